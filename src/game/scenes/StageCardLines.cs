using System.Globalization;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// The lines a regular stage's card adds under its name: the new idea the stage brings
/// ("New: ..."), its optional challenge ("Challenge: ...") and the best result with what the
/// missing stars take. Made once when the stage select opens, so scrolling the cards builds no text.
/// </summary>
public static class StageCardLines
{
    public static string Idea(CommonData com, int stageId)
    {
        string key = "StageIdea" + stageId.ToString(CultureInfo.InvariantCulture);
        return com.IsTutorialStage(stageId) || !com.HasText(key) ? string.Empty : TextFormat.Apply(com.GetText("CardIdea"), com.GetText(key));
    }

    /// <summary>Empty for a stage without a challenge, and for one whose configuration cannot be read: starting it says why.</summary>
    public static string Challenge(CommonData com, int stageId)
    {
        StageConfigData? config = Config(stageId);
        if (config is null)
        {
            return string.Empty;
        }
        string challenge = StageChallenge.Describe(com, config);
        return challenge.Length == 0 ? string.Empty : TextFormat.Apply(com.GetText("CardChallenge"), challenge);
    }

    /// <summary>
    /// The best result and, below 5 stars, what one run needs for all five. The record keeps the most
    /// stars and the hardest mode, not which stars a run missed, so the line names the whole way.
    /// </summary>
    public static string Record(CommonData com, StageListData row)
    {
        if (com.IsTutorialStage(row.stageId))
        {
            return string.Empty;
        }
        ClearStageData? best = com.GetClearStageData(row.stageId);
        string way = TextFormat.Apply(com.GetText("CardAllStars"), row.starMoney);
        if (best is null)
        {
            return com.GetText("CardNotCleared") + "\n" + way;
        }
        string result = TextFormat.Apply(com.GetText("CardBest"), Math.Clamp(best.star, 0, 5)) + " " + com.GetText(best.gameModeMax switch
        {
            >= (int)GameMode.Hard => "CardBestHard",
            (int)GameMode.Normal => "CardBestNormal",
            _ => "CardBestEasy",
        });
        return best.star >= 5 ? result + "\n" + com.GetText("CardAllEarned") : result + "\n" + way;
    }

    private static StageConfigData? Config(int stageId)
    {
        string name = string.Format(CultureInfo.InvariantCulture, "Stage{0:D}Config", stageId);
        TextAsset? text = Resources.Load<TextAsset>(name);
        if (text is null)
        {
            return null;
        }
        StageConfigData? config = StageConfigCheck.Read(text.text, out string? problem);
        if (config is null)
        {
            Log.Warning(name + ": " + problem);
        }
        return config;
    }
}
