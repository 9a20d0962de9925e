namespace Fusegrid.Balance;

/// <summary>
/// A player who tries ten fixed opening plans of the strong bot on a stage and keeps the one that
/// ends with the most hearts (a clear before a loss; on a tie the earlier plan, never the money).
/// </summary>
internal static class Optimiser
{
    public const string Name = "Optimiser";

    /// <summary>The ten openings: detonator or not, how dear an upgrade may be before another tower, when the slow tower comes, how many bomb towers go up before the waves.</summary>
    public static Strategy[] Plans() => new Strategy[]
    {
        new StrongBot(true, 50, 3, int.MaxValue, "plan 1: strong bot"),
        new StrongBot(false, 50, 3, int.MaxValue, "plan 2: no detonator"),
        new StrongBot(true, 0, 3, int.MaxValue, "plan 3: towers before upgrades"),
        new StrongBot(false, 0, 3, int.MaxValue, "plan 4: towers before upgrades, no detonator"),
        new StrongBot(true, 200, 3, int.MaxValue, "plan 5: upgrades first"),
        new StrongBot(false, 200, 3, int.MaxValue, "plan 6: upgrades first, no detonator"),
        new StrongBot(true, 50, 1, int.MaxValue, "plan 7: early slow tower"),
        new StrongBot(false, 50, 1, int.MaxValue, "plan 8: early slow tower, no detonator"),
        new StrongBot(true, 50, 3, 1, "plan 9: one tower before the waves"),
        new StrongBot(true, 50, 6, int.MaxValue, "plan 10: late slow tower"),
    };

    /// <summary>Plays every plan and returns the best run, named after the optimiser with its plan.</summary>
    public static BalanceResult Play(int stageId, Fusegrid.Game.GameMode mode) => Best(Plans().Select(plan => BalanceRun.Play(stageId, mode, plan)).ToList());

    /// <summary>The best of the plans' runs (played in the order of <see cref="Plans"/>), named after the optimiser with its plan.</summary>
    public static BalanceResult Best(IReadOnlyList<BalanceResult> planRuns)
    {
        BalanceResult? best = null;
        foreach (BalanceResult r in planRuns)
        {
            if (best is not { } b || Better(r, b))
            {
                best = r;
            }
        }
        BalanceResult kept = best ?? throw new ArgumentException("The optimiser needs at least one plan's run.", nameof(planRuns));
        return kept with { Strategy = Name, Plan = kept.Strategy };
    }

    /// <summary>A clear beats a loss; then more hearts; then, between losses, the longer stand.</summary>
    public static bool Better(BalanceResult a, BalanceResult b)
    {
        if (a.Cleared != b.Cleared)
        {
            return a.Cleared;
        }
        if (a.Hearts != b.Hearts)
        {
            return a.Hearts > b.Hearts;
        }
        return !a.Cleared && a.Seconds > b.Seconds;
    }
}
