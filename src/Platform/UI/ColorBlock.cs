using OfficeHire.Platform.Graphics;


namespace OfficeHire.Platform.UI;

/// <summary>
/// Tints a Selectable puts on its target graphic per state, multiplied into the graphic's colour.
/// With a white graphic the tints are the colours seen (as <see cref="Accent"/> uses).
/// </summary>
public readonly record struct ColorBlock(Color normalColor, Color highlightedColor, Color pressedColor, Color disabledColor)
{
    public static ColorBlock defaultColorBlock => new(
        Color.white,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));

    /// <summary>The engine's default button: its accent colour, darker on hover and press, half alpha when disabled.</summary>
    public static ColorBlock Accent => new(UIDefaults.Accent, UIDefaults.AccentHover, UIDefaults.AccentPressed, UIDefaults.Accent.WithAlpha(0.5f));

    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => highlightedColor,
        SelectionState.Pressed => pressedColor,
        SelectionState.Disabled => disabledColor,
        _ => normalColor,
    };
}
