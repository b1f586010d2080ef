using OfficeHire.Platform.Graphics;

namespace OfficeHire.Platform.UI;

/// <summary>
/// One thing for the renderer to draw, all in screen pixels (origin top-left, Y down), every
/// scale already applied and the colour's alpha already multiplied by the canvas groups.
/// A value, so a frame's list of them is refilled without allocating.
/// </summary>
public readonly struct UIDrawItem
{
    public UIDrawItem() { }

    public required UIDrawKind kind { get; init; }
    public required Graphic source { get; init; }
    public required Rect rect { get; init; }
    public required Color color { get; init; }
    /// <summary>Screen pixels per reference pixel on each axis for this item.</summary>
    public required System.Numerics.Vector2 scale { get; init; }
    /// <summary>When set, draw only inside this rect (a scroll view's viewport).</summary>
    public Rect? clip { get; init; }

    public Sprite? sprite { get; init; }
    public float cornerRadius { get; init; }
    public Color borderColor { get; init; }
    public float borderWidth { get; init; }
    /// <summary>Share of the sprite's width shown (a filled image crops its sprite, it does not squash it).</summary>
    public float spriteFill { get; init; } = 1f;

    public string text { get; init; } = "";
    /// <summary>Font size in screen pixels.</summary>
    public float fontSize { get; init; }
    public TextAnchor alignment { get; init; }
    public bool wrap { get; init; }
    public bool bold { get; init; }
    /// <summary>The text's lines (ranges of <see cref="text"/>, widths in reference pixels at the text's own size).</summary>
    public IReadOnlyList<TextLine>? lines { get; init; }
    /// <summary>Characters shown from the start; negative shows all.</summary>
    public int visibleCharacters { get; init; } = -1;

    public override string ToString() => $"{kind} {source.name} {rect}";
}
