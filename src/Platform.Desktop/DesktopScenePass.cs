using OfficeHire.Platform.Desktop.Rendering;
using Raylib_cs;

namespace OfficeHire.Platform.Desktop;

/// <summary>
/// The 3D pass of a frame: asks its sources for the camera, light and primitives, then draws them
/// through <see cref="DesktopRenderer3D"/>. Nothing is drawn without a camera.
/// </summary>
public sealed class DesktopScenePass
{
    private readonly DesktopRenderer3D renderer;
    private readonly List<ISceneSource> sources = new();
    private bool collected;

    internal DesktopScenePass(DesktopRenderer3D renderer) => this.renderer = renderer;

    /// <summary>The frame being drawn (or the last one).</summary>
    public SceneFrame Frame { get; } = new();

    public void AddSource(ISceneSource source)
    {
        if (!sources.Contains(source)) sources.Add(source);
    }

    public void RemoveSource(ISceneSource source) => sources.Remove(source);

    internal Color BackgroundOr(Color fallback)
    {
        Collect();
        return Frame.Background ?? fallback;
    }

    private void Collect()
    {
        if (collected) return;
        collected = true;
        Frame.Clear();
        for (int i = 0; i < sources.Count; i++) sources[i].Collect(Frame);
    }

    internal void Draw()
    {
        Collect();
        collected = false;
        if (Frame.Camera is not { } camera) return;
        renderer.SetLight(Frame.LightDirection, Frame.LightColor, Frame.AmbientColor);
        renderer.Begin(camera);
        var items = Frame.Items;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            renderer.Draw(item.Shape, item.World, item.Color, item.Glow);
        }
        var lines = Frame.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            renderer.DrawLine(line.From, line.To, line.Color);
        }
        renderer.End();
    }
}
