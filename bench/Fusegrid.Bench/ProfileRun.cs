/*
 * Times 3,000 enemies on a LiveStage with plain stopwatches and prints the figures to the console.
 * ProfileRun gives the crowd 1e9 hit points so it outlasts the run, then times world steps and
 * draw list building apart. KillProfile gives each enemy 1 hit point and, over 30 rounds, kills
 * the crowd in one burst. Both move nextEnemyNo to the end of the schedule so no scheduled enemies
 * join in.
 */
using Fusegrid.Game;
using Fusegrid.Platform;
using System.Diagnostics;
namespace Fusegrid.Bench;

internal static class ProfileRun
{
    public static int Run()
    {
        var stage = new LiveStage();
        EnemyScaleBench.Spread(stage, 3000, 1e9f);
        stage.Route.nextEnemyNo = stage.Route.listEnemyData.Count;
        for (int i = 0; i < 100; i++)
        {
            stage.Host.RunFrame();
        }

        var w = stage.Host.World;
        var sw = Stopwatch.StartNew();
        // Hearts go back to 10 after each step, so losses cannot add up over the 200 steps.
        for (int i = 0; i < 200; i++) { w.Step(1f / 30f, 1f / 30f); stage.Com.heart = 10; }
        double step = sw.Elapsed.TotalMicroseconds / 200;
        sw.Restart();
        for (int i = 0; i < (Environment.GetEnvironmentVariable("PROFILE_LONG") is null ? 200 : 3000); i++)
        {
            w.BuildDrawing();
        }

        double draw = sw.Elapsed.TotalMicroseconds / 200;
        Console.WriteLine($"step {step:F0} us, drawing {draw:F0} us, quads {w.Drawing.Count}");
        return 0;
    }
}
internal static class KillProfile
{
    public static int Run()
    {
        var stage = new LiveStage();
        for (int round = 0; round < 30; round++)
        {
            stage.Route.nextEnemyNo = stage.Route.listEnemyData.Count;
            EnemyScaleBench.Spread(stage, 3000, 1f);
            stage.Host.RunFrame();
            var sw = System.Diagnostics.Stopwatch.StartNew();
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            var live = stage.Com.listEnemy;
            // Runs from the end, so an enemy that leaves the list as it dies shifts no index still
            // to be visited.
            for (int i = live.Count - 1; i >= 0; i--)
            {
                live[i].Damage(10f);
            }

            // The watch keeps running, so the later reading includes this burst too.
            double kill = sw.Elapsed.TotalMilliseconds;
            stage.Host.RunFrame();
            Console.WriteLine($"numbers {Fusegrid.Platform.EngineObject.FindObjectsOfType<Fusegrid.Game.DisplayNumber>(true).Length} enemies {Fusegrid.Platform.EngineObject.FindObjectsOfType<Fusegrid.Game.EnemyBase>(true).Length}");
            Console.WriteLine($"kill {kill:F1} ms, with frame {sw.Elapsed.TotalMilliseconds:F1} ms, {(GC.GetAllocatedBytesForCurrentThread() - b0) / 1024} KB");
            foreach (DisplayNumber n in EngineObject.FindObjectsOfType<DisplayNumber>())
            {
                DisplayNumber.Pool(n);
            }
            stage.Com.comboCount = 0;
        }
        return 0;
    }
}
