/*
 * Checks the remote-configuration client from its start to the switches it sets, and its analytics
 * logging. Most tests set up the fake service first, create the client, then either run frames, so
 * that the dependency check, settings, fetch and activation follow one another, or call
 * DisplayData directly to test only the reading of values. The results are judged by the captured
 * log and by a text snapshot of the switches.
 */
using System.Reflection;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Sdk.Analytics;
using OfficeHire.Platform.Sdk.RemoteConfig;
using OfficeHire.Services;

namespace OfficeHire.Game.Tests;

public class FirebaseInitTests : GameFixture
{
    private readonly FakeRemoteConfig remote = new();

    /// <summary>
    /// Keys the "success, all keys" case sets to "true". That case expects each field in BoolFields
    /// to be on, so a new public bool field that no key here turns on makes it fail.
    /// </summary>
    private static readonly string[] BoolKeys =
    {
        "showRewardedadsbtn", "Gotomainmenu", "showadaptive", "showAppopenad", "showBigBanner", "showBottomLeftBanner",
        "showBottomRightBanner", "showIntertital", "showsmartbannertop", "showsmartbannerbottom", "showtopBanner",
        "showTopLeftBanner", "showtopRightBanner", "appopenafterinterstitial", "showAdaptiveInsted", "showtopTwobanner",
        "showingamead", "disableadsupdate", "FirstAppopenAd",
    };

    /// <summary>
    /// Found by reflection, so the snapshot takes in new switches without a change here.
    /// </summary>
    private static readonly FieldInfo[] BoolFields =
        typeof(FirebaseInit).GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.FieldType == typeof(bool)).ToArray();

    /// <summary>
    /// The base constructor has already installed a silent client through ResetStatics; this
    /// replaces it with one that answers.
    /// </summary>
    public FirebaseInitTests() => RemoteConfigService.Client = remote;

    /// <summary>A client with editor values that differ from both what a server gives and the defaults.</summary>
    private FirebaseInit Create()
    {
        // Made through a template so that Awake runs after these values are set.
        var client = Build(() =>
        {
            var c = new GameObject("Firebase Init").AddComponent<FirebaseInit>();
            c.Gotomainmenu = true;
            c.showIntertital = true;
            c.Gamelink = "https://example.com/editor";
            c.uploadedversion = 3f;
            c.RegularGamePlayAdTimeString = 7f;
            return c.gameObject;
        }).GetComponent<FirebaseInit>()!;
        return client;
    }

    /// <summary>
    /// Snapshot of the form "names of the switches that are on|link|version|ad time". Names follow
    /// the order of BoolFields, so EditorSwitches must list its two in that order.
    /// </summary>
    private static string Switches(FirebaseInit c) =>
        string.Join(",", BoolFields.Where(f => (bool)f.GetValue(c)!).Select(f => f.Name)) + $"|{c.Gamelink}|{c.uploadedversion}|{c.RegularGamePlayAdTimeString}";

    private const string EditorSwitches = "Gotomainmenu,showIntertital|https://example.com/editor|3|7";

    /// <summary>
    /// Outcome, the start of each error line after the fetch begins, and the snapshot afterwards.
    /// After an activation without keys the bools go off and the link empties, but the numbers keep
    /// their editor values: "||3|7".
    /// </summary>
    public static TheoryData<string, string[], string> Outcomes => new()
    {
        { "cancelled", new[] { "Fetch canceled." }, EditorSwitches },
        { "faulted", new[] { "Fetch error: System.AggregateException: One or more errors occurred. (disk gone)" }, EditorSwitches },
        { "throttled", new[] { "Fetch completed successfully!", "LastFetchStatus: Failure, FetchTime: 01/01/1970 00:00:00", "Fetch throttled until 01/02/2026 03:04:05" }, EditorSwitches },
        { "other failure", new[] { "Fetch completed successfully!", "LastFetchStatus: Failure, FetchTime: 01/01/1970 00:00:00", "Fetch failed for unknown reason." }, EditorSwitches },
        { "pending", new[] { "Fetch completed successfully!", "LastFetchStatus: Pending, FetchTime: 01/01/1970 00:00:00", "Fetch still pending." }, EditorSwitches },
        { "success, no keys", new[] { "Fetch completed successfully!", "LastFetchStatus: Success, FetchTime: 12/30/2026 09:00:00", "Remote Config activated." }, "||3|7" },
        { "success, all keys", new[] { "Fetch completed successfully!", "LastFetchStatus: Success, FetchTime: 12/30/2026 09:00:00", "Remote Config activated." },
            string.Join(",", BoolFields.Select(f => f.Name)) + "|https://example.com/update|1.5|45.25" },
        { "activation faulted", new[] { "Fetch completed successfully!", "LastFetchStatus: Success, FetchTime: 12/30/2026 09:00:00", "Remote Config activation failed: System.AggregateException: One or more errors occurred. (server gone)" }, EditorSwitches },
        { "activation cancelled", new[] { "Fetch completed successfully!", "LastFetchStatus: Success, FetchTime: 12/30/2026 09:00:00", "Remote Config activation canceled." }, EditorSwitches },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void Each_fetch_outcome_writes_its_log_lines_and_only_an_activation_changes_the_switches(string outcome, string[] lines, string switches)
    {
        // A fixed time, so the FetchTime line can be compared as text.
        var success = new ConfigInfo { LastFetchStatus = LastFetchStatus.Success, FetchTime = new DateTime(2026, 12, 30, 9, 0, 0, DateTimeKind.Utc) };
        switch (outcome)
        {
            case "cancelled": remote.Fetch = () => Task.FromCanceled(new CancellationToken(true)); break;
            case "faulted": remote.Fetch = () => Task.FromException(new IOException("disk gone")); break;
            case "throttled":
                // The fetch task itself still succeeds here, which is why "Fetch completed
                // successfully!" comes before the failure; the outcome is in Info, not in the
                // task.
                remote.FetchInfo = new ConfigInfo
                {
                    LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Throttled,
                    ThrottledEndTime = new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc),
                };
                break;
            case "other failure": remote.FetchInfo = new ConfigInfo { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Error }; break;
            case "pending": remote.FetchInfo = new ConfigInfo { LastFetchStatus = LastFetchStatus.Pending }; break;
            case "success, no keys": remote.FetchInfo = success; break;
            case "success, all keys":
                remote.FetchInfo = success;
                foreach (var key in BoolKeys) remote.Values[key] = "true";
                remote.Values["Gamelink"] = "https://example.com/update";
                remote.Values["uploadedversion"] = "1.5";
                remote.Values["RegularGamePlayAdTimeString"] = "45.25";
                break;
            case "activation faulted":
                remote.FetchInfo = success;
                // Opposite to the editor's true: if the values were read in spite of the failed
                // activation, the snapshot would show it.
                remote.Values["Gotomainmenu"] = "false";
                remote.FetchAndActivate = () => Task.FromException<bool>(new IOException("server gone"));
                break;
            case "activation cancelled":
                remote.FetchInfo = success;
                remote.FetchAndActivate = () => Task.FromCanceled<bool>(new CancellationToken(true));
                break;
        }
        using var log = Log.Capture();
        var client = Create();

        // Covers the frames before the fetch, its 0.2 s wait and the frames for the answer and the
        // activation.
        Host.RunFor(1f);

        var errors = log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
        // Lines up to this one belong to the start and are the same for each outcome, so only what
        // follows is compared. These messages are logged at error level, ordinary progress
        // included.
        int fetching = errors.IndexOf("Fetching Remote Config data...");
        Assert.True(fetching >= 0, string.Join("\n", errors));
        var after = errors.Skip(fetching + 1).ToArray();
        // The count is checked first, so an extra line fails and the loop cannot run past the end.
        Assert.Equal(lines.Length, after.Length);
        // Only the start is compared, because an exception's text goes on with its inner
        // exception. Its line breaks become spaces to match the one-line expectations.
        for (int i = 0; i < lines.Length; i++)
            Assert.StartsWith(lines[i], after[i].ReplaceLineEndings(" "));
        Assert.Equal(switches, Switches(client));
        Assert.Equal(1, remote.Fetches);
        // The ad time is logged only when a value for it was stored, so the activation without
        // keys must not write this line.
        Assert.Equal(outcome == "success, all keys", log.Contains(LogLevel.Info, "Remote Config: RegularGamePlayAdTimeString = 45.25"));
    }

    [Fact]
    public void Start_applies_the_settings_and_fetches_a_fifth_of_a_second_later_once_the_services_are_available()
    {
        var analytics = (RecordingAnalytics)AnalyticsService.Client;
        using var log = Log.Capture();
        var client = Create();
        Assert.Same(client, FirebaseInit.Instance);

        Host.RunFrames(3); // start, dependency continuation, settings continuation
        Assert.Equal(new[] { "In Start", "Firebase is Ready", "Remote Config settings applied (MinimumFetchInterval=0)." }, log.Lines.Select(l => l.Message));
        Assert.True(analytics.CollectionEnabled);
        Assert.Equal(new ConfigSettings { MinimumFetchIntervalInMilliseconds = 0, FetchTimeoutInMilliseconds = 0 }, remote.Settings);
        // 0.18 s and then 0.04 s more bracket the 0.2 s wait: no fetch by the first mark, one by
        // the second at 0.22 s.
        Host.RunFor(0.18f);
        Assert.Equal(0, remote.Fetches);
        Host.RunFor(0.04f);
        Assert.Equal(1, remote.Fetches);
        // A zero cache time asks for fresh values rather than ones kept from an earlier fetch.
        Assert.Equal(TimeSpan.Zero, remote.CacheExpiration);
        Host.RunFor(5f);
        Assert.Equal(1, remote.Fetches); // one fetch per launch
    }

    [Fact]
    public void Unavailable_services_log_the_status_and_nothing_else_happens()
    {
        remote.Dependencies = DependencyStatus.UnavailableMissing;
        using var log = Log.Capture();
        var client = Create();
        Host.RunFor(2f);
        Assert.Equal(new[] { "In Start", "Could not resolve all Firebase dependencies: UnavailableMissing" }, log.Lines.Select(l => l.Message));
        // Null shows that the flow stopped before the settings, not merely before the fetch.
        Assert.Null(remote.Settings);
        Assert.Equal(0, remote.Fetches);
        Assert.Equal(EditorSwitches, Switches(client));
    }

    [Fact]
    public void Outside_text_in_a_warning_cannot_start_a_line_of_its_own_or_reach_the_terminal_as_a_code()
    {
        remote.Values["uploadedversion"] = "1\n[Error] Fetch failed for unknown reason.\u001b[2J";
        var client = Create();
        using var log = Log.Capture();
        // No frame has run, so the flow has not started and the warnings come from these two calls
        // alone.
        client.DisplayData();
        Platform.Device.DeviceInfo.OpenURL("javascript:x\r\n[Info] Open URL: https://example.com\u009b2J");

        var warnings = log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToArray();
        Assert.Equal(new[]
        {
            "Remote Config: \"uploadedversion\" = \"1\\n[Error] Fetch failed for unknown reason.\\u001B[2J\" is not a number; the switch keeps its value",
            "Not opening 'javascript:x\\r\\n[Info] Open URL: https://example.com\\u009B2J': only http and https URLs are opened",
        }, warnings);
        // The value contains the text "[Error]", but it must stay inside a warning.
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// The snapshot is version|ad time, starting from the editor's 3|7. "2,5" leaves 3 rather than
    /// becoming 25 or 2.5, and the ad time after it is still stored as 45. "1e2" is a valid number,
    /// 100, while NaN and Infinity are refused with a warning.
    /// </summary>
    [Theory]
    [InlineData("2.5", "45", "2.5|45", true, false)]
    [InlineData("2,5", "45", "3|45", true, true)]     // numbers are read in one format everywhere; "2,5" is not one
    [InlineData("abc", "45", "3|45", true, true)]
    [InlineData("NaN", "Infinity", "3|7", false, true)]
    [InlineData(null, "1e2", "3|100", true, false)]  // absent: kept without a word
    [InlineData(null, null, "3|7", false, false)]
    public void Numbers_are_stored_only_when_they_parse_and_the_reading_goes_on(string? version, string? adTime, string expected, bool adTimeLogged, bool warned)
    {
        // An absent key would switch this off, as the outcome without keys shows; "yes" must leave
        // it on.
        remote.Values["Gotomainmenu"] = "yes";
        if (version is not null) remote.Values["uploadedversion"] = version;
        if (adTime is not null) remote.Values["RegularGamePlayAdTimeString"] = adTime;
        var client = Create();
        using var log = Log.Capture();

        client.DisplayData();

        Assert.Equal(expected, $"{client.uploadedversion}|{client.RegularGamePlayAdTimeString}");
        Assert.True(client.Gotomainmenu);
        Assert.Equal(adTimeLogged, log.Contains(LogLevel.Info, "Remote Config: RegularGamePlayAdTimeString = "));
        Assert.Equal(warned, log.Lines.Any(l => l.Level == LogLevel.Warning));
    }

    [Fact]
    public void A_failing_analytics_service_is_logged_once_per_event_and_never_reaches_the_caller()
    {
        var analytics = (RecordingAnalytics)AnalyticsService.Client;
        var client = Create();
        client.LogEvent("user_in_splash");
        client.LogEvent("level_up", "level", 3);
        Assert.Equal(new[] { "user_in_splash", "level_up(level=3)" }, analytics.Events);

        // From here the recording client fails. An exception that escaped LogEvent would end the
        // test at the call, so reaching the assertions proves it was caught.
        analytics.Failure = new InvalidOperationException("analytics is down");
        using var log = Log.Capture();
        client.LogEvent("user_in_splash");
        Assert.Equal(new[] { "Error logging event: analytics is down" }, log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message));
        client.LogEvent("level_up", "level", 4);
        // Two failures, two lines: a repeated failure is logged again and not silenced after the
        // first.
        Assert.Equal(2, log.Lines.Count(l => l.Message.StartsWith("Error logging event: ", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.25f)] // game time running far ahead of the machine: the answer still comes in frames, not seconds
    public void The_shipped_values_send_the_splash_to_the_menu_and_switch_the_ads_on_a_few_frames_after_the_fetch(float frame)
    {
        using var shipped = new DesktopRemoteConfig();
        // Must come before the client is created and started, since this replaces the fake set in
        // the constructor.
        RemoteConfigService.Client = shipped;
        using var log = Log.Capture();
        var client = Create();
        // Create turned both on; clearing them means only the shipped file can make the assertions
        // below hold.
        client.Gotomainmenu = false;
        client.showIntertital = false;

        // Two frames to the settings, the fetch 0.2 s later, two frames to its answer and activation:
        // the file is read when the fetch asks for it, so no real time passes in between.
        Assert.True(Host.RunUntil(() => log.Contains(LogLevel.Error, "Remote Config activated."), 0.2f + 6 * frame, frame),
            string.Join("\n", log.Lines));
        // Checked without another frame: the switches are already set when the activation line
        // appears in the log.
        Assert.True(client.Gotomainmenu);
        Assert.True(client.showIntertital && client.showAppopenad && client.showtopBanner && client.showadaptive);
        Assert.False(client.disablealladss);
        // A shipped number that did not parse would have left a warning.
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Warning);
    }
}
