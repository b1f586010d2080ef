using System.Numerics;

namespace OfficeHire.Platform.Physics;

/// <summary>
/// An upright capsule (along the object's local Y axis): total height includes both caps.
/// The radius scales with the larger of the object's X and Z scale, the height with its Y scale.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radiusValue = 0.5f;
    private float heightValue = 2f;

    private Vector3 centerValue;

    public Vector3 center
    {
        get => centerValue;
        set { centerValue = value; ShapeChanged(); }
    }

    public float radius
    {
        get => radiusValue;
        set
        {
            radiusValue = float.IsFinite(value) && value >= 0f ? value : 0f;
            ShapeChanged();
        }
    }

    public float height
    {
        get => heightValue;
        set
        {
            heightValue = float.IsFinite(value) && value >= 0f ? value : 0f;
            ShapeChanged();
        }
    }

    /// <summary>Always 1 (the Y axis); kept for code that reads it.</summary>
    public int direction => 1;

    internal override WorldShape ComputeShape()
    {
        var t = transform;
        var s = Vector3.Abs(t.lossyScale);
        float r = radiusValue * MathF.Max(s.X, s.Z);
        float h = heightValue * s.Y;
        float half = MathF.Max(0f, h * 0.5f - r);
        var c = t.TransformPoint(centerValue);
        var up = t.up * half;
        return WorldShape.Capsule(c - up, c + up, r);
    }
}
