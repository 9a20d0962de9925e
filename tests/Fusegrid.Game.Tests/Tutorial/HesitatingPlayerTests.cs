/*
 * Plays the detonator tutorial by pointer: it switches the first tower to the detonator, starts
 * the waves, then presses the detonator a set time after a monster stands on a bomb, until the
 * stage is cleared or lost. The local Frame runs each frame and adds up the played time on its
 * own, to be compared with the run's statistics and the clear screen.
 */
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Tutorial;

/// <summary>
/// The detonator lesson played by someone new, who waits a while each time before pressing:
/// the monsters come one by one, and the lesson is still won.
/// </summary>
public sealed class HesitatingPlayerTests
{
    /// <summary>
    /// Has to equal the length of a host frame, because both the wait and the played time are
    /// summed from it.
    /// </summary>
    private const float FrameTime = 1f / 30f;

    /// <summary>
    /// On a bomb means less than half a cell away on both axes.
    /// </summary>
    private static bool MonsterOnBomb(CommonData com)
    {
        foreach (EnemyBase e in com.listEnemy)
        {
            foreach (BombMapData b in com.bombMananger!.bombList)
            {
                if (MathF.Abs(e.transform.position.X - b.posx) < 0.5f && MathF.Abs(e.transform.position.Y - b.posy) < 0.5f)
                {
                    return true;
                }
            }
        }
        return false;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(3f)]
    [InlineData(6f)]
    [InlineData(10f)]
    public void WaitingSecondsBeforeEachPressStillClearsAndTheClockShowsThePlayedTime(float hesitation)
    {
        using var t = new TutorialStage(902);
        t.Stage.TapCell(TutorialRemocon.FirstTowerX, TutorialRemocon.FirstTowerY);
        t.Stage.Tap("/CanvasHide/BombTowerUI/ButtonTowerRemocon");
        t.Frames(1);
        t.Stage.Tap("/Canvas/ButtonChangeStageState");

        float played = 0f;
        void Frame()
        {
            // The state and speed are read before the frame runs; at playSpeed 2 a frame adds 2/30
            // of a second.
            if (t.com.stageState is StageStateType.Play or StageStateType.PlayHighSpeed)
            {
                played += FrameTime * t.com.playSpeed;
            }
            t.Frames(1);
        }

        // Negative while no wait is running, otherwise the seconds since a monster was seen on a
        // bomb. At -1 even a hesitation of 0 does not press.
        float waited = -1f;
        int mostOutAtOnce = 0;
        // The bound of 6000 passes ends a lesson that neither clears nor fails.
        for (int i = 0; i < 200 * 30 && !t.Stage.Cleared && !t.Stage.Lost; i++)
        {
            Frame();
            mostOutAtOnce = Math.Max(mostOutAtOnce, t.com.listEnemy.Count);
            if (waited < 0f && MonsterOnBomb(t.com))
            {
                waited = 0f;
            }
            else if (waited >= 0f)
            {
                waited += FrameTime;
            }
            if (waited >= hesitation)
            {
                // A press and release on the detonator, a frame each.
                t.Stage.Pointer.MoveMouse(t.Stage.ScreenPointOf(TutorialGuide.Detonator));
                Frame();
                t.Stage.Pointer.PressMouse();
                Frame();
                t.Stage.Pointer.ReleaseMouse();
                Frame();
                waited = -1f;
            }
        }

        Assert.True(t.Stage.Cleared);
        Assert.InRange(t.com.heart, 1, 10);
        Assert.Equal(TutorialRemocon.State.s7, ((TutorialRemocon)t.Script).state);
        // The monsters came spaced out, never the whole wave at once.
        Assert.InRange(mostOutAtOnce, 1, 6);

        RunStats stats = RunStats.Current!;
        // The margin of 0.15 s is four and a half frames at normal speed.
        Assert.InRange(stats.StageTime, played - 0.15f, played + 0.15f);
        t.Frames(3);
        Transform numbers = GameObject.Find("/CanvasStageClear/StageClearUI/StageClear/RunNumbers")!.transform;
        Assert.Equal(RunNumbers.Clock(stats.StageTime), numbers.Find("Row9/Value")!.GetComponent<Fusegrid.Platform.Text>()!.text);
    }
}
