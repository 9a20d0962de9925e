using System.Diagnostics;
using System.Globalization;
using System.Text;
using Fusegrid.Balance;
using Fusegrid.Game;
using Fusegrid.Platform;

// Plays every stage in every mode with every strategy and writes the table to docs/balance.md.
// Arguments: an output path (default docs/balance.md under the repository), and optionally
// stage ids to run alone (then the table is printed and nothing is written).
string root = FindRoot();
if (Environment.GetEnvironmentVariable("BALANCE_CHEAP") is { } cheap)
{
    StrongBot.CheapUpgrade = int.Parse(cheap, CultureInfo.InvariantCulture);
}
// BALANCE_RESOURCES plays a copy of the tables being tried instead of the shipped ones.
Resources.Root = Environment.GetEnvironmentVariable("BALANCE_RESOURCES") ?? Path.Combine(root, "resources");
var only = args.Where(a => int.TryParse(a, out _)).Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToList();
string output = args.FirstOrDefault(a => !int.TryParse(a, out _)) ?? Path.Combine(root, "docs", "balance.md");
int[] stages = only.Count > 0 ? only.ToArray() : BalanceRun.RegularStages;

var results = new List<BalanceResult>();
var clock = Stopwatch.StartNew();
foreach (int id in stages)
{
    foreach (GameMode mode in BalanceRun.Modes)
    {
        foreach (Strategy s in BalanceRun.Strategies())
        {
            BalanceResult r = BalanceRun.Play(id, mode, s);
            results.Add(r);
            Console.WriteLine($"{id} {mode,-6} {s.Name,-26} {(r.Cleared ? "cleared" : "lost   ")} hearts {r.Hearts,2} money {r.Money,6} stars {r.Stars} at {r.Seconds:0}s");
        }
    }
}
Console.WriteLine($"{results.Count} runs in {clock.Elapsed.TotalSeconds:0} s");
if (only.Count == 0)
{
    Directory.CreateDirectory(Path.GetDirectoryName(output)!);
    File.WriteAllText(output, BalanceTable.Markdown(results), new UTF8Encoding(false));
    Console.WriteLine("Written " + output);
}

static string FindRoot()
{
    string? dir = AppContext.BaseDirectory;
    while (dir is not null && !File.Exists(Path.Combine(dir, "Fusegrid.sln")))
    {
        dir = Path.GetDirectoryName(dir);
    }
    return dir ?? Directory.GetCurrentDirectory();
}
