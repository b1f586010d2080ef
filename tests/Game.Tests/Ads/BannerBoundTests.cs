/*
 * Checks components that show banners when enabled and hide them when disabled, StartupBB after a
 * delay and ShowBigBanner at once, and the ad test screen through its buttons. They act on the ads
 * component made by StartAds, and the tests read the result from its slots. The scripted network
 * leaves banners loading until SucceedAll, which decides whether a second show replaces a view or
 * brings the old one back.
 */
using OfficeHire.Ads;
using OfficeHire.Content;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Sdk.Ads;
using OfficeHire.Platform.UI;

namespace OfficeHire.Game.Tests.Ads;

public class BannerBoundTests : AdsFixture
{
    [Fact]
    public void The_startup_banner_asks_for_the_bottom_left_rectangle_three_seconds_after_each_enabling()
    {
        StartAds();
        var holder = new GameObject("Startup");
        using var log = Log.Capture();
        holder.AddComponent<StartupBB>();
        // 2.9 s lies just before the three-second mark and the further 0.2 s carries the run to
        // 3.1 s, so the delay is pinned from both sides.
        Host.RunFor(2.9f);
        Assert.Null(Ads.Slot(BannerSlotId.RectangleBottomLeft).View);
        Host.RunFor(0.2f);
        var first = Ads.Slot(BannerSlotId.RectangleBottomLeft).View;
        Assert.NotNull(first);
        Assert.Contains(log.Lines, l => l.Message == "BigBanner" && l.Level == LogLevel.Info);

        // Disabled and enabled again: its corner hides, and the not-yet-loaded banner is replaced 3 s later.
        holder.SetActive(false);
        Assert.False(Ads.Slot(BannerSlotId.RectangleBottomLeft).Showing);
        holder.SetActive(true);
        Host.RunFor(3.1f);
        Assert.NotSame(first, Ads.Slot(BannerSlotId.RectangleBottomLeft).View);
        Assert.True(first!.IsDestroyed);
    }

    [Fact]
    public void The_startup_banner_without_an_ads_component_does_nothing_and_logs_nothing()
    {
        using var log = Log.Capture();
        new GameObject("Startup").AddComponent<StartupBB>();
        // 3.5 s passes the moment the request would have come; no ads component exists, because
        // the fixture creates one only through CreateAds or StartAds.
        Host.RunFor(3.5f);
        Assert.DoesNotContain(log.Lines, l => l.Message == "BigBanner");
        Assert.Empty(MobileAds.Banners);
    }

    [Fact]
    public void The_big_banner_hides_its_whole_corner_when_disabled()
    {
        StartAds();
        Ads.showAdMobBannerBottomRight();
        Ads.showAdmobAdpativeBannerBottomRightCustomWidth();
        var holder = new GameObject("Big");
        holder.AddComponent<ShowBigBanner>();
        Assert.NotNull(Ads.Slot(BannerSlotId.RectangleBottomRight).View);
        Host.Step();
        // The banners are loaded before the holder is disabled, so that IsOnScreen turns false
        // below because the corner was hidden and not because nothing had loaded.
        Network.SucceedAll(AdFormat.Banner);
        Host.Step();
        holder.SetActive(false);
        foreach (var id in new[] { BannerSlotId.BottomRight, BannerSlotId.RectangleBottomRight, BannerSlotId.CustomWidthAdaptiveBottomRight })
        {
            Assert.False(Ads.Slot(id).Showing);
            Assert.False(Ads.Slot(id).View!.IsOnScreen);
        }
    }

    [Fact]
    public void The_test_screen_shows_the_four_corners_and_its_exit_panel_swaps_them_for_its_own_banner()
    {
        StartAds();
        Ads.showAdMobBannerTop();
        var screen = AdsTestScene.Build();
        Host.Step();
        Assert.False(Ads.Slot(BannerSlotId.Top).Showing);
        var corners = new[] { BannerSlotId.TopRight, BannerSlotId.TopLeft, BannerSlotId.BottomLeft, BannerSlotId.BottomRight };
        Assert.All(corners, id => Assert.NotNull(Ads.Slot(id).View));
        Network.SucceedAll(AdFormat.Banner);
        Host.Step();
        // Counted with the corners loaded; the one request added by the end is the exit panel's
        // own custom-width banner.
        int loads = Requests(AdFormat.Banner);

        PointerScript.Tap(Host, screen.Exit.GetComponent<RectTransform>()!);
        Assert.True(screen.ExitPanel.activeSelf);
        Assert.All(corners, id => Assert.False(Ads.Slot(id).Showing));
        Assert.NotNull(Ads.Slot(BannerSlotId.CustomWidthAdaptiveTopRight).View);

        PointerScript.Tap(Host, screen.Back.GetComponent<RectTransform>()!);
        Assert.False(screen.ExitPanel.activeSelf);
        Assert.All(corners, id => Assert.True(Ads.Slot(id).View!.IsOnScreen));
        Assert.Equal(loads + 1, Requests(AdFormat.Banner)); // loaded corners came back without a new request

        PointerScript.Tap(Host, screen.Rewarded.GetComponent<RectTransform>()!);
        // The tap leaves one rewarded ad either still loading (1 + 0) or already on screen (0 +
        // 1), and the sum accepts both.
        Assert.Equal(1, Network.PendingCount(AdFormat.Rewarded) + (MobileAds.Showing is null ? 0 : 1));
    }
}
