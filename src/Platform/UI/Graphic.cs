using OfficeHire.Platform.Core;
using OfficeHire.Platform.Graphics;

namespace OfficeHire.Platform.UI;

/// <summary>
/// Something drawn on a canvas. It fills its RectTransform's rect. While enabled and on an
/// active object it is drawn, and with <see cref="raycastTarget"/> it catches the pointer
/// (and so blocks whatever lies behind it).
/// </summary>
public abstract class Graphic : Component
{
    /// <summary>The visual-state tint a Selectable puts on its target graphic.</summary>
    internal Color stateTint = Color.white;

    public Color color { get; set; } = Color.white;
    public virtual bool raycastTarget { get; set; } = true;

    public RectTransform? rectTransform => gameObject.GetComponent<RectTransform>();

    /// <summary>The colour as drawn: colour times the selection tint, alpha times the canvas groups' alpha.</summary>
    public Color effectiveColor
    {
        get
        {
            var c = color * stateTint;
            return c.WithAlpha(c.a * CanvasGroup.GetEffectiveAlpha(gameObject));
        }
    }

    public float effectiveAlpha => effectiveColor.a;
}
