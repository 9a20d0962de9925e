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
