using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.Tweening;

/// <summary>
/// Drives every tween of an engine, in the tween phase (after delayed calls, before LateUpdate),
/// in the order the tweens were made. Tweens made during the phase get their first update in it too.
/// </summary>
public sealed class TweenRunner : EngineSystem
{
    private readonly List<Tween> tweens = new();
    private readonly List<Tween> running = new();

    /// <summary>Tweens not yet finished (some may be waiting to be dropped with their target).</summary>
    public int count => tweens.Count;

    public void Add(Tween tween)
    {
        if (tween is null || tweens.Contains(tween)) return;
        tweens.Add(tween);
    }

    /// <summary>Kills every tween on the target. Returns how many.</summary>
    public int KillAll(EngineObject? target, bool complete = false)
    {
        if (target is null) return 0;
        int n = 0;
        foreach (var t in tweens.ToArray())
        {
            if (t.target != target || !t.isActive) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>Hands a new tween to the current engine's runner; without an engine the tween is dead.</summary>
    internal static Tween Schedule(Tween tween)
    {
        var engine = Engine.Current;
        if (engine is null)
        {
            Log.Error("No engine is running; the tween does nothing");
            tween.Kill();
            return tween;
        }
        engine.GetOrAddSystem<TweenRunner>().Add(tween);
        return tween;
    }

    protected internal override void AfterUpdate()
    {
        float scaled = Engine.Time.deltaTime;
        float unscaled = Engine.Time.unscaledDeltaTime;
        // Index loop: tweens made by a callback in this phase are appended and stepped this frame.
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            bool alive;
            try
            {
                alive = t.Step(scaled, unscaled);
            }
            catch (Exception e)
            {
                t.Kill();
                alive = false;
                Engine.ReportException(e, "tween");
            }
            if (alive) running.Add(t);
        }
        tweens.Clear();
        tweens.AddRange(running);
        running.Clear();
    }

    protected internal override void Shutdown() => tweens.Clear();
}
