/*
 * Checks that faults reach both stderr and a size-capped file even after the ordinary log has been
 * switched off. Each test points FaultLog at a StringWriter and a temporary folder of its own,
 * provokes a fault in a component, a routine, the JSON writer, a link handler or a save, or
 * reports one directly, and then reads the text back. FaultLog, Log, Prefs and DeviceInfo hold
 * static state, so a test that changes them has to put them back.
 */
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Device;
using OfficeHire.Platform.Storage;

namespace OfficeHire.Platform.Tests.Core;

public sealed class FaultLogTests : EngineFixture
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case gets a folder name of its own.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "officehire-faults-" + Guid.NewGuid().ToString("N"));
    private readonly StringWriter stderr = new();

    public FaultLogTests()
    {
        // Lets a step finish when a component throws, so that the test can look at
        // Engine.Exceptions and the reports afterwards.
        Host.ThrowOnException = false;
        FaultLog.Stderr = stderr;
        FaultLog.Open(dir);
    }

    private string FaultFile => Path.Combine(dir, FaultLog.FileName);

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("the desk fell over");
    }

    [Fact]
    public void AComponentThatThrowsAfterTheLogIsSwitchedOffLandsOnStderrAndInTheFile()
    {
        // Switched off before the fault, so what arrives below cannot depend on the log being
        // enabled.
        Log.Disable();
        Make("Desk").AddComponent<Thrower>();
        Host.Step();

        foreach (var text in new[] { stderr.ToString(), File.ReadAllText(FaultFile) })
        {
            // The first line is the entry itself; the stack frames follow on lines of their own.
            var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Contains("[Fault] System.InvalidOperationException: the desk fell over (caught in Thrower.Update on Desk)", lines[0]);
            // Then its stack, one frame a line, naming the method that threw.
            Assert.True(lines.Length >= 2);
            Assert.Contains(lines.Skip(1), l => l.TrimStart().StartsWith("at ", StringComparison.Ordinal) && l.Contains("Thrower.Update"));
        }
        Assert.Single(Host.Engine.Exceptions);
    }

    private sealed class BrokenStarter : Component
    {
        // Not an iterator: it throws when called, before there is a routine to step.
        private System.Collections.IEnumerator Walk() => throw new InvalidOperationException("the walk broke at once");
    }

    /// <summary>
    /// Pointed at itself in the test, it gives the JSON writer a nesting without end.
    /// </summary>
    private sealed class Loop
    {
        public Loop? next;
    }

    /// <summary>
    /// The first value picks the way to fail, the second is the start of the expected entry. The
    /// "record" text stops before the depth, so the limit can change without breaking the test.
    /// </summary>
    public static TheoryData<string, string> CaughtBeyondTheFrame => new()
    {
        { "routine", "System.InvalidOperationException: the walk broke at once (caught in starting routine 'Walk' on Desk)" },
        { "record", "System.InvalidOperationException: records nest deeper than" },
        { "link", "System.InvalidOperationException: no browser here (caught in opening https://officehire.example/privacy)" },
    };

    [Theory]
    [MemberData(nameof(CaughtBeyondTheFrame))]
    public void WhatTheEngineCatchesOutsideAComponentsStepsAlsoLandsOnStderrAndInTheFileAfterTheSwitch(string what, string entry)
    {
        Log.Disable();
        // The exception is caught inside StartCoroutine, and the caller sees null instead of a
        // routine.
        if (what == "routine") Assert.Null(Make("Desk").AddComponent<BrokenStarter>().StartCoroutine("Walk"));
        else if (what == "record")
        {
            var loop = new Loop();
            loop.next = loop;
            // The writer gives up on the whole record and returns an empty object, not the levels
            // it had reached.
            Assert.Equal("{}", Json.ToJson(loop));
        }
        else
        {
            DeviceInfo.urlHandler = _ => throw new InvalidOperationException("no browser here");
            // No catch here: an exception escaping OpenURL would fail the test. The finally
            // removes the static handler so that later tests do not meet it.
            try { DeviceInfo.OpenURL("https://officehire.example/privacy"); }
            finally { DeviceInfo.ResetForTests(); }
        }

        foreach (var text in new[] { stderr.ToString(), File.ReadAllText(FaultFile) })
            Assert.Contains("[Fault] " + entry, text);
    }

    /// <summary>
    /// Reading the message is itself a failure, so a reporter that formats it unguarded would throw
    /// while handling the first fault.
    /// </summary>
    private sealed class UnreadableException : Exception
    {
        public override string Message => throw new FormatException("the message cannot be formatted");
    }

    private sealed class UnreadableThrower : Component
    {
        protected internal override void Update() => throw new UnreadableException();
    }

    [Fact]
    public void AnExceptionWhoseMessageThrowsIsStillReportedAndTheFrameGoesOn()
    {
        Log.Disable();
        Make("Desk").AddComponent<UnreadableThrower>();
        Host.Step();
        // The second step shows that the component is still updated after it threw: two frames,
        // two lines, two recorded exceptions.
        Host.Step();

        var lines = stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        // EndsWith leaves open what a line carries before the tag, but allows nothing after the
        // closing bracket.
        Assert.All(lines, l => Assert.EndsWith(
            "[Fault] OfficeHire.Platform.Tests.Core.FaultLogTests+UnreadableException: (its message cannot be read: System.FormatException) (caught in UnreadableThrower.Update on Desk)", l));
        Assert.Equal(2, Host.Engine.Exceptions.Count);
    }

    [Fact]
    public void TheFileStaysWithinItsCapOverManyExceptionsKeepingTheNewestAndOneRotation()
    {
        var padding = new string('x', 1000);
        const int count = 3000; // about 3 MB of entries: the file turns over more than once
        for (int i = 0; i < count; i++)
            FaultLog.Report(new InvalidDataException($"fault {i:D4} {padding}"), "the cap test");

        var rotated = FaultFile + FaultLog.RotatedSuffix;
        Assert.InRange(new FileInfo(FaultFile).Length, 1, FaultLog.DefaultMaxBytes);
        // The lower bound shows that the file was turned over when well filled, not after a few
        // entries.
        Assert.InRange(new FileInfo(rotated).Length, FaultLog.DefaultMaxBytes / 2, FaultLog.DefaultMaxBytes);
        // Exactly two names: a later rotation replaces the earlier one instead of adding a file.
        // The plain name sorts first because it is a prefix of the other.
        Assert.Equal(new[] { FaultLog.FileName, FaultLog.FileName + FaultLog.RotatedSuffix }, Directory.GetFiles(dir).Select(Path.GetFileName).Order());
        // These exceptions were created but not thrown, so they have no stack and each entry is a
        // single line. That is why the check below can demand the tag on every line.
        var current = File.ReadAllText(FaultFile);
        Assert.Contains($"fault {count - 1:D4}", current);
        // Every entry is whole: the rotation happens between entries, never inside one.
        Assert.All(new[] { current, File.ReadAllText(rotated) }, text =>
            Assert.All(text.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => Assert.Contains("[Fault] System.IO.InvalidDataException: fault ", l)));
        Assert.DoesNotContain("fault 0000 ", current + File.ReadAllText(rotated));
    }

    [Fact]
    public void FaultsReportedFromManyThreadsAtOnceAreEachOneWholeEntryWithinTheCap()
    {
        // Opens the log again with a smaller cap. The 8 × 200 entries hold over 200 bytes each,
        // more than 320,000 in total against a cap of 65,536, so the file turns over several times
        // while the threads compete.
        FaultLog.Open(dir, capBytes: 64 * 1024);
        const int threads = 8, each = 200;
        var padding = new string('x', 200);
        // Holds the workers until all eight have arrived, so their reports overlap.
        using var start = new Barrier(threads);
        var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            start.SignalAndWait();
            for (int i = 0; i < each; i++) FaultLog.Report(new InvalidDataException($"fault {t}.{i} {padding}"), "a worker");
        })).ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => w.Join());

        // StringWriter does no locking of its own, so whole lines here depend on FaultLog writing
        // one entry at a time.
        var entries = stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Stderr has no cap and must hold all 1600 entries; the two files keep only the newest.
        Assert.Equal(threads * each, entries.Length);
        var rotated = FaultFile + FaultLog.RotatedSuffix;
        // FileInfo.Length throws for a missing file, so this also proves that a rotation took
        // place.
        Assert.All(new[] { FaultFile, rotated }, file => Assert.InRange(new FileInfo(file).Length, 1, 64 * 1024));
        var written = File.ReadAllText(rotated) + File.ReadAllText(FaultFile);
        // The run of exactly 200 x and the end anchor reject an entry that was cut short or had
        // another mixed into it.
        Assert.All(entries.Concat(written.Split('\n', StringSplitOptions.RemoveEmptyEntries)), line =>
            Assert.Matches(@"\[Fault\] System\.IO\.InvalidDataException: fault \d\.\d+ x{200} \(caught in a worker\)$", line));
    }

    [Fact]
    public void ASaveThatFailsAfterTheLogIsSwitchedOffIsReportedBesideTheSave()
    {
        // Prefs is static and would go on using this test's folder, so the finally moves it back
        // to memory.
        try
        {
            // The launcher's save folder, where the store file's place is taken by a folder: no save can land.
            Prefs.OpenSaveFolder(dir);
            Directory.CreateDirectory(Path.Combine(dir, PrefsStore.FileName));
            Log.Disable();
            Prefs.SetInt("Cash", 500);
            Assert.False(Prefs.Save());

            var file = Path.Combine(dir, PrefsStore.FileName);
            // The expected text ends at the colon because the reason after it comes from the
            // operating system and varies.
            foreach (var text in new[] { stderr.ToString(), File.ReadAllText(FaultFile) })
                Assert.Contains($"[Fault] Save failed: could not write \"{file}\": ", text);
        }
        finally { Prefs.UseInMemory(); }
    }

    [Fact]
    public void AHandlerOfAFailedSaveThatThrowsAfterTheLogIsSwitchedOffIsReportedAndTheSaveStillJustFails()
    {
        var storeFolder = Path.Combine(dir, "store");
        // Creates the store folder too, and puts a folder where the store file belongs, so the
        // save must fail.
        Directory.CreateDirectory(Path.Combine(storeFolder, PrefsStore.FileName));
        var store = PrefsStore.Open(storeFolder);
        // Both events get a throwing handler: the first must neither stop the second from being
        // raised nor escape from Save.
        store.FailureLogged += _ => throw new InvalidOperationException("the logged handler broke");
        store.WriteFailed += _ => throw new InvalidOperationException("the notice handler broke");
        Log.Disable();
        store.SetInt("Cash", 500);

        Assert.False(store.Save());
        foreach (var broke in new[] { "the logged handler broke", "the notice handler broke" })
            Assert.Contains($"System.InvalidOperationException: {broke} (caught in a handler of a failed save)", File.ReadAllText(FaultFile));
    }

    [Fact]
    public void AFaultFileDeletedWhileTheGameRunsStartsAgainAtTheNextEntry()
    {
        // An entry here is over 670 bytes, so four of them exceed 2048. The size counted before
        // the delete must therefore be dropped, or the last two could not end up in one file.
        FaultLog.Open(dir, capBytes: 2048);
        var padding = new string('x', 600);
        for (int i = 0; i < 2; i++) FaultLog.Report(new InvalidDataException($"fault {i} {padding}"), "the cap test");
        File.Delete(FaultFile);

        // Past the cap as counted before the file went: there is nothing left to turn over, and the entry lands.
        FaultLog.Report(new InvalidDataException($"fault 2 {padding}"), "the cap test");
        FaultLog.Report(new InvalidDataException($"fault 3 {padding}"), "the cap test");
        var text = File.ReadAllText(FaultFile);
        Assert.Contains("fault 2 ", text);
        // Finding both in the current file shows that no turnover came between them.
        Assert.Contains("fault 3 ", text);
        Assert.DoesNotContain("cannot be written", stderr.ToString());
    }

    public override void Dispose()
    {
        // The log is closed before the host is disposed and the folder deleted, so a late report
        // cannot write into the folder again.
        FaultLog.Close();
        FaultLog.Stderr = null;
        base.Dispose();
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }
}
