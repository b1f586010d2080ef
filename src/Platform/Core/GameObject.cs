namespace OfficeHire.Platform.Core;

/// <summary>
/// A node of the scene: a transform, a list of components and an active flag.
/// New objects are created active in the current scene.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> components = new();
    private bool activeSelfValue = true;
    // Own flag and every parent's, kept up to date by SetActive and by the transform when the parent changes.
    private bool activeInHierarchyValue = true;

    public GameObject(string name = "GameObject")
    {
        this.name = name;
        transform = new Transform(this);
        engine = Engine.Require();
        engine.Register(this);
    }

    public GameObject(string name, Transform? parent) : this(name)
    {
        if (parent is not null) transform.SetParent(parent, false);
    }

    internal Engine engine { get; }
    public Transform transform { get; }
    public GameObject gameObject => this;
    public bool activeSelf => activeSelfValue;
    public bool activeInHierarchy => activeInHierarchyValue;

    /// <summary>Physics layer (0-31).</summary>
    public int layer { get; set; }
    public string tag { get; set; } = "Untagged";

    /// <summary>
    /// Says that the object's shapes never move or change: the renderer merges them into its static
    /// geometry from the frame the scene loads instead of watching them stay put first. One that does
    /// change after all is simply drawn on its own again.
    /// </summary>
    public bool isStatic { get; set; }

    /// <summary>Set on root objects kept across scene loads.</summary>
    internal bool persistent;
    internal int sceneGeneration;

    public bool CompareTag(string t) => tag == t;

    public IReadOnlyList<Component> Components => components;

    /// <summary>The same list, for engine loops that run every frame (no calls through the interface).</summary>
    internal List<Component> ComponentList => components;

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        var c = (Component)Activator.CreateInstance(type)!;
        AttachComponent(c);
        return c;
    }

    private void AttachComponent(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed {name}");
        c.Attach(this);
        components.Add(c);
        engine.OnComponentAdded(c);
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (!c.IsDestroyed && c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class =>
        components.Where(c => !c.IsDestroyed).OfType<T>().ToArray();

    /// <summary>On this object or its descendants, depth first. Inactive children only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        FindInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        AddInChildren(found, includeInactive);
        return found.ToArray();
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    // Both searches walk the tree with plain loops: a search that finds nothing allocates nothing.
    private T? FindInChildren<T>(bool includeInactive) where T : class
    {
        if (!IsDestroyed && (includeInactive || activeInHierarchy))
            for (int i = 0; i < components.Count; i++)
                if (!components[i].IsDestroyed && components[i] is T match) return match;
        var children = transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var hit = children[i].gameObject.FindInChildren<T>(includeInactive);
            if (hit is not null) return hit;
        }
        return null;
    }

    private void AddInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!IsDestroyed && (includeInactive || activeInHierarchy))
            for (int i = 0; i < components.Count; i++)
                if (!components[i].IsDestroyed && components[i] is T match) into.Add(match);
        var children = transform.Children;
        for (int i = 0; i < children.Count; i++)
            children[i].gameObject.AddInChildren(into, includeInactive);
    }

    public void SetActive(bool value)
    {
        if (activeSelfValue == value || IsDestroyed) return;
        bool was = activeInHierarchy;
        activeSelfValue = value;
        RefreshActiveInHierarchy();
        OnHierarchyChanged(was);
    }

    /// <summary>
    /// Works out activeInHierarchy again for this object and, where it changed, for its subtree.
    /// Runs before any activation callback, so the callbacks read the new state everywhere.
    /// </summary>
    internal void RefreshActiveInHierarchy()
    {
        var parent = transform.parent;
        bool now = activeSelfValue && (parent is null || parent.gameObject.activeInHierarchyValue);
        if (now == activeInHierarchyValue) return;
        activeInHierarchyValue = now;
        var children = transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].gameObject.RefreshActiveInHierarchy();
    }

    /// <summary>Called after anything that may change activeInHierarchy of this subtree.</summary>
    internal void OnHierarchyChanged(bool wasActiveInHierarchy)
    {
        bool now = activeInHierarchy;
        if (now == wasActiveInHierarchy) return;
        Propagate(this, now);
    }

    private static void Propagate(GameObject go, bool nowActive)
    {
        if (go.IsDestroyed) return;
        if (nowActive) go.engine.OnObjectActivated(go);
        else go.engine.OnObjectDeactivated(go);
        // Children whose own flag is off were inactive before and stay inactive: skip their subtrees.
        var snapshots = go.engine.childSnapshots;
        var children = snapshots.Take(go.transform.ChildList);
        try
        {
            foreach (var child in children)
                if (child.gameObject.activeSelfValue) Propagate(child.gameObject, nowActive);
        }
        finally { snapshots.GiveBack(children); }
    }

    /// <summary>The first active object with this name, anywhere in the loaded scenes.</summary>
    public static GameObject? Find(string name) => Engine.Require().FindObject(name);

    public static GameObject? FindWithTag(string tag) => Engine.Require().FindObjectWithTag(tag);
}
