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
    private readonly List<Mesh> meshes = new();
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
    /// <summary>Draws the merged meshes (inside the 3D pass).</summary>
    public void Draw()
    {
        foreach (var m in meshes) Raylib.DrawMesh(m, material, Matrix4x4.Identity);
    }

    /// <summary>
    /// Builds the merged meshes again: each shape's corners put into world space as the per-shape
    /// draw would, indexed as its own mesh is, in pieces that fit 16-bit indices. The corners are
    /// written straight into the mesh's own arrays, which are freed once the graphics card has
    /// them: a rebuild (a few after each scene load) allocates nothing on the heap once its list of
    /// pieces has grown, and the merged corners are kept only on the card.
    /// </summary>
    private void Rebuild()
    {
        Rebuilds++;
        Unload();
        int vertices = 0, indices = 0;
        foreach (var e in Tracker.Merged())
        {
            foreach (var part in primitives.Parts(e.Shape))
            {
                var source = part.Mesh;
                if (vertices + source.VertexCount > ushort.MaxValue + 1)
                {
                    Upload(vertices, indices);
                    vertices = indices = 0;
                }
                // The matrix the per-shape draw hands to Raylib, in row-vector form, and its normal matrix.
                var model = RaylibSpace.ToRaylibRowMajor(part.Fit * e.World);
                var normalMatrix = Matrix4x4.Invert(model, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
                pending.Add(new Piece(source, model, normalMatrix, e.Color));
                vertices += source.VertexCount;
                indices += source.Indices != null ? source.TriangleCount * 3 : source.VertexCount;
            }
        }
        Upload(vertices, indices);
    }

    /// <summary>One shape's part waiting for its merged mesh.</summary>
    private readonly record struct Piece(Mesh Source, Matrix4x4 Model, Matrix4x4 NormalMatrix, Color Color);

    // Kept from one build to the next: once grown it allocates nothing.
    private readonly List<Piece> pending = new();

    /// <summary>Makes one merged mesh of the pending pieces (of these totals) and hands it to the graphics card.</summary>
    private void Upload(int vertices, int indices)
    {
        if (vertices == 0)
        {
            pending.Clear();
            return;
        }
        var m = new Mesh(vertices, indices / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocColors();
        m.AllocIndices();
        var positions = new Span<Vector3>(m.Vertices, vertices);
        var normals = new Span<Vector3>(m.Normals, vertices);
        var uvs = new Span<Vector2>(m.TexCoords, vertices);
        var colors = new Span<Color>(m.Colors, vertices);
        var corners = new Span<ushort>(m.Indices, indices);
        int first = 0, next = 0;
        foreach (var piece in pending)
        {
            var source = piece.Source;
            int count = source.VertexCount;
            var p = new ReadOnlySpan<Vector3>(source.Vertices, count);
            var n = source.Normals != null ? new ReadOnlySpan<Vector3>(source.Normals, count) : default;
            var t = source.TexCoords != null ? new ReadOnlySpan<Vector2>(source.TexCoords, count) : default;
            for (int i = 0; i < count; i++)
            {
                positions[first + i] = Vector3.Transform(p[i], piece.Model);
                normals[first + i] = n.IsEmpty ? Vector3.UnitY : Vector3.TransformNormal(n[i], piece.NormalMatrix);
                uvs[first + i] = t.IsEmpty ? Vector2.Zero : t[i];
                colors[first + i] = piece.Color;
            }
            if (source.Indices != null)
                for (int i = 0; i < source.TriangleCount * 3; i++) corners[next++] = (ushort)(first + source.Indices[i]);
            else
                for (int i = 0; i < count; i++) corners[next++] = (ushort)(first + i);
            first += count;
        }
        pending.Clear();
        Raylib.UploadMesh(ref m, false);
        // The card has the corners now, and the draw reads only its copy of them. The indices stay:
        // Raylib draws a mesh indexed only while it still holds them (they are a sixth of its size).
        Raylib.MemFree(m.Vertices);
        Raylib.MemFree(m.Normals);
        Raylib.MemFree(m.TexCoords);
        Raylib.MemFree(m.Colors);
        m.Vertices = null;
        m.Normals = null;
        m.TexCoords = null;
        m.Colors = null;
        meshes.Add(m);
    }

    private void Unload()
    {
        foreach (var m in meshes) Raylib.UnloadMesh(m);
        meshes.Clear();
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
