using System.Numerics;
using Raylib_cs;

namespace OfficeHire.Platform.Desktop.Rendering;

/// <summary>
/// Which shapes of the 3D pass stay put, frame after frame, and so belong in the merged mesh. Every
/// frame the pass offers each keyed, opaque shape; a shape that has stayed the same (shape, place,
/// colour) for <see cref="StableFrames"/> frames joins, and one that changes or is not offered any
/// more leaves. A shape that has left once waits <see cref="RejoinFrames"/> before it joins again,
/// so something that stops and starts does not have the mesh rebuilt over and over.
/// No graphics calls: the pass and the tests drive it alike.
/// </summary>
public sealed class MergeTracker
{
    /// <summary>Frames a shape must stay the same before it is merged.</summary>
    public const int StableFrames = 30;

    /// <summary>Frames a shape that has left the merged mesh must stay the same before it joins again.</summary>
    public const int RejoinFrames = 240;

    private sealed class Entry
    {
        public PrimitiveShape Shape;
        public Matrix4x4 World;
        public Color Color;
        public int Stable;
        public int Needed = StableFrames;
        public int Stamp;
        public bool Merged;
    }

    private readonly Dictionary<object, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> gone = new();
    private bool changed;
    private int stamp;
    private int seen;

    /// <summary>Shapes merged now.</summary>
    public int MergedCount { get; private set; }

    /// <summary>Starts a frame's offers.</summary>
    public void BeginFrame()
    {
        stamp++;
        seen = 0;
    }

    /// <summary>
    /// Offers one shape of this frame. True when the merged mesh draws it (the caller skips it).
    /// Shapes without a key, and shapes that are not opaque (their draw order matters), are never merged.
    /// </summary>
    public bool Offer(object? key, PrimitiveShape shape, in Matrix4x4 world, Color color)
    {
        if (key is null) return false;
        if (!entries.TryGetValue(key, out var e))
        {
            entries.Add(key, new Entry { Shape = shape, World = world, Color = color, Stamp = stamp });
            seen++;
            return false;
        }
        if (e.Stamp == stamp) return false; // the same key twice in a frame: drawn as it comes
        e.Stamp = stamp;
        seen++;
        if (color.A != 255 || e.Shape != shape || e.World != world || !SameColor(e.Color, color))
        {
            e.Shape = shape;
            e.World = world;
            e.Color = color;
            e.Stable = 0;
            if (e.Merged) Leave(e);
            return false;
        }
        if (e.Merged) return true;
        if (++e.Stable < e.Needed) return false;
        e.Merged = true;
        MergedCount++;
        changed = true;
        return true;
    }

    private static bool SameColor(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    private void Leave(Entry e)
    {
        e.Merged = false;
        e.Needed = RejoinFrames;
        MergedCount--;
        changed = true;
    }

    /// <summary>Ends the offers and forgets the shapes not offered this frame. True when the merged set changed this frame.</summary>
    public bool EndFrame()
    {
        if (seen != entries.Count)
        {
            foreach (var (key, e) in entries)
                if (e.Stamp != stamp) gone.Add(key);
            foreach (var key in gone)
            {
                if (entries[key].Merged) { MergedCount--; changed = true; }
                entries.Remove(key);
            }
            gone.Clear();
        }
        bool result = changed;
        changed = false;
        return result;
    }

    /// <summary>The merged shapes, in the order they were first offered.</summary>
    public IEnumerable<(PrimitiveShape Shape, Matrix4x4 World, Color Color)> Merged()
    {
        foreach (var e in entries.Values)
            if (e.Merged) yield return (e.Shape, e.World, e.Color);
    }
}

/// <summary>
/// Draws the shapes that stay put (see <see cref="MergeTracker"/>) as one merged mesh instead of
/// one draw call per shape. Positions and normals are put into world space once, at the rebuild,
/// exactly as the per-shape draw does on the graphics card, so the picture is the same.
/// </summary>
public sealed unsafe class StaticBatch : IDisposable
{
    private readonly DesktopPrimitives primitives;
    private readonly Material material;
    private readonly bool enabled;
    private Mesh mesh;
    private bool hasMesh;
    private bool disposed;

    public StaticBatch(DesktopPrimitives primitives, DesktopLitShader shader)
    {
        this.primitives = primitives;
        enabled = shader.BatchShader is not null;
        material = Raylib.LoadMaterialDefault();
        if (shader.BatchShader is { } batchShader) material.Shader = batchShader;
    }

    public MergeTracker Tracker { get; } = new();

    /// <summary>Shapes in the merged mesh.</summary>
    public int MergedCount => Tracker.MergedCount;

    /// <summary>Times the merged mesh was built.</summary>
    public int Rebuilds { get; private set; }

    public void BeginFrame() => Tracker.BeginFrame();

    /// <summary>See <see cref="MergeTracker.Offer"/>; never merges when the merged-mesh shader did not compile.</summary>
    public bool Offer(object? key, PrimitiveShape shape, in Matrix4x4 world, Color color) =>
        enabled && Tracker.Offer(key, shape, world, color);

    /// <summary>Ends the offers; rebuilds the mesh when the merged set changed.</summary>
    public void EndFrame()
    {
        if (Tracker.EndFrame()) Rebuild();
    }
    /// <summary>Draws the merged mesh (inside the 3D pass).</summary>
    public void Draw()
    {
        if (hasMesh) Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
    }

    private void Rebuild()
    {
        Rebuilds++;
        Unload();
        int vertices = 0;
        foreach (var e in Tracker.Merged())
        {
            foreach (var part in primitives.Parts(e.Shape)) vertices += DrawnVertices(part.Mesh);
        }
        if (vertices == 0) return;

        var m = new Mesh(vertices, vertices / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocColors();
        var positions = new Span<Vector3>(m.Vertices, vertices);
        var normals = new Span<Vector3>(m.Normals, vertices);
        var uvs = new Span<Vector2>(m.TexCoords, vertices);
        var colors = new Span<Color>(m.Colors, vertices);
        int at = 0;
        foreach (var e in Tracker.Merged())
        {
            foreach (var part in primitives.Parts(e.Shape))
            {
                // The matrix the per-shape draw hands to Raylib, in row-vector form, and its normal matrix.
                var model = RaylibSpace.ToRaylibRowMajor(part.Fit * e.World);
                var normalMatrix = Matrix4x4.Invert(model, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
                at = Append(part.Mesh, model, normalMatrix, e.Color, positions, normals, uvs, colors, at);
            }
        }
        Raylib.UploadMesh(ref m, false);
        mesh = m;
        hasMesh = true;
    }

    private static int DrawnVertices(Mesh source) => source.Indices != null ? source.TriangleCount * 3 : source.VertexCount;

    private static int Append(Mesh source, in Matrix4x4 model, in Matrix4x4 normalMatrix, Color color,
        Span<Vector3> positions, Span<Vector3> normals, Span<Vector2> uvs, Span<Color> colors, int at)
    {
        var srcPositions = new ReadOnlySpan<Vector3>(source.Vertices, source.VertexCount);
        var srcNormals = source.Normals != null ? new ReadOnlySpan<Vector3>(source.Normals, source.VertexCount) : default;
        var srcUvs = source.TexCoords != null ? new ReadOnlySpan<Vector2>(source.TexCoords, source.VertexCount) : default;
        int count = DrawnVertices(source);
        for (int i = 0; i < count; i++)
        {
            int v = source.Indices != null ? source.Indices[i] : i;
            positions[at] = Vector3.Transform(srcPositions[v], model);
            normals[at] = srcNormals.IsEmpty ? Vector3.UnitY : Vector3.TransformNormal(srcNormals[v], normalMatrix);
            uvs[at] = srcUvs.IsEmpty ? Vector2.Zero : srcUvs[v];
            colors[at] = color;
            at++;
        }
        return at;
    }

    private void Unload()
    {
        if (!hasMesh) return;
        Raylib.UnloadMesh(mesh);
        hasMesh = false;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Unload();
        // The shader belongs to DesktopLitShader: only the material's maps are ours.
        Raylib.MemFree(material.Maps);
    }
}
