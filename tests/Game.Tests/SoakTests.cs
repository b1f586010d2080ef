using OfficeHire.Ads;
using OfficeHire.Content;
using OfficeHire.Content.Screens;
using OfficeHire.Platform.Sdk.Ads;
using OfficeHire.Hiring;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Storage;
using OfficeHire.Platform.UI;
using OfficeHire.Shell;
using OfficeHire.World;
using Xunit.Abstractions;

namespace OfficeHire.Game.Tests;

/// <summary>
/// A month of random play from a fixed seed, every action through the mouse and the buttons' own
/// clicks, checking the game's rules after each one. A longer run, with any seed, is behind two
/// environment variables: OFFICEHIRE_SOAK_SEED (first seed, default 17) and OFFICEHIRE_SOAK_MONTHS
/// (months played, each a new game from the next seed; default 1), e.g.
/// <c>OFFICEHIRE_SOAK_SEED=4242 OFFICEHIRE_SOAK_MONTHS=40 dotnet test tests/Game.Tests --filter Soak</c>.
/// Day 30 is played too; at its end every waiting candidate is decided through the review button, and
/// every position that received at least as many candidates as it has slots must then be full. Each
/// month's counts are written to the test output (<c>--logger "console;verbosity=detailed"</c>).
/// </summary>
public class SoakTests : GameFixture
{
    private readonly ITestOutputHelper output;

    public SoakTests(ITestOutputHelper output) => this.output = output;

    private const int DaysInMonth = 30;
    private const int ActionsPerDayAtMost = 10;

    /// <summary>Lines the game writes at error level on purpose (information, not faults), by their start.</summary>
    private static readonly string[] ErrorLevelInformation =
    {
        "You need ",                               // the short-of-cash message for an advertisement
        CompletedInterviewPanel.FullMessage,       // a hire refused: the position is full
        "score =", "Experience =",                 // an interview's result
        "Generate candidate and set to position",  // the hired staff come in
        "Firebase is Ready", "Remote Config settings applied", "Fetching Remote Config data...",
        "Fetch completed successfully!", "LastFetchStatus:", "Remote Config activated.",
    };

    private static bool Informational(LogLine line) =>
        line.Message.Length > 0 && line.Message.All(char.IsDigit) // the review panel's candidate count
        || ErrorLevelInformation.Any(i => line.Message.StartsWith(i, StringComparison.Ordinal));

    private System.Random dice = new(17);
    private readonly List<string> trail = new();

    private static int EnvironmentNumber(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), out int value) && value > 0 ? value : fallback;

    [Fact]
    public void A_month_of_random_play_keeps_the_rules()
    {
        int seed = EnvironmentNumber("OFFICEHIRE_SOAK_SEED", 17);
        int months = EnvironmentNumber("OFFICEHIRE_SOAK_MONTHS", 1);
        for (int m = 0; m < months; m++) PlayMonth(seed + m);
    }

    private void PlayMonth(int seed)
    {
        dice = new System.Random(seed);
        trail.Clear();
        Host.Dispose();
        ResetStatics();
        Prefs.UseInMemory();
        Prefs.SetInt(GameUiManager.CashKey, dice.Next(0, 3) * 500);
        Rng.Source = new SystemRandomSource(seed);
        Host = GameHost();
        Host.ThrowOnException = false;
        using var log = Log.Capture();
        StartOffice();
        Settle();
        Check(seed, log);

        while (Office!.Calendar.CurrentDay() < DaysInMonth)
        {
            int actions = dice.Next(0, ActionsPerDayAtMost + 1);
            for (int a = 0; a < actions; a++)
            {
                RandomAction();
                Check(seed, log);
            }
            int day = Office!.Calendar.CurrentDay();
            WorkTowardsTheExit(seed);
            EndDay();
            Check(seed, log);
            Assert.True(Office!.Calendar.CurrentDay() == day + 1, Trail(seed, $"day {day} did not end"));
        }
        PlayTheLastDay(seed, log);
    }

    /// <summary>
    /// Day 30: what the objective asks, then the exit door, whose card says the month is finished and
    /// whose Next Day brings the office back on day 30. Then every waiting candidate is decided through
    /// the review button, and each position that received as many candidates as it has slots is full.
    /// </summary>
    private void PlayTheLastDay(int seed, LogCapture log)
    {
        for (int a = dice.Next(0, ActionsPerDayAtMost + 1); a > 0; a--)
        {
            RandomAction();
            Check(seed, log);
        }
        WorkTowardsTheExit(seed);
        Do("reach the exit door", () => { Office!.Hud.ShowDayEndPanel(); Host.Step(); });
        var month = Office!.DayEndScreen.MonthText;
        Assert.True(month.gameObject.activeInHierarchy && month.text == CalendarManager.MonthFinishedText, Trail(seed, "day 30's card does not say the month is finished"));
        Do("continue", () => Click(Office!.ContinueButton));
        Host.Step();
        Settle();
        Assert.True(Office!.Calendar.CurrentDay() == DaysInMonth, Trail(seed, "the month did not stay on its last day"));
        Check(seed, log);

        var office = Office!;
        int waiting = office.Interviews.savedCandidates.Count, decided = 0;
        for (int guard = 0; office.HudScreen.ReviewButton.gameObject.activeInHierarchy; guard++)
        {
            Assert.True(guard < 200, Trail(seed, "the review button stays up with nobody left to decide"));
            Do("open the review button", () => Click(office.HudScreen.ReviewButton));
            var row = Rows().FirstOrDefault();
            Assert.True(row is not null, Trail(seed, "the review button opened a panel without rows"));
            var type = office.Interviews.savedCandidates[0].VacancyType;
            var v = office.Vacancies.vacancies.FirstOrDefault(x => x.type == type);
            bool hire = v is not null && v.hiredSlots < v.totalSlots;
            var press = hire ? row!.AcceptBtn! : row!.RejectBtn!;
            Assert.True(press.gameObject.activeInHierarchy, Trail(seed, $"{type}: {(hire ? "Accept" : "Reject")} is not offered at the month's end"));
            int before = office.Interviews.savedCandidates.Count;
            Do((hire ? "hire " : "reject ") + row.NameText?.text, () => Click(press));
            Assert.True(office.Interviews.savedCandidates.Count == before - 1, Trail(seed, $"{type}: the decision was refused"));
            decided++;
            Do("close the review panel", () => Click(office.ReviewScreen.Close));
            Check(seed, log);
        }
        Assert.Empty(office.Interviews.savedCandidates);

        int positions = 0, full = 0;
        foreach (var v in office.Vacancies.vacancies)
        {
            int received = office.Queue.completedInterviews.Count(r => r.Vacancy == v.type);
            if (received < v.totalSlots) continue;
            positions++;
            Assert.True(v.hiredSlots == v.totalSlots, Trail(seed, $"{v.type}: {received} candidates for {v.totalSlots} slots, yet only {v.hiredSlots} hired"));
            full++;
        }
        output.WriteLine($"seed {seed}: {waiting} candidates waiting at the month's end, {decided} decided through the review button; "
            + $"{positions} position(s) received at least as many candidates as slots, {full} full; "
            + $"{office.Staff.HiredCandidates.Count} staff, {office.Queue.completedInterviews.Count} interviews held");
    }

    private List<CompletedInterviewUI> Rows() => Office!.ReviewScreen.Content.Children.Where(t => !t.gameObject.IsDestroyed && t.gameObject.activeSelf)
        .Select(t => t.gameObject.GetComponent<CompletedInterviewUI>()).Where(r => r is not null).Select(r => r!).ToList();

    // ---- the player's actions ----

    private void RandomAction()
    {
        switch (dice.Next(0, 8))
        {
            case 0: LookAtCalendar(); break;
            case 7: LookAtWaitingCandidates(); break;
            case 1: PostAnAdvertisement(); break;
            case 2: WatchVideo(); break;
            case 3: GoToMenuAndBack(); break;
            case 4:
            case 5: HoldInterviews(); break;
            default: Do("wait", () => Host.RunFor((float)dice.NextDouble() * 3f)); break;
        }
    }

    private void WatchVideo()
    {
        Do("watch a video for cash", () => Click(Office!.VideoButton));
        Host.RunFor(3f);
        // The video covers the game until its close button.
        CloseAdIfShown();
    }

    /// <summary>From the HR desk: sits through today's interviews (all, or stops after some), hiring and rejecting on the review panel.</summary>
    private void HoldInterviews()
    {
        var office = Office!;
        if (!office.Office.TakeInterviewCollider.activeSelf || office.Queue.todayInterviews.Count == 0) return;
        // The HR desk's area offers the button as the player walks up; its own component does that once it is built.
        var take = office.Hud.TakeInterviewBtn!;
        take.gameObject.SetActive(true);
        Host.Step();
        Do("take the interviews", () => Click(take));
        while (true)
        {
            SitThroughInterview();
            Review();
            var next = office.ReviewScreen.NextInterview;
            if (next.gameObject.activeInHierarchy && dice.Next(0, 4) > 0) Do("next interview", () => Click(next));
            else break;
        }
        Do("close the review panel", () => Click(office.ReviewScreen.Close));
        Settle();
    }

    private void SitThroughInterview()
    {
        var dialogue = Office!.InterviewScreen;
        Assert.True(Host.RunUntil(() => dialogue.Panel.activeSelf, 30f, 1f / 30f), Trail(0, "the candidate never sat down"));
        while (dialogue.Panel.activeSelf)
        {
            Assert.True(Host.RunUntil(() => dialogue.Next.interactable, 10f, 1f / 30f), Trail(0, "the interview's next button never came"));
            Do("next question", () => Click(dialogue.Next));
        }
    }

    /// <summary>Accepts or rejects a few of the candidates whose decision is open.</summary>
    private void Review()
    {
        var review = Office!.ReviewScreen;
        for (int i = dice.Next(0, 4); i > 0; i--)
        {
            var rows = review.Content.Children.Where(t => !t.gameObject.IsDestroyed && t.gameObject.activeSelf)
                .Select(t => t.gameObject.GetComponent<CompletedInterviewUI>()).Where(r => r is not null).ToList();
            var decidable = rows.Where(r => r!.AcceptBtn is { } a && a.gameObject.activeInHierarchy && a.interactable).ToList();
            if (decidable.Count == 0) return;
            var row = decidable[dice.Next(0, decidable.Count)]!;
            if (dice.Next(0, 3) > 0) Do("hire " + row.NameText?.text, () => Click(row.AcceptBtn!));
            else if (row.RejectBtn is { } reject && reject.gameObject.activeInHierarchy) Do("reject " + row.NameText?.text, () => Click(reject));
        }
    }

    /// <summary>The review button, when it is up: a few decisions on the panel it opens, then close.</summary>
    private void LookAtWaitingCandidates()
    {
        var button = Office!.HudScreen.ReviewButton;
        if (!button.gameObject.activeInHierarchy) return;
        Do("open the review button", () => Click(button));
        Review();
        Do("close the review panel", () => Click(Office!.ReviewScreen.Close));
        Settle();
    }

    private void LookAtCalendar()
    {
        Do("open the calendar", () => Click(Office!.CalendarButton));
        Settle();
        var days = Office!.Calendar.calendarBtns.Where(b => b.Btn is { interactable: true } && b.gameObject.activeInHierarchy).ToList();
        if (days.Count > 0 && dice.Next(0, 2) == 0)
        {
            var cell = days[dice.Next(0, days.Count)];
            Do("look at day " + cell.DayText?.text, () => Click(cell.Btn!));
        }
        Do("close the calendar", () => Click(Office!.CalendarScreen.CloseButton));
        Settle();
    }

    private void PostAnAdvertisement()
    {
        var post = Office!.Hud.PostAdBtn!;
        if (!Office.Office.PostAdCollider.activeSelf) return; // the desk's area is off: nothing to post now
        // Walking into the desk's area offers the button; the area's own component does that once it is built.
        post.gameObject.SetActive(true);
        Host.Step();
        Do("press Post Job Ad", () => Click(post));
        Settle();
        var cards = Office.Vacancies.contentParent!.gameObject.GetComponentsInChildren<VacancyPostBar>();
        if (cards.Length > 0 && dice.Next(0, 4) > 0)
        {
            var card = cards[dice.Next(0, cards.Length)];
            Do("post the advertisement for " + card.PosNameTxt?.text, () => Click(card.PostAdBtn!));
            Settle();
        }
        if (Office.Vacancies.VacancyPanel!.activeSelf)
        {
            Do("close the vacancy panel", () => Click(Office.VacancyScreen.CloseButton));
            Settle();
        }
    }

    private void GoToMenuAndBack()
    {
        // The exit door's area brings up the day-end panel; its menu button leaves the day open.
        Do("reach the exit door", () => { Office!.Hud.ShowDayEndPanel(); Host.Step(); });
        Do("go to the menu", () => Click(Office!.MenuButton));
        Host.Step();
        Assert.Equal(GameScenes.MainMenuIndex, SceneManager.GetActiveScene().buildIndex);
        var play = EngineObject.FindObjectsOfType<Button>().First(b => b.gameObject.activeInHierarchy && b.interactable);
        Do("play", () => Click(play));
        Host.Step();
        Settle();
    }

    /// <summary>Does what the objective asks until it names the exit door; every step must be one the player can take.</summary>
    private void WorkTowardsTheExit(int seed)
    {
        for (int step = 0; step < 20; step++)
        {
            var office = Office!;
            switch (Shown(office))
            {
                case GameTaskManager.Objective.Exit:
                    return;
                case GameTaskManager.Objective.Interview:
                    HoldAllInterviews();
                    break;
                default:
                    if (!PostAffordable()) WatchVideo();
                    break;
            }
            Check(seed, null);
        }
        Assert.Fail(Trail(seed, $"twenty steps towards '{Office!.Guide.ObjectivePanelText?.text}' did not reach the exit door"));
    }

    private void HoldAllInterviews()
    {
        var office = Office!;
        var take = office.Hud.TakeInterviewBtn!;
        take.gameObject.SetActive(true);
        Host.Step();
        Do("take the interviews", () => Click(take));
        while (true)
        {
            SitThroughInterview();
            Review();
            var next = office.ReviewScreen.NextInterview;
            if (!next.gameObject.activeInHierarchy) break;
            Do("next interview", () => Click(next));
        }
        Do("close the review panel", () => Click(office.ReviewScreen.Close));
        Settle();
    }

    /// <summary>Opens the vacancy panel and posts the cheapest advertisement the cash pays for; false when there is none.</summary>
    private bool PostAffordable()
    {
        var office = Office!;
        if (!office.Office.PostAdCollider.activeSelf) return false;
        var post = office.Hud.PostAdBtn!;
        post.gameObject.SetActive(true);
        Host.Step();
        Do("press Post Job Ad", () => Click(post));
        Settle();
        int cash = Prefs.GetInt(GameUiManager.CashKey);
        var card = office.Vacancies.contentParent!.gameObject.GetComponentsInChildren<VacancyPostBar>()
            .Select(b => (Bar: b, Vacancy: office.Vacancies.vacancies.FirstOrDefault(v => v.type.ToString() == b.PosNameTxt!.text)))
            .Where(c => c.Vacancy is not null && GameplayScene.PostVacancyFee * c.Vacancy.totalSlots <= cash)
            .OrderBy(c => c.Vacancy!.totalSlots).FirstOrDefault();
        if (card.Bar is null)
        {
            Do("close the vacancy panel", () => Click(office.VacancyScreen.CloseButton));
            Settle();
            return false;
        }
        Do("post the advertisement for " + card.Vacancy!.type, () => Click(card.Bar.PostAdBtn!));
        Settle();
        return true;
    }

    private void EndDay()
    {
        Do("reach the exit door", () => { Office!.Hud.ShowDayEndPanel(); Host.Step(); });
        Do("continue to the next day", () => Click(Office!.ContinueButton));
        Host.Step();
        Settle();
    }

    private void Do(string what, Action action)
    {
        trail.Add($"day {Office?.Calendar.CurrentDay()}: {what}");
        action();
    }

    private new void Click(Button button)
    {
        // An ad covers the game: the player closes it before reaching anything under it.
        if (!IsAdButton(button)) CloseAdIfShown();
        Assert.True(button.gameObject.activeInHierarchy, button.name + " is not on screen");
        PointerScript.Tap(Host, button.GetComponent<RectTransform>()!);
    }

    private static bool IsAdButton(Button button) =>
        EngineObject.IsAlive(HouseAdOverlay.instance) && button.transform.IsChildOf(HouseAdOverlay.instance!.transform);

    /// <summary>Waits out a full-screen ad's countdown and presses its close button.</summary>
    private void CloseAdIfShown()
    {
        for (int i = 0; i < 3 && MobileAds.Showing is { } ad; i++)
        {
            Host.RunUntil(() => ad.SecondsLeft <= 0f, 10f);
            Host.Step();
            var close = EngineObject.IsAlive(HouseAdOverlay.instance)
                ? HouseAdOverlay.instance!.gameObject.GetComponentsInChildren<Button>().FirstOrDefault(b => b.gameObject.activeInHierarchy && b.interactable)
                : null;
            if (close is null) return;
            trail.Add($"day {Office?.Calendar.CurrentDay()}: close the {ad.Format} ad");
            PointerScript.Tap(Host, close.GetComponent<RectTransform>()!);
            Host.Step();
        }
    }

    /// <summary>Lets panels finish opening or closing and the day's delayed start-up run.</summary>
    private void Settle() => Host.RunFor(2.5f);

    // ---- the rules ----

    private LogCapture? log;
    private int seedNow;

    private void Check(int seed, LogCapture? capture)
    {
        if (capture is not null) { log = capture; seedNow = seed; }
        seed = seedNow;
        var office = Office!;
        for (int day = 1; day <= DaysInMonth; day++)
            Assert.True(office.Calendar.GetDayInterviews(day).Count <= CalendarManager.MaxInterviewsPerDay,
                Trail(seed, $"day {day} holds {office.Calendar.GetDayInterviews(day).Count} interviews"));
        Assert.True(Prefs.GetInt(GameUiManager.CashKey) >= 0, Trail(seed, $"cash is {Prefs.GetInt(GameUiManager.CashKey)}"));
        foreach (var v in office.Vacancies.vacancies)
        {
            int staff = office.Staff.HiredCandidates.Count(h => h.VacancyType == v.type);
            Assert.True(v.hiredSlots <= v.totalSlots && staff <= v.totalSlots,
                Trail(seed, $"{v.type}: {v.hiredSlots} hired ({staff} on the staff list) for {v.totalSlots} slots"));
        }
        Assert.True(DayCanEnd(office), Trail(seed, $"the objective '{office.Guide.ObjectivePanelText?.text}' leads nowhere"));
        Assert.True(Host.Engine.Exceptions.Count == 0, Trail(seed, "exception: " + Host.Engine.Exceptions.FirstOrDefault()));
        var errors = log!.Lines.Where(l => l.Level == LogLevel.Error && !Informational(l));
        Assert.True(!errors.Any(), Trail(seed, "error logged: " + errors.FirstOrDefault()));
    }

    /// <summary>
    /// The objective names something the player can do, at a place that is switched on: post an
    /// advertisement they can pay for (or earn the fee with a video), hold an interview that is
    /// queued, or leave through the exit door. Before the guide has spoken (its first two seconds)
    /// nothing is switched on yet.
    /// </summary>
    private static bool DayCanEnd(GameplayScene.Contents office)
    {
        if (!office.Guide.ObjectivePanel!.activeSelf) return true;
        switch (Shown(office))
        {
            case GameTaskManager.Objective.Exit:
                return office.Office.ExitDoorCollider.activeSelf;
            case GameTaskManager.Objective.Interview:
                return office.Queue.todayInterviews.Count > 0 && office.Office.TakeInterviewCollider.activeSelf;
            default:
                int cash = Prefs.GetInt(GameUiManager.CashKey);
                // Before the panel first opens the table is not made: it will be the default one.
                var table = office.Vacancies.vacancies.Count > 0 ? office.Vacancies.vacancies : Content.Data.GameData.NewDefaultVacancies();
                bool payable = table.Any(v => !v.adPosted && v.totalSlots - v.hiredSlots >= 1 && GameplayScene.PostVacancyFee * v.totalSlots <= cash);
                // A video that is not loaded yet loads on the press and pays on the next one.
                bool videoPays = EngineObject.IsAlive(AdsManager.instance) && !AdsManager.instance!.LowMemoryRuleApplies;
                return office.Office.PostAdCollider.activeSelf && (payable || videoPays);
        }
    }

    /// <summary>The objective the guide shows now (what the player goes by).</summary>
    private static GameTaskManager.Objective Shown(GameplayScene.Contents office) => office.Guide.ObjectivePanelText?.text switch
    {
        GameTaskManager.ExitText => GameTaskManager.Objective.Exit,
        GameTaskManager.InterviewText => GameTaskManager.Objective.Interview,
        _ => GameTaskManager.Objective.PostJobs,
    };

    private string Trail(int seed, string fault) =>
        $"seed {seed}: {fault} (cash {Prefs.GetInt(GameUiManager.CashKey)}, day {Office?.Calendar.CurrentDay()}, objective shown {Office?.Guide.ObjectivePanel?.activeSelf}, areas post/interview/exit {Office?.Office.PostAdCollider.activeSelf}/{Office?.Office.TakeInterviewCollider.activeSelf}/{Office?.Office.ExitDoorCollider.activeSelf}, scene {SceneManager.GetActiveScene().name})\nlast actions:\n  " + string.Join("\n  ", trail.TakeLast(12));
}
