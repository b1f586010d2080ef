using OfficeHire.Platform.Core;
using OfficeHire.Platform.Storage;

namespace OfficeHire.Hiring;

/// <summary>
/// The game's JSON records in the preferences. Every write asks the store to save (inside a frame
/// that is one write at the frame's end). Damage stays local: a field of the wrong kind takes its
/// default (numbers: the nearest valid value) with one warning and the rest of the record is kept,
/// except a field that says what an entry is about (its position, its character), whose damage drops
/// that one entry of its list; only text that is not JSON, or not an object, or a key that holds no
/// text at all, sets the whole record aside. Either way the damaged text goes to its own file beside
/// the store, once, and a repaired record replaces it, so the same damage is not met again.
/// </summary>
public static class SavedRecords
{
    // The keys of the six saved records, named here only; each owner reads and writes its record
    // through a SavedRecord of its key.
    public const string CalendarKey = "CalendarSave";
    public const string InterviewsKey = "InterviewSave";
    public const string VacanciesKey = "Vacancies";
    public const string EmployeesKey = "Employees";
    public const string CandidatesKey = "SavedCandidates";
    public const string StaffKey = "HiredCandidates";

    /// <summary>The six saved records' keys.</summary>
    public static readonly IReadOnlyList<string> Keys =
        new[] { CalendarKey, InterviewsKey, VacanciesKey, EmployeesKey, CandidatesKey, StaffKey };

    /// <summary>Raised after each write with its key, in the order the writes happen.</summary>
    internal static event Action<string>? Written;

    /// <summary>The record under <paramref name="key"/>; null when the key is absent or its text is unreadable.</summary>
    public static T? Load<T>(string key) where T : class => Load<T>(key, out _);

    /// <param name="damaged">True when the key held something that is not a record at all; it is then gone from the store.</param>
    public static T? Load<T>(string key, out bool damaged) where T : class => Load<T>(key, null, out damaged);

    /// <summary>
    /// The record under <paramref name="key"/>, read with the damage rules. <paramref name="mend"/>, when
    /// given, then checks the values that read well but make no sense (a day outside the month, more
    /// hired than slots), puts them right and notes each; every note counts as a repair like a field of
    /// the wrong kind: the text as it was is kept aside once and the mended record replaces it.
    /// </summary>
    /// <param name="damaged">True when the key held something that is not a record at all; it is then gone from the store.</param>
    public static T? Load<T>(string key, Action<T, List<string>>? mend, out bool damaged) where T : class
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
        if (record is not null) mend?.Invoke(record, repairs);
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
    /// The record under <paramref name="key"/> as a load would read it (mend included), but changing
    /// nothing: no warning, nothing kept aside, nothing written. For one record's load to look at what
    /// another record holds without taking over that record's own repairs. Null when absent or unreadable.
    /// </summary>
    public static T? Peek<T>(string key, Action<T, List<string>>? mend = null) where T : class
    {
        if (!Prefs.Store.TryPeekString(key, out var text)) return null;
        var record = Json.FromJsonRepairingQuietly<T>(text);
        if (record is not null) mend?.Invoke(record, new List<string>());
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
    public static void Store(string key, object record)
    {
        Write(key, record);
        Prefs.Save();
    }

    /// <summary>Stores each record's JSON under its key, in order, then asks the store to save once.</summary>
    public static void Store(params (string Key, object Record)[] records)
    {
        foreach (var (key, record) in records) Write(key, record);
        Prefs.Save();
    }

    private static void Write(string key, object record)
    {
        // A record written unchanged keeps the text the store holds rather than a copy of it.
        Prefs.SetString(key, Json.ToJson(record, Prefs.Store.TryPeekString(key, out var stored) ? stored : null));
        Written?.Invoke(key);
    }

    /// <summary>An integer preference, written without a save.</summary>
    public static void SetInt(string key, int value)
    {
        Prefs.SetInt(key, value);
        Written?.Invoke(key);
    }
}

/// <summary>
/// One saved record: its key, and the one way it is read (with the damage rules of
/// <see cref="SavedRecords"/> and the record's own checks) and stored.
/// </summary>
public sealed class SavedRecord<T> where T : class
{
    private readonly Action<T, List<string>>? mend;

    /// <param name="mend">The record's own checks, run at every read (see <see cref="SavedRecords.Load{T}(string, Action{T, List{string}}, out bool)"/>).</param>
    public SavedRecord(string key, Action<T, List<string>>? mend = null)
    {
        Key = key;
        this.mend = mend;
    }

    public string Key { get; }

    /// <summary>True when the store holds the key.</summary>
    public bool Exists => Prefs.HasKey(Key);

    /// <summary>The stored record, or null when absent (<paramref name="damaged"/> false) or unreadable as a whole (true).</summary>
    public T? Load(out bool damaged) => SavedRecords.Load(Key, mend, out damaged);

    /// <summary>
    /// Like <see cref="Load(out bool)"/>, with a check of the reader's own after the record's checks
    /// (for a check that needs what the reader knows).
    /// </summary>
    public T? Load(Action<T, List<string>> check, out bool damaged) =>
        SavedRecords.Load<T>(Key, (record, repairs) =>
        {
            mend?.Invoke(record, repairs);
            check(record, repairs);
        }, out damaged);

    public T? Load() => Load(out _);

    /// <summary>The stored record as a load would read it, changing nothing (see <see cref="SavedRecords.Peek{T}"/>).</summary>
    public T? Peek() => SavedRecords.Peek(Key, mend);

    /// <summary>Stores the record's JSON under the key, then asks the store to save.</summary>
    public void Store(T record) => SavedRecords.Store(Key, record);
}
