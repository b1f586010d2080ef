using OfficeHire.Platform.Core;
using OfficeHire.Platform.Audio;
using OfficeHire.Platform.Desktop.Audio;
using OfficeHire.Platform.Desktop.Input;
using OfficeHire.Platform.Input;
using OfficeHire.Platform.Desktop.Rendering;
using OfficeHire.Platform.Desktop.Text;
using OfficeHire.Platform.Desktop.Ui;
using OfficeHire.Platform.Rendering;
using OfficeHire.Platform.Storage;
using OfficeHire.Platform.UI;
using Raylib_cs;

namespace OfficeHire.Platform.Desktop;

/// <summary>
/// Runs the game in the desktop window: owns the window, the font (loaded once), the 3D renderer
/// and the audio device, registers the window's engine systems, and drives <see cref="Engine.Frame()"/>
/// on the machine's clock until the window closes or the frame budget of a scripted run is spent.
/// A launch whose window is still opening can build the host without it (<see cref="BuildAhead"/>),
/// engine and first scene included, on another thread, and then give it the window
/// (<see cref="OpenWindow"/>) on the thread that draws.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private readonly DesktopHostOptions options;
    private bool focused = true;
    private bool inFrame;
    private readonly DesktopFrameLog? frameLog;
    private readonly HeldClock clock = new();
    private EventSystem events = null!;
    private bool disposed;

    /// <summary>Opens the window. Throws <see cref="InvalidOperationException"/> when no window can be made.</summary>
    public DesktopHost(DesktopHostOptions? options = null)
    {
        this.options = options ?? new DesktopHostOptions();
        Stats = new DesktopFrameStats { WarmUp = this.options.WarmUpFrames };
        if (this.options.FrameLogPath is not null) frameLog = new DesktopFrameLog();
        window = DesktopWindow.Open(this.options.Width, this.options.Height, this.options.Title, this.options.FitScreen);
        try
        {
            window.Paced = this.options.Paced;
            LaunchMarks.Mark("window taken");
            var found = this.options.FindFont?.Invoke();
            LaunchMarks.Mark("font files found (waited for)");
            Font = found is { } files ? DesktopFont.Load(files) : DesktopFont.Load();
            LaunchMarks.Mark("font loaded");
            Build(DesktopAudio.TakeAhead() ?? DesktopAudio.Open());
            WindowOpened();
        }
        catch
        {
            window.Dispose();
            throw;
        }
    }

    private DesktopHost(DesktopHostOptions options, DesktopFont font, DesktopAudio audio)
    {
        this.options = options;
        Stats = new DesktopFrameStats { WarmUp = options.WarmUpFrames };
        if (options.FrameLogPath is not null) frameLog = new DesktopFrameLog();
        Font = font;
        Build(audio);
    }

    /// <summary>
    /// Builds the host without its window, on any thread: nothing here draws or asks the window
    /// anything, so scenes can be loaded into its engine while the window opens; the window's size is
    /// taken to be the one it is opening at (<see cref="DesktopWindow.SizeOpening"/>) until it is open. Started while a window opens ahead, build it
    /// from that opening's <c>whileOpening</c> (see <see cref="DesktopWindow.OpenAhead"/>), so that it
    /// takes the sound device opened there. Null when that cannot be done (the font file
    /// must first be baked once, which needs the window): the caller then makes the host with the
    /// window as usual. Give it the window with <see cref="OpenWindow"/> before <see cref="Run"/>.
    /// </summary>
    public static DesktopHost? BuildAhead(DesktopHostOptions options)
    {
        if (DesktopFont.LoadAhead(options.FindFont?.Invoke()) is not { } font) return null;
        LaunchMarks.Mark("font loaded");
        DesktopAudio? audio = null;
        try
        {
            // The sound device the window opening ahead asked for, if it did (see DesktopWindow.OpenAhead).
            audio = DesktopAudio.TakeAhead() ?? DesktopAudio.Open();
            return new DesktopHost(options, font, audio);
        }
        catch
        {
            audio?.Dispose();
            font.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Opens (or takes the window opened ahead) for a host built with <see cref="BuildAhead"/>, on the
    /// thread that then runs the frames. Throws <see cref="InvalidOperationException"/> when no window
    /// can be made; the host is then still to be disposed.
    /// </summary>
    public void OpenWindow()
    {
        if (window is not null) return;
        window = DesktopWindow.Open(options.Width, options.Height, options.Title, options.FitScreen);
        window.Paced = options.Paced;
        LaunchMarks.Mark("window taken");
        WindowOpened();
    }

    private void Build(DesktopAudio audio)
    {
        Renderer = new DesktopRenderer3D();
        Audio = audio;
        Engine = new Engine(clock);
        LaunchMarks.Mark("engine made");
        // Loads inside a frame only: the first scene is loaded before the frames start.
        Engine.SceneLoaded += scene =>
        {
            if (inFrame) Stats.SceneLoaded(scene.name);
        };
        RenderSystem = Engine.AddSystem(new DesktopRenderSystem(Renderer, Font));
        RenderSystem.Scene.MergeStatic = !options.DrawEach;
        RenderSystem.Scene.AddSource(new WorldSceneSource(Engine));
        LaunchMarks.Mark("render system made");
        Input = new DesktopInput();
        var inputSystem = Engine.GetOrAddSystem<InputSystem>();
        Input.Attach(inputSystem);
        events = Engine.GetOrAddSystem<EventSystem>();
        events.pointerSource = new InputPointerSource(inputSystem.state);
        // Until the window is open, the size it is opening at (see WindowOpened).
        var (width, height) = DesktopWindow.SizeOpening ?? (options.Width, options.Height);
        events.screenSize = new System.Numerics.Vector2(width, height);
        RenderSystem.Ui.AddSource(new UiRenderListSource(events, RenderSystem.Ui.Textures));
        Engine.GetOrAddSystem<AudioSystem>().backend = new DesktopAudioBackend(Audio);
        LaunchMarks.Mark("host made");
    }

    /// <summary>The window is open: its input is hooked, the UI told its real size, and the clock starts.</summary>
    private void WindowOpened()
    {
        var open = Window;
        events.screenSize = open.Size;
        Input.WindowOpened();
        LaunchMarks.Mark("input hooked");
        RenderSystem.WindowOpened(open);
        LaunchMarks.Mark("3D pass prepared");
        // The first frame's time runs from here, as it would from an engine made with the window open.
        clock.Start();
    }

    private DesktopWindow? window;

    public Engine Engine { get; private set; } = null!;

    /// <summary>The window (see <see cref="OpenWindow"/> for a host built ahead).</summary>
    public DesktopWindow Window => window ?? throw new InvalidOperationException("The host's window is not open yet.");
    public DesktopFont Font { get; }
    public DesktopRenderer3D Renderer { get; private set; } = null!;
    public DesktopAudio Audio { get; private set; } = null!;
    public DesktopRenderSystem RenderSystem { get; private set; } = null!;
    public DesktopInput Input { get; private set; } = null!;
    public DesktopFrameStats Stats { get; private set; } = new();

    /// <summary>Frames run so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>
    /// Runs frames until the window is closed or <see cref="DesktopHostOptions.Frames"/> frames ran,
    /// then tells the game it quits and saves the preferences. Returns the process exit code.
    /// </summary>
    public int Run()
    {
        OpenWindow();
        int budget = options.Frames;
        frameLog?.Begin(Renderer.Batch.CellsRebuilt);
        while (!Window.ShouldClose && (budget == 0 || FrameCount < budget))
        {
            FrameCount++;
            if (budget > 0 && FrameCount == budget && options.ScreenshotPath is { } shot)
                RenderSystem.ScreenshotThisFrame = shot;
            if (budget > 0 && FrameCount == budget && options.DrawListPath is { } list)
                RenderSystem.Scene.DrawListThisFrame = list;
            double startedAt = Engine.Time.unscaledTime;
            Stats.FrameStarted();
            inFrame = true;
            RenderSystem.DrawThisFrame = options.DrawEveryNthFrame <= 1 || FrameCount % options.DrawEveryNthFrame == 0;
            if (FrameCount == 1) LaunchMarks.Mark("first frame starts");
            if (options.FixedFrameTime > 0f) Engine.Frame(options.FixedFrameTime);
            else Engine.Frame();
            inFrame = false;
            Stats.FrameEnded();
            frameLog?.Add(FrameCount, startedAt, Stats.LastMilliseconds, Stats.LastAllocated, Stats.LastSceneLoaded, Renderer.Batch.CellsRebuilt, RenderSystem.Scene.DrawnOnTheirOwn,
                RenderSystem.LastSceneMilliseconds, RenderSystem.LastUiMilliseconds, RenderSystem.LastPresentMilliseconds);
            if (FrameCount == 1 && options.ReportFrameTime) Log.Info("First frame drawn.");
            if (FrameCount == 1)
            {
                LaunchMarks.Mark("first frame done");
                foreach (var line in LaunchMarks.Take()) Log.Info(line);
                // What the first frame did not need waits until it is shown.
                RenderSystem.PrepareHeld();
                options.FirstFrameDrawn?.Invoke();
            }
            TrackFocus();
        }
        Quit();
        if (frameLog is not null && options.FrameLogPath is { } logPath) frameLog.Write(logPath);
        if (options.ReportFrameTime)
        {
            Log.Info(Stats.Report());
            foreach (var line in Stats.SceneLoadReport()) Log.Info(line);
            var items = RenderSystem.Scene.Frame.Items.Count;
            var batch = Renderer.Batch;
            Log.Info($"3D pass: {batch.MergedCount} of {items} shapes merged into one mesh (built {batch.Rebuilds} times), " +
                     $"{batch.VertexCount} corners in {batch.CellCount} squares of the floor, {batch.CellsDrawn} of them drawn ({batch.VerticesDrawn} corners); " +
                     $"{RenderSystem.Scene.DrawnOnTheirOwn} shapes drawn on their own, {RenderSystem.Scene.LeftOutOfView} left out as out of view.");
            var heap = GC.GetGCMemoryInfo();
            Log.Info($"Memory at the end: {Environment.WorkingSet / 1048576.0:F0} MB resident; managed heap {GC.GetTotalMemory(false) / 1048576.0:F0} MB " +
                     $"({heap.TotalCommittedBytes / 1048576.0:F0} MB committed at the last of {GC.CollectionCount(0)} collections).");
        }
        if (options.ScreenshotPath is not null && !RenderSystem.ScreenshotSaved)
        {
            Log.Error(budget > 0 ? "The screenshot could not be saved." : "No screenshot: it is taken on the last of --frames N.");
            return 1;
        }
        return 0;
    }

    private void TrackFocus()
    {
        // Losing focus or being minimised is the desktop's "leaving the app"; regaining it is the return.
        bool now = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        if (now == focused) return;
        focused = now;
        Engine.SendApplicationPause(!now);
        // Losing the window is often the last thing before the game is killed: write what is pending now.
        if (!now) Prefs.SaveIfDirty();
    }

    private void Quit()
    {
        Engine.SendApplicationQuit();
        Prefs.SaveIfDirty();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Engine.Dispose();
        Input.Unhook();
        RenderSystem.Ui.Dispose();
        RenderSystem.Scene.Dispose();
        Audio.Dispose();
        Renderer.Dispose();
        Font.Dispose();
        window?.Dispose();
    }

    /// <summary>The machine's clock, standing at 0 until the window is open.</summary>
    private sealed class HeldClock : IClock
    {
        private System.Diagnostics.Stopwatch? watch;

        public double Now => watch?.Elapsed.TotalSeconds ?? 0;

        public void Start() => watch ??= System.Diagnostics.Stopwatch.StartNew();
    }
}
