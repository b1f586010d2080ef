/*
 * Drives the tracker that decides, frame by frame, which shapes may be drawn from a merged mesh. A
 * frame is BeginFrame, one Offer per shape, then EndFrame; Offer answers whether that shape is
 * merged now, and EndFrame whether the merged set changed. Most tests go through the Frames
 * helper, which repeats the same offers, and count offers against StableFrames and RejoinFrames.
 * Shapes are recognised by the identity of their key object, so each test makes its own keys and
 * tracker. The last tests cover the changed floor squares and letting go of a scene's keys.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using OfficeHire.Platform.Desktop.Rendering;
using Raylib_cs;

namespace OfficeHire.Platform.Tests.Desktop;

/// <summary>
/// What the 3D pass merges: only shapes that stayed put long enough, and never one that has moved,
/// changed colour, turned see-through or gone, since the merged mesh would still show it as it was.
/// </summary>
public sealed class MergeTrackerTests
{
    private static readonly Color Oak = new(200, 160, 110, 255);
    private static readonly Matrix4x4 Here = Matrix4x4.CreateTranslation(1f, 0f, 2f);
    /// <summary>
    /// Only 0.01 away from Here: enough to count as moved, yet in the same floor square, which the
    /// test of the squares relies on.
    /// </summary>
    private static readonly Matrix4x4 There = Matrix4x4.CreateTranslation(1f, 0f, 2.01f);

    /// <summary>Runs frames offering the given shapes; returns what the last frame's offers answered and whether its merged set changed.</summary>
    private static (bool[] Merged, bool Changed) Frames(MergeTracker tracker, int frames, params (object Key, Matrix4x4 World, Color Color)[] shapes)
    {
        // Both results are overwritten each frame, so a change in an earlier frame goes unseen;
        // tests that look for a change run the frame in question by itself. With no shapes given,
        // the frames run empty and whatever was merged leaves.
        var merged = new bool[shapes.Length];
        bool changed = false;
        for (int f = 0; f < frames; f++)
        {
            tracker.BeginFrame();
            for (int i = 0; i < shapes.Length; i++)
                merged[i] = tracker.Offer(shapes[i].Key, PrimitiveShape.Box, shapes[i].World, shapes[i].Color);
            changed = tracker.EndFrame();
        }
        return (merged, changed);
    }

    /// <summary>
    /// The offer numbered StableFrames is still refused and the next one joins. The set is reported
    /// as changed in that frame only, since each report would have the mesh built again for
    /// nothing.
    /// </summary>
    [Fact]
    public void A_shape_joins_once_it_has_stayed_put_and_the_set_changes_once()
    {
        var tracker = new MergeTracker();
        var desk = new object();
        Assert.False(Frames(tracker, MergeTracker.StableFrames, (desk, Here, Oak)).Merged[0]);
        var (merged, changed) = Frames(tracker, 1, (desk, Here, Oak));
        Assert.True(merged[0]);
        Assert.True(changed);
        (merged, changed) = Frames(tracker, 10, (desk, Here, Oak));
        Assert.True(merged[0]);
        Assert.False(changed);
        Assert.Equal(1, tracker.MergedCount);
        Assert.Equal(Here, tracker.Merged().Single().World);
    }

    public static TheoryData<string, Matrix4x4, Color> Changes => new()
    {
        { "moved", There, Oak },
        { "recoloured", Here, new Color(200, 160, 111, 255) },
        { "see-through", Here, new Color(200, 160, 110, 254) },
    };

    /// <summary>
    /// The refusal must come from the same Offer that brings the change, or the shape would be
    /// shown as it was for one more frame.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void A_merged_shape_that_changes_leaves_at_once_and_waits_longer_to_come_back(string what, Matrix4x4 world, Color color)
    {
        var tracker = new MergeTracker();
        var desk = new object();
        Frames(tracker, MergeTracker.StableFrames + 1, (desk, Here, Oak));
        var (merged, changed) = Frames(tracker, 1, (desk, world, color));
        Assert.False(merged[0], what);
        Assert.True(changed, what);
        Assert.Equal(0, tracker.MergedCount);

        // By now the shape has had one frame more than a first join takes and must still be
        // refused. After a further RejoinFrames an opaque shape is back, but one with alpha 254
        // never joins however long it rests.
        bool opaque = color.A == 255;
        Assert.False(Frames(tracker, MergeTracker.StableFrames + 1, (desk, world, color)).Merged[0], what);
        Assert.Equal(opaque, Frames(tracker, MergeTracker.RejoinFrames, (desk, world, color)).Merged[0]);
    }

    /// <summary>
    /// Leaving takes no call of its own: EndFrame notices that the desk was not offered in this
    /// frame. The chair must not have to wait again because of it.
    /// </summary>
    [Fact]
    public void A_shape_no_longer_offered_leaves_and_the_others_stay()
    {
        var tracker = new MergeTracker();
        object desk = new(), chair = new();
        Frames(tracker, MergeTracker.StableFrames + 1, (desk, Here, Oak), (chair, There, Oak));
        Assert.Equal(2, tracker.MergedCount);
        var (merged, changed) = Frames(tracker, 1, (chair, There, Oak));
        Assert.True(merged[0]);
        Assert.True(changed);
        Assert.Equal(There, tracker.Merged().Single().World);
    }

    /// <summary>
    /// The lamp must inherit neither the merged state nor the longer wait of the shapes that are
    /// gone, whichever of the two they left behind.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_new_shape_after_others_have_gone_starts_afresh(bool goneWhileMerged)
    {
        var tracker = new MergeTracker();
        object desk = new(), chair = new(), lamp = new();
        Frames(tracker, MergeTracker.StableFrames + 1, (desk, Here, Oak), (chair, Here, Oak));
        // Left merged, or moved out of the merged mesh first (then waiting the longer while to come back).
        if (!goneWhileMerged) Frames(tracker, 1, (desk, There, Oak), (chair, There, Oak));
        Frames(tracker, 1);
        Assert.Equal(0, tracker.MergedCount);

        // One frame and then StableFrames - 1 more make StableFrames offers, all refused; the next
        // one joins, just as on a tracker never used before.
        Assert.False(Frames(tracker, 1, (lamp, There, Oak)).Merged[0]);
        Assert.False(Frames(tracker, MergeTracker.StableFrames - 1, (lamp, There, Oak)).Merged[0]);
        var (merged, changed) = Frames(tracker, 1, (lamp, There, Oak));
        Assert.True(merged[0]);
        Assert.True(changed);
        Assert.Equal(There, tracker.Merged().Single().World);
    }

    /// <summary>
    /// Without a key a shape cannot be followed from frame to frame. With a key used twice only the
    /// first offer counts: the second is refused and, though it lies elsewhere, does not make the
    /// first look moved.
    /// </summary>
    [Fact]
    public void Shapes_without_a_key_or_offered_twice_in_a_frame_are_drawn_on_their_own()
    {
        var tracker = new MergeTracker();
        var rig = new object();
        for (int f = 0; f < MergeTracker.StableFrames * 2; f++)
        {
            tracker.BeginFrame();
            Assert.False(tracker.Offer(null, PrimitiveShape.Box, Here, Oak));
            bool first = tracker.Offer(rig, PrimitiveShape.Sphere, Here, Oak);
            Assert.False(tracker.Offer(rig, PrimitiveShape.Sphere, There, Oak));
            tracker.EndFrame();
            if (f < MergeTracker.StableFrames) Assert.False(first);
        }
        // A single entry, at the first offer's place, shows that neither the keyless shape nor the
        // second offer got into the set.
        Assert.Equal(Here, tracker.Merged().Single().World);
    }

    /// <summary>
    /// The promise to stay put skips the wait but no other rule: a see-through shape is still
    /// refused, and a wall that moves all the same is dropped in that frame, not merged again at
    /// its new place.
    /// </summary>
    [Fact]
    public void A_shape_said_to_stay_put_joins_at_its_first_offer_and_still_leaves_when_it_changes()
    {
        var tracker = new MergeTracker();
        object wall = new(), seeThrough = new();
        tracker.BeginFrame();
        Assert.True(tracker.Offer(wall, PrimitiveShape.Box, Here, Oak, staysPut: true));
        Assert.False(tracker.Offer(seeThrough, PrimitiveShape.Box, There, new Color(200, 160, 110, 128), staysPut: true));
        Assert.True(tracker.EndFrame());
        Assert.Equal(1, tracker.MergedCount);

        tracker.BeginFrame();
        Assert.False(tracker.Offer(wall, PrimitiveShape.Box, There, Oak, staysPut: true));
        tracker.Offer(seeThrough, PrimitiveShape.Box, There, new Color(200, 160, 110, 128), staysPut: true);
        Assert.True(tracker.EndFrame());
        Assert.Equal(0, tracker.MergedCount);
    }

    /// <summary>
    /// A change in one square must not cause the others to be built again. The desk and the chair
    /// share a square, so the first round names two squares for three shapes.
    /// </summary>
    [Fact]
    public void Only_the_squares_of_the_floor_where_the_merged_set_changed_are_handed_over()
    {
        var tracker = new MergeTracker();
        // The half steps put the lamp in the middle of a cell's width, well away from a border
        // where rounding could tip it into the next square; the negative z covers squares on the
        // other side of the origin.
        var far = Matrix4x4.CreateTranslation(MergeTracker.CellSize * 3.5f, 0f, -MergeTracker.CellSize * 2.5f);
        object desk = new(), chair = new(), lamp = new();
        Frames(tracker, MergeTracker.StableFrames + 1, (desk, Here, Oak), (chair, There, Oak), (lamp, far, Oak));
        var changed = new List<int>();
        tracker.TakeChangedCells(changed);
        Assert.Equal(new[] { MergeTracker.CellOf(Here), MergeTracker.CellOf(far) }.Order(), changed.Order());
        Assert.Equal(MergeTracker.CellOf(Here), MergeTracker.CellOf(There));

        changed.Clear();
        // Lifting the lamp by 0.1 keeps it over the same square but takes it out of the merged
        // set. Only that square is named, so the first TakeChangedCells also used up the earlier
        // changes.
        Frames(tracker, 1, (desk, Here, Oak), (chair, There, Oak), (lamp, far * Matrix4x4.CreateTranslation(0f, 0.1f, 0f), Oak));
        tracker.TakeChangedCells(changed);
        Assert.Equal(new[] { MergeTracker.CellOf(far) }, changed);
        Assert.Equal(new[] { Here, There }, tracker.MergedIn(MergeTracker.CellOf(Here)).Select(e => e.World));
        Assert.Empty(tracker.MergedIn(MergeTracker.CellOf(far)));
    }

    /// <summary>
    /// A type of its own lets the predicate given to LetGoOf tell the old scene's keys from today's
    /// plain objects.
    /// </summary>
    private sealed class Yesterdays { }

    /// <summary>
    /// Each place has its own x, so comparing the matrices compares which shapes are merged and in
    /// what order. Yesterday uses places 0 to 5 and today 10 to 18, so the two never coincide.
    /// </summary>
    private static Matrix4x4 At(int place) => Matrix4x4.CreateTranslation(place * 0.1f, 0f, 0f);

    /// <summary>Yesterday's office merged: shapes that stay put, kept by objects of a scene about to be torn down.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference Yesterday(MergeTracker tracker)
    {
        // The keys live only in this method, which must not be inlined: otherwise a local of the
        // caller could keep them alive and the check after the collection would fail. Only a weak
        // reference gets out.
        var keys = Enumerable.Range(0, 6).Select(_ => new Yesterdays()).ToArray();
        tracker.BeginFrame();
        for (int i = 0; i < keys.Length; i++) tracker.Offer(keys[i], PrimitiveShape.Box, At(i), Oak, staysPut: true);
        tracker.EndFrame();
        return new WeakReference(keys[0]);
    }

    [Fact]
    public void Letting_go_of_a_torn_down_scene_keeps_none_of_it_and_merges_the_next_in_the_same_order()
    {
        // Both trackers go through the same days, but only one lets go of its keys; the plain one
        // shows the order that must come out.
        var plain = new MergeTracker();
        var letGo = new MergeTracker();
        Yesterday(plain);
        var kept = Yesterday(letGo);
        letGo.LetGoOf(key => key is Yesterdays);
        // The weak reference dies only if the tracker has dropped the key itself. The six merged
        // shapes must outlive their keys, as nothing has yet replaced them.
        GC.Collect();
        Assert.False(kept.IsAlive, "the tracker still holds the torn-down scene's objects");
        Assert.Equal(6, letGo.MergedCount);

        // Today: the office's first frame, then shapes arriving and leaving over the day. The order
        // of the merged shapes is the order their squares' meshes are built in.
        var today = Enumerable.Range(0, 9).Select(_ => new object()).ToArray();
        // The third frame drops shape 1 while shape 6 arrives, and the fourth adds two more, so
        // places are given up and taken in between. Yesterday's shapes are not offered and leave
        // both trackers in the first frame.
        int[][] frames = { [0, 1, 2, 3], [0, 1, 2, 3, 4, 5], [0, 2, 3, 4, 5, 6], [0, 2, 3, 4, 5, 6, 7, 8] };
        foreach (var offered in frames)
        {
            foreach (var tracker in new[] { plain, letGo })
            {
                tracker.BeginFrame();
                foreach (var i in offered) tracker.Offer(today[i], PrimitiveShape.Box, At(10 + i), Oak, staysPut: true);
                tracker.EndFrame();
            }
            // The comparison is made after each frame and is sensitive to order, so a difference
            // shows in the frame where it first arises.
            Assert.Equal(plain.Merged().Select(e => e.World), letGo.Merged().Select(e => e.World));
        }
    }
}
