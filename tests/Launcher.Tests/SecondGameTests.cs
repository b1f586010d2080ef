using System.Diagnostics;
using OfficeHire.App;
using OfficeHire.KillPosting;
using OfficeHire.Platform.Storage;
using OfficeHire.Testing;

namespace OfficeHire.Launcher.Tests;

/// <summary>
/// Two games on one save folder: the second says so in one line and exits with its own status
/// before it reads or writes anything there, headless and windowed, while the first plays on; once
/// the first is killed, a new start on the folder works at once.
/// </summary>
[Collection(StorageCollection.Name)]
public sealed class SecondGameTests
{
    private const string Prefix = "posting-run: ";

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_second_start_on_a_held_folder_exits_before_touching_the_store(bool headless)
    {
        using var folder = new TempFolder();
        // A store the game would set aside whole the moment it opened it.
        var storeFile = folder.File(PrefsStore.FileName);
        File.WriteAllText(storeFile, "not a store");
        using var other = SaveFolderLock.TryTake(folder.Path);
        Assert.True(other.IsHeld);

        var errors = new StringWriter();
        var code = GameLauncher.Run(new LaunchOptions { Headless = headless, Frames = 3, PrefsDir = folder.Path }, errors);

        Assert.Equal(GameLauncher.FolderInUse, code);
        Assert.Equal(GameLauncher.FolderInUseMessage(Path.GetFullPath(folder.Path)) + Environment.NewLine, errors.ToString());
        Assert.Equal("not a store", File.ReadAllText(storeFile));
        Assert.Equal(new[] { SaveFolderLock.FileName, PrefsStore.FileName }.Order(), Directory.GetFileSystemEntries(folder.Path).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void Two_games_on_one_folder_the_second_is_refused_the_first_plays_on_and_a_kill_frees_the_folder()
    {
        using var folder = new TempFolder();
        var game = typeof(LaunchOptions).Assembly.Location;
        int hiresAtRefusal;
        using var first = Game.Start(game, "--headless", "--scene", KillRun.HiringScene, "--frames", "100000", "--prefs", folder.Path);
        try
        {
            Assert.True(first.WaitForLines("hiring ", 2), "the first game did not start hiring: " + first.Output);

            // Headless, and as a windowed start (which would open its window ahead of reading the options).
            // The windowed start gets a real display where the machine has none of its own but can
            // start one, so the window it would open ahead is really asked for.
            foreach (var mode in new[] { "--headless", "--window=800x600" })
            {
                using var second = mode == "--headless"
                    ? Game.Start(game, mode, "--frames", "3", "--prefs", folder.Path)
                    : Game.StartWithDisplay(game, mode, "--frames", "3", "--prefs", folder.Path);
                Assert.True(second.WaitForExit(TimeSpan.FromSeconds(60)), mode);
                Assert.Equal(GameLauncher.FolderInUse, second.ExitCode);
                Assert.Equal(GameLauncher.FolderInUseMessage(Path.GetFullPath(folder.Path)), second.Output.Trim());
            }

            // It plays on (unless it had filled every slot already: then it idles on, holding the folder).
            hiresAtRefusal = first.Count("hiring ");
            Assert.True(SpinWait.SpinUntil(() => first.Count("hiring ") >= hiresAtRefusal + 2 || first.Count("all hired") > 0, TimeSpan.FromSeconds(60)),
                "the first game stopped playing: " + first.Output);
            Assert.False(first.HasExited, "the first game ended: " + first.Output);
        }
        finally
        {
            first.Kill();
        }

        // At once: the killed game's lock went with it, and what it saved is there.
        using var next = Game.Start(game, "--headless", "--scene", KillRun.HiringScene, "--frames", "3", "--prefs", folder.Path);
        Assert.True(next.WaitForExit(TimeSpan.FromSeconds(60)));
        Assert.Equal(0, next.ExitCode);
        var check = next.Output.Split('\n').Single(l => l.StartsWith(Prefix + "check ", StringComparison.Ordinal));
        Assert.StartsWith(Prefix + "check ok hired=", check);
        // A hire is saved at the end of its frame, before the next one is announced.
        var hired = int.Parse(check[(Prefix + "check ok hired=").Length..].Split(' ')[0]);
        Assert.True(hired >= Math.Min(hiresAtRefusal + 1, 22), $"the store holds {hired} hires, the first game had made {hiresAtRefusal} when the second was refused");
    }

    private sealed class Game : ChildProcess
    {
        private readonly System.Text.StringBuilder output = new();

        private Game(Process process) : base(process) { }

        public string Output
        {
            get { lock (output) return output.ToString(); }
        }

        public static Game Start(params string[] args) => Run(TestDisplay.Dotnet, args);

        /// <summary>Starts the game with a display (see <see cref="TestDisplay"/>).</summary>
        public static Game StartWithDisplay(params string[] args)
        {
            var (program, withDisplay) = TestDisplay.DotnetWithDisplay(args);
            return Run(program, withDisplay);
        }

        private static Game Run(string program, string[] args)
        {
            var start = new ProcessStartInfo(program)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var a in args) start.ArgumentList.Add(a);
            var game = new Game(new Process { StartInfo = start });
            // The game's own lines (standard output) and the launcher's (standard error), but not its log.
            DataReceivedEventHandler keep = (_, e) =>
            {
                if (e.Data is null || e.Data.StartsWith('[') || e.Data.StartsWith("ALSA", StringComparison.Ordinal)) return;
                lock (game.output) game.output.AppendLine(e.Data);
            };
            game.process.OutputDataReceived += keep;
            game.process.ErrorDataReceived += keep;
            game.process.Start();
            game.process.BeginOutputReadLine();
            game.process.BeginErrorReadLine();
            return game;
        }

        public int Count(string line) => Output.Split('\n').Count(l => l.StartsWith(Prefix + line, StringComparison.Ordinal));

        public bool WaitForLines(string line, int count) =>
            SpinWait.SpinUntil(() => Count(line) >= count || process.HasExited, TimeSpan.FromSeconds(60)) && Count(line) >= count;
    }
}
