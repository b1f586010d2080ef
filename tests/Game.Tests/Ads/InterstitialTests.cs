using OfficeHire.Platform.Sdk.Ads;

namespace OfficeHire.Game.Tests.Ads;

public class InterstitialTests : AdsFixture
{
    // Frames of 0.01 s add up in float: fifty of them read a hair under 0.5 s, and a call due at 0.5 s runs then.
    private const double FrameSumNoise = 1e-6;

    /// <summary>Times (after the service is ready) at which each load was asked, to the frame.</summary>
    private List<(AdFormat Format, string Unit, double At)> RecordLoads(float seconds, double from)
    {
        var seen = new List<(AdFormat, string, double)>();
        int known = Network.Requests.Count;
        Host.RunUntil(() =>
        {
            foreach (var r in Network.Requests.Skip(known)) seen.Add((r.Format, r.AdUnitId, Host.Engine.Time.time - from));
            known = Network.Requests.Count;
            return false;
        }, seconds, 0.01f);
        return seen;
    }

    [Fact]
    public void The_load_schedule_runs_from_the_moment_the_service_is_ready()
    {
        StartAds(a => a.admobInterstitialIds = new List<string?> { "", null, "ca-app-pub-1111111111111111/2222222222" });
        double ready = Host.Engine.Time.time;
        var loads = RecordLoads(7.5f, ready);
        Assert.Equal(new[] { AdFormat.Interstitial, AdFormat.Interstitial, AdFormat.Interstitial, AdFormat.Rewarded, AdFormat.RewardedInterstitial, AdFormat.AppOpen },
            loads.Select(l => l.Format));
        double[] expected = { 0.5, 1.0, 1.5, 5, 6, 7 };
        for (int i = 0; i < expected.Length; i++) Assert.InRange(loads[i].At, expected[i] - FrameSumNoise, expected[i] + 0.011);
        // Empty and missing interstitial units take the test unit; a real one stays; slots 3 and 4 have none.
        Assert.Equal(new[] { TestUnit(AdFormat.Interstitial), TestUnit(AdFormat.Interstitial), "ca-app-pub-1111111111111111/2222222222" },
            loads.Take(3).Select(l => l.Unit));
        Assert.Equal(TestUnit(AdFormat.Rewarded), loads[3].Unit);
        Assert.Equal(TestUnit(AdFormat.RewardedInterstitial), loads[4].Unit);
        Assert.Equal(TestUnit(AdFormat.AppOpen), loads[5].Unit);
    }

    /// <summary>Which slots fill decides which is shown: the ready slot with the lowest number.</summary>
    [Theory]
    [InlineData("ok ok ok ok ok", 0)]
    [InlineData("fail ok fail ok fail", 1)]
    [InlineData("fail fail fail fail ok", 4)]
    [InlineData("fail fail fail fail fail", -1)]
    public void A_request_shows_the_ready_slot_with_the_lowest_number(string answers, int shown)
    {
        StartAds();
        Host.RunFor(2.6f);
        foreach (var answer in answers.Split(' '))
            Assert.True(answer == "ok" ? Network.Succeed(AdFormat.Interstitial) : Network.Fail(AdFormat.Interstitial));
        Host.Step();
        var slots = Enumerable.Range(0, 5).Select(Ads.InterstitialSlot).ToArray();

        Ads.showAdmobInterstitial();
        Assert.Equal(shown < 0 ? null : slots[shown], MobileAds.Showing?.Ad);
        // Shown or not, all five slots are asked for again, 0.5 s apart from 0.5 s on.
        double asked = Host.Engine.Time.time;
        var loads = RecordLoads(2.6f, asked).Where(l => l.Format == AdFormat.Interstitial).ToList();
        Assert.Equal(5, loads.Count);
        for (int i = 0; i < 5; i++) Assert.InRange(loads[i].At, 0.5 * (i + 1) - FrameSumNoise, 0.5 * (i + 1) + 0.011);
        // Each reload first destroyed the ad its slot held, ready ones included.
        Assert.All(slots.Where(s => s is not null && s != MobileAds.Showing?.Ad), s => Assert.True(s!.IsDestroyed));
    }

    [Fact]
    public void A_closed_interstitial_reloads_its_slot_at_once_and_clears_the_flags_around_it()
    {
        StartAds();
        Host.RunFor(2.6f);
        Network.SucceedAll(AdFormat.Interstitial);
        Host.Step();
        Ads.showAdmobInterstitial();
        Host.Step();
        Assert.True(Ads.isAdAlreadyShowing);
        Ads.wentToBackground = true;
        Ads.CancelInvoke(); // leave only the closed event's own reload
        int before = Requests(AdFormat.Interstitial);

        CloseShownAd();
        Assert.False(Ads.wentToBackground);
        Assert.False(Ads.isAdAlreadyShowing);
        Assert.Equal(before + 1, Requests(AdFormat.Interstitial));
        Assert.Null(Ads.InterstitialSlot(0));
    }

    [Fact]
    public void A_second_request_before_the_slot_is_renewed_shows_nothing_more()
    {
        StartAds();
        Host.RunFor(2.6f);
        Network.Succeed(AdFormat.Interstitial);
        Host.Step();
        Ads.showAdmobInterstitial();
        var first = MobileAds.Showing;
        Ads.showAdmobInterstitial();
        Assert.Same(first, MobileAds.Showing);
    }
}
