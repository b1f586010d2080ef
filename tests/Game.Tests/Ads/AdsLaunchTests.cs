/*
 * Starts the game through GameLauncher's headless host and checks which banners and loads result.
 * Launch replaces the fixture's host and clears the statics, so a test sets its network or
 * reachability probe after calling it. The first test walks the ad test scene through its exit
 * panel and back; the second records the answers of the house network and expects a network error
 * in all of them.
 */
using OfficeHire.Ads;
using OfficeHire.App;
using OfficeHire.Content;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Device;
using OfficeHire.Platform.Sdk.Ads;
using OfficeHire.Platform.UI;
using OfficeHire.Services;
using OfficeHire.Shell;

namespace OfficeHire.Game.Tests.Ads;

/// <summary>The ads in runs started as the launcher starts them: the ad test scene on its own, and a run from launch offline.</summary>
public sealed class AdsLaunchTests : GameFixture
{
    /// <summary>The house network, with every answer it gives written down.</summary>
    private sealed class RecordingNetwork : IAdNetwork
    {
        private readonly HouseAdNetwork inner = new(AdServiceSettings.Shipped);
        public readonly List<(AdFormat Format, int? Error)> Answers = new();

        /// <summary>
        /// Wraps the caller's callback: the answer is recorded first, with null as the error code
        /// of a filled load, then handed on unchanged. The lock pairs with the one taken when the
        /// test copies the list.
        /// </summary>
        public void Load(AdFormat format, string adUnitId, AdRequest request, Action<LoadAdError?> done) =>
            inner.Load(format, adUnitId, request, error =>
            {
                lock (Answers) Answers.Add((format, error?.Code));
                done(error);
            });
    }

    private static readonly BannerSlotId[] Corners = { BannerSlotId.TopRight, BannerSlotId.TopLeft, BannerSlotId.BottomLeft, BannerSlotId.BottomRight };

    private void Launch(LaunchOptions options, string scene)
    {
        Host.Dispose();
        ResetStatics();
        // The scene name must be in the build list, as FindIndex gives -1 for a name it does not
        // find.
        int start = GameLauncher.BuildList().ToList().FindIndex(s => s.Name == scene);
        Host = GameLauncher.CreateHeadless(options with { Headless = true }, start);
    }

    [Fact]
    public void The_ad_test_scene_started_on_its_own_shows_its_four_corner_banners_and_keeps_them_through_its_exit_panel()
    {
        Launch(new LaunchOptions(), AdsTestScene.Name);
        DeviceInfo.reachabilityProbe = () => NetworkReachability.ReachableViaLocalArea;
        Host.RunFor(3f); // the banners' loads, and long past the moment a fetch of the shipped values would have landed

        Assert.IsType<DeveloperRemoteSwitches>(FirebaseInit.Instance);
        var ads = AdsManager.instance!;
        Assert.All(Corners, id => Assert.True(ads.Slot(id).View is { IsOnScreen: true }, id + " is not on screen"));

        // Single throws unless exactly one button has the name, so a missing or doubled button
        // fails here rather than at the tap.
        Button Find(string name) => EngineObject.FindObjectsOfType<Button>().Single(b => b.name == name);
        PointerScript.Tap(Host, Find("Exit").GetComponent<RectTransform>()!);
        Host.RunFor(1f);
        Assert.All(Corners, id => Assert.False(ads.Slot(id).View!.IsOnScreen));
        Assert.True(ads.Slot(BannerSlotId.CustomWidthAdaptiveTopRight).View is { IsOnScreen: true });
        PointerScript.Tap(Host, Find("Back").GetComponent<RectTransform>()!);
        Host.RunFor(1f);
        Assert.All(Corners, id => Assert.True(ads.Slot(id).View!.IsOnScreen, id + " is not back"));
    }

    [Fact]
    public void A_run_from_launch_offline_loads_no_ad_of_any_kind()
    {
        var network = new RecordingNetwork();
        Launch(new LaunchOptions { Offline = true }, GameScenes.Consent);
        MobileAds.Network = network;
        // Consent, the splash and its banner at 7 s, the menu, and the load schedule's every format.
        Host.RunFor(30f);

        Assert.Equal(GameScenes.MainMenu, SceneManager.GetActiveScene().name);
        List<(AdFormat Format, int? Error)> answers;
        lock (network.Answers) answers = network.Answers.ToList();
        // Assert.All passes on an empty list, so these three checks first prove that banner,
        // interstitial and app-open loads were really asked and answered.
        Assert.Contains(answers, a => a.Format == AdFormat.Banner);
        Assert.Contains(answers, a => a.Format == AdFormat.Interstitial);
        Assert.Contains(answers, a => a.Format == AdFormat.AppOpen);
        Assert.All(answers, a => Assert.Equal(LoadAdError.NetworkError, a.Error));
        Assert.DoesNotContain(MobileAds.Banners, b => b.IsLoaded);
        Assert.Null(MobileAds.Showing);
    }
}
