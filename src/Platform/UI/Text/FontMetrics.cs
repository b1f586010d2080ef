using System.Buffers.Binary;
using System.ComponentModel;
using System.Diagnostics;
using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.UI;

/// <summary>
/// How wide each character of the game's font is, read from the same TrueType file the window
/// draws with (or the built-in bitmap font's widths when there is none), so a text measures the
/// same with a window and without one. Widths scale linearly with the font size.
/// </summary>
public sealed class FontMetrics
{
    /// <summary>Line advance as a multiple of the font size.</summary>
    public const float LineHeightFactor = 1.25f;

    /// <summary>Check and cross marks are drawn as shapes; this is the room they take per unit of size.</summary>
    public const float MarkAdvance = 0.9f;

    // Widths of the built-in 10 px bitmap font for code points 32..255; it is spaced by a tenth of the size.
    private const string BuiltInWidths =
        "3146576233552417525555555511343676666666635657666666767766627235255555455125255555554555555313441111111111111111" +
        "1111111111111111115557153735417435332561223566666666667666663333766666656666664655555595555522335555555555555535";

    private static FontMetrics? regular;
    private static FontMetrics? bold;

    private readonly float[] latin = new float[256]; // advances per unit of size for U+0000..U+00FF
    private readonly Dictionary<int, float> others = new();
    private readonly float gap;

    private FontMetrics(string? path, float gap)
    {
        Path = path;
        this.gap = gap;
    }

    /// <summary>The TrueType file the widths come from; null for the built-in font.</summary>
    public string? Path { get; }

    public bool IsBuiltIn => Path is null;

    /// <summary>The regular face the UI measures with: the system font when one is found, else the built-in one.</summary>
    public static FontMetrics Regular
    {
        get => regular ??= FromFileOrBuiltIn(FindSystemFont("DejaVu Sans"));
        set => regular = value;
    }

    /// <summary>The bold face; falls back to the regular one.</summary>
    public static FontMetrics Bold
    {
        get => bold ??= FromFile(FindSystemFont("DejaVu Sans:bold")) is { } b && !Regular.IsBuiltIn ? b : Regular;
        set => bold = value;
    }

    public static FontMetrics For(bool isBold) => isBold ? Bold : Regular;

    private static FontMetrics? builtIn;

    public static FontMetrics BuiltIn => builtIn ??= MakeBuiltIn();

    private static FontMetrics MakeBuiltIn()
    {
        var m = new FontMetrics(null, 0.1f);
        for (int cp = 32; cp < 256; cp++) m.latin[cp] = (BuiltInWidths[cp - 32] - '0') / 10f;
        m.latin['\t'] = m.latin[' '] * 4;
        // Marks the bitmap font lacks are spelled out when drawn; they measure as spelled.
        foreach (var (cp, spelled) in BuiltInSpellings)
        {
            float w = 0f;
            foreach (var ch in spelled) w += m.latin[ch];
            m.others[cp] = w + m.gap * (spelled.Length - 1);
        }
        return m;
    }

    /// <summary>What the built-in font draws in place of the typographic marks it does not have.</summary>
    public static readonly IReadOnlyDictionary<int, string> BuiltInSpellings = new Dictionary<int, string>
    {
        ['—'] = "-", ['–'] = "-", ['‘'] = "'", ['’'] = "'", ['“'] = "\"", ['”'] = "\"",
        ['…'] = "...", ['•'] = "*", ['€'] = "EUR",
    };

    public static bool IsMark(int codepoint) => codepoint is 0x2713 or 0x2705 or 0x2717 or 0x274C;

    public static float LineHeight(float size) => size * LineHeightFactor;

    /// <summary>Height of a block of lines: the last line takes only the font size, so one line is exactly `size` tall.</summary>
    public static float BlockHeight(int lines, float size) => lines == 0 ? 0f : LineHeight(size) * (lines - 1) + size;

    /// <summary>Room between two characters at a size (the built-in font's fixed spacing; 0 for a TTF).</summary>
    public float Gap(float size) => gap * size;

    /// <summary>How far the pen moves for a character at a size, not counting the gap.</summary>
    public float Advance(int codepoint, float size)
    {
        if (codepoint < 256) return latin[codepoint] * size;
        if (IsMark(codepoint)) return MarkAdvance * size;
        return (others.TryGetValue(codepoint, out var w) ? w : latin['?']) * size;
    }

    /// <summary>Width of a run of text on one line.</summary>
    public float Measure(ReadOnlySpan<char> text, float size)
    {
        float width = 0f;
        int count = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                cp = char.ConvertToUtf32(text[i], text[++i]);
            width += Advance(cp, size);
            count++;
        }
        return count > 0 ? width + Gap(size) * (count - 1) : 0f;
    }

    /// <summary>Every character <paramref name="advance"/> wide per unit of size, no gap: for tests of layout rules.</summary>
    internal static FontMetrics Monospace(float advance)
    {
        var m = new FontMetrics("monospace", 0f);
        Array.Fill(m.latin, advance);
        return m;
    }

    public static FontMetrics FromFileOrBuiltIn(string? path) => FromFile(path) ?? BuiltIn;

    /// <summary>The widths in a TrueType file, or null (and a log line) when it cannot be read.</summary>
    public static FontMetrics? FromFile(string? path)
    {
        if (path is null) return null;
        try
        {
            return Parse(File.ReadAllBytes(path), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            Log.Warning($"Font metrics: could not read {path} ({e.Message}); using the built-in font's.");
            return null;
        }
    }

    // Reads cmap (formats 4 and 12), hhea and hmtx. Sizes follow the pixel-height convention the
    // renderer bakes with: the font's ascent minus descent spans one unit of size.
    private static FontMetrics Parse(byte[] data, string path)
    {
        ReadOnlySpan<byte> d = data;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(d[4..]);
        int cmap = -1, hhea = -1, hmtx = -1;
        for (int i = 0; i < tables; i++)
        {
            var rec = d.Slice(12 + 16 * i, 16);
            var tag = System.Text.Encoding.ASCII.GetString(rec[..4]);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[8..]);
            if (tag == "cmap") cmap = offset;
            else if (tag == "hhea") hhea = offset;
            else if (tag == "hmtx") hmtx = offset;
        }
        if (cmap < 0 || hhea < 0 || hmtx < 0) throw new InvalidDataException("not a TrueType font with horizontal metrics");

        int ascent = BinaryPrimitives.ReadInt16BigEndian(d[(hhea + 4)..]);
        int descent = BinaryPrimitives.ReadInt16BigEndian(d[(hhea + 6)..]);
        int metricsCount = BinaryPrimitives.ReadUInt16BigEndian(d[(hhea + 34)..]);
        float unit = ascent - descent;
        if (unit <= 0 || metricsCount == 0) throw new InvalidDataException("bad horizontal header");

        var glyphs = new Dictionary<int, int>();
        ReadCmap(d, cmap, glyphs);
        if (glyphs.Count == 0) throw new InvalidDataException("no usable character map");

        var m = new FontMetrics(path, 0f);
        float AdvanceOf(int glyph)
        {
            int g = Math.Min(glyph, metricsCount - 1);
            return BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(hmtx + 4 * g)) / unit;
        }
        foreach (var (cp, glyph) in glyphs)
        {
            if (cp < 256) m.latin[cp] = AdvanceOf(glyph);
            else m.others[cp] = AdvanceOf(glyph);
        }
        m.latin['\t'] = m.latin[' '] * 4;
        return m;
    }

    private static void ReadCmap(ReadOnlySpan<byte> d, int cmap, Dictionary<int, int> glyphs)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(d[(cmap + 2)..]);
        int best = -1, bestFormat = 0;
        for (int i = 0; i < count; i++)
        {
            var rec = d.Slice(cmap + 4 + 8 * i, 8);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(rec);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(rec[2..]);
            int offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(rec[4..]);
            if (platform is not (0 or 3) || (platform == 3 && encoding is not (1 or 10))) continue;
            int format = BinaryPrimitives.ReadUInt16BigEndian(d[offset..]);
            if (format == 12 || (format == 4 && bestFormat != 12)) { best = offset; bestFormat = format; }
        }
        if (best < 0) return;
        if (bestFormat == 4)
        {
            int segments = BinaryPrimitives.ReadUInt16BigEndian(d[(best + 6)..]) / 2;
            int ends = best + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
            for (int s = 0; s < segments; s++)
            {
                int end = BinaryPrimitives.ReadUInt16BigEndian(d[(ends + 2 * s)..]);
                int start = BinaryPrimitives.ReadUInt16BigEndian(d[(starts + 2 * s)..]);
                int delta = BinaryPrimitives.ReadInt16BigEndian(d[(deltas + 2 * s)..]);
                int rangeAt = ranges + 2 * s;
                int range = BinaryPrimitives.ReadUInt16BigEndian(d[rangeAt..]);
                for (int c = start; c <= end && c != 0xFFFF; c++)
                {
                    int glyph = range == 0
                        ? (c + delta) & 0xFFFF
                        : BinaryPrimitives.ReadUInt16BigEndian(d[(rangeAt + range + 2 * (c - start))..]);
                    if (glyph != 0 && range != 0) glyph = (glyph + delta) & 0xFFFF;
                    if (glyph != 0) glyphs[c] = glyph;
                }
            }
        }
        else
        {
            long groups = BinaryPrimitives.ReadUInt32BigEndian(d[(best + 12)..]);
            for (long g = 0; g < groups; g++)
            {
                var rec = d.Slice(best + 16 + (int)(12 * g), 12);
                long start = BinaryPrimitives.ReadUInt32BigEndian(rec);
                long end = BinaryPrimitives.ReadUInt32BigEndian(rec[4..]);
                long glyph = BinaryPrimitives.ReadUInt32BigEndian(rec[8..]);
                for (long c = start; c <= end && c <= 0x10FFFF; c++) glyphs[(int)c] = (int)(glyph + c - start);
            }
        }
    }

    /// <summary>
    /// The TTF/OTF file fontconfig picks for <paramref name="family"/>, or null when fc-match is
    /// missing, fails, or names a file that is not a TrueType/OpenType font.
    /// </summary>
    public static string? FindSystemFont(string family = "DejaVu Sans")
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(family);
            using var process = Process.Start(start);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                return null;
            }
            return UsableFontFile(process.ExitCode == 0 ? output : null);
        }
        catch (Win32Exception)
        {
            return null; // fc-match is not installed
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>The path when it names an existing .ttf or .otf file; otherwise null.</summary>
    public static string? UsableFontFile(string? path)
    {
        path = path?.Trim();
        if (string.IsNullOrEmpty(path)) return null;
        var ext = System.IO.Path.GetExtension(path).ToLowerInvariant();
        if (ext is not (".ttf" or ".otf")) return null;
        return File.Exists(path) ? path : null;
    }
}
