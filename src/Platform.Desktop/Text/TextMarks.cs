using System.Numerics;
using Raylib_cs;

namespace OfficeHire.Platform.Desktop.Text;

/// <summary>
/// Check and cross marks drawn as thick strokes, since none of the fonts we can count on has them.
/// ✓ (U+2713) and ✗ (U+2717) take the text colour; ✅ (U+2705) is a white check on a green tile
/// and ❌ (U+274C) a red cross, like their emoji.
/// </summary>
internal static class TextMarks
{
    public const int Check = 0x2713;
    public const int CheckEmoji = 0x2705;
    public const int Cross = 0x2717;
    public const int CrossEmoji = 0x274C;

    private static readonly Color Positive = new(0x16, 0xA3, 0x4A, 255);
    private static readonly Color Negative = new(0xDC, 0x26, 0x26, 255);

    public static bool IsMark(int codepoint) =>
        codepoint is Check or CheckEmoji or Cross or CrossEmoji;

    /// <summary>Horizontal room a mark takes at a font size.</summary>
    public static float Advance(float size) => size * OfficeHire.Platform.UI.FontMetrics.MarkAdvance;

    /// <summary>Draws a mark in the line cell that starts at <paramref name="origin"/> (top left).</summary>
    public static void Draw(int codepoint, Vector2 origin, float size, Color color)
    {
        // A square box about cap height, centred in the advance, resting on the baseline area.
        var side = size * 0.72f;
        var box = new Rectangle(origin.X + (Advance(size) - side) / 2f, origin.Y + size * 0.16f, side, side);
        var thick = MathF.Max(1.5f, size * 0.12f);
        switch (codepoint)
        {
            case Check:
                CheckStroke(box, thick, color);
                break;
            case CheckEmoji:
                box = Inset(box, -size * 0.05f);
                Raylib.DrawRectangleRounded(box, 0.4f, 8, new Color(Positive.R, Positive.G, Positive.B, color.A));
                CheckStroke(Inset(box, side * 0.18f), thick * 0.9f, new Color((byte)255, (byte)255, (byte)255, color.A));
                break;
            case Cross:
                CrossStroke(Inset(box, side * 0.08f), thick, color);
                break;
            case CrossEmoji:
                CrossStroke(Inset(box, side * 0.04f), thick * 1.25f, new Color(Negative.R, Negative.G, Negative.B, color.A));
                break;
        }
    }

    private static Rectangle Inset(Rectangle r, float by) =>
        new(r.X + by, r.Y + by, r.Width - 2 * by, r.Height - 2 * by);

    private static void CheckStroke(Rectangle b, float thick, Color color)
    {
        var a = new Vector2(b.X + b.Width * 0.08f, b.Y + b.Height * 0.55f);
        var m = new Vector2(b.X + b.Width * 0.38f, b.Y + b.Height * 0.85f);
        var c = new Vector2(b.X + b.Width * 0.95f, b.Y + b.Height * 0.12f);
        Stroke(a, m, thick, color);
        Stroke(m, c, thick, color);
    }

    private static void CrossStroke(Rectangle b, float thick, Color color)
    {
        Stroke(new Vector2(b.X, b.Y), new Vector2(b.X + b.Width, b.Y + b.Height), thick, color);
        Stroke(new Vector2(b.X + b.Width, b.Y), new Vector2(b.X, b.Y + b.Height), thick, color);
    }

    // A line with round caps, so joints of a polyline close without notches.
    private static void Stroke(Vector2 from, Vector2 to, float thick, Color color)
    {
        Raylib.DrawLineEx(from, to, thick, color);
        Raylib.DrawCircleV(from, thick / 2f, color);
        Raylib.DrawCircleV(to, thick / 2f, color);
    }
}
