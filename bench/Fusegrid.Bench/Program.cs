using BenchmarkDotNet.Running;

namespace Fusegrid.Bench;

internal static class Program
{
    // dotnet run -c Release --project bench/Fusegrid.Bench -- --filter '*'
    // dotnet run -c Release --project bench/Fusegrid.Bench -- window [frames]   (needs DISPLAY)
    private static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "killprofile")
        {
            return KillProfile.Run();
        }
        if (args.Length > 0 && args[0] == "profile")
        {
            return ProfileRun.Run();
        }
        if (args.Length > 0 && args[0] == "allocprobe")
        {
            return AllocProbe.Run();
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
