/*
 * Checks the desktop backend's calculations and bookkeeping without opening a window: cached
 * textures, colours, camera rotation, WAV bytes, audio calls, fonts and 2D geometry. The texture
 * cache is given fake upload and free functions, so counters and captured bytes stand in for the
 * graphics card, and audio runs in its silent form. The class has no fields; each test builds what
 * it needs, so the tests may run in any order. Most compare a result with figures worked out by
 * hand, while the font tests also depend on the machine's files and installed fonts.
 */
using System.Buffers.Binary;
using System.Numerics;
using OfficeHire.Platform.Desktop.Audio;
using OfficeHire.Platform.Desktop.Rendering;
using OfficeHire.Platform.Desktop.Text;
using OfficeHire.Platform.Desktop.Ui;
using Raylib_cs;

namespace OfficeHire.Platform.Tests.Desktop;

public class DesktopPureTests
{
    /// <summary>A sprite's texture is kept while its version and corners stay; a change uploads anew and frees the old one.</summary>
    [Fact]
    public void A_kept_texture_is_uploaded_again_only_when_its_sprite_or_corners_change()
    {
        // Ids count up with each upload, so an id seen again proves the kept texture was returned,
        // and the freed list shows which textures were replaced and in what order.
        var freed = new List<uint>();
        uint uploads = 0;
        using var textures = new UiTextureCache((w, h, _) => new Texture2D { Id = ++uploads, Width = w, Height = h }, t => freed.Add(t.Id));
        var sprite = new object();
        var pixels = new byte[4 * 4 * 4];

        Assert.Equal(1u, textures.Get(sprite, 1, 4, 4, pixels)!.Value.Id);
        Assert.Equal(1u, textures.Get(sprite, 1, 4, 4, pixels)!.Value.Id);
        Assert.Equal(2u, textures.Get(sprite, 2, 4, 4, pixels)!.Value.Id);
        Assert.Equal(3u, textures.Get(sprite, 2, 4, 4, pixels, cornerRadius: 1)!.Value.Id);
        // Version 2 replaced texture 1 and the new corner radius replaced texture 2. Texture 3 is
        // still in use here, because the cache is disposed only when the test ends.
        Assert.Equal(new uint[] { 1, 2 }, freed);
    }

    // A picture shown again (the portraits of a panel opened again) is rounded without a copy of its own.
    [Fact]
    public void Rounding_a_picture_again_allocates_no_copy_of_it()
    {
        // Only the first upload is copied: a copy on the second would itself allocate 16 KB inside
        // the measured stretch and fail the test.
        byte[]? uploaded = null;
        using var textures = new UiTextureCache((w, h, rgba) => { uploaded ??= rgba.ToArray(); return new Texture2D { Id = 1, Width = w, Height = h }; }, _ => { });
        var pixels = Enumerable.Repeat((byte)255, 64 * 64 * 4).ToArray();
        // This first call is left unmeasured, so anything the cache sets up once and reuses is not
        // counted against the second picture.
        textures.Get(new object(), 1, 64, 64, pixels, cornerRadius: 8);
        var again = new object();
        // The counter covers this thread alone, so tests running in parallel cannot add to it. The
        // new key is made before it is read for the same reason.
        long before = GC.GetAllocatedBytesForCurrentThread();
        textures.Get(again, 1, 64, 64, pixels, cornerRadius: 8);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.InRange(allocated, 0, 2048); // the cache's entry, not the 16 KB picture
        // Byte 3 is the alpha of the top left pixel. The index below is 4 * (32 * 64 + 32) + 3 =
        // 8323, the alpha of the pixel at (32, 32), which rounding must not touch.
        Assert.Equal(0, uploaded![3]);      // the corner was cut
        Assert.Equal(255, uploaded[4 * (32 * 64 + 32) + 3]);
        Assert.All(pixels, b => Assert.Equal(255, b)); // the sprite's own pixels are left as they were
    }

    /// <summary>
    /// The leading # is optional, and eight digits carry an alpha of their own that is multiplied
    /// by the argument: 0x80 is 128, and half of it is 64. The result is rounded, not cut off: 0.92
    /// * 255 = 234.6 gives 235.
    /// </summary>
    [Theory]
    [InlineData("#1F2937", 0.92f, 0x1F, 0x29, 0x37, 235)]
    [InlineData("2563EB", 1f, 0x25, 0x63, 0xEB, 255)]
    [InlineData("#FFFFFF80", 1f, 255, 255, 255, 128)]
    [InlineData("#FFFFFF80", 0.5f, 255, 255, 255, 64)]
    public void Parses_hex_colours(string hex, float alpha, int r, int g, int b, int a)
    {
        var c = DesktopColors.FromHex(hex, alpha);
        Assert.Equal((r, g, b, a), (c.R, c.G, c.B, c.A));
    }

    /// <summary>
    /// One text has the wrong number of digits, the other the right number but no hex digits; both
    /// must throw rather than yield some colour.
    /// </summary>
    [Theory]
    [InlineData("#12345")]
    [InlineData("#GGGGGG")]
    public void Rejects_bad_hex(string hex) => Assert.Throws<FormatException>(() => DesktopColors.FromHex(hex));

    /// <summary>
    /// The rotation must turn +Z onto the wanted direction. That alone would still allow any roll
    /// around it, so the turned X axis is also checked to have no height.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, -1f, 1f)]
    [InlineData(-3f, 2f, -4f)]
    public void Look_rotation_faces_the_direction(float x, float y, float z)
    {
        var dir = Vector3.Normalize(new Vector3(x, y, z));
        var forward = Vector3.Transform(Vector3.UnitZ, DesktopCamera.LookRotation(dir));
        Assert.True(Vector3.Distance(dir, forward) < 1e-4f, $"{forward} != {dir}");
        var right = Vector3.Transform(Vector3.UnitX, DesktopCamera.LookRotation(dir));
        Assert.Equal(0f, right.Y, 4); // level: no roll
    }

    /// <summary>
    /// The five inputs cover silence, both ends of the range, a value beyond it and NaN. At two
    /// bytes a sample they add 10 bytes to the header.
    /// </summary>
    [Fact]
    public void Wav_header_and_samples()
    {
        var wav = WavEncoder.EncodeMono16(new[] { 0f, 1f, -1f, 2f, float.NaN }, 22050);
        var s = wav.AsSpan();
        Assert.Equal(WavEncoder.HeaderSize + 10, wav.Length);
        Assert.True(s[..4].SequenceEqual("RIFF"u8) && s[8..12].SequenceEqual("WAVE"u8) && s[36..40].SequenceEqual("data"u8));
        // The RIFF size leaves out the first eight bytes, the tag and the size itself. The fields
        // read next are the channel count at 22, the sample rate at 24 and the bits per sample at
        // 34.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(s[4..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(s[22..]));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(s[24..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(s[34..]));
        var samples = Enumerable.Range(0, 5).Select(i => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + 2 * i))).ToArray();
        // Full scale is 32767 both ways, so -1 gives -32767 and not -32768. 2 is held at full
        // scale, and NaN becomes silence.
        Assert.Equal(new short[] { 0, 32767, -32767, 32767, 0 }, samples);
    }

    /// <summary>
    /// Callers need not ask whether there is sound: without a device each call here must return
    /// normally. Values still behave, so 44100 samples at 44100 a second last 1 second, and a
    /// volume of 2 is held at 1.
    /// </summary>
    [Fact]
    public void Silent_audio_accepts_every_call()
    {
        using var audio = DesktopAudio.Silent();
        var clip = audio.LoadClip(new float[44100], 44100);
        var music = audio.LoadMusic(new float[100]);
        audio.Play(clip, 0.5f, 1.5f, loop: true);
        audio.PlayMusic(music);
        audio.MasterVolume = 2f;
        audio.Paused = true;
        audio.Update();
        audio.Paused = false;
        audio.Stop(clip);
        audio.StopMusic(music);
        Assert.False(audio.IsReady);
        Assert.False(audio.IsPlaying(clip));
        Assert.Equal(1f, clip.Duration, 5);
        Assert.Equal(1f, audio.MasterVolume);
    }

    /// <summary>
    /// Null and blank answers, a compressed bitmap font and a missing file all give null instead of
    /// an exception, so a caller can test the result and go on.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData("/usr/share/fonts/X11/misc/6x13.pcf.gz")]
    [InlineData("/no/such/font.ttf")]
    public void Unusable_font_answers_are_rejected(string? path) => Assert.Null(DesktopFont.UsableFontFile(path));

    [Theory]
    [InlineData("DejaVu Sans")]
    [InlineData("DejaVu Sans:bold")]
    [InlineData("Serif:italic")]
    [InlineData("No Such Family At All")]
    public void In_process_font_lookup_picks_the_file_fc_match_picks(string family)
    {
        // Where fc-match is not installed there is nothing to compare with.
        if (DesktopFont.FindSystemFont(family) is not { } picked) return;
        // The last family does not exist: fontconfig then answers with a substitute, and the
        // in-process lookup must arrive at the same one.
        Assert.Equal(picked, FontConfigLookup.Match(family));
    }

    /// <summary>
    /// The upper-case extension and the trailing newline, as a command's output would have, must
    /// both be accepted, and the path comes back trimmed. One zero byte is enough content, so the
    /// file is not parsed at this point.
    /// </summary>
    [Fact]
    public void Usable_font_file_accepts_an_existing_ttf()
    {
        var path = Path.Combine(Path.GetTempPath(), $"font-{Guid.NewGuid():N}.TTF");
        File.WriteAllBytes(path, new byte[] { 0 });
        try { Assert.Equal(path, DesktopFont.UsableFontFile(path + "\n")); }
        finally { File.Delete(path); }
    }

    /// <summary>
    /// 0x7F is the DEL control character, which lies between printable ASCII and Latin-1; a single
    /// unbroken range over both would wrongly take it in.
    /// </summary>
    [Fact]
    public void Baked_code_points_cover_ascii_latin1_and_typographic_marks()
    {
        var set = DesktopFont.DefaultCodepoints().ToHashSet();
        foreach (var c in "Aa0 ~é€—–…•’“”ÿ") Assert.Contains((int)c, set);
        Assert.DoesNotContain(0x7F, set);
    }

    /// <summary>
    /// Roundness is the radius as a share of half the shorter side: 12 / (50 / 2) = 0.48. For the
    /// 10 by 10 square that would be 2.4, held at 1, and an empty rectangle gives 0 instead of
    /// dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 100, 50, 12, 0.48f)]
    [InlineData(0, 0, 10, 10, 12, 1f)]
    [InlineData(0, 0, 0, 10, 12, 0f)]
    public void Roundness_from_radius(float x, float y, float w, float h, float radius, float expected) =>
        Assert.Equal(expected, DesktopDraw2D.Roundness(new Rectangle(x, y, w, h), radius), 4);

    /// <summary>
    /// The second pair does not touch: its size must come out as 0 and not negative. In the third,
    /// x runs from 10 to 40 and y from 10 to 20, hence 30 by 10.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 100, 100, 50, 50, 100, 100, 50, 50, 50, 50)]
    [InlineData(0, 0, 10, 10, 20, 20, 5, 5, 20, 20, 0, 0)]
    [InlineData(10, 10, 30, 30, 0, 0, 100, 20, 10, 10, 30, 10)]
    public void Clip_rects_intersect(float ax, float ay, float aw, float ah, float bx, float by, float bw, float bh,
        float x, float y, float w, float h)
    {
        var r = DesktopDraw2D.Intersect(new Rectangle(ax, ay, aw, ah), new Rectangle(bx, by, bw, bh));
        Assert.Equal((x, y, w, h), (r.X, r.Y, r.Width, r.Height));
    }

    // A backdrop drawn as the frame's clear must give the same pixels: only an opaque, plain,
    // unclipped rectangle over the whole window may be.
    [Theory]
    [InlineData("opaque, the whole window", true)]
    [InlineData("larger than the window", true)]
    [InlineData("see-through", false)]
    [InlineData("rounded corners", false)]
    [InlineData("a border", false)]
    [InlineData("clipped", false)]
    [InlineData("short of the right edge", false)]
    [InlineData("short of the bottom edge", false)]
    [InlineData("starts inside", false)]
    [InlineData("a picture", false)]
    [InlineData("text", false)]
    public void Only_an_opaque_plain_rectangle_over_the_whole_window_is_drawn_as_the_clear(string what, bool fills)
    {
        // This item qualifies as it stands, and the first row leaves it so. Each case below
        // changes one aspect, so a false answer can be laid to that aspect alone.
        var item = new UiDrawItem { Kind = UiDrawKind.Rect, Rect = new Rectangle(0, 0, 1280, 720), Color = new Color(17, 24, 39, 255) };
        switch (what)
        {
            case "larger than the window": item.Rect = new Rectangle(-10, -10, 1300, 740); break;
            case "see-through": item.Color = new Color(17, 24, 39, 254); break;
            case "rounded corners": item.CornerRadius = 4; break;
            case "a border": item.BorderWidth = 1; item.BorderColor = Color.White; break;
            case "clipped": item.Clip = new Rectangle(0, 0, 640, 720); break;
            case "short of the right edge": item.Rect = new Rectangle(0, 0, 1279, 720); break;
            // Half a pixel short is already too short, since the bottom row would not be fully
            // covered.
            case "short of the bottom edge": item.Rect = new Rectangle(0, 0, 1280, 719.5f); break;
            // It reaches past the right edge but leaves the first column of pixels bare, so
            // checking the far edges alone is not enough.
            case "starts inside": item.Rect = new Rectangle(1, 0, 1280, 720); break;
            case "a picture": item.Kind = UiDrawKind.Image; break;
            case "text": item.Kind = UiDrawKind.Text; break;
        }
        Assert.Equal(fills, OfficeHire.Platform.Desktop.DesktopUiPass.FillsWindow(item, 1280, 720));
    }
}
