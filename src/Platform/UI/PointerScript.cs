using System.Numerics;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Input;

namespace OfficeHire.Platform.UI;

/// <summary>
/// Drives the mouse through the engine's input over stepped frames of a headless host, as a
/// player would: every action goes through input, hit-testing and routing; nothing calls a
/// control directly.
/// </summary>
public static class PointerScript
{
    private static InputState State => OfficeHire.Platform.Input.Input.state;

    public static void MoveTo(HeadlessHost host, Vector2 screenPosition)
    {
        State.SetMousePosition(screenPosition);
        host.Step();
    }

    /// <summary>Moves there for a frame, presses for one frame, releases for one frame.</summary>
    public static void Tap(HeadlessHost host, Vector2 screenPosition)
    {
        MoveTo(host, screenPosition);
        Press(host);
        Release(host);
    }

    /// <summary>Taps the centre of a node's screen rect (as laid out now).</summary>
    public static void Tap(HeadlessHost host, RectTransform target)
    {
        EventSystem.current.Raycast(Vector2.Zero); // lays the UI out first
        Tap(host, target.GetScreenRect().center);
    }

    public static void Press(HeadlessHost host)
    {
        State.SetMouseButton(0, true);
        host.Step();
    }

    public static void Release(HeadlessHost host)
    {
        State.SetMouseButton(0, false);
        host.Step();
    }

    /// <summary>Presses at one point, moves to another in even steps (a frame each), then releases there unless told not to.</summary>
    public static void Drag(HeadlessHost host, Vector2 from, Vector2 to, int steps = 5, bool release = true)
    {
        MoveTo(host, from);
        Press(host);
        steps = Math.Max(1, steps);
        for (int i = 1; i <= steps; i++) MoveTo(host, Vector2.Lerp(from, to, i / (float)steps));
        if (release) Release(host);
    }

    /// <summary>Turns the wheel over a point for one frame (positive scrolls up).</summary>
    public static void Scroll(HeadlessHost host, Vector2 screenPosition, float notches)
    {
        State.SetMousePosition(screenPosition);
        State.AddScroll(new Vector2(0f, notches));
        host.Step();
    }
}
