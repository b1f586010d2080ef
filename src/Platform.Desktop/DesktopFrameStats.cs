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

    /// <summary>Frames left out of the report; <see cref="WarmUpFrames"/> unless told otherwise (a scene that settles slowly).</summary>
    public int WarmUp { get; init; } = WarmUpFrames;

    private long started;
    private long allocatedAtStart;
    private int seen;
    private double allMilliseconds;
    private long allAllocated;
    private int fullCollectionsAtStart = -1;

    /// <summary>Full (generation 2) collections over the measured frames.</summary>
    public int FullCollections => fullCollectionsAtStart < 0 ? 0 : GC.CollectionCount(2) - fullCollectionsAtStart;

    /// <summary>Frames after the warm-up.</summary>
    public int MeasuredFrames { get; private set; }
    public double TotalMilliseconds { get; private set; }
    public double AverageMilliseconds => MeasuredFrames > 0 ? TotalMilliseconds / MeasuredFrames : 0;

    /// <summary>Measured frames that allocated anything (a steady frame allocates nothing).</summary>
    public int AllocatingFrames { get; private set; }

    /// <summary>Bytes the main thread allocated over the measured frames.</summary>
    public long AllocatedBytes { get; private set; }
    public double AllocatedBytesPerFrame => MeasuredFrames > 0 ? (double)AllocatedBytes / MeasuredFrames : 0;

    /// <summary>Measured frames that loaded a scene or were the new scene's first, and what they allocated.</summary>
    public int LoadFrames { get; private set; }
    public long LoadAllocatedBytes { get; private set; }

    /// <summary>Bytes a frame over the measured frames but those of the scene loads (a load builds the scene anew).</summary>
    public double AllocatedBytesPerPlayFrame =>
        MeasuredFrames > LoadFrames ? (double)(AllocatedBytes - LoadAllocatedBytes) / (MeasuredFrames - LoadFrames) : 0;

    /// <summary>Frames that loaded a scene and the frame after each (where the new scene starts), in order, with the memory after the new scene's first frame.</summary>
    public List<(string Scene, double LoadMs, double StartMs, MemoryAt Memory)> SceneLoads { get; } = new();

    /// <summary>
    /// The process's memory at a moment: resident, the managed heap's live size and what the
    /// collector had committed at its last collection, and the collections so far by generation.
    /// Day after day, resident memory that stays level shows nothing is kept per day.
    /// </summary>
    public readonly record struct MemoryAt(long Resident, long Managed, long Committed, int Gen0, int Gen1, int Gen2)
    {
        public static MemoryAt Now() => new(Environment.WorkingSet, GC.GetTotalMemory(false), GC.GetGCMemoryInfo().TotalCommittedBytes,
            GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));

        public override string ToString() =>
            $"{Resident / 1048576.0:F0} MB resident, managed heap {Managed / 1048576.0:F1} MB ({Committed / 1048576.0:F0} MB committed), " +
            $"collections {Gen0}/{Gen1}/{Gen2} (generation 0/1/2)";
    }

    private string? loadedThisFrame;
    private string? startingThisFrame;
    private double loadMs;

    /// <summary>Marks the frame in progress as one that loaded <paramref name="scene"/>.</summary>
    public void SceneLoaded(string scene) => loadedThisFrame = scene;

    public void FrameStarted()
    {
        if (seen == WarmUp && fullCollectionsAtStart < 0) fullCollectionsAtStart = GC.CollectionCount(2);
        started = Stopwatch.GetTimestamp();
        allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>The wall time and the bytes allocated of the frame that ended last.</summary>
    public double LastMilliseconds { get; private set; }
    public long LastAllocated { get; private set; }

    /// <summary>The scene the frame that ended last loaded, if it loaded one.</summary>
    public string? LastSceneLoaded { get; private set; }

    public void FrameEnded()
    {
        double ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
        (LastMilliseconds, LastAllocated, LastSceneLoaded) = (ms, allocated, loadedThisFrame);
        bool load = startingThisFrame is not null || loadedThisFrame is not null;
        if (startingThisFrame is { } starting)
        {
            SceneLoads.Add((starting, loadMs, ms, MemoryAt.Now()));
            startingThisFrame = null;
        }
        if (loadedThisFrame is { } loaded)
        {
            startingThisFrame = loaded;
            loadMs = ms;
            loadedThisFrame = null;
        }
        seen++;
        allMilliseconds += ms;
        allAllocated += allocated;
        if (seen <= WarmUp) return;
        TotalMilliseconds += ms;
        AllocatedBytes += allocated;
        if (load)
        {
            LoadFrames++;
            LoadAllocatedBytes += allocated;
        }
        if (allocated > 0) AllocatingFrames++;
        MeasuredFrames++;
    }

    /// <summary>One line per scene load after the first frame: the frame of the load and the first frame of the new scene.</summary>
    public IEnumerable<string> SceneLoadReport() =>
        SceneLoads.Select((l, i) => $"Scene load {i + 1} ({l.Scene}): {l.LoadMs:F2} ms loading, {l.StartMs:F2} ms starting; then {l.Memory}.");

    /// <summary>The one-line report: over the frames after the warm-up, or over all frames when there were none.</summary>
    public string Report()
    {
        if (MeasuredFrames > 0)
            return $"Frame time: {AverageMilliseconds:F2} ms average over {MeasuredFrames} frames " +
                   $"(after {WarmUp} warm-up frames), {AllocatedBytesPerFrame:F0} bytes allocated a frame, " +
                   $"in {AllocatingFrames} of the {MeasuredFrames} frames ({AllocatedBytesPerPlayFrame:F0} a frame leaving out the {LoadFrames} frames of scene loads); " +
                   $"{FullCollections} full collections.";
        double average = seen > 0 ? allMilliseconds / seen : 0;
        double bytes = seen > 0 ? (double)allAllocated / seen : 0;
        return $"Frame time: {average:F2} ms average over all {seen} frames (the run is shorter than the {WarmUp} " +
               $"warm-up frames, so they are included), {bytes:F0} bytes allocated a frame.";
    }
}
