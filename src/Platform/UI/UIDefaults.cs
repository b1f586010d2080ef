using OfficeHire.Platform.Graphics;

namespace OfficeHire.Platform.UI;

/// <summary>
/// The engine's own defaults for widgets nobody has styled: plain greys, one accent, a corner and a
/// text size at the 1280x720 reference. A game's look lives with the game and sets its own.
/// </summary>
public static class UIDefaults
{
    public static readonly Color Panel = Color.FromHex("#202020", 0.9f);
    public static readonly Color PanelBorder = Color.FromHex("#404040");
    public static readonly Color Text = Color.white;
    public static readonly Color Accent = Color.FromHex("#3A7BD5");
    public static readonly Color AccentHover = Color.FromHex("#2F66B3");
    public static readonly Color AccentPressed = Color.FromHex("#254F8C");

    public const float PanelRadius = 12f;
    public const float PanelBorderWidth = 1f;
    public const float ButtonRadius = 8f;
    public const float FontSize = 20f;
    public const float TitleSize = 34f;
}
