using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.Storage;

/// <summary>
/// One set of preferences: ints, floats and strings by key, kept in memory and written as a whole to
/// a single file. A key holds one value of one type; a Get with another type gives the default.
/// Nothing here throws: bad keys, unreadable files and failed saves are logged and survived.
/// Damage stays local: only a file that is not a JSON object at all is set aside whole; a value of
/// the wrong kind reads as the caller's default (a number out of range or a fraction: the nearest
/// valid integer) with one warning naming the key, and the rest loads as it is. Such a value is set
/// aside and the value it read as replaces it, so the next save stores the repair and the damage is
/// kept once. Whatever is set aside goes to its own file in <see cref="DamagedFolderName"/> beside
/// the store; a text the folder already holds for that key is not written again.
/// All members are safe to call from any thread.
/// </summary>
public sealed class PrefsStore
{
    /// <summary>Name of the store file inside its folder.</summary>
    public const string FileName = "prefs.json";

    /// <summary>Folder beside the store file that keeps every damaged text set aside, one file each.</summary>
    public const string DamagedFolderName = "damaged";

    private const string TempSuffix = ".tmp";

    /// <summary>
    /// The temporary file a save writes before it renames it over the store: named per process, so a
    /// save never writes into, or renames away, another process's half-written file.
    /// </summary>
    private static readonly string TempTag = "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + TempSuffix;
    private static readonly string[] Sections = { "ints", "floats", "strings" };

    private readonly object gate = new();
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private readonly List<(string Key, string Text, string? Path)> setAside = new();
    private bool dirty;
    private bool writeFailing;
    private readonly HashSet<string> failureKinds = new(StringComparer.Ordinal);

    private PrefsStore(string? filePath)
    {
        FilePath = filePath;
        tempPath = filePath + TempTag;
    }

    // Kept from save to save (a save comes with every frame that changed something), so that writing
    // the store makes no new buffers: the text is built in the same memory each time.
    private readonly string? tempPath;
    private readonly System.Buffers.ArrayBufferWriter<byte> saveBuffer = new(16 * 1024);
    private Utf8JsonWriter? saveWriter;
    private readonly List<string> sortedKeys = new();

    /// <summary>The store file, or null for a store that lives in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>The folder damaged texts are written to, or null for a store in memory.</summary>
    public string? DamagedFolder => FilePath is null ? null : Path.Combine(Path.GetDirectoryName(FilePath)!, DamagedFolderName);

    /// <summary>True when there are writes that have not been saved yet.</summary>
    public bool IsDirty
    {
        get { lock (gate) return dirty; }
    }

    /// <summary>True from a failed write until the next write that works.</summary>
    public bool IsWriteFailing
    {
        get { lock (gate) return writeFailing; }
    }

    /// <summary>The texts set aside this run, in order, with the file each went to (null when none could be written).</summary>
    public IReadOnlyList<(string Key, string Text, string? Path)> SetAsideTexts
    {
        get { lock (gate) return setAside.ToArray(); }
    }

    /// <summary>
    /// A developer hook for the kill tests, null in a player's run (only developer runs set it): called
    /// inside every save of a store with a file, on the saving thread, at <see cref="HalfWrittenPoint"/>
    /// (half of the temporary file written and flushed) and at <see cref="WrittenPoint"/> (all of it
    /// written and flushed, not yet renamed over the store). A kill test's child stops there and says
    /// so, and the test kills it then, so every run covers those moments instead of hoping to hit them.
    /// </summary>
    public static Action<string>? SavePointHook { get; set; }

    /// <summary>The point of a save where half of the temporary file is on disk.</summary>
    public const string HalfWrittenPoint = "half-written";

    /// <summary>The point of a save where the temporary file is whole on disk and the store file is still the old one.</summary>
    public const string WrittenPoint = "written";

    /// <summary>
    /// Raised with the reason when a write fails after writes had worked (or at the first write),
    /// so once per stretch of failures, never at every save.
    /// </summary>
    public event Action<string>? WriteFailed;

    /// <summary>
    /// Raised with the reason for each failure the store logs: once per kind of failure until a save
    /// works again (the fault log beside the save follows the same rule as the game's log).
    /// </summary>
    public event Action<string>? FailureLogged;

    /// <summary>
    /// Opens the store kept in <paramref name="directory"/> and loads its file. A missing file gives an
    /// empty store; a file that is not a JSON object, or cannot be read, is moved to the damaged folder
    /// and the store starts empty. The folder is created at the first save.
    /// </summary>
    public static PrefsStore Open(string directory)
    {
        string path;
        try
        {
            path = Path.GetFullPath(Path.Combine(directory, FileName));
        }
        catch (Exception e)
        {
            Log.Error($"Prefs: cannot use the folder \"{directory}\" ({e.Message}); preferences stay in memory.");
            return new PrefsStore(null);
        }

        var store = new PrefsStore(path);
        store.Load();
        return store;
    }

    /// <summary>A store without a file: Save keeps nothing. For tests and tools.</summary>
    public static PrefsStore InMemory() => new(null);

    /// <summary>
    /// Writes the file text of a throwaway store holding a value of each kind, touching no file: the
    /// first save of a process otherwise stops to compile the text writer's library code for them.
    /// Meant for a warm-up thread.
    /// </summary>
    public static void WarmUpWriter()
    {
        var store = new PrefsStore(null);
        store.SetInt("warm-up", 1);
        store.SetFloat("warm-up float", 0.5f);
        store.SetFloat("warm-up not a number", float.NaN);
        store.SetString("warm-up text", "\u00e9\"");
        lock (store.gate) _ = store.SerializeInPlace();
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!ValidKey(key)) return defaultValue;
        lock (gate)
        {
            if (!values.TryGetValue(key, out var stored)) return defaultValue;
            switch (stored)
            {
                case int i:
                    return i;
                case Loose { Number: { } d } loose:
                    var nearest = NearestInt(d);
                    Log.Warning($"Prefs: \"{key}\" holds {loose.Shown}, which is not a whole number in the int range; it reads as {nearest.ToString(CultureInfo.InvariantCulture)}.");
                    Repair(key, loose, nearest);
                    return nearest;
                default:
                    WrongKind(key, stored, "a whole number", defaultValue);
                    return defaultValue;
            }
        }
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!ValidKey(key)) return defaultValue;
        lock (gate)
        {
            if (!values.TryGetValue(key, out var stored)) return defaultValue;
            switch (stored)
            {
                case float f:
                    return f;
                case Loose { Number: { } d } loose:
                    var nearest = (float)Math.Clamp(d, float.MinValue, float.MaxValue);
                    Log.Warning($"Prefs: \"{key}\" holds {loose.Shown}, which is outside the float range; it reads as {nearest.ToString(CultureInfo.InvariantCulture)}.");
                    Repair(key, loose, nearest);
                    return nearest;
                default:
                    WrongKind(key, stored, "a number", defaultValue);
                    return defaultValue;
            }
        }
    }

    public string GetString(string key, string defaultValue = "") =>
        ReadString(key, defaultValue ?? "", out var text) ? text : defaultValue ?? "";

    /// <summary>
    /// The text under the key. False when the key is absent, or when it holds something other than
    /// text (then with one warning; a loaded value of the wrong kind is set aside and the key removed).
    /// </summary>
    public bool TryGetString(string key, out string text) => ReadString(key, null, out text);

    /// <summary>The text under the key, if it holds text; unlike <see cref="TryGetString"/> nothing is said, set aside or repaired.</summary>
    public bool TryPeekString(string key, out string text)
    {
        text = "";
        if (key is null) return false;
        lock (gate)
        {
            if (values.TryGetValue(key, out var stored) && stored is string s) text = s;
            else return false;
        }
        return true;
    }

    private bool ReadString(string key, string? repairWith, out string text)
    {
        text = "";
        if (!ValidKey(key)) return false;
        lock (gate)
        {
            if (!values.TryGetValue(key, out var stored)) return false;
            if (stored is string s)
            {
                text = s;
                return true;
            }
            WrongKind(key, stored, "text", repairWith);
            return false;
        }
    }

    public void SetInt(string key, int value) => Set(key, value);
    public void SetFloat(string key, float value) => Set(key, value);

    /// <summary>Stores a string; a null value is stored as "".</summary>
    public void SetString(string key, string value) => Set(key, value ?? "");

    public bool HasKey(string key)
    {
        if (!ValidKey(key)) return false;
        lock (gate) return values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        if (!ValidKey(key)) return;
        lock (gate)
        {
            warned.Remove(key);
            if (values.Remove(key)) dirty = true;
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            if (values.Count > 0) dirty = true;
            values.Clear();
            warned.Clear();
        }
    }

    /// <summary>
    /// Keeps a damaged text of <paramref name="key"/> in a new file of the damaged folder, named by the
    /// key and the UTC time; an existing file is never overwritten. Logs where it went and returns that
    /// path, or null when the text could not be written (it is then only counted in <see cref="SetAsideTexts"/>).
    /// </summary>
    public string? SetAside(string key, string text)
    {
        lock (gate) return SetAsideLocked(key ?? "", text ?? "", Encoding.UTF8.GetBytes(text ?? ""));
    }

    /// <summary>
    /// Writes the whole store: a temporary file in the same folder, flushed to disk, then renamed over
    /// the store file, so the file on disk is always either the old store or the new one.
    /// Returns false when the write failed; the writes then stay pending. Within a stretch of failures
    /// (until a save works again) each kind of failure is logged once as an error, and the first of
    /// the stretch raises <see cref="WriteFailed"/>; repeats of a kind already logged are quiet.
    /// </summary>
    public bool Save()
    {
        string? failure = null;
        string? logged = null;
        lock (gate)
        {
            if (FilePath is null)
            {
                dirty = false;
                return true;
            }

            var temp = tempPath!;
            try
            {
                var bytes = SerializeInPlace();
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                var hook = SavePointHook;
                // Written in one piece from our buffer: the stream needs none of its own.
                using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
                {
                    if (hook is null)
                    {
                        stream.Write(bytes.Span);
                    }
                    else
                    {
                        stream.Write(bytes.Span[..(bytes.Length / 2)]);
                        stream.Flush(flushToDisk: true);
                        hook(HalfWrittenPoint);
                        stream.Write(bytes.Span[(bytes.Length / 2)..]);
                    }
                    stream.Flush(flushToDisk: true);
                }
                hook?.Invoke(WrittenPoint);
                File.Move(temp, FilePath, overwrite: true);
                dirty = false;
                writeFailing = false;
                failureKinds.Clear();
                return true;
            }
            catch (Exception e)
            {
                TryDelete(temp);
                if (!writeFailing) failure = e.Message;
                writeFailing = true;
                // A kind is the exception's type and OS error, not its text, which may name other files.
                if (failureKinds.Add(e.GetType().FullName + ":" + e.HResult.ToString(CultureInfo.InvariantCulture)))
                {
                    logged = e.Message;
                    Log.Error($"Prefs: could not save \"{FilePath}\": {e.Message}. Progress is not saved until writing works again.");
                }
            }
        }
        if (logged is not null) Tell(FailureLogged, logged);
        if (failure is not null) Tell(WriteFailed, failure);
        return false;
    }

    /// <summary>Tells the handlers of a failed save; one that throws is reported on the fault channel, and the save still only returns false.</summary>
    private static void Tell(Action<string>? handlers, string reason)
    {
        try { handlers?.Invoke(reason); }
        catch (Exception e) { FaultLog.Report(e, "a handler of a failed save"); }
    }

    /// <summary>Saves only when there are unsaved writes (the host calls this at a normal quit).</summary>
    public bool SaveIfDirty()
    {
        lock (gate)
        {
            if (!dirty) return true;
        }
        return Save();
    }

    private void Set(string key, object value)
    {
        if (!ValidKey(key)) return;
        lock (gate)
        {
            values[key] = value;
            warned.Remove(key);
            dirty = true;
        }
    }

    private static bool ValidKey(string key)
    {
        if (key is not null) return true;
        Log.Error("Prefs: a null key was used; the call is ignored.");
        return false;
    }

    /// <summary>
    /// A read of the wrong kind: one warning per key. A loaded value nobody can read is set aside and
    /// replaced by the value it read as (removed when there is none), so it is repaired once.
    /// </summary>
    private void WrongKind(string key, object stored, string wanted, object? repairWith)
    {
        if (!warned.Add(key)) return;
        var shown = stored is Loose loose ? loose.Shown : Describe(stored);
        Log.Warning($"Prefs: \"{key}\" holds {shown} where {wanted} is read; the default is used.");
        if (stored is Loose unreadable) Repair(key, unreadable, repairWith);
    }

    /// <summary>Keeps a loaded value's text aside, then stores what it read as in its place (or drops the key).</summary>
    private void Repair(string key, Loose damaged, object? repaired)
    {
        SetAsideLocked(key, damaged.Raw, Encoding.UTF8.GetBytes(damaged.Raw));
        if (repaired is null) values.Remove(key);
        else values[key] = repaired;
        dirty = true;
    }

    private static string Describe(object value) => value switch
    {
        int i => "the whole number " + i.ToString(CultureInfo.InvariantCulture),
        float f => "the number " + f.ToString(CultureInfo.InvariantCulture),
        string => "text",
        _ => "a value",
    };

    /// <summary>The nearest int: clamped to the int range, a fraction rounded (a half towards zero).</summary>
    private static int NearestInt(double d)
    {
        if (double.IsNaN(d)) return 0;
        return (int)JsonReader.NearestWhole(Math.Clamp(d, int.MinValue, int.MaxValue));
    }

    private string? SetAsideLocked(string key, string text, byte[] bytes)
    {
        string? written = null;
        var folder = DamagedFolder;
        if (folder is null)
        {
            Log.Warning($"Prefs: the damaged \"{key}\" ({text.Length} characters) has no folder to go to; it is dropped.");
        }
        else
        {
            try
            {
                Directory.CreateDirectory(folder);
                var kept = AlreadyKept(folder, SafeName(key), bytes);
                if (kept is not null)
                {
                    Log.Warning($"Prefs: the damaged \"{key}\" was set aside already, as \"{kept}\".");
                    setAside.Add((key, text, kept));
                    return kept;
                }
                var stem = SafeName(key) + "-" + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss.fff'Z'", CultureInfo.InvariantCulture);
                for (var n = 1; written is null; n++)
                {
                    var candidate = Path.Combine(folder, stem + (n == 1 ? "" : "-" + n.ToString(CultureInfo.InvariantCulture)) + ".txt");
                    try
                    {
                        using var stream = new FileStream(candidate, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                        stream.Write(bytes);
                        stream.Flush(flushToDisk: true);
                        written = candidate;
                    }
                    catch (IOException) when (File.Exists(candidate) && n < 1000)
                    {
                        // taken by an earlier damage: try the next name
                    }
                }
                Log.Warning($"Prefs: the damaged \"{key}\" was set aside as \"{written}\".");
            }
            catch (Exception e)
            {
                Log.Error($"Prefs: the damaged \"{key}\" could not be set aside in \"{folder}\" ({e.Message}).");
            }
        }
        setAside.Add((key, text, written));
        return written;
    }

    /// <summary>
    /// The file of the damaged folder that already keeps exactly these bytes for the key, or null: a
    /// damage met again (the same value at the next start, say) adds no file.
    /// </summary>
    private static string? AlreadyKept(string folder, string name, byte[] bytes)
    {
        foreach (var file in Directory.EnumerateFiles(folder, name + "-*.txt"))
        {
            if (!KeptName.IsMatch(Path.GetFileName(file).AsSpan(name.Length))) continue;
            try
            {
                if (new FileInfo(file).Length == bytes.Length && File.ReadAllBytes(file).AsSpan().SequenceEqual(bytes)) return file;
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        return null;
    }

    /// <summary>What follows the key in a kept file's name: the time, and a number when that time was taken.</summary>
    private static readonly System.Text.RegularExpressions.Regex KeptName =
        new(@"^-\d{8}T\d{6}\.\d{3}Z(-\d+)?\.txt$", System.Text.RegularExpressions.RegexOptions.CultureInvariant);

    /// <summary>A key as a file name: letters, digits, '-', '_' and '.' kept, anything else '_', at most 80 characters.</summary>
    private static string SafeName(string key)
    {
        var sb = new StringBuilder(Math.Min(key.Length, 80));
        foreach (var c in key)
        {
            if (sb.Length == 80) break;
            sb.Append(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' || (c == '.' && sb.Length > 0) ? c : '_');
        }
        return sb.Length == 0 ? "_" : sb.ToString();
    }

    // ---- file format: {"ints":{...},"floats":{...},"strings":{...}}, keys in ordinal order ----

    /// <summary>
    /// A loaded value that does not fit its section (text among the ints, a number among the strings,
    /// an int out of range or a fraction, anything not a number or text). It is kept as it was written,
    /// in the section it came from, until the game writes that key again.
    /// </summary>
    private sealed record Loose(string Section, string Raw, double? Number)
    {
        public string Shown => Raw.Length > 40 ? Raw[..40] + "..." : Raw;
    }

    /// <summary>The store's file text, in <see cref="saveBuffer"/> (valid until the next call; under the gate).</summary>
    private ReadOnlyMemory<byte> SerializeInPlace()
    {
        saveBuffer.Clear();
        if (saveWriter is null)
            saveWriter = new Utf8JsonWriter(saveBuffer, new JsonWriterOptions
            {
                Indented = true,
                Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            });
        else
            saveWriter.Reset(saveBuffer);
        var writer = saveWriter;
        {
            sortedKeys.Clear();
            sortedKeys.AddRange(values.Keys);
            sortedKeys.Sort(StringComparer.Ordinal);
            var keys = sortedKeys;
            writer.WriteStartObject();

            writer.WriteStartObject("ints");
            foreach (var k in keys)
            {
                if (values[k] is int i) writer.WriteNumber(k, i);
                else WriteLoose(writer, k, "ints");
            }
            writer.WriteEndObject();

            writer.WriteStartObject("floats");
            foreach (var k in keys)
            {
                if (values[k] is not float f)
                {
                    WriteLoose(writer, k, "floats");
                    continue;
                }
                // JSON has no NaN or infinities; those are kept as their names.
                if (float.IsFinite(f)) writer.WriteNumber(k, f);
                else writer.WriteString(k, f.ToString(CultureInfo.InvariantCulture));
            }
            writer.WriteEndObject();

            writer.WriteStartObject("strings");
            foreach (var k in keys)
            {
                if (values[k] is string s) writer.WriteString(k, s);
                else WriteLoose(writer, k, "strings");
            }
            writer.WriteEndObject();

            writer.WriteEndObject();
        }
        writer.Flush();
        return saveBuffer.WrittenMemory;
    }

    private void WriteLoose(Utf8JsonWriter writer, string key, string section)
    {
        if (values[key] is not Loose loose || loose.Section != section) return;
        writer.WritePropertyName(key);
        writer.WriteRawValue(loose.Raw, skipInputValidation: true);
    }

    private void Load()
    {
        var path = FilePath!;
        DeleteStaleTemps(path);
        try
        {
            if (!File.Exists(path)) return;
        }
        catch (Exception)
        {
            // fall through to the read, which reports the problem
        }

        string reason;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e)
        {
            // Unreadable is not the same as damaged: move it out of the way untouched, so no save replaces it.
            MoveUnreadableAside(path, e.Message);
            return;
        }

        try
        {
            Parse(bytes);
            return;
        }
        catch (JsonException e)
        {
            reason = "it is not a JSON object (" + e.Message + ")";
        }

        values.Clear();
        var aside = SetAsideLocked(FileName, Encoding.UTF8.GetString(bytes), bytes);
        if (aside is null)
        {
            Log.Error($"Prefs: \"{path}\" was ignored because {reason}, and it could not be set aside; the game starts from default preferences and the next save replaces it.");
            return;
        }
        TryDelete(path);
        Log.Warning($"Prefs: \"{path}\" was ignored because {reason}; it was kept as \"{aside}\" and the game starts from default preferences.");
    }

    private void MoveUnreadableAside(string path, string why)
    {
        try
        {
            var folder = DamagedFolder!;
            Directory.CreateDirectory(folder);
            var aside = Path.Combine(folder, FileName + "-" + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss.fff'Z'", CultureInfo.InvariantCulture) + "-unreadable");
            File.Move(path, aside);
            Log.Error($"Prefs: \"{path}\" cannot be read ({why}); it was moved to \"{aside}\" and the game starts from default preferences.");
        }
        catch (Exception e)
        {
            Log.Error($"Prefs: \"{path}\" cannot be read ({why}) nor moved aside ({e.Message}); the game starts from default preferences.");
        }
    }

    private void Parse(byte[] bytes)
    {
        // A bad byte spoils only the string it sits in: it decodes as the replacement character.
        var text = Encoding.UTF8.GetString(bytes);
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
        using var doc = JsonDocument.Parse(text);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");

        foreach (var section in root.EnumerateObject())
        {
            if (Array.IndexOf(Sections, section.Name) < 0) continue;
            if (section.Value.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"Prefs: the \"{section.Name}\" section of \"{FilePath}\" is not an object; its values are set aside.");
                var raw = section.Value.GetRawText();
                SetAsideLocked(section.Name, raw, Encoding.UTF8.GetBytes(raw));
                continue;
            }
            foreach (var entry in section.Value.EnumerateObject())
                values[entry.Name] = ReadEntry(section.Name, entry.Value);
        }
    }

    private static object ReadEntry(string section, JsonElement v)
    {
        switch (section)
        {
            case "ints" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i):
                return i;
            case "floats" when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f):
                return f;
            case "floats" when v.ValueKind == JsonValueKind.String && ParseSpecialFloat(v.GetString()) is { } special:
                return special;
            case "strings" when v.ValueKind == JsonValueKind.String:
                return v.GetString()!;
        }
        double? number = v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) ? d : null;
        return new Loose(section, v.GetRawText(), number);
    }

    private static float? ParseSpecialFloat(string? text) => text switch
    {
        "NaN" => float.NaN,
        "Infinity" => float.PositiveInfinity,
        "-Infinity" => float.NegativeInfinity,
        _ => null,
    };

    /// <summary>
    /// Removes temporary files left by saves that never finished (a process killed mid-save), this
    /// process's and earlier ones'. Only the game holding the save folder opens its store, so no other
    /// process is writing one of them now.
    /// </summary>
    private static void DeleteStaleTemps(string storePath)
    {
        TryDelete(storePath + TempSuffix); // the name a single shared temporary file once had
        try
        {
            var folder = Path.GetDirectoryName(storePath)!;
            if (!Directory.Exists(folder)) return;
            foreach (var temp in Directory.EnumerateFiles(folder, Path.GetFileName(storePath) + ".*" + TempSuffix))
                TryDelete(temp);
        }
        catch (Exception)
        {
            // a stale temp file does no harm
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception)
        {
            // a stale temp file does no harm; the next save overwrites it
        }
    }
}
