namespace OfficeHire.Platform.Sdk.RemoteConfig;

/// <summary>
/// The remote-configuration service: values are fetched from a source, held, and become the active
/// values when activated. Tasks end on a worker thread; continue on the main thread to touch the game.
/// </summary>
public interface IRemoteConfigClient
{
    /// <summary>Checks that the services can run here (and repairs what it can).</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    Task SetConfigSettingsAsync(ConfigSettings settings);

    /// <summary>
    /// Fetches the values unless the last successful fetch is younger than <paramref name="cacheExpiration"/>.
    /// Faults when the source cannot be read or is malformed; is cancelled when the fetch time-out passes;
    /// ends normally otherwise, with <see cref="Info"/> saying how it went.
    /// </summary>
    Task FetchAsync(TimeSpan cacheExpiration);

    /// <summary>Fetches (cache expiration = the minimum fetch interval) and activates; true when new values became active.</summary>
    Task<bool> FetchAndActivateAsync();

    /// <summary>Makes the last fetched values the active ones; true when there were new ones.</summary>
    Task<bool> ActivateAsync();

    ConfigInfo Info { get; }

    ConfigValue GetValue(string key);

    IReadOnlyCollection<string> Keys { get; }
}
