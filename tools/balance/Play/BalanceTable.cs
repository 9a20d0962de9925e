/*
 * Builds the text of the balance page in one StringBuilder that is handed from section to section,
 * so the order of the calls is the order on the page: introduction, players, rules, mode rules,
 * one table per mode, then the closing report. The rules and the closing report get the full list
 * of runs, while the tables see just those whose strategy is named by BalanceRun.Strategies. Cell
 * turns one run into the text of one table cell. The result is returned as a string and not
 * written to disk here.
 */
using System.Globalization;
using System.Text;
using Fusegrid.Game;

namespace Fusegrid.Balance;

/// <summary>The measured runs as the Markdown page docs/balance.md.</summary>
internal static class BalanceTable
{
    /// <summary>The page; the stages' ideas are read from the English texts under <paramref name="resourcesRoot"/> (the tool's resources when none is given).</summary>
    public static string Markdown(IReadOnlyList<BalanceResult> all, IReadOnlyList<CampaignStage> campaign, string? resourcesRoot = null)
    {
        // The mode tables read the six strategies they always did; the rules read every player.
        var measured = new HashSet<string>(BalanceRun.Strategies().Select(s => s.Name));
        // Matches on the exact strategy name and keeps the order of the runs, which later decides
        // the order of the columns and rows.
        var results = all.Where(r => measured.Contains(r.Strategy)).ToList();
        var sb = new StringBuilder();
        sb.AppendLine("# Balance");
        sb.AppendLine();
        sb.AppendLine("Every regular stage played in every mode by every strategy, headless, in frames of 1/20 s, each three");
        sb.AppendLine("fixed steps of 1/60 s (the step every player gets), with a fresh save (nothing bought in the laboratory).");
        sb.AppendLine("Each stage and mode (and each campaign) is played by a child process of its own. Made by `dotnet run -c Release --project tools/balance`.");
        sb.AppendLine("A cell reads: cleared with hearts left / money unspent / stars, or lost at the second of play it fell.");
        sb.AppendLine();
        sb.AppendLine("Strategies:");
        sb.AppendLine("- **Strong bot**: bomb towers where their fire covers the most road without reaching its own towers, upgrades that keep it so, extra bombs when offered, a slow tower where roads meet, and the remote detonator, pressed when an enemy walks into a bomb's fire; money left when no safe place for fire is free buys more slow towers.");
        sb.AppendLine("- **Strong bot, no detonator**: the same without buying the detonator.");
        sb.AppendLine("- **Simple bot**: bomb towers on the places that see the most road, then the cheapest upgrades; never minds its own fire.");
        sb.AppendLine("- **Fill with bombs once**: a bomb tower on every place before the first wave, then nothing.");
        sb.AppendLine("- **Slow towers only**: slow towers whenever the money allows.");
        sb.AppendLine("- **Play only**: presses Play; only the towers the stage starts with fight.");
        BalanceReport.AppendPlayers(sb);
        BalanceRules.Append(sb, all);
        BalanceReport.AppendModeRules(sb);
        foreach (GameMode mode in BalanceRun.Modes)
        {
            sb.AppendLine();
            sb.AppendLine("## " + mode);
            sb.AppendLine();
            // Columns stand in the order the strategies first appear, taken over the modes
            // together, so each mode's table has the same header.
            var strategies = results.Select(r => r.Strategy).Distinct().ToList();
            sb.AppendLine("| stage | " + string.Join(" | ", strategies) + " |");
            sb.AppendLine("|---|" + string.Concat(strategies.Select(_ => "---|")));
            foreach (int id in results.Select(r => r.StageId).Distinct())
            {
                sb.Append("| ").Append(id.ToString(CultureInfo.InvariantCulture));
                foreach (string s in strategies)
                {
                    // First throws when no run matches, so the runs must hold each stage and
                    // strategy listed here in each of BalanceRun.Modes. Of two matching runs the
                    // earlier one is shown.
                    BalanceResult r = results.First(x => x.StageId == id && x.Mode == mode && x.Strategy == s);
                    sb.Append(" | ").Append(Cell(r));
                }
                sb.AppendLine(" |");
            }
        }
        BalanceReport.Append(sb, all, campaign, resourcesRoot ?? Fusegrid.Platform.Resources.Root);
        return sb.ToString();
    }

    /// <summary>
    /// A clear with 3 of 5 hearts, 120 money and 2 stars reads "3/5 ♥, 120 left, 2★"; a loss at
    /// 41.7 seconds reads "lost at 42 s".
    /// </summary>
    public static string Cell(BalanceResult r) => r.Cleared
        ? string.Create(CultureInfo.InvariantCulture, $"{r.Hearts}/{r.HeartsAtStart} ♥, {r.Money} left, {r.Stars}★")
        : string.Create(CultureInfo.InvariantCulture, $"lost at {r.Seconds:0} s");
}
