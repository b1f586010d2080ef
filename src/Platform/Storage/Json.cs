using System.Reflection;
using System.Text.Json;
using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.Storage;

/// <summary>
/// JSON for plain records (classes and structs with public fields), the way saved game data is kept.
/// Writing is compact: public instance fields by name, base class first, in declaration order;
/// enums as integers; lists and arrays as arrays; floats in their shortest exact form (NaN and the
/// infinities as the strings "NaN", "Infinity", "-Infinity"). A null string is written as "", a null
/// list as [], a null record as one with its default values. Read-only, [NonSerialized] and
/// unsupported fields (dictionaries, object, framework types) are left out.
/// Reading creates records without calling constructors that take arguments, keeps the defaults of
/// fields the text lacks and ignores members the record lacks. Bad text gives null and one error in
/// the log, never an exception.
/// </summary>
public static class Json
{
    private static readonly JsonDocumentOptions ParseOptions = new() { MaxDepth = JsonWriter.MaxDepth };

    /// <summary>The compact JSON of a record; "{}" (and the fault reported) when it cannot be written.</summary>
    public static string ToJson(object record) => ToJson(record, null);

    /// <summary>
    /// As <see cref="ToJson(object)"/>, giving back <paramref name="stored"/> itself when the record's
    /// JSON is that very text, so a record saved again unchanged makes no new copy of its text.
    /// </summary>
    public static string ToJson(object record, string? stored)
    {
        if (record is null)
        {
            Log.Error("Json: cannot write a null record.");
            return "{}";
        }
        try
        {
            return JsonWriter.Write(record, stored);
        }
        catch (Exception e)
        {
            FaultLog.Report(Unwrap(e), $"writing a {record.GetType().Name} as JSON");
            return "{}";
        }
    }

    /// <summary>
    /// Writes <paramref name="sample"/> and reads it back, throwing all away, so the first real save
    /// and load of its types (often inside a frame) find their fields worked out and the writer and
    /// reader compiled. Meant for a warm-up thread; nothing is logged, and a record that cannot be
    /// written or read reports so when it is saved or loaded.
    /// </summary>
    public static void WarmUp(object sample)
    {
        try
        {
            using var doc = JsonDocument.Parse(JsonWriter.Write(sample), ParseOptions);
            // Twice: the runtime builds its fast call of a record's constructor at the second call,
            // and that build should be done here too, not in the game's first loads.
            for (int i = 0; i < 2; i++) JsonReader.Read(doc.RootElement, sample.GetType(), "", new List<string>());
        }
        catch (Exception) { /* the real save or load reports it */ }
    }

    /// <summary>The record read from <paramref name="text"/>, or null (and one error in the log) when the text does not hold one.</summary>
    public static T? FromJson<T>(string text) where T : class => FromJson(text, typeof(T)) as T;

    /// <summary>Like <see cref="FromJson{T}"/>, telling whether a record was read.</summary>
    public static bool TryFromJson<T>(string text, out T? record) where T : class
    {
        record = FromJson<T>(text);
        return record is not null;
    }

    /// <summary>The record of type <paramref name="type"/> read from <paramref name="text"/>, or null (and one error in the log).</summary>
    public static object? FromJson(string text, Type type)
    {
        try
        {
            if (string.IsNullOrWhiteSpace(text)) throw new JsonException("the text is empty");
            using var doc = JsonDocument.Parse(text, ParseOptions);
            return JsonReader.Read(doc.RootElement, type, "") ?? throw new JsonException("the text holds null");
        }
        catch (Exception e)
        {
            Log.Error($"Json: cannot read {type?.Name ?? "a null type"}: {Unwrap(e).Message}");
            return null;
        }
    }

    /// <summary>
    /// Reads a saved record as far as it goes: null (and one error in the log) only when the text is
    /// not JSON or does not hold an object. Inside the object a field of the wrong kind keeps its
    /// default, a whole number out of range or with a fraction takes the nearest valid value, and null
    /// or unreadable list entries are dropped; each repair is added to <paramref name="repairs"/>.
    /// </summary>
    public static T? FromJsonRepairing<T>(string text, List<string> repairs) where T : class
    {
        var record = ReadRepairing<T>(text, repairs, out var error);
        if (error is not null) Log.Error($"Json: cannot read {typeof(T).Name}: {error}");
        return record;
    }

    /// <summary>What <see cref="FromJsonRepairing{T}"/> reads, saying nothing: null when the text holds no record.</summary>
    public static T? FromJsonRepairingQuietly<T>(string text) where T : class =>
        ReadRepairing<T>(text, new List<string>(), out _);

    private static T? ReadRepairing<T>(string text, List<string> repairs, out string? error) where T : class
    {
        error = null;
        try
        {
            if (string.IsNullOrWhiteSpace(text)) throw new JsonException("the text is empty");
            using var doc = JsonDocument.Parse(text, ParseOptions);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException($"the text holds {doc.RootElement.ValueKind.ToString().ToLowerInvariant()}, not an object");
            return JsonReader.Read(doc.RootElement, typeof(T), "", repairs) as T ?? throw new JsonException("the text holds no record");
        }
        catch (Exception e)
        {
            error = Unwrap(e).Message;
            return null;
        }
    }

    private static Exception Unwrap(Exception e) => e is TargetInvocationException { InnerException: { } inner } ? inner : e;
}
