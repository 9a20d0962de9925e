using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// What both tutorial scripts share: the message box with its wait sign, the two fingers, the
/// tap on the message, and keeping the canvas finger on its control however the window
/// is sized. The scripts themselves are the state machines of the two tutorial stages.
/// </summary>
public abstract class TutorialScript : Behaviour
{
    public Yubi? yubi;
    public Text? text;
    public Yubi? imageYubi;
    public GameObject? imageMessageWait;
    public GameObject? messageBox;
    public CommonData? com;
    public bool clickMessage;

    /// <summary>The control the canvas finger points at, and from which side; none while it points at nothing.</summary>
    private RectTransform? _control;
    private YubiAim _controlAim;

    /// <summary>Seconds a nudge of the lesson lasts, and how much it grows at its height.</summary>
    private const float NudgeTime = 0.3f;
    private const float NudgeGrowth = 0.08f;

    /// <summary>What is being nudged and for how much longer.</summary>
    private Transform? _nudged;
    private float _nudgeLeft;

    /// <summary>"TutoDesc" or "TutoRemocon": the text keys of the script's messages start so.</summary>
    protected abstract string MessagePrefix { get; }

    protected override void Start()
    {
        com = CommonData.GetInstance();
        Transform t = transform;
        yubi = t.Find("yubi")?.GetComponent<Yubi>();
        text = t.Find("CanvasTutorial/Image/Text")?.GetComponent<Text>();
        imageYubi = t.Find("CanvasTutorial/ImageYubi")?.GetComponent<Yubi>();
        imageMessageWait = t.Find("CanvasTutorial/Image/ImageMessageWait")?.gameObject;
        messageBox = t.Find("CanvasTutorial/Image")?.gameObject;
        // The player cannot start the waves yet; a press on them says so.
        TutorialBuildTower.ActivePlayButton(false);
        NudgeOnLockedPress("Canvas/ButtonChangeStageState");
        NudgeOnLockedPress("Canvas/ButtonChangeHighSpeed");
    }

    private void NudgeOnLockedPress(string path)
    {
        GameObject? button = GameObject.Find(path);
        if (button is not null)
        {
            TutorialLockedPress press = button.GetComponent<TutorialLockedPress>() ?? button.AddComponent<TutorialLockedPress>();
            press.script = this;
        }
    }

    /// <summary>The message jumps a little, or the finger if the message is put away.</summary>
    public void NudgeLesson()
    {
        EndNudge();
        if (messageBox is not null && messageBox.activeInHierarchy)
        {
            _nudged = messageBox.transform;
        }
        else if (imageYubi is not null && imageYubi.gameObject.activeInHierarchy)
        {
            _nudged = imageYubi.transform;
        }
        else if (yubi is not null && yubi.gameObject.activeInHierarchy)
        {
            _nudged = yubi.transform;
        }
        _nudgeLeft = _nudged is null ? 0f : NudgeTime;
    }

    /// <summary>Grows and shrinks the nudged thing back; runs in the script's frame step.</summary>
    protected void StepNudge()
    {
        if (_nudged is null)
        {
            return;
        }
        _nudgeLeft -= Time.deltaTime;
        if (_nudgeLeft <= 0f)
        {
            EndNudge();
            return;
        }
        float s = 1f + (NudgeGrowth * MathF.Sin(MathF.PI * (1f - (_nudgeLeft / NudgeTime))));
        _nudged.localScale = new Vector3(s, s, 1f);
    }

    private void EndNudge()
    {
        if (_nudged is not null)
        {
            _nudged.localScale = Vector3.One;
            _nudged = null;
        }
        _nudgeLeft = 0f;
    }

    public void ShowMessage(string no)
    {
        if (text is not null && com is not null)
        {
            text.text = com.GetText(MessagePrefix + no);
        }
    }

    /// <summary>Bound to the message box: the player tapped the message.</summary>
    public void OnClickTutorialMessage() => clickMessage = true;

    protected void ShowMessageBox(bool show) => messageBox?.SetActive(show);

    /// <summary>The last message asks for nothing: taps on it reach the stage clear panel beneath.</summary>
    protected void LetTapsThroughMessage()
    {
        Image? box = messageBox?.GetComponent<Image>();
        if (box is not null)
        {
            box.raycastTarget = false;
        }
    }

    protected void ShowWaitSign(bool show) => imageMessageWait?.SetActive(show);

    protected void HideFingers()
    {
        yubi?.Hide();
        HideCanvasFinger();
    }

    protected void HideCanvasFinger()
    {
        _control = null;
        imageYubi?.Hide();
    }

    /// <summary>The map finger on a map cell, or on what stands on it.</summary>
    protected void PointAtCell(float x, float y)
    {
        if (yubi is null)
        {
            return;
        }
        YubiPoint.Turn(yubi, YubiAim.DownLeft);
        Vector2 tip = YubiPoint.OnCell(x, y);
        yubi.Show(tip.X, tip.Y);
    }

    /// <summary>The canvas finger on a control, coming from the side of <paramref name="aim"/>.</summary>
    protected void PointAtControl(GameObject? control, YubiAim aim)
    {
        if (imageYubi is null || control?.transform is not RectTransform rt)
        {
            HideCanvasFinger();
            return;
        }
        _control = rt;
        _controlAim = aim;
        YubiPoint.Turn(imageYubi, aim);
        Vector2 tip = TipOn(rt, aim, out float scale);
        imageYubi.per = YubiPoint.CanvasPer * scale;
        imageYubi.Show(tip.X, tip.Y);
    }

    /// <summary>Set once the stage is lost: the lesson has put itself away for the game-over panel.</summary>
    private bool _putAway;

    /// <summary>
    /// What every frame of either script does first: the nudge, and the canvas finger kept in
    /// place. False once the stage is lost: the message and the fingers go, so nothing of the
    /// lesson lies over the game-over panel, and the script steps no further.
    /// </summary>
    protected bool StepShared()
    {
        if (_putAway)
        {
            return false;
        }
        if (com?.GameOverUI is { activeSelf: true })
        {
            _putAway = true;
            EndNudge();
            ShowMessageBox(false);
            HideFingers();
            return false;
        }
        StepNudge();
        KeepFingerOnControl();
        return true;
    }

    /// <summary>Keeps the canvas finger's rest point on its control when the control or the window moves.</summary>
    protected void KeepFingerOnControl()
    {
        if (_control is null || imageYubi is null || !imageYubi.gameObject.activeSelf)
        {
            return;
        }
        if (_control == null)
        {
            // The control went with its panel; a destroyed object compares as none.
            return;
        }
        Vector2 tip = TipOn(_control, _controlAim, out float scale);
        imageYubi.per = YubiPoint.CanvasPer * scale;
        imageYubi.ChangeOrgPos(new Vector3(tip.X, tip.Y, 0f));
    }

    private static Vector2 TipOn(RectTransform control, YubiAim aim, out float scale)
    {
        Rect r = control.ScreenRect();
        Canvas? canvas = control.GetComponentInParent<Canvas>();
        scale = canvas?.scaleFactor ?? 1f;
        return YubiPoint.On(r, aim, scale);
    }

    /// <summary>Shorthand for a child of a panel of the running stage.</summary>
    protected static GameObject? ChildOf(GameObject? panel, string name) => panel?.transform.Find(name)?.gameObject;

    protected static bool Shown(GameObject? panel) => panel is not null && panel.activeSelf;
}
