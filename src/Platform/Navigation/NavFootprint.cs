using System.Numerics;

namespace OfficeHire.Platform.Navigation;

/// <summary>
/// A rectangle lying on the ground plane: centre (its Y is the surface height, for floors), half size along
/// its own X and Z, and its yaw in degrees (positive turns right seen from above).
/// </summary>
public readonly struct NavFootprint
{
    public readonly Vector3 center;
    public readonly Vector2 halfSize;
    public readonly float yaw;

    public NavFootprint(Vector3 center, Vector2 halfSize, float yaw = 0f)
    {
        this.center = center;
        this.halfSize = Vector2.Abs(halfSize);
        this.yaw = yaw;
    }

    /// <summary>An axis-aligned rectangle from its corners (Y of the first is the height).</summary>
    public static NavFootprint FromMinMax(Vector3 min, Vector3 max) =>
        new(new Vector3((min.X + max.X) * 0.5f, min.Y, (min.Z + max.Z) * 0.5f), new Vector2(MathF.Abs(max.X - min.X), MathF.Abs(max.Z - min.Z)) * 0.5f);

    /// <summary>Whether a point lies within the rectangle grown by margin on every side (looking from above).</summary>
    public bool Contains(Vector3 p, float margin = 0f)
    {
        float dx = p.X - center.X, dz = p.Z - center.Z;
        float rad = yaw * (MathF.PI / 180f);
        float c = MathF.Cos(rad), s = MathF.Sin(rad);
        // Local axes: right = (cos, -sin) and forward = (sin, cos) in (x, z).
        float lx = dx * c - dz * s;
        float lz = dx * s + dz * c;
        return MathF.Abs(lx) <= halfSize.X + margin && MathF.Abs(lz) <= halfSize.Y + margin;
    }

    /// <summary>Bounds on the ground plane grown by margin, as (minX, minZ, maxX, maxZ).</summary>
    public (float minX, float minZ, float maxX, float maxZ) Bounds(float margin = 0f)
    {
        float rad = yaw * (MathF.PI / 180f);
        float c = MathF.Abs(MathF.Cos(rad)), s = MathF.Abs(MathF.Sin(rad));
        float hx = halfSize.X + margin, hz = halfSize.Y + margin;
        float ex = hx * c + hz * s, ez = hx * s + hz * c;
        return (center.X - ex, center.Z - ez, center.X + ex, center.Z + ez);
    }

    public override string ToString() => $"NavFootprint({center}, half {halfSize}, yaw {yaw})";
}
