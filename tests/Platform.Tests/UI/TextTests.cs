/*
 * Checks text inside a running UI scene: the sizes layout groups give to labels, the reuse of
 * broken lines, the typing effect and a group fade. Tests build nodes with UIBuild and step the
 * host where layout or tweens must advance, then read rectangles or draw items back. Expected
 * values come from calling TextLayout and FontMetrics directly, so they hold whichever system font
 * is found. The collection keeps these tests from running beside others, as the engine is one per
 * process.
 */
using System.Numerics;
using OfficeHire.Platform.Tweening;
using OfficeHire.Platform.UI;

namespace OfficeHire.Platform.Tests.UI;

[Collection(UICollection.Name)]
public class TextTests
{
    private const string Paragraph =
        "We use your data to show ads that fit you and to learn how the game is played. " +
        "You can change your mind at any time in the settings, and nothing you decline stops you from playing.";

    /// <summary>
    /// The typing test asserts a length of 170 to 190 and at least two lines in a 520 wide box, so
    /// a new wording has to keep both.
    /// </summary>
    private const string Question =
        "Tell me about a time a deadline slipped because of something outside your control: what did you tell " +
        "the team, what did you change, and what would you do differently next time around?";

    [Fact]
    public void A_wrapped_paragraph_sizes_its_column_and_a_label_gets_its_width_in_a_row()
    {
        using var ui = new UIScene();
        // The column starts 10 tall, so its final height can come only from the fitter: the block
        // of wrapped lines plus 20 of padding, top and bottom.
        var column = UIBuild.Node("Column", ui.Root, Vector2.Zero, new Vector2(100f, 100f), new Vector2(400f, 10f));
        var group = column.gameObject.AddComponent<VerticalLayoutGroup>();
        group.childControlWidth = group.childControlHeight = group.childForceExpandWidth = true;
        group.padding = new RectOffset { top = 10, bottom = 10 };
        column.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        var text = UIBuild.Label("Consent", column.transform, Paragraph, alignment: TextAnchor.UpperLeft);

        var row = UIBuild.Node("Row", ui.Root, Vector2.Zero, new Vector2(100f, 500f), new Vector2(800f, 40f));
        var rowGroup = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        rowGroup.childControlWidth = true;
        rowGroup.spacing = 8f;
        var first = UIBuild.Label("First", row.transform, "Hired:", alignment: TextAnchor.MiddleLeft);
        var second = UIBuild.Label("Second", row.transform, "Ayesha, Level Designer", alignment: TextAnchor.MiddleLeft);
        second.bold = true;
        // Layout is worked out during the step; the rectangles read below depend on it having run.
        ui.Host.Step();

        var lines = new List<TextLine>();
        TextLayout.Break(Paragraph, FontMetrics.Regular, text.fontSize, 400f, true, lines);
        Assert.True(lines.Count >= 3, $"{lines.Count} lines");
        Assert.Equal(FontMetrics.BlockHeight(lines.Count, text.fontSize) + 20f, column.GetCanvasRect().height, 2);
        Assert.Equal(text.GetLines(400f), lines);

        Assert.Equal(FontMetrics.Regular.Measure("Hired:", first.fontSize), first.rectTransform!.GetCanvasRect().width, 2);
        Assert.Equal(FontMetrics.Bold.Measure(second.text, second.fontSize), second.rectTransform!.GetCanvasRect().width, 2);
        Assert.Equal(first.rectTransform.GetCanvasRect().xMax + 8f, second.rectTransform.GetCanvasRect().x, 2);
    }

    /// <summary>A text's lines are kept between reads; each thing that shapes them breaks them anew.</summary>
    [Theory]
    [InlineData("text")]
    [InlineData("size")]
    [InlineData("width")]
    [InlineData("bold")]
    public void Kept_lines_follow_each_change_that_shapes_them(string change)
    {
        using var ui = new UIScene();
        var text = UIBuild.Label("Label", ui.Root, Paragraph, alignment: TextAnchor.UpperLeft);
        float width = 400f;
        // The copy keeps the old lines for comparison even if the label reuses its list for the
        // new ones.
        var before = text.GetLines(width).ToList();
        Assert.Same(text.GetLines(width), text.GetLines(width));

        // Three cases change the label itself, while "width" changes just the argument passed to
        // GetLines below.
        switch (change)
        {
            case "text": text.text = Question; break;
            case "size": text.fontSize *= 1.5f; break;
            case "width": width = 250f; break;
            default: text.bold = true; break;
        }

        var expected = new List<TextLine>();
        // The metrics are read after the change, so the bold case is broken with the bold font.
        TextLayout.Break(text.text, text.metrics, text.fontSize, width, true, expected);
        // Makes sure the change really moves a break or a width; otherwise stale lines would pass
        // the next check.
        Assert.NotEqual(before, expected);
        Assert.Equal(expected, text.GetLines(width));
    }

    [Fact]
    public void Typing_a_question_reveals_it_without_moving_a_character_or_allocating()
    {
        using var ui = new UIScene();
        var box = UIBuild.Node("Box", ui.Root, Vector2.Zero, new Vector2(200f, 200f), new Vector2(520f, 200f));
        var text = UIBuild.Label("Question", box.transform, Question, alignment: TextAnchor.MiddleCenter);
        Assert.InRange(Question.Length, 170, 190);
        var items = new List<UIDrawItem>();
        ui.Host.Step();

        // This first build comes before measuring starts, so what it allocates while filling the
        // list is not counted.
        UIRenderList.Build(items);
        var full = Placed(items, text, -1);
        Assert.True(full.Select(g => g.y).Distinct().Count() >= 2, "the question wraps");

        // Keyed by the character's index in the text, so a glyph can be matched to its place in
        // the full text however many are shown.
        var positions = new Dictionary<int, (float, float)>();
        foreach (var g in full) positions[g.index] = (g.x, g.y);
        long allocated = 0;
        for (int shown = 1; shown <= Question.Length; shown++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            text.visibleCharacters = shown;
            UIRenderList.Build(items);
            var item = items[0];
            // A plain loop, since the lambda and list in Placed would allocate inside the measured
            // stretch. For the same reason the glyphs are walked directly below rather than
            // through ToList.
            for (int i = 0; i < items.Count; i++) if (ReferenceEquals(items[i].source, text)) item = items[i];
            int count = 0;
            foreach (var g in TextLayout.Glyphs(item.text, item.lines!, FontMetrics.For(item.bold), item.fontSize,
                item.scale.Y, item.rect, item.alignment, item.visibleCharacters))
            {
                count++;
                if (positions[g.index] != (g.x, g.y)) Assert.Fail($"character {g.index} moved when {shown} were shown");
            }
            // The count is taken before the assertion below, whose LINQ call may allocate memory
            // of its own.
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(full.Count(g => g.index < shown), count); // a space where a line breaks is not drawn
        }
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Passing -1 for visible places the whole text. Single makes the test fail unless exactly one
    /// draw item comes from this label.
    /// </summary>
    private static List<PlacedGlyph> Placed(List<UIDrawItem> items, Text text, int visible)
    {
        var item = items.Single(i => ReferenceEquals(i.source, text));
        return TextLayout.Glyphs(item.text, item.lines!, FontMetrics.For(item.bold), item.fontSize, item.scale.Y, item.rect,
            item.alignment, visible).ToList();
    }

    [Fact]
    public void A_canvas_group_fades_like_any_alpha_target()
    {
        using var ui = new UIScene();
        var group = UIBuild.Panel("Popup", ui.Root, new Vector2(200f, 100f)).gameObject.AddComponent<CanvasGroup>();
        group.DOFade(0f, 0.5f);
        ui.Host.RunFor(0.25f);
        // Halfway through, the range asks only that the fade is under way, so it doesn't depend on
        // the easing curve. The next run brings the total to 0.55 s, past the 0.5 s duration.
        Assert.InRange(group.alpha, 0.05f, 0.95f);
        ui.Host.RunFor(0.3f);
        Assert.Equal(0f, group.alpha);
    }
}
