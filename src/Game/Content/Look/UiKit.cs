using System.Numerics;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Graphics;
using OfficeHire.Platform.UI;
using OfficeHire.Shell;

namespace OfficeHire.Content.Look;

/// <summary>
/// Panels, labels and buttons in the game's look, in the reference layout (1280x720, Y down, anchor
/// (0, 0) the parent's top-left corner). Every screen and template builds from here, so the look
/// stays one; the engine's UI gives the mechanisms underneath.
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

    public const float CloseButtonSize = 40f;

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
    public static Image Panel(RectTransform node, Color? color = null, Color? border = null, float radius = TypeScale.PanelRadius)
    {
        var image = node.gameObject.AddComponent<Image>();
        image.color = color ?? Palette.Panel;
        image.cornerRadius = radius;
        image.borderColor = border ?? Palette.PanelBorder;
        image.borderWidth = TypeScale.PanelBorderWidth;
        return image;
    }

    /// <summary>A full-screen dark veil that catches the pointer, so nothing behind a dialog is pressed.</summary>
    public static RectTransform Veil(string name, Transform parent)
    {
        var node = Fill(name, parent);
        node.gameObject.AddComponent<Image>().color = Palette.Veil;
        return node;
    }

    /// <summary>A centred card over a veil that fades and scales in and out with its panel animator.</summary>
    public static UIPanel Dialog(string name, Transform canvas, Vector2 size, out RectTransform root, out RectTransform card)
    {
        root = Veil(name, canvas);
        card = Node("Card", root.transform, Center, Vector2.Zero, size);
        Panel(card);
        var animator = root.gameObject.AddComponent<UIPanel>();
        animator.panel = card.transform;
        animator.fadeCanvas = root.gameObject.AddComponent<CanvasGroup>();
        return animator;
    }

    public static Text Label(RectTransform node, string text, float size = TypeScale.Body, TextAnchor alignment = TextAnchor.MiddleLeft, Color? color = null, bool bold = false)
    {
        var label = node.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.alignment = alignment;
        label.color = color ?? Palette.TextMain;
        label.bold = bold;
        return label;
    }

    /// <summary>A label placed inside its parent.</summary>
    public static Text Label(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text,
        float fontSize = TypeScale.Body, TextAnchor alignment = TextAnchor.MiddleLeft, Color? color = null, bool bold = false) =>
        Label(Node(name, parent, anchor, position, size), text, fontSize, alignment, color, bold);

    /// <summary>The state colours of a button style.</summary>
    public static ColorBlock Colors(ButtonStyle style) => style switch
    {
        ButtonStyle.Positive => new ColorBlock(Palette.Positive, Palette.PositiveHover, Palette.PositivePressed, Palette.Positive.WithAlpha(0.5f)),
        ButtonStyle.Negative => new ColorBlock(Palette.Negative, Palette.NegativeHover, Palette.NegativePressed, Palette.Negative.WithAlpha(0.5f)),
        ButtonStyle.Neutral => new ColorBlock(Palette.Neutral, Palette.NeutralHover, Palette.NeutralPressed, Palette.Neutral.WithAlpha(0.5f)),
        _ => new ColorBlock(Palette.Primary, Palette.PrimaryHover, Palette.PrimaryPressed, Palette.Primary.WithAlpha(0.5f)),
    };

    /// <summary>A rounded button with a centred caption. Primary buttons are blue, others grey, green or red.</summary>
    public static Button Button(RectTransform node, string caption, ButtonStyle style = ButtonStyle.Primary, float fontSize = TypeScale.Body)
    {
        var image = node.gameObject.AddComponent<Image>();
        image.cornerRadius = TypeScale.ButtonRadius;
        var button = node.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.colors = Colors(style);
        // The button's state tint colours the image; a white image shows the tint as it is.
        image.color = Color.white;
        if (caption.Length > 0)
            Label(Fill("Caption", node.transform), caption, fontSize, TextAnchor.MiddleCenter, Color.white, bold: true);
        return button;
    }

    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string caption,
        ButtonStyle style = ButtonStyle.Primary, float fontSize = TypeScale.Body) =>
        Button(Node(name, parent, anchor, position, size), caption, style, fontSize);

    public const float SliderTrackHeight = 10f;
    public const float SliderHandleSize = 26f;

    /// <summary>
    /// A choice button: a grey rounded box with a caption that turns blue while it is on (its check
    /// graphic is the blue fill). Put several in a toggle group for a one-of choice.
    /// </summary>
    public static Toggle Toggle(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string caption)
    {
        var node = Node(name, parent, anchor, position, size);
        var background = node.gameObject.AddComponent<Image>();
        background.cornerRadius = TypeScale.ButtonRadius;
        background.color = Color.white;
        var check = Fill("Checkmark", node.transform).gameObject.AddComponent<Image>();
        check.color = Palette.Primary;
        check.cornerRadius = TypeScale.ButtonRadius;
        Label(Fill("Caption", node.transform), caption, TypeScale.Body, TextAnchor.MiddleCenter, Color.white, bold: true);
        var toggle = node.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = background;
        toggle.colors = Colors(ButtonStyle.Neutral);
        toggle.graphic = check;
        return toggle;
    }

    /// <summary>A 0..1 slider: a dark track, a blue fill up to the value and a round white handle.</summary>
    public static Slider Slider(string name, Transform parent, Vector2 anchor, Vector2 position, float width)
    {
        var node = Node(name, parent, anchor, position, new Vector2(width, SliderHandleSize));
        // The whole height catches the pointer; the track and handle show the value.
        node.gameObject.AddComponent<Image>().color = Color.clear;
        var track = Node("Track", node.transform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(width, SliderTrackHeight));
        var trackImage = track.gameObject.AddComponent<Image>();
        trackImage.color = Palette.Inset;
        trackImage.cornerRadius = SliderTrackHeight / 2f;
        trackImage.borderColor = Palette.PanelBorder;
        trackImage.borderWidth = TypeScale.PanelBorderWidth;
        var fill = Fill("Fill", track.transform);
        var fillImage = fill.gameObject.AddComponent<Image>();
        fillImage.color = Palette.Primary;
        fillImage.cornerRadius = SliderTrackHeight / 2f;
        var handle = Node("Handle", track.transform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(SliderHandleSize, SliderHandleSize), new Vector2(0.5f, 0.5f));
        var handleImage = handle.gameObject.AddComponent<Image>();
        handleImage.color = Palette.TextMain;
        handleImage.cornerRadius = SliderHandleSize / 2f;
        var slider = node.gameObject.AddComponent<Slider>();
        slider.minValue = 0f;
        slider.maxValue = 1f;
        slider.targetGraphic = handleImage;
        slider.colors = new ColorBlock(Color.white, Palette.TextSecondary, Palette.TextSecondary, Color.white.WithAlpha(0.5f));
        slider.fillRect = fill;
        slider.handleRect = handle;
        return slider;
    }

    /// <summary>
    /// A clipped, scrolling column at <paramref name="position"/> inside <paramref name="parent"/>: the
    /// returned content grows with its children, <paramref name="spacing"/> apart.
    /// </summary>
    public static Transform ScrollList(Transform parent, Vector2 position, float width, float height, float spacing)
    {
        var view = Node("Viewport", parent, TopLeft, position, new Vector2(width, height));
        view.gameObject.AddComponent<RectMask>();
        var content = Node("Content", view.transform, TopLeft, Vector2.Zero, new Vector2(width, height));
        content.gameObject.AddComponent<VerticalLayoutGroup>().spacing = spacing;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = view;
        scroll.content = content;
        return content.transform;
    }

    /// <summary>A square close button ("X") in the top-right corner of a panel.</summary>
    public static Button CloseButton(Transform panel) =>
        Button("Close", panel, TopRight, new Vector2(-TypeScale.Padding, TypeScale.Padding), new Vector2(CloseButtonSize, CloseButtonSize), "X", ButtonStyle.Neutral);
}
