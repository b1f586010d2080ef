using OfficeHire.Platform.Core;
using OfficeHire.Platform.Graphics;

namespace OfficeHire.Platform.Rendering;

/// <summary>
/// A perspective view from its object's transform, looking along its forward (+Z).
/// The renderer draws through <see cref="main"/>.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private float fov = 60f;
    private float near = 0.1f;
    private float far = 200f;

    /// <summary>Vertical field of view in degrees, 1..179.</summary>
    public float fieldOfView
    {
        get => fov;
        set => fov = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : 60f;
    }

    public float nearClipPlane
    {
        get => near;
        set => near = float.IsFinite(value) && value > 0f ? value : 0.1f;
    }

    public float farClipPlane
    {
        get => far;
        set => far = float.IsFinite(value) && value > near ? value : Math.Max(200f, near * 2f);
    }

    /// <summary>Among several cameras the lower depth is the one chosen first for <see cref="main"/> when none is tagged.</summary>
    public float depth { get; set; }

    public Color backgroundColor { get; set; } = Color.FromBytes(40, 44, 52);

    /// <summary>
    /// The enabled camera on an active object tagged "MainCamera"; failing that, the enabled camera with the
    /// lowest depth (the first made among equals); null when there is none.
    /// </summary>
    public static Camera? main
    {
        get
        {
            var engine = Engine.Current;
            if (engine is null) return null;
            Camera? tagged = null, best = null;
            foreach (var c in engine.AllComponents<Camera>())
            {
                if (!c.isActiveAndEnabled) continue;
                if (tagged is null && c.CompareTag(MainCameraTag)) tagged = c;
                if (best is null || c.depth < best.depth) best = c;
            }
            return tagged ?? best;
        }
    }

    /// <summary>Every enabled camera on an active object.</summary>
    public static Camera[] allCameras
    {
        get
        {
            if (Engine.Current is not { } engine) return Array.Empty<Camera>();
            var found = new List<Camera>();
            foreach (var c in engine.AllComponents<Camera>())
                if (c.isActiveAndEnabled) found.Add(c);
            return found.ToArray();
        }
    }
}
