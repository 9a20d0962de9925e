using System.Globalization;

namespace Fusegrid.Game;

/// <summary>
/// Bounds of one schedule line, checked before the line is expanded: a typing slip such as a
/// count of 20,000,000 is a clear error at once, not a stall and gigabytes, and no reward can
/// run the purse over.
/// </summary>
internal static class EnemyScheduleLimits
{
    /// <summary>Most enemies one stage may send; the longest shipped stage sends about 250.</summary>
    public const int MaxEnemies = 5000;

    public const int MaxMoney = 1000;

    public const float MaxHitPoint = 10_000_000f;

    /// <summary>World units per second; the fastest shipped enemy, the bat, flies 1.8.</summary>
    public const float MaxSpeed = 50f;

    /// <summary>Seconds of play: a day.</summary>
    public const float MaxTime = 86_400f;

    /// <summary>
    /// Throws a <see cref="FormatException"/> naming the line when a value is out of bounds; adds the
    /// line's enemies to <paramref name="total"/>, <paramref name="each"/> for every one scheduled
    /// (a swarm and its two children are three).
    /// </summary>
    public static void Check(int lineNo, float start, float hitPoint, float speed, int count, float spacing, int money, ref int total, int each = 1)
    {
        string? problem = null;
        if (!(start >= 0f && start <= MaxTime))
        {
            problem = "the start time is not between 0 and " + MaxTime.ToString(CultureInfo.InvariantCulture);
        }
        else if (!(hitPoint > 0f && hitPoint <= MaxHitPoint))
        {
            problem = "the hit points are not above 0 and at most " + MaxHitPoint.ToString(CultureInfo.InvariantCulture);
        }
        else if (!(speed > 0f && speed <= MaxSpeed))
        {
            problem = "the speed is not above 0 and at most " + MaxSpeed.ToString(CultureInfo.InvariantCulture);
        }
        else if (!(spacing >= 0f && spacing <= MaxTime))
        {
            problem = "the spacing is not between 0 and " + MaxTime.ToString(CultureInfo.InvariantCulture);
        }
        else if (money < 0 || money > MaxMoney)
        {
            problem = "the money is not between 0 and " + MaxMoney.ToString(CultureInfo.InvariantCulture);
        }
        else if (count > (MaxEnemies - total) / each)
        {
            problem = "the count " + count.ToString(CultureInfo.InvariantCulture) + " makes more than " + MaxEnemies.ToString(CultureInfo.InvariantCulture) + " enemies";
        }
        if (problem is not null)
        {
            throw new FormatException("Enemy table line " + lineNo.ToString(CultureInfo.InvariantCulture) + ": " + problem);
        }
        total += Math.Max(count, 0) * each;
    }
}
