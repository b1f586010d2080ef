using OfficeHire.App;
using OfficeHire.Content;
using OfficeHire.Content.Data;
using OfficeHire.Content.Look;
using OfficeHire.Content.Office;
using OfficeHire.Content.Screens;
using OfficeHire.Content.Templates;
using OfficeHire.Hiring;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Input;
using OfficeHire.Platform.Sdk.Ads;
using OfficeHire.Platform.Storage;
using OfficeHire.Platform.UI;
using OfficeHire.Shell;
using OfficeHire.World;

namespace OfficeHire.Game.Tests;

/// <summary>
/// Plays the office as a person would: every press goes through the mouse, hit-testing and the
/// buttons' own click events, at the places the buttons are laid out on screen.
/// </summary>
public class PlayTests : GameFixture
{
    private static string[] DayPanelItems(CalendarManager calendar) =>
        calendar.taskPanel!.taskListParent!.gameObject.GetComponentsInChildren<Text>(true)
            .Select(t => t.text).Where(t => t.StartsWith("You have")).ToArray();

    private static string Item(string name) => $"You have interview with {name} For Developer postion";

    [Fact]
    public void A_first_day_posting_an_advertisement_checking_the_calendar_and_going_home()
    {
        string dir = Path.Combine(Path.GetTempPath(), "officehire-play-" + Guid.NewGuid().ToString("N"));
        try
        {
            Prefs.Open(dir);
            Prefs.SetInt("Cash", 1000);
            Host.Dispose();
            ResetStatics();
            Host = GameHost();
            var office = StartOffice();

            Assert.True(Host.RunUntil(() => office.Guide.ObjectivePanel!.activeSelf, 3f));
            Assert.Equal("Go to Social Media Post Desk and Post Jobs", office.Guide.ObjectivePanelText!.text);
            Assert.Equal("1000", office.Hud.TotalCashText!.text);

            // Walking into the advertisement desk's area offers the post button: from the start,
            // 1.4 m south, then 11.2 m west.
            Assert.True(office.Office.PostAdCollider.activeSelf);
            Assert.False(office.Hud.PostAdBtn!.gameObject.activeSelf);
            Hold(KeyCode.S, 0.4f);
            Hold(KeyCode.A, 3.2f);
            Assert.True(office.Hud.PostAdBtn.gameObject.activeSelf);

            Click(office.Hud.PostAdBtn);
            Host.RunFor(0.6f);
            Assert.True(office.Vacancies.VacancyPanel!.activeSelf);
            var cards = office.Vacancies.contentParent!.gameObject.GetComponentsInChildren<VacancyPostBar>();
            Assert.Equal(7, cards.Length);

            Random.Enqueue(4); // eight Developer applicants: days 1, 1, 1, 2, 2, 2, 3, 3
            Click(cards.Single(b => b.PosNameTxt!.text == "Developer").PostAdBtn!);
            Host.RunFor(0.6f);

            Assert.False(office.Vacancies.VacancyPanel.activeSelf);
            Assert.False(office.Hud.PostAdBtn.gameObject.activeSelf);
            Assert.Equal(1000 - 4 * GameplayScene.PostVacancyFee, Prefs.GetInt("Cash"));
            Assert.Equal("800", office.Hud.TotalCashText.text);
            Assert.Equal("Go to HR Desk and Conduct Interviews", office.Guide.ObjectivePanelText.text);
            Assert.True(office.Office.TakeInterviewCollider.activeSelf);
            var names = office.Vacancies.employees.Select(e => e.name).ToArray();
            Assert.Equal(8, names.Length);

            Click(office.CalendarButton);
            Host.RunFor(0.6f);
            Assert.True(office.Calendar.CalendarPanel!.activeSelf);
            Assert.Equal(names.Take(3).Select(Item), DayPanelItems(office.Calendar));
            Click(office.Calendar.CalendarPanel.GetComponentsInChildren<Button>().Single(b => b.name == "Close"));
            Host.RunFor(0.6f);
            Assert.False(office.Calendar.CalendarPanel.activeSelf);

            // The exit door's area brings up the day-end panel.
            office.Hud.ShowDayEndPanel();
            Host.Step();
            Assert.Equal("Monday, 01 JANUARY 2025", office.Hud.EndDayPanelDayText!.text);
            Click(office.ContinueButton);
            Host.Step();

            var next = Office!;
            Assert.NotSame(office, next);
            Assert.Equal(GameScenes.GameplayIndex, SceneManager.GetActiveScene().buildIndex);
            Assert.Same(next.Hud, GameUiManager.Instance);
            Assert.True(Host.RunUntil(() => next.Guide.ObjectivePanel!.activeSelf, 3f));
            Assert.Equal(2, next.Calendar.CurrentDay());
            Assert.Equal("Go to HR Desk and Conduct Interviews", next.Guide.ObjectivePanelText!.text);
            Assert.Equal("800", next.Hud.TotalCashText!.text);
            Assert.Equal(names.Skip(3).Take(3), next.Queue.todayInterviews.Select(x => x.CandidateName));

            // Interviews not held yesterday stay on yesterday's page; today's and tomorrow's are kept.
            Assert.Equal(names.Take(3), next.Calendar.GetDayInterviews(1).Select(x => x.CandidateName));
            Assert.Equal(names.Skip(6), next.Calendar.GetDayInterviews(3).Select(x => x.CandidateName));
            Click(next.CalendarButton);
            Host.RunFor(0.6f);
            Assert.Equal("Tuesday, 02 JANUARY 2025", next.Calendar.CurrentDayText!.text);
            Assert.Equal(names.Skip(3).Take(3).Select(Item), DayPanelItems(next.Calendar));
        }
        finally
        {
            Prefs.UseInMemory();
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    private static string ActiveScene => SceneManager.GetActiveScene().name;

    [Fact]
    public void From_launch_on_an_empty_store_consent_splash_the_menu_with_500_play_and_a_day_into_the_next()
    {
        string dir = Path.Combine(Path.GetTempPath(), "officehire-launch-" + Guid.NewGuid().ToString("N"));
        try
        {
            // 1. Launch, as the README's run command does, on a store nobody has written.
            Prefs.Open(dir);
            Host.Dispose();
            ResetStatics();
            Host = LaunchHost(new LaunchOptions { Headless = true, PrefsDir = dir });
            Host.ThrowOnException = true;
            // An online machine, whatever this one's network is: the consent form waits for its answer.
            Platform.Device.DeviceInfo.reachabilityProbe = () => Platform.Device.NetworkReachability.ReachableViaLocalArea;

            // 2. The consent form, answered.
            Assert.Equal(GameScenes.Consent, ActiveScene);
            Button? consent = null;
            Assert.True(Host.RunUntil(() => (consent = EngineObject.FindObjectsOfType<Button>().FirstOrDefault(b => b.name == "Consent")) is not null, 3f));
            Host.RunFor(0.6f);
            Click(consent!);

            // 3. The splash, with its image, and the loading screen that takes the game on. The remote
            // switches come from the shipped file, read as the fetch asks: they are in within its first second.
            Assert.True(Host.RunUntil(() => ActiveScene == GameScenes.Splash, 5f));
            Host.RunFor(1f);
            Assert.True(EngineObject.FindObjectOfType<Starter>()!.splash!.activeSelf);
            Assert.True(Services.FirebaseInit.Instance!.Gotomainmenu);
            Assert.True(Host.RunUntil(() => EngineObject.FindObjectOfType<Platform.Loading.LoadingScreen>() is { isLoading: true }, 10f));

            // 4. The menu, with the starting cash.
            Assert.True(Host.RunUntil(() => ActiveScene == GameScenes.MainMenu, 3f));
            Host.Step();
            var menu = EngineObject.FindObjectOfType<MainMenuManager>()!;
            Assert.Equal("500", menu.TotalCashText!.text);

            // 5. Play, and a full day: post an advertisement, hold the day's interviews, go home.
            Click(EngineObject.FindObjectsOfType<Button>().Single(b => b.name == "Play"));
            Host.Step();
            Assert.Equal(GameScenes.Gameplay, ActiveScene);
            var office = Office!;
            Assert.True(Host.RunUntil(() => office.Guide.ObjectivePanel!.activeSelf, 3f));
            Assert.Equal("500", office.Hud.TotalCashText!.text);

            // The advertisement desk's area offers the post button as the player walks up; it is shown here as it would be.
            office.Hud.PostAdBtn!.gameObject.SetActive(true);
            Host.Step();
            Click(office.Hud.PostAdBtn);
            Host.RunFor(0.6f);
            Random.Enqueue(3); // seven Designer applicants: days 1, 1, 1, 2, 2, 2, 3
            Click(office.Vacancies.contentParent!.gameObject.GetComponentsInChildren<VacancyPostBar>().Single(b => b.PosNameTxt!.text == "Designer").PostAdBtn!);
            Host.RunFor(0.6f);
            Assert.Equal(500 - 4 * GameplayScene.PostVacancyFee, Prefs.GetInt("Cash"));
            Assert.Equal("Go to HR Desk and Conduct Interviews", office.Guide.ObjectivePanelText!.text);

            // 6. The day's three interviews, the day ended, and the next begun.
            Assert.Equal("Monday, 01 JANUARY 2025", office.Calendar.GetCurrentDayDate());
            var next = HoldTheDay(office, 3);
            Assert.Equal(GameScenes.Gameplay, ActiveScene);
            Assert.Same(next.Hud, GameUiManager.Instance);
            Assert.Equal(2, next.Calendar.CurrentDay());
            Assert.Equal((300 + 3 * 50).ToString(), next.Hud.TotalCashText!.text);
            Assert.True(Host.RunUntil(() => next.Guide.ObjectivePanel!.activeSelf, 3f));
            Assert.Equal(3, next.Queue.todayInterviews.Count);
            Host.Engine.SendApplicationQuit();
            Prefs.SaveIfDirty();
            Assert.Contains("\"isFirstTime\"", File.ReadAllText(Path.Combine(dir, PrefsStore.FileName)));
        }
        finally
        {
            Prefs.UseInMemory();
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void The_calendar_opened_during_an_interview_draws_over_the_dialogue()
    {
        Prefs.SetInt("Cash", 1000);
        Host.Dispose();
        ResetStatics();
        Host = GameHost();
        var office = StartOffice();
        Assert.True(Host.RunUntil(() => office.Guide.ObjectivePanel!.activeSelf, 3f));
        office.Hud.PostAdBtn!.gameObject.SetActive(true);
        Host.Step();
        Click(office.Hud.PostAdBtn);
        Host.RunFor(0.6f);
        Click(office.Vacancies.contentParent!.gameObject.GetComponentsInChildren<VacancyPostBar>().Single(b => b.PosNameTxt!.text == "Developer").PostAdBtn!);
        Host.RunFor(0.6f);
        office.Hud.TakeInterviewBtn!.gameObject.SetActive(true);
        Host.Step();
        Click(office.Hud.TakeInterviewBtn);
        Assert.True(Host.RunUntil(() => office.InterviewScreen.Panel.activeSelf, 30f, 1f / 30f));

        Click(office.CalendarButton);
        Host.RunFor(1f);
        var panel = office.Calendar.CalendarPanel!;
        var cells = office.Calendar.calendarGrid!.gameObject.GetComponentsInChildren<Button>().Where(b => b.gameObject.activeInHierarchy).ToArray();
        Assert.NotEmpty(cells);
        foreach (var cell in cells)
        {
            var hit = EventSystem.current.Raycast(cell.GetComponent<RectTransform>()!.GetScreenRect().center);
            Assert.True(hit is not null && hit.transform.IsChildOf(panel.transform), cell.name + " is covered");
        }
    }

    /// <summary>Holds every interview of today from the HR desk, then closes the review and goes home.</summary>
    private GameplayScene.Contents HoldTheDay(GameplayScene.Contents office, int interviews, bool goHome = true)
    {
        Assert.True(Host.RunUntil(() => office.Queue.todayInterviews.Count == interviews, 2f));
        // The HR desk's area offers the button as the player walks up; it is shown here as it would be.
        office.Hud.TakeInterviewBtn!.gameObject.SetActive(true);
        Host.Step();
        Click(office.Hud.TakeInterviewBtn);
        for (int i = 0; i < interviews; i++)
        {
            HoldInterview(office);
            if (i < interviews - 1)
            {
                Click(office.ReviewScreen.NextInterview);
                CloseAnyAd();
            }
        }
        Assert.False(office.ReviewScreen.NextInterview.gameObject.activeSelf);
        if (!goHome) return office;
        return GoHome(office);
    }

    private GameplayScene.Contents GoHome(GameplayScene.Contents office)
    {
        Click(office.ReviewScreen.Close);
        Assert.True(office.Player.Root.activeSelf);
        Assert.Equal(OfficeHire.World.GameTaskManager.ExitText, office.Guide.ObjectivePanelText!.text);
        office.Hud.ShowDayEndPanel(); // the exit door's area brings it up
        Host.Step();
        Click(office.ContinueButton);
        Host.Step();
        Assert.NotSame(office, Office);
        return Office!;
    }


    [Fact]
    public void Interviewing_every_developer_applicant_hiring_four_and_seeing_them_at_their_desks_the_next_day()
    {
        string dir = Path.Combine(Path.GetTempPath(), "officehire-play-" + Guid.NewGuid().ToString("N"));
        try
        {
            Prefs.Open(dir);
            Prefs.SetInt("Cash", 1000);
            Host.Dispose();
            ResetStatics();
            Host = GameHost();
            var office = StartOffice();
            Assert.True(Host.RunUntil(() => office.Guide.ObjectivePanel!.activeSelf, 3f));

            office.Hud.PostAdBtn!.gameObject.SetActive(true);
            Host.Step();
            Click(office.Hud.PostAdBtn);
            Host.RunFor(0.6f);
            Random.Enqueue(4); // eight Developer applicants: days 1, 1, 1, 2, 2, 2, 3, 3
            Click(office.Vacancies.contentParent!.gameObject.GetComponentsInChildren<VacancyPostBar>().Single(b => b.PosNameTxt!.text == "Developer").PostAdBtn!);
            Host.RunFor(0.6f);
            Assert.Equal(800, Prefs.GetInt("Cash"));

            // Day 1: three interviews; later days still hold Developer interviews, so nobody can be decided yet.
            office = HoldTheDay(office, 3, goHome: false);
            Assert.Equal(3, Rows(office).Length);
            Assert.All(Rows(office), r => Assert.False(r.AcceptBtn!.gameObject.activeSelf));
            Assert.Equal(800 + 3 * 50, Prefs.GetInt("Cash"));
            office = GoHome(office);
            office = HoldTheDay(office, 3);
            office = HoldTheDay(office, 2, goHome: false);
            Assert.Equal(3, office.Calendar.CurrentDay());

            // All eight are interviewed: hire four, the slots of the position.
            var rows = Rows(office);
            Assert.Equal(8, rows.Length);
            Assert.All(rows, r => Assert.True(r.AcceptBtn!.gameObject.activeSelf));
            var hired = new List<string>();
            for (int i = 0; i < 4; i++)
            {
                var row = Rows(office)[0];
                hired.Add(row.NameText!.text);
                Click(row.AcceptBtn!);
            }
            Assert.Equal("4/4", office.ReviewScreen.AvailablePos.text);
            Assert.Equal(4, Rows(office).Length);
            Click(Rows(office)[0].AcceptBtn!); // the position is full: nobody more is hired
            Assert.Equal(hired, office.Staff.HiredCandidates.Select(h => h.Name));
            Assert.Equal(4, office.Vacancies.GetHiredEmployee(VacancyType.Developer));

            // The next day the four walk in from the entrance to the Developer chairs and sit down.
            office = GoHome(office);
            Assert.Equal(4, office.Calendar.CurrentDay());
            Assert.Equal(hired, office.Staff.HiredCandidates.Select(h => h.Name));
            var chairs = office.Chairs.officeChairsPos.Single(g => g.JobType == VacancyType.Developer).ChairsPos;
            var seated = chairs.Select(ch => ch.Pos.position).ToArray();
            Assert.True(Host.RunUntil(() =>
            {
                var staff = Host.Engine.AllComponents<OfficeHire.World.AICharacter>().Where(a => a.isActiveAndEnabled).ToArray();
                return staff.Length == 4 && staff.All(a => a.animator!.GetBool("Sit") && seated.Contains(a.transform.position));
            }, 30f, 1f / 30f), "the staff did not all reach their chairs");
            Assert.All(chairs, ch => Assert.True(ch.isOccupied));
        }
        finally
        {
            Prefs.UseInMemory();
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
