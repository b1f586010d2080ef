using System.Numerics;
using Raylib_cs;

namespace OfficeHire.Platform.Desktop.Ui;

/// <summary>
/// Drawing for the UI pass, in window pixels (origin top left, Y down). Call between
/// <see cref="DesktopWindow.BeginFrame"/> and <see cref="DesktopWindow.EndFrame"/>, after the 3D pass.
/// Clip rects nest: each <see cref="PushClip"/> intersects with the one around it.
/// </summary>
public static class DesktopDraw2D
{
    private static readonly Stack<Rectangle> Clips = new();

    public static void Rect(Rectangle rect, Color color) => Raylib.DrawRectangleRec(rect, color);

    /// <summary>A rectangle outline drawn inside the rectangle.</summary>
    public static void RectOutline(Rectangle rect, float thickness, Color color) =>
        Raylib.DrawRectangleLinesEx(rect, thickness, color);

    /// <summary>
    /// A rounded rectangle with an optional border drawn inside its edge.
    /// <paramref name="radius"/> is in pixels (clamped to half the shorter side).
    /// </summary>
    public static void RoundedRect(Rectangle rect, float radius, Color fill, Color? border = null, float borderThickness = 1f)
    {
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var segments = Segments(radius);
        if (border is { } edge && borderThickness > 0 && edge.A > 0)
        {
            var inner = new Rectangle(rect.X + borderThickness, rect.Y + borderThickness,
                rect.Width - 2 * borderThickness, rect.Height - 2 * borderThickness);
            if (fill.A == 255)
            {
                // Opaque: the border as the outer shape, then the fill inset over it, with no seam.
                Raylib.DrawRectangleRounded(rect, Roundness(rect, radius), segments, edge);
                if (inner.Width > 0 && inner.Height > 0)
                    Raylib.DrawRectangleRounded(inner, Roundness(inner, MathF.Max(0f, radius - borderThickness)), segments, fill);
                return;
            }
            // See-through: the fill must not show the border colour behind it, so the border is a ring.
            if (inner.Width <= 0 || inner.Height <= 0)
            {
                Raylib.DrawRectangleRounded(rect, Roundness(rect, radius), segments, edge);
                return;
            }
            var innerRoundness = Roundness(inner, MathF.Max(0f, radius - borderThickness));
            if (fill.A > 0) Raylib.DrawRectangleRounded(inner, innerRoundness, segments, fill);
            Raylib.DrawRectangleRoundedLinesEx(inner, innerRoundness, segments, borderThickness, edge);
            return;
        }
        Raylib.DrawRectangleRounded(rect, Roundness(rect, radius), segments, fill);
    }

    /// <summary>Raylib's roundness (0..1 of half the shorter side) for a radius in pixels.</summary>
    public static float Roundness(Rectangle rect, float radius)
    {
        var shorter = MathF.Min(rect.Width, rect.Height);
        return shorter <= 0 ? 0f : Math.Clamp(2f * radius / shorter, 0f, 1f);
    }

    private static int Segments(float radius) => Math.Clamp((int)MathF.Ceiling(radius / 2f), 4, 16);

    public static void Line(Vector2 from, Vector2 to, float thickness, Color color) =>
        Raylib.DrawLineEx(from, to, thickness, color);

    public static void Circle(Vector2 centre, float radius, Color color) => Raylib.DrawCircleV(centre, radius, color);

    /// <summary>Draws a whole texture stretched into <paramref name="dest"/>, multiplied by <paramref name="tint"/>.</summary>
    public static void Texture(Texture2D texture, Rectangle dest, Color tint) =>
        Texture(texture, new Rectangle(0, 0, texture.Width, texture.Height), dest, tint);

    /// <summary>Draws the <paramref name="source"/> part of a texture into <paramref name="dest"/>.</summary>
    public static void Texture(Texture2D texture, Rectangle source, Rectangle dest, Color tint, float rotationDegrees = 0f) =>
        Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, rotationDegrees, tint);

    /// <summary>Starts clipping to <paramref name="rect"/> (intersected with any clip already active).</summary>
    public static void PushClip(Rectangle rect)
    {
        var clip = Clips.Count > 0 ? Intersect(Clips.Peek(), rect) : rect;
        Clips.Push(clip);
        Apply(clip);
    }

    /// <summary>Ends the innermost clip, going back to the one around it or to none.</summary>
    public static void PopClip()
    {
        if (Clips.Count == 0) return;
        Clips.Pop();
        if (Clips.Count > 0) Apply(Clips.Peek());
        else Raylib.EndScissorMode();
    }

    /// <summary>Drops every clip (for the end of a frame, so a missing pop cannot leak into the next).</summary>
    public static void ResetClip()
    {
        if (Clips.Count == 0) return;
        Clips.Clear();
        Raylib.EndScissorMode();
    }

    public static int ClipDepth => Clips.Count;

    /// <summary>The overlap of two rectangles (zero size when they do not overlap).</summary>
    public static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        var x0 = MathF.Max(a.X, b.X);
        var y0 = MathF.Max(a.Y, b.Y);
        var x1 = MathF.Min(a.X + a.Width, b.X + b.Width);
        var y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    private static void Apply(Rectangle clip)
    {
        var x = (int)MathF.Floor(clip.X);
        var y = (int)MathF.Floor(clip.Y);
        var w = (int)MathF.Ceiling(clip.X + clip.Width) - x;
        var h = (int)MathF.Ceiling(clip.Y + clip.Height) - y;
        Raylib.BeginScissorMode(x, y, Math.Max(0, w), Math.Max(0, h));
    }
}
