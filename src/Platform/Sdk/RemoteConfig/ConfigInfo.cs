namespace OfficeHire.Platform.Sdk.RemoteConfig;

/// <summary>What the client knows about its last fetch. Times are UTC.</summary>
public sealed record ConfigInfo
{
    public LastFetchStatus LastFetchStatus { get; init; } = LastFetchStatus.Pending;
    public FetchFailureReason LastFetchFailureReason { get; init; } = FetchFailureReason.Invalid;

    /// <summary>When the last successful fetch ended; the Unix epoch before any.</summary>
    public DateTime FetchTime { get; init; } = DateTime.UnixEpoch;

    /// <summary>Until when the source asked not to be fetched again; the Unix epoch when it did not.</summary>
    public DateTime ThrottledEndTime { get; init; } = DateTime.UnixEpoch;
}
