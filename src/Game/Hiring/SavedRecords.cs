using OfficeHire.Platform.Core;
using OfficeHire.Platform.Storage;

namespace OfficeHire.Hiring;

/// <summary>
/// The game's JSON records in the preferences. Every write asks the store to save (inside a frame
/// that is one write at the frame's end). Damage stays local: a field of the wrong kind takes its
/// default (numbers: the nearest valid value) with one warning and the rest of the record is kept;
/// only text that is not JSON, or not an object, or a key that holds no text at all, sets the whole
/// record aside. Either way the damaged text goes to its own file beside the store and is never lost.
/// </summary>
public static class SavedRecords
{
    /// <summary>Raised after each write with its key, in the order the writes happen.</summary>
    internal static event Action<string>? Written;

    /// <summary>The record under <paramref name="key"/>; null when the key is absent or its text is unreadable.</summary>
    public static T? Load<T>(string key) where T : class => Load<T>(key, out _);

    /// <param name="damaged">True when the key held something that is not a record at all; it is then gone from the store.</param>
    public static T? Load<T>(string key, out bool damaged) where T : class
    {
        damaged = false;
        MoveOldBackup(key);
        if (!Prefs.HasKey(key)) return null;
        if (!Prefs.TryGetString(key, out var text))
        {
            // The store has set the value aside already (it is not text).
            damaged = true;
            Log.Error($"Saved \"{key}\" holds no text; it starts empty.");
            Prefs.DeleteKey(key);
            Prefs.Save();
            return null;
        }

        var repairs = new List<string>();
        var record = Json.FromJsonRepairing<T>(text, repairs);
        if (record is null)
        {
            damaged = true;
            var aside = Prefs.SetAside(key, text);
            Log.Error($"Saved \"{key}\" cannot be read; it starts empty" + (aside is null ? "." : $" and its text is kept in \"{aside}\"."));
            Prefs.DeleteKey(key);
            Prefs.Save();
            return null;
        }

        if (repairs.Count > 0)
        {
            foreach (var repair in repairs) Log.Warning($"Saved \"{key}\": {repair}.");
            // The original text is kept beside the store; the repaired record replaces it, so the
            // repair is made (and reported) once.
            Prefs.SetAside(key, text);
            Prefs.SetString(key, Json.ToJson(record));
            Prefs.Save();
        }
        return record;
    }

    /// <summary>
    /// Earlier versions kept a damaged text in the store under the key with ".bak" appended, where it
    /// was rewritten at every save. It moves to the damaged folder like any other damaged text.
    /// </summary>
    private static void MoveOldBackup(string key)
    {
        var old = key + ".bak";
        if (!Prefs.HasKey(old)) return;
        if (Prefs.TryGetString(old, out var text) && Prefs.SetAside(old, text) is null && Prefs.Store.FilePath is not null) return;
        Prefs.DeleteKey(old);
        Prefs.Save();
    }

    /// <summary>Stores the record's JSON under the key, then asks the store to save.</summary>
    public static void Store(string key, object record) => Store((key, record));

    /// <summary>Stores each record's JSON under its key, in order, then asks the store to save once.</summary>
    public static void Store(params (string Key, object Record)[] records)
    {
        foreach (var (key, record) in records)
        {
            Prefs.SetString(key, Json.ToJson(record));
            Written?.Invoke(key);
        }
        Prefs.Save();
    }

    /// <summary>An integer preference, written without a save.</summary>
    public static void SetInt(string key, int value)
    {
        Prefs.SetInt(key, value);
        Written?.Invoke(key);
    }
}
