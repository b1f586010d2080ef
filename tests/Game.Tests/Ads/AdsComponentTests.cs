/*
 * Runs the ads component inside game scenes and checks that one instance outlives scene loads,
 * tells the mediated networks the player's consent, follows the remote switches and pays for a
 * rewarded ad. Tests that need the game's scenes dispose the fixture's host, reset the statics and
 * build a new host before setting the network, consent source or prefs they rely on. The scripted
 * network answers a load only when told, so an ad is ready only after SucceedAll.
 * OfficeFromTheSplash packs that path for the tests that tap the office's video button.
 */
using OfficeHire.Ads;
using OfficeHire.Content;
using OfficeHire.Content.Screens;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Sdk.Ads;
using OfficeHire.Platform.Sdk.Consent;
using OfficeHire.Platform.Sdk.RemoteConfig;
using OfficeHire.Platform.Storage;
using OfficeHire.Platform.UI;
using OfficeHire.Shell;

namespace OfficeHire.Game.Tests.Ads;

public class AdsComponentTests : AdsFixture
{
    [Fact]
    public void A_second_ads_component_removes_itself_and_the_first_keeps_its_ads()
    {
        // The edit sets 512 while the template is being built, so the assertion below shows a
        // value the component replaced afterwards.
        var first = StartAds(a => a.minRamSize = 512);
        Assert.Equal(AdsManager.LowMemoryThresholdMb, first.minRamSize); // the editor's threshold is overruled
        Assert.Equal(4096f, first.deviceRam);
        first.showAdMobBannerBottom();
        // The second component is already destroyed when Instantiate returns, before a step has
        // run; the step after it would bring out any damage its removal does to the first one's
        // instance or banner.
        var second = EngineObject.Instantiate(AdsContent.AdsManagerTemplate);
        Assert.True(second.IsDestroyed);
        Host.Step();
        Assert.Same(first, AdsManager.instance);
        Assert.NotNull(first.Slot(BannerSlotId.Bottom).View);
    }

    [Fact]
    public void The_ads_component_survives_scene_loads_with_its_banners()
    {
        Host.Dispose();
        ResetStatics();
        Host = new HeadlessHost(GameBuildList.Create());
        MobileAds.Network = Network;
        Host.LoadScene(GameScenes.SplashIndex);
        var ads = AdsManager.instance!;
        Host.RunFor(0.5f);
        ads.showAdMobBannerBottom();
        Host.LoadScene(GameScenes.MainMenuIndex);
        Host.Step();
        Assert.Same(ads, AdsManager.instance);
        Assert.True(EngineObject.IsAlive(ads));
        Assert.NotNull(ads.Slot(BannerSlotId.Bottom).View);
        // Coming back to the splash makes a second component, which goes again.
        Host.LoadScene(GameScenes.SplashIndex);
        Host.Step();
        Assert.Single(EngineObject.FindObjectsOfType<AdsManager>());
    }

    [Fact]
    public void A_run_started_at_the_office_has_the_ads_component_as_one_from_launch_would()
    {
        Host.Dispose();
        ResetStatics();
        Host = GameHost();
        var office = StartOffice();
        Assert.True(EngineObject.IsAlive(AdsManager.instance));
        // The remote client is kept from the splash too; its switches here allow every ad.
        Assert.True(EngineObject.IsAlive(Services.FirebaseInit.Instance));
        AllowAll(Services.FirebaseInit.Instance!);
        Host.Step();
        Assert.Same(office.Hud, GameUiManager.Instance);
        Assert.NotNull(AdsManager.instance!.Slot(BannerSlotId.Top).View); // the office asks for its top banner
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_mediated_networks_hear_the_players_own_consent(bool consented)
    {
        // Set before StartAds, so the source is in place when the component passes the consent on;
        // the fixture has created no component yet.
        PlayerConsent.Source = () => consented;
        StartAds();
        Assert.Equal(consented, MediatedNetworkMetaData.Values["gdpr.consent"]);
        Assert.Equal(consented, MediatedNetworkMetaData.Values["privacy.consent"]);
        Assert.Equal(consented, MediatedNetworkConsent.HasUserConsent);
    }

    /// <summary>
    /// The splash's own remote client and ads component, with nothing set by hand: the ads follow the
    /// switches the client activated and tell the mediated networks the choice stored by the consent form.
    /// </summary>
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(0, false, false)]
    [InlineData(-1, true, false)]
    public void The_splash_ads_follow_the_activated_switches_and_the_stored_consent(int storedChoice, bool killSwitch, bool consented)
    {
        Host.Dispose();
        ResetStatics();
        Host = GameHost();
        MobileAds.Network = Network;
        PlayerConsent.Source = PlayerConsent.ConsentFormChoice;
        // A choice of -1 writes nothing, which is the player who has not answered yet and must
        // reach the networks as no consent.
        if (storedChoice >= 0) Prefs.SetInt(DesktopConsent.ChoiceKey, storedChoice);
        var server = new FakeRemoteConfig();
        server.Values["showtopBanner"] = "true";
        server.Values["disableadsupdate"] = killSwitch ? "true" : "false";
        RemoteConfigService.Client = server;

        Host.LoadScene(GameScenes.SplashIndex);
        var ads = AdsManager.instance!;
        Host.RunFor(0.5f); // the client fetches 0.2 s after its start and activates at once
        Assert.True(Services.FirebaseInit.Instance!.showtopBanner);

        Assert.Equal(consented, MediatedNetworkMetaData.Values["gdpr.consent"]);
        Assert.Equal(consented, MediatedNetworkMetaData.Values["privacy.consent"]);
        Assert.Equal(consented, MediatedNetworkConsent.HasUserConsent);
        ads.hideAllAdmobBanners();
        ads.showAdMobBannerTop();
        // The kill switch decides the banner and consent does not: the row with choice 0 expects
        // no consent yet still a view, while the row with -1 expects no view because
        // disableadsupdate is true.
        Assert.Equal(!killSwitch, ads.Slot(BannerSlotId.Top).View is not null);
    }

    [Fact]
    public void The_offices_video_button_plays_the_rewarded_ad_and_pays_after_the_countdown()
    {
        var office = OfficeFromTheSplash(cash: 100);

        PointerScript.Tap(Host, office.VideoButton.GetComponent<RectTransform>()!);
        Assert.Equal(AdFormat.Rewarded, MobileAds.Showing?.Format);
        // The extra 0.1 s carries the run past the countdown, when 100 becomes 150 with the ad
        // still open; closing it afterwards must not pay a second time.
        Host.RunFor(FullScreenPresentation.RewardCountdown + 0.1f);
        Assert.Equal(150, Prefs.GetInt("Cash"));
        Assert.Equal("150", office.Hud.TotalCashText!.text);
        CloseShownAd();
        Assert.Null(MobileAds.Showing);
        Assert.Equal(150, Prefs.GetInt("Cash"));
    }

    [Fact]
    public void An_ad_card_shown_again_counts_down_afresh_and_its_close_button_looks_untouched()
    {
        var office = OfficeFromTheSplash();
        Button Close() => HouseAdOverlay.instance!.GetComponentsInChildren<Button>().Single(b => b.name == "Close");
        Text Texts(string name) => HouseAdOverlay.instance!.GetComponentsInChildren<Text>().Single(t => t.name == name);

        PointerScript.Tap(Host, office.VideoButton.GetComponent<RectTransform>()!);
        Host.RunFor(FullScreenPresentation.RewardCountdown + 0.1f);
        var first = Close();
        Assert.Equal("Close", first.GetComponentInChildren<Text>()!.text);
        PointerScript.Tap(Host, first.GetComponent<RectTransform>()!); // hovered, pressed and released
        Host.Step();
        Assert.Null(MobileAds.Showing);

        // The network holds the loads asked since the first ad until told, so they are filled
        // here; otherwise the second tap would have no rewarded ad to show.
        Network.SucceedAll();
        Host.Step();
        PointerScript.Tap(Host, office.VideoButton.GetComponent<RectTransform>()!);
        Assert.Equal(AdFormat.Rewarded, MobileAds.Showing?.Format);
        var again = Close();
        Assert.Same(first, again);
        // The seconds are rounded up, so 4.2 s left reads as "Reward in 5 s". The button is the
        // same object that was pressed before, so a leftover "Close" label or hover state would
        // show up here.
        Assert.Equal(("Skip", $"Reward in {(int)MathF.Ceiling(MobileAds.Showing!.SecondsLeft)} s"), (again.GetComponentInChildren<Text>()!.text, Texts("Countdown").text));
        Assert.Equal(SelectionState.Normal, again.currentState);
    }

    /// <summary>A fresh game run from the splash, its ads loaded, into the office.</summary>
    private GameplayScene.Contents OfficeFromTheSplash(int? cash = null)
    {
        Host.Dispose();
        ResetStatics();
        Host = GameHost();
        MobileAds.Network = Network;
        // A null leaves the stored cash alone; an amount is written before any scene loads, so the
        // office starts with it.
        if (cash is { } c) Prefs.SetInt("Cash", c);
        Host.LoadScene(GameScenes.SplashIndex);
        // The run gives the load schedule time to ask for ads, and SucceedAll answers only loads
        // already asked, so this order is what makes a rewarded ad ready in the office.
        Host.RunFor(5.2f);
        Network.SucceedAll();
        Host.LoadScene(GameScenes.GameplayIndex);
        Host.Step();
        return Office!;
    }
}
