using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.Animation;

/// <summary>
/// Named boolean parameters, and a humanoid pose that follows two of them: "Sit" wins over "Walk", which wins
/// over standing idle. Each of the three states has a weight that moves towards its target (1 for the winning
/// state, 0 for the others) at <see cref="blendSpeed"/> per second, so changes blend without a jump.
/// The pose is sampled in LateUpdate from the engine's time and put on the <see cref="HumanoidRig"/> of this
/// object or its children, when there is one. Unknown parameter names simply store their value.
/// </summary>
public sealed class Animator : Component
{
    public const string WalkParameter = "Walk";
    public const string SitParameter = "Sit";

    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private float blendSpeedValue = 4f;

    public float blendSpeed
    {
        get => blendSpeedValue;
        set => blendSpeedValue = float.IsFinite(value) && value > 0f ? value : 4f;
    }

    /// <summary>Walk cycles (a step with each foot) per second.</summary>
    public float walkCyclesPerSecond { get; set; } = 0.9f;

    /// <summary>Playback rate of the pose (1 = normal, 0 = frozen).</summary>
    public float speed { get; set; } = 1f;

    public float idleWeight { get; private set; } = 1f;
    public float walkWeight { get; private set; }
    public float sitWeight { get; private set; }

    /// <summary>The walk cycle's phase in radians.</summary>
    public float walkPhase { get; private set; }

    /// <summary>The rig the pose goes to; found on this object or its children at Awake when not set.</summary>
    public HumanoidRig? rig { get; set; }

    public HumanoidPose pose { get; private set; }

    /// <summary>The state the weights are moving towards.</summary>
    public string targetState => GetBool(SitParameter) ? "Sit" : GetBool(WalkParameter) ? "Walk" : "Idle";

    public void SetBool(string name, bool value)
    {
        if (name is null)
        {
            Log.Warning($"Animator on {this.name}: SetBool without a parameter name");
            return;
        }
        bools[name] = value;
    }

    public bool GetBool(string name) => name is not null && bools.TryGetValue(name, out var v) && v;

    /// <summary>Back to how a new animator starts: no parameter set, standing idle, the walk at its start.</summary>
    public void ResetState()
    {
        bools.Clear();
        (idleWeight, walkWeight, sitWeight, walkPhase) = (1f, 0f, 0f, 0f);
        pose = default;
    }

    protected internal override void Awake() => rig ??= GetComponentInChildren<HumanoidRig>(true);

    protected internal override void LateUpdate()
    {
        if (gameObject.activeInHierarchy) Sample(Time.deltaTime);
    }

    /// <summary>Moves the blend on by dt seconds and puts the pose on the rig.</summary>
    public void Sample(float dt)
    {
        if (!float.IsFinite(dt) || dt < 0f) dt = 0f;
        dt *= float.IsFinite(speed) && speed > 0f ? speed : 0f;
        bool sit = GetBool(SitParameter);
        bool walk = !sit && GetBool(WalkParameter);
        float step = blendSpeedValue * dt;
        sitWeight = Mathf.MoveTowards(sitWeight, sit ? 1f : 0f, step);
        walkWeight = Mathf.MoveTowards(walkWeight, walk ? 1f : 0f, step);
        idleWeight = Mathf.MoveTowards(idleWeight, !sit && !walk ? 1f : 0f, step);
        if (walkWeight > 0f) walkPhase = (walkPhase + dt * walkCyclesPerSecond * 2f * MathF.PI) % (2f * MathF.PI);

        float drop = rig?.seatDrop ?? 0.45f;
        pose = HumanoidPose.Blend(
            HumanoidPose.Idle(Time.time), idleWeight,
            HumanoidPose.Walk(walkPhase), walkWeight,
            HumanoidPose.Sit(drop), sitWeight);
        if (rig is not null && IsAlive(rig)) rig.Apply(pose);
    }
}
