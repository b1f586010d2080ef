using System.Numerics;

namespace OfficeHire.Platform.Desktop.Rendering;

/// <summary>Corners (position and normal) and triangles of one mesh, indexed, before upload.</summary>
public sealed record MeshData(Vector3[] Positions, Vector3[] Normals, ushort[] Indices)
{
    public int TriangleCount => Indices.Length / 3;
}

/// <summary>
/// Our round shapes, generated indexed at a few levels of detail, in the sizes of
/// <see cref="PrimitiveShape"/>: the sphere of diameter 1, the capsule of height 2 and radius 0.5
/// (one closed surface: its two half-spheres joined by a body of one band), the capped cylinder of
/// height 2 and radius 0.5 (its side one band high: a straight side needs no more). All centred,
/// along Y, triangles counter-clockwise seen from outside.
/// <para>
/// A shape is drawn with the fewest segments round whose outline stays within
/// <see cref="OutlineTolerancePixels"/> of the true circle at the size it has on screen, up to the
/// full <see cref="Slices"/>[0]: a head across the room and a hand seen from a metre away both look
/// as round as the picture's pixels can show.
/// </para>
/// </summary>
public static class ShapeMeshes
{
    /// <summary>Segments round a round shape at each level of detail, finest first.</summary>
    public static readonly int[] Slices = { 24, 16, 12, 8 };

    /// <summary>Bands from pole to pole of the sphere at each level (the capsule's half-spheres have half as many each).</summary>
    public static readonly int[] Rings = { 16, 12, 8, 6 };

    public static int Levels => Slices.Length;

    /// <summary>How far, in pixels, a drawn outline may stray inside the true circle.</summary>
    public const float OutlineTolerancePixels = 0.5f;

    // The largest on-screen radius (pixels) each level draws within the tolerance: r (1 - cos(pi / n)).
    private static readonly float[] LargestRadius = Slices.Select(n => OutlineTolerancePixels / (1f - MathF.Cos(MathF.PI / n))).ToArray();

    /// <summary>The level of detail for a round shape whose radius on screen is <paramref name="pixelRadius"/>.</summary>
    public static int LevelFor(float pixelRadius)
    {
        for (int level = Levels - 1; level > 0; level--)
            if (pixelRadius <= LargestRadius[level]) return level;
        return 0;
    }

    public static MeshData Sphere(int level)
    {
        int rings = Rings[level];
        var rows = new List<Row>(rings + 1);
        for (int i = 0; i <= rings; i++)
        {
            float phi = MathF.PI * i / rings;
            rows.Add(new Row(0.5f * MathF.Sin(phi), 0.5f * MathF.Cos(phi), MathF.Sin(phi), MathF.Cos(phi), true));
        }
        return Lathe(rows, Slices[level]);
    }

    public static MeshData Capsule(int level)
    {
        int cap = Rings[level] / 2;
        var rows = new List<Row>(2 * cap + 2);
        for (int i = 0; i <= cap; i++)
        {
            float phi = MathF.PI / 2f * i / cap;
            rows.Add(new Row(0.5f * MathF.Sin(phi), 0.5f + 0.5f * MathF.Cos(phi), MathF.Sin(phi), MathF.Cos(phi), true));
        }
        for (int i = 0; i <= cap; i++)
        {
            float phi = MathF.PI / 2f * (1f + (float)i / cap);
            rows.Add(new Row(0.5f * MathF.Sin(phi), -0.5f + 0.5f * MathF.Cos(phi), MathF.Sin(phi), MathF.Cos(phi), true));
        }
        return Lathe(rows, Slices[level]);
    }

    public static MeshData Cylinder(int level)
    {
        // Three bands (top disc, side, bottom disc), each with its own normals: the edges stay sharp.
        var rows = new List<Row>
        {
            new(0f, 1f, 0f, 1f, true), new(0.5f, 1f, 0f, 1f, false),
            new(0.5f, 1f, 1f, 0f, true), new(0.5f, -1f, 1f, 0f, false),
            new(0.5f, -1f, 0f, -1f, true), new(0f, -1f, 0f, -1f, false),
        };
        return Lathe(rows, Slices[level]);
    }

    /// <summary>
    /// One ring of a turned shape: its radius and height, the normal's outward and upward parts, and
    /// whether it is joined to the next ring by a band of triangles.
    /// </summary>
    private readonly record struct Row(float Radius, float Y, float NormalOut, float NormalUp, bool JoinsNext);

    /// <summary>Turns the rings about Y in <paramref name="slices"/> steps; a ring of radius 0 is a point, so its band is a fan.</summary>
    private static MeshData Lathe(List<Row> rows, int slices)
    {
        int across = slices + 1;
        var positions = new Vector3[rows.Count * across];
        var normals = new Vector3[positions.Length];
        for (int r = 0; r < rows.Count; r++)
        {
            var row = rows[r];
            for (int j = 0; j < across; j++)
            {
                float theta = MathF.Tau * (j % slices) / slices;
                float c = MathF.Cos(theta), s = MathF.Sin(theta);
                positions[r * across + j] = new Vector3(row.Radius * c, row.Y, row.Radius * s);
                normals[r * across + j] = Vector3.Normalize(new Vector3(row.NormalOut * c, row.NormalUp, row.NormalOut * s));
            }
        }
        var indices = new List<ushort>();
        for (int r = 0; r + 1 < rows.Count; r++)
        {
            if (!rows[r].JoinsNext) continue;
            for (int j = 0; j < slices; j++)
            {
                int a = r * across + j, d = a + 1, b = a + across, c = b + 1;
                // From outside, going down the shape and round it: a above b, d above c.
                if (rows[r + 1].Radius > 0f) Add(indices, a, c, b);
                if (rows[r].Radius > 0f) Add(indices, a, d, c);
            }
        }
        return new MeshData(positions, normals, indices.ToArray());
    }

    private static void Add(List<ushort> indices, int a, int b, int c)
    {
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }
}
