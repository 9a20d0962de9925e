/*
 * Judges measured balance runs against the goals of the campaign and writes the verdict as
 * Markdown. Append is the entry point: for each goal it collects the runs or stages that break it,
 * and Rule turns that list into a tick or a cross with the offenders named. Simple goals go
 * through Where with a condition for breaking them, while goals that compare several runs have
 * methods of their own. Append closes with the strong bot's margins, one line per mode. The
 * results are only read, never changed.
 */
using System.Globalization;
using System.Text;
using Fusegrid.Game;

namespace Fusegrid.Balance;

/// <summary>
/// What the campaign has to hold, read back from the measured runs: each rule with the runs that
/// keep it or break it, so the page says plainly whether the tuning is done.
/// </summary>
internal static class BalanceChecks
{
    /// <summary>
    /// These labels are matched exactly against the Strategy of a result. If they drift apart,
    /// Where finds no offenders and its rules show a tick without having tested anything.
    /// </summary>
    public const string Strong = "Strong bot";
    public const string Fill = "Fill with bombs once";
    public const string PlayOnly = "Play only";

    /// <summary>From this stage on the hearts have to part the three modes.</summary>
    public const int LaterStagesFrom = 107;

    public static void Append(StringBuilder sb, IReadOnlyList<BalanceResult> results)
    {
        sb.AppendLine();
        sb.AppendLine("## What the table shows");
        sb.AppendLine();
        // The condition describes a run that breaks the rule, not one that keeps it.
        Rule(sb, "Pressing Play alone clears no regular stage in any mode", Where(results, r => r.Strategy == PlayOnly && r.Cleared));
        // Index 2 is the third regular stage, so on Easy a clear counts against the rule when its
        // id is higher than that stage's. On Hard any clear does, and Normal isn't judged.
        Rule(sb, "Filling every place once clears at most the first three stages on Easy and none on Hard",
            Where(results, r => r.Strategy == Fill && r.Cleared && ((r.Mode == GameMode.Easy && r.StageId > BalanceRun.RegularStages[2]) || r.Mode == GameMode.Hard)));
        Rule(sb, "The strong bot clears every stage in every mode", Where(results, r => r.Strategy == Strong && !r.Cleared));
        Rule(sb, "From stage " + LaterStagesFrom.ToString(CultureInfo.InvariantCulture) + " on the strong bot keeps fewer hearts on Hard than on Normal, and on Normal fewer than on Easy", HeartOrderBroken(results));
        Rule(sb, "Every star rule is earned somewhere (all hearts kept, the money target, Normal, Hard)", StarRulesMissing(results));
        Rule(sb, "The strong bot's margin falls from stage to stage in each mode: fewer hearts left, or as many and less money", MarginNotFalling(results));
        sb.AppendLine();
        sb.AppendLine("The strong bot's margin, stage by stage (hearts left / money unspent). A heart counts before any money: "
            + "money left over cannot buy a heart back, and once every tower is at its top level the money only piles up.");
        sb.AppendLine();
        foreach (GameMode mode in BalanceRun.Modes)
        {
            var line = new StringBuilder("- " + mode + ": ");
            // Empty for the first entry, so arrows appear between stages and not in front of them.
            string joint = "";
            foreach (BalanceResult r in StrongRuns(results, mode))
            {
                line.Append(joint).Append(r.Cleared ? string.Create(CultureInfo.InvariantCulture, $"{r.Hearts}/{r.Money}") : "lost");
                joint = " → ";
            }
            sb.AppendLine(line.ToString());
        }
    }

    /// <summary>Stages (with mode) where the strong bot's margin is not below the stage before's: hearts first, then money.</summary>
    public static List<string> MarginNotFalling(IReadOnlyList<BalanceResult> results)
    {
        var broken = new List<string>();
        foreach (GameMode mode in BalanceRun.Modes)
        {
            BalanceResult? before = null;
            foreach (BalanceResult r in StrongRuns(results, mode))
            {
                // The first stage of a mode has nothing to be compared with. After it, a run
                // passes if it was cleared with fewer hearts, or with equal hearts and less money.
                // Following 5 hearts and 300 money, 5/250 and 4/900 pass, while 5/300 and a lost
                // run are listed.
                if (before is { } b && !(r.Cleared && (r.Hearts < b.Hearts || (r.Hearts == b.Hearts && r.Money < b.Money))))
                {
                    broken.Add(r.StageId.ToString(CultureInfo.InvariantCulture) + " " + mode);
                }
                // Moves on even after a broken stage, so the next one is measured against its
                // direct predecessor and not against the last good one.
                before = r;
            }
        }
        return broken;
    }

    /// <summary>
    /// Sorting by stage id makes the comparison independent of the order in which the runs were
    /// recorded.
    /// </summary>
    private static IEnumerable<BalanceResult> StrongRuns(IReadOnlyList<BalanceResult> results, GameMode mode) =>
        results.Where(r => r.Strategy == Strong && r.Mode == mode).OrderBy(r => r.StageId);

    /// <summary>
    /// An empty list means the rule holds, which is also the outcome when there were no runs to
    /// check.
    /// </summary>
    private static void Rule(StringBuilder sb, string rule, IReadOnlyList<string> broken) =>
        sb.AppendLine(broken.Count == 0 ? "- ✓ " + rule + "." : "- ✗ " + rule + ": not in " + string.Join(", ", broken) + ".");

    private static List<string> Where(IReadOnlyList<BalanceResult> results, Func<BalanceResult, bool> breaks) =>
        results.Where(breaks).Select(r => r.StageId.ToString(CultureInfo.InvariantCulture) + " " + r.Mode).ToList();

    public static List<string> HeartOrderBroken(IReadOnlyList<BalanceResult> results)
    {
        var broken = new List<string>();
        // Takes the stage ids from runs of any strategy, so a later stage the strong bot never
        // played is still checked, and reported.
        foreach (int id in results.Where(r => r.StageId >= LaterStagesFrom).Select(r => r.StageId).Distinct())
        {
            // A lost or absent run counts as 0 hearts. With Hard lost, 3 hearts on Normal and 5 on
            // Easy, the order 0 < 3 < 5 holds; with Normal lost as well, 0 < 0 fails and the stage
            // is listed.
            int Hearts(GameMode m) => results.FirstOrDefault(r => r.StageId == id && r.Mode == m && r.Strategy == Strong) is { Cleared: true } r ? r.Hearts : 0;
            if (!(Hearts(GameMode.Hard) < Hearts(GameMode.Normal) && Hearts(GameMode.Normal) < Hearts(GameMode.Easy)))
            {
                broken.Add(id.ToString(CultureInfo.InvariantCulture));
            }
        }
        return broken;
    }

    /// <summary>
    /// Looks at cleared runs of any strategy, since one clear anywhere is enough to show a star can
    /// be earned. Returns the names of the rules nobody met, ready for Rule.
    /// </summary>
    private static List<string> StarRulesMissing(IReadOnlyList<BalanceResult> results)
    {
        var cleared = results.Where(r => r.Cleared).ToList();
        var missing = new List<string>();
        if (!cleared.Any(r => r.Hearts == r.HeartsAtStart))
        {
            missing.Add("all hearts kept");
        }
        if (!cleared.Any(MoneyStar))
        {
            missing.Add("the money target");
        }
        if (!cleared.Any(r => r.Mode == GameMode.Normal))
        {
            missing.Add("Normal");
        }
        if (!cleared.Any(r => r.Mode == GameMode.Hard))
        {
            missing.Add("Hard");
        }
        return missing;
    }

    /// <summary>The clear's stars less the ones for clearing, for all hearts and for the mode leave the money target's.</summary>
    private static bool MoneyStar(BalanceResult r)
    {
        int modeStars = r.Mode switch { GameMode.Normal => 1, GameMode.Hard => 2, _ => 0 };
        // A Hard clear with all hearts and 5 stars leaves 5 - 1 - 1 - 2 = 1, so the money target
        // was met; with 4 stars nothing remains. The run must be a cleared one, because the star
        // for clearing is always taken off. If the star rules change, these deductions have to
        // follow.
        return r.Stars - 1 - (r.Hearts == r.HeartsAtStart ? 1 : 0) - modeStars >= 1;
    }
}
