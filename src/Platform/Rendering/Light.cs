using System.Numerics;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Graphics;

namespace OfficeHire.Platform.Rendering;

/// <summary>A light of the 3D pass. A directional light shines along its transform's forward.</summary>
public sealed class Light : Component
{
    private float intensityValue = 1f;
    private float rangeValue = 10f;

    public LightType type { get; set; } = LightType.Directional;
    public Color color { get; set; } = Color.white;

    /// <summary>Brightness multiplier, 0..8.</summary>
    public float intensity
    {
        get => intensityValue;
        set => intensityValue = float.IsFinite(value) ? Math.Clamp(value, 0f, 8f) : 1f;
    }

    /// <summary>Reach of a point light in world units.</summary>
    public float range
    {
        get => rangeValue;
        set => rangeValue = float.IsFinite(value) && value > 0f ? value : 10f;
    }

    /// <summary>World direction the light travels in (unit length).</summary>
    public Vector3 direction => Vector3.Normalize(transform.forward);

    /// <summary>Every enabled light on an active object.</summary>
    public static Light[] activeLights =>
        Engine.Current?.AllComponents<Light>().Where(l => l.isActiveAndEnabled).ToArray() ?? Array.Empty<Light>();
}
