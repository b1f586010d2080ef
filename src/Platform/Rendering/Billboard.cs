namespace OfficeHire.Platform.Rendering;

/// <summary>
/// A flat picture that always faces the camera (a name tag, a portrait above a desk), size.x by size.y
/// world units, centred on the object's position plus offset. The picture is looked up by <see cref="texture"/>;
/// without one the billboard is a plain coloured quad.
/// </summary>
public sealed class Billboard : Renderer
{
    /// <summary>The name of a texture the renderer knows (null: none).</summary>
    public string? texture { get; set; }

    /// <summary>Stay upright: turn only about the world's Y axis.</summary>
    public bool upright { get; set; } = true;
}
