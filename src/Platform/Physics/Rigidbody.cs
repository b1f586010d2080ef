using System.Numerics;
using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.Physics;

/// <summary>
/// Makes its object (and the colliders on it and its children) move under physics: velocity and gravity are
/// integrated each fixed step and the body is pushed out of static geometry, keeping the motion along the surface.
/// A kinematic body moves only when told (<see cref="MovePosition"/> or its transform) and pushes nothing itself,
/// but dynamic bodies collide with it. Rotation is never simulated.
/// </summary>
public sealed class Rigidbody : Component
{
    internal PhysicsWorld? world;
    internal Vector3? pendingMove;
    internal readonly List<Collider> colliders = new();

    private static int made;

    /// <summary>Moves on with every rigidbody made: a collider's body, once found, stays its body until then.</summary>
    internal static int Made => Volatile.Read(ref made);

    public Rigidbody() => Interlocked.Increment(ref made);

    private Vector3 velocityValue;
    private float massValue = 1f;

    public Vector3 velocity
    {
        get => velocityValue;
        set
        {
            if (float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z)) velocityValue = value;
            else Log.Warning($"Rigidbody on {name}: ignored a velocity that is not a number");
        }
    }

    public bool useGravity { get; set; } = true;
    public bool isKinematic { get; set; }
    public RigidbodyConstraints constraints { get; set; }

    /// <summary>Kept for code that sets it; bodies only push out of static geometry, so mass changes nothing.</summary>
    public float mass
    {
        get => massValue;
        set => massValue = float.IsFinite(value) && value > 0f ? value : 1f;
    }

    /// <summary>Per-second fraction of velocity lost to drag (0 = none).</summary>
    public float drag { get; set; }

    public bool freezeRotation
    {
        get => (constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => constraints = value ? constraints | RigidbodyConstraints.FreezeRotation : constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>True when the last physics step found the body resting on an upward-facing surface.</summary>
    public bool isGrounded { get; internal set; }

    public Vector3 position
    {
        get => transform.position;
        set => transform.position = value;
    }

    /// <summary>Moves the body to the position in the next physics step (colliding on the way for a dynamic body).</summary>
    public void MovePosition(Vector3 target)
    {
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z))
        {
            Log.Warning($"Rigidbody on {name}: ignored a move to a position that is not a number");
            return;
        }
        pendingMove = target;
    }

    /// <summary>Adds an instant change of velocity divided by the mass (an impulse).</summary>
    public void AddForce(Vector3 impulse) => velocity += impulse / massValue;

    protected internal override void OnEnable() => PhysicsWorld.For(gameObject.engine).Add(this);

    protected internal override void OnDisable()
    {
        world?.Remove(this);
        pendingMove = null;
    }
}
