using OfficeHire.Platform.Audio;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Device;
using OfficeHire.Platform.Sdk.Ads;
using OfficeHire.Services;

namespace OfficeHire.Ads;

/// <summary>
/// The app's one ads component, kept across scenes and published in <see cref="instance"/>. It
/// initialises the ad service with its ad units (empty ones fall back to the service's test units),
/// runs the load schedule once the service is ready, and applies the two suppression guards: the
/// remote kill switch and the low-memory rule. Its banners, interstitials, rewarded ads and app-open
/// ad live in the other parts of this class.
/// </summary>
public partial class AdsManager : Component
{
    /// <summary>Devices with less memory than this get no ads where the low-memory rule is on.</summary>
    public const int LowMemoryThresholdMb = 2048;

    /// <summary>The one live ads component; set when the first is created, never cleared.</summary>
    public static AdsManager? instance;

    /// <summary>Runs before the caller's own action whenever a reward is delivered.</summary>
    public static Action? OnRewardedAdCompleteEvent;

    // Editor values (set by the scene that carries the component).
    internal bool showAppOpenAd;
    public bool StopShowingAdsOnLowEndDevices;
    internal List<string?> admobBannerIds = new();
    internal List<string?> admobInterstitialIds = new();
    internal string? admobRewardedInterstitialID;
    internal string? admobRewardedVideoID;
    internal string? appOpenAdID;
    internal int minRamSize;

    // Run state.
    internal bool isAdAlreadyShowing;
    internal float deviceRam;
    internal bool wentToBackground;
    internal int bannerInc;
    internal bool isShowingAppOpenAd;

    protected override void Awake()
    {
        if (IsAlive(instance) && instance != this) Destroy(gameObject);
        else instance = this;
        minRamSize = LowMemoryThresholdMb;
        deviceRam = DeviceInfo.systemMemorySize;
        DontDestroyOnLoad(gameObject);
    }

    protected override void Start()
    {
        InitializeAdmob();
        // The mediated networks hear the player's own answer to the consent question.
        bool consented = PlayerConsent.Consented;
        MediatedNetworkMetaData.SetConsentMetaData("gdpr.consent", consented);
        MediatedNetworkMetaData.SetConsentMetaData("privacy.consent", consented);
        MediatedNetworkConsent.SetHasUserConsent(consented);
    }

    public void InitializeAdmob()
    {
        checkForAdIds();
        MobileAds.Initialize(_ => OnInitializationComp());
    }

    private void checkForAdIds()
    {
        if (admobBannerIds.Count > 0 && admobBannerIds[0] == "") admobBannerIds[0] = MobileAds.TestAdUnit(AdFormat.Banner);
        for (int i = 0; i < admobInterstitialIds.Count; i++)
            if (string.IsNullOrEmpty(admobInterstitialIds[i])) admobInterstitialIds[i] = MobileAds.TestAdUnit(AdFormat.Interstitial);
        if (string.IsNullOrEmpty(admobRewardedInterstitialID)) admobRewardedInterstitialID = MobileAds.TestAdUnit(AdFormat.RewardedInterstitial);
        if (string.IsNullOrEmpty(admobRewardedVideoID)) admobRewardedVideoID = MobileAds.TestAdUnit(AdFormat.Rewarded);
        if (string.IsNullOrEmpty(appOpenAdID)) appOpenAdID = MobileAds.TestAdUnit(AdFormat.AppOpen);
    }

    private void OnInitializationComp()
    {
        Invoke("LoadVideoAD", 5f);
        tryToLoadAllInterstitials();
        Invoke("loadAdmobRewardedInterstitial", 6f);
        Invoke("LoadAppOpenAd", 7f);
    }

    private void tryToLoadAllInterstitials()
    {
        Invoke("loadAdMobInterstital0", 0.5f);
        Invoke("loadAdMobInterstital1", 1.0f);
        Invoke("loadAdMobInterstital2", 1.5f);
        Invoke("loadAdMobInterstital3", 2.0f);
        Invoke("loadAdMobInterstital4", 2.5f);
    }

    private AdRequest CreateAdRequest() => new();

    // ---- suppression guards ----

    /// <summary>The remote configuration, when its client exists.</summary>
    private static FirebaseInit? Remote => IsAlive(FirebaseInit.Instance) ? FirebaseInit.Instance : null;

    /// <summary>The remote kill switch; off while there is no remote configuration.</summary>
    internal static bool KillSwitchOn => Remote?.disablealladss ?? false;

    /// <summary>The low-memory rule: on in the editor and the device below the threshold.</summary>
    internal bool LowMemoryRuleApplies => StopShowingAdsOnLowEndDevices && deviceRam < minRamSize;

    /// <summary>A per-ad remote switch; false while there is no remote configuration.</summary>
    private static bool RemoteSwitch(Func<FirebaseInit, bool> read) => Remote is { } remote && read(remote);

    private bool IsAdAvailable => thisAppOpenAd is not null && thisAppOpenAd.CanShowAd();

    private void RestoreAudioSources()
    {
        foreach (var source in FindObjectsOfType<AudioSource>())
            if (!source.enabled) source.enabled = true;
    }
}
