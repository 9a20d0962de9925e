/*
 * Checks how the levels of mixer groups, sources and the listener combine into the volume that
 * reaches the output. A NullAudioOutput is installed as the device, and VolumeOf reads back what
 * it holds for a source's voice, after a few frames have carried the settings there. The remaining
 * tests cover reading the mixer from JSON, its limits for decibels, and the fallback to a silent
 * device.
 */
namespace Fusegrid.Platform.Tests.Audio;

public sealed class AudioMixerTests : IDisposable
{
    private readonly GameHost _host = GameHost.Headless();
    private readonly NullAudioOutput _output = new();

    public AudioMixerTests()
    {
        // Field initialisers run before this body, so the host already exists when the test's own
        // output is put in.
        AudioDevice.Use(_output);
    }

    public void Dispose()
    {
        // The device is static, so a fresh output replaces this test's one before the host goes.
        AudioDevice.Use(new NullAudioOutput());
        _host.Dispose();
    }

    private static AudioMixer Master() => AudioMixer.FromJson(File.ReadAllText(Path.Combine(SoundFiles.RepoResources(), "AudioMixerMaster.json")));

    [Fact]
    public void ShippedMixerHasTheMusicAndEffectGroupsUnderMaster()
    {
        AudioMixer mixer = Master();
        Assert.Equal("AudioMixerMaster", mixer.name);
        Assert.Equal(new[] { "Master", "Master/BGM", "Master/SE" }, mixer.Groups.Select(g => g.Path));
        Assert.Equal("BGM", mixer.FindMatchingGroups("BGM")[0].name);
        Assert.Equal("SE", mixer.FindMatchingGroups("SE")[0].name);
        // The search matches against the path, so "Master" also finds "Master/BGM" and
        // "Master/SE".
        Assert.Equal(3, mixer.FindMatchingGroups("Master").Length);
        Assert.True(mixer.GetFloat("BGMVolume", out float db));
        Assert.Equal(0f, db);
        // An unknown parameter is refused by the result, without an exception.
        Assert.False(mixer.SetFloat("NoSuchVolume", -3f));
    }

    /// <summary>
    /// The expected value is 0.8 × 10^(dB/20), with the decibels of group and parent added. So
    /// -6.0206 dB halves 0.8 to 0.4, and -20 dB on Master as well takes a tenth of that, 0.04.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.8f)]
    [InlineData(-6.0206f, 0f, 0.4f)]
    [InlineData(-20f, 0f, 0.08f)]
    [InlineData(-6.0206f, -20f, 0.04f)]
    [InlineData(-80f, 0f, 0.00008f)]
    public void DecibelsReachTheOutput(float bgmDb, float masterDb, float heard)
    {
        AudioMixer mixer = Master();
        AudioSource source = new GameObject("Music").AddComponent<AudioSource>();
        source.outputAudioMixerGroup = mixer.FindMatchingGroups("BGM")[0];
        source.volume = 0.8f;
        source.clip = AudioClip.FromBytes("song", SoundFiles.Wav(2f));
        source.Play();
        Assert.True(mixer.SetFloat("BGMVolume", bgmDb));
        Assert.True(mixer.SetFloat("MasterVolume", masterDb));
        _host.RunFrames(2);
        // Five places are needed, or the -80 dB case, 0.00008, could not be told from silence.
        Assert.Equal(heard, _output.VolumeOf(source.MainVoice)!.Value, 5);
    }

    [Fact]
    public void ListenerVolumeScalesEverySource()
    {
        AudioSource source = new GameObject("Music").AddComponent<AudioSource>();
        source.clip = AudioClip.FromBytes("song", SoundFiles.Wav(2f));
        source.volume = 0.5f;
        source.Play();
        try
        {
            AudioListener.volume = 0.5f;
            _host.RunFrames(2);
            // No mixer group is set, so only source and listener count: 0.5 × 0.5.
            Assert.Equal(0.25f, _output.VolumeOf(source.MainVoice)!.Value, 5);
        }
        finally
        {
            // The listener's volume is static and would quieten later tests if an assertion failed
            // before it was restored.
            AudioListener.volume = 1f;
        }
    }

    [Fact]
    public void MuteSilencesTheOutputAndValuesStayWithinTheFaders()
    {
        AudioMixer mixer = Master();
        AudioSource source = new GameObject("Music").AddComponent<AudioSource>();
        source.outputAudioMixerGroup = mixer.FindMatchingGroups("SE")[0];
        source.clip = AudioClip.FromBytes("pop", SoundFiles.Wav(2f));
        source.Play();
        source.mute = true;
        _host.RunFrames(2);
        // VolumeOf gives null where there is no volume to report, so comparing with 0 also shows
        // that muting keeps the voice alive.
        Assert.Equal(0f, _output.VolumeOf(source.MainVoice));

        mixer.SetFloat("SEVolume", -200f);
        Assert.True(mixer.GetFloat("SEVolume", out float low));
        Assert.Equal(AudioMixer.MinDecibels, low);
        // NaN passes through ordinary comparisons unnoticed, so it gets a case of its own; it ends
        // at the lowest level, just as -200 does.
        mixer.SetFloat("SEVolume", float.NaN);
        Assert.True(mixer.GetFloat("SEVolume", out float nan));
        Assert.Equal(AudioMixer.MinDecibels, nan);
        // Drops the value set by script, after which the group reads 0 again.
        Assert.True(mixer.ClearFloat("SEVolume"));
        Assert.True(mixer.GetFloat("SEVolume", out float back));
        Assert.Equal(0f, back);
    }

    [Fact]
    public void MixerIsAResourceAndADamagedOneIsNone()
    {
        string previous = Resources.Root;
        try
        {
            Resources.Root = SoundFiles.RepoResources();
            Assert.NotNull(Resources.Load<AudioMixer>("AudioMixerMaster"));
            // The group names a parent that does not exist. Loading then gives null and logs an
            // error with the parent's name, so the faulty entry can be found.
            Resources.Root = SoundFiles.Folder(("AudioMixerMaster.json", SoundFiles.Text("{ \"groups\": [ { \"name\": \"SE\", \"parent\": \"Nowhere\" } ] }")));
            Log.ClearRecent();
            Assert.Null(Resources.Load<AudioMixer>("AudioMixerMaster"));
            Assert.Contains(Log.RecentLines, l => l.Level == LogLevel.Error && l.Text.Contains("Nowhere", StringComparison.Ordinal));
        }
        finally
        {
            Resources.Root = previous;
        }
    }

    [Fact]
    public void FallingBackToSilenceWarnsOnce()
    {
        // Whether the warning was given is remembered in static state, so it is cleared first;
        // otherwise an earlier fallback in the same process could swallow the one expected here.
        AudioDevice.ForgetWarning();
        Log.ClearRecent();
        AudioDevice.UseNull("no playback device");
        AudioDevice.UseNull("no playback device");
        Assert.Single(Log.RecentLines, l => l.Level == LogLevel.Warning);
        Assert.IsType<NullAudioOutput>(AudioDevice.Output);
    }
}
