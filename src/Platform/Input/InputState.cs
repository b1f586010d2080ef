using System.Numerics;

namespace OfficeHire.Platform.Input;

/// <summary>
/// Keys, mouse buttons and mouse of one engine. Backends report changes as they happen
/// (<see cref="SetKey"/>, <see cref="SetMouseButton"/>, <see cref="SetMousePosition"/>, ...);
/// <see cref="CommitFrame"/> turns what was reported since the last commit into this frame's view,
/// which the game reads until the next commit. A key pressed and released within one frame
/// reads as down and up in that frame, and not held.
/// </summary>
public sealed class InputState
{
    public const int MouseButtonCount = 5;

    private static readonly int KeyCount = Enum.GetValues<KeyCode>().Max(k => (int)k) + 1;

    private readonly bool[] keysLive = new bool[KeyCount];
    private readonly bool[] keysHeld = new bool[KeyCount];
    private readonly bool[] keysPressed = new bool[KeyCount];
    private readonly bool[] keysReleased = new bool[KeyCount];
    private readonly bool[] keysDown = new bool[KeyCount];
    private readonly bool[] keysUp = new bool[KeyCount];

    private readonly bool[] buttonsLive = new bool[MouseButtonCount];
    private readonly bool[] buttonsHeld = new bool[MouseButtonCount];
    private readonly bool[] buttonsPressed = new bool[MouseButtonCount];
    private readonly bool[] buttonsReleased = new bool[MouseButtonCount];
    private readonly bool[] buttonsDown = new bool[MouseButtonCount];
    private readonly bool[] buttonsUp = new bool[MouseButtonCount];

    private Vector2 livePosition;
    private bool hasPosition;
    private Vector2 pendingDelta;
    private Vector2 pendingScroll;

    // ---- fed by backends ----

    public void SetKey(KeyCode key, bool down)
    {
        int i = (int)key;
        if (key == KeyCode.None || i < 0 || i >= KeyCount) return;
        if (keysLive[i] == down) return;
        keysLive[i] = down;
        if (down) keysPressed[i] = true;
        else keysReleased[i] = true;
    }

    /// <summary>Mouse button 0 left, 1 right, 2 middle. Other numbers are ignored.</summary>
    public void SetMouseButton(int button, bool down)
    {
        if (button < 0 || button >= MouseButtonCount) return;
        if (buttonsLive[button] == down) return;
        buttonsLive[button] = down;
        if (down) buttonsPressed[button] = true;
        else buttonsReleased[button] = true;
    }

    /// <summary>The pointer in window pixels, origin top-left, y down. Moves add to the frame's mouse delta.</summary>
    public void SetMousePosition(Vector2 position)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y)) return;
        if (hasPosition) pendingDelta += position - livePosition;
        livePosition = position;
        hasPosition = true;
    }

    /// <summary>Motion without a pointer move (a locked cursor), in pixels, y down.</summary>
    public void AddMouseDelta(Vector2 delta)
    {
        if (float.IsFinite(delta.X) && float.IsFinite(delta.Y)) pendingDelta += delta;
    }

    /// <summary>Wheel steps; y positive away from the user.</summary>
    public void AddScroll(Vector2 delta)
    {
        if (float.IsFinite(delta.X) && float.IsFinite(delta.Y)) pendingScroll += delta;
    }

    /// <summary>Releases every key and button (the window lost focus).</summary>
    public void ReleaseAll()
    {
        for (int i = 0; i < KeyCount; i++) SetKey((KeyCode)i, false);
        for (int b = 0; b < MouseButtonCount; b++) SetMouseButton(b, false);
    }

    /// <summary>Makes what was reported since the last commit this frame's input.</summary>
    public void CommitFrame()
    {
        // Whole-array copies: there are some hundreds of key codes, and this runs every frame.
        keysPressed.AsSpan().CopyTo(keysDown);
        keysReleased.AsSpan().CopyTo(keysUp);
        keysLive.AsSpan().CopyTo(keysHeld);
        Array.Clear(keysPressed);
        Array.Clear(keysReleased);
        for (int b = 0; b < MouseButtonCount; b++)
        {
            buttonsDown[b] = buttonsPressed[b];
            buttonsUp[b] = buttonsReleased[b];
            buttonsHeld[b] = buttonsLive[b];
            buttonsPressed[b] = buttonsReleased[b] = false;
        }
        mousePosition = livePosition;
        mouseDelta = pendingDelta;
        mouseScrollDelta = pendingScroll;
        pendingDelta = Vector2.Zero;
        pendingScroll = Vector2.Zero;
    }

    // ---- this frame's view ----

    public bool GetKey(KeyCode key) => Read(keysHeld, (int)key);
    public bool GetKeyDown(KeyCode key) => Read(keysDown, (int)key);
    public bool GetKeyUp(KeyCode key) => Read(keysUp, (int)key);
    public bool GetMouseButton(int button) => Read(buttonsHeld, button);
    public bool GetMouseButtonDown(int button) => Read(buttonsDown, button);
    public bool GetMouseButtonUp(int button) => Read(buttonsUp, button);

    public bool anyKey => keysHeld.Any(k => k) || buttonsHeld.Any(b => b);
    public bool anyKeyDown => keysDown.Any(k => k) || buttonsDown.Any(b => b);

    /// <summary>Window pixels, origin top-left, y down.</summary>
    public Vector2 mousePosition { get; private set; }

    /// <summary>Pointer motion this frame in pixels, y down.</summary>
    public Vector2 mouseDelta { get; private set; }

    public Vector2 mouseScrollDelta { get; private set; }

    private static bool Read(bool[] table, int i) => i >= 0 && i < table.Length && table[i];
}
