/*
 * Builds the card shown at the end of a day and returns a Handle to its changeable parts. Build
 * leaves two levels hidden: the whole panel through its veil and, inside it, the month line, so
 * showing the panel does not by itself show that line. The date and month texts start empty and
 * neither button gets a listener here, so the user of the handle sets the texts, binds the buttons
 * and activates what the day calls for.
 */
using System.Numerics;
using OfficeHire.Content.Look;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.UI;

namespace OfficeHire.Content.Screens;

/// <summary>
/// The day-end card over a veil: the date, a hint, on the month's last day the line that says the
/// month is over, and the next-day and main-menu buttons.
/// </summary>
public static class DayEndScreen
{
    public const float CardWidth = 520f;
    public const float CardHeight = 340f;
    public const float TextWidth = 460f;
    public const float TitleTop = 28f;
    public const float TitleHeight = 44f;
    public const float DateTop = 84f;
    public const float DateHeight = 32f;
    public const float HintTop = 124f;
    public const float HintHeight = 48f;
    /// <summary>
    /// 124 + 48 + 8 = 180, so the line ends at 216. The buttons start at 340 - 28 - 56 = 256, which
    /// leaves 40 units between them.
    /// </summary>
    public const float MonthTop = HintTop + HintHeight + 8f;
    public const float MonthHeight = 36f;

    /// <summary>
    /// The button centres are 110 either side of the middle, so this width leaves a 20 unit gap;
    /// above 220 the two would overlap.
    /// </summary>
    public const float ButtonWidth = 200f;
    public const float ButtonHeight = 56f;
    /// <summary>
    /// Negated where it is used, because y grows downwards and a button anchored to the bottom has
    /// to move up.
    /// </summary>
    public const float ButtonBottom = 28f;
    /// <summary>The two buttons sit this far either side of the card's centre line.</summary>
    public const float ButtonOffset = 110f;

    /// <summary>What the day-end card is made of.</summary>
    public sealed class Handle
    {
        public GameObject Root = null!;
        public Text DateText = null!;
        public Text MonthText = null!;
        public Button ContinueButton = null!;
        public Button MenuButton = null!;
    }

    public static Handle Build(Transform canvas)
    {
        var h = new Handle();
        var root = UiKit.Veil("EndDayPanel", canvas);
        h.Root = root.gameObject;
        var card = UiKit.Node("Card", root.transform, UiKit.Center, Vector2.Zero, new Vector2(CardWidth, CardHeight));
        UiKit.Panel(card);
        UiKit.Label("Title", card.transform, UiKit.TopCenter, new Vector2(0f, TitleTop), new Vector2(TextWidth, TitleHeight), "Day Complete", TypeScale.Title,
            TextAnchor.MiddleCenter, bold: true);
        h.DateText = UiKit.Label("Date", card.transform, UiKit.TopCenter, new Vector2(0f, DateTop), new Vector2(TextWidth, DateHeight), "",
            TypeScale.Body, TextAnchor.MiddleCenter, Palette.Highlight);
        UiKit.Label("Hint", card.transform, UiKit.TopCenter, new Vector2(0f, HintTop), new Vector2(TextWidth, HintHeight), "Interviews not held today stay on today's page.",
            TypeScale.Small, TextAnchor.MiddleCenter, Palette.TextSecondary);
        h.MonthText = UiKit.Label("MonthFinished", card.transform, UiKit.TopCenter, new Vector2(0f, MonthTop), new Vector2(TextWidth, MonthHeight), "",
            TypeScale.Heading, TextAnchor.MiddleCenter, Palette.Positive, bold: true);
        // Hidden separately from the panel because it applies only on a month's last day; its text
        // must be set as well as its object activated.
        h.MonthText.gameObject.SetActive(false);
        h.ContinueButton = UiKit.Button("Continue", card.transform, UiKit.BottomCenter, new Vector2(ButtonOffset, -ButtonBottom), new Vector2(ButtonWidth, ButtonHeight),
            "Next Day", ButtonStyle.Primary, TypeScale.Heading);
        h.MenuButton = UiKit.Button("Menu", card.transform, UiKit.BottomCenter, new Vector2(-ButtonOffset, -ButtonBottom), new Vector2(ButtonWidth, ButtonHeight),
            "Main Menu", ButtonStyle.Neutral, TypeScale.Heading);
        root.gameObject.SetActive(false);
        return h;
    }
}
