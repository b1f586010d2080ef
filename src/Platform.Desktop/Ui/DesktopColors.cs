using System.Globalization;
using Raylib_cs;

namespace OfficeHire.Platform.Desktop.Ui;

/// <summary>Colours for Raylib: hex parsing and the engine's floats.</summary>
public static class DesktopColors
{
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
