using Fusegrid.Platform;
using UIText = Fusegrid.Platform.Text;

namespace Fusegrid.Game;

/// <summary>
/// Puts a table text into the UI text of its object. A text from a scene table that another
/// behaviour loads at start-up is not there yet when this wakes, so it then waits a frame.
/// </summary>
public sealed class TranslateText : Behaviour
{
    private const string UndefinedPrefix = "Undefined message";

    /// <summary>Text id, set in the scene data.</summary>
    public string text = "";

    /// <summary>Set once the text has been put in.</summary>
    public bool okflag;

    private UIText? _uiText;

    protected override void OnEnable()
    {
        CommonData com = CommonData.GetInstance();
        com.Init();
        string found = com.GetText(text);
        if (found.StartsWith(UndefinedPrefix, StringComparison.Ordinal))
        {
            return;
        }
        PutText(found);
    }

    protected override void Update()
    {
        if (!okflag)
        {
            // Whatever the tables say by now is final, even "Undefined message".
            PutText(CommonData.GetInstance().GetText(text));
        }
    }

    private void PutText(string caption)
    {
        _uiText ??= GetComponent<UIText>();
        if (_uiText is not null)
        {
            _uiText.text = caption;
        }
        else
        {
            Log.Warning("TranslateText without a text : " + gameObject.name);
        }
        okflag = true;
        enabled = false;
    }
}
