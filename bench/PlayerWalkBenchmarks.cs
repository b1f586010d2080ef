using BenchmarkDotNet.Attributes;
using OfficeHire.Content;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Input;
using OfficeHire.Platform.Storage;
using OfficeHire.Shell;

namespace OfficeHire.Bench;

/// <summary>
/// One headless frame of the furnished office with the player standing, and walking and turning
/// (stick and look held, footsteps on, the capsule sliding along the room's colliders). The player's
/// own steps should allocate nothing: compare the two rows' allocated bytes.
/// dotnet run -c Release --project bench -- --filter '*PlayerWalk*'
/// </summary>
[MemoryDiagnoser]
public class PlayerWalkBenchmarks
{
    private HeadlessHost host = null!;
    private bool walking;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        Log.Disable();
        Prefs.UseInMemory();
        host = new HeadlessHost(GameBuildList.Create()) { ThrowOnException = false };
        KeptObjects.CreateBefore(host.Engine.BuildList, GameScenes.GameplayIndex, KeptObjects.All);
        host.LoadScene(GameScenes.GameplayIndex);
        Input.AddAxisSource(name => !walking ? 0f : name switch
        {
            Input.Vertical => 1f,
            Input.Horizontal => (frame / 120) % 2 == 0 ? 0.5f : -0.5f,
            Input.MouseX => 0.3f,
            _ => 0f,
        });
        host.RunFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Baseline = true)]
    public void Standing()
    {
        walking = false;
        frame++;
        host.Step();
    }

    [Benchmark]
    public void Walking()
    {
        walking = true;
        frame++;
        host.Step();
    }
}
