/*
 * Forwards calls to the PhysicsWorld of the current engine, looked up on each use so that nothing
 * here outlives an engine. Without an engine, ray casts report no hit and Simulate does nothing.
 * Properties then read as their defaults.
 */
using System.Numerics;
using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.Physics;

/// <summary>Physics of the running engine, as game code calls it.</summary>
public static class Physics
{
    /// <summary>
    /// A mask with bit 2 set, not a layer index.
    /// </summary>
    public const int IgnoreRaycastLayer = 1 << 2;
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    public const int AllLayers = ~0;

    private static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    /// <summary>
    /// The lookup adds a world to an engine that has none, so even reading a property can create
    /// one.
    /// </summary>
    private static PhysicsWorld? World => Engine.Current is { } e ? PhysicsWorld.For(e) : null;

    /// <summary>Gravity of the running engine's world (0, -9.81, 0 by default).</summary>
    public static Vector3 gravity
    {
        get => World?.gravity ?? DefaultGravity;
        set
        {
            if (World is { } w) w.gravity = value;
            else Log.Warning("Physics.gravity: no engine is running");
        }
    }

    /// <summary>
    /// Without an engine, writes have no effect.
    /// </summary>
    public static bool queriesHitTriggers
    {
        get => World?.queriesHitTriggers ?? true;
        set { if (World is { } w) w.queriesHitTriggers = value; }
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Raycast(origin, direction, out _, maxDistance, layerMask);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        // Keeps hitInfo assigned when no world is there to fill it.
        hitInfo = default;
        return World is { } w && w.Raycast(origin, direction, out hitInfo, maxDistance, layerMask);
    }

    /// <summary>Runs one physics step now, outside the engine's own fixed steps.</summary>
    public static void Simulate(float dt) => World?.Simulate(dt);
}
