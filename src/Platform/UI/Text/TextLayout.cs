namespace OfficeHire.Platform.UI;

/// <summary>One laid-out line: a range of the text and its width at the size it was laid out at.</summary>
public readonly record struct TextLine(int start, int length, float width);

/// <summary>One character placed by <see cref="TextLayout.Glyphs"/>: its code point, index in the text and pen position.</summary>
public readonly record struct PlacedGlyph(int codepoint, int index, float x, float y);

/// <summary>
/// Breaks text into lines as ranges of the string, so nothing is allocated but the caller's list.
/// Explicit '\n' always breaks; with wrapping, lines break greedily between words, and a word
/// wider than the line alone is split between characters (never inside a surrogate pair).
/// </summary>
public static class TextLayout
{
    /// <summary>Refills <paramref name="lines"/> with the lines of <paramref name="text"/>.</summary>
    public static void Break(string text, FontMetrics metrics, float size, float maxWidth, bool wrap, List<TextLine> lines)
    {
        lines.Clear();
        // A hair of slack, so a width measured back from screen pixels wraps as the layout did.
        maxWidth += 1e-3f;
        int start = 0;
        while (true)
        {
            int newline = text.IndexOf('\n', start);
            int end = newline < 0 ? text.Length : newline;
            int paragraphEnd = end > start && text[end - 1] == '\r' ? end - 1 : end;
            Paragraph(text, start, paragraphEnd, metrics, size, maxWidth, wrap, lines);
            if (newline < 0) break;
            start = newline + 1;
        }
    }

    private static void Paragraph(string text, int start, int end, FontMetrics m, float size, float maxWidth, bool wrap, List<TextLine> lines)
    {
        float whole = m.Measure(text.AsSpan(start, end - start), size);
        if (!wrap || whole <= maxWidth)
        {
            lines.Add(new TextLine(start, end - start, whole));
            return;
        }
        int lineStart = -1, lineEnd = -1;
        float lineWidth = 0f;
        int i = start;
        while (i < end)
        {
            while (i < end && text[i] == ' ') i++;
            if (i >= end) break;
            int wordStart = i;
            while (i < end && text[i] != ' ') i++;
            int wordEnd = i;
            if (lineStart >= 0)
            {
                float joined = m.Measure(text.AsSpan(lineStart, wordEnd - lineStart), size);
                if (joined <= maxWidth)
                {
                    lineEnd = wordEnd;
                    lineWidth = joined;
                    continue;
                }
                lines.Add(new TextLine(lineStart, lineEnd - lineStart, lineWidth));
                lineStart = -1;
            }
            float word = m.Measure(text.AsSpan(wordStart, wordEnd - wordStart), size);
            if (word <= maxWidth)
            {
                (lineStart, lineEnd, lineWidth) = (wordStart, wordEnd, word);
                continue;
            }
            // A word longer than the line: split it between characters; the rest starts the next line.
            int pieceStart = wordStart;
            int k = wordStart;
            while (k < wordEnd)
            {
                int next = k + (char.IsHighSurrogate(text[k]) && k + 1 < wordEnd && char.IsLowSurrogate(text[k + 1]) ? 2 : 1);
                if (k > pieceStart && m.Measure(text.AsSpan(pieceStart, next - pieceStart), size) > maxWidth)
                {
                    lines.Add(new TextLine(pieceStart, k - pieceStart, m.Measure(text.AsSpan(pieceStart, k - pieceStart), size)));
                    pieceStart = k;
                }
                k = next;
            }
            (lineStart, lineEnd) = (pieceStart, wordEnd);
            lineWidth = m.Measure(text.AsSpan(pieceStart, wordEnd - pieceStart), size);
        }
        lines.Add(lineStart >= 0 ? new TextLine(lineStart, lineEnd - lineStart, lineWidth) : new TextLine(start, 0, 0f));
    }

    /// <summary>Width of the widest line.</summary>
    public static float Widest(List<TextLine> lines)
    {
        float w = 0f;
        for (int i = 0; i < lines.Count; i++) w = MathF.Max(w, lines[i].width);
        return w;
    }

    /// <summary>
    /// The characters of laid-out lines placed in a rect (top left, in the units of
    /// <paramref name="size"/>), aligned by <paramref name="alignment"/>; line widths are scaled by
    /// <paramref name="widthScale"/> from the size they were laid out at. Only the first
    /// <paramref name="visible"/> characters are listed (all when negative); the hidden ones still
    /// take their place, so revealing them moves nothing.
    /// </summary>
    public static GlyphWalk Glyphs(string text, IReadOnlyList<TextLine> lines, FontMetrics metrics, float size,
        float widthScale, Rect rect, TextAnchor alignment, int visible = -1) =>
        new(text, lines, metrics, size, widthScale, rect, alignment, visible);

    /// <summary>Walks placed characters without allocating (a struct enumerator for foreach).</summary>
    public struct GlyphWalk
    {
        private readonly string text;
        private readonly IReadOnlyList<TextLine> lines;
        private readonly FontMetrics metrics;
        private readonly float size, widthScale;
        private readonly Rect rect;
        private readonly float alignX;
        private readonly int visible;
        private int line, index, end;
        private float penX, penY;

        internal GlyphWalk(string text, IReadOnlyList<TextLine> lines, FontMetrics metrics, float size, float widthScale,
            Rect rect, TextAnchor alignment, int visible)
        {
            this.text = text;
            this.lines = lines;
            this.metrics = metrics;
            this.size = size;
            this.widthScale = widthScale;
            this.rect = rect;
            this.visible = visible < 0 ? int.MaxValue : visible;
            alignX = alignment.Horizontal();
            float height = FontMetrics.BlockHeight(lines.Count, size);
            penY = rect.y + (rect.height - height) * alignment.Vertical();
            line = -1;
            index = end = 0;
            penX = 0f;
            Current = default;
        }

        public PlacedGlyph Current { get; private set; }

        public readonly GlyphWalk GetEnumerator() => this;

        public bool MoveNext()
        {
            while (index >= end)
            {
                if (line >= 0) penY += FontMetrics.LineHeight(size);
                if (++line >= lines.Count) return false;
                var l = lines[line];
                index = l.start;
                end = l.start + l.length;
                penX = rect.x + (rect.width - l.width * widthScale) * alignX;
            }
            if (index >= visible) return false;
            int cp = text[index];
            int step = 1;
            if (char.IsHighSurrogate(text[index]) && index + 1 < end && char.IsLowSurrogate(text[index + 1]))
            {
                cp = char.ConvertToUtf32(text[index], text[index + 1]);
                step = 2;
            }
            Current = new PlacedGlyph(cp, index, penX, penY);
            penX += metrics.Advance(cp, size) + metrics.Gap(size);
            index += step;
            return true;
        }
    }
}
