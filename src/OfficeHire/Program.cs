using OfficeHire.App;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Desktop;
using OfficeHire.Platform.Storage;

// Most of a windowed launch is the window system's wait for the window to open. A launch that plainly
// wants a window opens it first thing, while another thread reads the options and prepares the run
// (which starts the reading of the data files and the font look-up); the run then takes that window as
// it is. The options' parser is made on that thread too: loading it is time the window need not wait.
// That thread then goes on to build the engine and load the first scene (GameLauncher.BuildAhead), so
// that once the window is open only the drawing of the first frame is left.
LaunchMarks.On = LaunchOptions.MarksAhead(args);
LaunchMarks.Mark("main starts");
var ahead = LaunchOptions.WindowAhead(args);
LaunchMarks.Mark("window ahead read");
if (ahead is not { } size) return LaunchCommand.Command().Parse(args).Invoke();
// A second game on a save folder in use says so and exits without showing a window: the window opens
// hidden while another thread takes the folder's lock (the first file the process opens costs about
// as much as the rest of what comes before the window), and is shown only once the lock is held; the
// launcher then finds it held already.
bool folderInUse = false;
bool FolderFree()
{
    folderInUse = SaveFolderLock.HoldForProcess(LaunchOptions.PrefsAhead(args) ?? Prefs.DefaultDirectory).State == SaveFolderLockState.InUse;
    LaunchMarks.Mark("folder locked");
    return !folderInUse;
}

// The run the options ask for, to start once the window is open: the game, or the parser's own answer
// (help, version, an error).
var reading = new TaskCompletionSource<Func<int>>();
var launching = new Thread(() =>
{
    try
    {
        // The command line plainly wants a window: its warm-up can start before the options are read.
        StartupWarmup.Start();
        var command = LaunchCommand.Command();
        var result = command.Parse(args);
        LaunchMarks.Mark("options parsed");
        var launch = LaunchCommand.TryRead(command, result) is { } options ? GameLauncher.BuildAhead(GameLauncher.Prepare(options)) : null;
        reading.SetResult(launch is not null ? () => GameLauncher.Run(launch) : () => result.Invoke());
    }
    catch (Exception e) { reading.SetException(e); }
}) { Name = "Launch" };
// It starts once the window's opening has asked for the sound device, which the run it builds takes.
DesktopWindow.OpenAhead(size.Width, size.Height, fitScreen: !LaunchOptions.KeepsWindowSize(args), whileOpening: launching.Start, mayShow: FolderFree);
if (folderInUse) return LaunchCommand.Command().Parse(args).Invoke();
try
{
    var run = reading.Task.Result;
    LaunchMarks.Mark("launch prepared (waited for)");
    return run();
}
finally { DesktopWindow.DiscardAhead(); }
