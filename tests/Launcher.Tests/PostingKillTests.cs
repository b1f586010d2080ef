using OfficeHire.KillPosting;
using Xunit.Abstractions;

namespace OfficeHire.Launcher.Tests;

/// <summary>
/// The real game killed with SIGKILL while it posts positions, and while it hires and changes day,
/// then restarted on the same store: every restart finds whole actions only. Kills take turns: inside
/// a save of each action, where the game stopped and said so (so every run covers that moment), and
/// at a random time. A short run; tests/KillPosting runs 100 and more.
/// </summary>
[Collection(StorageCollection.Name)]
public sealed class PostingKillTests(ITestOutputHelper output)
{
    private static string Game => typeof(OfficeHire.App.LaunchOptions).Assembly.Location;

    /// <summary>The stop inside a save is the kill-test scenes' own: a player's run, from launch or in the office, never has it.</summary>
    [Theory]
    [InlineData(null)]
    [InlineData("Gameplay")]
    public void A_players_run_never_stops_inside_a_save(string? scene)
    {
        using var folder = new TempFolder();
        var before = Environment.GetEnvironmentVariable(KillRun.StopVariable);
        Environment.SetEnvironmentVariable(KillRun.StopVariable, "day:1");
        try
        {
            var code = OfficeHire.App.GameLauncher.Run(new OfficeHire.App.LaunchOptions { Scene = scene, Headless = true, Frames = 120, PrefsDir = folder.Path }, new StringWriter());
            Assert.Equal(0, code);
            Assert.Null(OfficeHire.Platform.Storage.PrefsStore.SavePointHook);
        }
        finally
        {
            Environment.SetEnvironmentVariable(KillRun.StopVariable, before);
        }
    }

    [Theory]
    [InlineData(KillRun.PostingScene, 12)]
    [InlineData(KillRun.HiringScene, 12)]
    public void EveryRestartAfterAKillFindsWholeActionsOnly(string scene, int kills)
    {
        var actions = scene == KillRun.HiringScene ? KillRun.HiringActions : KillRun.PostingActions;
        var report = KillRun.Run(Game, scene, actions, kills, seed: 20261230, maxDelayMs: 320);

        output.WriteLine(report.ToString());
        Assert.Empty(report.Failures);
        Assert.Equal(report.Restarts, report.ChecksPassed);
        // Every kill that asked for a stop inside a save got there: each action's save window is covered every run.
        Assert.Equal(0, report.StopsMissed);
        var turns = actions.Length + 1;
        foreach (var (action, i) in actions.Select((a, i) => (a, i)))
            Assert.Equal(kills / turns + (kills % turns > i ? 1 : 0), report.KilledInSave[action]);
    }
}
