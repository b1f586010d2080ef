namespace OfficeHire.Content;

/// <summary>
/// Each load of the office (a day change) is a pause the player already waits through, and the
/// moment yesterday's office has just been let go: the youngest generation of the managed heap is
/// collected there, before the new day is built. Left to itself the collector let it fill for some
/// twenty days (the day's office and what its load reads, about a megabyte a day), the process's
/// resident memory climbing with it, and each of those late collections found that day's office
/// still in use and moved it to an older generation, where it stayed as garbage. Collected at each
/// load, every day allocates into the same few megabytes. Only the youngest generation: the
/// collector itself takes the next one when its allowance is used up, and asking for generation 1
/// here made it a full collection whenever the oldest generation was still small (the first days
/// of a run), a long pause of its own.
/// </summary>
public static class DayChangeCollection
{
    /// <summary>The generation a day change collects.</summary>
    public const int Generation = 0;

    /// <summary>Collects the generations up to the one given; tests watch what is asked of it.</summary>
    internal static Action<int> Collect = generation => GC.Collect(generation, GCCollectionMode.Forced, blocking: true);

    /// <summary>Called as the office loads, once the old scene is torn down and before the new one is built.</summary>
    public static void BeforeOffice() => Collect(Generation);
}
