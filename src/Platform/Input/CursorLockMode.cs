namespace OfficeHire.Platform.Input;

public enum CursorLockMode
{
    /// <summary>The cursor moves freely.</summary>
    None,
    /// <summary>Held in the window's centre; the mouse still reports motion.</summary>
    Locked,
    /// <summary>Kept inside the window.</summary>
    Confined,
}
