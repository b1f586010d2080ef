using OfficeHire.Platform.Graphics;

namespace OfficeHire.Platform.Rendering;

/// <summary>Scene-wide lighting. Static: a scene builder sets it, and it stays until another sets it.</summary>
public static class RenderSettings
{
    /// <summary>Light that reaches every surface from all sides.</summary>
    public static Color ambientLight { get; set; } = new(0.35f, 0.35f, 0.38f);
}
