using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.Input;

/// <summary>
/// The input of one engine: polls its backends at the start of each frame, commits the frame's
/// <see cref="InputState"/>, holds the axis sources and the cursor state. Read it through <see cref="Input"/> and <see cref="Cursor"/>.
/// </summary>
public sealed class InputSystem : EngineSystem
{
    private readonly List<IInputBackend> backends = new();
    // Replaced, never changed, when a backend comes or goes: polling walks it without a copy each frame.
    private IInputBackend[] polled = Array.Empty<IInputBackend>();
    private readonly List<Func<string, float>> axisSources = new();
    private readonly HashSet<string> unknownAxesReported = new();
    private readonly List<object> mouseLookClaims = new();
    private CursorLockMode lockMode = CursorLockMode.None;
    private bool visible = true;

    /// <summary>Input first, before pointer routing and everything else.</summary>
    public override int Order => -1000;

    public InputState state { get; } = new();

    public IReadOnlyList<IInputBackend> Backends => backends;

    public void AddBackend(IInputBackend backend)
    {
        if (backend is null || backends.Contains(backend)) return;
        backends.Add(backend);
        polled = backends.ToArray();
    }

    public void RemoveBackend(IInputBackend backend)
    {
        if (backends.Remove(backend)) polled = backends.ToArray();
    }

    protected internal override void BeginFrame()
    {
        double now = Engine.Time.unscaledTime;
        foreach (var b in polled)
        {
            try { b.Poll(state, now); }
            catch (Exception e) { FaultLog.Report(e, $"input backend {b.GetType().Name}"); }
        }
        state.CommitFrame();
    }

    // ---- axes ----

    public void AddAxisSource(Func<string, float> source)
    {
        if (source is not null && !axisSources.Contains(source)) axisSources.Add(source);
    }

    public void RemoveAxisSource(Func<string, float> source) => axisSources.Remove(source);

    public float GetAxisRaw(string axisName)
    {
        float value;
        bool clamp;
        switch (axisName)
        {
            case Input.Horizontal:
                value = Direction(KeyCode.D, KeyCode.RightArrow, KeyCode.A, KeyCode.LeftArrow);
                clamp = true;
                break;
            case Input.Vertical:
                value = Direction(KeyCode.W, KeyCode.UpArrow, KeyCode.S, KeyCode.DownArrow);
                clamp = true;
                break;
            case Input.MouseX:
                value = mouseLookClaims.Count > 0 ? 0f : state.mouseDelta.X * Input.MouseAxisPerPixel;
                clamp = false;
                break;
            case Input.MouseY:
                // Screen y grows downwards; moving the mouse up looks up.
                value = mouseLookClaims.Count > 0 ? 0f : -state.mouseDelta.Y * Input.MouseAxisPerPixel;
                clamp = false;
                break;
            default:
                // Other names come only from axis sources; with none at all the name is surely a typo.
                if (axisName is null || axisSources.Count == 0)
                {
                    if (unknownAxesReported.Add(axisName ?? "")) Log.Error($"Input axis '{axisName}' is not set up; it reads 0");
                    return 0f;
                }
                value = 0f;
                clamp = true;
                break;
        }
        for (int i = 0; i < axisSources.Count; i++)
        {
            float v;
            try { v = axisSources[i](axisName); }
            catch (Exception e)
            {
                FaultLog.Report(e, $"input axis source of '{axisName}'");
                continue;
            }
            if (float.IsFinite(v)) value += v;
        }
        return clamp ? Math.Clamp(value, -1f, 1f) : value;
    }

    /// <summary>
    /// While any owner holds a claim, plain mouse motion no longer feeds "Mouse X" and "Mouse Y": the
    /// owner (a look area on screen) feeds them itself, so pointing at a button does not turn the view.
    /// </summary>
    public void ClaimMouseLook(object owner)
    {
        if (owner is not null && !mouseLookClaims.Contains(owner)) mouseLookClaims.Add(owner);
    }

    public void ReleaseMouseLook(object owner) => mouseLookClaims.Remove(owner);

    /// <summary>Whether plain mouse motion feeds the look axes (no claim is held).</summary>
    public bool mouseMotionLooks => mouseLookClaims.Count == 0;

    private float Direction(KeyCode pos, KeyCode pos2, KeyCode neg, KeyCode neg2)
    {
        float v = 0f;
        if (state.GetKey(pos) || state.GetKey(pos2)) v += 1f;
        if (state.GetKey(neg) || state.GetKey(neg2)) v -= 1f;
        return v;
    }

    // ---- cursor ----

    /// <summary>Raised when the lock state or visibility actually changes; the window backend applies it.</summary>
    public event Action<CursorLockMode, bool>? CursorChanged;

    public CursorLockMode cursorLockState
    {
        get => lockMode;
        set
        {
            if (!Enum.IsDefined(value))
            {
                Log.Error($"Cursor lock state {(int)value} is not valid; using None");
                value = CursorLockMode.None;
            }
            if (lockMode == value) return;
            lockMode = value;
            RaiseCursorChanged();
        }
    }

    public bool cursorVisible
    {
        get => visible;
        set
        {
            if (visible == value) return;
            visible = value;
            RaiseCursorChanged();
        }
    }

    private void RaiseCursorChanged()
    {
        try { CursorChanged?.Invoke(lockMode, visible); }
        catch (Exception e) { FaultLog.Report(e, "cursor change handler"); }
    }
}
