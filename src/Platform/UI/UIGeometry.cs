using System.Numerics;
using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.UI;

/// <summary>
/// Where UI nodes are. Each node has a rect in its local layout space (its parent's space before
/// the node's own scale) and a map from that space to screen pixels. A node's local scale
/// (Transform.localScale x, y) scales it and its children about its pivot. A node without a
/// RectTransform fills its parent.
/// </summary>
internal static class UIGeometry
{
    public static (Rect rect, UIMap map) Resolve(Transform t)
    {
        var canvas = t.gameObject.GetComponent<Canvas>();
        if (canvas is not null && canvas.isRootCanvas) return CanvasBase(canvas);
        if (t.parent is null)
        {
            var screen = EventSystem.current.screenSize;
            return (new Rect(0f, 0f, screen.X, screen.Y), UIMap.Identity);
        }
        var (pr, pm) = Resolve(t.parent);
        return Child(pr, pm, t);
    }

    public static (Rect rect, UIMap map) CanvasBase(Canvas canvas)
    {
        float sf = canvas.scaleFactor;
        var size = EventSystem.current.screenSize / sf;
        return (new Rect(0f, 0f, size.X, size.Y), new UIMap(new Vector2(sf, sf), Vector2.Zero));
    }

    public static (Rect rect, UIMap map) Child(Rect parentRect, UIMap parentMap, Transform t)
    {
        var rt = RectOf(t.gameObject);
        Rect r;
        Vector2 pivot;
        if (rt is null)
        {
            r = parentRect;
            pivot = new Vector2(0.5f, 0.5f);
        }
        else
        {
            r = rt.ComputeRect(parentRect);
            pivot = rt.pivot;
        }
        var ls = t.localScale;
        var s = new Vector2(Finite(ls.X), Finite(ls.Y));
        if (s == Vector2.One) return (r, parentMap);
        var pv = r.position + pivot * r.size;
        // q -> pv + s * (q - pv), then the parent's map.
        var map = new UIMap(parentMap.scale * s, parentMap.offset + parentMap.scale * (pv * (Vector2.One - s)));
        return (r, map);
    }

    /// <summary>The node's RectTransform, as GetComponent gives it, without a generic search.</summary>
    public static RectTransform? RectOf(GameObject go)
    {
        var components = go.ComponentList;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is RectTransform { IsDestroyed: false } rt) return rt;
        return null;
    }

    private static float Finite(float v) => float.IsFinite(v) ? v : 0f;
}
