using System.Collections;

namespace OfficeHire.Platform.Core;

/// <summary>A running routine. Yield one from another routine to wait until it ends.</summary>
public sealed class Coroutine
{
    // The routine started, and the routines it waits inside (yielded to), innermost last: made only
    // when it first yields to one, which most routines never do.
    private IEnumerator? started;
    private Stack<IEnumerator>? inner;

    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        started = routine;
    }

    /// <summary>How many routines are running in this one: the started one and those it waits inside.</summary>
    internal int Depth => (started is null ? 0 : 1) + (inner?.Count ?? 0);

    /// <summary>The innermost routine running (the started one when it waits inside none).</summary>
    internal IEnumerator Innermost => inner is { Count: > 0 } waits ? waits.Peek() : started!;

    internal void Enter(IEnumerator routine) => (inner ??= new Stack<IEnumerator>()).Push(routine);

    internal void Leave()
    {
        if (inner is { Count: > 0 } waits) waits.Pop();
        else started = null;
    }

    public Component Owner { get; }
    public bool IsDone { get; internal set; }

    /// <summary>What the routine waits for now.</summary>
    internal object? Wait;
    internal int WaitFrame;
    internal double WaitUntilTime;

    internal void Stop()
    {
        IsDone = true;
        started = null;
        inner?.Clear();
    }
}

/// <summary>Waits the given number of scaled seconds.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits the given number of real (unscaled) seconds.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes after the frame has been drawn, in the same frame.</summary>
public sealed class WaitForEndOfFrame
{
}

/// <summary>Waits until the condition holds; checked once a frame.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Waits while the condition holds; checked once a frame.</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
