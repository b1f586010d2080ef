/*
 * Checks the preferences store from both sides: the static Prefs, as a game uses it, and
 * PrefsStore directly where a test needs its events, its failure state or a folder of its own.
 * Most tests write, save, open the same folder again and read, because a fresh open takes its
 * values from the file. Other tests block the store's path to make saves fail and count what is
 * logged and raised. Prefs is shared static state, so Dispose puts it back to memory before the
 * folder is deleted.
 */
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Storage;

namespace OfficeHire.Platform.Tests.Storage;

[Collection(StorageCollection.Name)]
public sealed class PrefsTests : IDisposable
{
    private readonly TempFolder folder = new();

    private string StoreFile => folder.File(PrefsStore.FileName);

    public void Dispose()
    {
        Prefs.UseInMemory();
        folder.Dispose();
    }

    /// <summary>
    /// Edge values for the three stored types. The strings cover what a JSON text must escape
    /// (quotes, backslash, control characters) and characters outside ASCII, one of them a
    /// surrogate pair.
    /// </summary>
    public static TheoryData<string, object> Values => new()
    {
        { "int", 42 },
        { "int min", int.MinValue },
        { "float", 0.1f },
        { "float tiny", float.Epsilon },
        { "float negative zero", -0f },
        { "float NaN", float.NaN },
        { "float infinity", float.NegativeInfinity },
        { "string", "Sara \"the\" \\ designer\n\t\u0001 Zoë 日本 😀 </script>" },
        { "string empty", "" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void EachTypeSurvivesSaveAndReopen(string key, object value)
    {
        Prefs.Open(folder.Path);
        Set(key, value);
        Assert.True(Prefs.Save());

        // Leaves the folder's store before opening it again, so the values below can only have
        // come from the file.
        Prefs.UseInMemory();
        Prefs.Open(folder.Path);
        Assert.True(Prefs.HasKey(key));
        // Compares boxed values, where float.Equals takes NaN as equal to NaN; the == operator
        // would not.
        Assert.Equal(value, Get(key, value));
        Assert.False(Prefs.Store.IsDirty);
    }

    [Theory]
    [MemberData(nameof(Values))]
    public void GetOfAnotherTypeGivesTheDefault(string key, object value)
    {
        Prefs.UseInMemory();
        Set(key, value);
        // Each row runs the two getters that do not match its type. A stored 0.1f, for example,
        // gives -7 from GetInt and "fallback" from GetString, with no conversion between types.
        if (value is not int) Assert.Equal(-7, Prefs.GetInt(key, -7));
        if (value is not float) Assert.Equal(2.5f, Prefs.GetFloat(key, 2.5f));
        if (value is not string) Assert.Equal("fallback", Prefs.GetString(key, "fallback"));
        // The mismatched reads must leave the stored value as it was.
        Assert.Equal(value, Get(key, value));

        Prefs.SetInt(key, 3); // a Set of another type replaces the value
        Assert.Equal("fallback", Prefs.GetString(key, "fallback"));
        Assert.Equal(3, Prefs.GetInt(key));
    }

    [Fact]
    public void WritesAreVisibleAtOnceAndDeletesReachTheFile()
    {
        Prefs.Open(folder.Path);
        // Without a given default, a missing key reads as 0 or as the empty string.
        Assert.Equal(0, Prefs.GetInt("Cash"));
        Assert.Equal("", Prefs.GetString("CalendarSave"));
        Prefs.SetInt("Cash", 400);
        Prefs.SetString("CalendarSave", "{}");
        Prefs.SetFloat("Volume", 0.5f);
        Assert.Equal(400, Prefs.GetInt("Cash"));

        Prefs.DeleteKey("Cash");
        Assert.False(Prefs.HasKey("Cash"));
        Assert.True(Prefs.Save());
        // Opening the folder again drops the store in memory, so this shows that the file itself
        // lost the key.
        Prefs.Open(folder.Path);
        Assert.False(Prefs.HasKey("Cash"));
        Assert.Equal("{}", Prefs.GetString("CalendarSave"));

        Prefs.DeleteAll();
        Assert.False(Prefs.HasKey("Volume"));
        Prefs.Save();
        Prefs.Open(folder.Path);
        Assert.False(Prefs.HasKey("CalendarSave"));
        Assert.False(Prefs.HasKey("Volume"));
    }

    [Fact]
    public void UnsavedWritesAreKeptOnlyBySaveIfDirty()
    {
        Prefs.Open(folder.Path);
        Prefs.SetInt("isInterviewCompletedOfDay3", 1);
        Prefs.Open(folder.Path); // as after a crash: nothing was saved
        Assert.False(Prefs.HasKey("isInterviewCompletedOfDay3"));

        Prefs.SetInt("isInterviewCompletedOfDay3", 1);
        Assert.True(Prefs.SaveIfDirty()); // a normal quit
        Prefs.Open(folder.Path);
        Assert.Equal(1, Prefs.GetInt("isInterviewCompletedOfDay3"));

        // With the file gone, a write would show itself by making it again. SaveIfDirty still
        // returns true, since having nothing to save is not a failure.
        File.Delete(StoreFile);
        Assert.True(Prefs.SaveIfDirty()); // nothing pending: nothing written
        Assert.False(File.Exists(StoreFile));
    }

    [Theory]
    [InlineData("a file where the store folder should be")]
    [InlineData("a folder where the store file should be")]
    public void FailedSaveIsLoggedOnceTheWritesStayPendingAndSavingResumesWhenWritingWorks(string blocked)
    {
        var storeFolder = folder.File("store");
        // The first words of the case choose what is blocked: the store folder's own path is taken
        // by a file, or the store file's path by a folder that is not empty.
        var blocker = blocked.StartsWith("a file", StringComparison.Ordinal) ? storeFolder : Path.Combine(storeFolder, PrefsStore.FileName);
        if (blocker == storeFolder) File.WriteAllText(blocker, blocked);
        else Directory.CreateDirectory(Path.Combine(blocker, "something"));

        using var log = Log.Capture();
        var store = PrefsStore.Open(storeFolder);
        var failures = new List<string>();
        store.WriteFailed += failures.Add;
        store.SetString("CalendarSave", "{}");

        // Three failed saves in a row, with a new write before the last, must give one error line
        // and one WriteFailed event. The values stay readable and pending throughout.
        Assert.False(store.Save());
        Assert.False(store.SaveIfDirty());
        store.SetInt("Cash", 5);
        Assert.False(store.Save());
        Assert.True(store.IsDirty);
        Assert.True(store.IsWriteFailing);
        Assert.Equal("{}", store.GetString("CalendarSave"));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(storeFolder, StringComparison.Ordinal));
        Assert.Single(failures);

        // Writing works again: everything pending reaches the file, and nothing more is said.
        if (blocker == storeFolder) File.Delete(blocker);
        else Directory.Delete(blocker, recursive: true);
        Assert.True(store.Save());
        Assert.False(store.IsWriteFailing);
        Assert.Equal(5, PrefsStore.Open(storeFolder).GetInt("Cash"));
        // Counts errors of any text this time, so the save that worked must not have added one
        // either.
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Single(failures);
    }

    /// <summary>
    /// Failures of two kinds taking turns (the folder is a file, then the store file is a folder) are
    /// logged once per kind, not once per save; after a save that works, a failure is news again.
    /// </summary>
    [Fact]
    public void EachKindOfSaveFailureIsLoggedOnceUntilASaveWorks()
    {
        var storeFolder = folder.File("store");
        var storeFile = Path.Combine(storeFolder, PrefsStore.FileName);
        // These helpers switch the folder between states. Each first removes what another may have
        // left at the same path, so they can be called in any order.
        void FolderIsAFile() { if (Directory.Exists(storeFolder)) Directory.Delete(storeFolder, true); File.WriteAllText(storeFolder, "x"); }
        void FileIsAFolder() { if (File.Exists(storeFolder)) File.Delete(storeFolder); Directory.CreateDirectory(Path.Combine(storeFile, "x")); }
        void Writable() { if (File.Exists(storeFolder)) File.Delete(storeFolder); if (Directory.Exists(storeFolder)) Directory.Delete(storeFolder, true); }

        using var log = Log.Capture();
        var store = PrefsStore.Open(storeFolder);
        var told = 0;
        store.WriteFailed += _ => told++;
        var logged = 0;
        store.FailureLogged += _ => logged++;
        int Errors() => log.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains("could not save", StringComparison.Ordinal));

        // Even rounds fail because the folder is a file, odd rounds because the store file is a
        // folder. That makes 20 failed saves of two alternating kinds.
        for (var i = 0; i < 20; i++)
        {
            if (i % 2 == 0) FolderIsAFile();
            else FileIsAFolder();
            store.SetInt("Cash", i);
            Assert.False(store.Save());
        }
        // The two events count differently: FailureLogged goes with each logged line, one per
        // kind, while WriteFailed is raised once for the whole run of failures.
        Assert.Equal(2, Errors());
        Assert.Equal(2, logged);
        Assert.Equal(1, told);

        Writable();
        Assert.True(store.Save());
        // 19 is the last value set in the loop, so the writes of the failed rounds were kept and
        // the newest one won.
        Assert.Equal(19, PrefsStore.Open(storeFolder).GetInt("Cash"));
        // The save that worked has cleared the memory of earlier failures. The same kind therefore
        // counts once more (errors 2 to 3, told 1 to 2), and the second failure adds nothing.
        FolderIsAFile();
        Assert.False(store.Save());
        Assert.False(store.Save());
        Assert.Equal(3, Errors());
        Assert.Equal(3, logged);
        Assert.Equal(2, told);
    }

    /// <summary>
    /// Another writer's save is under way in the folder (a game on a folder that could not be locked,
    /// or an older build, whose temporary file is held open half-written): our save goes through its
    /// own temporary file, works, and leaves that one as it was.
    /// </summary>
    [Fact]
    public void SaveWritesItsOwnTemporaryFileAndLeavesAnotherWritersAlone()
    {
        var store = PrefsStore.Open(folder.Path);
        store.SetInt("Cash", 750);
        var theirs = StoreFile + ".tmp";
        // Made after the store was opened and held with FileShare.None, so a save that tried to
        // use this name would run into the open handle.
        using (var halfWritten = new FileStream(theirs, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            halfWritten.Write("{\"ints\":{\"Ca"u8);
            halfWritten.Flush();

            Assert.True(store.Save());
        }
        // Read only after the using block, because FileShare.None refuses other readers while the
        // handle is open.
        Assert.Equal("{\"ints\":{\"Ca", File.ReadAllText(theirs));
        // Just the store file and the other writer's file remain, so our own temporary file is
        // gone. The listing comes before the store is opened again, since opening clears leftover
        // temporary files, as PrefsKillTests checks.
        Assert.Equal(new[] { StoreFile, theirs }.Order(), Directory.GetFiles(folder.Path, PrefsStore.FileName + "*").Order());
        Assert.Equal(750, PrefsStore.Open(folder.Path).GetInt("Cash"));
    }

    [Fact]
    public void NullKeysAndValuesAreSurvived()
    {
        var store = PrefsStore.InMemory();
        using var log = Log.Capture();

        // A null key is logged and not stored: the getter gives its default and HasKey says false.
        store.SetInt(null!, 1);
        Assert.Equal(5, store.GetInt(null!, 5));
        Assert.False(store.HasKey(null!));
        store.SetString("name", null!);

        // A null value is stored as the empty string. The key exists, so the default "x" is not
        // used.
        Assert.Equal("", store.GetString("name", "x"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("null key", StringComparison.Ordinal));
    }

    [Fact]
    public void DefaultFolderFollowsTheXdgDataHome()
    {
        // The variable belongs to the whole process, so the finally block restores it even when an
        // assertion fails.
        var saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/data/home");
            Assert.Equal("/data/home/OfficeHire", Prefs.DefaultDirectory);

            Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
            var home = Environment.GetEnvironmentVariable("HOME")!;
            Assert.Equal(Path.Combine(home, ".local", "share", "OfficeHire"), Prefs.DefaultDirectory);

            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative/path"); // not absolute: ignored
            Assert.Equal(Path.Combine(home, ".local", "share", "OfficeHire"), Prefs.DefaultDirectory);
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }

    [Fact]
    public void A_save_writes_the_whole_store_without_copying_it()
    {
        Prefs.Open(folder.Path);
        // About 20,900 characters, so even one copy of the text would go well over the 8,000 bytes
        // allowed below.
        var record = "{\"list\":[" + string.Join(",", Enumerable.Range(0, 2000).Select(i => "{\"n\":" + i + "}")) + "]}";
        Prefs.SetString("Record", record);
        Prefs.SetInt("Cash", 5);
        Assert.True(Prefs.Save()); // the first save makes the buffers the next ones reuse

        // Makes the store dirty again before measuring, so the second save has something to write
        // and the cost of the Set is not counted.
        Prefs.SetInt("Cash", 6);
        // Counts allocations of the calling thread only, so work on other threads does not disturb
        // the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.True(Prefs.Save());
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The file and its handle (under 1 KB in a Release build), not the text: that is some 20 KB here, and
        // several copies of it were made before.
        Assert.InRange(allocated, 0, 8_000);
        Prefs.UseInMemory();
        Prefs.Open(folder.Path);
        Assert.Equal((record, 6), (Prefs.GetString("Record"), Prefs.GetInt("Cash")));
    }

    /// <summary>
    /// Picks the setter by the runtime type of the boxed value. A type other than these three would
    /// be passed over without a word, so a new kind of row in Values needs a case here.
    /// </summary>
    private static void Set(string key, object value)
    {
        switch (value)
        {
            case int i: Prefs.SetInt(key, i); break;
            case float f: Prefs.SetFloat(key, f); break;
            case string s: Prefs.SetString(key, s); break;
        }
    }

    /// <summary>
    /// Only the type of like matters: it picks the getter. The defaults (-1, -1f, "missing") differ
    /// from the values in the table, so a lost key cannot pass for a stored one.
    /// </summary>
    private static object Get(string key, object like) => like switch
    {
        int => Prefs.GetInt(key, -1),
        float => Prefs.GetFloat(key, -1f),
        _ => Prefs.GetString(key, "missing"),
    };
}
