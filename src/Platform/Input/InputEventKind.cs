/*
 * Decides whether InputEvent.ApplyTo uses the event's Key, Button or Value.
 */
namespace OfficeHire.Platform.Input;

public enum InputEventKind
{
    KeyDown,
    KeyUp,
    MouseMove,
    MouseDown,
    MouseUp,
    Wheel,
}
