using System.Diagnostics;
using System.Globalization;
using Fusegrid.Platform;

namespace Fusegrid.Bench;

/// <summary>
/// The heaviest case of the window benchmark, headless and without drawing, in a process of its
/// own so the stage is the first one the process runs: the time the simulation takes per frame
/// (input, every behaviour, the grid, fire, kills) and the bytes it allocates.
///   dotnet run -c Release --project bench/Fusegrid.Bench -- heavy-sim [frames]
/// </summary>
internal static class HeavySimulationBench
{
    public static int Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out int f) && f > 0 ? f : 600;
        var backend = new HeadlessBackend(1280, 720, 1f / 60f) { BuildDrawing = false };
        using var host = new GameHost(backend);
        var stage = new LiveStage(host: host);
        stage.Com.playSpeed = 2;
        stage.Com.stageState = Fusegrid.Game.StageStateType.PlayHighSpeed;
        WindowStageBench.Heavy(stage);
        float nextBlast = 0f;
        void Frame()
        {
            nextBlast -= 1f / 60f;
            if (nextBlast <= 0f)
            {
                nextBlast = 2f;
                stage.Com.bombMananger?.OnClickRimocon();
            }
            stage.Frame();
        }
        Console.WriteLine("Heaviest case, simulation only (no drawing), the first stage of the process");
        // The first frames run on code the JIT has just made; the later ones on its optimised code.
        Measure("first frames of the stage", frames, Frame, stage);
        for (int i = 0; i < 1800 - frames; i++)
        {
            Frame();
        }
        Measure("after 1,800 frames", frames, Frame, stage);
        stage.Dispose();
        return 0;
    }

    private static void Measure(string title, int frames, Action frame, LiveStage stage)
    {
        var times = new double[frames];
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            frame();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        double mean = times.Average();
        Array.Sort(times);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0}: {1:F3} ms a frame on average, median {2:F3} ms, 95th percentile {3:F3} ms, {4:F1} bytes allocated a frame, {5} enemies left",
            title, mean, times[frames / 2], times[(int)(frames * 0.95)], bytes / (double)frames, stage.Com.listEnemy.Count));
    }
}
