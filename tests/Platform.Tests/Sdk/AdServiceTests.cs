/*
 * Drives banners and full-screen ads through a headless host that moves time forward only when a
 * test steps it. MobileAds is static, so it is reset around each test and given a scripted network
 * that answers a load when the test says so. A report travels from the network's answer to the
 * handler during a later host frame, which is why the tests step the host before they look.
 * Full-screen tests obtain a ready ad from LoadReady, show it, and then act on it through
 * MobileAds.Showing. The house network tests replace the scripted network with one that answers by
 * latency and reachability.
 */
using System.Numerics;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Device;
using OfficeHire.Platform.Sdk.Ads;

namespace OfficeHire.Platform.Tests.Sdk;

/// <summary>The stand-in ad service on a scripted network: when it reports, and what it does with what is on screen.</summary>
[Collection(EngineCollection.Name)]
public sealed class AdServiceTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly ScriptedAdNetwork network = new();

    public AdServiceTests()
    {
        // The reset comes before the assignment, so nothing it clears can be the network this test
        // is about to use.
        MobileAds.ResetForTests();
        MobileAds.Network = network;
    }

    public void Dispose()
    {
        host.Dispose();
        // An ad left showing or a banner left registered would otherwise carry over into the next
        // test through the static state.
        MobileAds.ResetForTests();
    }

    /// <summary>
    /// Runs a load to its end: request, network answer, then one frame that delivers the callback.
    /// The error argument is dropped, so a failed load surfaces as the exception below rather than
    /// as a null ad in the calling test.
    /// </summary>
    private T LoadReady<T>(Action<string, Action<T?, LoadAdError?>> load, AdFormat format) where T : FullScreenAd
    {
        T? ad = null;
        load("ca-app-pub-0000000000000000/0000000001", (a, _) => ad = a);
        network.Succeed(format);
        host.Step();
        return ad ?? throw new InvalidOperationException("no ad");
    }

    private InterstitialAd Interstitial() =>
        LoadReady<InterstitialAd>((id, cb) => InterstitialAd.Load(id, new AdRequest(), cb), AdFormat.Interstitial);

    private RewardedAd Rewarded() => LoadReady<RewardedAd>((id, cb) => RewardedAd.Load(id, new AdRequest(), cb), AdFormat.Rewarded);

    [Fact]
    public void Reports_never_come_inside_the_call_that_caused_them_but_in_the_next_frame()
    {
        var seen = new List<string>();
        MobileAds.Initialize(_ => seen.Add("init"));
        var banner = new BannerView("unit", AdSize.Banner, AdPosition.Top);
        banner.OnBannerAdLoaded += () => seen.Add("banner");
        banner.LoadAd(new AdRequest());
        network.Succeed();
        // The network has already answered at this point, so an empty list shows that delivery
        // waits for the frame and not for the answer.
        Assert.Empty(seen);
        Assert.False(banner.IsOnScreen);
        host.Step();
        Assert.Equal(new[] { "init", "banner" }, seen);
        Assert.True(banner.IsOnScreen); // a loaded banner shows up by itself

        var ad = Interstitial();
        ad.OnAdImpressionRecorded += () => seen.Add("impression");
        ad.Show();
        // Show follows the same rule as loading: its impression is reported by the next frame, not
        // from within the call.
        Assert.DoesNotContain("impression", seen);
        host.Step();
        Assert.Contains("impression", seen);
    }

    [Fact]
    public void Destroying_an_ad_on_screen_leaves_it_up_and_its_closed_event_still_comes()
    {
        var ad = Interstitial();
        int closed = 0;
        ad.OnAdFullScreenContentClosed += () => closed++;
        ad.Show();
        // The ad is destroyed while it is on screen. The presentation must keep its reference and
        // its handlers until the player closes it.
        ad.Destroy();
        // Goes 0.05 seconds past the delay, because Close returns false before the button works.
        host.RunFor(FullScreenPresentation.InterstitialCloseDelay + 0.05f);
        Assert.Same(ad, MobileAds.Showing!.Ad);
        Assert.True(MobileAds.Showing.Close());
        host.Step();
        Assert.Equal(1, closed);
        Assert.Null(MobileAds.Showing);
        Assert.False(ad.CanShowAd());
    }

    [Fact]
    public void A_show_while_another_ad_is_up_fails_to_show()
    {
        var first = Interstitial();
        var second = Rewarded();
        AdError? failed = null;
        second.OnAdFullScreenContentFailed += e => failed = e;
        first.Show();
        // The refusal raises no exception here. It arrives through the failed event in the next
        // frame, and the first ad stays up.
        second.Show(_ => { });
        Assert.Null(failed);
        host.Step();
        Assert.NotNull(failed);
        Assert.Same(first, MobileAds.Showing!.Ad);
    }

    [Fact]
    public void The_interstitial_close_button_works_after_two_seconds()
    {
        Interstitial().Show();
        var shown = MobileAds.Showing!;
        host.RunFor(1.9f);
        Assert.False(shown.Close());
        // 1.9 + 0.15 = 2.05 seconds in all, just past the two-second mark that 1.9 falls short of.
        host.RunFor(0.15f);
        Assert.True(shown.Close());
    }

    /// <summary>
    /// The rows stand 0.1 seconds either side of a five-second countdown. Closing is accepted in
    /// both, so leaving early costs only the reward.
    /// </summary>
    [Theory]
    [InlineData(4.9f, 0)]
    [InlineData(5.1f, 1)]
    public void The_rewarded_countdown_grants_the_reward_only_at_zero(float watched, int rewards)
    {
        var ad = Rewarded();
        int got = 0;
        ad.Show(_ => got++);
        host.RunFor(watched);
        Assert.True(MobileAds.Showing!.Close());
        // The extra second gives a late reward time to arrive. In the first row it brings the
        // clock to 5.9 seconds, so a count of 0 also shows that closing ended the countdown.
        host.RunFor(1f);
        Assert.Equal(rewards, got);
    }

    [Fact]
    public void A_destroyed_banner_hears_nothing_more()
    {
        var banner = new BannerView("unit", AdSize.Banner, AdPosition.Bottom);
        int events = 0;
        banner.OnBannerAdLoaded += () => events++;
        banner.LoadAd(new AdRequest());
        // Destroyed between the request and the answer, so the load succeeds for a banner that
        // must no longer report or stay listed.
        banner.Destroy();
        network.Succeed();
        host.Step();
        Assert.Equal(0, events);
        Assert.Empty(MobileAds.Banners);
    }

    /// <summary>
    /// For a 320 by 50 banner on a 1280 by 720 screen, centring gives (1280 - 320) / 2 = 480 and
    /// (720 - 50) / 2 = 335. The right edge gives 1280 - 320 = 960, and the bottom edge 720 - 50 =
    /// 670.
    /// </summary>
    [Theory]
    [InlineData(AdPosition.Top, 480f, 0f)]
    [InlineData(AdPosition.Bottom, 480f, 670f)]
    [InlineData(AdPosition.TopLeft, 0f, 0f)]
    [InlineData(AdPosition.TopRight, 960f, 0f)]
    [InlineData(AdPosition.BottomLeft, 0f, 670f)]
    [InlineData(AdPosition.BottomRight, 960f, 670f)]
    [InlineData(AdPosition.Center, 480f, 335f)]
    public void Banners_sit_at_their_position(AdPosition position, float x, float y)
    {
        var (topLeft, size) = new BannerView("unit", AdSize.Banner, position).Place(new Vector2(1280f, 720f));
        Assert.Equal(new Vector2(x, y), topLeft);
        Assert.Equal(new Vector2(320f, 50f), size);
    }

    [Fact]
    public void Adaptive_banners_take_the_width_asked_for_or_the_screens()
    {
        var screen = new Vector2(1280f, 720f);
        // Height does not simply scale with width: 500 wide gives 75, which is 15 percent, while
        // the same share of 1280 would be 192 and the expected height is 90.
        Assert.Equal(new Vector2(1280f, 90f), new BannerView("u", AdSize.GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(AdSize.FullWidth), AdPosition.Top).Place(screen).Size);
        Assert.Equal(new Vector2(500f, 75f), new BannerView("u", AdSize.GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(500), AdPosition.Top).Place(screen).Size);
        Assert.Equal(new Vector2(1280f, 50f), new BannerView("u", AdSize.SmartBanner, AdPosition.Bottom).Place(screen).Size);
        Assert.Equal(new Vector2(300f, 250f), new BannerView("u", AdSize.MediumRectangle, AdPosition.Center).Place(screen).Size);
    }

    [Fact]
    public void The_house_network_fails_an_empty_ad_unit_and_fills_a_real_one_after_its_latency()
    {
        // The latency is what the test measures, and a fill rate of 1 makes an ad the expected
        // answer to the valid request.
        MobileAds.Network = new HouseAdNetwork(new AdServiceSettings { TestAdUnits = new Dictionary<AdFormat, string>(), LoadLatencySeconds = 0.5f, FillRate = 1f });
        var answers = new List<string>();
        InterstitialAd.Load("", new AdRequest(), (ad, e) => answers.Add(e?.Code.ToString() ?? "ad"));
        InterstitialAd.Load("ca-app-pub-0000000000000000/0000000001", new AdRequest(), (ad, e) => answers.Add(e?.Code.ToString() ?? "ad"));
        // 0.45 seconds is short of the 0.5 second latency, and even the empty ad unit, which could
        // be refused at once, has to wait. The next 0.1 seconds reaches 0.55, and both answers
        // come in the order of the requests.
        host.RunFor(0.45f);
        Assert.Empty(answers);
        host.RunFor(0.1f);
        Assert.Equal(new[] { LoadAdError.InvalidRequest.ToString(), "ad" }, answers);
    }

    [Fact]
    public void The_house_network_fails_every_load_with_a_network_error_while_offline_and_fills_again_once_reachable()
    {
        MobileAds.Network = new HouseAdNetwork(new AdServiceSettings { TestAdUnits = new Dictionary<AdFormat, string>(), LoadLatencySeconds = 0.5f, FillRate = 1f });
        const string unit = "ca-app-pub-0000000000000000/0000000001";
        var answers = new List<string>();
        // Folds a callback's two arguments into one string, so that a single list comparison
        // checks kind, result, code and message. A callback with neither ad nor error would show
        // up as "none".
        string Answer(object? ad, LoadAdError? e) => e is null ? (ad is null ? "none" : "ad") : $"{e.Code} {e.Message}";
        // The order of the loads here fixes the order of the expected answers below.
        void LoadEach()
        {
            var banner = new BannerView(unit, AdSize.Banner, AdPosition.Top);
            banner.OnBannerAdLoaded += () => answers.Add("banner ad");
            banner.OnBannerAdLoadFailed += e => answers.Add("banner " + Answer(null, e));
            banner.LoadAd(new AdRequest());
            InterstitialAd.Load(unit, new AdRequest(), (ad, e) => answers.Add("interstitial " + Answer(ad, e)));
            RewardedAd.Load(unit, new AdRequest(), (ad, e) => answers.Add("rewarded " + Answer(ad, e)));
            AppOpenAd.Load(unit, new AdRequest(), (ad, e) => answers.Add("app open " + Answer(ad, e)));
        }

        // The probe is static and this class's Dispose does not reset it, so the finally block
        // must, or later tests would run offline.
        try
        {
            DeviceInfo.reachabilityProbe = () => NetworkReachability.NotReachable;
            LoadEach();
            host.RunFor(0.6f);
            var offline = $"{LoadAdError.NetworkError} Network error: the internet is not reachable.";
            Assert.Equal(new[] { "banner " + offline, "interstitial " + offline, "rewarded " + offline, "app open " + offline }, answers);

            answers.Clear();
            // The same network object stays in place, so this shows that reachability is looked up
            // again for later loads and not remembered from the first.
            DeviceInfo.reachabilityProbe = () => NetworkReachability.ReachableViaLocalArea;
            LoadEach();
            host.RunFor(0.6f);
            Assert.Equal(new[] { "banner ad", "interstitial ad", "rewarded ad", "app open ad" }, answers);
        }
        finally { DeviceInfo.ResetForTests(); }
    }
}
