using System.Collections;

namespace OfficeHire.Platform.Core;

/// <summary>
/// A behaviour attached to a game object. The engine calls, in this order:
/// <list type="bullet">
/// <item>Awake: once, when the object is first active (after a scene or template builder has filled the fields);</item>
/// <item>OnEnable: each time the component becomes enabled and active in the hierarchy;</item>
/// <item>Start: once, before the first Update;</item>
/// <item>FixedUpdate each physics step, Update each frame, LateUpdate after tweens;</item>
/// <item>OnDisable: on deactivation and before OnDestroy; OnDestroy: when freed at the end of the frame.</item>
/// </list>
/// Delayed calls by name survive disabling and deactivation and die with the component.
/// Routines stop when the object is deactivated or destroyed, not when the component is disabled.
/// </summary>
public abstract class Component : EngineObject
{
    private GameObject? owner;
    private bool enabledValue = true;

    internal bool awoken;
    internal bool started;
    internal bool enableCalled;
    internal bool startQueued;
    internal bool pendingBatchAwake;
    internal bool freed;

    public GameObject gameObject => owner ?? throw new InvalidOperationException("Component is not attached");
    public Transform transform => gameObject.transform;

    public override string name
    {
        get => owner?.name ?? "";
        set { if (owner is not null) owner.name = value; }
    }

    public string tag => gameObject.tag;

    /// <summary>Enabled components get Update and the enable/disable callbacks.</summary>
    public bool enabled
    {
        get => enabledValue;
        set
        {
            if (enabledValue == value) return;
            enabledValue = value;
            if (IsDestroyed || owner is null) return;
            owner.engine.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an active object.</summary>
    public bool isActiveAndEnabled => enabledValue && owner is not null && !IsDestroyed && owner.activeInHierarchy;

    internal void Attach(GameObject go) => owner = go;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public bool CompareTag(string t) => gameObject.CompareTag(t);

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    // Delayed calls by method name.

    /// <summary>Calls the named method (any access, no arguments) after a delay in scaled seconds.</summary>
    public void Invoke(string methodName, float delaySeconds) => Engine.Require().DelayedCalls.Add(this, methodName, delaySeconds, 0f);

    /// <summary>Calls the named method after a delay, then again every interval.</summary>
    public void InvokeRepeating(string methodName, float delaySeconds, float intervalSeconds) =>
        Engine.Require().DelayedCalls.Add(this, methodName, delaySeconds, Math.Max(intervalSeconds, 1e-4f));

    public void CancelInvoke() => Engine.Require().DelayedCalls.Cancel(this, null);
    public void CancelInvoke(string methodName) => Engine.Require().DelayedCalls.Cancel(this, methodName);
    public bool IsInvoking() => Engine.Require().DelayedCalls.IsPending(this, null);
    public bool IsInvoking(string methodName) => Engine.Require().DelayedCalls.IsPending(this, methodName);

    // Routines.

    /// <summary>Starts a routine; its first step runs inside this call. Null when the object is inactive.</summary>
    public Coroutine? StartCoroutine(IEnumerator routine) => Engine.Require().Routines.Start(this, routine);

    /// <summary>
    /// Starts the routine method of this name (any access, returning an iterator, with no argument or
    /// one). A one-argument method gets <paramref name="value"/>, which is null when none is passed.
    /// Null, with an error logged, when there is no such method.
    /// </summary>
    public Coroutine? StartCoroutine(string methodName, object? value = null) => Engine.Require().Routines.Start(this, methodName, value);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null && routine.Owner == this) routine.Stop();
    }

    public void StopAllCoroutines() => Engine.Require().Routines.StopAll(this);
}
