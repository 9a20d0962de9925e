using BenchmarkDotNet.Running;

namespace Fusegrid.Bench;

internal static class Program
{
    // dotnet run -c Release --project bench/Fusegrid.Bench -- --filter '*'
    private static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
