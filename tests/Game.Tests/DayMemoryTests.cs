using OfficeHire.Content;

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
}
