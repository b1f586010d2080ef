/*
 * Holds an immutable colour, reads it from hex text or bytes, and blends, scales and writes it
 * back as hex. Construction and the operators don't clamp channels, so a product can exceed 1.
 * ToHex limits only the text it writes, through Byte.
 */
using System.Globalization;
using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.Graphics;

/// <summary>A colour with float channels 0..1 (straight alpha).</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color white = new(1f, 1f, 1f);
    public static readonly Color black = new(0f, 0f, 0f);
    public static readonly Color clear = new(0f, 0f, 0f, 0f);
    public static readonly Color gray = new(0.5f, 0.5f, 0.5f);
    public static readonly Color red = new(1f, 0f, 0f);
    public static readonly Color green = new(0f, 1f, 0f);
    public static readonly Color blue = new(0f, 0f, 1f);
    public static readonly Color yellow = new(1f, 0.92f, 0.016f);

    /// <summary>From "#RRGGBB" or "#RRGGBBAA" (the '#' optional). Bad text logs an error and gives white.</summary>
    public static Color FromHex(string hex, float alpha = 1f)
    {
        // Null becomes empty text, which fails the length test below and ends in white.
        string s = (hex ?? "").Trim().TrimStart('#');
        if ((s.Length == 6 || s.Length == 8) && uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v))
        {
            // Six digits are shifted into the eight-digit layout so one set of shifts serves both:
            // FF8000 becomes FF8000FF.
            if (s.Length == 6) v = (v << 8) | 0xFF;
            // The alpha argument counts only for six digits; eight-digit text carries its own.
            float a = s.Length == 8 ? ((v & 0xFF) / 255f) : Math.Clamp(alpha, 0f, 1f);
            return new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, a);
        }
        Log.Error($"'{hex}' is not a colour (#RRGGBB); using white");
        return white;
    }

    /// <summary>From 0..255 channels.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Between a and b; t is clamped to 0..1.</summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        // Math.Clamp lets NaN through, so it is turned into 0 first, which gives a.
        t = float.IsNaN(t) ? 0f : Math.Clamp(t, 0f, 1f);
        return new Color(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);
    }

    public Color WithAlpha(float alpha) => this with { a = alpha };

    /// <summary>
    /// Alpha is scaled too; use WithAlpha to change opacity alone.
    /// </summary>
    public static Color operator *(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a * k);
    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    /// <summary>"#RRGGBBAA".</summary>
    public string ToHex() => $"#{Byte(r):X2}{Byte(g):X2}{Byte(b):X2}{Byte(a):X2}";

    /// <summary>
    /// Clamping keeps each channel to two hex digits; 0.5 gives 127.5, rounded to 128, written 80.
    /// </summary>
    private static int Byte(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
