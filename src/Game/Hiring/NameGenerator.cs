using OfficeHire.Platform.Core;

namespace OfficeHire.Hiring;

/// <summary>
/// Hands out applicants' given names in shuffled cycles: every name of a table once per cycle,
/// then a freshly shuffled cycle. Class-wide; no scene object needs to carry it.
/// </summary>
public class NameGenerator : Component
{
    private static readonly Queue<string> maleQueue = new();
    private static readonly Queue<string> femaleQueue = new();

    // The tables come from the names data file, handed over by the office's wiring; their order is
    // part of the shuffle.
    private static List<string> maleNames = new();
    private static List<string> femaleNames = new();

    internal static IReadOnlyList<string> MaleNames => maleNames;
    internal static IReadOnlyList<string> FemaleNames => femaleNames;

    public static string GetRandomMaleName()
    {
        if (maleQueue.Count == 0) RefillQueue(maleNames, maleQueue);
        return maleQueue.Dequeue();
    }

    public static string GetRandomFemaleName()
    {
        if (femaleQueue.Count == 0) RefillQueue(femaleNames, femaleQueue);
        return femaleQueue.Dequeue();
    }

    /// <summary>Sets the two tables the cycles are drawn from; the cycles under way go on.</summary>
    internal static void SetTables(List<string> male, List<string> female)
    {
        maleNames = male;
        femaleNames = female;
    }

    /// <summary>Starts both cycles afresh, as a new run of the game would.</summary>
    internal static void ResetCycles()
    {
        maleQueue.Clear();
        femaleQueue.Clear();
    }

    // The table's copy a cycle is shuffled in, kept for the next cycle.
    private static readonly List<string> shuffled = new();

    private static void RefillQueue(List<string> sourceList, Queue<string> targetQueue)
    {
        var copy = shuffled;
        copy.Clear();
        copy.AddRange(sourceList);
        for (int i = copy.Count - 1; i >= 1; i--)
        {
            int j = Rng.Range(0, i + 1);
            (copy[i], copy[j]) = (copy[j], copy[i]);
        }
        targetQueue.EnsureCapacity(copy.Count);
        foreach (var name in copy) targetQueue.Enqueue(name);
        copy.Clear();
    }
}
