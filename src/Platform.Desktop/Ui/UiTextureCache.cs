using Raylib_cs;

namespace OfficeHire.Platform.Desktop.Ui;

/// <summary>
/// Textures uploaded from pixel buffers, kept per owner (a sprite) and re-uploaded only when the
/// owner's version changes. Needs an open window; <see cref="Dispose"/> before it closes.
/// </summary>
public sealed class UiTextureCache : IDisposable
{
    private readonly Dictionary<object, (int Version, Texture2D Texture)> cache = new(ReferenceEqualityComparer.Instance);

    /// <summary>The texture of <paramref name="owner"/> at <paramref name="version"/>, uploading <paramref name="rgba"/> when new.</summary>
    public Texture2D? Get(object owner, int version, int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (cache.TryGetValue(owner, out var entry) && entry.Version == version) return entry.Texture;
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4) return null;
        if (cache.ContainsKey(owner)) Raylib.UnloadTexture(entry.Texture);
        var texture = DesktopTexture.FromPixels(width, height, rgba);
        cache[owner] = (version, texture);
        return texture;
    }

    public int Count => cache.Count;

    public void Dispose()
    {
        foreach (var (_, texture) in cache.Values) Raylib.UnloadTexture(texture);
        cache.Clear();
    }
}
