using System.Numerics;
using BenchmarkDotNet.Attributes;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Navigation;
using OfficeHire.Platform.Physics;

namespace OfficeHire.Bench;

/// <summary>One physics step and one path search in a 30 x 20 m office with 40 desks.</summary>
[MemoryDiagnoser]
public class WorldBenchmarks
{
    private HeadlessHost host = null!;
    private PhysicsWorld world = null!;
    private Rigidbody player = null!;
    private NavMesh mesh = null!;
    private readonly NavMeshPath path = new();
    private int flip;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        player = OfficeScene.Build();
        world = host.Engine.GetSystem<PhysicsWorld>()!;
        mesh = host.Engine.GetOrAddSystem<NavigationSystem>().Rebuild();
        host.RunFor(0.5f);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void PhysicsStep()
    {
        // Walk the player back and forth along the south aisle so the step has contacts to resolve.
        flip++;
        player.velocity = new Vector3((flip & 256) == 0 ? 5f : -5f, player.velocity.Y, 0.5f);
        world.Simulate(0.02f);
        if (player.position.Z > -7.5f) player.position = new Vector3(player.position.X, 0.9f, -8.5f);
    }

    [Benchmark]
    public bool PathAcrossTheOffice() =>
        mesh.CalculatePath(new Vector3(-14f, 0f, -9f), new Vector3(14f, 0f, 9f), path);
}
