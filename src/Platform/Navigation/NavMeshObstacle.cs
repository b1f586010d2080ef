using System.Numerics;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Physics;

namespace OfficeHire.Platform.Navigation;

/// <summary>
/// Cuts its footprint out of the walkable area (grown by the agent radius). The footprint comes from the
/// object's box and capsule colliders (triggers left out); an object without one uses <see cref="size"/>
/// (X by Z) around <see cref="center"/>, in local space.
/// </summary>
public sealed class NavMeshObstacle : Component
{
    public Vector3 center { get; set; }
    public Vector2 size { get; set; } = Vector2.One;

    public IEnumerable<NavFootprint> footprints
    {
        get
        {
            var all = new List<NavFootprint>();
            AddFootprints(all);
            return all;
        }
    }

    /// <summary>Adds the footprints to the list; the walkable area is built so, without a list per obstacle.</summary>
    internal void AddFootprints(List<NavFootprint> into)
    {
        var t = transform;
        float yaw = NavMeshFloor.YawOf(t.rotation);
        var scale = Vector3.Abs(t.lossyScale);
        bool any = false;
        var components = gameObject.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i].IsDestroyed || components[i] is not Collider c || c.isTrigger) continue;
            switch (c)
            {
                case BoxCollider b:
                    any = true;
                    var half = b.size * scale * 0.5f;
                    into.Add(new NavFootprint(t.TransformPoint(b.center), new Vector2(half.X, half.Z), yaw));
                    break;
                case CapsuleCollider cap:
                    any = true;
                    float r = cap.radius * MathF.Max(scale.X, scale.Z);
                    into.Add(new NavFootprint(t.TransformPoint(cap.center), new Vector2(r, r), yaw));
                    break;
            }
        }
        if (!any)
            into.Add(new NavFootprint(t.TransformPoint(center), new Vector2(size.X * scale.X, size.Y * scale.Z) * 0.5f, yaw));
    }

    protected internal override void OnEnable() => NavigationSystem.For(gameObject.engine).MarkDirty();

    protected internal override void OnDisable() => NavigationSystem.For(gameObject.engine).MarkDirty();
}
