using BenchmarkDotNet.Running;

namespace OfficeHire.Bench;

public static class Program
{
    // dotnet run -c Release --project bench -- --job short --filter '*'
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
