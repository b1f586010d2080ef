using OfficeHire.Platform.Core;
using OfficeHire.Platform.Desktop.Rendering;
using OfficeHire.Platform.Desktop.Text;
using OfficeHire.Platform.Desktop.Ui;
using Raylib_cs;

namespace OfficeHire.Platform.Desktop;

/// <summary>
/// The engine's render hook on the desktop: starts the frame, draws the 3D pass and then the UI
/// pass, saves the screenshot when asked, and presents. Input is polled by Raylib when the frame
/// is presented, so the next frame's input system sees it.
/// </summary>
public sealed class DesktopRenderSystem : EngineSystem
{
    private DesktopWindow? window;
    // A scene loaded before the window opened gets its 3D pass ready once it has.
    private bool loadedWithoutWindow;
    // Until the first frame is shown, a scene without a 3D view leaves the shader and meshes for after it.
    private bool beforeFirstFrame = true;
    private bool meshesHeld;

    internal DesktopRenderSystem(DesktopRenderer3D renderer, DesktopFont font)
    {
        Scene = new DesktopScenePass(renderer);
        Ui = new DesktopUiPass(font);
    }

    /// <summary>Render after everything else that has a render hook.</summary>
    public override int Order => 1000;

    public DesktopScenePass Scene { get; }
    public DesktopUiPass Ui { get; }

    /// <summary>Background when the scene has no camera.</summary>
    public Color ClearColor { get; set; } = DesktopColors.FromHex("#111827");

    /// <summary>Set by the host for the frame whose picture is to be saved.</summary>
    internal string? ScreenshotThisFrame { get; set; }

    /// <summary>Saves this frame's picture to a PNG once it is drawn (call before the render phase).</summary>
    public void SaveScreenshotThisFrame(string path) => ScreenshotThisFrame = path;

    /// <summary>True when the last requested screenshot was written.</summary>
    public bool ScreenshotSaved { get; private set; }

    /// <summary>False for a frame that is run but not drawn (unless its picture is to be saved).</summary>
    public bool DrawThisFrame { get; set; } = true;

    /// <summary>The old scene is torn down: the 3D pass lets go of what its last frame drew.</summary>
    protected override void SceneUnloaded() => Scene.LetGoOfLastFrame();

    /// <summary>
    /// A new scene's 3D pass is got ready within the frame that loads it; a scene loaded before the
    /// window is open, once it is (see <see cref="WindowOpened"/>); and before the first frame, a scene
    /// without a 3D view leaves the shader and meshes until that frame is shown (see <see cref="PrepareHeld"/>).
    /// </summary>
    protected override void SceneLoaded(Scene scene)
    {
        LaunchMarks.Mark("scene built");
        if (window is not null)
        {
            Prepare(window);
            return;
        }
        loadedWithoutWindow = true;
        // The window is still opening: the sizes of the text on the scene's first screen are baked meanwhile.
        Ui.Font.BakeAhead(TextSizes(Engine));
        LaunchMarks.Mark("text sizes baked ahead");
    }

    /// <summary>The font sizes, in window pixels, of the text the scene shows now (as it stands before its first frame).</summary>
    private static IEnumerable<(int Pixels, bool Bold)> TextSizes(Engine engine)
    {
        var sizes = new HashSet<(int, bool)>();
        foreach (var text in engine.AllComponents<OfficeHire.Platform.UI.Text>())
        {
            if (!text.isActiveAndEnabled || text.text.Length == 0) continue;
            var canvas = text.GetComponentInParent<OfficeHire.Platform.UI.Canvas>();
            while (canvas is { isRootCanvas: false }) canvas = canvas.transform.parent?.gameObject.GetComponentInParent<OfficeHire.Platform.UI.Canvas>();
            sizes.Add(((int)MathF.Round(text.fontSize * (canvas?.scaleFactor ?? 1f)), text.bold));
        }
        return sizes;
    }

    /// <summary>
    /// A scene with a 3D view made ready before the first frame (a run started in the office) is
    /// also drawn once then, never shown: the graphics driver builds its code for each way of drawing
    /// the first time it meets it, and that would otherwise fall on the first played frame. A scene
    /// loaded later is drawn in the frame of its load anyway.
    /// </summary>
    private void Prepare(DesktopWindow open)
    {
        if (!Scene.Prepare(open.Width, open.Height, unlessNoView: beforeFirstFrame)) meshesHeld = true;
        else if (beforeFirstFrame && WarmUps.On && Scene.HasCamera) DrawAhead(open);
    }

    /// <summary>
    /// Draws the scene and the UI into the back buffer, which the next frame clears before it draws,
    /// and waits until the driver has drawn them: nothing of it is presented.
    /// </summary>
    private unsafe void DrawAhead(DesktopWindow open)
    {
        var background = Scene.BackgroundOr(ClearColor);
        Raylib.ClearBackground(background);
        Scene.Draw(open.Width, open.Height, background);
        Ui.Draw(open.Width, open.Height);
        DesktopDraw2D.ResetClip();
        Rlgl.DrawRenderBatchActive();
        // Reading a pixel back waits for the driver to have drawn everything before it.
        Raylib.MemFree(Rlgl.ReadScreenPixels(1, 1));
    }

    /// <summary>The window is open (the host's): a scene loaded before it gets its 3D pass ready now.</summary>
    internal void WindowOpened(DesktopWindow open)
    {
        window = open;
        if (!loadedWithoutWindow) return;
        loadedWithoutWindow = false;
        Prepare(open);
    }

    /// <summary>After the first frame is shown: the shader and meshes a first scene without a 3D view left for later.</summary>
    internal void PrepareHeld()
    {
        beforeFirstFrame = false;
        if (!meshesHeld) return;
        meshesHeld = false;
        Scene.PrepareMeshes();
    }

    protected override void Render()
    {
        if (window is null || (!DrawThisFrame && ScreenshotThisFrame is null)) return;
        LaunchMarks.Mark("frame's render begins");
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        var background = Scene.BackgroundOr(ClearColor);
        window.BeginFrame(background);
        LaunchMarks.Mark("frame begun");
        Scene.Draw(window.Width, window.Height, background);
        LaunchMarks.Mark("3D pass drawn");
        long scene = System.Diagnostics.Stopwatch.GetTimestamp();
        Ui.Draw(window.Width, window.Height, overClear: Scene.Frame.Camera is null);
        LaunchMarks.Mark("UI pass drawn");
        long ui = System.Diagnostics.Stopwatch.GetTimestamp();
        DesktopDraw2D.ResetClip();
        if (ScreenshotThisFrame is { } path)
        {
            ScreenshotSaved = DesktopScreenshot.Save(path);
            ScreenshotThisFrame = null;
        }
        window.EndFrame();
        LaunchMarks.Mark("frame presented");
        LastSceneMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(started, scene).TotalMilliseconds;
        LastUiMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(scene, ui).TotalMilliseconds;
        LastPresentMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(ui).TotalMilliseconds;
    }

    /// <summary>Wall time of the last drawn frame's 3D pass, UI pass, and presenting (with the input poll).</summary>
    public double LastSceneMilliseconds { get; private set; }
    public double LastUiMilliseconds { get; private set; }
    public double LastPresentMilliseconds { get; private set; }
}
