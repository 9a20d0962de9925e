/*
 * Moves the stage into normal play or into Kyukei and keeps both speed buttons in step with that
 * state. A press acts from Kyukei or fast play; the two public ChangeStageState methods can also
 * be called directly. Each sets the state and speed in CommonData first, then resets the fast-play
 * button, redraws this one and calls PlayStageBgm.
 */
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>The play button: starts the waves, and brings fast play back to normal speed.</summary>
public sealed class ButtonChangeStageState : StageButtonBase
{
    public Image? buttonImage;
    public ButtonChangeHighSpeed? buttonChangeHighSpeed;
    public Color normalColor = new(1f, 1f, 1f, 1f);
    public Color playColor = new(93f / 255f, 218f / 255f, 247f / 255f, 1f);

    protected override void Awake() => buttonImage = GetComponent<Image>();

    protected override void OnPrimaryDown(PointerEventData eventData)
    {
        CommonData com = CommonData.GetInstance();
        if (com.selectedObj is not null)
        {
            com.SetSelectObj(null, SelectedType.None);
        }
        ClickSound();
        // In other states, normal play included, a press clears the selection and clicks but
        // leaves the speed alone.
        if (com.stageState == StageStateType.PlayHighSpeed || com.stageState == StageStateType.Kyukei)
        {
            ChangeStageStatePlay();
        }
    }

    public void ChangeStageStatePlay()
    {
        CommonData com = CommonData.GetInstance();
        com.stageState = StageStateType.Play;
        com.playSpeed = 1;
        ChangeHighSpeedColor();
        ChangeButtonColor();
        com.PlayStageBgm();
    }

    public void ChangeStageStateKyukei()
    {
        CommonData com = CommonData.GetInstance();
        com.stageState = StageStateType.Kyukei;
        // Speed 0 belongs to Kyukei as 1 belongs to Play; state and speed are changed together.
        com.playSpeed = 0;
        ChangeHighSpeedColor();
        ChangeButtonColor();
        com.PlayStageBgm();
    }

    /// <summary>
    /// Finds the sibling on first use and keeps it; without one, nothing is recoloured.
    /// </summary>
    public void ChangeHighSpeedColor()
    {
        if (buttonChangeHighSpeed is null && transform.parent?.Find("ButtonChangeHighSpeed") is { } sibling)
        {
            buttonChangeHighSpeed = sibling.GetComponent<ButtonChangeHighSpeed>();
        }
        buttonChangeHighSpeed?.ChangeNormalColor();
    }

    /// <summary>
    /// Derives the look from the current stageState, so callers must set the state first.
    /// </summary>
    public void ChangeButtonColor()
    {
        buttonImage ??= GetComponent<Image>();
        if (buttonImage is null)
        {
            return;
        }
        switch (CommonData.GetInstance().stageState)
        {
            case StageStateType.Kyukei:
            // Fast play shows this button unlit because the other button is the lit one then.
            case StageStateType.PlayHighSpeed:
                SpeedButtonLook.Show(buttonImage, false, normalColor);
                break;
            case StageStateType.Play:
                SpeedButtonLook.Show(buttonImage, true, playColor);
                break;
            // Other states, such as Menu, keep the look the button had before.
            default:
                break;
        }
    }
}
