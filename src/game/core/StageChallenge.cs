using System.Globalization;

namespace Fusegrid.Game;

/// <summary>The optional challenge of a regular stage, as its configuration names it.</summary>
public enum ChallengeKind
{
    None,

    /// <summary>The remote detonator is never pressed; owning it is fine.</summary>
    NoDetonator,

    /// <summary>At most ChallengeCount towers built by the player; the stage's own towers do not count, a sold one does.</summary>
    MaxTowers,

    /// <summary>No slow tower of any kind built.</summary>
    NoSlowTower,

    /// <summary>No tower sold; a sale taken back was never made.</summary>
    NothingSold,

    /// <summary>The clear is on Hard with every heart kept.</summary>
    EveryHeartOnHard,
}

/// <summary>
/// Reads, checks, names and judges a stage's challenge. The challenge earns no stars: met once,
/// the stage keeps its mark on the stage select card.
/// </summary>
public static class StageChallenge
{
    /// <summary>Most towers a tower limit may allow; no stage has room for more.</summary>
    public const int MaxTowerLimit = 999;

    private static readonly ChallengeKind[] Kinds =
    {
        ChallengeKind.NoDetonator,
        ChallengeKind.MaxTowers,
        ChallengeKind.NoSlowTower,
        ChallengeKind.NothingSold,
        ChallengeKind.EveryHeartOnHard,
    };

    /// <summary>The words a configuration may use, for the message that refuses another.</summary>
    public static readonly string Words = string.Join(", ", Array.ConvertAll(Kinds, k => k.ToString()));

    /// <summary>The kind a configuration names; an absent or empty name is no challenge.</summary>
    public static bool TryParse(string? name, out ChallengeKind kind)
    {
        kind = ChallengeKind.None;
        if (string.IsNullOrEmpty(name))
        {
            return true;
        }
        foreach (ChallengeKind k in Kinds)
        {
            if (string.Equals(k.ToString(), name, StringComparison.Ordinal))
            {
                kind = k;
                return true;
            }
        }
        return false;
    }

    public static ChallengeKind KindOf(StageConfigData config) => TryParse(config.Challenge, out ChallengeKind kind) ? kind : ChallengeKind.None;

    /// <summary>What is wrong with the two challenge fields of a configuration, or null.</summary>
    public static string? Problem(StageConfigData c)
    {
        if (!TryParse(c.Challenge, out ChallengeKind kind))
        {
            return "Challenge \"" + c.Challenge + "\" is not one of " + Words;
        }
        if (kind == ChallengeKind.MaxTowers)
        {
            if (c.ChallengeCount < 0 || c.ChallengeCount > MaxTowerLimit)
            {
                return string.Format(CultureInfo.InvariantCulture, "ChallengeCount {0} is not between 0 and {1}", c.ChallengeCount, MaxTowerLimit);
            }
        }
        else if (c.ChallengeCount != 0)
        {
            // A count on another kind would be read as a limit that is not there.
            return string.Format(CultureInfo.InvariantCulture, "ChallengeCount {0} belongs to MaxTowers only", c.ChallengeCount);
        }
        return null;
    }

    /// <summary>The challenge in the player's words ("at most 4 towers"), or empty when there is none.</summary>
    public static string Describe(CommonData com, StageConfigData config)
    {
        ChallengeKind kind = KindOf(config);
        if (kind == ChallengeKind.None)
        {
            return string.Empty;
        }
        string text = com.GetText("Challenge" + kind.ToString());
        return kind == ChallengeKind.MaxTowers ? TextFormat.Apply(text, config.ChallengeCount) : text;
    }

    /// <summary>True when the run just cleared kept its stage's challenge; false without one or without the run's numbers.</summary>
    public static bool Met(StageConfigData config, RunStats? run, int gameMode, int heartsLeft)
    {
        if (run is null)
        {
            return false;
        }
        return KindOf(config) switch
        {
            ChallengeKind.NoDetonator => run.detonatorPresses == 0,
            ChallengeKind.MaxTowers => run.towersBuilt <= config.ChallengeCount,
            ChallengeKind.NoSlowTower => run.slowTowersBuilt == 0,
            ChallengeKind.NothingSold => run.towersSold == 0,
            ChallengeKind.EveryHeartOnHard => gameMode == (int)GameMode.Hard && heartsLeft >= config.Heart,
            _ => false,
        };
    }
}
