using System.Globalization;
using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.UI;

/// <summary>A colour with float channels in 0..1 (not clamped; the renderer clamps).</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static Color white => new(1f, 1f, 1f, 1f);
    public static Color black => new(0f, 0f, 0f, 1f);
    public static Color clear => new(0f, 0f, 0f, 0f);

    public Color WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>Channel by channel product (tints, group alpha).</summary>
    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    public static Color Lerp(Color x, Color y, float t)
    {
        t = Mathf.Clamp01(t);
        return new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    /// <summary>
    /// "#RRGGBB" or "#RRGGBBAA" (the '#' optional); <paramref name="alpha"/> multiplies the alpha.
    /// Text that is not a colour logs an error and gives white.
    /// </summary>
    public static Color FromHex(string hex, float alpha = 1f)
    {
        if (TryParseHex(hex, out var c)) return c.WithAlpha(c.a * alpha);
        Log.Error($"Not a colour: '{hex}'");
        return white.WithAlpha(alpha);
    }

    public static bool TryParseHex(string? hex, out Color color)
    {
        color = white;
        if (hex is null) return false;
        var s = hex.StartsWith('#') ? hex[1..] : hex;
        if (s.Length is not (6 or 8) || !uint.TryParse(s, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v))
            return false;
        if (s.Length == 6) v = (v << 8) | 0xFF;
        color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    public override string ToString() => $"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})";
}
