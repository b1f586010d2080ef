using OfficeHire.Platform.Core;
using Raylib_cs;

namespace OfficeHire.Platform.Desktop;

/// <summary>
/// Saves what the window shows. Call after the frame's last drawing and before
/// <see cref="DesktopWindow.EndFrame"/> (after the swap the back buffer is undefined).
/// </summary>
public static class DesktopScreenshot
{
    /// <summary>
    /// Writes the current framebuffer to <paramref name="path"/> (PNG by extension), creating the
    /// folder if missing. Returns false (and logs) when the file could not be written.
    /// </summary>
    public static bool Save(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);

        // Draws still queued in Raylib's batch are not in the framebuffer yet.
        Rlgl.DrawRenderBatchActive();
        // Not TakeScreenshot: it keeps only the file name and writes into the working directory.
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (Raylib.ExportImage(image, full))
            {
                Log.Info($"Screenshot saved to {full}.");
                return true;
            }
            Log.Error($"Could not write the screenshot to {full}.");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
