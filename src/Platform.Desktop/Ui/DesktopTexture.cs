using Raylib_cs;

namespace OfficeHire.Platform.Desktop.Ui;

/// <summary>Textures made from pixels in code (portraits, icons). Needs an open window.</summary>
public static class DesktopTexture
{
    /// <summary>
    /// Uploads <paramref name="rgba"/> (width*height*4 bytes, rows top to bottom) as a texture
    /// with bilinear filtering. Unload it with <see cref="Raylib.UnloadTexture"/>.
    /// </summary>
    public static unsafe Texture2D FromPixels(int width, int height, ReadOnlySpan<byte> rgba, bool smooth = true)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Size must be positive.");
        if (rgba.Length != width * height * 4) throw new ArgumentException("Expected width*height*4 bytes.", nameof(rgba));
        fixed (byte* data = rgba)
        {
            var image = new Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image); // copies to the GPU; the image stays ours
            Raylib.SetTextureFilter(texture, smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            return texture;
        }
    }

    /// <summary>Loads an image file (PNG) as a texture, or null when it cannot be read.</summary>
    public static Texture2D? FromFile(string path)
    {
        if (!File.Exists(path)) return null;
        var texture = Raylib.LoadTexture(path);
        if (texture.Id == 0) return null;
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
