using System.Numerics;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Input;
using Raylib_cs;

namespace OfficeHire.Platform.Desktop.Input;

/// <summary>
/// The player's keyboard and mouse: each frame, before the engine commits its input, reports what
/// the window saw since the last frame into the engine's <see cref="InputState"/>. Keys and buttons
/// come as the window's events, in order (see <see cref="WindowInputEvents"/>), so a tap shorter
/// than a frame still gives its press and release; where the window's events cannot be hooked
/// they fall back to Raylib's once-a-frame state. The pointer and wheel are read once a frame.
/// Also applies the game's cursor lock and visibility, only when they change.
/// </summary>
public sealed class DesktopInput : IInputBackend
{
    private static readonly MouseButton[] Buttons = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };
    private bool locked;
    private bool shown = true;
    private Vector2 lastPosition = new(float.NaN);
    private readonly WindowInputEvents events = new();
    private bool hooked;

    /// <summary>True when keys and buttons come from the window's events rather than its once-a-frame state.</summary>
    public bool SeesEveryEvent => hooked;

    /// <summary>Starts listening to the open window's events (called by <see cref="Attach"/>; the window must be open).</summary>
    public void Hook()
    {
        WindowCallbackHook.Sink = events;
        hooked = WindowCallbackHook.TryInstall();
        if (hooked)
        {
            Log.Info("Input hook installed: every key and mouse-button event of the window is seen.");
        }
        else
        {
            WindowCallbackHook.Sink = null;
            // Expected off Linux (see WindowCallbackHook); on Linux it means Raylib's window library changed.
            Log.Write(OperatingSystem.IsLinux() ? LogLevel.Warning : LogLevel.Info,
                "Input hook not installed: input is read once a frame, so a press and release within one frame may be missed.");
        }
    }

    /// <summary>Stops listening (the window is about to close).</summary>
    public void Unhook()
    {
        if (!hooked) return;
        hooked = false;
        WindowCallbackHook.Sink = null;
        WindowCallbackHook.Forget();
    }

    /// <summary>
    /// Feeds the window's input into an engine's input system. The window may still be opening: its
    /// events are hooked, and the game's cursor applied to it, at <see cref="WindowOpened"/>.
    /// </summary>
    public void Attach(InputSystem system)
    {
        attached = system;
        system.AddBackend(this);
        system.CursorChanged += ApplyCursor;
    }

    /// <summary>The window is open (call on its thread): its events are hooked and the game's cursor applied.</summary>
    public void WindowOpened()
    {
        if (windowOpen) return;
        windowOpen = true;
        Hook();
        if (attached is { } system && (system.cursorLockState != CursorLockMode.None || !system.cursorVisible))
            ApplyCursor(system.cursorLockState, system.cursorVisible);
    }

    private InputSystem? attached;
    private bool windowOpen;

    public void Poll(InputState state, double unscaledTime)
    {
        if (hooked) events.Poll(state, unscaledTime);
        else PollButtonState(state);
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
        LaunchMarks.Mark("input polled");
    }

    private static void PollButtonState(InputState state)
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
    }

    private void ApplyCursor(CursorLockMode mode, bool visible)
    {
        // Before the window is open the game's choice waits for it (see WindowOpened).
        if (!windowOpen) return;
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
