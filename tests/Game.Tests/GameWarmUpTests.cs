using OfficeHire.App;
using OfficeHire.Content;
using OfficeHire.Content.Look;
using OfficeHire.Hiring;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Storage;

namespace OfficeHire.Game.Tests;

public class GameWarmUpTests : GameFixture
{
    // The warm-ups run once a process, and earlier tests' loads may have run them already: each test
    // runs the work afresh, so it checks the same whether it runs alone or in the whole suite.
    [Fact]
    public async Task The_work_done_ahead_off_the_main_thread_draws_no_random_number_saves_nothing_and_logs_nothing()
    {
        var writes = new List<string>();
        SavedRecords.Written += writes.Add;
        using var log = Log.Capture();
        try { await GameWarmUp.Begin().WaitAsync(TimeSpan.FromSeconds(30)); }
        finally { SavedRecords.Written -= writes.Add; }

        Assert.Empty(Random.Asked);
        Assert.Empty(writes);
        Assert.False(Prefs.Store.IsDirty);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public async Task The_launch_warm_up_reads_the_data_and_finds_the_font_and_leaves_nothing_behind()
    {
        string[] Scratch() => Directory.GetDirectories(Path.GetTempPath(), "officehire-warmup-*");
        var before = Scratch();
        using var log = Log.Capture();
        var work = StartupWarmup.Begin();
        await work.All.WaitAsync(TimeSpan.FromSeconds(60));
        await StartupWarmup.AfterFirstFrame().WaitAsync(TimeSpan.FromSeconds(60));

        Assert.True(File.Exists(work.Font.Result.Path));
        Assert.Empty(Random.Asked);
        Assert.False(Prefs.Store.IsDirty);
        Assert.Empty(log.Lines);
        Assert.Equal(before, Scratch()); // its throwaway store is gone
    }

    [Fact]
    public async Task With_warm_ups_off_nothing_is_started_and_a_later_start_still_runs()
    {
        WarmUps.On = false;
        try
        {
            bool ran = false;
            await CodeWarmUp.Run("probe", () => ran = true);
            StartupWarmup.Start();
            Assert.False(ran);
            Assert.True(GameWarmUp.Start().IsCompleted);
            Assert.True(CodeWarmUp.Compile("probe", typeof(GameWarmUpTests)).IsCompleted);
            Assert.Null(StartupWarmup.FontFiles()); // the window then looks the font up itself
        }
        finally { WarmUps.On = true; }
    }

    [Fact]
    public void Every_day_of_the_office_walks_to_the_same_footsteps_clip()
    {
        Host.Dispose();
        Host = GameHost();
        var first = StartOffice();
        Host.Step();
        first.Hud.GotoNextDay();
        Host.Step();

        Assert.NotSame(first, Office);
        // Made once: the sound device keeps every clip it is handed, so a new one a day would pile up.
        Assert.Same(first.Player.Footsteps.clip, Office!.Player.Footsteps.clip);
        Assert.Same(Sounds.Footsteps, Office.Player.Footsteps.clip);
    }
}
