using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>"SceneBombAdd": a video for bomb towers that carry up to four bombs, for good.</summary>
public sealed class BombAddDisplay : RewardDialog
{
    public const string SceneName = "SceneBombAdd";
    public const string TextTable = "ba";

    /// <summary>The bomb-add level the reward sets (not adds).</summary>
    public const int RewardBombAddLevel = 4;

    public GameObject? bombAddCard;
    public BombAddStatus bombAddStatus;

    protected override string TextScene => TextTable;

    protected override string NoFillErrorKey => "BombAddNoFillError";

    protected override bool WaitingForVideo => bombAddStatus == BombAddStatus.ShowAd;

    protected override void EnterConfirm() => bombAddStatus = BombAddStatus.DialogConfirm;

    protected override void EnterShowAd()
    {
        dialogConfirm?.SetActive(false);
        bombAddStatus = BombAddStatus.ShowAd;
    }

    protected override void Grant() => ShowBombAdd();

    /// <summary>Raises the bomb-add level to four and saves it at once.</summary>
    public void ShowBombAdd()
    {
        dialogConfirm?.SetActive(false);
        dialogLoadError?.SetActive(false);
        bombAddCard?.SetActive(true);
        com!.playSpeed = 1;
        bombAddStatus = BombAddStatus.ShowBombAdd;
        GameSound.PlaySE(RewardSound, 0f);
        com.saveData.bombAddMaxLevel = RewardBombAddLevel;
        SaveUtil.Save(0, com.saveData);
        SendAdCompleteAnalytics("bombAdd");
    }
}
