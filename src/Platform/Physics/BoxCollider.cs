using System.Numerics;

namespace OfficeHire.Platform.Physics;

/// <summary>A box of the given size around a centre, both in the object's local space; turns and scales with the object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 centerValue;
    private Vector3 sizeValue = Vector3.One;

    public Vector3 center
    {
        get => centerValue;
        set { centerValue = value; ShapeChanged(); }
    }

    public Vector3 size
    {
        get => sizeValue;
        set { sizeValue = value; ShapeChanged(); }
    }

    internal override WorldShape ComputeShape()
    {
        var t = transform;
        return WorldShape.Box(t.TransformPoint(centerValue), t.rotation, sizeValue * t.lossyScale * 0.5f);
    }
}
