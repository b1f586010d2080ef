using System.Numerics;
using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.UI;

/// <summary>
/// A UI node's rectangle, relative to its parent's rectangle (the root canvas covers the screen).
/// UI coordinates run Y down: anchor (0, 0) is the parent's top-left corner, (1, 1) its
/// bottom-right, and a positive anchoredPosition.y moves down. The anchors mark points (or a
/// stretched area) of the parent, sizeDelta is the size beyond the anchors' span, and
/// anchoredPosition places the pivot relative to the anchors' reference point.
/// The GameObject's Transform.localScale scales the node and its children about the pivot,
/// for drawing and hit-testing alike.
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    public Vector2 anchorMin { get; set; } = Half;
    public Vector2 anchorMax { get; set; } = Half;
    public Vector2 pivot { get; set; } = Half;
    public Vector2 anchoredPosition { get; set; }
    public Vector2 sizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The top-left corner's offset from the anchorMin point.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var max = offsetMax;
            sizeDelta = max - value;
            anchoredPosition = value + sizeDelta * pivot;
        }
    }

    /// <summary>The bottom-right corner's offset from the anchorMax point.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var min = offsetMin;
            sizeDelta = value - min;
            anchoredPosition = min + sizeDelta * pivot;
        }
    }

    /// <summary>Shortcut to the GameObject's local scale (x, y).</summary>
    public Vector2 localScale
    {
        get => new(transform.localScale.X, transform.localScale.Y);
        set => transform.localScale = new Vector3(value.X, value.Y, transform.localScale.Z);
    }

    /// <summary>The rect in local space, measured from the pivot: it starts at x = -pivot.x * width, y = -pivot.y * height.</summary>
    public Rect rect
    {
        get
        {
            var (r, _) = UIGeometry.Resolve(transform);
            return new Rect(-pivot.X * r.width, -pivot.Y * r.height, r.width, r.height);
        }
    }

    /// <summary>Anchors and offsets that fill the parent, inset by the given margins.</summary>
    public void Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        offsetMin = new Vector2(left, top);
        offsetMax = new Vector2(-right, -bottom);
    }

    /// <summary>The rect in screen pixels, with every scale on the way applied.</summary>
    public Rect GetScreenRect()
    {
        var (r, map) = UIGeometry.Resolve(transform);
        return map.Apply(r);
    }

    /// <summary>The rect in the root canvas's reference space (screen rect over the canvas scale factor).</summary>
    public Rect GetCanvasRect()
    {
        var s = GetScreenRect();
        float sf = RootCanvasScale();
        return new Rect(s.x / sf, s.y / sf, s.width / sf, s.height / sf);
    }

    /// <summary>Screen pixels per local unit on each axis (canvas scale times the local scales above and on this node).</summary>
    public Vector2 GetScreenScale() => UIGeometry.Resolve(transform).map.scale;

    public bool ContainsScreenPoint(Vector2 screenPoint) => GetScreenRect().Contains(screenPoint);

    /// <summary>The screen point's position in this node's local layout space.</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint) => UIGeometry.Resolve(transform).map.Inverse(screenPoint);

    internal float RootCanvasScale()
    {
        Canvas? root = null;
        for (var t = transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<Canvas>();
            if (c is not null) root = c;
        }
        return root?.scaleFactor ?? 1f;
    }

    /// <summary>This node's rect in the parent's local space, given the parent's rect.</summary>
    internal Rect ComputeRect(Rect parent)
    {
        var aMin = parent.position + anchorMin * parent.size;
        var aMax = parent.position + anchorMax * parent.size;
        var size = aMax - aMin + sizeDelta;
        var reference = aMin + (aMax - aMin) * pivot;
        var pos = reference + anchoredPosition - pivot * size;
        return new Rect(pos.X, pos.Y, size.X, size.Y);
    }

    /// <summary>Sets the size on one axis (0 x, 1 y) keeping the anchors, given the parent's size.</summary>
    internal void SetSizeWithCurrentAnchors(int axis, float size, Vector2 parentSize)
    {
        var d = sizeDelta;
        if (axis == 0) d.X = size - (anchorMax.X - anchorMin.X) * parentSize.X;
        else d.Y = size - (anchorMax.Y - anchorMin.Y) * parentSize.Y;
        sizeDelta = d;
    }
}
