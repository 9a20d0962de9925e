/*
 * Checks the effect side of the sound service, along with its creation, mixer volumes, muting and
 * singleton lookup. xUnit builds a new instance of the class for each case, so every test gets its
 * own fixture and starts with all sources idle. Tests request sounds by key, run frames to let
 * clips or delays elapse, and then inspect the sources. The clip lengths and volume prefixes set
 * up by the fixture decide the times and volumes expected here.
 */
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Audio;

public sealed class AudioManagerEffectTests : IDisposable
{
    private readonly AudioFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void CreationMakesTwoMusicChannelsAndThirtyOneEffectSourcesThatSurviveSceneLoads()
    {
        // Two music channels plus 31 effect sources.
        Assert.Equal(33, _f.Sources.Length);
        Assert.All(_f.Sources, s => Assert.False(s.playOnAwake));
        Assert.True(_f.Channel1.loop);
        Assert.True(_f.Channel2.loop);
        Assert.Equal("BGM", _f.Channel1.outputAudioMixerGroup!.name);
        Assert.Equal("BGM", _f.Channel2.outputAudioMixerGroup!.name);
        Assert.All(_f.Effects, s => Assert.Equal("SE", s.outputAudioMixerGroup!.name));
        Assert.Same(_f.Manager, AudioManager.Instance);

        SceneManager.Register("AudioTestEmpty", _ => { });
        _f.Host.LoadScene("AudioTestEmpty");
        Assert.True(_f.Manager);
        // Playing after the scene change shows that the sources and the loaded effects survived
        // too, not just the component.
        Assert.NotNull(_f.Manager.PlaySE("bom14"));
    }

    [Fact]
    public void LaterCopyRemovesItself()
    {
        GameObject copy = EngineObject.Instantiate(Resources.Load<GameObject>(AudioTemplates.AudioMan)!);
        // The duplicate is given a frame to go; its manager and sources vanish while its game
        // object can still be queried.
        _f.Host.RunFrames(1);
        Assert.Null(copy.GetComponent<AudioManager>());
        Assert.Empty(copy.GetComponents<AudioSource>());
        Assert.Same(_f.Manager, AudioManager.Instance);
    }

    [Theory]
    [InlineData("bom14", 0.8f)]
    [InlineData("coin_6", 0.5f)]
    [InlineData("Accent14-1", 0.8f)]
    [InlineData("100", 0.8f)]
    [InlineData("pop", 0.8f)]
    [InlineData("long", 0.3f)]
    public void PrefixedNamesGiveKeyAndVolume(string key, float vol)
    {
        AudioSource? source = _f.Manager.PlaySE(key);
        Assert.NotNull(source);
        Assert.Equal(vol, source.volume, 4);
        Assert.True(source.isPlaying);
    }

    [Theory]
    [InlineData("080bom14", "bom14", 0.8f)]
    [InlineData("1.5abc", "abc", 0.015f)]
    [InlineData("100", "100", 0.8f)]
    [InlineData("-10abc", "-10abc", 0.8f)]
    [InlineData("NaNabc", "NaNabc", 0.8f)]
    [InlineData("1e2abc", "1e2abc", 0.8f)]
    public void VolumePrefixRule(string clipName, string key, float vol)
    {
        (string k, float v) = AudioManager.KeyAndVolume(clipName);
        // A leading plain number is a percentage and is cut from the key: "080bom14" gives 0.8 and
        // "1.5abc" gives 0.015. A name that is all number keeps itself as key, and signs, "NaN" or
        // exponents do not count as a prefix; these cases get the default 0.8.
        Assert.Equal(key, k);
        Assert.Equal(vol, v, 4);
    }

    [Theory]
    [InlineData("080bom14", LogLevel.Error)]
    [InlineData("TODO_boom", LogLevel.Warning)]
    public void UnknownEffectIsLoggedAndPlaysNothing(string name, LogLevel level)
    {
        Assert.Null(_f.Manager.PlaySE(name));
        Assert.Contains(Log.RecentLines, l => l.Level == level && l.Text == name + "という名前のSEがありません");
        Assert.DoesNotContain(_f.Effects, s => s.isPlaying);
    }

    [Fact]
    public void ThirtySecondEffectIsDropped()
    {
        // A set counts distinct sources, so 31 entries prove that no request reused a source that
        // was still playing.
        var taken = new HashSet<AudioSource>();
        for (int i = 0; i < 31; i++)
        {
            taken.Add(_f.Manager.PlaySE("long")!);
        }
        Assert.Equal(31, taken.Count);
        // Emptied here so the check below proves that the dropped request logs nothing.
        Log.ClearRecent();
        Assert.Null(_f.Manager.PlaySE("bom14"));
        Assert.Empty(Log.RecentLines);
        // The 5 s clips have ended by now, which frees their sources.
        _f.Run(5.1f);
        Assert.NotNull(_f.Manager.PlaySE("bom14"));
    }

    [Fact]
    public void PausedSourcesAreNeverTakenAndResumeExactly()
    {
        // Requests take the first free source in component order, so the three long effects occupy
        // fx[0] to fx[2].
        AudioSource[] fx = _f.Effects;
        _f.Manager.PlaySE("long");
        _f.Manager.PlaySE("long");
        _f.Manager.PlaySE("long");
        _f.Run(0.5f);
        _f.Manager.PauseAllSE();
        Assert.Equal(3, _f.Manager.pauseList!.Count);
        Assert.All(fx[..3], s => Assert.True(s.isPaused));

        AudioSource? fresh = _f.Manager.PlaySE("bom14");
        // A paused source is not playing but is not free either, so the new effect goes to the
        // fourth one.
        Assert.Same(fx[3], fresh);
        Assert.All(fx[..3], s => Assert.True(s.isPaused));

        _f.Manager.PauseAllSE();
        // A second pause adds the newly playing source to the three already held instead of
        // replacing the list.
        Assert.Equal(4, _f.Manager.pauseList!.Count);
        // This second passes while paused and must not use up any playing time.
        _f.Run(1f);
        _f.Manager.ResumeAllSE();
        Assert.Null(_f.Manager.pauseList);
        Assert.All(fx[..4], s => Assert.True(s.isPlaying));
        Assert.All(fx[4..], s => Assert.False(s.isPlaying));

        // The held effects had 4.5 of their 5 seconds left.
        _f.Run(4.4f);
        Assert.All(fx[..3], s => Assert.True(s.isPlaying));
        _f.Run(0.2f);
        Assert.All(fx[..3], s => Assert.False(s.isPlaying));
    }

    [Fact]
    public void DelayedEffectPlaysTheLatestRequestedName()
    {
        // A delayed request has no source yet, so it returns null.
        Assert.Null(_f.Manager.PlaySE("bom14", 0.3f));
        Assert.DoesNotContain(_f.Effects, s => s.isPlaying);
        AudioSource now = _f.Manager.PlaySE("coin_6")!;
        // Past the 0.3 s delay but short of the 0.5 s clip length, so the immediate effect is
        // still playing beside the delayed one.
        _f.Run(0.35f);
        AudioSource[] playing = _f.Effects.Where(s => s.isPlaying).ToArray();
        Assert.Equal(2, playing.Length);
        Assert.Same(now, playing[0]);
        // The volume 0.5 belongs to coin_6; bom14 would give 0.8. The later request replaced the
        // name that the pending one plays.
        Assert.Equal(0.5f, playing[1].volume, 4);
        Assert.Equal(1, playing[1].OneShotCount);
    }

    [Fact]
    public void StopAllForgetsTheDelayedEffect()
    {
        _f.Manager.PlayBGM("trackA");
        _f.Manager.PlaySE("long");
        _f.Manager.PlaySE("bom14", 0.5f);
        _f.Manager.StopAllBGMSE();
        // Runs beyond the 0.5 s delay, so a request still pending would have sounded by now.
        _f.Run(1f);
        Assert.DoesNotContain(_f.Sources, s => s.isPlaying);
    }

    [Theory]
    [InlineData(0f, -80f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(1f, 0f)]
    [InlineData(1.5f, 0f)]
    [InlineData(0.1f, -20f)]
    [InlineData(-1f, -80f)]
    public void VolumesReachTheMixerInDecibels(float vol, float db)
    {
        // The conversion is 20 * log10(volume): 0.5 gives -6.0206 and 0.1 gives -20. Zero and
        // below end at -80, and anything above 1 is held at 0.
        Assert.Equal(db, AudioManager.DecibelConversion(vol), 3);
        _f.Manager.ChangeVolumeBGM(vol);
        _f.Manager.ChangeVolumeSE(vol);
        Assert.True(_f.Manager.mixer!.GetFloat("BGMVolume", out float bgm));
        Assert.True(_f.Manager.mixer.GetFloat("SEVolume", out float se));
        Assert.Equal(db, bgm, 3);
        Assert.Equal(db, se, 3);

        _f.Manager.PlayBGM("trackC");
        _f.Run(0.1f);
        // The output hears the clip volume times the mixer gain: trackC has no prefix, so 0.8, and
        // at 0.5 the result is 0.8 * 0.5 = 0.4.
        Assert.Equal(0.8f * MathF.Pow(10f, db / 20f), _f.Output.VolumeOf(_f.Channel1.MainVoice)!.Value, 4);
    }

    [Fact]
    public void MuteTwiceChangesNothingTheSecondTime()
    {
        _f.Manager.ChangeMuteAll(true);
        Assert.All(_f.Sources, s => Assert.True(s.mute));
        // Unmuted by hand as a probe: if the repeated call went through the sources again, this
        // one would be muted once more.
        _f.Effects[5].mute = false;
        _f.Manager.ChangeMuteAll(true);
        Assert.False(_f.Effects[5].mute);

        // Music started while muted must be silent at the output, and must come back at its full
        // 0.8 once unmuted.
        _f.Manager.PlayBGM("trackC");
        _f.Run(0.1f);
        Assert.Equal(0f, _f.Output.VolumeOf(_f.Channel1.MainVoice));
        _f.Manager.ChangeMuteAll(false);
        Assert.All(_f.Sources, s => Assert.False(s.mute));
        _f.Run(0.1f);
        Assert.Equal(0.8f, _f.Output.VolumeOf(_f.Channel1.MainVoice));
    }

    [Fact]
    public void InstanceWithNoServiceWarns()
    {
        _f.Object.SetActive(false);
        GameObject.Destroy(_f.Object);
        _f.Host.RunFrames(1);
        // Cleared so that the warning found below can only come from reading Instance.
        Log.ClearRecent();
        Assert.Null(AudioManager.Instance);
        Assert.Contains(Log.RecentLines, l => l.Level == LogLevel.Warning && l.Text == "AudioManageris nothing");
    }
}
