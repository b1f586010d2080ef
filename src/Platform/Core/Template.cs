using System.Numerics;

namespace OfficeHire.Platform.Core;

/// <summary>
/// An object template (prefab): a named builder that creates a fresh object tree.
/// The builder sets fields as an editor would; Awake runs only after it returns,
/// so every component sees its fields filled in.
/// </summary>
public sealed class Template
{
    private readonly Func<GameObject> build;

    public Template(string name, Func<GameObject> build)
    {
        this.name = name;
        this.build = build;
    }

    public string name { get; }

    internal GameObject Create(Transform? parent, Vector3? position, Quaternion? rotation)
    {
        var engine = Engine.Require();
        GameObject go;
        using (engine.BeginBatch())
        {
            go = build();
            if (parent is not null) go.transform.SetParent(parent, false);
            if (position is { } p) go.transform.position = p;
            if (rotation is { } r) go.transform.rotation = r;
        }
        return go;
    }

    public override string ToString() => $"Template({name})";
}
