using System.Numerics;
using OfficeHire.Content.Office;
using OfficeHire.Content.Screens;
using OfficeHire.Hiring;
using OfficeHire.Platform.Audio;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Graphics;
using OfficeHire.Platform.UI;
using OfficeHire.Shell;
using OfficeHire.World;

namespace OfficeHire.Content;

/// <summary>
/// The office scene ("Gameplay"): the hiring components, the head-up display, the calendar, the
/// vacancy panel, the objectives guide with its panel, bar and arrow, the on-screen controls, and the
/// office with the first-person player in it.
/// Fields are set here as an editor would have set them.
/// </summary>
public static class GameplayScene
{
    public const string Name = "Gameplay";
    public const int PostVacancyFee = 50;

    /// <summary>What the scene made, for the places that need to reach into it (tests, the next builders).</summary>
    public sealed class Contents
    {
        public CalendarManager Calendar = null!;
        public CurrentInterviewHolder Queue = null!;
        public VacancyPostManager Vacancies = null!;
        public GameTaskManager Guide = null!;
        public GameUiManager Hud = null!;
        public OfficeRoom Office = null!;
        public PlayerRig Player = null!;
        public TouchControls.Handle Controls = null!;
        public Button CalendarButton = null!;
        public Button VideoButton = null!;
        public Button ContinueButton = null!;
        public Button MenuButton = null!;
        public UIPanel VacancyAnimator = null!;
    }

    /// <summary>The contents of the office built last.</summary>
    internal static Contents? LastBuilt { get; private set; }

    public static Contents Build()
    {
        var c = new Contents();
        c.Office = OfficeBuilder.Build();
        c.Player = PlayerBuilder.Build(c.Office.PlayerStart);

        var systems = new GameObject("Game Systems");
        c.Calendar = systems.AddComponent<CalendarManager>();
        c.Queue = systems.AddComponent<CurrentInterviewHolder>();
        c.Vacancies = systems.AddComponent<VacancyPostManager>();
        c.Guide = systems.AddComponent<GameTaskManager>();
        var objectives = systems.AddComponent<GameObjectiveManager>();

        var canvas = UiKit.Canvas("Canvas");
        var hudObject = new GameObject("HUD", canvas.transform);
        hudObject.AddComponent<RectTransform>().Stretch();
        c.Hud = hudObject.AddComponent<GameUiManager>();

        c.Controls = TouchControls.Build(canvas.transform);
        BuildHud(c, canvas.transform);
        BuildCalendar(c, canvas.transform);
        BuildVacancyPanel(c, canvas.transform);
        BuildDayEnd(c, canvas.transform);

        // Wiring, as the editor holds it.
        c.Calendar.InterviewHolder = c.Queue;
        c.Queue.calendarManager = c.Calendar;
        c.Vacancies.uiManager = c.Hud;
        c.Vacancies.calendarManager = c.Calendar;
        c.Vacancies.PostVacancyFee = PostVacancyFee;
        c.Hud.calendarManager = c.Calendar;
        c.Hud.Env = c.Office.Root;
        c.Guide.calendarManager = c.Calendar;
        c.Guide.currentInterviewHolder = c.Queue;
        c.Guide.vacancyPostManager = c.Vacancies;
        c.Guide.ArrowObject = c.Office.Arrow;
        c.Guide.SocialMediaHandlerArrowPos = c.Office.SocialMediaHandlerArrowPos;
        c.Guide.HR_DeskArrowPos = c.Office.HR_DeskArrowPos;
        c.Guide.ExitDoorArrowPos = c.Office.ExitDoorArrowPos;
        c.Guide.PostAdCollider = c.Office.PostAdCollider;
        c.Guide.TakeInterviewCollider = c.Office.TakeInterviewCollider;
        c.Guide.ExitDoorCollider = c.Office.ExitDoorCollider;
        objectives.ObjectivePanel = c.Guide.ObjectivePanel;
        c.Player.Interactions.uiHandler = c.Hud;

        var sfx = new GameObject("SFX", hudObject.transform);
        var source = sfx.AddComponent<AudioSource>();
        source.playOnAwake = false;
        c.Hud.SFXSource = source;
        c.Hud.ClickSfx = ToneGenerator.Click();
        c.Hud.NotifiactionSfx = ToneGenerator.Notification();
        LastBuilt = c;
        return c;
    }

    private static void BuildHud(Contents c, Transform canvas)
    {
        float m = 24f;
        var hud = c.Hud;

        // Cash, top left.
        var cash = UiKit.Node("Cash", canvas, UiKit.TopLeft, new Vector2(m, m), new Vector2(200f, 56f));
        UiKit.Panel(cash);
        var coin = UiKit.Node("Coin", cash.transform, UiKit.TopLeft, new Vector2(14f, 12f), new Vector2(32f, 32f));
        var coinImage = UiKit.Panel(coin, UiKit.Coin, Color.FromHex("#B45309"), 16f);
        coinImage.borderWidth = 2f;
        hud.TotalCashText = UiKit.Label("Amount", cash.transform, UiKit.TopLeft, new Vector2(58f, 0f), new Vector2(130f, 56f), "0",
            UIPalette.HeadingSize, bold: true);

        // Objective, top centre, and the notification bar under it.
        var objective = UiKit.Node("ObjectivePanel", canvas, UiKit.TopCenter, new Vector2(0f, m), new Vector2(560f, 56f));
        UiKit.Panel(objective);
        var flag = UiKit.Node("Marker", objective.transform, UiKit.TopLeft, new Vector2(16f, 18f), new Vector2(20f, 20f));
        UiKit.Panel(flag, UIPalette.Highlight, UIPalette.Highlight, 10f);
        c.Guide.ObjectivePanel = objective.gameObject;
        c.Guide.ObjectivePanelText = UiKit.Label("Text", objective.transform, UiKit.TopLeft, new Vector2(48f, 0f), new Vector2(496f, 56f), "",
            UIPalette.BodySize, TextAnchor.MiddleLeft);
        objective.gameObject.SetActive(false);

        var note = UiKit.Node("NotificationBar", canvas, UiKit.TopCenter, new Vector2(0f, m + 56f + 12f), new Vector2(520f, 44f));
        UiKit.Panel(note, Color.FromHex("#78350F", 0.92f), UIPalette.Highlight);
        c.Guide.NotificationBar = note.gameObject;
        c.Guide.NotificationBarText = UiKit.Label(UiKit.Fill("Text", note.transform, 12f), "", UIPalette.SmallSize, TextAnchor.MiddleCenter);
        note.gameObject.AddComponent<AutoDisableObject>().ttime = 4f;
        note.gameObject.SetActive(false);

        // Calendar and video-for-cash, top right.
        c.CalendarButton = UiKit.Button("CalendarButton", canvas, UiKit.TopRight, new Vector2(-m, m), new Vector2(170f, 56f), "Calendar", ButtonStyle.Neutral);
        c.CalendarButton.onClick.AddPersistentListener(c.Calendar.OpenCalendar);
        c.VideoButton = UiKit.Button("VideoForCash", canvas, UiKit.TopRight, new Vector2(-m, m + 56f + 12f), new Vector2(170f, 48f), "+50 Cash (Video)",
            ButtonStyle.Positive, UIPalette.SmallSize);
        c.VideoButton.onClick.AddPersistentListener(hud.WatchVideoToGetCash);

        // The toast, bottom centre; it hides itself.
        var toast = UiKit.Node("ToastBar", canvas, UiKit.BottomCenter, new Vector2(0f, -120f), new Vector2(640f, 56f));
        UiKit.Panel(toast, UIPalette.Panel, UIPalette.Negative);
        hud.ToastBar = toast.gameObject;
        hud.ToastText = UiKit.Label(UiKit.Fill("Text", toast.transform, 12f), "", UIPalette.BodySize, TextAnchor.MiddleCenter);
        toast.gameObject.AddComponent<AutoDisableObject>().ttime = 3f;
        toast.gameObject.SetActive(false);

        // The desk actions, bottom right, shown by the desks' interaction areas.
        hud.PostAdBtn = UiKit.Button("PostAdButton", canvas, UiKit.BottomRight, new Vector2(-m, -m - 64f - 12f), new Vector2(240f, 64f), "Post Job Ad",
            ButtonStyle.Primary, UIPalette.HeadingSize);
        hud.PostAdBtn.gameObject.SetActive(false);
        hud.TakeInterviewBtn = UiKit.Button("TakeInterviewButton", canvas, UiKit.BottomRight, new Vector2(-m, -m), new Vector2(240f, 64f), "Take Interview",
            ButtonStyle.Primary, UIPalette.HeadingSize);
        hud.TakeInterviewBtn.gameObject.SetActive(false);
    }

    /// <summary>A centred card over a veil that fades and scales in and out with its panel animator.</summary>
    private static UIPanel Dialog(string name, Transform canvas, Vector2 size, out RectTransform root, out RectTransform card)
    {
        root = UiKit.Veil(name, canvas);
        card = UiKit.Node("Card", root.transform, UiKit.Center, Vector2.Zero, size);
        UiKit.Panel(card);
        var animator = root.gameObject.AddComponent<UIPanel>();
        animator.panel = card.transform;
        animator.fadeCanvas = root.gameObject.AddComponent<CanvasGroup>();
        return animator;
    }

    private static void BuildCalendar(Contents c, Transform canvas)
    {
        var animator = Dialog("CalendarPanel", canvas, new Vector2(900f, 560f), out var root, out var card);

        float p = 24f;
        UiKit.Label("Title", card.transform, UiKit.TopLeft, new Vector2(p, 16f), new Vector2(500f, 40f), "Interview Calendar", UIPalette.HeadingSize, bold: true);
        c.Calendar.CurrentDayText = UiKit.Label("Date", card.transform, UiKit.TopLeft, new Vector2(p, 56f), new Vector2(500f, 28f), "",
            UIPalette.BodySize, color: UIPalette.Highlight);
        UiKit.CloseButton(card.transform).onClick.AddPersistentListener(animator.Close);

        string[] weekDays = { "SUN", "MON", "TUE", "WED", "THU", "FRI", "SAT" };
        float step = HiringTemplates.CellWidth + 6f;
        for (int i = 0; i < 7; i++)
            UiKit.Label("Weekday", card.transform, UiKit.TopLeft, new Vector2(p + i * step, 96f), new Vector2(HiringTemplates.CellWidth, 24f), weekDays[i],
                UIPalette.SmallSize, TextAnchor.MiddleCenter, i == 0 || i == 6 ? UIPalette.Highlight : UIPalette.TextSecondary, bold: true);

        var grid = UiKit.Node("Grid", card.transform, UiKit.TopLeft, new Vector2(p, 126f), new Vector2(7 * step - 6f, 6 * (HiringTemplates.CellHeight + 6f) - 6f));
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        layout.cellSize = new Vector2(HiringTemplates.CellWidth, HiringTemplates.CellHeight);
        layout.spacing = new Vector2(6f, 6f);
        layout.constraint = GridConstraint.FixedColumnCount;
        layout.constraintCount = 7;
        c.Calendar.calendarGrid = grid.transform;
        c.Calendar.dayButtonPrefab = HiringTemplates.CalendarCell();
        c.Calendar.CalendarPanel = root.gameObject;

        // The day panel, right of the grid.
        var day = UiKit.Node("DayPanel", card.transform, UiKit.TopLeft, new Vector2(568f, 96f), new Vector2(308f, 440f));
        UiKit.Panel(day, Color.FromHex("#111827", 0.6f));
        var taskPanel = day.gameObject.AddComponent<TaskPanel>();
        UiKit.Label("Heading", day.transform, UiKit.TopLeft, new Vector2(12f, 10f), new Vector2(240f, 32f), "Interviews", UIPalette.BodySize, bold: true);
        UiKit.Button("Hide", day.transform, UiKit.TopRight, new Vector2(-10f, 10f), new Vector2(32f, 32f), "X", ButtonStyle.Neutral, UIPalette.SmallSize)
            .onClick.AddPersistentListener(taskPanel.Hide);
        var list = UiKit.Node("List", day.transform, UiKit.TopLeft, new Vector2(12f, 52f), new Vector2(284f, 376f));
        var column = list.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = UIPalette.Spacing;
        UiKit.Label("Empty", day.transform, UiKit.TopLeft, new Vector2(12f, 380f), new Vector2(284f, 48f), "Up to 3 interviews a day.",
            UIPalette.SmallSize, TextAnchor.MiddleCenter, UIPalette.TextSecondary);
        taskPanel.panel = day.gameObject;
        taskPanel.taskListParent = list.transform;
        taskPanel.taskItemPrefab = HiringTemplates.TaskItem();
        c.Calendar.taskPanel = taskPanel;

        root.gameObject.SetActive(false);
    }

    private static void BuildVacancyPanel(Contents c, Transform canvas)
    {
        var animator = Dialog("VacancyPanel", canvas, new Vector2(760f, 580f), out var root, out var card);
        c.VacancyAnimator = animator;

        UiKit.Label("Title", card.transform, UiKit.TopLeft, new Vector2(24f, 16f), new Vector2(600f, 40f), "Post a Job Advertisement", UIPalette.HeadingSize, bold: true);
        UiKit.Label("Hint", card.transform, UiKit.TopLeft, new Vector2(24f, 56f), new Vector2(640f, 28f),
            $"Each advertisement costs {PostVacancyFee} Cash per position.", UIPalette.SmallSize, color: UIPalette.TextSecondary);
        UiKit.CloseButton(card.transform).onClick.AddPersistentListener(animator.Close);

        var view = UiKit.Node("Viewport", card.transform, UiKit.TopLeft, new Vector2(24f, 100f), new Vector2(HiringTemplates.CardWidth, 456f));
        view.gameObject.AddComponent<RectMask>();
        var content = UiKit.Node("Content", view.transform, UiKit.TopLeft, Vector2.Zero, new Vector2(HiringTemplates.CardWidth, 456f));
        var column = content.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 8f;
        var fitter = content.gameObject.AddComponent<ContentSizeFitter>();
        fitter.verticalFit = FitMode.PreferredSize;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = view;
        scroll.content = content;

        c.Vacancies.VacancyPanel = root.gameObject;
        c.Vacancies.contentParent = content.transform;
        c.Vacancies.vacancyCardPrefab = HiringTemplates.VacancyCard();
        root.gameObject.SetActive(false);
    }

    private static void BuildDayEnd(Contents c, Transform canvas)
    {
        var root = UiKit.Veil("EndDayPanel", canvas);
        var card = UiKit.Node("Card", root.transform, UiKit.Center, Vector2.Zero, new Vector2(520f, 300f));
        UiKit.Panel(card);
        UiKit.Label("Title", card.transform, UiKit.TopCenter, new Vector2(0f, 28f), new Vector2(460f, 44f), "Day Complete", UIPalette.TitleSize,
            TextAnchor.MiddleCenter, bold: true);
        c.Hud.EndDayPanelDayText = UiKit.Label("Date", card.transform, UiKit.TopCenter, new Vector2(0f, 84f), new Vector2(460f, 32f), "",
            UIPalette.BodySize, TextAnchor.MiddleCenter, UIPalette.Highlight);
        UiKit.Label("Hint", card.transform, UiKit.TopCenter, new Vector2(0f, 124f), new Vector2(460f, 48f), "Interviews not held today stay on today's page.",
            UIPalette.SmallSize, TextAnchor.MiddleCenter, UIPalette.TextSecondary);
        c.ContinueButton = UiKit.Button("Continue", card.transform, UiKit.BottomCenter, new Vector2(110f, -28f), new Vector2(200f, 56f), "Next Day",
            ButtonStyle.Primary, UIPalette.HeadingSize);
        c.ContinueButton.onClick.AddPersistentListener(c.Hud.GotoNextDay);
        c.MenuButton = UiKit.Button("Menu", card.transform, UiKit.BottomCenter, new Vector2(-110f, -28f), new Vector2(200f, 56f), "Main Menu",
            ButtonStyle.Neutral, UIPalette.HeadingSize);
        c.MenuButton.onClick.AddPersistentListener(c.Hud.GotoMainMenu);
        c.Hud.EndDayPanel = root.gameObject;
        root.gameObject.SetActive(false);
    }
}
