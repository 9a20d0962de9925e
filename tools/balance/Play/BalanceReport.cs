/*
 * Writes sections of the balance page as Markdown into a StringBuilder that the caller owns.
 * Append puts the result sections in their fixed order, while AppendPlayers and AppendModeRules
 * are called on their own. The sections read one flat list of results and pick their runs by
 * stage, mode and the text of Strategy, so the name constants here must match the names the runs
 * carry. A combination without a run shows as a dash or as zero counts instead of failing. The
 * class changes no state of its own, and numbers go through invariant formatting so that the page
 * doesn't depend on the machine's language.
 */
using System.Globalization;
using System.Text;
using Fusegrid.Game;

namespace Fusegrid.Balance;

/// <summary>
/// The sections of the page for the players that stand in for people: the curve by mode (the weak
/// players' wins beside the optimiser's hearts), the fill-once variants, the money left unspent,
/// the new idea of each stage and the campaign run; and the mode rules the runs were played by.
/// </summary>
internal static class BalanceReport
{
    /// <summary>
    /// These texts are compared with Strategy letter by letter. A run whose name differs, even in
    /// case, drops out of the weak and fill-once groups without an error. The two prefixes end in a
    /// space because more text, such as a seed, follows.
    /// </summary>
    public const string Greedy = "Greedy";
    public const string RandomPrefix = "Random ";
    public const string RandomFillPrefix = "Fill once, random towers ";

    /// <summary>
    /// Serves as both the column headings and the filter of the fill-once table, so a new entry
    /// adds a column by itself. Names must match Strategy in full.
    /// </summary>
    public static readonly string[] FillVariants = { BalanceRules.Fill, "Fill once, bombs aimed safely", "Fill once, bombs and a slow tower" };

    /// <summary>
    /// The fill-once players with random towers aren't counted here: their names begin with "Fill
    /// once", not with the random prefix.
    /// </summary>
    public static bool IsWeak(BalanceResult r) => r.Strategy == Greedy || r.Strategy.StartsWith(RandomPrefix, StringComparison.Ordinal);

    /// <summary>
    /// The fixed variants are matched by their whole name, the random ones by prefix because there
    /// can be several of them.
    /// </summary>
    public static bool IsFillOnce(BalanceResult r) => FillVariants.Contains(r.Strategy) || r.Strategy.StartsWith(RandomFillPrefix, StringComparison.Ordinal);

    /// <summary>The players whose money at a clear is read: the ones that spend as they go, as a person does.</summary>
    public static bool SpendsAsItGoes(BalanceResult r) => IsWeak(r) || r.Strategy == Optimiser.Name;

    /// <summary>
    /// Adds list items without a heading, so the caller must have opened the section. Apart from
    /// the seeds the wording is fixed text: a change to how a player acts, or to the number of
    /// plans, has to be written here by hand.
    /// </summary>
    public static void AppendPlayers(StringBuilder sb)
    {
        sb.AppendLine("- **Greedy**: the cheapest tower that does damage on the free place nearest the first road, facing the road, whenever the money allows; upgrades the cheapest tower once it holds three towers' price or has no place left.");
        sb.AppendLine("- **Random** (seeds " + Seeds() + "): builds bomb towers by the road before the waves, then at half of its looks (one a second) picks at random a bomb tower by the road facing a way its fire meets road, a slow tower by the road, or an upgrade it can pay.");
        sb.AppendLine("- **Optimiser**: plays ten fixed opening plans of the strong bot (detonator or not, how dear an upgrade may be before another tower, when the slow tower comes, how many towers before the waves) and keeps the one with the most hearts; a clear beats a loss, and money is never a tie-break.");
        sb.AppendLine("- **Fill once, bombs aimed safely**: a bomb tower on every place before the first wave, each facing the way whose fire covers the most road without reaching a tower standing; then nothing.");
        sb.AppendLine("- **Fill once, bombs and a slow tower**: the same after a slow tower where the most road passes.");
        sb.AppendLine("- **Fill once, random towers** (seeds " + Seeds() + "): every place gets a bomb tower facing a random way, a slow tower or nothing, once.");
    }

    /// <summary>The numbers each mode plays a regular stage by, as the game holds them.</summary>
    public static void AppendModeRules(StringBuilder sb)
    {
        // The blank line ends whatever block came before, so that Markdown doesn't take the
        // heading or the table as part of it.
        sb.AppendLine();
        sb.AppendLine("## The mode rules");
        sb.AppendLine();
        sb.AppendLine("| mode | enemies' hit points | enemies' speed | bonus money at the start | pay per kill | combo limit |");
        sb.AppendLine("|---|---|---|---|---|---|");
        foreach (GameMode mode in BalanceRun.Modes)
        {
            ModeRules m = ModeRules.Of((int)mode);
            // The cells must keep the order of the header row above. NoComboLimit is a marker
            // rather than a real limit, so it's shown as "none".
            sb.AppendLine("| " + mode + " | × " + Factor(m.HitPointFactor) + " | × " + Factor(m.SpeedFactor) + " | " + N(m.BonusMoney)
                + " | × " + Factor(m.PayFactor) + " | " + (m.ComboLimit == ModeRules.NoComboLimit ? "none" : N(m.ComboLimit)) + " |");
        }
    }

    /// <summary>
    /// At most two decimals and no trailing zeros: 1 gives "1", 1.5 gives "1.5".
    /// </summary>
    private static string Factor(float f) => f.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>
    /// The order of these calls is the order of the sections on the page. StageIdeas also reads the
    /// English text table under resourcesRoot.
    /// </summary>
    public static void Append(StringBuilder sb, IReadOnlyList<BalanceResult> all, IReadOnlyList<CampaignStage> campaign, string resourcesRoot)
    {
        Curve(sb, all);
        FillOnce(sb, all);
        Money(sb, all);
        StageIdeas.Append(sb, Path.Combine(resourcesRoot, "text", "english.tsv"));
        CampaignRun(sb, campaign);
    }

    private static string Seeds() => string.Join(", ", BalanceRun.Seeds);

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The common filter behind the table cells. It's evaluated lazily, so each count or lookup on
    /// it walks the whole list again.
    /// </summary>
    public static IEnumerable<BalanceResult> Of(IReadOnlyList<BalanceResult> all, int id, GameMode mode, Func<BalanceResult, bool> which) =>
        all.Where(r => r.StageId == id && r.Mode == mode && which(r));

    /// <summary>
    /// Uses the same filter as WeakRuns, so the two can be printed as won/played and the first is
    /// never the larger.
    /// </summary>
    public static int WeakWins(IReadOnlyList<BalanceResult> all, int id, GameMode mode) => Of(all, id, mode, IsWeak).Count(r => r.Cleared);

    public static int WeakRuns(IReadOnlyList<BalanceResult> all, int id, GameMode mode) => Of(all, id, mode, IsWeak).Count();

    private static void Curve(StringBuilder sb, IReadOnlyList<BalanceResult> all)
    {
        sb.AppendLine();
        sb.AppendLine("## The curve by mode");
        sb.AppendLine();
        sb.AppendLine("Per stage and mode: the weak players' runs won (the greedy player's one and the random player's one per seed) beside the hearts the optimiser's best plan keeps (the plan in brackets), or the second its best run fell.");
        sb.AppendLine();
        sb.AppendLine("| stage | Easy weak | Easy optimiser | Normal weak | Normal optimiser | Hard weak | Hard optimiser |");
        sb.AppendLine("|---|---|---|---|---|---|---|");
        // One row per stage with a weak and an optimiser cell for each mode. The header names
        // Easy, Normal and Hard as fixed text, so BalanceRun.Modes has to hold the same modes in
        // the same order.
        foreach (int id in BalanceRun.RegularStages)
        {
            sb.Append("| ").Append(N(id));
            foreach (GameMode mode in BalanceRun.Modes)
            {
                sb.Append(" | ").Append(N(WeakWins(all, id, mode))).Append('/').Append(N(WeakRuns(all, id, mode)));
                // The cast to the nullable type makes FirstOrDefault give null when no run
                // matches, instead of a zeroed result that would read as a loss. If several match,
                // the first is shown.
                BalanceResult? r = Of(all, id, mode, x => x.Strategy == Optimiser.Name).Select(x => (BalanceResult?)x).FirstOrDefault();
                // Three cases: no run gives a dash, a clear gives hearts kept of hearts at the
                // start and the plan, such as "7/10 ♥ (plan 4)", and a loss gives the second it
                // ended, rounded to a whole number.
                sb.Append(" | ").Append(r is not { } o ? "–" : o.Cleared
                    ? N(o.Hearts) + "/" + N(o.HeartsAtStart) + " ♥ (" + PlanNumber(o.Plan) + ")"
                    : string.Create(CultureInfo.InvariantCulture, $"lost at {o.Seconds:0} s"));
            }
            sb.AppendLine(" |");
        }
        sb.AppendLine();
        // Legend for the short plan numbers in the cells, taken from the optimiser itself so that
        // it follows a change of the plans.
        sb.AppendLine("The plans: " + string.Join("; ", Optimiser.Plans().Select(p => p.Name)) + ".");
        sb.AppendLine();
        foreach (GameMode mode in BalanceRun.Modes)
        {
            (int wins, int runs) = WeakShare(all, mode);
            // The greedy player counts as weak, so these wins are already part of the weak total
            // in the same sentence. Both counts take in all stages of the list.
            int greedy = all.Count(r => r.Mode == mode && r.Strategy == Greedy && r.Cleared);
            sb.AppendLine("- " + mode + ": weak players won " + N(wins) + " of " + N(runs) + " runs (" + Percent(wins, runs) + "), the greedy player " + N(greedy) + " of them.");
        }
    }

    /// <summary>"plan 4: towers before upgrades, no detonator" reads "plan 4" in a cell; the players' list tells the plans.</summary>
    private static string PlanNumber(string plan)
    {
        // Cuts at the first colon. A name without one is shown whole.
        int colon = plan.IndexOf(':', StringComparison.Ordinal);
        return colon < 0 ? plan : plan[..colon];
    }

    /// <summary>
    /// Returns counts rather than a ratio, so the caller can print both and leave the case of no
    /// runs to Percent.
    /// </summary>
    public static (int Wins, int Runs) WeakShare(IReadOnlyList<BalanceResult> all, GameMode mode)
    {
        var runs = all.Where(r => r.Mode == mode && IsWeak(r)).ToList();
        return (runs.Count(r => r.Cleared), runs.Count);
    }

    /// <summary>
    /// Multiplying by 100.0 first keeps the division fractional: 7 of 20 gives "35 %". With no runs
    /// there's no share, so a dash is returned and nothing is divided by zero.
    /// </summary>
    public static string Percent(int part, int whole) => whole == 0 ? "–" : string.Create(CultureInfo.InvariantCulture, $"{100.0 * part / whole:0} %");

    private static void FillOnce(StringBuilder sb, IReadOnlyList<BalanceResult> all)
    {
        sb.AppendLine();
        sb.AppendLine("## Fill-once variants");
        sb.AppendLine();
        sb.AppendLine("| stage | mode | " + string.Join(" | ", FillVariants) + " | random towers, runs won |");
        // Needs one mark per column: two for stage and mode, one for each variant and one for the
        // random towers, six with three variants. Otherwise the table doesn't render.
        sb.AppendLine("|---|---|" + string.Concat(FillVariants.Select(_ => "---|")) + "---|");
        foreach (int id in BalanceRun.RegularStages)
        {
            foreach (GameMode mode in BalanceRun.Modes)
            {
                sb.Append("| ").Append(N(id)).Append(" | ").Append(mode.ToString());
                foreach (string v in FillVariants)
                {
                    // Null when this variant wasn't run for the stage and mode, which prints a
                    // dash below.
                    BalanceResult? r = Of(all, id, mode, x => x.Strategy == v).Select(x => (BalanceResult?)x).FirstOrDefault();
                    sb.Append(" | ").Append(r is { } f ? BalanceTable.Cell(f) : "–");
                }
                // Several random runs share one cell, so they are counted as won/played. With no
                // runs it reads "0/0".
                var random = Of(all, id, mode, x => x.Strategy.StartsWith(RandomFillPrefix, StringComparison.Ordinal)).ToList();
                sb.Append(" | ").Append(N(random.Count(r => r.Cleared))).Append('/').Append(N(random.Count)).AppendLine(" |");
            }
        }
    }

    /// <summary>The median share of the money earned that a clear leaves unspent, over the players that spend as they go.</summary>
    public static double? MedianUnspent(IReadOnlyList<BalanceResult> all, GameMode mode, Func<BalanceResult, bool> which)
    {
        // Losses are left out because the question is what a clear leaves over. Runs that earned
        // nothing are dropped too, as they have no share and would divide by zero. The sort is
        // needed for picking the middle.
        var shares = all.Where(r => r.Mode == mode && r.Cleared && r.Earned > 0 && which(r)).Select(r => (double)r.Money / r.Earned).OrderBy(x => x).ToList();
        if (shares.Count == 0)
        {
            // Null means no clear to measure, which Share prints as a dash; a zero would claim
            // that all the money was spent.
            return null;
        }
        int mid = shares.Count / 2;
        // With shares 0.1, 0.2 and 0.4 the middle one, 0.2, is taken. With 0.1, 0.2, 0.4 and 0.6
        // the two in the middle are averaged to 0.3.
        return shares.Count % 2 == 1 ? shares[mid] : (shares[mid - 1] + shares[mid]) / 2;
    }

    public static string Share(double? share) => share is { } s ? string.Create(CultureInfo.InvariantCulture, $"{100 * s:0} %") : "–";

    private static void Money(StringBuilder sb, IReadOnlyList<BalanceResult> all)
    {
        sb.AppendLine();
        sb.AppendLine("## Money left at a clear");
        sb.AppendLine();
        sb.AppendLine("Money unspent at a clear as a share of the money earned (the stage's starting money, the rewards and any sales), the median over the clears of the players that spend as they go (greedy, random and the optimiser), and of each.");
        sb.AppendLine();
        sb.AppendLine("| mode | clears | median | greedy | random | optimiser |");
        sb.AppendLine("|---|---|---|---|---|---|");
        foreach (GameMode mode in BalanceRun.Modes)
        {
            int clears = all.Count(r => r.Mode == mode && r.Cleared && SpendsAsItGoes(r));
            // The first median is taken over the runs of the three kinds of player together, so it
            // isn't the average of the three columns after it.
            sb.AppendLine("| " + mode + " | " + N(clears) + " | " + Share(MedianUnspent(all, mode, SpendsAsItGoes))
                + " | " + Share(MedianUnspent(all, mode, r => r.Strategy == Greedy))
                + " | " + Share(MedianUnspent(all, mode, r => r.Strategy.StartsWith(RandomPrefix, StringComparison.Ordinal)))
                + " | " + Share(MedianUnspent(all, mode, r => r.Strategy == Optimiser.Name)) + " |");
        }
    }

    private static void CampaignRun(StringBuilder sb, IReadOnlyList<CampaignStage> campaign)
    {
        sb.AppendLine();
        sb.AppendLine("## The campaign run");
        sb.AppendLine();
        sb.AppendLine("The " + Campaign.Player.ToLowerInvariant() + " plays 101 to 110 in order in one mode with one save, which keeps the stars of each clear; before each stage they buy, cheapest first, the laboratory's offers it has a use for (extra bombs, higher upgrade levels, the detonator from the start).");
        foreach (GameMode mode in BalanceRun.Modes)
        {
            sb.AppendLine();
            sb.AppendLine("### " + mode);
            sb.AppendLine();
            sb.AppendLine("| stage | bought before it | result | stars | stars held after |");
            sb.AppendLine("|---|---|---|---|---|");
            // Sorted by stage because "stars held after" is a running value and reads properly
            // only in the order of play. A mode without campaign stages keeps its heading and an
            // empty table.
            foreach (CampaignStage c in campaign.Where(c => c.Mode == mode).OrderBy(c => c.StageId))
            {
                string result = c.Cleared ? N(c.Hearts) + "/" + N(c.HeartsAtStart) + " ♥, " + N(c.Money) + " left" : "lost";
                // An empty Bought means nothing was bought and prints a dash. It must not be null,
                // since its length is read.
                sb.AppendLine("| " + N(c.StageId) + " | " + (c.Bought.Length == 0 ? "–" : c.Bought) + " | " + result + " | " + N(c.Stars) + "★ | " + N(c.StarsHeld) + " |");
            }
        }
    }
}
