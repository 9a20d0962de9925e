using System.Numerics;
using BenchmarkDotNet.Attributes;
using Fusegrid.Game;
using Fusegrid.Platform;

namespace Fusegrid.Bench;

/// <summary>
/// One whole frame of the tower meadow with 32 more bomb towers (four bombs each) standing in
/// rows beside it: towers laying, bombs ticking, fire bursting on screen, the frame's drawing
/// built. Measured after a warm-up long enough for the pools to hold every bomb and flame.
/// </summary>
[MemoryDiagnoser]
public class TowerFireBench
{
    private const int PerRow = 8;

    /// <summary>Rows above and below the road, inside the meadow's grid (−12 to 12 by −8 to 8).</summary>
    private static readonly float[] RowY = { 7f, 4f, -4f, -7f };

    private GameHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        CommonData.ResetForTests();
        Templates.ForgetLoaded();
        TowerFireDemoScene.Register();
        host = GameHost.Headless(frameTime: 1f / 30f);
        host.LoadScene(TowerFireDemoScene.SceneName);
        host.RunFrames(2);
        CommonData com = CommonData.GetInstance();
        TowerData row = com.dicTowerIdToTowerData!["TowerBomb"];
        GameObject template = Templates.Load(TowerTemplates.TowerBombPrefab)!;
        foreach (float y in RowY)
        {
            for (int i = 0; i < PerRow; i++)
            {
                // Three cells apart, so each tower's four diagonal cells are its own.
                GameObject go = EngineObject.Instantiate(template, new Vector3(-11f + (3 * i), y, 0f), Quaternion.Identity);
                TowerBomb tower = go.GetComponent<TowerBomb>()!;
                tower.towerData = row;
                tower.totalPrice = row.price[0];
                tower.InitTower(null);
                tower.bombAddCount = 3;
            }
        }
        host.RunFrames(30 * 20);
    }

    [Benchmark]
    public void Frame() => host.RunFrame();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
