using System.Diagnostics;

namespace OfficeHire.Platform.Core;

/// <summary>
/// A developer's timeline of a launch: each step up to the first drawn frame notes when it ended
/// (milliseconds since the process started), on which thread and with how much processor time that
/// thread had used and how many methods it had compiled by then, and the list is written out once the first frame is drawn, with the whole
/// process's processor time. Off unless asked for; a mark then costs nothing but the check.
/// </summary>
public static class LaunchMarks
{
    private static readonly object Gate = new();
    // A class, not a tuple: a list of it runs the runtime's code for lists of objects, compiled ahead,
    // where a list of a tuple of numbers would be compiled on the main thread before the window opens.
    private sealed record Entry(double At, string Thread, string What, double Cpu, int Compiled);

    private static readonly List<Entry> Marks = new();
    private static volatile bool on;

    /// <summary>Switched on by the launcher before anything else runs, when the run asks for the timeline.</summary>
    public static bool On
    {
        get => on;
        set => on = value;
    }

    /// <summary>Notes that <paramref name="what"/> ended now.</summary>
    public static void Mark(string what)
    {
        if (!on) return;
        double at = SinceStart();
        var thread = Thread.CurrentThread.Name ?? (Environment.CurrentManagedThreadId == 1 ? "main" : "#" + Environment.CurrentManagedThreadId);
        lock (Gate) Marks.Add(new Entry(at, thread, what, ThreadCpu(), (int)System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true)));
    }

    /// <summary>The marks so far, in order of time, one line each (none when off); the timeline then ends (marks are off).</summary>
    public static IReadOnlyList<string> Take()
    {
        if (!on) return Array.Empty<string>();
        lock (Gate)
        {
            on = false;
            var lines = Marks.OrderBy(m => m.At)
                .Select(m => $"launch {m.At,7:F1} ms  {m.Thread,-10} {m.What}" + (m.Cpu >= 0 ? $" (thread's processor time {m.Cpu:F1} ms, {m.Compiled} methods compiled)" : $" ({m.Compiled} methods compiled)"))
                .ToList();
            // The processor time of all the process's threads so far, against the wall time.
            try { lines.Add($"launch: {Process.GetCurrentProcess().TotalProcessorTime.TotalMilliseconds:F0} ms of processor time in {SinceStartLocked():F0} ms"); }
            catch (Exception) { }
            Marks.Clear();
            return lines;
        }
    }

    // The calling thread's processor time so far, where the system tells it (Linux); -1 elsewhere.
    private static double ThreadCpu()
    {
        try
        {
            var text = File.ReadAllText("/proc/thread-self/schedstat");
            return long.Parse(text.AsSpan(0, text.IndexOf(' '))) / 1e6;
        }
        catch (Exception) { return -1; }
    }

    private static long baseStamp;
    private static double baseMs;

    // The process's start time is known to a hundredth of a second: read once, then the stopwatch counts on.
    private static double SinceStart()
    {
        lock (Gate) return SinceStartLocked();
    }

    private static double SinceStartLocked()
    {
        if (baseStamp == 0)
        {
            baseStamp = Stopwatch.GetTimestamp();
            try { baseMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds; }
            catch (Exception) { baseMs = 0; }
        }
        return baseMs + Stopwatch.GetElapsedTime(baseStamp).TotalMilliseconds;
    }
}
