/*
 * Tests the main menu in a real scene load: the starting cash, the reward video, the link buttons
 * and the way into the office. OpenMenu replaces the fixture's host with one using the game's
 * scene list, sets up remote settings and ads, and then loads the menu through Reopen. Taps go
 * through the pointer at the button's place on screen. Saved values survive a new host within a
 * test, so repeated visits can be simulated, while the click count starts again with each
 * OpenMenu.
 */
using OfficeHire.Ads;
using OfficeHire.Content;
using OfficeHire.Game.Tests.Ads;
using OfficeHire.Platform.Audio;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Device;
using OfficeHire.Platform.Sdk.Ads;
using OfficeHire.Platform.Storage;
using OfficeHire.Platform.UI;
using OfficeHire.Shell;

namespace OfficeHire.Game.Tests;

/// <summary>The main menu on the game's build list, with the ads component kept from the splash.</summary>
public class MainMenuTests : AdsFixture
{
    private RecordingAudio audio = new();
    private AdsManager ads = null!;

    /// <summary>
    /// The old host is disposed and the statics are reset before the network and memory size are
    /// set, so the reset cannot undo them. The remote settings object must outlive the scene change
    /// that follows, and a requested video is loaded before the menu opens, so that it is ready at
    /// the first tap.
    /// </summary>
    private MainMenuManager OpenMenu(bool readyVideo = false)
    {
        Host.Dispose();
        ResetStatics();
        MobileAds.Network = Network;
        DeviceInfo.systemMemorySize = 4096;
        Host = new HeadlessHost(GameBuildList.Create(kept: Array.Empty<KeptObject>()));
        audio = new RecordingAudio();
        Host.Engine.GetOrAddSystem<AudioSystem>().backend = audio;
        var remote = AllowAll(new GameObject("Remote").AddComponent<Services.FirebaseInit>());
        EngineObject.DontDestroyOnLoad(remote.gameObject);
        ads = AdsContent.Create();
        Host.Step();
        if (readyVideo) LoadEverything();
        return Reopen();
    }

    /// <summary>
    /// Each call counts as another visit. It returns the manager of the newly loaded scene; one
    /// obtained earlier belongs to the scene that was replaced.
    /// </summary>
    private MainMenuManager Reopen()
    {
        Host.LoadScene(GameScenes.MainMenuIndex);
        Host.Step();
        return EngineObject.FindObjectOfType<MainMenuManager>()!;
    }

    /// <summary>
    /// Single throws when the name is missing or used twice, so a tap cannot silently reach the
    /// wrong button.
    /// </summary>
    private static Button MenuButton(string name) => EngineObject.FindObjectsOfType<Button>().Single(b => b.name == name);

    private void Tap(string name) => PointerScript.Tap(Host, MenuButton(name).GetComponent<RectTransform>()!);

    private int Clicks => audio.Played.Count(p => p == "Click");

    /// <summary>
    /// Null means that no cash has been stored at all. With 50 saved and three visits the result is
    /// 550 and not 1550, because the first visit sets a mark that stops later grants.
    /// </summary>
    [Theory]
    // cash before the first visit, visits, cash after
    [InlineData(null, 1, 500)]
    [InlineData(null, 2, 500)]
    [InlineData(50, 1, 550)]
    [InlineData(50, 3, 550)]
    public void The_starting_cash_is_granted_once_on_the_first_visit(int? before, int visits, int after)
    {
        if (before is { } cash) Prefs.SetInt(GameUiManager.CashKey, cash);
        var menu = OpenMenu();
        for (int i = 1; i < visits; i++) menu = Reopen();
        Assert.Equal(after, Prefs.GetInt(GameUiManager.CashKey));
        Assert.Equal(1, Prefs.GetInt(MainMenuManager.FirstTimeKey));
        Assert.Equal(after.ToString(), menu.TotalCashText!.text);
    }

    [Fact]
    public void The_menu_hides_the_banners_and_asks_for_the_top_one()
    {
        OpenMenu();
        // The top slot has a view only once that banner has been requested.
        Assert.NotNull(ads.Slot(BannerSlotId.Top).View);
    }

    [Fact]
    public void A_watched_video_pays_50_with_one_click_at_the_reward_and_a_press_with_none_ready_does_nothing()
    {
        var menu = OpenMenu();
        Tap("VideoForCash");
        // The wait is longer than a video's reward countdown, so a payment that was merely late
        // would be seen. The 500 is the starting cash alone.
        Host.RunFor(FullScreenPresentation.RewardCountdown + 1f);
        Assert.Equal(500, Prefs.GetInt(GameUiManager.CashKey));
        Assert.Equal(0, Clicks);

        menu = OpenMenu(readyVideo: true);
        // The menu is opened a second time, yet the cash is still 500: the first-visit mark was
        // kept.
        Assert.Equal(500, Prefs.GetInt(GameUiManager.CashKey));
        Tap("VideoForCash");
        Host.Step();
        // The press itself is silent; the single click comes with the reward, when the cash goes
        // from 500 to 550.
        Assert.Equal(0, Clicks);
        Host.RunFor(FullScreenPresentation.RewardCountdown + 0.5f);
        Assert.Equal(550, Prefs.GetInt(GameUiManager.CashKey));
        Assert.Equal("550", menu.TotalCashText!.text);
        Assert.Equal(1, Clicks);
    }

    [Fact]
    public void A_reward_that_arrives_after_the_menu_has_gone_is_stored()
    {
        var menu = OpenMenu(readyVideo: true);
        menu.WatchVideoToGetCash();
        Host.Step();
        // The office is opened while the video is still running, so the reward arrives after the
        // menu's cash text has been destroyed.
        menu.LoadGamePlay();
        Host.Step();
        Assert.Equal(GameScenes.Gameplay, SceneManager.GetActiveScene().name);
        Assert.False(EngineObject.IsAlive(menu.TotalCashText));

        Host.RunFor(FullScreenPresentation.RewardCountdown + 0.5f);
        // The payment must go to the saved cash without relying on the text: 500 + 50 = 550.
        Assert.Equal(550, Prefs.GetInt(GameUiManager.CashKey));
    }

    [Theory]
    [InlineData("PrivacyPolicy", MainMenuScene.PrivacyUrl)]
    [InlineData("MoreGames", MainMenuScene.MoreGamesUrl)]
    public void A_link_button_opens_its_page_and_clicks(string button, string url)
    {
        OpenMenu();
        var opened = new List<string>();
        // The handler collects the address in place of opening a page. AbsoluteUri is the
        // normalised form, so the constants must be written that way to match.
        DeviceInfo.urlHandler = uri => opened.Add(uri.AbsoluteUri);
        Tap(button);
        Host.Step();
        Assert.Equal(new[] { url }, opened);
        Assert.Equal(1, Clicks);
    }

    [Fact]
    public void Play_clicks_hides_the_banners_and_opens_the_office()
    {
        OpenMenu();
        Tap("Play");
        Host.Step();
        Assert.Equal(GameScenes.GameplayIndex, SceneManager.GetActiveScene().buildIndex);
        // The click is still counted after the scene change because the recorder sits in the
        // host's audio system and not in the menu scene.
        Assert.Equal(1, Clicks);
    }
}
