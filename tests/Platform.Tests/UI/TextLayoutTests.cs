/*
 * Checks line breaking, line widths, font measurement and glyph placement as plain calculations,
 * without a UI scene. The exact cases use a fixed-width font, so expected values follow from
 * counting characters. TextLayout.Break fills a list of lines with start, length and width, and
 * TextLayout.Glyphs walks that same list to place characters.
 */
using System.Numerics;
using OfficeHire.Platform.UI;

namespace OfficeHire.Platform.Tests.UI;

public class TextLayoutTests
{
    // Every character is 10 units wide at size 1.
    private static readonly FontMetrics Ten = FontMetrics.Monospace(10f);

    private static string[] Break(string text, float width, bool wrap)
    {
        var lines = new List<TextLine>();
        TextLayout.Break(text, Ten, 1f, width, wrap, lines);
        return lines.Select(l => text.Substring(l.start, l.length)).ToArray();
    }

    /// <summary>
    /// "one two three" is 13 characters, so 130 wide: it fits a width of 130 but not 129, which
    /// makes the limit inclusive. A word wider than the line is cut into pieces, and empty text
    /// still gives one empty line.
    /// </summary>
    [Theory]
    [InlineData("one two three", 1000f, false, new[] { "one two three" })]
    [InlineData("one two three", 70f, false, new[] { "one two three" })]
    [InlineData("one two three", 70f, true, new[] { "one two", "three" })]
    [InlineData("one two three", 130f, true, new[] { "one two three" })]
    [InlineData("one two three", 129f, true, new[] { "one two", "three" })]
    [InlineData("a\nb c", 1000f, true, new[] { "a", "b c" })]
    [InlineData("a\r\n\nb", 1000f, false, new[] { "a", "", "b" })]
    [InlineData("abcdefgh ij", 30f, true, new[] { "abc", "def", "gh", "ij" })]
    [InlineData("hi  there", 50f, true, new[] { "hi", "there" })]
    [InlineData("", 50f, true, new[] { "" })]
    public void Breaks_lines(string text, float width, bool wrap, string[] expected) =>
        Assert.Equal(expected, Break(text, width, wrap));

    /// <summary>
    /// The emoji takes two chars in the string but the width has room for one, so breaking char by
    /// char would cut it in half.
    /// </summary>
    [Fact]
    public void Never_splits_a_surrogate_pair() =>
        Assert.Equal(new[] { "a", "\U0001F600", "b" }, Break("a\U0001F600b", 10f, true));

    [Fact]
    public void Line_widths_are_those_of_the_font()
    {
        var lines = new List<TextLine>();
        TextLayout.Break("ab cde\nf", Ten, 2f, 1000f, true, lines);
        Assert.Equal(new[] { 120f, 20f }, lines.Select(l => l.width));
    }

    [Fact]
    public void The_ui_measures_with_the_system_font_file_when_there_is_one_and_the_built_in_widths_otherwise()
    {
        var regular = FontMetrics.Regular;
        Assert.Equal(FontMetrics.FindSystemFont() is null, regular.IsBuiltIn);
        // Proportional either way: a W is wider than an i, and widths scale with the size.
        Assert.True(regular.Advance('W', 20f) > regular.Advance('i', 20f));
        Assert.Equal(2f * regular.Measure("Hello", 10f), regular.Measure("Hello", 20f), 3);
        // The built-in font is spaced by a tenth of the size between characters, as it is drawn.
        Assert.Equal(FontMetrics.BuiltIn.Advance('H', 10f) * 2 + 1f, FontMetrics.BuiltIn.Measure("HH", 10f), 4);
    }

    /// <summary>
    /// The line's width of 60 is scaled by 0.5 to 30, so a centred x is (100 - 30) / 2 = 35 and a
    /// right-aligned one 70. Placing by the two visible glyphs alone would centre at 40, and text
    /// being typed out would shift.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 35f, 29.5f)]
    [InlineData(TextAnchor.LowerRight, 70f, 59f)]
    public void Glyphs_are_placed_by_alignment_and_hidden_ones_keep_their_place(TextAnchor anchor, float x, float y)
    {
        var lines = new List<TextLine>();
        TextLayout.Break("abc", Ten, 2f, 1000f, true, lines); // 60 wide at size 2, drawn at size 1 in a 100x60 rect
        var placed = TextLayout.Glyphs("abc", lines, Ten, 1f, 0.5f, new Rect(0f, 0f, 100f, 60f), anchor, visible: 2).ToList();
        Assert.Equal(new[] { (x, y), (x + 10f, y) }, placed.Select(g => (g.x, g.y)));
    }
}

internal static class GlyphWalkExtensions
{
    public static List<PlacedGlyph> ToList(this TextLayout.GlyphWalk walk)
    {
        var list = new List<PlacedGlyph>();
        foreach (var g in walk) list.Add(g);
        return list;
    }
}
