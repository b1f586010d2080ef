namespace OfficeHire.Platform.Core;

/// <summary>
/// The one switch over everything the game does ahead of its need: the launch's head start, the
/// code compiled ahead (<see cref="CodeWarmUp"/>), the game's and the records' warm-ups, the first
/// collection taken early, and the window and sound device opened before the options are read. With
/// it off each of those is done where it is first needed, or not at all, and the game behaves the
/// same: a fault that goes away with it off lies in the warm-up, not in the game.
/// </summary>
public static class WarmUps
{
    private static volatile bool on = true;

    /// <summary>True unless the run was started with warm-ups off; set once, before the run starts anything.</summary>
    public static bool On
    {
        get => on;
        set => on = value;
    }
}
