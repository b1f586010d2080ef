using System.Numerics;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Graphics;

namespace OfficeHire.Platform.Rendering;

/// <summary>
/// Something the 3D pass draws for its game object. Drawn while enabled, <see cref="visible"/> and on an active object.
/// <see cref="offset"/> and <see cref="size"/> place the shape in the object's local space (before its transform).
/// </summary>
public abstract class Renderer : Component
{
    public Color color { get; set; } = Color.white;

    /// <summary>A switch of its own, next to <see cref="Component.enabled"/> (a hidden part of a character).</summary>
    public bool visible { get; set; } = true;

    public Vector3 offset { get; set; } = Vector3.Zero;
    public Vector3 size { get; set; } = Vector3.One;

    /// <summary>Whether the renderer should draw this frame.</summary>
    public bool shouldDraw => visible && isActiveAndEnabled && color.a > 0f;

    /// <summary>Local space of the shape to world space: size, then offset, then the object's transform.</summary>
    public Matrix4x4 localToWorld => Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(offset) * transform.localToWorldMatrix;
}
