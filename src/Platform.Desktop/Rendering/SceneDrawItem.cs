using System.Numerics;
using Raylib_cs;

namespace OfficeHire.Platform.Desktop.Rendering;

/// <summary>
/// One lit primitive of the 3D pass, in our coordinates. <paramref name="Key"/> names what it was
/// drawn for (a renderer, say) from frame to frame, so what stays put can be merged; null never merges.
/// <paramref name="StaysPut"/> says it will not move or change (a static object's), so it merges at once.
/// </summary>
public readonly record struct SceneDrawItem(PrimitiveShape Shape, Matrix4x4 World, Color Color, float Glow = 0f, object? Key = null, bool StaysPut = false);
