/*
 * Records a real run with the bot, then watches it in a second host and drives the replay bar or
 * the stage's own controls. Watch does the shared preparation and hands over both hosts with the
 * playing run. The tests measure speed by the growth of run.Steps over a known number of frames,
 * and at the end read run.Matched to see that nothing they did changed the outcome.
 */
using Fusegrid.Game.Tests.Support;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Replay;

/// <summary>Watching a replay in the game: the bar's speeds, pause, step and skip, and the player's presses doing nothing to the run.</summary>
public sealed class ReplayWatchTests
{
    private const string Bar = "/CanvasReplay/ReplayBar/";

    /// <summary>A bot's run of stage 104, recorded through the pointer, and a host that watches it from the stage select.</summary>
    private static (PlayedStage Recorded, GameHost Host, StageRun Run) Watch()
    {
        var recorded = new PlayedStage(104, GameMode.Normal, frameTime: 1f / 30f);
        ((HeadlessBackend)recorded.Host.Backend).BuildDrawing = false;
        new StageBot(recorded).Play();
        string path = StageRun.Current!.WrittenPath!;
        // A frame of 1/60 second equals one simulation step, so at 1x the step count grows by
        // exactly one a frame. The sums in the speed test rest on this.
        GameHost host = GameHost.Headless(frameTime: 1f / 60f);
        host.LoadScene("StageSelect");
        host.RunStep();
        Assert.True(ReplayLaunch.Watch(path));
        host.RunStep();
        host.RunStep();
        StageRun run = Assert.IsType<StageRun>(StageRun.Current);
        Assert.True(run.Playing);
        // Neither host is disposed here: the caller owns both and must put them in using blocks.
        return (recorded, host, run);
    }

    [Fact]
    public void The_bar_sets_the_speed_pauses_steps_and_skips_to_the_next_wave()
    {
        (PlayedStage recorded, GameHost host, StageRun run) = Watch();
        using (recorded)
        using (host)
        {
            CommonData com = CommonData.GetInstance();
            // 1x before the waves: a step a frame.
            int before = run.Steps;
            host.RunFrames(10);
            Assert.Equal(before + 10, run.Steps);
            // The one button goes round the speeds, from 1x to 2, 4, 8 and back to 1. At 4x, 6
            // frames must add 24 steps.
            foreach (int speed in new[] { 2, 4, 8, 1 })
            {
                host.Tap(ScreenPresses.CentreOf(Bar + "ButtonReplaySpeed"));
                Assert.Equal(speed, run.Speed);
                before = run.Steps;
                host.RunFrames(6);
                Assert.Equal(before + (6 * speed), run.Steps);
            }

            host.Tap(ScreenPresses.CentreOf(Bar + "ButtonReplayPause"));
            Assert.True(run.Paused);
            before = run.Steps;
            host.RunFrames(20);
            Assert.Equal(before, run.Steps);
            host.Tap(ScreenPresses.CentreOf(Bar + "ButtonReplayStep"));
            // Five frames run after the one press, yet only one step may be added and the pause
            // must hold.
            host.RunFrames(5);
            Assert.Equal((before + 1, true), (run.Steps, run.Paused));

            // The next enemy number stands for the wave: skipping has worked once it changes. Skip
            // also lifts the pause, without which the loop below would wait in vain.
            int wave = com.enemyRoute!.nextEnemyNo;
            host.Tap(ScreenPresses.CentreOf(Bar + "ButtonReplaySkip"));
            Assert.False(run.Paused);
            for (int i = 0; i < 3000 && com.enemyRoute.nextEnemyNo == wave; i++)
            {
                host.RunFrame();
            }
            Assert.NotEqual(wave, com.enemyRoute.nextEnemyNo);

            // Played on to its end at the fastest speed, it ends on the recorded state.
            run.SetSpeed(8);
            // The limit only keeps a stuck replay from hanging the test: 20000 frames at 8x allow
            // for 160000 steps.
            for (int i = 0; i < 20000 && !run.Ended; i++)
            {
                host.RunFrame();
            }
            Assert.True(run.Matched, "the watched replay did not end on its recorded state");
        }
    }

    [Fact]
    public void The_players_presses_do_nothing_to_the_run_and_the_end_panel_leads_back_to_the_list()
    {
        (PlayedStage recorded, GameHost host, StageRun run) = Watch();
        using (recorded)
        using (host)
        {
            CommonData com = CommonData.GetInstance();
            (StageStateType, int) state = (com.stageState, com.playSpeed);
            // The stage's own controls and the map take no presses: the run does only what was recorded.
            host.Tap(ScreenPresses.CentreOf("/Canvas/ButtonChangeHighSpeed"));
            host.Tap(ScreenPresses.CentreOf("/Canvas/ButtonMenu"));
            host.Script!.KeyDown(KeyCode.Escape);
            host.RunStep();
            host.Script.KeyUp(KeyCode.Escape);
            host.RunStep();
            // The stage must still be in Kyukei, the state before the waves, with the play speed
            // it had before the taps.
            Assert.Equal((StageStateType.Kyukei, state.Item2), (com.stageState, com.playSpeed));
            Assert.False(com.CanvasMenu!.activeSelf);

            run.SetSpeed(8);
            for (int i = 0; i < 20000 && !run.Ended; i++)
            {
                host.RunFrame();
            }
            Assert.True(run.Matched);
            Assert.True(com.StageClearUI!.activeSelf);
            // One tap may come too early for the end panel, so the same spot is tapped until the
            // list scene is there, at most 600 times.
            for (int i = 0; i < 600 && SceneManager.GetSceneByName(ReplayListScene.SceneName) is null; i++)
            {
                host.Tap(new System.Numerics.Vector2(640f, 200f));
            }
            Assert.NotNull(SceneManager.GetSceneByName(ReplayListScene.SceneName));
            Assert.Null(StageRun.Current);
        }
    }
}
