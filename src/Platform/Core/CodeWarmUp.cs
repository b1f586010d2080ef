using System.Reflection;
using System.Runtime.CompilerServices;

namespace OfficeHire.Platform.Core;

/// <summary>
/// Compiles the methods of whole assemblies on background threads ahead of their first call, so a
/// frame that first reaches a path (the first teardown of a scene, the first post of the day) does
/// not stop to compile it. Compiling runs no game code and touches no game state; a method the
/// runtime cannot compile ahead is compiled at its first call, as it would be anyway. Each assembly
/// is compiled once a process, however often it is asked for.
/// </summary>
public static class CodeWarmUp
{
    private static readonly Dictionary<Assembly, Task> Started = new();

    /// <summary>Threads that compile one assembly: the first reaches of a scene come soon after its load.</summary>
    private const int ThreadsPerAssembly = 2;

    /// <summary>Starts compiling each assembly not started yet; the task ends when all of them are done (at once with warm-ups off).</summary>
    public static Task Compile(params Assembly[] assemblies)
    {
        if (!WarmUps.On) return Task.CompletedTask;
        var tasks = new List<Task>();
        lock (Started)
        {
            foreach (var assembly in assemblies)
            {
                if (!Started.TryGetValue(assembly, out var task))
                {
                    var a = assembly;
                    task = Run("compile " + a.GetName().Name, () => CompileAll(a));
                    Started[a] = task;
                }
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

    private static void CompileAll(Assembly assembly)
    {
        Type?[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types; }
        var others = Enumerable.Range(1, ThreadsPerAssembly - 1)
            .Select(part => Run($"compile {assembly.GetName().Name} ({part + 1})", () => CompileTypes(types, part)))
            .ToArray();
        CompileTypes(types, 0);
        Task.WaitAll(others);
    }

    /// <summary>Compiles every <see cref="ThreadsPerAssembly"/>-th type from <paramref name="part"/> on.</summary>
    private static void CompileTypes(Type?[] types, int part)
    {
        var closed = new List<Type>();
        for (int i = part; i < types.Length; i += ThreadsPerAssembly)
        {
            // A generic type is compiled as the code its reference-type instantiations share.
            var type = types[i];
            var t = type is null ? null : type.ContainsGenericParameters ? Shared(type) : type;
            if (t is not null) closed.Add(t);
        }
        // Methods compiled optimized from the start cost the most to meet uncompiled: they go first.
        foreach (var type in closed) CompileType(type, optimizedOnly: true);
        var instantiations = new HashSet<Type>();
        foreach (var type in closed)
        {
            CompileType(type, optimizedOnly: false);
            // Collections of the assembly's own structs and enums have no code until something
            // compiles it: those its fields hold are compiled with the type.
            foreach (var held in ValueTypeInstantiations(type))
                if (instantiations.Add(held)) CompileType(held, optimizedOnly: false);
        }
    }

    private static IEnumerable<Type> ValueTypeInstantiations(Type type)
    {
        FieldInfo[] fields;
        try { fields = type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly); }
        catch (Exception) { yield break; }
        foreach (var field in fields)
        {
            var t = field.FieldType;
            if (t.IsGenericType && !t.ContainsGenericParameters && !t.IsInterface && t.GetGenericArguments().Any(a => a.IsValueType))
                yield return t;
        }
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
