using OfficeHire.Platform.Desktop.Text;

namespace OfficeHire.Platform.Desktop;

/// <summary>The UI pass of a frame, drawn over the 3D pass in window pixels.</summary>
public sealed class DesktopUiPass
{
    private readonly DesktopFont font;

    internal DesktopUiPass(DesktopFont font) => this.font = font;

    public DesktopFont Font => font;

    internal void Draw(int width, int height)
    {
    }
}
