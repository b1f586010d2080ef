using OfficeHire.Ads;
using OfficeHire.Content;
using OfficeHire.Content.Screens;
using OfficeHire.Services;
using OfficeHire.Shell;
using OfficeHire.World;
using OfficeHire.Platform.Sdk.Ads;
using OfficeHire.Platform.Sdk.Analytics;
using OfficeHire.Platform.Sdk.Consent;
using OfficeHire.Platform.Sdk.RemoteConfig;
using OfficeHire.Content.Data;
using OfficeHire.Hiring;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Storage;
using OfficeHire.Platform.UI;

namespace OfficeHire.Bench;

/// <summary>
/// The game headless, started at the office as a developer run does (kept objects first), on an
/// in-memory preference store and a seeded random source. Clicks go through the mouse and the UI.
/// </summary>
public sealed class GameRig : IDisposable
{
    public const float Frame = 1f / 60f;

    private GameRig(int seed, Action? prepare)
    {
        GameData.LoadAll();
        ForgetLastRun();
        Prefs.UseInMemory();
        prepare?.Invoke();
        Rng.Source = new SystemRandomSource(seed);
        Host = new HeadlessHost(GameBuildList.Create(officeBuilt: c => Office = c));
    }

    public HeadlessHost Host { get; }

    /// <summary>A run in the same process starts as a new launch would: no instance of the last engine is left published.</summary>
    private static void ForgetLastRun()
    {
        GameUiManager.Instance = null;
        GameUiManager.ResetNotSavingNotice();
        GameTaskManager.instance = null;
        AdsManager.instance = null;
        AdsManager.OnRewardedAdCompleteEvent = null;
        FirebaseInit.Instance = null;
        HouseAdOverlay.instance = null;
        MobileAds.ResetForTests();
        ConsentService.ResetForTests();
        RemoteConfigService.ResetForTests();
        AnalyticsService.ResetForTests();
    }

    /// <summary>What the office made when it last loaded.</summary>
    public GameplayScene.Contents Office { get; private set; } = null!;

    /// <summary>Starts at the office with <paramref name="cash"/> and waits until the objective is shown.</summary>
    public static GameRig AtOffice(int seed = 17, int cash = 5000, Action? prepare = null)
    {
        var rig = new GameRig(seed, () => { Prefs.SetInt("Cash", cash); prepare?.Invoke(); });
        KeptObjects.CreateBefore(rig.Host.Engine.BuildList, GameScenes.GameplayIndex, KeptObjects.All);
        rig.Host.LoadScene(GameScenes.GameplayIndex);
        rig.Host.RunFor(3f);
        return rig;
    }

    /// <summary>Starts at the main menu.</summary>
    public static GameRig AtMenu(int seed = 17)
    {
        var rig = new GameRig(seed, null);
        KeptObjects.CreateBefore(rig.Host.Engine.BuildList, GameScenes.MainMenuIndex, KeptObjects.All);
        rig.Host.LoadScene(GameScenes.MainMenuIndex);
        rig.Host.RunFor(1f);
        return rig;
    }

    public void Step() => Host.Step(Frame);

    public void RunFor(float seconds) => Host.RunFor(seconds, Frame);

    public void Click(Button button)
    {
        CloseAd(button);
        if (!button.gameObject.activeInHierarchy) throw new InvalidOperationException(button.name + " is not on screen");
        PointerScript.Tap(Host, button.GetComponent<RectTransform>()!);
    }

    /// <summary>A full-screen ad covers the game: waits out its countdown and presses its close button first.</summary>
    private void CloseAd(Button target)
    {
        for (int i = 0; i < 3 && MobileAds.Showing is { } ad; i++)
        {
            if (IsAlive(HouseAdOverlay.instance) && target.transform.IsChildOf(HouseAdOverlay.instance!.transform)) return;
            Host.RunUntil(() => ad.SecondsLeft <= 0f, 10f);
            Step();
            var close = IsAlive(HouseAdOverlay.instance)
                ? HouseAdOverlay.instance!.gameObject.GetComponentsInChildren<Button>().FirstOrDefault(b => b.gameObject.activeInHierarchy && b.interactable)
                : null;
            if (close is null) return;
            PointerScript.Tap(Host, close.GetComponent<RectTransform>()!);
            Step();
        }
    }

    private static bool IsAlive(object? o) => o is EngineObject e && EngineObject.IsAlive(e);

    public void OpenCalendar()
    {
        Click(Office.CalendarButton);
        RunFor(0.6f);
    }

    public void OpenVacancies()
    {
        Office.Hud.PostAdBtn!.gameObject.SetActive(true);
        Step();
        Click(Office.Hud.PostAdBtn);
        RunFor(0.6f);
    }

    /// <summary>The positions the open vacancy panel offers, by the name on each card.</summary>
    public List<string> VacancyNames() =>
        Office.Vacancies.contentParent!.gameObject.GetComponentsInChildren<VacancyPostBar>().Select(b => b.PosNameTxt!.text).ToList();

    /// <summary>Posts the Developer advertisement, then takes the first interview from the HR desk; returns when the candidate sits and talks.</summary>
    public void StartInterview()
    {
        OpenVacancies();
        Click(Office.Vacancies.contentParent!.gameObject.GetComponentsInChildren<VacancyPostBar>().Single(b => b.PosNameTxt!.text == "Developer").PostAdBtn!);
        RunFor(1.5f);
        Office.Hud.TakeInterviewBtn!.gameObject.SetActive(true);
        Step();
        Click(Office.Hud.TakeInterviewBtn);
        if (!Host.RunUntil(() => Office.InterviewScreen.Panel.activeSelf, 30f)) throw new InvalidOperationException("the candidate never sat down");
    }

    /// <summary>Sits through the interview in progress; the review panel is open after it.</summary>
    public void FinishInterview()
    {
        var dialogue = Office.InterviewScreen;
        while (dialogue.Panel.activeSelf)
        {
            if (!Host.RunUntil(() => dialogue.Next.interactable, 10f)) throw new InvalidOperationException("no next question");
            Click(dialogue.Next);
        }
        RunFor(1f);
    }

    /// <summary>From the HR desk: sits through every interview of today, hires whoever can be hired, closes the review.</summary>
    public void HoldTodaysInterviews()
    {
        if (Office.Queue.todayInterviews.Count == 0) return;
        // The HR desk's area offers the button as the player walks up.
        Office.Hud.TakeInterviewBtn!.gameObject.SetActive(true);
        Step();
        Click(Office.Hud.TakeInterviewBtn);
        for (int held = 0; held < CalendarManager.MaxInterviewsPerDay; held++)
        {
            var dialogue = Office.InterviewScreen;
            if (!Host.RunUntil(() => dialogue.Panel.activeSelf, 30f, 1f / 30f)) throw new InvalidOperationException("the candidate never sat down");
            for (int q = 0; dialogue.Panel.activeSelf; q++)
            {
                if (q > 50 || !Host.RunUntil(() => dialogue.Next.interactable, 10f, 1f / 30f)) throw new InvalidOperationException("the interview does not move on");
                Click(dialogue.Next);
            }
            // Hires the first candidate who can be hired now (each hire rebuilds the rows).
            var hire = Office.ReviewScreen.Content.Children.Where(t => !t.gameObject.IsDestroyed)
                .Select(t => t.gameObject.GetComponent<CompletedInterviewUI>()?.AcceptBtn)
                .FirstOrDefault(b => b is not null && b.gameObject.activeInHierarchy && b.interactable);
            if (hire is not null) Click(hire);
            if (!Office.ReviewScreen.NextInterview.gameObject.activeInHierarchy) break;
            Click(Office.ReviewScreen.NextInterview);
        }
        Click(Office.ReviewScreen.Close);
        RunFor(0.7f);
    }

    /// <summary>Clicks the Post Ad button of one card; returns the milliseconds of the frame the click lands in.</summary>
    public double PostAdTimed(string position) => Timed(PressPostAd(position));

    /// <summary>Ends the day through the day-end panel; returns the milliseconds of the frame of the load plus the new day's first frame.</summary>
    public double ChangeDayTimed() => Timed(PressContinue());

    /// <summary>Moves to a card's Post Ad button and presses it; the returned action releases it (the click's frame).</summary>
    public Action PressPostAd(string position)
    {
        var card = Office.Vacancies.contentParent!.gameObject.GetComponentsInChildren<VacancyPostBar>().Single(b => b.PosNameTxt!.text == position);
        return Press(card.PostAdBtn!, andNext: false);
    }

    /// <summary>Shows the day-end panel and presses Continue; the returned action releases it and runs the new day's first frame.</summary>
    public Action PressContinue()
    {
        Office.Hud.ShowDayEndPanel();
        Step();
        var before = Office;
        var release = Press(Office.ContinueButton, andNext: true);
        return () =>
        {
            release();
            if (ReferenceEquals(before, Office)) throw new InvalidOperationException("the day did not change");
        };
    }

    private static double Timed(Action action)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        action();
        return System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private Action Press(Button button, bool andNext)
    {
        var rect = button.GetComponent<RectTransform>()!;
        EventSystem.current.Raycast(System.Numerics.Vector2.Zero);
        PointerScript.MoveTo(Host, rect.GetScreenRect().center);
        PointerScript.Press(Host);
        return () =>
        {
            PointerScript.Release(Host);
            if (andNext) Step();
        };
    }

    /// <summary>
    /// Bytes the main thread allocated over <paramref name="frames"/> frames, per frame, and how many
    /// of the frames allocated at all (those where a timed event of the game ran).
    /// </summary>
    public (double PerFrame, int AllocatingFrames) AllocatedPerFrame(int frames)
    {
        // Frames first, so lazy first-use work is not counted.
        for (int i = 0; i < 30; i++) Step();
        long total = 0;
        int allocating = 0;
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            if (bytes > 0) allocating++;
        }
        return (total / (double)frames, allocating);
    }

    public void Dispose()
    {
        Host.Dispose();
        Rng.Source = new SystemRandomSource();
        Prefs.UseInMemory();
    }
}
