using System.Numerics;
using System.Runtime.InteropServices;
using OfficeHire.Platform.Core;
using Raylib_cs;

namespace OfficeHire.Platform.Desktop;

/// <summary>
/// The game's native window. One per process (Raylib has a single window).
/// A frame is <see cref="BeginFrame"/>, the 3D pass, the UI pass, then <see cref="EndFrame"/>.
/// It opens unpaced; <see cref="Paced"/> then holds frames to the display's refresh.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const string DefaultTitle = "OfficeHire";

    private static bool open;

    private DesktopWindow(bool multisampled)
    {
        Multisampled = multisampled;
    }

    /// <summary>True when the window has a multisampled framebuffer (never, today).</summary>
    public bool Multisampled { get; }

    /// <summary>True until <see cref="Close"/>.</summary>
    public bool IsOpen => open;

    /// <summary>The user asked to close the window (its close button; Escape is left to the game).</summary>
    public bool ShouldClose => open && Raylib.WindowShouldClose();

    /// <summary>Current drawable size in pixels.</summary>
    public Vector2 Size => open ? new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) : Vector2.Zero;

    public int Width => open ? Raylib.GetScreenWidth() : 0;
    public int Height => open ? Raylib.GetScreenHeight() : 0;

    /// <summary>
    /// Caps the frame rate with Raylib's own timer; 0 (the default) means as fast as possible.
    /// </summary>
    public int TargetFps
    {
        get => targetFps;
        set
        {
            targetFps = Math.Max(0, value);
            if (open) Raylib.SetTargetFPS(targetFps);
        }
    }

    private int targetFps;

    /// <summary>
    /// Frames wait for the display: vsync where the driver gives it, with a timer at the monitor's
    /// refresh rate behind it (60 Hz when the rate is unknown) for drivers that ignore vsync, so a
    /// frame nobody sees is never drawn. False draws as fast as the machine can (benchmarks).
    /// </summary>
    public bool Paced
    {
        get => paced;
        set
        {
            paced = value;
            if (!open) return;
            if (paced)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
                TargetFps = RefreshRate(Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()));
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
                TargetFps = 0;
            }
        }
    }

    private bool paced;

    /// <summary>The frame rate to pace to for a monitor that reports <paramref name="reported"/> Hz (0 or nonsense when unknown).</summary>
    public static int RefreshRate(int reported) => reported is >= 24 and <= 1000 ? reported : 60;

    /// <summary>
    /// Opens the resizable window, without multisampling: smoothing is the High graphics level's, drawn
    /// by supersampling the 3D view (4x multisampling on the whole window makes every frame of the
    /// office several times slower under a software renderer, at every level).
    /// Throws only when no window can be made at all (no display).
    /// </summary>
    /// <param name="fitScreen">
    /// Shrink the window to the largest size of its shape that fits the screen's work area when the
    /// asked size does not, and centre it there (the first window of a run); false opens exactly the
    /// asked size (a size the player gave).
    /// </param>
    public static DesktopWindow Open(int width = DefaultWidth, int height = DefaultHeight, string title = DefaultTitle, bool fitScreen = false) =>
        Open(width, height, title, withSound: false, fitScreen, mayShow: null)!;

    // Null when mayShow said no: the window was opened hidden and is closed again, never shown.
    private static DesktopWindow? Open(int width, int height, string title, bool withSound, bool fitScreen, Func<bool>? mayShow)
    {
        if (ahead is { } early)
        {
            ahead = null;
            if (early.openedAt == (width, height, title, fitScreen)) return early;
            early.Close();
        }
        if (open) throw new InvalidOperationException("The window is already open.");
        // Without a display the window library only warns and leaves Raylib half set up; say it plainly instead.
        if (NoDisplayProblem(Environment.GetEnvironmentVariable, OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) is { } problem)
            throw new InvalidOperationException(problem);
        // Raylib carries on into GL calls when the window library cannot start, and crashes: try the display first.
        using var display = X11Display.TryOpen();
        LaunchMarks.Mark("display opened");
        if (display is { IsOpen: false })
            throw new InvalidOperationException($"Could not open display '{Environment.GetEnvironmentVariable("DISPLAY")}': check DISPLAY, or use --headless to run without a window.");
        var place = fitScreen && display?.WorkArea() is { } area ? Fit(width, height, area) : ((int X, int Y, int Width, int Height)?)null;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        LaunchMarks.Mark("raylib loaded");
        SizeOpening = (place?.Width ?? width, place?.Height ?? height);
        // What runs while the window opens is started from one thread of its own, so that the window
        // is asked for one thread's start after this: the look-up of where Raylib's code lies (Raylib
        // is loaded now), the sound device (after the log level above, which its probe puts back),
        // then whatever waits for the sound device to be asked for.
        // With mayShow, that thread asks it first, and starts nothing when it says no.
        bool lookUp = WarmUps.On;
        var alongside = Interlocked.Exchange(ref whileOpening, null);
        // (An event and a flag rather than a task of a bool: nothing here may need code compiled at run time.)
        var shows = mayShow is null ? null : new ManualResetEventSlim();
        bool showing = true;
        if (lookUp || withSound || alongside is not null || shows is not null)
        {
            starting = new Thread(() =>
            {
                if (shows is not null)
                {
                    // A check that fails says yes: the run then meets the same fault itself.
                    try { showing = mayShow!(); }
                    catch (Exception) { }
                    finally { shows.Set(); }
                    if (!showing) return;
                }
                if (lookUp) Input.WindowCallbackHook.FindRaylibAhead();
                if (withSound) Audio.DesktopAudio.OpenAhead();
                alongside?.Invoke();
            }) { IsBackground = true, Name = "Window opening" };
            starting.Start();
        }

        // The driver's per-frame buffers reuse freed heap from here on (see NativeHeap).
        NativeHeap.KeepFreedMemory();
        // No Msaa4xHint: a window asked for it is multisampled at every level, whatever it reports.
        LaunchMarks.Mark("window opening");
        var flags = ConfigFlags.ResizableWindow | (shows is null ? 0 : ConfigFlags.HiddenWindow);
        if (!TryInit(place?.Width ?? width, place?.Height ?? height, title, flags))
            throw new InvalidOperationException($"Could not open a window on display '{Environment.GetEnvironmentVariable("DISPLAY")}': use --headless to run without a window.");

        open = true;
        shows?.Wait();
        if (!showing)
        {
            Raylib.CloseWindow();
            open = false;
            return null;
        }
        if (fitScreen) Place(width, height, place);
        // Placed first, then shown: the window appears where it stays.
        if (shows is not null) Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        // Escape belongs to the game (menus), not to Raylib's quit shortcut.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        Raylib.SetTargetFPS(0);
        LaunchMarks.Mark("window open");
        return new DesktopWindow(multisampled: false) { openedAt = (width, height, title, fitScreen) };
    }

    private static DesktopWindow? ahead;
    private (int Width, int Height, string Title, bool Fit) openedAt;

    /// <summary>
    /// Where a window asked at <paramref name="width"/> x <paramref name="height"/> goes in a screen's
    /// work area: the asked size when it fits, else the largest size of the same shape that does,
    /// centred in the area either way.
    /// </summary>
    public static (int X, int Y, int Width, int Height) Fit(int width, int height, (int X, int Y, int Width, int Height) area)
    {
        int w = width, h = height;
        if (area.Width > 0 && area.Height > 0 && (w > area.Width || h > area.Height))
        {
            double scale = Math.Min((double)area.Width / width, (double)area.Height / height);
            w = Math.Max(1, (int)Math.Floor(width * scale));
            h = Math.Max(1, (int)Math.Floor(height * scale));
        }
        return (area.X + Math.Max(0, (area.Width - w) / 2), area.Y + Math.Max(0, (area.Height - h) / 2), w, h);
    }

    /// <summary>
    /// Centres the new window in the area found before it opened, shrunk further when the monitor
    /// the window system put it on is smaller than that area (a small monitor beside a large one).
    /// </summary>
    private static void Place(int width, int height, (int X, int Y, int Width, int Height)? place)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        int w = place?.Width ?? width, h = place?.Height ?? height;
        if (mw > 0 && mh > 0 && (w > mw || h > mh))
        {
            var at = Raylib.GetMonitorPosition(monitor);
            var fitted = Fit(width, height, ((int)at.X, (int)at.Y, mw, mh));
            Raylib.SetWindowSize(fitted.Width, fitted.Height);
            Raylib.SetWindowPosition(fitted.X, fitted.Y);
        }
        else if (place is { } q)
        {
            Raylib.SetWindowPosition(q.X, q.Y);
        }
    }

    /// <summary>
    /// Opens the window now, before the run knows it wants one, so that the rest of a launch (reading
    /// the options, loading code and data on other threads) overlaps the seconds' fraction the window
    /// system takes. The next <see cref="Open"/> with the same size and title takes this window as it
    /// is; any other size closes it first. A failure here is silent: <see cref="Open"/> then meets the
    /// same problem and reports it. With warm-ups off it opens nothing.
    /// </summary>
    /// <param name="whileOpening">
    /// Called once, just before the window library is asked for the window (the sound device is then
    /// being opened already, see <see cref="Audio.DesktopAudio.TakeAhead"/>), or at the end when it
    /// never is: work to start while the window opens, such as building the rest of the run. Not called
    /// when <paramref name="mayShow"/> says no.
    /// </param>
    /// <param name="mayShow">
    /// Asked off this thread while the window opens, before the sound device is asked for and before
    /// <paramref name="whileOpening"/>: the window opens hidden and is shown only once this says yes; no
    /// closes it unseen and starts nothing (a run refused before its window, see the save folder's lock).
    /// </param>
    public static void OpenAhead(int width = DefaultWidth, int height = DefaultHeight, string title = DefaultTitle, bool fitScreen = false,
        Action? whileOpening = null, Func<bool>? mayShow = null)
    {
        DesktopWindow.whileOpening = whileOpening;
        try
        {
            if (open || !WarmUps.On) return;
            ahead = Open(width, height, title, withSound: true, fitScreen, mayShow);
        }
        // No window, or no window library to ask (the run then meets the same when it opens its own).
        catch (Exception e) when (e is InvalidOperationException or DllNotFoundException)
        {
            ahead = null;
            // The sound device may still be being asked for alongside: wait for that, then close it.
            starting?.Join();
            Audio.DesktopAudio.DiscardAhead();
        }
        finally { Interlocked.Exchange(ref DesktopWindow.whileOpening, null)?.Invoke(); }
    }

    private static Action? whileOpening;

    // The thread that started what runs while the last window opened (see Open).
    private static Thread? starting;

    /// <summary>
    /// The size the window last asked for is opening at (the asked size, or what fits the screen's
    /// work area), known before the window is open; null before any window was asked for.
    /// </summary>
    public static (int Width, int Height)? SizeOpening { get; private set; }

    /// <summary>Closes a window (and sound device) opened ahead that no run took (the options asked for none, or were wrong).</summary>
    public static void DiscardAhead()
    {
        Audio.DesktopAudio.DiscardAhead();
        ahead?.Close();
        ahead = null;
    }

    private static bool TryInit(int width, int height, string title, ConfigFlags flags)
    {
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, title);
        // A failed InitWindow has already undone itself; closing it again would free what was never made.
        return Raylib.IsWindowReady();
    }

    /// <summary>
    /// A look at the X display before the window library opens its own connection. The look stays
    /// connected until the window is open: closing it just before the library connects made the
    /// library's connection fail now and then.
    /// </summary>
    private sealed unsafe class X11Display : IDisposable
    {
        private readonly delegate* unmanaged[Cdecl]<nint, int> close;
        private readonly nint x11;
        private nint display;

        private X11Display(nint display, delegate* unmanaged[Cdecl]<nint, int> close, nint x11)
        {
            this.display = display;
            this.close = close;
            this.x11 = x11;
        }

        /// <summary>Title bar and frame a window manager adds around the window, kept free of the work area.</summary>
        private const int FrameAllowance = 40;

        /// <summary>
        /// The part of the screen a window may use: the window manager's work area of the current
        /// desktop (the screen less its panels, with room left for the window's title bar), else the
        /// whole screen; null when it cannot be read.
        /// </summary>
        public (int X, int Y, int Width, int Height)? WorkArea()
        {
            if (display == 0) return null;
            if (!NativeLibrary.TryGetExport(x11, "XDefaultScreen", out var defaultScreen) ||
                !NativeLibrary.TryGetExport(x11, "XDisplayWidth", out var displayWidth) ||
                !NativeLibrary.TryGetExport(x11, "XDisplayHeight", out var displayHeight) ||
                !NativeLibrary.TryGetExport(x11, "XRootWindow", out var rootWindow) ||
                !NativeLibrary.TryGetExport(x11, "XInternAtom", out var internAtom) ||
                !NativeLibrary.TryGetExport(x11, "XGetWindowProperty", out var getProperty) ||
                !NativeLibrary.TryGetExport(x11, "XFree", out var free))
                return null;
            int screen = ((delegate* unmanaged[Cdecl]<nint, int>)defaultScreen)(display);
            int sw = ((delegate* unmanaged[Cdecl]<nint, int, int>)displayWidth)(display, screen);
            int sh = ((delegate* unmanaged[Cdecl]<nint, int, int>)displayHeight)(display, screen);
            if (sw <= 0 || sh <= 0) return null;
            var root = ((delegate* unmanaged[Cdecl]<nint, int, nuint>)rootWindow)(display, screen);
            var intern = (delegate* unmanaged[Cdecl]<nint, byte*, int, nuint>)internAtom;
            var get = (delegate* unmanaged[Cdecl]<nint, nuint, nuint, nint, nint, int, nuint, nuint*, int*, nuint*, nuint*, byte**, int>)getProperty;
            var release = (delegate* unmanaged[Cdecl]<void*, int>)free;

            // Format-32 properties come back as C longs, one per value.
            nint[]? Read(string name, int count, int offset)
            {
                var atomName = System.Text.Encoding.ASCII.GetBytes(name + "\0");
                nuint atom;
                fixed (byte* n = atomName) atom = intern(display, n, 1);
                if (atom == 0) return null;
                nuint type, items, after;
                int format;
                byte* data = null;
                const nuint cardinal = 6;
                if (get(display, root, atom, offset, count, 0, cardinal, &type, &format, &items, &after, &data) != 0 || data == null)
                    return null;
                try
                {
                    if (format != 32 || items < (nuint)count) return null;
                    var values = new nint[count];
                    for (int i = 0; i < count; i++) values[i] = ((nint*)data)[i];
                    return values;
                }
                finally { release(data); }
            }

            int desktop = Read("_NET_CURRENT_DESKTOP", 1, 0) is { } current ? (int)current[0] : 0;
            if (Read("_NET_WORKAREA", 4, desktop * 4) is { } area && area[2] > 0 && area[3] > FrameAllowance)
                return ((int)area[0], (int)area[1] + FrameAllowance, (int)area[2], (int)area[3] - FrameAllowance);
            return (0, 0, sw, sh);
        }

        public bool IsOpen => display != 0;

        /// <summary>Null where X11 is not the window system or cannot be asked (Raylib is left to try).</summary>
        public static X11Display? TryOpen()
        {
            if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
            // libX11 stays loaded: the window library loads it next anyway.
            if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return null;
            if (!NativeLibrary.TryGetExport(x11, "XInitThreads", out var initThreads) ||
                !NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var openFn) ||
                !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var closeFn))
                return null;
            // Xlib wants XInitThreads before any other call; the window library calls it first thing too.
            ((delegate* unmanaged[Cdecl]<int>)initThreads)();
            var display = ((delegate* unmanaged[Cdecl]<byte*, nint>)openFn)(null);
            return new X11Display(display, (delegate* unmanaged[Cdecl]<nint, int>)closeFn, x11);
        }

        public void Dispose()
        {
            if (display == 0) return;
            close(display);
            display = 0;
        }
    }

    /// <summary>
    /// The one-line reason no window can be opened here, or null. Raylib's desktop library on
    /// Linux and the BSDs draws through X11 (XWayland included), so it needs DISPLAY.
    /// </summary>
    public static string? NoDisplayProblem(Func<string, string?> environment, bool ownWindowSystem) =>
        ownWindowSystem || !string.IsNullOrWhiteSpace(environment("DISPLAY"))
            ? null
            : "No display found: set DISPLAY, or use --headless to run without a window.";

    /// <summary>Starts a frame and clears it to <paramref name="clear"/>.</summary>
    public void BeginFrame(Color clear)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(clear);
    }

    /// <summary>Presents the frame and polls input events.</summary>
    public void EndFrame() => Raylib.EndDrawing();

    /// <summary>Seconds the last frame took, as Raylib measured it.</summary>
    public float FrameTime => open ? Raylib.GetFrameTime() : 0f;

    public void SetTitle(string title)
    {
        if (open) Raylib.SetWindowTitle(title);
    }

    public void Close()
    {
        if (!open) return;
        Raylib.CloseWindow();
        open = false;
    }

    public void Dispose() => Close();
}
