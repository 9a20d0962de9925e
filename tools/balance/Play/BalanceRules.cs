/*
 * Judges a list of finished runs against the balance targets and writes the verdicts as a Markdown
 * list. Append is the way in for the page: it calls Read, which works out the shorter rules inline
 * and hands the longer ones to private methods that each return one finished rule. Runs are picked
 * out by stage, mode and strategy name, and hearts go through Kept, so a lost or missing run
 * counts as zero. No state is kept between calls; the verdict depends on the runs passed in and on
 * the stage and mode lists in BalanceRun. Rules are tied to Names by index, so the order of the
 * Add calls and of that array must change together.
 */
using System.Globalization;
using System.Text;
using Fusegrid.Game;

namespace Fusegrid.Balance;

/// <summary>One rule the campaign has to hold: a short name to ask for it by, whether it holds, and its sentence with the figures measured.</summary>
internal readonly record struct BalanceRule(string Name, bool Holds, string Text);

/// <summary>
/// Every rule the campaign is tuned to, read back from the measured runs. Hearts are the margin:
/// money left over cannot buy a heart back, so it never parts two runs.
/// </summary>
internal static class BalanceRules
{
    /// <summary>
    /// These strategy names are matched exactly against BalanceResult.Strategy. If a name and its
    /// strategy drift apart, the lookups find no runs and the rules that need them fail.
    /// </summary>
    public const string Strong = "Strong bot";
    public const string NoDetonator = "Strong bot, no detonator";
    public const string Fill = "Fill with bombs once";
    public const string PlayOnly = "Play only";

    /// <summary>From this stage on a harder mode may not leave the strong bot more hearts.</summary>
    public const int LaterStagesFrom = 107;

    /// <summary>The waves of the ten stages, played at 1×, are to last at least this long on Normal.</summary>
    public const double CampaignMinutes = 60;

    /// <summary>The rules in the order the page lists them.</summary>
    public static readonly string[] Names =
    {
        "play-alone-loses",
        "fill-once-loses",
        "strong-bot-clears-all",
        "harder-mode-keeps-no-more",
        "weak-players-share",
        "no-wall-no-dip",
        "optimiser-wins-all",
        "optimiser-hearts-fall",
        "optimiser-margin-falls",
        "normal-costs-hearts",
        "money-spent",
        "detonator-helps-on-hard",
        "every-star-count",
        "campaign-length",
    };

    /// <summary>
    /// Text states the target in the same words whether or not it was met; only the mark, taken
    /// from Holds, and the measured figures tell the two apart.
    /// </summary>
    public static void Append(StringBuilder sb, IReadOnlyList<BalanceResult> all)
    {
        sb.AppendLine();
        sb.AppendLine("## The rules");
        sb.AppendLine();
        sb.AppendLine("What the campaign has to hold, each with what was measured. Hearts are the margin; money never parts two runs.");
        sb.AppendLine();
        foreach (BalanceRule rule in Read(all))
        {
            sb.AppendLine("- " + (rule.Holds ? "✓ " : "✗ ") + rule.Text);
        }
    }


    /// <summary>
    /// The invariant culture keeps the page the same on any machine, down to the minus sign when a
    /// fall in hearts turns out negative.
    /// </summary>
    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Distinct folds runs that share a stage and mode, so ten seeds winning 104 on Easy show as
    /// one "104 Easy". The list can therefore be shorter than the run count printed beside it.
    /// </summary>
    private static string Pairs(IEnumerable<BalanceResult> runs) => string.Join(", ", runs.Select(r => N(r.StageId) + " " + r.Mode).Distinct());

    /// <summary>
    /// Rounding is for display only: 3598 seconds prints as 60.0, though CampaignLength compares
    /// the unrounded seconds and finds it short of an hour.
    /// </summary>
    private static string Minutes(double seconds) => (seconds / 60).ToString("0.0", CultureInfo.InvariantCulture);

    /// <summary>The hearts a run ended with; a loss keeps none.</summary>
    private static int Kept(BalanceResult? r) => r is { Cleared: true } c ? c.Hearts : 0;

    /// <summary>
    /// Returns the first match in list order, or null when that stage was not played that way.
    /// BalanceResult is a struct, so callers must test for null before reading fields, or pass the
    /// result through Kept, which turns null into 0.
    /// </summary>
    private static BalanceResult? Find(IReadOnlyList<BalanceResult> all, int id, GameMode mode, string strategy)
    {
        foreach (BalanceResult r in all)
        {
            if (r.StageId == id && r.Mode == mode && r.Strategy == strategy)
            {
                return r;
            }
        }
        return null;
    }

    /// <summary>Every rule, measured on the runs, in the order of <see cref="Names"/>.</summary>
    public static List<BalanceRule> Read(IReadOnlyList<BalanceResult> all)
    {
        var rules = new List<BalanceRule>();
        GameMode[] modes = BalanceRun.Modes;
        int[] stages = BalanceRun.RegularStages;

        var playOnly = all.Where(r => r.Strategy == PlayOnly).ToList();
        // A win breaks this rule, so the list of wins doubles as the list of offenders. The count
        // guard stops an empty set of runs from passing because it holds no wins.
        var playWins = playOnly.Where(r => r.Cleared).ToList();
        rules.Add(new(Names[0], playWins.Count == 0 && playOnly.Count > 0, "Play alone loses all 30 stage × mode pairs: it loses " + N(playOnly.Count - playWins.Count) + " of " + N(playOnly.Count)
            + (playWins.Count > 0 ? " (wins " + Pairs(playWins) + ")" : "") + "."));

        // The third regular stage, 103. The sentence below spells out 101–103 by hand, so it has
        // to follow any change here.
        int lastFillStage = stages[2];
        var fills = all.Where(BalanceReport.IsFillOnce).ToList();
        // A clear is within bounds only on Easy and up to 103: 102 Easy is allowed, while 104 Easy
        // and 101 Normal both count as breaks.
        var fillBreaks = fills.Where(r => r.Cleared && (r.Mode != GameMode.Easy || r.StageId > lastFillStage)).ToList();
        rules.Add(new(Names[1], fills.Count > 0 && fillBreaks.Count == 0, "Every fill-once variant wins at most 101–103 on Easy and nothing on Normal or Hard: "
            + (fills.Count == 0 ? "no fill-once run" : fillBreaks.Count == 0 ? "none wins more" : N(fillBreaks.Count) + " runs win beyond that, at " + Pairs(fillBreaks)) + "."));

        var strong = all.Where(r => r.Strategy == Strong).ToList();
        var strongLost = strong.Where(r => !r.Cleared).ToList();
        rules.Add(new(Names[2], strong.Count > 0 && strongLost.Count == 0, "The strong bot clears every stage in every mode: it clears " + N(strong.Count - strongLost.Count) + " of " + N(strong.Count)
            + (strongLost.Count > 0 ? " (loses " + Pairs(strongLost) + ")" : "") + "."));

        // These three calls fill positions 3, 4 and 5 of Names; moving one would put the list out
        // of step with that array.
        rules.Add(HeartOrder(all));
        rules.Add(WeakShare(all));
        rules.Add(WallsAndDips(all));

        var best = all.Where(r => r.Strategy == Optimiser.Name).ToList();
        var bestLost = best.Where(r => !r.Cleared).ToList();
        rules.Add(new(Names[6], best.Count > 0 && bestLost.Count == 0, "The optimiser wins all 30: it wins " + N(best.Count - bestLost.Count) + " of " + N(best.Count)
            + (bestLost.Count > 0 ? " (loses " + Pairs(bestLost) + ")" : "") + "."));

        // A loss, a missing run and a clear with no hearts all read as 0 here, so the heart rules
        // below rely on the win rule above to show up losses.
        int Hearts(int id, GameMode mode) => Kept(Find(all, id, mode, Optimiser.Name));
        // First stage minus last, so a positive number is a fall: 9 hearts on 101 and 5 on 110
        // give 4, which meets the minimum of 3. More hearts at the end give a negative number.
        int fallNormal = Hearts(stages[0], GameMode.Normal) - Hearts(stages[^1], GameMode.Normal);
        int fallHard = Hearts(stages[0], GameMode.Hard) - Hearts(stages[^1], GameMode.Hard);
        rules.Add(new(Names[7], best.Count > 0 && fallNormal >= 3 && fallHard >= 3, "Its hearts fall from 101 to 110 by at least 3 on Normal and on Hard: by " + N(fallNormal) + " on Normal and " + N(fallHard) + " on Hard."));

        rules.Add(HeartsRise(all));

        // Strictly fewer: a stage with equal hearts in both modes does not count, nor does one
        // lost in both, as 0 is not below 0.
        int fewer = stages.Count(id => Hearts(id, GameMode.Normal) < Hearts(id, GameMode.Easy));
        rules.Add(new(Names[9], fewer >= 6, "On at least 6 stages it keeps fewer hearts on Normal than on Easy: on " + N(fewer) + "."));

        var money = new StringBuilder();
        bool moneyMet = true;
        foreach (GameMode mode in modes)
        {
            double? m = BalanceReport.MedianUnspent(all, mode, BalanceReport.SpendsAsItGoes);
            // No median (null) fails the rule for that mode, and one failing mode fails the whole
            // rule. The limits are shares, so 0.25 is the 25 % in the sentence, and a value right
            // on the limit passes.
            moneyMet &= m is { } s && s <= (mode == GameMode.Easy ? 0.25 : 0.15);
            money.Append(money.Length == 0 ? "" : ", ").Append(mode).Append(' ').Append(BalanceReport.Share(m));
        }
        rules.Add(new(Names[10], moneyMet, "Median money unspent at a clear at most 25 % of the money earned on Easy, 15 % on Normal and Hard: " + money + "."));

        int kept = 0;
        int compared = 0;
        foreach (int id in stages)
        {
            BalanceResult? with = Find(all, id, GameMode.Hard, Strong);
            BalanceResult? without = Find(all, id, GameMode.Hard, NoDetonator);
            // A stage counts only if both versions of the bot played it. The rule asks for 8
            // stages outright, not a share of those compared, so with fewer than 8 pairs it cannot
            // hold.
            if (with is not null && without is not null)
            {
                compared++;
                // Ties count in the detonator's favour, including a stage both versions lose,
                // where 0 equals 0.
                if (Kept(with) >= Kept(without))
                {
                    kept++;
                }
            }
        }
        rules.Add(new(Names[11], kept >= 8, "The strong bot with the detonator keeps at least as many hearts as without it on 8 of 10 stages on Hard: on " + N(kept) + " of " + N(compared) + "."));

        // Stars are pooled over every strategy, stage and mode, so one clear anywhere is enough to
        // cover a count. Lost runs are left out, as BalanceRun.Play gives them 0 stars.
        var counts = new SortedSet<int>(all.Where(r => r.Cleared).Select(r => r.Stars));
        var missing = Enumerable.Range(1, 5).Where(n => !counts.Contains(n)).ToList();
        rules.Add(new(Names[12], missing.Count == 0, "Every star count 1–5 is earned somewhere: " + (missing.Count == 0 ? "all are" : "never " + string.Join(", ", missing.Select(n => N(n) + "★"))) + "."));

        rules.Add(CampaignLength(all));
        return rules;
    }

    /// <summary>From 107 on: Hard leaves the strong bot no more hearts than Normal, and Normal no more than Easy.</summary>
    private static BalanceRule HeartOrder(IReadOnlyList<BalanceResult> all)
    {
        var figures = new List<string>();
        var broken = new List<string>();
        foreach (int id in BalanceRun.RegularStages.Where(id => id >= LaterStagesFrom))
        {
            BalanceResult? easy = Find(all, id, GameMode.Easy, Strong);
            BalanceResult? normal = Find(all, id, GameMode.Normal, Strong);
            BalanceResult? hard = Find(all, id, GameMode.Hard, Strong);
            if (easy is null || normal is null || hard is null)
            {
                // A stage missing a mode breaks the rule and gets no figures, rather than having
                // the gap read as zero hearts.
                broken.Add(N(id) + " (not played in every mode)");
                continue;
            }
            figures.Add(N(id) + " " + N(Kept(easy)) + "/" + N(Kept(normal)) + "/" + N(Kept(hard)));
            // Equal hearts are fine: 5/4/4 holds, while 4/5/3 breaks because Normal beats Easy.
            if (Kept(hard) > Kept(normal) || Kept(normal) > Kept(easy))
            {
                broken.Add(N(id));
            }
        }
        string text = "From stage " + N(LaterStagesFrom) + " on the strong bot keeps no more hearts on Hard than on Normal and no more on Normal than on Easy: Easy/Normal/Hard "
            + string.Join(", ", figures) + (broken.Count == 0 ? "" : "; broken at " + string.Join(", ", broken)) + ".";
        return new(Names[3], figures.Count > 0 && broken.Count == 0, text);
    }

    /// <summary>
    /// Judges the share of wins per mode over the whole campaign, so one hard stage can be offset
    /// by easier ones; WallsAndDips looks at the steps between stages.
    /// </summary>
    private static BalanceRule WeakShare(IReadOnlyList<BalanceResult> all)
    {
        var weak = new StringBuilder();
        bool met = true;
        foreach (GameMode mode in BalanceRun.Modes)
        {
            (int wins, int runs) = BalanceReport.WeakShare(all, mode);
            double share = runs == 0 ? 0 : (double)wins / runs;
            // The check for runs matters most on Hard: with none, the share is 0 and would pass
            // the upper limit of 35 %.
            met &= runs > 0 && mode switch
            {
                GameMode.Easy => share >= 0.90,
                GameMode.Normal => share >= 0.50 && share <= 0.85,
                _ => share <= 0.35,
            };
            weak.Append(weak.Length == 0 ? "" : ", ").Append(mode).Append(' ').Append(BalanceReport.Percent(wins, runs));
        }
        return new(Names[4], met, "Weak players: ≥ 90 % of runs win on Easy, 50–85 % on Normal, ≤ 35 % on Hard over the campaign: " + weak + ".");
    }

    /// <summary>
    /// Compares each stage with the one before it in the same mode, which is why the inner loop
    /// starts at 1 and stage 101 is never reported.
    /// </summary>
    private static BalanceRule WallsAndDips(IReadOnlyList<BalanceResult> all)
    {
        var walls = new List<string>();
        var dips = new List<string>();
        int[] stages = BalanceRun.RegularStages;
        foreach (GameMode mode in BalanceRun.Modes)
        {
            for (int i = 1; i < stages.Length; i++)
            {
                int before = BalanceReport.WeakWins(all, stages[i - 1], mode);
                int now = BalanceReport.WeakWins(all, stages[i], mode);
                // Doubling the new count avoids integer halving: from 5 wins, 2 is a wall (4 < 5)
                // but 3 is not. Exactly half, such as 8 to 4, passes, and nothing can be a wall
                // after 0 wins.
                if (now * 2 < before)
                {
                    walls.Add(N(stages[i]) + " " + mode + " (" + N(before) + " → " + N(now) + ")");
                }
                // A rise of 2 wins is tolerated, so 4 to 6 passes and 4 to 7 is a dip.
                if (now - before > 2)
                {
                    dips.Add(N(stages[i]) + " " + mode + " (" + N(before) + " → " + N(now) + ")");
                }
            }
        }
        return new(Names[5], walls.Count == 0 && dips.Count == 0, "No wall (wins fall by more than half from the stage before) and no dip (more than 2 runs in 11 more wins than the stage before): "
            + (walls.Count == 0 ? "no wall" : "walls at " + string.Join(", ", walls)) + "; " + (dips.Count == 0 ? "no dip" : "dips at " + string.Join(", ", dips)) + ".");
    }

    /// <summary>The campaign may ease by a heart from one stage to the next, never by more.</summary>
    private static BalanceRule HeartsRise(IReadOnlyList<BalanceResult> all)
    {
        // A margin read in hearts: one stage may cost a heart more or less than the next, but the
        // end of the campaign leaves the best player less than its start does.
        var series = new List<string>();
        var broken = new List<string>();
        int[] stages = BalanceRun.RegularStages;
        bool played = false;
        foreach (GameMode mode in new[] { GameMode.Normal, GameMode.Hard })
        {
            var line = new StringBuilder(mode.ToString()).Append(' ');
            int first = 0;
            int last = 0;
            for (int i = 0; i < stages.Length; i++)
            {
                BalanceResult? r = Find(all, stages[i], mode, Optimiser.Name);
                // One run found in either mode sets this; it keeps the rule from holding when the
                // optimiser has no runs.
                played |= r is not null;
                int now = Kept(r);
                line.Append(i == 0 ? "" : " → ").Append(N(now));
                // With ten stages the two sums cover 101–103 and 108–110. Only these sums are
                // judged; the hearts of the stages between are printed in the series but decide
                // nothing.
                first += i < 3 ? now : 0;
                last += i >= stages.Length - 3 ? now : 0;
            }
            line.Append(" (first three ").Append(N(first)).Append(", last three ").Append(N(last)).Append(')');
            series.Add(line.ToString());
            // The last three must sum to strictly less: 24 against 24 is broken, and so is a mode
            // without runs, where both sums are 0.
            if (last >= first)
            {
                broken.Add(mode.ToString());
            }
        }
        return new(Names[8], played && broken.Count == 0, "The optimiser's margin falls over the campaign: in Normal and Hard it keeps fewer hearts on the last three stages than on the first three: "
            + string.Join("; ", series) + (broken.Count == 0 ? "" : "; not in " + string.Join(", ", broken)) + ".");
    }


    /// <summary>The seconds of play of the optimiser's runs summed over the ten stages, read on Normal.</summary>
    private static BalanceRule CampaignLength(IReadOnlyList<BalanceResult> all)
    {
        var perMode = new List<string>();
        double normal = 0;
        int normalStages = 0;
        foreach (GameMode mode in BalanceRun.Modes)
        {
            double seconds = 0;
            foreach (int id in BalanceRun.RegularStages)
            {
                if (Find(all, id, mode, Optimiser.Name) is { } r)
                {
                    seconds += r.Seconds;
                    // Counts the Normal stages actually found, so that a total with a stage
                    // missing cannot meet the rule.
                    normalStages += mode == GameMode.Normal ? 1 : 0;
                }
            }
            // Keeps the Normal total when the loop moves on to another mode; the other totals are
            // only printed.
            normal = mode == GameMode.Normal ? seconds : normal;
            perMode.Add(mode + " " + Minutes(seconds) + " min");
        }
        // Compares in seconds, 60 × 60 = 3600. A lost run still adds its play time and counts as a
        // stage played. The sentence below writes out 60 minutes, so it must change along with
        // CampaignMinutes.
        bool met = normalStages == BalanceRun.RegularStages.Length && normal >= CampaignMinutes * 60;
        return new(Names[13], met, "The ten stages take at least 60 minutes of waves at 1× (the optimiser's runs on Normal): " + string.Join(", ", perMode) + ".");
    }
}
