/*
 * Checks the flat list of draw items that UIRenderList.Build makes from the live UI tree: which
 * graphics get in, in what order, and with what rect, colour and sizes. The tests build a scene,
 * call Build, and find items by their source graphic or by there being a single one. Build is
 * called again after a change, since a list shows the state at the time it was made.
 */
using System.Numerics;
using OfficeHire.Platform.Graphics;
using OfficeHire.Platform.UI;

namespace OfficeHire.Platform.Tests.UI;

[Collection(UICollection.Name)]
public class RenderListTests
{
    [Fact]
    public void Items_come_back_to_front_by_canvas_order_then_hierarchy()
    {
        using var ui = new UIScene();
        // Made before the other nodes but expected last in the list, so sortingOrder has to
        // outrank creation order.
        var top = UIBuild.Canvas("Top", sortingOrder: 3);
        UIBuild.Fill("TopPanel", top.transform).gameObject.AddComponent<Image>();
        var panel = UIBuild.Panel("Panel", ui.Root, new Vector2(400f, 300f));
        UIBuild.Label("Title", panel.transform, "Hello");
        UIBuild.Fill("Later", ui.Root).gameObject.AddComponent<Image>();
        var hidden = UIBuild.Fill("Hidden", ui.Root).gameObject.AddComponent<Image>();
        hidden.gameObject.SetActive(false);

        var names = UIRenderList.Build(new Vector2(1280f, 720f)).Select(i => i.source.name);

        Assert.Equal(new[] { "Panel", "Title", "Later", "TopPanel" }, names);
    }

    [Fact]
    public void A_panel_and_its_label_are_drawn_scaled_to_the_window()
    {
        using var ui = new UIScene();
        var panel = UIBuild.Panel("Panel", ui.Root, new Vector2(400f, 300f));
        var label = UIBuild.Label("Title", panel.transform, "Hello", UIDefaults.TitleSize, TextAnchor.UpperCenter, margin: 16f);

        var items = UIRenderList.Build(new Vector2(1920f, 1080f));

        var p = items.Single(i => i.source == panel);
        Assert.Equal(UIDrawKind.Rect, p.kind);
        // The scale is 1.5, so 400x300 becomes 600x450, centred at ((1920 - 600) / 2, (1080 - 450)
        // / 2) = (660, 315). Corner radius, border and font size scale too: the 18 and 1.5 below
        // are 12 and 1 in canvas units.
        Assert.Equal(new Rect(660f, 315f, 600f, 450f), p.rect);
        Assert.Equal((18f, 1.5f), (p.cornerRadius, p.borderWidth));
        Assert.Equal(UIDefaults.Panel, p.color);
        var t = items.Single(i => i.source == label);
        Assert.Equal((UIDrawKind.Text, "Hello", 51f, TextAnchor.UpperCenter), (t.kind, t.text, t.fontSize, t.alignment));
        // The margin of 16 becomes 24 on every side: 660 + 24 = 684, 315 + 24 = 339, 600 - 48 =
        // 552 and 450 - 48 = 402.
        Assert.Equal(new Rect(684f, 339f, 552f, 402f), t.rect);
    }

    [Theory]
    [InlineData(2f, 1f, true)]   // a ring: clear fill, visible border
    [InlineData(0f, 1f, false)]  // no border width: nothing to draw
    [InlineData(2f, 0f, false)]  // a clear border too
    public void A_clear_image_is_drawn_only_when_its_border_shows(float borderWidth, float borderAlpha, bool drawn)
    {
        using var ui = new UIScene();
        var img = UIBuild.Fill("Ring", ui.Root).gameObject.AddComponent<Image>();
        img.color = Color.clear;
        img.borderWidth = borderWidth;
        img.borderColor = Color.white.WithAlpha(borderAlpha);

        Assert.Equal(drawn, UIRenderList.Build().Any(i => i.source == img));
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_tree_and_zero_drops_the_item()
    {
        using var ui = new UIScene();
        var outer = UIBuild.Fill("Outer", ui.Root);
        outer.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var inner = UIBuild.Fill("Inner", outer.transform);
        var group = inner.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0.5f;
        var img = inner.gameObject.AddComponent<Image>();
        img.color = Color.white.WithAlpha(0.8f);

        // Both groups and the image's own alpha multiply: 0.5 * 0.5 * 0.8 = 0.2. Single() also
        // shows that the bare group nodes produce no items.
        Assert.Equal(0.2f, UIRenderList.Build().Single().color.a, 5);
        Assert.Equal(0.2f, img.effectiveAlpha, 5);

        // Cuts off the outer group's 0.5, leaving 0.5 * 0.8 = 0.4.
        group.ignoreParentGroups = true;
        Assert.Equal(0.4f, UIRenderList.Build().Single().color.a, 5);

        group.alpha = 0f;
        Assert.Empty(UIRenderList.Build());
    }

    [Fact]
    public void A_default_button_shows_hover_and_press_colours_and_dims_when_not_interactable()
    {
        using var ui = new UIScene();
        var (button, _) = ui.CentredButton();
        // Builds a new list on each call, so every assertion sees the button's present colour and
        // not an earlier one.
        Color Drawn() => UIRenderList.Build().First(i => i.source == button.targetGraphic).color;

        Assert.Equal(UIDefaults.Accent, Drawn());
        PointerScript.MoveTo(ui.Host, UIScene.Centre);
        Assert.Equal(UIDefaults.AccentHover, Drawn());
        PointerScript.Press(ui.Host);
        Assert.Equal(UIDefaults.AccentPressed, Drawn());
        PointerScript.Release(ui.Host);
        // Releasing leaves the pointer over the button, so it has to move away before the normal
        // colour is expected back.
        PointerScript.MoveTo(ui.Host, Vector2.Zero);
        Assert.Equal(UIDefaults.Accent, Drawn());
        button.interactable = false;
        Assert.Equal(0.5f, Drawn().a, 5);
    }

    [Fact]
    public void A_filled_image_draws_the_left_part_of_its_rect()
    {
        using var ui = new UIScene();
        var bar = UIBuild.Rect("Bar", ui.Root, Vector2.Zero, Vector2.Zero, new Vector2(400f, 10f), Color.white);
        bar.type = ImageType.Filled;
        // A quarter of 400 gives a width of 100; the left edge and the height do not change.
        bar.fillAmount = 0.25f;
        Assert.Equal(new Rect(0f, 0f, 100f, 10f), UIRenderList.Build().Single().rect);
    }
}
