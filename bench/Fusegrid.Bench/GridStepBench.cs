using System.Numerics;
using BenchmarkDotNet.Attributes;
using Fusegrid.Game;
using Fusegrid.Platform;

namespace Fusegrid.Bench;

/// <summary>
/// One grid step on a 60 × 40 map kept busy: about 200 bombs lying, about 400 burning cells
/// and 300 enemies on the list. 182 bombs wait on the west side with long fuses; on the east
/// side a bomb tower lays one short-fuse bomb per step (30 a second), whose fire keeps about
/// 400 cells burning, lighting, refreshing and going out.
/// </summary>
[MemoryDiagnoser]
public class GridStepBench
{
    private const float Dt = 1f / 30f;
    private const int WaitingBombs = 182;
    private const float BurnTime = 2f;
    private const int Enemies = 300;

    private GameHost host = null!;
    private BombManager grid = null!;
    private Vector2[] spots = null!;
    private int nextSpot;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        CommonData.ResetForTests();
        GridTemplates.Register();
        AudioTemplates.Register();
        SceneManager.Register("GridBench", static _ =>
        {
            // Two build places 45 × 25 apart: with the margin of 7 the grid is 60 × 40.
            new GameObject("PlaceA", typeof(TowerBuildPlace)).transform.position = Vector3.Zero;
            new GameObject("PlaceB", typeof(TowerBuildPlace)).transform.position = new Vector3(45f, 25f, 0f);
        });
        host = GameHost.Headless();
        host.LoadScene("GridBench");
        CommonData com = CommonData.GetInstance();
        com.Init();
        grid = com.bombMananger!;
        grid.InitStage();
        if (grid.mapXCount != 60 || grid.mapYCount != 40)
        {
            throw new InvalidOperationException("grid is " + grid.mapXCount + " x " + grid.mapYCount);
        }

        var random = new Random(7);
        var folder = new GameObject("EnemyFolder");
        com.listEnemy = new List<EnemyBase>(Enemies);
        for (int i = 0; i < Enemies; i++)
        {
            var go = new GameObject("Enemy");
            go.transform.SetParent(folder.transform, false);
            go.transform.position = new Vector3((float)((random.NextDouble() * 58.0) - 6.0), (float)((random.NextDouble() * 38.0) - 6.0), 0f);
            BenchEnemy enemy = go.AddComponent<BenchEnemy>();
            com.listEnemy.Add(enemy);
        }
        // West: waiting bombs on every other cell, out of reach of the east side's fire.
        for (int i = 0; i < WaitingBombs; i++)
        {
            grid.AddBomb(-6 + (2 * (i % 12)), -6 + (2 * (i / 12)), 1e9f, 2f, 10f, BurnTime);
        }
        spots = new Vector2[4096];
        for (int i = 0; i < spots.Length; i++)
        {
            spots[i] = new Vector2(random.Next(23, 52), random.Next(-6, 33));
        }

        // Reach the steady state: 30 s of play.
        for (int i = 0; i < 900; i++)
        {
            Step();
        }
        int burning = 0;
        int bombs = 0;
        int hit = 0;
        const int samples = 300;
        for (int i = 0; i < samples; i++)
        {
            Step();
            burning += grid.fireList.Count;
            bombs += grid.bombList.Count;
            foreach (EnemyBase e in com.listEnemy)
            {
                hit += grid.CheckFire(e.transform.position) is null ? 0 : 1;
            }
        }
        Console.WriteLine("// steady state on average: bombs " + (bombs / samples) + ", burning cells " + (burning / samples) + ", enemies on fire " + (hit / samples) + " of " + com.listEnemy.Count);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "Update2 60x40, ~200 bombs, ~400 burning, 300 enemies")]
    public void Step()
    {
        grid.Update2(Dt);
        Vector2 at = spots[nextSpot];
        nextSpot = (nextSpot + 1) & (spots.Length - 1);
        grid.AddBomb(at.X, at.Y, 1f, 2f, 10f, BurnTime);
    }

    private sealed class BenchEnemy : EnemyBase
    {
        public float hitPoint = float.MaxValue;

        public override void Damage(float damage) => hitPoint -= damage;
    }
}
