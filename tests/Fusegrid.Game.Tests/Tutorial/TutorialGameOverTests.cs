using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Tutorial;

/// <summary>A tutorial lost: the lesson steps aside for the game-over panel, and Retry starts the lesson again.</summary>
public sealed class TutorialGameOverTests
{
    private const string Over = "/CanvasStageClear/GameOverUI/Text/";

    private static bool Shown(string path) => GameObject.Find(path) is { activeInHierarchy: true };

    [Theory]
    [InlineData(901)]
    [InlineData(902)]
    public void LosingPutsTheLessonAwayAndRetryStartsItAgain(int stageId)
    {
        using var t = new TutorialStage(stageId);
        TutorialScript lost = t.Script;
        if (stageId == 901)
        {
            t.TapMessage();
            t.TapMessage();
            GameObject place = GameObject.Find(TutorialBuildTower.MarkedBuildPlace)!;
            t.Stage.TapCell(place.transform.position.X, place.transform.position.Y);
            t.Stage.Tap("/CanvasHide/TowerBuildPlaceUI/ButtonTowerBuild0");
            // Facing away from the road, with a single heart left.
            t.Stage.Tap("/CanvasHide/BombTowerUI/ButtonTowerDirUpRight");
            t.com.heart = 1;
        }
        else
        {
            // The detonator bought and never pressed: every monster walks through.
            t.Stage.TapCell(TutorialRemocon.FirstTowerX, TutorialRemocon.FirstTowerY);
            t.Stage.Tap("/CanvasHide/BombTowerUI/ButtonTowerRemocon");
        }
        t.Frames(1);
        t.Stage.Tap("/Canvas/ButtonChangeStageState");
        if (stageId == 902)
        {
            Assert.True(t.RunUntil(() => t.Message == t.Text("TutoRemocon3B")));
            Assert.True(t.BoxShown && t.CanvasFingerShown);
        }

        Assert.True(t.RunUntil(() => t.Stage.Lost, 200f));
        t.Frames(1);
        Assert.False(t.BoxShown);
        Assert.False(t.MapFingerShown);
        Assert.False(t.CanvasFingerShown);

        // The panel grows in (three seconds) and offers Retry.
        t.Frames(100);
        Assert.False(t.BoxShown || t.MapFingerShown || t.CanvasFingerShown);
        Assert.True(Shown(Over + "ButtonRetry"));
        Assert.False(Shown(Over + "ButtonHint"));
        t.Stage.Tap(Over + "ButtonRetry");
        t.Frames(2);
        Assert.Equal("Stage" + stageId, SceneManager.GetActiveScene().name);
        Assert.NotSame(lost, t.Script);
        Assert.False(t.Stage.Lost);
        Assert.Equal(10, t.com.heart);
        Assert.Equal(t.Text(stageId == 901 ? "TutoDesc1" : "TutoRemocon1"), t.Message);
        Assert.True(t.BoxShown);
    }
}
