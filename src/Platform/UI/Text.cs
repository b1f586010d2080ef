namespace OfficeHire.Platform.UI;

/// <summary>
/// A text label. Font size is in reference pixels and scales with the canvas. Labels do not
/// catch the pointer unless asked (raycastTarget defaults to false), so a label over a button
/// or a panel never gets in the way.
/// </summary>
public sealed class Text : Graphic
{
    private string textValue = "";
    private float fontSizeValue = UIDefaults.FontSize;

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
}
