using System.Numerics;
using Raylib_cs;

namespace OfficeHire.Platform.Desktop.Rendering;

/// <summary>
/// What the 3D pass draws this frame: the camera, the light and the primitives. Its lists are kept
/// from frame to frame (cleared, not reallocated), so collecting a scene allocates nothing.
/// </summary>
public sealed class SceneFrame
{
    public DesktopCamera? Camera { get; set; }

    /// <summary>The way the directional light travels, our coordinates.</summary>
    public Vector3 LightDirection { get; set; } = DesktopLitShader.DefaultLightDirection;
    public Vector3 LightColor { get; set; } = new(0.75f);
    public Vector3 AmbientColor { get; set; } = new(0.38f);

    /// <summary>The camera's background; null keeps the window's clear colour.</summary>
    public Color? Background { get; set; }

    public List<SceneDrawItem> Items { get; } = new(1024);
    public List<SceneLine> Lines { get; } = new(256);

    /// <summary>A primitive; drawn for <paramref name="key"/> (the same each frame), a shape that stays put can be merged.</summary>
    public void Add(PrimitiveShape shape, in Matrix4x4 world, Color color, float glow = 0f, object? key = null, bool staysPut = false) =>
        Items.Add(new SceneDrawItem(shape, world, color, glow, key, staysPut));

    public void AddLine(Vector3 from, Vector3 to, Color color) => Lines.Add(new SceneLine(from, to, color));

    /// <summary>The twelve edges of the unit box placed by <paramref name="world"/>.</summary>
    public void AddWireBox(in Matrix4x4 world, Color color)
    {
        Span<Vector3> c = stackalloc Vector3[8];
        int i = 0;
        for (int y = 0; y < 2; y++)
        for (int z = 0; z < 2; z++)
        for (int x = 0; x < 2; x++)
            c[i++] = Vector3.Transform(new Vector3(x - 0.5f, y - 0.5f, z - 0.5f), world);
        // Corner index = x + 2z + 4y.
        for (int k = 0; k < 8; k++)
        {
            if ((k & 1) == 0) AddLine(c[k], c[k | 1], color);
            if ((k & 2) == 0) AddLine(c[k], c[k | 2], color);
            if ((k & 4) == 0) AddLine(c[k], c[k | 4], color);
        }
    }

    internal void Clear()
    {
        Camera = null;
        Background = null;
        LightDirection = DesktopLitShader.DefaultLightDirection;
        LightColor = new Vector3(0.75f);
        AmbientColor = new Vector3(0.38f);
        Items.Clear();
        Lines.Clear();
    }
}
