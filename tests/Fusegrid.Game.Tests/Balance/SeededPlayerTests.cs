using Fusegrid.Balance;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Balance;

/// <summary>The players that roll dice roll them from their seed: a seed plays the same game again, another seed another game.</summary>
public sealed class SeededPlayerTests
{
    [Fact]
    public void TheRandomPlayerRepeatsItsGameWithTheSameSeedAndNotWithAnother()
    {
        (BalanceResult first, string firstTowers) = PlayRandom(3);
        (BalanceResult again, string againTowers) = PlayRandom(3);
        (BalanceResult other, string otherTowers) = PlayRandom(4);

        Assert.Equal(first, again);
        Assert.Equal(firstTowers, againTowers);
        Assert.NotEqual(firstTowers, otherTowers);
        Assert.NotEqual(first with { Strategy = "" }, other with { Strategy = "" });
        // The game was played out, not left before the waves: towers stood and money was earned.
        Assert.NotEqual("", firstTowers);
        Assert.True(first.Earned > 0);
    }

    [Fact]
    public void TheFillOnceRandomTowersRepeatWithTheSameSeed()
    {
        (BalanceResult first, string firstTowers) = Play(new FillWithRandomTowers(5));
        (BalanceResult again, string againTowers) = Play(new FillWithRandomTowers(5));
        (_, string otherTowers) = Play(new FillWithRandomTowers(6));

        Assert.Equal(first, again);
        Assert.Equal(firstTowers, againTowers);
        Assert.NotEqual(firstTowers, otherTowers);
    }

    private static (BalanceResult, string) PlayRandom(int seed) => Play(new RandomPlayer(seed));

    /// <summary>Plays stage 101 on Easy and lists the towers standing at the end: kind, cell, level and facing.</summary>
    private static (BalanceResult, string) Play(Strategy player)
    {
        string towers = "";
        BalanceResult r = BalanceRun.Play(101, GameMode.Easy, player, after: _ =>
            towers = string.Join("; ", EngineObject.FindObjectsOfType<TowerBase>()
                .Select(t => $"{t.GetType().Name} {t.transform.position.X},{t.transform.position.Y} {t.upgradeCount} {(t is TowerBomb b ? b.bombDir.ToString() : "")}")
                .Order(StringComparer.Ordinal)));
        return (r, towers);
    }
}
