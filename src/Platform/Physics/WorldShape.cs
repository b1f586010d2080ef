/*
 * Holds a box or capsule together with its bounds along the world axes. The Box and Capsule
 * factories fill the fields of their kind and derive min and max from them. BoundsOverlap compares
 * only those bounds, and Translate shifts them along with the shape.
 */
using System.Numerics;

namespace OfficeHire.Platform.Physics;

/// <summary>A collider's shape in world space for one query: an oriented box or a capsule (segment a-b, radius).</summary>
internal struct WorldShape
{
    public ShapeKind kind;
    // Box
    public Vector3 center;
    public Quaternion rotation;
    public Vector3 half;
    // Capsule
    public Vector3 a;
    public Vector3 b;
    public float radius;
    // Both
    public Vector3 min;
    public Vector3 max;

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 half)
    {
        half = Vector3.Abs(half);
        var ax = Vector3.Transform(Vector3.UnitX, rotation);
        var ay = Vector3.Transform(Vector3.UnitY, rotation);
        var az = Vector3.Transform(Vector3.UnitZ, rotation);
        // Sums each rotated axis's reach along the world axes: half (1, 2, 3) turned 90 degrees
        // about Y gives e = (3, 2, 1).
        var e = Vector3.Abs(ax) * half.X + Vector3.Abs(ay) * half.Y + Vector3.Abs(az) * half.Z;
        return new WorldShape { kind = ShapeKind.Box, center = center, rotation = rotation, half = half, min = center - e, max = center + e };
    }

    public static WorldShape Capsule(Vector3 a, Vector3 b, float radius)
    {
        var r = new Vector3(radius);
        return new WorldShape
        {
            kind = ShapeKind.Capsule, a = a, b = b, radius = radius, center = (a + b) * 0.5f, rotation = Quaternion.Identity,
            min = Vector3.Min(a, b) - r, max = Vector3.Max(a, b) + r,
        };
    }

    /// <summary>
    /// Touching bounds count as overlapping; for rotated boxes and capsules, true does not prove
    /// the shapes themselves meet.
    /// </summary>
    public readonly bool BoundsOverlap(in WorldShape o) =>
        min.X <= o.max.X && max.X >= o.min.X && min.Y <= o.max.Y && max.Y >= o.min.Y && min.Z <= o.max.Z && max.Z >= o.min.Z;

    public void Translate(Vector3 d)
    {
        center += d; a += d; b += d; min += d; max += d;
    }
}
