using System.Numerics;

namespace OfficeHire.Platform.Input;

/// <summary>One timed event of an <see cref="InputScript"/>. Time is the engine's unscaled time in seconds.</summary>
/// <param name="Value">Mouse position for a move; (x, y) wheel steps for a wheel.</param>
public readonly record struct InputEvent(double Time, InputEventKind Kind, KeyCode Key = KeyCode.None, int Button = 0, Vector2 Value = default)
{
    public void ApplyTo(InputState state)
    {
        switch (Kind)
        {
            case InputEventKind.KeyDown: state.SetKey(Key, true); break;
            case InputEventKind.KeyUp: state.SetKey(Key, false); break;
            case InputEventKind.MouseMove: state.SetMousePosition(Value); break;
            case InputEventKind.MouseDown: state.SetMouseButton(Button, true); break;
            case InputEventKind.MouseUp: state.SetMouseButton(Button, false); break;
            case InputEventKind.Wheel: state.AddScroll(Value); break;
        }
    }
}
