using System.Collections.Concurrent;
using System.Reflection;

namespace OfficeHire.Platform.Core;

/// <summary>Calls of a component's method by name after a delay, on scaled time.</summary>
public sealed class DelayedCalls
{
    // Per component type and method name, a delegate that calls the method on a component (null: none
    // can be called so). Made once, so a call that fires costs a delegate call and allocates nothing.
    private static readonly ConcurrentDictionary<(Type, string), Action<Component>?> MethodCache = new();

    private readonly Engine engine;
    private readonly List<Call> pending = new();
    private long sequence;

    internal DelayedCalls(Engine engine) => this.engine = engine;

    private sealed class Call
    {
        public Component Target = null!;
        public string Method = "";
        public Action<Component> Run = null!;
        /// <summary>Due time in whole microseconds, so equal sums of delays compare equal.</summary>
        public long Due;
        public float Repeat;
        public long Seq;
        public bool Cancelled;
    }

    public int Count => pending.Count;

    internal void Add(Component target, string methodName, float delay, float repeat)
    {
        if (!EngineObject.IsAlive(target)) return;
        var run = Resolve(target.GetType(), methodName);
        if (run is null)
        {
            Log.Error($"Trying to Invoke method: {target.GetType().Name}.{methodName} couldn't be called.");
            return;
        }
        var call = spare.TryPop(out var kept) ? kept : new Call();
        (call.Target, call.Method, call.Run, call.Due, call.Repeat, call.Seq, call.Cancelled) =
            (target, methodName, run, Ticks(engine.Time.time) + Ticks(Math.Max(0f, delay)), repeat, sequence++, false);
        pending.Add(call);
    }

    // Calls done with, for the next ones asked for (an ad's reload asks for several at every show).
    // Only calls no list refers to any more go here: while the due calls run, a cancelled one is
    // left for the end of the run, since the run still walks over it.
    private readonly Stack<Call> spare = new();
    private bool running;

    /// <summary>Takes the cancelled calls out of the pending ones, keeping their objects for reuse when nothing else holds them.</summary>
    private void RemoveCancelled()
    {
        int kept = 0;
        for (int i = 0; i < pending.Count; i++)
        {
            var c = pending[i];
            if (!c.Cancelled) pending[kept++] = c;
            else if (!running)
            {
                (c.Target, c.Run) = (null!, null!);
                spare.Push(c);
            }
        }
        pending.RemoveRange(kept, pending.Count - kept);
    }

    private static long Ticks(double seconds) => (long)Math.Round(seconds * 1_000_000.0);

    private static Action<Component>? Resolve(Type type, string name) =>
        MethodCache.GetOrAdd((type, name), static key =>
        {
            for (var t = key.Item1; t is not null; t = t.BaseType)
            {
                var m = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                // Only a plain method without parameters can be called by name.
                if (m is not null) return m.ContainsGenericParameters ? null : Bind(m);
            }
            return null;
        });

    private static readonly MethodInfo BindActionMethod = typeof(DelayedCalls).GetMethod(nameof(BindAction), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo BindFuncMethod = typeof(DelayedCalls).GetMethod(nameof(BindFunc), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>
    /// An open delegate over the method (a virtual one still runs the component's own override), its
    /// result dropped. A method whose result no delegate can carry (by reference, a pointer, a
    /// stack-only type) is called through reflection instead.
    /// </summary>
    private static Action<Component> Bind(MethodInfo m)
    {
        try
        {
            var binder = m.ReturnType == typeof(void)
                ? BindActionMethod.MakeGenericMethod(m.DeclaringType!)
                : BindFuncMethod.MakeGenericMethod(m.DeclaringType!, m.ReturnType);
            return (Action<Component>)binder.Invoke(null, new object[] { m })!;
        }
        catch (Exception e) when (e is ArgumentException or TargetInvocationException or NotSupportedException)
        {
            return c => m.Invoke(c, null);
        }
    }

    private static Action<Component> BindAction<T>(MethodInfo m) where T : class
    {
        var call = m.CreateDelegate<Action<T>>();
        return c => call((T)(object)c);
    }

    private static Action<Component> BindFunc<T, TResult>(MethodInfo m) where T : class
    {
        var call = m.CreateDelegate<Func<T, TResult>>();
        return c => call((T)(object)c);
    }

    internal void Cancel(Component target, string? methodName)
    {
        foreach (var c in pending)
            if (c.Target == target && (methodName is null || c.Method == methodName)) c.Cancelled = true;
        RemoveCancelled();
    }

    internal bool IsPending(Component target, string? methodName)
    {
        foreach (var c in pending)
            if (!c.Cancelled && c.Target == target && (methodName is null || c.Method == methodName)) return true;
        return false;
    }

    internal void DropAllOf(Component target) => Cancel(target, null);

    // Due order: time, then request order. Static, so sorting allocates no delegate.
    private static readonly Comparison<Call> DueOrder = static (a, b) =>
        a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Seq.CompareTo(b.Seq);

    // The calls due this frame; kept between frames so a frame with calls pending allocates nothing.
    private readonly List<Call> due = new();

    /// <summary>Runs every call due by now, in due order (ties in request order). Calls added meanwhile wait for the next frame.</summary>
    internal void RunDue()
    {
        if (pending.Count == 0) return;
        // The clock rounds to the same ticks: fifty frames of 0.01 s are the 0.5 s a call asked for.
        long now = Ticks(engine.Time.time);
        due.Clear();
        foreach (var c in pending)
            if (c.Due <= now) due.Add(c);
        if (due.Count == 0) return;
        due.Sort(DueOrder);
        running = true;
        try
        {
            foreach (var c in due)
            {
                if (c.Cancelled || !EngineObject.IsAlive(c.Target)) { c.Cancelled = true; continue; }
                if (c.Repeat > 0f) c.Due += Math.Max(1, Ticks(c.Repeat));
                else c.Cancelled = true;
                try
                {
                    c.Run(c.Target);
                }
                catch (TargetInvocationException e)
                {
                    engine.ReportException(e.InnerException ?? e, $"{c.Target.GetType().Name}.{c.Method}");
                }
                catch (Exception e)
                {
                    // Whatever the call throws stays with it: the frame goes on.
                    engine.ReportException(e, $"{c.Target.GetType().Name}.{c.Method}");
                }
            }
        }
        finally
        {
            due.Clear();
            running = false;
        }
        RemoveCancelled();
    }

    internal void Clear() => pending.Clear();
}
