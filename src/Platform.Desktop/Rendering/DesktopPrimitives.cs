using System.Numerics;
using Raylib_cs;

namespace OfficeHire.Platform.Desktop.Rendering;

/// <summary>
/// The primitive meshes, uploaded at their first use (or ahead, by <see cref="Prepare"/>, while a
/// scene loads) and shared by every draw after it, with one material on our lighting shader. The
/// round shapes come at the levels of detail of <see cref="ShapeMeshes"/>. Screens without a 3D
/// view (the consent form, the splash) never pay for them. Needs an open window.
/// </summary>
public sealed unsafe class DesktopPrimitives : IDisposable
{
    private readonly DesktopLitShader shader;
    private Made? made;
    private bool disposed;

    public DesktopPrimitives(DesktopLitShader shader)
    {
        this.shader = shader;
    }

    private Made Meshes => made ??= disposed ? throw new ObjectDisposedException(nameof(DesktopPrimitives)) : new Made(shader);

    /// <summary>Uploads the meshes now if they are not yet.</summary>
    public void Prepare() => _ = Meshes;

    /// <summary>The uploaded meshes, once made.</summary>
    private sealed class Made
    {
        public readonly Mesh Box, Plane;
        public readonly Mesh[] Sphere, Capsule, Cylinder;
        public readonly Material Material;

        public Made(DesktopLitShader shader)
        {
            Box = Raylib.GenMeshCube(1f, 1f, 1f);
            Plane = Raylib.GenMeshPlane(10f, 10f, 1, 1);
            Sphere = new Mesh[ShapeMeshes.Levels];
            Capsule = new Mesh[ShapeMeshes.Levels];
            Cylinder = new Mesh[ShapeMeshes.Levels];
            for (int level = 0; level < ShapeMeshes.Levels; level++)
            {
                Sphere[level] = Upload(ShapeMeshes.Sphere(level));
                Capsule[level] = Upload(ShapeMeshes.Capsule(level));
                Cylinder[level] = Upload(ShapeMeshes.Cylinder(level));
            }
            Material = Raylib.LoadMaterialDefault();
            Material.Shader = shader.Shader;
        }

        public IEnumerable<Mesh> All => new[] { Box, Plane }.Concat(Sphere).Concat(Capsule).Concat(Cylinder);
    }

    private static Mesh Upload(MeshData data)
    {
        int count = data.Positions.Length;
        var mesh = new Mesh(count, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        data.Positions.CopyTo(new Span<Vector3>(mesh.Vertices, count));
        data.Normals.CopyTo(new Span<Vector3>(mesh.Normals, count));
        new Span<Vector2>(mesh.TexCoords, count).Clear();
        data.Indices.CopyTo(new Span<ushort>(mesh.Indices, data.Indices.Length));
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>The mesh <paramref name="shape"/> is drawn with at <paramref name="level"/> of detail (boxes and planes have one).</summary>
    public Mesh MeshOf(PrimitiveShape shape, int level)
    {
        var m = Meshes;
        level = Math.Clamp(level, 0, ShapeMeshes.Levels - 1);
        return shape switch
        {
            PrimitiveShape.Box => m.Box,
            PrimitiveShape.Sphere => m.Sphere[level],
            PrimitiveShape.Capsule => m.Capsule[level],
            PrimitiveShape.Cylinder => m.Cylinder[level],
            PrimitiveShape.Plane => m.Plane,
            _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, null),
        };
    }

    /// <summary>Draws <paramref name="shape"/> with our world matrix, lit, in <paramref name="color"/>.</summary>
    public void Draw(PrimitiveShape shape, Matrix4x4 world, Color color, int level = 0)
    {
        var mesh = MeshOf(shape, level);
        var material = Meshes.Material;
        material.Shader = shader.Shader;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        Raylib.DrawMesh(mesh, material, RaylibSpace.ToRaylibModel(world));
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (made is null) return;
        foreach (var mesh in made.All) Raylib.UnloadMesh(mesh);
        // The shader belongs to DesktopLitShader: only the material's maps are ours.
        Raylib.MemFree(made.Material.Maps);
        made = null;
    }
}
