namespace OfficeHire.Platform.Sdk.Consent;

/// <summary>Debug settings of a consent request; they apply only on the listed test devices.</summary>
public sealed class ConsentDebugSettings
{
    public DebugGeography DebugGeography { get; init; }
    public IReadOnlyList<string> TestDeviceHashedIds { get; init; } = Array.Empty<string>();
}
