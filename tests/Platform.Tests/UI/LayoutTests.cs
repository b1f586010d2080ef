/*
 * Checks the rects that layout groups, size fitters and canvas scaling give to nodes. Most tests
 * build a small tree under a UIScene root, run one ui.Host.Step() so that layout is applied, then
 * compare exact canvas rects, with y growing downwards. The last test changes the screen size
 * instead and compares screen rects. Expected values follow from sizes, padding and spacing, so
 * changing a setup number means working out the rects again.
 */
using System.Numerics;
using OfficeHire.Platform.UI;

namespace OfficeHire.Platform.Tests.UI;

[Collection(UICollection.Name)]
public class LayoutTests
{
    /// <summary>A 7-column grid of 42 cells (100x60, spacing 8) at canvas (100, 50), as the calendar lays out its days.</summary>
    private static (GridLayoutGroup grid, List<RectTransform> cells) Calendar(UIScene ui, TextAnchor alignment = TextAnchor.UpperLeft)
    {
        // The size leaves no spare room for 7 columns and 6 rows: 7 * 108 - 8 = 748 wide and 6 *
        // 68 - 8 = 400 tall, the last gap being taken off. Alignment therefore shows only once
        // rows are missing.
        var rt = UIBuild.Node("Grid", ui.Root, Vector2.Zero, new Vector2(100f, 50f), new Vector2(7 * 108f - 8f, 6 * 68f - 8f));
        var grid = rt.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100f, 60f);
        grid.spacing = new Vector2(8f, 8f);
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = 7;
        grid.childAlignment = alignment;
        var cells = new List<RectTransform>();
        for (int i = 0; i < 42; i++)
        {
            // Cells come in with whatever anchors and sizes the template had.
            var cell = UIBuild.Node($"Day{i}", rt.transform, new Vector2(0.5f, 0.5f), new Vector2(7f, -3f), new Vector2(30f, 30f));
            cells.Add(cell);
        }
        // No step has been run yet, so a caller can still switch cells off before layout and must
        // call ui.Host.Step() before reading rects.
        return (grid, cells);
    }

    /// <summary>
    /// x is 100 + column * 108 and y is 50 + row * 68. Cell 23 is column 2, row 3, giving 100 + 216
    /// = 316 and 50 + 204 = 254.
    /// </summary>
    [Theory]
    [InlineData(0, 100f, 50f)]
    [InlineData(1, 208f, 50f)]
    [InlineData(6, 748f, 50f)]
    [InlineData(7, 100f, 118f)]
    [InlineData(8, 208f, 118f)]
    [InlineData(20, 748f, 186f)]
    [InlineData(23, 316f, 254f)]
    [InlineData(35, 100f, 390f)]
    [InlineData(41, 748f, 390f)]
    public void A_seven_column_grid_places_cell_i_in_column_i_mod_7_and_row_i_div_7(int index, float x, float y)
    {
        using var ui = new UIScene();
        var (_, cells) = Calendar(ui);
        ui.Host.Step();
        Assert.Equal(new Rect(x, y, 100f, 60f), cells[index].GetCanvasRect());
    }

    [Fact]
    public void Inactive_cells_take_no_place_and_alignment_centres_the_block()
    {
        using var ui = new UIScene();
        var (_, cells) = Calendar(ui, TextAnchor.MiddleCenter);
        // Dropping cell 0 as well as the last row moves the rest up one slot, so cell 1 takes slot
        // 0 and cell 34 takes slot 33, which is column 5 of row 4.
        for (int i = 35; i < 42; i++) cells[i].gameObject.SetActive(false);
        cells[0].gameObject.SetActive(false);
        ui.Host.Step();
        // 34 cells: 5 rows of 7 (the last holds 6), the block 5 rows tall inside room for 6.
        Assert.Equal(new Rect(100f, 84f, 100f, 60f), cells[1].GetCanvasRect());
        // Five rows are 5 * 68 - 8 = 332 tall, leaving 68 of 400; half of that moves the top from
        // 50 to 84. Cell 34 is then at x 100 + 5 * 108 = 640 and y 84 + 4 * 68 = 356. The short
        // last row still starts at the left edge: the block is centred, not its rows.
        Assert.Equal(new Rect(640f, 356f, 100f, 60f), cells[34].GetCanvasRect());
    }

    [Fact]
    public void A_vertical_group_stacks_with_padding_and_spacing_and_sizes_what_it_controls()
    {
        using var ui = new UIScene();
        var rt = UIBuild.Node("List", ui.Root, Vector2.Zero, Vector2.Zero, new Vector2(300f, 400f));
        var v = rt.gameObject.AddComponent<VerticalLayoutGroup>();
        v.padding = new RectOffset(16, 16, 10, 10);
        v.spacing = 12f;
        v.childControlWidth = true;
        v.childForceExpandWidth = true;
        var a = UIBuild.Node("A", rt.transform, Vector2.Zero, Vector2.Zero, new Vector2(50f, 40f));
        // Made 500 tall on purpose: if an inactive child were counted, B and C would land far
        // below their expected places.
        var hidden = UIBuild.Node("Hidden", rt.transform, Vector2.Zero, Vector2.Zero, new Vector2(50f, 500f));
        hidden.gameObject.SetActive(false);
        var b = UIBuild.Node("B", rt.transform, Vector2.Zero, Vector2.Zero, new Vector2(50f, 60f));
        var ignored = UIBuild.Node("Ignored", rt.transform, Vector2.Zero, new Vector2(5f, 5f), new Vector2(10f, 10f));
        ignored.gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
        var c = UIBuild.Node("C", rt.transform, Vector2.Zero, Vector2.Zero, new Vector2(50f, 20f));
        // Differs from the node's own height of 20, so C's expected 30 proves that the preferred
        // height wins when the group controls heights.
        c.gameObject.AddComponent<LayoutElement>().preferredHeight = 30f;
        v.childControlHeight = true;
        b.gameObject.AddComponent<LayoutElement>().preferredHeight = 60f;
        a.gameObject.AddComponent<LayoutElement>().preferredHeight = 40f;
        ui.Host.Step();
        // Width is 300 - 16 - 16 = 268 for the stacked children. Tops run 10, then 10 + 40 + 12 =
        // 62, then 62 + 60 + 12 = 134. The ignored node keeps its own position and size and adds
        // no spacing.
        Assert.Equal(new Rect(16f, 10f, 268f, 40f), a.GetCanvasRect());
        Assert.Equal(new Rect(16f, 62f, 268f, 60f), b.GetCanvasRect());
        Assert.Equal(new Rect(16f, 134f, 268f, 30f), c.GetCanvasRect());
        Assert.Equal(new Rect(5f, 5f, 10f, 10f), ignored.GetCanvasRect());
    }

    [Fact]
    public void A_row_centred_with_free_room_shared_out_when_forced_to_expand()
    {
        using var ui = new UIScene();
        var rt = UIBuild.Node("Row", ui.Root, Vector2.Zero, Vector2.Zero, new Vector2(400f, 100f));
        var h = rt.gameObject.AddComponent<HorizontalLayoutGroup>();
        h.spacing = 10f;
        h.childAlignment = TextAnchor.MiddleCenter;
        var a = UIBuild.Node("A", rt.transform, Vector2.Zero, Vector2.Zero, new Vector2(100f, 40f));
        var b = UIBuild.Node("B", rt.transform, Vector2.Zero, Vector2.Zero, new Vector2(50f, 20f));
        ui.Host.Step();
        // The children and the gap take 100 + 10 + 50 = 160 of 400, so the row starts at 240 / 2 =
        // 120. Vertically each is centred by its own height: (100 - 40) / 2 = 30 and (100 - 20) /
        // 2 = 40.
        Assert.Equal(new Rect(120f, 30f, 100f, 40f), a.GetCanvasRect());
        Assert.Equal(new Rect(230f, 40f, 50f, 20f), b.GetCanvasRect());

        // With expansion the spare 240 is split evenly, 120 each, so widths become 220 and 170 and
        // the row starts at 0. Heights stay as they were because only the width is controlled.
        h.childControlWidth = true;
        h.childForceExpandWidth = true;
        ui.Host.Step();
        Assert.Equal(new Rect(0f, 30f, 220f, 40f), a.GetCanvasRect());
        Assert.Equal(new Rect(230f, 40f, 170f, 20f), b.GetCanvasRect());
    }

    [Fact]
    public void A_content_size_fitter_grows_a_list_to_its_rows()
    {
        using var ui = new UIScene();
        var rt = UIBuild.Node("Content", ui.Root, Vector2.Zero, Vector2.Zero, new Vector2(300f, 0f));
        var v = rt.gameObject.AddComponent<VerticalLayoutGroup>();
        v.spacing = 10f;
        v.padding = new RectOffset(0, 0, 5, 5);
        rt.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 4; i++) UIBuild.Node($"Row{i}", rt.transform, Vector2.Zero, Vector2.Zero, new Vector2(300f, 50f));
        ui.Host.Step();
        // 5 + 4 * 50 + 3 * 10 + 5 = 240: both paddings, four rows and the three gaps between them.
        Assert.Equal(new Rect(0f, 0f, 300f, 240f), rt.GetCanvasRect());
    }

    [Fact]
    public void Nested_groups_size_a_list_from_the_preferred_sizes_of_their_own_children()
    {
        using var ui = new UIScene();
        var content = UIBuild.Node("Content", ui.Root, Vector2.Zero, Vector2.Zero, new Vector2(300f, 0f));
        var list = content.gameObject.AddComponent<VerticalLayoutGroup>();
        list.spacing = 10f;
        list.childControlHeight = true;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;

        // Row 0: a 40 tall cell beside a column of two 30 tall cells 5 apart (65 tall).
        var row0 = UIBuild.Node("Row0", content.transform, Vector2.Zero, Vector2.Zero, new Vector2(300f, 10f));
        // The row's own height of 10 is a wrong value on purpose; the outer list must replace it
        // with the height its children ask for.
        row0.gameObject.AddComponent<HorizontalLayoutGroup>().childControlHeight = true;
        UIBuild.Node("Cell", row0.transform, Vector2.Zero, Vector2.Zero, new Vector2(50f, 40f));
        var column = UIBuild.Node("Column", row0.transform, Vector2.Zero, Vector2.Zero, new Vector2(50f, 10f));
        column.gameObject.AddComponent<VerticalLayoutGroup>().spacing = 5f;
        UIBuild.Node("Top", column.transform, Vector2.Zero, Vector2.Zero, new Vector2(50f, 30f));
        UIBuild.Node("Bottom", column.transform, Vector2.Zero, Vector2.Zero, new Vector2(50f, 30f));

        // Row 1: one 20 tall cell.
        var row1 = UIBuild.Node("Row1", content.transform, Vector2.Zero, Vector2.Zero, new Vector2(300f, 10f));
        row1.gameObject.AddComponent<HorizontalLayoutGroup>().childControlHeight = true;
        UIBuild.Node("Cell", row1.transform, Vector2.Zero, Vector2.Zero, new Vector2(50f, 20f));

        // One step has to settle every level: the column's 30 + 5 + 30 = 65 decides row 0, the
        // larger of 40 and 65, and the rows decide the list, 65 + 10 + 20 = 95. Row 1 therefore
        // starts at 75.
        ui.Host.Step();
        Assert.Equal(new Rect(0f, 0f, 300f, 95f), content.GetCanvasRect());
        Assert.Equal(new Rect(0f, 0f, 300f, 65f), row0.GetCanvasRect());
        Assert.Equal(new Rect(0f, 75f, 300f, 20f), row1.GetCanvasRect());
        Assert.Equal(new Rect(50f, 0f, 50f, 65f), column.GetCanvasRect());
    }

    /// <summary>
    /// The scale is the smaller of w / 1280 and h / 720, so the extra room in a wide or tall window
    /// goes unscaled. At 1920x1080 it is 1.5, and the corner node starts at 1920 - 224 * 1.5 = 1584
    /// and 1080 - 124 * 1.5 = 894.
    /// </summary>
    public static TheoryData<float, float, float, Rect> Screens => new()
    {
        // screen w, h -> canvas scale, and the screen rect of a 200x100 node in the bottom-right corner, 24 px in.
        { 1280f, 720f, 1f, new Rect(1056f, 596f, 200f, 100f) },
        { 1920f, 1080f, 1.5f, new Rect(1584f, 894f, 300f, 150f) },
        { 640f, 360f, 0.5f, new Rect(528f, 298f, 100f, 50f) },
        { 2560f, 720f, 1f, new Rect(2336f, 596f, 200f, 100f) },   // wider: the same scale, more room
        { 1280f, 1440f, 1f, new Rect(1056f, 1316f, 200f, 100f) },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_reference_layout_scales_to_the_window_keeping_all_of_it_in_view(float w, float h, float scale, Rect expected)
    {
        using var ui = new UIScene();
        EventSystem.current.screenSize = new Vector2(w, h);
        // Anchor (1, 1) is the bottom-right corner, so negative offsets move the node inwards.
        var rt = UIBuild.Node("Corner", ui.Root, Vector2.One, new Vector2(-24f, -24f), new Vector2(200f, 100f));
        Assert.Equal(scale, ui.Canvas.scaleFactor, 5);
        Assert.Equal(expected, rt.GetScreenRect());
    }
}
