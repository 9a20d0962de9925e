/*
 * Boots the game headless on a small registered scene and gives tests direct access to the bomb
 * grid and the enemy list. The constructor redirects the data path, resets the game-wide state,
 * applies the stage id and mode, then loads the scene and runs one frame. Tests then advance the
 * grid alone with Step, or the whole game through Host. Much of the state involved is static, so
 * Dispose must run before another stage is made.
 */
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests;

/// <summary>A fresh process with the bare test stage loaded and its first frame run.</summary>
internal sealed class TestStage : IDisposable
{
    public TestStage(int stageId = 999, int gameMode = (int)GameMode.Easy, Action<CommonData>? before = null)
    {
        Log.ToConsole = false;
        Log.ClearRecent();
        // Settings and saves of the stage go to a folder of its own, never the player's.
        _dataFolder = Path.Combine(Path.GetTempPath(), "fusegrid-stage-" + Guid.NewGuid().ToString("N"));
        _oldDataPath = Application.persistentDataPath;
        // The data path changes before CommonData is created and before the callback runs, so
        // whatever they save lands in the temporary folder.
        Application.persistentDataPath = _dataFolder;
        SaveUtil.ForgetSavePath();
        CommonData.ResetForTests();
        Templates.ForgetLoaded();
        TestStageScene.Register();
        com = CommonData.GetInstance();
        com.saveData.stageId = stageId;
        com.saveData.gameMode = gameMode;
        // Runs after the id and mode are set, so a test can override them, and before the scene
        // loads, so the scene starts with the changed values.
        before?.Invoke(com);
        Host = GameHost.Headless();
        Host.LoadScene(TestStageScene.SceneName);
        Host.RunFrames(1);
    }

    private readonly string _dataFolder;
    private readonly string _oldDataPath;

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

    /// <summary>
    /// The check comes before the cast, so a cell holding anything but fire gives null instead of
    /// an InvalidCastException.
    /// </summary>
    public FireMapData? Fire(int x, int y) => BombManager.CheckFireMapData(grid.GetMapData(x, y)) ? (FireMapData)grid.GetMapData(x, y)! : null;

    public bool Burns(int x, int y) => Fire(x, y) is not null;

    public TestEnemy AddEnemy(float x, float y, float hitPoint)
    {
        var go = new GameObject("TestEnemy");
        go.transform.SetParent(com.enemyFolder!.transform, false);
        go.transform.position = new System.Numerics.Vector3(x, y, 0f);
        TestEnemy enemy = go.AddComponent<TestEnemy>();
        enemy.hitPoint = hitPoint;
        // The enemy is entered in the list by hand here; TestEnemy.Damage takes it out again.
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
        // The pools are static, one per type, so objects left in them would outlive this host and
        // reach the next test.
        PoolObj<BombObj>.Clear();
        PoolObj<FireObj>.Clear();
        Host.Dispose();
        Application.persistentDataPath = _oldDataPath;
        SaveUtil.ForgetSavePath();
        // The constructor only names the folder and does not create it, so it may be missing if
        // nothing was saved.
        if (Directory.Exists(_dataFolder))
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
    }
}

/// <summary>The smallest enemy: hit points, and leaving the list when they run out.</summary>
internal sealed class TestEnemy : EnemyBase
{
    public float hitPoint;

    public float damageTaken;

    /// <summary>
    /// The enemy leaves the list before the clear check, so that the check no longer counts it.
    /// Damage beyond the remaining points is recorded in full: 5 against 3 points leaves hitPoint
    /// at -2 and damageTaken at 5.
    /// </summary>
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
