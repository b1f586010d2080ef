namespace OfficeHire.Platform.Rendering;

/// <summary>The shapes a <see cref="MeshRenderer"/> draws. All are unit-sized at the origin before the renderer's size.</summary>
public enum PrimitiveType
{
    /// <summary>A 1x1x1 cube.</summary>
    Box,
    /// <summary>Diameter 1.</summary>
    Sphere,
    /// <summary>Diameter 1, height 2 (ends included), along Y.</summary>
    Capsule,
    /// <summary>Diameter 1, height 2, along Y.</summary>
    Cylinder,
    /// <summary>A 10x10 square in the XZ plane, facing up.</summary>
    Plane,
}
