using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// What the hint and the extra-bomb scenes share: explain the offer, play the video when the
/// player agrees, and grant the reward when the video pays out, when it cannot be shown, or
/// when the network has no advert to deliver. Each scene says what its reward is.
/// </summary>
public abstract class RewardDialog : Behaviour
{
    public GameObject? dialogConfirm;
    public GameObject? dialogLoadWait;
    public GameObject? dialogLoadError;
    public Text? loadErrorText;
    public CommonData? com;
    public bool noFillErrorFlag;

    /// <summary>The scene's text table.</summary>
    protected abstract string TextScene { get; }

    /// <summary>The text that says there is no video, but the reward anyway.</summary>
    protected abstract string NoFillErrorKey { get; }

    /// <summary>The video has been asked for and the reward is not given yet.</summary>
    protected abstract bool WaitingForVideo { get; }

    /// <summary>The confirmation dialog is up.</summary>
    protected abstract void EnterConfirm();

    /// <summary>The video has been asked to play.</summary>
    protected abstract void EnterShowAd();

    /// <summary>Hands out the reward and shows it.</summary>
    protected abstract void Grant();

    protected override void Awake()
    {
        com = CommonData.GetInstance();
        com.Init();
        com.LoadText(TextScene);
    }

    protected override void Start()
    {
        noFillErrorFlag = false;
        try
        {
            AdMobReward ad = com!.adMobReward!;
            if (ad.adLoadErrorFlag)
            {
                string message;
                if (ad.checkNoFillError())
                {
                    message = com.GetText(NoFillErrorKey);
                    noFillErrorFlag = true;
                }
                else
                {
                    message = com.GetText("MovieLoadError");
                    if (!string.IsNullOrEmpty(ad.adLoadErrorMsg))
                    {
                        message += ad.adLoadErrorMsg;
                    }
                }
                if (loadErrorText is not null)
                {
                    loadErrorText.text = message;
                }
                dialogLoadError?.SetActive(true);
            }
            else if (ad.IsLoadedVideo())
            {
                dialogConfirm?.SetActive(true);
                EnterConfirm();
            }
            else
            {
                // Still loading: the player closes this one and comes back.
                dialogLoadWait?.SetActive(true);
            }
        }
        catch (Exception e)
        {
            Log.Error("Catch Exceptin " + e.Message + "\n" + e.StackTrace);
        }
    }

    protected override void Update()
    {
        if (!WaitingForVideo || com?.adMobReward is not AdMobReward ad)
        {
            return;
        }
        if (ad.showStatus is ShowStatus.RewardOk or ShowStatus.Error)
        {
            Grant();
        }
        else if (ad.showStatus == ShowStatus.MovieStart && ad.adClosedFlag)
        {
            // Closed before the end: no reward.
            com.GoToStageSelect();
        }
    }

    /// <summary>The confirmation's button: play the video.</summary>
    public void OnClickOk()
    {
        com!.adMobReward!.Show();
        EnterShowAd();
    }

    /// <summary>The close buttons of the dialogs and of the reward panel.</summary>
    public void OnClickClose()
    {
        AudioManager.Current?.PlaySEClickSound();
        if (noFillErrorFlag)
        {
            noFillErrorFlag = false;
            Grant();
            return;
        }
        com!.GoToStageSelect();
    }

    /// <summary>Reports a rewarded advert as completed, at the given placement.</summary>
    public static void SendAdCompleteAnalytics(string placementId) => Analytics.AdComplete(placementId, "admob");

    /// <summary>The sound of a reward granted.</summary>
    public const string RewardSound = "Shortbridge17-2";
}
