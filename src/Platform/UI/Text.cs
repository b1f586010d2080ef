namespace OfficeHire.Platform.UI;

/// <summary>
/// A text label. Font size is in reference pixels and scales with the canvas. Labels do not
/// catch the pointer unless asked (raycastTarget defaults to false), so a label over a button
/// or a panel never gets in the way. The text is laid out here, with the font's own widths, so
/// layouts read its preferred size and the window draws exactly these lines.
/// </summary>
public sealed class Text : Graphic
{
    private string textValue = "";
    private float fontSizeValue = UIDefaults.FontSize;
    private int visible = -1;

    // The lines for the last width asked, kept until something that shapes them changes.
    private readonly List<TextLine> lines = new();
    private (string Text, float Size, float Width, bool Wrap, FontMetrics Metrics)? linesKey;
    private readonly List<TextLine> unwrapped = new();
    private (string Text, float Size, FontMetrics Metrics)? unwrappedKey;

    public Text()
    {
        color = UIDefaults.Text;
        raycastTarget = false;
    }

    public string text
    {
        get => textValue;
        set => textValue = value ?? "";
    }

    public float fontSize
    {
        get => fontSizeValue;
        set => fontSizeValue = float.IsFinite(value) && value > 0f ? value : UIDefaults.FontSize;
    }

    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Wrap lines at the rect's width; off lets a line run past the edge.</summary>
    public bool wrap { get; set; } = true;

    public bool bold { get; set; }

    /// <summary>
    /// How many characters (UTF-16 units) are shown, from the start; negative shows all. The
    /// lines are those of the whole text, so revealing characters one by one moves none of them.
    /// </summary>
    public int visibleCharacters
    {
        get => visible;
        set => visible = value < 0 ? -1 : value;
    }

    /// <summary>The widths this text is measured with.</summary>
    public FontMetrics metrics => FontMetrics.For(bold);

    /// <summary>Width of the widest line without wrapping, in reference pixels.</summary>
    public float preferredWidth => TextLayout.Widest(Unwrapped());

    /// <summary>Height of the text wrapped at its rect's width (unwrapped when off), in reference pixels.</summary>
    public float preferredHeight => GetPreferredHeight(rectTransform?.rect.width ?? float.MaxValue);

    /// <summary>Height of the text when wrapped at <paramref name="width"/>.</summary>
    public float GetPreferredHeight(float width) => FontMetrics.BlockHeight(GetLines(width).Count, fontSize);

    /// <summary>
    /// The lines at <paramref name="width"/> reference pixels, as ranges of <see cref="text"/>
    /// with widths at <see cref="fontSize"/>. Kept until the text, size, width, wrap or face change.
    /// </summary>
    public IReadOnlyList<TextLine> GetLines(float width)
    {
        if (!wrap) return Unwrapped();
        var m = metrics;
        var key = (textValue, fontSizeValue, width, true, m);
        if (linesKey != key)
        {
            TextLayout.Break(textValue, m, fontSizeValue, width, true, lines);
            linesKey = key;
        }
        return lines;
    }

    private List<TextLine> Unwrapped()
    {
        var m = metrics;
        var key = (textValue, fontSizeValue, m);
        if (unwrappedKey != key)
        {
            TextLayout.Break(textValue, m, fontSizeValue, float.MaxValue, false, unwrapped);
            unwrappedKey = key;
        }
        return unwrapped;
    }
}
