using System.Numerics;
using OfficeHire.Platform.UI;
using InputAxes = OfficeHire.Platform.Input.Input;

namespace OfficeHire.Platform.Tests.UI;

[Collection(UICollection.Name)]
public class ScrollAndStickTests
{
    /// <summary>A 300x200 view at (100, 100) over a column of ten 300x50 buttons (500 tall).</summary>
    private static (ScrollRect scroll, RectTransform content, List<int> clicks) List(UIScene ui)
    {
        var view = UIBuild.Node("View", ui.Root, Vector2.Zero, new Vector2(100f, 100f), new Vector2(300f, 200f));
        view.gameObject.AddComponent<Image>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        var content = UIBuild.Node("Content", view.transform, Vector2.Zero, Vector2.Zero, new Vector2(300f, 0f));
        content.gameObject.AddComponent<VerticalLayoutGroup>();
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        scroll.content = content;
        var clicks = new List<int>();
        for (int i = 0; i < 10; i++)
        {
            var b = UIBuild.Button($"Row{i}", content.transform, $"Row {i}", Vector2.Zero, Vector2.Zero, new Vector2(300f, 50f));
            int k = i;
            b.onClick.AddListener(() => clicks.Add(k));
        }
        ui.Host.Step();
        return (scroll, content, clicks);
    }

    [Fact]
    public void The_wheel_scrolls_the_content_and_stops_at_both_ends()
    {
        using var ui = new UIScene();
        var (scroll, content, _) = List(ui);
        var over = new Vector2(250f, 200f);
        Assert.Equal(300f, scroll.scrollRange);

        PointerScript.Scroll(ui.Host, over, -2f);
        Assert.Equal(20f, content.GetCanvasRect().y);
        PointerScript.Scroll(ui.Host, over, -100f);
        Assert.Equal(-200f, content.GetCanvasRect().y);
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 5);
        PointerScript.Scroll(ui.Host, over, 100f);
        Assert.Equal(100f, content.GetCanvasRect().y);
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 5);
    }

    // The game's lists: a viewport with nothing drawn of its own in front of a card, rows 20 apart.
    // A wheel step with the pointer in a gap between rows scrolls the list as one over a row does,
    // step after step to the end; what lies in front of the list, or beside it, takes no scrolling.
    [Fact]
    public void The_wheel_over_a_gap_between_rows_scrolls_the_list_to_its_end()
    {
        using var ui = new UIScene();
        UIBuild.Node("Card", ui.Root, Vector2.Zero, new Vector2(50f, 50f), new Vector2(400f, 400f)).gameObject.AddComponent<Image>();
        var view = UIBuild.Node("Viewport", ui.Root, Vector2.Zero, new Vector2(100f, 100f), new Vector2(300f, 200f));
        view.gameObject.AddComponent<RectMask>();
        var content = UIBuild.Node("Content", view.transform, Vector2.Zero, Vector2.Zero, new Vector2(300f, 0f));
        content.gameObject.AddComponent<VerticalLayoutGroup>().spacing = 20f;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        // One notch moves one row and its gap, so the pointer stays over a gap.
        scroll.scrollSensitivity = 70f;
        for (int i = 0; i < 10; i++)
            UIBuild.Button($"Row{i}", content.transform, $"Row {i}", Vector2.Zero, Vector2.Zero, new Vector2(300f, 50f));
        var popup = UIBuild.Node("Popup", ui.Root, Vector2.Zero, new Vector2(100f, 250f), new Vector2(300f, 50f));
        popup.gameObject.AddComponent<Image>();
        ui.Host.Step();
        Assert.Equal(480f, scroll.scrollRange);
        var gap = new Vector2(250f, 160f);   // rows 0 and 1 lie at 100..150 and 170..220

        for (int notch = 0; notch < 10; notch++) PointerScript.Scroll(ui.Host, gap, -1f);

        Assert.Equal(0f, scroll.verticalNormalizedPosition, 5);
        var last = content.transform.Find("Row9")!.gameObject.GetComponent<RectTransform>()!.GetScreenRect();
        Assert.Equal(300f, last.yMax, 3);
        PointerScript.Scroll(ui.Host, new Vector2(250f, 275f), 3f);   // over the popup in front
        PointerScript.Scroll(ui.Host, new Vector2(75f, 200f), 3f);    // over the card beside the list
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 5);
        PointerScript.Scroll(ui.Host, gap, 10f);
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 5);
    }

    [Fact]
    public void Rows_scrolled_out_of_the_view_are_clipped_for_drawing_and_clicks()
    {
        using var ui = new UIScene();
        var (_, _, clicks) = List(ui);
        // Row 5 lies at y 350..400, below the view (100..300).
        ui.Tap(new Vector2(250f, 375f));
        Assert.Empty(clicks);
        // Row 5 is wholly hidden, so it is not drawn at all; a row in view carries the view as its clip.
        var drawn = UIRenderList.Build();
        Assert.DoesNotContain(drawn, i => i.source.name == "Row5");
        Assert.Equal(new Rect(100f, 100f, 300f, 200f), drawn.First(i => i.source.name == "Row0").clip);

        PointerScript.Scroll(ui.Host, new Vector2(250f, 200f), -5f);   // 200 px down
        ui.Tap(new Vector2(250f, 175f));
        Assert.Equal(new[] { 5 }, clicks);
    }

    [Fact]
    public void Dragging_over_a_row_scrolls_the_list_instead_of_clicking_the_row()
    {
        using var ui = new UIScene();
        var (_, content, clicks) = List(ui);
        PointerScript.Drag(ui.Host, new Vector2(250f, 280f), new Vector2(250f, 160f), steps: 4);
        Assert.Empty(clicks);
        Assert.Equal(-20f, content.GetCanvasRect().y);
    }

    [Fact]
    public void The_stick_reads_the_drag_against_its_range_feeds_the_axes_and_springs_back()
    {
        using var ui = new UIScene();
        var area = UIBuild.Node("Stick", ui.Root, new Vector2(0f, 1f), new Vector2(40f, -40f), new Vector2(200f, 200f));
        area.gameObject.AddComponent<Image>();
        var handle = UIBuild.Node("Knob", area.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60f, 60f), new Vector2(0.5f, 0.5f));
        var stick = area.gameObject.AddComponent<OnScreenStick>();
        stick.movementRange = 50f;
        stick.handle = handle;
        var press = new Vector2(140f, 580f);

        PointerScript.Drag(ui.Host, press, press + new Vector2(25f, 0f), steps: 1, release: false);
        Assert.Equal(new Vector2(0.5f, 0f), stick.Value);
        Assert.Equal(0.5f, InputAxes.GetAxis(InputAxes.Horizontal), 5);

        PointerScript.MoveTo(ui.Host, press + new Vector2(0f, -200f));   // far up the screen
        Assert.Equal(new Vector2(0f, 1f), stick.Value);
        Assert.Equal(1f, InputAxes.GetAxis(InputAxes.Vertical), 5);
        Assert.Equal(new Vector2(0f, -50f), handle.anchoredPosition);

        PointerScript.Release(ui.Host);
        Assert.Equal(Vector2.Zero, stick.Value);
        Assert.Equal(Vector2.Zero, handle.anchoredPosition);
        Assert.Equal(0f, InputAxes.GetAxis(InputAxes.Vertical));
    }
}
