using System.Globalization;

namespace Fusegrid.Game;

/// <summary>What an enemy can do beyond walking and burning; a schedule line lists them in its eleventh field, such as "armour|runner".</summary>
[Flags]
public enum EnemyAbility
{
    None = 0,

    /// <summary>Fire does half its damage.</summary>
    Armour = 1,

    /// <summary>Splits into two smaller ones where it dies.</summary>
    Swarm = 2,

    /// <summary>Mends the enemies around it.</summary>
    Healer = 4,

    /// <summary>Walks faster the more it is hurt.</summary>
    Runner = 8,

    /// <summary>Unharmed during its first second in fire.</summary>
    FireWalker = 16,

    /// <summary>Flies over the slow towers' hold.</summary>
    Flier = 32,

    /// <summary>A stage's great enemy: it comes in a wave of its own and the screen shows its health.</summary>
    Boss = 64,
}

/// <summary>The names of the abilities in the schedule and in the text tables, and their strengths.</summary>
public static class EnemyAbilities
{
    /// <summary>Share of the fire's damage an armoured enemy takes.</summary>
    public const float ArmourShare = 0.5f;

    /// <summary>Share of its hit points and of its money each of a swarm's two children gets.</summary>
    public const float SwarmChildShare = 0.5f;

    /// <summary>How far back along the route the second child stands, so the two do not walk as one.</summary>
    public const float SwarmChildGap = 0.3f;

    /// <summary>World units around a healer within which enemies mend.</summary>
    public const float HealRadius = 2f;

    /// <summary>Hit points a healer gives each enemy near it per second of stage time.</summary>
    public const float HealRate = 4f;

    /// <summary>Seconds of stage time a fire-walker stands in fire unharmed, counted from the first burning cell it meets.</summary>
    public const float FireWalkTime = 1f;

    /// <summary>How much bigger than its kind a boss is drawn.</summary>
    public const float BossScale = 1.8f;

    /// <summary>Every ability, in the order the schedule and the wave list name them.</summary>
    public static readonly EnemyAbility[] All =
    {
        EnemyAbility.Armour, EnemyAbility.Swarm, EnemyAbility.Healer,
        EnemyAbility.Runner, EnemyAbility.FireWalker, EnemyAbility.Flier,
        EnemyAbility.Boss,
    };

    /// <summary>The word a schedule line uses for the ability.</summary>
    public static string Name(EnemyAbility ability) => ability switch
    {
        EnemyAbility.Armour => "armour",
        EnemyAbility.Swarm => "swarm",
        EnemyAbility.Healer => "healer",
        EnemyAbility.Runner => "runner",
        EnemyAbility.FireWalker => "firewalker",
        EnemyAbility.Flier => "flier",
        EnemyAbility.Boss => "boss",
        _ => string.Empty,
    };

    /// <summary>The text id of the ability's short name in the wave list.</summary>
    public static string TextId(EnemyAbility ability) => "Ability" + Name(ability);

    /// <summary>Reads a field such as "armour|runner"; empty is none. Throws naming the line for an unknown word.</summary>
    public static EnemyAbility Parse(string field, int lineNo)
    {
        EnemyAbility abilities = EnemyAbility.None;
        if (field.Length == 0)
        {
            return abilities;
        }
        foreach (string word in field.Split('|'))
        {
            EnemyAbility found = EnemyAbility.None;
            foreach (EnemyAbility a in All)
            {
                if (string.Equals(Name(a), word.Trim(), StringComparison.Ordinal))
                {
                    found = a;
                }
            }
            if (found == EnemyAbility.None)
            {
                throw new FormatException("Enemy table line " + lineNo.ToString(CultureInfo.InvariantCulture) + ": unknown ability: " + word);
            }
            abilities |= found;
        }
        return abilities;
    }

    /// <summary>The wave list's words for the abilities, such as "armour, runner", from the text tables.</summary>
    public static string Caption(EnemyAbility abilities, Func<string, string> text)
    {
        string caption = string.Empty;
        foreach (EnemyAbility a in All)
        {
            if ((abilities & a) != 0)
            {
                caption = caption.Length == 0 ? text(TextId(a)) : caption + text("AbilitySeparator") + text(TextId(a));
            }
        }
        return caption;
    }
}
