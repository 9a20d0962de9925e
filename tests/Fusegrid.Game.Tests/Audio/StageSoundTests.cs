/*
 * Plays a real stage by tapping its button and checks what the sound service does in response. The
 * silent output must be installed before the stage is created, since the stage starts its music
 * while being set up. Both tests then run frames after each change, because a new track becomes
 * current only when the old one has faded.
 */
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Audio;

/// <summary>The sound of a real stage, played headless through its controls.</summary>
public sealed class StageSoundTests
{
    /// <summary>
    /// Throws when there is no service, so a stage that failed to start one is reported plainly.
    /// </summary>
    private static AudioManager Service => AudioManager.Current ?? throw new InvalidOperationException("no sound service");

    /// <summary>
    /// Takes the file name with its volume prefix, not the key that GetCurrentBGM returns.
    /// </summary>
    private static AudioClip Track(string file) => Resources.Load<AudioClip>(AudioManager.BGM_PATH + "/" + file)!;

    [Fact]
    public void StageKeepsOnlyItsOwnMusicAndSwitchesToThePlayTrack()
    {
        AudioDevice.Use(new NullAudioOutput());
        using var stage = new PlayedStage(101, GameMode.Easy);
        Assert.Equal("bgm_kyukei01", Service.GetCurrentBGM());
        // The two tracks of this stage are loaded and those of others are not; the jingle is
        // loaded because it is preloaded.
        Assert.Equal(AudioDataLoadState.Loaded, Track("055bgm_kyukei01").loadState);
        Assert.Equal(AudioDataLoadState.Loaded, Track("050bgm_play01").loadState);
        Assert.Equal(AudioDataLoadState.Unloaded, Track("050bgm_play02").loadState);
        Assert.Equal(AudioDataLoadState.Unloaded, Track("055nv_tt").loadState);
        Assert.Equal(AudioDataLoadState.Loaded, Track("070ooatari1").loadState);

        stage.Tap("/Canvas/ButtonChangeStageState");
        // Skips the two music channels, so this sees only an effect set off by the tap.
        Assert.Contains(Service.GetComponents<AudioSource>()[2..], s => s.isPlaying);
        stage.Host.RunFrames(45);
        Assert.Equal("bgm_play01", Service.GetCurrentBGM());
    }

    [Fact]
    public void LosingTheLastHeartPlaysTheGameOverJingleOnce()
    {
        AudioDevice.Use(new NullAudioOutput());
        using var stage = new PlayedStage(101, GameMode.Hard);
        // With every tower gone nothing holds the waves back, which makes the loss certain.
        foreach (TowerBase t in EngineObject.FindObjectsOfType<TowerBase>())
        {
            EngineObject.Destroy(t.gameObject);
        }
        // Lets the destruction take effect before the waves are started.
        stage.Host.RunFrame();
        stage.Tap("/Canvas/ButtonChangeStageState");
        Assert.True(stage.PlayUntilEnd(400f));
        Assert.True(stage.Lost);
        stage.Host.RunFrames(45);
        Assert.Equal("oyasumi%20no%20kiss%20wo2", Service.GetCurrentBGM());
        // These 360 frames outlast the jingle, so no current track means that it played once and
        // did not loop.
        stage.Host.RunFrames(30 * 12);
        Assert.Null(Service.GetCurrentBGM());
    }
}
