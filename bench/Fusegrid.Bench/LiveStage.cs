using System.Numerics;
using Fusegrid.Game;
using Fusegrid.Platform;

namespace Fusegrid.Bench;

/// <summary>
/// Stage 110 in play with a bomb tower on every build place, and a schedule that starts over
/// as soon as its last enemy is out, so every measured frame has enemies walking, coming out
/// of the caves, burning and dying.
/// </summary>
internal sealed class LiveStage : IDisposable
{
    private readonly EnemyRouteData[] _routeOfEntry;

    public LiveStage(string tower = "TowerBomb", GameHost? host = null)
    {
        Log.ToConsole = false;
        Application.persistentDataPath = Path.Combine(Path.GetTempPath(), "fusegrid-bench-stage");
        CommonData.ResetForTests();
        GameContent.Register();
        Host = host ?? GameHost.Headless(frameTime: 1f / 30f);
        Host.LoadScene("Stage110");
        Host.RunFrames(2);
        Com = CommonData.GetInstance();
        Com.money = 100000;
        StageLayout layout = StageSceneBuilder.LoadLayout("Stage110")!;
        foreach (int[] p in layout.buildPlaces)
        {
            GameObject built = EngineObject.Instantiate(Com.dicTowerIdToTowerData![tower].prefab!, new Vector3(p[0], p[1], 0f), Quaternion.Identity);
            TowerBase t = built.GetComponent<TowerBase>()!;
            t.towerData = Com.dicTowerIdToTowerData[tower];
            t.InitTower(null);
        }
        Route = Com.enemyRoute!;
        _routeOfEntry = new EnemyRouteData[Route.listEnemyData.Count];
        for (int i = 0; i < _routeOfEntry.Length; i++)
        {
            _routeOfEntry[i] = EnemyRoute.GetRouteList(Route.listEnemyData[i].enemyRouteName);
        }
        // The stage readies its pools for one round of the schedule; a round sent again on top
        // of the last one's stragglers can have two on the stage at once.
        var twice = new List<EnemyData>(Route.listEnemyData);
        twice.AddRange(Route.listEnemyData);
        EnemyPool.Prepare(twice, Com.enemyFolder!.transform);
        // A swarm's children walk and die like the others: they need their own numbers and places.
        DisplayNumber.Prepare(Com.displayNumberPrefab!, EnemyData.CountWithChildren(twice), DisplayNumber.RewardDigits(twice));
        Com.listEnemy.Capacity = EnemyData.CountWithChildren(twice);
        Com.stageState = StageStateType.Play;
        Com.playSpeed = 1;
    }

    public GameHost Host { get; }

    public CommonData Com { get; }

    public EnemyRoute Route { get; }

    /// <summary>Whether the schedule starts over when it runs out.</summary>
    public bool Replay { get; set; } = true;

    /// <summary>One frame; the schedule starts over and the hearts are filled when needed.</summary>
    public void Frame()
    {
        Host.RunFrame();
        if (Replay && Route.CheckNoNextEnemy())
        {
            // Hit points are spent on the entries themselves: fill them again for the next round.
            for (int i = 0; i < _routeOfEntry.Length; i++)
            {
                EnemyData d = Route.listEnemyData[i];
                d.hitPoint = d.hitPointMax;
                if (d.children is { } children)
                {
                    foreach (EnemyData c in children)
                    {
                        c.hitPoint = c.hitPointMax;
                    }
                }
                _routeOfEntry[i].enemyCount++;
            }
            Route.curtime = 0f;
            Route.nextEnemyNo = 0;
        }
        Com.heart = 10;
        Com.stageClearFlag = false;
    }

    public void Dispose() => Host.Dispose();
}
