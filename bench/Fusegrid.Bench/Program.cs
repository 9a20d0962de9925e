using BenchmarkDotNet.Running;

namespace Fusegrid.Bench;

internal static class Program
{
    // dotnet run -c Release --project bench/Fusegrid.Bench -- --filter '*'
    // dotnet run -c Release --project bench/Fusegrid.Bench -- window [frames]   (needs DISPLAY)
    // dotnet run -c Release --project bench/Fusegrid.Bench -- window-stage [frames]   (needs DISPLAY)
    // dotnet run -c Release --project bench/Fusegrid.Bench -- first-frame [runs]   (needs DISPLAY)
    // dotnet run -c Release --project bench/Fusegrid.Bench -- heavy-sim [frames]
    // dotnet run -c Release --project bench/Fusegrid.Bench -- stage-alloc [frames]
    // dotnet run -c Release --project bench/Fusegrid.Bench -- mass-kill [rounds]
    // dotnet run -c Release --project bench/Fusegrid.Bench -- fast-play [steps]
    // dotnet run -c Release --project bench/Fusegrid.Bench -- replay [frames]
    private static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "first-frame")
        {
            return FirstFrameBench.Run(args[1..]);
        }
        if (args.Length > 0 && args[0] == "stage-alloc")
        {
            return StagePlayAllocationBench.Run(args[1..]);
        }
        if (args.Length > 0 && args[0] == "replay")
        {
            return ReplayBench.Run(args[1..]);
        }
        if (args.Length > 0 && args[0] == "mass-kill")
        {
            return MassKillTimeBench.Run(args[1..]);
        }
        if (args.Length > 0 && args[0] == "fast-play")
        {
            return FastPlayCostBench.Run(args[1..]);
        }
        if (args.Length > 0 && args[0] == "heavy-sim")
        {
            return HeavySimulationBench.Run(args[1..]);
        }
        if (args.Length > 0 && args[0] == "window-stage")
        {
            return WindowStageBench.Run(args[1..]);
        }
        if (args.Length > 0 && args[0] == "window")
        {
            return WindowSpriteBench.Run(args[1..]);
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
