/*
 * Plays clips of known length on one AudioSource and checks when it reports that it is playing,
 * paused or finished. Time moves only through RunFrames, at 1/60 s a frame, so a test turns
 * seconds into frames and looks just before and just after the expected end. The constructor
 * installs the null output before it creates the source, and Dispose puts in a fresh one before
 * the host goes.
 */
namespace Fusegrid.Platform.Tests.Audio;

/// <summary>Timing of sources on the null output, stepped frame by frame at 60 frames a second.</summary>
public sealed class AudioSourceTimingTests : IDisposable
{
    private readonly GameHost _host = GameHost.Headless(frameTime: 1f / 60f);
    private readonly NullAudioOutput _output = new();
    private readonly AudioSource _source;

    public AudioSourceTimingTests()
    {
        AudioDevice.Use(_output);
        _source = new GameObject("Speaker").AddComponent<AudioSource>();
        _host.RunFrames(1);
    }

    public void Dispose()
    {
        AudioDevice.Use(new NullAudioOutput());
        _host.Dispose();
    }

    private static AudioClip Clip(float seconds) => AudioClip.FromBytes("clip", SoundFiles.Wav(seconds));

    [Fact]
    public void StopsPlayingAfterTheClipsLength()
    {
        _source.clip = Clip(1f);
        _source.Play();
        // 54 frames are 0.9 s of the one-second clip.
        _host.RunFrames(54);
        Assert.True(_source.isPlaying);
        Assert.Equal(0.9f, _source.time, 2);
        Assert.Equal(1, _output.ActiveCount);
        // Makes 61 frames, one more than the clip needs, so that rounding in the summed frame
        // times cannot leave it a hair short of its end.
        _host.RunFrames(7);
        Assert.False(_source.isPlaying);
        Assert.Equal(0, _output.ActiveCount);
    }

    [Fact]
    public void LoopKeepsPlayingAndWraps()
    {
        _source.clip = Clip(0.5f);
        _source.loop = true;
        _source.Play();
        // 150 frames are 2.5 s, five times the clip's length. The position then lies at a wrap and
        // may read near either end, so only its range is checked.
        _host.RunFrames(150);
        Assert.True(_source.isPlaying);
        Assert.Equal(5, _source.MainVoice.Loops);
        Assert.InRange(_source.time, 0f, 0.5f);
    }

    [Fact]
    public void PauseHoldsThePositionAndUnPauseGoesOn()
    {
        _source.clip = Clip(1f);
        _source.Play();
        _host.RunFrames(30);
        _source.Pause();
        Assert.False(_source.isPlaying);
        Assert.True(_output.IsPaused(_source.MainVoice));
        // Five seconds would finish the clip several times over if paused time counted.
        _host.RunFrames(300);
        Assert.False(_source.isPlaying);
        Assert.Equal(0.5f, _source.time, 2);

        _source.UnPause();
        Assert.True(_source.isPlaying);
        Assert.False(_output.IsPaused(_source.MainVoice));
        // Only played frames add up: 30 + 27 = 57 is still inside the second, and the 4 below make
        // 61.
        _host.RunFrames(27);
        Assert.True(_source.isPlaying);
        _host.RunFrames(4);
        Assert.False(_source.isPlaying);
    }

    [Fact]
    public void OneShotPlaysOnceOverTheSourceAndLeavesItsClip()
    {
        AudioClip own = Clip(2f);
        _source.clip = own;
        _source.loop = true;
        // The source's own looping clip is assigned but never started, so isPlaying here reflects
        // the one-shot alone and must turn false when it ends.
        _source.PlayOneShot(Clip(0.5f), 0.5f);
        Assert.True(_source.isPlaying);
        Assert.Same(own, _source.clip);
        Assert.Equal(1, _source.OneShotCount);
        // One frame beyond the 30 that half a second takes.
        _host.RunFrames(31);
        Assert.False(_source.isPlaying);
        Assert.Equal(0, _source.OneShotCount);
    }

    [Fact]
    public void StopEndsEverythingAndPlayStartsAgainFromTheTop()
    {
        _source.clip = Clip(1f);
        _source.Play();
        _source.PlayOneShot(Clip(1f));
        // At 20 of 60 frames both the clip and the one-shot are still sounding, so it is Stop that
        // brings the active count to 0.
        _host.RunFrames(20);
        _source.Stop();
        Assert.False(_source.isPlaying);
        Assert.Equal(0, _output.ActiveCount);
        _source.Play();
        // The stopped run had reached about 0.33 s; Play must not resume from there.
        Assert.Equal(0f, _source.time);
        Assert.True(_source.isPlaying);
    }

    [Fact]
    public void UnloadedClipIsReadAgainWhenPlayed()
    {
        string root = SoundFiles.Folder(("BGMAudio/_import.json", SoundFiles.Text("{ \"preloadAudioData\": false }")), ("BGMAudio/song.wav", SoundFiles.Wav(0.5f)));
        string previous = Resources.Root;
        Resources.Root = root;
        try
        {
            AudioClip song = Resources.Load<AudioClip>("BGMAudio/song")!;
            Assert.Equal(AudioDataLoadState.Unloaded, song.loadState);
            _source.clip = song;
            // Nothing calls LoadAudioData here: Play must bring in the missing data by itself.
            _source.Play();
            Assert.True(_source.isPlaying);
            Assert.Equal(AudioDataLoadState.Loaded, song.loadState);
        }
        finally
        {
            // Dispose does not restore the root, so this test has to do it even when an assertion
            // fails.
            Resources.Root = previous;
        }
    }
}
