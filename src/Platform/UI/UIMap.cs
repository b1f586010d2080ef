using System.Numerics;

namespace OfficeHire.Platform.UI;

/// <summary>Maps a node's local layout space to screen pixels: screen = offset + scale * local.</summary>
internal readonly record struct UIMap(Vector2 scale, Vector2 offset)
{
    public static readonly UIMap Identity = new(Vector2.One, Vector2.Zero);

    public Vector2 Apply(Vector2 p) => offset + scale * p;

    public Rect Apply(Rect r)
    {
        var a = Apply(r.min);
        var b = Apply(r.max);
        return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>Screen point back to local space (the point itself when a scale is zero).</summary>
    public Vector2 Inverse(Vector2 p) => new(
        scale.X == 0f ? p.X : (p.X - offset.X) / scale.X,
        scale.Y == 0f ? p.Y : (p.Y - offset.Y) / scale.Y);
}
