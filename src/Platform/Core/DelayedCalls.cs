using System.Collections.Concurrent;
using System.Reflection;

namespace OfficeHire.Platform.Core;

/// <summary>Calls of a component's method by name after a delay, on scaled time.</summary>
public sealed class DelayedCalls
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> MethodCache = new();

    private readonly Engine engine;
    private readonly List<Call> pending = new();
    private long sequence;

    internal DelayedCalls(Engine engine) => this.engine = engine;

    private sealed class Call
    {
        public required Component Target;
        public required string Method;
        public required MethodInfo Info;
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
        var info = Resolve(target.GetType(), methodName);
        if (info is null)
        {
            Log.Error($"Trying to Invoke method: {target.GetType().Name}.{methodName} couldn't be called.");
            return;
        }
        pending.Add(new Call
        {
            Target = target,
            Method = methodName,
            Info = info,
            Due = Ticks(engine.Time.time) + Ticks(Math.Max(0f, delay)),
            Repeat = repeat,
            Seq = sequence++,
        });
    }

    private static long Ticks(double seconds) => (long)Math.Round(seconds * 1_000_000.0);

    private static MethodInfo? Resolve(Type type, string name) =>
        MethodCache.GetOrAdd((type, name), key =>
        {
            for (var t = key.Item1; t is not null; t = t.BaseType)
            {
                var m = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                // Only a plain method without parameters can be called by name.
                if (m is not null) return m.ContainsGenericParameters ? null : m;
            }
            return null;
        });

    internal void Cancel(Component target, string? methodName)
    {
        foreach (var c in pending)
            if (c.Target == target && (methodName is null || c.Method == methodName)) c.Cancelled = true;
        pending.RemoveAll(static c => c.Cancelled);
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
        try
        {
            foreach (var c in due)
            {
                if (c.Cancelled || !EngineObject.IsAlive(c.Target)) { c.Cancelled = true; continue; }
                if (c.Repeat > 0f) c.Due += Math.Max(1, Ticks(c.Repeat));
                else c.Cancelled = true;
                try
                {
                    c.Info.Invoke(c.Target, null);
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
        finally { due.Clear(); }
        pending.RemoveAll(static c => c.Cancelled);
    }

    internal void Clear() => pending.Clear();
}
