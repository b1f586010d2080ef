using System.Reflection;

namespace OfficeHire.Platform.Core;

/// <summary>The per-frame calls a component class overrides.</summary>
[Flags]
internal enum FrameSteps
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
}

/// <summary>
/// Which of Update, FixedUpdate and LateUpdate a component class overrides, looked up once per class.
/// Most components of a scene (renderers, colliders, UI pieces) have none, and the engine calls each
/// step only on the components that do.
/// </summary>
internal static class FrameStepsOf
{
    private static readonly Dictionary<Type, FrameSteps> Known = new();

    public static FrameSteps Get(Type type)
    {
        lock (Known)
        {
            if (!Known.TryGetValue(type, out var steps))
            {
                steps = (Overrides(type, nameof(Component.Update)) ? FrameSteps.Update : 0)
                        | (Overrides(type, nameof(Component.FixedUpdate)) ? FrameSteps.FixedUpdate : 0)
                        | (Overrides(type, nameof(Component.LateUpdate)) ? FrameSteps.LateUpdate : 0);
                Known.Add(type, steps);
            }
            return steps;
        }
    }

    // The most derived implementation of the virtual step; a class that hides the name with a method
    // of its own (not an override) still gets the empty base step, as the engine would call.
    private static bool Overrides(Type type, string step)
    {
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var m = t.GetMethod(step, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null && m.IsVirtual && m.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
        }
        return false;
    }
}
