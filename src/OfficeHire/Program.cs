using OfficeHire.App;
using OfficeHire.Platform.Desktop;
using OfficeHire.Platform.Storage;

// Most of a windowed launch is the window system's wait for the window to open. A launch that plainly
// wants a window opens it first thing, while another thread reads the options and prepares the run
// (which starts the reading of the data files, the font look-up and the compiling of the game's code);
// the run then takes that window as it is.
var command = LaunchCommand.Command();
var ahead = LaunchOptions.WindowAhead(args);
// A second game on a save folder in use says so and exits without showing a window: the folder's
// lock is taken before the window opens ahead, and the launcher then finds it held already.
if (ahead is not null && SaveFolderLock.HoldForProcess(LaunchOptions.PrefsAhead(args) ?? Prefs.DefaultDirectory).State == SaveFolderLockState.InUse)
    ahead = null;
if (ahead is not { } size) return command.Parse(args).Invoke();

var reading = new TaskCompletionSource<(System.CommandLine.ParseResult, GameLauncher.Launch?)>();
new Thread(() =>
{
    try
    {
        var result = command.Parse(args);
        reading.SetResult((result, LaunchCommand.TryRead(command, result) is { } options ? GameLauncher.Prepare(options) : null));
    }
    catch (Exception e) { reading.SetException(e); }
}) { Name = "Launch" }.Start();
DesktopWindow.OpenAhead(size.Width, size.Height, fitScreen: !LaunchOptions.KeepsWindowSize(args));
try
{
    var (parsed, launch) = reading.Task.Result;
    return launch is not null ? GameLauncher.Run(launch) : parsed.Invoke();
}
finally { DesktopWindow.DiscardAhead(); }
