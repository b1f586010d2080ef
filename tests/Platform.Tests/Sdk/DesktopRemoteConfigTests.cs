/*
 * Tests a remote configuration client that reads a JSON object from a file or an HTTP address. A
 * fetch only brings values in; GetValue shows them after an activation, so the tests check the two
 * steps apart. A fetch can end in four ways, which Outcome turns into one string: success, a
 * failure recorded in Info, a cancelled task or a faulted task. File sources use a temporary
 * folder and HTTP sources a loopback server whose request count reveals whether a fetch really
 * went out. The rest covers time-outs, caching, throttling, and keeping credentials out of error
 * text.
 */
using OfficeHire.Platform.Device;
using OfficeHire.Platform.Sdk.RemoteConfig;
using OfficeHire.Platform.Tests.Storage;

namespace OfficeHire.Platform.Tests.Sdk;

[Collection(EngineCollection.Name)]
public sealed class DesktopRemoteConfigTests : IDisposable
{
    /// <summary>
    /// Upper limit on each wait for a background fetch, so a hung one fails its test instead of
    /// stalling the run.
    /// </summary>
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);
    /// <summary>
    /// Mixes a boolean, a word that reads as true, a number, a link and a null, to show how each
    /// JSON kind comes out as text.
    /// </summary>
    private const string Values = """{"Gotomainmenu": true, "showIntertital": "On", "uploadedversion": 1.5, "Gamelink": "https://example.com/x", "gone": null}""";
    private readonly TempFolder folder = new();

    public void Dispose()
    {
        folder.Dispose();
        // Several cases replace the static reachability probe with an offline one.
        DeviceInfo.ResetForTests();
    }

    /// <summary>Fetches once and says how it went: success, failure:reason, cancelled, or faulted:exception type.</summary>
    private static async Task<(string outcome, Exception? fault)> Outcome(DesktopRemoteConfig client)
    {
        var task = client.FetchAsync(TimeSpan.Zero);
        // Only the time-out of the wait itself may escape. The fetch's own fault or cancellation
        // is swallowed here and read from the finished task below.
        try { await task.WaitAsync(Bound); } catch (Exception e) when (e is not TimeoutException) { }
        Assert.True(task.IsCompleted, "the fetch did not end");
        var fault = task.Exception?.InnerException;
        if (task.IsCanceled) return ("cancelled", null);
        if (fault is not null) return ("faulted:" + fault.GetType().Name, fault);
        var info = client.Info;
        // A refused HTTP status ends the task normally, so only Info can tell it from a success.
        return (info.LastFetchStatus == LastFetchStatus.Failure ? "failure:" + info.LastFetchFailureReason : info.LastFetchStatus.ToString().ToLowerInvariant(), null);
    }

    [Theory]
    [InlineData("file", "success")]
    [InlineData("file uri", "success")]
    [InlineData("http", "success")]
    [InlineData("missing file", "faulted:FileNotFoundException")]
    [InlineData("malformed file", "faulted:InvalidDataException")]
    [InlineData("array file", "faulted:InvalidDataException")]
    [InlineData("file over 1 MB", "faulted:InvalidDataException")]
    [InlineData("http over 1 MB", "faulted:InvalidDataException")]
    [InlineData("http 500", "failure:Error")]
    [InlineData("http 429", "failure:Throttled")]
    [InlineData("http offline", "faulted:HttpRequestException")]
    [InlineData("ftp", "faulted:NotSupportedException")]
    public async Task Sources_end_each_fetch_as_its_outcome_says(string source, string expected)
    {
        // Valid JSON that is nine bytes over the limit, seven before the filler and two after it,
        // so only its size can be the reason for refusal.
        string big = "{\"k\": \"" + new string('x', DesktopRemoteConfig.MaxSourceBytes) + "\"}";
        var path = folder.File("remote.json");
        // Written for every row, though only the rows whose location is this path or its URI read
        // it.
        File.WriteAllText(path, source switch
        {
            "malformed file" => "{\"Gotomainmenu\": tr",
            "array file" => "[1, 2]",
            "file over 1 MB" => big,
            _ => Values,
        });
        // Started for every row as well; the file and ftp rows never ask it anything.
        using var server = new LoopbackServer(source switch
        {
            "http over 1 MB" => LoopbackServer.Respond(200, big),
            "http 500" => LoopbackServer.Respond(500, "oops"),
            "http 429" => LoopbackServer.Respond(429, "", default, ("Retry-After", "120")),
            _ => LoopbackServer.Respond(200, Values),
        });
        if (source == "http offline") DeviceInfo.reachabilityProbe = () => NetworkReachability.NotReachable;
        string location = source switch
        {
            "file" or "malformed file" or "array file" or "file over 1 MB" => path,
            "file uri" => new Uri(path).AbsoluteUri,
            "missing file" => folder.File("nothing-here.json"),
            "ftp" => "ftp://127.0.0.1/remote.json",
            _ => server.Url + "remote.json",
        };
        using var client = new DesktopRemoteConfig(location);

        var (outcome, fault) = await Outcome(client);
        Assert.Equal(expected, outcome);

        // A missing file is recognised by its wording, while the other faults must name the source
        // they came from.
        if (fault is not null) Assert.Contains(fault is FileNotFoundException ? "does not exist" : location, fault.Message);
        if (expected == "success")
        {
            Assert.False(client.GetValue("Gotomainmenu").BooleanValue); // fetched, not yet active
            Assert.True(await client.ActivateAsync());
            // Every value has a text form: the boolean reads "true" and the number "1.5". The text
            // "On" counts as true when read as a boolean.
            Assert.Equal(("true", true, "1.5", "https://example.com/x"), (client.GetValue("Gotomainmenu").StringValue,
                client.GetValue("showIntertital").BooleanValue, client.GetValue("uploadedversion").StringValue, client.GetValue("Gamelink").StringValue));
            // A null in the source reads as empty text, not as a null reference.
            Assert.Equal("", client.GetValue("gone").StringValue);
            Assert.InRange(client.Info.FetchTime, DateTime.UtcNow.AddMinutes(-1), DateTime.UtcNow);
        }
        if (expected == "failure:Throttled")
        {
            // Retry-After asked for 120 seconds. The lower bound of 100 leaves room for a slow
            // run, and the upper one allows a second of slack.
            Assert.InRange(client.Info.ThrottledEndTime, DateTime.UtcNow.AddSeconds(100), DateTime.UtcNow.AddSeconds(121));
            // Outcome fetches with a cache expiration of zero, yet the server still counts one
            // request, so throttling takes precedence over the caller's wish for fresh values.
            Assert.Equal("failure:Throttled", (await Outcome(client)).outcome); // not asked again until then
            Assert.Equal(1, server.Requests);
        }
    }

    [Fact]
    public async Task A_file_fetch_has_ended_when_it_returns_and_a_url_fetch_goes_on_in_the_background()
    {
        var path = folder.File("remote.json");
        File.WriteAllText(path, Values);
        foreach (var source in new[] { path, new Uri(path).AbsoluteUri, folder.File("nothing-here.json") })
        {
            using var client = new DesktopRemoteConfig(source);
            var fetch = client.FetchAsync(TimeSpan.Zero);
            // Nothing has been awaited yet, so a completed task here means the file was handled
            // within the call. This includes the missing file, whose task has already faulted.
            Assert.True(fetch.IsCompleted, source);
            Assert.NotEqual(LastFetchStatus.Pending, client.Info.LastFetchStatus);
            var activation = client.FetchAndActivateAsync();
            Assert.True(activation.IsCompleted, source);
            // For the missing file the left side is false, so the await is skipped and its fault
            // is not thrown. For the others the first activation finds new values and returns
            // true.
            Assert.Equal(!source.EndsWith("nothing-here.json"), activation.IsCompletedSuccessfully && await activation);
        }

        // The 300 ms delay keeps the response outstanding long enough for the pending state to be
        // seen.
        using var server = new LoopbackServer(LoopbackServer.Respond(200, Values, TimeSpan.FromMilliseconds(300)));
        using var remote = new DesktopRemoteConfig(server.Url);
        var slow = remote.FetchAsync(TimeSpan.Zero);
        Assert.False(slow.IsCompleted);
        Assert.Equal(LastFetchStatus.Pending, remote.Info.LastFetchStatus);
        // Waits for the fetch to finish before the client and the server are disposed at the end
        // of the method.
        await slow.WaitAsync(Bound);
    }

    /// <summary>
    /// The server answers after 600 ms, so a 200 ms limit expires first. A limit of 0 means waiting
    /// for as long as the answer takes.
    /// </summary>
    [Theory]
    [InlineData(200u, "cancelled")]
    [InlineData(0u, "success")]    // no time-out
    public async Task The_fetch_time_out_cancels_a_slow_source(uint timeoutMs, string expected)
    {
        using var server = new LoopbackServer(LoopbackServer.Respond(200, Values, TimeSpan.FromMilliseconds(600)));
        using var client = new DesktopRemoteConfig(server.Url);
        await client.SetConfigSettingsAsync(new ConfigSettings { FetchTimeoutInMilliseconds = timeoutMs });
        Assert.Equal(expected, (await Outcome(client)).outcome);
    }

    [Fact]
    public async Task Fresh_values_are_not_fetched_again_within_the_cache_expiration_and_fetch_and_activate_fetches_by_the_minimum_interval()
    {
        using var server = new LoopbackServer(LoopbackServer.Respond(200, Values));
        using var client = new DesktopRemoteConfig(server.Url);
        // With a minimum interval of 0, FetchAndActivateAsync regards the values as stale at once
        // and goes back to the server.
        await client.SetConfigSettingsAsync(new ConfigSettings { MinimumFetchIntervalInMilliseconds = 0 });

        await client.FetchAsync(TimeSpan.Zero).WaitAsync(Bound);
        // The values just fetched are younger than an hour, so this call completes without a
        // request and the count stays at 1.
        await client.FetchAsync(TimeSpan.FromHours(1)).WaitAsync(Bound);
        Assert.Equal(1, server.Requests);
        // This call takes no expiration and goes by the minimum interval, which brings the count
        // to 2.
        Assert.True(await client.FetchAndActivateAsync().WaitAsync(Bound));
        Assert.Equal(2, server.Requests);
        Assert.True(client.GetValue("Gotomainmenu").BooleanValue);
        Assert.False(await client.ActivateAsync()); // nothing new
    }

    [Fact]
    public async Task A_file_fetched_again_unchanged_is_not_read_again_but_a_changed_one_is()
    {
        var path = folder.File("remote.json");
        File.WriteAllText(path, """{"Gamelink": "one"}""");
        using var client = new DesktopRemoteConfig(path);
        // Removes the interval as a reason to skip a fetch, leaving the file's length and time as
        // the only things that decide whether it is read again.
        await client.SetConfigSettingsAsync(new ConfigSettings { MinimumFetchIntervalInMilliseconds = 0 });
        await client.FetchAsync(TimeSpan.Zero).WaitAsync(Bound);
        // Kept so that the rewrite below can be given the same time.
        var written = File.GetLastWriteTimeUtc(path);

        // The same length and time as the file read: taken as the file read, its values kept.
        File.WriteAllText(path, """{"Gamelink": "two"}""");
        File.SetLastWriteTimeUtc(path, written);
        // Returns true although the file is not read again, because the values of the first fetch
        // had not been activated yet.
        Assert.True(await client.FetchAndActivateAsync().WaitAsync(Bound));
        Assert.Equal("one", client.GetValue("Gamelink").StringValue);
        Assert.Equal(LastFetchStatus.Success, client.Info.LastFetchStatus);

        // Moves only the time, by one second. The content has been "two" since the rewrite, and
        // now it is noticed.
        File.SetLastWriteTimeUtc(path, written.AddSeconds(1));
        Assert.True(await client.FetchAndActivateAsync().WaitAsync(Bound));
        Assert.Equal("two", client.GetValue("Gamelink").StringValue);
        // The new text is longer, so the change shows in the length even if the clock has not
        // visibly moved.
        File.WriteAllText(path, """{"Gamelink": "three!"}""");
        Assert.True(await client.FetchAndActivateAsync().WaitAsync(Bound));
        Assert.Equal("three!", client.GetValue("Gamelink").StringValue);
    }

    /// <summary>A source may carry a password or a key: faults, which end up in the log, show only where it points.</summary>
    [Theory]
    [InlineData("offline")]
    [InlineData("over 1 MB")]
    [InlineData("malformed")]
    [InlineData("slow")]
    [InlineData("ftp")]
    public async Task Faults_do_not_show_the_credentials_or_the_query_of_the_source(string situation)
    {
        using var server = new LoopbackServer(situation switch
        {
            "over 1 MB" => LoopbackServer.Respond(200, new string('x', DesktopRemoteConfig.MaxSourceBytes + 1)),
            "malformed" => LoopbackServer.Respond(200, "{\"Gotomainmenu\": tr"),
            "slow" => LoopbackServer.Respond(200, Values, TimeSpan.FromMilliseconds(600)),
            _ => LoopbackServer.Respond(200, Values),
        });
        if (situation == "offline") DeviceInfo.reachabilityProbe = () => NetworkReachability.NotReachable;
        var where = situation == "ftp" ? "ftp://127.0.0.1/remote.json" : server.Url + "remote.json";
        // Puts a user name and password after the scheme and adds a query and a fragment. The
        // plain address in "where" is the part that may still be shown.
        var source = where.Replace("://", "://player:hunter2@") + "?key=s3cr3t#frag";
        using var client = new DesktopRemoteConfig(source);
        // 200 ms against a response that takes 600, so this case ends in a cancelled task and not
        // a faulted one.
        if (situation == "slow") await client.SetConfigSettingsAsync(new ConfigSettings { FetchTimeoutInMilliseconds = 200 });

        var task = client.FetchAsync(TimeSpan.Zero);
        try { await task.WaitAsync(Bound); } catch (Exception e) when (e is not TimeoutException) { }
        Assert.True(task.IsCanceled || task.IsFaulted, situation);
        // Joins every text that could reach a log: the exception with its inner ones, the
        // cancellation message and the client's own ToString. The first is empty for a cancelled
        // task, the second for a faulted one.
        var shown = (task.Exception?.ToString() ?? "") + GetCancellation(task) + client;
        Assert.Contains(where, shown);
        Assert.DoesNotContain("hunter2", shown);
        Assert.DoesNotContain("s3cr3t", shown);
    }

    /// <summary>
    /// A cancelled task has a null Exception property, so its message can only be had by asking for
    /// the result and catching what is thrown. The task has already ended, so this does not block.
    /// </summary>
    private static string GetCancellation(Task task)
    {
        try { task.GetAwaiter().GetResult(); return ""; }
        catch (OperationCanceledException e) { return e.Message; }
        catch (Exception) { return ""; }
    }

    /// <summary>
    /// Surrounding spaces and case are ignored. Text outside the accepted words gives false and no
    /// exception, including null, "y" and numbers other than 1.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("TRUE", true)]
    [InlineData(" yes ", true)]
    [InlineData("On", true)]
    [InlineData("1", true)]
    [InlineData("false", false)]
    [InlineData("0", false)]
    [InlineData("2", false)]
    [InlineData("y", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Booleans_are_read_totally(string? text, bool expected) => Assert.Equal(expected, ConfigValue.ParseBool(text));
}
