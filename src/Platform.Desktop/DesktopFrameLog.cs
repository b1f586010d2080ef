using System.Globalization;
using System.Text;
using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.Desktop;

/// <summary>
/// A line for every frame of a run, written when the run ends, for finding the frames a player
/// feels: the frame number, the game time at its start, its wall time, the bytes the main thread
/// allocated in it, the garbage collections in it (by generation), the scene it loaded, how many
/// squares of the merged static mesh it rebuilt, how many shapes it drew on their own, the wall
/// time of its 3D pass, UI pass and presenting, and the methods the main thread compiled in it (a
/// first call of code not compiled ahead) with the time that took.
/// Tab-separated, with a header line.
/// </summary>
public sealed class DesktopFrameLog
{
    private readonly record struct Entry(int Frame, double Time, double Milliseconds, long Bytes, int Gen0, int Gen1, int Gen2, string? Scene, int Rebuilt, int OwnDraws, double Scene3D, double Ui, double Present, int Compiled, double CompileMs);

    // Room for ten minutes at 60 frames a second before the list grows.
    private readonly List<Entry> entries = new(36_000);
    private int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
    private int rebuilds;
    private long compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
    private TimeSpan compiling = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);

    public int Count => entries.Count;

    /// <summary>A log's first line compiles the list's add over its struct: done once on a throwaway list (see <see cref="DesktopWarmUp"/>).</summary>
    internal static void WarmUp() => new List<Entry>(1).Add(default);

    /// <summary>Starts counting from here (what the first scene's load built and collected is not the first frame's).</summary>
    public void Begin(int rebuildsSoFar)
    {
        (gen0, gen1, gen2) = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
        rebuilds = rebuildsSoFar;
        (compiled, compiling) = (System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true), System.Runtime.JitInfo.GetCompilationTime(currentThread: true));
    }

    /// <param name="rebuildsSoFar">The merged mesh's running count of rebuilt squares.</param>
    public void Add(int frame, double time, double milliseconds, long bytes, string? scene, int rebuildsSoFar, int ownDraws,
        double sceneMs = 0, double uiMs = 0, double presentMs = 0)
    {
        int g0 = GC.CollectionCount(0), g1 = GC.CollectionCount(1), g2 = GC.CollectionCount(2);
        long methods = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        var compileTime = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
        entries.Add(new Entry(frame, time, milliseconds, bytes, g0 - gen0, g1 - gen1, g2 - gen2, scene, rebuildsSoFar - rebuilds, ownDraws, sceneMs, uiMs, presentMs,
            (int)(methods - compiled), (compileTime - compiling).TotalMilliseconds));
        (gen0, gen1, gen2, rebuilds, compiled, compiling) = (g0, g1, g2, rebuildsSoFar, methods, compileTime);
    }

    public void Write(string path)
    {
        var inv = CultureInfo.InvariantCulture;
        var text = new StringBuilder("frame\ttime\tms\tbytes\tgc0\tgc1\tgc2\tscene\trebuilt\town\t3d\tui\tpresent\tcompiled\tcompile_ms\n");
        foreach (var e in entries)
            text.Append(string.Create(inv, $"{e.Frame}\t{e.Time:F4}\t{e.Milliseconds:F3}\t{e.Bytes}\t{e.Gen0}\t{e.Gen1}\t{e.Gen2}\t{e.Scene ?? "-"}\t{e.Rebuilt}\t{e.OwnDraws}\t{e.Scene3D:F3}\t{e.Ui:F3}\t{e.Present:F3}\t{e.Compiled}\t{e.CompileMs:F3}\n"));
        try
        {
            File.WriteAllText(path, text.ToString());
            Log.Info($"Frame log saved to {Path.GetFullPath(path)} ({entries.Count} frames).");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The frame log could not be saved to {path}: {e.Message}");
        }
    }
}
