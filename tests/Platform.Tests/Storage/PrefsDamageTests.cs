using System.Text;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Storage;

namespace OfficeHire.Platform.Tests.Storage;

/// <summary>Damaged store files: what survives, what is set aside in the damaged folder, and what is said.</summary>
[Collection(StorageCollection.Name)]
public sealed class PrefsDamageTests : IDisposable
{
    private readonly TempFolder folder = new();

    private string StoreFile => folder.File(PrefsStore.FileName);
    private string DamagedFolder => folder.File(PrefsStore.DamagedFolderName);

    public void Dispose()
    {
        Prefs.UseInMemory();
        folder.Dispose();
    }

    private string[] Damaged(string key = "*") =>
        Directory.Exists(DamagedFolder) ? Directory.GetFiles(DamagedFolder, key + "-*").Order().ToArray() : Array.Empty<string>();

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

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

        Assert.Equal(cash, store.HasKey("Cash") ? store.GetInt("Cash") : null);
        Assert.Equal(playerName, store.HasKey("Name") ? store.GetString("Name") : null);
        var whole = Damaged(PrefsStore.FileName);
        if (wholeFileAside)
        {
            var aside = Assert.Single(whole);
            Assert.Matches(@"prefs\.json-\d{8}T\d{6}\.\d{3}Z\.txt$", aside);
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
        Assert.Equal(cash, reopened.HasKey("Cash") ? reopened.GetInt("Cash") : null);
    }

    [Fact]
    public void ASectionThatIsNoObjectGoesToTheDamagedFolder()
    {
        File.WriteAllText(StoreFile, "{\"ints\":{\"Cash\":400},\"strings\":[\"Sara\"]}");
        PrefsStore.Open(folder.Path);
        Assert.Equal("[\"Sara\"]", File.ReadAllText(Assert.Single(Damaged("strings"))));
    }

    /// <summary>section, stored value, how it is read, what the read gives, whether the value goes to the damaged folder.</summary>
    public static TheoryData<string, string, string, object, bool> ValueDamage => new()
    {
        { "ints", "2147483648", "int", int.MaxValue, false },
        { "ints", "1e30", "int", int.MaxValue, false },
        { "ints", "-1e30", "int", int.MinValue, false },
        { "ints", "100.5", "int", 100, false },
        { "ints", "100.7", "int", 101, false },
        { "ints", "\"400\"", "int", -7, true },
        { "ints", "true", "int", -7, true },
        { "ints", "[1]", "int", -7, true },
        { "strings", "42", "string", "fallback", true },
        { "strings", "{\"days\":[]}", "string", "fallback", true },
        { "floats", "\"loud\"", "float", 2.5f, true },
        { "floats", "1e60", "float", float.MaxValue, false },
    };

    [Theory]
    [MemberData(nameof(ValueDamage))]
    public void AValueOfTheWrongKindReadsAsTheDefaultOrNearestWithOneWarningAndTheRestLoads(
        string section, string stored, string readAs, object expected, bool setAside)
    {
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
        Assert.Equal(expected, Read());
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("\"Odd\"", StringComparison.Ordinal)
                                                                  && !l.Message.Contains("set aside", StringComparison.Ordinal));
        Assert.Equal(3, store.GetInt("Day"));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        if (setAside) Assert.Equal(stored, File.ReadAllText(Assert.Single(Damaged("Odd"))));
        else Assert.Empty(Damaged());
        Assert.Empty(Damaged(PrefsStore.FileName));

        // Kept as it stands until the game writes the key again.
        store.SetInt("Day", 4);
        Assert.True(store.Save());
        Assert.Equal(expected, readAs switch
        {
            "int" => PrefsStore.Open(folder.Path).GetInt("Odd", -7),
            "float" => PrefsStore.Open(folder.Path).GetFloat("Odd", 2.5f),
            _ => PrefsStore.Open(folder.Path).GetString("Odd", "fallback"),
        });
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
        store.SetAside("CalendarSave", "four"); // most likely within the same millisecond

        Assert.Equal(new[] { "1", "2", "four", "three" }, Damaged("CalendarSave").Select(File.ReadAllText).Order());
        File.WriteAllText(StoreFile, "first");
        PrefsStore.Open(folder.Path);
        File.WriteAllText(StoreFile, "second");
        PrefsStore.Open(folder.Path);
        Assert.Equal(new[] { "first", "second" }, Damaged(PrefsStore.FileName).Select(File.ReadAllText).Order());
    }

    [Fact]
    public void AKeyThatIsNoFileNameStillGetsItsOwnFile()
    {
        var store = PrefsStore.Open(folder.Path);
        var path = store.SetAside("../../etc/passwd", "x");
        Assert.NotNull(path);
        Assert.Equal(DamagedFolder, Path.GetDirectoryName(path));
        Assert.Equal("x", File.ReadAllText(path!));
    }
}
