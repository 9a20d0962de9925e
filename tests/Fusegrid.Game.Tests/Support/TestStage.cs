using Fusegrid.Platform;

namespace Fusegrid.Game.Tests;

/// <summary>
/// A fresh process with the bare test stage loaded and its first frame run. Saves go to a
/// data folder of the test's own.
/// </summary>
internal sealed class TestStage : IDisposable
{
    private readonly string oldDataPath;
    private readonly string dataFolder;

    public TestStage(int stageId = 999, int gameMode = (int)GameMode.Easy, Action<CommonData>? before = null)
    {
        oldDataPath = Application.persistentDataPath;
        dataFolder = Path.Combine(Path.GetTempPath(), "fusegrid-stage-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataFolder);
        Application.persistentDataPath = dataFolder;
        SaveUtil.ForgetSavePath();
        Log.ToConsole = false;
        Log.ClearRecent();
        CommonData.ResetForTests();
        Templates.ForgetLoaded();
        TestStageScene.Register();
        com = CommonData.GetInstance();
        com.saveData.stageId = stageId;
        com.saveData.gameMode = gameMode;
        before?.Invoke(com);
        Host = GameHost.Headless();
        Host.LoadScene(TestStageScene.SceneName);
        Host.RunFrames(1);
    }

    public GameHost Host { get; }

    public CommonData com { get; }

    public BombManager grid => com.bombMananger!;

    /// <summary>Steps the grid alone, as the play states do, <paramref name="steps"/> times.</summary>
    public void Step(int steps, float dt = 0.1f)
    {
        for (int i = 0; i < steps; i++)
        {
            grid.Update2(dt);
        }
    }

    public FireMapData? Fire(int x, int y) => BombManager.CheckFireMapData(grid.GetMapData(x, y)) ? (FireMapData)grid.GetMapData(x, y)! : null;

    public bool Burns(int x, int y) => Fire(x, y) is not null;

    public TestEnemy AddEnemy(float x, float y, float hitPoint)
    {
        var go = new GameObject("TestEnemy");
        go.transform.SetParent(com.enemyFolder!.transform, false);
        go.transform.position = new System.Numerics.Vector3(x, y, 0f);
        TestEnemy enemy = go.AddComponent<TestEnemy>();
        enemy.hitPoint = hitPoint;
        com.listEnemy.Add(enemy);
        return enemy;
    }

    public static bool Logged(string line)
    {
        foreach ((LogLevel _, string text) in Log.RecentLines)
        {
            if (text == line)
            {
                return true;
            }
        }
        return false;
    }

    public void Dispose()
    {
        PoolObj<BombObj>.Clear();
        PoolObj<FireObj>.Clear();
        Host.Dispose();
        CommonData.ResetForTests();
        Application.persistentDataPath = oldDataPath;
        SaveUtil.ForgetSavePath();
        try
        {
            Directory.Delete(dataFolder, true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>The smallest enemy: hit points, and leaving the list when they run out.</summary>
internal sealed class TestEnemy : EnemyBase
{
    public float hitPoint;

    public float damageTaken;

    public override void Damage(float damage)
    {
        hitPoint -= damage;
        damageTaken += damage;
        if (hitPoint <= 0f)
        {
            CommonData com = CommonData.GetInstance();
            com.listEnemy.Remove(this);
            Destroy(gameObject);
            com.CheckStageClear();
        }
    }
}
