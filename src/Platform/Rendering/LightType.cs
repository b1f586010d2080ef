namespace OfficeHire.Platform.Rendering;

public enum LightType
{
    /// <summary>Parallel rays along the light's forward (the sun, a ceiling panel grid).</summary>
    Directional,
    /// <summary>From the light's position, fading out at its range.</summary>
    Point,
}
