using System.Drawing;
using System.Numerics;
using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.Animation;

/// <summary>
/// One visible piece of a character rig: a primitive of the given size (metres, before the object's scale)
/// and colour, centred on its object. The renderer draws it with the object's world matrix.
/// </summary>
public sealed class RigPart : Component
{
    public RigPrimitive primitive { get; set; } = RigPrimitive.Box;
    public Vector3 size { get; set; } = Vector3.One;
    public Color color { get; set; } = Color.White;
}
