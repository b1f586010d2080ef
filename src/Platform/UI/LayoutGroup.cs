using System.Numerics;
using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.UI;

/// <summary>
/// Places the active children of its object (those with a RectTransform and not ignored by a
/// LayoutElement), once a frame before hit-testing and drawing. Placed children get point
/// anchors at the parent's top-left corner, a sizeDelta equal to their size, and an
/// anchoredPosition for their pivot.
/// </summary>
public abstract class LayoutGroup : Component
{
    public RectOffset padding { get; set; } = new();
    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>The size this group wants for the given children (their preferred sizes).</summary>
    internal abstract Vector2 GetPreferredSize(IReadOnlyList<LayoutChild> children);

    /// <summary>Places the children inside the rect (the group's own rect, in its local space).</summary>
    internal abstract void Arrange(Rect rect, IReadOnlyList<LayoutChild> children);

    internal static void Place(LayoutChild child, Rect parent, float x, float y, float w, float h)
    {
        var rt = child.rect;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.Zero;
        rt.sizeDelta = new Vector2(w, h);
        rt.anchoredPosition = new Vector2(x - parent.x + rt.pivot.X * w, y - parent.y + rt.pivot.Y * h);
    }
}
