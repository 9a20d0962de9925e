using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>The running stage's enemies, slow towers and clear panel.</summary>
public sealed partial class CommonData
{
    /// <summary>The stage's enemy schedule by start time.</summary>
    public SortedDictionary<float, EnemyData>? dicEnemyTimeToEnemyData;

    /// <summary>The route and release behaviour of "/EnemyRoute".</summary>
    public EnemyRoute? enemyRoute;

    /// <summary>Slow towers standing in the stage.</summary>
    public List<TowerSlow> listTowerSlow = new();

    /// <summary>Hands the stars and their lines to the clear panel before its first frame.</summary>
    private static void ShowStageClear(GameObject? firstChild, int starpoint, string starDetailText)
    {
        StageClear? clear = firstChild?.GetComponent<StageClear>();
        if (clear is not null)
        {
            clear.starpoint = starpoint;
            clear.starDetailText = starDetailText;
        }
    }
}
