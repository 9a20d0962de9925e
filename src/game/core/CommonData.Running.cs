using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>The running stage's enemies, slow towers and panels, as the stage set-up and the clear reach them.</summary>
public sealed partial class CommonData
{
    /// <summary>The stage's enemy schedule by start time.</summary>
    public SortedDictionary<float, EnemyData>? dicEnemyTimeToEnemyData;

    /// <summary>The route and release behaviour of "/EnemyRoute".</summary>
    public EnemyRoute? enemyRoute;

    /// <summary>Slow towers standing in the stage.</summary>
    public List<TowerSlow> listTowerSlow = new();

    partial void ResetEnemyRoutesSeam() => EnemyRoute.Init();

    partial void ClearStagePoolsSeam()
    {
        PoolObj<DisplayNumber>.Clear();
        PoolObj<SlowEffectObj>.Clear();
    }

    partial void LoadStageEnemySeam(string resourceName) => dicEnemyTimeToEnemyData = EnemyData.LoadStageEnemy(resourceName);

    partial void InitEnemyReleaseSeam()
    {
        enemyRoute = GameObject.Find("/EnemyRoute")?.GetComponent<EnemyRoute>();
        enemyRoute?.InitEnemyData();
    }

    partial void QuickStartPlaySeam(GameObject? stateButton) =>
        stateButton?.GetComponent<ButtonChangeStageState>()?.ChangeStageStatePlay();

    partial void InitButtonTowerBuildSeam(GameObject? buildMenu) => ButtonTowerBuild.InitButtonTowerBuild(buildMenu);

    partial void ResetSlowTowersSeam() => listTowerSlow = new List<TowerSlow>();

    partial void NoNextEnemySeam(ref bool noNextEnemy) => noNextEnemy = enemyRoute is null || enemyRoute.CheckNoNextEnemy();

    partial void ShowStageClearSeam(GameObject? firstChild, int starpoint, string starDetailText)
    {
        StageClear? clear = firstChild?.GetComponent<StageClear>();
        if (clear is not null)
        {
            clear.starpoint = starpoint;
            clear.starDetailText = starDetailText;
        }
    }
}
