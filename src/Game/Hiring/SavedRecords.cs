using OfficeHire.Platform.Core;
using OfficeHire.Platform.Storage;

namespace OfficeHire.Hiring;

/// <summary>
/// The game's JSON records in the preferences. Every write is followed by a flush of the store.
/// A stored text that does not read back is never thrown away: it moves to the same key with ".bak"
/// appended, and the caller starts that record empty.
/// </summary>
public static class SavedRecords
{
    public const string BackupSuffix = ".bak";

    /// <summary>Raised after each write with its key, in the order the writes happen.</summary>
    internal static event Action<string>? Written;

    /// <summary>The record under <paramref name="key"/>; null when the key is absent or its text is unreadable.</summary>
    public static T? Load<T>(string key) where T : class => Load<T>(key, out _);

    public static T? Load<T>(string key, out bool damaged) where T : class
    {
        damaged = false;
        if (!Prefs.HasKey(key)) return null;
        string text = Prefs.GetString(key, "");
        var record = string.IsNullOrWhiteSpace(text) ? null : Json.FromJson<T>(text);
        if (record is not null) return record;

        damaged = true;
        Log.Error($"Saved \"{key}\" cannot be read; its text is kept under \"{key}{BackupSuffix}\" and it starts empty.");
        Prefs.SetString(key + BackupSuffix, text);
        Prefs.DeleteKey(key);
        Prefs.Save();
        return null;
    }

    /// <summary>Stores the record's JSON under the key, then flushes the store.</summary>
    public static void Store(string key, object record) => Store((key, record));

    /// <summary>Stores each record's JSON under its key, in order, then flushes the store once.</summary>
    public static void Store(params (string Key, object Record)[] records)
    {
        foreach (var (key, record) in records)
        {
            Prefs.SetString(key, Json.ToJson(record));
            Written?.Invoke(key);
        }
        Prefs.Save();
    }

    /// <summary>An integer preference, written without a flush.</summary>
    public static void SetInt(string key, int value)
    {
        Prefs.SetInt(key, value);
        Written?.Invoke(key);
    }
}
