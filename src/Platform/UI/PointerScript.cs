using System.Numerics;
using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.UI;

/// <summary>
/// Drives the event system's pointer over stepped frames of a headless host, as a player would:
/// every action goes through hit-testing and routing, nothing calls a control directly.
/// </summary>
public static class PointerScript
{
    private static UIPointer Pointer => EventSystem.current.pointer;

    public static void MoveTo(HeadlessHost host, Vector2 screenPosition)
    {
        Pointer.MoveTo(screenPosition);
        host.Step();
    }

    /// <summary>Moves there, presses for one frame, releases for one frame.</summary>
    public static void Tap(HeadlessHost host, Vector2 screenPosition)
    {
        Pointer.MoveTo(screenPosition);
        host.Step();
        Pointer.Press();
        host.Step();
        Pointer.Release();
        host.Step();
    }

    /// <summary>Taps the centre of a node's screen rect (as laid out now).</summary>
    public static void Tap(HeadlessHost host, RectTransform target)
    {
        EventSystem.current.Raycast(Vector2.Zero); // lays the UI out first
        Tap(host, target.GetScreenRect().center);
    }

    /// <summary>Presses at one point, moves to another in even steps (one frame each), then releases there.</summary>
    public static void Drag(HeadlessHost host, Vector2 from, Vector2 to, int steps = 5, bool release = true)
    {
        Pointer.MoveTo(from);
        host.Step();
        Pointer.Press();
        host.Step();
        steps = Math.Max(1, steps);
        for (int i = 1; i <= steps; i++)
        {
            Pointer.MoveTo(Vector2.Lerp(from, to, i / (float)steps));
            host.Step();
        }
        if (!release) return;
        Pointer.Release();
        host.Step();
    }

    /// <summary>Turns the wheel over a point for one frame (positive scrolls up).</summary>
    public static void Scroll(HeadlessHost host, Vector2 screenPosition, float notches)
    {
        Pointer.MoveTo(screenPosition);
        Pointer.Scroll(notches);
        host.Step();
    }
}
