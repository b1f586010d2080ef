using System.Collections;
using System.Globalization;
using System.Text;

namespace OfficeHire.Platform.Storage;

/// <summary>Writes values as compact JSON, records as their fields in declaration order.</summary>
internal sealed class JsonWriter
{
    public const int MaxDepth = 64;

    private readonly StringBuilder text = new();
    private readonly List<Type> recordPath = new();

    public static string Write(object value)
    {
        var writer = new JsonWriter();
        writer.WriteValue(value, value.GetType(), 0);
        return writer.text.ToString();
    }

    private void WriteValue(object? value, Type type, int depth)
    {
        if (depth > MaxDepth)
            throw new InvalidOperationException($"records nest deeper than {MaxDepth} levels (a reference cycle?)");

        switch (JsonTypes.KindOf(type))
        {
            case JsonKind.Bool:
                text.Append((bool)value! ? "true" : "false");
                break;
            case JsonKind.SignedInteger:
                text.Append(Convert.ToInt64(value, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture));
                break;
            case JsonKind.UnsignedInteger:
                text.Append(Convert.ToUInt64(value, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture));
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
                var underlying = Enum.GetUnderlyingType(type);
                var number = Convert.ChangeType(value!, underlying, CultureInfo.InvariantCulture);
                WriteValue(number, underlying, depth);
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
            for (var i = 0; i < items.Count; i++)
            {
                if (i > 0) text.Append(',');
                WriteValue(items[i], elementType, depth + 1);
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
        foreach (var field in JsonTypes.FieldsOf(type))
        {
            if (!first) text.Append(',');
            first = false;
            WriteString(field.Name);
            text.Append(':');
            WriteValue(field.GetValue(record), field.FieldType, depth + 1);
        }
        text.Append('}');
        recordPath.RemoveAt(recordPath.Count - 1);
    }

    private void WriteString(string s)
    {
        text.Append('"');
        foreach (var c in s)
        {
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
                    if (c < ' ') text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else text.Append(c);
                    break;
            }
        }
        text.Append('"');
    }
}
