using OfficeHire.Content;
using OfficeHire.Content.Data;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Desktop.Text;
using OfficeHire.Platform.Device;
using OfficeHire.Platform.Storage;
using OfficeHire.Shell;

namespace OfficeHire.App;

/// <summary>
/// Work a windowed launch does off the main thread while the window opens (the window library
/// spends most of that time waiting on the display): the shipped data files are read, the first
/// save's and the consent step's code is set up, the system font is looked up, and the window's
/// text and clipping code is compiled. The game's own methods are compiled ahead of time in a
/// Release build; what the first uses in the office still need is prepared from the office's load
/// on (see GameWarmUp). Nothing here changes what the game
/// does: the data is read through the same once-only loaders the main thread then uses (a broken
/// file still stops the launch there, with its message).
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
        var font = Task.Run(() => DesktopFont.Files.Find());
        var data = Run("data files", () =>
        {
            try { GameData.LoadAll(); }
            catch (GameDataException) { } // reported by the launcher, which meets the same fault
            SaveOnce();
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
            }
            catch (Exception) { } // only a head start: the game asks again when it needs to
        });
        // The window's text and clipping keep collections of structs, which have no code until
        // something compiles it: the first frames' text would compile them.
        var code = CodeWarmUp.Compile("the window's first uses", typeof(DesktopFont), typeof(OfficeHire.Platform.Desktop.Ui.DesktopDraw2D));
        return new Work(font, Task.WhenAll(font, data, device, code));
    }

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
