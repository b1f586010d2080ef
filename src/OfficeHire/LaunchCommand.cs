using System.CommandLine;

namespace OfficeHire.App;

/// <summary>How an option bears on opening the window before the command line is fully read.</summary>
public enum WindowAhead
{
    /// <summary>Not at all.</summary>
    Keeps,
    /// <summary>A run that names it opens no window ahead (no window at all, or nothing done ahead).</summary>
    Stops,
    /// <summary>Its value is the window's size.</summary>
    Sizes,
}

/// <summary>One command-line option: its name, what the help says, and where its value goes in <see cref="LaunchOptions"/>.</summary>
public abstract record LaunchOption(string Name, string Description)
{
    /// <summary>The placeholder the help shows for the value.</summary>
    public string? HelpName { get; init; }

    public WindowAhead Ahead { get; init; }

    internal abstract Option Make();

    internal abstract LaunchOptions Read(ParseResult result, Option made, LaunchOptions into);
}

/// <summary>An option whose value is a <typeparamref name="T"/> (a flag when it is bool).</summary>
public sealed record LaunchOption<T>(string Name, string Description, Func<LaunchOptions, T, LaunchOptions> Set) : LaunchOption(Name, Description)
{
    internal override Option Make() => new Option<T>(Name) { Description = Description, HelpName = HelpName };

    internal override LaunchOptions Read(ParseResult result, Option made, LaunchOptions into) => Set(into, result.GetValue((Option<T>)made)!);
}

/// <summary>A value that reads but cannot be used; the run stops with the message and <see cref="GameLauncher.BadOptions"/>.</summary>
public sealed class BadLaunchOption(string message) : Exception(message);

/// <summary>
/// The game's command line: every option is declared once in <see cref="All"/> (one line each), and
/// both the full parser and the early look that opens the window ahead (<see cref="LaunchOptions.WindowAhead"/>) read it.
/// </summary>
public static class LaunchCommand
{
    public static readonly IReadOnlyList<LaunchOption> All = new LaunchOption[]
    {
        new LaunchOption<string?>("--scene", "Start in this scene (name or build index)", (o, v) => o with { Scene = v }),
        new LaunchOption<string?>("--prefs", "Keep the preferences in this folder (default $XDG_DATA_HOME/OfficeHire); its faults.log records every error the engine catches and every failed save, also written to stderr", (o, v) => o with { PrefsDir = v }),
        new LaunchOption<int>("--frames", "Quit after this many frames", (o, v) => o with { Frames = Math.Max(0, v) }),
        new LaunchOption<string?>("--screenshot", "Save the last frame to this PNG file", (o, v) => o with { Screenshot = v }),
        new LaunchOption<string?>("--input", "Replay the key and mouse events in this file, one a line: a time in seconds, then 'key down|up KEY', 'mouse move X Y', 'mouse down|up BUTTON' or 'wheel STEPS', e.g. '1.5 mouse down 0'", (o, v) => o with { InputScript = v }) { HelpName = "file" },
        new LaunchOption<string?>("--shots", "Save a picture at each step of the --input file into this folder", (o, v) => o with { ShotsDir = v }),
        new LaunchOption<int?>("--seed", "Seed the random generator (for repeatable replays)", (o, v) => o with { Seed = v }),
        new LaunchOption<bool>("--headless", "Run without a window", (o, v) => o with { Headless = v }) { Ahead = WindowAhead.Stops },
        new LaunchOption<int?>("--ram-mb", "Pretend the machine has this much memory in MB (tries the low-memory ad rule)", (o, v) => o with { RamMb = v }),
        new LaunchOption<bool>("--debug-draw", "Show colliders, triggers and the walkable area", (o, v) => o with { DebugDraw = v }),
        new LaunchOption<string?>("--window", "Open the window at this size, written WxH (for example 800x600)", (o, v) => o with { Window = WindowSize(v) }) { Ahead = WindowAhead.Sizes },
        new LaunchOption<string?>("--remote-config", "Take the remote configuration from this JSON file or http(s) URL", (o, v) => o with { RemoteConfig = v }),
        new LaunchOption<bool>("--offline", "Behave as if there were no internet connection", (o, v) => o with { Offline = v }),
        new LaunchOption<bool>("--pause-key", "Let F8 pause and resume the app, as leaving it and coming back does (shows the app-open ad)", (o, v) => o with { PauseKey = v }),
        new LaunchOption<string?>("--draw-list", "Write the 3D draw calls of the last of --frames N to this file", (o, v) => o with { DrawList = v }) { HelpName = "file" },
        new LaunchOption<string?>("--frame-log", "Write a line for every frame (its time, bytes, collections, scene load) to this file at quit; a replay then draws every frame", (o, v) => o with { FrameLog = v }) { HelpName = "file" },
        new LaunchOption<bool>("--draw-each", "Draw every shape with its own call instead of merging what stays put", (o, v) => o with { DrawEach = v }),
        new LaunchOption<int?>("--warm-up", "Frames the frame-time report of a --frames run leaves out at the start (default 30)", (o, v) => o with { WarmUp = v }) { HelpName = "frames" },
        new LaunchOption<bool>("--every-frame", "Draw every frame of an --input replay (not one in 6) and end it with the frame report", (o, v) => o with { EveryFrame = v }),
        new LaunchOption<bool>("--unpaced", "Draw frames as fast as the machine can, not at the display's refresh rate (for benchmarks)", (o, v) => o with { Unpaced = v }),
        new LaunchOption<bool>("--launch-marks", "Log when each step of the launch ended, once the first frame is drawn (for finding where a launch spends its time)", (o, _) => o),
        new LaunchOption<bool>("--no-warm-up", "Do nothing ahead of its need (no code compiled ahead, no window opened early, ...), to tell a fault of the warm-up from one of the game", (o, v) => o with { NoWarmUp = v }) { Ahead = WindowAhead.Stops },
    };

    /// <summary>The command that reads <paramref name="args"/> and runs the game with them.</summary>
    public static RootCommand Command()
    {
        var root = new RootCommand("OfficeHire: run the hiring of a small game studio\n\n" +
            $"Exit status: 0 done; {GameLauncher.NoWindow} no window could be opened (no display) or the --screenshot not saved; {GameLauncher.BadOptions} bad options; " +
            $"{GameLauncher.FolderInUse} the save folder is in use by another OfficeHire (one game per folder); " +
            $"{GameLauncher.BrokenData} a shipped data file is missing or broken; {GameLauncher.StepsFailed} a step of the --input file failed or was never reached.");
        var made = All.Select(o => o.Make()).ToArray();
        foreach (var o in made) root.Options.Add(o);
        root.SetAction(result =>
        {
            LaunchOptions options;
            try { options = Read(result, made); }
            catch (BadLaunchOption e)
            {
                Console.Error.WriteLine(e.Message);
                return GameLauncher.BadOptions;
            }
            return GameLauncher.Run(options);
        });
        return root;
    }

    /// <summary>The options of a parsed command line that runs the game; null when it asks for something else (help, version) or does not read.</summary>
    public static LaunchOptions? TryRead(RootCommand root, ParseResult result)
    {
        if (result.Errors.Count > 0 || result.CommandResult.Command != root || result.Action != root.Action) return null;
        try { return Read(result, root.Options.Where(o => All.Any(a => a.Name == o.Name)).ToArray()); }
        catch (BadLaunchOption) { return null; }
    }

    private static LaunchOptions Read(ParseResult result, Option[] made)
    {
        var options = new LaunchOptions();
        for (int i = 0; i < All.Count; i++) options = All[i].Read(result, made.First(m => m.Name == All[i].Name), options);
        return options;
    }

    private static (int Width, int Height)? WindowSize(string? text) =>
        text is null ? null : LaunchOptions.ParseWindow(text) ?? throw new BadLaunchOption($"--window {text}: expected WxH, for example 800x600");
}
