using System.Runtime.CompilerServices;
using OfficeHire.Content;
using OfficeHire.Platform.Core;
using OfficeHire.Shell;

namespace OfficeHire.Game.Tests;

public class DayMemoryTests : GameFixture
{
    [Fact]
    public void Each_day_change_asks_for_one_young_collection_and_never_a_full_one()
    {
        FreshOffice();
        var asked = new List<int>();
        var collect = DayChangeCollection.Collect;
        DayChangeCollection.Collect = asked.Add;
        try
        {
            for (int day = 0; day < 3; day++)
            {
                Host.RunFor(1f);
                Office!.Hud.GotoNextDay();
                Host.Step();
            }
        }
        finally { DayChangeCollection.Collect = collect; }

        Assert.Equal(3, asked.Count);
        Assert.All(asked, generation => Assert.True(generation < GC.MaxGeneration, $"a day change asked for generation {generation}"));
    }

    [Fact]
    public void Yesterdays_office_is_garbage_when_the_day_change_collects()
    {
        // The office hangs together (objects, their parts, their children): anything the engine or
        // the game still points at keeps all of it, so one of its objects stands for the whole.
        GameplayScene.Contents? today = null;
        Host.Dispose();
        ResetStatics();
        Host = new HeadlessHost(GameBuildList.Create(officeBuilt: c => today = c));
        KeptObjects.CreateBefore(Host.Engine.BuildList, GameScenes.GameplayIndex, KeptObjects.All);
        Host.LoadScene(GameScenes.GameplayIndex);
        // A played second: the pointer over the HUD, the player's body stepped by the physics.
        Host.RunFor(1f);
        var yesterday = EndTheDay(ref today);

        bool? keptAtCollection = null;
        var collect = DayChangeCollection.Collect;
        DayChangeCollection.Collect = _ =>
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            keptAtCollection = yesterday.IsAlive;
        };
        try { Host.Step(); }
        finally { DayChangeCollection.Collect = collect; }

        Assert.NotNull(today);
        Assert.False(keptAtCollection ?? true, "yesterday's office was still in use when the day change collected");
    }

    /// <summary>Asks for the next day and lets go of today's office; none of it stays on this thread's stack.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference EndTheDay(ref GameplayScene.Contents? today)
    {
        var hud = today!.Hud;
        today = null;
        hud.GotoNextDay();
        return new WeakReference(hud);
    }
}
