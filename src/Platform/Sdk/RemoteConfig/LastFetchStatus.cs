namespace OfficeHire.Platform.Sdk.RemoteConfig;

/// <summary>How the last fetch of remote values ended.</summary>
public enum LastFetchStatus
{
    Success,
    Failure,
    Pending,
}
