/*
 * Judges the measured runs against a fixed list of tuning goals and writes the outcome as a ticked
 * or crossed bullet list. Read does the judging: it filters the runs by strategy, mode and stage,
 * and pairs each goal's verdict with a sentence that carries the measured figures. Append only
 * formats those pairs, so an unmet goal changes a mark on the page and stops nothing. Shares and
 * medians for the weak players and the money come from BalanceReport, and the stages and modes
 * from BalanceRun.
 */
using System.Globalization;
using System.Text;
using Fusegrid.Game;

namespace Fusegrid.Balance;

/// <summary>What the coming retune of the campaign aims at, read off the runs: reported, not yet required.</summary>
internal static class BalanceTargets
{
    /// <summary>
    /// Has to equal the name the runs carry for that strategy, since Read finds them by comparing
    /// this text.
    /// </summary>
    public const string NoDetonator = "Strong bot, no detonator";

    public static void Append(StringBuilder sb, IReadOnlyList<BalanceResult> all)
    {
        sb.AppendLine();
        sb.AppendLine("## Targets of the coming retune");
        sb.AppendLine();
        sb.AppendLine("Not yet required: what the campaign is to be tuned to, and where it stands today.");
        sb.AppendLine();
        foreach ((bool met, string text) in Read(all))
        {
            sb.AppendLine("- " + (met ? "✓ " : "✗ ") + text);
        }
    }

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Distinct works on the finished text, so several strategies at one stage and mode give a
    /// single entry such as "104 Easy".
    /// </summary>
    private static string Pairs(IEnumerable<BalanceResult> runs) => string.Join(", ", runs.Select(r => N(r.StageId) + " " + r.Mode).Distinct());

    /// <summary>
    /// Each limit stands twice, in the condition and in the sentence, so a change to one needs the
    /// same change in the other.
    /// </summary>
    public static List<(bool Met, string Text)> Read(IReadOnlyList<BalanceResult> all)
    {
        var lines = new List<(bool, string)>();
        GameMode[] modes = BalanceRun.Modes;

        var playOnly = all.Where(r => r.Strategy == BalanceChecks.PlayOnly).ToList();
        var playWins = playOnly.Where(r => r.Cleared).ToList();
        // Without the count check, a list holding no play-only runs would pass as having no wins.
        lines.Add((playWins.Count == 0 && playOnly.Count > 0, "Play alone loses all 30 stage × mode pairs: it loses " + N(playOnly.Count - playWins.Count) + " of " + N(playOnly.Count)
            + (playWins.Count > 0 ? " (wins " + Pairs(playWins) + ")" : "") + "."));

        int lastFillStage = BalanceRun.RegularStages[2];
        // A clear breaks the goal unless it is on Easy at one of the first three stages: 103 on
        // Easy is allowed, 104 on Easy or 101 on Normal is not. The comparison relies on stage ids
        // rising through the campaign.
        var fillBreaks = all.Where(r => BalanceReport.IsFillOnce(r) && r.Cleared && (r.Mode != GameMode.Easy || r.StageId > lastFillStage)).ToList();
        lines.Add((fillBreaks.Count == 0, "Every fill-once variant wins at most 101–103 on Easy and nothing on Normal or Hard: "
            + (fillBreaks.Count == 0 ? "none wins more" : N(fillBreaks.Count) + " runs win beyond that, at " + Pairs(fillBreaks)) + "."));

        var weak = new StringBuilder();
        bool weakMet = true;
        foreach (GameMode mode in modes)
        {
            (int wins, int runs) = BalanceReport.WeakShare(all, mode);
            double share = runs == 0 ? 0 : (double)wins / runs;
            // One mode out of range fails the whole goal. The check for runs matters on Hard,
            // where a share of 0 from no runs would otherwise pass; 9 wins in 10 runs just meets
            // Easy.
            weakMet &= runs > 0 && mode switch
            {
                GameMode.Easy => share >= 0.90,
                GameMode.Normal => share >= 0.50 && share <= 0.85,
                _ => share <= 0.35,
            };
            weak.Append(weak.Length == 0 ? "" : ", ").Append(mode).Append(' ').Append(BalanceReport.Percent(wins, runs));
        }
        lines.Add((weakMet, "Weak players: ≥ 90 % of runs win on Easy, 50–85 % on Normal, ≤ 35 % on Hard over the campaign: " + weak + "."));

        var walls = new List<string>();
        var dips = new List<string>();
        foreach (GameMode mode in modes)
        {
            // Starts at the second stage because each stage is compared with the one before it in
            // the same mode.
            for (int i = 1; i < BalanceRun.RegularStages.Length; i++)
            {
                int id = BalanceRun.RegularStages[i];
                int before = BalanceReport.WeakWins(all, BalanceRun.RegularStages[i - 1], mode);
                int now = BalanceReport.WeakWins(all, id, mode);
                // Doubling avoids a rounded half: 8 wins falling to 4 is no wall, 8 falling to 3
                // is. After a stage with 0 wins there can be no wall.
                if (now * 2 < before)
                {
                    walls.Add(N(id) + " " + mode + " (" + N(before) + " → " + N(now) + ")");
                }
                // A rise from 3 wins to 5 is still allowed, 3 to 6 is a dip.
                if (now - before > 2)
                {
                    dips.Add(N(id) + " " + mode + " (" + N(before) + " → " + N(now) + ")");
                }
            }
        }
        lines.Add((walls.Count == 0 && dips.Count == 0, "No wall (wins fall by more than half from the stage before) and no dip (more than 2 runs in 11 more wins than the stage before): "
            + (walls.Count == 0 ? "no wall" : "walls at " + string.Join(", ", walls)) + "; " + (dips.Count == 0 ? "no dip" : "dips at " + string.Join(", ", dips)) + "."));

        var best = all.Where(r => r.Strategy == Optimiser.Name).ToList();
        var bestLost = best.Where(r => !r.Cleared).ToList();
        lines.Add((best.Count > 0 && bestLost.Count == 0, "The optimiser wins all 30: it wins " + N(best.Count - bestLost.Count) + " of " + N(best.Count)
            + (bestLost.Count > 0 ? " (loses " + Pairs(bestLost) + ")" : "") + "."));

        // A lost or missing run counts as 0 hearts, so the comparisons below need no case of their
        // own for it.
        int Hearts(int id, GameMode mode) => best.FirstOrDefault(r => r.StageId == id && r.Mode == mode) is { Cleared: true } r ? r.Hearts : 0;
        int first = BalanceRun.RegularStages[0];
        int last = BalanceRun.RegularStages[^1];
        // Positive when the last stage leaves fewer hearts than the first: 5 then 2 is a fall of
        // 3, and a lost last stage counts as a fall of all 5.
        int fallNormal = Hearts(first, GameMode.Normal) - Hearts(last, GameMode.Normal);
        int fallHard = Hearts(first, GameMode.Hard) - Hearts(last, GameMode.Hard);
        lines.Add((fallNormal >= 3 && fallHard >= 3, "Its hearts fall from 101 to 110 by at least 3 on Normal and on Hard: by " + N(fallNormal) + " on Normal and " + N(fallHard) + " on Hard."));

        // Equal hearts don't count, so a stage lost on both modes adds nothing, while one lost on
        // Normal and cleared on Easy does.
        int fewer = BalanceRun.RegularStages.Count(id => Hearts(id, GameMode.Normal) < Hearts(id, GameMode.Easy));
        lines.Add((fewer >= 6, "On at least 6 stages it keeps fewer hearts on Normal than on Easy: on " + N(fewer) + "."));

        var money = new StringBuilder();
        bool moneyMet = true;
        foreach (GameMode mode in modes)
        {
            double? m = BalanceReport.MedianUnspent(all, mode, BalanceReport.SpendsAsItGoes);
            // The limits are fractions of the money earned. A null median fails the goal.
            moneyMet &= m is { } s && s <= (mode == GameMode.Easy ? 0.25 : 0.15);
            money.Append(money.Length == 0 ? "" : ", ").Append(mode).Append(' ').Append(BalanceReport.Share(m));
        }
        lines.Add((moneyMet, "Median money unspent at a clear at most 25 % of the money earned on Easy, 15 % on Normal and Hard: " + money + "."));

        int kept = 0;
        int stages = 0;
        foreach (int id in BalanceRun.RegularStages)
        {
            // The cast to a nullable makes a missing run come out as null, so it can be told from
            // a lost one.
            BalanceResult? with = all.Where(r => r.StageId == id && r.Mode == GameMode.Hard && r.Strategy == BalanceChecks.Strong).Select(r => (BalanceResult?)r).FirstOrDefault();
            BalanceResult? without = all.Where(r => r.StageId == id && r.Mode == GameMode.Hard && r.Strategy == NoDetonator).Select(r => (BalanceResult?)r).FirstOrDefault();
            if (with is { } w && without is { } o)
            {
                stages++;
                // A loss is worth 0 hearts whatever the run recorded, and a tie counts as kept,
                // also when both runs lost.
                if ((w.Cleared ? w.Hearts : 0) >= (o.Cleared ? o.Hearts : 0))
                {
                    kept++;
                }
            }
        }
        lines.Add((kept >= 8, "The strong bot with the detonator keeps at least as many hearts as without it on 8 of 10 stages on Hard: on " + N(kept) + " of " + N(stages) + "."));

        var counts = new SortedSet<int>(all.Where(r => r.Cleared).Select(r => r.Stars));
        // Looks for gaps among the stars of cleared runs: with 1, 2, 3 and 5 seen, 4 is missing
        // and the line says "never 4★".
        var missing = Enumerable.Range(1, 5).Where(n => !counts.Contains(n)).ToList();
        lines.Add((missing.Count == 0, "Every star count 1–5 is earned somewhere: " + (missing.Count == 0 ? "all are" : "never " + string.Join(", ", missing.Select(n => N(n) + "★"))) + "."));
        return lines;
    }
}
