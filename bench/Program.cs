using BenchmarkDotNet.Running;

namespace OfficeHire.Bench;

public static class Program
{
    // BenchmarkDotNet:  dotnet run -c Release --project bench -- --filter '*'
    // Whole-process and quick figures:  dotnet run -c Release --project bench -- run FIGURE (see bench/README.md)
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "run") return Runner.Run(args[1..]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
