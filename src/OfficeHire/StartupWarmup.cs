using OfficeHire.Content;
using OfficeHire.Content.Data;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Desktop;
using OfficeHire.Platform.Desktop.Text;
using OfficeHire.Platform.Device;
using OfficeHire.Platform.Storage;
using OfficeHire.Shell;

namespace OfficeHire.App;

/// <summary>
/// Work a windowed launch does off the main thread while the window opens (the window library
/// spends most of that time waiting on the display): the shipped data files are read, the
/// consent step's code is set up and the system font is looked up; once the first frame is drawn,
/// the first save is set up and the window's text and clipping code is compiled. The game's own
/// methods are compiled ahead of time in a Release build; what the first uses in the office still
/// need is prepared from the office's load on (see GameWarmUp). Nothing here changes what the game
/// does: the data is read through the same once-only loaders the main thread then uses (a broken
/// file still stops the launch there, with its message), and compiling a method does not run it.
/// The compiling and the first save's set-up wait for the first frame (see <see cref="AfterFirstFrame"/>).
/// </summary>
public static class StartupWarmup
{
    private static readonly object Gate = new();
    private static Work? started;

    /// <summary>The work once started: the font look-up, and all of it.</summary>
    public sealed record Work(Task<DesktopFont.Files> Font, Task All);

    /// <summary>The font files the look-up found and read (waiting for it if it is still running), or null to look on the spot.</summary>
    public static DesktopFont.Files? FontFiles()
    {
        try { return started?.Font.Result; }
        catch (AggregateException) { return null; }
    }

    /// <summary>Starts the work once a process (the launcher starts it for a windowed run); with warm-ups off, never.</summary>
    public static void Start()
    {
        if (!WarmUps.On) return;
        lock (Gate) started ??= Begin();
    }

    /// <summary>Starts all of the work afresh (<see cref="Start"/> does so once a process).</summary>
    public static Work Begin()
    {
        // A thread of its own: the pool may not be started yet, and starting it takes longer.
        var found = new TaskCompletionSource<DesktopFont.Files>(TaskCreationOptions.RunContinuationsAsynchronously);
        new Thread(() =>
        {
            try { found.SetResult(DesktopFont.Files.Find()); }
            catch (Exception e) { found.SetException(e); }
            LaunchMarks.Mark("warm-up: font files found");
        })
        { IsBackground = true, Name = "Warm-up: font" }.Start();
        var font = found.Task;
        var data = Run("data files", () =>
        {
            try { GameData.LoadAll(); }
            catch (GameDataException) { } // reported by the launcher, which meets the same fault
            LaunchMarks.Mark("warm-up: data files read");
        });
        // The consent step's first frame asks for the device id (a hash, whose first use loads the
        // crypto library) and for the network: both answered once here, so their code is loaded.
        var device = Run("device", () =>
        {
            try
            {
                _ = DeviceId.Hashed;
                _ = DesktopReachability.ReadMachine();
                // The log's first line sets up the console's writer and encoder.
                Console.Error.Flush();
                LaunchMarks.Mark("warm-up: device");
            }
            catch (Exception) { } // only a head start: the game asks again when it needs to
        });
        // The window's first frame meets library code over our own structs that nothing compiled yet.
        var firstFrame = Run("first frame", DesktopWarmUp.FirstFrame);
        return new Work(font, Task.WhenAll(font, data, device, firstFrame));
    }

    /// <summary>
    /// Starts the work the first frame does not need: compiling the window's text and clipping code
    /// (they keep collections of structs, which have no code until something compiles it) and the
    /// first save's set-up. The window calls this once its first frame is drawn: done earlier it
    /// would take the processor from the opening window and the first frame. The task ends when
    /// both are done (at once with warm-ups off).
    /// </summary>
    public static Task AfterFirstFrame() => Task.WhenAll(
        CodeWarmUp.Compile("the window's first uses", typeof(DesktopFont), typeof(OfficeHire.Platform.Desktop.Ui.DesktopDraw2D)),
        Run("first save", SaveOnce));

    /// <summary>
    /// The first save of a run sets up the writer, the reader and the file calls: an empty record of
    /// each saved kind is written and read back, and a throwaway store is saved in a temporary folder.
    /// </summary>
    private static void SaveOnce()
    {
        string? folder = null;
        try
        {
            foreach (var type in typeof(GameScenes).Assembly.GetTypes())
            {
                if (!type.IsClass || type.IsAbstract || type.ContainsGenericParameters || !type.IsDefined(typeof(SerializableAttribute), false)) continue;
                if (type.GetConstructor(Type.EmptyTypes) is null) continue;
                var text = Json.ToJson(Activator.CreateInstance(type)!);
                Json.FromJson(text, type);
            }
            folder = Directory.CreateTempSubdirectory("officehire-warmup-").FullName;
            var store = PrefsStore.Open(folder);
            store.SetString("warm-up", "{}");
            store.Save();
        }
        catch (Exception) { } // only a head start: the game does all of this itself when it needs it
        finally
        {
            try { if (folder is not null) Directory.Delete(folder, true); }
            catch (Exception) { }
        }
    }

    private static Task Run(string name, Action work) => CodeWarmUp.Run(name, work);
}
