using System.Diagnostics;
using System.Globalization;
using Fusegrid.Game;
using Fusegrid.Platform;

namespace Fusegrid.Bench;

/// <summary>
/// What a frame costs at 1x, 2x and 3x: the heaviest case of stage 110 (level-7 bomb towers beside
/// every road, 300 enemies, the detonator every 2 s), frames of 1/60 s, the same stretch of stage time at every speed (after
/// the same warm-up), once without drawing (the simulation alone) and once with it. Fast play runs
/// two or three steps a frame, so a frame's simulation should cost two or three times one step's,
/// not more. Prints the steps a frame, the enemies on the stage, the kills, the towers standing and
/// the bytes a frame beside the times.
///   dotnet run -c Release --project bench/Fusegrid.Bench -- fast-play [frames]
/// </summary>
internal static class FastPlayCostBench
{
    public static int Run(string[] args)
    {
        int steps = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out int f) && f > 0 ? f : 1200;
        // The first round warms the code up and is not printed.
        bool warm = false;
        foreach (bool drawing in new[] { false, false, true })
        {
            double oneStep = 0;
            foreach (int speed in new[] { 1, 2, 3 })
            {
                var host = new GameHost(new HeadlessBackend(1280, 720, 1f / 60f) { BuildDrawing = drawing });
                using var stage = new LiveStage(host: host);
                stage.Com.saveAppData.configHighSpeed = speed;
                stage.Com.playSpeed = speed;
                stage.Com.stageState = speed == 1 ? StageStateType.Play : StageStateType.PlayHighSpeed;
                WindowStageBench.Heavy(stage);
                // The detonator every 2 s of stage time (a whole number of frames at every speed).
                int frame = 0;
                void Frame()
                {
                    if (frame++ % (120 / speed) == 0)
                    {
                        stage.Com.bombMananger?.OnClickRimocon();
                    }
                    stage.Frame();
                }
                // Into the waves: the same stretch of stage time at every speed.
                for (int i = 0; i < 600 / speed; i++)
                {
                    Frame();
                }
                int frames = steps / speed;
                int steps0 = host.World.Time.frameCount;
                int kills0 = RunStats.Current?.kills ?? 0;
                long enemies = 0;
                long bytes0 = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                for (int i = 0; i < frames; i++)
                {
                    Frame();
                    enemies += stage.Com.listEnemy.Count;
                }
                double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds / frames;
                long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
                double stepsPerFrame = (host.World.Time.frameCount - steps0) / (double)frames;
                if (speed == 1)
                {
                    oneStep = ms;
                }
                if (!warm)
                {
                    continue;
                }
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                    "{0}, speed {1}: {2:F3} ms a frame ({3:F2} x speed 1), {4:F2} steps a frame, {5:F3} ms a step; {6:F0} enemies on the stage on average, {7} kills, {8} towers standing, {9:F2} bytes a frame, stage state {10}",
                    drawing ? "with drawing" : "simulation only", speed, ms, ms / oneStep, stepsPerFrame, ms / stepsPerFrame, enemies / (double)frames,
                    (RunStats.Current?.kills ?? 0) - kills0, EngineObject.FindObjectsOfType<TowerBase>().Length, bytes / (double)frames, stage.Com.stageState));
            }
            warm = true;
        }
        return 0;
    }
}
