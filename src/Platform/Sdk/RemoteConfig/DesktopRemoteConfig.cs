using System.Globalization;
using System.Net;
using System.Text.Json;
using OfficeHire.Platform.Device;

namespace OfficeHire.Platform.Sdk.RemoteConfig;

/// <summary>
/// The desktop's remote configuration: the values come from a JSON object of key/value pairs, read
/// from a file at once (a fetch from a file has ended when <see cref="FetchAsync"/> returns, so the
/// game has its answer at the next frame however fast its clock runs) or from an http(s) URL on a
/// worker thread. Strings are kept as they are, booleans and
/// numbers as their JSON text, null as undefined. A source over <see cref="MaxSourceBytes"/> is refused.
/// Outcomes: a source that cannot be read or is not such an object faults the fetch; the fetch
/// time-out cancels it; an HTTP 429 ends it as a throttled failure (until its Retry-After) and any
/// other HTTP error status as a failure; otherwise it succeeds. A URL is not tried while the machine is offline.
/// </summary>
public sealed class DesktopRemoteConfig : IRemoteConfigClient, IDisposable
{
    public const int MaxSourceBytes = 1024 * 1024;

    /// <summary>How long a throttled source is left alone when it does not say.</summary>
    public static readonly TimeSpan DefaultThrottle = TimeSpan.FromSeconds(60);

    private readonly object gate = new();
    private readonly HttpMessageHandler? handler;
    private HttpClient? http;
    private Dictionary<string, string> active = new(StringComparer.Ordinal);
    private Dictionary<string, string>? fetched;
    // The file the values fetched last were read from, as it was then: fetched again unchanged, it
    // is not read a second time (the launch's fetch is followed at once by a fetch-and-activate).
    private (string Path, long Length, DateTime Written) fetchedFile;
    private ConfigInfo info = new();
    private ConfigSettings settings = new()
    {
        MinimumFetchIntervalInMilliseconds = 12 * 60 * 60 * 1000,
        FetchTimeoutInMilliseconds = 60 * 1000,
    };

    /// <param name="source">A file path, a file:// URI or an http(s) URL; null or blank for the shipped values.</param>
    /// <param name="handler">The HTTP stack (tests); the machine's by default.</param>
    public DesktopRemoteConfig(string? source = null, HttpMessageHandler? handler = null)
    {
        Source = string.IsNullOrWhiteSpace(source) ? DefaultSource : source.Trim();
        this.handler = handler;
    }

    // Made at the first fetch from a URL: the shipped file and local files need no HTTP stack.
    private HttpClient Http
    {
        get
        {
            lock (gate)
            {
                if (http is null)
                {
                    http = handler is null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
                    http.Timeout = Timeout.InfiniteTimeSpan; // the fetch time-out of the settings rules
                }
                return http;
            }
        }
    }

    /// <summary>The values shipped with the game.</summary>
    public static string DefaultSource => Path.Combine(AppContext.BaseDirectory, "Data", "remote-config.json");

    public string Source { get; }

    /// <summary>The source as messages show it: a URL without its user info, query or fragment, which may hold a password or a key.</summary>
    public string ShownSource => Shown(Source);

    /// <summary>A URL with only its scheme, host, port and path; anything else unchanged.</summary>
    public static string Shown(string source)
    {
        if (!source.Contains("://", StringComparison.Ordinal) || !Uri.TryCreate(source, UriKind.Absolute, out var uri) || uri.IsFile)
            return source;
        // Schemes without a query (ftp) keep "?..." in the path: it is cut there as well.
        var path = uri.GetComponents(UriComponents.Path | UriComponents.KeepDelimiter, UriFormat.Unescaped);
        int cut = path.IndexOfAny(['?', '#']);
        if (cut >= 0) path = path[..cut];
        return uri.GetComponents(UriComponents.SchemeAndServer, UriFormat.UriEscaped) + path;
    }

    public ConfigInfo Info
    {
        get { lock (gate) return info; }
    }

    public ConfigSettings Settings
    {
        get { lock (gate) return settings; }
    }

    public IReadOnlyCollection<string> Keys
    {
        get { lock (gate) return active.Keys.ToArray(); }
    }

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(DependencyStatus.Available);

    public Task SetConfigSettingsAsync(ConfigSettings value)
    {
        ArgumentNullException.ThrowIfNull(value);
        lock (gate) settings = value;
        return Task.CompletedTask;
    }

    public ConfigValue GetValue(string key)
    {
        lock (gate) return key is not null && active.TryGetValue(key, out var v) ? new ConfigValue(v) : ConfigValue.Missing;
    }

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        TimeSpan timeout;
        lock (gate)
        {
            var now = DateTime.UtcNow;
            if (info.LastFetchStatus == LastFetchStatus.Success && fetched is not null && now - info.FetchTime < cacheExpiration)
                return Task.CompletedTask; // the values fetched last are fresh enough
            if (now < info.ThrottledEndTime)
            {
                info = info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Throttled };
                return Task.CompletedTask;
            }
            info = info with { LastFetchStatus = LastFetchStatus.Pending };
            timeout = TimeSpan.FromMilliseconds(Math.Min(settings.FetchTimeoutInMilliseconds, int.MaxValue));
        }

        if (!TryWebUri(Source, out _))
        {
            try
            {
                Record(ReadFile());
                return Task.CompletedTask;
            }
            catch (Exception e)
            {
                SetFailed();
                return Task.FromException(e);
            }
        }

        var cts = timeout > TimeSpan.Zero ? new CancellationTokenSource(timeout) : new CancellationTokenSource();
        var task = Task.Run(() => FetchOnWorker(timeout, cts.Token), cts.Token);
        task.ContinueWith(_ => cts.Dispose(), TaskScheduler.Default);
        return task;
    }

    public async Task<bool> FetchAndActivateAsync()
    {
        await FetchAsync(TimeSpan.FromMilliseconds(Settings.MinimumFetchIntervalInMilliseconds)).ConfigureAwait(false);
        // A fetch that ends as a failure still lets values fetched earlier and not yet active become active.
        return Activate();
    }

    public Task<bool> ActivateAsync() => Task.FromResult(Activate());

    private bool Activate()
    {
        lock (gate)
        {
            if (fetched is null || ReferenceEquals(fetched, active)) return false;
            active = fetched;
            return true;
        }
    }

    private async Task FetchOnWorker(TimeSpan timeout, CancellationToken token)
    {
        try
        {
            Record(await ReadUrlAsync(token).ConfigureAwait(false));
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            SetFailed();
            throw new OperationCanceledException($"Reading {ShownSource} took longer than the fetch time-out of {timeout.TotalMilliseconds:0} ms", token);
        }
        catch
        {
            SetFailed();
            throw;
        }
    }

    private void Record(Outcome outcome)
    {
        lock (gate)
        {
            if (outcome.Values is { } values)
            {
                fetched = values;
                info = info with { LastFetchStatus = LastFetchStatus.Success, FetchTime = DateTime.UtcNow };
            }
            else
            {
                info = info with
                {
                    LastFetchStatus = LastFetchStatus.Failure,
                    LastFetchFailureReason = outcome.ThrottledFor is null ? FetchFailureReason.Error : FetchFailureReason.Throttled,
                    ThrottledEndTime = outcome.ThrottledFor is { } wait ? DateTime.UtcNow + wait : info.ThrottledEndTime,
                };
            }
        }
    }

    private void SetFailed()
    {
        lock (gate) info = info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Error };
    }

    private readonly record struct Outcome(Dictionary<string, string>? Values, TimeSpan? ThrottledFor);

    private async Task<Outcome> ReadUrlAsync(CancellationToken token)
    {
        TryWebUri(Source, out var uri);
        if (DeviceInfo.internetReachability == NetworkReachability.NotReachable)
            throw new HttpRequestException($"Remote config source {ShownSource} cannot be reached: no internet connection");
        using var response = await Http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
        if (response.StatusCode == HttpStatusCode.TooManyRequests)
            return new Outcome(null, RetryAfter(response));
        if (!response.IsSuccessStatusCode) return new Outcome(null, null);
        if (response.Content.Headers.ContentLength > MaxSourceBytes) throw TooLarge();
        await using var body = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        return new Outcome(Parse(await ReadCapped(body, sync: false, token).ConfigureAwait(false)), null);
    }

    private Outcome ReadFile()
    {
        var path = FilePath(Source);
        var file = new FileInfo(path);
        if (!file.Exists) throw new FileNotFoundException($"Remote config source {path} does not exist", path);
        if (file.Length > MaxSourceBytes) throw TooLarge();
        var stamp = (path, file.Length, file.LastWriteTimeUtc);
        lock (gate)
        {
            if (fetched is not null && fetchedFile == stamp) return new Outcome(fetched, null);
        }
        using var stream = file.OpenRead();
        // Read up to the cap, not to the length seen above: the file may grow meanwhile. Read in
        // place, so the fetch has ended when this returns.
        var values = Parse(ReadCapped(stream, sync: true, CancellationToken.None).GetAwaiter().GetResult());
        lock (gate) fetchedFile = stamp;
        return new Outcome(values, null);
    }

    private InvalidDataException TooLarge() =>
        new($"Remote config source {ShownSource} is larger than {MaxSourceBytes / 1024 / 1024} MB; refused");

    /// <summary>
    /// The whole stream, refused past <see cref="MaxSourceBytes"/>. With <paramref name="sync"/> every
    /// read blocks in place and the task has ended when this returns.
    /// </summary>
    private async ValueTask<byte[]> ReadCapped(Stream stream, bool sync, CancellationToken token)
    {
        var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int n;
        while ((n = sync ? stream.Read(chunk) : await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + n > MaxSourceBytes) throw TooLarge();
            buffer.Write(chunk, 0, n);
        }
        return buffer.ToArray();
    }

    private Dictionary<string, string> Parse(byte[] json) => ParseValues(json, ShownSource);

    /// <summary>The keys and values of a source's text; <see cref="InvalidDataException"/> when it is not a JSON object.</summary>
    public static Dictionary<string, string> ParseValues(byte[] json, string source)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json); }
        catch (JsonException e) { throw new InvalidDataException($"Remote config source {source} is not valid JSON: {e.Message}", e); }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException($"Remote config source {source} is not a JSON object of keys and values");
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                switch (p.Value.ValueKind)
                {
                    case JsonValueKind.Null: values.Remove(p.Name); break;
                    case JsonValueKind.String: values[p.Name] = p.Value.GetString()!; break;
                    default: values[p.Name] = p.Value.GetRawText(); break;
                }
            }
            return values;
        }
    }

    private static TimeSpan RetryAfter(HttpResponseMessage response)
    {
        var retry = response.Headers.RetryAfter;
        TimeSpan? wait = retry?.Delta ?? (retry?.Date is { } date ? date - DateTimeOffset.UtcNow : null);
        return wait is { } w && w > TimeSpan.Zero ? w : DefaultThrottle;
    }

    /// <summary>True for an absolute http or https URL.</summary>
    public static bool TryWebUri(string source, out Uri uri)
    {
        uri = null!;
        if (!Uri.TryCreate(source, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        uri = parsed;
        return true;
    }

    /// <summary>The local path of a file source: a path, or a file:// URI. Other URL schemes are refused.</summary>
    private static string FilePath(string source)
    {
        if (source.Contains("://", StringComparison.Ordinal))
        {
            if (Uri.TryCreate(source, UriKind.Absolute, out var u) && u.IsFile) return u.LocalPath;
            throw new NotSupportedException($"Remote config source {Shown(source)} is neither a file nor an http(s) URL");
        }
        return Path.GetFullPath(source);
    }

    public void Dispose()
    {
        lock (gate) http?.Dispose();
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"DesktopRemoteConfig({ShownSource})");
}
