using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.Physics;

/// <summary>
/// Base of the collision shapes. A collider without a rigidbody on its object or a parent is static
/// geometry; with one it moves with that body. A trigger collider stops nothing and reports contacts
/// to <see cref="ITriggerHandler"/> components instead. Only enabled colliders on active objects take part.
/// </summary>
public abstract class Collider : Component
{
    internal int id;
    internal PhysicsWorld? world;
    internal WorldShape shape;
    internal Rigidbody? body;
    internal bool live;

    // The world shape as last worked out, good while the transform's world values (its stamp) and
    // the collider's own settings are as they were: static scenery is not worked out every step.
    private WorldShape keptShape;
    private int keptStamp;
    private bool shapeKept;

    // The body as last found, good while no rigidbody was made since, the one found is not destroyed
    // and the transform (and so its chain of parents) is unchanged.
    private Rigidbody? keptBody;
    private int keptBodyStamp;
    private int keptBodyMade = -1;

    internal bool IsLive => enabled && !IsDestroyed && gameObject.activeInHierarchy;

    private protected Collider() { }

    /// <summary>A trigger reports contacts and blocks nothing.</summary>
    public bool isTrigger { get; set; }

    /// <summary>The rigidbody on this object or the nearest parent that has one, if any.</summary>
    public Rigidbody? attachedRigidbody
    {
        get
        {
            // GetComponentInParent's search, by hand: physics asks for every collider every step.
            for (var t = transform; t is not null; t = t.parent)
            {
                var components = t.gameObject.ComponentList;
                for (int i = 0; i < components.Count; i++)
                    if (components[i] is Rigidbody { IsDestroyed: false } rb) return rb;
            }
            return null;
        }
    }

    /// <summary>World-space bounds, as (min, max).</summary>
    public (System.Numerics.Vector3 min, System.Numerics.Vector3 max) bounds
    {
        get
        {
            var s = CurrentShape();
            return (s.min, s.max);
        }
    }

    internal abstract WorldShape ComputeShape();

    /// <summary>The shape in world space now.</summary>
    internal WorldShape CurrentShape()
    {
        int stamp = transform.worldStamp;
        if (shapeKept && stamp == keptStamp) return keptShape;
        keptShape = ComputeShape();
        keptStamp = stamp;
        shapeKept = true;
        return keptShape;
    }

    /// <summary>The rigidbody the collider moves with now (see <see cref="attachedRigidbody"/>).</summary>
    internal Rigidbody? CurrentBody()
    {
        int stamp = transform.worldStamp;
        int made = Rigidbody.Made;
        if (made == keptBodyMade && stamp == keptBodyStamp && (keptBody is null || !keptBody.IsDestroyed)) return keptBody;
        keptBody = attachedRigidbody;
        keptBodyStamp = stamp;
        keptBodyMade = made;
        return keptBody;
    }

    /// <summary>A setting of the shape (centre, size, radius...) changed.</summary>
    private protected void ShapeChanged() => shapeKept = false;

    protected internal override void OnEnable() => PhysicsWorld.For(gameObject.engine).Add(this);

    protected internal override void OnDisable() => world?.Remove(this);
}
