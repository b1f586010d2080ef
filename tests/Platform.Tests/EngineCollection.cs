namespace OfficeHire.Platform.Tests;

/// <summary>Tests that run an engine (the current engine is process-wide) or count log lines run on their own.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineCollection
{
    public const string Name = "Engine";
}
