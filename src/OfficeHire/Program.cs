using System.CommandLine;
using OfficeHire.App;
using OfficeHire.Platform.Desktop;

// Most of a windowed launch is the window system's wait for the window to open. A launch that plainly
// wants a window opens it first thing, while other threads read the options, read the data files,
// look up the font and compile the game's code; the run then takes that window as it is.
var ahead = LaunchOptions.WindowAhead(args);
Task<ParseResult> parsing;
if (ahead is { } size)
{
    // One thread starts the others, so the window's wait starts at once.
    var started = new TaskCompletionSource<ParseResult>();
    parsing = started.Task;
    new Thread(() =>
    {
        StartupWarmup.Start();
        try { started.SetResult(Command().Parse(args)); }
        catch (Exception e) { started.SetException(e); }
    }) { Name = "Launch" }.Start();
    DesktopWindow.OpenAhead(size.Width, size.Height);
}
else
{
    parsing = Task.FromResult(Command().Parse(args));
}
try { return parsing.Result.Invoke(); }
finally { DesktopWindow.DiscardAhead(); }

static RootCommand Command()
{
    var scene = new Option<string?>("--scene") { Description = "Start in this scene (name or build index)" };
    var prefs = new Option<string?>("--prefs") { Description = "Keep the preferences in this folder" };
    var frames = new Option<int>("--frames") { Description = "Quit after this many frames" };
    var screenshot = new Option<string?>("--screenshot") { Description = "Save the last frame to this PNG file" };
    var input = new Option<string?>("--input")
    {
        HelpName = "file",
        Description = "Replay the key and mouse events in this file, one a line: a time in seconds, then 'key down|up KEY', " +
                      "'mouse move X Y', 'mouse down|up BUTTON' or 'wheel STEPS', e.g. '1.5 mouse down 0'",
    };
    var shots = new Option<string?>("--shots") { Description = "Save a picture at each step of the --input file into this folder" };
    var seed = new Option<int?>("--seed") { Description = "Seed the random generator (for repeatable replays)" };
    var headless = new Option<bool>("--headless") { Description = "Run without a window" };
    var ramMb = new Option<int?>("--ram-mb") { Description = "Pretend the machine has this much memory in MB (tries the low-memory ad rule)" };
    var debugDraw = new Option<bool>("--debug-draw") { Description = "Show colliders, triggers and the walkable area" };
    var remoteConfig = new Option<string?>("--remote-config") { Description = "Take the remote configuration from this JSON file or http(s) URL" };
    var offline = new Option<bool>("--offline") { Description = "Behave as if there were no internet connection" };
    var window = new Option<string?>("--window") { Description = "Open the window at this size, written WxH (for example 800x600)" };
    var drawList = new Option<string?>("--draw-list") { HelpName = "file", Description = "Write the 3D draw calls of the last of --frames N to this file" };
    var frameLog = new Option<string?>("--frame-log") { HelpName = "file", Description = "Write a line for every frame (its time, bytes, collections, scene load) to this file at quit; a replay then draws every frame" };
    var warmUp = new Option<int?>("--warm-up") { HelpName = "frames", Description = "Frames the frame-time report of a --frames run leaves out at the start (default 30)" };
    var drawEach = new Option<bool>("--draw-each") { Description = "Draw every shape with its own call instead of merging what stays put" };

    var root = new RootCommand("OfficeHire: run the hiring of a small game studio");
    foreach (var o in new Option[] { scene, prefs, frames, screenshot, input, shots, seed, headless, ramMb, debugDraw, window, remoteConfig, offline, drawList, frameLog, drawEach, warmUp })
        root.Options.Add(o);

    root.SetAction(result =>
    {
        var windowText = result.GetValue(window);
        var windowSize = LaunchOptions.ParseWindow(windowText);
        if (windowText is not null && windowSize is null)
        {
            Console.Error.WriteLine($"--window {windowText}: expected WxH, for example 800x600");
            return 2;
        }
        var options = new LaunchOptions
        {
            Scene = result.GetValue(scene),
            PrefsDir = result.GetValue(prefs),
            Frames = Math.Max(0, result.GetValue(frames)),
            Screenshot = result.GetValue(screenshot),
            InputScript = result.GetValue(input),
            ShotsDir = result.GetValue(shots),
            Seed = result.GetValue(seed),
            Headless = result.GetValue(headless),
            DebugDraw = result.GetValue(debugDraw),
            Window = windowSize,
            RamMb = result.GetValue(ramMb),
            RemoteConfig = result.GetValue(remoteConfig),
            Offline = result.GetValue(offline),
            DrawList = result.GetValue(drawList),
            FrameLog = result.GetValue(frameLog),
            DrawEach = result.GetValue(drawEach),
            WarmUp = result.GetValue(warmUp),
        };
        return GameLauncher.Run(options);
    });

    return root;
}
