using System.Numerics;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Graphics;
using OfficeHire.Platform.UI;

namespace OfficeHire.Content;

/// <summary>
/// Small builders for the game's screens, in the reference layout (1280x720, Y down, anchor (0, 0)
/// the parent's top-left corner). Every panel, label and button of the scenes comes from here, so
/// the look stays one.
/// </summary>
public static class UiKit
{
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 TopCenter = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 BottomCenter = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    public static readonly Color Neutral = Color.FromHex("#374151");
    public static readonly Color NeutralHover = Color.FromHex("#4B5563");
    public static readonly Color Cell = Color.FromHex("#273445");
    public static readonly Color VeilColor = Color.FromHex("#000000", 0.55f);
    public static readonly Color Coin = Color.FromHex("#FBBF24");

    /// <summary>A canvas that scales the reference layout to the window.</summary>
    public static GameObject Canvas(string name, int sortingOrder = 0)
    {
        var canvas = UIBuild.Canvas(name, sortingOrder);
        canvas.GetComponent<RectTransform>()!.Stretch();
        return canvas.gameObject;
    }

    /// <summary>A bare node placed by one anchor point, its pivot on that point unless told otherwise.</summary>
    public static RectTransform Node(string name, Transform? parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null) =>
        UIBuild.Node(name, parent, anchor, position, size, pivot);

    /// <summary>A node that fills its parent, inset by a margin.</summary>
    public static RectTransform Fill(string name, Transform? parent, float inset = 0f) => UIBuild.Fill(name, parent, inset);

    /// <summary>A rounded panel with the game's background and border.</summary>
    public static Image Panel(RectTransform node, Color? color = null, Color? border = null, float radius = UIPalette.PanelRadius)
    {
        var image = node.gameObject.AddComponent<Image>();
        image.color = color ?? UIPalette.Panel;
        image.cornerRadius = radius;
        image.borderColor = border ?? UIPalette.PanelBorder;
        image.borderWidth = UIPalette.PanelBorderWidth;
        return image;
    }

    /// <summary>A full-screen dark veil that catches the pointer, so nothing behind a dialog is pressed.</summary>
    public static RectTransform Veil(string name, Transform parent)
    {
        var node = Fill(name, parent);
        node.gameObject.AddComponent<Image>().color = VeilColor;
        return node;
    }

    public static Text Label(RectTransform node, string text, float size = UIPalette.BodySize, TextAnchor alignment = TextAnchor.MiddleLeft, Color? color = null, bool bold = false)
    {
        var label = node.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.alignment = alignment;
        label.color = color ?? UIPalette.TextMain;
        label.bold = bold;
        return label;
    }

    /// <summary>A label placed inside its parent with the standard padding.</summary>
    public static Text Label(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text,
        float fontSize = UIPalette.BodySize, TextAnchor alignment = TextAnchor.MiddleLeft, Color? color = null, bool bold = false) =>
        Label(Node(name, parent, anchor, position, size), text, fontSize, alignment, color, bold);

    /// <summary>A rounded button with a centred caption. Primary buttons are blue, others grey.</summary>
    public static Button Button(RectTransform node, string caption, ButtonStyle style = ButtonStyle.Primary, float fontSize = UIPalette.BodySize)
    {
        var image = node.gameObject.AddComponent<Image>();
        image.cornerRadius = 10f;
        var button = node.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.colors = style switch
        {
            ButtonStyle.Positive => new ColorBlock(UIPalette.Positive, Color.FromHex("#15803D"), Color.FromHex("#166534"), UIPalette.Positive.WithAlpha(0.5f)),
            ButtonStyle.Negative => new ColorBlock(UIPalette.Negative, Color.FromHex("#B91C1C"), Color.FromHex("#991B1B"), UIPalette.Negative.WithAlpha(0.5f)),
            ButtonStyle.Neutral => new ColorBlock(Neutral, NeutralHover, Color.FromHex("#1F2937"), Neutral.WithAlpha(0.5f)),
            _ => ColorBlock.Primary,
        };
        // The button's state tint colours the image; a white image shows the tint as it is.
        image.color = Color.white;
        if (caption.Length > 0)
            Label(Fill("Caption", node.transform), caption, fontSize, TextAnchor.MiddleCenter, Color.white, bold: true);
        return button;
    }

    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string caption,
        ButtonStyle style = ButtonStyle.Primary, float fontSize = UIPalette.BodySize) =>
        Button(Node(name, parent, anchor, position, size), caption, style, fontSize);

    /// <summary>A square close button ("X") in the top-right corner of a panel.</summary>
    public static Button CloseButton(Transform panel) =>
        Button("Close", panel, TopRight, new Vector2(-UIPalette.Padding, UIPalette.Padding), new Vector2(40f, 40f), "X", ButtonStyle.Neutral);
}
