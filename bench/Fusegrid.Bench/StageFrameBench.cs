using BenchmarkDotNet.Attributes;
using Fusegrid.Game;
using Fusegrid.Platform;

namespace Fusegrid.Bench;

/// <summary>
/// One headless frame of the last stage in full play: every route busy, stage-start and built
/// bomb towers laying bombs, fire burning, the canvases drawn.
/// </summary>
[MemoryDiagnoser]
public class StageFrameBench
{
    private GameHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        Application.persistentDataPath = Path.Combine(Path.GetTempPath(), "fusegrid-bench-stage");
        CommonData.ResetForTests();
        GameContent.Register();
        _host = GameHost.Headless(frameTime: 1f / 30f);
        _host.LoadScene("Stage110");
        _host.RunFrames(2);
        CommonData com = CommonData.GetInstance();
        com.money = 100000;
        StageLayout layout = StageSceneBuilder.LoadLayout("Stage110")!;
        foreach (int[] p in layout.buildPlaces)
        {
            GameObject tower = EngineObject.Instantiate(com.dicTowerIdToTowerData!["TowerBomb"].prefab!, new System.Numerics.Vector3(p[0], p[1], 0f), System.Numerics.Quaternion.Identity);
            TowerBase t = tower.GetComponent<TowerBase>()!;
            t.towerData = com.dicTowerIdToTowerData["TowerBomb"];
            t.InitTower(null);
        }
        com.stageState = StageStateType.Play;
        com.playSpeed = 1;
        // Into the thick of the waves.
        _host.RunFrames(30 * 40);
    }

    [Benchmark]
    public void Frame()
    {
        _host.RunFrame();
        CommonData com = CommonData.GetInstance();
        if (com.stageClearFlag || com.heart <= 0)
        {
            // Keep the stage running for every measured frame.
            com.heart = 10;
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
