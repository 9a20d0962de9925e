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

    /// <summary>Hands the stars, their lines and the challenge's outcome to the clear panel before its first frame.</summary>
    private void ShowStageClear(GameObject? firstChild, int starpoint, string starDetailText)
    {
        StageClear? clear = firstChild?.GetComponent<StageClear>();
        if (clear is not null)
        {
            clear.starpoint = starpoint;
            clear.starDetailText = starDetailText;
            clear.stars = StarsNow();
            string challenge = StageChallenge.Describe(this, stageConfig);
            clear.challengeMet = challenge.Length > 0 && RunMetChallenge();
            clear.challengeText = challenge.Length == 0
                ? string.Empty
                : TextFormat.Apply(GetText(clear.challengeMet ? "ChallengeMetLine" : "ChallengeMissedLine"), challenge);
        }
    }
}
