/*
 * Drives a first-person player rig with scripted axis values or a held key, steps the host frame
 * by frame, and reads back the body, camera, footsteps and cursor. Player lays the optional floor,
 * builds the rig, registers Axis as an input source and runs one step with the input at rest. A
 * test then assigns stick, lookX or lookY, which Axis reads live, so a value stays held until the
 * test changes it. Input has to be set after Player returns and before the step that should see
 * it.
 */
using System.Numerics;
using OfficeHire.Content.Office;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Input;
using OfficeHire.Platform.Physics;

namespace OfficeHire.Game.Tests;

/// <summary>The first-person player as the office builds it, on a bare floor or in the air.</summary>
public class PlayerTests : GameFixture
{
    private Vector2 stick;
    private float lookX, lookY;

    /// <summary>
    /// An axis outside these four reads as 0, so this source adds nothing to it.
    /// </summary>
    private float Axis(string name) => name switch
    {
        Input.Horizontal => stick.X,
        Input.Vertical => stick.Y,
        Input.MouseX => lookX,
        Input.MouseY => lookY,
        _ => 0f,
    };

    /// <summary>A player standing on a floor, or hanging still in the air (no floor, no gravity).</summary>
    private PlayerRig Player(bool onFloor = true, float yaw = 0f)
    {
        if (onFloor)
        {
            var floor = new GameObject("Floor") { layer = LayerMask.NameToLayer("Ground") };
            // The box is 0.1 thick and centred at -0.05, which puts its top face at height 0,
            // level with the start marker.
            floor.transform.position = new Vector3(0f, -0.05f, 0f);
            floor.AddComponent<BoxCollider>().size = new Vector3(40f, 0.1f, 40f);
        }
        var start = OfficeParts.Marker("Start", new GameObject("Room").transform, new Vector3(0f, onFloor ? 0f : 5f, 0f), yaw);
        var rig = PlayerBuilder.Build(start);
        // With gravity off the rig keeps its height, and a vertical speed set by hand is not
        // altered by falling.
        if (!onFloor) rig.Body.useGravity = false;
        Input.AddAxisSource(Axis);
        Host.Step();
        return rig;
    }

    /// <summary>
    /// Leaves out Y, so settling or falling cannot distort a walking speed.
    /// </summary>
    private static float Horizontal(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);

    [Theory]
    [InlineData(0.05f, 0.05f, 0f)]
    [InlineData(1f, 1f, 0f)]
    [InlineData(-0.3f, 0.02f, 0f)]
    [InlineData(0f, -1f, 0f)]
    [InlineData(0.01f, 0f, 90f)]
    [InlineData(0.7f, -0.2f, 215f)]
    public void Any_stick_deflection_walks_at_full_speed_towards_where_the_camera_points(float h, float v, float yaw)
    {
        var rig = Player(yaw: yaw);
        stick = new Vector2(h, v);
        Host.Step();

        var cam = rig.Controller.camTrans!;
        // Flattening comes before normalising, so only the direction survives: a deflection of
        // (0.05, 0.05) gives the same diagonal as (1, 1), at MoveSpeed.
        var wanted = cam.right * h + cam.forward * v;
        wanted.Y = 0f;
        wanted = Vector3.Normalize(wanted) * PlayerBuilder.MoveSpeed;
        var velocity = rig.Body.velocity;
        Assert.Equal(PlayerBuilder.MoveSpeed, Horizontal(velocity), 3);
        Assert.Equal(wanted.X, velocity.X, 3);
        Assert.Equal(wanted.Z, velocity.Z, 3);
    }

    [Fact]
    public void Releasing_the_stick_stops_at_once_and_keeps_the_vertical_speed()
    {
        var rig = Player(onFloor: false);
        stick = new Vector2(0.4f, 1f);
        Host.RunFrames(5);
        // The fall is set after five walking frames; a release that cleared the whole velocity
        // would lose it.
        rig.Body.velocity = rig.Body.velocity with { Y = -1.5f };
        var before = rig.Root.transform.position;

        stick = Vector2.Zero;
        Host.Step();

        Assert.Equal(0f, rig.Body.velocity.X);
        Assert.Equal(0f, rig.Body.velocity.Z);
        Assert.Equal(-1.5f, rig.Body.velocity.Y);
        Host.RunFrames(10);
        var after = rig.Root.transform.position;
        Assert.Equal(before.X, after.X, 1);
        Assert.Equal(before.Z, after.Z, 1);
        Assert.True(after.Y < before.Y - 0.2f, "the player kept falling");
    }

    /// <summary>
    /// A positive mouse Y ends at -60, so looking up is negative pitch. The 25 row pushes far
    /// harder than the others and must still land exactly on the limit.
    /// </summary>
    [Theory]
    [InlineData(1f, -60f)]
    [InlineData(-1f, 60f)]
    [InlineData(25f, -60f)]
    public void Looking_up_or_down_stops_at_the_pitch_limit_while_turning_has_none(float mouseY, float limit)
    {
        var rig = Player();
        lookY = mouseY;
        lookX = 10f; // 20 degrees a frame
        Host.RunFrames(50);

        Assert.Equal(limit, rig.Controller.VerticalLookRotation);
        var camPitch = Mathf.ToEuler(rig.Controller.camTrans!.localRotation).X;
        // Euler angles are compared in the 0 to 360 range, so a pitch of -60 is expected as 300.
        Assert.Equal(Mathf.Wrap360(limit), camPitch, 2);
        // 50 frames of 20 degrees: 1000 degrees, past two full turns.
        var expectedYaw = Mathf.Wrap360(50 * 20f);
        // 1000 degrees wraps to 280.
        Assert.Equal(expectedYaw, rig.Root.transform.eulerAngles.Y, 1);
    }

    [Fact]
    public void Standing_still_from_the_first_frame_the_camera_does_not_roll_and_eases_towards_its_rest()
    {
        var rig = Player();
        var cam = rig.Controller.camTrans!;
        Assert.Equal(0f, Mathf.ToEuler(cam.localRotation).Z, 4);
        Host.RunFrames(120);
        Assert.Equal(0f, Mathf.ToEuler(cam.localRotation).Z, 4);
        Assert.True(Vector3.Distance(cam.localPosition, rig.Controller.camPosition) < 0.03f);

        stick = new Vector2(0f, 1f);
        Host.RunFrames(20);
        float roll = Mathf.ToEuler(cam.localRotation).Z;
        // A slight roll to the other side reads just below 360, so both ends of the circle are
        // accepted. The inner bounds demand some roll at all.
        Assert.True(roll is > 0.001f and < 0.6f || roll is > 359.4f and < 359.999f, $"walking rolls the camera a little ({roll})");
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, false)]
    public void Footsteps_play_only_while_grounded_and_moving(bool onFloor, bool moving, bool playing)
    {
        var rig = Player(onFloor);
        Host.RunFrames(10);
        Assert.Equal(onFloor, rig.Controller.isGrounded);

        stick = moving ? new Vector2(0f, 1f) : Vector2.Zero;
        Host.RunFrames(3);
        Assert.Equal(playing, rig.Footsteps.enabled);

        // Even in the row where the steps were playing, one step without input has to silence
        // them.
        stick = Vector2.Zero;
        Host.Step();
        Assert.False(rig.Footsteps.enabled);
    }

    [Fact]
    public void The_cursor_is_free_and_visible_from_the_first_frame()
    {
        Player();
        Assert.Equal(CursorLockMode.None, Cursor.lockState);
        Assert.True(Cursor.visible);
    }

    [Fact]
    public void Keys_walk_and_a_wall_stops_the_player()
    {
        var rig = Player();
        var wall = new GameObject("Wall");
        wall.transform.position = new Vector3(0f, 1.5f, 3f);
        wall.AddComponent<BoxCollider>().size = new Vector3(10f, 3f, 0.2f);

        Input.state.SetKey(KeyCode.W, true);
        Host.RunFor(2f);
        Input.state.SetKey(KeyCode.W, false);
        Host.Step();

        var p = rig.Root.transform.position;
        // The wall's near face is at 3 - 0.1 = 2.9, and the player's centre stops one radius short
        // of it.
        Assert.Equal(3f - 0.1f - PlayerBuilder.Radius, p.Z, 1);
        Assert.Equal(0f, p.X, 2);
        Assert.Equal(0f, p.Y, 1);
    }
}
