using OfficeHire.Platform.Core;
using OfficeHire.Platform.Graphics;

namespace OfficeHire.Platform.UI;

/// <summary>
/// A sprite, or without one a plain rectangle, tinted by its colour. A corner radius and a
/// border (drawn inside the edge) make the game's rounded panels.
/// </summary>
public sealed class Image : Graphic
{
    private float fill = 1f;
    private float radius;
    private float border;

    public Sprite? sprite { get; set; }
    public ImageType type { get; set; } = ImageType.Simple;

    /// <summary>0..1, for <see cref="ImageType.Filled"/>.</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = float.IsFinite(value) ? Mathf.Clamp01(value) : 0f;
    }

    /// <summary>Corner radius in reference pixels (0 for square corners).</summary>
    public float cornerRadius
    {
        get => radius;
        set => radius = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    public Color borderColor { get; set; } = Color.clear;

    /// <summary>Border width in reference pixels (0 for none).</summary>
    public float borderWidth
    {
        get => border;
        set => border = float.IsFinite(value) && value > 0f ? value : 0f;
    }
}
