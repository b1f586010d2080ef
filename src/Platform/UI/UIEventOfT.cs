/*
 * Holds bound and run-time listeners in separate lists and hands the invoked value to the bound
 * ones first; removal reaches only the run-time list.
 */
using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.UI;

/// <summary>A UI event with one argument (a toggle's bool, a slider's float); see <see cref="UIEvent"/>.</summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> persistent = new();
    private readonly List<Action<T>> runtime = new();

    public int persistentListenerCount => persistent.Count;
    public int listenerCount => runtime.Count;

    public void AddListener(Action<T>? listener)
    {
        if (listener is null) { Log.Warning("UIEvent.AddListener got no listener"); return; }
        runtime.Add(listener);
    }

    public void RemoveListener(Action<T>? listener)
    {
        if (listener is null) return;
        // Searches from the end by delegate equality: with A, B, A added, removing A leaves A, B.
        int i = runtime.LastIndexOf(listener);
        if (i >= 0) runtime.RemoveAt(i);
    }

    public void RemoveAllListeners() => runtime.Clear();

    public void AddPersistentListener(Action<T>? listener)
    {
        if (listener is null) { Log.Warning("UIEvent.AddPersistentListener got no listener"); return; }
        persistent.Add(listener);
    }

    public void Invoke(T value)
    {
        // Loops over a copy, so listeners may change the list meanwhile; the run-time copy is
        // taken afterwards, so one added here still runs this time.
        foreach (var l in persistent.ToArray()) UIEventCalls.Call(() => l(value));
        foreach (var l in runtime.ToArray()) UIEventCalls.Call(() => l(value));
    }
}
