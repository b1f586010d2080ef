namespace OfficeHire.App;

/// <summary>The developer options a run was started with.</summary>
public sealed record LaunchOptions
{
    /// <summary>Scene to start in, by name or build index; null for the first scene.</summary>
    public string? Scene { get; init; }

    /// <summary>Folder of the preferences file; null for the user's data folder.</summary>
    public string? PrefsDir { get; init; }

    /// <summary>Quit after this many frames; 0 runs until the window closes.</summary>
    public int Frames { get; init; }

    /// <summary>Where to save the last frame as a PNG.</summary>
    public string? Screenshot { get; init; }

    /// <summary>A script of timed key and mouse events to replay.</summary>
    public string? InputScript { get; init; }

    /// <summary>Seeds the shared random generator, so a replay draws the same applicants every run.</summary>
    public int? Seed { get; init; }

    /// <summary>Where a windowed run saves a picture at each step of the input file.</summary>
    public string? ShotsDir { get; init; }

    /// <summary>No window: the same game, no pixels.</summary>
    public bool Headless { get; init; }

    /// <summary>Pretend the machine has this much memory, in MB (to try the low-memory ad rule); null for the real size.</summary>
    public int? RamMb { get; init; }

    /// <summary>Draw colliders, triggers and the walkable area.</summary>
    public bool DebugDraw { get; init; }
}
