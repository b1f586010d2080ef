using System.Numerics;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.UI;
using Raylib_cs;

namespace OfficeHire.Platform.Desktop.Text;

/// <summary>
/// The game's font: a system TTF found through fontconfig (regular and bold), baked at each whole
/// pixel size the UI actually draws, so small text keeps every stroke at any window size; or
/// Raylib's built-in font when no TTF is found. Widths come from <see cref="FontMetrics"/> read from
/// the same file, so the window draws the lines the UI laid out. Check and cross marks are shapes.
/// Needs an open window (glyph atlases are GPU textures).
/// </summary>
public sealed class DesktopFont : IDisposable
{
    /// <summary>Baked sizes kept; the least recently drawn goes first (a resize moves every size).</summary>
    public const int MaxAtlases = 24;

    private const int MinPixels = 6, MaxPixels = 160;

    private static readonly int[] ExtraCodepoints =
    {
        0x2013, 0x2014, // – —
        0x2018, 0x2019, 0x201C, 0x201D, // ‘ ’ “ ”
        0x2022, 0x2026, // • …
        0x20AC, // €
    };

    private readonly int[] codepoints;
    private readonly Dictionary<(int Pixels, bool Bold), Atlas> atlases = new();
    private long drawStamp;
    private bool disposed;

    private sealed class Atlas
    {
        public Font Font;
        public long LastUsed;
    }

    private DesktopFont(string? path, string? boldPath, int[] codepoints)
    {
        Path = path;
        BoldPath = boldPath;
        this.codepoints = codepoints;
    }

    /// <summary>The TTF file in use, or null for the built-in font.</summary>
    public string? Path { get; }

    /// <summary>The bold TTF, or null when bold is drawn by a second pass of the regular face.</summary>
    public string? BoldPath { get; }

    public bool IsBuiltIn => Path is null;

    /// <summary>Sizes baked so far and still kept.</summary>
    public int AtlasCount => atlases.Count;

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
    /// The font files and the widths read from them, found before the window is needed (nothing here
    /// touches the window, so a launch can do it on another thread while the window opens).
    /// </summary>
    public sealed record Files(string? Path, FontMetrics? Regular, string? BoldPath, FontMetrics? Bold, bool GlyphsLoad = false)
    {
        /// <summary>
        /// Looks up <paramref name="path"/> (fontconfig's pick for <paramref name="family"/> when null)
        /// and the family's bold face, reads their widths, and has Raylib read the regular face's
        /// glyphs once (on the CPU only), which proves the file bakes before the UI counts on it.
        /// </summary>
        public static Files Find(string? path = null, string family = "DejaVu Sans")
        {
            path ??= FontConfigLookup.Match(family) ?? FontMetrics.FindSystemFont(family);
            if (path is null || FontMetrics.FromFile(path) is not { } regular) return new Files(path, null, null, null);
            var boldPath = FontConfigLookup.Match(family + ":bold") ?? FontMetrics.FindSystemFont(family + ":bold");
            var bold = boldPath is not null && boldPath != path ? FontMetrics.FromFile(boldPath) : null;
            return new Files(path, regular, bold is null ? null : boldPath, bold, GlyphsRead(path));
        }

        private static unsafe bool GlyphsRead(string path)
        {
            try
            {
                using var data = new FontFileBytes(path);
                var codepoints = DefaultCodepoints();
                GlyphInfo* glyphs;
                BakeBegins();
                try
                {
                    fixed (int* cps = codepoints)
                        glyphs = Raylib.LoadFontData(data.Bytes, data.Length, 16, cps, codepoints.Length, FontType.Default);
                }
                finally { BakeEnds(); }
                if (glyphs == null) return false;
                Raylib.UnloadFontData(glyphs, codepoints.Length);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
            {
                return false;
            }
        }
    }

    /// <summary>
    /// Finds the font. <paramref name="path"/> null asks fontconfig for <paramref name="family"/>;
    /// when nothing usable is found (or the file will not load), the built-in font is used and the
    /// log says so. Sets the UI's <see cref="FontMetrics"/> to the same files.
    /// </summary>
    public static DesktopFont Load(string? path = null, string family = "DejaVu Sans", IEnumerable<int>? extraCodepoints = null) =>
        Load(Files.Find(path, family), family, extraCodepoints);

    /// <summary>Loads the font from files already found (see <see cref="Files.Find"/>).</summary>
    public static DesktopFont Load(Files files, string family = "DejaVu Sans", IEnumerable<int>? extraCodepoints = null)
    {
        var codepoints = DefaultCodepoints().Concat(extraCodepoints ?? Array.Empty<int>()).Distinct().ToArray();
        if (files is { Path: { } path, Regular: { } regular })
        {
            var font = new DesktopFont(path, files.BoldPath, codepoints);
            // Glyphs read ahead, or one bake now, prove the file loads before the UI counts on it.
            if (files.GlyphsLoad || font.AtlasFor(16, false) is not null)
            {
                FontMetrics.Regular = regular;
                FontMetrics.Bold = files.Bold ?? regular;
                Log.Info($"Font: {path}{(files.Bold is null ? "" : $" and {files.BoldPath}")}, baked at the sizes drawn.");
                return font;
            }
            font.Dispose();
            Log.Warning($"Font: could not load {path}; using the built-in font.");
        }
        else
        {
            Log.Warning($"Font: no TrueType font found for '{family}'; using the built-in font.");
        }
        FontMetrics.Regular = FontMetrics.BuiltIn;
        FontMetrics.Bold = FontMetrics.BuiltIn;
        return new DesktopFont(null, null, codepoints);
    }

    /// <summary>
    /// Loads the font as <see cref="Load(Files, string, IEnumerable{int})"/> does, without the window
    /// (each size is baked where it is first drawn, on the window's thread); null when the file's
    /// glyphs were not read ahead, so that only a bake in the window can tell whether it loads.
    /// </summary>
    public static DesktopFont? LoadAhead(Files? files, string family = "DejaVu Sans")
    {
        files ??= Files.Find(null, family);
        if (files is { Path: not null, Regular: not null, GlyphsLoad: false }) return null;
        return Load(files, family);
    }

    /// <summary>The path when it names an existing .ttf or .otf file; otherwise null.</summary>
    public static string? UsableFontFile(string? path) => FontMetrics.UsableFontFile(path);

    /// <summary>The font file fontconfig picks for a family, or null.</summary>
    public static string? FindSystemFont(string family = "DejaVu Sans") => FontMetrics.FindSystemFont(family);

    private unsafe Font? AtlasFor(int pixels, bool bold)
    {
        var file = bold && BoldPath is not null ? BoldPath : Path;
        if (file is null) return null;
        bold = file == BoldPath && bold;
        if (atlases.TryGetValue((pixels, bold), out var atlas))
        {
            atlas.LastUsed = drawStamp;
            return atlas.Font;
        }
        Font font;
        if (bakedAhead.TryRemove((pixels, bold), out var early))
        {
            if (early.Upload() is not { } uploaded) return null;
            font = uploaded;
            LaunchMarks.Mark($"font baked ahead at {pixels} px{(bold ? " bold" : "")} taken");
        }
        else
        {
            BakeBegins();
            try { font = Raylib.LoadFontEx(file, pixels, codepoints, codepoints.Length); }
            finally { BakeEnds(); }
            LaunchMarks.Mark($"font baked at {pixels} px{(bold ? " bold" : "")}");
        }
        if (font.Texture.Id == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id || font.GlyphCount == 0) return null;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        // Drawing reads the atlas and each glyph's place in it: the glyphs' own pictures, kept beside
        // the atlas on the CPU, are freed (unloading the font later skips what is gone).
        for (int i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
        if (atlases.Count >= MaxAtlases) DropOldest();
        atlases[(pixels, bold)] = new Atlas { Font = font, LastUsed = drawStamp };
        return font;
    }

    /// <summary>
    /// Raylib warns of every glyph that comes out taller than the size it is baked at (the y with an
    /// acute accent at some sizes), though the glyph is baked whole and draws right: its log is held
    /// at errors while a font bakes, then put back to warnings, where the window keeps it.
    /// </summary>
    private static void BakeBegins() => Raylib.SetTraceLogLevel(TraceLogLevel.Error);

    private static void BakeEnds() => Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

    private void DropOldest()
    {
        var oldest = atlases.MinBy(a => a.Value.LastUsed);
        Raylib.UnloadFont(oldest.Value.Font);
        atlases.Remove(oldest.Key);
    }

    /// <summary>Call once a frame before drawing, so the sizes in use are kept.</summary>
    public void BeginFrame() => drawStamp++;

    /// <summary>
    /// Draws laid-out lines in <paramref name="rect"/> (window pixels) at <paramref name="size"/>
    /// window pixels; line widths are scaled by <paramref name="widthScale"/> from the size they
    /// were laid out at. Only the first <paramref name="visible"/> characters are drawn (all when
    /// negative). Not clipped: use a clip rect for that.
    /// </summary>
    public void Draw(string text, IReadOnlyList<TextLine> lines, Rectangle rect, float size, float widthScale,
        TextAnchor alignment, bool bold, Color color, int visible = -1)
    {
        var metrics = FontMetrics.For(bold);
        int pixels = Math.Clamp((int)MathF.Round(size), MinPixels, MaxPixels);
        var atlas = IsBuiltIn ? (Font?)null : AtlasFor(pixels, bold);
        bool fakeBold = bold && (IsBuiltIn || BoldPath is null);
        var area = new OfficeHire.Platform.UI.Rect(rect.X, rect.Y, rect.Width, rect.Height);
        foreach (var g in TextLayout.Glyphs(text, lines, metrics, size, widthScale, area, alignment, visible))
        {
            int cp = g.codepoint;
            if (cp is ' ' or '\t' or '\r') continue;
            // Whole pixels: a glyph baked at the size drawn then lands texel on pixel.
            var pen = new Vector2(MathF.Round(g.x), MathF.Round(g.y));
            if (FontMetrics.IsMark(cp))
            {
                TextMarks.Draw(cp, pen, size, color);
                continue;
            }
            if (atlas is { } font)
            {
                Raylib.DrawTextCodepoint(font, cp, pen, pixels, color);
                if (fakeBold) Raylib.DrawTextCodepoint(font, cp, pen + Vector2.UnitX, pixels, color);
            }
            else
            {
                DrawBuiltIn(cp, pen, size, metrics, color, fakeBold);
            }
        }
    }

    private static void DrawBuiltIn(int cp, Vector2 pen, float size, FontMetrics metrics, Color color, bool fakeBold)
    {
        var font = Raylib.GetFontDefault();
        if (FontMetrics.BuiltInSpellings.TryGetValue(cp, out var spelled))
        {
            foreach (var ch in spelled)
            {
                DrawBuiltIn(ch, pen, size, metrics, color, fakeBold);
                pen.X += metrics.Advance(ch, size) + metrics.Gap(size);
            }
            return;
        }
        Raylib.DrawTextCodepoint(font, cp, pen, size, color);
        if (fakeBold) Raylib.DrawTextCodepoint(font, cp, pen + new Vector2(MathF.Max(1f, size / 10f), 0f), size, color);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var atlas in atlases.Values) Raylib.UnloadFont(atlas.Font);
        atlases.Clear();
        foreach (var key in bakedAhead.Keys)
            if (bakedAhead.TryRemove(key, out var early)) early.Free();
    }

    // Glyphs and atlas pictures baked on the processor before the window could take them (see BakeAhead).
    private readonly System.Collections.Concurrent.ConcurrentDictionary<(int Pixels, bool Bold), Baked> bakedAhead = new();

    /// <summary>Sizes baked ahead and not drawn yet.</summary>
    public int BakedAheadCount => bakedAhead.Count;

    /// <summary>
    /// Bakes the sizes given on the processor only, on any thread (a launch does it while the window
    /// opens, for the sizes its first screen shows): the first draw at one of them then only puts the
    /// atlas on the GPU. The pictures are the ones a bake at the draw makes (the same calls, in the
    /// same order), so what is drawn does not change. Sizes baked already are left alone.
    /// </summary>
    public void BakeAhead(IEnumerable<(int Pixels, bool Bold)> sizes)
    {
        foreach (var (asked, wantsBold) in sizes)
        {
            var file = wantsBold && BoldPath is not null ? BoldPath : Path;
            if (file is null || disposed) return;
            int pixels = Math.Clamp(asked, MinPixels, MaxPixels);
            var key = (pixels, file == BoldPath && wantsBold);
            if (atlases.ContainsKey(key) || bakedAhead.ContainsKey(key)) continue;
            if (Baked.Make(file, pixels, codepoints) is { } baked && !bakedAhead.TryAdd(key, baked)) baked.Free();
        }
    }

    /// <summary>A size's glyphs, their places and the atlas picture, not yet on the GPU.</summary>
    private sealed unsafe class Baked
    {
        // The space a TTF bake leaves around each glyph in its atlas.
        private const int Padding = 4;

        private GlyphInfo* glyphs;
        private Rectangle* recs;
        private Raylib_cs.Image atlas;
        private readonly int count;
        private readonly int pixels;

        private Baked(GlyphInfo* glyphs, Rectangle* recs, Raylib_cs.Image atlas, int count, int pixels)
        {
            this.glyphs = glyphs;
            this.recs = recs;
            this.atlas = atlas;
            this.count = count;
            this.pixels = pixels;
        }

        public static Baked? Make(string file, int pixels, int[] codepoints)
        {
            FontFileBytes data;
            try { data = new FontFileBytes(file); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
            BakeBegins();
            try
            {
                GlyphInfo* glyphs;
                fixed (int* cps = codepoints)
                    glyphs = Raylib.LoadFontData(data.Bytes, data.Length, pixels, cps, codepoints.Length, FontType.Default);
                if (glyphs == null) return null;
                Rectangle* recs = null;
                var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, pixels, Padding, 0);
                if (recs == null || atlas.Data == null)
                {
                    Raylib.UnloadFontData(glyphs, codepoints.Length);
                    if (recs != null) Raylib.MemFree(recs);
                    if (atlas.Data != null) Raylib.UnloadImage(atlas);
                    return null;
                }
                return new Baked(glyphs, recs, atlas, codepoints.Length, pixels);
            }
            finally
            {
                BakeEnds();
                data.Dispose();
            }
        }

        /// <summary>
        /// The font, with its atlas on the GPU (on the window's thread); this then owns nothing. Null,
        /// with what was baked freed, when the GPU takes no atlas.
        /// </summary>
        public Font? Upload()
        {
            var texture = Raylib.LoadTextureFromImage(atlas);
            if (texture.Id == 0)
            {
                Free();
                return null;
            }
            var font = new Font
            {
                BaseSize = pixels,
                GlyphCount = count,
                GlyphPadding = Padding,
                Texture = texture,
                Recs = recs,
                Glyphs = glyphs,
            };
            Raylib.UnloadImage(atlas);
            atlas = default;
            glyphs = null;
            recs = null;
            return font;
        }

        public void Free()
        {
            if (glyphs != null) Raylib.UnloadFontData(glyphs, count);
            if (recs != null) Raylib.MemFree(recs);
            if (atlas.Data != null) Raylib.UnloadImage(atlas);
            glyphs = null;
            recs = null;
            atlas = default;
        }
    }
}
