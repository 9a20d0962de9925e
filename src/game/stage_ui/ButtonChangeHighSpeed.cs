/*
 * Switches the stage to fast play on a press, by changing the shared state and speed in CommonData
 * and lighting this button. The play button is its counterpart: it redraws itself from the new
 * state here, and calls ChangeNormalColor when it takes the stage out of fast play.
 */
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>The fast-play button: runs the stage at the speed set in the settings.</summary>
public sealed class ButtonChangeHighSpeed : StageButtonBase
{
    public Image? buttonImage;
    public Color normalColor = new(1f, 1f, 1f, 1f);
    public Color highSpeedColor = new(93f / 255f, 218f / 255f, 247f / 255f, 1f);
    public ButtonChangeStageState? buttonChangeStageState;

    protected override void Awake() => buttonImage = GetComponent<Image>();

    protected override void Start() => buttonChangeStageState = transform.parent?.Find("ButtonChangeStageState")?.GetComponent<ButtonChangeStageState>();

    protected override void OnPrimaryDown(PointerEventData eventData)
    {
        CommonData com = CommonData.GetInstance();
        if (com.selectedObj is not null)
        {
            com.SetSelectObj(null, SelectedType.None);
        }
        ClickSound();
        // Checked after the deselection and the click sound, so a press in fast play or under the
        // menu still does those two things.
        if (com.stageState == StageStateType.PlayHighSpeed || com.stageState == StageStateType.Menu)
        {
            return;
        }
        // Must be set before ChangeButtonColor below, which picks the play button's look from
        // stageState.
        com.stageState = StageStateType.PlayHighSpeed;
        com.playSpeed = com.saveAppData.configHighSpeed;
        SpeedButtonLook.Show(buttonImage, true, highSpeedColor);
        // Searches again if Start has not found the sibling.
        buttonChangeStageState ??= transform.parent?.Find("ButtonChangeStageState")?.GetComponent<ButtonChangeStageState>();
        buttonChangeStageState?.ChangeButtonColor();
        com.PlayStageBgm();
    }

    public void ChangeNormalColor()
    {
        // Fetches the image itself if Awake has not set it, as the call comes from another button.
        buttonImage ??= GetComponent<Image>();
        SpeedButtonLook.Show(buttonImage, false, normalColor);
    }
}
