using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.Storage;

/// <summary>
/// The game's persistent preferences. Game code reads and writes through these static calls; they go
/// to one <see cref="PrefsStore"/>. Until the host picks a store (<see cref="Open"/> for the
/// <c>--prefs DIR</c> option, <see cref="UseInMemory"/> in tests), the first call opens the store in
/// <see cref="DefaultDirectory"/>. Writes are visible at once. <see cref="Save"/> inside a running
/// frame only marks the store: it is written once, atomically, by the frame's last step
/// (<see cref="PrefsFrameCommit"/>), so all that one player action changes reaches the disk together
/// or not at all. Outside a frame <see cref="Save"/> writes at once; the host calls <see cref="SaveIfDirty"/> at a
/// normal quit and when the window loses focus.
/// </summary>
public static class Prefs
{
    private static readonly object Gate = new();
    private static PrefsStore? current;
    private static bool commitRequested;

    /// <summary>The user's data folder for the game: $XDG_DATA_HOME/OfficeHire, by default ~/.local/share/OfficeHire.</summary>
    public static string DefaultDirectory
    {
        get
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "OfficeHire");
            var home = Environment.GetEnvironmentVariable("HOME");
            if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Path.Combine(home, ".local", "share", "OfficeHire");
        }
    }

    /// <summary>The store the static calls use.</summary>
    public static PrefsStore Store
    {
        get
        {
            lock (Gate) return current ??= PrefsStore.Open(DefaultDirectory);
        }
    }

    /// <summary>
    /// Switches to the store kept in <paramref name="directory"/> and loads it. Unsaved writes of the
    /// previous store are dropped; the host picks the store before the game starts.
    /// </summary>
    public static void Open(string directory)
    {
        var store = PrefsStore.Open(directory);
        lock (Gate)
        {
            current = store;
            commitRequested = false;
        }
        StoreChanged?.Invoke(store);
    }

    /// <summary>
    /// Opens the save in <paramref name="directory"/> (<see cref="Open"/>) and the fault log beside it:
    /// every exception the engine catches and every failed save is written there and to stderr,
    /// whatever the log switch says.
    /// </summary>
    public static void OpenSaveFolder(string directory)
    {
        Open(directory);
        Core.FaultLog.Open(directory);
        var store = Store;
        store.FailureLogged += reason => Core.FaultLog.SaveFailed(store.FilePath, reason);
    }

    /// <summary>Switches to an empty store that keeps nothing on disk.</summary>
    public static void UseInMemory()
    {
        var store = PrefsStore.InMemory();
        lock (Gate)
        {
            current = store;
            commitRequested = false;
        }
        StoreChanged?.Invoke(store);
    }

    /// <summary>Raised when the host or a test switches to another store.</summary>
    public static event Action<PrefsStore>? StoreChanged;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>
    /// Inside a frame: asks for the store to be written at the end of it, and returns true. Outside a
    /// frame: writes the whole store to disk atomically; false when that failed.
    /// </summary>
    public static bool Save()
    {
        var store = Store;
        if (Engine.Current is { InFrame: true } engine)
        {
            lock (Gate) commitRequested = true;
            // Saves come from game code, on the main thread: the step is added by the first frame that saves.
            engine.GetOrAddSystem<PrefsFrameCommit>();
            return true;
        }
        return store.Save();
    }

    /// <summary>True while the engine runs a frame (saves wait for its end).</summary>
    public static bool InFrame => Engine.Current?.InFrame ?? false;

    /// <summary>
    /// The frame's last step: writes the store once when a save was asked for during the frame.
    /// False when that write failed (the writes stay pending for the next save).
    /// </summary>
    internal static bool CommitFrame()
    {
        PrefsStore? store;
        lock (Gate)
        {
            if (!commitRequested) return true;
            commitRequested = false;
            store = current;
        }
        return store?.Save() ?? true;
    }

    /// <summary>The text under the key; false when absent or not text (see <see cref="PrefsStore.TryGetString"/>).</summary>
    public static bool TryGetString(string key, out string text) => Store.TryGetString(key, out text);

    /// <summary>Keeps a damaged text in its own new file beside the store (see <see cref="PrefsStore.SetAside"/>).</summary>
    public static string? SetAside(string key, string text) => Store.SetAside(key, text);

    /// <summary>Saves when there are unsaved writes. The host calls this at a normal quit.</summary>
    public static bool SaveIfDirty() => Store.SaveIfDirty();
}
