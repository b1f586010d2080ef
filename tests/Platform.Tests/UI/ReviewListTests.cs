/*
 * Stress-tests a scrolling list that is rebuilt many times, and checks how portrait corners are
 * rounded. Build makes the scroll view, ReviewList.Rebuild swaps its rows, and the long test then
 * steps the host, collects draw items and ends the texture cache's frame. Fake create and free
 * callbacks count live textures, so leaks show without a graphics device. The rounding test works
 * on a plain byte array and needs no scene.
 */
using System.Numerics;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Desktop.Ui;
using OfficeHire.Platform.Graphics;
using OfficeHire.Platform.UI;
using Texture2D = Raylib_cs.Texture2D;
using UiDrawItem = OfficeHire.Platform.Desktop.Ui.UiDrawItem;

namespace OfficeHire.Platform.Tests.UI;

/// <summary>
/// A review list as the hiring screens build it: rows from a template with a fresh portrait each,
/// in a 600x300 scroll view, thrown away and rebuilt again and again.
/// </summary>
[Collection(UICollection.Name)]
public class ReviewListTests
{
    private const float RowHeight = 60f;

    private static readonly Template Row = new("Row", () =>
    {
        var row = new GameObject("Row");
        row.AddComponent<RectTransform>().sizeDelta = new Vector2(600f, RowHeight);
        row.AddComponent<Image>().color = Color.FromHex("#1F2937");
        row.AddComponent<Button>();
        var portrait = UIBuild.Node("Portrait", row.transform, new Vector2(0f, 0.5f), new Vector2(34f, 0f), new Vector2(48f, 48f));
        var image = portrait.gameObject.AddComponent<Image>();
        // Half of the 48 unit side, which turns the square portrait into a circle.
        image.cornerRadius = 24f;
        image.borderWidth = 2f;
        image.borderColor = Color.white;
        UIBuild.Label("Name", row.transform, "Candidate", alignment: TextAnchor.MiddleLeft, margin: 70f);
        return row;
    });

    private sealed class ReviewList
    {
        public required ScrollRect Scroll;
        public required RectTransform View;
        public required RectTransform Content;
        public readonly List<GameObject> Rows = new();

        public void Rebuild(int count, int round)
        {
            // The old rows are destroyed before the list forgets them; clearing first would leave
            // them in the scene with nothing here to reach them by.
            foreach (var row in Rows) EngineObject.Destroy(row);
            Rows.Clear();
            for (int i = 0; i < count; i++)
            {
                var row = EngineObject.Instantiate(Row, Content.transform);
                // The template has no sprite. A newly painted one per row and round means
                // portraits cannot be shared, so the texture cache has to let old ones go for its
                // count to stay level.
                row.transform.Find("Portrait")!.gameObject.GetComponent<Image>()!.sprite =
                    Sprite.Paint($"face {round}.{i}", 64, 64, (x, y) => new Color(x / 64f, y / 64f, 0.5f, 1f));
                Rows.Add(row);
            }
        }
    }

    private static ReviewList Build(UIScene ui)
    {
        var view = UIBuild.Node("View", ui.Root, Vector2.Zero, new Vector2(100f, 100f), new Vector2(600f, 300f));
        view.gameObject.AddComponent<Image>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        var content = UIBuild.Node("Content", view.transform, Vector2.Zero, Vector2.Zero, new Vector2(600f, 0f));
        content.gameObject.AddComponent<VerticalLayoutGroup>().spacing = 4f;
        // The content starts at height 0 and grows to its rows: 10 rows give 10 * 60 + 9 * 4 = 636
        // and 40 give 2556. Both exceed the 300 tall view, so there is always something to scroll.
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        scroll.content = content;
        return new ReviewList { Scroll = scroll, View = view, Content = content };
    }

    [Fact]
    public void Rebuilding_forty_rows_fifty_times_keeps_textures_and_heap_flat_and_scrolls_and_draws_right()
    {
        using var ui = new UIScene();
        var list = Build(ui);
        int live = 0, uploads = 0;
        // The upload count doubles as the texture id, so ids start at 1 and do not repeat, while
        // live goes up on create and down on free.
        var textures = new UiTextureCache(
            (w, h, _) => { live++; uploads++; return new Texture2D { Id = (uint)uploads, Width = w, Height = h }; },
            _ => live--);
        var source = new UiRenderListSource(EventSystem.current, textures);
        var items = new List<UiDrawItem>();
        long heapAfterWarmUp = 0;

        for (int round = 0; round < 50; round++)
        {
            int count = round % 2 == 0 ? 10 : 40;
            list.Rebuild(count, round);
            list.Scroll.verticalNormalizedPosition = 0f; // straight to the bottom, in the same frame

            var view = list.View.GetScreenRect();
            var content = list.Content.GetScreenRect();
            // Being scrolled to the bottom means that the lower edges of view and content meet,
            // and this must hold before the host has stepped.
            Assert.Equal(view.yMax, content.yMax, 1);

            ui.Host.Step();
            items.Clear();
            source.Collect(items, 1280, 720);
            // Ending the frame comes after collecting, because the cache must know which textures
            // this frame used before the others can go. The live count below relies on it.
            textures.EndFrame();

            // Only the rows the view shows are drawn and catch the pointer.
            int shown = list.Rows.Count(r => r.GetComponent<RectTransform>()!.GetScreenRect().Overlaps(view));
            // Counting textured items counts portraits, one per row, and leaves out backgrounds
            // and labels.
            Assert.Equal(shown, items.Count(i => i.Texture is not null));
            // The upper bound is 300 / 60 + 2 = 7: the rows that fit, plus a partly visible one at
            // either end.
            Assert.InRange(shown, 1, (int)(300f / RowHeight) + 2);
            foreach (var row in list.Rows)
            {
                var rect = row.GetComponent<RectTransform>()!.GetScreenRect();
                // A row's centre lies clear of its portrait, so the ray should meet the row
                // itself. For rows scrolled out of view it must not, even though their rects still
                // exist there.
                var hit = EventSystem.current.Raycast(rect.center);
                Assert.Equal(view.Contains(rect.center), hit is not null && hit.gameObject == row);
            }
            // Equality catches both leaks from earlier rounds and textures held for rows outside
            // the view.
            Assert.Equal(shown, live);

            // The baseline waits until both row counts have been used, so first-time allocations
            // are not taken for growth. Rounds 5 to 49 are the 45 rebuilds measured, and passing
            // true forces a collection before each reading.
            if (round == 4) heapAfterWarmUp = GC.GetTotalMemory(true);
        }
        long growth = GC.GetTotalMemory(true) - heapAfterWarmUp;
        Assert.True(growth < 1_000_000, $"the heap grew by {growth} bytes over 45 rebuilds");
    }

    [Theory]
    [InlineData(0, 0, 0)]       // the corner itself is cut away
    [InlineData(1, 1, 0)]
    [InlineData(16, 16, 255)]   // the middle stays
    [InlineData(16, 0, 255)]    // so does the middle of an edge
    [InlineData(31, 31, 0)]
    public void Rounding_a_portrait_clears_only_its_corners(int x, int y, int alpha)
    {
        // Starts fully opaque, so any alpha of 0 must come from the rounding.
        var rgba = Enumerable.Repeat((byte)255, 32 * 32 * 4).ToArray();
        UiTextureCache.RoundCorners(rgba, 32, 32, 8);
        // Four bytes per pixel in row order, alpha last. With radius 8 the top-left arc is centred
        // on (8, 8); the middle of pixel (1, 1) is about 9.2 away and is cleared, while (16, 0)
        // lies outside the corner squares and stays.
        Assert.Equal(alpha, rgba[4 * (y * 32 + x) + 3]);
    }
}
