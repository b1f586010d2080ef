using System.Numerics;
using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.UI;

/// <summary>
/// A vertical scroll view: <see cref="content"/> moves inside <see cref="viewport"/> (this object
/// when not set), which clips it. The wheel and dragging move it; it never leaves the viewport's
/// edges (no elastic overshoot). verticalNormalizedPosition is 1 at the top, 0 at the bottom.
/// </summary>
public sealed class ScrollRect : Component, IDragHandler, IScrollHandler
{
    public RectTransform? content { get; set; }
    public RectTransform? viewport { get; set; }
    public bool vertical { get; set; } = true;

    /// <summary>Reference pixels per wheel notch.</summary>
    public float scrollSensitivity { get; set; } = 40f;

    public RectTransform? viewRect => viewport ?? gameObject.GetComponent<RectTransform>();

    /// <summary>How far the content can move: its height beyond the viewport's, in content units (0 when it fits).</summary>
    public float scrollRange
    {
        get
        {
            var m = Measure();
            return m is null ? 0f : MathF.Max(0f, m.Value.overflow);
        }
    }

    /// <summary>1 with the content's top at the viewport's top, 0 with its bottom at the viewport's bottom.</summary>
    public float verticalNormalizedPosition
    {
        get
        {
            var m = Measure();
            if (m is not { } v || v.overflow <= 0f) return 1f;
            return 1f - Mathf.Clamp01(v.scrolled / v.overflow);
        }
        set
        {
            // Rows added or removed this frame are laid out first, so the position is that of the new content.
            Canvas.ForceUpdateCanvases();
            var m = Measure();
            if (m is not { } v || !float.IsFinite(value)) return;
            float target = (1f - Mathf.Clamp01(value)) * MathF.Max(0f, v.overflow);
            MoveContent(v.scrolled - target);
        }
    }

    /// <summary>Moves the content by a distance in content units (positive shows what lies further down).</summary>
    public void ScrollBy(float distance)
    {
        if (!vertical || !float.IsFinite(distance)) return;
        MoveContent(-distance);
        Clamp();
    }

    protected internal override void OnEnable() => EventSystem.current.Register(this);

    protected internal override void OnDisable() => EventSystem.current.Unregister(this);

    public void OnScroll(PointerEventData eventData) => ScrollBy(-eventData.scrollDelta * scrollSensitivity);

    public void OnBeginDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        var m = Measure();
        if (m is null || !vertical) return;
        float scale = m.Value.scale;
        if (scale <= 0f) return;
        MoveContent(eventData.delta.Y / scale);
        Clamp();
    }

    public void OnEndDrag(PointerEventData eventData) { }

    /// <summary>Puts the content back within the viewport's edges.</summary>
    internal void Clamp()
    {
        var m = Measure();
        if (m is not { } v) return;
        float target = Mathf.Clamp(v.scrolled, 0f, MathF.Max(0f, v.overflow));
        if (target != v.scrolled) MoveContent(v.scrolled - target);
    }

    private void MoveContent(float dy)
    {
        if (content is null || dy == 0f || !float.IsFinite(dy)) return;
        content.anchoredPosition += new Vector2(0f, dy);
    }

    /// <summary>scrolled: how far the content's top is above the viewport's; overflow: content height minus viewport height.</summary>
    private (float scrolled, float overflow, float scale)? Measure()
    {
        var view = viewRect;
        if (!EngineObject.IsAlive(content) || !EngineObject.IsAlive(view)) return null;
        var vr = view!.GetScreenRect();
        var cr = content!.GetScreenRect();
        float scale = content.GetScreenScale().Y;
        if (!(scale > 0f)) return null;
        return ((vr.yMin - cr.yMin) / scale, (cr.height - vr.height) / scale, scale);
    }
}
