using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>The error window: every failure the player must see comes through here.</summary>
public sealed partial class CommonData
{
    /// <summary>Logs the text as an error and opens an error window with it; with <paramref name="appQuit"/> its "OK" ends the app.</summary>
    public void ShowErrorMsg(string errmsg, bool appQuit) => OpenErrorWindow(errmsg, appQuit);

    /// <summary>
    /// A stage that cannot be played: the error window, kept over the scene change, and back
    /// to the stage select, where the player goes on with another stage.
    /// </summary>
    public void RefuseStage(string problem)
    {
        Init();
        // The window opens in a frame of its own: a scene still being built wakes nothing kept.
        new GameObject("StageRefusal").AddComponent<StageRefusal>().errmsg = GetText("ErrorStageData") + "\n" + problem;
    }

    /// <summary>
    /// The data folder takes no files: the player may play on, and learns at the start that
    /// nothing of it will be kept, not only at the first save.
    /// </summary>
    public void ShowCannotSave(string reason)
    {
        Init();
        ShowErrorMsg(GetText("ErrorSaveReadOnly") + "\n" + reason, false);
    }

    internal GameObject? OpenErrorWindow(string errmsg, bool appQuit)
    {
        Log.Error(errmsg);
        ErrorWindowTemplate.EnsureRegistered();
        GameObject? template = Resources.Load<GameObject>(ErrorWindowTemplate.ErrorMsgBoxPrefab);
        if (template is null)
        {
            Log.Error("Not found resource : " + ErrorWindowTemplate.ErrorMsgBoxPrefab);
            return null;
        }
        GameObject window = EngineObject.Instantiate(template);
        ErrMsg? box = window.GetComponent<ErrMsg>();
        if (box is null)
        {
            Log.Error("Not found component : ErrMsg");
            return window;
        }
        box.errmsg = errmsg;
        box.appQuit = appQuit;
        return window;
    }
}
