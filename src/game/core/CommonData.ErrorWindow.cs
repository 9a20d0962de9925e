namespace Fusegrid.Game;

public sealed partial class CommonData
{
    /// <summary>Logs the message as an error and opens the error window with it; with appQuit its button ends the app.</summary>
    public void ShowErrorMsg(string errmsg, bool appQuit) => ShowErrorMsgSeam(errmsg, appQuit);
}
