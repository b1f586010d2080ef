using OfficeHire.Platform.Core;
using OfficeHire.Platform.Storage;

namespace OfficeHire.Platform.Tests.Core;

public sealed class FaultLogTests : EngineFixture
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "officehire-faults-" + Guid.NewGuid().ToString("N"));
    private readonly StringWriter stderr = new();

    public FaultLogTests()
    {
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
        Log.Disable();
        Make("Desk").AddComponent<Thrower>();
        Host.Step();

        foreach (var text in new[] { stderr.ToString(), File.ReadAllText(FaultFile) })
        {
            var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Contains("[Fault] System.InvalidOperationException: the desk fell over (caught in Thrower.Update on Desk)", lines[0]);
            // Then its stack, one frame a line, naming the method that threw.
            Assert.True(lines.Length >= 2);
            Assert.Contains(lines.Skip(1), l => l.TrimStart().StartsWith("at ", StringComparison.Ordinal) && l.Contains("Thrower.Update"));
        }
        Assert.Single(Host.Engine.Exceptions);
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
        Assert.InRange(new FileInfo(rotated).Length, FaultLog.DefaultMaxBytes / 2, FaultLog.DefaultMaxBytes);
        Assert.Equal(new[] { FaultLog.FileName, FaultLog.FileName + FaultLog.RotatedSuffix }, Directory.GetFiles(dir).Select(Path.GetFileName).Order());
        var current = File.ReadAllText(FaultFile);
        Assert.Contains($"fault {count - 1:D4}", current);
        // Every entry is whole: the rotation happens between entries, never inside one.
        Assert.All(new[] { current, File.ReadAllText(rotated) }, text =>
            Assert.All(text.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => Assert.Contains("[Fault] System.IO.InvalidDataException: fault ", l)));
        Assert.DoesNotContain("fault 0000 ", current + File.ReadAllText(rotated));
    }

    [Fact]
    public void ASaveThatFailsAfterTheLogIsSwitchedOffIsReportedBesideTheSave()
    {
        try
        {
            // The launcher's save folder, where the store file's place is taken by a folder: no save can land.
            Prefs.OpenSaveFolder(dir);
            Directory.CreateDirectory(Path.Combine(dir, PrefsStore.FileName));
            Log.Disable();
            Prefs.SetInt("Cash", 500);
            Assert.False(Prefs.Save());

            var file = Path.Combine(dir, PrefsStore.FileName);
            foreach (var text in new[] { stderr.ToString(), File.ReadAllText(FaultFile) })
                Assert.Contains($"[Fault] Save failed: could not write \"{file}\": ", text);
        }
        finally { Prefs.UseInMemory(); }
    }

    public override void Dispose()
    {
        FaultLog.Close();
        FaultLog.Stderr = null;
        base.Dispose();
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }
}
