using System.Numerics;
using Raylib_cs;

namespace OfficeHire.Platform.Desktop.Rendering;

/// <summary>
/// The primitive meshes, generated at their first use and shared by every draw after it, each as a
/// model whose material uses our lighting shader. The capsule is a short cylinder with a sphere at
/// each end. Screens without a 3D view (the consent form, the splash) never pay for them, and the
/// window's first frame does not wait on them. Needs an open window.
/// </summary>
public sealed unsafe class DesktopPrimitives : IDisposable
{
    private static readonly Matrix4x4 CapsuleTop = Matrix4x4.CreateTranslation(0f, 0.5f, 0f);
    private static readonly Matrix4x4 CapsuleBottom = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);
    private readonly DesktopLitShader shader;
    private Made? made;
    private bool disposed;

    /// <summary>One mesh of a shape and where it sits in the shape's local space.</summary>
    public readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Fit, string Name);

    public DesktopPrimitives(DesktopLitShader shader)
    {
        this.shader = shader;
    }

    private Made Meshes => made ??= disposed ? throw new ObjectDisposedException(nameof(DesktopPrimitives)) : new Made(shader);

    /// <summary>The models, once made.</summary>
    private sealed class Made
    {
        public readonly Model Box, Sphere, Cylinder, CapsuleBody, Plane;
        // Mesh-local corrections so each mesh matches the sizes in PrimitiveShape (our local space).
        public readonly Matrix4x4 CylinderFit, CapsuleBodyFit;
        public readonly MeshPart[][] Parts;

        public Made(DesktopLitShader shader)
        {
            Box = Make(Raylib.GenMeshCube(1f, 1f, 1f), shader);
            // Raylib repeats every corner of these per triangle: welded, they cost a fraction to draw.
            Sphere = Make(MeshWeld.Weld(Raylib.GenMeshSphere(0.5f, 16, 24)), shader);
            Cylinder = Make(MeshWeld.Weld(Raylib.GenMeshCylinder(0.5f, 2f, 24)), shader);
            CapsuleBody = Make(MeshWeld.Weld(Raylib.GenMeshCylinder(0.5f, 1f, 24)), shader);
            Plane = Make(Raylib.GenMeshPlane(10f, 10f, 1, 1), shader);
            CylinderFit = CentreOnOrigin(Cylinder.Meshes[0]);
            CapsuleBodyFit = CentreOnOrigin(CapsuleBody.Meshes[0]);
            Parts = new MeshPart[5][];
            Parts[(int)PrimitiveShape.Box] = new[] { new MeshPart(Box.Meshes[0], Matrix4x4.Identity, "box") };
            Parts[(int)PrimitiveShape.Sphere] = new[] { new MeshPart(Sphere.Meshes[0], Matrix4x4.Identity, "sphere") };
            Parts[(int)PrimitiveShape.Cylinder] = new[] { new MeshPart(Cylinder.Meshes[0], CylinderFit, "cylinder") };
            Parts[(int)PrimitiveShape.Plane] = new[] { new MeshPart(Plane.Meshes[0], Matrix4x4.Identity, "plane") };
            Parts[(int)PrimitiveShape.Capsule] = new[]
            {
                new MeshPart(CapsuleBody.Meshes[0], CapsuleBodyFit, "capsuleBody"),
                new MeshPart(Sphere.Meshes[0], CapsuleTop, "sphere"),
                new MeshPart(Sphere.Meshes[0], CapsuleBottom, "sphere"),
            };
        }

        public Model[] Models => new[] { Box, Sphere, Cylinder, CapsuleBody, Plane };
    }

    /// <summary>The meshes a shape is drawn with (a capsule has three), each with its fit before the world matrix.</summary>
    public ReadOnlySpan<MeshPart> Parts(PrimitiveShape shape) =>
        (uint)shape < 5u ? Meshes.Parts[(int)shape] : throw new ArgumentOutOfRangeException(nameof(shape), shape, null);

    private static Model Make(Mesh mesh, DesktopLitShader shader)
    {
        var model = Raylib.LoadModelFromMesh(mesh);
        model.Materials[0].Shader = shader.Shader;
        return model;
    }

    // Raylib builds cylinders standing on y = 0; ours are centred.
    private static Matrix4x4 CentreOnOrigin(Mesh mesh)
    {
        var bounds = Raylib.GetMeshBoundingBox(mesh);
        var centre = (bounds.Min + bounds.Max) / 2f;
        return Matrix4x4.CreateTranslation(-RaylibSpace.FromRaylib(centre));
    }

    /// <summary>Draws <paramref name="shape"/> with our world matrix, lit, in <paramref name="color"/>.</summary>
    public void Draw(PrimitiveShape shape, Matrix4x4 world, Color color)
    {
        var m = Meshes;
        switch (shape)
        {
            case PrimitiveShape.Box: DrawModel(m.Box, world, color); break;
            case PrimitiveShape.Sphere: DrawModel(m.Sphere, world, color); break;
            case PrimitiveShape.Cylinder: DrawModel(m.Cylinder, m.CylinderFit * world, color); break;
            case PrimitiveShape.Plane: DrawModel(m.Plane, world, color); break;
            case PrimitiveShape.Capsule:
                DrawModel(m.CapsuleBody, m.CapsuleBodyFit * world, color);
                DrawModel(m.Sphere, CapsuleTop * world, color);
                DrawModel(m.Sphere, CapsuleBottom * world, color);
                break;
            default: throw new ArgumentOutOfRangeException(nameof(shape), shape, null);
        }
    }

    private static void DrawModel(Model model, Matrix4x4 world, Color color)
    {
        var material = model.Materials[0];
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        Raylib.DrawMesh(model.Meshes[0], material, RaylibSpace.ToRaylibModel(world));
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (made is null) return;
        foreach (var model in made.Models)
        {
            // The shader belongs to DesktopLitShader: put the default back so UnloadModel leaves it alone.
            model.Materials[0].Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
            Raylib.UnloadModel(model);
        }
        made = null;
    }
}
