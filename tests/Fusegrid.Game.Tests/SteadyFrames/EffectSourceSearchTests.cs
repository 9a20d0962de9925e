using Fusegrid.Game.Tests.Audio;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.SteadyFrames;

/// <summary>
/// A burst of effects (a mass kill's coins) passes over the sources it found sounding, yet
/// always takes the first quiet one: a source that falls quiet between two effects, however it
/// fell quiet, is taken again before the later ones.
/// </summary>
public sealed class EffectSourceSearchTests : IDisposable
{
    private readonly AudioFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void ABurstTakesTheQuietSourcesInOrderAndDropsWhatFindsNone()
    {
        AudioSource[] fx = _f.Effects;
        for (int i = 0; i < fx.Length; i++)
        {
            Assert.Same(fx[i], _f.Manager.PlaySE("long"));
        }
        for (int i = 0; i < 50; i++)
        {
            Assert.Null(_f.Manager.PlaySE("coin_6"));
        }
        Assert.All(fx, s => Assert.True(s.isPlaying));
    }

    public static TheoryData<string> Quietenings => new() { "stop", "pause", "clip", "disable" };

    [Theory]
    [MemberData(nameof(Quietenings))]
    public void ASourceThatFallsQuietMidBurstIsTakenFirst(string how)
    {
        AudioSource[] fx = _f.Effects;
        foreach (AudioSource _ in fx)
        {
            _f.Manager.PlaySE("long");
        }
        Assert.Null(_f.Manager.PlaySE("coin_6"));

        AudioSource quiet = fx[4];
        switch (how)
        {
            case "stop":
                quiet.Stop();
                break;
            case "pause":
                quiet.Pause();
                break;
            case "clip":
                quiet.clip = null;
                quiet.Stop();
                break;
            default:
                quiet.enabled = false;
                quiet.enabled = true;
                break;
        }
        Assert.False(quiet.isPlaying);
        Assert.Same(quiet, _f.Manager.PlaySE("coin_6"));
        Assert.Null(_f.Manager.PlaySE("coin_6"));
    }

    [Fact]
    public void SourcesLetGoFromAPauseAreTakenAgain()
    {
        AudioSource[] fx = _f.Effects;
        _f.Manager.PlaySE("long");
        _f.Manager.PlaySE("long");
        _f.Manager.PauseAllSE();
        Assert.Same(fx[2], _f.Manager.PlaySE("coin_6"));
        // Held, the first two are passed over even though they are quiet.
        Assert.Same(fx[3], _f.Manager.PlaySE("coin_6"));
        _f.Manager.pauseList!.Clear();
        Assert.Same(fx[0], _f.Manager.PlaySE("coin_6"));
    }

    [Fact]
    public void EffectsThatEndAreTakenAgainInTheNextFrames()
    {
        AudioSource[] fx = _f.Effects;
        Assert.Same(fx[0], _f.Manager.PlaySE("coin_6"));
        foreach (AudioSource _ in fx[1..])
        {
            _f.Manager.PlaySE("long");
        }
        Assert.Null(_f.Manager.PlaySE("coin_6"));
        _f.Run(2f);
        Assert.Same(fx[0], _f.Manager.PlaySE("coin_6"));
    }
}
