using System.Numerics;
using OfficeHire.Platform.Desktop.Rendering;

namespace OfficeHire.Platform.Tests.Desktop;

/// <summary>
/// What the 3D pass leaves out as outside the camera's view must really be outside it (left out
/// wrongly, a shape vanishes from the picture), and the detail of a round shape follows its size on screen.
/// </summary>
public sealed class SceneViewTests
{
    private static readonly Quaternion TurnedRight = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

    // 16:9, 60 degrees high: the view reaches about 45.8 degrees either side.
    private static SceneView View(Quaternion rotation) => new(new DesktopCamera(new Vector3(1f, 1.6f, 2f), rotation, 60f), 16f / 9f, 720f);

    public static TheoryData<string, bool, Vector3, float, bool> Balls => new()
    {
        // what, camera turned right (looking along +X, else +Z), centre, radius, seen
        { "ahead", false, new Vector3(1f, 1.6f, 12f), 0.1f, true },
        { "behind", false, new Vector3(1f, 1.6f, -8f), 0.5f, false },
        { "just behind the camera but large", false, new Vector3(1f, 1.6f, 1.5f), 1f, true },
        { "far to the left", false, new Vector3(-20f, 1.6f, 7f), 1f, false },
        { "left, inside the 45 degrees", false, new Vector3(-7f, 1.6f, 10f), 0.1f, true },
        { "left, its centre out but its edge over the side", false, new Vector3(-8f, 1.6f, 10f), 1f, true },
        { "left, the same centre but small", false, new Vector3(-8f, 1.6f, 10f), 0.1f, false },
        { "high above", false, new Vector3(1f, 30f, 12f), 1f, false },
        { "below, inside 30 degrees", false, new Vector3(1f, -3f, 12f), 0.1f, true },
        { "turned: ahead is +X", true, new Vector3(11f, 1.6f, 2f), 0.1f, true },
        { "turned: +Z is to the left, out of view", true, new Vector3(1f, 1.6f, 12f), 0.1f, false },
    };

    [Theory]
    [MemberData(nameof(Balls))]
    public void A_ball_is_seen_exactly_when_some_of_it_is_inside_the_view(string what, bool turned, Vector3 centre, float radius, bool seen)
    {
        var view = View(turned ? TurnedRight : Quaternion.Identity);
        Assert.True(seen == view.Sees(centre, radius), what);
        // A box round the ball is seen at least whenever the ball is.
        if (seen) Assert.True(view.Sees(centre - new Vector3(radius), centre + new Vector3(radius)), what);
    }

    [Fact]
    public void A_long_box_crossing_the_view_is_seen_though_its_corners_are_all_outside()
    {
        var view = View(Quaternion.Identity);
        // A wall 40 m wide, 5 m ahead: every corner lies beyond the sides.
        Assert.True(view.Sees(new Vector3(-20f, 0f, 7f), new Vector3(20f, 3f, 7.2f)));
        Assert.False(view.Sees(new Vector3(-20f, 0f, -7f), new Vector3(20f, 3f, -6.8f)));
    }

    [Fact]
    public void A_round_shape_gets_finer_as_the_camera_nears_it()
    {
        var view = View(Quaternion.Identity);
        var head = Matrix4x4.CreateScale(0.24f);
        int Level(float distance) => view.LevelFor(PrimitiveShape.Sphere, head * Matrix4x4.CreateTranslation(1f, 1.6f, 2f + distance));
        Assert.Equal(ShapeMeshes.Levels - 1, Level(20f));
        Assert.Equal(0, Level(0.6f));
        for (float d = 0.5f; d < 20f; d += 0.25f) Assert.True(Level(d) <= Level(d + 0.25f));
        Assert.Equal(0, view.LevelFor(PrimitiveShape.Box, head));
        // A merged head is drawn for the closest view of it, wherever the camera is.
        Assert.Equal(Level(SceneView.NearestViewOfStaticShapes + 0.12f), SceneView.StaticLevelFor(PrimitiveShape.Sphere, head, view.PixelsPerUnit));
    }
}
