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
    private bool disposed;

    public DesktopPrimitives(DesktopLitShader shader)
    {
        box = Make(Raylib.GenMeshCube(1f, 1f, 1f), shader);
        sphere = Make(Raylib.GenMeshSphere(0.5f, 16, 24), shader);
        cylinder = Make(Raylib.GenMeshCylinder(0.5f, 2f, 24), shader);
        capsuleBody = Make(Raylib.GenMeshCylinder(0.5f, 1f, 24), shader);
        plane = Make(Raylib.GenMeshPlane(10f, 10f, 1, 1), shader);
        cylinderFit = CentreOnOrigin(cylinder.Meshes[0]);
        capsuleBodyFit = CentreOnOrigin(capsuleBody.Meshes[0]);
    }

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
