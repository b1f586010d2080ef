using System.Numerics;
using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.Input;

/// <summary>
/// What the game reads of the player's input, for the current frame of the running engine.
/// <list type="bullet">
/// <item>"Horizontal": D or right arrow +1, A or left arrow -1; "Vertical": W or up arrow +1, S or down arrow -1.
/// Axis sources (an on-screen stick) add to them; the sum is clamped to -1..1.</item>
/// <item>"Mouse X", "Mouse Y": this frame's mouse motion times <see cref="MouseAxisPerPixel"/>, Mouse Y positive upwards;
/// sources add to them, unclamped.</item>
/// <item><see cref="GetAxis"/> is the same as <see cref="GetAxisRaw"/>: no smoothing, so releasing a key reads 0 at once.</item>
/// <item><see cref="mousePosition"/> is in window pixels, origin top-left, y down (as the UI lays out).</item>
/// </list>
/// Without a running engine everything reads as released.
/// </summary>
public static class Input
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";

    /// <summary>Axis units per pixel of mouse motion.</summary>
    public const float MouseAxisPerPixel = 0.1f;

    private static readonly InputSystem Detached = new();
    private static Engine? cachedEngine;
    private static InputSystem? cachedSystem;

    /// <summary>The input system of the running engine (added on first use).</summary>
    public static InputSystem system
    {
        get
        {
            var engine = Engine.Current;
            if (engine is null) return Detached;
            if (!ReferenceEquals(engine, cachedEngine) || cachedSystem is null)
            {
                cachedEngine = engine;
                cachedSystem = engine.GetOrAddSystem<InputSystem>();
            }
            return cachedSystem;
        }
    }

    public static InputState state => system.state;

    public static bool GetKey(KeyCode key) => state.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => state.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => state.GetKeyUp(key);
    public static bool GetMouseButton(int button) => state.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => state.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => state.GetMouseButtonUp(button);
    public static bool anyKey => state.anyKey;
    public static bool anyKeyDown => state.anyKeyDown;
    public static Vector2 mousePosition => state.mousePosition;
    public static Vector2 mouseScrollDelta => state.mouseScrollDelta;

    public static float GetAxisRaw(string axisName) => system.GetAxisRaw(axisName);
    public static float GetAxis(string axisName) => system.GetAxisRaw(axisName);

    /// <summary>Adds a feeder of named axes (an on-screen stick). It is asked for every axis read; 0 means no input.</summary>
    public static void AddAxisSource(Func<string, float> source) => system.AddAxisSource(source);
    public static void RemoveAxisSource(Func<string, float> source) => system.RemoveAxisSource(source);
}
