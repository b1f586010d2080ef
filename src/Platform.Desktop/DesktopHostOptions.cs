using OfficeHire.Platform.Desktop.Text;
namespace OfficeHire.Platform.Desktop;

/// <summary>How a <see cref="DesktopHost"/> runs: window size and title, when to stop, what to save.</summary>
public sealed record DesktopHostOptions
{
    public int Width { get; init; } = DesktopWindow.DefaultWidth;
    public int Height { get; init; } = DesktopWindow.DefaultHeight;
    public string Title { get; init; } = DesktopWindow.DefaultTitle;

    /// <summary>Shrink the window to fit a smaller screen and centre it (see <see cref="DesktopWindow.Open"/>); false opens exactly Width x Height.</summary>
    public bool FitScreen { get; init; }

    /// <summary>Gives the font files to use (found and read ahead, say); null, or a null answer, looks them up when the window opens.</summary>
    public Func<DesktopFont.Files?>? FindFont { get; init; }

    /// <summary>Frames wait for the display's refresh (see <see cref="DesktopWindow.Paced"/>); false draws them as fast as it can.</summary>
    public bool Paced { get; init; } = true;

    /// <summary>Quit after this many frames; 0 runs until the window closes.</summary>
    public int Frames { get; init; }

    /// <summary>Save the last frame (of a run with <see cref="Frames"/>) to this PNG file.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames the frame-time report leaves out at the start.</summary>
    public int WarmUpFrames { get; init; } = DesktopFrameStats.WarmUpFrames;

    /// <summary>
    /// When above 0, every frame advances the game by exactly this many seconds whatever the machine's
    /// clock says, so a scripted replay plays the same in the window as headless.
    /// </summary>
    public float FixedFrameTime { get; init; }

    /// <summary>
    /// Draw only every Nth frame (and any frame whose picture is saved); the game itself still runs
    /// every frame. A long replay on a stepped clock then is not held back by drawing each frame.
    /// </summary>
    public int DrawEveryNthFrame { get; init; } = 1;

    /// <summary>Print the average frame time at quit (for the benchmark scene).</summary>
    public bool ReportFrameTime { get; init; }

    /// <summary>Write the 3D draw calls of the last frame (of a run with <see cref="Frames"/>) to this file.</summary>
    public string? DrawListPath { get; init; }

    /// <summary>Write a line for every frame of the run to this file when it ends (see <see cref="DesktopFrameLog"/>).</summary>
    public string? FrameLogPath { get; init; }

    /// <summary>Called once the first frame is drawn (work that waits for it, so as not to slow the launch).</summary>
    public Action? FirstFrameDrawn { get; init; }

    /// <summary>Draw every shape with its own call, merging nothing (to compare with the merged drawing).</summary>
    public bool DrawEach { get; init; }
}
