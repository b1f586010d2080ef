namespace OfficeHire.Platform.Core;

/// <summary>
/// Base of everything that lives in a scene: game objects and their components.
/// Carries the statics that component code calls unqualified (Destroy, Instantiate, IsAlive, finds).
/// </summary>
public abstract class EngineObject
{
    private string objectName = "";

    public virtual string name
    {
        get => objectName;
        set => objectName = value ?? "";
    }

    /// <summary>True once Destroy was requested; the object is then no longer "set".</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>"Set": assigned and not destroyed. Use this wherever presence is tested.</summary>
    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Destroys an object or component at the end of the frame; it leaves lookups at once.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (!IsAlive(obj)) return;
        Engine.Require().RequestDestroy(obj!);
    }

    /// <summary>Destroys after a delay in scaled seconds.</summary>
    public static void Destroy(EngineObject? obj, float delaySeconds)
    {
        if (!IsAlive(obj)) return;
        if (delaySeconds <= 0f) { Destroy(obj); return; }
        Engine.Require().DestroyLater(obj!, delaySeconds);
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj)
    {
        var go = obj switch { GameObject g => g, Component c => c.gameObject, _ => null };
        if (go is null || !IsAlive(go)) return;
        go.transform.root.gameObject.persistent = true;
    }

    public static GameObject Instantiate(Template template) => template.Create(null, null, null);

    public static GameObject Instantiate(Template template, Transform? parent) => template.Create(parent, null, null);

    public static GameObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        template.Create(parent, position, rotation);

    /// <summary>Instantiates and returns the template's component of type T (null when it has none).</summary>
    public static T? Instantiate<T>(Template template, Transform? parent = null) where T : Component =>
        template.Create(parent, null, null).GetComponent<T>();

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var c in Engine.Require().FindComponents<T>(includeInactive)) return c;
        return null;
    }

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (var c in Engine.Require().FindComponents<T>(includeInactive)) found.Add(c);
        return found.ToArray();
    }

    public override string ToString() => $"{GetType().Name}({name})";
}
