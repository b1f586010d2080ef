namespace OfficeHire.Platform.Input;

/// <summary>
/// The mouse cursor's lock state and visibility, per running engine. The window backend listens to
/// <see cref="InputSystem.CursorChanged"/>, which fires only when a value changes.
/// </summary>
public static class Cursor
{
    public static CursorLockMode lockState
    {
        get => Input.system.cursorLockState;
        set => Input.system.cursorLockState = value;
    }

    public static bool visible
    {
        get => Input.system.cursorVisible;
        set => Input.system.cursorVisible = value;
    }
}
