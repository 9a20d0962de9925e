using System.Globalization;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// The two lines a regular stage's card adds under its name: the new idea the stage brings
/// ("New: ...") and its optional challenge ("Challenge: ..."). Made once when the stage select
/// opens, so scrolling the cards builds no text.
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
