using Raylib_cs;
using OfficeHire.Platform.UI;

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
    /// <summary>Share of the texture's width drawn (a filled image's crop).</summary>
    public float TextureFill;
    public string? Text;
    public float FontSize;
    public TextAnchor Alignment;
    public bool Wrap;
    public bool Bold;
    /// <summary>The text's lines as the UI laid them out (widths at its reference size).</summary>
    public IReadOnlyList<TextLine>? Lines;
    /// <summary>Window pixels per reference pixel of the lines' widths.</summary>
    public float TextScale;
    /// <summary>Characters drawn from the start; negative draws all.</summary>
    public int Visible;
}
