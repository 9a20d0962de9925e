using System.Globalization;
using Fusegrid.Game;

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
            for (int i = 0; i < frames; i++)
            {
                stage.Frame();
            }
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "Stage 110 in play at speed {0}: {1} bytes over {2} frames, {3:F2} bytes a frame; {4} enemies released and {5} killed in those frames",
                speed, bytes, frames, bytes / (double)frames, stage.Route.nextEnemyNo - released, (RunStats.Current?.kills ?? 0) - kills));
        }
        return 0;
    }
}
