using Raylib_cs;

namespace OfficeHire.Platform.Desktop.Ui;

/// <summary>Puts RGBA pixels (rows top to bottom) on the GPU.</summary>
public delegate Texture2D TextureUpload(int width, int height, ReadOnlySpan<byte> rgba);

/// <summary>
/// Textures of sprites, kept per owner (a sprite) and re-uploaded only when the owner's version
/// or the corner rounding asked for changes. A texture not drawn in a frame is freed at its end,
/// so rows rebuilt with fresh portraits keep the count at what is on screen. Rounded corners are
/// cut into the texture's alpha once, so any picture can be drawn with the item's corner radius.
/// Needs an open window for the default upload; <see cref="Dispose"/> before it closes.
/// </summary>
public sealed class UiTextureCache : IDisposable
{
    private readonly Dictionary<object, Entry> cache = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> stale = new();
    private readonly TextureUpload upload;
    private readonly Action<Texture2D> unload;
    private readonly HashSet<string> unreadable = new();
    private byte[] rounding = Array.Empty<byte>();
    private long frame;

    private sealed class Entry
    {
        public int Version;
        public int Radius;
        public Texture2D Texture;
        public long LastUsed;
    }

    public UiTextureCache() : this(static (w, h, rgba) => DesktopTexture.FromPixels(w, h, rgba), Raylib.UnloadTexture)
    {
    }

    public UiTextureCache(TextureUpload upload, Action<Texture2D> unload)
    {
        this.upload = upload;
        this.unload = unload;
    }

    public int Count => cache.Count;

    /// <summary>
    /// The texture of <paramref name="owner"/> at <paramref name="version"/>, uploading <paramref name="rgba"/>
    /// when new, with corners rounded by <paramref name="cornerRadius"/> texels.
    /// </summary>
    public Texture2D? Get(object owner, int version, int width, int height, ReadOnlySpan<byte> rgba, int cornerRadius = 0)
    {
        if (cache.TryGetValue(owner, out var entry) && entry.Version == version && entry.Radius == cornerRadius)
        {
            entry.LastUsed = frame;
            return entry.Texture;
        }
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4) return null;
        Texture2D texture;
        if (cornerRadius > 0)
        {
            // Rounded in a buffer kept for it: showing a picture again (a panel's portraits, say) copies it without allocating.
            if (rounding.Length < rgba.Length) rounding = new byte[rgba.Length];
            var copy = rounding.AsSpan(0, rgba.Length);
            rgba.CopyTo(copy);
            RoundCorners(copy, width, height, cornerRadius);
            texture = upload(width, height, copy);
        }
        else
        {
            texture = upload(width, height, rgba);
        }
        if (entry is not null) unload(entry.Texture);
        cache[owner] = new Entry { Version = version, Radius = cornerRadius, Texture = texture, LastUsed = frame };
        return texture;
    }

    /// <summary>The texture of an image file (PNG), read once while it is drawn; null (logged once) when unreadable.</summary>
    public unsafe Texture2D? GetFile(object owner, string path, int version, float roundness)
    {
        if (cache.TryGetValue(owner, out var entry) && entry.Version == version && entry.Radius == RadiusInTexels(roundness, entry.Texture.Width))
        {
            entry.LastUsed = frame;
            return entry.Texture;
        }
        if (unreadable.Contains(path)) return null;
        var image = File.Exists(path) ? Raylib.LoadImage(path) : default;
        if (image.Width <= 0 || image.Height <= 0)
        {
            unreadable.Add(path);
            OfficeHire.Platform.Core.Log.Warning($"Image {path} could not be read; it is not drawn.");
            return null;
        }
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            return Get(owner, version, image.Width, image.Height, pixels, RadiusInTexels(roundness, image.Width));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>A corner radius given as a share of the drawn width, in texels of a texture that wide.</summary>
    public static int RadiusInTexels(float roundness, int texels) =>
        roundness > 0f ? Math.Max(1, (int)MathF.Round(roundness * texels)) : 0;

    /// <summary>Frees the textures not asked for since the last call (sprites no longer drawn).</summary>
    public void EndFrame()
    {
        foreach (var (owner, entry) in cache)
            if (entry.LastUsed < frame) stale.Add(owner);
        for (int i = 0; i < stale.Count; i++)
        {
            unload(cache[stale[i]].Texture);
            cache.Remove(stale[i]);
        }
        stale.Clear();
        frame++;
    }

    /// <summary>Clears the alpha outside a rectangle with rounded corners (edges smoothed over a pixel), on exactly width*height*4 bytes.</summary>
    public static void RoundCorners(Span<byte> rgba, int width, int height, int radius)
    {
        radius = Math.Min(radius, Math.Min(width, height) / 2);
        for (int y = 0; y < height; y++)
        {
            float cy = y < radius ? radius : y >= height - radius ? height - radius : -1;
            if (cy < 0) continue;
            for (int x = 0; x < width; x++)
            {
                float cx = x < radius ? radius : x >= width - radius ? width - radius : -1;
                if (cx < 0) continue;
                float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
                float cover = Math.Clamp(radius - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
                int a = 4 * (y * width + x) + 3;
                rgba[a] = (byte)(rgba[a] * cover);
            }
        }
    }

    public void Dispose()
    {
        foreach (var entry in cache.Values) unload(entry.Texture);
        cache.Clear();
    }
}
