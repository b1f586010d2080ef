using System.Text.Json;
using OfficeHire.Content;
using OfficeHire.Content.Screens;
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
/// The hiring month has no dead ends: every waiting candidate can be reached again, no day ends before
/// its interviews could be held, every queued interview can be held, a message never takes a press,
/// and earned cash and settings survive a kill. Played through the mouse, the keys and the buttons'
/// own clicks; a restart is a new host on the same save folder, reading what reached the disk.
/// </summary>
public class NoDeadEndPlayTests : GameFixture
{
    private string? dir;

    public override void Dispose()
    {
        base.Dispose();
        Prefs.UseInMemory();
        if (dir is not null && Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    /// <summary>Starts the office on a save folder of its own, as a launch does (the kept objects first).</summary>
    private GameplayScene.Contents Launch(bool fresh, Action? seed = null)
    {
        if (fresh) dir = Path.Combine(Path.GetTempPath(), "officehire-deadend-" + Guid.NewGuid().ToString("N"));
        Host.Dispose();
        ResetStatics();
        // What the last run left unsaved is gone: only the disk counts, as after a kill.
        Prefs.Open(dir!);
        seed?.Invoke();
        Host = GameHost();
        return StartOffice();
    }

    private GameplayScene.Contents Decided(GameplayScene.Contents office)
    {
        Assert.True(Host.RunUntil(() => office.Guide.ObjectivePanel!.activeSelf, 3f), "the guide never decided");
        return office;
    }

    private int StoredOnDisk(string key) => OnDisk("ints", key)?.GetInt32() ?? -1;

    private float StoredFloatOnDisk(string key) => OnDisk("floats", key)?.GetSingle() ?? -1f;

    /// <summary>The value the store file on disk holds for the key in one of its sections, or null.</summary>
    private JsonElement? OnDisk(string section, string key)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir!, PrefsStore.FileName)));
        return doc.RootElement.GetProperty(section).TryGetProperty(key, out var v) ? v.Clone() : null;
    }

    private VacancyPostBar Card(GameplayScene.Contents office, VacancyType type) =>
        office.Vacancies.contentParent!.gameObject.GetComponentsInChildren<VacancyPostBar>().Single(b => b.PosNameTxt!.text == type.ToString());

    /// <summary>At the advertisement desk (its area offers the button as the player walks up): Post Job Ad, then a card's Post Ad.</summary>
    private void Post(GameplayScene.Contents office, VacancyType type)
    {
        office.Hud.PostAdBtn!.gameObject.SetActive(true);
        Host.Step();
        Click(office.Hud.PostAdBtn);
        Host.RunFor(0.6f);
        Click(Card(office, type).PostAdBtn!);
        Host.RunFor(0.6f);
    }

    /// <summary>From the HR desk: every interview of today, pressing Next in the dialogue and Next Interview between candidates.</summary>
    private void HoldToday(GameplayScene.Contents office)
    {
        Assert.True(Host.RunUntil(() => office.Queue.todayInterviews.Count > 0, 2f));
        office.Hud.TakeInterviewBtn!.gameObject.SetActive(true);
        Host.Step();
        Click(office.Hud.TakeInterviewBtn);
        while (true)
        {
            HoldInterview(office);
            if (!office.ReviewScreen.NextInterview.gameObject.activeSelf) return;
            Click(office.ReviewScreen.NextInterview);
            CloseAnyAd();
        }
    }

    /// <summary>The exit door's area brings up the day-end panel; Next Day.</summary>
    private GameplayScene.Contents NextDay(GameplayScene.Contents office)
    {
        Assert.Equal(GameTaskManager.ExitText, office.Guide.ObjectivePanelText!.text);
        office.Hud.ShowDayEndPanel();
        Host.Step();
        Click(office.ContinueButton);
        Host.Step();
        Assert.NotSame(office, Office);
        return Decided(Office!);
    }

    private static bool Highlighted(GameplayScene.Contents office, VacancyType type) =>
        office.Review.JobBtns.Single(t => t.JobType == type).BtnSelector!.activeSelf;

    [Fact]
    public void Candidates_left_waiting_after_a_positions_last_interview_are_hired_through_the_review_button_after_a_restart()
    {
        var office = Decided(Launch(fresh: true, () => Prefs.SetInt(GameUiManager.CashKey, 1000)));
        var review = office.HudScreen.ReviewButton;
        Assert.False(review.gameObject.activeSelf); // nobody waits yet

        Random.Enqueue(3); // four ProjectManager applicants (one slot): three on day 1, one on day 2
        Post(office, VacancyType.ProjectManager);
        HoldToday(office);
        // Day 2 still holds a ProjectManager interview: the three wait without Accept or Reject.
        Assert.All(Rows(office), r => Assert.False(r.AcceptBtn!.gameObject.activeSelf));
        Assert.False(review.gameObject.activeInHierarchy); // the panel is up by itself in the interview's view
        Click(office.ReviewScreen.Close);
        Assert.True(review.gameObject.activeInHierarchy);

        // Day 2: the position's last interview, and the panel closed with everybody still waiting.
        office = NextDay(office);
        review = office.HudScreen.ReviewButton;
        Assert.True(review.gameObject.activeInHierarchy);
        HoldToday(office);
        Assert.Equal(4, Rows(office).Length);
        Assert.All(Rows(office), r => Assert.True(r.AcceptBtn!.gameObject.activeSelf));
        Click(office.ReviewScreen.Close);
        Assert.Equal(GameTaskManager.ExitText, office.Guide.ObjectivePanelText!.text);
        office = NextDay(office);
        Assert.Equal(3, office.Calendar.CurrentDay());

        // A restart on day 3, a day without interviews: the review button is there, and opens on the
        // oldest waiting candidate's position with the decisions open.
        office = Decided(Launch(fresh: false));
        Assert.Equal(3, office.Calendar.CurrentDay());
        string objective = office.Guide.ObjectivePanelText!.text;
        review = office.HudScreen.ReviewButton;
        Assert.True(review.gameObject.activeInHierarchy);
        Assert.False(office.ReviewScreen.Panel.activeSelf);
        Click(review);
        Assert.True(office.ReviewScreen.Panel.activeSelf);
        Assert.True(Highlighted(office, VacancyType.ProjectManager));
        Assert.Equal("0/1", office.ReviewScreen.AvailablePos.text);
        var rows = Rows(office);
        Assert.Equal(4, rows.Length);
        string first = rows[0].NameText!.text;
        Click(rows[0].AcceptBtn!);
        Assert.Equal("1/1", office.ReviewScreen.AvailablePos.text);
        Assert.Equal(new[] { first }, office.Staff.HiredCandidates.Select(h => h.Name));
        Assert.Equal(1, office.Vacancies.GetHiredEmployee(VacancyType.ProjectManager));

        // The position is full: the rest can go, and with nobody waiting the button goes too.
        while (Rows(office).Length > 0) Click(Rows(office)[0].RejectBtn!);
        Assert.False(review.gameObject.activeSelf);
        Click(office.ReviewScreen.Close);
        Assert.False(office.ReviewScreen.Panel.activeSelf);
        // Opened from the office, closing the panel leaves the view and the objective as they were.
        Assert.True(office.Player.Root.activeSelf);
        Assert.Equal(objective, office.Guide.ObjectivePanelText!.text);
        Assert.Equal("{\"candidates\":[]}", Prefs.GetString(InterviewManager.SAVE_KEY));
    }

    [Fact]
    public void Walking_into_the_exit_door_before_the_guide_has_decided_offers_nothing()
    {
        var office = Launch(fresh: true, () => Prefs.SetInt(GameUiManager.CashKey, 1000));
        // From the start, 3.2 m east and 1.75 m south: inside the exit door's area, 1.4 s after the load.
        Host.Step();
        Hold(KeyCode.D, 0.9f);
        Hold(KeyCode.S, 0.5f);
        var player = office.Player.Root.transform.position;
        Assert.InRange(player.X, 6.75f, 9.25f);
        Assert.InRange(player.Z, -8f, -6.5f);
        Assert.False(office.Guide.ObjectivePanel!.activeSelf);
        Assert.False(office.DayEndScreen.Root.activeSelf);

        // The guide's decision (post jobs) keeps the door shut; the day cannot end with nothing done.
        Host.RunFor(1f);
        Assert.Equal(GameTaskManager.PostJobsText, office.Guide.ObjectivePanelText!.text);
        Assert.False(office.DayEndScreen.Root.activeSelf);
        Assert.Equal(1, office.Calendar.CurrentDay());
    }

    [Fact]
    public void Next_Interview_on_the_panel_the_review_button_opens_before_the_queue_has_loaded_leaves_the_door_shut()
    {
        // A candidate waits, and today holds an interview the queue takes up one second after the load.
        const string waiting = "{\"candidates\":[{\"Name\":\"Amna\",\"VacancyType\":3,\"Perfomance\":50,\"Experience\":1.5,\"DemandedSalary\":30000,\"Knowledge\":3,\"CharacterId\":1}]}";
        const string days = "{\"day\":1,\"interviews\":[{\"CandidateName\":\"Sami\",\"Vacancy\":3,\"gender\":0}]}";
        var office = Launch(fresh: true, () =>
        {
            Prefs.SetString(InterviewManager.SAVE_KEY, waiting);
            Prefs.SetString(CalendarManager.SaveKey, "{\"days\":[" + days + "],\"currentDay\":1}");
        });
        Host.Step();
        Click(office.HudScreen.ReviewButton);
        Click(office.ReviewScreen.NextInterview);
        Assert.False(office.ReviewScreen.Panel.activeSelf);
        Assert.False(office.Office.ExitDoorCollider.activeSelf);

        Decided(office);
        Assert.Equal(GameTaskManager.InterviewText, office.Guide.ObjectivePanelText!.text);
        Assert.False(office.Office.ExitDoorCollider.activeSelf);
    }

    [Fact]
    public void Candidates_of_gender_unknown_or_out_of_range_are_interviewed_and_the_day_ends()
    {
        // A damaged save: one interview with gender 2 (Unknown, no such characters) and one with 7.
        const string days = "{\"day\":1,\"interviews\":[{\"CandidateName\":\"Noor\",\"Vacancy\":3,\"gender\":2},{\"CandidateName\":\"Sami\",\"Vacancy\":3,\"gender\":7}]}";
        using var log = Log.Capture();
        var office = Decided(Launch(fresh: true, () => Prefs.SetString(CalendarManager.SaveKey, "{\"days\":[" + days + "],\"currentDay\":1}")));
        Assert.Equal(GameTaskManager.InterviewText, office.Guide.ObjectivePanelText!.text);

        HoldToday(office);

        Assert.Equal(new[] { "Noor", "Sami" }, office.Interviews.savedCandidates.Select(c => c.Name));
        Assert.All(office.Interviews.savedCandidates, c => Assert.NotNull(office.Characters.GetCharacterById(c.CharacterId)));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("No character of gender Unknown for Noor; a Male character"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("No character of gender 7 for Sami; a Male character"));
        Assert.Empty(office.Queue.todayInterviews);
        Click(office.ReviewScreen.Close);
        office = NextDay(office);
        Assert.Equal(2, office.Calendar.CurrentDay());
    }

    [Fact]
    public void A_press_on_a_Post_Ad_button_under_the_short_of_cash_toast_posts()
    {
        var office = Decided(Launch(fresh: true, () => Prefs.SetInt(GameUiManager.CashKey, 120)));
        office.Hud.PostAdBtn!.gameObject.SetActive(true);
        Host.Step();
        Click(office.Hud.PostAdBtn);
        Host.RunFor(0.6f);

        // Four Developer slots cost 200: refused, with the toast over the cards.
        Click(Card(office, VacancyType.Developer).PostAdBtn!);
        Host.Step();
        Assert.True(office.Hud.ToastBar!.activeSelf);
        var manager = Card(office, VacancyType.ProjectManager).PostAdBtn!;
        var under = manager.GetComponent<RectTransform>()!.GetScreenRect().center;
        Assert.True(office.HudScreen.ToastBar.GetComponent<RectTransform>()!.GetScreenRect().Contains(under), "the toast is not over the Post Ad button");

        Click(manager);
        Host.RunFor(0.6f);
        Assert.True(office.Hud.ToastBar.activeSelf); // still up: the press went through it
        Assert.Equal(70, Prefs.GetInt(GameUiManager.CashKey));
        Assert.True(office.Vacancies.vacancies.Single(v => v.type == VacancyType.ProjectManager).adPosted);
        Assert.Equal(GameTaskManager.InterviewText, office.Guide.ObjectivePanelText!.text);

        // The notification bar passes presses on as well.
        var note = office.HudScreen.NotificationBar;
        Assert.True(note.activeSelf);
        var hit = EventSystem.current.Raycast(note.GetComponent<RectTransform>()!.GetScreenRect().center);
        Assert.False(hit is not null && hit.transform.IsChildOf(note.transform), "the notification bar takes the pointer");
    }

    [Fact]
    public void Cash_from_two_rewarded_videos_is_on_disk_when_the_game_is_killed()
    {
        var office = Decided(Launch(fresh: true, () => Prefs.SetInt(GameUiManager.CashKey, 200)));
        Host.Step();
        Host.RunFor(5f); // the rewarded video loads a few seconds after the ads start
        for (int video = 1; video <= 2; video++)
        {
            Click(office.VideoButton);
            WatchToTheEnd();
            Assert.Equal(200 + 50 * video, StoredOnDisk(GameUiManager.CashKey));
            Host.RunFor(3f); // the next video loads
        }
        Assert.Equal("300", office.Hud.TotalCashText!.text);

        // Killed: nothing more is saved. The next start has the cash.
        office = Decided(Launch(fresh: false));
        Assert.Equal(300, Prefs.GetInt(GameUiManager.CashKey));
        Assert.Equal("300", office.Hud.TotalCashText!.text);
    }

    /// <summary>Waits out a rewarded video on screen, closes it, and gives the frame to the reward.</summary>
    private void WatchToTheEnd()
    {
        Host.Step();
        var ad = MobileAds.Showing;
        Assert.True(ad is { IsRewarded: true }, "no rewarded video came up");
        Assert.True(Host.RunUntil(() => ad!.RewardEarned && ad.CanClose, FullScreenPresentation.RewardCountdown + 1f));
        Host.Step();
        Click(HouseAdOverlay.instance!.GetComponentsInChildren<Button>().Single(b => b.name == "Close" && b.gameObject.activeInHierarchy));
        Host.Step();
    }

    [Fact]
    public void The_menus_grant_and_video_cash_and_a_settings_change_are_on_disk_by_the_end_of_their_frame()
    {
        dir = Path.Combine(Path.GetTempPath(), "officehire-deadend-" + Guid.NewGuid().ToString("N"));
        Host.Dispose();
        ResetStatics();
        Prefs.Open(dir);
        Host = GameHost();
        KeptObjects.CreateBefore(Host.Engine.BuildList, GameScenes.MainMenuIndex, KeptObjects.All);
        Host.LoadScene(GameScenes.MainMenuIndex);
        Host.Step();
        Assert.Equal(500, StoredOnDisk(GameUiManager.CashKey));
        Assert.Equal(1, StoredOnDisk(MainMenuManager.FirstTimeKey));
        Host.RunFor(6f); // the rewarded video loads a few seconds after the ads start
        Click(EngineObject.FindObjectsOfType<Button>().Single(b => b.name == "VideoForCash"));
        WatchToTheEnd();
        Assert.Equal(550, StoredOnDisk(GameUiManager.CashKey));

        // Settings in the office: the High toggle and the music slider's far left.
        var office = Decided(Launch(fresh: false));
        Assert.Equal("550", office.Hud.TotalCashText!.text);
        Click(office.HudScreen.SettingsButton);
        Host.RunFor(0.6f);
        PointerScript.Tap(Host, office.SettingsScreen.High.GetComponent<RectTransform>()!);
        Host.Step();
        Assert.Equal(2, StoredOnDisk(GameSettingManager.GraphicsKey));
        var music = office.SettingsScreen.Music.GetComponent<RectTransform>()!.GetScreenRect();
        PointerScript.Tap(Host, new System.Numerics.Vector2(music.x + 1f, music.center.Y));
        Host.Step();
        Assert.True(StoredFloatOnDisk(GameSettingManager.MusicVolumeKey) is >= 0f and < 0.1f);
    }

    [Fact]
    public void Day_30s_day_end_panel_says_the_month_is_finished_and_the_office_stays_playable()
    {
        var office = Decided(Launch(fresh: true, () =>
        {
            Prefs.SetInt(GameUiManager.CashKey, 1000);
            Prefs.SetString(CalendarManager.SaveKey, "{\"days\":[],\"currentDay\":29}");
        }));
        var month = office.DayEndScreen.MonthText;
        office.Guide.ShowExitObjective();
        office = NextDay(office);
        Assert.False(month.gameObject.activeInHierarchy); // day 29's panel: a next day comes
        Assert.Equal(30, office.Calendar.CurrentDay());
        month = office.DayEndScreen.MonthText;

        // Day 30: post, hold the interviews that fit the month, hire.
        Random.Enqueue(3); // four ProjectManager applicants; day 30 takes three
        Post(office, VacancyType.ProjectManager);
        Assert.Equal(3, office.Queue.todayInterviews.Count);
        HoldToday(office);
        Click(Rows(office)[0].AcceptBtn!);
        Assert.Equal("1/1", office.ReviewScreen.AvailablePos.text);
        Click(office.ReviewScreen.Close);

        office.Hud.ShowDayEndPanel(); // the exit door's area
        Host.Step();
        Assert.True(month.gameObject.activeInHierarchy);
        Assert.Equal(CalendarManager.MonthFinishedText, month.text);
        Assert.Equal("Tuesday, 30 JANUARY 2025", office.Hud.EndDayPanelDayText!.text);
        Click(office.ContinueButton);
        Host.Step();

        // Next Day keeps its action: the office comes back on day 30, with the staff and the waiting candidates.
        office = Decided(Office!);
        Assert.Equal(30, office.Calendar.CurrentDay());
        Assert.Equal(GameTaskManager.ExitText, office.Guide.ObjectivePanelText!.text);
        Assert.Single(office.Staff.HiredCandidates);
        Click(office.HudScreen.ReviewButton);
        Assert.Equal(2, Rows(office).Length);
        Click(Rows(office)[0].RejectBtn!);
        Assert.Single(Rows(office));
    }
}
