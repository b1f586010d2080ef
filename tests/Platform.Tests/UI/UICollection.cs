namespace OfficeHire.Platform.Tests.UI;

/// <summary>UI tests run an engine each, and the engine is one per process: they run on their own.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class UICollection
{
    public const string Name = "UI";
}
