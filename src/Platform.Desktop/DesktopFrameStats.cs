using System.Diagnostics;

namespace OfficeHire.Platform.Desktop;

/// <summary>
/// Wall-clock time of whole frames (engine frame including the present), for the frame-time report.
/// The first frames are skipped: they include shader compiles and the font bake. A run too short
/// to get past them is measured over all its frames, and the report says so.
/// </summary>
public sealed class DesktopFrameStats
{
    public const int WarmUpFrames = 30;

    private long started;
    private long allocatedAtStart;
    private int seen;
    private double allMilliseconds;
    private long allAllocated;

    /// <summary>Frames after the warm-up.</summary>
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
        double ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
        seen++;
        allMilliseconds += ms;
        allAllocated += allocated;
        if (seen <= WarmUpFrames) return;
        TotalMilliseconds += ms;
        AllocatedBytes += allocated;
        MeasuredFrames++;
    }

    /// <summary>The one-line report: over the frames after the warm-up, or over all frames when there were none.</summary>
    public string Report()
    {
        if (MeasuredFrames > 0)
            return $"Frame time: {AverageMilliseconds:F2} ms average over {MeasuredFrames} frames " +
                   $"(after {WarmUpFrames} warm-up frames), {AllocatedBytesPerFrame:F0} bytes allocated a frame.";
        double average = seen > 0 ? allMilliseconds / seen : 0;
        double bytes = seen > 0 ? (double)allAllocated / seen : 0;
        return $"Frame time: {average:F2} ms average over all {seen} frames (the run is shorter than the {WarmUpFrames} " +
               $"warm-up frames, so they are included), {bytes:F0} bytes allocated a frame.";
    }
}
