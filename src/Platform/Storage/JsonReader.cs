/*
 * Walks a parsed JSON tree recursively and builds boxed values from it: Read picks a case by
 * JsonTypes.KindOf, and the array and record methods call Read again for every entry and member.
 * With no repairs list the first JsonException unwinds the whole read. With one,
 * ReadArrayRepairing and ReadRecord catch it, so a bad value costs only the nearest entry or field
 * around it. The path in "where" grows on the way down and serves only the messages. Nothing is
 * kept here between calls; the repairs list belongs to the caller.
 */
using System.Collections;
using System.Reflection;
using System.Globalization;
using System.Text.Json;

namespace OfficeHire.Platform.Storage;

/// <summary>
/// Turns parsed JSON into records. Every mismatch throws a <see cref="JsonException"/> naming the place,
/// unless a list of repairs is given: then a field of the wrong kind keeps its default, a number out of
/// range or a fraction where a whole number belongs takes the nearest valid value, null and unreadable
/// list entries are dropped, a member the record has no field for is left out, and each such repair is
/// noted in the list.
/// </summary>
internal static class JsonReader
{
    /// <summary>
    /// An empty "where" means the root. Null comes back only when JSON null is read as a string,
    /// list, array or class; for a number, bool, enum or struct it is a mismatch.
    /// </summary>
    public static object? Read(JsonElement element, Type type, string where, List<string>? repairs = null)
    {
        // Only plain integers are bent to fit. An enum has its own kind and goes through the
        // switch even when repairing, since the nearest number could be a different, valid-looking
        // choice; an integer written as text, such as "12", also goes there and throws.
        if (repairs is not null && JsonTypes.KindOf(type) is JsonKind.SignedInteger or JsonKind.UnsignedInteger
            && element.ValueKind == JsonValueKind.Number)
            return NearestWhole(element, type, where, repairs);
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
                // A number too large for a float, such as 1e40, may parse as infinity. The finite
                // check sends it on to ReadSpecial, which throws for any JSON number, so when
                // repairing the field keeps its default instead of being clamped.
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
                // The number must fit the enum's underlying type but need not be a defined value;
                // only CheckIdentifying asks for that.
                return Enum.ToObject(type, Narrow(raw, underlying, where, element));
            case JsonKind.List:
            case JsonKind.Array:
                return ReadArray(element, type, where, repairs);
            case JsonKind.Record:
                return ReadRecord(element, type, where, repairs);
            default:
                // Fields and elements of unsupported types are filtered out by JsonTypes, so this
                // is reached for a type the caller passed in itself.
                throw new JsonException($"{type.Name} is not a plain record");
        }
    }

    private static object? ReadArray(JsonElement element, Type type, string where, List<string>? repairs)
    {
        // A JSON null replaces the default list of the field with null; it does not count as a
        // missing member.
        if (element.ValueKind == JsonValueKind.Null) return null;
        if (element.ValueKind != JsonValueKind.Array) throw Mismatch(where, "an array", element);

        var elementType = JsonTypes.ElementOf(type);
        var count = element.GetArrayLength();
        if (repairs is not null) return ReadArrayRepairing(element, type, elementType, where, repairs);
        IList items = type.IsArray ? Array.CreateInstance(elementType, count) : (IList)Activator.CreateInstance(type, count)!;
        var i = 0;
        foreach (var item in element.EnumerateArray())
        {
            var value = Read(item, elementType, $"{where}[{i}]");
            // An array has a fixed size and must be filled by index, while a new list has only
            // capacity and a count of 0, so it must grow through Add.
            if (type.IsArray) items[i] = value;
            else items.Add(value);
            i++;
        }
        return items;
    }

    private static object ReadArrayRepairing(JsonElement element, Type type, Type elementType, string where, List<string> repairs)
    {
        // Entries are gathered first because the final length is unknown until the bad ones are
        // dropped. The index counts dropped entries too, so messages match the text: in
        // [5,null,"x"] read as integers, [1] and [2] are reported and a list of one remains.
        var kept = new List<object?>();
        var i = 0;
        foreach (var item in element.EnumerateArray())
        {
            var place = $"{where}[{i++}]";
            if (item.ValueKind == JsonValueKind.Null)
            {
                repairs.Add($"\"{place}\" is null and is dropped");
                continue;
            }
            try
            {
                kept.Add(Read(item, elementType, place, repairs));
            }
            catch (JsonException e)
            {
                repairs.Add(e.Message + "; the entry is dropped");
            }
        }
        IList items = type.IsArray ? Array.CreateInstance(elementType, kept.Count) : (IList)Activator.CreateInstance(type, kept.Count)!;
        for (var n = 0; n < kept.Count; n++)
        {
            if (type.IsArray) items[n] = kept[n];
            else items.Add(kept[n]);
        }
        return items;
    }

    private static object NearestWhole(JsonElement element, Type type, string where, List<string> repairs)
    {
        var target = type.IsEnum ? Enum.GetUnderlyingType(type) : type;
        var (min, max) = RangeOf(target);
        double d = element.TryGetDouble(out var parsed) ? parsed : 0;
        object value;
        // The limits are doubles, and the last test admits non-negative values for ulong, whose
        // maximum lies beyond long. A value that fits returns without a repair note.
        if (element.TryGetInt64(out var l) && l >= min && (l <= max || (max > long.MaxValue && l >= 0)))
        {
            value = Convert.ChangeType(l, target, CultureInfo.InvariantCulture);
        }
        else if (target == typeof(ulong) && element.TryGetUInt64(out var u))
        {
            value = u;
        }
        else
        {
            // Clamping comes before rounding, so the result cannot leave the range: for a byte,
            // 300 and 255.7 both become 255, and -5 becomes 0. A text such as 3.0 also arrives
            // here and is noted, though its value stays 3.
            var nearest = NearestWhole(Math.Clamp(d, min, max));
            // As a double, long.MaxValue rounds up to 2^63, which no long can hold. Casting it
            // would overflow, so the exact limit is used instead.
            value = nearest >= 9.2233720368547758E18
                ? Convert.ChangeType(target == typeof(ulong) ? ulong.MaxValue : long.MaxValue, target, CultureInfo.InvariantCulture)
                : Convert.ChangeType((long)nearest, target, CultureInfo.InvariantCulture);
            repairs.Add($"{Place(where)} should be a whole number that fits {target.Name} but is {Shown(element)}; it reads as {Convert.ToString(value, CultureInfo.InvariantCulture)}");
        }
        return type.IsEnum ? Enum.ToObject(type, value) : value;
    }

    /// <summary>The nearest whole number; a half goes towards zero (100.5 is 100, 100.7 is 101).</summary>
    public static double NearestWhole(double d)
    {
        var whole = Math.Truncate(d);
        // Sign moves away from zero on either side: -2.7 truncates to -2 and becomes -3, while
        // -2.5 stays -2.
        return Math.Abs(d - whole) > 0.5 ? whole + Math.Sign(d) : whole;
    }

    private static (double Min, double Max) RangeOf(Type t)
    {
        if (t == typeof(int)) return (int.MinValue, int.MaxValue);
        if (t == typeof(long)) return (long.MinValue, long.MaxValue);
        if (t == typeof(short)) return (short.MinValue, short.MaxValue);
        if (t == typeof(sbyte)) return (sbyte.MinValue, sbyte.MaxValue);
        if (t == typeof(uint)) return (uint.MinValue, uint.MaxValue);
        if (t == typeof(ulong)) return (ulong.MinValue, ulong.MaxValue);
        if (t == typeof(ushort)) return (ushort.MinValue, ushort.MaxValue);
        // Byte is the one integer type left at this point; a new integer kind in JsonTypes needs
        // its own line above.
        return (byte.MinValue, byte.MaxValue);
    }

    private static object? ReadRecord(JsonElement element, Type type, string where, List<string>? repairs)
    {
        if (element.ValueKind == JsonValueKind.Null && !type.IsValueType) return null;
        if (element.ValueKind != JsonValueKind.Object) throw Mismatch(where, "an object", element);

        // The record stays boxed as object, so SetValue also works on structs. A nested object is
        // read into a new record, not merged into the instance the parent's initialiser made.
        var record = JsonTypes.Create(type);
        var fields = JsonTypes.FieldsByNameOf(type);
        var identifying = JsonTypes.IdentifyingFieldsOf(type);
        // Checked before any member is read, because a missing member would otherwise go unnoticed
        // by the loop below, which sees only members that are present.
        if (identifying.Length > 0) CheckIdentifying(element, identifying, where);
        foreach (var member in element.EnumerateObject())
        {
            var place = where.Length == 0 ? member.Name : $"{where}.{member.Name}";
            // Members without a field are ignored; fields without a member keep their defaults. When
            // repairing, an ignored member is noted: the record written back loses it, so the text as
            // it was must be kept aside (a misspelt name is damage like any other).
            if (!fields.TryGetValue(member.Name, out var field))
            {
                repairs?.Add($"\"{place}\" is not part of the record; it is left out");
                continue;
            }
            // Without the repairs list an identifying 3.7 throws instead of rounding. That
            // exception leaves this record: a repairing list drops the entry, a parent field keeps
            // its default, and at the root the read fails.
            if (repairs is null || identifying.Contains(field))
            {
                // A field that says what the record is about is read as it stands or not at all.
                field.SetValue(record, Read(member.Value, field.FieldType, place));
                continue;
            }
            try
            {
                field.SetValue(record, Read(member.Value, field.FieldType, place, repairs));
            }
            catch (JsonException e)
            {
                repairs.Add(e.Message + "; it keeps its default");
            }
        }
        return record;
    }

    /// <summary>
    /// Throws unless every identifying field has its member, and each enum among them a value the enum
    /// defines (the kind of each member is checked as it is read).
    /// </summary>
    private static void CheckIdentifying(JsonElement element, FieldInfo[] identifying, string where)
    {
        foreach (var field in identifying)
        {
            var place = where.Length == 0 ? field.Name : $"{where}.{field.Name}";
            if (!element.TryGetProperty(field.Name, out var member))
                throw new JsonException($"{Place(where)} has no \"{field.Name}\", which says what it is about");
            if (!field.FieldType.IsEnum) continue;
            var value = Read(member, field.FieldType, place);
            // IsDefined needs an exact match, so a combination of flags that has no name of its
            // own is refused too.
            if (!Enum.IsDefined(field.FieldType, value!))
                throw Mismatch(place, "one of the " + field.FieldType.Name + " values", member);
        }
    }

    private static object Narrow(object number, Type type, string where, JsonElement element)
    {
        try
        {
            // The result must be boxed as the exact field type, since SetValue does not narrow a
            // long into an int field. ChangeType throws on overflow instead of wrapping, so 300
            // for a byte becomes a mismatch.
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

    /// <summary>
    /// Builds the exception without throwing it, so callers can throw inside expressions. Repairing
    /// callers append "; it keeps its default" or "; the entry is dropped", so the message must end
    /// without a full stop.
    /// </summary>
    private static JsonException Mismatch(string where, string expected, JsonElement found) =>
        new($"{Place(where)} should be {expected} but is {Shown(found)}");

    private static string Place(string where) => where.Length == 0 ? "the text" : $"\"{where}\"";

    private static string Shown(JsonElement found)
    {
        // The raw text keeps the quotes of a string, so "5" and 5 look different in a message;
        // beyond 40 characters it is cut.
        var shown = found.GetRawText();
        return shown.Length > 40 ? shown[..40] + "..." : shown;
    }
}
