/*
 * Opens the hint scene directly for a chosen stage and follows each way through it: video watched,
 * closed early, not loaded, no fill, other failure and still loading. OnStage fixes the stage and
 * the load outcome, and the state of the load when the scene opens decides which dialog comes
 * first. From there the tests tap controls by path and check the hint card, the sound, the
 * analytics file and the scene they end in. The hint is paid out after a watched video, and also
 * when no video could be had through no fault of the player.
 */
using Fusegrid.Game.Tests.Support;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Adverts;

/// <summary>"SceneHint" opened directly: the offer, the video, and the hint it pays for.</summary>
public sealed class HintSceneTests
{
    private const string Confirm = "/Canvas/DialogConfirm";
    private const string Wait = "/Canvas/DialogLoadWait";
    private const string Error = "/Canvas/DialogLoadError";
    private const string Card = "/Canvas/HintCard";

    private static HintDisplay Display => EngineObject.FindObjectsOfType<HintDisplay>().Single();

    /// <summary>
    /// The stage id is set in the callback that runs before the host is built, so it is in place
    /// when the scene opens. The caller owns the run and must dispose it.
    /// </summary>
    private static AdvertRun OnStage(int stageId, AdLoadOutcome outcome = AdLoadOutcome.Fill, float delay = 0f, string? message = null)
    {
        var run = new AdvertRun(outcome, delay, message, c => c.saveData.stageId = stageId);
        run.Open(HintDisplay.SceneName);
        return run;
    }

    [Fact]
    public void A_video_watched_to_the_end_shows_the_stage_hint_once_and_the_next_video_is_asked_for()
    {
        using AdvertRun run = OnStage(103);
        Assert.True(run.Shown(Confirm));
        Assert.False(run.Shown(Wait) || run.Shown(Error) || run.Shown(Card));
        Assert.Equal(HintStatus.DialogConfirm, Display.hintStatus);

        run.Tap(Confirm + "/ButtonOk");
        Assert.True(run.ReelShown);
        Assert.Equal(HintStatus.ShowAd, Display.hintStatus);
        Assert.Equal(ShowStatus.MovieStart, run.Ad.showStatus);
        run.Seconds(5.5f);
        // The video has run long enough for the reward, but the card waits until the reel is
        // closed.
        Assert.False(run.Shown(Card));

        run.CloseReel();
        run.Seconds(1f);
        Assert.False(run.ReelShown);
        Assert.True(run.Shown(Card));
        Assert.False(run.Shown(Confirm));
        Assert.Equal(HintStatus.ShowHint, Display.hintStatus);
        Assert.Equal(run.com.GetText("HintText103"), run.TextOf(Card + "/HintText"));
        Assert.Equal("Stage103Hint", Display.hintImage!.sprite!.name);
        Assert.True(Display.hintImage.preserveAspect);
        Assert.True(run.Sound.Heard(RewardDialog.RewardSound));
        // Heard would be content with two starts of the sound, so this also checks that it started
        // just once.
        Assert.Single(run.Sound.Started, s => s.Clip.EndsWith(RewardDialog.RewardSound, StringComparison.Ordinal));
        // The close asked for the next video, which is here already.
        Assert.True(run.Ad.IsLoadedVideo());

        string ad = Assert.Single(run.Analytics());
        Assert.Contains("\"event\":\"ad_complete\"", ad, StringComparison.Ordinal);
        // The placement carries the stage's place in the list and not its id: 103 gives hint3.
        Assert.Contains("\"placement\":\"hint3\"", ad, StringComparison.Ordinal);
        Assert.Contains("\"rewarded\":true", ad, StringComparison.Ordinal);
        Assert.Contains("\"network\":\"admob\"", ad, StringComparison.Ordinal);

        run.Tap(Card + "/ButtonClose");
        run.Host.RunFrame();
        Assert.Equal("StageSelect", run.Scene);
    }

    [Fact]
    public void The_sound_is_off_while_the_video_plays_and_back_when_it_closes()
    {
        using AdvertRun run = OnStage(101);
        // Fetched once before the video, so the same sources are compared before, during and after
        // it.
        AudioSource[] sources = run.com.audioMan!.GetComponents<AudioSource>();
        Assert.All(sources, s => Assert.False(s.mute));
        run.Tap(Confirm + "/ButtonOk");
        Assert.True(run.Ad.audioStopFlag);
        Assert.All(sources, s => Assert.True(s.mute));
        // Two seconds is too short for the reward, so this shows that the sound comes back without
        // one.
        run.Seconds(2f);
        run.CloseReel();
        Assert.False(run.Ad.audioStopFlag);
        Assert.All(sources, s => Assert.False(s.mute));
    }

    [Fact]
    public void A_player_who_muted_the_game_stays_muted_after_the_video()
    {
        var run = new AdvertRun(before: c =>
        {
            c.saveData.stageId = 101;
            c.saveAppData.mute = true;
        });
        using (run)
        {
            // Saved before the scene opens, so that a read of the settings file at start keeps the
            // game muted.
            SaveUtil.WriteAppSystemData();
            run.Open(HintDisplay.SceneName);
            // As the stage select does before it opens this scene.
            run.com.SetVolume();
            AudioSource[] sources = run.com.audioMan!.GetComponents<AudioSource>();
            Assert.All(sources, s => Assert.True(s.mute));
            run.Tap(Confirm + "/ButtonOk");
            run.Seconds(5.5f);
            run.CloseReel();
            // Closing the reel has to restore the player's own setting, not simply unmute the
            // sources.
            Assert.All(sources, s => Assert.True(s.mute));
            // Heard passes over muted sources, so this holds even if the sound was started
            // silently.
            Assert.False(run.Sound.Heard(RewardDialog.RewardSound));
        }
    }

    [Fact]
    public void A_video_closed_before_its_end_leads_back_to_stage_select_with_no_hint()
    {
        using AdvertRun run = OnStage(104);
        run.Tap(Confirm + "/ButtonOk");
        // The reel closes at 2 s, well short of the 5.5 s that the rewarded runs wait.
        run.Seconds(2f);
        run.CloseReel();
        run.Host.RunFrames(2);
        Assert.Equal("StageSelect", run.Scene);
        Assert.Empty(run.Analytics());
        Assert.False(run.Sound.Heard(RewardDialog.RewardSound));
    }

    [Fact]
    public void Showing_with_nothing_loaded_gives_the_hint_at_once()
    {
        using AdvertRun run = OnStage(105, delay: 3f);
        run.Seconds(3.5f);
        // The first visit began with the load still under way and so got the wait dialog. The
        // video is in after 3 s, and loading the scene again at 3.5 s brings the confirm dialog.
        run.Host.LoadScene(HintDisplay.SceneName);
        run.Host.RunFrames(2);
        Assert.True(run.Shown(Confirm));
        // Another request is under way: the video that was loaded is gone.
        run.Ad.RequestRewardBasedVideo();
        // A tap takes three frames, 0.1 s, so the new request with its 3 s delay is still open and
        // there is nothing to show. The wrapper reports Error and the scene pays out the hint.
        run.Tap(Confirm + "/ButtonOk");
        Assert.False(run.ReelShown);
        Assert.Equal(ShowStatus.Error, run.Ad.showStatus);
        Assert.True(run.Shown(Card));
        Assert.Contains("\"placement\":\"hint5\"", Assert.Single(run.Analytics()), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("NO FILL")]
    [InlineData("Request Error: No Fill")]
    [InlineData("no fill.")]
    public void No_fill_in_any_letter_case_says_so_and_its_close_button_gives_the_hint(string message)
    {
        using AdvertRun run = OnStage(101, AdLoadOutcome.NoFill, message: message);
        Assert.True(run.Ad.checkNoFillError());
        Assert.True(run.Shown(Error));
        Assert.Equal(run.com.GetText("HintNoFillError"), run.TextOf(Error + "/Message"));
        Assert.True(Display.noFillErrorFlag);
        // After no fill this button pays out the hint, whereas after any other failure the same
        // button only leads back.
        run.Tap(Error + "/ButtonClose");
        Assert.True(run.Shown(Card));
        Assert.False(run.Shown(Error));
        Assert.False(Display.noFillErrorFlag);
        Assert.Contains("\"placement\":\"hint1\"", Assert.Single(run.Analytics()), StringComparison.Ordinal);
        run.Tap(Card + "/ButtonClose");
        run.Host.RunFrame();
        Assert.Equal("StageSelect", run.Scene);
    }

    [Fact]
    public void Another_failure_shows_its_message_leads_back_and_is_asked_again_every_ten_seconds()
    {
        using AdvertRun run = OnStage(101, AdLoadOutcome.Fail, message: "Timeout while reaching the server");
        int requests = 0;
        // Subscribed after the scene has opened, so the first failure is not counted. Each retry
        // fails too, so the number of failures equals the number of retries.
        RewardedVideoAd.Instance.OnAdFailedToLoad += (_, _) => requests++;
        Assert.False(run.Ad.checkNoFillError());
        Assert.True(run.Shown(Error));
        Assert.Equal(run.com.GetText("MovieLoadError") + "Timeout while reaching the server", run.TextOf(Error + "/Message"));
        // The checks fall about 9.5, 10.5 and 20.5 s after opening and expect 0, 1 and 2 retries,
        // which pins the gap to ten seconds from both sides.
        run.Seconds(9.5f);
        Assert.Equal(0, requests);
        run.Seconds(1f);
        Assert.Equal(1, requests);
        run.Seconds(10f);
        Assert.Equal(2, requests);
        Assert.True(run.Ad.adLoadErrorFlag);

        run.Tap(Error + "/ButtonClose");
        run.Host.RunFrame();
        Assert.Equal("StageSelect", run.Scene);
        Assert.Empty(run.Analytics());
    }

    [Fact]
    public void While_the_video_still_loads_the_wait_dialog_stays_and_leads_back()
    {
        using AdvertRun run = OnStage(101, delay: 2f);
        Assert.True(run.Shown(Wait));
        run.Seconds(3f);
        Assert.True(run.Ad.IsLoadedVideo());
        // The 2 s load is over by now, but the dialog was chosen at opening and does not turn into
        // the offer.
        Assert.True(run.Shown(Wait));
        Assert.False(run.Shown(Confirm));
        run.Tap(Wait + "/ButtonClose");
        run.Host.RunFrame();
        Assert.Equal("StageSelect", run.Scene);
    }

    [Fact]
    public void A_stage_without_a_hint_picture_shows_the_text_alone()
    {
        using AdvertRun run = OnStage(998);
        run.Tap(Confirm + "/ButtonOk");
        run.Seconds(5.5f);
        run.CloseReel();
        run.Seconds(0.5f);
        Assert.True(run.Shown(Card));
        // The image component is switched off when no sprite is found, so no blank picture stands
        // beside the text.
        Assert.False(Display.hintImage!.enabled);
        // Stage 998 is logged with -9999 in the place where a listed stage has its number.
        Assert.Contains("\"placement\":\"hint-9999\"", Assert.Single(run.Analytics()), StringComparison.Ordinal);
    }
}
