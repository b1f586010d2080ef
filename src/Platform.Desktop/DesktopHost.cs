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
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private readonly DesktopHostOptions options;
    private bool focused = true;
    private bool inFrame;
    private readonly DesktopFrameLog? frameLog;
    private bool disposed;

    /// <summary>Opens the window. Throws <see cref="InvalidOperationException"/> when no window can be made.</summary>
    public DesktopHost(DesktopHostOptions? options = null)
    {
        this.options = options ?? new DesktopHostOptions();
        Stats = new DesktopFrameStats { WarmUp = this.options.WarmUpFrames };
        if (this.options.FrameLogPath is not null) frameLog = new DesktopFrameLog();
        Window = DesktopWindow.Open(this.options.Width, this.options.Height, this.options.Title, this.options.FitScreen);
        try
        {
            Window.Paced = this.options.Paced;
            Font = this.options.FindFont?.Invoke() is { } files ? DesktopFont.Load(files) : DesktopFont.Load();
            Renderer = new DesktopRenderer3D();
            Audio = DesktopAudio.TakeAhead() ?? DesktopAudio.Open();
            Engine = new Engine(new StopwatchClock());
            // Loads inside a frame only: the first scene is loaded before the frames start.
            Engine.SceneLoaded += scene =>
            {
                if (inFrame) Stats.SceneLoaded(scene.name);
            };
            RenderSystem = Engine.AddSystem(new DesktopRenderSystem(Window, Renderer, Font));
            RenderSystem.Scene.MergeStatic = !this.options.DrawEach;
            RenderSystem.Scene.AddSource(new WorldSceneSource(Engine));
            Input = new DesktopInput();
            var inputSystem = Engine.GetOrAddSystem<InputSystem>();
            Input.Attach(inputSystem);
            var events = Engine.GetOrAddSystem<EventSystem>();
            events.pointerSource = new InputPointerSource(inputSystem.state);
            events.screenSize = Window.Size;
            RenderSystem.Ui.AddSource(new UiRenderListSource(events, RenderSystem.Ui.Textures));
            Engine.GetOrAddSystem<AudioSystem>().backend = new DesktopAudioBackend(Audio);
        }
        catch
        {
            Window.Dispose();
            throw;
        }
    }

    public Engine Engine { get; }
    public DesktopWindow Window { get; }
    public DesktopFont Font { get; }
    public DesktopRenderer3D Renderer { get; }
    public DesktopAudio Audio { get; }
    public DesktopRenderSystem RenderSystem { get; }
    public DesktopInput Input { get; }
    public DesktopFrameStats Stats { get; private set; } = new();

    /// <summary>Frames run so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>
    /// Runs frames until the window is closed or <see cref="DesktopHostOptions.Frames"/> frames ran,
    /// then tells the game it quits and saves the preferences. Returns the process exit code.
    /// </summary>
    public int Run()
    {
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
            if (options.FixedFrameTime > 0f) Engine.Frame(options.FixedFrameTime);
            else Engine.Frame();
            inFrame = false;
            Stats.FrameEnded();
            frameLog?.Add(FrameCount, startedAt, Stats.LastMilliseconds, Stats.LastAllocated, Stats.LastSceneLoaded, Renderer.Batch.CellsRebuilt, RenderSystem.Scene.DrawnOnTheirOwn,
                RenderSystem.LastSceneMilliseconds, RenderSystem.LastUiMilliseconds, RenderSystem.LastPresentMilliseconds);
            if (FrameCount == 1 && options.ReportFrameTime) Log.Info("First frame drawn.");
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
        Window.Dispose();
    }
}
