using System.Numerics;
using Raylib_cs;

namespace OfficeHire.Platform.Desktop.Rendering;

/// <summary>One debug line of the 3D pass (colliders, triggers, walkable area), in our coordinates.</summary>
public readonly record struct SceneLine(Vector3 From, Vector3 To, Color Color);
