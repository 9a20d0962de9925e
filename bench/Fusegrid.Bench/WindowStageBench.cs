using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Fusegrid.Desktop;
using Fusegrid.Game;
using Fusegrid.Platform;

namespace Fusegrid.Bench;

/// <summary>
/// Stage 110 in a real window, in fast play with the waves coming, and the heaviest case: a
/// level-7 bomb tower with four extra bombs on every free cell beside the roads, 300 enemies on
/// the routes and the remote detonator every 2 s. Prints frames per second, draw calls and
/// texture switches per frame and the bytes allocated per frame.
///   DISPLAY=:99 dotnet run -c Release --project bench/Fusegrid.Bench -- window-stage [frames]
/// </summary>
internal static class WindowStageBench
{
    public static int Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out int f) && f > 0 ? f : 600;
        Log.MinimumLevel = LogLevel.Warning;
        var backend = new RaylibBackend(1280, 720, "Fusegrid bench");
        Fonts.Provider = new RaylibFontProvider();
        using var host = new GameHost(backend);
        var stage = new LiveStage(host: host);
        Application.targetFrameRate = 0;
        stage.Com.playSpeed = 2;
        stage.Com.stageState = StageStateType.PlayHighSpeed;
        Measure("Stage 110, fast play, a bomb tower on every build place", stage, backend, frames, null);

        Heavy(stage);
        float nextBlast = 0f;
        Measure("Heaviest case: 44 level-7 towers with 4 extra bombs, 300 enemies, detonator every 2 s", stage, backend, frames, () =>
        {
            nextBlast -= 1f / 60f;
            if (nextBlast <= 0f)
            {
                nextBlast = 2f;
                stage.Com.bombMananger?.OnClickRimocon();
            }
        });
        return 0;
    }

    private static void Measure(string title, LiveStage stage, RaylibBackend backend, int frames, Action? eachFrame)
    {
        // Warm up until the pools of enemies, bombs, fire and numbers have grown to what the stage needs.
        for (int i = 0; i < 1800; i++)
        {
            eachFrame?.Invoke();
            stage.Frame();
        }
        long calls = 0, switches = 0, peakCalls = 0;
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            eachFrame?.Invoke();
            stage.Frame();
            calls += backend.LastDrawCalls;
            switches += backend.LastTextureSwitches;
            peakCalls = Math.Max(peakCalls, backend.LastDrawCalls);
        }
        clock.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;

        Console.WriteLine(title);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0:F1} frames/s, {1:F2} ms/frame, draw calls {2:F1} a frame (most {3}), texture switches {4:F1}, {5:F1} bytes allocated a frame, {6} quads in the last frame",
            frames / clock.Elapsed.TotalSeconds, clock.Elapsed.TotalMilliseconds / frames, calls / (double)frames, peakCalls, switches / (double)frames, bytes / (double)frames, stage.Host.World.Drawing.Count));
    }

    /// <summary>Fills the free cells beside the roads with top-level towers and puts 300 enemies out.</summary>
    internal static void Heavy(LiveStage stage)
    {
        CommonData com = stage.Com;
        TowerData data = com.dicTowerIdToTowerData!["TowerBomb"];
        var taken = new HashSet<(int, int)>();
        foreach (TowerBase t in EngineObject.FindObjectsOfType<TowerBase>())
        {
            Vector3 p = t.transform.position;
            taken.Add(((int)MathF.Round(p.X), (int)MathF.Round(p.Y)));
        }
        StageLayout layout = StageSceneBuilder.LoadLayout("Stage110")!;
        var road = new HashSet<(int, int)>();
        foreach (StageLayout.RouteLayout r in layout.routes)
        {
            for (int i = 0; i + 1 < r.points.Count; i++)
            {
                (int x0, int y0, int x1, int y1) = (r.points[i][0], r.points[i][1], r.points[i + 1][0], r.points[i + 1][1]);
                for (int x = Math.Min(x0, x1); x <= Math.Max(x0, x1); x++)
                {
                    for (int y = Math.Min(y0, y1); y <= Math.Max(y0, y1); y++)
                    {
                        road.Add((x, y));
                    }
                }
            }
        }
        int built = taken.Count;
        foreach ((int x, int y) in road)
        {
            foreach ((int dx, int dy) in new[] { (1, 1), (-1, 1), (1, -1), (-1, -1) })
            {
                (int, int) cell = (x + dx, y + dy);
                if (built >= 44 || road.Contains(cell) || !taken.Add(cell))
                {
                    continue;
                }
                GameObject go = EngineObject.Instantiate(data.prefab!, new Vector3(cell.Item1, cell.Item2, 0f), Quaternion.Identity);
                TowerBase tower = go.GetComponent<TowerBase>()!;
                tower.towerData = data;
                tower.InitTower(null);
                built++;
            }
        }
        foreach (TowerBase t in EngineObject.FindObjectsOfType<TowerBase>())
        {
            while (t.upgradeCount < 6)
            {
                t.Upgrade();
            }
            if (t is TowerBomb b)
            {
                b.bombAddCount = 4;
            }
        }
        com.haveRemocon = true;
        // The 300 stay for good: the schedule is not sent again on top of them.
        stage.Replay = false;
        stage.Route.nextEnemyNo = stage.Route.listEnemyData.Count;
        EnemyScaleBench.Spread(stage, 300, hitPoint: 1e6f);
    }
}
