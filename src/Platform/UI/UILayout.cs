using System.Numerics;
using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.UI;

/// <summary>
/// The layout pass: content size fitters and layout groups top down, then scroll views kept in
/// bounds. The event system keeps one; its lists are reused from run to run.
/// </summary>
internal sealed class UILayout
{
    private readonly List<Canvas> canvases = new();
    private readonly List<ScrollRect> scrollRects = new();

    // The children handed to a group, one list per nesting depth: a group's preferred size asks
    // for its children's preferred sizes, and so on down, while the outer list is still filling.
    private readonly List<List<LayoutChild>> childLists = new();

    // Set when a wrapped text's height was asked at a width an arrangement may still change.
    private bool wrappedTextMeasured;

    public void Run(EventSystem es)
    {
        wrappedTextMeasured = false;
        Pass(es);
        // A wrapped text's height depends on the width its group gives it: a second pass sees that width.
        if (wrappedTextMeasured) Pass(es);

        scrollRects.AddRange(es.ScrollRects);
        for (int i = 0; i < scrollRects.Count; i++)
            if (scrollRects[i].isActiveAndEnabled) scrollRects[i].Clamp();
        scrollRects.Clear();
    }

    private void Pass(EventSystem es)
    {
        es.CollectRootCanvases(canvases);
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            var (rect, _) = UIGeometry.CanvasBase(canvas);
            var children = canvas.transform.ChildList;
            for (int c = 0; c < children.Count; c++)
                if (IsLive(children[c].gameObject)) Visit(children[c], rect);
        }
        canvases.Clear();
        for (int i = 0; i < childLists.Count; i++) childLists[i].Clear();
    }

    private static bool IsLive(GameObject go) => !go.IsDestroyed && go.activeSelf;

    private void Visit(Transform t, Rect parentRect)
    {
        var parts = UINodeParts.Of(t.gameObject);
        var rt = parts.rect;
        var group = parts.Group;
        var label = group is null ? parts.Label : null;
        if (rt is not null && (group is not null || label is not null) && parts.fitter is { enabled: true } fitter)
        {
            var own = rt.ComputeRect(parentRect);
            var pref = group is not null
                ? group.GetPreferredSize(Children(t, own, 0))
                : TextPreferred(label!, fitter.horizontalFit == FitMode.PreferredSize ? float.MaxValue : own.width);
            if (fitter.horizontalFit == FitMode.PreferredSize) rt.SetSizeWithCurrentAnchors(0, pref.X, parentRect.size);
            if (fitter.verticalFit == FitMode.PreferredSize) rt.SetSizeWithCurrentAnchors(1, pref.Y, parentRect.size);
        }
        var rect = rt?.ComputeRect(parentRect) ?? parentRect;
        if (group is not null) group.Arrange(rect, Children(t, rect, 0));
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++)
            if (IsLive(children[i].gameObject)) Visit(children[i], rect);
    }

    private Vector2 TextPreferred(Text text, float width)
    {
        if (text.wrap) wrappedTextMeasured = true;
        return new Vector2(text.preferredWidth, text.GetPreferredHeight(width));
    }

    /// <summary>The children a group lays out, with preferred and current sizes, in the list for this depth.</summary>
    private List<LayoutChild> Children(Transform t, Rect rect, int depth)
    {
        while (childLists.Count <= depth) childLists.Add(new List<LayoutChild>());
        var list = childLists[depth];
        list.Clear();
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var go = child.gameObject;
            if (!IsLive(go)) continue;
            var parts = UINodeParts.Of(go);
            var rt = parts.rect;
            if (rt is null) continue;
            var le = parts.element;
            if (le is { enabled: true, ignoreLayout: true }) continue;
            var current = rt.ComputeRect(rect).size;
            list.Add(new LayoutChild(rt, Preferred(child, parts, current, depth + 1), current));
        }
        return list;
    }

    private Vector2 Preferred(Transform t, in UINodeParts parts, Vector2 current, int depth)
    {
        var p = current;
        var le = parts.element;
        if (parts.Group is { } g) p = g.GetPreferredSize(Children(t, new Rect(0f, 0f, current.X, current.Y), depth));
        else if (parts.Label is { } text) p = TextPreferred(text, current.X);
        if (le is { enabled: true })
        {
            if (le.preferredWidth >= 0f) p.X = le.preferredWidth;
            if (le.preferredHeight >= 0f) p.Y = le.preferredHeight;
        }
        return p;
    }
}
