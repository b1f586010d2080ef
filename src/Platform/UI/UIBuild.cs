using System.Numerics;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Graphics;

namespace OfficeHire.Platform.UI;

/// <summary>Small builders for scene code: a scaled canvas, nodes, panels, labels and buttons in the engine's defaults.</summary>
public static class UIBuild
{
    /// <summary>A root canvas laid out at 1280x720 and scaled to the window.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        go.AddComponent<CanvasScaler>();
        return canvas;
    }

    /// <summary>A node with a point anchor: the pivot at anchor + position, of the given size.</summary>
    public static RectTransform Node(string name, Transform? parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var go = new GameObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = pivot ?? anchor;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>A node that fills its parent, inset by a margin on every side.</summary>
    public static RectTransform Fill(string name, Transform? parent, float margin = 0f)
    {
        var go = new GameObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.Stretch(margin, margin, margin, margin);
        return rt;
    }

    /// <summary>A plain coloured rectangle.</summary>
    public static Image Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var img = Node(name, parent, anchor, position, size).gameObject.AddComponent<Image>();
        img.color = color;
        return img;
    }

    /// <summary>A panel in the engine's default colours, corner and border, centred by default.</summary>
    public static Image Panel(string name, Transform parent, Vector2 size, Vector2? anchor = null, Vector2 position = default)
    {
        var img = Node(name, parent, anchor ?? new Vector2(0.5f, 0.5f), position, size).gameObject.AddComponent<Image>();
        img.color = UIDefaults.Panel;
        img.cornerRadius = UIDefaults.PanelRadius;
        img.borderColor = UIDefaults.PanelBorder;
        img.borderWidth = UIDefaults.PanelBorderWidth;
        return img;
    }

    /// <summary>A label filling its parent (inset by the margin).</summary>
    public static Text Label(string name, Transform parent, string text, float fontSize = UIDefaults.FontSize,
        TextAnchor alignment = TextAnchor.MiddleCenter, float margin = 0f)
    {
        var t = Fill(name, parent, margin).gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.alignment = alignment;
        return t;
    }

    /// <summary>A button in the engine's accent colours with a centred white label.</summary>
    public static Button Button(string name, Transform parent, string label, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = Node(name, parent, anchor, position, size);
        var img = rt.gameObject.AddComponent<Image>();
        img.cornerRadius = UIDefaults.ButtonRadius;
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = img;
        button.colors = ColorBlock.Accent;
        var text = Label("Label", rt.transform, label);
        text.color = Color.white;
        text.bold = true;
        return button;
    }
}
