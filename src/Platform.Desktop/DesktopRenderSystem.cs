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
    private readonly DesktopWindow window;

    internal DesktopRenderSystem(DesktopWindow window, DesktopRenderer3D renderer, DesktopFont font)
    {
        this.window = window;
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

    /// <summary>
    /// A new scene's 3D pass is got ready within the frame that loads it. A scene with a 3D view
    /// loaded before the first frame (a run started in the office) is also drawn once then, never
    /// shown: the graphics driver builds its code for each way of drawing the first time it meets
    /// it, and that would otherwise fall on the first played frame. A scene loaded later is drawn
    /// in the frame of its load anyway.
    /// </summary>
    protected override void SceneLoaded(Scene scene)
    {
        Scene.Prepare(window.Width, window.Height);
        if (!rendered && WarmUps.On && window.IsOpen && Scene.HasCamera) DrawAhead();
    }

    private bool rendered;

    /// <summary>
    /// Draws the scene and the UI into the back buffer, which the next frame clears before it draws,
    /// and waits until the driver has drawn them: nothing of it is presented.
    /// </summary>
    private unsafe void DrawAhead()
    {
        var background = Scene.BackgroundOr(ClearColor);
        Raylib.ClearBackground(background);
        Scene.Draw(window.Width, window.Height, background);
        Ui.Draw(window.Width, window.Height);
        DesktopDraw2D.ResetClip();
        Rlgl.DrawRenderBatchActive();
        // Reading a pixel back waits for the driver to have drawn everything before it.
        Raylib.MemFree(Rlgl.ReadScreenPixels(1, 1));
    }

    protected override void Render()
    {
        if (!DrawThisFrame && ScreenshotThisFrame is null) return;
        rendered = true;
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        var background = Scene.BackgroundOr(ClearColor);
        window.BeginFrame(background);
        Scene.Draw(window.Width, window.Height, background);
        long scene = System.Diagnostics.Stopwatch.GetTimestamp();
        Ui.Draw(window.Width, window.Height);
        long ui = System.Diagnostics.Stopwatch.GetTimestamp();
        DesktopDraw2D.ResetClip();
        if (ScreenshotThisFrame is { } path)
        {
            ScreenshotSaved = DesktopScreenshot.Save(path);
            ScreenshotThisFrame = null;
        }
        window.EndFrame();
        LastSceneMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(started, scene).TotalMilliseconds;
        LastUiMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(scene, ui).TotalMilliseconds;
        LastPresentMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(ui).TotalMilliseconds;
    }

    /// <summary>Wall time of the last drawn frame's 3D pass, UI pass, and presenting (with the input poll).</summary>
    public double LastSceneMilliseconds { get; private set; }
    public double LastUiMilliseconds { get; private set; }
    public double LastPresentMilliseconds { get; private set; }
}
