using OfficeHire.Ads;
using OfficeHire.Content;
using OfficeHire.Hiring;
using OfficeHire.Content.Screens;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Device;
using OfficeHire.Platform.Input;
using OfficeHire.Platform.Sdk.Ads;
using OfficeHire.Platform.Sdk.Analytics;
using OfficeHire.Platform.Sdk.Consent;
using OfficeHire.Platform.Sdk.RemoteConfig;
using OfficeHire.Platform.Storage;
using OfficeHire.Platform.UI;
using OfficeHire.Services;
using OfficeHire.Shell;
using OfficeHire.World;

namespace OfficeHire.Game.Tests;

/// <summary>
/// Base of the game tests: an in-memory preference store, a scripted random source, fresh name
/// cycles, no published instances left from an earlier test, and a headless host.
/// </summary>
public abstract class GameFixture : IDisposable
{
    protected GameFixture()
    {
        Prefs.UseInMemory();
        Random = new ScriptedRandom();
        Rng.Source = Random;
        ResetStatics();
        Host = new HeadlessHost();
    }

    protected HeadlessHost Host { get; set; }

    /// <summary>What the office scene made when it last loaded in a host from <see cref="GameHost"/>.</summary>
    protected GameplayScene.Contents? Office { get; private set; }

    /// <summary>A host over the game's build list that keeps hold of what each office load makes.</summary>
    protected HeadlessHost GameHost() => new(GameBuildList.Create(officeBuilt: c => Office = c));

    /// <summary>A host made as the launcher makes one for a run from launch, that keeps hold of what each office load makes.</summary>
    protected HeadlessHost LaunchHost(App.LaunchOptions options) => App.GameLauncher.CreateHeadless(options, 0, officeBuilt: c => Office = c);

    /// <summary>Starts the host at the office as a developer run does: the kept objects first, then the scene.</summary>
    protected GameplayScene.Contents StartOffice()
    {
        KeptObjects.CreateBefore(Host.Engine.BuildList, GameScenes.GameplayIndex, KeptObjects.All);
        Host.LoadScene(GameScenes.GameplayIndex);
        return Office!;
    }

    /// <summary>The office in a host of its own over the game's build list, started and one frame in.</summary>
    protected GameplayScene.Contents FreshOffice()
    {
        Host.Dispose();
        ResetStatics();
        Host = GameHost();
        var c = StartOffice();
        Host.Step();
        return c;
    }

    protected ScriptedRandom Random { get; }

    /// <summary>Steps the clock just past the office's wait before it reads today's queue (frames of dt).</summary>
    protected void StepPastQueueLoad(float dt = HeadlessHost.DefaultFrame) => Host.RunFor(CurrentInterviewHolder.LoadDelay + 0.1f, dt);

    protected static void ResetStatics()
    {
        NameGenerator.ResetCycles();
        GameUiManager.Instance = null;
        GameTaskManager.instance = null;
        GameUiManager.ResetNotSavingNotice();
        AdsManager.instance = null;
        AdsManager.OnRewardedAdCompleteEvent = null;
        PlayerConsent.Source = () => false;
        FirebaseInit.Instance = null;
        HouseAdOverlay.instance = null;
        MobileAds.ResetForTests();
        DeviceInfo.ResetForTests();
        NetConnectivity.ResetForTests();
        RemoteConfigService.Client = new FakeRemoteConfig { Silent = true }; // the switches stay as a test sets them
        ConsentService.ResetForTests();
        AnalyticsService.Client = new RecordingAnalytics();
    }

    /// <summary>The last text of the key that the store set aside as damaged, or null.</summary>
    protected static string? SetAsideText(string key) =>
        Prefs.Store.SetAsideTexts.LastOrDefault(t => t.Key == key).Text;

    /// <summary>Builds an object tree as a template would, so Awake sees the fields set.</summary>
    protected static GameObject Build(Func<GameObject> builder) =>
        EngineObject.Instantiate(new Template("fixture", builder));

    // ---- a player's presses, shared by the tests that play the office ----

    /// <summary>A press on the button where it lies on screen, through the pointer and hit-testing.</summary>
    protected void Click(Button button)
    {
        Assert.True(button.gameObject.activeInHierarchy, button.name + " is not on screen");
        PointerScript.Tap(Host, button.GetComponent<RectTransform>()!);
    }

    /// <summary>Holds a key down for a while, as a player walking would, then lets go.</summary>
    protected void Hold(KeyCode key, float seconds)
    {
        Input.state.SetKey(key, true);
        Host.RunFor(seconds);
        Input.state.SetKey(key, false);
        Host.Step();
    }

    /// <summary>The review panel's rows on screen.</summary>
    protected static CompletedInterviewUI[] Rows(GameplayScene.Contents office) =>
        office.ReviewScreen.Content.Children.Where(t => !t.gameObject.IsDestroyed && t.gameObject.activeSelf)
            .Select(t => t.gameObject.GetComponent<CompletedInterviewUI>()!).ToArray();

    /// <summary>Sits through the current interview, pressing next on screen whenever it can be pressed.</summary>
    protected void HoldInterview(GameplayScene.Contents office)
    {
        var dialogue = office.InterviewScreen;
        Assert.True(Host.RunUntil(() => dialogue.Panel.activeSelf, 30f, 1f / 30f), "the candidate never sat down");
        for (int presses = 0; dialogue.Panel.activeSelf; presses++)
        {
            Assert.True(presses < 100, "the interview does not end");
            Assert.True(Host.RunUntil(() => dialogue.Next.interactable, 10f, 1f / 30f));
            Click(dialogue.Next);
        }
        Assert.True(office.ReviewScreen.Panel.activeSelf);
    }

    /// <summary>An interstitial on screen (the next interview asks for one) is closed as a player does, once it can be.</summary>
    protected void CloseAnyAd()
    {
        Host.Step();
        if (MobileAds.Showing is not { } ad) return;
        Assert.True(Host.RunUntil(() => ad.CanClose, FullScreenPresentation.InterstitialCloseDelay + 1f));
        Click(HouseAdOverlay.instance!.GetComponentsInChildren<Button>().Single(b => b.name == "Close" && b.gameObject.activeInHierarchy));
        Host.Step();
        Assert.Null(MobileAds.Showing);
    }

    public virtual void Dispose()
    {
        Host.Dispose();
        Rng.Source = new SystemRandomSource();
        ResetStatics();
    }
}
