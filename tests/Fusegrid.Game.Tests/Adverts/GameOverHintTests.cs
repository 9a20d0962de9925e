using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Adverts;

/// <summary>A lost stage, its game-over panel's Hint button, and the hint of that stage.</summary>
public sealed class GameOverHintTests : IDisposable
{
    private readonly PlayedStage _stage;

    public GameOverHintTests()
    {
        AdvertStandIn.Reset();
        _stage = new PlayedStage(102, GameMode.Normal, frameTime: 0.05f);
    }

    public void Dispose()
    {
        _stage.Dispose();
        AdvertStandIn.Reset();
    }

    private void LoseTheStage()
    {
        CommonData com = _stage.com;
        // With one heart left, a single enemy that gets through loses the stage.
        com.heart = 1;
        _stage.Tap("/Canvas/ButtonChangeStageState");
        while (com.listEnemy.Count == 0)
        {
            _stage.Host.RunFrame();
        }
        // Puts the enemy at the end of its route, which saves running the frames of its whole
        // walk.
        com.listEnemy[0].curDist = com.listEnemy[0].enemyRouteData!.length;
        // The panel grows for three seconds before its buttons appear.
        _stage.Host.RunFrames(70);
        Assert.True(_stage.Lost);
    }

    [Fact]
    public void The_hint_button_of_a_lost_stage_leads_to_the_video_and_the_hint_of_that_stage()
    {
        LoseTheStage();
        // Any speed but 1 would do: the later check for 1 then proves that the speed was put back
        // on the way.
        _stage.com.playSpeed = 2;
        _stage.Tap("/CanvasStageClear/GameOverUI/Text/ButtonHint");
        _stage.Host.RunFrame();
        Assert.Equal(HintDisplay.SceneName, SceneManager.GetActiveScene().name);
        Assert.True(GameObject.Find("/Canvas/DialogConfirm")!.activeSelf);

        _stage.Tap("/Canvas/DialogConfirm/ButtonOk");
        Assert.NotNull(GameObject.Find("RewardedVideoReel"));
        // 110 frames of 0.05 s make 5.5 s, enough for the video to count as watched.
        _stage.Host.RunFrames(110);
        _stage.Tap("/RewardedVideoReel/Close");
        _stage.Host.RunFrame();

        HintDisplay display = EngineObject.FindObjectsOfType<HintDisplay>().Single();
        Assert.Equal(HintStatus.ShowHint, display.hintStatus);
        Assert.Equal(_stage.com.GetText("HintText102"), display.hintText!.text);
        Assert.Equal("Stage102Hint", display.hintImage!.sprite!.name);
        Assert.Equal(1, _stage.com.playSpeed);
        string[] lines = File.ReadAllLines(Path.Combine(_stage.DataFolder, Analytics.FileName));
        Assert.Contains("\"placement\":\"hint2\"", lines[^1], StringComparison.Ordinal);

        _stage.Tap("/Canvas/HintCard/ButtonClose");
        _stage.Host.RunFrame();
        Assert.Equal("StageSelect", SceneManager.GetActiveScene().name);
    }
}
