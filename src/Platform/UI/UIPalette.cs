/*
 * Fixed colours and sizes for callers to assign themselves; UIBuild.Panel reads UIDefaults
 * instead, so a change here does not restyle its panels.
 */
using OfficeHire.Platform.Graphics;


namespace OfficeHire.Platform.UI;

/// <summary>The game's look: colours, type sizes and spacing at the 1280x720 reference.</summary>
public static class UIPalette
{
    public static readonly Color Panel = Color.FromHex("#1F2937", 0.92f);
    public static readonly Color PanelBorder = Color.FromHex("#374151");
    public static readonly Color TextMain = Color.FromHex("#F9FAFB");
    public static readonly Color TextSecondary = Color.FromHex("#9CA3AF");
    public static readonly Color Primary = Color.FromHex("#2563EB");
    public static readonly Color PrimaryHover = Color.FromHex("#1D4ED8");
    public static readonly Color PrimaryPressed = Color.FromHex("#1E40AF");
    public static readonly Color Positive = Color.FromHex("#16A34A");
    public static readonly Color Negative = Color.FromHex("#DC2626");
    public static readonly Color Highlight = Color.FromHex("#F59E0B");

    /// <summary>
    /// Constants are compiled into the assemblies that use them, so those need a rebuild after a
    /// change.
    /// </summary>
    public const float PanelRadius = 12f;
    public const float PanelBorderWidth = 1f;
    public const float Padding = 16f;
    public const float Spacing = 12f;

    /// <summary>
    /// Reference units, which UIRenderList multiplies by the node's vertical scale: BodySize 20 at
    /// scale 1.5 is drawn at 30 screen pixels.
    /// </summary>
    public const float TitleSize = 34f;
    public const float HeadingSize = 26f;
    public const float BodySize = 20f;
    public const float SmallSize = 16f;
}
