using System.Numerics;
using BenchmarkDotNet.Attributes;
using Fusegrid.Game;
using Fusegrid.Platform;

namespace Fusegrid.Bench;

/// <summary>
/// One frame of stage 110 with many enemies spread along its routes at once (too strong to die,
/// too slow to arrive), towers laying bombs and fire burning: the cost should grow in a line
/// with the number of enemies.
/// </summary>
[MemoryDiagnoser]
public class EnemyScaleBench
{
    private LiveStage _stage = null!;

    [Params(300, 1000, 3000)]
    public int Enemies { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _stage = new LiveStage();
        Spread(_stage, Enemies, hitPoint: 1e9f);
        _stage.Route.nextEnemyNo = _stage.Route.listEnemyData.Count;
        for (int i = 0; i < 60; i++)
        {
            _stage.Host.RunFrame();
        }
    }

    /// <summary>Puts <paramref name="count"/> enemies on the stage's routes, evenly along each.</summary>
    internal static void Spread(LiveStage stage, int count, float hitPoint)
    {
        CommonData com = stage.Com;
        List<EnemyData> schedule = stage.Route.listEnemyData;
        for (int i = 0; i < count; i++)
        {
            EnemyData entry = schedule[i % schedule.Count];
            var data = new EnemyData
            {
                prefab = entry.prefab,
                enemyRouteName = entry.enemyRouteName,
                hitPoint = hitPoint,
                hitPointMax = hitPoint,
                moveSpeed = 0.01f,
                money = 1,
            };
            EnemyBase enemy = EnemyPool.Take(data.prefab!, com.enemyFolder!.transform)!;
            enemy.Init(data);
            enemy.curDist = enemy.enemyRouteData!.length * 0.9f * (i / (float)count);
            enemy.transform.position = enemy.enemyRouteData.CalcPos(enemy.curDist);
            enemy.JoinLiveList();
        }
    }

    [Benchmark]
    public void Frame()
    {
        _stage.Host.RunFrame();
        _stage.Com.heart = 10;
    }

    [GlobalCleanup]
    public void Cleanup() => _stage.Dispose();
}

/// <summary>
/// Every enemy of a crowd killed in one frame, the frame that follows included. The floating
/// numbers of the last round are parked first, so the measure is of a warm stage, as in play.
/// </summary>
[MemoryDiagnoser]
public class MassKillBench
{
    private LiveStage _stage = null!;

    [Params(3000)]
    public int Enemies { get; set; }

    [GlobalSetup]
    public void Setup() => _stage = new LiveStage();

    [IterationSetup]
    public void Crowd() => Crowd(_stage, Enemies);

    /// <summary>A crowd of enemies one fire tick kills, on a stage whose last floating numbers are parked.</summary>
    internal static void Crowd(LiveStage stage, int enemies)
    {
        foreach (DisplayNumber n in EngineObject.FindObjectsOfType<DisplayNumber>())
        {
            DisplayNumber.Pool(n);
        }
        stage.Com.comboCount = 0;
        stage.Route.nextEnemyNo = stage.Route.listEnemyData.Count;
        EnemyScaleBench.Spread(stage, enemies, hitPoint: 1f);
        stage.Host.RunFrame();
    }

    /// <summary>The kills alone: rewards, combo, floating numbers handed out, enemies parked.</summary>
    [Benchmark]
    [InvocationCount(1)]
    public void Kill() => KillEveryone();

    /// <summary>The kills and the frame that draws 3,000 fresh floating numbers.</summary>
    [Benchmark]
    [InvocationCount(1)]
    public void KillAndNextFrame()
    {
        KillEveryone();
        _stage.Host.RunFrame();
    }

    private void KillEveryone()
    {
        List<EnemyBase> live = _stage.Com.listEnemy;
        for (int i = live.Count - 1; i >= 0; i--)
        {
            live[i].Damage(10f);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _stage.Dispose();
}
