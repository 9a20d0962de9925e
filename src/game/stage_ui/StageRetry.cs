using System.Globalization;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>The Retry button of the clear and game-over panels: the same stage again, from its start.</summary>
public static class StageRetry
{
    public static void Retry()
    {
        AudioManager.Instance?.PlaySEClickSound();
        SceneManager.LoadScene("Stage" + CommonData.GetInstance().saveData.stageId.ToString("D", CultureInfo.InvariantCulture));
    }
}
