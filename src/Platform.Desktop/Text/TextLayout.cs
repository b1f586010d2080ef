using System.Text;

namespace OfficeHire.Platform.Desktop.Text;

/// <summary>
/// Breaks text into lines. Pure: the caller supplies the width of a string, so the same rules
/// serve the real font and tests. Explicit '\n' always breaks; with a width, lines break
/// greedily between words, and a word wider than the width alone is split between characters.
/// </summary>
public static class TextLayout
{
    public static IReadOnlyList<string> BreakLines(string text, float maxWidth, bool wrap, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var raw in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap || measure(raw) <= maxWidth)
            {
                lines.Add(raw);
                continue;
            }
            WrapParagraph(raw, maxWidth, measure, lines);
        }
        return lines;
    }

    private static void WrapParagraph(string paragraph, float maxWidth, Func<string, float> measure, List<string> lines)
    {
        var current = new StringBuilder();
        foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = current.Length == 0 ? word : current + " " + word;
            if (measure(candidate) <= maxWidth)
            {
                current.Clear().Append(candidate);
                continue;
            }
            if (current.Length > 0)
            {
                lines.Add(current.ToString());
                current.Clear();
            }
            if (measure(word) <= maxWidth)
            {
                current.Append(word);
                continue;
            }
            // A word longer than the line: split it between characters (never splitting a surrogate pair).
            var piece = new StringBuilder();
            foreach (var rune in word.EnumerateRunes())
            {
                var next = piece + rune.ToString();
                if (piece.Length > 0 && measure(next) > maxWidth)
                {
                    lines.Add(piece.ToString());
                    piece.Clear();
                }
                piece.Append(rune.ToString());
            }
            current.Append(piece);
        }
        lines.Add(current.ToString());
    }
}
