namespace OfficeHire.Platform.Sdk.Ads;

/// <summary>The outcome of initialising the service: each mediated network's readiness by name.</summary>
public sealed class InitializationStatus(IReadOnlyDictionary<string, bool> adapters)
{
    public IReadOnlyDictionary<string, bool> Adapters { get; } = adapters;

    public bool AllReady => Adapters.Values.All(ready => ready);
}
