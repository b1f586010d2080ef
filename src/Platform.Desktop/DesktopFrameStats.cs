using System.Diagnostics;

namespace OfficeHire.Platform.Desktop;

/// <summary>
/// Wall-clock time of whole frames (engine frame including the present), for the frame-time report.
/// The first frames are skipped: they include shader compiles and the font bake.
/// </summary>
public sealed class DesktopFrameStats
{
    public const int WarmUpFrames = 30;

    private long started;
    private long allocatedAtStart;
    private int seen;

    public int MeasuredFrames { get; private set; }
    public double TotalMilliseconds { get; private set; }
    public double AverageMilliseconds => MeasuredFrames > 0 ? TotalMilliseconds / MeasuredFrames : 0;

    /// <summary>Bytes the main thread allocated over the measured frames.</summary>
    public long AllocatedBytes { get; private set; }
    public double AllocatedBytesPerFrame => MeasuredFrames > 0 ? (double)AllocatedBytes / MeasuredFrames : 0;

    public void FrameStarted()
    {
        started = Stopwatch.GetTimestamp();
        allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
    }

    public void FrameEnded()
    {
        if (++seen <= WarmUpFrames) return;
        TotalMilliseconds += Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        AllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
        MeasuredFrames++;
    }
}
