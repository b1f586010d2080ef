/*
 * Writes damaged store files into a temporary folder, opens them with PrefsStore and checks what
 * can still be read, which text is kept in the damaged folder and what is logged. Damage is tested
 * at three levels: the whole file, one section and one value. The tests then save and reopen, to
 * show that the damage is gone from the store, or open repeatedly without saving, to show that
 * copies do not pile up. The last tests call SetAside directly to check how kept files are named
 * and reused.
 */
using System.Text;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Storage;

namespace OfficeHire.Platform.Tests.Storage;

/// <summary>Damaged store files: what survives, what is set aside in the damaged folder, and what is said.</summary>
[Collection(StorageCollection.Name)]
public sealed class PrefsDamageTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of this class for each test case, so every case starts with a
    /// folder of its own.
    /// </summary>
    private readonly TempFolder folder = new();

    private string StoreFile => folder.File(PrefsStore.FileName);
    private string DamagedFolder => folder.File(PrefsStore.DamagedFolderName);

    public void Dispose()
    {
        // The static Prefs is switched to memory before the folder is removed, so it is not left
        // working on a deleted path.
        Prefs.UseInMemory();
        folder.Dispose();
    }

    /// <summary>
    /// Finds kept files by the key before the hyphen, sorted by path. The damaged folder may not
    /// exist if nothing was set aside, and GetFiles would throw then, so an empty array is
    /// returned.
    /// </summary>
    private string[] Damaged(string key = "*") =>
        Directory.Exists(DamagedFolder) ? Directory.GetFiles(DamagedFolder, key + "-*").Order().ToArray() : Array.Empty<string>();

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Joins strings, encoded as UTF-8, with raw byte arrays, which allows bytes that no string
    /// could produce. A part of another type fails on the cast.
    /// </summary>
    private static byte[] Bytes(params object[] parts) =>
        parts.SelectMany(p => p is string s ? Utf8(s) : (byte[])p).ToArray();

    /// <summary>name, file bytes, Cash after opening (null: absent), Name after opening, whether the whole file was set aside.</summary>
    public static TheoryData<string, byte[], int?, string?, bool> FileDamage => new()
    {
        { "zero bytes", Array.Empty<byte>(), null, null, true },
        { "cut mid-JSON", Utf8("{\"ints\":{\"Cash\":400},\"strings\":{\"Name\":\"Sa"), null, null, true },
        { "not JSON", Utf8("Cash=400"), null, null, true },
        { "an array", Utf8("[]"), null, null, true },
        { "null", Utf8("null"), null, null, true },
        { "a number", Utf8("42"), null, null, true },
        { "a byte-order mark", Bytes(new byte[] { 0xEF, 0xBB, 0xBF }, "{\"ints\":{\"Cash\":400},\"strings\":{\"Name\":\"Sara\"}}"), 400, "Sara", false },
        { "a bad byte in one string", Bytes("{\"ints\":{\"Cash\":400},\"strings\":{\"Name\":\"Sa", new byte[] { 0xFF }, "ra\"}}"), 400, "Sa\uFFFDra", false },
        { "a section that is no object", Utf8("{\"ints\":{\"Cash\":400},\"strings\":[\"Sara\"]}"), 400, null, false },
    };

    [Theory]
    [MemberData(nameof(FileDamage))]
    public void OnlyAFileThatIsNoJsonObjectIsSetAsideWhole(string name, byte[] content, int? cash, string? playerName, bool wholeFileAside)
    {
        File.WriteAllBytes(StoreFile, content);

        using var log = Log.Capture();
        var store = PrefsStore.Open(folder.Path);

        // HasKey is asked first because GetInt alone would return a default for an absent key and
        // hide the loss.
        Assert.Equal(cash, store.HasKey("Cash") ? store.GetInt("Cash") : null);
        Assert.Equal(playerName, store.HasKey("Name") ? store.GetString("Name") : null);
        var whole = Damaged(PrefsStore.FileName);
        if (wholeFileAside)
        {
            var aside = Assert.Single(whole);
            // The name joins the store's file name, a UTC time down to the millisecond and .txt.
            Assert.Matches(@"prefs\.json-\d{8}T\d{6}\.\d{3}Z\.txt$", aside);
            // Compared as bytes, since decoding and writing the text again could alter invalid
            // input.
            Assert.Equal(content, File.ReadAllBytes(aside));
            Assert.False(File.Exists(StoreFile), name);
            Assert.True(log.Contains(LogLevel.Warning, aside), string.Join("\n", log.Lines));
        }
        else
        {
            Assert.Empty(whole);
            Assert.True(File.Exists(StoreFile), name);
        }

        // The store works on and its next save is a sound file again.
        store.SetInt("Volume", 3);
        Assert.True(store.Save());
        var reopened = PrefsStore.Open(folder.Path);
        Assert.Equal(3, reopened.GetInt("Volume"));
        // Values that survived the damage must also survive the save, and lost ones must not come
        // back as a stored default.
        Assert.Equal(cash, reopened.HasKey("Cash") ? reopened.GetInt("Cash") : null);
    }

    [Fact]
    public void ASectionThatIsNoObjectGoesToTheDamagedFolder()
    {
        File.WriteAllText(StoreFile, "{\"ints\":{\"Cash\":400},\"strings\":[\"Sara\"]}");
        PrefsStore.Open(folder.Path);
        // The section's raw JSON is kept under the section name, as there is no single key to file
        // it under.
        Assert.Equal("[\"Sara\"]", File.ReadAllText(Assert.Single(Damaged("strings"))));
    }

    /// <summary>section, stored value, how it is read, what the read gives.</summary>
    public static TheoryData<string, string, string, object> ValueDamage => new()
    {
        { "ints", "2147483648", "int", int.MaxValue },
        { "ints", "1e30", "int", int.MaxValue },
        { "ints", "-1e30", "int", int.MinValue },
        { "ints", "100.5", "int", 100 },
        { "ints", "100.7", "int", 101 },
        { "ints", "\"400\"", "int", -7 },
        { "ints", "true", "int", -7 },
        { "ints", "[1]", "int", -7 },
        { "strings", "42", "string", "fallback" },
        { "strings", "{\"days\":[]}", "string", "fallback" },
        { "floats", "\"loud\"", "float", 2.5f },
        { "floats", "1e60", "float", float.MaxValue },
    };

    [Theory]
    [MemberData(nameof(ValueDamage))]
    public void AValueOfTheWrongKindReadsAsTheDefaultOrNearestWithOneWarningAndTheRestLoads(
        string section, string stored, string readAs, object expected)
    {
        // Both layouts hold a sound Day next to the damage. In the ints case it follows the odd
        // value within the same section, which shows that one bad value does not stop the rest
        // from loading.
        if (section is "strings" or "floats")
            File.WriteAllText(StoreFile, "{\"ints\":{\"Day\":3},\"" + section + "\":{\"Odd\":" + stored + "}}");
        else
            File.WriteAllText(StoreFile, "{\"ints\":{\"Odd\":" + stored + ",\"Day\":3},\"strings\":{\"Name\":\"Sara\"}}");

        using var log = Log.Capture();
        var store = PrefsStore.Open(folder.Path);
        object Read() => readAs switch
        {
            "int" => store.GetInt("Odd", -7),
            "float" => store.GetFloat("Odd", 2.5f),
            _ => store.GetString("Odd", "fallback"),
        };

        Assert.Equal(expected, Read());
        // The second read must give the same result without a second warning, which the count of
        // one below checks.
        Assert.Equal(expected, Read());
        // Messages about the setting aside are left out of the count, so only the warning about
        // how the value was read is counted.
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("\"Odd\"", StringComparison.Ordinal)
                                                                  && !l.Message.Contains("set aside", StringComparison.Ordinal));
        Assert.Equal(3, store.GetInt("Day"));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        // The kept text is the value exactly as stored, including quotes, so the original can
        // still be recovered by hand.
        Assert.Equal(stored, File.ReadAllText(Assert.Single(Damaged("Odd"))));
        Assert.Empty(Damaged(PrefsStore.FileName));

        // What it read as replaces it, so the next start finds no damage and keeps nothing more.
        Assert.True(store.IsDirty);
        Assert.True(store.Save());
        Assert.DoesNotContain(stored, File.ReadAllText(StoreFile));
        using (var again = Log.Capture())
        {
            var reopened = PrefsStore.Open(folder.Path);
            Assert.Equal(expected, readAs switch
            {
                "int" => reopened.GetInt("Odd", -7),
                "float" => reopened.GetFloat("Odd", 2.5f),
                _ => reopened.GetString("Odd", "fallback"),
            });
            // The replaced value is now sound, so reopening neither warns nor adds another kept
            // file.
            Assert.DoesNotContain(again.Lines, l => l.Level >= LogLevel.Warning);
        }
        Assert.Single(Damaged("Odd"));
        // For the strings and floats rows this also changes the key's type, and the new int must
        // be what a later start reads.
        store.SetInt("Odd", 9);
        Assert.True(store.Save());
        Assert.Equal(9, PrefsStore.Open(folder.Path).GetInt("Odd"));
    }

    [Fact]
    public void TwoDamagesOfOneKeyKeepTwoFiles()
    {
        File.WriteAllText(StoreFile, "{\"strings\":{\"CalendarSave\":1}}");
        PrefsStore.Open(folder.Path).GetString("CalendarSave");
        File.WriteAllText(StoreFile, "{\"strings\":{\"CalendarSave\":2}}");
        PrefsStore.Open(folder.Path).GetString("CalendarSave");
        var store = PrefsStore.Open(folder.Path);
        store.SetAside("CalendarSave", "three");
        // A name built from the key and time alone could repeat here, yet both texts must survive.
        store.SetAside("CalendarSave", "four"); // most likely within the same millisecond

        // Sorted by content, because the order of file names written so close together is not what
        // is being tested.
        Assert.Equal(new[] { "1", "2", "four", "three" }, Damaged("CalendarSave").Select(File.ReadAllText).Order());
        File.WriteAllText(StoreFile, "first");
        PrefsStore.Open(folder.Path);
        File.WriteAllText(StoreFile, "second");
        PrefsStore.Open(folder.Path);
        Assert.Equal(new[] { "first", "second" }, Damaged(PrefsStore.FileName).Select(File.ReadAllText).Order());
    }

    [Fact]
    public void FiveStartsOnOneDamagedValueThatIsNeverSavedKeepOneFile()
    {
        // The value is read as its default but the game never saves: every start meets the damage again.
        File.WriteAllText(StoreFile, "{\"ints\":{\"Cash\":\"lots\"},\"strings\":{\"RemoteConfigSource\":5}}");
        // Without a Save the file on disk stays damaged, so a store that kept a copy at every
        // start would leave five files for each key.
        for (var start = 0; start < 5; start++)
        {
            var store = PrefsStore.Open(folder.Path);
            Assert.Equal(0, store.GetInt("Cash"));
            Assert.Equal("", store.GetString("RemoteConfigSource"));
        }
        Assert.Equal("\"lots\"", File.ReadAllText(Assert.Single(Damaged("Cash"))));
        Assert.Equal("5", File.ReadAllText(Assert.Single(Damaged("RemoteConfigSource"))));

        // Setting aside a text the folder keeps already for that key names the kept file; another key, or another text, gets its own.
        var last = PrefsStore.Open(folder.Path);
        // An identical text for the same key returns the path of the existing file and adds
        // nothing.
        Assert.Equal(Damaged("Cash")[0], last.SetAside("Cash", "\"lots\""));
        last.SetAside("Cash", "\"more\"");
        // Cas is a prefix of Cash and the text is one already kept for Cash, so a search for kept
        // files by a loose prefix would wrongly reuse that file.
        last.SetAside("Cas", "\"lots\"");
        Assert.Equal(2, Damaged("Cash").Length);
        Assert.Single(Damaged("Cas"), f => Path.GetFileName(f).StartsWith("Cas-", StringComparison.Ordinal) && !Path.GetFileName(f).StartsWith("Cash", StringComparison.Ordinal));
    }

    [Fact]
    public void AKeyThatIsNoFileNameStillGetsItsOwnFile()
    {
        var store = PrefsStore.Open(folder.Path);
        // The key contains path separators and parent steps, so used unchanged as a file name it
        // would point outside the damaged folder.
        var path = store.SetAside("../../etc/passwd", "x");
        Assert.NotNull(path);
        Assert.Equal(DamagedFolder, Path.GetDirectoryName(path));
        Assert.Equal("x", File.ReadAllText(path!));
    }
}
