using System.Globalization;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>"SceneHint": a video for a picture and a tip of the stage last chosen.</summary>
public sealed class HintDisplay : RewardDialog
{
    public const string SceneName = "SceneHint";
    public const string TextTable = "ht";

    public GameObject? hintCard;
    public Image? hintImage;
    public Text? hintText;
    public HintStatus hintStatus;

    protected override string TextScene => TextTable;

    protected override string NoFillErrorKey => "HintNoFillError";

    protected override bool WaitingForVideo => hintStatus == HintStatus.ShowAd;

    protected override void EnterConfirm() => hintStatus = HintStatus.DialogConfirm;

    // The confirmation stays up under the video until the hint replaces it.
    protected override void EnterShowAd() => hintStatus = HintStatus.ShowAd;

    protected override void Grant() => ShowHint();

    /// <summary>Shows the stage's hint picture and text.</summary>
    public void ShowHint()
    {
        dialogConfirm?.SetActive(false);
        dialogLoadError?.SetActive(false);
        hintCard?.SetActive(true);
        com!.playSpeed = 1;
        string id = com.saveData.stageId.ToString(CultureInfo.InvariantCulture);
        if (hintText is not null)
        {
            hintText.text = com.GetText("HintText" + id);
        }
        if (hintImage is not null)
        {
            Sprite? picture = Art.Get("hints", "Stage" + id + "Hint");
            hintImage.sprite = picture;
            hintImage.type = Image.Type.Simple;
            hintImage.preserveAspect = true;
            // Without its picture the card shows the text alone, not an empty box.
            hintImage.enabled = picture is not null;
        }
        hintStatus = HintStatus.ShowHint;
        GameSound.PlaySE(RewardSound, 0f);
        SendAdCompleteAnalytics("hint" + com.GetCurrentStageNo().ToString(CultureInfo.InvariantCulture));
    }
}
