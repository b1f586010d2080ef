using System.Collections;
using System.Globalization;
using System.Text.Json;

namespace OfficeHire.Platform.Storage;

/// <summary>Turns parsed JSON into records. Every mismatch throws a <see cref="JsonException"/> naming the place.</summary>
internal static class JsonReader
{
    public static object? Read(JsonElement element, Type type, string where)
    {
        switch (JsonTypes.KindOf(type))
        {
            case JsonKind.Bool:
                return element.ValueKind switch
                {
                    JsonValueKind.True => true,
                    JsonValueKind.False => false,
                    _ => throw Mismatch(where, "true or false", element),
                };
            case JsonKind.SignedInteger:
                return Narrow(ReadSigned(element, where), type, where, element);
            case JsonKind.UnsignedInteger:
                return Narrow(ReadUnsigned(element, where), type, where, element);
            case JsonKind.Float:
                if (element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out var f) && float.IsFinite(f)) return f;
                return (float)ReadSpecial(element, where);
            case JsonKind.Double:
                if (element.ValueKind == JsonValueKind.Number && element.TryGetDouble(out var d) && double.IsFinite(d)) return d;
                return ReadSpecial(element, where);
            case JsonKind.String:
                return element.ValueKind switch
                {
                    JsonValueKind.String => element.GetString(),
                    JsonValueKind.Null => null,
                    _ => throw Mismatch(where, "a string", element),
                };
            case JsonKind.Enum:
                var underlying = Enum.GetUnderlyingType(type);
                object raw = JsonTypes.KindOf(underlying) == JsonKind.UnsignedInteger
                    ? ReadUnsigned(element, where)
                    : ReadSigned(element, where);
                return Enum.ToObject(type, Narrow(raw, underlying, where, element));
            case JsonKind.List:
            case JsonKind.Array:
                return ReadArray(element, type, where);
            case JsonKind.Record:
                return ReadRecord(element, type, where);
            default:
                throw new JsonException($"{type.Name} is not a plain record");
        }
    }

    private static object? ReadArray(JsonElement element, Type type, string where)
    {
        if (element.ValueKind == JsonValueKind.Null) return null;
        if (element.ValueKind != JsonValueKind.Array) throw Mismatch(where, "an array", element);

        var elementType = JsonTypes.ElementOf(type);
        var count = element.GetArrayLength();
        IList items = type.IsArray ? Array.CreateInstance(elementType, count) : (IList)Activator.CreateInstance(type, count)!;
        var i = 0;
        foreach (var item in element.EnumerateArray())
        {
            var value = Read(item, elementType, $"{where}[{i}]");
            if (type.IsArray) items[i] = value;
            else items.Add(value);
            i++;
        }
        return items;
    }

    private static object? ReadRecord(JsonElement element, Type type, string where)
    {
        if (element.ValueKind == JsonValueKind.Null && !type.IsValueType) return null;
        if (element.ValueKind != JsonValueKind.Object) throw Mismatch(where, "an object", element);

        var record = JsonTypes.Create(type);
        var fields = JsonTypes.FieldsByNameOf(type);
        foreach (var member in element.EnumerateObject())
        {
            // Members without a field are ignored; fields without a member keep their defaults.
            if (!fields.TryGetValue(member.Name, out var field)) continue;
            field.SetValue(record, Read(member.Value, field.FieldType, where.Length == 0 ? member.Name : $"{where}.{member.Name}"));
        }
        return record;
    }

    private static object Narrow(object number, Type type, string where, JsonElement element)
    {
        try
        {
            return Convert.ChangeType(number, type, CultureInfo.InvariantCulture);
        }
        catch (OverflowException)
        {
            throw Mismatch(where, $"a number that fits {type.Name}", element);
        }
    }

    private static long ReadSigned(JsonElement element, string where)
    {
        if (element.ValueKind == JsonValueKind.Number)
        {
            if (element.TryGetInt64(out var l)) return l;
            // 3.0 or 1e2 still name a whole number
            if (element.TryGetDouble(out var d) && d == Math.Floor(d) && d >= long.MinValue && d < 9.2233720368547758E18) return (long)d;
        }
        throw Mismatch(where, "a whole number", element);
    }

    private static ulong ReadUnsigned(JsonElement element, string where)
    {
        if (element.ValueKind == JsonValueKind.Number)
        {
            if (element.TryGetUInt64(out var u)) return u;
            if (element.TryGetDouble(out var d) && d == Math.Floor(d) && d >= 0 && d < 1.8446744073709552E19) return (ulong)d;
        }
        throw Mismatch(where, "a whole number of at least 0", element);
    }

    private static double ReadSpecial(JsonElement element, string where) =>
        element.ValueKind == JsonValueKind.String
            ? element.GetString() switch
            {
                "NaN" => double.NaN,
                "Infinity" => double.PositiveInfinity,
                "-Infinity" => double.NegativeInfinity,
                _ => throw Mismatch(where, "a number", element),
            }
            : throw Mismatch(where, "a number", element);

    private static JsonException Mismatch(string where, string expected, JsonElement found)
    {
        var place = where.Length == 0 ? "the text" : $"\"{where}\"";
        var shown = found.GetRawText();
        if (shown.Length > 40) shown = shown[..40] + "...";
        return new JsonException($"{place} should be {expected} but is {shown}");
    }
}
