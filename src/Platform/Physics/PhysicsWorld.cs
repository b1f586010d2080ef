using System.Numerics;
using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.Physics;

/// <summary>
/// The physics of one engine. Added by the first collider or rigidbody that becomes active; steps in the
/// engine's fixed step, after the components' FixedUpdate. Each step: kinematic moves, then dynamic bodies
/// (gravity, velocity, push-out from static geometry with sliding), then trigger contacts.
/// Dynamic bodies collide with static and kinematic colliders, not with each other.
/// </summary>
public sealed class PhysicsWorld : EngineSystem
{
    private const int SolverIterations = 4;
    private const float GroundNormalY = 0.7f;

    private readonly List<Collider> colliders = new();
    private readonly List<Rigidbody> bodies = new();
    private readonly Dictionary<long, (Collider a, Collider b)> contacts = new();
    private readonly HashSet<long> touching = new();
    private readonly List<long> scratchKeys = new();
    private readonly List<(Collider self, Collider other, bool enter)> events = new();
    private readonly List<Collider> movers = new();
    // Indexes into colliders of the live ones on a body, ascending; refreshed every step.
    private readonly List<int> onBodies = new();
    private int nextId = 1;
    private Vector3 gravityValue = new(0f, -9.81f, 0f);

    internal static PhysicsWorld For(Engine engine) => engine.GetOrAddSystem<PhysicsWorld>();

    public Vector3 gravity
    {
        get => gravityValue;
        set
        {
            if (float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z)) gravityValue = value;
            else Log.Warning("Physics: ignored a gravity that is not a number");
        }
    }

    /// <summary>Whether ray casts hit trigger colliders (on by default).</summary>
    public bool queriesHitTriggers { get; set; } = true;

    /// <summary>Active colliders taking part in the step.</summary>
    public int colliderCount => colliders.Count;

    /// <summary>Trigger contacts currently open.</summary>
    public int contactCount => contacts.Count;

    protected internal override void FixedStep(float dt) => Simulate(dt);

    protected internal override void SceneLoaded(Scene scene) => contacts.Clear();

    internal void Add(Collider c)
    {
        if (c.world == this) return;
        c.world = this;
        c.id = nextId++;
        colliders.Add(c);
    }

    internal void Remove(Collider c)
    {
        if (c.world != this) return;
        c.world = null;
        colliders.Remove(c);
        DropContacts(c);
    }

    // Switching off ends a contact without an exit call; the pair is forgotten so that coming back raises a fresh enter.
    private void DropContacts(Collider c)
    {
        scratchKeys.Clear();
        foreach (var (key, pair) in contacts)
            if (pair.a == c || pair.b == c) scratchKeys.Add(key);
        foreach (var key in scratchKeys) contacts.Remove(key);
    }

    internal void Add(Rigidbody rb)
    {
        if (rb.world == this) return;
        rb.world = this;
        bodies.Add(rb);
    }

    internal void Remove(Rigidbody rb)
    {
        if (rb.world != this) return;
        rb.world = null;
        bodies.Remove(rb);
    }

    /// <summary>Runs one physics step of dt seconds now (the engine does this itself every fixed step).</summary>
    public void Simulate(float dt)
    {
        if (!(dt > 0f) || !float.IsFinite(dt)) return;
        foreach (var rb in bodies)
        {
            if (rb.isKinematic && rb.pendingMove is { } target) rb.position = target;
            if (rb.isKinematic) rb.pendingMove = null;
            rb.colliders.Clear();
        }
        onBodies.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            // Checked here as well as through OnDisable, so an object switched off without the call still leaves.
            bool live = c.IsLive;
            if (!live && c.live) DropContacts(c);
            c.live = live;
            if (!live) continue;
            c.shape = c.CurrentShape();
            c.body = c.CurrentBody();
            if (c.body is null) continue;
            onBodies.Add(i);
            if (c.body.world == this) c.body.colliders.Add(c);
        }
        foreach (var rb in bodies)
            if (!rb.isKinematic && rb.gameObject.activeInHierarchy && !rb.IsDestroyed) StepBody(rb, dt);
        UpdateContacts();
    }

    private void StepBody(Rigidbody rb, float dt)
    {
        var start = rb.position;
        var pos = start;
        if (rb.pendingMove is { } target)
        {
            pos = target;
            rb.pendingMove = null;
        }
        var v = rb.velocity;
        if (rb.useGravity) v += gravityValue * dt;
        if (rb.drag > 0f) v *= MathF.Max(0f, 1f - rb.drag * dt);
        v = Constrain(v, rb.constraints);

        movers.Clear();
        float minRadius = float.MaxValue;
        foreach (var c in rb.colliders)
        {
            if (c.isTrigger) continue;
            movers.Add(c);
            c.shape.Translate(pos - start);
            minRadius = MathF.Min(minRadius, c.shape.kind == ShapeKind.Capsule ? c.shape.radius : MathF.Min(c.shape.half.X, MathF.Min(c.shape.half.Y, c.shape.half.Z)));
        }
        bool grounded = false;
        if (movers.Count == 0)
        {
            pos += v * dt;
        }
        else
        {
            // Small substeps so a fast body cannot pass through a thin wall.
            float travel = v.Length() * dt;
            int steps = Math.Clamp((int)MathF.Ceiling(travel / MathF.Max(0.05f, minRadius * 0.5f)), 1, 16);
            float h = dt / steps;
            for (int s = 0; s < steps; s++)
            {
                var move = Constrain(v * h, rb.constraints);
                pos += move;
                foreach (var m in movers) m.shape.Translate(move);
                for (int it = 0; it < SolverIterations; it++)
                {
                    bool any = false;
                    foreach (var m in movers)
                    {
                        foreach (var other in colliders)
                        {
                            if (!other.live || other.isTrigger || other.body == rb) continue;
                            if (other.body is { isKinematic: false } ob && ob.world == this) continue;
                            if (!m.shape.BoundsOverlap(other.shape)) continue;
                            if (!Contact(m.shape, other.shape, out var n, out var depth) || depth <= 1e-6f) continue;
                            var push = Constrain(n * depth, rb.constraints);
                            pos += push;
                            foreach (var mm in movers) mm.shape.Translate(push);
                            float vn = Vector3.Dot(v, n);
                            if (vn < 0f) v -= vn * n;
                            if (n.Y > GroundNormalY) grounded = true;
                            any = true;
                        }
                    }
                    if (!any) break;
                }
            }
        }
        // The list is only this body's while it moves: left filled, it would keep the last body's
        // colliders (and, after a scene change, the scene they belonged to) alive.
        movers.Clear();
        rb.isGrounded = grounded;
        rb.velocity = v;
        if (pos != start) rb.position = pos;
    }

    private static Vector3 Constrain(Vector3 v, RigidbodyConstraints c)
    {
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0f;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0f;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) v.Z = 0f;
        return v;
    }

    /// <summary>Contact of a moving shape with a fixed one; the normal pushes the moving shape out.</summary>
    private static bool Contact(in WorldShape mover, in WorldShape fixedShape, out Vector3 normal, out float depth)
    {
        switch (mover.kind, fixedShape.kind)
        {
            case (ShapeKind.Capsule, ShapeKind.Box):
                return Geometry.CapsuleBox(mover, fixedShape, out normal, out depth);
            case (ShapeKind.Capsule, ShapeKind.Capsule):
                return Geometry.CapsuleCapsule(mover, fixedShape, out normal, out depth);
            case (ShapeKind.Box, ShapeKind.Capsule):
                bool hit = Geometry.CapsuleBox(fixedShape, mover, out normal, out depth);
                normal = -normal;
                return hit;
            default:
                // Box against box: out along the axis of least overlap of their bounds.
                normal = default;
                depth = 0f;
                if (!Geometry.BoxBox(mover, fixedShape)) return false;
                float px = MathF.Min(mover.max.X - fixedShape.min.X, fixedShape.max.X - mover.min.X);
                float py = MathF.Min(mover.max.Y - fixedShape.min.Y, fixedShape.max.Y - mover.min.Y);
                float pz = MathF.Min(mover.max.Z - fixedShape.min.Z, fixedShape.max.Z - mover.min.Z);
                var d = mover.center - fixedShape.center;
                if (px <= py && px <= pz) { normal = new Vector3(MathF.Sign(d.X) is 0 ? 1 : MathF.Sign(d.X), 0, 0); depth = px; }
                else if (py <= pz) { normal = new Vector3(0, MathF.Sign(d.Y) is 0 ? 1 : MathF.Sign(d.Y), 0); depth = py; }
                else { normal = new Vector3(0, 0, MathF.Sign(d.Z) is 0 ? 1 : MathF.Sign(d.Z)); depth = pz; }
                return true;
        }
    }

    private void UpdateContacts()
    {
        touching.Clear();
        events.Clear();
        int n = colliders.Count;
        // A pair needs a collider on a body, so one without a body is only paired with those that have
        // one; the pairs are still visited in the order of the full list, i then j.
        int bodyCount = onBodies.Count;
        int firstAfter = 0;
        for (int i = 0; i < n; i++)
        {
            var a = colliders[i];
            while (firstAfter < bodyCount && onBodies[firstAfter] <= i) firstAfter++;
            if (!a.live) continue;
            if (a.body is null)
            {
                for (int k = firstAfter; k < bodyCount; k++) Pair(a, colliders[onBodies[k]]);
            }
            else
            {
                for (int j = i + 1; j < n; j++) Pair(a, colliders[j]);
            }
        }
        // Every touching pair is in contacts now, so any extra pair has just ended.
        if (contacts.Count > touching.Count)
        {
            scratchKeys.Clear();
            foreach (var (key, pair) in contacts)
            {
                if (touching.Contains(key)) continue;
                scratchKeys.Add(key);
                events.Add((pair.a, pair.b, false));
                events.Add((pair.b, pair.a, false));
            }
            foreach (var key in scratchKeys) contacts.Remove(key);
        }
        foreach (var (self, other, enter) in events)
        {
            // A handler earlier in this step may have switched one of them off.
            if (self.world != this || other.world != this || !self.IsLive || !other.IsLive) continue;
            Deliver(self, other, enter);
        }
        events.Clear();
    }

    private void Pair(Collider a, Collider b)
    {
        if (!b.live || !a.isTrigger && !b.isTrigger) return;
        if (a.body is null && b.body is null) return;
        if (a.body is not null && a.body == b.body) return;
        if (!Geometry.Overlap(a.shape, b.shape)) return;
        long key = Key(a, b);
        touching.Add(key);
        if (contacts.TryAdd(key, a.id < b.id ? (a, b) : (b, a)))
        {
            events.Add((a, b, true));
            events.Add((b, a, true));
        }
    }

    private void Deliver(Collider self, Collider other, bool enter)
    {
        DeliverTo(self.gameObject, other, enter);
        var rbObject = self.body?.gameObject;
        if (rbObject is not null && rbObject != self.gameObject) DeliverTo(rbObject, other, enter);
    }

    private void DeliverTo(GameObject target, Collider other, bool enter)
    {
        foreach (var comp in target.Components)
        {
            if (comp.IsDestroyed || comp is not ITriggerHandler handler) continue;
            try
            {
                if (enter) handler.OnTriggerEnter(other);
                else handler.OnTriggerExit(other);
            }
            catch (Exception e)
            {
                Engine.ReportException(e, $"{comp.GetType().Name}.{(enter ? "OnTriggerEnter" : "OnTriggerExit")} on {target.name}");
            }
        }
    }

    private static long Key(Collider a, Collider b)
    {
        int lo = Math.Min(a.id, b.id), hi = Math.Max(a.id, b.id);
        return ((long)lo << 32) | (uint)hi;
    }

    /// <summary>The nearest collider the ray hits within maxDistance on the mask's layers. A ray never hits a collider it starts inside.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        if (!IsFinite(origin) || !IsFinite(direction) || direction.LengthSquared() < 1e-12f || float.IsNaN(maxDistance))
        {
            Log.Warning("Physics.Raycast: ignored a ray without a usable origin or direction");
            return false;
        }
        if (maxDistance <= 0f) return false;
        var dir = Vector3.Normalize(direction);
        float best = maxDistance;
        bool found = false;
        foreach (var c in colliders)
        {
            if (c.isTrigger && !queriesHitTriggers || !c.IsLive) continue;
            if ((layerMask & (1 << (c.gameObject.layer & 31))) == 0) continue;
            var s = c.CurrentShape();
            bool got = s.kind == ShapeKind.Box
                ? Geometry.RayBox(origin, dir, s, best, out float t, out var n)
                : Geometry.RayCapsule(origin, dir, s, best, out t, out n);
            if (!got || t > best) continue;
            best = t;
            found = true;
            hit = new RaycastHit { point = origin + dir * t, normal = n, distance = t, collider = c };
        }
        return found;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
