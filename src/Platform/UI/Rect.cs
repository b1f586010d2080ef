using System.Numerics;

namespace OfficeHire.Platform.UI;

/// <summary>
/// An axis-aligned rectangle. UI coordinates run Y down: (x, y) is the top-left corner,
/// yMax is the bottom edge. A rectangle with no width or height contains no point.
/// </summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    public float xMin => x;
    public float yMin => y;
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 position => new(x, y);
    public Vector2 size => new(width, height);
    public Vector2 center => new(x + width * 0.5f, y + height * 0.5f);
    public Vector2 min => new(x, y);
    public Vector2 max => new(x + width, y + height);

    public static Rect MinMax(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    /// <summary>Half-open on the far edges, so two touching rectangles never both contain a point.</summary>
    public bool Contains(Vector2 p) => width > 0f && height > 0f && p.X >= x && p.X < x + width && p.Y >= y && p.Y < y + height;

    /// <summary>The overlap of two rectangles (empty, with no size, when they do not overlap).</summary>
    /// <summary>True when the two share some area.</summary>
    public bool Overlaps(Rect o) => x < o.x + o.width && o.x < x + width && y < o.y + o.height && o.y < y + height;

    public Rect Intersect(Rect o)
    {
        float x0 = MathF.Max(x, o.x), y0 = MathF.Max(y, o.y);
        float x1 = MathF.Min(xMax, o.xMax), y1 = MathF.Min(yMax, o.yMax);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    public override string ToString() => $"({x:0.##}, {y:0.##}, {width:0.##} x {height:0.##})";
}
