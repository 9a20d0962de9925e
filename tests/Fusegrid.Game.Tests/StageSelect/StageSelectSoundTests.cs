/*
 * Checks through the AudioManager's sources that the stage select plays looping music and that a
 * button tap starts an effect.
 */
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.StageSelect;

/// <summary>The stage select's music and the click of its buttons.</summary>
public sealed class StageSelectSoundTests
{
    [Fact]
    public void TheStageSelectLoopsItsAcousticTuneAndItsButtonsClick()
    {
        AudioDevice.Use(new NullAudioOutput());
        using var visit = new StageSelectVisit();
        AudioManager sound = AudioManager.Current ?? throw new InvalidOperationException("no sound service");
        Assert.Equal(Example04Scene.Music, sound.GetCurrentBGM());
        Assert.Contains(sound.GetComponents<AudioSource>()[..2], s => s.isPlaying && s.loop);

        // The sources from the third on are taken as the effects. They must be silent before the
        // tap, so that a playing one afterwards can be put down to it.
        AudioSource[] effects = sound.GetComponents<AudioSource>()[2..];
        Assert.DoesNotContain(effects, s => s.isPlaying);
        visit.Tap("/Canvas/ButtonMenu");
        Assert.Contains(effects, s => s.isPlaying);
    }
}
