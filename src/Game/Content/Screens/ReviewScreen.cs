/*
 * Builds the candidate review panel under a given canvas: a veil holding a card with tabs,
 * headings, a scrolling list and footer buttons. Build makes one tab per VacancyType and takes its
 * column positions and list width from ReviewRowTemplate, so that headings and rows share one set
 * of measurements. It leaves the list empty, no tab marked and the panel hidden; filling rows,
 * marking a tab and handling clicks fall to the holder of the returned Handle.
 */
using System.Numerics;
using OfficeHire.Content.Look;
using OfficeHire.Content.Templates;
using OfficeHire.Hiring;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Graphics;
using OfficeHire.Platform.UI;

namespace OfficeHire.Content.Screens;

/// <summary>
/// The review panel: a centred card with the position tabs across the top, the filled positions of the
/// shown tab, column headings, the candidate rows in a scrolling list, and the next-interview and close
/// buttons at the bottom.
/// </summary>
public static class ReviewScreen
{
    public const float CardWidth = 1100f;
    public const float CardHeight = 640f;
    public const float Padding = 24f;
    public const float TitleTop = 16f;
    public const float TabsTop = 72f;
    public const float TabWidth = 140f;
    public const float TabHeight = 48f;
    public const float TabGap = 8f;
    public const float HeadingsTop = TabsTop + TabHeight + 16f;
    /// <summary>
    /// Headings start at 72 + 48 + 16 = 136 and the list at 168. With its height of 340 the list
    /// ends at 508, above the footer buttons, whose top is at 640 - 24 - 56 = 560.
    /// </summary>
    public const float ListTop = HeadingsTop + 32f;
    public const float ListHeight = 340f;
    public const float RowGap = 8f;
    /// <summary>
    /// A Vector2 cannot be a const in C#, hence static readonly.
    /// </summary>
    public static readonly Vector2 FooterButton = new(240f, 56f);

    public sealed class Handle
    {
        public GameObject Panel = null!;
        public Transform Content = null!;
        public CompletedInterViewPanelPosBtn[] Tabs = null!;
        public Button NextInterview = null!;
        public Button Close = null!;
        public Text AvailablePos = null!;
    }

    /// <summary>What a tab reads: the position's name, with a space before a capital inside it.</summary>
    public static string TabCaption(VacancyType type) =>
        string.Concat(type.ToString().Select((ch, i) => i > 0 && char.IsUpper(ch) && char.IsLower(type.ToString()[i - 1]) ? " " + ch : ch.ToString()));

    public static Handle Build(Transform canvas)
    {
        var h = new Handle();
        var root = UiKit.Veil("ReviewPanel", canvas);
        // Panel is the veil, not the card, so hiding it removes the dimming along with the
        // contents.
        h.Panel = root.gameObject;
        var card = UiKit.Node("Card", root.transform, UiKit.Center, Vector2.Zero, new Vector2(CardWidth, CardHeight));
        UiKit.Panel(card);

        UiKit.Label("Title", card.transform, UiKit.TopLeft, new Vector2(Padding, TitleTop), new Vector2(520f, 44f), "Interviewed Candidates",
            TypeScale.Title, bold: true);
        // Shifted left by 96, the count's width of 84 plus a gap of 12, so the caption ends just
        // before the number.
        UiKit.Label("FilledCaption", card.transform, UiKit.TopRight, new Vector2(-Padding - 96f, TitleTop), new Vector2(200f, 44f), "Positions filled",
            TypeScale.Small, TextAnchor.MiddleRight, Palette.TextSecondary);
        h.AvailablePos = UiKit.Label("AvailablePos", card.transform, UiKit.TopRight, new Vector2(-Padding, TitleTop), new Vector2(84f, 44f), "0/0",
            TypeScale.Heading, TextAnchor.MiddleRight, Palette.Highlight, bold: true);

        // GetValues returns the values in numeric order, which sets the order of the tabs; a new
        // VacancyType gets its tab without a change here.
        var types = Enum.GetValues<VacancyType>();
        h.Tabs = new CompletedInterViewPanelPosBtn[types.Length];
        for (int i = 0; i < types.Length; i++)
        {
            // Tabs advance by 148, so the seventh ends at 24 + 6 * 148 + 140 = 1052, inside the
            // card. An eighth would end at 1200, past its 1100 width.
            var node = UiKit.Node("Tab " + types[i], card.transform, UiKit.TopLeft, new Vector2(Padding + i * (TabWidth + TabGap), TabsTop), new Vector2(TabWidth, TabHeight));
            var selector = UiKit.Fill("Selected", node.transform);
            UiKit.Panel(selector, Palette.Highlight, Palette.Highlight, 10f);
            // Created after the selector and inset by 3, the button covers all but a thin rim,
            // which is the highlight seen on a marked tab. TabCaption splits only where a capital
            // follows a lowercase letter, so a run of capitals stays together.
            var button = UiKit.Button(UiKit.Fill("Button", node.transform, 3f), TabCaption(types[i]), ButtonStyle.Neutral, TypeScale.Small);
            selector.gameObject.SetActive(false);
            // Ties button, position and highlight together, so a click can be matched to its
            // VacancyType without relying on the tab's index.
            h.Tabs[i] = new CompletedInterViewPanelPosBtn { JobBtn = button, JobType = types[i], BtnSelector = selector.gameObject };
        }

        var headings = new (string Text, float X)[]
        {
            ("Candidate", ReviewRowTemplate.NameColumn), ("Performance", ReviewRowTemplate.PerformanceColumn),
            ("Experience", ReviewRowTemplate.ExperienceColumn), ("Salary", ReviewRowTemplate.SalaryColumn), ("Knowledge", ReviewRowTemplate.KnowledgeColumn),
        };
        // Column offsets are measured from a row's left edge; adding Padding, which is also the
        // list's left offset, puts each heading over its column.
        foreach (var (text, x) in headings)
            UiKit.Label("Heading " + text, card.transform, UiKit.TopLeft, new Vector2(Padding + x, HeadingsTop), new Vector2(ReviewRowTemplate.ColumnWidth, 28f), text,
                TypeScale.Small, TextAnchor.MiddleLeft, Palette.TextSecondary, bold: true);

        // The returned transform is the parent for candidate rows, not the card.
        h.Content = UiKit.ScrollList(card.transform, new Vector2(Padding, ListTop), ReviewRowTemplate.Width, ListHeight, RowGap);

        h.Close = UiKit.Button("Close", card.transform, UiKit.BottomLeft, new Vector2(Padding, -Padding), FooterButton, "Close",
            ButtonStyle.Neutral, TypeScale.Heading);
        h.NextInterview = UiKit.Button("NextInterview", card.transform, UiKit.BottomRight, new Vector2(-Padding, -Padding), FooterButton,
            "Next Interview", ButtonStyle.Primary, TypeScale.Heading);
        root.gameObject.SetActive(false);
        return h;
    }
}
