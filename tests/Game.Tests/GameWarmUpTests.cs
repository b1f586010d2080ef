using OfficeHire.Content;
using OfficeHire.Content.Look;
using OfficeHire.Hiring;
using OfficeHire.Platform.Core;

namespace OfficeHire.Game.Tests;

public class GameWarmUpTests : GameFixture
{
    [Fact]
    public async Task The_work_done_ahead_off_the_main_thread_draws_no_random_number_saves_nothing_and_logs_nothing()
    {
        var writes = new List<string>();
        SavedRecords.Written += writes.Add;
        using var log = Log.Capture();
        try
        {
            await Task.Run(() =>
            {
                GameWarmUp.Applicants();
                Sounds.MakeAll();
            });
            await GameWarmUp.Start().WaitAsync(TimeSpan.FromSeconds(30));
        }
        finally { SavedRecords.Written -= writes.Add; }

        Assert.Empty(Random.Asked);
        Assert.Empty(writes);
        Assert.Empty(log.Lines);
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
