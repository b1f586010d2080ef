/*
 * Gives engine tests a new headless host and a way to observe it. Probes and the system probe
 * append to one static journal, so lines from components and engine phases stand in the order they
 * happened, and tests compare that list or one object's share of it. The constructor clears the
 * journal before the host is built, and Dispose clears it again after the host is gone. As the
 * list is static, two fixtures alive at once would mix their lines.
 */
using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.Tests.Core;

/// <summary>A fresh headless engine per test, with a shared journal the probes write into.</summary>
public abstract class EngineFixture : IDisposable
{
    protected EngineFixture(params SceneDefinition[] scenes)
    {
        Journal.Clear();
        Host = new HeadlessHost(scenes);
    }

    protected HeadlessHost Host { get; }
    /// <summary>
    /// Static, so that scene builders passed to the base constructor can write to it before there
    /// is an instance to refer to.
    /// </summary>
    protected static List<string> Journal => Probe.Journal;

    protected static GameObject Make(string name, Transform? parent = null) => new(name, parent);

    protected static Probe MakeProbe(string name, Transform? parent = null) => Make(name, parent).AddComponent<Probe>();

    /// <summary>The journal lines of one object, without its prefix.</summary>
    protected static List<string> Of(string name) =>
        Journal.Where(l => l.StartsWith(name + ".", StringComparison.Ordinal)).Select(l => l[(name.Length + 1)..]).ToList();

    public virtual void Dispose()
    {
        // The host goes first, so a line written while it shuts down is still cleared below.
        Host.Dispose();
        Log.ResetForTests();
        Journal.Clear();
    }
}

/// <summary>Writes each lifecycle call as "name.Event" into the journal.</summary>
public class Probe : Component
{
    public static readonly List<string> Journal = new();

    /// <summary>
    /// False silences the three per-frame steps alone; Start, the teardown calls and the hooks
    /// still run.
    /// </summary>
    public bool TraceFrames = true;
    /// <summary>
    /// Runs after the "Update" line is written, so what the hook logs follows it.
    /// </summary>
    public Action<Probe>? OnUpdate;
    public Action<Probe>? OnStart;

    protected void Write(string what) => Journal.Add($"{name}.{what}");

    protected internal override void Awake() => Write("Awake");
    protected internal override void OnEnable() => Write("OnEnable");
    protected internal override void Start()
    {
        Write("Start");
        OnStart?.Invoke(this);
    }

    protected internal override void FixedUpdate() { if (TraceFrames) Write("FixedUpdate"); }

    protected internal override void Update()
    {
        if (TraceFrames) Write("Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() { if (TraceFrames) Write("LateUpdate"); }
    protected internal override void OnDisable() => Write("OnDisable");
    protected internal override void OnDestroy() => Write("OnDestroy");
    protected internal override void OnApplicationPause(bool paused) => Write($"Pause({paused})");

    // Targets for delayed calls by name.
    private void Ping() => Write("Ping");
    /// <summary>
    /// These targets differ in access level, and TakesArgument in having a parameter, so a lookup
    /// by name can be tried on each shape.
    /// </summary>
    public void Pong() => Write("Pong");
    protected void Early() => Write("Early");
    internal void Late() => Write("Late");
    private void TakesArgument(int _) => Write("TakesArgument");

    /// <summary>A routine that writes each step it reaches.</summary>
    public System.Collections.IEnumerator Steps(string label, params object?[] waits)
    {
        // An iterator body does not run until it is first stepped, so this line marks the first
        // step and not the call to Steps.
        Write($"{label}:0");
        for (int i = 0; i < waits.Length; i++)
        {
            // The number after the label counts finished waits: one wait gives "label:0" before it
            // and "label:1" once the routine is resumed.
            yield return waits[i];
            Write($"{label}:{i + 1}");
        }
    }
}

/// <summary>An engine system that writes its phases into the journal.</summary>
public sealed class SystemProbe : EngineSystem
{
    protected internal override void BeginFrame() => Probe.Journal.Add("system.BeginFrame");
    protected internal override void FixedStep(float dt) => Probe.Journal.Add("system.FixedStep");
    protected internal override void AfterUpdate() => Probe.Journal.Add("system.AfterUpdate");
    protected internal override void Render() => Probe.Journal.Add("system.Render");
}
