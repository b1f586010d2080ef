namespace OfficeHire.Platform.Sdk.RemoteConfig;

/// <summary>The client's settings, in milliseconds. A fetch time-out of 0 means no time-out.</summary>
public sealed record ConfigSettings
{
    public ulong MinimumFetchIntervalInMilliseconds { get; init; }
    public ulong FetchTimeoutInMilliseconds { get; init; }
}
