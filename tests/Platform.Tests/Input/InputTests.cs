/*
 * Checks the input facade that game code reads, from raw device events to per-frame answers. Each
 * test feeds changes into the shared InputState, steps a headless engine so that a frame takes
 * them in, and then reads keys, buttons, axes or the cursor. The order matters: a change that is
 * fed in shows after the next Step. The host is built before and disposed after each test, and the
 * class runs in the engine collection because this state is process-wide.
 */
using System.Numerics;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Input;
using InputFacade = OfficeHire.Platform.Input.Input;

namespace OfficeHire.Platform.Tests.Input;

[Collection(EngineCollection.Name)]
public class InputTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Looked up on each use and not kept in a field, so it gives the state the facade holds at
    /// that moment.
    /// </summary>
    private static InputState Feed => InputFacade.state;

    [Fact]
    public void Keys_read_down_held_and_up_on_the_right_frames()
    {
        Feed.SetKey(KeyCode.W, true);
        host.Step();
        Assert.True(InputFacade.GetKeyDown(KeyCode.W));
        Assert.True(InputFacade.GetKey(KeyCode.W));

        // With no new event the key stays held, but the down edge lasts just the one frame.
        host.Step();
        Assert.False(InputFacade.GetKeyDown(KeyCode.W));
        Assert.True(InputFacade.GetKey(KeyCode.W));

        Feed.SetKey(KeyCode.W, false);
        host.Step();
        Assert.True(InputFacade.GetKeyUp(KeyCode.W));
        Assert.False(InputFacade.GetKey(KeyCode.W));

        host.Step();
        Assert.False(InputFacade.GetKeyUp(KeyCode.W));
    }

    [Fact]
    public void A_tap_within_one_frame_reads_down_and_up_but_not_held()
    {
        // Press and release both arrive before the step. Comparing only the state at the end of
        // each frame would miss the click, so the edges have to be recorded as they come.
        Feed.SetMouseButton(0, true);
        Feed.SetMouseButton(0, false);
        host.Step();
        Assert.True(InputFacade.GetMouseButtonDown(0));
        Assert.True(InputFacade.GetMouseButtonUp(0));
        Assert.False(InputFacade.GetMouseButton(0));
    }

    /// <summary>
    /// Opposite keys cancel to 0, and two keys for the same direction still give 1, not 2.
    /// </summary>
    [Theory]
    [InlineData("Horizontal", 0f)]
    [InlineData("Horizontal", 1f, KeyCode.D)]
    [InlineData("Horizontal", -1f, KeyCode.LeftArrow)]
    [InlineData("Horizontal", 0f, KeyCode.A, KeyCode.D)]
    [InlineData("Horizontal", 1f, KeyCode.D, KeyCode.RightArrow)]
    [InlineData("Vertical", 1f, KeyCode.W)]
    [InlineData("Vertical", -1f, KeyCode.DownArrow)]
    [InlineData("Vertical", 0f, KeyCode.D)]
    public void Movement_axes_come_from_wasd_and_arrows(string axis, float expected, params KeyCode[] held)
    {
        foreach (var k in held) Feed.SetKey(k, true);
        host.Step();
        Assert.Equal(expected, InputFacade.GetAxisRaw(axis));
        // The smoothed and the raw reading agree after a single frame, so GetAxis doesn't ramp up.
        Assert.Equal(expected, InputFacade.GetAxis(axis));
    }

    [Fact]
    public void Axis_sources_add_to_the_keys_and_the_sum_is_clamped()
    {
        // The lambda captures this variable, so later changes to it reach the axis without
        // registering the source again.
        float stick = 0.7f;
        Func<string, float> source = name => name == "Horizontal" ? stick : 0f;
        InputFacade.AddAxisSource(source);
        host.Step();
        Assert.Equal(0.7f, InputFacade.GetAxis("Horizontal"), 1e-6f);
        Assert.Equal(0f, InputFacade.GetAxis("Vertical"));

        Feed.SetKey(KeyCode.D, true);
        host.Step();
        // 0.7 from the stick plus 1 from the key is 1.7, held to 1.
        Assert.Equal(1f, InputFacade.GetAxis("Horizontal"));

        stick = -0.4f;
        Feed.SetKey(KeyCode.D, false);
        Feed.SetKey(KeyCode.A, true);
        host.Step();
        // -0.4 from the stick plus -1 from the key is -1.4, held to -1.
        Assert.Equal(-1f, InputFacade.GetAxis("Horizontal"));

        // Removal needs the same delegate that was added, which is why it is kept in a variable.
        InputFacade.RemoveAxisSource(source);
        Feed.SetKey(KeyCode.A, false);
        host.Step();
        Assert.Equal(0f, InputFacade.GetAxis("Horizontal"));
    }

    [Fact]
    public void Mouse_axes_are_this_frames_motion_with_y_up()
    {
        Feed.SetMousePosition(new Vector2(100, 100));
        host.Step();
        Assert.Equal(0f, InputFacade.GetAxis("Mouse X")); // the first position is no motion

        // Two moves within one frame add up: X goes from 100 to 110, giving 10. Y goes from 100 to
        // 80 in screen pixels, which grow downwards, so the axis reads +20.
        Feed.SetMousePosition(new Vector2(105, 90));
        Feed.SetMousePosition(new Vector2(110, 80));
        Feed.AddScroll(new Vector2(0, -1));
        host.Step();
        Assert.Equal(10 * InputFacade.MouseAxisPerPixel, InputFacade.GetAxis("Mouse X"), 1e-5f);
        Assert.Equal(20 * InputFacade.MouseAxisPerPixel, InputFacade.GetAxis("Mouse Y"), 1e-5f);
        Assert.Equal(new Vector2(110, 80), InputFacade.mousePosition);
        Assert.Equal(new Vector2(0, -1), InputFacade.mouseScrollDelta);

        // Motion and scroll belong to one frame and drop to zero in the next, while the position
        // stays.
        host.Step();
        Assert.Equal(0f, InputFacade.GetAxis("Mouse X"));
        Assert.Equal(0f, InputFacade.GetAxis("Mouse Y"));
        Assert.Equal(Vector2.Zero, InputFacade.mouseScrollDelta);
        Assert.Equal(new Vector2(110, 80), InputFacade.mousePosition);
    }

    [Fact]
    public void An_unknown_axis_reads_0_and_is_logged_once()
    {
        using var log = Log.Capture();
        host.Step();
        // Game code may ask for an axis in each frame, so a wrong name must not flood the log.
        Assert.Equal(0f, InputFacade.GetAxis("Jump"));
        Assert.Equal(0f, InputFacade.GetAxis("Jump"));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Jump"));
    }

    [Fact]
    public void The_cursor_backend_hears_only_real_changes()
    {
        var heard = new List<(CursorLockMode, bool)>();
        InputFacade.system.CursorChanged += (mode, visible) => heard.Add((mode, visible));

        Cursor.lockState = CursorLockMode.Locked;
        Cursor.lockState = CursorLockMode.Locked;
        Cursor.visible = false;
        Cursor.visible = false;
        Cursor.lockState = CursorLockMode.None;
        Cursor.visible = true;

        // Six assignments make four reports, as the two that repeat a value are dropped. Each
        // report carries both settings, so a listener needn't remember the other one.
        Assert.Equal(new[]
        {
            (CursorLockMode.Locked, true),
            (CursorLockMode.Locked, false),
            (CursorLockMode.None, false),
            (CursorLockMode.None, true),
        }, heard);
    }

    [Fact]
    public void A_fresh_engine_starts_with_released_input_and_a_free_cursor()
    {
        Feed.SetKey(KeyCode.Space, true);
        Cursor.lockState = CursorLockMode.Locked;
        host.Step();
        Assert.True(InputFacade.GetKey(KeyCode.Space));

        // Starts a second engine while the first still has Space held and the cursor locked;
        // neither may carry over.
        using var next = new HeadlessHost();
        next.Step();
        Assert.False(InputFacade.GetKey(KeyCode.Space));
        Assert.Equal(CursorLockMode.None, Cursor.lockState);
        Assert.True(Cursor.visible);
    }
}
