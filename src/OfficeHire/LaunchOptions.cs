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

    /// <summary>Write the last frame's 3D draw calls to this file (for the benchmarks' bare loop).</summary>
    public string? DrawList { get; init; }

    /// <summary>Write a line for every frame of the run to this file when it ends.</summary>
    public string? FrameLog { get; init; }

    /// <summary>Frames the frame-time report of a --frames run leaves out at the start; null for its default.</summary>
    public int? WarmUp { get; init; }

    /// <summary>Draw every shape with its own call instead of merging what stays put.</summary>
    public bool DrawEach { get; init; }

    /// <summary>Where the remote configuration comes from (a JSON file or an http(s) URL); null for the
    /// preference "RemoteConfigSource", else the values shipped with the game.</summary>
    public string? RemoteConfig { get; init; }

    /// <summary>Report the internet as not reachable.</summary>
    public bool Offline { get; init; }

    /// <summary>Draw every frame of an input replay, and end it with the frame report.</summary>
    public bool EveryFrame { get; init; }

    /// <summary>Let the developer key F8 pause and resume the app (which shows the app-open ad); off in a player's run.</summary>
    public bool PauseKey { get; init; }

    /// <summary>Do nothing ahead of its need (see <see cref="OfficeHire.Platform.Core.WarmUps"/>).</summary>
    public bool NoWarmUp { get; init; }

    /// <summary>Draw frames as fast as the machine can instead of at the display's refresh rate (benchmarks).</summary>
    public bool Unpaced { get; init; }

    /// <summary>Window size in pixels; null for the default.</summary>
    public (int Width, int Height)? Window { get; init; }

    /// <summary>
    /// The window size when the command line plainly asks for a game in a window (none of the options
    /// that stop a window ahead, see <see cref="LaunchCommand.All"/>; no help or version, no response
    /// file, a --window size that reads), so the window can be opened before the options are fully
    /// read; null when in doubt (the window then opens, or not, once they are). An option value that
    /// looks like one of those options only costs the head start.
    /// </summary>
    public static (int Width, int Height)? WindowAhead(IReadOnlyList<string> args)
    {
        (int Width, int Height)? size = (DesktopDefaultWidth, DesktopDefaultHeight);
        for (int i = 0; i < args.Count; i++)
        {
            var a = args[i];
            if (a is "--help" or "-h" or "-?" or "/?" or "/h" or "--version" || a.StartsWith('@') || a.StartsWith('['))
                return null;
            var (name, inline) = SplitAhead(a);
            if (Named(name) is not { } option) continue;
            if (option.Ahead == App.WindowAhead.Stops) return null; // --headless=true and the like too
            if (option.Ahead != App.WindowAhead.Sizes) continue;
            size = ParseWindow(inline ?? (i + 1 < args.Count ? args[++i] : null));
            if (size is null) return null;
        }
        return size;
    }

    private static LaunchOption? Named(string name)
    {
        var all = LaunchCommand.All;
        for (int i = 0; i < all.Count; i++)
            if (all[i].Name == name) return all[i];
        return null;
    }

    /// <summary>
    /// The <c>--prefs</c> folder as the command line gives it, read before the options are fully read
    /// (for the save folder's lock, which a launch takes before it opens the window ahead); null when
    /// none is given.
    /// </summary>
    public static string? PrefsAhead(IReadOnlyList<string> args)
    {
        string? folder = null;
        for (int i = 0; i < args.Count; i++)
        {
            var (name, inline) = SplitAhead(args[i]);
            if (name == "--prefs") folder = inline ?? (i + 1 < args.Count ? args[++i] : null);
        }
        return folder;
    }

    /// <summary>Whether the command line asks for the launch's timeline (read before anything else runs).</summary>
    public static bool MarksAhead(IReadOnlyList<string> args) => AnyAhead(args, "--launch-marks", null);

    /// <summary>
    /// Whether the window opens at exactly its size even on a smaller screen: when the command line
    /// gives a --window size, or replays an --input file (whose pointer positions are window pixels).
    /// </summary>
    public static bool KeepsWindowSize(IReadOnlyList<string> args) => AnyAhead(args, "--window", "--input");

    // These looks run on the main thread before the window is asked for: plain loops over the words,
    // which need no code compiled at run time (the library's searches and queries over them do).
    private static bool AnyAhead(IReadOnlyList<string> args, string name, string? other)
    {
        for (int i = 0; i < args.Count; i++)
        {
            var found = SplitAhead(args[i]).Name;
            if (found == name || (other is not null && found == other)) return true;
        }
        return false;
    }

    /// <summary>One word of the command line as the parser reads it: "--name", "--name=VALUE" or "--name:VALUE".</summary>
    private static (string Name, string? Value) SplitAhead(string word)
    {
        int split = -1;
        for (int i = 0; i < word.Length && split < 0; i++)
            if (word[i] is '=' or ':') split = i;
        return split > 0 ? (word[..split], word[(split + 1)..]) : (word, null);
    }

    private const int DesktopDefaultWidth = OfficeHire.Platform.Desktop.DesktopWindow.DefaultWidth;
    private const int DesktopDefaultHeight = OfficeHire.Platform.Desktop.DesktopWindow.DefaultHeight;

    /// <summary>Reads a window size written "WxH" (for example 800x600); null when it is not one.</summary>
    public static (int Width, int Height)? ParseWindow(string? text)
    {
        var parts = text?.Trim().ToLowerInvariant().Split('x');
        if (parts is not { Length: 2 }) return null;
        if (!int.TryParse(parts[0], out var w) || !int.TryParse(parts[1], out var h)) return null;
        return w is >= 320 and <= 7680 && h is >= 240 and <= 4320 ? (w, h) : null;
    }
}
