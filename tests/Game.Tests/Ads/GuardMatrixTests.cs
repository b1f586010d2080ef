/*
 * Calls the ads component's entry points by reflection and compares whether each acted with what a
 * table of its guards predicts. The theory takes an entry's name, finds its row in Entries and
 * passes each combination of guard values to Run, which builds a fresh host and component, readies
 * the needed ad, sets the guards, calls the method and looks for the row's effect. The scripted
 * network is shared by the runs, so Run empties it first. A separate test covers the component
 * with no remote configuration.
 */
using System.Reflection;
using OfficeHire.Ads;
using OfficeHire.Platform.Sdk.Ads;
using OfficeHire.Services;

namespace OfficeHire.Game.Tests.Ads;

/// <summary>
/// Every entry point of the ads component against the remote kill switch, a device of 2047 or 2048 MB,
/// the low-memory rule on or off, and its own remote switch on or off: it acts only when none of the
/// guards it applies suppresses it.
/// </summary>
public class GuardMatrixTests : AdsFixture
{
    private enum Ready { Nothing, Video, RewardedInter, AppOpen }

    /// <summary>
    /// The visible sign that an entry acted, read by the switch at the end of Run. LoadAsked also
    /// needs the row's loads format.
    /// </summary>
    private enum Effect { BannerMade, InterstitialsScheduled, LoadAsked, AdShown, ReturnsTrue }

    /// <param name="entry">the method, called by name (delayed-call names run through the engine)</param>
    /// <param name="kill">whether the remote kill switch applies</param>
    /// <param name="lowMemory">whether the low-memory rule applies</param>
    /// <param name="remote">the remote switch it reads, or null</param>
    private sealed record Entry(string entry, bool kill, bool lowMemory, string? remote, Ready ready, Effect effect, AdFormat? loads = null);

    /// <summary>
    /// A false or null guard column is a claim too: the entry must act even with that guard on.
    /// LoadVideoAD, with kill false, is expected to ask for its ad while the kill switch is set.
    /// </summary>
    private static readonly Entry[] Entries =
    {
        new("showAdMobBannerTop", true, true, "showtopBanner", Ready.Nothing, Effect.BannerMade),
        new("showAdMobBannerBottom", true, true, null, Ready.Nothing, Effect.BannerMade),
        new("showAdMobBannerTopLeft", true, true, "showTopLeftBanner", Ready.Nothing, Effect.BannerMade),
        new("showAdMobBannerTopRight", true, true, "showtopRightBanner", Ready.Nothing, Effect.BannerMade),
        new("showAdMobBannerBottomLeft", true, true, "showBottomLeftBanner", Ready.Nothing, Effect.BannerMade),
        new("showAdMobBannerBottomRight", true, true, "showBottomRightBanner", Ready.Nothing, Effect.BannerMade),
        new("showAdMobBannerCenter", true, true, null, Ready.Nothing, Effect.BannerMade),
        new("showAdMobRectangleBannerTop", true, true, null, Ready.Nothing, Effect.BannerMade),
        new("showAdMobRectangleBannerBottom", true, true, null, Ready.Nothing, Effect.BannerMade),
        new("showAdMobRectangleBannerTopLeft", false, true, null, Ready.Nothing, Effect.BannerMade),
        new("showAdMobRectangleBannerTopRight", true, true, null, Ready.Nothing, Effect.BannerMade),
        new("showAdMobRectangleBannerBottomLeft", true, true, "showBigBanner", Ready.Nothing, Effect.BannerMade),
        new("showAdMobRectangleBannerBottomRight", true, true, null, Ready.Nothing, Effect.BannerMade),
        new("showAdMobRectangleBannerCenter", true, true, null, Ready.Nothing, Effect.BannerMade),
        new("showAdmobAdpativeBannerCenter", true, true, null, Ready.Nothing, Effect.BannerMade),
        new("showAdmobAdpativeBannerTop", true, true, "showadaptive", Ready.Nothing, Effect.BannerMade),
        new("showAdmobAdpativeBannerBottom", true, true, null, Ready.Nothing, Effect.BannerMade),
        new("showAdmobAdpativeBannerTopCustomWidth", true, true, null, Ready.Nothing, Effect.BannerMade),
        new("showAdmobAdpativeBannerTopLeftCustomWidth", true, true, null, Ready.Nothing, Effect.BannerMade),
        new("showAdmobAdpativeBannerTopRightCustomWidth", true, true, null, Ready.Nothing, Effect.BannerMade),
        new("showAdmobAdpativeBannerBottomCustomWidth", true, true, null, Ready.Nothing, Effect.BannerMade),
        new("showAdmobAdpativeBannerBottomLeftCustomWidth", true, true, null, Ready.Nothing, Effect.BannerMade),
        new("showAdmobAdpativeBannerBottomRightCustomWidth", false, true, null, Ready.Nothing, Effect.BannerMade),
        new("showAdmobSmartBannerTop", true, true, "showsmartbannertop", Ready.Nothing, Effect.BannerMade),
        new("showAdmobSmartBannerBottom", true, true, "showsmartbannerbottom", Ready.Nothing, Effect.BannerMade),
        new("showAdmobInterstitial", true, true, "showIntertital", Ready.Nothing, Effect.InterstitialsScheduled),
        new("loadAdMobInterstital0", false, true, null, Ready.Nothing, Effect.LoadAsked, AdFormat.Interstitial),
        new("loadAdMobInterstital4", false, true, null, Ready.Nothing, Effect.LoadAsked, AdFormat.Interstitial),
        new("ShowAdmobRewardedVideoAd", false, true, null, Ready.Video, Effect.AdShown),
        new("LoadVideoAD", false, true, null, Ready.Nothing, Effect.LoadAsked, AdFormat.Rewarded),
        new("CheckIfAdmobRewardedVideoIsReady", false, true, null, Ready.Video, Effect.ReturnsTrue),
        new("ShowAdmobRewardedInterstitial", false, true, null, Ready.RewardedInter, Effect.AdShown),
        new("loadAdmobRewardedInterstitial", false, true, null, Ready.Nothing, Effect.LoadAsked, AdFormat.RewardedInterstitial),
        new("checkIfAdmobRewardedInterstitialIsLoaded", false, true, null, Ready.RewardedInter, Effect.ReturnsTrue),
        new("ShowAdmobRewardVideoRewardInter", false, true, null, Ready.Video, Effect.AdShown),
        new("CheckIfAdmobRewardVideoRewardInterIsLoaded", false, true, null, Ready.RewardedInter, Effect.ReturnsTrue),
        new("ShowAdmobAppOpenAd", true, true, "showAppopenad", Ready.AppOpen, Effect.AdShown),
        new("LoadAppOpenAd", true, true, "showAppopenad", Ready.Nothing, Effect.LoadAsked, AdFormat.AppOpen),
    };

    /// <summary>
    /// Hands on names only, because a public test method cannot take the private Entry type. Names
    /// must be unique, as the test looks its row up with Single.
    /// </summary>
    public static TheoryData<string> EntryNames() => new(Entries.Select(e => e.entry));

    [Theory]
    [MemberData(nameof(EntryNames))]
    public void An_entry_acts_only_when_none_of_its_guards_suppresses_it(string name)
    {
        var entry = Entries.Single(e => e.entry == name);
        // An entry with a remote switch gets 2 x 2 x 2 x 2 = 16 runs; one without gets 8, since a
        // switch value would have no meaning for it.
        foreach (bool kill in new[] { false, true })
        foreach (int ram in new[] { 2047, 2048 })
        foreach (bool rule in new[] { false, true })
        foreach (bool remoteOn in entry.remote is null ? new[] { false } : new[] { false, true })
        {
            // 2047 and 2048 sit on either side of the limit. For showAdMobBannerTop with the kill
            // switch off, the rule on and its own switch on, 2047 MB expects no banner and 2048 MB
            // expects one.
            bool expected = !(entry.kill && kill) && !(entry.lowMemory && rule && ram < 2048) && (entry.remote is null || remoteOn);
            bool acted = Run(entry, kill, ram, rule, remoteOn);
            Assert.True(expected == acted, $"{name}: kill {kill}, {ram} MB, rule {rule}, switch {remoteOn}: expected {(expected ? "" : "no ")}effect");
        }
    }

    [Fact]
    public void Without_the_remote_configuration_the_kill_switch_is_off_and_every_ad_switch_false()
    {
        FirebaseInit.Instance = null;
        StartAds();
        Ads.CancelInvoke(); // the load schedule's own calls
        Ads.showAdMobBannerTop();                // has a remote switch: nothing
        Ads.showAdMobBannerBottom();             // no switch, kill switch off: made
        Ads.showAdmobInterstitial();             // its switch counts as false
        Ads.LoadAppOpenAd();
        Assert.Null(Ads.Slot(BannerSlotId.Top).View);
        Assert.NotNull(Ads.Slot(BannerSlotId.Bottom).View);
        // The schedule was cancelled above, so a pending interstitial call here would have come
        // from showAdmobInterstitial.
        Assert.False(Ads.IsInvoking("loadAdMobInterstital0"));
        Assert.False(Ads.showAppOpenAd);
        Ads.Invoke("LoadVideoAD", 0f);
        Host.Step();
        Network.SucceedAll();
        Host.Step();
        Ads.ShowAdmobRewardedVideoAd(() => { });
        Assert.NotNull(MobileAds.Showing);       // the rewarded ad reads no remote switch
    }

    /// <summary>
    /// Plays one combination from scratch and tells whether the entry had its effect. The ads are
    /// readied with the switches allowing them and the guards are set only afterwards, so a guard
    /// can suppress the entry but not its preparation.
    /// </summary>
    private bool Run(Entry entry, bool kill, int ram, bool rule, bool remoteOn)
    {
        Host.Dispose();
        ResetStatics();
        Host = new Platform.Core.HeadlessHost();
        MobileAds.Network = Network;
        Network.Requests.Clear();
        // The network object outlives the run, so loads left waiting by the last combination are
        // failed until none remain; SucceedAll in Prepare would otherwise answer them too.
        while (Network.Fail()) { }
        var remote = AllowAll(new Platform.Core.GameObject("Remote").AddComponent<FirebaseInit>());
        FirebaseInit.Instance = remote;
        StartAds();
        Prepare(entry.ready);

        remote.disablealladss = kill;
        if (entry.remote is not null) typeof(FirebaseInit).GetField(entry.remote)!.SetValue(remote, remoteOn);
        Ads.StopShowingAdsOnLowEndDevices = rule;
        Ads.deviceRam = ram;
        // Drops what is left of the load schedule, whose own calls could otherwise pass for the
        // entry's effect, such as a pending loadAdMobInterstital0.
        Ads.CancelInvoke();
        // Requests made while preparing are counted first, so only a further one counts as the
        // entry's.
        int loadsBefore = entry.loads is { } f ? Requests(f) : 0;

        // Type.EmptyTypes picks the overload without parameters; the name must match a method, as
        // a null would fail at IsPublic.
        var method = typeof(AdsManager).GetMethod(entry.entry, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)!;
        object? result;
        // A method that is not public runs through the engine's delayed call and gives no result,
        // so a ReturnsTrue row needs a public method.
        if (method.IsPublic) result = method.Invoke(Ads, null);
        else
        {
            CallByName(entry.entry);
            result = null;
        }

        return entry.effect switch
        {
            Effect.BannerMade => MobileAds.Banners.Count > 0,
            Effect.InterstitialsScheduled => Ads.IsInvoking("loadAdMobInterstital0"),
            Effect.LoadAsked => Requests(entry.loads!.Value) > loadsBefore,
            Effect.AdShown => MobileAds.Showing is not null,
            _ => result is true,
        };
    }

    private void Prepare(Ready ready)
    {
        if (ready == Ready.Nothing) return;
        LoadEverything();
        // Proves the ad is there, so that a missing effect in Run means suppression and not an ad
        // that was never loaded.
        Assert.NotNull(ready switch
        {
            Ready.Video => (object?)Ads.RewardedVideo,
            Ready.RewardedInter => Ads.RewardedInterstitial,
            _ => Ads.AppOpen,
        });
    }
}
