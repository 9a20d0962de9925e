using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Towers;

/// <summary>The bare test stage with a stage clock, and towers placed by hand.</summary>
internal sealed class TowerStage : IDisposable
{
    public TowerStage(int gameMode = (int)GameMode.Hard, float frameTime = 0.0625f, Action<CommonData>? before = null)
    {
        Stage = new TestStage(999, gameMode, before);
        ((HeadlessBackend)Stage.Host.Backend).FrameTime = frameTime;
        // The test stage's id counts as a tutorial; towers here start as on an ordinary stage.
        com.saveData.stageId = OrdinaryStageId;
        new GameObject("StageClock").AddComponent<StageClock>();
    }

    public const int OrdinaryStageId = 101;

    public TestStage Stage { get; }

    public CommonData com => Stage.com;

    public BombManager grid => Stage.grid;

    public void Frames(int n) => Stage.Host.RunFrames(n);

    /// <summary>A row of seven levels; level k costs 100 + 10k and its values grow with k.</summary>
    public static TowerData Row(string id = "TowerBomb", float interval = 4f, float fuse = 2f, float fireTime = 3f)
    {
        var row = new TowerData { towerId = id, upgradeMax = 7 };
        for (int k = 0; k < 7; k++)
        {
            row.price.Add(100 + (10 * k));
            row.unlockStar.Add(0);
            row.beamData.Add(new TowerBeamData { strength = 10 + k, range = 1 + k, interval = interval, bombWaitTime = fuse, fireTime = fireTime + k });
        }
        return row;
    }

    /// <summary>A tower built from its template at a position, set up as the build menu does.</summary>
    public T Build<T>(string template, float x, float y, TowerData row)
        where T : TowerBase
    {
        GameObject go = EngineObject.Instantiate(Templates.Load(template)!, new Vector3(x, y, 0f), Quaternion.Identity);
        T tower = go.GetComponent<T>()!;
        tower.towerData = row;
        tower.totalPrice = row.price[0];
        tower.InitTower(null);
        return tower;
    }

    public TowerBomb BombTower(float x, float y, BombDirEnum dir, TowerData row, int extraBombs = 0, string template = TowerTemplates.TowerBombPrefab)
    {
        TowerBomb tower = Build<TowerBomb>(template, x, y, row);
        tower.ChangeBombDir(dir);
        tower.bombAddCount = extraBombs;
        return tower;
    }

    /// <summary>Sets the cell burning at once for <paramref name="seconds"/>.</summary>
    public void Ignite(int x, int y, float seconds = 100f)
    {
        grid.AddFireCross(x, y, 0f, 1f, seconds);
        grid.Update2(0.001f);
    }

    public List<(int X, int Y)> Bombs()
    {
        var cells = new List<(int, int)>();
        foreach (BombMapData b in grid.bombList)
        {
            if (!b.deleteFlag)
            {
                cells.Add((b.posx, b.posy));
            }
        }
        return cells;
    }

    public void Dispose() => Stage.Dispose();
}

/// <summary>Drives the running stage each frame the way the camera does in a real stage.</summary>
internal sealed class StageClock : Behaviour
{
    protected override void Update() => CommonData.GetInstance().Update(Time.deltaTime);
}
