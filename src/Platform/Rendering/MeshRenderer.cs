namespace OfficeHire.Platform.Rendering;

/// <summary>A primitive shape in a flat colour, lit by the scene's lights.</summary>
public sealed class MeshRenderer : Renderer
{
    public PrimitiveType primitive { get; set; } = PrimitiveType.Box;

    /// <summary>Casts a shadow when the renderer draws shadows.</summary>
    public bool castShadows { get; set; } = true;

    private float glowValue;

    /// <summary>
    /// How far the shape shows its own colour whatever the light, 0..1: 0 is lit as usual, 1 is the
    /// flat colour (a lit screen, a ceiling lamp, a window with daylight behind it).
    /// </summary>
    public float glow
    {
        get => glowValue;
        set => glowValue = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }
}
