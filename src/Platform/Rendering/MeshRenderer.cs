namespace OfficeHire.Platform.Rendering;

/// <summary>A primitive shape in a flat colour, lit by the scene's lights.</summary>
public sealed class MeshRenderer : Renderer
{
    public PrimitiveType primitive { get; set; } = PrimitiveType.Box;

    /// <summary>Casts a shadow when the renderer draws shadows.</summary>
    public bool castShadows { get; set; } = true;
}
