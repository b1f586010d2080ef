namespace OfficeHire.Platform.Tests.Physics;

/// <summary>World tests each run an engine, which is process-wide current, so they run on their own.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WorldCollection
{
    public const string Name = "World";
}
