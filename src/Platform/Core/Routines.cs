/*
 * Drives iterators as cooperative routines, on the thread that calls in. Start lists a routine and
 * steps it at once up to its first real wait; after that, the timed pass and the end-of-frame pass
 * poll each listed wait and step the routines that are ready. Step stores the yielded wait with
 * the frame and deadline that IsReady later tests, and Finish wakes whoever waits on the routine
 * that ended. Ending a routine only marks it done, and a later sweep takes it off the list.
 */
using System.Collections;
using System.Reflection;

namespace OfficeHire.Platform.Core;

/// <summary>Runs routines (iterators that yield waits) for one engine.</summary>
public sealed class Routines
{
    private readonly Engine engine;
    private readonly List<Coroutine> running = new();
    /// <summary>
    /// True while Resume walks the list by index. StopAll and StopAllOn then leave marked entries
    /// in place, since removing one would shift the rest and make the pass skip a routine.
    /// </summary>
    private bool resuming;

    internal Routines(Engine engine) => this.engine = engine;

    public int Count => running.Count;

    /// <summary>
    /// Returns null if the owner is dead or inactive. The first step runs before this returns, so
    /// the result may already be done.
    /// </summary>
    internal Coroutine? Start(Component owner, IEnumerator routine)
    {
        if (!EngineObject.IsAlive(owner) || !owner.gameObject.activeInHierarchy)
        {
            Log.Warning($"Routine couldn't be started on {owner.name}: the object is inactive");
            return null;
        }
        var co = new Coroutine(owner, routine);
        // Listed before the first step, so a StopAll called from inside that step finds it.
        running.Add(co);
        Step(co);
        return co;
    }

    internal Coroutine? Start(Component owner, string methodName, object? value)
    {
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        MethodInfo? method = null;
        // Goes up type by type because reflection on a derived type leaves out the private methods
        // of its bases; the most derived match wins.
        for (var t = owner.GetType(); t is not null && method is null; t = t.BaseType)
            method = t.GetMethods(Flags | BindingFlags.DeclaredOnly).FirstOrDefault(m =>
                m.Name == methodName && typeof(IEnumerator).IsAssignableFrom(m.ReturnType) && m.GetParameters().Length <= 1);
        if (method is null)
        {
            Log.Error($"Coroutine '{methodName}' couldn't be started: {owner.GetType().Name} has no such routine");
            return null;
        }
        object?[] args = method.GetParameters().Length == 0 ? Array.Empty<object?>() : new[] { value };
        IEnumerator routine;
        // For an iterator method this only creates the iterator. Its body first runs in Step,
        // which reports its exceptions; caught here are a value of the wrong type and a throw from
        // the call itself.
        try { routine = (IEnumerator)method.Invoke(owner, args)!; }
        catch (Exception e) when (e is TargetInvocationException or ArgumentException)
        {
            FaultLog.Report(e.InnerException ?? e, $"starting routine '{methodName}' on {owner.name}");
            return null;
        }
        return Start(owner, routine);
    }

    internal void StopAll(Component owner)
    {
        foreach (var co in running)
            if (co.Owner == owner) co.Stop();
        if (!resuming) running.RemoveAll(static c => c.IsDone);
    }

    internal void StopAllOn(GameObject go)
    {
        foreach (var co in running)
            if (co.Owner.gameObject == go) co.Stop();
        if (!resuming) running.RemoveAll(static c => c.IsDone);
    }

    /// <summary>Resumes routines whose wait is over (all but end-of-frame waits).</summary>
    internal void ResumeTimed() => Resume(endOfFrame: false);

    /// <summary>Resumes routines waiting for the end of the frame.</summary>
    internal void ResumeEndOfFrame() => Resume(endOfFrame: true);

    private void Resume(bool endOfFrame)
    {
        if (running.Count == 0) return;
        // Routines started meanwhile are appended and wait for the next pass, as with a snapshot.
        // Stopped ones are only marked while the pass runs, so the list keeps its order under the index.
        int count = running.Count;
        resuming = true;
        try
        {
            // The second bound matters when a step calls Clear, which empties the list in
            // mid-pass.
            for (int i = 0; i < count && i < running.Count; i++)
            {
                var co = running[i];
                if (co.IsDone) continue;
                if ((co.Wait is WaitForEndOfFrame) != endOfFrame) continue;
                if (IsReady(co)) Step(co);
            }
        }
        finally { resuming = false; }
        running.RemoveAll(static c => c.IsDone);
    }

    /// <summary>
    /// The frame test holds a wait over to a later frame even when its time is up. WaitForSeconds
    /// of 0.5 yielded in frame 10 at time 2.0 ends in the first timed pass from frame 11 on where
    /// time is at least 2.5.
    /// </summary>
    private bool IsReady(Coroutine co)
    {
        switch (co.Wait)
        {
            case WaitForEndOfFrame:
                return true;
            case Coroutine other:
                // Catches routines that were stopped or threw, as those don't go through Finish.
                return other.IsDone;
            case WaitUntil until:
                return engine.Time.frameCount > co.WaitFrame && until.Condition();
            case WaitWhile whileCond:
                return engine.Time.frameCount > co.WaitFrame && !whileCond.Condition();
            case WaitForSeconds:
                return engine.Time.frameCount > co.WaitFrame && engine.Time.time >= co.WaitUntilTime;
            case WaitForSecondsRealtime:
                return engine.Time.frameCount > co.WaitFrame && engine.Time.realtimeSinceStartup >= co.WaitUntilTime;
            // Any other yielded value, null included, waits one frame.
            default:
                return engine.Time.frameCount > co.WaitFrame;
        }
    }

    private void Step(Coroutine co)
    {
        while (!co.IsDone)
        {
            if (co.Depth == 0) { Finish(co); return; }
            var top = co.Innermost;
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                engine.ReportException(e, $"routine on {co.Owner.name}");
                co.Stop();
                return;
            }
            if (co.IsDone) return; // stopped from inside its own step
            if (!more)
            {
                co.Leave();
                if (co.Depth == 0) { Finish(co); return; }
                continue; // the parent routine goes on at once
            }
            var current = top.Current;
            if (current is IEnumerator nested)
            {
                // A yielded iterator runs on top of its parent within this same call, so nesting
                // costs no frame.
                co.Enter(nested);
                continue;
            }
            co.Wait = current;
            co.WaitFrame = engine.Time.frameCount;
            co.WaitUntilTime = current switch
            {
                WaitForSeconds w => engine.Time.time + w.Seconds,
                WaitForSecondsRealtime r => engine.Time.realtimeSinceStartup + r.Seconds,
                _ => 0,
            };
            // That routine's Finish has already run and won't wake this one, so go on now.
            if (current is Coroutine other && other.IsDone) continue;
            return;
        }
    }

    // A routine that waits on this one goes on in the same frame, so a chain of routines adds no frames.
    private void Finish(Coroutine co)
    {
        co.IsDone = true;
        // If A waits on B and B on C, the end of C steps B, whose end steps A, all within this
        // call. Indexed because a stepped waiter may start routines, and appending would break an
        // enumerator.
        for (int i = 0; i < running.Count; i++)
        {
            var waiter = running[i];
            if (!waiter.IsDone && ReferenceEquals(waiter.Wait, co)) Step(waiter);
        }
    }

    internal void Clear()
    {
        // Marked before the list is emptied, so a routine that is in the middle of its step ends
        // there.
        foreach (var co in running) co.Stop();
        running.Clear();
    }
}
