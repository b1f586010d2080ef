using System.Numerics;

namespace OfficeHire.Platform.Physics;

/// <summary>A box of the given size around a centre, both in the object's local space; turns and scales with the object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center { get; set; }
    public Vector3 size { get; set; } = Vector3.One;

    internal override WorldShape ComputeShape()
    {
        var t = transform;
        return WorldShape.Box(t.TransformPoint(center), t.rotation, size * t.lossyScale * 0.5f);
    }
}
