namespace OfficeHire.Platform.Storage;

/// <summary>
/// The game's persistent preferences. Game code reads and writes through these static calls; they go
/// to one <see cref="PrefsStore"/>. Until the host picks a store (<see cref="Open"/> for the
/// <c>--prefs DIR</c> option, <see cref="UseInMemory"/> in tests), the first call opens the store in
/// <see cref="DefaultDirectory"/>. Writes are visible at once and reach the disk on <see cref="Save"/>
/// or, at a normal quit, through the host's <see cref="SaveIfDirty"/>.
/// </summary>
public static class Prefs
{
    private static readonly object Gate = new();
    private static PrefsStore? current;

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
        lock (Gate) current = store;
    }

    /// <summary>Switches to an empty store that keeps nothing on disk.</summary>
    public static void UseInMemory()
    {
        lock (Gate) current = PrefsStore.InMemory();
    }

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes the whole store to disk atomically; false (with an error in the log) when that failed.</summary>
    public static bool Save() => Store.Save();

    /// <summary>Saves when there are unsaved writes. The host calls this at a normal quit.</summary>
    public static bool SaveIfDirty() => Store.SaveIfDirty();
}
