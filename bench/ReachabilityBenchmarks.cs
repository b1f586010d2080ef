using BenchmarkDotNet.Attributes;
using OfficeHire.Platform.Device;

namespace OfficeHire.Bench;

/// <summary>What one reachability reading costs the main thread (the watcher takes one per poll, at most every 0.3 s).</summary>
[MemoryDiagnoser]
public class ReachabilityBenchmarks
{
    [Benchmark]
    public NetworkReachability ReadTheMachine() => DesktopReachability.ReadMachine();
}
