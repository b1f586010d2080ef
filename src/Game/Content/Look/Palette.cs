using OfficeHire.Platform.Graphics;

namespace OfficeHire.Content.Look;

/// <summary>Every colour of the game, screens and office, defined once.</summary>
public static class Palette
{
    // Screens.
    public static readonly Color Panel = Color.FromHex("#1F2937", 0.92f);
    public static readonly Color PanelBorder = Color.FromHex("#374151");
    public static readonly Color TextMain = Color.FromHex("#F9FAFB");
    public static readonly Color TextSecondary = Color.FromHex("#9CA3AF");
    public static readonly Color Primary = Color.FromHex("#2563EB");
    public static readonly Color PrimaryHover = Color.FromHex("#1D4ED8");
    public static readonly Color PrimaryPressed = Color.FromHex("#1E40AF");
    public static readonly Color Positive = Color.FromHex("#16A34A");
    public static readonly Color PositiveHover = Color.FromHex("#15803D");
    public static readonly Color PositivePressed = Color.FromHex("#166534");
    public static readonly Color Negative = Color.FromHex("#DC2626");
    public static readonly Color NegativeHover = Color.FromHex("#B91C1C");
    public static readonly Color NegativePressed = Color.FromHex("#991B1B");
    public static readonly Color Highlight = Color.FromHex("#F59E0B");
    public static readonly Color Neutral = Color.FromHex("#374151");
    public static readonly Color NeutralHover = Color.FromHex("#4B5563");
    public static readonly Color NeutralPressed = Color.FromHex("#1F2937");
    public static readonly Color Cell = Color.FromHex("#273445");
    public static readonly Color CellHover = Color.FromHex("#334155");
    public static readonly Color CellPressed = Color.FromHex("#1E293B");
    public static readonly Color Inset = Color.FromHex("#111827", 0.6f);
    public static readonly Color Backdrop = Color.FromHex("#111827");
    public static readonly Color NoticeFill = Color.FromHex("#78350F", 0.92f);
    public static readonly Color Veil = Color.FromHex("#000000", 0.55f);
    public static readonly Color Coin = Color.FromHex("#FBBF24");
    public static readonly Color CoinRim = Color.FromHex("#B45309");

    // The office.
    public static readonly Color Oak = Color.FromHex("#C8A27A");
    public static readonly Color OffWhite = Color.FromHex("#EDE8E0");
    public static readonly Color Walnut = Color.FromHex("#6B4F3A");
    public static readonly Color Sky = Color.FromHex("#BFD7EA");

    // House ads: a warm paper card in the office's wood colours.
    public static readonly Color AdCard = Color.FromHex("#FFF7ED");
    public static readonly Color AdCardText = Color.FromHex("#1F2937");
    public static readonly Color AdVeil = Color.FromHex("#000000", 0.7f);
}
