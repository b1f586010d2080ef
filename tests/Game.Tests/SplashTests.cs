/*
 * Runs the splash scene on a headless host and checks its state just before and just after each
 * step of its timed chain. StartSplash comes first in each test: it replaces the fixture's host,
 * sets the remote switches, loads the scene and fills the fields the assertions read. At then
 * moves the clock to absolute times measured from that load, so a test has to name them in rising
 * order. The last test presses the update button before the timer's choice and checks that the
 * timer does not repeat what the button did.
 */
using OfficeHire.Content;
using OfficeHire.Game.Tests.Ads;
using OfficeHire.Platform.Audio;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Device;
using OfficeHire.Platform.Loading;
using OfficeHire.Platform.Sdk.Ads;
using OfficeHire.Platform.Sdk.Analytics;
using OfficeHire.Services;
using OfficeHire.Shell;

namespace OfficeHire.Game.Tests;

/// <summary>
/// The splash's timed chain on the game's build list, with the ads component as the splash keeps it
/// and every ad allowed by the remote switches unless a case says otherwise.
/// </summary>
public class SplashTests : AdsFixture
{
    private FirebaseInit? remote;
    private List<string> events = new();
    private Starter starter = null!;
    private LoadingScreen loader = null!;
    private float now;

    /// <param name="gotoMenu">The "Gotomainmenu" switch; null for a run with no remote client at all.</param>
    private void StartSplash(bool? gotoMenu, bool firstAppOpen, float loadingSeconds = SplashScene.LoadingSeconds)
    {
        // Whatever static state the run needs is assigned after this reset, so the reset cannot
        // undo it.
        Host.Dispose();
        ResetStatics();
        MobileAds.Network = Network;
        DeviceInfo.systemMemorySize = 4096;
        Host = new HeadlessHost(GameBuildList.Create(kept: Array.Empty<KeptObject>()));
        // With null no FirebaseInit object is made, remote stays null and firstAppOpen has no
        // effect.
        if (gotoMenu is { } menu)
        {
            remote = new GameObject("Remote").AddComponent<FirebaseInit>();
            // Called before the two assignments below, so the case's own values are the last ones
            // written.
            AllowAll(remote);
            remote.Gotomainmenu = menu;
            remote.FirstAppopenAd = firstAppOpen;
            // The splash is loaded after this, and the switches have to outlive that scene change
            // to be read by it.
            EngineObject.DontDestroyOnLoad(remote.gameObject);
        }
        var analytics = new RecordingAnalytics();
        AnalyticsService.Client = analytics;
        events = analytics.Events;
        AdsContent.Create();
        Host.LoadScene(GameScenes.SplashIndex);
        starter = EngineObject.FindObjectOfType<Starter>()!;
        loader = EngineObject.FindObjectOfType<LoadingScreen>()!;
        loader.minimumDisplayTime = loadingSeconds;
        now = 0f;
        At(3f);
        Network.SucceedAll(); // every interstitial slot ready long before 11 s
    }

    /// <summary>Runs on to <paramref name="seconds"/> after the splash's first frame.</summary>
    private void At(float seconds)
    {
        // Runs just the difference: At(6.9f) after At(3f) runs 3.9 s.
        Host.RunFor(seconds - now);
        now = seconds;
    }

    private int BannerRequests => Requests(AdFormat.Banner);

    /// <summary>
    /// The load is asked for at 9 s, so a 1.5 s loading screen ends near 10.5 s and a 3 s one near
    /// 12 s; that decides whether the step at 11 s still finds the splash. The first switch picks
    /// the scene, the second the event and the interstitial.
    /// </summary>
    [Theory]
    // "Gotomainmenu", "FirstAppopenAd", loading screen seconds, scene loaded, interstitial at 11 s
    [InlineData(false, false, 1.5f, GameScenes.Gameplay, false)]
    [InlineData(true, false, 1.5f, GameScenes.MainMenu, false)]
    [InlineData(false, true, 1.5f, GameScenes.Gameplay, false)] // the splash has gone by 11 s
    [InlineData(true, true, 1.5f, GameScenes.MainMenu, false)]
    [InlineData(true, true, 3f, GameScenes.MainMenu, true)]     // a longer loading screen keeps it until 12 s
    [InlineData(false, true, 3f, GameScenes.Gameplay, true)]
    public void The_timed_chain_banner_at_7_choice_at_8_load_at_9_interstitial_at_11_while_the_splash_lasts(
        bool gotoMenu, bool firstAppOpen, float loadingSeconds, string expected, bool interstitial)
    {
        StartSplash(gotoMenu, firstAppOpen, loadingSeconds);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(1f, AudioListener.volume);
        Assert.False(Log.Enabled);
        Assert.True(starter.splash!.activeSelf);

        At(6.9f);
        Assert.Equal(0, BannerRequests);
        Assert.Equal(1f, DeviceInfo.screenBrightness);
        At(7.1f);
        Assert.Equal(1, BannerRequests);
        Assert.Equal(0.5f, DeviceInfo.screenBrightness);

        At(7.9f);
        // Before the choice at 8 s the field already holds the main menu, so the rows expecting
        // Gameplay are the ones that show it change.
        Assert.Equal(GameScenes.MainMenu, starter.NextScene);
        Assert.Empty(events);
        At(8.1f);
        Assert.Equal(expected, starter.NextScene);
        Assert.Equal(DeviceInfo.NeverSleep, DeviceInfo.sleepTimeout);
        Assert.False(starter.updatePanel!.activeSelf);
        Assert.Equal(firstAppOpen ? new[] { Starter.SplashEvent } : Array.Empty<string>(), events);

        At(8.9f);
        Assert.False(loader.isLoading);
        At(9.1f);
        Assert.True(loader.isLoading);

        At(10.9f);
        // The interstitials have been ready since 3 s, so this shows that readiness alone does not
        // put one on screen.
        Assert.Null(MobileAds.Showing);
        At(11.1f);
        // With nothing showing, the left-out format is null and the comparison gives false, which
        // suits the rows that expect no interstitial.
        Assert.Equal(interstitial, MobileAds.Showing?.Format == AdFormat.Interstitial);

        Assert.True(Host.RunUntil(() => SceneManager.GetActiveScene().name == expected, loadingSeconds));
        Assert.Equal(firstAppOpen ? 1 : 0, events.Count);
    }

    [Fact]
    public void Without_the_remote_client_every_switch_is_off_the_office_loads_and_no_ad_is_asked_for()
    {
        StartSplash(gotoMenu: null, firstAppOpen: false);
        // Requests made during the first three seconds form the baseline; the later check is that
        // none are added to it.
        int interstitials = Requests(AdFormat.Interstitial);
        At(9.1f);
        Assert.Equal(GameScenes.Gameplay, starter.NextScene);
        Assert.True(loader.isLoading);
        Assert.Equal(0.5f, DeviceInfo.screenBrightness);
        Assert.Equal(0, BannerRequests);
        At(12f);
        Assert.Null(MobileAds.Showing);
        Assert.Equal(interstitials, Requests(AdFormat.Interstitial));
        Assert.Equal(GameScenes.Gameplay, SceneManager.GetActiveScene().name);
    }

    [Theory]
    [InlineData("https://officehire.example/update", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("", false)]
    public void The_update_button_opens_only_a_web_link_and_the_load_is_asked_for_once_with_the_first_choice(string link, bool opened)
    {
        StartSplash(gotoMenu: true, firstAppOpen: true, loadingSeconds: 3f);
        var urls = new List<string>();
        // Collects the address instead of opening it. AbsoluteUri gives the https link back
        // unchanged, so it can be compared with the text of the case.
        DeviceInfo.urlHandler = uri => urls.Add(uri.AbsoluteUri);
        remote!.Gamelink = link;

        At(7.5f);
        starter.updatePanel!.SetActive(true);
        starter.updatePanel.GetComponentsInChildren<Platform.UI.Button>().Single(b => b.name == "Update").onClick.Invoke();
        Assert.Equal(opened ? new[] { link } : Array.Empty<string>(), urls);
        // The panel closes for a refused link too, and the rest of the test holds for all four
        // links.
        Assert.False(starter.updatePanel.activeSelf);

        // The timer's own turn at 8 s changes nothing: the choice, the event and the load are the button's.
        remote.Gotomainmenu = false;
        At(8.1f);
        Assert.Equal(GameScenes.MainMenu, starter.NextScene);
        Assert.Equal(new[] { Starter.SplashEvent }, events);
        // The timed chain would start loading at 9 s, so loading at 8.6 s must come from the press
        // at 7.5 s.
        At(8.6f);
        Assert.True(loader.isLoading);
        Assert.True(Host.RunUntil(() => SceneManager.GetActiveScene().name == GameScenes.MainMenu, 3.5f));
    }
}
