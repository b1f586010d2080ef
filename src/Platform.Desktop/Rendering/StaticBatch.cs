using System.Numerics;
using Raylib_cs;

namespace OfficeHire.Platform.Desktop.Rendering;

/// <summary>
/// Which shapes of the 3D pass stay put, frame after frame, and so belong in the merged mesh. Every
/// frame the pass offers each keyed, opaque shape; a shape that has stayed the same (shape, place,
/// colour) for <see cref="StableFrames"/> frames joins, and one that changes or is not offered any
/// more leaves. A shape that has left once waits <see cref="RejoinFrames"/> before it joins again,
/// so something that stops and starts does not have the mesh rebuilt over and over. A shape said to
/// stay put (its object is static) joins at its first offer. Each shape belongs to the square of the
/// floor (<see cref="CellSize"/> a side) its centre stands over; the merged mesh is kept square by
/// square, so a change rebuilds only the squares it touches.
/// No graphics calls: the pass and the tests drive it alike.
/// </summary>
public sealed class MergeTracker
{
    /// <summary>Frames a shape must stay the same before it is merged.</summary>
    public const int StableFrames = 30;

    /// <summary>Frames a shape that has left the merged mesh must stay the same before it joins again.</summary>
    public const int RejoinFrames = 240;

    /// <summary>The side of a square of the floor, in metres.</summary>
    public const float CellSize = 2f;

    private sealed class Entry
    {
        public PrimitiveShape Shape;
        public Matrix4x4 World;
        public Color Color;
        public float Glow;
        public int Stable;
        public int Needed = StableFrames;
        public int Stamp;
        public bool Merged;
        public int Cell;
    }

    private readonly Dictionary<object, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> gone = new();
    // Entries of shapes forgotten, for the next new shapes: characters come and go (a candidate
    // walks in, the player's own figure hides in an interview) and each would make its shapes' anew.
    private readonly Stack<Entry> spare = new();
    private readonly HashSet<int> dirty = new();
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
    public bool Offer(object? key, PrimitiveShape shape, in Matrix4x4 world, Color color, bool staysPut = false, float glow = 0f)
    {
        if (key is null) return false;
        if (!entries.TryGetValue(key, out var e))
        {
            e = spare.TryPop(out var kept) ? kept : new Entry();
            (e.Shape, e.World, e.Color, e.Glow, e.Stamp, e.Cell, e.Needed, e.Stable, e.Merged) =
                (shape, world, color, glow, stamp, CellOf(world), staysPut ? 0 : StableFrames, 0, false);
            entries.Add(key, e);
            seen++;
            if (e.Needed > 0 || color.A != 255) return false;
            Join(e);
            return true;
        }
        if (e.Stamp == stamp) return false; // the same key twice in a frame: drawn as it comes
        e.Stamp = stamp;
        seen++;
        if (color.A != 255 || e.Shape != shape || e.World != world || !SameColor(e.Color, color) || e.Glow != glow)
        {
            e.Shape = shape;
            e.World = world;
            e.Color = color;
            e.Glow = glow;
            e.Stable = 0;
            if (e.Merged) Leave(e);
            e.Cell = CellOf(world);
            return false;
        }
        if (e.Merged) return true;
        if (++e.Stable < e.Needed) return false;
        Join(e);
        return true;
    }

    /// <summary>The square of the floor under a placed shape's centre.</summary>
    public static int CellOf(in Matrix4x4 world)
    {
        int x = (int)MathF.Floor(world.M41 / CellSize), z = (int)MathF.Floor(world.M43 / CellSize);
        return (Math.Clamp(x, -30000, 30000) << 16) ^ (Math.Clamp(z, -30000, 30000) & 0xFFFF);
    }

    private void Join(Entry e)
    {
        e.Merged = true;
        MergedCount++;
        changed = true;
        dirty.Add(e.Cell);
    }

    private static bool SameColor(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    private void Leave(Entry e)
    {
        e.Merged = false;
        e.Needed = RejoinFrames;
        MergedCount--;
        changed = true;
        dirty.Add(e.Cell);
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
                var e = entries[key];
                if (e.Merged) { MergedCount--; changed = true; dirty.Add(e.Cell); }
                entries.Remove(key);
                spare.Push(e);
            }
            gone.Clear();
        }
        bool result = changed;
        changed = false;
        return result;
    }

    /// <summary>
    /// Lets go of the objects the shapes are kept by when <paramref name="goneForGood"/> says they
    /// will never be offered again (destroyed with their scene), so nothing here keeps them alive.
    /// Their entries stay where they stand, each under a key of its own, until the next
    /// <see cref="EndFrame"/> forgets them as it would have forgotten the objects: the squares are
    /// then rebuilt with the same shapes in the same order, and so draw the same pixels where two
    /// faces lie at the same depth.
    /// </summary>
    public void LetGoOf(Func<object, bool> goneForGood)
    {
        foreach (var key in entries.Keys)
            if (goneForGood(key)) gone.Add(key);
        // An entry taken out and added straight back takes the place it left.
        foreach (var key in gone)
        {
            entries.Remove(key, out var e);
            entries.Add(new object(), e!);
        }
        gone.Clear();
    }

    /// <summary>The merged shapes, in the order they were first offered.</summary>
    public IEnumerable<(PrimitiveShape Shape, Matrix4x4 World, Color Color)> Merged()
    {
        foreach (var e in entries.Values)
            if (e.Merged) yield return (e.Shape, e.World, e.Color);
    }

    /// <summary>The merged shapes of one square of the floor, in the order they were first offered.</summary>
    public IEnumerable<(PrimitiveShape Shape, Matrix4x4 World, Color Color, float Glow)> MergedIn(int cell)
    {
        var found = new List<(PrimitiveShape, Matrix4x4, Color, float)>();
        CollectMergedIn(cell, found);
        return found;
    }

    /// <summary>As <see cref="MergedIn"/>, into a list the caller keeps (cleared first), so a rebuild allocates nothing.</summary>
    public void CollectMergedIn(int cell, List<(PrimitiveShape Shape, Matrix4x4 World, Color Color, float Glow)> into)
    {
        into.Clear();
        foreach (var e in entries.Values)
            if (e.Merged && e.Cell == cell) into.Add((e.Shape, e.World, e.Color, e.Glow));
    }

    /// <summary>Squares whose merged shapes changed since the last <see cref="TakeChangedCells"/>, handed over once.</summary>
    public void TakeChangedCells(List<int> into)
    {
        into.AddRange(dirty);
        dirty.Clear();
    }

    /// <summary>Every square that holds a merged shape.</summary>
    public void AllCells(HashSet<int> into)
    {
        foreach (var e in entries.Values)
            if (e.Merged) into.Add(e.Cell);
    }
}

/// <summary>
/// Draws the shapes that stay put (see <see cref="MergeTracker"/>) as merged meshes instead of one
/// draw call per shape, one set of meshes per square of the floor, so that a change rebuilds only
/// its square and the squares outside the camera's view are not drawn. Positions and normals are
/// put into world space once, at the rebuild, exactly as the per-shape draw does on the graphics
/// card, so the picture is the same. Each square is built at a few viewing distances
/// (<see cref="ViewDistances"/>), its round shapes at the detail the nearest view from that far
/// needs, and drawn in the one for how near the camera is to it now. A glowing shape carries its
/// glow in its corners' alpha (merged shapes are all opaque).
/// </summary>
public sealed unsafe class StaticBatch : IDisposable
{
    /// <summary>
    /// The distances a square is built for: the closest view of a shape that stays put, then a square
    /// at least 1.5 m away, 3 m, 8 m.
    /// </summary>
    public static readonly float[] ViewDistances = { SceneView.NearestViewOfStaticShapes, 1.5f, 3f, 8f };

    private readonly DesktopPrimitives primitives;
    private readonly DesktopLitShader shader;
    private Material material;
    private readonly bool enabled;
    private readonly Dictionary<int, Cell> cells = new();
    private readonly Stack<Cell> spareCells = new();
    private readonly List<int> changedCells = new();
    private readonly HashSet<int> allCells = new();
    private readonly List<(float Distance, Cell Cell)> inView = new();
    private readonly List<(PrimitiveShape Shape, Matrix4x4 World, Color Color, float Glow)> shapesIn = new();
    private static readonly Comparison<(float Distance, Cell Cell)> NearestFirst = (a, b) => a.Distance.CompareTo(b.Distance);
    private float builtPixelsPerUnit;
    private bool disposed;

    private sealed class Cell
    {
        public readonly List<Mesh>[] Meshes = ViewDistances.Select(_ => new List<Mesh>()).ToArray();
        public Vector3 Min = new(float.MaxValue), Max = new(float.MinValue);
        public int VertexCount;
    }

    public StaticBatch(DesktopPrimitives primitives, DesktopLitShader shader)
    {
        this.primitives = primitives;
        this.shader = shader;
        enabled = shader.BatchShader is not null;
        material = Raylib.LoadMaterialDefault();
        if (shader.BatchShader is { } batchShader) material.Shader = batchShader;
    }

    public MergeTracker Tracker { get; } = new();

    /// <summary>Shapes in the merged mesh.</summary>
    public int MergedCount => Tracker.MergedCount;

    /// <summary>Frames that rebuilt squares of the merged mesh, and the squares they rebuilt.</summary>
    public int Rebuilds { get; private set; }
    public int CellsRebuilt { get; private set; }

    /// <summary>Squares of the floor the merged mesh has now, and how many of them the last frame drew.</summary>
    public int CellCount => cells.Count;
    public int CellsDrawn { get; private set; }

    /// <summary>Corners of the merged meshes now (of every distance they are built for), and of those the last frame drew.</summary>
    public int VertexCount => cells.Values.Sum(c => c.VertexCount);
    public int VerticesDrawn { get; private set; }

    public void BeginFrame() => Tracker.BeginFrame();

    /// <summary>See <see cref="MergeTracker.Offer"/>; never merges when the merged-mesh shader did not compile.</summary>
    public bool Offer(object? key, PrimitiveShape shape, in Matrix4x4 world, Color color, bool staysPut = false, float glow = 0f) =>
        enabled && Tracker.Offer(key, shape, world, color, staysPut, glow);

    /// <summary>
    /// Ends the offers; rebuilds the squares whose merged set changed, or all of them when the
    /// picture's scale (<paramref name="pixelsPerUnit"/>, see <see cref="SceneView.StaticPixelsPerUnit"/>)
    /// has moved far from the one their detail was chosen for (another graphics level, a resized window).
    /// </summary>
    public void EndFrame(float pixelsPerUnit)
    {
        Tracker.EndFrame();
        if (builtPixelsPerUnit <= 0f || pixelsPerUnit > builtPixelsPerUnit * 1.25f || pixelsPerUnit < builtPixelsPerUnit / 1.25f)
        {
            builtPixelsPerUnit = pixelsPerUnit;
            Tracker.AllCells(allCells);
            foreach (var cell in cells.Keys) allCells.Add(cell);
            changedCells.AddRange(allCells);
            allCells.Clear();
        }
        Tracker.TakeChangedCells(changedCells);
        if (changedCells.Count == 0) return;
        // A square both changed and due for new detail is built once.
        foreach (var cell in changedCells) allCells.Add(cell);
        foreach (var cell in allCells) Rebuild(cell);
        CellsRebuilt += allCells.Count;
        Rebuilds++;
        changedCells.Clear();
        allCells.Clear();
    }

    /// <summary>
    /// Draws the merged meshes of the squares <paramref name="view"/> sees (inside the 3D pass), the
    /// nearest first: what they hide is then left undrawn pixel by pixel by the depth test.
    /// </summary>
    public void Draw(in SceneView view)
    {
        int vertices = 0;
        inView.Clear();
        foreach (var cell in cells.Values)
            if (view.Sees(cell.Min, cell.Max))
                inView.Add((Vector3.Distance(view.Position, Vector3.Clamp(view.Position, cell.Min, cell.Max)), cell));
        inView.Sort(NearestFirst);
        if (shader.BatchShader is { } program) material.Shader = program;
        foreach (var (distance, cell) in inView)
        {
            int far = ViewDistances.Length - 1;
            while (far > 0 && distance < ViewDistances[far]) far--;
            foreach (var m in cell.Meshes[far])
            {
                Raylib.DrawMesh(m, material, Matrix4x4.Identity);
                vertices += m.VertexCount;
            }
        }
        CellsDrawn = inView.Count;
        VerticesDrawn = vertices;
    }

    /// <summary>
    /// Builds one square's merged meshes again, for each viewing distance: each shape's corners put
    /// into world space as the per-shape draw would, indexed as its own mesh is, in pieces that fit
    /// 16-bit indices. The corners are written straight into each piece's own buffers, which go to
    /// the graphics card and are then freed: a rebuild allocates nothing of ours.
    /// </summary>
    private void Rebuild(int key)
    {
        // A square built before is built again in its old record, whose lists keep their room; a new
        // one takes the record of a square left empty, if any.
        if (cells.Remove(key, out var cell)) Unload(cell);
        else cell = spareCells.Count > 0 ? spareCells.Pop() : new Cell();
        // The square's shapes, found once for all its viewing distances.
        Tracker.CollectMergedIn(key, shapesIn);
        for (int far = 0; far < ViewDistances.Length; far++)
        {
            float pixelsPerUnit = builtPixelsPerUnit * SceneView.NearestViewOfStaticShapes / ViewDistances[far];
            int first = 0, corners = 0, indices = 0;
            for (int i = 0; i < shapesIn.Count; i++)
            {
                var source = SourceOf(shapesIn[i], pixelsPerUnit);
                if (corners > 0 && corners + source.VertexCount > ushort.MaxValue + 1)
                {
                    Upload(cell, far, first, i, corners, indices, pixelsPerUnit);
                    (first, corners, indices) = (i, 0, 0);
                }
                corners += source.VertexCount;
                indices += source.Indices != null ? source.TriangleCount * 3 : source.VertexCount;
            }
            if (corners > 0) Upload(cell, far, first, shapesIn.Count, corners, indices, pixelsPerUnit);
        }
        if (cell.VertexCount > 0) cells[key] = cell;
        else spareCells.Push(cell);
    }

    private Mesh SourceOf(in (PrimitiveShape Shape, Matrix4x4 World, Color Color, float Glow) e, float pixelsPerUnit) =>
        primitives.MeshOf(e.Shape, SceneView.StaticLevelFor(e.Shape, e.World, pixelsPerUnit));

    /// <summary>One piece of a square's merged mesh: the shapes <paramref name="from"/> up to <paramref name="to"/> of <see cref="shapesIn"/>.</summary>
    private void Upload(Cell cell, int far, int from, int to, int corners, int indices, float pixelsPerUnit)
    {
        var m = new Mesh(corners, indices / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocColors();
        m.AllocIndices();
        var positions = new Span<Vector3>(m.Vertices, corners);
        var normals = new Span<Vector3>(m.Normals, corners);
        var colors = new Span<Color>(m.Colors, corners);
        var triangles = new Span<ushort>(m.Indices, indices);
        new Span<Vector2>(m.TexCoords, corners).Clear();
        int at = 0, index = 0;
        for (int i = from; i < to; i++)
        {
            var e = shapesIn[i];
            var source = SourceOf(e, pixelsPerUnit);
            // The matrix the per-shape draw hands to Raylib, in row-vector form, and its normal matrix.
            var model = RaylibSpace.ToRaylibRowMajor(e.World);
            var normalMatrix = Matrix4x4.Invert(model, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
            var color = e.Color;
            color.A = (byte)(255 - (int)MathF.Round(Math.Clamp(e.Glow, 0f, 1f) * 255f));
            int count = source.VertexCount;
            var p = new ReadOnlySpan<Vector3>(source.Vertices, count);
            var n = source.Normals != null ? new ReadOnlySpan<Vector3>(source.Normals, count) : default;
            for (int k = 0; k < count; k++)
            {
                positions[at + k] = Vector3.Transform(p[k], model);
                normals[at + k] = n.IsEmpty ? Vector3.UnitY : Vector3.TransformNormal(n[k], normalMatrix);
                colors[at + k] = color;
            }
            if (source.Indices != null)
                for (int k = 0; k < source.TriangleCount * 3; k++) triangles[index++] = (ushort)(at + source.Indices[k]);
            else
                for (int k = 0; k < count; k++) triangles[index++] = (ushort)(at + k);
            at += count;
        }
        // The bounds in our coordinates (the corners are in Raylib's, Z mirrored), for the view test.
        foreach (var corner in positions)
        {
            var ours = RaylibSpace.FromRaylib(corner);
            cell.Min = Vector3.Min(cell.Min, ours);
            cell.Max = Vector3.Max(cell.Max, ours);
        }
        Raylib.UploadMesh(ref m, false);
        // The graphics card holds the merged mesh now: the copy of its corners in our memory is never
        // read again. The indices stay (Raylib tells an indexed mesh by them when it draws).
        FreeCopy(ref m);
        cell.Meshes[far].Add(m);
        cell.VertexCount += corners;
    }

    private static void FreeCopy(ref Mesh m)
    {
        Raylib.MemFree(m.Vertices);
        Raylib.MemFree(m.Normals);
        Raylib.MemFree(m.TexCoords);
        Raylib.MemFree(m.Colors);
        m.Vertices = null;
        m.Normals = null;
        m.TexCoords = null;
        m.Colors = null;
    }

    private static void Unload(Cell cell)
    {
        foreach (var list in cell.Meshes)
        {
            foreach (var m in list) Raylib.UnloadMesh(m);
            list.Clear();
        }
        cell.Min = new Vector3(float.MaxValue);
        cell.Max = new Vector3(float.MinValue);
        cell.VertexCount = 0;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var cell in cells.Values) Unload(cell);
        cells.Clear();
        // The shader belongs to DesktopLitShader: only the material's maps are ours.
        Raylib.MemFree(material.Maps);
    }
}
