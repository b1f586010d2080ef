using System.Numerics;
using OfficeHire.Platform.Navigation;

namespace OfficeHire.Platform.Tests.Navigation;

public class NavMeshTests
{
    // A 10 x 10 m floor at height 0 with a 4 x 1 m block in its middle; agents 0.3 m in radius.
    private static NavMesh Room() => new(
        new[] { NavFootprint.FromMinMax(new Vector3(-5f, 0f, -5f), new Vector3(5f, 0f, 5f)) },
        new[] { new NavFootprint(Vector3.Zero, new Vector2(2f, 0.5f)) });

    [Theory]
    [InlineData(1f, 0f, 3f, 0.1f, true, 1f, 3f)]      // on the floor: the point itself
    [InlineData(0f, 0f, 0.2f, 1f, true, 0f, 0.8f)]    // inside the grown block: out to its nearest edge
    [InlineData(0f, 0f, 0.2f, 0.3f, false, 0f, 0f)]   // too far for the distance allowed
    [InlineData(7f, 0f, 0f, 3f, true, 4.7f, 0f)]      // beside the floor: in from its shrunk edge
    public void Sampling_projects_onto_the_walkable_area_within_the_distance(float x, float y, float z, float max, bool found, float ex, float ez)
    {
        var mesh = Room();
        Assert.Equal(found, mesh.SamplePosition(new Vector3(x, y, z), out var hit, max));
        if (!found) return;
        Assert.Equal(ex, hit.position.X, 1);
        Assert.Equal(ez, hit.position.Z, 1);
        Assert.True(mesh.IsWalkable(hit.position));
    }

    [Fact]
    public void An_open_line_is_one_segment_and_a_blocked_one_bends_round_the_grown_block()
    {
        var mesh = Room();
        var path = new NavMeshPath();
        Assert.True(mesh.CalculatePath(new Vector3(-4f, 0f, 3f), new Vector3(4f, 0f, 3f), path));
        Assert.Equal(2, path.corners.Count);
        Assert.Equal(8f, path.length, 3);

        Assert.True(mesh.CalculatePath(new Vector3(0f, 0f, -3f), new Vector3(0.5f, 0f, 3f), path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        Assert.InRange(path.corners.Count, 3, 4);
        // Round the block's grown end (x = 2.3), close to the shortest possible.
        float shortest = Vector3.Distance(new Vector3(0f, 0f, -3f), new Vector3(2.3f, 0f, -0.8f)) + 1.6f + Vector3.Distance(new Vector3(2.3f, 0f, 0.8f), new Vector3(0.5f, 0f, 3f));
        Assert.InRange(path.length, shortest - 0.3f, shortest + 0.5f);
        for (int i = 1; i < path.corners.Count; i++) Assert.True(mesh.LineOfSight(path.corners[i - 1], path.corners[i]));
    }
}
