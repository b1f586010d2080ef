using System.Numerics;
using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.UI;

/// <summary>
/// One pass over the active UI in draw order (canvases by sortingOrder, then depth first with
/// later siblings in front): every graphic with its screen rect, scale, alpha and clip, and the
/// subset that catches the pointer.
/// </summary>
internal sealed class UIFrame
{
    internal readonly record struct Entry(Graphic graphic, Rect rect, Vector2 scale, float groupAlpha, Rect? clip, bool raycast);

    public readonly List<Entry> entries = new();

    public static UIFrame Build(EventSystem es)
    {
        var frame = new UIFrame();
        var clippers = new HashSet<GameObject>();
        foreach (var s in es.ScrollRects)
            if (s.viewRect is { } v) clippers.Add(v.gameObject);
        foreach (var canvas in es.SortedRootCanvases())
        {
            var (rect, map) = UIGeometry.CanvasBase(canvas);
            frame.Visit(canvas.gameObject, rect, map, 1f, true, null, clippers);
        }
        return frame;
    }

    private void Visit(GameObject go, Rect rect, UIMap map, float alpha, bool blocks, Rect? clip, HashSet<GameObject> clippers)
    {
        foreach (var g in go.GetComponents<CanvasGroup>())
        {
            if (!g.enabled) continue;
            if (g.ignoreParentGroups) { alpha = 1f; blocks = true; }
            alpha *= g.alpha;
            blocks &= g.blocksRaycasts;
        }
        var screen = map.Apply(rect);
        foreach (var c in go.Components)
        {
            if (c is not Graphic graphic || c.IsDestroyed || !c.enabled) continue;
            bool inClip = clip is null || clip.Value.width > 0f;
            entries.Add(new Entry(graphic, screen, map.scale, alpha, clip, blocks && graphic.raycastTarget && inClip));
        }
        if (clippers.Contains(go) || go.GetComponent<RectMask>() is { enabled: true })
            clip = clip is { } outer ? outer.Intersect(screen) : screen;
        foreach (var child in go.transform.Children)
        {
            var cgo = child.gameObject;
            if (cgo.IsDestroyed || !cgo.activeSelf) continue;
            var (cr, cm) = UIGeometry.Child(rect, map, child);
            Visit(cgo, cr, cm, alpha, blocks, clip, clippers);
        }
    }

    /// <summary>The frontmost pointer-catching graphic at a screen point.</summary>
    public Graphic? Raycast(Vector2 point)
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (!e.raycast || !e.rect.Contains(point)) continue;
            if (e.clip is { } c && !c.Contains(point)) continue;
            return e.graphic;
        }
        return null;
    }
}
