namespace OfficeHire.Platform.Desktop.Rendering;

/// <summary>
/// The built-in meshes, sized like the usual engine primitives so the world's numbers carry over:
/// Box 1x1x1 centred; Sphere diameter 1; Capsule height 2, radius 0.5, along Y; Cylinder height 2,
/// radius 0.5, along Y, centred; Plane 10x10 in XZ facing +Y.
/// </summary>
public enum PrimitiveShape { Box, Sphere, Capsule, Cylinder, Plane }
