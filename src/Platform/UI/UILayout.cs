using System.Numerics;
using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.UI;

/// <summary>The layout pass: content size fitters and layout groups top down, then scroll views kept in bounds.</summary>
internal static class UILayout
{
    public static void Run(EventSystem es)
    {
        foreach (var canvas in es.SortedRootCanvases())
        {
            var (rect, _) = UIGeometry.CanvasBase(canvas);
            foreach (var child in canvas.transform.Children)
                if (IsLive(child.gameObject)) Visit(child, rect);
        }
        foreach (var s in es.ScrollRects.ToArray())
            if (s.isActiveAndEnabled) s.Clamp();
    }

    private static bool IsLive(GameObject go) => !go.IsDestroyed && go.activeSelf;

    private static void Visit(Transform t, Rect parentRect)
    {
        var go = t.gameObject;
        var rt = go.GetComponent<RectTransform>();
        var group = Group(go);
        if (rt is not null && group is not null && go.GetComponent<ContentSizeFitter>() is { enabled: true } fitter)
        {
            var pref = group.GetPreferredSize(Children(t, rt.ComputeRect(parentRect)));
            if (fitter.horizontalFit == FitMode.PreferredSize) rt.SetSizeWithCurrentAnchors(0, pref.X, parentRect.size);
            if (fitter.verticalFit == FitMode.PreferredSize) rt.SetSizeWithCurrentAnchors(1, pref.Y, parentRect.size);
        }
        var rect = rt?.ComputeRect(parentRect) ?? parentRect;
        if (group is not null) group.Arrange(rect, Children(t, rect));
        foreach (var child in t.Children)
            if (IsLive(child.gameObject)) Visit(child, rect);
    }

    private static LayoutGroup? Group(GameObject go) =>
        go.GetComponent<LayoutGroup>() is { enabled: true } g ? g : null;

    /// <summary>The children a group lays out, with preferred and current sizes.</summary>
    private static List<LayoutChild> Children(Transform t, Rect rect)
    {
        var list = new List<LayoutChild>();
        foreach (var child in t.Children)
        {
            var go = child.gameObject;
            if (!IsLive(go)) continue;
            var rt = go.GetComponent<RectTransform>();
            if (rt is null) continue;
            var le = go.GetComponent<LayoutElement>();
            if (le is { enabled: true, ignoreLayout: true }) continue;
            var current = rt.ComputeRect(rect).size;
            list.Add(new LayoutChild(rt, Preferred(child, rt, le, current), current));
        }
        return list;
    }

    private static Vector2 Preferred(Transform t, RectTransform rt, LayoutElement? le, Vector2 current)
    {
        var p = current;
        if (Group(t.gameObject) is { } g) p = g.GetPreferredSize(Children(t, new Rect(0f, 0f, current.X, current.Y)));
        if (le is { enabled: true })
        {
            if (le.preferredWidth >= 0f) p.X = le.preferredWidth;
            if (le.preferredHeight >= 0f) p.Y = le.preferredHeight;
        }
        return p;
    }
}
