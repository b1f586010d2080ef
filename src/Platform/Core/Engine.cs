namespace OfficeHire.Platform.Core;

/// <summary>
/// The running game: its objects, components, clock, scenes and services, and the frame loop.
/// One engine is current at a time; the static facades (Time, SceneManager, ...) read it.
/// </summary>
public sealed class Engine : IDisposable
{
    private static Engine? current;

    private readonly List<GameObject> objects = new();
    private readonly List<Component> components = new();
    // The components whose class overrides a step, in creation order (see FrameStepsOf).
    private readonly List<Component> updaters = new();
    private readonly List<Component> fixedUpdaters = new();
    private readonly List<Component> lateUpdaters = new();
    private readonly List<Component> pendingStarts = new();
    private readonly List<EngineObject> destroyQueue = new();
    private readonly List<(EngineObject Target, double Due)> destroyLater = new();
    private readonly List<Component> batchAwake = new();
    private readonly List<EngineSystem> systems = new();
    private EngineSystem[] systemSnapshot = Array.Empty<EngineSystem>();
    private readonly List<SceneDefinition> buildList = new();
    private readonly IClock clock;
    private double lastClock;
    private int batchDepth;
    private int? pendingSceneLoad;
    private bool disposed;

    public Engine(IClock? clock = null)
    {
        this.clock = clock ?? new StopwatchClock();
        lastClock = this.clock.Now;
        Time = new GameTime();
        DelayedCalls = new DelayedCalls(this);
        Routines = new Routines(this);
        MainThread.Clear();
        current = this;
    }

    public static Engine? Current => current;

    internal static Engine Require() => current ?? throw new InvalidOperationException("No engine is running");

    public GameTime Time { get; }
    public DelayedCalls DelayedCalls { get; }
    public Routines Routines { get; }
    public Scene ActiveScene { get; private set; } = new(-1, "");

    /// <summary>Exceptions raised by game code this run (they are logged and the frame goes on).</summary>
    public List<Exception> Exceptions { get; } = new();

    public event Action<Scene>? SceneLoaded;

    public IReadOnlyList<GameObject> Objects => objects;
    public int LiveObjectCount => objects.Count(o => !o.IsDestroyed);

    // ---- systems ----

    public T AddSystem<T>(T system) where T : EngineSystem
    {
        system.Engine = this;
        systems.Add(system);
        systems.Sort((a, b) => a.Order.CompareTo(b.Order));
        systemSnapshot = systems.ToArray();
        return system;
    }

    public T? GetSystem<T>() where T : EngineSystem
    {
        foreach (var s in systemSnapshot)
            if (s is T t) return t;
        return null;
    }

    public T GetOrAddSystem<T>() where T : EngineSystem, new() => GetSystem<T>() ?? AddSystem(new T());

    // ---- scenes ----

    public void SetBuildList(IEnumerable<SceneDefinition> scenes)
    {
        buildList.Clear();
        buildList.AddRange(scenes);
    }

    public IReadOnlyList<SceneDefinition> BuildList => buildList;

    internal int IndexOfScene(string name) => buildList.FindIndex(s => s.Name == name);

    /// <summary>Asks for a scene load at the end of this frame. An unknown index logs an error and loads nothing.</summary>
    internal void RequestSceneLoad(int index)
    {
        if (index < 0 || index >= buildList.Count)
        {
            Log.Error($"Scene with build index {index} couldn't be loaded because it has not been added to the build list");
            return;
        }
        pendingSceneLoad = index;
    }

    internal void RequestSceneLoad(string name)
    {
        int index = IndexOfScene(name);
        if (index < 0)
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it has not been added to the build list");
            return;
        }
        pendingSceneLoad = index;
    }

    /// <summary>Loads a scene now, outside the frame (a host's first scene).</summary>
    public void LoadSceneNow(int index)
    {
        RequestSceneLoad(index);
        ApplyPendingSceneLoad();
    }

    public void LoadSceneNow(string name)
    {
        RequestSceneLoad(name);
        ApplyPendingSceneLoad();
    }

    private void ApplyPendingSceneLoad()
    {
        if (pendingSceneLoad is not { } index) return;
        pendingSceneLoad = null;
        DestroySceneObjects();
        FlushDestroys();
        // Whatever the teardown made (an OnDestroy that creates an object) belongs to the old scene.
        for (int round = 0; round < 8; round++)
        {
            var strays = DestroySceneObjects();
            if (strays.Count == 0) break;
            Log.Warning($"Destroyed {string.Join(", ", strays)}: made while the scene {ActiveScene.name} unloaded");
            FlushDestroys();
        }
        foreach (var s in systemSnapshot)
        {
            try { s.SceneUnloaded(); }
            catch (Exception e) { ReportException(e, $"{s.GetType().Name} letting go of scene {ActiveScene.name}"); }
        }
        var def = buildList[index];
        ActiveScene = new Scene(index, def.Name);
        using (BeginBatch())
        {
            try { def.Build(); }
            catch (Exception e) { ReportException(e, $"building scene {def.Name}"); }
        }
        foreach (var s in systems) s.SceneLoaded(ActiveScene);
        try { SceneLoaded?.Invoke(ActiveScene); }
        catch (Exception e) { ReportException(e, "sceneLoaded handler"); }
    }

    /// <summary>Asks every root object not kept across scenes to be destroyed; returns their names.</summary>
    private List<string> DestroySceneObjects()
    {
        var names = new List<string>();
        foreach (var go in objects.ToArray())
        {
            if (go.IsDestroyed || go.transform.parent is not null || go.persistent) continue;
            names.Add(go.name);
            RequestDestroy(go);
        }
        return names;
    }

    // ---- the frame ----

    /// <summary>Runs one frame with the time the clock has moved since the last one.</summary>
    public void Frame()
    {
        double now = clock.Now;
        float dt = (float)(now - lastClock);
        lastClock = now;
        Frame(dt);
    }

    /// <summary>Runs one frame of the given real duration (capped at a third of a second).</summary>
    public void Frame(float unscaledDt)
    {
        // A frame given its length outright still moves the clock baseline, so a later Frame() measures from here.
        lastClock = clock.Now;
        var t = Time;
        t.frameCount++;
        // The cap keeps one long frame from jumping the game ahead; real time still follows the clock.
        t.realDeltaTime = float.IsFinite(unscaledDt) ? Math.Max(0f, unscaledDt) : 0f;
        t.realtimeSinceStartup += t.realDeltaTime;
        t.unscaledDeltaTime = Math.Clamp(unscaledDt, 0f, GameTime.MaximumDeltaTime);
        t.unscaledTime += t.unscaledDeltaTime;
        t.deltaTime = t.unscaledDeltaTime * t.timeScale;
        t.time += t.deltaTime;

        InFrame = true;
        try
        {
            RunFrame(t);
        }
        finally
        {
            // Last of all, after destroys and a scene's teardown, so what OnDisable/OnDestroy saved is in.
            RunSystems(SystemPhase.EndFrame);
            InFrame = false;
        }
    }

    /// <summary>True from the start of a frame to the end of its last step (the store's commit).</summary>
    public bool InFrame { get; private set; }

    private void RunFrame(GameTime t)
    {
        RunSystems(SystemPhase.BeginFrame);
        MainThread.Drain(this);
        RunStarts();
        RunFixedSteps();
        ForEachLive(updaters, static c => c.Update(), "Update");
        Routines.ResumeTimed();
        DelayedCalls.RunDue();
        RunDelayedDestroys();
        RunSystems(SystemPhase.AfterUpdate);
        ForEachLive(lateUpdaters, static c => c.LateUpdate(), "LateUpdate");
        RunSystems(SystemPhase.Render);
        Routines.ResumeEndOfFrame();
        FlushDestroys();
        ApplyPendingSceneLoad();
    }

    private void RunFixedSteps()
    {
        var t = Time;
        double step = t.fixedDeltaTime;
        if (step <= 0) return;
        int steps = 0;
        // A tiny tolerance lets a frame of exactly n steps run all n despite float sums.
        while (t.fixedTime + step <= t.time + 1e-9)
        {
            if (steps >= t.maxFixedStepsPerFrame)
            {
                // A frame that fell behind drops the steps it could not run, but fixed time moves on
                // with frame time (within one step), so it never lags further or reads backwards.
                t.fixedTime += Math.Floor((t.time + 1e-9 - t.fixedTime) / step) * step;
                break;
            }
            steps++;
            t.fixedTime += step;
            t.inFixedTimeStep = true;
            try
            {
                ForEachLive(fixedUpdaters, static c => c.FixedUpdate(), "FixedUpdate");
                foreach (var s in systemSnapshot)
                {
                    try { s.FixedStep(t.fixedDeltaTime); }
                    catch (Exception e) { ReportException(e, s.GetType().Name); }
                }
            }
            finally { t.inFixedTimeStep = false; }
        }
    }

    private void RunStarts()
    {
        while (pendingStarts.Count > 0)
        {
            var batch = pendingStarts.ToArray();
            pendingStarts.Clear();
            foreach (var c in batch)
            {
                c.startQueued = false;
                if (c.IsDestroyed || c.started || !c.enableCalled) continue;
                c.started = true;
                Call(c, static x => x.Start(), "Start");
            }
        }
    }

    /// <summary>Calls a step on the started, enabled components of its list; those added meanwhile wait for the next pass.</summary>
    private void ForEachLive(List<Component> list, Action<Component> call, string step)
    {
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (c.IsDestroyed || !c.started || !c.enableCalled) continue;
            Call(c, call, step);
        }
    }

    private void Call(Component c, Action<Component> call, string? what)
    {
        try { call(c); }
        catch (Exception e) { ReportException(e, $"{c.GetType().Name}{(what is null ? "" : "." + what)} on {c.name}"); }
    }

    private enum SystemPhase { BeginFrame, AfterUpdate, Render, EndFrame }

    private void RunSystems(SystemPhase phase)
    {
        // The snapshot is replaced, never changed, when a system is added, so this loop allocates nothing.
        foreach (var s in systemSnapshot)
        {
            try
            {
                switch (phase)
                {
                    case SystemPhase.BeginFrame: s.BeginFrame(); break;
                    case SystemPhase.AfterUpdate: s.AfterUpdate(); break;
                    case SystemPhase.Render: s.Render(); break;
                    default: s.EndFrame(); break;
                }
            }
            catch (Exception e) { ReportException(e, s.GetType().Name); }
        }
    }

    /// <summary>Keeps a caught exception for the run and reports it on the fault channel, which the log switch does not close.</summary>
    internal void ReportException(Exception e, string where)
    {
        Exceptions.Add(e);
        FaultLog.Report(e, where);
    }

    // ---- application events ----

    public void SendApplicationPause(bool paused)
    {
        foreach (var c in components.ToArray())
            if (!c.IsDestroyed && c.awoken) Call(c, x => x.OnApplicationPause(paused), "OnApplicationPause");
    }

    public void SendApplicationQuit()
    {
        foreach (var c in components.ToArray())
            if (!c.IsDestroyed && c.awoken) Call(c, static x => x.OnApplicationQuit(), "OnApplicationQuit");
    }

    // ---- lifecycle plumbing ----

    /// <summary>While a batch is open (a scene or template being built), Awake waits until the batch closes.</summary>
    internal IDisposable BeginBatch()
    {
        batchDepth++;
        return new BatchScope(this);
    }

    private sealed class BatchScope(Engine engine) : IDisposable
    {
        private bool done;

        public void Dispose()
        {
            if (done) return;
            done = true;
            engine.EndBatch();
        }
    }

    private void EndBatch()
    {
        if (--batchDepth > 0) return;
        var list = batchAwake.ToArray();
        batchAwake.Clear();
        foreach (var c in list)
        {
            c.pendingBatchAwake = false;
            if (!c.IsDestroyed && c.gameObject.activeInHierarchy) Awaken(c);
        }
    }

    internal void Register(GameObject go) => objects.Add(go);

    internal void OnComponentAdded(Component c)
    {
        components.Add(c);
        var steps = FrameStepsOf.Get(c.GetType());
        if ((steps & FrameSteps.Update) != 0) updaters.Add(c);
        if ((steps & FrameSteps.FixedUpdate) != 0) fixedUpdaters.Add(c);
        if ((steps & FrameSteps.LateUpdate) != 0) lateUpdaters.Add(c);
        if (batchDepth > 0)
        {
            c.pendingBatchAwake = true;
            batchAwake.Add(c);
        }
        else if (c.gameObject.activeInHierarchy)
        {
            Awaken(c);
        }
    }

    private void Awaken(Component c)
    {
        if (c.awoken) return;
        c.awoken = true;
        Call(c, static x => x.Awake(), "Awake");
        if (c.enabled && !c.IsDestroyed && c.gameObject.activeInHierarchy) Enable(c);
    }

    private void Enable(Component c)
    {
        if (c.enableCalled) return;
        c.enableCalled = true;
        Call(c, static x => x.OnEnable(), "OnEnable");
        if (!c.started && !c.startQueued && !c.IsDestroyed)
        {
            c.startQueued = true;
            pendingStarts.Add(c);
        }
    }

    private void Disable(Component c)
    {
        if (!c.enableCalled) return;
        c.enableCalled = false;
        Call(c, static x => x.OnDisable(), "OnDisable");
    }

    internal void OnObjectActivated(GameObject go)
    {
        var snapshot = componentSnapshots.Take(go.ComponentList);
        try
        {
            foreach (var c in snapshot)
            {
                if (c.IsDestroyed || c.pendingBatchAwake) continue;
                if (!c.awoken) Awaken(c);
                else if (c.enabled) Enable(c);
            }
        }
        finally { componentSnapshots.GiveBack(snapshot); }
    }

    internal void OnObjectDeactivated(GameObject go)
    {
        Routines.StopAllOn(go);
        var snapshot = componentSnapshots.Take(go.ComponentList);
        try
        {
            foreach (var c in snapshot)
                if (!c.IsDestroyed) Disable(c);
        }
        finally { componentSnapshots.GiveBack(snapshot); }
    }

    // An object's components as they stand when it is switched on or off, and its children while
    // the switch passes down to them: a handler may add components or switch other objects
    // meanwhile. Showing or hiding a panel runs this for every object under it.
    private readonly ListSnapshots<Component> componentSnapshots = new();
    internal readonly ListSnapshots<Transform> childSnapshots = new();

    internal void OnComponentEnabledChanged(Component c)
    {
        if (c.enabled)
        {
            if (c.awoken && c.gameObject.activeInHierarchy) Enable(c);
        }
        else
        {
            Disable(c);
        }
    }

    internal void RequestDestroy(EngineObject obj)
    {
        switch (obj)
        {
            case GameObject go:
                MarkDestroyed(go);
                destroyQueue.Add(go);
                break;
            case Component c:
                c.IsDestroyed = true;
                DelayedCalls.DropAllOf(c);
                Routines.StopAll(c);
                destroyQueue.Add(c);
                break;
        }
    }

    // A scene's teardown runs these loops over thousands of objects, a few times a day: compiled
    // optimized from the start, so the runtime never stops a frame to recompile them mid-loop.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private void MarkDestroyed(GameObject go)
    {
        foreach (var t in go.transform.SelfAndDescendants())
        {
            var o = t.gameObject;
            if (o.IsDestroyed && o != go) continue;
            o.IsDestroyed = true;
            Routines.StopAllOn(o);
            foreach (var c in o.ComponentList)
            {
                c.IsDestroyed = true;
                DelayedCalls.DropAllOf(c);
            }
        }
    }

    internal void DestroyLater(EngineObject obj, float delay) => destroyLater.Add((obj, Time.time + delay));

    private void RunDelayedDestroys()
    {
        if (destroyLater.Count == 0) return;
        double now = Time.time;
        // By index and without a snapshot: a destroy only queues its target, it never changes this list.
        int count = destroyLater.Count;
        for (int i = 0; i < count; i++)
            if (destroyLater[i].Due <= now) EngineObject.Destroy(destroyLater[i].Target);
        int kept = 0;
        for (int i = 0; i < destroyLater.Count; i++)
        {
            if (i < count && destroyLater[i].Due <= now) continue;
            destroyLater[kept++] = destroyLater[i];
        }
        destroyLater.RemoveRange(kept, destroyLater.Count - kept);
    }

    private void FlushDestroys()
    {
        if (destroyQueue.Count > 0) FreeDestroyed();
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private void FreeDestroyed()
    {
        while (destroyQueue.Count > 0)
        {
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var obj in batch)
            {
                switch (obj)
                {
                    case GameObject go:
                        foreach (var t in go.transform.SelfAndDescendants())
                            foreach (var c in t.gameObject.Components.ToArray())
                                Free(c);
                        go.transform.DetachFromParentForDestroy();
                        break;
                    case Component c:
                        Free(c);
                        c.gameObject.RemoveComponent(c);
                        break;
                }
            }
        }
        objects.RemoveAll(o => o.IsDestroyed);
        components.RemoveAll(c => c.IsDestroyed);
        updaters.RemoveAll(c => c.IsDestroyed);
        fixedUpdaters.RemoveAll(c => c.IsDestroyed);
        lateUpdaters.RemoveAll(c => c.IsDestroyed);
        destroyLater.RemoveAll(d => d.Target.IsDestroyed);
    }

    private void Free(Component c)
    {
        if (c.freed) return;
        c.freed = true;
        if (c.enableCalled)
        {
            c.enableCalled = false;
            Call(c, static x => x.OnDisable(), "OnDisable");
        }
        if (c.awoken) Call(c, static x => x.OnDestroy(), "OnDestroy");
        DelayedCalls.DropAllOf(c);
        Routines.StopAll(c);
    }

    // ---- lookups ----

    internal GameObject? FindObject(string name)
    {
        foreach (var go in objects)
            if (!go.IsDestroyed && go.name == name && go.activeInHierarchy) return go;
        return null;
    }

    internal GameObject? FindObjectWithTag(string tag)
    {
        foreach (var go in objects)
            if (!go.IsDestroyed && go.tag == tag && go.activeInHierarchy) return go;
        return null;
    }

    internal ComponentsOf<T> FindComponents<T>(bool includeInactive) where T : class => new(components, includeInactive);

    /// <summary>Every live component of a type, active or not, in creation order. For engine systems.</summary>
    public ComponentsOf<T> AllComponents<T>() where T : class => FindComponents<T>(true);

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var s in systems.ToArray())
        {
            try { s.Shutdown(); }
            catch (Exception e) { FaultLog.Report(e, $"{s.GetType().Name} shutdown"); }
        }
        DelayedCalls.Clear();
        Routines.Clear();
        MainThread.Clear();
        if (current == this) current = null;
    }
}
