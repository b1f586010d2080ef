using System.Numerics;
using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.UI;

/// <summary>
/// One pass over the active UI in draw order (canvases by sortingOrder, then depth first with
/// later siblings in front): every graphic with its screen rect, scale, alpha and clip, and the
/// subset that catches the pointer. The event system keeps one and rebuilds it in place, so its
/// lists are reused from frame to frame.
/// </summary>
internal sealed class UIFrame
{
    internal readonly record struct Entry(Graphic graphic, Rect rect, Vector2 scale, float groupAlpha, Rect? clip, bool raycast);

    // Room for the busiest screens' graphics (the vacancy panel's cards over the office's HUD) from
    // the start, so the first opening of one does not grow the list.
    public readonly List<Entry> entries = new(512);

    /// <summary>
    /// A scroll view's viewport as drawn: its area on screen (within any clip around it), and the
    /// number of entries drawn before its rows, so what lies behind it and what lies in front can be told apart.
    /// </summary>
    internal readonly record struct ScrollArea(ScrollRect scroll, Rect rect, int order, bool blocks);

    public readonly List<ScrollArea> scrollAreas = new();

    private readonly HashSet<GameObject> clippers = new();
    private readonly List<Canvas> canvases = new();

    /// <summary>Empties the entries (they point at the graphics they were built from) until the next build.</summary>
    public void Clear()
    {
        entries.Clear();
        scrollAreas.Clear();
    }

    /// <summary>Refills the entries from the UI as it stands.</summary>
    public void Build(EventSystem es)
    {
        entries.Clear();
        scrollAreas.Clear();
        var scrollRects = es.ScrollRects;
        for (int i = 0; i < scrollRects.Count; i++)
            if (scrollRects[i].viewRect is { } v) clippers.Add(v.gameObject);
        es.CollectRootCanvases(canvases);
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            var (rect, map) = UIGeometry.CanvasBase(canvas);
            Visit(es, canvas.gameObject, rect, map, 1f, true, null);
        }
        canvases.Clear();
        clippers.Clear();
    }

    private void Visit(EventSystem es, GameObject go, Rect rect, UIMap map, float alpha, bool blocks, Rect? clip)
    {
        var components = go.ComponentList;
        RectMask? mask = null;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is RectMask { IsDestroyed: false } m) { mask ??= m; continue; }
            if (c is not CanvasGroup g || g.IsDestroyed || !g.enabled) continue;
            if (g.ignoreParentGroups) { alpha = 1f; blocks = true; }
            alpha *= g.alpha;
            blocks &= g.blocksRaycasts;
        }
        var screen = map.Apply(rect);
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not Graphic graphic || c.IsDestroyed || !c.enabled) continue;
            bool inClip = clip is null || clip.Value.width > 0f;
            entries.Add(new Entry(graphic, screen, map.scale, alpha, clip, blocks && graphic.raycastTarget && inClip));
        }
        bool viewport = clippers.Count > 0 && clippers.Contains(go);
        if (mask is { enabled: true } || viewport)
            clip = clip is { } outer ? outer.Intersect(screen) : screen;
        if (viewport) AddScrollArea(es, go, clip!.Value, blocks);
        var children = go.transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var cgo = child.gameObject;
            if (cgo.IsDestroyed || !cgo.activeSelf) continue;
            var (cr, cm) = UIGeometry.Child(rect, map, child);
            Visit(es, cgo, cr, cm, alpha, blocks, clip);
        }
    }

    /// <summary>Notes the scroll views of a viewport; <paramref name="area"/> is the viewport on screen within any clip around it.</summary>
    private void AddScrollArea(EventSystem es, GameObject viewport, Rect area, bool blocks)
    {
        var scrollRects = es.ScrollRects;
        for (int i = 0; i < scrollRects.Count; i++)
        {
            if (scrollRects[i].viewRect?.gameObject != viewport) continue;
            scrollAreas.Add(new ScrollArea(scrollRects[i], area, entries.Count, blocks));
        }
    }

    /// <summary>The frontmost pointer-catching graphic at a screen point.</summary>
    public Graphic? Raycast(Vector2 point) => RaycastIndex(point) is var i and >= 0 ? entries[i].graphic : null;

    /// <summary>Index in <see cref="entries"/> of the frontmost pointer-catching graphic at a screen point, or -1.</summary>
    public int RaycastIndex(Vector2 point)
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (!e.raycast || !e.rect.Contains(point)) continue;
            if (e.clip is { } c && !c.Contains(point)) continue;
            return i;
        }
        return -1;
    }

    /// <summary>
    /// The frontmost scroll view whose viewport is at the point with nothing in front of it there
    /// (the pointer lies in a gap between its rows or in its padding, where only what is behind it
    /// catches the pointer); <paramref name="hit"/> is the index of the graphic the pointer hit, or -1.
    /// </summary>
    public ScrollRect? ScrollViewAt(Vector2 point, int hit)
    {
        for (int i = scrollAreas.Count - 1; i >= 0; i--)
        {
            var a = scrollAreas[i];
            if (a.blocks && a.order > hit && a.rect.width > 0f && a.rect.Contains(point)) return a.scroll;
        }
        return null;
    }
}
