using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// Keeps one rewarded video requested at all times, retries a failed request every 10 seconds,
/// silences the game while a video plays and reports the showing's progress for the reward
/// dialogs to poll. Lives on the persistent sound object for the whole run of the game.
/// The network's handlers only store state; the dialogs act on it in their own frame.
/// </summary>
public sealed class AdMobReward : Behaviour
{
    /// <summary>Seconds between a failed request and the next.</summary>
    public const float ErrorRetryWait = 10f;

    public string adUnitId = string.Empty;

    public string adUnitTestId = string.Empty;

    public AdRequest? adRequest;

    public RewardedVideoAd? rewardBasedVideo;

    public ShowStatus showStatus;

    public bool adClosedFlag;

    public bool adLoadErrorFlag;

    public string? adLoadErrorMsg;

    public bool audioStopFlag;

    public float errorRetryWaitTime;

    /// <summary>Binds the network's events and asks for the first video.</summary>
    public void Init()
    {
        adUnitId = AdUnitIds.Production;
        adUnitTestId = AdUnitIds.Test;
        rewardBasedVideo = RewardedVideoAd.Instance;
        rewardBasedVideo.OnAdLoaded += HandleRewardBasedVideoLoaded;
        rewardBasedVideo.OnAdFailedToLoad += HandleRewardBasedVideoFailedToLoad;
        rewardBasedVideo.OnAdOpening += HandleRewardBasedVideoOpening;
        rewardBasedVideo.OnAdStarted += HandleRewardBasedVideoStarted;
        rewardBasedVideo.OnAdRewarded += HandleRewardBasedVideoRewarded;
        rewardBasedVideo.OnAdClosed += HandleRewardBasedVideoClosed;
        rewardBasedVideo.OnAdLeavingApplication += HandleRewardBasedVideoLeftApplication;
        RequestRewardBasedVideo();
    }

    /// <summary>Starts loading a video, from the test unit while the settings' test mode is on.</summary>
    public void RequestRewardBasedVideo()
    {
        adLoadErrorMsg = null;
        adLoadErrorFlag = false;
        adRequest = new AdRequest.Builder().Build();
        bool testMode = CommonData.GetInstance().saveAppData.testMode;
        rewardBasedVideo?.LoadAd(adRequest, testMode ? adUnitTestId : adUnitId);
    }

    /// <summary>Shows the loaded video with the sound off; without one the showing ends in <see cref="ShowStatus.Error"/>.</summary>
    public void Show()
    {
        adClosedFlag = false;
        showStatus = ShowStatus.Prepare;
        if (!IsLoadedVideo())
        {
            showStatus = ShowStatus.Error;
            return;
        }
        audioStopFlag = true;
        GameSound.ChangeMuteAll(true);
        try
        {
            rewardBasedVideo!.Show();
        }
        catch (Exception e)
        {
            Log.Error("catch exception " + e.Message + "\n" + e.StackTrace);
            showStatus = ShowStatus.Error;
            // No video will close, so the sound comes back here, for the reward's own sound.
            audioStopFlag = false;
            GameSound.ChangeMuteAll(CommonData.GetInstance().saveAppData.mute);
        }
    }

    /// <summary>A video is loaded and ready to show.</summary>
    public bool IsLoadedVideo() => rewardBasedVideo is not null && rewardBasedVideo.IsLoaded();

    /// <summary>The last request failed because the network had no advert to deliver.</summary>
    public bool checkNoFillError() =>
        adLoadErrorFlag && adLoadErrorMsg is not null && adLoadErrorMsg.Contains("no fill", StringComparison.OrdinalIgnoreCase);

    protected override void Update()
    {
        if (!adLoadErrorFlag)
        {
            return;
        }
        errorRetryWaitTime -= Time.deltaTime;
        if (errorRetryWaitTime <= 0f)
        {
            RequestRewardBasedVideo();
        }
    }

    public void HandleRewardBasedVideoLoaded(object? sender, EventArgs args) => Log.Info("Rewarded video loaded");

    public void HandleRewardBasedVideoFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
        Log.Info("Rewarded video failed to load : " + args.Message);
        adLoadErrorFlag = true;
        adLoadErrorMsg = args.Message;
        errorRetryWaitTime = ErrorRetryWait;
    }

    public void HandleRewardBasedVideoOpening(object? sender, EventArgs args) => Begin();

    public void HandleRewardBasedVideoStarted(object? sender, EventArgs args) => Begin();

    public void HandleRewardBasedVideoRewarded(object? sender, Reward args) => showStatus = ShowStatus.RewardOk;

    public void HandleRewardBasedVideoClosed(object? sender, EventArgs args)
    {
        adClosedFlag = true;
        if (audioStopFlag)
        {
            // Back to the player's own choice: a player who muted the game is not made to hear it.
            audioStopFlag = false;
            GameSound.ChangeMuteAll(CommonData.GetInstance().saveAppData.mute);
        }
        RequestRewardBasedVideo();
    }

    public void HandleRewardBasedVideoLeftApplication(object? sender, EventArgs args) => Log.Info("Rewarded video left the application");

    private void Begin()
    {
        if (showStatus == ShowStatus.Prepare)
        {
            showStatus = ShowStatus.MovieStart;
        }
    }
}
