/*
 * Describes the calendar day cell, the day panel's line and the vacancy card as named templates,
 * each with a function that builds its object in code. Every such function creates a root without
 * a parent, adds the visible parts and returns the root's game object. The cell and the card also
 * carry a component whose fields point at the parts that change, so code that fills them need not
 * search the children. Texts that vary start out empty.
 */
using System.Numerics;
using OfficeHire.Hiring;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Graphics;
using OfficeHire.Platform.UI;

namespace OfficeHire.Content;

/// <summary>The object templates of the hiring screens: calendar day cell, day panel item, vacancy card.</summary>
public static class HiringTemplates
{
    /// <summary>
    /// Sizes are in canvas units. The card's columns are placed by fixed offsets, so narrowing
    /// CardWidth moves only the button, which hangs from the right edge, towards the fee.
    /// </summary>
    public const float CellWidth = 68f;
    public const float CellHeight = 62f;
    public const float CardWidth = 712f;
    public const float CardHeight = 56f;

    /// <summary>A day cell: background, weekend shade, selected fill, current-day fill, day number, button.</summary>
    public static Template CalendarCell() => new("CalendarDay", () =>
    {
        var cell = UiKit.Node("Day", null, UiKit.TopLeft, Vector2.Zero, new Vector2(CellWidth, CellHeight));
        // Plain white, because the visible colour is to come from the button's colour block below,
        // for which this panel is the target graphic.
        var background = UiKit.Panel(cell, Color.white, Color.clear, 8f);
        var btn = cell.gameObject.AddComponent<CalendarBtn>();
        var button = cell.gameObject.AddComponent<Button>();
        button.targetGraphic = background;
        button.colors = new ColorBlock(UiKit.Cell, Color.FromHex("#334155"), Color.FromHex("#1E293B"), Color.FromHex("#273445", 0.35f));

        // The layers are added from back to front: weekend shade, selected fill, today's fill,
        // then the number, which therefore stays readable over all of them.
        var weekend = UiKit.Fill("Weekend", cell.transform);
        UiKit.Panel(weekend, UIPalette.Highlight.WithAlpha(0.14f), Color.clear, 8f);
        // Selected: a blue cell. Today sits inside it, inset, so a selected today keeps a blue rim.
        var selected = UiKit.Fill("Selected", cell.transform);
        UiKit.Panel(selected, UIPalette.Primary, Color.clear, 8f);
        // The inset of 3 on each side makes this fill 62 by 56 inside the 68 by 62 cell.
        var current = UiKit.Fill("Today", cell.transform, 3f);
        UiKit.Panel(current, UIPalette.Highlight, Color.clear, 6f);
        var day = UiKit.Label(UiKit.Fill("DayText", cell.transform), "", UIPalette.BodySize, TextAnchor.MiddleCenter, bold: true);

        // The three markers start hidden, so a new cell looks like an ordinary weekday until code
        // holding the CalendarBtn switches them on. They are independent objects, and a day can
        // show several at once.
        weekend.gameObject.SetActive(false);
        selected.gameObject.SetActive(false);
        current.gameObject.SetActive(false);
        btn.DayText = day;
        btn.WeekendsSelector = weekend.gameObject;
        btn.SelectedDaySelector = selected.gameObject;
        btn.CurrentDaySelector = current.gameObject;
        btn.Btn = button;
        return cell.gameObject;
    });

    /// <summary>One line of the day panel.</summary>
    public static Template TaskItem() => new("TaskItem", () =>
    {
        var item = UiKit.Node("Task", null, UiKit.TopLeft, Vector2.Zero, new Vector2(284f, 64f));
        UiKit.Panel(item, UiKit.Cell, UIPalette.PanelBorder, 8f);
        // The strip is 48 high in a 64 high item, so starting 8 down leaves 8 below it.
        var accent = UiKit.Node("Accent", item.transform, UiKit.TopLeft, new Vector2(0f, 8f), new Vector2(4f, 48f));
        accent.gameObject.AddComponent<Image>().color = UIPalette.Highlight;
        // The inset of 12 keeps the text 8 clear of the 4 wide accent strip. No component here
        // holds the label, so whoever fills the item has to find it among the children.
        var text = UiKit.Fill("Text", item.transform, 12f);
        UiKit.Label(text, "", UIPalette.SmallSize, TextAnchor.MiddleLeft);
        return item.gameObject;
    });

    /// <summary>A vacancy card: position, open slots, fee, post button.</summary>
    public static Template VacancyCard() => new("VacancyCard", () =>
    {
        var card = UiKit.Node("Vacancy", null, UiKit.TopLeft, Vector2.Zero, new Vector2(CardWidth, CardHeight));
        UiKit.Panel(card, UiKit.Cell, UIPalette.PanelBorder, 10f);
        var bar = card.gameObject.AddComponent<VacancyPostBar>();
        bar.PosNameTxt = UiKit.Label("Position", card.transform, UiKit.TopLeft, new Vector2(UIPalette.Padding, 0f), new Vector2(230f, CardHeight), "",
            UIPalette.BodySize, bold: true);
        // The captions are fixed text and no field keeps them; only the values beside them are
        // stored in the bar.
        UiKit.Label("SlotsCaption", card.transform, UiKit.TopLeft, new Vector2(262f, 0f), new Vector2(70f, CardHeight), "Slots",
            UIPalette.SmallSize, color: UIPalette.TextSecondary);
        bar.NoOfPosText = UiKit.Label("Slots", card.transform, UiKit.TopLeft, new Vector2(322f, 0f), new Vector2(50f, CardHeight), "",
            UIPalette.BodySize, bold: true);
        UiKit.Label("FeeCaption", card.transform, UiKit.TopLeft, new Vector2(392f, 0f), new Vector2(50f, CardHeight), "Fee",
            UIPalette.SmallSize, color: UIPalette.TextSecondary);
        bar.FeeText = UiKit.Label("Fee", card.transform, UiKit.TopLeft, new Vector2(436f, 0f), new Vector2(100f, CardHeight), "",
            UIPalette.BodySize, color: UiKit.Coin, bold: true);
        // A height of 40 placed 8 down is centred in the 56 high card. The button spans 562 to 702
        // across, and the fee's box ends at 536, which leaves a gap of 26.
        bar.PostAdBtn = UiKit.Button("Post", card.transform, UiKit.TopRight, new Vector2(-10f, 8f), new Vector2(140f, 40f), "Post Ad");
        return card.gameObject;
    });
}
