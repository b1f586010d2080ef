using OfficeHire.Platform.Graphics;

namespace OfficeHire.Content;

/// <summary>The game's colours, one place for every screen and the office.</summary>
public static class Palette
{
    public static readonly Color PanelBackground = Color.FromHex("#1F2937", 0.92f);
    public static readonly Color PanelBorder = Color.FromHex("#374151");
    public static readonly Color CellBackground = Color.FromHex("#273445");
    public static readonly Color MainText = Color.FromHex("#F9FAFB");
    public static readonly Color SecondaryText = Color.FromHex("#9CA3AF");
    public static readonly Color Primary = Color.FromHex("#2563EB");
    public static readonly Color PrimaryHover = Color.FromHex("#1D4ED8");
    public static readonly Color Positive = Color.FromHex("#16A34A");
    public static readonly Color Negative = Color.FromHex("#DC2626");
    public static readonly Color Highlight = Color.FromHex("#F59E0B");
    public static readonly Color Veil = Color.FromHex("#000000", 0.55f);
    public static readonly Color Coin = Color.FromHex("#FBBF24");

    public static readonly Color Oak = Color.FromHex("#C8A27A");
    public static readonly Color OffWhite = Color.FromHex("#EDE8E0");
    public static readonly Color Walnut = Color.FromHex("#6B4F3A");
    public static readonly Color Sky = Color.FromHex("#BFD7EA");
}
