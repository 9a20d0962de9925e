/*
 * Walks the bomb-add scene through three endings: the video watched, the video closed early, and
 * no video to be had. The tests open the scene through AdvertRun, tap its controls by path, and
 * then check the level in memory, the save in slot 0 and the analytics file. The reward comes only
 * once the reel is closed, or the error dialog when there was no fill, so the checks follow that
 * tap.
 */
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Adverts;

/// <summary>"SceneBombAdd": the video that lets bomb towers carry four bombs for good.</summary>
public sealed class BombAddSceneTests
{
    private const string Confirm = "/Canvas/DialogConfirm";
    private const string Error = "/Canvas/DialogLoadError";
    private const string Card = "/Canvas/BombAddCard";

    /// <summary>
    /// Looked up afresh at each use, and Single throws unless exactly one display exists.
    /// </summary>
    private static BombAddDisplay Display => EngineObject.FindObjectsOfType<BombAddDisplay>().Single();

    /// <summary>
    /// The level is set to four, not added to or only raised: 0 and 2 go up to 4, and 7 comes down
    /// to it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(7)]
    public void The_reward_sets_the_bomb_add_level_to_four_and_saves_it(int before)
    {
        using var run = new AdvertRun(before: c => c.saveData.bombAddMaxLevel = before);
        run.Open(BombAddDisplay.SceneName);
        Assert.True(run.Shown(Confirm));
        run.Tap(Confirm + "/ButtonOk");
        // This dialog steps aside as soon as the video is asked for.
        Assert.False(run.Shown(Confirm));
        Assert.Equal(BombAddStatus.ShowAd, Display.bombAddStatus);
        run.Seconds(5.5f);
        run.CloseReel();
        run.Seconds(0.5f);

        Assert.True(run.Shown(Card));
        Assert.Equal(BombAddStatus.ShowBombAdd, Display.bombAddStatus);
        Assert.Equal(4, run.com.saveData.bombAddMaxLevel);
        // Loaded back from the save, so a level changed only in memory fails here.
        Assert.Equal(4, SaveUtil.Load(0)!.bombAddMaxLevel);
        Assert.True(run.Sound.Heard(RewardDialog.RewardSound));
        string ad = Assert.Single(run.Analytics());
        Assert.Contains("\"placement\":\"bombAdd\"", ad, StringComparison.Ordinal);
        Assert.Contains("\"network\":\"admob\"", ad, StringComparison.Ordinal);
    }

    [Fact]
    public void Closing_the_video_early_keeps_the_level_and_writes_nothing()
    {
        using var run = new AdvertRun();
        run.Open(BombAddDisplay.SceneName);
        run.Tap(Confirm + "/ButtonOk");
        run.Seconds(1f);
        run.CloseReel();
        run.Host.RunFrames(2);
        Assert.Equal("StageSelect", run.Scene);
        Assert.Equal(0, run.com.saveData.bombAddMaxLevel);
        // Names ending in "---" are passed over and a null list counts as no save, so any other
        // name fails the test.
        Assert.Null(SaveUtil.GetFileList()?.FirstOrDefault(f => !f.EndsWith("---", StringComparison.Ordinal)));
        Assert.Empty(run.Analytics());
    }

    [Fact]
    public void No_fill_says_so_in_this_scene_text_and_closing_gives_the_bombs()
    {
        using var run = new AdvertRun(AdLoadOutcome.NoFill);
        run.Open(BombAddDisplay.SceneName);
        Assert.Equal(run.com.GetText("BombAddNoFillError"), run.TextOf(Error + "/Message"));
        run.Tap(Error + "/ButtonClose");
        Assert.True(run.Shown(Card));
        Assert.Equal(4, SaveUtil.Load(0)!.bombAddMaxLevel);
    }
}
