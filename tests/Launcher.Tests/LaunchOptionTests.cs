/*
 * Checks how launch options become behaviour, from raw command-line text through LaunchCommand and
 * LaunchOptions to the runs and hosts GameLauncher makes. The parsing tests compare return values
 * only, while the others point PrefsDir or Prefs.Open at a temporary folder, or build a headless
 * host, and look at the exit code, the error text or live objects. Storage, device info and the
 * service clients are static and shared by the whole process, so tests that change the services or
 * the memory size reset them in a finally block. Sharing one xunit collection keeps these tests
 * from running in parallel with others that use storage.
 */
using OfficeHire.App;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Device;
using OfficeHire.Platform.Sdk.Analytics;
using OfficeHire.Platform.Sdk.Consent;
using OfficeHire.Platform.Sdk.RemoteConfig;
using OfficeHire.Platform.Storage;
using OfficeHire.Platform.Tests.Storage;
using OfficeHire.Services;

namespace OfficeHire.Launcher.Tests;

[Collection(StorageCollection.Name)]
public sealed class LaunchOptionTests
{
    /// <summary>
    /// The position in this array is the index the tests expect. The scene named "7" sits at index
    /// 4, so a match by name and a match by number give different answers.
    /// </summary>
    private static readonly SceneDefinition[] Scenes =
    {
        new("Consent", () => { }), new("Splash", () => { }), new("MainMenu", () => { }), new("Gameplay", () => { }),
        new("7", () => { }),
    };

    [Theory]
    [InlineData(null, 1)]            // nothing asked: the fallback scene
    [InlineData("", 1)]
    [InlineData("Gameplay", 3)]
    [InlineData(" Gameplay ", 3)]
    [InlineData("0", 0)]
    [InlineData("4", 4)]
    [InlineData("7", 4)]             // a scene named like a number wins over the index
    public void Scene_is_found_by_name_or_index(string? requested, int expected)
    {
        // The fallback "Splash" is at index 1, which is why null and an empty request both expect
        // 1. The request "7" is past the last index, 4, so only the name can have matched.
        Assert.Equal(expected, SceneChoice.Resolve(Scenes, requested, "Splash", out var error));
        Assert.Null(error);
    }

    [Theory]
    [InlineData("gameplay")]         // names are exact
    [InlineData("Office")]
    [InlineData("5")]                // one past the end
    [InlineData("-1")]
    [InlineData("+1")]
    [InlineData("1.0")]
    public void Unknown_scene_is_refused_with_the_list(string requested)
    {
        // A request that was made but matches nothing gives null, not the fallback, so a typing
        // mistake cannot quietly start another scene.
        Assert.Null(SceneChoice.Resolve(Scenes, requested, "Splash", out var error));
        // The message has to quote the request as typed and list the scenes with their index, as
        // in "3 Gameplay".
        Assert.Contains($"'{requested}'", error);
        Assert.Contains("3 Gameplay", error);
    }

    [Fact]
    public void Unknown_scene_exits_2_before_anything_runs()
    {
        using var folder = new TempFolder();
        var errors = new StringWriter();
        int code = GameLauncher.Run(new LaunchOptions { Scene = "NoSuchScene", Headless = true, PrefsDir = folder.Path }, errors);
        Assert.Equal(2, code);
        Assert.Contains("Unknown scene 'NoSuchScene'", errors.ToString());
        // The folder started empty, so a store or lock file left here would show that the run got
        // as far as the save folder before it refused the scene.
        Assert.Empty(Directory.GetFiles(folder.Path));
    }

    [Theory]
    [InlineData("missing")]   // no such file
    [InlineData("folder")]    // a folder, not a file
    public void Unreadable_input_file_exits_2_with_a_message(string what)
    {
        using var folder = new TempFolder();
        var path = folder.File("replay.txt");
        // In the other case nothing is created, so the path does not exist. Here the path exists
        // but is a directory, which an existence check on the path alone would let through.
        if (what == "folder") Directory.CreateDirectory(path);
        var errors = new StringWriter();
        int code = GameLauncher.Run(new LaunchOptions { InputScript = path, Headless = true, PrefsDir = folder.Path }, errors);
        Assert.Equal(2, code);
        Assert.Contains($"Input file {path} cannot be read", errors.ToString());
    }

    [Fact]
    public void Bad_input_line_is_reported_once_and_skipped_and_the_run_goes_on()
    {
        using var folder = new TempFolder();
        var path = folder.File("replay.txt");
        // Only the second line is bad, as "jump" is no mouse event. The good lines around it show
        // that reading carries on after the bad one, which leaves the two events counted at the
        // end.
        File.WriteAllText(path, "0.01 mouse down 0\n1.0 mouse jump 3 4\n0.02 mouse up 0\n");
        var errors = new StringWriter();
        using var log = Log.Capture();
        int code = GameLauncher.Run(new LaunchOptions { InputScript = path, Headless = true, Frames = 3, PrefsDir = folder.Path }, errors);
        Assert.Equal(0, code);
        // Assert.Single fails when the message is missing and also when it is logged twice, for
        // instance if the run read the file a second time.
        Assert.Single(log.Lines, l => l.Message.Contains("line 2") && l.Message.Contains("line skipped"));
        Assert.DoesNotContain("line 2", errors.ToString());
        // This loads the file once more, so it comes after the log lines are counted; a message
        // from this load cannot upset that count.
        Assert.True(GameSetup.TryLoadInput(path, out var script, out _));
        Assert.Equal(2, script!.Events.Count);
    }

    [Fact]
    public void Headless_ignores_screenshot_with_a_warning()
    {
        using var folder = new TempFolder();
        var shot = folder.File("shot.png");
        var errors = new StringWriter();
        int code = GameLauncher.Run(new LaunchOptions { Headless = true, Frames = 3, Screenshot = shot, PrefsDir = folder.Path }, errors);
        Assert.Equal(0, code);
        // The warning goes to the error writer although the run succeeds with exit code 0, so text
        // there does not by itself mean failure.
        Assert.Contains("--screenshot is ignored", errors.ToString());
        Assert.False(File.Exists(shot));
    }

    [Theory]
    [InlineData("Gameplay", true)]
    [InlineData("MainMenu", true)]
    [InlineData("Splash", true)]   // the splash makes its own, and only that one
    [InlineData("Consent", false)] // made later, by the splash
    public void A_run_that_starts_after_the_splash_gets_the_objects_it_keeps_first(string scene, bool created)
    {
        using var folder = new TempFolder();
        // The instance is static and could still hold an object from an earlier test, so it is
        // cleared before the host is made.
        FirebaseInit.Instance = null;
        try
        {
            var options = new LaunchOptions { Scene = scene, PrefsDir = folder.Path };
            Prefs.Open(folder.Path);
            using var host = GameLauncher.CreateHeadless(options, SceneChoice.Resolve(GameLauncher.BuildList(), scene, "Consent", out _)!.Value);
            // No frames have been run yet, so what is counted here was made while the host was
            // being created. The count of 1 also rules out a second copy when the splash makes its
            // own.
            Assert.Equal(created ? 1 : 0, EngineObject.FindObjectsOfType<FirebaseInit>().Length);
            if (scene == "Gameplay") Assert.NotNull(EngineObject.FindObjectOfType<OfficeHire.Hiring.CalendarManager>()); // the office itself is there too
            if (created)
            {
                // A reference to an engine object can stay set after the object is destroyed, so
                // being alive is checked apart from the reference.
                Assert.True(EngineObject.IsAlive(FirebaseInit.Instance));
                var kept = FirebaseInit.Instance;
                host.LoadScene(0);
                Assert.Same(kept, FirebaseInit.Instance);
                Assert.True(EngineObject.IsAlive(kept)); // it outlives the scene change
            }
        }
        finally
        {
            // The host belongs to the try block and is already disposed here, so clearing the
            // instance and the services does not disturb a running game.
            FirebaseInit.Instance = null;
            ResetServices();
        }
    }

    [Fact]
    public void Offline_and_the_remote_config_source_reach_the_services()
    {
        using var folder = new TempFolder();
        try
        {
            Prefs.Open(folder.Path);
            // The spaces around the address are deliberate: the client's source is expected
            // without them.
            GameSetup.ConfigureServices(new LaunchOptions { Offline = true, RemoteConfig = " https://127.0.0.1:9/remote.json " });
            Assert.Equal(NetworkReachability.NotReachable, DeviceInfo.internetReachability);
            Assert.Equal("https://127.0.0.1:9/remote.json", ((DesktopRemoteConfig)RemoteConfigService.Client).Source);

            // With no source among the options, the one stored in Prefs under this key is used.
            Prefs.SetString(GameSetup.RemoteConfigSourceKey, folder.File("mine.json"));
            // The default options must also undo the offline setting of the first call, because
            // the device state is static and carries over between calls.
            GameSetup.ConfigureServices(new LaunchOptions());
            Assert.Equal(folder.File("mine.json"), ((DesktopRemoteConfig)RemoteConfigService.Client).Source);
            Assert.NotEqual(NetworkReachability.NotReachable, DeviceInfo.internetReachability); // this machine has a network
            // Analytics was given no folder of its own; it is expected to use the one Prefs was
            // opened on.
            Assert.Equal(folder.Path, ((DesktopAnalytics)AnalyticsService.Client).Directory);
        }
        finally
        {
            ResetServices();
        }
    }

    /// <summary>
    /// Puts the static services back for the next test. Callers use it from a finally block, and
    /// Prefs moves to memory while the temporary folder still exists, since that folder is disposed
    /// only after the block.
    /// </summary>
    private static void ResetServices()
    {
        DeviceInfo.ResetForTests();
        RemoteConfigService.ResetForTests();
        AnalyticsService.ResetForTests();
        ConsentService.ResetForTests();
        Prefs.UseInMemory();
    }

    /// <summary>
    /// A width of 0 in a row stands for null, meaning no size could be read. "10x10" has the right
    /// form and is still refused, so the form alone is not enough.
    /// </summary>
    [Theory]
    [InlineData("800x600", 800, 600)]
    [InlineData(" 2560X1440 ", 2560, 1440)]
    [InlineData("800", 0, 0)]
    [InlineData("800x", 0, 0)]
    [InlineData("-800x600", 0, 0)]
    [InlineData("10x10", 0, 0)]
    public void A_window_size_is_read_as_w_by_h(string text, int width, int height) =>
        Assert.Equal(width == 0 ? null : (width, height), LaunchOptions.ParseWindow(text));

    // The window opens before the options are read only when the command line plainly wants one.
    [Theory]
    [InlineData("", 1280, 720)]
    [InlineData("--frames 1 --prefs /tmp/p", 1280, 720)]
    [InlineData("--window 800x600 --scene Gameplay", 800, 600)]
    [InlineData("--window=1920x1080", 1920, 1080)]
    [InlineData("--window:640x480", 640, 480)]
    [InlineData("--window 10x10", 0, 0)]
    [InlineData("--window", 0, 0)]
    [InlineData("--headless --frames 5", 0, 0)]
    [InlineData("--frames 5 --headless=true", 0, 0)]
    [InlineData("--help", 0, 0)]
    [InlineData("-h", 0, 0)]
    [InlineData("--version", 0, 0)]
    [InlineData("@options.rsp", 0, 0)]
    [InlineData("--no-warm-up", 0, 0)]                 // nothing is done ahead, the window included
    [InlineData("--prefs /tmp/p --no-warm-up=true", 0, 0)]
    [InlineData("--scene 3 --window=800x600 --seed 4", 800, 600)]
    public void The_window_opens_ahead_only_for_a_plain_windowed_run(string line, int width, int height) =>
        Assert.Equal(width == 0 ? null : (width, height),
            LaunchOptions.WindowAhead(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)));

    // The parser and the early window check read the same declarations: each option reaches its field.
    [Theory]
    [InlineData("--scene Gameplay --frames 5 --no-warm-up", "Gameplay", 5, true, false, 0)]
    [InlineData("--headless --window 800x600 --frames -3", null, 0, false, true, 800)]
    [InlineData("", null, 0, false, false, 0)]
    public void The_command_line_fills_the_launch_options(string line, string? scene, int frames, bool noWarmUp, bool headless, int width)
    {
        var command = LaunchCommand.Command();
        var options = LaunchCommand.TryRead(command, command.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)));
        // The options are compared as a whole by value, so a value landing in the wrong field
        // fails too. The expected height is fixed at 600, so a row with a window must use that
        // height. A frame count of -3 is expected to come out as 0.
        Assert.Equal(new LaunchOptions { Scene = scene, Frames = frames, NoWarmUp = noWarmUp, Headless = headless, Window = width == 0 ? null : (width, 600) }, options);
    }

    [Theory]
    [InlineData("--window 10x10")]   // reads, but is no size: the run says so and exits 2
    [InlineData("--frames many")]
    [InlineData("--help")]
    [InlineData("--no-such-option")]
    public void A_command_line_that_does_not_run_the_game_gives_no_launch_options(string line)
    {
        var command = LaunchCommand.Command();
        // Null is the one answer for a refused value, a parse error, a help request and an unknown
        // option; the caller cannot tell them apart from it.
        Assert.Null(LaunchCommand.TryRead(command, command.Parse(line.Split(' '))));
    }

    [Fact]
    public void Every_declared_option_is_one_the_parser_knows_once()
    {
        var names = LaunchCommand.All.Select(o => o.Name).ToList();
        // Distinct keeps the first of each name in order, so the two lists are equal only when no
        // name is declared twice.
        Assert.Equal(names.Distinct(), names);
        Assert.All(names, n => Assert.Single(LaunchCommand.Command().Options, o => o.Name == n));
    }

    // Only a size the player gave, or a replay's, is kept exactly; the default gives way to a smaller screen.
    [Theory]
    [InlineData("", false)]
    [InlineData("--frames 1 --prefs /tmp/p", false)]
    [InlineData("--window 1280x720", true)]
    [InlineData("--prefs /tmp/p --window=800x600", true)]
    [InlineData("--window:640x480", true)]
    [InlineData("--seed 7 --input tools/play/from-launch.input", true)]
    [InlineData("--input=steps.input", true)]
    public void A_window_size_on_the_command_line_or_a_replay_is_kept_exactly(string line, bool exact) =>
        Assert.Equal(exact, LaunchOptions.KeepsWindowSize(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)));

    // The save folder's lock is taken before the options are read: the folder is found the parser's way.
    [Theory]
    [InlineData("", null)]
    [InlineData("--prefs /tmp/a --frames 1", "/tmp/a")]
    [InlineData("--prefs=/tmp/b:c", "/tmp/b:c")]
    [InlineData("--prefs:/tmp/c", "/tmp/c")]
    [InlineData("--frames 1 --prefs", null)]
    public void The_save_folder_is_read_ahead_as_the_parser_reads_it(string line, string? folder) =>
        Assert.Equal(folder, LaunchOptions.PrefsAhead(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)));

    /// <summary>
    /// Zero is refused like a negative size, and is not taken to mean that the option was left out.
    /// </summary>
    [Theory]
    [InlineData(1024, 0)]
    [InlineData(0, 2)]
    [InlineData(-5, 2)]
    public void Ram_mb_sets_the_memory_the_game_sees_and_refuses_a_size_that_is_not_positive(int ram, int exit)
    {
        using var folder = new TempFolder();
        try
        {
            var errors = new StringWriter();
            int code = GameLauncher.Run(new LaunchOptions { Headless = true, Frames = 1, RamMb = ram, PrefsDir = folder.Path }, errors);
            Assert.Equal(exit, code);
            // The size is read after the run has ended, so it outlives the run and has to be reset
            // in the finally block.
            if (exit == 0) Assert.Equal(ram, OfficeHire.Platform.Device.DeviceInfo.systemMemorySize);
            else Assert.Contains("--ram-mb", errors.ToString());
        }
        finally { OfficeHire.Platform.Device.DeviceInfo.ResetForTests(); }
    }

    /// <summary>
    /// Keeps the pause calls in the order they arrive: true for leaving, false for coming back.
    /// </summary>
    private sealed class PauseRecorder : Component
    {
        public readonly List<bool> Heard = new();
        protected override void OnApplicationPause(bool paused) => Heard.Add(paused);
    }

    [Theory]
    [InlineData(false)] // a player's run: F8 is just a key
    [InlineData(true)]  // --pause-key
    public void The_developer_pause_key_plays_leaving_and_coming_back_only_with_its_flag(bool flag)
    {
        // Two full presses of F8: with the flag, the press at 0.05 pauses and the one at 0.2
        // resumes. The releases must add nothing, or the list would hold more than two entries.
        var script = OfficeHire.Platform.Input.InputScript.Parse("0.05 key down F8\n0.1 key up F8\n0.2 key down F8\n0.25 key up F8\n");
        using var host = GameLauncher.CreateHeadless(new LaunchOptions { Headless = true, PauseKey = flag }, 0, script);
        var recorder = new GameObject("Recorder").AddComponent<PauseRecorder>();
        EngineObject.DontDestroyOnLoad(recorder); // the first scene hands over to the next meanwhile
        // Runs past the last event at 0.25, so the whole script has been played before the list is
        // checked.
        host.RunFor(0.4f);
        Assert.Equal(flag ? new[] { true, false } : Array.Empty<bool>(), recorder.Heard);
    }
}
