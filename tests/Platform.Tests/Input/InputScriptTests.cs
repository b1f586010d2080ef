/*
 * Checks text scripts that replay keyboard and mouse input at set times. Parse turns lines into
 * events and logs the ones it can't read, and Attach feeds the events to an engine, which the test
 * then steps frame by frame. Input state and the log are shared by the whole process, hence the
 * engine collection.
 */
using System.Numerics;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Input;
using InputFacade = OfficeHire.Platform.Input.Input;

namespace OfficeHire.Platform.Tests.Input;

[Collection(EngineCollection.Name)]
public class InputScriptTests
{
    [Fact]
    public void Parses_events_and_skips_bad_lines_with_their_numbers()
    {
        const string text = """
            # a walk forward, then a click
            0.50 key down W
            1.00 KEY UP w     # case does not matter
            1.20 mouse move 640 360
            abc key down W
            1.25 mouse down 0
            1.30 key down Shiftish
            1.30 mouse up 0
            2 wheel -1
            2.5 mouse down 9
            3 jump
            """;
        using var log = Log.Capture();

        var script = InputScript.Parse(text, "demo.txt");

        // Times are doubles compared exactly, while 1.2f is a float widened to double, so the
        // parser has to round to single precision too. Both 0.5 and 2 are exact either way.
        Assert.Equal(new[]
        {
            new InputEvent(0.5, InputEventKind.KeyDown, KeyCode.W),
            new InputEvent(1.0, InputEventKind.KeyUp, KeyCode.W),
            new InputEvent(1.2f, InputEventKind.MouseMove, Value: new Vector2(640, 360)),
            new InputEvent(1.25f, InputEventKind.MouseDown, Button: 0),
            new InputEvent(1.3f, InputEventKind.MouseUp, Button: 0),
            new InputEvent(2, InputEventKind.Wheel, Value: new Vector2(0, -1)),
        }, script.Events);
        var errors = log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToArray();
        Assert.Equal(4, errors.Length);
        Assert.All(new[] { "demo.txt line 5", "line 7", "line 10", "line 11" },
            part => Assert.Contains(errors, e => e.Contains(part + ":")));
    }

    [Fact]
    public void Replay_holds_a_key_exactly_between_its_times()
    {
        using var host = new HeadlessHost();
        InputScript.Parse("0.50 key down W\n1.00 key up W\n1.20 mouse move 640 360\n1.25 mouse down 0\n1.30 mouse up 0").Attach(host.Engine);

        var heldAt = new List<double>();
        bool clicked = false;
        // The small margin stops the loop at 30 frames even if the summed time ends a hair under
        // 1.5.
        while (host.Engine.Time.unscaledTime < 1.5 - 1e-9)
        {
            host.Step(0.05f);
            if (InputFacade.GetKey(KeyCode.W)) heldAt.Add(Math.Round(host.Engine.Time.unscaledTime, 3));
            // A press reads as down for a single frame, so the result is gathered over the loop.
            // The move at 1.20 has to be applied before the press at 1.25 for both to hold
            // together.
            clicked |= InputFacade.GetMouseButtonDown(0) && InputFacade.mousePosition == new Vector2(640, 360);
        }

        // Frames at 0.50 .. 0.95 see W held; the frame at 1.00 sees it released.
        Assert.Equal(Enumerable.Range(10, 10).Select(i => i * 0.05), heldAt.Select(t => t), new ToleranceComparer());
        Assert.True(clicked);
        Assert.Equal(0f, InputFacade.GetAxis("Vertical"));
    }

    [Fact]
    public void A_missing_script_file_is_an_empty_replay_and_a_log_line()
    {
        using var log = Log.Capture();
        var script = InputScript.Load("/nonexistent/dir/replay.txt");
        // A file that can't be read must not throw, so a caller can attach the result as it is.
        Assert.Empty(script.Events);
        Assert.True(log.Contains(LogLevel.Error, "replay.txt"));
    }

    private sealed class ToleranceComparer : IEqualityComparer<double>
    {
        /// <summary>
        /// The recorded times are rounded sums and the expected ones are products of 0.05, so their
        /// last bits may differ.
        /// </summary>
        public bool Equals(double a, double b) => Math.Abs(a - b) < 1e-6;
        public int GetHashCode(double v) => 0;
    }
}
