/*
 * Plays the remote-configuration client for tests: public fields and delegates set what each call
 * returns, while the settings, fetch count and cache time passed in are kept for assertions.
 */
using OfficeHire.Platform.Sdk.RemoteConfig;

namespace OfficeHire.Game.Tests;

/// <summary>A remote-configuration client whose every answer the test sets; tasks are already finished.</summary>
public sealed class FakeRemoteConfig : IRemoteConfigClient
{
    public DependencyStatus Dependencies = DependencyStatus.Available;
    /// <summary>The dependency check never ends: a client on this fake keeps the switches a test gave it.</summary>
    public bool Silent;
    /// <summary>
    /// A delegate, so a test can return a cancelled or faulted task in place of a finished one.
    /// </summary>
    public Func<Task> Fetch = () => Task.CompletedTask;
    public Func<Task<bool>> FetchAndActivate = () => Task.FromResult(true);
    public ConfigInfo FetchInfo = new() { LastFetchStatus = LastFetchStatus.Success };
    public Dictionary<string, string> Values = new();
    /// <summary>
    /// Null until settings are applied, which lets a test prove that they never were.
    /// </summary>
    public ConfigSettings? Settings;
    public int Fetches;
    public TimeSpan? CacheExpiration;

    public ConfigInfo Info { get; private set; } = new();

    public IReadOnlyCollection<string> Keys => Values.Keys;

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() =>
        Silent ? new TaskCompletionSource<DependencyStatus>().Task : Task.FromResult(Dependencies);

    public Task SetConfigSettingsAsync(ConfigSettings settings)
    {
        Settings = settings;
        return Task.CompletedTask;
    }

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        Fetches++;
        CacheExpiration = cacheExpiration;
        // Published before the task is returned, so Info is already new when a continuation reads
        // it, even if the fetch fails.
        Info = FetchInfo;
        return Fetch();
    }

    public Task<bool> FetchAndActivateAsync() => FetchAndActivate();

    public Task<bool> ActivateAsync() => Task.FromResult(true);

    /// <summary>
    /// Reads Values directly, with no fetch or activation needed first.
    /// </summary>
    public ConfigValue GetValue(string key) => Values.TryGetValue(key, out var v) ? new ConfigValue(v) : ConfigValue.Missing;
}
