using System.Numerics;
using OfficeHire.Platform.UI;
using Raylib_cs;
using UIColor = OfficeHire.Platform.Graphics.Color;

namespace OfficeHire.Platform.Desktop.Ui;

/// <summary>
/// The engine's UI as draw items: tells the UI the window's size (so layouts follow a resize),
/// takes its render list and turns each item into the desktop's terms; sprites with pixels
/// become cached textures. The engine's list is kept from frame to frame.
/// </summary>
public sealed class UiRenderListSource : IUiSource
{
    private readonly EventSystem events;
    private readonly UiTextureCache textures;
    private readonly List<UIDrawItem> uiItems = new(512);

    public UiRenderListSource(EventSystem events, UiTextureCache textures)
    {
        this.events = events;
        this.textures = textures;
    }

    public void Collect(List<UiDrawItem> items, int width, int height)
    {
        if (width < 1 || height < 1) return;
        var size = new Vector2(width, height);
        if (events.screenSize != size) events.screenSize = size;
        UIRenderList.Build(uiItems);
        for (int i = 0; i < uiItems.Count; i++) items.Add(Convert(uiItems[i]));
        uiItems.Clear();
    }

    private UiDrawItem Convert(in UIDrawItem item)
    {
        var result = new UiDrawItem
        {
            Kind = item.kind switch { UIDrawKind.Text => UiDrawKind.Text, UIDrawKind.Image => UiDrawKind.Image, _ => UiDrawKind.Rect },
            Rect = ToRect(item.rect),
            Color = ToRaylib(item.color),
            CornerRadius = item.cornerRadius,
            BorderColor = ToRaylib(item.borderColor),
            BorderWidth = item.borderWidth,
            Clip = item.clip is { } clip ? ToRect(clip) : null,
            Text = item.text,
            FontSize = item.fontSize,
            Wrap = item.wrap,
            Bold = item.bold,
            Alignment = item.alignment,
            Lines = item.lines,
            TextScale = item.scale.Y,
            Visible = item.visibleCharacters,
        };
        result.TextureFill = item.spriteFill;
        if (item.sprite is { } sprite)
        {
            // The corner radius in texels: the item's radius over its full (uncropped) width.
            float fullWidth = item.rect.width / MathF.Max(item.spriteFill, 1e-4f);
            float roundness = item.cornerRadius > 0f && fullWidth > 0f ? item.cornerRadius / fullWidth : 0f;
            if (sprite.pixels is { } pixels)
                result.Texture = textures.Get(sprite, sprite.version, sprite.width, sprite.height, pixels,
                    UiTextureCache.RadiusInTexels(roundness, sprite.width));
            else if (sprite.texturePath is { } path)
                result.Texture = textures.GetFile(sprite, path, sprite.version, roundness);
        }
        return result;
    }

    public static Rectangle ToRect(Rect r) => new(r.x, r.y, r.width, r.height);

    public static Raylib_cs.Color ToRaylib(UIColor c) => DesktopColors.FromFloats(c.r, c.g, c.b, c.a);
}
