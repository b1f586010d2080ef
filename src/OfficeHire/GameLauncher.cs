using OfficeHire.Content;
using OfficeHire.Content.Data;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Desktop;
using OfficeHire.Platform.Device;
using OfficeHire.Platform.Input;
using OfficeHire.Platform.Storage;
using OfficeHire.Shell;

namespace OfficeHire.App;

/// <summary>
/// Builds the engine for a run and drives it: in the desktop window on the machine's clock, or
/// headless on a clock stepped by exactly 1/60 s a frame. Both run the same game with the same setup.
/// </summary>
public static class GameLauncher
{
    /// <summary>Exit code for options that cannot be honoured (unknown scene, unreadable input file).</summary>
    public const int BadOptions = 2;

    /// <summary>Exit code when the window could not be opened (no display).</summary>
    public const int NoWindow = 1;

    /// <summary>Exit code when another OfficeHire is using the save folder (it holds the folder's lock).</summary>
    public const int FolderInUse = 3;

    /// <summary>Exit code when a shipped data file is missing or broken.</summary>
    public const int BrokenData = 4;

    /// <summary>Exit code when a checkpoint of the <c>--input</c> file was not met or not reached.</summary>
    public const int StepsFailed = 5;

    /// <summary>Frames a headless run takes when <c>--frames</c> is not given.</summary>
    public const int DefaultHeadlessFrames = 60;

    public const float HeadlessFrame = 1f / 60f;

    /// <summary>A replay in the window draws one frame in this many (10 pictures a second of game time).</summary>
    public const int ReplayDrawEvery = 6;

    /// <summary>A run read and checked, ready to start; or, with <see cref="Exit"/> set, one refused (the reason is written).</summary>
    public sealed record Launch(LaunchOptions Options, TextWriter Errors)
    {
        public IReadOnlyList<SceneDefinition> Scenes { get; init; } = Array.Empty<SceneDefinition>();
        public int Start { get; init; }
        public InputScript? Input { get; init; }
        public IReadOnlyList<PlayStep> Steps { get; init; } = Array.Empty<PlayStep>();
        public int? Exit { get; init; }

        /// <summary>The host built and loaded into the first scene while the window opened (see <see cref="BuildAhead"/>), or null.</summary>
        public DesktopHost? Host { get; init; }
    }

    public static int Run(LaunchOptions options, TextWriter? errors = null) => Run(Prepare(options, errors));

    /// <summary>
    /// Everything of a run that needs neither the window nor the preferences: the options checked, the
    /// scene found, the input file read, and for a windowed run the launch's warm-up started (this is
    /// the one place that starts it). A launch that opens its window ahead prepares while it opens.
    /// </summary>
    public static Launch Prepare(LaunchOptions options, TextWriter? errors = null)
    {
        errors ??= Console.Error;
        var refused = new Launch(options, errors) { Exit = BadOptions };
        if (options.NoWarmUp) WarmUps.On = false;
        var scenes = BuildList();
        if (SceneChoice.Resolve(scenes, options.Scene, scenes[0].Name, out var sceneError) is not { } start)
        {
            errors.WriteLine(sceneError);
            return refused;
        }
        if (!GameSetup.TryLoadInput(options.InputScript, out var input, out var steps, out var inputError))
        {
            errors.WriteLine(inputError);
            return refused;
        }

        if (options.RamMb is { } ram)
        {
            if (ram <= 0)
            {
                errors.WriteLine($"--ram-mb must be a positive number of megabytes, not {ram}.");
                return refused;
            }
            DeviceInfo.systemMemorySize = ram;
        }

        // One game per save folder, for the life of the process: a second one stops here, before it
        // reads or writes anything there.
        var folder = SaveFolderLock.HoldForProcess(options.PrefsDir ?? Prefs.DefaultDirectory);
        if (folder.State == SaveFolderLockState.InUse)
        {
            errors.WriteLine(FolderInUseMessage(folder.Folder));
            return new Launch(options, errors) { Exit = FolderInUse };
        }

        // A windowed run reads the data files while its window opens (and compiles the game's code once
        // its first frame is drawn), and meets a broken file once the window is open; a headless run
        // reads them when it starts.
        if (!options.Headless) StartupWarmup.Start();
        LaunchMarks.Mark("launch prepared");
        // A checked replay runs until its last step unless told otherwise.
        if (steps.Count > 0 && options.Frames == 0)
            options = options with { Frames = (int)Math.Ceiling(steps.Max(s => s.Time) / HeadlessFrame) + 2 };
        return new Launch(options, errors) { Scenes = scenes, Start = start, Input = input, Steps = steps };
    }

    /// <summary>
    /// For a windowed run whose window is opening on another thread: all that comes before the first
    /// frame and needs no window, done meanwhile (the data files read, the save folder opened, the
    /// host built with its engine, and the first scene loaded into it), so that once the window is
    /// open only the drawing is left. The launch comes back unchanged when this cannot be done
    /// without the window (a refused or headless run, no display, a broken data file, a font that
    /// must first be baked in the window): <see cref="Run(Launch)"/> then does it all after the
    /// window opens, and meets the same faults there.
    /// </summary>
    public static Launch BuildAhead(Launch launch)
    {
        var options = launch.Options;
        if (launch.Exit is not null || options.Headless || !WarmUps.On) return launch;
        if (DesktopWindow.NoDisplayProblem(Environment.GetEnvironmentVariable, OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) is not null)
            return launch;
        try { GameData.LoadAll(); }
        catch (GameDataException) { return launch; }
        LaunchMarks.Mark("data files read (waited for)");
        if (DesktopHost.BuildAhead(HostOptions(options, launch.Input, launch.Steps)) is not { } host) return launch;
        try
        {
            Prefs.OpenSaveFolder(options.PrefsDir ?? Prefs.DefaultDirectory);
            SetUp(host, options, launch.Scenes, launch.Start, launch.Input, launch.Steps);
            if (launch.Start < launch.Scenes.Count && launch.Scenes[launch.Start].Name == GameScenes.Gameplay) GameWarmUp.OfficeFirstFrame();
        }
        catch
        {
            // The sound device and the font it holds are let go before the fault goes on.
            host.Dispose();
            throw;
        }
        return launch with { Host = host };
    }

    /// <summary>Runs a prepared launch to its end; the process exit code.</summary>
    public static int Run(Launch launch)
    {
        if (launch.Exit is { } refused) return refused;
        if (launch.Host is { } built) return RunBuilt(built, launch.Errors);
        var (options, errors) = (launch.Options, launch.Errors);
        if (options.Headless && !DataReadable(errors)) return BrokenData;
        Prefs.OpenSaveFolder(options.PrefsDir ?? Prefs.DefaultDirectory);
        if (options.Headless)
        {
            if (options.Screenshot is not null)
                errors.WriteLine("warning: --screenshot is ignored with --headless (there are no pixels).");
            return RunHeadless(options, launch.Scenes, launch.Start, launch.Input, launch.Steps, errors);
        }
        return RunWindow(options, launch.Scenes, launch.Start, launch.Input, launch.Steps, errors);
    }

    /// <summary>The one line a second game on a save folder prints before it exits.</summary>
    public static string FolderInUseMessage(string folder) =>
        $"The save folder \"{folder}\" is in use by another OfficeHire; close that game or pass --prefs with another folder.";

    /// <summary>Reads every shipped data file (once a run); false with the file's name and fault when one is missing or broken.</summary>
    private static bool DataReadable(TextWriter errors)
    {
        try { GameData.LoadAll(); }
        catch (GameDataException e)
        {
            errors.WriteLine(e.Message);
            return false;
        }
        return true;
    }

    /// <summary>The game's scenes, then the developer scenes after them.</summary>
    /// <param name="kept">The objects kept across scenes; the game's own by default.</param>
    /// <param name="officeBuilt">Told what the office scene made, each time it loads (tests reach in through it).</param>
    public static IReadOnlyList<SceneDefinition> BuildList(IReadOnlyList<KeptObject>? kept = null, Action<GameplayScene.Contents>? officeBuilt = null) =>
        GameBuildList.Create(kept, officeBuilt).Concat(DevScenes.All()).ToList();

    /// <summary>
    /// The start-up step: a run that starts after the scenes that create the kept objects (the office
    /// from <c>--scene Gameplay</c>, a developer scene) creates those objects first, as those scenes
    /// would have, so it has the same services as a run from launch. Every run first applies the
    /// stored graphics quality.
    /// </summary>
    public static void StartUp(IReadOnlyList<SceneDefinition> scenes, int start, IReadOnlyList<KeptObject>? kept = null)
    {
        // The player's quality choice holds from the first frame, not only once a settings screen starts.
        GameSettingManager.ApplyStoredGraphics();
        // The ad test scenes want every ad switch on: their developer switches come first, so the
        // step below keeps them instead of making the client that fetches the shipped values.
        if (start < scenes.Count && DevScenes.TryTheAds(scenes[start].Name)) AdsContent.EnsureDeveloperRemoteSwitches();
        KeptObjects.CreateBefore(scenes, start, kept ?? KeptObjects.All);
    }

    /// <summary>
    /// A headless engine set up like a windowed run (scenes, input replay, UI pointer), loaded into
    /// <paramref name="start"/>, for tests and <c>--headless</c>.
    /// </summary>
    public static HeadlessHost CreateHeadless(LaunchOptions options, int start, InputScript? input = null, IReadOnlyList<KeptObject>? kept = null,
        IReadOnlyList<PlayStep>? steps = null, Action<GameplayScene.Contents>? officeBuilt = null)
    {
        var scenes = BuildList(kept, officeBuilt);
        var host = new HeadlessHost(scenes) { ThrowOnException = false };
        GameSetup.Configure(host.Engine, options, input, steps);
        StartUp(scenes, start, kept);
        host.LoadScene(start);
        return host;
    }

    private static int RunHeadless(LaunchOptions options, IReadOnlyList<SceneDefinition> scenes, int start, InputScript? input,
        IReadOnlyList<PlayStep> steps, TextWriter errors)
    {
        using var host = CreateHeadless(options, start, input, steps: steps);
        int frames = options.Frames > 0 ? options.Frames : DefaultHeadlessFrames;
        host.RunFrames(frames, HeadlessFrame);
        host.Engine.SendApplicationQuit();
        Prefs.SaveIfDirty();
        Log.Info($"Ran {frames} frames headless in scene '{host.Engine.ActiveScene.name}'.");
        return ReportSteps(host.Engine, errors, 0);
    }

    /// <summary>The exit code after the checkpoints: <see cref="StepsFailed"/> when one failed or was never reached.</summary>
    private static int ReportSteps(Engine engine, TextWriter errors, int code)
    {
        if (engine.GetSystem<PlaySteps>() is not { } steps) return code;
        foreach (var missed in steps.Unreached)
            errors.WriteLine($"step {missed.Name} (line {missed.Line}): never reached (the run ended first)");
        if (steps.Passed)
        {
            Log.Info($"All {steps.Steps.Count} steps passed.");
            return code;
        }
        foreach (var line in steps.Results.Where(r => !r.EndsWith(": ok"))) errors.WriteLine(line);
        return StepsFailed;
    }

    private static int RunWindow(LaunchOptions options, IReadOnlyList<SceneDefinition> scenes, int start, InputScript? input,
        IReadOnlyList<PlayStep> steps, TextWriter errors)
    {
        DesktopHost host;
        LaunchMarks.Mark("window run starts");
        try
        {
            host = new DesktopHost(HostOptions(options, input, steps));
        }
        catch (InvalidOperationException e)
        {
            errors.WriteLine(e.Message);
            return NoWindow;
        }
        using (host)
        {
            if (!DataReadable(errors)) return BrokenData;
            LaunchMarks.Mark("data files read (waited for)");
            SetUp(host, options, scenes, start, input, steps);
            return ReportSteps(host.Engine, errors, host.Run());
        }
    }

    /// <summary>A host built ahead (see <see cref="BuildAhead"/>): its window, then the run.</summary>
    private static int RunBuilt(DesktopHost host, TextWriter errors)
    {
        using (host)
        {
            try { host.OpenWindow(); }
            catch (InvalidOperationException e)
            {
                errors.WriteLine(e.Message);
                return NoWindow;
            }
            return ReportSteps(host.Engine, errors, host.Run());
        }
    }

    /// <summary>The engine of a windowed run set up and loaded into its first scene.</summary>
    private static void SetUp(DesktopHost host, LaunchOptions options, IReadOnlyList<SceneDefinition> scenes, int start, InputScript? input,
        IReadOnlyList<PlayStep> steps)
    {
        host.Engine.SetBuildList(scenes);
        GameSetup.Configure(host.Engine, options, input, steps);
        LaunchMarks.Mark("engine configured");
        GameSetup.ConfigureDesktop(host, options);
        StartUp(scenes, start);
        LaunchMarks.Mark("start-up step");
        host.Engine.LoadSceneNow(start);
        LaunchMarks.Mark("first scene loaded");
    }

    private static DesktopHostOptions HostOptions(LaunchOptions options, InputScript? input, IReadOnlyList<PlayStep> steps) =>
        new DesktopHostOptions
        {
            FindFont = StartupWarmup.FontFiles,
            FirstFrameDrawn = () => StartupWarmup.AfterFirstFrame(),
            Frames = options.Frames,
            ScreenshotPath = options.Screenshot,
            ReportFrameTime = (options.Frames > 0 && steps.Count == 0) || options.EveryFrame,
            DrawListPath = options.DrawList,
            FrameLogPath = options.FrameLog,
            DrawEach = options.DrawEach,
            WarmUpFrames = Math.Max(0, options.WarmUp ?? DesktopFrameStats.WarmUpFrames),
            Width = options.Window?.Width ?? DesktopWindow.DefaultWidth,
            Height = options.Window?.Height ?? DesktopWindow.DefaultHeight,
            // The default size gives way to a smaller screen; a size the player asked for is kept,
            // and so is a replay's, whose pointer positions are window pixels.
            FitScreen = options.Window is null && input is null,
            // A replay plays frame by frame, as it does headless, whatever the machine's speed.
            FixedFrameTime = input is not null ? HeadlessFrame : 0f,
            // A replay with a frame log draws every frame: the log is of the frames a player sees.
            DrawEveryNthFrame = input is not null && !options.EveryFrame && options.FrameLog is null ? ReplayDrawEvery : 1,
            // Frames wait for the display, except where asked not to and in a replay, whose clock is stepped anyway.
            Paced = !options.Unpaced && input is null,
        };
}
