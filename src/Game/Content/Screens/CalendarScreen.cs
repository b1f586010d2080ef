/*
 * Lays out the interview calendar under a given canvas and returns a Handle to the parts that are
 * used later. The layout constants build on each other: the cell size fixes the grid width, which
 * sets where the day panel starts and leaves it the remaining width of the card. Build makes only
 * the frame: the date text is blank, the grid and the day list get no entries, no listener is
 * bound here and the root ends up inactive. The user of the handle therefore has to fill it, bind
 * the buttons and show it.
 */
using System.Numerics;
using OfficeHire.Content.Look;
using OfficeHire.Content.Templates;
using OfficeHire.Hiring;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.UI;
using OfficeHire.Shell;

namespace OfficeHire.Content.Screens;

/// <summary>
/// The interview calendar: a centred card with title and date, a weekday header over a 7x6 grid of
/// day cells, and the day panel at its right that lists the chosen day's interviews.
/// </summary>
public static class CalendarScreen
{
    public const float CardWidth = 900f;
    public const float CardHeight = 560f;
    public const float Padding = 24f;

    public const float TitleTop = 16f;
    public const float TitleHeight = 40f;
    public const float DateTop = TitleTop + TitleHeight;
    public const float DateHeight = 28f;
    public const float HeaderWidth = 500f;

    public const float WeekdayTop = 96f;
    public const float WeekdayHeight = 24f;
    public const float CellGap = 6f;
    public const float GridTop = WeekdayTop + WeekdayHeight + CellGap;
    public const int Columns = 7;
    /// <summary>
    /// Six rows cover the longest case of a grid that starts on Sunday: a 31-day month beginning on
    /// a Saturday needs 6 blanks + 31 days = 37 cells, more than the 35 of five rows.
    /// </summary>
    public const int Rows = 6;
    public const float ColumnStep = DayCellTemplate.Width + CellGap;
    public const float RowStep = DayCellTemplate.Height + CellGap;
    /// <summary>
    /// Seven steps contain seven gaps, but only six lie between cells, so the last one is taken
    /// off. The height does the same for its rows.
    /// </summary>
    public const float GridWidth = Columns * ColumnStep - CellGap;
    public const float GridHeight = Rows * RowStep - CellGap;

    public const float DayPanelGap = 32f;
    public const float DayPanelLeft = Padding + GridWidth + DayPanelGap;
    /// <summary>
    /// Whatever the grid leaves over: 900 - 24 - (24 + GridWidth + 32) = 820 - GridWidth. Each unit
    /// added to the cell width therefore takes seven from this panel.
    /// </summary>
    public const float DayPanelWidth = CardWidth - Padding - DayPanelLeft;
    /// <summary>
    /// 560 - 24 - 96 = 440: the panel starts level with the weekday header and ends one padding
    /// above the card's lower edge.
    /// </summary>
    public const float DayPanelHeight = CardHeight - Padding - WeekdayTop;
    public const float DayPanelInset = 12f;
    public const float DayHeadingTop = 10f;
    public const float DayHeadingWidth = 240f;
    public const float DayHeadingHeight = 32f;
    public const float HideButtonInset = 10f;
    public const float HideButtonSize = 32f;
    public const float ListTop = 52f;
    public const float ListWidth = DayPanelWidth - 2 * DayPanelInset;
    public const float HintHeight = 48f;
    /// <summary>
    /// Measured from the panel's top: 440 - 12 - 48 = 380, which keeps the inset free below the
    /// hint.
    /// </summary>
    public const float HintTop = DayPanelHeight - DayPanelInset - HintHeight;
    /// <summary>The list ends above the hint under it, so three interviews never run over it.</summary>
    public const float ListHeight = HintTop - TypeScale.Spacing - ListTop;

    /// <summary>
    /// Indexed by column in Build, so it needs an entry for each column. The weekend test there
    /// counts on Sunday being first and Saturday last.
    /// </summary>
    private static readonly string[] WeekDays = { "SUN", "MON", "TUE", "WED", "THU", "FRI", "SAT" };

    /// <summary>What the calendar is made of.</summary>
    public sealed class Handle
    {
        public GameObject Root = null!;
        public UIPanel Animator = null!;
        public Button CloseButton = null!;
        public Text DateText = null!;
        public Transform Grid = null!;
        public TaskPanel DayPanel = null!;
        public Button HideDayButton = null!;
        public Transform DayList = null!;
    }

    public static Handle Build(Transform canvas)
    {
        var h = new Handle();
        h.Animator = UiKit.Dialog("CalendarPanel", canvas, new Vector2(CardWidth, CardHeight), out var root, out var card);
        h.Root = root.gameObject;

        UiKit.Label("Title", card.transform, UiKit.TopLeft, new Vector2(Padding, TitleTop), new Vector2(HeaderWidth, TitleHeight), "Interview Calendar",
            TypeScale.Heading, bold: true);
        h.DateText = UiKit.Label("Date", card.transform, UiKit.TopLeft, new Vector2(Padding, DateTop), new Vector2(HeaderWidth, DateHeight), "",
            TypeScale.Body, color: Palette.Highlight);
        h.CloseButton = UiKit.CloseButton(card.transform);

        for (int i = 0; i < Columns; i++)
        {
            bool weekend = i == 0 || i == Columns - 1;
            // Uses the same left edge and step as the grid below, so each name stays above its
            // column when the cell size or gap changes.
            UiKit.Label("Weekday", card.transform, UiKit.TopLeft, new Vector2(Padding + i * ColumnStep, WeekdayTop), new Vector2(DayCellTemplate.Width, WeekdayHeight),
                WeekDays[i], TypeScale.Small, TextAnchor.MiddleCenter, weekend ? Palette.Highlight : Palette.TextSecondary, bold: true);
        }

        var grid = UiKit.Node("Grid", card.transform, UiKit.TopLeft, new Vector2(Padding, GridTop), new Vector2(GridWidth, GridHeight));
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        layout.cellSize = new Vector2(DayCellTemplate.Width, DayCellTemplate.Height);
        layout.spacing = new Vector2(CellGap, CellGap);
        layout.constraint = GridConstraint.FixedColumnCount;
        // With the column count fixed, a cell's weekday follows from its child index alone (index
        // 8 is a Monday in the second row), so blank days before the first need cells too.
        layout.constraintCount = Columns;
        h.Grid = grid.transform;

        var day = UiKit.Node("DayPanel", card.transform, UiKit.TopLeft, new Vector2(DayPanelLeft, WeekdayTop), new Vector2(DayPanelWidth, DayPanelHeight));
        UiKit.Panel(day, Palette.Inset);
        h.DayPanel = day.gameObject.AddComponent<TaskPanel>();
        UiKit.Label("Heading", day.transform, UiKit.TopLeft, new Vector2(DayPanelInset, DayHeadingTop), new Vector2(DayHeadingWidth, DayHeadingHeight),
            "Interviews", TypeScale.Body, bold: true);
        // Anchored to the top right corner, so a negative x moves it inwards. It ends at 10 + 32 =
        // 42, ten units above the list.
        h.HideDayButton = UiKit.Button("Hide", day.transform, UiKit.TopRight, new Vector2(-HideButtonInset, HideButtonInset), new Vector2(HideButtonSize, HideButtonSize),
            "X", ButtonStyle.Neutral, TypeScale.Small);
        var list = UiKit.Node("List", day.transform, UiKit.TopLeft, new Vector2(DayPanelInset, ListTop), new Vector2(ListWidth, ListHeight));
        list.gameObject.AddComponent<VerticalLayoutGroup>().spacing = TypeScale.Spacing;
        UiKit.Label("Empty", day.transform, UiKit.TopLeft, new Vector2(DayPanelInset, HintTop), new Vector2(ListWidth, HintHeight), "Up to 3 interviews a day.",
            TypeScale.Small, TextAnchor.MiddleCenter, Palette.TextSecondary);
        h.DayList = list.transform;

        root.gameObject.SetActive(false);
        return h;
    }
}
