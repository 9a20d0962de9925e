/*
 * Plays tutorial stage 902 with pointer taps and checks, step by step, which message, box and
 * finger the lesson shows. BuyTheDetonatorAndStart is the shared opening: it takes a fresh stage
 * from TutoRemocon1 to TutoRemocon3B and leaves the wave running. The tests that use it then bring
 * the wave to different ends: all hearts kept, one heart lost, or a wave one monster short. The
 * others stay before the wave and look at the closed panel, the resized window or the first
 * finger. Frames are run between a tap and the check of its message, to give the script time to
 * answer.
 */
using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Tutorial;

/// <summary>The detonator tutorial followed through the pointer, step by step, to its last message.</summary>
public sealed class TutorialRemoconTests
{
    private const string RemoconButton = "/CanvasHide/BombTowerUI/ButtonTowerRemocon";
    private const string Play = "/Canvas/ButtonChangeStageState";

    /// <summary>
    /// The cast throws if the stage carries another script, so this is only for stage 902.
    /// </summary>
    private static TutorialRemocon Script(TutorialStage t) => (TutorialRemocon)t.Script;

    private static bool EnemyOnBomb(CommonData com) => OnBombs(com) > 0;

    /// <summary>How many monsters stand on a bomb.</summary>
    private static int OnBombs(CommonData com)
    {
        int n = 0;
        foreach (EnemyBase e in com.listEnemy)
        {
            foreach (BombMapData b in com.bombMananger!.bombList)
            {
                // Less than half a cell away on both axes counts: with a bomb at x 2, a monster at
                // 2.4 stands on it and one at 2.5 does not.
                if (MathF.Abs(e.transform.position.X - b.posx) < 0.5f && MathF.Abs(e.transform.position.Y - b.posy) < 0.5f)
                {
                    n++;
                    // One bomb is enough. Without the break a monster near two bombs would count
                    // twice, and the wait for three monsters could end too early.
                    break;
                }
            }
        }
        return n;
    }

    /// <summary>
    /// An empty list alone proves nothing, since it is also empty before the first monster sets
    /// out, so the spawn counter must have reached the lesson's number too.
    /// </summary>
    private static bool WaveOver(CommonData com) => com.enemyRoute!.nextEnemyNo >= TutorialRemocon.LessonEnemies && com.listEnemy.Count == 0;

    /// <summary>Up to the detonator bought and the waves started.</summary>
    private static void BuyTheDetonatorAndStart(TutorialStage t)
    {
        TutorialRemocon script = Script(t);
        Assert.Equal(t.Text("TutoRemocon1"), t.Message);
        Assert.True(t.BoxShown);
        Assert.False(t.WaitSignShown);
        Assert.True(t.MapFingerShown);
        // Map units turned into screen pixels: the tower stands on cell (1, 1), and the box
        // reaches up to 1.85, past the cell's edge at 1.5. The result holds only while the window
        // keeps its size.
        Rect tower = TutorialStage.WorldRect(0.55f, 0.55f, 1.45f, 1.85f);
        Assert.False(t.BoxCovers(tower));
        Assert.False(t.FingerCoversDuringSwing(script.yubi!, () => TutorialStage.Middle(tower)));
        Assert.All(script.towerBombList, b => Assert.Equal((4, 0f), (b.upgradeCount, b.attackWaitTime)));

        t.Stage.TapCell(1, 1);
        Assert.True(t.com.BombTowerUI!.activeSelf);
        t.Frames(1);
        Assert.False(t.BoxShown || t.MapFingerShown);
        Assert.False(t.FingerCoversDuringSwing(script.imageYubi!, () => TutorialStage.Middle(TutorialStage.ControlRect(RemoconButton))));

        t.Stage.Tap(RemoconButton);
        t.Frames(1);
        Assert.True(t.com.haveRemocon);
        Assert.Equal(t.Text("TutoRemocon3"), t.Message);
        Assert.True(t.BoxShown);
        Assert.False(t.BoxCovers(TutorialStage.ControlRect(Play)));
        Assert.False(t.FingerCoversDuringSwing(script.imageYubi!, () => TutorialStage.Middle(TutorialStage.ControlRect(Play))));

        t.Stage.Tap(Play);
        Assert.Equal(StageStateType.Play, t.com.stageState);
        // TutoRemocon3B is expected once the first monster is out, so the wait is on the spawn
        // counter and not on the press of Play.
        Assert.True(t.RunUntil(() => t.com.enemyRoute!.nextEnemyNo >= 1));
        t.Frames(1);
        Assert.Equal(t.Text("TutoRemocon3B"), t.Message);
        Assert.False(t.BoxCovers(TutorialStage.ControlRect(TutorialGuide.Detonator)));
        // The wave runs on during this check: up to 40 frames, about 1.3 seconds, pass before the
        // caller goes on.
        Assert.False(t.FingerCoversDuringSwing(script.imageYubi!, () => TutorialStage.Middle(TutorialStage.ControlRect(TutorialGuide.Detonator))));
    }

    /// <summary>
    /// TutorialStage starts at 1280 by 720, so only the second case resizes the window before the
    /// lesson is played.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Easy, 1280, 720)]
    [InlineData(GameMode.Hard, 800, 600)]
    public void SettingTheBombsOffUnderTheMonstersEndsWithAllHearts(GameMode mode, int width, int height)
    {
        using var t = new TutorialStage(902, mode, width, height);
        BuyTheDetonatorAndStart(t);

        // The first monster on a bomb: boom, and the fire chains along the road.
        Assert.True(t.RunUntil(() => EnemyOnBomb(t.com)));
        // The tap is split into move, press and release so that the message and the money can be
        // read while the button is still down: the bombs must answer the press, not the release.
        t.Stage.Pointer.MoveMouse(t.Stage.ScreenPointOf(TutorialGuide.Detonator));
        t.Frames(1);
        t.Stage.Pointer.PressMouse();
        t.Frames(1);
        Assert.Equal(t.Text("TutoRemocon4"), t.Message);
        int afterBlast = t.com.money;
        t.Stage.Pointer.ReleaseMouse();

        // Two seconds on (60 frames at 30 a second), the rest of the wave sets out, one behind the other.
        int frames = 0;
        // The cap of 90 frames ends the loop if no second monster comes, and the range check then
        // fails instead of the test hanging.
        while (t.com.enemyRoute!.nextEnemyNo < 2 && frames < 90)
        {
            t.Frames(1);
            frames++;
        }
        Assert.InRange(frames, 58, 61);
        Assert.Equal(2, t.com.enemyRoute!.nextEnemyNo);
        // Another half second without a third monster shows that the rest do not set out all at
        // once.
        t.Frames(15);
        Assert.Equal(2, t.com.enemyRoute!.nextEnemyNo);

        // The line of slimes on the bombs: one press takes several, the combo pays, and the ghosts, tougher, are still to come.
        Assert.True(t.RunUntil(() => OnBombs(t.com) >= 3));
        // Checked before the press so that the same sum, checked after it, cannot have been there
        // already: with 100 after the first blast, the money must go from below 300 to 300 or
        // more.
        Assert.True(t.com.money < afterBlast + 200);
        Assert.Equal(t.Text("TutoRemocon4"), t.Message);
        t.Stage.Tap(TutorialGuide.Detonator);
        Assert.True(t.RunUntil(() => t.Message == t.Text("TutoRemocon5")));
        Assert.True(t.com.money >= afterBlast + 200);
        Assert.False(WaveOver(t.com));

        // Again, until none is left.
        int presses = 0;
        while (true)
        {
            // Waiting for a monster on a bomb alone would run into the time limit once the last
            // one is gone, so the end of the wave also ends the wait.
            Assert.True(t.RunUntil(() => EnemyOnBomb(t.com) || WaveOver(t.com)));
            if (WaveOver(t.com))
            {
                break;
            }
            Assert.Equal(t.Text("TutoRemocon5"), t.Message);
            t.Stage.Tap(TutorialGuide.Detonator);
            presses++;
        }
        // The ghosts come one behind the other: a few presses, not one per monster.
        Assert.InRange(presses, 1, 5);
        t.Frames(1);
        Assert.Equal(10, t.com.heart);
        Assert.Equal(t.Text("TutoRemocon7"), t.Message);
        Assert.False(t.MapFingerShown || t.CanvasFingerShown);
        Assert.True(t.com.stageClearFlag);
    }

    [Fact]
    public void LettingAMonsterThroughEndsOnTheOtherMessage()
    {
        using var t = new TutorialStage(902);
        BuyTheDetonatorAndStart(t);
        // No press comes before the first heart is gone, which is what must lead to TutoRemocon6
        // instead of TutoRemocon7.
        Assert.True(t.RunUntil(() => t.com.heart < 10));
        t.Stage.Tap(TutorialGuide.Detonator);
        while (!WaveOver(t.com))
        {
            Assert.True(t.RunUntil(() => EnemyOnBomb(t.com) || WaveOver(t.com)));
            t.Stage.Tap(TutorialGuide.Detonator);
            t.Frames(1);
        }
        t.Frames(1);
        // Just one heart is lost: the presses in the loop must catch all later monsters.
        Assert.Equal(9, t.com.heart);
        Assert.Equal(t.Text("TutoRemocon6"), t.Message);
    }

    [Fact]
    public void ClosingTheBombTowerPanelWithoutBuyingGoesBackToTheFirstMessageAndRearmsTheTowers()
    {
        using var t = new TutorialStage(902);
        TutorialRemocon script = Script(t);
        t.Stage.TapCell(1, 1);
        t.Frames(1);
        Assert.False(t.BoxShown);
        foreach (TowerBomb b in script.towerBombList)
        {
            // Spoils the values the towers start with, so that finding (4, 0) again below can only
            // mean the script has set them anew.
            b.upgradeCount = 1;
            b.attackWaitTime = 3f;
        }

        // A press on the open map closes the panel.
        t.Stage.Tap(t.Stage.ScreenPointOfCell(5, 6));
        Assert.False(t.com.BombTowerUI!.activeSelf);
        t.Frames(2);
        Assert.Equal(TutorialRemocon.State.s2, script.state);
        Assert.Equal(t.Text("TutoRemocon1"), t.Message);
        Assert.True(t.BoxShown);
        Assert.True(t.MapFingerShown);
        Assert.False(t.CanvasFingerShown);
        Assert.All(script.towerBombList, b => Assert.Equal((4, 0f), (b.upgradeCount, b.attackWaitTime)));
        Assert.False(t.com.haveRemocon);
        Assert.Equal(0.5f, PlayButtonTests.PlayImage().color.r);
    }

    [Fact]
    public void AWaveOfFewerThanElevenNeverShowsTheLastMessage()
    {
        using var t = new TutorialStage(902);
        List<EnemyData> wave = t.com.enemyRoute!.listEnemyData;
        // Must come before Play is pressed. The wave of eleven loses its last entry and can still
        // be cleared with all hearts.
        wave.RemoveAt(wave.Count - 1);
        Assert.Equal(10, wave.Count);
        BuyTheDetonatorAndStart(t);
        var guide = TutorialGuide.For(t.Stage)!;
        Assert.True(t.RunUntil(
            () =>
            {
                // RunUntil calls the condition before each frame, so the guide gets its turn to
                // play once a frame and the wave is fought without taps from the test.
                guide.WhilePlaying();
                return t.com.stageClearFlag;
            },
            200f));
        // One more second gives a late message the chance to show before its absence is checked.
        t.Frames(30);
        Assert.Equal(10, t.com.heart);
        Assert.NotEqual(t.Text("TutoRemocon7"), t.Message);
        Assert.NotEqual(t.Text("TutoRemocon6"), t.Message);
        Assert.Equal(TutorialRemocon.State.s6, Script(t).state);
    }

    [Fact]
    public void TheCanvasFingerKeepsOnItsControlWhenTheWindowIsResized()
    {
        using var t = new TutorialStage(902);
        t.Stage.TapCell(1, 1);
        t.Stage.Tap(RemoconButton);
        Yubi finger = Script(t).imageYubi!;
        Rect before = TutorialStage.ControlRect(Play);
        // The canvas finger rests in screen pixels, 1 to 20 inside the button's yMax edge; the
        // same distance must hold after the resize.
        Assert.InRange(before.yMax - finger.orgpos.Y, 1f, 20f);

        var backend = (HeadlessBackend)t.Stage.Host.Backend;
        backend.ScreenWidth = 800;
        backend.ScreenHeight = 600;
        t.Frames(3);
        Rect after = TutorialStage.ControlRect(Play);
        // If the button had stayed where it was, the checks below would pass even with a finger
        // that does not follow it.
        Assert.NotEqual(before, after);
        Assert.InRange(finger.orgpos.X, after.xMin + 1f, after.center.X);
        Assert.InRange(after.yMax - finger.orgpos.Y, 1f, 20f);
        Assert.False(t.FingerCoversDuringSwing(finger, () => TutorialStage.Middle(TutorialStage.ControlRect(Play))));
    }

    [Fact]
    public void TheFirstFingerPointsAtTheTowerTheStageStartsWith()
    {
        using var t = new TutorialStage(902);
        Vector3 tip = Script(t).yubi!.orgpos;
        Assert.Contains(Script(t).towerBombList, b => b.transform.position == new Vector3(1f, 1f, 0f));
        // The map finger rests in map units: its tip must lie between 1.3 and 1.45 on both axes,
        // inside the cell of the tower at (1, 1) but off its centre.
        Assert.InRange(tip.X - 1f, 0.3f, 0.45f);
        Assert.InRange(tip.Y - 1f, 0.3f, 0.45f);
    }
}
