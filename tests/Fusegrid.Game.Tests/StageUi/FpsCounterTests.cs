/*
 * Runs a stage at a fixed frame time, at normal or fast play, and reads the frame-rate text, which
 * must depend on the frame time alone.
 */
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.StageUi;

/// <summary>The frame-rate readout counts drawn frames, however many steps each frame ran.</summary>
public sealed class FpsCounterTests
{
    [Theory]
    [InlineData(30, false, "30 FPS")]
    [InlineData(30, true, "30 FPS")]
    [InlineData(144, false, "144 FPS")]
    [InlineData(144, true, "144 FPS")]
    [InlineData(20, true, "20 FPS")]
    public void The_readout_shows_the_frames_drawn_a_second_at_any_play_speed(int fps, bool fastPlay, string shown)
    {
        using var stage = new PlayedStage(101, GameMode.Easy, frameTime: 1f / fps, before: c => c.saveAppData.showFPS = true);
        stage.com.saveAppData.showFPS = true;
        stage.com.ShowFpsCounter();
        stage.Tap(fastPlay ? "/Canvas/ButtonChangeHighSpeed" : "/Canvas/ButtonChangeStageState");
        // Two seconds of drawn frames, such as 288 at 144 a second, give the readout time to
        // measure a steady rate.
        stage.Host.RunFrames(fps * 2);

        Fusegrid.Platform.Text readout = GameObject.Find("/CanvasFPS/TextFps")!.GetComponent<Fusegrid.Platform.Text>()!;
        Assert.Equal(shown, readout.text);
    }
}
