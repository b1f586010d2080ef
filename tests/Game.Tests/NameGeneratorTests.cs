/*
 * Checks the two name dispensers against the tables that the constructor wires in. Each gender's
 * names come out as a shuffled cycle of 30, and a further call starts a new cycle. The fixture's
 * Random can be fed fixed draws and records the bounds asked for, which exposes the shuffle
 * itself.
 */
using OfficeHire.Content;
using OfficeHire.Hiring;

namespace OfficeHire.Game.Tests;

public class NameGeneratorTests : GameFixture
{
    public NameGeneratorTests() => GameplayScene.WireNameTables();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_cycle_hands_out_each_name_once_then_starts_a_fresh_one(bool male)
    {
        var table = male ? NameGenerator.MaleNames : NameGenerator.FemaleNames;
        Func<string> next = male ? NameGenerator.GetRandomMaleName : NameGenerator.GetRandomFemaleName;

        var first = Enumerable.Range(0, 30).Select(_ => next()).ToList();
        var second = Enumerable.Range(0, 30).Select(_ => next()).ToList();

        // Sorting both sides ignores the order of the draw but still catches a repeated or missing
        // name.
        Assert.Equal(table.OrderBy(n => n), first.OrderBy(n => n));
        Assert.Equal(table.OrderBy(n => n), second.OrderBy(n => n));
        Assert.Equal(30, table.Distinct().Count());
    }

    [Fact]
    public void The_shuffle_draws_from_the_end_with_an_inclusive_bound()
    {
        // j = i at every step swaps nothing: the cycle comes out in table order.
        Random.Enqueue(Enumerable.Range(1, 29).Reverse().ToArray());

        var cycle = Enumerable.Range(0, 30).Select(_ => NameGenerator.GetRandomMaleName()).ToList();

        Assert.Equal(NameGenerator.MaleNames, cycle);
        // Step i asks for (0, i + 1): i = 29 asks for (0, 30), i = 1 for (0, 2). The list must
        // match exactly, so the thirtieth call may not yet shuffle the next cycle.
        Assert.Equal(Enumerable.Range(2, 29).Reverse().Select(n => (0, n)), Random.Asked);
    }

    [Fact]
    public void The_two_cycles_are_independent_and_both_spellings_of_Maryam_come()
    {
        var males = new List<string>();
        var females = new List<string>();
        for (int i = 0; i < 30; i++)
        {
            // Two female names per male one make the female cycle turn over after i = 14, while
            // the male cycle is half used.
            males.Add(NameGenerator.GetRandomMaleName());
            females.Add(NameGenerator.GetRandomFemaleName());
            females.Add(NameGenerator.GetRandomFemaleName());
        }

        Assert.Equal(30, males.Distinct().Count());
        Assert.Equal(30, females.Take(30).Distinct().Count());
        Assert.Equal(30, females.Skip(30).Distinct().Count());
        Assert.Contains("Maryam", females.Take(30));
        Assert.Contains("Mariam", females.Take(30));
    }
}
