using OfficeHire.Platform.Desktop;

namespace OfficeHire.Platform.Tests.Desktop;

/// <summary>The frame log says what happened in each frame itself, not running totals.</summary>
public sealed class FrameLogTests
{
    [Fact]
    public void Each_line_holds_its_own_frames_collections_rebuilds_and_scene_load()
    {
        var log = new DesktopFrameLog();
        log.Add(1, 0.0, 12.5, 0, null, rebuildsSoFar: 24, ownDraws: 3);
        GC.Collect(0);
        log.Add(2, 1 / 60.0, 40.25, 2048, "Gameplay", rebuildsSoFar: 24, ownDraws: 5);
        // Code met for the first time in a frame is compiled there, on its thread.
        _ = FirstCall<Marker>();
        log.Add(3, 2 / 60.0, 9.0, 0, null, rebuildsSoFar: 26, ownDraws: 5);
        var path = Path.GetTempFileName();
        try
        {
            log.Write(path);
            var rows = File.ReadAllLines(path).Select(l => l.Split('\t')).ToList();
            Assert.Equal(new[] { "frame", "time", "ms", "bytes", "gc0", "gc1", "gc2", "scene", "rebuilt", "own", "3d", "ui", "present", "compiled", "compile_ms" }, rows[0]);
            // Other tests may collect meanwhile: the forced collection is there at least.
            Assert.Equal(new[] { "2", "0.0167", "40.250", "2048" }, rows[2][..4]);
            Assert.True(int.Parse(rows[2][4]) >= 1);
            Assert.Equal(new[] { "Gameplay", "0", "5" }, rows[2][7..10]);
            Assert.Equal(new[] { "-", "2" }, new[] { rows[3][7], rows[3][8] });
            Assert.Equal("24", rows[1][8]);
            Assert.True(int.Parse(rows[3][13]) >= 1);
            Assert.True(double.Parse(rows[3][14], System.Globalization.CultureInfo.InvariantCulture) > 0);
        }
        finally { File.Delete(path); }
    }

    private struct Marker;

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static int FirstCall<T>() where T : struct => typeof(T).Name.Length;
}
