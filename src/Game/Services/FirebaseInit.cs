using System.Globalization;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Sdk.Analytics;
using OfficeHire.Platform.Sdk.RemoteConfig;

namespace OfficeHire.Services;

/// <summary>
/// The game's client of the remote configuration and the analytics. Once per launch it fetches and
/// activates the remote switches, published as the plain public fields below (their names are the
/// remote keys, misspellings included, because the server's keys and the readers use them); until an
/// activation they keep the values the scene gave them. Other code logs analytics events through
/// <see cref="LogEvent(string)"/>, which never fails. Created in the splash scene and kept across scenes.
/// </summary>
public class FirebaseInit : Component
{
    private IRemoteConfigClient? app;

    public static FirebaseInit? Instance;

    public string Gamelink = "";
    public bool Gotomainmenu;
    public bool showRewardedadsbtn;
    public bool showadaptive;
    public bool showAppopenad;
    public bool showBigBanner;
    public bool showBottomLeftBanner;
    public bool showBottomRightBanner;
    public bool showIntertital;
    public bool showsmartbannertop;
    public bool showsmartbannerbottom;
    public bool showtopBanner;
    public bool showTopLeftBanner;
    public bool showtopRightBanner;
    public bool showtopTwobanner;
    public bool showAdaptiveInsted;
    public bool ingameinterstitial;
    public bool appopenafterinterstitial;
    public bool disablealladss;
    public float RegularGamePlayAdTimeString;
    public float uploadedversion;
    public bool FirstAppopenAd;

    private static IRemoteConfigClient Client => RemoteConfigService.Client;

    protected override void Awake()
    {
        Instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void Start()
    {
        Log.Info("In Start");
        Client.CheckAndFixDependenciesAsync().ContinueWithOnMainThread(task =>
        {
            var status = task.IsCompletedSuccessfully ? task.Result : DependencyStatus.UnavailableOther;
            if (status != DependencyStatus.Available)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "Could not resolve all Firebase dependencies: {0}", status));
                return;
            }
            try { AnalyticsService.Client.SetAnalyticsCollectionEnabled(true); }
            catch (Exception e) { Log.Error("Error enabling analytics: " + e.Message); }
            app = Client;
            Log.Error("Firebase is Ready");
            app.SetConfigSettingsAsync(new ConfigSettings { MinimumFetchIntervalInMilliseconds = 0, FetchTimeoutInMilliseconds = 0 })
                .ContinueWithOnMainThread(_ =>
                {
                    Log.Error("Remote Config settings applied (MinimumFetchInterval=0).");
                    Invoke("FetchDataAsync", 0.2f);
                });
        });
    }

    /// <summary>Starts the one fetch of this launch; the result comes back through the main thread.</summary>
    public Task FetchDataAsync()
    {
        Log.Error("Fetching Remote Config data...");
        return (app ?? Client).FetchAsync(TimeSpan.Zero).ContinueWithOnMainThread(FetchComplete);
    }

    private void FetchComplete(Task fetchTask)
    {
        if (fetchTask.IsCanceled)
        {
            Log.Error("Fetch canceled.");
            return;
        }
        if (fetchTask.IsFaulted)
        {
            Log.Error("Fetch error: " + fetchTask.Exception);
            return;
        }

        var client = app ?? Client;
        Log.Error("Fetch completed successfully!");
        var info = client.Info;
        Log.Error(string.Format(CultureInfo.InvariantCulture, "LastFetchStatus: {0}, FetchTime: {1}", info.LastFetchStatus, info.FetchTime));
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                client.FetchAndActivateAsync().ContinueWithOnMainThread(activation =>
                {
                    // A failed activation leaves the switches as they are.
                    if (activation.IsCanceled)
                    {
                        Log.Error("Remote Config activation canceled.");
                        return;
                    }
                    if (activation.IsFaulted)
                    {
                        Log.Error("Remote Config activation failed: " + activation.Exception);
                        return;
                    }
                    Log.Error("Remote Config activated.");
                    DisplayData();
                });
                break;
            case LastFetchStatus.Failure:
                if (info.LastFetchFailureReason == FetchFailureReason.Throttled)
                    Log.Error("Fetch throttled until " + info.ThrottledEndTime.ToString(CultureInfo.InvariantCulture));
                else
                    Log.Error("Fetch failed for unknown reason.");
                break;
            case LastFetchStatus.Pending:
                Log.Error("Fetch still pending.");
                break;
        }
    }

    /// <summary>Copies the active remote values into the switches.</summary>
    public void DisplayData()
    {
        showRewardedadsbtn = GetBool("showRewardedadsbtn");
        Gotomainmenu = GetBool("Gotomainmenu");
        showadaptive = GetBool("showadaptive");
        showAppopenad = GetBool("showAppopenad");
        showBigBanner = GetBool("showBigBanner");
        showBottomLeftBanner = GetBool("showBottomLeftBanner");
        showBottomRightBanner = GetBool("showBottomRightBanner");
        showIntertital = GetBool("showIntertital");
        showsmartbannertop = GetBool("showsmartbannertop");
        showsmartbannerbottom = GetBool("showsmartbannerbottom");
        showtopBanner = GetBool("showtopBanner");
        showTopLeftBanner = GetBool("showTopLeftBanner");
        showtopRightBanner = GetBool("showtopRightBanner");
        appopenafterinterstitial = GetBool("appopenafterinterstitial");
        showAdaptiveInsted = GetBool("showAdaptiveInsted");
        showtopTwobanner = GetBool("showtopTwobanner");
        ingameinterstitial = GetBool("showingamead");
        disablealladss = GetBool("disableadsupdate");
        FirstAppopenAd = GetBool("FirstAppopenAd");
        Gamelink = (app ?? Client).GetValue("Gamelink").StringValue;
        if (TryGetNumber("uploadedversion", out float version)) uploadedversion = version;
        if (TryGetNumber("RegularGamePlayAdTimeString", out float adTime))
        {
            RegularGamePlayAdTimeString = adTime;
            Log.Info("Remote Config: RegularGamePlayAdTimeString = " + adTime.ToString(CultureInfo.InvariantCulture));
        }
    }

    private bool GetBool(string key) => (app ?? Client).GetValue(key).BooleanValue;

    /// <summary>A finite number in the invariant format; a value that is there but is no such number is logged and skipped.</summary>
    private bool TryGetNumber(string key, out float value)
    {
        var text = (app ?? Client).GetValue(key).StringValue;
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value)) return true;
        if (text.Length > 0) Log.Warning($"Remote Config: \"{key}\" = \"{text}\" is not a number; the switch keeps its value");
        return false;
    }

    /// <summary>Logs an analytics event; a failing analytics service is logged, never passed on.</summary>
    public void LogEvent(string name)
    {
        try { AnalyticsService.Client.LogEvent(name); }
        catch (Exception e) { Log.Error("Error logging event: " + e.Message); }
    }

    /// <summary>Logs an analytics event with one integer parameter.</summary>
    public void LogEvent(string name, string param, int value)
    {
        try { AnalyticsService.Client.LogEvent(name, param, value); }
        catch (Exception e) { Log.Error("Error logging event: " + e.Message); }
    }
}
