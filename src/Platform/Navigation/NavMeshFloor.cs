using System.Numerics;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Physics;

namespace OfficeHire.Platform.Navigation;

/// <summary>
/// Marks walkable floor. With a <see cref="BoxCollider"/> on the same object the floor is the box's top face;
/// without one it is a rectangle of <see cref="size"/> (X by Z) centred on the object, at its height.
/// </summary>
public sealed class NavMeshFloor : Component
{
    public Vector2 size { get; set; } = new(10f, 10f);

    public NavFootprint footprint
    {
        get
        {
            float yaw = YawOf(transform.rotation);
            if (GetComponent<BoxCollider>() is { } box)
            {
                var s = box.size * Vector3.Abs(transform.lossyScale) * 0.5f;
                var top = transform.TransformPoint(box.center) + transform.up * s.Y;
                return new NavFootprint(top, new Vector2(s.X, s.Z), yaw);
            }
            var scale = Vector3.Abs(transform.lossyScale);
            return new NavFootprint(transform.position, new Vector2(size.X * scale.X, size.Y * scale.Z) * 0.5f, yaw);
        }
    }

    internal static float YawOf(Quaternion q)
    {
        var f = Vector3.Transform(Vector3.UnitZ, q);
        return MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg;
    }

    protected internal override void OnEnable() => NavigationSystem.For(gameObject.engine).MarkDirty();

    protected internal override void OnDisable() => NavigationSystem.For(gameObject.engine).MarkDirty();
}
