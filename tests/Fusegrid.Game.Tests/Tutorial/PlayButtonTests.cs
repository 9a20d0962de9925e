/*
 * Plays two tutorial stages through simulated taps and checks when the play and fast-play buttons
 * start to work. Colour, stage state and speed are read together, so a button that looks locked
 * but still acts would be caught. Unlocking depends on the lesson: TutorialGuide brings the script
 * up to building, and stage 901 then also needs a tower with a chosen direction.
 */
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Tutorial;

/// <summary>The play and fast-play buttons of a tutorial stay grey and ignore presses until the script lets the waves start.</summary>
public sealed class PlayButtonTests
{
    private const string Play = "/Canvas/ButtonChangeStageState";
    private const string Fast = "/Canvas/ButtonChangeHighSpeed";

    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 0.5f);

    internal static Image PlayImage() => GameObject.Find(Play)!.GetComponent<Image>()!;

    private static Image FastImage() => GameObject.Find(Fast)!.GetComponent<Image>()!;

    [Fact]
    public void APressOnALockedPlayButtonMakesTheLessonJump()
    {
        using var t = new TutorialStage(901);
        Transform box = GameObject.Find(TutorialStage.MessageBox)!.transform;
        t.Stage.Pointer.MoveMouse(t.Stage.ScreenPointOf(Play));
        t.Frames(1);
        t.Stage.Pointer.PressMouse();
        t.Frames(4);
        // The box is measured while the button is still held. After release it must settle back to
        // exactly its normal size, and the press must not have started the waves.
        Assert.True(box.localScale.X > 1.02f);
        t.Stage.Pointer.ReleaseMouse();
        t.Frames(15);
        Assert.Equal(System.Numerics.Vector3.One, box.localScale);
        Assert.Equal(StageStateType.Kyukei, t.com.stageState);
    }

    [Theory]
    [InlineData(901)]
    [InlineData(902)]
    public void ThePlayButtonsStayGreyAndInertUntilTheScriptEnablesThem(int stageId)
    {
        using var t = new TutorialStage(stageId);
        // Three rounds with 20 frames between them show that the lock holds over time and against
        // repeated taps.
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(Grey, PlayImage().color);
            Assert.Equal(Grey, FastImage().color);
            t.Stage.Tap(Play);
            t.Stage.Tap(Fast);
            Assert.Equal(StageStateType.Kyukei, t.com.stageState);
            Assert.Equal(1, t.com.playSpeed);
            t.Frames(20);
        }
        Assert.Empty(t.com.listEnemy);
        // The route still has enemies to send, so the empty enemy list means that no wave has
        // begun.
        Assert.NotEmpty(t.com.enemyRoute!.listEnemyData);
        Assert.False(GameObject.Find(Play)!.GetComponent<ButtonChangeStageState>()!.enabled);
        Assert.False(GameObject.Find(Fast)!.GetComponent<Button>()!.enabled);

        // Do what the lesson asks before the waves: build the tower, or buy the detonator.
        TutorialGuide.For(t.Stage)!.BeforeBuilding();
        if (stageId == 901)
        {
            // On 901 the guide alone does not unlock anything; building and aiming the tower does.
            Assert.Equal(Grey, PlayImage().color);
            t.Stage.TapCell(6, 3);
            t.Stage.Tap("/CanvasHide/TowerBuildPlaceUI/ButtonTowerBuild0");
            t.Stage.Tap("/CanvasHide/BombTowerUI/ButtonTowerDirDownLeft");
        }
        t.Frames(1);

        Assert.Equal(Color.white, PlayImage().color);
        Assert.Equal(Color.white, FastImage().color);
        // Fast play starts straight from the break, and Play then brings the speed back to 1.
        t.Stage.Tap(Fast);
        Assert.Equal(StageStateType.PlayHighSpeed, t.com.stageState);
        t.Stage.Tap(Play);
        Assert.Equal(StageStateType.Play, t.com.stageState);
        Assert.Equal(1, t.com.playSpeed);
    }
}
