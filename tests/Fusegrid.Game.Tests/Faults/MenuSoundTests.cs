/*
 * Follows music and one sound effect through opening the in-stage menu, resuming and starting
 * play. The constructor installs a silent output before it creates the stage, and the test then
 * reads the state of the sound service and its sources. Frames are run after each change, so that
 * a delayed stop or track change would show too.
 */
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Faults;

/// <summary>The in-stage menu pauses the effects and lets the music play on.</summary>
public sealed class MenuSoundTests : IDisposable
{
    private readonly PlayedStage _stage;

    public MenuSoundTests()
    {
        AudioDevice.Use(new NullAudioOutput());
        _stage = new PlayedStage(101, GameMode.Normal);
    }

    public void Dispose() => _stage.Dispose();

    private static AudioManager Service => AudioManager.Current ?? throw new InvalidOperationException("no sound service");

    /// <summary>
    /// Relies on the music source being the first audio source on the service's object; adding one
    /// ahead of it would make these checks look at the wrong source.
    /// </summary>
    private static AudioSource Music => Service.GetComponents<AudioSource>()[0];

    /// <summary>The longest shipped effect, so it is still sounding when the menu opens.</summary>
    private static string LongestEffect()
    {
        // A clip's name holds more than its key, so KeyAndVolume splits it and the key alone goes
        // to PlaySE.
        AudioClip longest = Resources.LoadAll<AudioClip>(AudioManager.SE_PATH).MaxBy(c => c.length)!;
        return AudioManager.KeyAndVolume(longest.name).Key;
    }

    [Fact]
    public void TheMusicPlaysOnUnderTheMenuAndTheEffectIsPausedThenResumed()
    {
        Assert.Equal("bgm_kyukei01", Service.GetCurrentBGM());
        AudioSource effect = Service.PlaySE(LongestEffect())!;
        Assert.True(effect.isPlaying);

        _stage.Tap("/Canvas/ButtonMenu");
        Assert.Equal(StageStateType.Menu, _stage.com.stageState);
        Assert.True(Music.isPlaying);
        Assert.True(Music.enabled);
        Assert.Equal("bgm_kyukei01", Service.GetCurrentBGM());
        Assert.True(effect.isPaused);
        _stage.Host.RunFrames(10);
        Assert.True(Music.isPlaying);

        _stage.Tap("/CanvasHide/Menu/Panel/ButtonResume");
        // Resuming returns to the break the menu was opened from, not to play, so the break's
        // track must still be the current one.
        Assert.Equal(StageStateType.Kyukei, _stage.com.stageState);
        Assert.True(effect.isPlaying);
        Assert.False(effect.isPaused);
        _stage.Host.RunFrames(30);
        Assert.Equal("bgm_kyukei01", Service.GetCurrentBGM());
        Assert.True(Music.isPlaying);

        // The play track still follows the state after the menu.
        _stage.Tap("/Canvas/ButtonChangeStageState");
        _stage.Host.RunFrames(60);
        Assert.Equal("bgm_play01", Service.GetCurrentBGM());
    }
}
