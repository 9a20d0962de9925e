/*
 * Plays the shipped effects and music through an AudioManager on a headless host with a null audio
 * output, then checks volume, clip length, preloading and total file size. xUnit builds a new
 * instance for each case, so the constructor and Dispose bracket every one with a fresh host.
 * Resources.Root, the output device and the log are shared static state, which is why setup order
 * matters.
 */
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Audio;

/// <summary>The sounds in the shipped resources, as the game asks for them.</summary>
public sealed class ShippedSoundsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the root as it was before
    /// the constructor replaces it.
    /// </summary>
    private readonly string _previousRoot = Resources.Root;
    private readonly GameHost _host;
    private readonly AudioManager _manager;

    public ShippedSoundsTests()
    {
        Resources.Root = AudioFixture.RepoResources();
        AudioDevice.Use(new NullAudioOutput());
        _host = GameHost.Headless();
        AudioTemplates.Register();
        _manager = EngineObject.Instantiate(Resources.Load<GameObject>(AudioTemplates.AudioMan)!).GetComponent<AudioManager>()!;
        _host.RunFrames(1);
        // Drops whatever setup logged, so a warning found later came from the sound under test.
        Log.ClearRecent();
    }

    public void Dispose()
    {
        _host.Dispose();
        Resources.Root = _previousRoot;
    }

    [Theory]
    [InlineData("Accent14-1")]
    [InlineData("se_velmora_onepoint32")]
    [InlineData("Motion-Pop05-2")]
    [InlineData("sell_coin06")]
    [InlineData("Magic02-1")]
    [InlineData("Onmtp-Impact04-1")]
    [InlineData("bom14")]
    [InlineData("Shortbridge17-2")]
    [InlineData("coin_6")]
    [InlineData("Magic01-down")]
    [InlineData("se_boss_fanfare")]
    public void EveryEffectPlays(string name)
    {
        AudioSource? source = _manager.PlaySE(name);
        Assert.NotNull(source);
        Assert.InRange(source.volume, 0.3f, 0.9f);
        Assert.DoesNotContain(Log.RecentLines, l => l.Level >= LogLevel.Warning);
    }

    [Theory]
    [InlineData("nv_tt", false)]
    [InlineData("bgm_velmora_acoustic01b", false)]
    [InlineData("bgm_kyukei01", false)]
    [InlineData("bgm_play01", false)]
    [InlineData("bgm_play02", false)]
    [InlineData("Soaring WITH SOLO", false)]
    [InlineData("bgm_boss01", false)]
    [InlineData("ooatari1", true)]
    [InlineData("oyasumi%20no%20kiss%20wo2", true)]
    [InlineData("MUSIC_EFFECT_Orchestral_Brass_Positive_15_stereo", true)]
    public void EveryTrackPlaysAndLoopsLastTwentyToSixtySeconds(string name, bool jingle)
    {
        _manager.PlayBGM(name, AudioManager.BGM_FADE_SPEED_RATE_HIGH, jingle);
        Assert.Equal(name, _manager.GetCurrentBGM());
        // The track is read from the object's first AudioSource, so the order of its sources
        // matters here.
        AudioClip clip = _manager.GetComponents<AudioSource>()[0].clip!;
        if (jingle)
        {
            Assert.InRange(clip.length, 2f, 12f);
            Assert.True(clip.preloadAudioData);
        }
        else
        {
            Assert.InRange(clip.length, 20f, 60f);
            Assert.False(clip.preloadAudioData);
        }
        Assert.DoesNotContain(Log.RecentLines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void AllSoundsStayWellUnderTwentyFiveMegabytes()
    {
        // An empty search sums to 0 and fails the lower bound of 1, so missing files cannot pass
        // as small ones.
        long bytes = Directory.GetFiles(AudioFixture.RepoResources(), "*.wav", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);
        Assert.InRange(bytes, 1, 25L * 1024 * 1024);
    }
}
