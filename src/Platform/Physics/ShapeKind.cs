/*
 * Tags a WorldShape as box or capsule, and so which fields describe it.
 */
namespace OfficeHire.Platform.Physics;

internal enum ShapeKind { Box, Capsule }
