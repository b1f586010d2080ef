using System.Reflection;
using System.Runtime.CompilerServices;

namespace OfficeHire.Platform.Core;

/// <summary>
/// Compiles the methods of chosen types on a background thread ahead of their first call, so a
/// frame that first reaches a path (the first post of the day, the first interview) does not stop
/// to compile it or to look up its ready-made code. A Release build has the game's own methods
/// compiled ahead of time already; what is left for the first call is binding them, and compiling
/// the library's collections made over our own structs and enums, which no ahead-of-time build of
/// ours can hold. Only the types a first use needs are asked for: loading every type of an assembly
/// holds memory for all of them. Compiling runs no game code and touches no game state; a method
/// the runtime cannot compile ahead is compiled at its first call, as it would be anyway. Each type
/// is compiled once a process, however often it is asked for.
/// </summary>
public static class CodeWarmUp
{
    private static readonly Dictionary<Type, Task> Started = new();

    /// <summary>
    /// Starts compiling the types not started yet, with the types nested in them (a method's
    /// lambdas live there) and the collections of structs and enums their fields hold; the task
    /// ends when all of them are done, those started before included (at once with warm-ups off).
    /// </summary>
    public static Task Compile(string name, params Type[] types)
    {
        if (!WarmUps.On) return Task.CompletedTask;
        var fresh = new List<Type>();
        var tasks = new HashSet<Task>();
        lock (Started)
        {
            foreach (var type in types)
                if (Started.TryGetValue(type, out var task)) tasks.Add(task);
                else fresh.Add(type);
            if (fresh.Count > 0)
            {
                var task = Run("compile " + name, () => CompileTypes(fresh));
                foreach (var type in fresh) Started[type] = task;
                tasks.Add(task);
            }
        }
        return Task.WhenAll(tasks);
    }

    /// <summary>Runs <paramref name="work"/> once on a background thread of its own; what it throws is dropped. With warm-ups off it does not run.</summary>
    public static Task Run(string name, Action work)
    {
        if (!WarmUps.On) return Task.CompletedTask;
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() =>
        {
            try { work(); }
            catch (Exception) { } // only a head start: the main thread does the same work when it needs it
            done.SetResult();
        })
        { IsBackground = true, Name = "Warm-up: " + name, Priority = ThreadPriority.BelowNormal };
        thread.Start();
        return done.Task;
    }

    private static void CompileTypes(List<Type> asked)
    {
        var closed = new List<Type>();
        foreach (var type in asked) AddWithNested(type, closed);
        // Methods compiled optimized from the start cost the most to meet uncompiled: they go first.
        foreach (var type in closed) CompileType(type, optimizedOnly: true);
        var instantiations = new HashSet<Type>();
        foreach (var type in closed)
        {
            CompileType(type, optimizedOnly: false);
            // Collections of our own structs and enums have no code until something compiles it:
            // those its fields hold are compiled with the type.
            foreach (var held in ValueTypeInstantiations(type))
            {
                if (!instantiations.Add(held)) continue;
                // With its enumerators, and a dictionary's pairs, which walking it makes.
                var parts = new List<Type>();
                AddWithNested(held, parts);
                try
                {
                    if (held.GetGenericArguments() is { Length: 2 } pair && held.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IDictionary<,>)))
                        parts.Add(typeof(KeyValuePair<,>).MakeGenericType(pair));
                }
                catch (Exception) { } // its pairs are compiled at their first use instead
                foreach (var part in parts) CompileType(part, optimizedOnly: false);
            }
        }
    }

    /// <summary>
    /// A generic type definition is compiled as the code its reference-type instantiations share; a
    /// type made over given arguments (a collection of our structs) with its nested types (its
    /// enumerators) made over the same.
    /// </summary>
    private static void AddWithNested(Type type, List<Type> into)
    {
        var t = type.ContainsGenericParameters ? Shared(type) : type;
        if (t is not null) into.Add(t);
        Type[] nested;
        try { nested = type.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic); }
        catch (Exception) { return; }
        var arguments = type.IsConstructedGenericType ? type.GetGenericArguments() : null;
        foreach (var n in nested)
        {
            if (arguments is null) AddWithNested(n, into);
            else if (n.IsGenericTypeDefinition && n.GetGenericArguments().Length == arguments.Length)
            {
                try { AddWithNested(n.MakeGenericType(arguments), into); }
                catch (ArgumentException) { } // a constraint the arguments do not meet
            }
        }
    }

    private static IEnumerable<Type> ValueTypeInstantiations(Type type)
    {
        FieldInfo[] fields;
        try { fields = type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly); }
        catch (Exception) { yield break; }
        foreach (var field in fields)
            foreach (var t in ValueTypeInstantiationsIn(field.FieldType))
                yield return t;
    }

    /// <summary>The type when it is a collection made over a struct or enum, and those it is made over (a list of such lists).</summary>
    private static IEnumerable<Type> ValueTypeInstantiationsIn(Type t)
    {
        if (!t.IsGenericType || t.ContainsGenericParameters) yield break;
        var arguments = t.GetGenericArguments();
        if (!t.IsInterface && arguments.Any(a => a.IsValueType)) yield return t;
        foreach (var argument in arguments)
            foreach (var inner in ValueTypeInstantiationsIn(argument))
                yield return inner;
    }

    /// <summary>The type or method with each type parameter replaced by its class constraint or object; null when that does not fit.</summary>
    private static Type? Shared(Type type)
    {
        try { return type.IsGenericTypeDefinition ? type.MakeGenericType(SharedArguments(type.GetGenericArguments())) : null; }
        catch (ArgumentException) { return null; }
    }

    private static MethodInfo? Shared(MethodInfo method)
    {
        try { return method.MakeGenericMethod(SharedArguments(method.GetGenericArguments())); }
        catch (ArgumentException) { return null; }
    }

    private static Type[] SharedArguments(Type[] parameters) =>
        parameters.Select(p =>
        {
            if ((p.GenericParameterAttributes & GenericParameterAttributes.NotNullableValueTypeConstraint) != 0)
                throw new ArgumentException("a value-type parameter has no shared code");
            return p.GetGenericParameterConstraints().FirstOrDefault(c => c.IsClass) ?? typeof(object);
        }).ToArray();

    private static void CompileType(Type type, bool optimizedOnly)
    {
        // The runtime compiles a type's interface methods ahead only once the type's interface
        // layout is loaded.
        if (!optimizedOnly && !type.IsInterface)
        {
            try { foreach (var i in type.GetInterfaces()) type.GetInterfaceMap(i); }
            catch (Exception) { }
        }
        const BindingFlags declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        MethodInfo[] methods;
        ConstructorInfo[] constructors;
        try
        {
            methods = type.GetMethods(declared);
            constructors = type.GetConstructors(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly);
        }
        catch (Exception) { return; }
        foreach (var method in methods)
        {
            if (method.IsAbstract || (method.Attributes & MethodAttributes.PinvokeImpl) != 0) continue;
            if (optimizedOnly != ((method.MethodImplementationFlags & MethodImplAttributes.AggressiveOptimization) != 0)) continue;
            var closed = method.IsGenericMethodDefinition ? Shared(method) : method;
            if (closed is not null && !closed.ContainsGenericParameters) Prepare(closed);
        }
        // Static constructors are left out: running one is the runtime's to decide.
        if (!optimizedOnly) foreach (var constructor in constructors) Prepare(constructor);
    }

    private static void Prepare(MethodBase method)
    {
        if ((method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) return;
        try
        {
            var arguments = (method.DeclaringType?.GetGenericArguments() ?? Type.EmptyTypes)
                .Concat(method.IsGenericMethod ? method.GetGenericArguments() : Type.EmptyTypes).ToArray();
            if (arguments.Length == 0) RuntimeHelpers.PrepareMethod(method.MethodHandle);
            else RuntimeHelpers.PrepareMethod(method.MethodHandle, arguments.Select(a => a.TypeHandle).ToArray());
        }
        catch (Exception) { } // compiled at its first call instead
    }
}
