using System.Numerics;
using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.Tweening;

/// <summary>
/// One running animation of a value towards an end value. Made by <see cref="To(EngineObject?, Func{float}, Action{float}, float, float)"/>
/// or the DO... extensions, driven by the <see cref="TweenRunner"/> in the tween phase of the frame.
/// <list type="bullet">
/// <item>The start value is read at the tween's first update (after its delay), not when it is made.</item>
/// <item>The first update shows the start value (and starts the delay, if any); from then on the tween runs on scaled time (unless told otherwise)
/// and completes in the frame at which its duration has passed: the end value is set exactly, then OnComplete runs once.</item>
/// <item>A tween whose target has been destroyed is dropped silently: no more writes, no callback.</item>
/// <item>Tweens on the same value are not merged; each writes in its turn, the newest last.</item>
/// </list>
/// </summary>
public sealed class Tween
{
    private readonly Action? begin;
    private readonly Action<float>? apply;
    private readonly Action? finish;
    private Action? onComplete;
    private float elapsed;
    private float delayLeft;
    private bool seen;

    internal Tween(EngineObject? target, float duration, Action? begin, Action<float>? apply, Action? finish)
    {
        this.target = target;
        this.begin = begin;
        this.apply = apply;
        this.finish = finish;
        if (float.IsNaN(duration) || duration < 0f)
        {
            Log.Warning($"Tween duration {duration} is not valid; using 0");
            duration = 0f;
        }
        this.duration = duration;
    }

    /// <summary>The object whose life bounds the tween (null: none).</summary>
    public EngineObject? target { get; }
    public float duration { get; }
    public Ease ease { get; private set; } = Easing.Default;
    public float delay { get; private set; }
    public bool unscaledTime { get; private set; }

    /// <summary>True once the first update has read the start value.</summary>
    public bool isStarted { get; private set; }

    public bool isComplete { get; private set; }
    public bool isKilled { get; private set; }

    /// <summary>Still waiting or running: neither complete, killed nor dropped with its target.</summary>
    public bool isActive => !isComplete && !isKilled && (target is null || EngineObject.IsAlive(target));

    /// <summary>Seconds run since the start value was read (delay excluded).</summary>
    public float elapsedTime => elapsed;

    public Tween SetEase(Ease value)
    {
        ease = value;
        return this;
    }

    /// <summary>Waits this many seconds before the start value is read and the tween starts moving.</summary>
    public Tween SetDelay(float seconds)
    {
        if (isStarted) return this;
        delay = float.IsNaN(seconds) || seconds < 0f ? 0f : seconds;
        delayLeft = delay;
        return this;
    }

    /// <summary>Runs on unscaled time: keeps going while the game's time scale is 0.</summary>
    public Tween SetUnscaledTime(bool value = true)
    {
        unscaledTime = value;
        return this;
    }

    /// <summary>Runs once, right after the end value is set. A second call replaces the first.</summary>
    public Tween OnComplete(Action? action)
    {
        onComplete = action;
        return this;
    }

    /// <summary>Stops the tween where it is. With complete, first jumps to the end value and runs OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        if (isComplete || isKilled) return;
        if (complete && (target is null || EngineObject.IsAlive(target)))
        {
            Complete();
            return;
        }
        isKilled = true;
    }

    /// <summary>A tween that does nothing, handed out when a tween can't be made.</summary>
    internal static Tween Dead()
    {
        var t = new Tween(null, 0f, null, null, null);
        t.isKilled = true;
        return t;
    }

    /// <summary>Advances by dt (the runner picks scaled or unscaled). False once the tween is finished or dropped.</summary>
    internal bool Step(float scaledDt, float unscaledDt)
    {
        if (isComplete || isKilled) return false;
        if (target is not null && !EngineObject.IsAlive(target))
        {
            isKilled = true;
            return false;
        }
        float dt = unscaledTime ? unscaledDt : scaledDt;
        if (!seen)
        {
            // The tween's clock starts at its first update, whenever in the frame it was made.
            seen = true;
            dt = 0f;
        }
        if (!isStarted)
        {
            if (delayLeft > 0f)
            {
                delayLeft -= dt;
                if (delayLeft > 0f) return true;
                dt = -delayLeft;
                delayLeft = 0f;
            }
            isStarted = true;
            begin?.Invoke();
        }
        elapsed += dt;
        if (elapsed >= duration)
        {
            Complete();
            return false;
        }
        apply?.Invoke(Easing.Evaluate(ease, elapsed / duration));
        return true;
    }

    private void Complete()
    {
        if (!isStarted)
        {
            isStarted = true;
            begin?.Invoke();
        }
        elapsed = duration;
        isComplete = true;
        finish?.Invoke();
        onComplete?.Invoke();
    }

    // ---- making tweens ----

    /// <summary>Tweens a float from its value at the first update to end, over duration seconds.</summary>
    public static Tween To(EngineObject? target, Func<float> get, Action<float> set, float end, float duration)
    {
        if (get is null || set is null)
        {
            Log.Error("Tween.To needs a getter and a setter; no tween made");
            return Dead();
        }
        float start = 0f;
        var tween = new Tween(target, duration,
            () => start = get(),
            e => set(start + (end - start) * e),
            () => set(end));
        return TweenRunner.Schedule(tween);
    }

    /// <summary>Tweens a vector from its value at the first update to end, over duration seconds.</summary>
    public static Tween To(EngineObject? target, Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration)
    {
        if (get is null || set is null)
        {
            Log.Error("Tween.To needs a getter and a setter; no tween made");
            return Dead();
        }
        Vector3 start = default;
        var tween = new Tween(target, duration,
            () => start = get(),
            e => set(start + (end - start) * e),
            () => set(end));
        return TweenRunner.Schedule(tween);
    }
}
