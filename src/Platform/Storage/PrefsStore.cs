using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.Storage;

/// <summary>
/// One set of preferences: ints, floats and strings by key, kept in memory and written as a whole to
/// a single file. A key holds one value of one type; a Get with another type gives the default.
/// Nothing here throws: bad keys, unreadable files and failed saves are logged and survived.
/// All members are safe to call from any thread.
/// </summary>
public sealed class PrefsStore
{
    /// <summary>Name of the store file inside its folder.</summary>
    public const string FileName = "prefs.json";

    private const string TempSuffix = ".tmp";
    private const string CorruptMarker = ".corrupt-";

    private readonly object gate = new();
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private bool dirty;

    private PrefsStore(string? filePath) => FilePath = filePath;

    /// <summary>The store file, or null for a store that lives in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>True when there are writes that have not been saved yet.</summary>
    public bool IsDirty
    {
        get { lock (gate) return dirty; }
    }

    /// <summary>
    /// Opens the store kept in <paramref name="directory"/> and loads its file. A missing file gives an
    /// empty store; a corrupt or unreadable one is moved aside (its name gets ".corrupt-" and a time stamp)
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

    public int GetInt(string key, int defaultValue = 0) => TryGet(key, out int v) ? v : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => TryGet(key, out float v) ? v : defaultValue;
    public string GetString(string key, string defaultValue = "") => TryGet(key, out string? v) ? v! : defaultValue;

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
            if (values.Remove(key)) dirty = true;
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            if (values.Count > 0) dirty = true;
            values.Clear();
        }
    }

    /// <summary>
    /// Writes the whole store: a temporary file in the same folder, flushed to disk, then renamed over
    /// the store file, so the file on disk is always either the old store or the new one.
    /// Returns false (and logs an error) when the write failed; the writes then stay pending.
    /// </summary>
    public bool Save()
    {
        lock (gate)
        {
            if (FilePath is null)
            {
                dirty = false;
                return true;
            }

            var temp = FilePath + TempSuffix;
            try
            {
                var bytes = Serialize();
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    stream.Write(bytes);
                    stream.Flush(flushToDisk: true);
                }
                File.Move(temp, FilePath, overwrite: true);
                dirty = false;
                return true;
            }
            catch (Exception e)
            {
                Log.Error($"Prefs: could not save \"{FilePath}\": {e.Message}");
                TryDelete(temp);
                return false;
            }
        }
    }

    /// <summary>Saves only when there are unsaved writes (the host calls this at a normal quit).</summary>
    public bool SaveIfDirty()
    {
        lock (gate)
        {
            return !dirty || Save();
        }
    }

    private bool TryGet<T>(string key, out T? value)
    {
        value = default;
        if (!ValidKey(key)) return false;
        lock (gate)
        {
            if (values.TryGetValue(key, out var stored) && stored is T typed)
            {
                value = typed;
                return true;
            }
        }
        return false;
    }

    private void Set(string key, object value)
    {
        if (!ValidKey(key)) return;
        lock (gate)
        {
            values[key] = value;
            dirty = true;
        }
    }

    private static bool ValidKey(string key)
    {
        if (key is not null) return true;
        Log.Error("Prefs: a null key was used; the call is ignored.");
        return false;
    }

    // ---- file format: {"ints":{...},"floats":{...},"strings":{...}}, keys in ordinal order ----

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions
               {
                   Indented = true,
                   Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
               }))
        {
            var keys = values.Keys.OrderBy(k => k, StringComparer.Ordinal).ToList();
            writer.WriteStartObject();

            writer.WriteStartObject("ints");
            foreach (var k in keys)
                if (values[k] is int i) writer.WriteNumber(k, i);
            writer.WriteEndObject();

            writer.WriteStartObject("floats");
            foreach (var k in keys)
            {
                if (values[k] is not float f) continue;
                // JSON has no NaN or infinities; those are kept as their names.
                if (float.IsFinite(f)) writer.WriteNumber(k, f);
                else writer.WriteString(k, f.ToString(CultureInfo.InvariantCulture));
            }
            writer.WriteEndObject();

            writer.WriteStartObject("strings");
            foreach (var k in keys)
                if (values[k] is string s) writer.WriteString(k, s);
            writer.WriteEndObject();

            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void Load()
    {
        var path = FilePath!;
        TryDelete(path + TempSuffix); // left over from a save that never finished
        try
        {
            if (!File.Exists(path)) return;
        }
        catch (Exception)
        {
            // fall through to the read, which reports the problem
        }

        string reason;
        try
        {
            var bytes = File.ReadAllBytes(path);
            var loaded = Parse(bytes);
            foreach (var (k, v) in loaded) values[k] = v;
            return;
        }
        catch (JsonException e)
        {
            reason = "it is not a valid preferences file (" + e.Message + ")";
        }
        catch (Exception e)
        {
            reason = "it cannot be read (" + e.Message + ")";
        }

        values.Clear();
        var aside = path + CorruptMarker + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        try
        {
            for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
                aside = path + CorruptMarker + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + "-" + n;
            File.Move(path, aside);
            Log.Warning($"Prefs: \"{path}\" was ignored because {reason}; it was kept as \"{aside}\" and the game starts from default preferences.");
        }
        catch (Exception e)
        {
            Log.Error($"Prefs: \"{path}\" was ignored because {reason}, and it could not be moved aside ({e.Message}); the game starts from default preferences and the next save replaces it.");
        }
    }

    private static List<(string Key, object Value)> Parse(byte[] bytes)
    {
        var result = new List<(string, object)>();
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");

        foreach (var section in root.EnumerateObject())
        {
            if (section.Name is not ("ints" or "floats" or "strings")) continue;
            if (section.Value.ValueKind != JsonValueKind.Object)
                throw new JsonException($"\"{section.Name}\" is not an object");
            foreach (var entry in section.Value.EnumerateObject())
            {
                var v = entry.Value;
                object value = section.Name switch
                {
                    "ints" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) => i,
                    "floats" when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) => f,
                    "floats" when v.ValueKind == JsonValueKind.String && ParseSpecialFloat(v.GetString()) is { } f => f,
                    "strings" when v.ValueKind == JsonValueKind.String => v.GetString()!,
                    _ => throw new JsonException($"bad value for \"{entry.Name}\" in \"{section.Name}\""),
                };
                result.Add((entry.Name, value));
            }
        }
        return result;
    }

    private static float? ParseSpecialFloat(string? text) => text switch
    {
        "NaN" => float.NaN,
        "Infinity" => float.PositiveInfinity,
        "-Infinity" => float.NegativeInfinity,
        _ => null,
    };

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
