using System.Numerics;
using Raylib_cs;

namespace OfficeHire.Platform.Desktop.Rendering;

/// <summary>
/// Shares the corners that Raylib's generated sphere and cylinder repeat for every triangle: each
/// distinct corner (position, normal and texture point, compared exactly) is kept once and the
/// triangles index it. The triangles, and so the picture, stay the same; a sphere's 2,304 corners
/// become a few hundred, which is most of its cost on a software renderer.
/// </summary>
public static unsafe class MeshWeld
{
    /// <summary>
    /// The welded copy of <paramref name="source"/>, uploaded; the source is unloaded. A mesh that is
    /// indexed already, or whose corners would not fit 16-bit indices, is returned as it is.
    /// </summary>
    public static Mesh Weld(Mesh source)
    {
        if (source.Indices != null || source.Vertices == null || source.VertexCount == 0) return source;
        int count = source.VertexCount;
        var positions = new ReadOnlySpan<Vector3>(source.Vertices, count);
        var normals = source.Normals != null ? new ReadOnlySpan<Vector3>(source.Normals, count) : default;
        var uvs = source.TexCoords != null ? new ReadOnlySpan<Vector2>(source.TexCoords, count) : default;

        var index = new Dictionary<(Vector3, Vector3, Vector2), ushort>();
        var corners = new List<(Vector3 P, Vector3 N, Vector2 T)>();
        var indices = new ushort[count];
        for (int i = 0; i < count; i++)
        {
            var key = (positions[i], normals.IsEmpty ? Vector3.Zero : normals[i], uvs.IsEmpty ? Vector2.Zero : uvs[i]);
            if (!index.TryGetValue(key, out var at))
            {
                if (corners.Count > ushort.MaxValue) return source;
                at = (ushort)corners.Count;
                index.Add(key, at);
                corners.Add(key);
            }
            indices[i] = at;
        }

        var welded = new Mesh(corners.Count, count / 3);
        welded.AllocVertices();
        welded.AllocNormals();
        welded.AllocTexCoords();
        welded.AllocIndices();
        var p = new Span<Vector3>(welded.Vertices, corners.Count);
        var n = new Span<Vector3>(welded.Normals, corners.Count);
        var t = new Span<Vector2>(welded.TexCoords, corners.Count);
        for (int i = 0; i < corners.Count; i++) (p[i], n[i], t[i]) = corners[i];
        indices.CopyTo(new Span<ushort>(welded.Indices, count));
        Raylib.UploadMesh(ref welded, false);
        Raylib.UnloadMesh(source);
        return welded;
    }
}
