using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.UI;

/// <summary>
/// A UI event without arguments (a button's onClick). Listeners bound by a scene builder
/// (<see cref="AddPersistentListener"/>) stay for the object's life; listeners added at run
/// time (<see cref="AddListener"/>) can be removed, and <see cref="RemoveAllListeners"/> removes
/// only those. Invoke calls the bound listeners first, then the run-time ones, each in the order
/// added; a listener that throws is reported and the rest still run.
/// </summary>
public sealed class UIEvent
{
    private readonly List<Action> persistent = new();
    private readonly List<Action> runtime = new();

    public int persistentListenerCount => persistent.Count;
    public int listenerCount => runtime.Count;

    public void AddListener(Action? listener)
    {
        if (listener is null) { Log.Warning("UIEvent.AddListener got no listener"); return; }
        runtime.Add(listener);
    }

    /// <summary>Removes the last run-time registration of the listener.</summary>
    public void RemoveListener(Action? listener)
    {
        if (listener is null) return;
        int i = runtime.LastIndexOf(listener);
        if (i >= 0) runtime.RemoveAt(i);
    }

    public void RemoveAllListeners() => runtime.Clear();

    /// <summary>Binds a listener as a scene builder (an editor) would: run-time removals leave it.</summary>
    public void AddPersistentListener(Action? listener)
    {
        if (listener is null) { Log.Warning("UIEvent.AddPersistentListener got no listener"); return; }
        persistent.Add(listener);
    }

    public void Invoke()
    {
        Call(persistent);
        Call(runtime);
    }

    // The listeners as they stand when the event fires: one added or removed by a listener takes
    // effect from the next invoke. The copy is a pooled array, so a press makes no garbage.
    private static void Call(List<Action> listeners)
    {
        int count = listeners.Count;
        if (count == 0) return;
        var calls = System.Buffers.ArrayPool<Action>.Shared.Rent(count);
        try
        {
            listeners.CopyTo(calls);
            for (int i = 0; i < count; i++) UIEventCalls.Call(calls[i]);
        }
        finally
        {
            Array.Clear(calls, 0, count);
            System.Buffers.ArrayPool<Action>.Shared.Return(calls);
        }
    }
}
