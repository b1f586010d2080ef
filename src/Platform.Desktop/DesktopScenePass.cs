using System.Numerics;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Desktop.Rendering;
using OfficeHire.Platform.Rendering;
using Raylib_cs;

namespace OfficeHire.Platform.Desktop;

/// <summary>
/// The 3D pass of a frame: asks its sources for the camera, light and primitives, then draws them
/// through <see cref="DesktopRenderer3D"/>: what stays put from the merged static mesh, the rest one
/// by one, each round shape at the detail its size on screen needs, and nothing that lies wholly
/// outside the camera's view. Nothing is drawn without a camera. The view is drawn straight into
/// the window, except at High: there into an offscreen picture of twice the window's width and height
/// that is then drawn over the window, each 2x2 block averaged into one smoothed pixel. The quality
/// level also says how the view is lit and how finely its round shapes are drawn.
/// </summary>
public sealed class DesktopScenePass : IDisposable
{
    private readonly DesktopRenderer3D renderer;
    private readonly List<ISceneSource> sources = new();
    private readonly List<bool> merged = new(1024);
    private bool collected;
    private RenderTexture2D target;
    private bool hasTarget;

    internal DesktopScenePass(DesktopRenderer3D renderer) => this.renderer = renderer;

    /// <summary>Merge the shapes that stay put into one mesh (on by default; off draws every shape on its own).</summary>
    public bool MergeStatic { get; set; } = true;

    /// <summary>Set for the frame whose draw calls are to be written out (see <see cref="DrawList"/>).</summary>
    internal string? DrawListThisFrame { get; set; }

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

    /// <summary>
    /// Lets go of the old scene once its objects are destroyed: the last frame's primitives point at
    /// its renderers, and the merged shapes' bookkeeping is kept by them (it keeps their shapes
    /// until the next frame's offers, see <see cref="MergeTracker.LetGoOf"/>).
    /// </summary>
    internal void LetGoOfLastFrame()
    {
        collected = false;
        Frame.Clear();
        renderer.BatchIfMade?.Tracker.LetGoOf(Destroyed);
    }

    private static readonly Func<object, bool> Destroyed = static key => key is EngineObject { IsDestroyed: true };

    /// <summary>Offscreen pictures are kept within this many pixels a side.</summary>
    public const int MaxTargetSide = 4096;

    /// <summary>The 3D view's size against the window's: the quality level's, kept within <see cref="MaxTargetSide"/>.</summary>
    private static float ViewScale(int width, int height)
    {
        float scale = QualitySettings.supersampling;
        if (width > 0 && height > 0)
            scale = MathF.Min(scale, MathF.Min((float)MaxTargetSide / width, (float)MaxTargetSide / height));
        return scale;
    }

    /// <summary>True when the scene's sources give a camera (there is a 3D picture to draw).</summary>
    internal bool HasCamera
    {
        get
        {
            Collect();
            collected = false;
            return Frame.Camera is not null;
        }
    }

    /// <summary>The size of the last frame's offscreen picture (zero when drawn straight into the window).</summary>
    public (int Width, int Height) OffscreenSize { get; private set; }

    internal void Draw(int width, int height, Color background)
    {
        Collect();
        collected = false;
        if (Frame.Camera is not { } camera) return;
        if (DrawListThisFrame is { } listPath)
        {
            DrawList.Write(listPath, Frame);
            DrawListThisFrame = null;
        }
        float scale = ViewScale(width, height);
        if (scale == 1f || width <= 0 || height <= 0)
        {
            OffscreenSize = (0, 0);
            DrawScene(camera, width, height);
            return;
        }
        int w = Math.Max(1, (int)MathF.Round(width * scale));
        int h = Math.Max(1, (int)MathF.Round(height * scale));
        EnsureTarget(w, h);
        OffscreenSize = (w, h);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(background);
        DrawScene(camera, w, h);
        Raylib.EndTextureMode();
        // Render textures are stored bottom-up: a negative source height draws them the right way up.
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
    }

    // Shrunk to the window, four of the picture's pixels are averaged into one.
    private void EnsureTarget(int w, int h)
    {
        if (hasTarget && target.Texture.Width == w && target.Texture.Height == h) return;
        if (hasTarget) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        hasTarget = true;
    }

    public void Dispose()
    {
        if (!hasTarget) return;
        Raylib.UnloadRenderTexture(target);
        hasTarget = false;
    }

    /// <summary>Shapes the last frame drew on their own, and those it left out as outside the view.</summary>
    public int DrawnOnTheirOwn { get; private set; }
    public int LeftOutOfView { get; private set; }

    /// <summary>
    /// Gets the 3D pass of a newly loaded scene ready before its first frame: uploads the shader and
    /// the meshes if they are not yet and merges the shapes said to stay put, so the first frames
    /// neither wait for them nor draw the office shape by shape. <paramref name="width"/> and
    /// <paramref name="height"/> are the window's. With <paramref name="unlessNoView"/> a scene
    /// without a camera leaves the shader and meshes for later (<see cref="PrepareMeshes"/>), and the
    /// answer is false.
    /// </summary>
    internal bool Prepare(int width, int height, bool unlessNoView = false)
    {
        collected = false;
        Collect();
        collected = false;
        if (unlessNoView && Frame.Camera is null) return false;
        PrepareMeshes();
        if (Frame.Camera is not { } camera || !MergeStatic || width <= 0 || height <= 0) return true;
        float scale = ViewScale(width, height);
        var view = new SceneView(camera, (float)width / height, MathF.Max(1f, height * scale * QualitySettings.shapeDetail));
        OfferAll(view);
        return true;
    }

    /// <summary>Compiles the shader and uploads the meshes now, if they are not yet.</summary>
    internal void PrepareMeshes()
    {
        renderer.Primitives.Prepare();
        _ = renderer.Batch;
    }

    private void OfferAll(in SceneView view)
    {
        var items = Frame.Items;
        var batch = renderer.Batch;
        merged.Clear();
        batch.BeginFrame();
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            merged.Add(MergeStatic && batch.Offer(item.Key, item.Shape, item.World, item.Color, item.StaysPut, item.Glow));
        }
        batch.EndFrame(view.StaticPixelsPerUnit);
    }

    private void DrawScene(DesktopCamera camera, int viewWidth, int viewHeight)
    {
        renderer.SetLight(Frame.LightDirection, Frame.LightColor, Frame.AmbientColor);
        renderer.Shader.PerCorner = !QualitySettings.lightEachPixel;
        var view = new SceneView(camera, viewHeight > 0 ? (float)viewWidth / viewHeight : 1f, MathF.Max(1f, viewHeight * QualitySettings.shapeDetail));
        OfferAll(view);
        var items = Frame.Items;
        renderer.Begin(camera);
        if (MergeStatic) renderer.Batch.Draw(view);
        int own = 0, outside = 0;
        for (int i = 0; i < items.Count; i++)
        {
            if (merged[i]) continue;
            var item = items[i];
            if (!view.Sees(item.World.Translation, ShapeBounds.Radius(item.Shape, item.World)))
            {
                outside++;
                continue;
            }
            own++;
            renderer.Draw(item.Shape, item.World, item.Color, item.Glow, view.LevelFor(item.Shape, item.World));
        }
        DrawnOnTheirOwn = own;
        LeftOutOfView = outside;
        var lines = Frame.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            renderer.DrawLine(line.From, line.To, line.Color);
        }
        renderer.End();
    }
}
