using System.Numerics;
using OfficeHire.Platform.Animation;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Desktop.Ui;
using OfficeHire.Platform.Rendering;
using EngineColor = OfficeHire.Platform.Graphics.Color;

namespace OfficeHire.Platform.Desktop.Rendering;

/// <summary>
/// The scene as the 3D pass sees it: <see cref="Camera.main"/>, the first active directional light,
/// the ambient light, every drawable <see cref="MeshRenderer"/> and every visible rig part.
/// </summary>
public sealed class WorldSceneSource : ISceneSource
{
    private readonly Engine engine;

    // Rig parts met on the one walk over the components, drawn after the renderers.
    private readonly List<RigPart> parts = new();

    public WorldSceneSource(Engine engine) => this.engine = engine;

    public void Collect(SceneFrame frame)
    {
        var camera = Camera.main;
        if (camera is null) return;
        var t = camera.transform;
        frame.Camera = new DesktopCamera(t.position, t.rotation, camera.fieldOfView);
        frame.Background = ToRaylib(camera.backgroundColor);

        // One walk over the components: the first active directional light, the renderers, the rig parts.
        Light? sun = null;
        foreach (var component in engine.AllComponents<Component>())
        {
            switch (component)
            {
                case Light light when sun is null && light.isActiveAndEnabled && light.type == LightType.Directional:
                    sun = light;
                    break;
                case MeshRenderer renderer when renderer.shouldDraw:
                    frame.Add(ToShape(renderer.primitive), renderer.localToWorld, ToRaylib(renderer.color), renderer.glow, renderer, renderer.gameObject.isStatic);
                    break;
                case RigPart part when part.isActiveAndEnabled && part.color.a > 0f:
                    parts.Add(part);
                    break;
            }
        }
        if (sun is not null)
        {
            frame.LightDirection = sun.direction;
            var c = sun.color;
            frame.LightColor = new Vector3(c.r, c.g, c.b) * sun.intensity;
        }
        var ambient = RenderSettings.ambientLight;
        frame.AmbientColor = new Vector3(ambient.r, ambient.g, ambient.b);

        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            // A part's size is its full extent; the long primitives are two units tall.
            var size = part.primitive is RigPrimitive.Capsule or RigPrimitive.Cylinder
                ? part.size with { Y = part.size.Y / 2f }
                : part.size;
            var world = Matrix4x4.CreateScale(size) * part.transform.localToWorldMatrix;
            frame.Add(ToShape(part.primitive), world, ToRaylib(part.color), key: part);
        }
        parts.Clear();
    }

    public static Raylib_cs.Color ToRaylib(EngineColor c) => DesktopColors.FromFloats(c.r, c.g, c.b, c.a);

    public static PrimitiveShape ToShape(PrimitiveType type) => type switch
    {
        PrimitiveType.Box => PrimitiveShape.Box,
        PrimitiveType.Sphere => PrimitiveShape.Sphere,
        PrimitiveType.Capsule => PrimitiveShape.Capsule,
        PrimitiveType.Cylinder => PrimitiveShape.Cylinder,
        _ => PrimitiveShape.Plane,
    };

    public static PrimitiveShape ToShape(RigPrimitive primitive) => primitive switch
    {
        RigPrimitive.Sphere => PrimitiveShape.Sphere,
        RigPrimitive.Capsule => PrimitiveShape.Capsule,
        RigPrimitive.Cylinder => PrimitiveShape.Cylinder,
        _ => PrimitiveShape.Box,
    };
}
