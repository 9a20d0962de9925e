using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>The error window: every failure the player must see comes through here.</summary>
public sealed partial class CommonData
{
    /// <summary>Logs the text as an error and opens an error window with it; with <paramref name="appQuit"/> its "OK" ends the app.</summary>
    public void ShowErrorMsg(string errmsg, bool appQuit)
    {
        Log.Error(errmsg);
        ErrorWindowTemplate.EnsureRegistered();
        GameObject? template = Resources.Load<GameObject>(ErrorWindowTemplate.ErrorMsgBoxPrefab);
        if (template is null)
        {
            Log.Error("Not found resource : " + ErrorWindowTemplate.ErrorMsgBoxPrefab);
            return;
        }
        GameObject window = EngineObject.Instantiate(template);
        ErrMsg? box = window.GetComponent<ErrMsg>();
        if (box is null)
        {
            Log.Error("Not found component : ErrMsg");
            return;
        }
        box.errmsg = errmsg;
        box.appQuit = appQuit;
    }
}
