/*
 * Plays the office scene through a headless host and checks what the player would see, hear and
 * keep: the opening day, the calendar, the toast, the day-end panel, saving and screen layout.
 * Load starts a fresh office with recorded sound, and a test then presses buttons or calls
 * managers and lets game time pass with Host.Step or Host.RunFor before it asserts. Saved values
 * must be set before Load when the office reads them as it opens. One test skips Load and walks
 * the real build list from consent to the office instead.
 */
using OfficeHire.Services;
using OfficeHire.Platform.Sdk.Consent;
using OfficeHire.Content;
using OfficeHire.Hiring;
using OfficeHire.Platform.Audio;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Rendering;
using OfficeHire.Platform.Sdk.RemoteConfig;
using OfficeHire.Platform.Storage;
using OfficeHire.Platform.UI;
using OfficeHire.Shell;
using OfficeHire.World;

namespace OfficeHire.Game.Tests;

public class GameplaySceneTests : GameFixture
{
    /// <summary>
    /// Load replaces this recorder and connects the new one to the new host, so read it only after
    /// Load; this first instance is attached to nothing.
    /// </summary>
    private RecordingAudio audio = new();

    /// <summary>
    /// Starts the office anew over whatever Prefs holds. The old host goes first, then the statics,
    /// so that nothing from the earlier run reaches the new one. Saved values are left alone, which
    /// is why tests can write CalendarSave beforehand.
    /// </summary>
    private GameplayScene.Contents Load()
    {
        Host.Dispose();
        ResetStatics();
        Host = GameHost();
        audio = new RecordingAudio();
        // The recorder goes in before the office starts, so sounds played during the opening are
        // caught too.
        Host.Engine.GetOrAddSystem<AudioSystem>().backend = audio;
        var contents = StartOffice();
        Host.Step();
        return contents;
    }

    /// <summary>
    /// Texts come in list order, so a position in the result is also the cell's index.
    /// </summary>
    private static string[] CellTexts(CalendarManager calendar) => calendar.calendarBtns.Select(b => b.DayText!.text).ToArray();

    [Fact]
    public void A_new_game_opens_on_day_one_and_asks_for_job_posts_after_two_seconds()
    {
        var c = Load();
        Assert.Equal(GameScenes.GameplayIndex, SceneManager.GetActiveScene().buildIndex);
        Assert.Equal("Gameplay", SceneManager.GetActiveScene().name);
        Assert.Same(c.Hud, GameUiManager.Instance);
        Assert.Same(c.Guide, GameTaskManager.instance);
        Assert.Equal("0", c.Hud.TotalCashText!.text);
        Assert.False(c.Hud.PostAdBtn!.gameObject.activeSelf);
        Assert.False(c.Hud.TakeInterviewBtn!.gameObject.activeSelf);
        Assert.False(c.Hud.EndDayPanel!.activeSelf);
        Assert.Equal(50, c.Vacancies.PostVacancyFee);

        Prefs.SetInt("Cash", 500); // the main menu's first-time gift, or the guide sends the player home
        // Just past the two seconds after which the guide gives its first objective.
        Host.RunFor(2.1f);

        Assert.Equal("Go to Social Media Post Desk and Post Jobs", c.Guide.ObjectivePanelText!.text);
        Assert.True(c.Office.PostAdCollider.activeSelf);
        Assert.False(c.Office.TakeInterviewCollider.activeSelf);
        Assert.False(c.Office.ExitDoorCollider.activeSelf);
        Assert.Equal(c.Office.SocialMediaHandlerArrowPos.position, c.Office.Arrow.position);
        // Other sounds are filtered out, but a second notification would still fail the
        // comparison.
        Assert.Equal(new[] { "notification" }, audio.Played.Select(n => n.ToLowerInvariant()).Where(n => n.Contains("notif")).ToArray());
    }

    [Fact]
    public void The_grid_has_42_cells_numbered_with_blank_ends_and_marks_today_and_weekends()
    {
        // Written before Load, so the calendar opens on day 6 with no interviews saved.
        Prefs.SetString("CalendarSave", "{\"days\":[],\"currentDay\":6}");
        var c = Load();
        var cells = c.Calendar.calendarBtns;

        Assert.Equal(42, cells.Count);
        Assert.Equal(42, c.Calendar.calendarGrid!.childCount);
        // Cell 0 is blank, cells 1 to 30 show "01" to "30", and cells 31 to 41 are blank, so a
        // cell's index equals its day number.
        var expected = Enumerable.Range(0, 42).Select(i => i == 0 || i > 30 ? "" : i.ToString("00")).ToArray();
        Assert.Equal(expected, CellTexts(c.Calendar));
        foreach (int i in new[] { 0, 31, 41 }) Assert.False(cells[i].Btn!.interactable);
        // This query is lazy: it reads the cells again each time it is compared, so the later
        // assertion sees the marks as they stand after the day has ended.
        var weekends = Enumerable.Range(1, 30).Where(i => cells[i].WeekendsSelector!.activeSelf);
        Assert.Equal(new[] { 6, 7, 13, 14, 20, 21, 27, 28 }, weekends);
        Assert.Equal(new[] { 6 }, Enumerable.Range(0, 42).Where(i => cells[i].CurrentDaySelector!.activeSelf));
        Assert.Equal("Saturday, 06 JANUARY 2025", c.Calendar.CurrentDayText!.text);

        // The day's end keeps the cells and marks them for the next day as new ones would be marked.
        var kept = cells.ToArray();
        // Selects day 9 so that ending the day has a selection to clear.
        cells[9].Btn!.onClick.Invoke();
        c.Calendar.CompleteDay();
        Host.Step();
        // The snapshot was copied before the day ended, so cells that had been rebuilt would not
        // match it.
        Assert.Equal(kept, c.Calendar.calendarBtns);
        Assert.Equal(42, c.Calendar.calendarGrid!.childCount);
        Assert.Equal(expected, CellTexts(c.Calendar));
        Assert.Equal(new[] { 6, 7, 13, 14, 20, 21, 27, 28 }, weekends);
        Assert.Equal(new[] { 7 }, Enumerable.Range(0, 42).Where(i => cells[i].CurrentDaySelector!.activeSelf));
        Assert.DoesNotContain(cells, b => b.SelectedDaySelector!.activeSelf);
        Assert.Equal("Sunday, 07 JANUARY 2025", c.Calendar.CurrentDayText!.text);
        // The kept cells must still answer a press after the day has moved on.
        cells[8].Btn!.onClick.Invoke();
        Assert.Equal("Monday, 08 JANUARY 2025", c.Calendar.CurrentDayText!.text);
    }

    [Fact]
    public void Opening_the_calendar_selects_today_and_weekday_cells_select_their_day()
    {
        var c = Load();
        var cells = c.Calendar.calendarBtns;
        // Added before the calendar opens, and it lands on the current day, 1: its line shows for
        // today and is gone once day 9 is picked.
        c.Calendar.AddInterviewAuto(new InterviewData("Sara", VacancyType.Designer, Gender.Female));

        c.CalendarButton.onClick.Invoke();
        Host.Step();

        Assert.True(c.Calendar.CalendarPanel!.activeSelf);
        Assert.True(cells[1].SelectedDaySelector!.activeSelf);
        var task = c.Calendar.taskPanel!;
        Assert.Equal("You have interview with Sara For Designer postion",
            task.taskListParent!.gameObject.GetComponentsInChildren<Text>(true).Single(t => t.text.StartsWith("You have")).text);

        cells[9].Btn!.onClick.Invoke();
        Host.Step();
        Assert.Equal("Tuesday, 09 JANUARY 2025", c.Calendar.CurrentDayText!.text);
        Assert.Equal(new[] { 9 }, Enumerable.Range(0, 42).Where(i => cells[i].SelectedDaySelector!.activeSelf));
        // Inactive children are searched as well, so merely hiding yesterday's selection would not
        // pass; the line has to be gone.
        Assert.DoesNotContain(task.taskListParent!.gameObject.GetComponentsInChildren<Text>(true), t => t.text.StartsWith("You have"));

        cells[13].Btn!.onClick.Invoke(); // a Saturday: nothing happens
        Assert.Equal("Tuesday, 09 JANUARY 2025", c.Calendar.CurrentDayText!.text);
        Assert.True(cells[9].SelectedDaySelector!.activeSelf);
    }

    [Fact]
    public void The_build_list_leads_through_consent_and_splash_to_the_menu_whose_play_button_opens_the_office()
    {
        Host.Dispose();
        // Uses the game's own scene list rather than the fixture's host, so the scene order and
        // indexes are the ones players get.
        Host = new HeadlessHost(GameBuildList.Create());
        Prefs.SetInt(DesktopConsent.ChoiceKey, 1); // consent was given in an earlier run
        RemoteConfigService.Client = new FakeRemoteConfig { Values = { ["Gotomainmenu"] = "true" } };
        Host.LoadScene(GameScenes.ConsentIndex);
        Assert.Equal(new[] { "Consent", "Splash", "MainMenu", "Gameplay" }, Host.Engine.BuildList.Select(s => s.Name));

        Assert.True(Host.RunUntil(() => SceneManager.GetActiveScene().buildIndex == GameScenes.SplashIndex, 3f));
        // Kept from the splash so that the menu can be checked for the very same object.
        var remote = FirebaseInit.Instance;
        Assert.True(EngineObject.IsAlive(remote)); // the splash creates the remote-configuration client...
        // The splash asks for the menu at 9 s; the loading screen shows for a moment before it starts.
        Host.RunFor(9f);
        Assert.Equal(GameScenes.SplashIndex, SceneManager.GetActiveScene().buildIndex);
        // Half a second of slack beyond the loading screen's own time.
        Assert.True(Host.RunUntil(() => SceneManager.GetActiveScene().buildIndex == GameScenes.MainMenuIndex, SplashScene.LoadingSeconds + 0.5f));
        Assert.True(EngineObject.IsAlive(remote));  // ...and it stays
        Assert.Same(remote, FirebaseInit.Instance);

        EngineObject.FindObjectsOfType<Button>().Single(b => b.name == "Play").onClick.Invoke();
        Host.Step();
        Assert.Equal(GameScenes.GameplayIndex, SceneManager.GetActiveScene().buildIndex);
        // The office of the plain build list (no test hook) is built too: its camera, calendar and display.
        Assert.NotNull(Camera.main);
        Assert.NotNull(EngineObject.FindObjectOfType<CalendarManager>());
        Assert.NotNull(GameUiManager.Instance);
    }

    [Fact]
    public void Buttons_click_the_guide_notifies_and_a_video_without_ads_pays_nothing()
    {
        var c = Load();
        Prefs.SetInt("Cash", 120);
        Host.RunFor(2.1f);
        // Drops what the opening played, including the notification of the first objective, so
        // only the sounds of the steps below are counted.
        audio.Played.Clear();

        c.CalendarButton.onClick.Invoke();
        c.VideoButton.onClick.Invoke();
        c.Guide.ShowExitObjective();
        c.Guide.CheckforTaskDetail();
        Host.Step();

        // One click for each button, then a single notification although two guide methods were
        // called.
        Assert.Equal(new[] { "Click", "Click", "Notification" }, audio.Played);
        Assert.Equal(120, Prefs.GetInt("Cash"));
    }

    [Fact]
    public void The_toast_hides_itself()
    {
        var c = Load();
        c.Hud.ShowToast("You need 200 Cash for post this job. 50 Cash for each Position");
        // 2.9 s and then 3.1 s in total bracket the toast's three seconds on screen.
        Host.RunFor(2.9f);
        Assert.True(c.Hud.ToastBar!.activeSelf);
        Host.RunFor(0.2f);
        Assert.False(c.Hud.ToastBar!.activeSelf);
    }

    [Fact]
    public void A_restart_restores_the_calendar_the_day_the_vacancies_and_the_applicants()
    {
        string dir = Path.Combine(Path.GetTempPath(), "officehire-restart-" + Guid.NewGuid().ToString("N"));
        try
        {
            // A store on disk in a folder of its own, so that opening it again later reads back
            // what the first run saved.
            Prefs.Open(dir);
            Prefs.SetInt("Cash", 1000);
            var c = Load();
            Host.RunFor(2.1f);
            Random.Enqueue(4); // eight Developer applicants: days 1, 1, 1, 2, 2, 2, 3, 3

            c.Hud.PostAdBtn!.gameObject.SetActive(true);
            c.Hud.PostAdBtn.onClick.Invoke();
            var card = c.Vacancies.contentParent!.gameObject.GetComponentsInChildren<VacancyPostBar>().First(b => b.PosNameTxt!.text == "Developer");
            card.PostAdBtn!.onClick.Invoke();
            Host.RunFor(0.6f);

            Assert.False(c.Vacancies.VacancyPanel!.activeSelf);
            // The post cost 200 of the 1000: four times the fee of 50.
            Assert.Equal(800, Prefs.GetInt("Cash"));
            Assert.Equal("Go to HR Desk and Conduct Interviews", c.Guide.ObjectivePanelText!.text);
            var names = c.Vacancies.employees.Select(e => e.name).ToList();
            Assert.Equal(8, names.Count);
            // Finishes names[0], the first applicant of day 1, which leaves names[1] and names[2]
            // on that day.
            c.Queue.CompleteCurrentInterview();

            c.Hud.ShowDayEndPanel();
            // Pressed twice without a frame between: the day must still move only from 1 to 2.
            c.ContinueButton.onClick.Invoke();
            c.ContinueButton.onClick.Invoke();
            Host.Step();

            // The office reloaded on day 2 in the same run.
            Assert.NotSame(c.Hud, GameUiManager.Instance);
            // Ends the first run before the store is opened again. Load disposes this host a
            // second time, so Dispose has to allow that.
            Host.Dispose();

            Prefs.Open(dir);
            var again = Load();
            Host.RunFor(2.1f);

            Assert.Equal(2, again.Calendar.CurrentDay());
            // With days 1, 1, 1, 2, 2, 2, 3, 3, names 0 to 2 fall on day 1, 3 to 5 on day 2, and 6
            // and 7 on day 3. The finished names[0] is skipped here and is found among the
            // completed interviews below.
            Assert.Equal(names.Skip(1).Take(2), again.Calendar.GetDayInterviews(1).Select(x => x.CandidateName));
            Assert.Equal(names.Skip(3).Take(3), again.Queue.todayInterviews.Select(x => x.CandidateName));
            // The queue holds the calendar's own list and not a copy, so a change through one
            // shows in the other, after a restart as well.
            Assert.Same(again.Calendar.GetDayInterviews(2), again.Queue.todayInterviews);
            Assert.Equal(names.Skip(6), again.Calendar.GetDayInterviews(3).Select(x => x.CandidateName));
            Assert.Equal(names, again.Vacancies.employees.Select(e => e.name));
            Assert.True(again.Vacancies.vacancies.Single(v => v.type == VacancyType.Developer).adPosted);
            Assert.Equal(names[0], Assert.Single(again.Queue.completedInterviews).CandidateName);
            Assert.Equal(800, Prefs.GetInt("Cash"));
            Assert.Equal("800", again.Hud.TotalCashText!.text);
            Assert.Equal("Go to HR Desk and Conduct Interviews", again.Guide.ObjectivePanelText!.text);

            again.Vacancies.ShowVacancyPanel();
            Host.Step();
            Assert.Equal(6, again.Vacancies.contentParent!.gameObject.GetComponentsInChildren<VacancyPostBar>().Length);
        }
        finally
        {
            // Leaves the folder before deleting it, and gives later tests a store in memory even
            // when an assertion above fails.
            Prefs.UseInMemory();
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
    [Fact]
    public void The_day_end_panel_shows_todays_date_and_its_menu_button_leaves_the_day_open()
    {
        Prefs.SetString("CalendarSave", "{\"days\":[],\"currentDay\":4}");
        var c = Load();

        c.Hud.ShowDayEndPanel();
        Assert.True(c.Hud.EndDayPanel!.activeSelf);
        Assert.Equal("Thursday, 04 JANUARY 2025", c.Hud.EndDayPanelDayText!.text);

        c.MenuButton.onClick.Invoke();
        Host.Step();

        Assert.Equal(GameScenes.MainMenuIndex, SceneManager.GetActiveScene().buildIndex);
        // Still day 4: going to the menu does not complete the day, unlike the continue button.
        Assert.EndsWith("\"currentDay\":4}", Prefs.GetString("CalendarSave"));
    }

    [Fact]
    public void No_two_parts_of_a_screen_overlap()
    {
        var c = Load();
        // The review row is made from its template here, so its layout is checked without holding
        // an interview.
        var cards = new[]
        {
            c.CalendarScreen.Root.transform.Find("Card")!,
            c.CalendarScreen.DayPanel.transform,
            c.VacancyScreen.Root.transform.Find("Card")!,
            c.DayEndScreen.Root.transform.Find("Card")!,
            c.InterviewScreen.Panel.transform,
            c.ReviewScreen.Panel.transform.Find("Card")!,
            EngineObject.Instantiate(c.Review.UiBar!, c.ReviewScreen.Content).transform,
        };
        foreach (var card in cards)
        {
            // Only direct children are compared, each pair once: four parts give six pairs.
            // Overlaps deeper inside a part are not looked at.
            var parts = card.Children.Select(t => t.gameObject.GetComponent<RectTransform>()!).ToArray();
            for (int i = 0; i < parts.Length; i++)
                for (int j = i + 1; j < parts.Length; j++)
                {
                    var overlap = parts[i].GetCanvasRect().Intersect(parts[j].GetCanvasRect());
                    // Both sides must be positive to count, so parts that only share an edge pass.
                    Assert.False(overlap.width > 0f && overlap.height > 0f, $"{card.name}: {parts[i].name} overlaps {parts[j].name} by {overlap}");
                }
        }
    }
}
