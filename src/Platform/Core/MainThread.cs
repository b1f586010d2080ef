using System.Collections.Concurrent;

namespace OfficeHire.Platform.Core;

/// <summary>
/// The queue through which other threads hand work to the game: posted actions run on the
/// main thread at the start of the next frame, in order.
/// </summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<Action> Queue = new();

    public static void Post(Action action) => Queue.Enqueue(action);

    public static int Pending => Queue.Count;

    internal static void Drain(Engine engine)
    {
        int n = Queue.Count; // actions posted while draining wait for the next frame
        for (int i = 0; i < n && Queue.TryDequeue(out var a); i++)
        {
            try { a(); }
            catch (Exception e) { engine.ReportException(e, "main-thread action"); }
        }
    }

    internal static void Clear() => Queue.Clear();
}
