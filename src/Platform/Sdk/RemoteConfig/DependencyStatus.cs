namespace OfficeHire.Platform.Sdk.RemoteConfig;

/// <summary>Whether the online services can run on this machine.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailableOther,
}
