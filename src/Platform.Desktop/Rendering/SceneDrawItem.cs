using System.Numerics;
using Raylib_cs;

namespace OfficeHire.Platform.Desktop.Rendering;

/// <summary>One lit primitive of the 3D pass, in our coordinates.</summary>
public readonly record struct SceneDrawItem(PrimitiveShape Shape, Matrix4x4 World, Color Color, float Glow = 0f);
