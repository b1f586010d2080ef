/*
 * Builds the playable office and connects its parts. Build makes the room, the player, one object
 * carrying most of the game's components and a canvas of screens, collects them in a Contents, and
 * hands that to Wire, which fills the fields the components read and hooks button clicks to their
 * methods. WireHiring makes the links that need no screens, and WireInterviews those of the
 * interviews and staff. Creation comes wholly before wiring because several components refer to
 * one another. The order in which screens are built also decides which covers which on the canvas.
 */
using OfficeHire.Content.Data;
using OfficeHire.Content.Look;
using OfficeHire.Content.Office;
using OfficeHire.Content.Screens;
using OfficeHire.Content.Templates;
using OfficeHire.Hiring;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.UI;
using OfficeHire.Shell;
using OfficeHire.World;

namespace OfficeHire.Content;

/// <summary>
/// The office scene: the hiring components, the head-up display, the calendar, the vacancy panel,
/// the day-end card, the objectives guide, the interviews, the review panel, the hired staff and the
/// on-screen controls, over the furnished office with the first-person player in it. Composes the
/// builders, then wires them.
/// </summary>
public static class GameplayScene
{
    /// <summary>The advertisement fee per open slot (the short-of-cash message names 50 whatever this is).</summary>
    public const int PostVacancyFee = 50;

    /// <summary>The game's components of the office and the screens they were wired to.</summary>
    public sealed class Contents
    {
        /// <summary>
        /// The fields start out null despite their types. Build fills each one before it calls
        /// Wire, which reads them unchecked, so a Contents put together elsewhere needs the same
        /// parts in place or Wire fails on a null reference.
        /// </summary>
        public CalendarManager Calendar = null!;
        public CurrentInterviewHolder Queue = null!;
        public VacancyPostManager Vacancies = null!;
        public GameTaskManager Guide = null!;
        public GameObjectiveManager Objectives = null!;
        public GameUiManager Hud = null!;
        public OfficeRoom Office = null!;
        public PlayerRig Player = null!;
        public TouchControls.Handle Controls = null!;
        public HudScreen.Handle HudScreen = null!;
        public CalendarScreen.Handle CalendarScreen = null!;
        public VacancyScreen.Handle VacancyScreen = null!;
        public DayEndScreen.Handle DayEndScreen = null!;
        public SettingsScreen.Handle SettingsScreen = null!;
        public GameSettingManager Settings = null!;
        public NoInternetPopupScreen.Handle NoInternet = null!;

        public CharacterGenerateManager Characters = null!;
        public InterviewUI Dialogue = null!;
        public InterviewManager Interviews = null!;
        public CompletedInterviewPanel Review = null!;
        public OfficeChairPosManager Chairs = null!;
        public HiredCandidateManager Staff = null!;
        public InterviewScreen.Handle InterviewScreen = null!;
        public ReviewScreen.Handle ReviewScreen = null!;

        /// <summary>
        /// These shortcuts look the control up through its screen's handle at each read, so they
        /// follow the handle if it is replaced and throw while the screen is still unset.
        /// </summary>
        public Button CalendarButton => HudScreen.CalendarButton;
        public Button VideoButton => HudScreen.VideoButton;
        public Button ContinueButton => DayEndScreen.ContinueButton;
        public Button MenuButton => DayEndScreen.MenuButton;
        public UIPanel VacancyAnimator => VacancyScreen.Animator;
    }

    public static Contents Build()
    {
        // The room comes first because the player is placed at the start point it supplies.
        var c = new Contents { Office = OfficeBuilder.Build() };
        c.Player = PlayerBuilder.Build(c.Office.PlayerStart);

        // The components share one object and get no references here. Their links stay unset until
        // Wire, so nothing that runs while a component is being added can count on them.
        var systems = new GameObject("Game Systems");
        c.Calendar = systems.AddComponent<CalendarManager>();
        c.Queue = systems.AddComponent<CurrentInterviewHolder>();
        c.Vacancies = systems.AddComponent<VacancyPostManager>();
        c.Guide = systems.AddComponent<GameTaskManager>();
        c.Objectives = systems.AddComponent<GameObjectiveManager>();
        c.Characters = systems.AddComponent<CharacterGenerateManager>();
        c.Dialogue = systems.AddComponent<InterviewUI>();
        c.Interviews = systems.AddComponent<InterviewManager>();
        c.Review = systems.AddComponent<CompletedInterviewPanel>();
        c.Chairs = systems.AddComponent<OfficeChairPosManager>();
        c.Staff = systems.AddComponent<HiredCandidateManager>();
        c.Settings = systems.AddComponent<GameSettingManager>();

        // Later children of the canvas draw over earlier ones, so moving a Build call below
        // changes what hides what.
        var canvas = UiKit.Canvas("Canvas").transform;
        // First, so every other screen sits over the look area.
        c.Controls = TouchControls.Build(canvas);
        c.HudScreen = Screens.HudScreen.Build(canvas);
        // The HUD manager comes with its screen and is not on the systems object, so the HUD has
        // to be built before anything uses c.Hud.
        c.Hud = c.HudScreen.Manager;
        // The screen receives the same constant that Wire gives the vacancy manager, so a changed
        // fee reaches both from one place.
        c.VacancyScreen = Screens.VacancyScreen.Build(canvas, PostVacancyFee);
        c.InterviewScreen = Screens.InterviewScreen.Build(canvas);
        c.ReviewScreen = Screens.ReviewScreen.Build(canvas);
        // After the interview and review screens: the HUD's Calendar button stays live during an interview,
        // and the calendar it opens must not sit behind the dialogue.
        c.CalendarScreen = Screens.CalendarScreen.Build(canvas);
        // Built after the calendar, so the day-end card covers a calendar left open, and the
        // settings, built next, cover the card in turn.
        c.DayEndScreen = Screens.DayEndScreen.Build(canvas);
        c.SettingsScreen = Screens.SettingsScreen.Build(canvas);

        // The toast draws over the panels, so a refused post's message is read above the open vacancy panel.
        c.HudScreen.ToastBar.transform.SetAsLastSibling();
        // This popup is not given the canvas, so its place does not depend on the sibling order
        // set above.
        c.NoInternet = NoInternetPopupScreen.Build();

        // Wiring waits until every field of Contents is filled. It adds click listeners, so a
        // caller that gets its Contents from Build should not run Wire on it again: a click would
        // then reach its handler twice.
        Wire(c);
        return c;
    }

    /// <summary>Sets the fields and click listeners between the office's parts, as the editor holds them.</summary>
    public static void Wire(Contents c)
    {
        WireHiring(c.Calendar, c.Queue, c.Vacancies, c.Guide);
        var hud = c.HudScreen;
        c.Hud.TotalCashText = hud.Cash;
        c.Hud.ToastBar = hud.ToastBar;
        c.Hud.ToastText = hud.ToastText;
        c.Hud.PostAdBtn = hud.PostAdButton;
        // InterviewSetup.Wire reads the button back from this field, so the assignment has to come
        // before that call.
        c.Hud.TakeInterviewBtn = hud.TakeInterviewButton;
        c.Hud.calendarManager = c.Calendar;
        c.Hud.Env = c.Office.Root;
        c.Hud.EndDayPanel = c.DayEndScreen.Root;
        c.Hud.EndDayPanelDayText = c.DayEndScreen.DateText;
        c.Hud.EndDayPanelMonthText = c.DayEndScreen.MonthText;
        // The same audio source goes to SettingsPanel.Wire below, so the HUD's sounds and the
        // sound settings work on one source.
        c.Hud.SFXSource = hud.Sfx;
        c.Hud.ClickSfx = Sounds.Click;
        c.Hud.NotifiactionSfx = Sounds.Notification;
        hud.CalendarButton.onClick.AddPersistentListener(c.Calendar.OpenCalendar);
        hud.VideoButton.onClick.AddPersistentListener(c.Hud.WatchVideoToGetCash);
        c.DayEndScreen.ContinueButton.onClick.AddPersistentListener(c.Hud.GotoNextDay);
        c.DayEndScreen.MenuButton.onClick.AddPersistentListener(c.Hud.GotoMainMenu);
        // Only the click sound is hooked here; the button itself goes to SettingsPanel.Wire on the
        // next line.
        hud.SettingsButton.onClick.AddPersistentListener(c.Hud.PlayClickSfx);
        SettingsPanel.Wire(c.Settings, c.SettingsScreen, hud.SettingsButton, hud.Sfx, hud.Music);
        Sounds.PlayMusic(hud.Music);

        var calendar = c.CalendarScreen;
        c.Calendar.CalendarPanel = calendar.Root;
        c.Calendar.CurrentDayText = calendar.DateText;
        c.Calendar.calendarGrid = calendar.Grid;
        c.Calendar.dayButtonPrefab = DayCellTemplate.Create();
        c.Calendar.taskPanel = calendar.DayPanel;
        // The day panel's component sits on the very object it is given as its panel, so
        // deactivating that object deactivates the component's object too.
        calendar.DayPanel.panel = calendar.DayPanel.gameObject;
        calendar.DayPanel.taskListParent = calendar.DayList;
        calendar.DayPanel.taskItemPrefab = TaskItemTemplate.Create();
        // Closing goes through the screen's animator and does not switch the root off directly;
        // the vacancy panel's close button below does the same.
        calendar.CloseButton.onClick.AddPersistentListener(calendar.Animator.Close);
        calendar.HideDayButton.onClick.AddPersistentListener(calendar.DayPanel.Hide);

        var vacancies = c.VacancyScreen;
        c.Vacancies.uiManager = c.Hud;
        // Overwrites whatever default the manager's field holds, so the fee is changed at the
        // constant and not in the component.
        c.Vacancies.PostVacancyFee = PostVacancyFee;
        c.Vacancies.VacancyPanel = vacancies.Root;
        c.Vacancies.contentParent = vacancies.List;
        c.Vacancies.vacancyCardPrefab = VacancyCardTemplate.Create();
        vacancies.CloseButton.onClick.AddPersistentListener(vacancies.Animator.Close);

        // The guide and the objectives manager (below) are given the same panel, so what one does
        // to its visibility the other sees.
        c.Guide.ObjectivePanel = hud.ObjectivePanel;
        c.Guide.ObjectivePanelText = hud.ObjectiveText;
        c.Guide.NotificationBar = hud.NotificationBar;
        c.Guide.NotificationBarText = hud.NotificationText;
        // One arrow is shared by the three positions that follow, so it can mark only one of them
        // at a time. The arrow, positions and colliders all come from the built room.
        c.Guide.ArrowObject = c.Office.Arrow;
        c.Guide.SocialMediaHandlerArrowPos = c.Office.SocialMediaHandlerArrowPos;
        c.Guide.HR_DeskArrowPos = c.Office.HR_DeskArrowPos;
        c.Guide.ExitDoorArrowPos = c.Office.ExitDoorArrowPos;
        c.Guide.PostAdCollider = c.Office.PostAdCollider;
        c.Guide.TakeInterviewCollider = c.Office.TakeInterviewCollider;
        c.Guide.ExitDoorCollider = c.Office.ExitDoorCollider;
        c.Objectives.ObjectivePanel = hud.ObjectivePanel;
        // The player's interactions reach the screens through the HUD manager, the same instance
        // the vacancy manager holds.
        c.Player.Interactions.uiHandler = c.Hud;

        // This part takes what it needs from the Contents and from static data, not from fields
        // assigned above, so it relies on Build having run but not on its place in this method.
        WireInterviews(c);
    }

    /// <summary>The catalogue, the dialogue, the interview flow, the review panel, the chairs and the hired staff.</summary>
    private static void WireInterviews(Contents c)
    {
        c.Characters.gameCharacters = CharacterTemplates.Shipped;

        var d = c.Dialogue;
        var dialogue = c.InterviewScreen;
        // The dialogue, the interview manager and the review panel must all get this one queue.
        // With separate instances, an interview recorded by one would be missing for the others.
        d.InterviewHolder = c.Queue;
        d.panel = dialogue.Panel;
        d.questionText = dialogue.Question;
        d.answerText = dialogue.Answer;
        d.resultText = dialogue.Result;
        d.nextBtn = dialogue.Next;
        d.CandidateImg = dialogue.Portrait;
        d.basicQuestions = GameData.BasicQuestions;
        d.basicAnswers = GameData.BasicAnswers;
        d.vacancyQuestionBanks = GameData.QuestionBanks;

        var seating = c.Office.Seating;
        var m = c.Interviews;
        m.InterviewHolder = c.Queue;
        // The interview manager and the review panel point at each other (see r.interviewManager
        // below), which is why both have to exist before either is wired.
        m.completedInterviewPanel = c.Review;
        m.characterManager = c.Characters;
        m.CompleteInterviewReward = InterviewManager.DefaultReward;
        // The interview manager gets the player's transform and the movement stick's object, so
        // both the body and its on-screen control are within its reach during an interview.
        m.Player = c.Player.Root.transform;
        m.PlayerJoystick = c.Controls.Stick.gameObject;
        // The HUD manager holds this same button as a Button while the interview manager holds its
        // game object, so a change to its active state by either one shows in both.
        m.TakeInterviewBtn = c.HudScreen.TakeInterviewButton.gameObject;
        m.spawnPoint = seating.CandidateSpawn;
        m.chairPoint = seating.InterviewChair;
        m.InterviewCamera = seating.InterviewCamera;
        m.uiPanel = d;
        c.HudScreen.TakeInterviewButton.onClick.AddPersistentListener(m.TakeInterview);

        var r = c.Review;
        var review = c.ReviewScreen;
        r.Panel = review.Panel;
        r.UiBar = ReviewRowTemplate.Create();
        r.currentInterviewHolder = c.Queue;
        r.vacancyManager = c.Vacancies;
        // The interview manager, the review panel and the hired staff share one character manager,
        // so a character looked up by any of them comes from the same catalogue.
        r.characterManager = c.Characters;
        r.interviewManager = m;
        r.hiredcandidateManager = c.Staff;
        r.calendarManager = c.Calendar;
        r.Content = review.Content;
        r.JobBtns = review.Tabs;
        r.NextInterviewBtn = review.NextInterview;
        r.CloseBtn = review.Close;
        r.AvailablePosText = review.AvailablePos;
        // The panel keeps a reference to the HUD button that opens it, besides the click listener
        // added on the next line.
        r.ReviewBtn = c.HudScreen.ReviewButton;
        c.HudScreen.ReviewButton.onClick.AddPersistentListener(r.ShowWaitingCandidates);
        review.NextInterview.onClick.AddPersistentListener(r.TakeNextInterview);
        // One listener holds both steps so that their order is fixed: the panel is hidden first,
        // then the interview is closed. Hiding the panel alone would leave the interview manager
        // untold.
        review.Close.onClick.AddPersistentListener(() =>
        {
            review.Panel.SetActive(false);
            m.CloseInterview();
        });

        c.Chairs.officeChairsPos = seating.ChairGroups;
        c.Staff.characterGenerateManager = c.Characters;
        c.Staff.interviews = m;
        c.Staff.officeChairPosManager = c.Chairs;
        c.Staff.CandidateSpawnPos = seating.StaffSpawn;
    }

    /// <summary>The links between the hiring components themselves and the tables they read, screens aside.</summary>
    public static void WireHiring(CalendarManager calendar, CurrentInterviewHolder queue, VacancyPostManager vacancies, GameTaskManager guide)
    {
        // The name tables go to NameGenerator through a static call, not into one of the four
        // components, so they serve every user of the generator and not only this scene.
        WireNameTables();
        vacancies.defaultVacancies = GameData.NewDefaultVacancies();
        vacancies.jobTasks = GameData.JobTasks;
        // Calendar and queue refer to each other, and the vacancies and the guide use the same
        // calendar. All four arguments must be non-null, since each is written to without a check.
        calendar.InterviewHolder = queue;
        queue.calendarManager = calendar;
        vacancies.calendarManager = calendar;
        guide.calendarManager = calendar;
        guide.currentInterviewHolder = queue;
        guide.vacancyPostManager = vacancies;
    }

    /// <summary>The applicants' given names, from the names data file.</summary>
    public static void WireNameTables() => NameGenerator.SetTables(GameData.Names.male, GameData.Names.female);
}
