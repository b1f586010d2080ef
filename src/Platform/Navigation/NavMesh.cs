using System.Numerics;
using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.Navigation;

/// <summary>
/// The walkable area: a grid of square cells over the floors, minus the obstacles' footprints. Floors are shrunk
/// and obstacles grown by the agent radius, so an agent's centre may stand on any walkable cell.
/// Paths are searched with A* over the cells (eight neighbours, no cutting past a blocked corner), then pulled
/// straight wherever the line between two points stays on walkable cells.
/// Not thread-safe: one search at a time.
/// </summary>
public sealed class NavMesh
{
    private const float Sqrt2 = 1.41421356f;

    private readonly bool[] walkable;
    private readonly float[] heights;
    private readonly float originX;
    private readonly float originZ;

    // Search scratch, reused between searches.
    private readonly float[] cost;
    private readonly int[] parent;
    private readonly int[] visited;
    private readonly int[] closedStamp;
    private readonly PriorityQueue<int, float> open = new();
    private readonly List<int> cellPath = new();
    private readonly List<Vector3> points = new();
    private int stamp;

    public NavMesh(IEnumerable<NavFootprint> floors, IEnumerable<NavFootprint> obstacles, float agentRadius = 0.3f, float cellSize = 0.25f)
    {
        if (!(cellSize >= 0.05f) || !float.IsFinite(cellSize))
        {
            Log.Warning($"NavMesh: cell size {cellSize} is unusable, using 0.25");
            cellSize = 0.25f;
        }
        if (!(agentRadius >= 0f) || !float.IsFinite(agentRadius))
        {
            Log.Warning($"NavMesh: agent radius {agentRadius} is unusable, using 0.3");
            agentRadius = 0.3f;
        }
        this.cellSize = cellSize;
        this.agentRadius = agentRadius;
        var floorList = floors.ToList();
        var obstacleList = obstacles.ToList();
        if (floorList.Count == 0)
        {
            walkable = Array.Empty<bool>();
            heights = Array.Empty<float>();
        }
        else
        {
            float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
            foreach (var f in floorList)
            {
                var b = f.Bounds();
                minX = MathF.Min(minX, b.minX); minZ = MathF.Min(minZ, b.minZ);
                maxX = MathF.Max(maxX, b.maxX); maxZ = MathF.Max(maxZ, b.maxZ);
            }
            originX = minX;
            originZ = minZ;
            width = Math.Max(1, (int)MathF.Ceiling((maxX - minX) / cellSize));
            depth = Math.Max(1, (int)MathF.Ceiling((maxZ - minZ) / cellSize));
            walkable = new bool[width * depth];
            heights = new float[width * depth];
            foreach (var f in floorList) Stamp(f, -agentRadius, true);
            foreach (var o in obstacleList) Stamp(o, agentRadius, false);
        }
        cost = new float[walkable.Length];
        parent = new int[walkable.Length];
        visited = new int[walkable.Length];
        closedStamp = new int[walkable.Length];
        walkableCellCount = walkable.Count(w => w);
        // The searches' scratch is made big enough here for a walk across the whole floor, so the
        // first long walk of a day (a candidate coming in, a new hire going to a seat) does not grow it.
        open.EnsureCapacity(Math.Min(walkableCellCount, 8 * (width + depth)));
        cellPath.EnsureCapacity(Math.Min(walkableCellCount, 2 * (width + depth)));
        points.EnsureCapacity(Math.Min(walkableCellCount, 2 * (width + depth)));
    }

    public float cellSize { get; }
    public float agentRadius { get; }

    /// <summary>Cells along X and along Z.</summary>
    public int width { get; }
    public int depth { get; }
    public int walkableCellCount { get; }

    /// <summary>The walkable area of the running engine's navigation (built on first use), or null.</summary>
    public static NavMesh? current => Engine.Current?.GetSystem<NavigationSystem>()?.mesh;

    private void Stamp(NavFootprint f, float margin, bool floor)
    {
        var b = f.Bounds(MathF.Max(0f, margin));
        int x0 = Math.Max(0, (int)MathF.Floor((b.minX - originX) / cellSize));
        int z0 = Math.Max(0, (int)MathF.Floor((b.minZ - originZ) / cellSize));
        int x1 = Math.Min(width - 1, (int)MathF.Floor((b.maxX - originX) / cellSize));
        int z1 = Math.Min(depth - 1, (int)MathF.Floor((b.maxZ - originZ) / cellSize));
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                var c = CellCenter(x, z, 0f);
                if (!f.Contains(c, margin)) continue;
                int i = z * width + x;
                if (floor)
                {
                    if (!walkable[i] || heights[i] < f.center.Y) heights[i] = f.center.Y;
                    walkable[i] = true;
                }
                else walkable[i] = false;
            }
    }

    private Vector3 CellCenter(int x, int z, float y) => new(originX + (x + 0.5f) * cellSize, y, originZ + (z + 0.5f) * cellSize);

    private Vector3 CellCenter(int i) => CellCenter(i % width, i / width, heights[i]);

    private int CellOf(Vector3 p)
    {
        if (walkable.Length == 0) return -1;
        int x = (int)MathF.Floor((p.X - originX) / cellSize);
        int z = (int)MathF.Floor((p.Z - originZ) / cellSize);
        if (x < 0 || z < 0 || x >= width || z >= depth) return -1;
        return z * width + x;
    }

    /// <summary>Whether a point (looked at from above) stands on a walkable cell.</summary>
    public bool IsWalkable(Vector3 p)
    {
        int i = CellOf(p);
        return i >= 0 && walkable[i];
    }

    /// <summary>The floor height under a walkable point, or the point's own height elsewhere.</summary>
    public float HeightAt(Vector3 p)
    {
        int i = CellOf(p);
        return i >= 0 && walkable[i] ? heights[i] : p.Y;
    }

    /// <summary>
    /// The walkable point nearest to the given one (measured from above) within maxHorizontal.
    /// A walkable point is returned as it is, at the floor's height.
    /// </summary>
    internal bool Project(Vector3 p, float maxHorizontal, out Vector3 result)
    {
        result = p;
        if (walkable.Length == 0 || !IsFinite(p) || float.IsNaN(maxHorizontal)) return false;
        int here = CellOf(p);
        if (here >= 0 && walkable[here])
        {
            result = new Vector3(p.X, heights[here], p.Z);
            return true;
        }
        float gx = (p.X - originX) / cellSize, gz = (p.Z - originZ) / cellSize;
        int cx = Math.Clamp((int)MathF.Floor(gx), 0, width - 1), cz = Math.Clamp((int)MathF.Floor(gz), 0, depth - 1);
        float limit = maxHorizontal;
        int maxRing = Math.Max(width, depth);
        float best = float.MaxValue;
        Vector3 bestPoint = default;
        for (int ring = 0; ring <= maxRing; ring++)
        {
            // Every cell of this ring is at least this far from p, inside or outside the grid.
            float ringDistance = MathF.Max(0, ring - 1) * cellSize;
            if (ringDistance > best || ringDistance > limit) break;
            for (int z = cz - ring; z <= cz + ring; z++)
            {
                if (z < 0 || z >= depth) continue;
                bool edgeRow = z == cz - ring || z == cz + ring;
                for (int x = cx - ring; x <= cx + ring; x += edgeRow ? 1 : Math.Max(1, 2 * ring))
                {
                    if (x < 0 || x >= width) continue;
                    int i = z * width + x;
                    if (!walkable[i]) continue;
                    // The point of the cell nearest to p, kept just inside the cell.
                    float inset = cellSize * 0.01f;
                    float x0 = originX + x * cellSize + inset, x1 = originX + (x + 1) * cellSize - inset;
                    float z0 = originZ + z * cellSize + inset, z1 = originZ + (z + 1) * cellSize - inset;
                    var q = new Vector3(Math.Clamp(p.X, x0, x1), heights[i], Math.Clamp(p.Z, z0, z1));
                    float d = MathF.Sqrt((q.X - p.X) * (q.X - p.X) + (q.Z - p.Z) * (q.Z - p.Z));
                    if (d < best)
                    {
                        best = d;
                        bestPoint = q;
                    }
                }
            }
        }
        if (best > limit) return false;
        result = bestPoint;
        return true;
    }

    /// <summary>The nearest walkable point within maxDistance (straight-line distance) of the given one.</summary>
    public bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance)
    {
        hit = default;
        if (!Project(sourcePosition, maxDistance, out var q)) return false;
        float d = Vector3.Distance(q, sourcePosition);
        if (d > maxDistance) return false;
        hit = new NavMeshHit { position = q, distance = d, hit = true };
        return true;
    }

    /// <summary>
    /// A path from the source to the target, projected onto the walkable area. An unreachable target gives a
    /// partial path to the reachable point nearest to it. False (and an invalid path) when the source has no
    /// walkable area near it or the target none at all.
    /// </summary>
    public bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, NavMeshPath path)
    {
        if (path is null) return false;
        path.ClearCorners();
        if (!Project(sourcePosition, 2f, out var start) || !Project(targetPosition, float.MaxValue, out var goal))
            return false;
        int s = CellOf(start), g = CellOf(goal);
        bool complete = Search(s, g, out int reached);
        if (!complete) goal = CellCenter(reached);

        points.Clear();
        points.Add(sourcePosition);
        if (Vector3.DistanceSquared(start, sourcePosition) > 1e-8f) points.Add(start);
        if (!complete || !LineOfSight(start, goal))
        {
            cellPath.Clear();
            for (int c = reached; c != s; c = parent[c]) cellPath.Add(c);
            for (int k = cellPath.Count - 1; k >= 1; k--) points.Add(CellCenter(cellPath[k]));
        }
        points.Add(goal);

        // Pull the string: from each corner, go to the farthest point still in sight.
        var corners = path.cornerList;
        corners.Add(points[0]);
        int anchor = 0;
        while (anchor < points.Count - 1)
        {
            // Walk forward while the next point is still in sight; the last one seen becomes the corner.
            int next = anchor + 1;
            while (next + 1 < points.Count && LineOfSight(points[anchor], points[next + 1])) next++;
            corners.Add(points[next]);
            anchor = next;
        }
        if (corners.Count > 1 && Vector3.DistanceSquared(corners[0], corners[1]) < 1e-10f) corners.RemoveAt(1);
        path.status = complete ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
        return true;
    }

    /// <summary>A* from cell s to cell g; when g can't be reached, reached is the visited cell nearest to it.</summary>
    private bool Search(int s, int g, out int reached)
    {
        stamp++;
        if (stamp == int.MaxValue)
        {
            Array.Clear(visited);
            Array.Clear(closedStamp);
            stamp = 1;
        }
        open.Clear();
        int gx = g % width, gz = g / width;
        cost[s] = 0f;
        parent[s] = s;
        visited[s] = stamp;
        open.Enqueue(s, Heuristic(s % width, s / width, gx, gz));
        reached = s;
        float nearest = float.MaxValue;
        while (open.TryDequeue(out int c, out _))
        {
            if (closedStamp[c] == stamp) continue;
            closedStamp[c] = stamp;
            int x = c % width, z = c / width;
            float h = Heuristic(x, z, gx, gz);
            if (h < nearest)
            {
                nearest = h;
                reached = c;
            }
            if (c == g) return true;
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    int nx = x + dx, nz = z + dz;
                    if (nx < 0 || nz < 0 || nx >= width || nz >= depth) continue;
                    int n = nz * width + nx;
                    if (!walkable[n] || closedStamp[n] == stamp) continue;
                    if (dx != 0 && dz != 0 && (!walkable[z * width + nx] || !walkable[nz * width + x])) continue;
                    float nc = cost[c] + (dx != 0 && dz != 0 ? Sqrt2 : 1f);
                    if (visited[n] == stamp && cost[n] <= nc) continue;
                    visited[n] = stamp;
                    cost[n] = nc;
                    parent[n] = c;
                    open.Enqueue(n, nc + Heuristic(nx, nz, gx, gz));
                }
        }
        return false;
    }

    private static float Heuristic(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx), dz = Math.Abs(z - gz);
        return Math.Max(dx, dz) + (Sqrt2 - 1f) * Math.Min(dx, dz);
    }

    /// <summary>Whether the straight line between two points stays on walkable cells.</summary>
    public bool LineOfSight(Vector3 a, Vector3 b)
    {
        float dx = b.X - a.X, dz = b.Z - a.Z;
        float len = MathF.Sqrt(dx * dx + dz * dz);
        int steps = Math.Max(1, (int)MathF.Ceiling(len / (cellSize * 0.25f)));
        for (int i = 0; i <= steps; i++)
        {
            float t = (float)i / steps;
            int c = CellOf(new Vector3(a.X + dx * t, 0f, a.Z + dz * t));
            if (c < 0 || !walkable[c]) return false;
        }
        return true;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
