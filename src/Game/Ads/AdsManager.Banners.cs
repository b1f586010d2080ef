/*
 * Creates, shows and hides the banner ads, keeping one BannerSlot for each row of a table that
 * gives its size, position and guards. The public show methods all pass their slot id to
 * ShowBannerSlot, which either has CreateBanner request a new banner or shows the loaded one
 * again. Load events return through changeBannerBools, which finds the slot by its view and sets
 * its flags. The hide methods clear Showing, while the two steps around the app-open ad only read
 * it, so they bring back just what they hid. A slot id is cast to an index into both the table and
 * the slots, so their order must match the enum.
 */
using OfficeHire.Platform.Sdk.Ads;
using OfficeHire.Services;

namespace OfficeHire.Ads;

/// <summary>
/// The banner slots. A slot's banner is created the first time it is asked for and shows up once its
/// ad has loaded; a later request for a loaded slot shows the same banner again without a new ad
/// request, while a request for a slot still loading (or whose load failed) replaces its banner.
/// Banner ad units are taken in one rotation shared by all slots.
/// </summary>
public partial class AdsManager
{
    /// <summary>
    /// Width passed to the ad SDK for the custom-width slots; the SDK works out the height that
    /// goes with it.
    /// </summary>
    public const int AdaptiveCustomWidth = 500;

    /// <summary>
    /// The table holds these size methods rather than finished sizes. ShowBannerSlot calls one only
    /// when it is about to create a banner, so an adaptive size follows the orientation at that
    /// moment, and a banner that is already loaded keeps the size it was created with.
    /// </summary>
    private static AdSize Standard() => AdSize.Banner;
    private static AdSize Rectangle() => AdSize.MediumRectangle;
    private static AdSize Smart() => AdSize.SmartBanner;
    private static AdSize FullAdaptive() => AdSize.GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(AdSize.FullWidth);
    private static AdSize Adaptive500() => AdSize.GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(AdaptiveCustomWidth);

    /// <summary>Every slot in declaration order: size, position, and the guards of its show method.</summary>
    internal static readonly BannerSlotSpec[] BannerSlotSpecs =
    {
        new(BannerSlotId.Top, Standard, AdPosition.Top, true, r => r.showtopBanner),
        new(BannerSlotId.Bottom, Standard, AdPosition.Bottom, true, null),
        new(BannerSlotId.TopLeft, Standard, AdPosition.TopLeft, true, r => r.showTopLeftBanner),
        new(BannerSlotId.TopRight, Standard, AdPosition.TopRight, true, r => r.showtopRightBanner),
        new(BannerSlotId.BottomLeft, Standard, AdPosition.BottomLeft, true, r => r.showBottomLeftBanner),
        new(BannerSlotId.BottomRight, Standard, AdPosition.BottomRight, true, r => r.showBottomRightBanner),
        new(BannerSlotId.Center, Standard, AdPosition.Center, true, null),
        new(BannerSlotId.RectangleTop, Rectangle, AdPosition.Top, true, null),
        new(BannerSlotId.RectangleBottom, Rectangle, AdPosition.Bottom, true, null),
        // These two banners were left out of the kill switch; scenes rely on them staying up.
        new(BannerSlotId.RectangleTopLeft, Rectangle, AdPosition.TopLeft, false, null),
        new(BannerSlotId.RectangleTopRight, Rectangle, AdPosition.TopRight, true, null),
        new(BannerSlotId.RectangleBottomLeft, Rectangle, AdPosition.BottomLeft, true, r => r.showBigBanner),
        new(BannerSlotId.RectangleBottomRight, Rectangle, AdPosition.BottomRight, true, null),
        new(BannerSlotId.RectangleCenter, Rectangle, AdPosition.Center, true, null),
        new(BannerSlotId.FullAdaptiveCentre, FullAdaptive, AdPosition.Center, true, null),
        new(BannerSlotId.FullAdaptiveTop, FullAdaptive, AdPosition.Top, true, r => r.showadaptive),
        new(BannerSlotId.FullAdaptiveBottom, FullAdaptive, AdPosition.Bottom, true, null),
        // No show method creates this slot; the hide and restore steps find it empty.
        new(BannerSlotId.CustomWidthAdaptiveCentre, Adaptive500, AdPosition.Center, true, null),
        new(BannerSlotId.CustomWidthAdaptiveTop, Adaptive500, AdPosition.Top, true, null),
        new(BannerSlotId.CustomWidthAdaptiveTopLeft, Adaptive500, AdPosition.TopLeft, true, null),
        new(BannerSlotId.CustomWidthAdaptiveTopRight, Adaptive500, AdPosition.TopRight, true, null),
        new(BannerSlotId.CustomWidthAdaptiveBottom, Adaptive500, AdPosition.Bottom, true, null),
        new(BannerSlotId.CustomWidthAdaptiveBottomLeft, Adaptive500, AdPosition.BottomLeft, true, null),
        new(BannerSlotId.CustomWidthAdaptiveBottomRight, Adaptive500, AdPosition.BottomRight, false, null),
        new(BannerSlotId.SmartTop, Smart, AdPosition.Top, true, r => r.showsmartbannertop),
        new(BannerSlotId.SmartBottom, Smart, AdPosition.Bottom, true, r => r.showsmartbannerbottom),
    };

    /// <summary>
    /// Each group gathers the slots that share one screen position, whatever their size, so a
    /// single hide call clears that position. The seven groups together hold all 26 slots once
    /// each; a new slot has to join one of them, and AppOpenOrder too, or the hide and restore
    /// steps will pass it by.
    /// </summary>
    private static readonly BannerSlotId[] TopGroup =
        { BannerSlotId.Top, BannerSlotId.RectangleTop, BannerSlotId.FullAdaptiveTop, BannerSlotId.CustomWidthAdaptiveTop, BannerSlotId.SmartTop };
    private static readonly BannerSlotId[] BottomGroup =
        { BannerSlotId.Bottom, BannerSlotId.RectangleBottom, BannerSlotId.FullAdaptiveBottom, BannerSlotId.CustomWidthAdaptiveBottom, BannerSlotId.SmartBottom };
    private static readonly BannerSlotId[] TopLeftGroup =
        { BannerSlotId.TopLeft, BannerSlotId.RectangleTopLeft, BannerSlotId.CustomWidthAdaptiveTopLeft };
    private static readonly BannerSlotId[] TopRightGroup =
        { BannerSlotId.TopRight, BannerSlotId.RectangleTopRight, BannerSlotId.CustomWidthAdaptiveTopRight };
    private static readonly BannerSlotId[] BottomLeftGroup =
        { BannerSlotId.BottomLeft, BannerSlotId.RectangleBottomLeft, BannerSlotId.CustomWidthAdaptiveBottomLeft };
    private static readonly BannerSlotId[] BottomRightGroup =
        { BannerSlotId.BottomRight, BannerSlotId.RectangleBottomRight, BannerSlotId.CustomWidthAdaptiveBottomRight };
    private static readonly BannerSlotId[] CenterGroup =
        { BannerSlotId.Center, BannerSlotId.RectangleCenter, BannerSlotId.FullAdaptiveCentre, BannerSlotId.CustomWidthAdaptiveCentre };

    /// <summary>The order in which the app-open ad hides and restores the visible banners.</summary>
    private static readonly BannerSlotId[] AppOpenOrder =
    {
        BannerSlotId.Top, BannerSlotId.TopLeft, BannerSlotId.TopRight, BannerSlotId.Center, BannerSlotId.Bottom,
        BannerSlotId.BottomLeft, BannerSlotId.BottomRight, BannerSlotId.RectangleTop, BannerSlotId.RectangleTopLeft,
        BannerSlotId.RectangleTopRight, BannerSlotId.RectangleCenter, BannerSlotId.RectangleBottom, BannerSlotId.RectangleBottomLeft,
        BannerSlotId.RectangleBottomRight, BannerSlotId.FullAdaptiveTop, BannerSlotId.FullAdaptiveBottom, BannerSlotId.FullAdaptiveCentre,
        BannerSlotId.CustomWidthAdaptiveTop, BannerSlotId.CustomWidthAdaptiveTopLeft, BannerSlotId.CustomWidthAdaptiveTopRight,
        BannerSlotId.CustomWidthAdaptiveCentre, BannerSlotId.CustomWidthAdaptiveBottom, BannerSlotId.CustomWidthAdaptiveBottomLeft,
        BannerSlotId.CustomWidthAdaptiveBottomRight, BannerSlotId.SmartBottom, BannerSlotId.SmartTop,
    };

    /// <summary>
    /// One slot object per table row, at the same index. The objects stay for the life of the
    /// component and only their fields change.
    /// </summary>
    private readonly BannerSlot[] bannerSlots = Enumerable.Range(0, BannerSlotSpecs.Length).Select(_ => new BannerSlot()).ToArray();

    /// <summary>A slot's view and flags.</summary>
    internal BannerSlot Slot(BannerSlotId id) => bannerSlots[(int)id];

    // ---- show methods ----

    public void showAdMobBannerTop() => ShowBannerSlot(BannerSlotId.Top);
    public void showAdMobBannerBottom() => ShowBannerSlot(BannerSlotId.Bottom);
    public void showAdMobBannerTopLeft() => ShowBannerSlot(BannerSlotId.TopLeft);
    public void showAdMobBannerTopRight() => ShowBannerSlot(BannerSlotId.TopRight);
    public void showAdMobBannerBottomLeft() => ShowBannerSlot(BannerSlotId.BottomLeft);
    public void showAdMobBannerBottomRight() => ShowBannerSlot(BannerSlotId.BottomRight);
    public void showAdMobBannerCenter() => ShowBannerSlot(BannerSlotId.Center);
    public void showAdMobRectangleBannerTop() => ShowBannerSlot(BannerSlotId.RectangleTop);
    public void showAdMobRectangleBannerBottom() => ShowBannerSlot(BannerSlotId.RectangleBottom);
    /// <summary>
    /// With no kill switch and no remote switch in its row, this slot is held back only by the
    /// low-memory rule.
    /// </summary>
    public void showAdMobRectangleBannerTopLeft() => ShowBannerSlot(BannerSlotId.RectangleTopLeft);
    public void showAdMobRectangleBannerTopRight() => ShowBannerSlot(BannerSlotId.RectangleTopRight);
    /// <summary>
    /// The one rectangle slot with a remote switch: without a remote configuration it is not shown,
    /// while the other rectangles are.
    /// </summary>
    public void showAdMobRectangleBannerBottomLeft() => ShowBannerSlot(BannerSlotId.RectangleBottomLeft);
    public void showAdMobRectangleBannerBottomRight() => ShowBannerSlot(BannerSlotId.RectangleBottomRight);
    public void showAdMobRectangleBannerCenter() => ShowBannerSlot(BannerSlotId.RectangleCenter);
    public void showAdmobAdpativeBannerCenter() => ShowBannerSlot(BannerSlotId.FullAdaptiveCentre);
    public void showAdmobAdpativeBannerTop() => ShowBannerSlot(BannerSlotId.FullAdaptiveTop);
    public void showAdmobAdpativeBannerBottom() => ShowBannerSlot(BannerSlotId.FullAdaptiveBottom);
    public void showAdmobAdpativeBannerTopCustomWidth() => ShowBannerSlot(BannerSlotId.CustomWidthAdaptiveTop);
    public void showAdmobAdpativeBannerTopLeftCustomWidth() => ShowBannerSlot(BannerSlotId.CustomWidthAdaptiveTopLeft);
    public void showAdmobAdpativeBannerTopRightCustomWidth() => ShowBannerSlot(BannerSlotId.CustomWidthAdaptiveTopRight);
    public void showAdmobAdpativeBannerBottomCustomWidth() => ShowBannerSlot(BannerSlotId.CustomWidthAdaptiveBottom);
    public void showAdmobAdpativeBannerBottomLeftCustomWidth() => ShowBannerSlot(BannerSlotId.CustomWidthAdaptiveBottomLeft);
    /// <summary>
    /// Like the top-left rectangle, this slot still shows while the kill switch is on.
    /// </summary>
    public void showAdmobAdpativeBannerBottomRightCustomWidth() => ShowBannerSlot(BannerSlotId.CustomWidthAdaptiveBottomRight);
    public void showAdmobSmartBannerTop() => ShowBannerSlot(BannerSlotId.SmartTop);
    public void showAdmobSmartBannerBottom() => ShowBannerSlot(BannerSlotId.SmartBottom);

    /// <summary>
    /// Common path of the show methods. The guards run before the slot is touched, so a refused
    /// request leaves its banner and flags as they were.
    /// </summary>
    private void ShowBannerSlot(BannerSlotId id)
    {
        var spec = BannerSlotSpecs[(int)id];
        // Without a remote configuration the kill switch counts as off, so this guard lets the
        // request through.
        if (spec.KillSwitch && KillSwitchOn) return;
        if (LowMemoryRuleApplies) return;
        // The per-slot switch has the opposite default: without a remote configuration it reads
        // false. Top, which has a switch, is then refused, while Bottom, whose row has null here,
        // goes on.
        if (spec.RemoteSwitch is { } remote && !RemoteSwitch(remote)) return;
        var slot = Slot(id);
        // Loaded is false for a slot never used, one still loading and one whose load failed, so
        // all three get a new banner.
        if (!slot.Loaded)
        {
            // The new banner has to be stored here because changeBannerBools recognises a slot by
            // this reference. The flags are left alone; the load event sets them.
            slot.View = showAdmobBanner(slot.View, spec.Size(), spec.Position);
        }
        else if (slot.View is not null)
        {
            slot.View.Show();
            // HideGroup cleared this flag; without setting it again, the app-open steps would skip
            // a banner that is on screen.
            slot.Showing = true;
        }
    }

    // ---- creation ----

    private BannerView? showAdmobBanner(BannerView? view, AdSize size, AdPosition position) => CreateBanner(view, size, position, collapsible: false);

    private BannerView? ShowAdmobBannerCollapsible(BannerView? view, AdSize size, AdPosition position) => CreateBanner(view, size, position, collapsible: true);

    /// <summary>
    /// Replaces the given banner with a new one and starts its load. The caller must store the
    /// result, since the old view is destroyed here.
    /// </summary>
    private BannerView? CreateBanner(BannerView? view, AdSize size, AdPosition position, bool collapsible)
    {
        if (LowMemoryRuleApplies) return null;
        view?.Destroy();
        string id = "";
        // A null or empty entry, or an empty list, is not taken as an ad unit, but the rotation
        // below still moves on.
        if (bannerInc < admobBannerIds.Count && admobBannerIds[bannerInc] is { Length: > 0 } entry) id = entry;
        // With three ad units and bannerInc at 2, entry 2 is used, the counter becomes 3 and wraps
        // to 0, so the next banner of any slot takes entry 0. An empty list also ends at 0.
        bannerInc++;
        if (bannerInc >= admobBannerIds.Count) bannerInc = 0;
        var banner = new BannerView(id, size, position);
        var request = CreateAdRequest();
        // Only the plain top and bottom positions add the collapsible extra; a corner or centre
        // banner is requested as an ordinary one.
        if (collapsible && position == AdPosition.Top) request.Extras["collapsible"] = "top";
        else if (collapsible && position == AdPosition.Bottom) request.Extras["collapsible"] = "bottom";
        banner.LoadAd(request);
        ListenToAdEvents(banner);
        return banner;
    }

    /// <summary>
    /// The handlers capture the banner, not its slot, so a late event from a banner that has been
    /// replaced matches no slot and cannot change the flags of its successor.
    /// </summary>
    private void ListenToAdEvents(BannerView _view)
    {
        _view.OnBannerAdLoaded += () => changeBannerBools(_view, true);
        _view.OnBannerAdLoadFailed += _ => changeBannerBools(_view, false);
    }

    /// <summary>Sets both flags of the slot that holds <paramref name="_view"/>; a banner no slot holds changes nothing.</summary>
    internal void changeBannerBools(BannerView _view, bool state)
    {
        foreach (var slot in bannerSlots)
        {
            if (!ReferenceEquals(slot.View, _view)) continue;
            // Success sets both flags because a banner appears once loaded. Failure clears both,
            // which sends the next request for the slot down the creation path again.
            slot.Loaded = state;
            slot.Showing = state;
            return;
        }
    }

    // ---- hiding ----

    public void hideAllAdmobBanners()
    {
        // These seven calls cover every slot, since the groups do.
        hideAdmobTopBanner();
        hideAdmobBottomBanner();
        hideAdmobBottomLeftBanner();
        hideAdmobBottomRightBanner();
        hideAdmobCenterBanner();
        hideAdmobTopLeftBanner();
        hideAdmobTopRightBanner();
    }

    public void hideAdmobTopBanner() => HideGroup(TopGroup);
    public void hideAdmobBottomBanner() => HideGroup(BottomGroup);
    public void hideAdmobTopLeftBanner() => HideGroup(TopLeftGroup);
    public void hideAdmobTopRightBanner() => HideGroup(TopRightGroup);
    public void hideAdmobBottomLeftBanner() => HideGroup(BottomLeftGroup);
    public void hideAdmobBottomRightBanner() => HideGroup(BottomRightGroup);
    public void hideAdmobCenterBanner() => HideGroup(CenterGroup);

    /// <summary>
    /// Loaded and View are kept, so a later request shows the same banner without a new load.
    /// Showing is cleared even where the slot is empty.
    /// </summary>
    private void HideGroup(BannerSlotId[] group)
    {
        foreach (var id in group)
        {
            var slot = Slot(id);
            slot.View?.Hide();
            slot.Showing = false;
        }
    }

    private void hideAdMobBanner(BannerView? view) => view?.Hide();

    // ---- around the app-open ad ----

    private void HideBannersForAppOpenAd()
    {
        if (LowMemoryRuleApplies) return;
        // Showing stays true while the view is hidden, as it is the only record of what to
        // restore. If Top is showing and Bottom was hidden earlier, only Top is hidden here and
        // only Top comes back.
        foreach (var id in AppOpenOrder)
            if (Slot(id) is { View: { } view, Showing: true }) view.Hide();
    }

    /// <summary>
    /// Runs when the app-open ad closes and also when it fails to show, so the banners return
    /// either way.
    /// </summary>
    private void ShowBannersForAppOpenAd()
    {
        if (LowMemoryRuleApplies) return;
        // The flags are read afresh, so a banner hidden through a hide method while the app-open
        // ad was up stays hidden.
        foreach (var id in AppOpenOrder)
            if (Slot(id) is { View: { } view, Showing: true }) view.Show();
    }
}
