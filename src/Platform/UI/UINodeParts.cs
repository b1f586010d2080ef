using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.UI;

/// <summary>
/// The parts of a UI node that layout and the frame look at, found in one pass over its components:
/// each is the first live component of its kind, as GetComponent would give it. Layout and the frame
/// visit every node each frame, and one pass is much cheaper than a search per kind.
/// </summary>
internal readonly struct UINodeParts
{
    public readonly RectTransform? rect;
    public readonly LayoutGroup? group;
    public readonly Text? text;
    public readonly ContentSizeFitter? fitter;
    public readonly LayoutElement? element;
    public readonly RectMask? mask;

    private UINodeParts(RectTransform? rect, LayoutGroup? group, Text? text, ContentSizeFitter? fitter, LayoutElement? element, RectMask? mask)
    {
        this.rect = rect;
        this.group = group;
        this.text = text;
        this.fitter = fitter;
        this.element = element;
        this.mask = mask;
    }

    public static UINodeParts Of(GameObject go)
    {
        RectTransform? rect = null;
        LayoutGroup? group = null;
        Text? text = null;
        ContentSizeFitter? fitter = null;
        LayoutElement? element = null;
        RectMask? mask = null;
        var components = go.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            switch (c)
            {
                case RectTransform r: rect ??= r; break;
                case Text t: text ??= t; break;
                case LayoutGroup g: group ??= g; break;
                case ContentSizeFitter f: fitter ??= f; break;
                case LayoutElement e: element ??= e; break;
                case RectMask m: mask ??= m; break;
            }
        }
        return new UINodeParts(rect, group, text, fitter, element, mask);
    }

    /// <summary>The node's layout group, when it is enabled.</summary>
    public LayoutGroup? Group => group is { enabled: true } ? group : null;

    /// <summary>The node's text, when it is enabled.</summary>
    public Text? Label => text is { enabled: true } ? text : null;
}
