using System.Globalization;
using Fusegrid.Game;
using Fusegrid.Platform;

namespace Fusegrid.Bench;

/// <summary>
/// Bytes allocated by 600 headless frames of stage 110 in play (a bomb tower on every build
/// place, the waves coming, drawing included), after a warm-up into the waves; at normal and at
/// fast speed. Prints the bytes, the average a frame and the releases and kills the frames held.
///   dotnet run -c Release --project bench/Fusegrid.Bench -- stage-alloc [frames]
/// </summary>
internal static class StagePlayAllocationBench
{
    public static int Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out int f) && f > 0 ? f : 600;
        foreach (int speed in new[] { 1, 2 })
        {
            using var stage = new LiveStage();
            stage.Com.playSpeed = speed;
            stage.Com.stageState = speed == 1 ? StageStateType.Play : StageStateType.PlayHighSpeed;
            for (int i = 0; i < 30 * 40; i++)
            {
                stage.Frame();
            }
            int released = stage.Route.nextEnemyNo;
            int kills = RunStats.Current?.kills ?? 0;
            long bytes0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            for (int i = 0; i < frames; i++)
            {
                stage.Frame();
            }
            double ms = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds / frames;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "Stage 110 in play at speed {0}: {1} bytes over {2} frames, {3:F2} bytes a frame; {4} enemies released and {5} killed in those frames; {6:F3} ms a frame with its drawing",
                speed, bytes, frames, bytes / (double)frames, stage.Route.nextEnemyNo - released, (RunStats.Current?.kills ?? 0) - kills, ms));
        }
        // What readying the stage costs: loading it and running its first two frames, once warm.
        double best = double.MaxValue;
        for (int i = 0; i < 5; i++)
        {
            CommonData.ResetForTests();
            using GameHost host = GameHost.Headless(frameTime: 1f / 30f);
            long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            host.LoadScene("Stage110");
            host.RunFrames(2);
            best = Math.Min(best, System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "Stage 110 loaded and its first two frames run in {0:F1} ms (best of 5)", best));
        return 0;
    }
}
