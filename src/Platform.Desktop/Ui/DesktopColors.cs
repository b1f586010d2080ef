using System.Globalization;
using Raylib_cs;

namespace OfficeHire.Platform.Desktop.Ui;

/// <summary>The game's palette as Raylib colours, and hex parsing for the rest.</summary>
public static class DesktopColors
{
    public static readonly Color Panel = FromHex("#1F2937", 0.92f);
    public static readonly Color PanelBorder = FromHex("#374151");
    public static readonly Color Text = FromHex("#F9FAFB");
    public static readonly Color TextSecondary = FromHex("#9CA3AF");
    public static readonly Color Primary = FromHex("#2563EB");
    public static readonly Color PrimaryHover = FromHex("#1D4ED8");
    public static readonly Color Positive = FromHex("#16A34A");
    public static readonly Color Negative = FromHex("#DC2626");
    public static readonly Color Highlight = FromHex("#F59E0B");
    public static readonly Color Oak = FromHex("#C8A27A");
    public static readonly Color OffWhite = FromHex("#EDE8E0");
    public static readonly Color Walnut = FromHex("#6B4F3A");

    /// <summary>Panel corner radius in pixels at the 1280x720 reference.</summary>
    public const float PanelRadius = 12f;

    /// <summary>"#RRGGBB" or "#RRGGBBAA" (the '#' optional); <paramref name="alpha"/> in 0..1 scales the alpha.</summary>
    public static Color FromHex(string hex, float alpha = 1f)
    {
        var s = hex.StartsWith('#') ? hex[1..] : hex;
        if (s.Length is not (6 or 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            throw new FormatException($"Not a colour: '{hex}'.");
        if (s.Length == 6) v = (v << 8) | 0xFF;
        var a = (byte)Math.Clamp(MathF.Round(((v & 0xFF) * Math.Clamp(alpha, 0f, 1f))), 0, 255);
        return new Color((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), a);
    }

    /// <summary>Floats in 0..1 (the engine's colour) to a Raylib colour.</summary>
    public static Color FromFloats(float r, float g, float b, float a = 1f) => new(
        (byte)MathF.Round(Math.Clamp(r, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(g, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(b, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(a, 0f, 1f) * 255f));
}
