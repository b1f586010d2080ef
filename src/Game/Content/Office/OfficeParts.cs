using System.Numerics;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Graphics;
using OfficeHire.Platform.Navigation;
using OfficeHire.Platform.Physics;
using OfficeHire.Platform.Rendering;

namespace OfficeHire.Content.Office;

/// <summary>
/// The office's building blocks: drawn shapes, solid pieces the player bumps into and walkers go
/// round, trigger areas and bare marker points. Positions are local to the parent.
/// </summary>
public static class OfficeParts
{
    /// <summary>A drawn shape with nothing solid about it.</summary>
    public static GameObject Shape(string name, Transform parent, PrimitiveType type, Vector3 position, Vector3 size, Color color, float yaw = 0f)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = position;
        if (yaw != 0f) go.transform.localRotation = Mathf.Euler(0f, yaw, 0f);
        var r = go.AddComponent<MeshRenderer>();
        r.primitive = type;
        r.size = size;
        r.color = color;
        return go;
    }

    public static GameObject Box(string name, Transform parent, Vector3 position, Vector3 size, Color color, float yaw = 0f) =>
        Shape(name, parent, PrimitiveType.Box, position, size, color, yaw);

    /// <summary>Makes a shape show its own colour whatever the light (a screen, a lamp, daylight), by 0..1.</summary>
    public static GameObject Glow(this GameObject shape, float amount)
    {
        if (shape.GetComponent<MeshRenderer>() is { } r) r.glow = amount;
        return shape;
    }

    /// <summary>A box the player collides with; <paramref name="blocksWalkers"/> also cuts it out of the walkable floor.</summary>
    public static GameObject Solid(string name, Transform parent, Vector3 position, Vector3 size, Color color, float yaw = 0f, bool blocksWalkers = true)
    {
        var go = Box(name, parent, position, size, color, yaw);
        go.layer = LayerMask.NameToLayer("Obstacle");
        go.AddComponent<BoxCollider>().size = size;
        if (blocksWalkers) go.AddComponent<NavMeshObstacle>();
        return go;
    }

    /// <summary>An invisible wall of collision and walkable-floor cut-out, for furniture drawn from several shapes.</summary>
    public static GameObject Blocker(string name, Transform parent, Vector3 position, Vector3 size, float yaw = 0f)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = position;
        if (yaw != 0f) go.transform.localRotation = Mathf.Euler(0f, yaw, 0f);
        go.layer = LayerMask.NameToLayer("Obstacle");
        go.AddComponent<BoxCollider>().size = size;
        go.AddComponent<NavMeshObstacle>();
        return go;
    }

    /// <summary>A trigger box on the interactable layer.</summary>
    public static GameObject Area(string name, Transform parent, Vector3 position, Vector3 size)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = position;
        go.layer = LayerMask.NameToLayer("Interactable");
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = true;
        return go;
    }

    /// <summary>An empty point, turned to face along <paramref name="yaw"/> (0 faces north, +Z).</summary>
    public static Transform Marker(string name, Transform parent, Vector3 position, float yaw = 0f)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = position;
        go.transform.localRotation = Mathf.Euler(0f, yaw, 0f);
        return go.transform;
    }
}
