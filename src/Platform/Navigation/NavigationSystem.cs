using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.Navigation;

/// <summary>
/// The navigation of one engine: the walkable area and the agents on it. The area is built from the active
/// <see cref="NavMeshFloor"/> and <see cref="NavMeshObstacle"/> components the first time it is needed, and again
/// after one of them is switched on or off or a scene loads. Objects that move later need <see cref="Rebuild"/>.
/// A mesh given through <see cref="SetMesh"/> stays until the next Rebuild or scene load.
/// </summary>
public sealed class NavigationSystem : EngineSystem
{
    private NavMesh? built;
    private bool dirty = true;
    private bool given;
    private float radiusValue = 0.3f;
    private float cellValue = 0.25f;

    internal readonly List<NavAgent> agents = new();

    internal static NavigationSystem For(Engine engine) => engine.GetOrAddSystem<NavigationSystem>();

    /// <summary>The radius obstacles are grown by when the area is built (one size fits every agent).</summary>
    public float agentRadius
    {
        get => radiusValue;
        set { radiusValue = value; if (!given) dirty = true; }
    }

    public float cellSize
    {
        get => cellValue;
        set { cellValue = value; if (!given) dirty = true; }
    }

    /// <summary>The walkable area, built from the scene when needed; null when no engine objects describe one.</summary>
    public NavMesh? mesh
    {
        get
        {
            if (dirty && !given) Rebuild();
            return built;
        }
    }

    /// <summary>Agents enabled on active objects.</summary>
    public IReadOnlyList<NavAgent> activeAgents => agents;

    /// <summary>Builds the area now from the scene's floors and obstacles.</summary>
    public NavMesh Rebuild()
    {
        floors.Clear();
        obstacles.Clear();
        foreach (var f in Engine.AllComponents<NavMeshFloor>())
            if (f.isActiveAndEnabled) floors.Add(f.footprint);
        foreach (var o in Engine.AllComponents<NavMeshObstacle>())
            if (o.isActiveAndEnabled) o.AddFootprints(obstacles);
        if (built is null || given || radiusValue != builtRadius || cellValue != builtCell
            || !Same(floors, builtFloors) || !Same(obstacles, builtObstacles))
        {
            built = new NavMesh(floors, obstacles, radiusValue, cellValue);
            builtFloors.Clear();
            builtFloors.AddRange(floors);
            builtObstacles.Clear();
            builtObstacles.AddRange(obstacles);
            builtRadius = radiusValue;
            builtCell = cellValue;
        }
        dirty = false;
        given = false;
        return built;
    }

    // What the area was last built from. The office loaded again for a new day has the same floors
    // and obstacles, so it gets the same area back instead of a new grid (some 70 KB) at its first walk.
    private readonly List<NavFootprint> floors = new();
    private readonly List<NavFootprint> obstacles = new();
    private readonly List<NavFootprint> builtFloors = new();
    private readonly List<NavFootprint> builtObstacles = new();
    private float builtRadius = float.NaN;
    private float builtCell = float.NaN;

    private static bool Same(List<NavFootprint> a, List<NavFootprint> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
            if (a[i].center != b[i].center || a[i].halfSize != b[i].halfSize || a[i].yaw != b[i].yaw) return false;
        return true;
    }

    /// <summary>Uses a prepared area instead of the scene's.</summary>
    public void SetMesh(NavMesh navMesh)
    {
        built = navMesh;
        given = true;
        dirty = false;
    }

    internal void MarkDirty() => dirty = true;

    protected internal override void SceneLoaded(Scene scene)
    {
        given = false;
        // Built while the scene loads, so the day's first walk does not build the grid in a frame
        // of its own. That first read still gathers the floors and obstacles again (the area stays
        // marked stale) and keeps this one only when nothing moved since.
        foreach (var f in Engine.AllComponents<NavMeshFloor>())
            if (f.isActiveAndEnabled)
            {
                Rebuild();
                break;
            }
        dirty = true;
    }
}
