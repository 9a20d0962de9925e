namespace Fusegrid.Balance;

/// <summary>A way of playing a stage, through taps only: what to do before the waves and while they come.</summary>
internal abstract class Strategy
{
    public abstract string Name { get; }

    /// <summary>Before the play button is pressed.</summary>
    public virtual void BeforePlay(BalanceStage stage)
    {
    }

    /// <summary>A few times a second of play while the waves come.</summary>
    public virtual void WhilePlaying(BalanceStage stage)
    {
    }

    /// <summary>How many frames pass between two looks at the stage while it plays.</summary>
    public virtual int LookEvery => 20;

    /// <summary>True when <paramref name="other"/> makes the very same moves as this one on every stage, whatever its name.</summary>
    public virtual bool PlaysAs(Strategy other) => false;
}

/// <summary>A player who rolls dice: seeded, so a seed plays the same game every time.</summary>
internal abstract class SeededStrategy : Strategy
{
    protected SeededStrategy(int seed)
    {
        Seed = seed;
        Dice = new Random(seed);
    }

    protected Random Dice { get; }

    protected int Seed { get; }

    /// <summary>The seed as the page writes it after the player's name.</summary>
    protected string SeedText => Seed.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
