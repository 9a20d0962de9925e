using Fusegrid.Game.Tests.Support;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Adverts;

/// <summary>The advert wrapper on the sound object: its ad units, its requests and its retries.</summary>
public sealed class AdMobRewardTests
{
    private const string TestUnit = "ca-app-pub-3940256099942544/5224354917";

    [Fact]
    public void The_wrapper_joins_the_sound_object_and_asks_with_the_game_unit_at_start()
    {
        using var run = new AdvertRun();
        run.Open(HintDisplay.SceneName);
        Assert.Same(run.Ad, run.com.audioMan!.GetComponent<AdMobReward>());
        Assert.True(AdUnitIds.IsWellFormed(run.Ad.adUnitId));
        Assert.Equal(TestUnit, run.Ad.adUnitTestId);
        Assert.Equal(run.Ad.adUnitId, RewardedVideoAd.Instance.LastAdUnitId);
        Assert.NotNull(run.Ad.adRequest);
    }

    [Fact]
    public void Test_mode_switched_on_makes_the_next_request_use_the_test_unit()
    {
        // The load must fail here, because the failure is what makes the wrapper ask again by
        // itself.
        using var run = new AdvertRun(AdLoadOutcome.Fail);
        run.Open(HintDisplay.SceneName);
        Assert.Equal(run.Ad.adUnitId, RewardedVideoAd.Instance.LastAdUnitId);
        run.com.saveAppData.testMode = true;
        // A retry follows about ten seconds after a failure, so 10.5 s, or 315 frames of 1/30 s,
        // takes in the first retry.
        run.Seconds(10.5f);
        Assert.Equal(TestUnit, RewardedVideoAd.Instance.LastAdUnitId);
    }

    [Fact]
    public void Test_mode_from_the_settings_file_is_used_from_the_first_request()
    {
        using var run = new AdvertRun(before: c => c.saveAppData.testMode = true);
        SaveUtil.WriteAppSystemData();
        run.Open(BombAddDisplay.SceneName);
        Assert.Equal(TestUnit, RewardedVideoAd.Instance.LastAdUnitId);
    }

    /// <summary>
    /// Every row ends the load with the same Fail outcome, so only the message can decide. The
    /// space counts: "nofill" is an ordinary failure, while "ERROR_CODE_NO_FILL: NO FILL" matches
    /// by its last two words.
    /// </summary>
    [Theory]
    [InlineData("No fill", true)]
    [InlineData("ERROR_CODE_NO_FILL: NO FILL", true)]
    [InlineData("nO fIlL", true)]
    [InlineData("Network error", false)]
    [InlineData("nofill", false)]
    public void No_fill_is_told_by_the_words_in_any_letter_case(string message, bool noFill)
    {
        using var run = new AdvertRun(AdLoadOutcome.Fail, failMessage: message);
        run.Open(HintDisplay.SceneName);
        Assert.True(run.Ad.adLoadErrorFlag);
        Assert.Equal(message, run.Ad.adLoadErrorMsg);
        Assert.Equal(noFill, run.Ad.checkNoFillError());
    }

    [Fact]
    public void A_broken_ad_unit_setting_is_named_in_the_log_and_the_dialog_shows_the_failure()
    {
        using var box = new ResourceSandbox(useShippedResources: false);
        box.Write("settings/build.json", "{ \"saveCipherKey\": \"h3eiijT5ONayoGuHmXXezlbS39eNnYrq\", \"adUnitId\": \"ca-app-pub-12/34\" }");
        AdvertStandIn.Reset();
        // The asserts below run without a single RunFrames call, so the failure must not be put
        // off by a delay.
        AdvertStandIn.LoadDelay = 0f;
        try
        {
            using GameHost host = GameHost.Headless();
            box.Com.Init();
            Assert.True(box.Logged(LogLevel.Error, "The build setting adUnitId in settings/build is missing or is not of the form ca-app-pub-<16 digits>/<10 digits>."));
            AdMobReward ad = box.Com.adMobReward!;
            Assert.Equal(string.Empty, ad.adUnitId);
            Assert.True(ad.adLoadErrorFlag);
            Assert.Equal(RewardedVideoAd.InvalidUnitMessage, ad.adLoadErrorMsg);
        }
        finally
        {
            AdvertStandIn.Reset();
        }
    }
}
