using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Text;

namespace OfficeHire.Platform.Storage;

/// <summary>Writes values as compact JSON, records as their fields in declaration order.</summary>
internal sealed class JsonWriter
{
    public const int MaxDepth = 64;

    private readonly StringBuilder text;
    private readonly List<Type> recordPath = new();

    // One writer's builder is kept for the next write on the thread: saves come many to a frame and
    // the calendar's text is kilobytes, so growing a fresh builder each time cost more than the writing.
    [ThreadStatic] private static StringBuilder? spare;
    private const int SpareLimit = 1 << 20;

    // A record's written fields with the kind of each and its name already quoted, worked out once per type.
    private sealed record FieldPlan(FieldInfo Field, Type Type, JsonKind Kind, string Prefix);
    private static readonly ConcurrentDictionary<Type, FieldPlan[]> Plans = new();

    private JsonWriter(StringBuilder text) => this.text = text;

    /// <param name="same">A text to give back instead of a new one when the JSON is exactly that.</param>
    public static string Write(object value, string? same = null)
    {
        var builder = spare ?? new StringBuilder(256);
        spare = null;
        try
        {
            var writer = new JsonWriter(builder);
            writer.WriteValue(value, value.GetType(), 0);
            return same is not null && builder.Equals(same.AsSpan()) ? same : builder.ToString();
        }
        finally
        {
            builder.Clear();
            if (builder.Capacity <= SpareLimit) spare = builder;
        }
    }

    private static FieldPlan[] PlanOf(Type type) => Plans.GetOrAdd(type, t =>
    {
        var fields = JsonTypes.FieldsOf(t);
        var plan = new FieldPlan[fields.Length];
        for (int i = 0; i < fields.Length; i++)
        {
            var quoted = new JsonWriter(new StringBuilder());
            quoted.WriteString(fields[i].Name);
            quoted.text.Append(':');
            plan[i] = new FieldPlan(fields[i], fields[i].FieldType, JsonTypes.KindOf(fields[i].FieldType), quoted.text.ToString());
        }
        return plan;
    });

    private void WriteValue(object? value, Type type, int depth) => WriteValue(value, type, JsonTypes.KindOf(type), depth);

    private void WriteValue(object? value, Type type, JsonKind kind, int depth)
    {
        if (depth > MaxDepth)
            throw new InvalidOperationException($"records nest deeper than {MaxDepth} levels (a reference cycle?)");

        switch (kind)
        {
            case JsonKind.Bool:
                text.Append((bool)value! ? "true" : "false");
                break;
            case JsonKind.SignedInteger:
                text.Append(CultureInfo.InvariantCulture, $"{Convert.ToInt64(value, CultureInfo.InvariantCulture)}");
                break;
            case JsonKind.UnsignedInteger:
                text.Append(CultureInfo.InvariantCulture, $"{Convert.ToUInt64(value, CultureInfo.InvariantCulture)}");
                break;
            case JsonKind.Float:
                WriteNumber(float.IsFinite((float)value!), ((float)value!).ToString(CultureInfo.InvariantCulture));
                break;
            case JsonKind.Double:
                WriteNumber(double.IsFinite((double)value!), ((double)value!).ToString(CultureInfo.InvariantCulture));
                break;
            case JsonKind.String:
                WriteString((string?)value ?? "");
                break;
            case JsonKind.Enum:
                // The enum's number, read through its own conversion (no boxed copy of the underlying type).
                if (JsonTypes.KindOf(Enum.GetUnderlyingType(type)) == JsonKind.UnsignedInteger)
                    text.Append(CultureInfo.InvariantCulture, $"{((IConvertible)value!).ToUInt64(CultureInfo.InvariantCulture)}");
                else
                    text.Append(CultureInfo.InvariantCulture, $"{((IConvertible)value!).ToInt64(CultureInfo.InvariantCulture)}");
                break;
            case JsonKind.List:
            case JsonKind.Array:
                WriteArray((IList?)value, JsonTypes.ElementOf(type), depth);
                break;
            case JsonKind.Record:
                WriteRecord(value, type, depth);
                break;
            default:
                throw new InvalidOperationException($"{type.Name} is not a plain record");
        }
    }

    // JSON has no NaN or infinities; they are written as the strings "NaN", "Infinity" and "-Infinity".
    private void WriteNumber(bool finite, string formatted)
    {
        if (finite) text.Append(formatted);
        else WriteString(formatted);
    }

    private void WriteArray(IList? items, Type elementType, int depth)
    {
        text.Append('[');
        if (items is not null)
        {
            var kind = JsonTypes.KindOf(elementType);
            for (var i = 0; i < items.Count; i++)
            {
                if (i > 0) text.Append(',');
                WriteValue(items[i], elementType, kind, depth + 1);
            }
        }
        text.Append(']');
    }

    private void WriteRecord(object? record, Type type, int depth)
    {
        if (record is null)
        {
            // A missing record is written as one with default values, except inside a record of its own
            // type, where that would never end.
            if (recordPath.Contains(type))
            {
                text.Append("null");
                return;
            }
            record = JsonTypes.Create(type);
        }

        recordPath.Add(type);
        text.Append('{');
        var first = true;
        foreach (var field in PlanOf(type))
        {
            if (!first) text.Append(',');
            first = false;
            text.Append(field.Prefix);
            WriteValue(field.Field.GetValue(record), field.Type, field.Kind, depth + 1);
        }
        text.Append('}');
        recordPath.RemoveAt(recordPath.Count - 1);
    }

    private void WriteString(string s)
    {
        text.Append('"');
        // Runs of characters that need no escape are copied whole.
        int run = 0;
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (c >= ' ' && c != '"' && c != '\\') continue;
            if (i > run) text.Append(s, run, i - run);
            run = i + 1;
            switch (c)
            {
                case '"': text.Append("\\\""); break;
                case '\\': text.Append("\\\\"); break;
                case '\n': text.Append("\\n"); break;
                case '\r': text.Append("\\r"); break;
                case '\t': text.Append("\\t"); break;
                case '\b': text.Append("\\b"); break;
                case '\f': text.Append("\\f"); break;
                default:
                    text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    break;
            }
        }
        if (s.Length > run) text.Append(s, run, s.Length - run);
        text.Append('"');
    }
}
