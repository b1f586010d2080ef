using System.ComponentModel;
using System.Diagnostics;
using System.Numerics;
using OfficeHire.Platform.Core;
using Raylib_cs;

namespace OfficeHire.Platform.Desktop.Text;

/// <summary>
/// The game's one font: a system TTF found through fontconfig, baked once at twice the largest
/// UI size and drawn scaled with bilinear filtering, or Raylib's built-in font when no TTF is
/// found. Check and cross marks in the text are drawn as shapes.
/// Needs an open window (the glyph atlas is a GPU texture).
/// </summary>
public sealed class DesktopFont : IDisposable
{
    /// <summary>Atlas size: twice the title size (34 px), rounded up.</summary>
    public const int DefaultBaseSize = 72;

    /// <summary>Line advance as a multiple of the font size.</summary>
    public const float LineHeightFactor = 1.25f;

    private static readonly int[] ExtraCodepoints =
    {
        0x2013, 0x2014, // – —
        0x2018, 0x2019, 0x201C, 0x201D, // ‘ ’ “ ”
        0x2022, 0x2026, // • …
        0x20AC, // €
    };

    /// <summary>Laid-out texts kept before the cache is emptied and starts again.</summary>
    private const int MaxCachedLayouts = 1024;

    private readonly Dictionary<int, float> advances = new();

    // The UI draws the same texts at the same sizes frame after frame: their broken lines are kept.
    private readonly Dictionary<LayoutKey, IReadOnlyList<string>> layouts = new();
    private bool disposed;

    private DesktopFont(Font font, string? path)
    {
        Font = font;
        Path = path;
    }

    /// <summary>The Raylib font (atlas texture and glyphs).</summary>
    public Font Font { get; }

    /// <summary>The TTF file in use, or null for the built-in font.</summary>
    public string? Path { get; }

    public bool IsBuiltIn => Path is null;

    /// <summary>The code points baked into a TTF atlas: ASCII, Latin-1 and a few typographic marks.</summary>
    public static int[] DefaultCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 255; c++) list.Add(c);
        list.AddRange(ExtraCodepoints);
        return list.ToArray();
    }

    /// <summary>
    /// Loads the font. <paramref name="path"/> null asks fontconfig for <paramref name="family"/>;
    /// when nothing usable is found (or loading fails), the built-in font is used and the log says so.
    /// </summary>
    public static DesktopFont Load(string? path = null, string family = "DejaVu Sans",
        int baseSize = DefaultBaseSize, IEnumerable<int>? extraCodepoints = null)
    {
        path ??= FindSystemFont(family);
        if (path is not null)
        {
            var codepoints = DefaultCodepoints().Concat(extraCodepoints ?? Array.Empty<int>()).Distinct().ToArray();
            var font = Raylib.LoadFontEx(path, baseSize, codepoints, codepoints.Length);
            if (font.Texture.Id != 0 && font.Texture.Id != Raylib.GetFontDefault().Texture.Id && font.GlyphCount > 0)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                Log.Info($"Font: {path} at {baseSize} px, {font.GlyphCount} glyphs.");
                return new DesktopFont(font, path);
            }
            Log.Warning($"Font: could not load {path}; using the built-in font.");
        }
        else
        {
            Log.Warning($"Font: no TrueType font found for '{family}'; using the built-in font.");
        }
        return new DesktopFont(Raylib.GetFontDefault(), null);
    }

    /// <summary>
    /// The TTF/OTF file fontconfig picks for <paramref name="family"/>, or null when fc-match is
    /// missing, fails, or names a file Raylib cannot load.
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

    /// <summary>Height of one line of text at <paramref name="size"/>.</summary>
    public static float LineHeight(float size) => size * LineHeightFactor;

    /// <summary>Width of one line (no line breaks) at <paramref name="size"/>.</summary>
    public float MeasureLine(string line, float size, float spacing = 0f)
    {
        line = Substitute(line);
        spacing += BuiltInGap(size);
        var width = 0f;
        var count = 0;
        foreach (var rune in line.EnumerateRunes())
        {
            width += Advance(rune.Value, size);
            count++;
        }
        return count > 0 ? width + spacing * (count - 1) : 0f;
    }

    /// <summary>
    /// Size of the text block: widest line by number of lines ('\n' breaks). With
    /// <paramref name="wrapWidth"/> set, lines also wrap at that width.
    /// </summary>
    public Vector2 MeasureText(string text, float size, float spacing = 0f, float? wrapWidth = null)
    {
        var lines = Lines(text, size, spacing, wrapWidth ?? float.MaxValue, wrapWidth.HasValue);
        var width = 0f;
        for (int i = 0; i < lines.Count; i++) width = MathF.Max(width, MeasureLine(lines[i], size, spacing));
        return new Vector2(width, BlockHeight(lines.Count, size));
    }

    /// <summary>Draws text with its top left at <paramref name="position"/>; '\n' starts a new line.</summary>
    public void DrawText(string text, Vector2 position, float size, Color color, float spacing = 0f)
    {
        var y = position.Y;
        var lines = Lines(text, size, spacing, float.MaxValue, false);
        for (int i = 0; i < lines.Count; i++)
        {
            DrawLine(lines[i], new Vector2(position.X, y), size, color, spacing);
            y += LineHeight(size);
        }
    }

    /// <summary>
    /// Draws text aligned inside <paramref name="rect"/>; with <paramref name="wrap"/> it word-wraps
    /// to the rectangle's width. Text is not clipped: use a clip rect for that.
    /// </summary>
    public void DrawText(string text, Rectangle rect, float size, Color color,
        TextAlign align = TextAlign.Left, TextVerticalAlign verticalAlign = TextVerticalAlign.Top,
        bool wrap = false, float spacing = 0f)
    {
        var lines = Lines(text, size, spacing, rect.Width, wrap);
        var height = BlockHeight(lines.Count, size);
        var y = verticalAlign switch
        {
            TextVerticalAlign.Middle => rect.Y + (rect.Height - height) / 2f,
            TextVerticalAlign.Bottom => rect.Y + rect.Height - height,
            _ => rect.Y,
        };
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var w = MeasureLine(line, size, spacing);
            var x = align switch
            {
                TextAlign.Center => rect.X + (rect.Width - w) / 2f,
                TextAlign.Right => rect.X + rect.Width - w,
                _ => rect.X,
            };
            DrawLine(line, new Vector2(x, y), size, color, spacing);
            y += LineHeight(size);
        }
    }

    // The last line takes only the font size, so a single line is exactly `size` tall and centres well.
    private static float BlockHeight(int lines, float size) =>
        lines == 0 ? 0f : LineHeight(size) * (lines - 1) + size;

    private IReadOnlyList<string> Lines(string text, float size, float spacing, float width, bool wrap)
    {
        // Without wrapping the width plays no part in the lines.
        var key = new LayoutKey(text, size, spacing, wrap ? width : 0f, wrap);
        if (layouts.TryGetValue(key, out var lines)) return lines;
        lines = BreakLines(text, size, spacing, width, wrap);
        if (layouts.Count >= MaxCachedLayouts) layouts.Clear();
        layouts[key] = lines;
        return lines;
    }

    // Apart from Lines, so the measuring closure is made only when a text is laid out anew.
    private IReadOnlyList<string> BreakLines(string text, float size, float spacing, float width, bool wrap) =>
        TextLayout.BreakLines(text, width, wrap, s => MeasureLine(s, size, spacing));

    private readonly record struct LayoutKey(string Text, float Size, float Spacing, float Width, bool Wrap);

    private void DrawLine(string line, Vector2 origin, float size, Color color, float spacing)
    {
        line = Substitute(line);
        // Whole pixels for the line start keep glyph edges from smearing across two pixels.
        var pen = new Vector2(MathF.Round(origin.X), MathF.Round(origin.Y));
        spacing += BuiltInGap(size);
        foreach (var rune in line.EnumerateRunes())
        {
            var cp = rune.Value;
            if (TextMarks.IsMark(cp)) TextMarks.Draw(cp, pen, size, color);
            else if (cp != ' ' && cp != '\t') Raylib.DrawTextCodepoint(Font, cp, pen, size, color);
            pen.X += Advance(cp, size) + spacing;
        }
    }

    // The built-in font is ASCII plus part of Latin-1: spell the typographic marks it lacks.
    private string Substitute(string line)
    {
        if (!IsBuiltIn) return line;
        foreach (var ch in line)
        {
            if (ch is '—' or '–' or '‘' or '’' or '“' or '”' or '…' or '•' or '€')
                return line.Replace('—', '-').Replace('–', '-').Replace('‘', '\'').Replace('’', '\'')
                    .Replace('“', '"').Replace('”', '"').Replace("…", "...").Replace('•', '*').Replace("€", "EUR");
        }
        return line;
    }

    // The built-in bitmap font has no side bearings; Raylib itself spaces it by a tenth of the size.
    private float BuiltInGap(float size) => IsBuiltIn ? size / 10f : 0f;

    private float Advance(int codepoint, float size)
    {
        if (TextMarks.IsMark(codepoint)) return TextMarks.Advance(size);
        if (!advances.TryGetValue(codepoint, out var atBase))
        {
            atBase = GlyphAdvance(codepoint);
            advances[codepoint] = atBase;
        }
        return atBase * size / Font.BaseSize;
    }

    private unsafe float GlyphAdvance(int codepoint)
    {
        if (codepoint == '\t') return GlyphAdvance(' ') * 4;
        var index = Raylib.GetGlyphIndex(Font, codepoint);
        var advance = Font.Glyphs[index].AdvanceX;
        return advance != 0 ? advance : Font.Recs[index].Width;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (!IsBuiltIn) Raylib.UnloadFont(Font);
    }
}
