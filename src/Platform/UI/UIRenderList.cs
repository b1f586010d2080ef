using System.Numerics;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Graphics;

namespace OfficeHire.Platform.UI;

/// <summary>What the renderer draws for the UI, back to front.</summary>
public static class UIRenderList
{
    /// <summary>Tells the UI the window size, lays it out and lists the draw items back to front.</summary>
    public static List<UIDrawItem> Build(Vector2 screenSize)
    {
        var es = EventSystem.current;
        es.screenSize = screenSize;
        return Build();
    }

    /// <summary>The draw items for the current screen size, in a new list.</summary>
    public static List<UIDrawItem> Build()
    {
        var items = new List<UIDrawItem>();
        Build(items);
        return items;
    }

    /// <summary>
    /// Lays the UI out for the current screen size and refills <paramref name="items"/> with the
    /// draw items back to front. A renderer keeps one list and passes it every frame.
    /// </summary>
    public static void Build(List<UIDrawItem> items)
    {
        items.Clear();
        var es = EventSystem.current;
        es.RunLayout();
        es.RefreshSelectables();
        var entries = es.BuildFrame().entries;
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            var g = e.graphic;
            var c = g.color * g.stateTint;
            c = c.WithAlpha(c.a * e.groupAlpha);
            // An image drawn only as a ring has a clear fill but a visible border.
            bool ringOnly = g is Image ring && ring.borderWidth > 0f && ring.borderColor.a * e.groupAlpha > 0f;
            if ((c.a <= 0f && !ringOnly) || e.rect.width <= 0f || e.rect.height <= 0f) continue;
            // What its clip hides wholly (rows scrolled out of a list) never reaches the renderer.
            if (e.clip is { } clip && (clip.width <= 0f || clip.height <= 0f || !clip.Overlaps(e.rect))) continue;

            float unit = MathF.Min(e.scale.X, e.scale.Y);
            switch (g)
            {
                case Text t when t.text.Length > 0 && t.visibleCharacters != 0:
                    items.Add(new UIDrawItem
                    {
                        kind = UIDrawKind.Text, source = g, rect = e.rect, color = c, scale = e.scale, clip = e.clip,
                        text = t.text, fontSize = t.fontSize * e.scale.Y, alignment = t.alignment, wrap = t.wrap, bold = t.bold,
                        lines = t.GetLines(e.scale.X > 0f ? e.rect.width / e.scale.X : 0f), visibleCharacters = t.visibleCharacters,
                    });
                    break;
                case Image img:
                    var r = e.rect;
                    float fill = img.type == ImageType.Filled ? img.fillAmount : 1f;
                    r = r with { width = r.width * fill };
                    if (r.width <= 0f) break;
                    items.Add(new UIDrawItem
                    {
                        kind = img.sprite is null ? UIDrawKind.Rect : UIDrawKind.Image, source = g, rect = r, color = c,
                        scale = e.scale, clip = e.clip, sprite = img.sprite,
                        cornerRadius = img.cornerRadius * unit,
                        borderColor = img.borderColor.WithAlpha(img.borderColor.a * e.groupAlpha),
                        borderWidth = img.borderWidth * unit, spriteFill = fill,
                    });
                    break;
            }
        }
    }
}
