/*
 * Checks the banner slots of the ads component: their Loaded and Showing flags, the order of their
 * table, the rotation of banner identifiers, the hide groups, and the size and position a sample
 * of show methods gives. A show call that needs a new banner creates a view in its slot and sends
 * a load to the scripted network, whose answer then changes the slot's flags. Network.Requests
 * therefore counts the loads asked, while MobileAds.Banners lists the banners still alive.
 */
using OfficeHire.Ads;
using OfficeHire.Platform.Sdk.Ads;

namespace OfficeHire.Game.Tests.Ads;

public class BannerSlotTests : AdsFixture
{
    /// <summary>
    /// The Top slot through a script of steps: "show" asks for it, "hide" runs its hide group, "ok" and
    /// "fail" answer the oldest banner load still waiting (a replaced banner's answer changes nothing).
    /// </summary>
    [Theory]
    [InlineData("", false, false, 0, false)]
    [InlineData("hide", false, false, 0, false)]
    [InlineData("show", false, false, 1, false)]
    [InlineData("show ok", true, true, 1, true)]
    [InlineData("show ok hide", true, false, 1, false)]
    [InlineData("show ok hide show", true, true, 1, true)]            // a loaded, hidden slot: no new request
    [InlineData("show ok show", true, true, 1, true)]
    [InlineData("show fail", false, false, 1, false)]                 // a failure clears both flags
    [InlineData("show fail show", false, false, 2, false)]            // ...and the next show makes a new banner
    [InlineData("show fail show ok", true, true, 2, true)]
    [InlineData("show show", false, false, 2, false)]                 // a show while loading replaces the view
    [InlineData("show show ok", false, false, 2, false)]              // the replaced banner's late answer changes nothing
    [InlineData("show show fail ok", true, true, 2, true)]
    [InlineData("show hide ok", true, true, 1, true)]                 // hidden while loading, it still shows up once loaded
    public void The_top_slot_moves_through_its_states(string script, bool loaded, bool showing, int loads, bool onScreen)
    {
        StartAds();
        // RemoveEmptyEntries turns the empty script into no steps at all. In "show show fail ok"
        // the failure goes to the replaced first banner and is ignored, then the success loads the
        // second, giving two requests and one live view.
        foreach (var step in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (step)
            {
                case "show": Ads.showAdMobBannerTop(); break;
                case "hide": Ads.hideAdmobTopBanner(); break;
                // Asserting the answer makes a script fail when it answers with no load waiting.
                case "ok": Assert.True(Network.Succeed(AdFormat.Banner)); break;
                case "fail": Assert.True(Network.Fail(AdFormat.Banner)); break;
            }
            // Each word of the script gets an engine step of its own, so an answer has reached the
            // slot before the next word acts.
            Host.Step();
        }
        var slot = Ads.Slot(BannerSlotId.Top);
        Assert.Equal(loaded, slot.Loaded);
        Assert.Equal(showing, slot.Showing);
        Assert.Equal(loads, Requests(AdFormat.Banner));
        Assert.Equal(onScreen, slot.View?.IsOnScreen ?? false);
        // Only the slot's current banner is alive; every replaced one was destroyed.
        Assert.Equal(slot.View is null ? 0 : 1, MobileAds.Banners.Count);
    }

    /// <summary>The component finds a slot's row by the slot's number, so the rows follow the enum exactly.</summary>
    [Fact]
    public void The_banner_table_has_one_row_per_slot_in_the_order_of_the_slots()
    {
        // Enum.GetValues sorts by number and the comparison goes element by element, so a missing,
        // extra or swapped row fails.
        Assert.Equal(Enum.GetValues<BannerSlotId>(), AdsManager.BannerSlotSpecs.Select(s => s.Id));
    }

    [Fact]
    public void A_banner_no_slot_holds_changes_no_flags()
    {
        StartAds();
        Ads.showAdMobBannerTop();
        var stranger = new BannerView("x", AdSize.Banner, AdPosition.Top);
        Ads.changeBannerBools(stranger, true);
        Assert.False(Ads.Slot(BannerSlotId.Top).Loaded);
        // The same call with the slot's own view sets both flags, which shows that the stranger
        // was passed over for its identity and not because the call has no effect.
        Ads.changeBannerBools(Ads.Slot(BannerSlotId.Top).View!, true);
        Assert.True(Ads.Slot(BannerSlotId.Top).Loaded);
        Assert.True(Ads.Slot(BannerSlotId.Top).Showing);
    }

    /// <summary>One identifier rotation for all slots; an empty entry is handed on and still moves the index.</summary>
    [Theory]
    [InlineData("A,B", "A,B,A,B", 0)]
    [InlineData("A,B,C", "A,B,C,A", 1)]
    [InlineData("A,,C", "A,,C,A", 1)]
    [InlineData("", ",,,", 0)]
    [InlineData("=,=", "TEST,,TEST,", 0)]   // "=" is an empty entry: only the first gets the test unit
    public void Banner_identifiers_rotate_across_slots(string ids, string expected, int incAfter)
    {
        // An empty string would split into one empty entry, so the empty list is made separately.
        // In the data "=" becomes an empty identifier, and so does the blank between two commas.
        var list = ids.Length == 0 ? new List<string?>() : ids.Split(',').Select(s => (string?)(s == "=" ? "" : s)).ToList();
        StartAds(a => a.admobBannerIds = list);
        // Four shows take the identifiers in turn: with A,B,C they use A, B, C, A and leave the
        // index at 1, while with two entries it is back at 0. An empty list sends empty
        // identifiers and the index stays 0.
        Ads.showAdMobBannerTop();
        Ads.showAdMobBannerBottom();
        Ads.showAdMobRectangleBannerTop();
        Ads.showAdMobBannerCenter();
        var used = Network.Requests.Where(r => r.Format == AdFormat.Banner).Select(r => r.AdUnitId == TestUnit(AdFormat.Banner) ? "TEST" : r.AdUnitId);
        Assert.Equal(expected.Split(','), used);
        Assert.Equal(incAfter, Ads.bannerInc);
    }

    [Fact]
    public void A_first_banner_identifier_that_is_none_stays_none()
    {
        // A null first entry is left alone, unlike an empty first entry, which the rotation test
        // expects to become the test unit.
        StartAds(a => a.admobBannerIds = new List<string?> { null, "" });
        Assert.Null(Ads.admobBannerIds[0]);
        Assert.Equal("", Ads.admobBannerIds[1]);
    }

    [Fact]
    public void Each_hide_group_clears_its_own_slots_and_hide_all_reaches_every_slot()
    {
        StartAds();
        var groups = new (Action Hide, BannerSlotId[] Slots)[]
        {
            (Ads.hideAdmobTopBanner, new[] { BannerSlotId.Top, BannerSlotId.RectangleTop, BannerSlotId.FullAdaptiveTop, BannerSlotId.CustomWidthAdaptiveTop, BannerSlotId.SmartTop }),
            (Ads.hideAdmobBottomBanner, new[] { BannerSlotId.Bottom, BannerSlotId.RectangleBottom, BannerSlotId.FullAdaptiveBottom, BannerSlotId.CustomWidthAdaptiveBottom, BannerSlotId.SmartBottom }),
            (Ads.hideAdmobTopLeftBanner, new[] { BannerSlotId.TopLeft, BannerSlotId.RectangleTopLeft, BannerSlotId.CustomWidthAdaptiveTopLeft }),
            (Ads.hideAdmobTopRightBanner, new[] { BannerSlotId.TopRight, BannerSlotId.RectangleTopRight, BannerSlotId.CustomWidthAdaptiveTopRight }),
            (Ads.hideAdmobBottomLeftBanner, new[] { BannerSlotId.BottomLeft, BannerSlotId.RectangleBottomLeft, BannerSlotId.CustomWidthAdaptiveBottomLeft }),
            (Ads.hideAdmobBottomRightBanner, new[] { BannerSlotId.BottomRight, BannerSlotId.RectangleBottomRight, BannerSlotId.CustomWidthAdaptiveBottomRight }),
            (Ads.hideAdmobCenterBanner, new[] { BannerSlotId.Center, BannerSlotId.RectangleCenter, BannerSlotId.FullAdaptiveCentre, BannerSlotId.CustomWidthAdaptiveCentre }),
        };
        // The groups hold 5 + 5 + 3 + 3 + 3 + 3 + 4 = 26 slots, so a slot added to the enum
        // without a hide group fails here.
        Assert.Equal(Enum.GetValues<BannerSlotId>().Length, groups.Sum(g => g.Slots.Length));
        foreach (var (hide, slots) in groups)
        {
            // Each round sets the flags by hand, so the check covers both sides: the group's slots
            // are cleared and the others keep true. No banner has been asked for, so hiding also
            // has to work on slots without a view.
            foreach (var id in Enum.GetValues<BannerSlotId>()) Ads.Slot(id).Showing = true;
            hide();
            foreach (var id in Enum.GetValues<BannerSlotId>())
                Assert.Equal(!slots.Contains(id), Ads.Slot(id).Showing);
        }
        foreach (var id in Enum.GetValues<BannerSlotId>()) Ads.Slot(id).Showing = true;
        Ads.hideAllAdmobBanners();
        Assert.All(Enum.GetValues<BannerSlotId>(), id => Assert.False(Ads.Slot(id).Showing));
    }

    [Fact]
    public void Each_show_method_makes_its_own_size_at_its_own_position()
    {
        StartAds();
        var cases = new (Action Show, BannerSlotId Slot, string Size, AdPosition Position)[]
        {
            (Ads.showAdMobBannerTop, BannerSlotId.Top, "320x50", AdPosition.Top),
            (Ads.showAdMobBannerBottomRight, BannerSlotId.BottomRight, "320x50", AdPosition.BottomRight),
            (Ads.showAdMobRectangleBannerBottomLeft, BannerSlotId.RectangleBottomLeft, "300x250", AdPosition.BottomLeft),
            (Ads.showAdmobAdpativeBannerTop, BannerSlotId.FullAdaptiveTop, "adaptive (full width)", AdPosition.Top),
            (Ads.showAdmobAdpativeBannerTopRightCustomWidth, BannerSlotId.CustomWidthAdaptiveTopRight, "adaptive 500", AdPosition.TopRight),
            (Ads.showAdmobSmartBannerBottom, BannerSlotId.SmartBottom, "smart", AdPosition.Bottom),
            (Ads.showAdMobRectangleBannerCenter, BannerSlotId.RectangleCenter, "300x250", AdPosition.Center),
        };
        // Each row uses a slot of its own, so the views from earlier rows can stay in place and no
        // hide is needed between them.
        foreach (var (show, slot, size, position) in cases)
        {
            show();
            var view = Ads.Slot(slot).View!;
            Assert.Equal(size, view.Size.ToString());
            Assert.Equal(position, view.Position);
        }
    }
}
