using System.Diagnostics;
using System.Globalization;
using System.Text;
using Fusegrid.Balance;
using Fusegrid.Game;
using Fusegrid.Platform;

// Plays every stage in every mode with every strategy, and the campaign in every mode, and writes
// the page docs/balance.md. The engine keeps one world per process, so each stage and mode (and
// each campaign) is played by a child process of its own, as many at once as there are cores.
// Arguments: an output path (default docs/balance.md under the repository), and optionally stage
// ids to play alone in this process (then the runs are printed and nothing is written).
string root = FindRoot();
if (Environment.GetEnvironmentVariable("BALANCE_CHEAP") is { } cheap)
{
    StrongBot.CheapUpgrade = int.Parse(cheap, CultureInfo.InvariantCulture);
}
// BALANCE_RESOURCES plays a copy of the tables being tried instead of the shipped ones.
Resources.Root = Environment.GetEnvironmentVariable("BALANCE_RESOURCES") ?? Path.Combine(root, "resources");

if (args.Length == 3 && args[0] == BalanceWorker.StageArgument)
{
    int id = int.Parse(args[1], CultureInfo.InvariantCulture);
    GameMode mode = Enum.Parse<GameMode>(args[2]);
    foreach (BalanceResult r in BalanceRun.AllRuns(id, mode))
    {
        Console.WriteLine(BalanceWorker.Line(r));
    }
    return 0;
}
if (args.Length == 2 && args[0] == BalanceWorker.CampaignArgument)
{
    foreach (CampaignStage c in Campaign.Play(Enum.Parse<GameMode>(args[1])))
    {
        Console.WriteLine(BalanceWorker.Line(c));
    }
    return 0;
}

var only = args.Where(a => int.TryParse(a, out _)).Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToList();
string output = args.FirstOrDefault(a => !int.TryParse(a, out _)) ?? Path.Combine(root, "docs", "balance.md");
var clock = Stopwatch.StartNew();
if (only.Count > 0)
{
    int runs = 0;
    foreach (int id in only)
    {
        foreach (GameMode mode in BalanceRun.Modes)
        {
            foreach (BalanceResult r in BalanceRun.AllRuns(id, mode))
            {
                runs++;
                Console.WriteLine(BalanceWorker.Describe(r));
            }
        }
    }
    Console.WriteLine($"{runs} runs in {clock.Elapsed.TotalSeconds:0} s");
    return 0;
}

if (BalanceWorker.RunPage() is not { } page)
{
    return 1;
}
(List<BalanceResult> results, List<CampaignStage> campaign) = page;
double seconds = clock.Elapsed.TotalSeconds;
Console.WriteLine($"{results.Count} runs and {campaign.Count} campaign stages in {seconds:0} s on {Environment.ProcessorCount} cores");
Directory.CreateDirectory(Path.GetDirectoryName(output)!);
File.WriteAllText(output, BalanceTable.Markdown(results, campaign), new UTF8Encoding(false));
Console.WriteLine("Written " + output);
return 0;

static string FindRoot()
{
    string? dir = AppContext.BaseDirectory;
    while (dir is not null && !File.Exists(Path.Combine(dir, "Fusegrid.sln")))
    {
        dir = Path.GetDirectoryName(dir);
    }
    return dir ?? Directory.GetCurrentDirectory();
}
