using OfficeHire.Content;
using OfficeHire.Hiring;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Storage;
using OfficeHire.Platform.UI;
using OfficeHire.Shell;
using OfficeHire.World;

namespace OfficeHire.Game.Tests;

/// <summary>
/// A month of random play from a fixed seed, every action through the mouse and the buttons' own
/// clicks, checking the game's rules after each one. A longer run, with any seed, is behind two
/// environment variables: OFFICEHIRE_SOAK_SEED (first seed, default 17) and OFFICEHIRE_SOAK_MONTHS
/// (months played, each a new game from the next seed; default 1), e.g.
/// <c>OFFICEHIRE_SOAK_SEED=4242 OFFICEHIRE_SOAK_MONTHS=40 dotnet test tests/Game.Tests --filter Soak</c>.
/// </summary>
public class SoakTests : GameFixture
{
    private const int DaysInMonth = 30;
    private const int ActionsPerDayAtMost = 10;

    /// <summary>Lines the game writes at error level on purpose (information, not faults).</summary>
    private static readonly string[] ErrorLevelInformation =
    {
        "You need ", // the short-of-cash message for an advertisement
    };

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
            EndDay();
            Check(seed, log);
            Assert.True(Office!.Calendar.CurrentDay() == day + 1, Trail(seed, $"day {day} did not end"));
        }
    }

    // ---- the player's actions ----

    private void RandomAction()
    {
        switch (dice.Next(0, 5))
        {
            case 0: LookAtCalendar(); break;
            case 1: PostAnAdvertisement(); break;
            case 2: Do("watch a video for cash", () => Click(Office!.VideoButton)); break;
            case 3: GoToMenuAndBack(); break;
            default: Do("wait", () => Host.RunFor((float)dice.NextDouble() * 3f)); break;
        }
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

    private void Click(Button button)
    {
        Assert.True(button.gameObject.activeInHierarchy, button.name + " is not on screen");
        PointerScript.Tap(Host, button.GetComponent<RectTransform>()!);
    }

    /// <summary>Lets panels finish opening or closing and the day's delayed start-up run.</summary>
    private void Settle() => Host.RunFor(2.5f);

    // ---- the rules ----

    private void Check(int seed, LogCapture log)
    {
        var office = Office!;
        for (int day = 1; day <= DaysInMonth; day++)
            Assert.True(office.Calendar.GetDayInterviews(day).Count <= CalendarManager.MaxInterviewsPerDay,
                Trail(seed, $"day {day} holds {office.Calendar.GetDayInterviews(day).Count} interviews"));
        Assert.True(Prefs.GetInt(GameUiManager.CashKey) >= 0, Trail(seed, $"cash is {Prefs.GetInt(GameUiManager.CashKey)}"));
        foreach (var v in office.Vacancies.vacancies)
            Assert.True(v.hiredSlots <= v.totalSlots, Trail(seed, $"{v.type}: {v.hiredSlots} hired for {v.totalSlots} slots"));
        Assert.True(DayCanEnd(office), Trail(seed, $"the objective '{office.Guide.ObjectivePanelText?.text}' leads nowhere"));
        Assert.True(Host.Engine.Exceptions.Count == 0, Trail(seed, "exception: " + Host.Engine.Exceptions.FirstOrDefault()));
        var errors = log.Lines.Where(l => l.Level == LogLevel.Error && !ErrorLevelInformation.Any(i => l.Message.StartsWith(i, StringComparison.Ordinal)));
        Assert.True(!errors.Any(), Trail(seed, "error logged: " + errors.FirstOrDefault().Message));
    }

    /// <summary>
    /// The objective names something the player can do: post an advertisement they can pay for (or
    /// earn the fee), hold an interview that is queued, or leave through the exit door.
    /// </summary>
    private static bool DayCanEnd(GameplayScene.Contents office)
    {
        switch (office.Guide.DecideObjective())
        {
            case GameTaskManager.Objective.Exit:
                return office.Office.ExitDoorCollider.activeSelf || !office.Guide.ObjectivePanel!.activeSelf;
            case GameTaskManager.Objective.Interview:
                return office.Queue.todayInterviews.Count > 0;
            default:
                return office.Vacancies.AnyPositionToAdvertise();
        }
    }

    private string Trail(int seed, string fault) =>
        $"seed {seed}: {fault}\nlast actions:\n  " + string.Join("\n  ", trail.TakeLast(12));
}
