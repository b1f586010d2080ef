namespace OfficeHire.Platform.Tests.Storage;

/// <summary>Storage tests share the static preferences and count log lines, so they run on their own.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StorageCollection
{
    public const string Name = "Storage";
}
