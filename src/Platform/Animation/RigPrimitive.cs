namespace OfficeHire.Platform.Animation;

/// <summary>The primitive a rig part is drawn as; names match the renderer's primitive kinds.</summary>
public enum RigPrimitive { Box, Sphere, Capsule, Cylinder }
