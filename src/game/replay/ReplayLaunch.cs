using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>Opens a replay in the game: its stage plays back, or the error window says why it cannot.</summary>
public static class ReplayLaunch
{
    /// <summary>Loads the replay's stage at the end of the frame; false (and the error window) when the file cannot be played.</summary>
    public static bool Watch(string path)
    {
        CommonData com = CommonData.GetInstance();
        com.Init();
        ReplayRecord record;
        try
        {
            record = ReplayStore.Load(path);
        }
        catch (ReplayFileException e)
        {
            // Nothing else is touched: the screen stays, the save and the other replays too.
            Log.Warning("The replay " + path + " cannot be played: " + e.Message);
            com.ShowErrorMsg(Message(com, e, path), false);
            return false;
        }
        StageRun.Pending = record;
        SceneManager.LoadScene(ReplayStore.StageScene(record.stageId));
        return true;
    }

    /// <summary>The player's words for why a replay cannot be played, from the text tables.</summary>
    public static string Message(CommonData com, ReplayFileException e, string path)
    {
        string text = e.Problem switch
        {
            ReplayProblem.Foreign => com.GetText("ReplayForeign"),
            ReplayProblem.Newer => com.GetText("ReplayNewer"),
            ReplayProblem.RulesChanged => TextFormat.Apply(com.GetText("ReplayRulesChanged"), e.Version),
            ReplayProblem.UnknownStage => com.GetText("ReplayUnknownStage"),
            _ => com.GetText("ReplayDamaged"),
        };
        return text + "\n" + Path.GetFileName(path);
    }
}
