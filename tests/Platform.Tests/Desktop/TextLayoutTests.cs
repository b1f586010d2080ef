/*
 * Checks how TextLayout.BreakLines splits text at newlines and, with wrapping on, at spaces or
 * inside a word wider than the line, using simple measures so the breaks can be worked out by
 * hand.
 */
using OfficeHire.Platform.Desktop.Text;

namespace OfficeHire.Platform.Tests.Desktop;

public class TextLayoutTests
{
    // Every character is 10 units wide.
    private static float Measure(string s) => s.Length * 10f;

    /// <summary>
    /// The 13 characters of "one two three" measure 130, which fits a width of exactly 130 but not
    /// 129.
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
        Assert.Equal(expected, TextLayout.BreakLines(text, width, wrap, Measure));

    [Fact]
    public void Never_splits_a_surrogate_pair()
    {
        var text = "a\U0001F600b";
        // Counts runes, so the emoji measures 10 and fits a line alone; by Length its two chars
        // would measure 20.
        var lines = TextLayout.BreakLines(text, 10f, true, s => s.EnumerateRunes().Count() * 10f);
        Assert.Equal(new[] { "a", "\U0001F600", "b" }, lines);
    }
}
