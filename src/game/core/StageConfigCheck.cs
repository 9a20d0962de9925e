using System.Globalization;

namespace Fusegrid.Game;

/// <summary>
/// Reads a stage configuration and keeps its numbers in bounds a stage can be played with:
/// the purse can never overflow when the bonus or the rewards are added, and a stage has hearts.
/// </summary>
internal static class StageConfigCheck
{
    /// <summary>Most money a stage may start with; the richest shipped stage starts with 1200.</summary>
    public const int MaxMoney = 1_000_000;

    public const int MaxHeart = 1000;

    /// <summary>The record in <paramref name="text"/>, or null with what is wrong in <paramref name="problem"/>. Never throws.</summary>
    public static StageConfigData? Read(string text, out string? problem) => CheckedJson.Read<StageConfigData>(text, "a stage configuration", Problem, out problem);

    public static string? Problem(StageConfigData c)
    {
        if (c.Money < 0 || c.Money > MaxMoney)
        {
            return Format("Money {0} is not between 0 and {1}", c.Money, MaxMoney);
        }
        if (c.Heart < 1 || c.Heart > MaxHeart)
        {
            return Format("Heart {0} is not between 1 and {1}", c.Heart, MaxHeart);
        }
        // A negative price means the detonator is not for sale here.
        if (c.RemoconPrice < -MaxMoney || c.RemoconPrice > MaxMoney)
        {
            return Format("RemoconPrice {0} is not between -{1} and {1}", c.RemoconPrice, MaxMoney);
        }
        return StageChallenge.Problem(c);
    }

    private static string Format(string format, int a, int b) => string.Format(CultureInfo.InvariantCulture, format, a, b);
}
