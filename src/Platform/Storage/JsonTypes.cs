using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace OfficeHire.Platform.Storage;

/// <summary>Per-type facts for the serializer, worked out once by reflection and cached.</summary>
internal static class JsonTypes
{
    private static readonly ConcurrentDictionary<Type, JsonKind> Kinds = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Fields = new();
    private static readonly ConcurrentDictionary<Type, Dictionary<string, FieldInfo>> FieldsByName = new();
    private static readonly ConcurrentDictionary<Type, Func<object>> Factories = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Identifying = new();

    public static JsonKind KindOf(Type type) => Kinds.GetOrAdd(type, Classify);

    /// <summary>The element type of a list or array field.</summary>
    public static Type ElementOf(Type type) => type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];

    /// <summary>
    /// The written fields of a record: public instance fields that are neither read-only nor
    /// [NonSerialized] and whose type we can write, base class first, each class in declaration order.
    /// </summary>
    public static FieldInfo[] FieldsOf(Type type) => Fields.GetOrAdd(type, t =>
    {
        var chain = new List<Type>();
        for (var c = t; c is not null && c != typeof(object) && c != typeof(ValueType); c = c.BaseType) chain.Add(c);
        chain.Reverse();
        return chain
            .SelectMany(c => c.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .OrderBy(f => f.MetadataToken))
            .Where(f => !f.IsInitOnly && !f.IsDefined(typeof(NonSerializedAttribute), false) && KindOf(f.FieldType) != JsonKind.Unsupported)
            .ToArray();
    });

    /// <summary>The written fields marked <see cref="IdentifyingAttribute"/>, in the order of <see cref="FieldsOf"/>.</summary>
    public static FieldInfo[] IdentifyingFieldsOf(Type type) => Identifying.GetOrAdd(type, t =>
        FieldsOf(t).Where(f => f.IsDefined(typeof(IdentifyingAttribute), true)).ToArray());

    public static Dictionary<string, FieldInfo> FieldsByNameOf(Type type) => FieldsByName.GetOrAdd(type, t =>
    {
        var map = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
        foreach (var f in FieldsOf(t)) map.TryAdd(f.Name, f);
        return map;
    });

    /// <summary>
    /// Makes an empty record: through its parameterless constructor when it has one (so field
    /// initialisers run), otherwise without running any constructor.
    /// </summary>
    public static object Create(Type type) => Factories.GetOrAdd(type, t =>
    {
        if (t.IsValueType) return () => Activator.CreateInstance(t)!;
        var ctor = t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (ctor is not null) return () => ctor.Invoke(null);
        return () => RuntimeHelpers.GetUninitializedObject(t);
    })();

    private static JsonKind Classify(Type t)
    {
        if (t == typeof(bool)) return JsonKind.Bool;
        if (t == typeof(int) || t == typeof(long) || t == typeof(short) || t == typeof(sbyte)) return JsonKind.SignedInteger;
        if (t == typeof(uint) || t == typeof(ulong) || t == typeof(ushort) || t == typeof(byte)) return JsonKind.UnsignedInteger;
        if (t == typeof(float)) return JsonKind.Float;
        if (t == typeof(double)) return JsonKind.Double;
        if (t == typeof(string)) return JsonKind.String;
        if (t.IsEnum) return JsonKind.Enum;
        if (t.IsArray)
            return t.GetArrayRank() == 1 && KindOf(t.GetElementType()!) != JsonKind.Unsupported ? JsonKind.Array : JsonKind.Unsupported;
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
            return KindOf(t.GetGenericArguments()[0]) != JsonKind.Unsupported ? JsonKind.List : JsonKind.Unsupported;

        // Plain records are our own classes and structs; framework types (dictionaries, dates, object...) are not written.
        var plain = (t.IsClass || t.IsValueType)
            && !t.IsPrimitive && !t.IsAbstract && !t.IsInterface && !t.IsPointer && !t.IsByRef
            && !t.ContainsGenericParameters
            && !typeof(Delegate).IsAssignableFrom(t)
            && t.Assembly != typeof(object).Assembly;
        return plain ? JsonKind.Record : JsonKind.Unsupported;
    }
}
