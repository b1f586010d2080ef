using OfficeHire.App;
using OfficeHire.Platform.Desktop;

// Most of a windowed launch is the window system's wait for the window to open. A launch that plainly
// wants a window opens it first thing, while another thread reads the options and prepares the run
// (which starts the reading of the data files, the font look-up and the compiling of the game's code);
// the run then takes that window as it is.
var command = LaunchCommand.Command();
if (LaunchOptions.WindowAhead(args) is not { } size) return command.Parse(args).Invoke();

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
DesktopWindow.OpenAhead(size.Width, size.Height);
try
{
    var (parsed, launch) = reading.Task.Result;
    return launch is not null ? GameLauncher.Run(launch) : parsed.Invoke();
}
finally { DesktopWindow.DiscardAhead(); }
