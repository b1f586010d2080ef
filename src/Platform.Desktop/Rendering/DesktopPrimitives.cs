using System.Numerics;
using Raylib_cs;

namespace OfficeHire.Platform.Desktop.Rendering;

/// <summary>
/// The primitive meshes, generated once and shared by every draw, each as a model whose material
/// uses our lighting shader. The capsule is a short cylinder with a sphere at each end.
/// Needs an open window.
/// </summary>
public sealed unsafe class DesktopPrimitives : IDisposable
{
    private readonly Model box;
    private readonly Model sphere;
    private readonly Model cylinder;
    private readonly Model capsuleBody;
    private readonly Model plane;

    // Mesh-local corrections so each mesh matches the sizes in PrimitiveShape (our local space).
    private readonly Matrix4x4 cylinderFit;
    private readonly Matrix4x4 capsuleBodyFit;
    private static readonly Matrix4x4 CapsuleTop = Matrix4x4.CreateTranslation(0f, 0.5f, 0f);
    private static readonly Matrix4x4 CapsuleBottom = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);
    private readonly MeshPart[][] parts;
    private bool disposed;

    /// <summary>One mesh of a shape and where it sits in the shape's local space.</summary>
    public readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Fit, string Name);

    public DesktopPrimitives(DesktopLitShader shader)
    {
        box = Make(Raylib.GenMeshCube(1f, 1f, 1f), shader);
        // Raylib repeats every corner of these per triangle: welded, they cost a fraction to draw.
        sphere = Make(MeshWeld.Weld(Raylib.GenMeshSphere(0.5f, 16, 24)), shader);
        cylinder = Make(MeshWeld.Weld(Raylib.GenMeshCylinder(0.5f, 2f, 24)), shader);
        capsuleBody = Make(MeshWeld.Weld(Raylib.GenMeshCylinder(0.5f, 1f, 24)), shader);
        plane = Make(Raylib.GenMeshPlane(10f, 10f, 1, 1), shader);
        cylinderFit = CentreOnOrigin(cylinder.Meshes[0]);
        capsuleBodyFit = CentreOnOrigin(capsuleBody.Meshes[0]);
        parts = new MeshPart[5][];
        parts[(int)PrimitiveShape.Box] = new[] { new MeshPart(box.Meshes[0], Matrix4x4.Identity, "box") };
        parts[(int)PrimitiveShape.Sphere] = new[] { new MeshPart(sphere.Meshes[0], Matrix4x4.Identity, "sphere") };
        parts[(int)PrimitiveShape.Cylinder] = new[] { new MeshPart(cylinder.Meshes[0], cylinderFit, "cylinder") };
        parts[(int)PrimitiveShape.Plane] = new[] { new MeshPart(plane.Meshes[0], Matrix4x4.Identity, "plane") };
        parts[(int)PrimitiveShape.Capsule] = new[]
        {
            new MeshPart(capsuleBody.Meshes[0], capsuleBodyFit, "capsuleBody"),
            new MeshPart(sphere.Meshes[0], CapsuleTop, "sphere"),
            new MeshPart(sphere.Meshes[0], CapsuleBottom, "sphere"),
        };
    }

    /// <summary>The meshes a shape is drawn with (a capsule has three), each with its fit before the world matrix.</summary>
    public ReadOnlySpan<MeshPart> Parts(PrimitiveShape shape) =>
        (uint)shape < (uint)parts.Length ? parts[(int)shape] : throw new ArgumentOutOfRangeException(nameof(shape), shape, null);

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
        switch (shape)
        {
            case PrimitiveShape.Box: DrawModel(box, world, color); break;
            case PrimitiveShape.Sphere: DrawModel(sphere, world, color); break;
            case PrimitiveShape.Cylinder: DrawModel(cylinder, cylinderFit * world, color); break;
            case PrimitiveShape.Plane: DrawModel(plane, world, color); break;
            case PrimitiveShape.Capsule:
                DrawModel(capsuleBody, capsuleBodyFit * world, color);
                DrawModel(sphere, CapsuleTop * world, color);
                DrawModel(sphere, CapsuleBottom * world, color);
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
        foreach (var model in new[] { box, sphere, cylinder, capsuleBody, plane })
        {
            // The shader belongs to DesktopLitShader: put the default back so UnloadModel leaves it alone.
            model.Materials[0].Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
            Raylib.UnloadModel(model);
        }
    }
}
