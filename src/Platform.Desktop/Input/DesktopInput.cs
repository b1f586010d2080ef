using System.Numerics;
using OfficeHire.Platform.Input;
using Raylib_cs;

namespace OfficeHire.Platform.Desktop.Input;

/// <summary>
/// The player's keyboard and mouse: each frame, before the engine commits its input, reports what
/// Raylib saw (polled when the last frame was presented) into the engine's <see cref="InputState"/>.
/// Also applies the game's cursor lock and visibility, only when they change.
/// </summary>
public sealed class DesktopInput : IInputBackend
{
    private static readonly MouseButton[] Buttons = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };
    private bool locked;
    private bool shown = true;
    private Vector2 lastPosition = new(float.NaN);

    /// <summary>Hooks the window's input into an engine's input system.</summary>
    public void Attach(InputSystem system)
    {
        system.AddBackend(this);
        system.CursorChanged += ApplyCursor;
        if (system.cursorLockState != CursorLockMode.None || !system.cursorVisible)
            ApplyCursor(system.cursorLockState, system.cursorVisible);
    }

    public void Poll(InputState state, double unscaledTime)
    {
        foreach (var (key, raylib) in DesktopKeys.All)
        {
            if (Raylib.IsKeyPressed(raylib)) state.SetKey(key, true);
            if (Raylib.IsKeyReleased(raylib)) state.SetKey(key, false);
        }
        for (int b = 0; b < Buttons.Length; b++)
        {
            if (Raylib.IsMouseButtonPressed(Buttons[b])) state.SetMouseButton(b, true);
            if (Raylib.IsMouseButtonReleased(Buttons[b])) state.SetMouseButton(b, false);
        }
        if (locked)
        {
            // A locked cursor has no position worth reporting, only motion.
            state.AddMouseDelta(Raylib.GetMouseDelta());
        }
        else
        {
            // Only real motion is reported, so a replayed pointer is not pulled back to the idle mouse.
            var position = Raylib.GetMousePosition();
            if (position != lastPosition)
            {
                lastPosition = position;
                state.SetMousePosition(position);
            }
        }
        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) state.AddScroll(wheel);
    }

    private void ApplyCursor(CursorLockMode mode, bool visible)
    {
        // Raylib cannot confine a free cursor to the window: Confined behaves as None here.
        bool lockNow = mode == CursorLockMode.Locked;
        if (lockNow != locked)
        {
            locked = lockNow;
            if (lockNow) Raylib.DisableCursor();
            else Raylib.EnableCursor();
            shown = !lockNow;
        }
        // A locked cursor is hidden by DisableCursor; visibility only matters while it is free.
        if (!lockNow && visible != shown)
        {
            shown = visible;
            if (visible) Raylib.ShowCursor();
            else Raylib.HideCursor();
        }
    }
}
