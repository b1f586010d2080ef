/*
 * Plays replay files through GameLauncher.Run and judges them by exit code and error text. Both
 * tests go through the Run helper, which starts the Gameplay scene with a fixed seed and a fresh
 * store, so the values named in the steps are known beforehand.
 */
using OfficeHire.App;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Storage;
using OfficeHire.Platform.Tests.Storage;

namespace OfficeHire.Launcher.Tests;

/// <summary>Checked replays (step lines in an --input file) run headless through the launcher.</summary>
[Collection(StorageCollection.Name)]
public sealed class PlayScriptTests
{
    /// <summary>
    /// Climbs from the test's output folder to the first parent holding the solution file, so the
    /// depth of the build folder does not matter. The joined path itself is not checked.
    /// </summary>
    private static string RepoFile(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "OfficeHire.slnx"))) return Path.Combine(dir.FullName, relative);
        throw new InvalidOperationException("repository root not found");
    }

    private static (int code, string errors) Run(string scriptPath, int frames = 0)
    {
        using var prefs = new TempFolder();
        // Written before the game opens the folder; this is the cash of 1000 that the steps check.
        File.WriteAllText(prefs.File(PrefsStore.FileName), "{\"ints\":{\"Cash\":1000},\"floats\":{},\"strings\":{}}");
        var errors = new StringWriter();
        var savedRandom = Rng.Source;
        try
        {
            int code = GameLauncher.Run(new LaunchOptions
            {
                Headless = true, Scene = "Gameplay", PrefsDir = prefs.Path, InputScript = scriptPath, Seed = 7, Frames = frames,
            }, errors);
            return (code, errors.ToString());
        }
        finally
        {
            // The random source and the storage are static, so they are put back even when the run
            // throws.
            Rng.Source = savedRandom;
            Prefs.UseInMemory();
        }
    }

    [Fact]
    public void The_committed_hiring_days_replay_reaches_every_step()
    {
        var (code, errors) = Run(RepoFile("tools/play/hiring-days.input"));
        Assert.Equal("", errors);
        Assert.Equal(0, code);
    }

    /// <summary>
    /// Failed checks of one step are reported together, joined by a semicolon. In the "late" row,
    /// 120 frames end before 9 seconds, so the step is never reached. A malformed step line refuses
    /// the whole run.
    /// </summary>
    [Theory]
    [InlineData("2.5 step start objective=Go to Social Media Post Desk and Post Jobs; cash=1000; hidden=VacancyPanel; day=1; scene=Gameplay\n", 0, 0, "")]
    [InlineData("2.5 step start cash=5\n", 0, GameLauncher.StepsFailed, "step start (line 1): FAILED: cash is 1000, expected 5")]
    [InlineData("1 key down W\n2.5 step early shown=PostAdButton; day=3\n", 0, GameLauncher.StepsFailed, "'PostAdButton' is not on screen; day is 1, expected 3")]
    [InlineData("0.5 step first\n9 step late\n", 120, GameLauncher.StepsFailed, "step late (line 2): never reached")]
    [InlineData("0.5 step first colour=red\n", 0, GameLauncher.BadOptions, "line 1: 'colour=red' is not a check")]
    [InlineData("0.5 step\n", 0, GameLauncher.BadOptions, "line 1: a step needs a name")]
    public void Steps_check_the_game_and_fail_the_run_when_unmet(string script, int frames, int expectedCode, string expectedError)
    {
        using var folder = new TempFolder();
        var path = folder.File("steps.input");
        File.WriteAllText(path, script);
        var (code, errors) = Run(path, frames);
        Assert.Equal(expectedCode, code);
        // An empty text is contained in every string, so a passing run needs its own check that
        // nothing was reported.
        if (expectedError.Length == 0) Assert.Equal("", errors);
        else Assert.Contains(expectedError, errors);
    }
}
