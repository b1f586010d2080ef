namespace OfficeHire.Platform.Core;

/// <summary>A scene of the build list: its index, name and the builder that creates its objects.</summary>
public sealed class SceneDefinition(string name, Action build)
{
    public string Name { get; } = name;
    public Action Build { get; } = build;
}

/// <summary>The loaded scene as game code sees it.</summary>
public readonly record struct Scene(int buildIndex, string name)
{
    public bool IsValid => buildIndex >= 0;
}
