using OfficeHire.Ads;
using OfficeHire.Platform.Audio;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Device;
using OfficeHire.Platform.Loading;
using OfficeHire.Services;

namespace OfficeHire.Shell;

/// <summary>
/// The splash: prepares the run, shows the splash image and the first banner, then loads the next
/// scene behind the loading screen. A timed chain from the first frame: banner at 7 s, the choice of
/// scene at 8 s, the load at 9 s, and (when the remote switch asks) an interstitial at 11 s if the
/// splash is still up. The steps run as delayed calls of these methods by name.
/// </summary>
public class Starter : Component
{
    public const float HalfBrightness = 0.5f;
    public const string SplashEvent = "user_in_splash";

    public GameObject? updatePanel;
    public GameObject? splash;
    public string NextScene = "";
    public float appversion;

    // The update button and the timer may both ask for the load: the first asks, the second is ignored.
    private bool loadRequested;

    protected override void Start()
    {
        Time.timeScale = 1f;
        AudioListener.volume = 1f;
        Log.Disable();
        if (IsAlive(splash)) splash!.SetActive(true);
        Invoke(nameof(loadingscenecall), 4f);
    }

    public void loadingscenecall()
    {
        Invoke(nameof(showTopBanner), 3f);
        Invoke(nameof(checkforupdate), 4f);
    }

    public void showTopBanner()
    {
        // Without the remote client every switch counts as off, and the banner's switch with them.
        if (IsAlive(FirebaseInit.Instance) && IsAlive(AdsManager.instance)) AdsManager.instance!.showAdmobAdpativeBannerTop();
        SetBrightness(HalfBrightness);
    }

    public void checkforupdate() => loadcall();

    public void loadcall()
    {
        if (loadRequested) return;
        loadRequested = true;
        DeviceInfo.sleepTimeout = DeviceInfo.NeverSleep;
        if (IsAlive(updatePanel)) updatePanel!.SetActive(false);
        var remote = IsAlive(FirebaseInit.Instance) ? FirebaseInit.Instance : null;
        if (remote is null || !remote.Gotomainmenu) NextScene = GameScenes.Gameplay;
        Invoke(nameof(LoadScene), 1f);
        if (remote is not null && remote.FirstAppopenAd)
        {
            Invoke(nameof(showAppOpen), 3f);
            remote.LogEvent(SplashEvent);
        }
    }

    private void LoadScene()
    {
        var loader = FindObjectOfType<LoadingScreen>();
        if (loader is null)
        {
            Log.Error($"Splash: no loading screen in the scene to load '{NextScene}'");
            return;
        }
        loader.LoadScene(NextScene);
    }

    public void showAppOpen()
    {
        if (IsAlive(AdsManager.instance)) AdsManager.instance!.showAdmobInterstitial();
    }

    /// <summary>The update panel's button: opens the remote link (web addresses only), then asks for the load.</summary>
    public void update()
    {
        var link = IsAlive(FirebaseInit.Instance) ? FirebaseInit.Instance!.Gamelink : "";
        DeviceInfo.OpenURL(link);
        loadcall();
    }

    public void SetBrightness(float brightness)
    {
        try { DeviceInfo.screenBrightness = brightness; }
        catch (Exception e) { Log.Warning("Failed to set brightness: " + e.Message); }
    }
}
