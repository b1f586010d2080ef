using System.Numerics;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Navigation;
using OfficeHire.Platform.Physics;

namespace OfficeHire.Platform.Tests.Physics;

/// <summary>Small builders for the objects the world tests stand on.</summary>
internal static class Scenery
{
    /// <summary>A floor box whose top is at y = 0, marked walkable.</summary>
    public static GameObject Floor(float sizeX = 20f, float sizeZ = 20f, Vector3 center = default)
    {
        var go = new GameObject("Floor") { layer = LayerMask.NameToLayer("Ground") };
        go.transform.position = center + new Vector3(0f, -0.1f, 0f);
        go.AddComponent<BoxCollider>().size = new Vector3(sizeX, 0.2f, sizeZ);
        go.AddComponent<NavMeshFloor>();
        return go;
    }

    /// <summary>A box standing on the floor, turned by yaw degrees, blocking walkers.</summary>
    public static GameObject Block(Vector3 footCenter, Vector3 size, float yaw = 0f, string name = "Block")
    {
        var go = new GameObject(name);
        go.transform.position = footCenter + new Vector3(0f, size.Y * 0.5f, 0f);
        go.transform.rotation = Mathf.Euler(0f, yaw, 0f);
        go.AddComponent<BoxCollider>().size = size;
        go.AddComponent<NavMeshObstacle>();
        return go;
    }

    /// <summary>An upright capsule body, 1.8 m tall, its object at the capsule's centre.</summary>
    public static Rigidbody Body(Vector3 center, float radius = 0.3f, bool gravity = true)
    {
        var go = new GameObject("Body") { layer = LayerMask.NameToLayer("Player") };
        go.transform.position = center;
        var cap = go.AddComponent<CapsuleCollider>();
        cap.radius = radius;
        cap.height = 1.8f;
        var rb = go.AddComponent<Rigidbody>();
        rb.useGravity = gravity;
        rb.freezeRotation = true;
        return rb;
    }
}
