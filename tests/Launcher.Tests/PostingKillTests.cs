using OfficeHire.KillPosting;
using Xunit.Abstractions;

namespace OfficeHire.Launcher.Tests;

/// <summary>
/// The real game killed with SIGKILL at random moments while it posts positions, then restarted on
/// the same store: every restart finds whole posts only. A short run; tests/KillPosting runs 100 and more.
/// </summary>
[Collection(StorageCollection.Name)]
public sealed class PostingKillTests(ITestOutputHelper output)
{
    [Fact]
    public void EveryRestartAfterAKillFindsWholePostsOnly()
    {
        var game = typeof(OfficeHire.App.LaunchOptions).Assembly.Location;
        var report = KillRun.Run(game, kills: 12, seed: 20261230, maxDelayMs: 320);

        output.WriteLine(report.ToString());
        Assert.Empty(report.Failures);
        Assert.Equal(report.Restarts, report.ChecksPassed);
        Assert.True(report.KilledWhilePosting > 0, "no kill landed while positions were being posted");
    }
}
