/*
 * Measures how strongly a flame burns when few or many fire objects are lit together. Lit does the
 * work: it lights the given number, lets them burn, reads one of them and pools them all again, so
 * consecutive calls in one test do not add up.
 */
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.FrameCost;

/// <summary>Many burning spots at once share a capped amount of flame; a few burn in full.</summary>
public sealed class FireBudgetTests : IDisposable
{
    private readonly PlayedStage _stage = new(101, GameMode.Hard, frameTime: 0.05f);

    public void Dispose() => _stage.Dispose();

    private (float Rate, int Burst) Lit(int spots)
    {
        GameObject template = _stage.com.fireParticlePrefab!;
        var lit = new List<FireObj>();
        for (int i = 0; i < spots; i++)
        {
            FireObj f = FireObj.Create(template);
            f.SetParticleTime(5f);
            lit.Add(f);
        }
        // Twelve frames of 0.05 s make 0.6 s, enough for the second flame system, whose turn comes
        // at 0.5 s, to have started.
        _stage.Host.RunFrames(12);
        ParticleSystem ps = lit[^1].parList[1];
        (float Rate, int Burst) seen = (ps.emission.rateOverTime, ps.emission.GetBurst(0).count);
        foreach (FireObj f in lit)
        {
            FireObj.Pool(f);
        }
        return seen;
    }

    [Fact]
    public void PastTheBudgetEverySpotsBurstsShrinkInStep()
    {
        (float fullRate, int fullBurst) = Lit(10);
        (float rate, int burst) = Lit(FireObj.FullFlameSpots * 2);

        // Twice the budget halves the rate exactly, but a burst is a whole number, so for it only
        // a drop that stays at 1 or more is checked.
        Assert.Equal(fullRate / 2f, rate, 3);
        Assert.True(burst < fullBurst && burst >= 1, "burst " + burst + " of " + fullBurst);
        // Back under the budget, the flames are whole again.
        Assert.Equal((fullRate, fullBurst), Lit(10));
    }
}
