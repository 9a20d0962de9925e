/*
 * Checks the two music channels: switching through a fade, one-shot tracks, stopping, and which
 * clips keep their sample data loaded. A request on an idle channel starts at once; on a busy one
 * it is queued while the current track fades, and starts when the fade ends. Tests therefore run
 * frames to just before and just after the expected end of a fade. Requests and GetCurrentBGM use
 * keys, while clip names and load messages carry the file name with its volume prefix.
 */
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Audio;

public sealed class AudioManagerMusicTests : IDisposable
{
    private readonly AudioFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void SameTrackIsNeitherRestartedNorFaded()
    {
        _f.Manager.PlayBGM("trackA");
        _f.Run(0.5f);
        float before = _f.Channel1.time;
        _f.Manager.PlayBGM("trackA");
        _f.Run(0.5f);
        // The position moved on by exactly the time run, still inside the 2 s clip, so the second
        // request did not restart it.
        Assert.Equal(before + 0.5f, _f.Channel1.time, 2);
        Assert.Equal(0.6f, _f.Channel1.volume, 4);
        Assert.Equal("trackA", _f.Manager.GetCurrentBGM());
    }

    [Fact]
    public void SwitchQueuedDuringAFadeStartsWhenTheFadeEnds()
    {
        _f.Manager.PlayBGM("trackA");
        _f.Run(0.2f);
        _f.Manager.PlayBGM("trackB");
        _f.Run(0.3f);
        // The outgoing track stays the current one until its fade is over.
        Assert.Equal("trackA", _f.Manager.GetCurrentBGM());
        Assert.InRange(_f.Channel1.volume, 0.01f, 0.59f);

        // Takes the place of trackB in the queue, so trackB never starts.
        _f.Manager.PlayBGM("trackC");
        _f.Run(0.2f);
        Assert.Equal("trackA", _f.Manager.GetCurrentBGM());
        // Now 0.7 s after the first switch request; the fade ended on its own schedule and was not
        // begun again for trackC.
        _f.Run(0.2f);
        Assert.Equal("trackC", _f.Manager.GetCurrentBGM());
        Assert.Equal(0.8f, _f.Channel1.volume, 4);
        Assert.True(_f.Channel1.loop);
        // Longer than the 2 s clip, so trackC must have looped to be current still.
        _f.Run(3f);
        Assert.Equal("trackC", _f.Manager.GetCurrentBGM());
    }

    [Fact]
    public void OneShotAfterAFadePlaysOnceAndTheChannelFallsSilent()
    {
        _f.Manager.PlayBGM("trackA");
        _f.Run(0.2f);
        _f.Manager.PlayBGM("jingle", AudioManager.BGM_FADE_SPEED_RATE_HIGH, oneShot: true);
        // The fade from 0.6 takes about two thirds of a second, so the jingle has only just begun
        // and has nearly its full second left.
        _f.Run(0.75f);
        Assert.Equal("jingle", _f.Manager.GetCurrentBGM());
        Assert.Equal(0.7f, _f.Channel1.volume, 4);
        Assert.Equal(1, _f.Channel1.OneShotCount);
        _f.Run(1.05f);
        Assert.False(_f.Channel1.isPlaying);
        Assert.Null(_f.Manager.GetCurrentBGM());
        // Waits on to show that neither the jingle nor the faded trackA comes back.
        _f.Run(3f);
        Assert.False(_f.Channel1.isPlaying);
        Assert.Equal(0, _f.Output.ActiveCount);
    }

    [Fact]
    public void FadeOutWithNothingQueuedStopsTheChannel()
    {
        _f.Manager.PlayBGM("trackA");
        _f.Manager.FadeOutBGM();
        // With no rate given this fade is slower than a switch: volume 0.6 lasts about 2 s, so the
        // channel is checked on both sides of that.
        _f.Run(1.9f);
        Assert.True(_f.Channel1.isPlaying);
        _f.Run(0.2f);
        Assert.False(_f.Channel1.isPlaying);
        Assert.Null(_f.Manager.GetCurrentBGM());
    }

    [Fact]
    public void SecondChannelSwitchesByKeyAfterItsFade()
    {
        _f.Manager.PlayBGM2("trackB");
        Assert.True(_f.Channel2.isPlaying);
        Assert.Equal("060trackB", _f.Channel2.clip!.name);
        _f.Manager.PlayBGM2("trackC");
        _f.Run(0.7f);
        Assert.Equal("trackC", _f.Channel2.clip!.name);
        Assert.True(_f.Channel2.isPlaying);
        Assert.False(_f.Channel1.isPlaying);
    }

    [Fact]
    public void StopBGMStopsBothChannelsAndForgetsTheQueue()
    {
        _f.Manager.PlayBGM("trackA");
        _f.Manager.PlayBGM2("trackB");
        // Starts a fade with trackC queued; the 1.5 s run after the stop would be long enough for
        // it to appear.
        _f.Manager.PlayBGM("trackC");
        _f.Manager.StopBGM();
        _f.Run(1.5f);
        Assert.False(_f.Channel1.isPlaying);
        Assert.False(_f.Channel2.isPlaying);
    }

    [Fact]
    public void UnknownTrackIsLoggedAndChangesNothing()
    {
        _f.Manager.PlayBGM("trackA");
        // The file name is not a key, so this fails and must not start a fade of the playing
        // track.
        _f.Manager.PlayBGM("060trackA");
        Assert.Contains(Log.RecentLines, l => l.Level == LogLevel.Error && l.Text == "060trackAという名前のBGMがありません");
        _f.Run(1f);
        Assert.Equal("trackA", _f.Manager.GetCurrentBGM());
        Assert.Equal(0.6f, _f.Channel1.volume, 4);
    }

    [Fact]
    public void OnlyTheListedMusicStaysLoaded()
    {
        AudioClip a = _f.Channel1.clip ?? Resources.Load<AudioClip>("BGMAudio/060trackA")!;
        AudioClip b = Resources.Load<AudioClip>("BGMAudio/060trackB")!;
        AudioClip c = Resources.Load<AudioClip>("BGMAudio/trackC")!;
        AudioClip jingle = Resources.Load<AudioClip>("BGMAudio/070jingle")!;
        // Getting hold of a clip does not load its samples unless the import settings preload it.
        Assert.Equal(AudioDataLoadState.Unloaded, a.loadState);
        Assert.Equal(AudioDataLoadState.Loaded, jingle.loadState);

        _f.Manager.LoadAndUnloadBGM(new List<string> { "trackA", "trackB" });
        Assert.Equal(AudioDataLoadState.Loaded, a.loadState);
        Assert.Equal(AudioDataLoadState.Loaded, b.loadState);
        Assert.Equal(AudioDataLoadState.Unloaded, c.loadState);
        Assert.Contains(Log.RecentLines, l => l.Text == "BGM Load : 060trackA");

        Log.ClearRecent();
        _f.Manager.LoadAndUnloadBGM(new List<string> { "trackC" });
        Assert.Equal(AudioDataLoadState.Unloaded, a.loadState);
        Assert.Equal(AudioDataLoadState.Loaded, c.loadState);
        // The exact list shows that unloading precedes loading, and that the preloaded jingle is
        // left alone although it is not in the request.
        Assert.Equal(new[] { "BGM Unload : 060trackA", "BGM Unload : 060trackB", "BGM Load : trackC" }, Log.RecentLines.Select(l => l.Text));

        // Null acts as an empty list: the requested tracks are unloaded and the preloaded one
        // stays.
        _f.Manager.LoadAndUnloadBGM(null);
        Assert.Equal(AudioDataLoadState.Unloaded, c.loadState);
        Assert.Equal(AudioDataLoadState.Loaded, jingle.loadState);
    }
}
