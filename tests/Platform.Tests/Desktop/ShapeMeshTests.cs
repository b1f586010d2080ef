/*
 * Builds the sphere, capsule and cylinder at each detail level and checks the triangles
 * themselves, not a picture of them. Meshes lists the shape and level pairs, Make builds the mesh
 * for one, and OffSurface measures how far a vertex lies from the ideal shape. The theory then
 * merges corners by position and counts directed edges to show that the surface has no gaps. A
 * separate sweep over screen sizes works out the outline error itself and holds the level from
 * LevelFor against it.
 */
using System.Numerics;
using OfficeHire.Platform.Desktop.Rendering;

namespace OfficeHire.Platform.Tests.Desktop;

/// <summary>
/// The round shapes at every level of detail: closed surfaces on the true shape, facing out (the
/// graphics card drops triangles that face away, so a wrong winding shows the inside), and the
/// level chosen for a size on screen is the coarsest whose outline stays within the tolerance.
/// </summary>
public sealed class ShapeMeshTests
{
    public static TheoryData<string, int> Meshes()
    {
        var data = new TheoryData<string, int>();
        foreach (var shape in new[] { "sphere", "capsule", "cylinder" })
            for (int level = 0; level < ShapeMeshes.Levels; level++)
                data.Add(shape, level);
        return data;
    }

    private static MeshData Make(string shape, int level) => shape switch
    {
        "sphere" => ShapeMeshes.Sphere(level),
        "capsule" => ShapeMeshes.Capsule(level),
        _ => ShapeMeshes.Cylinder(level),
    };

    // How far a point lies off the true surface of each shape (sizes of PrimitiveShape).
    private static float OffSurface(string shape, Vector3 p)
    {
        switch (shape)
        {
            case "sphere": return MathF.Abs(p.Length() - 0.5f);
            case "capsule":
                // The nearest point on the core segment, which runs from -0.5 to 0.5 in Y. The top
                // pole (0, 1, 0) clamps to (0, 0.5, 0), a distance of 0.5, so it is on the
                // surface.
                var axis = new Vector3(0f, Math.Clamp(p.Y, -0.5f, 0.5f), 0f);
                return MathF.Abs(Vector3.Distance(p, axis) - 0.5f);
            default:
                float radial = new Vector2(p.X, p.Z).Length();
                // Distance from the side wall, plus whatever the point overshoots the half height
                // of 1.
                float side = MathF.Abs(radial - 0.5f) + MathF.Max(0f, MathF.Abs(p.Y) - 1f);
                float cap = MathF.Abs(MathF.Abs(p.Y) - 1f) + MathF.Max(0f, radial - 0.5f);
                // A point needs to lie on the wall or on a cap, not both, so the smaller distance
                // counts. A rim point such as (0.5, 1, 0) gives 0 for each.
                return MathF.Min(side, cap);
        }
    }

    [Theory]
    [MemberData(nameof(Meshes))]
    public void Every_level_is_a_closed_surface_on_the_shape_facing_out(string shape, int level)
    {
        var mesh = Make(shape, level);
        Assert.Equal(mesh.Positions.Length, mesh.Normals.Length);
        // Keeps each vertex index within 16 bits.
        Assert.True(mesh.Positions.Length <= ushort.MaxValue);
        foreach (var p in mesh.Positions) Assert.True(OffSurface(shape, p) < 1e-4f, $"{shape} {level}: {p} is off the surface");
        foreach (var n in mesh.Normals) Assert.Equal(1f, n.Length(), 3);

        // Closed: with equal corners counted once, every edge is met once each way.
        var corner = new Dictionary<(int, int, int), int>();
        // Gives vertices at the same place, to a grid of 1e-4, one shared id. Without this,
        // vertices doubled at a seam, say for different normals, would look like open edges.
        int Id(int i)
        {
            var p = mesh.Positions[i];
            var key = ((int)MathF.Round(p.X * 1e4f), (int)MathF.Round(p.Y * 1e4f), (int)MathF.Round(p.Z * 1e4f));
            // The count is read before the new entry goes in, so ids run 0, 1, 2 and so on.
            if (!corner.TryGetValue(key, out var id)) corner[key] = id = corner.Count;
            return id;
        }
        var edges = new Dictionary<(int, int), int>();
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            int a = mesh.Indices[3 * t], b = mesh.Indices[3 * t + 1], c = mesh.Indices[3 * t + 2];
            var (pa, pb, pc) = (mesh.Positions[a], mesh.Positions[b], mesh.Positions[c]);
            // The cross product points to the side from which the corners run counter-clockwise,
            // and its length is twice the triangle's area, so near zero means a collapsed
            // triangle.
            var face = Vector3.Cross(pb - pa, pc - pa);
            Assert.True(face.Length() > 1e-7f, $"{shape} {level}: triangle {t} is degenerate");
            var outward = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(face, outward) > 0f, $"{shape} {level}: triangle {t} faces in");
            int ia = Id(a), ib = Id(b), ic = Id(c);
            foreach (var edge in new[] { (ia, ib), (ib, ic), (ic, ia) })
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
        }
        foreach (var ((from, to), count) in edges)
        {
            // Neighbours with the same winding walk their shared edge in opposite directions. A
            // count of 2 would mean a flipped or an extra triangle.
            Assert.Equal(1, count);
            Assert.True(edges.ContainsKey((to, from)), $"{shape} {level}: an open edge");
        }
    }

    [Fact]
    public void The_level_for_a_size_on_screen_is_the_coarsest_within_the_tolerance()
    {
        // The middle of a polygon's side lies radius * cos(pi / slices) from the centre, and the
        // rest is the error. With 12 slices and a radius of 100 px that is about 3.4 px.
        float Error(int level, float radius) => radius * (1f - MathF.Cos(MathF.PI / ShapeMeshes.Slices[level]));
        int previous = ShapeMeshes.Levels - 1;
        for (float radius = 0.25f; radius < 400f; radius *= 1.05f)
        {
            int level = ShapeMeshes.LevelFor(radius);
            Assert.True(level <= previous, $"a larger shape ({radius} px) got a coarser level");
            previous = level;
            // Level 0 is exempt, as there is no finer level to fall back on; the coarsest level is
            // likewise exempt from the check below.
            if (level > 0) Assert.True(Error(level, radius) <= ShapeMeshes.OutlineTolerancePixels, $"{radius} px at level {level}");
            if (level < ShapeMeshes.Levels - 1) Assert.True(Error(level + 1, radius) > ShapeMeshes.OutlineTolerancePixels, $"{radius} px could be coarser than {level}");
        }
        Assert.Equal(0, ShapeMeshes.LevelFor(1000f));
        Assert.Equal(ShapeMeshes.Levels - 1, ShapeMeshes.LevelFor(1f));
    }
}
