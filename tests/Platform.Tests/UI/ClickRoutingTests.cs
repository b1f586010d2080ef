/*
 * Checks which object a pointer click reaches when buttons are hidden, disabled, covered,
 * overlapped or scaled. The tests build a throwaway UIScene, place a centred 200x80 button that
 * comes with a click-count function, drive the pointer, then compare the count. Pointer input goes
 * either through ui.Tap or through separate PointerScript moves, presses and releases where the
 * steps between matter. The class belongs to the shared UI test collection, so xUnit does not run
 * it in parallel with the other classes of that collection.
 */
using System.Numerics;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Graphics;
using OfficeHire.Platform.UI;

namespace OfficeHire.Platform.Tests.UI;

[Collection(UICollection.Name)]
public class ClickRoutingTests
{
    /// <summary>
    /// The strings are matched exactly by the theory below, so renaming one means renaming it there
    /// too. Two have no case in the switch: "visible" is the plain scene, and "overlay behind
    /// (earlier sibling)" is set up before the switch.
    /// </summary>
    public static TheoryData<string, bool> Cases => new()
    {
        { "visible", true },
        { "hidden", false },
        { "parent hidden", false },
        { "not interactable", false },
        { "component disabled", false },
        { "group not interactable", false },
        { "group lets raycasts through", false },
        { "overlay image in front", false },
        { "overlay canvas sorted on top", false },
        { "overlay canvas at alpha 0 still blocking", false },
        { "overlay canvas letting raycasts through", true },
        { "label in front", true },
        { "overlay behind (earlier sibling)", true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_a_visible_interactable_uncovered_button_is_clicked(string situation, bool clicked)
    {
        using var ui = new UIScene();
        var holder = UIBuild.Fill("Holder", ui.Root);
        // This has to be made before the button: among siblings the later one is in front, so an
        // image added after the button would cover it instead of lying behind.
        Image? behind = situation == "overlay behind (earlier sibling)" ? UIBuild.Fill("Back", holder.transform).gameObject.AddComponent<Image>() : null;
        var (button, clicks) = ui.CentredButton(holder.transform);
        switch (situation)
        {
            case "hidden": button.gameObject.SetActive(false); break;
            case "parent hidden": holder.gameObject.SetActive(false); break;
            case "not interactable": button.interactable = false; break;
            case "component disabled": button.enabled = false; break;
            // The group sits on the holder, not on the button, so this row and the next check that
            // a button takes on the settings of a group above it.
            case "group not interactable": holder.gameObject.AddComponent<CanvasGroup>().interactable = false; break;
            case "group lets raycasts through": holder.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false; break;
            case "overlay image in front":
                // The veil is added to the root after the holder, which puts it in front of the
                // holder's whole subtree. Being half transparent does not stop it from taking the
                // click.
                UIBuild.Fill("Veil", ui.Root).gameObject.AddComponent<Image>().color = Color.black.WithAlpha(0.5f);
                break;
            // These three share one setup, a canvas at order 10 with a full-size image, and differ
            // in the group. Alpha 0 alone still blocks the click; turning blocksRaycasts off is
            // what lets it through to the button.
            case "overlay canvas sorted on top":
            case "overlay canvas at alpha 0 still blocking":
            case "overlay canvas letting raycasts through":
                var overlay = UIBuild.Canvas("Overlay", sortingOrder: 10);
                UIBuild.Fill("Popup", overlay.transform).gameObject.AddComponent<Image>();
                var group = overlay.gameObject.AddComponent<CanvasGroup>();
                if (situation != "overlay canvas sorted on top") group.alpha = 0f;
                if (situation == "overlay canvas letting raycasts through") group.blocksRaycasts = false;
                // Created before the scene canvas's button would not matter: order comes from sortingOrder.
                break;
            case "label in front":
                // Same position in the tree as the veil, yet the click is expected to pass: a
                // label does not catch the pointer the way an image does.
                UIBuild.Label("Caption", ui.Root, "over the button");
                break;
        }
        // Guards the setup: the image behind must exist in its own situation and be absent in the
        // others. NotEqual works because one side asks "is this that situation" and the other "is
        // it missing".
        Assert.NotEqual(situation == "overlay behind (earlier sibling)", behind is null);

        ui.Tap(UIScene.Centre);

        Assert.Equal(clicked ? 1 : 0, clicks());
    }

    /// <summary>
    /// Creation order and sorting order are set against each other here: the covering canvas is
    /// made before the one with the button, so a hit test that went by age would let the first tap
    /// through.
    /// </summary>
    [Fact]
    public void An_overlay_canvas_made_first_but_sorted_higher_still_covers()
    {
        using var ui = new UIScene();
        var overlay = UIBuild.Canvas("Overlay", sortingOrder: 5);
        UIBuild.Fill("Popup", overlay.transform).gameObject.AddComponent<Image>();
        var scene = UIBuild.Canvas("Later", sortingOrder: 0);
        var (_, clicks) = ui.CentredButton(scene.transform);

        ui.Tap(UIScene.Centre);
        Assert.Equal(0, clicks());

        // Dropping from 5 to -1 puts the overlay below the button's canvas at 0. The count then
        // goes from 0 to 1, which also shows that the first tap left no late click behind.
        overlay.sortingOrder = -1;
        ui.Tap(UIScene.Centre);
        Assert.Equal(1, clicks());
    }

    /// <summary>
    /// The button covers x 540 to 740 and y 320 to 400, so (640, 360) is on it and (100, 100) is
    /// well off it.
    /// </summary>
    [Theory]
    [InlineData(640f, 360f, 640f, 360f, 1)]   // press and release on it
    [InlineData(640f, 360f, 100f, 100f, 0)]   // pressed on it, released away
    [InlineData(100f, 100f, 640f, 360f, 0)]   // pressed away, released on it
    public void A_click_needs_press_and_release_on_the_same_button(float px, float py, float rx, float ry, int expected)
    {
        using var ui = new UIScene();
        var (_, clicks) = ui.CentredButton();
        // Press and Release carry no position of their own, so the pointer has to be moved before
        // each of them.
        PointerScript.MoveTo(ui.Host, new Vector2(px, py));
        PointerScript.Press(ui.Host);
        PointerScript.MoveTo(ui.Host, new Vector2(rx, ry));
        PointerScript.Release(ui.Host);
        Assert.Equal(expected, clicks());
    }

    /// <summary>Counts clicks; when asked, its first click adds another counter to the same object.</summary>
    private sealed class ClickCounter : Component, IPointerClickHandler
    {
        public int clicks;
        public bool addAnother;
        public ClickCounter? added;

        public void OnPointerClick(PointerEventData eventData)
        {
            clicks++;
            if (!addAnother) return;
            // Cleared before the new counter is added, so one request adds one counter. The new
            // one starts with addAnother false and does not add further ones.
            addAnother = false;
            added = gameObject.AddComponent<ClickCounter>();
        }
    }

    [Fact]
    public void A_handler_added_by_a_click_hears_only_the_clicks_after_it()
    {
        using var ui = new UIScene();
        var (button, clicks) = ui.CentredButton();
        var counter = button.gameObject.AddComponent<ClickCounter>();
        // First tap: counter 1, added 0, because the new handler must not hear the click that
        // created it. Second tap: counter 2, added 1. The button's own count reaches 2, so extra
        // handlers on its object do not take clicks from it.
        counter.addAnother = true;
        ui.Tap(UIScene.Centre);
        Assert.Equal(1, counter.clicks);
        Assert.NotNull(counter.added);
        Assert.Equal(0, counter.added!.clicks);
        ui.Tap(UIScene.Centre);
        Assert.Equal(2, counter.clicks);
        Assert.Equal(1, counter.added.clicks);
        Assert.Equal(2, clicks());
    }

    [Fact]
    public void A_button_hidden_while_pressed_gets_no_click()
    {
        using var ui = new UIScene();
        var (button, clicks) = ui.CentredButton();
        PointerScript.MoveTo(ui.Host, UIScene.Centre);
        PointerScript.Press(ui.Host);
        // These changes fall between press and release while the pointer stays over the button, so
        // the release lands on the right spot and still must not count as a click.
        button.gameObject.SetActive(false);
        button.gameObject.SetActive(true);
        button.interactable = false;
        PointerScript.Release(ui.Host);
        Assert.Equal(0, clicks());
    }

    [Fact]
    public void The_front_button_of_two_overlapping_takes_the_click()
    {
        using var ui = new UIScene();
        var (_, backClicks) = ui.CentredButton(name: "Back");
        var (_, frontClicks) = ui.CentredButton(name: "Front");
        ui.Tap(UIScene.Centre);
        // Both buttons fill the same place and "Front" is the later sibling. Comparing the pair
        // also proves that the click is not passed on to the one behind.
        Assert.Equal((0, 1), (backClicks(), frontClicks()));
    }

    [Theory]
    [InlineData(0f, 0.5f, 0.5f, 640f, 360f, false)]      // scaled to nothing
    [InlineData(0.5f, 0.5f, 0.5f, 640f, 360f, true)]     // centre stays inside
    [InlineData(0.5f, 0.5f, 0.5f, 700f, 360f, false)]    // 60 px right: inside 200 wide, outside 100 wide
    [InlineData(0.5f, 0.5f, 0.5f, 685f, 378f, true)]     // inside the shrunk 100x40
    [InlineData(0.5f, 0f, 0f, 560f, 340f, true)]         // pivot top-left: the top-left quarter stays
    [InlineData(0.5f, 0f, 0f, 700f, 360f, false)]        // ...and the rest is gone
    [InlineData(2f, 0.5f, 0.5f, 800f, 360f, true)]       // grown: 160 px right is now on it
    public void Local_scale_about_the_pivot_shapes_the_hit_area(float scale, float pivotX, float pivotY, float x, float y, bool clicked)
    {
        using var ui = new UIScene();
        var (button, clicks) = ui.CentredButton();
        var rt = button.GetComponent<RectTransform>()!;
        // Keep the unscaled rect where it was (centred 200x80) while moving the pivot.
        rt.pivot = new Vector2(pivotX, pivotY);
        // Moving the pivot alone would shift the rect, so the position moves by the same share of
        // the size. For pivot (0, 0) that is (-100, -40), which puts the pivot at (540, 320); at
        // scale 0.5 the button then covers x 540 to 640 and y 320 to 360. With a centred pivot the
        // offset is zero and the same scale gives x 590 to 690, y 340 to 380.
        rt.anchoredPosition = new Vector2((pivotX - 0.5f) * 200f, (pivotY - 0.5f) * 80f);
        rt.localScale = new Vector2(scale, scale);
        ui.Tap(new Vector2(x, y));
        Assert.Equal(clicked ? 1 : 0, clicks());
    }

    [Fact]
    public void Scale_shows_in_the_screen_rect_and_carries_to_children()
    {
        using var ui = new UIScene();
        var panel = UIBuild.Node("Panel", ui.Root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 200f));
        // The 400x200 panel is centred on (640, 360), so at half scale it covers 200x100 from
        // (540, 310). The child keeps its own scale of 1 but inherits the half: 100x50 becomes
        // 50x25 at the panel's top-left corner.
        panel.localScale = new Vector2(0.5f, 0.5f);
        var child = UIBuild.Node("Child", panel.transform, Vector2.Zero, Vector2.Zero, new Vector2(100f, 50f));
        Assert.Equal(new Rect(540f, 310f, 200f, 100f), panel.GetScreenRect());
        Assert.Equal(new Rect(540f, 310f, 50f, 25f), child.GetScreenRect());
        Assert.Equal(new Vector2(0.5f, 0.5f), child.GetScreenScale());
    }
}
