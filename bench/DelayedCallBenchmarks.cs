using BenchmarkDotNet.Attributes;
using OfficeHire.Platform.Core;

namespace OfficeHire.Bench;

/// <summary>
/// A headless frame in which delayed calls fire: a hundred components each with a call repeating
/// every frame, to a method that returns nothing or to one that returns a value. The goal: nothing
/// allocated.
/// </summary>
[MemoryDiagnoser]
public class DelayedCallBenchmarks
{
    [Params("Tick", "Count")]
    public string Target { get; set; } = "Tick";

    private const float Frame = 1f / 60f;
    private HeadlessHost host = null!;

    public sealed class Ticker : Component
    {
        public int Ticks;
        private void Tick() => Ticks++;
        private int Count() => ++Ticks;
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new[] { new SceneDefinition("Calls", () =>
        {
            for (int i = 0; i < 100; i++)
                new GameObject("ticker " + i).AddComponent<Ticker>().InvokeRepeating(Target, 0f, Frame);
        }) });
        host.LoadScene(0);
        host.RunFrames(10, Frame);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void FrameWithCallsDue() => host.Step(Frame);
}
