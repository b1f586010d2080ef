using OfficeHire.Ads;
using OfficeHire.Content.Screens;
using OfficeHire.Platform.Core;
using OfficeHire.Services;

namespace OfficeHire.Content;

/// <summary>
/// The ads component as the splash scene carries it, with the values its editor holds, and the
/// overlay that draws the desktop's house ads. The ad unit fields are left empty on purpose: the
/// component falls back to the ad service's test units.
/// </summary>
public static class AdsContent
{
    public const int InterstitialUnits = AdsManager.InterstitialSlotCount;

    public static readonly Template AdsManagerTemplate = new("AdsManager", BuildAdsManager);

    /// <summary>The ads component's object with its editor values, for the template.</summary>
    public static GameObject BuildAdsManager()
    {
        var go = new GameObject("AdsManager");
        var ads = go.AddComponent<AdsManager>();
        ads.admobBannerIds = new List<string?> { "" };
        ads.admobInterstitialIds = Enumerable.Repeat<string?>("", InterstitialUnits).ToList();
        ads.admobRewardedInterstitialID = "";
        ads.admobRewardedVideoID = "";
        ads.appOpenAdID = "";
        ads.StopShowingAdsOnLowEndDevices = true;
        ads.showAppOpenAd = true;
        return go;
    }

    /// <summary>A new ads component (a second one removes itself) and the house-ad overlay.</summary>
    public static AdsManager Create()
    {
        HouseAdOverlay.Ensure();
        return EngineObject.Instantiate<AdsManager>(AdsManagerTemplate)!;
    }

    /// <summary>The splash's kept ads object.</summary>
    public static GameObject CreateObject() => Create().gameObject;

    /// <summary>The ads component, created when none is alive (a run that starts past the splash).</summary>
    public static AdsManager Ensure() => EngineObject.IsAlive(AdsManager.instance) ? AdsManager.instance! : Create();

    /// <summary>
    /// Remote switches for developer scenes that run without the remote configuration: every ad
    /// allowed, the kill switch off, and no fetch to change them (<see cref="DeveloperRemoteSwitches"/>).
    /// Used only when no client is alive: a run that starts in such a scene makes them before the
    /// start-up step would make the fetching client.
    /// </summary>
    public static void EnsureDeveloperRemoteSwitches()
    {
        if (EngineObject.IsAlive(FirebaseInit.Instance)) return;
        var go = new GameObject("FirebaseInit (developer)");
        EngineObject.DontDestroyOnLoad(go);
        var remote = go.AddComponent<DeveloperRemoteSwitches>();
        remote.showadaptive = remote.showAppopenad = remote.showBigBanner = true;
        remote.showBottomLeftBanner = remote.showBottomRightBanner = remote.showIntertital = true;
        remote.showsmartbannertop = remote.showsmartbannerbottom = remote.showtopBanner = true;
        remote.showTopLeftBanner = remote.showtopRightBanner = remote.showRewardedadsbtn = true;
        remote.disablealladss = false;
        FirebaseInit.Instance = remote;
    }
}
