using OfficeHire.Platform.Desktop;

namespace OfficeHire.Platform.Tests.Desktop;

/// <summary>What the desktop run says about itself before and after the window: no display, frame time.</summary>
public sealed class DesktopStartupTests
{
    [Theory]
    [InlineData(null, false, true)]     // X11 without DISPLAY: no window can open
    [InlineData("", false, true)]
    [InlineData("  ", false, true)]
    [InlineData(":0", false, false)]
    [InlineData(null, true, false)]     // Windows and macOS have their own window system
    public void No_display_is_one_clear_line(string? display, bool ownWindowSystem, bool refused)
    {
        var problem = DesktopWindow.NoDisplayProblem(name => name == "DISPLAY" ? display : null, ownWindowSystem);
        if (!refused)
        {
            Assert.Null(problem);
            return;
        }
        Assert.Equal("No display found: set DISPLAY, or use --headless to run without a window.", problem);
    }

    [Theory]
    [InlineData(10, "over all 10 frames (the run is shorter than the 30 warm-up frames")]
    [InlineData(DesktopFrameStats.WarmUpFrames, "over all 30 frames")]
    [InlineData(DesktopFrameStats.WarmUpFrames + 5, "over 5 frames (after 30 warm-up frames)")]
    public void Frame_time_report_covers_short_runs(int frames, string expected)
    {
        var stats = new DesktopFrameStats();
        for (int i = 0; i < frames; i++)
        {
            stats.FrameStarted();
            stats.FrameEnded();
        }
        Assert.Contains(expected, stats.Report());
        Assert.DoesNotContain("over 0 frames", stats.Report());
    }

    // A scene load builds the scene anew: its frame and the new scene's first are counted apart, so
    // the bytes a frame of play stay readable.
    [Fact]
    public void The_frame_report_counts_the_bytes_of_scene_loads_apart()
    {
        var stats = new DesktopFrameStats { WarmUp = 0 };
        var kept = new List<byte[]>();
        for (int i = 0; i < 10; i++)
        {
            stats.FrameStarted();
            if (i == 4)
            {
                stats.SceneLoaded("Office");
                kept.Add(new byte[100_000]);
            }
            if (i == 5) kept.Add(new byte[50_000]);
            stats.FrameEnded();
        }
        Assert.Equal(2, stats.LoadFrames);
        Assert.InRange(stats.LoadAllocatedBytes, 150_000, 151_000);
        Assert.InRange(stats.AllocatedBytesPerPlayFrame, 0, 100);
        Assert.Contains("leaving out the 2 frames of scene loads", stats.Report());
        Assert.Single(stats.SceneLoads);
    }

    // Paced frames follow the monitor's rate, and 60 Hz when the monitor does not say or says nonsense.
    [Theory]
    [InlineData(60, 60)]
    [InlineData(144, 144)]
    [InlineData(59, 59)]
    [InlineData(0, 60)]
    [InlineData(-1, 60)]
    [InlineData(5, 60)]
    [InlineData(100000, 60)]
    public void Paced_frames_follow_the_monitors_refresh_rate(int reported, int paced) =>
        Assert.Equal(paced, DesktopWindow.RefreshRate(reported));

    // The first window: the default size where it fits, else the largest of its shape that does; centred.
    [Theory]
    [InlineData(0, 0, 1920, 1080, 320, 180, 1280, 720)]
    [InlineData(0, 0, 1280, 720, 0, 0, 1280, 720)]
    [InlineData(0, 0, 800, 600, 0, 75, 800, 450)]
    [InlineData(0, 0, 1024, 600, 0, 12, 1024, 576)]
    [InlineData(0, 0, 1024, 768, 0, 96, 1024, 576)]
    [InlineData(0, 68, 1366, 700, 61, 68, 1244, 700)]     // a panel on top and a title bar's room
    [InlineData(1920, 0, 1280, 1024, 1920, 152, 1280, 720)] // the second of two monitors
    public void The_first_window_fits_the_work_area_keeping_its_shape_and_centred(int ax, int ay, int aw, int ah, int x, int y, int w, int h) =>
        Assert.Equal((x, y, w, h), DesktopWindow.Fit(DesktopWindow.DefaultWidth, DesktopWindow.DefaultHeight, (ax, ay, aw, ah)));
}
