using System.Diagnostics;
using System.Globalization;
using Fusegrid.Game;

namespace Fusegrid.Bench;

/// <summary>
/// 3,000 enemies killed in one frame, again and again on one warm stage, timed kill by kill burst
/// in one process (the crowd is set up between the timed bursts, as the benchmark's iteration set-up does).
///   dotnet run -c Release --project bench/Fusegrid.Bench -- mass-kill [rounds]
/// </summary>
internal static class MassKillTimeBench
{
    public static int Run(string[] args)
    {
        int rounds = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out int r) && r > 0 ? r : 40;
        const int enemies = 3000;
        var stage = new LiveStage();
        var times = new double[rounds];
        for (int round = -5; round < rounds; round++)
        {
            MassKillBench.Crowd(stage, enemies);
            List<EnemyBase> live = stage.Com.listEnemy;
            long t0 = Stopwatch.GetTimestamp();
            for (int i = live.Count - 1; i >= 0; i--)
            {
                live[i].Damage(10f);
            }
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            if (round >= 0)
            {
                times[round] = ms;
            }
        }
        Array.Sort(times);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0} enemies killed in one frame: median {1:F2} ms, fastest {2:F2}, slowest {3:F2} ({4} rounds after 5 warm-up rounds)",
            enemies, times[rounds / 2], times[0], times[^1], rounds));
        stage.Dispose();
        return 0;
    }
}
