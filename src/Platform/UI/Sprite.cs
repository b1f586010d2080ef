using OfficeHire.Platform.Core;
using OfficeHire.Platform.Graphics;

namespace OfficeHire.Platform.UI;

/// <summary>
/// A picture for an Image: a texture file, or RGBA pixels made in code (rows top to bottom,
/// 4 bytes a pixel). The renderer keeps one texture per sprite and reloads it when
/// <see cref="version"/> changes.
/// </summary>
public sealed class Sprite
{
    private Sprite(string name, string? path, byte[]? pixels, int width, int height)
    {
        this.name = name;
        texturePath = path;
        this.pixels = pixels;
        this.width = width;
        this.height = height;
    }

    public string name { get; }
    public string? texturePath { get; }
    public byte[]? pixels { get; private set; }
    public int width { get; }
    public int height { get; }
    public int version { get; private set; }
    public bool isInMemory => pixels is not null;

    public static Sprite FromFile(string name, string path)
    {
        if (string.IsNullOrWhiteSpace(path)) Log.Error($"Sprite '{name}' has no texture path");
        return new Sprite(name, path ?? "", null, 0, 0);
    }

    /// <summary>
    /// A sprite over an RGBA buffer. Sizes below 1 become 1; a buffer of the wrong length is
    /// copied into one of the right length (the rest transparent) and logged.
    /// </summary>
    public static Sprite FromPixels(string name, int width, int height, byte[]? rgba)
    {
        if (width < 1 || height < 1)
        {
            Log.Error($"Sprite '{name}' has size {width}x{height}; using at least 1x1");
            width = Math.Max(1, width);
            height = Math.Max(1, height);
        }
        return new Sprite(name, null, Fit(name, width, height, rgba), width, height);
    }

    /// <summary>Art made in code: the colour of each pixel (x right, y down).</summary>
    public static Sprite Paint(string name, int width, int height, Func<int, int, Color> paint)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        var buf = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var c = paint(x, y);
                int i = (y * width + x) * 4;
                buf[i] = ToByte(c.r);
                buf[i + 1] = ToByte(c.g);
                buf[i + 2] = ToByte(c.b);
                buf[i + 3] = ToByte(c.a);
            }
        return new Sprite(name, null, buf, width, height);
    }

    /// <summary>Replaces the pixels of an in-memory sprite (same size) and bumps the version.</summary>
    public void SetPixels(byte[]? rgba)
    {
        if (!isInMemory)
        {
            Log.Error($"Sprite '{name}' is a file texture; its pixels cannot be set");
            return;
        }
        pixels = Fit(name, width, height, rgba);
        version++;
    }

    private static byte[] Fit(string name, int width, int height, byte[]? rgba)
    {
        int length = width * height * 4;
        if (rgba is not null && rgba.Length == length) return rgba;
        Log.Error($"Sprite '{name}' needs {length} bytes of RGBA, got {rgba?.Length ?? 0}");
        var buf = new byte[length];
        if (rgba is not null) Array.Copy(rgba, buf, Math.Min(length, rgba.Length));
        return buf;
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Mathf.Clamp01(v) * 255f);

    public override string ToString() => $"Sprite({name})";
}
