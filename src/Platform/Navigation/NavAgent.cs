using System.Numerics;
using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.Navigation;

/// <summary>
/// Walks its object over the walkable area to a destination, each frame in Update.
/// <list type="bullet">
/// <item>Only an enabled agent on an active object moves its transform; a disabled one leaves it alone and
/// picks up from wherever the transform is when enabled again.</item>
/// <item><see cref="SetDestination"/> projects the point onto the walkable area and computes the path at once,
/// so <see cref="pathPending"/> is already false when it returns.</item>
/// <item><see cref="remainingDistance"/> is measured along the rest of the path to its end: 0 before any
/// destination, after <see cref="ResetPath"/> and after giving up; never infinite.</item>
/// <item>An unreachable destination gives a path to the nearest reachable point. An agent that makes no
/// progress for a while searches again, and after a few fruitless searches gives up (path cleared,
/// remaining distance 0, a warning in the log): a walk always ends.</item>
/// <item>Agents keep apart: walking agents steer round others standing in their way, and overlapping agents
/// push each other apart; one standing still takes the smaller part of the push, so it steps aside a little for
/// someone squeezing past and goes back if that put it out of its stopping distance.</item>
/// </list>
/// </summary>
public sealed class NavAgent : Component
{
    /// <summary>Seconds without progress before the agent searches again.</summary>
    public const float StuckSeconds = 2f;

    /// <summary>Fruitless searches before the agent gives up its destination.</summary>
    public const int MaxRetries = 2;

    private readonly NavMeshPath path = new();
    private NavigationSystem? system;
    private int cornerIndex;
    private Vector3 velocityValue;
    private Vector3 target;
    private float remaining;
    private float bestRemaining;
    private float stuckTimer;
    private int retries;
    private float speedValue = 3.5f;
    private float angularSpeedValue = 120f;
    private float accelerationValue = 8f;
    private float stoppingValue;
    private float radiusValue = 0.3f;

    public float speed { get => speedValue; set => speedValue = Sane(value, speedValue, nameof(speed)); }
    public float angularSpeed { get => angularSpeedValue; set => angularSpeedValue = Sane(value, angularSpeedValue, nameof(angularSpeed)); }
    public float acceleration { get => accelerationValue; set => accelerationValue = Sane(value, accelerationValue, nameof(acceleration)); }
    public float stoppingDistance { get => stoppingValue; set => stoppingValue = Sane(value, stoppingValue, nameof(stoppingDistance)); }
    public float radius { get => radiusValue; set => radiusValue = Sane(value, radiusValue, nameof(radius)); }

    /// <summary>Slow down before the path's end instead of stopping dead.</summary>
    public bool autoBraking { get; set; } = true;

    /// <summary>Turn the object towards where it walks (about the up axis, at <see cref="angularSpeed"/>).</summary>
    public bool updateRotation { get; set; } = true;

    /// <summary>A stopped agent keeps its path but stands still.</summary>
    public bool isStopped { get; set; }

    public Vector3 velocity => velocityValue;
    public bool hasPath { get; private set; }

    /// <summary>Paths are computed inside <see cref="SetDestination"/>, so this is false whenever game code can look.</summary>
    public bool pathPending => false;

    public float remainingDistance => hasPath ? remaining : 0f;

    /// <summary>The projected destination (the agent's own position when it has none).</summary>
    public Vector3 destination => hasPath ? target : transform.position;

    public NavMeshPathStatus pathStatus => path.status;
    public IReadOnlyList<Vector3> pathCorners => path.corners;

    /// <summary>Whether the agent's position is on the walkable area.</summary>
    public bool isOnNavMesh => Mesh is { } m && m.IsWalkable(transform.position);

    /// <summary>Within the stopping distance of the path's end.</summary>
    public bool hasArrived => hasPath && remaining <= stoppingValue;

    private bool Walking => hasPath && !isStopped && !hasArrived;

    private NavMesh? Mesh => (system ??= NavigationSystem.For(gameObject.engine)).mesh;

    /// <summary>Projects the point onto the walkable area and computes a path there. False (and no path) when there is no walkable area.</summary>
    public bool SetDestination(Vector3 point)
    {
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Y) || !float.IsFinite(point.Z))
        {
            Log.Warning($"NavAgent on {name}: destination {point} is not a point");
            return false;
        }
        retries = 0;
        if (!Plan(point))
        {
            Log.Warning($"NavAgent on {name}: no walkable area to reach {point}");
            return false;
        }
        return true;
    }

    private bool Plan(Vector3 point)
    {
        var mesh = Mesh;
        hasPath = false;
        if (mesh is null || !mesh.CalculatePath(transform.position, point, path) || path.corners.Count == 0)
        {
            path.ClearCorners();
            remaining = 0f;
            return false;
        }
        hasPath = true;
        target = path.corners[^1];
        cornerIndex = Math.Min(1, path.corners.Count - 1);
        remaining = Remaining(transform.position);
        bestRemaining = remaining;
        stuckTimer = 0f;
        return true;
    }

    /// <summary>Drops the path; the agent brakes to a stop.</summary>
    public void ResetPath()
    {
        hasPath = false;
        path.ClearCorners();
        remaining = 0f;
    }

    /// <summary>Moves the agent to the point at once (projected onto the walkable area), dropping its path.</summary>
    public bool Warp(Vector3 newPosition)
    {
        ResetPath();
        velocityValue = Vector3.Zero;
        if (Mesh is { } m && m.Project(newPosition, 2f, out var p))
        {
            transform.position = p;
            return true;
        }
        Log.Warning($"NavAgent on {name}: no walkable area near {newPosition}");
        return false;
    }

    protected internal override void OnEnable()
    {
        system = NavigationSystem.For(gameObject.engine);
        if (!system.agents.Contains(this)) system.agents.Add(this);
    }

    protected internal override void OnDisable()
    {
        system?.agents.Remove(this);
        velocityValue = Vector3.Zero;
    }

    protected internal override void Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f || !gameObject.activeInHierarchy) return;
        var mesh = Mesh;
        var pos = transform.position;

        Vector3 move = Vector3.Zero;
        if (hasPath)
        {
            AdvanceCorners(pos, mesh);
            remaining = Remaining(pos);
        }
        if (Walking)
        {
            var corner = path.corners[cornerIndex];
            var to = Flat(corner - pos);
            float dist = to.Length();
            var dir = dist > 1e-6f ? to / dist : Vector3.Zero;
            dir = Steer(pos, dir);
            float want = speedValue;
            if (autoBraking && cornerIndex == path.corners.Count - 1)
                want = MathF.Min(want, MathF.Max(0.25f, MathF.Sqrt(2f * accelerationValue * MathF.Max(0f, remaining - stoppingValue))));
            float current = Mathf.MoveTowards(Flat(velocityValue).Length(), want, accelerationValue * dt);
            velocityValue = dir * current;
            move = velocityValue * dt;
            // Never run past the end of the path.
            if (cornerIndex == path.corners.Count - 1 && move.Length() > dist) move = to;
        }
        else
        {
            float current = Mathf.MoveTowards(velocityValue.Length(), 0f, accelerationValue * dt * 2f);
            velocityValue = velocityValue.LengthSquared() > 1e-12f ? Vector3.Normalize(velocityValue) * current : Vector3.Zero;
            move = hasPath || velocityValue == Vector3.Zero ? Vector3.Zero : velocityValue * dt;
            if (hasPath) velocityValue = Vector3.Zero;
        }

        pos += move + Separation(pos);
        if (mesh is not null)
        {
            if (!mesh.IsWalkable(pos) && mesh.Project(pos, 1f, out var back)) pos = back;
            pos.Y = mesh.HeightAt(pos);
        }
        if (updateRotation && move.LengthSquared() > 1e-8f)
        {
            float yaw = MathF.Atan2(move.X, move.Z) * Mathf.Rad2Deg;
            float now = transform.eulerAngles.Y;
            transform.rotation = Mathf.Euler(0f, Mathf.MoveTowardsAngle(now, yaw, angularSpeedValue * dt), 0f);
        }
        transform.position = pos;

        if (hasPath)
        {
            AdvanceCorners(pos, mesh);
            remaining = Remaining(pos);
            WatchProgress(dt);
        }
    }

    private void WatchProgress(float dt)
    {
        if (!Walking)
        {
            stuckTimer = 0f;
            bestRemaining = remaining;
            return;
        }
        if (remaining < bestRemaining - 0.05f)
        {
            bestRemaining = remaining;
            stuckTimer = 0f;
            return;
        }
        stuckTimer += dt;
        if (stuckTimer < StuckSeconds) return;
        if (retries < MaxRetries)
        {
            retries++;
            var goal = target;
            if (!Plan(goal)) ResetPath();
            return;
        }
        Log.Warning($"NavAgent on {name}: gave up walking to {target}, stuck {remaining:0.00} m short");
        ResetPath();
    }

    private void AdvanceCorners(Vector3 pos, NavMesh? mesh)
    {
        int last = path.corners.Count - 1;
        float reach = MathF.Max(0.05f, speedValue * Time.deltaTime);
        // A corner counts as passed when it is close, or when the one after it is already in sight
        // (after stepping aside for someone the agent need not go back for it).
        while (cornerIndex < last &&
               (Flat(path.corners[cornerIndex] - pos).Length() <= reach ||
                mesh is not null && mesh.LineOfSight(pos, path.corners[cornerIndex + 1])))
            cornerIndex++;
    }

    /// <summary>Bends the walking direction round agents standing (or coming) in the way a little ahead.</summary>
    private Vector3 Steer(Vector3 pos, Vector3 dir)
    {
        if (system is null || dir == Vector3.Zero) return dir;
        const float lookAhead = 1.5f;
        var steer = Vector3.Zero;
        foreach (var other in system.agents)
        {
            if (other == this || !other.isActiveAndEnabled) continue;
            var to = Flat(other.transform.position - pos);
            float ahead = Vector3.Dot(to, dir);
            if (ahead <= 0f || ahead > lookAhead) continue;
            // Someone walking the same way is followed, not overtaken.
            if (other.Walking && Vector3.Dot(other.velocityValue, dir) > 0.5f * other.speedValue) continue;
            var lateral = to - dir * ahead;
            float side = lateral.Length();
            float clear = radiusValue + other.radiusValue + 0.1f;
            if (side >= clear) continue;
            var away = side > 1e-3f ? -lateral / side : new Vector3(dir.Z, 0f, -dir.X);
            steer += away * (2f * (1f - ahead / lookAhead) * (1f - side / clear));
        }
        if (steer == Vector3.Zero) return dir;
        var bent = dir + steer;
        return bent.LengthSquared() > 1e-8f ? Vector3.Normalize(bent) : dir;
    }

    private float Remaining(Vector3 pos)
    {
        var c = path.corners;
        if (c.Count == 0) return 0f;
        float sum = Flat(c[cornerIndex] - pos).Length();
        for (int i = cornerIndex + 1; i < c.Count; i++) sum += Vector3.Distance(c[i - 1], c[i]);
        return sum;
    }

    private Vector3 Separation(Vector3 pos)
    {
        if (system is null) return Vector3.Zero;
        var push = Vector3.Zero;
        bool walking = Walking;
        foreach (var other in system.agents)
        {
            if (other == this || !other.isActiveAndEnabled) continue;
            var d = Flat(pos - other.transform.position);
            float min = radiusValue + other.radiusValue;
            float dist2 = d.LengthSquared();
            if (dist2 >= min * min) continue;
            // Equals share the push; one standing still gives way a little to one walking past.
            float share = walking == other.Walking ? 0.5f : walking ? 0.7f : 0.3f;
            float dist = MathF.Sqrt(dist2);
            var dir = dist > 1e-4f ? d / dist : Tiebreak(other);
            push += dir * (min - dist) * share;
        }
        return push;
    }

    // Two agents on the very same spot part along a direction both agree on.
    private Vector3 Tiebreak(NavAgent other)
    {
        int a = RuntimeHelpersHash(this), b = RuntimeHelpersHash(other);
        float angle = (a ^ b) % 360 * Mathf.Deg2Rad;
        var dir = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
        return a < b ? dir : -dir;
    }

    private static int RuntimeHelpersHash(object o) => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(o) & 0x7fffffff;

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private float Sane(float value, float current, string what)
    {
        if (float.IsFinite(value) && value >= 0f) return value;
        Log.Warning($"NavAgent on {name}: {what} {value} is not usable, kept {current}");
        return current;
    }
}
