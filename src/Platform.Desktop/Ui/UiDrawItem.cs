using Raylib_cs;
using OfficeHire.Platform.Desktop.Text;

namespace OfficeHire.Platform.Desktop.Ui;

/// <summary>
/// One thing the UI pass draws, in window pixels (origin top left, Y down), back to front.
/// <see cref="Clip"/> limits it to a rectangle (scroll views); <see cref="Texture"/> names a
/// cached texture for images (see <see cref="UiTextureCache"/>).
/// </summary>
public struct UiDrawItem
{
    public UiDrawKind Kind;
    public Rectangle Rect;
    public Color Color;
    public float CornerRadius;
    public Color BorderColor;
    public float BorderWidth;
    public Rectangle? Clip;
    public Texture2D? Texture;
    public string? Text;
    public float FontSize;
    public TextAlign Align;
    public TextVerticalAlign VerticalAlign;
    public bool Wrap;
}
