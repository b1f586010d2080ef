using OfficeHire.Platform.Desktop.Text;
using OfficeHire.Platform.Desktop.Ui;
using Raylib_cs;

namespace OfficeHire.Platform.Desktop;

/// <summary>
/// The UI pass of a frame, drawn over the 3D pass in window pixels: asks its sources for the
/// frame's draw items (back to front) and draws rectangles, images and text with
/// <see cref="DesktopDraw2D"/> and the one <see cref="DesktopFont"/>. The item list is reused.
/// </summary>
public sealed class DesktopUiPass : IDisposable
{
    private readonly List<IUiSource> sources = new();
    private readonly List<UiDrawItem> items = new(512);

    internal DesktopUiPass(DesktopFont font) => Font = font;

    public DesktopFont Font { get; }

    /// <summary>Sprite textures, uploaded once per sprite version.</summary>
    public UiTextureCache Textures { get; } = new();

    public IReadOnlyList<UiDrawItem> Items => items;

    public void AddSource(IUiSource source)
    {
        if (!sources.Contains(source)) sources.Add(source);
    }

    /// <param name="overClear">
    /// Nothing but the frame's clear is under the UI (no 3D view was drawn): a backdrop that fills
    /// the window opaquely is then drawn as the clear itself, the same pixels without a fill of the
    /// whole window (and, in the first frame, without the graphics driver setting up a way of drawing for it).
    /// </param>
    internal void Draw(int width, int height, bool overClear = false)
    {
        items.Clear();
        Font.BeginFrame();
        for (int i = 0; i < sources.Count; i++) sources[i].Collect(items, width, height);
        int first = 0;
        if (overClear && items.Count > 0 && FillsWindow(items[0], width, height))
        {
            Raylib.ClearBackground(items[0].Color);
            first = 1;
        }
        Rectangle? clip = null;
        for (int i = first; i < items.Count; i++)
        {
            var item = items[i];
            if (!SameClip(item.Clip, clip))
            {
                if (clip is not null) DesktopDraw2D.PopClip();
                clip = item.Clip;
                if (clip is { } c) DesktopDraw2D.PushClip(c);
            }
            DrawItem(item);
        }
        if (clip is not null) DesktopDraw2D.PopClip();
        Textures.EndFrame();
    }

    private void DrawItem(in UiDrawItem item)
    {
        if (item.Color.A == 0 && item.BorderColor.A == 0) return;
        switch (item.Kind)
        {
            case UiDrawKind.Rect:
                if (item.CornerRadius > 0 || item.BorderWidth > 0)
                    DesktopDraw2D.RoundedRect(item.Rect, item.CornerRadius, item.Color,
                        item.BorderWidth > 0 ? item.BorderColor : null, item.BorderWidth);
                else
                    DesktopDraw2D.Rect(item.Rect, item.Color);
                break;
            case UiDrawKind.Image:
                if (item.Texture is { } texture)
                {
                    var fill = Math.Clamp(item.TextureFill, 0f, 1f);
                    DesktopDraw2D.Texture(texture, new Rectangle(0, 0, texture.Width * fill, texture.Height), item.Rect, item.Color);
                    // The corners are cut into the texture; the border rings it as a rect's would.
                    if (item.BorderWidth > 0 && item.BorderColor.A > 0)
                        DesktopDraw2D.RoundedRect(item.Rect, item.CornerRadius, new Color(0, 0, 0, 0), item.BorderColor, item.BorderWidth);
                }
                else
                {
                    DesktopDraw2D.RoundedRect(item.Rect, item.CornerRadius, item.Color,
                        item.BorderWidth > 0 ? item.BorderColor : null, item.BorderWidth);
                }
                break;
            case UiDrawKind.Text:
                if (!string.IsNullOrEmpty(item.Text) && item.Lines is { } lines)
                    Font.Draw(item.Text, lines, item.Rect, item.FontSize, item.TextScale, item.Alignment, item.Bold, item.Color, item.Visible);
                break;
        }
    }

    /// <summary>An opaque plain rectangle, unclipped, that covers the whole window.</summary>
    public static bool FillsWindow(in UiDrawItem item, int width, int height) =>
        item.Kind == UiDrawKind.Rect && item.Color.A == 255 && item.CornerRadius <= 0 && item.BorderWidth <= 0 && item.Clip is null &&
        item.Rect.X <= 0 && item.Rect.Y <= 0 && item.Rect.X + item.Rect.Width >= width && item.Rect.Y + item.Rect.Height >= height;

    private static bool SameClip(Rectangle? a, Rectangle? b) =>
        a is { } x ? b is { } y && x.X == y.X && x.Y == y.Y && x.Width == y.Width && x.Height == y.Height : b is null;

    public void Dispose() => Textures.Dispose();
}
