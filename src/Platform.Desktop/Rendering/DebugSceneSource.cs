/*
 * Gathers wire boxes and lines into the SceneFrame passed to each Collect call. Colliders are read
 * afresh on every call, so their boxes follow movement, enabling and trigger changes. The walkable
 * outline needs a scan of each enabled floor's grid, so OutlineWalkable fills a list that Collect
 * copies into the frame until NavMesh.current is a different object.
 */
using System.Numerics;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Navigation;
using OfficeHire.Platform.Physics;
using Raylib_cs;

namespace OfficeHire.Platform.Desktop.Rendering;

/// <summary>
/// The developers' overlay of <c>--debug-draw</c>: solid colliders in green, triggers in amber,
/// and the outline of the walkable area (cells of the navigation grid) in blue, just above the floor.
/// The walkable outline is worked out once per navigation mesh and kept.
/// </summary>
public sealed class DebugSceneSource : ISceneSource
{
    public static readonly Color ColliderColor = new(34, 197, 94, 255);
    public static readonly Color TriggerColor = new(245, 158, 11, 255);
    public static readonly Color WalkableColor = new(59, 130, 246, 255);

    private const float Lift = 0.03f;

    private readonly Engine engine;
    private readonly List<SceneLine> walkable = new();
    private NavMesh? walkableOf;

    public DebugSceneSource(Engine engine) => this.engine = engine;

    public void Collect(SceneFrame frame)
    {
        foreach (var collider in engine.AllComponents<Collider>())
        {
            if (!collider.isActiveAndEnabled) continue;
            var color = collider.isTrigger ? TriggerColor : ColliderColor;
            if (collider is BoxCollider box)
            {
                // Size and centre apply first, in the collider's own space, then the transform, so
                // the box turns and scales with its object. Reversing the product would offset the
                // centre in world axes.
                var local = Matrix4x4.CreateScale(box.size) * Matrix4x4.CreateTranslation(box.center);
                frame.AddWireBox(local * box.transform.localToWorldMatrix, color);
            }
            else
            {
                // Other shapes show only their bounds: corners (1,0,1) and (3,2,3) give a box
                // scaled by 2 around (2,1,2).
                var (min, max) = collider.bounds;
                frame.AddWireBox(Matrix4x4.CreateScale(max - min) * Matrix4x4.CreateTranslation((min + max) / 2f), color);
            }
        }

        var mesh = NavMesh.current;
        // Compared by reference, so a null mesh just empties the list.
        if (!ReferenceEquals(mesh, walkableOf))
        {
            walkableOf = mesh;
            walkable.Clear();
            if (mesh is not null) OutlineWalkable(mesh);
        }
        frame.Lines.AddRange(walkable);
    }

    // Edges between a walkable cell and a blocked one, over every floor's footprint.
    private void OutlineWalkable(NavMesh mesh)
    {
        float cell = mesh.cellSize;
        foreach (var floor in engine.AllComponents<NavMeshFloor>())
        {
            if (!floor.isActiveAndEnabled) continue;
            var (minX, minZ, maxX, maxZ) = floor.footprint.Bounds();
            // Rounded up so a partial last cell is still tested: 10.1 wide with 0.25 cells gives
            // 41. The cap limits a floor to 160,000 cells.
            int nx = Math.Min(400, (int)MathF.Ceiling((maxX - minX) / cell));
            int nz = Math.Min(400, (int)MathF.Ceiling((maxZ - minZ) / cell));
            // Cells outside the grid count as blocked, which closes the outline at the footprint's
            // edge.
            bool Walk(int x, int z) =>
                x >= 0 && z >= 0 && x < nx && z < nz &&
                mesh.IsWalkable(new Vector3(minX + (x + 0.5f) * cell, floor.footprint.center.Y, minZ + (z + 0.5f) * cell));
            for (int z = 0; z < nz; z++)
            for (int x = 0; x < nx; x++)
            {
                if (!Walk(x, z)) continue;
                float x0 = minX + x * cell, x1 = x0 + cell, z0 = minZ + z * cell, z1 = z0 + cell;
                float y = mesh.HeightAt(new Vector3(x0 + cell / 2, floor.footprint.center.Y, z0 + cell / 2)) + Lift;
                // Blocked cells were skipped above, so a shared edge is added once, from its
                // walkable side.
                if (!Walk(x - 1, z)) walkable.Add(new SceneLine(new(x0, y, z0), new(x0, y, z1), WalkableColor));
                if (!Walk(x + 1, z)) walkable.Add(new SceneLine(new(x1, y, z0), new(x1, y, z1), WalkableColor));
                if (!Walk(x, z - 1)) walkable.Add(new SceneLine(new(x0, y, z0), new(x1, y, z0), WalkableColor));
                if (!Walk(x, z + 1)) walkable.Add(new SceneLine(new(x0, y, z1), new(x1, y, z1), WalkableColor));
            }
        }
    }
}
