using System.Diagnostics;
using System.Globalization;
using Fusegrid.Game;

namespace Fusegrid.Balance;

/// <summary>
/// The child processes that play the runs: each plays one stage in one mode (or one campaign) and
/// prints a line per run, which the parent reads back.
/// </summary>
/// <summary>How to start the tool: a program, and the assembly to hand it when the program is the .NET host.</summary>
internal readonly record struct ToolProgram(string Path, string? Assembly);

internal static class BalanceWorker
{
    public const string StageArgument = "--play-stage";
    public const string CampaignArgument = "--play-campaign";

    private const char Tab = '\t';

    public static string Line(BalanceResult r) => string.Join(Tab, "R", Num(r.StageId), r.Mode.ToString(), r.Strategy, r.Cleared ? "1" : "0",
        Num(r.Hearts), Num(r.HeartsAtStart), Num(r.Money), Num(r.Stars), r.Seconds.ToString("R", CultureInfo.InvariantCulture), Num(r.Earned), r.Plan);

    public static string Line(CampaignStage c) => string.Join(Tab, "C", Num(c.StageId), c.Mode.ToString(), c.Cleared ? "1" : "0",
        Num(c.Hearts), Num(c.HeartsAtStart), Num(c.Money), Num(c.Stars), Num(c.StarsHeld), c.Bought);

    /// <summary>Reads a line of a child back; false for anything else it printed.</summary>
    public static bool TryRead(string line, List<BalanceResult> results, List<CampaignStage> campaign)
    {
        string[] f = line.Split(Tab);
        if (f.Length == 12 && f[0] == "R")
        {
            results.Add(new BalanceResult(Int(f[1]), Enum.Parse<GameMode>(f[2]), f[3], f[4] == "1", Int(f[5]), Int(f[6]), Int(f[7]), Int(f[8]),
                float.Parse(f[9], CultureInfo.InvariantCulture), Int(f[10]), f[11]));
            return true;
        }
        if (f.Length == 10 && f[0] == "C")
        {
            campaign.Add(new CampaignStage(Int(f[1]), Enum.Parse<GameMode>(f[2]), f[3] == "1", Int(f[4]), Int(f[5]), Int(f[6]), Int(f[7]), Int(f[8]), f[9]));
            return true;
        }
        return false;
    }

    public static string Describe(BalanceResult r) =>
        $"{r.StageId} {r.Mode,-6} {r.Strategy,-34} {(r.Cleared ? "cleared" : "lost   ")} hearts {r.Hearts,2} money {r.Money,6} of {r.Earned,6} stars {r.Stars} at {r.Seconds:0}s {r.Plan}";

    /// <summary>The jobs the page is made of: the campaign in each mode, then each stage in each mode.</summary>
    public static List<string[]> PageJobs()
    {
        var jobs = new List<string[]>();
        foreach (GameMode mode in BalanceRun.Modes)
        {
            jobs.Add(new[] { CampaignArgument, mode.ToString() });
        }
        foreach (int id in BalanceRun.RegularStages)
        {
            foreach (GameMode mode in BalanceRun.Modes)
            {
                jobs.Add(new[] { StageArgument, Num(id), mode.ToString() });
            }
        }
        return jobs;
    }

    /// <summary>
    /// Plays every run of the page through <paramref name="program"/> (the tool's own program when
    /// none is given) and puts them in a stable order: by stage and mode, each child's runs in the
    /// order it played them, strategy by strategy. Null when a child failed (it says why).
    /// </summary>
    public static (List<BalanceResult> Results, List<CampaignStage> Campaign)? RunPage(ToolProgram? program = null, List<string>? failures = null)
    {
        var results = new List<BalanceResult>();
        var campaign = new List<CampaignStage>();
        if (!RunAll(PageJobs(), results, campaign, program, failures))
        {
            return null;
        }
        return (results.OrderBy(r => r.StageId).ThenBy(r => r.Mode).ToList(), campaign.OrderBy(c => c.Mode).ThenBy(c => c.StageId).ToList());
    }

    /// <summary>The tool's own program when this process is it: the apphost, or the host with the tool's assembly.</summary>
    public static ToolProgram Self()
    {
        string self = Environment.ProcessPath ?? throw new InvalidOperationException("The tool cannot find its own program to start.");
        bool host = self.EndsWith("dotnet", StringComparison.Ordinal) || self.EndsWith("dotnet.exe", StringComparison.Ordinal);
        return new ToolProgram(self, host ? typeof(BalanceWorker).Assembly.Location : null);
    }

    /// <summary>Runs every job in a child process of the tool, as many at once as there are cores; false when one failed (each failure is told, and kept in <paramref name="failures"/>).</summary>
    public static bool RunAll(List<string[]> jobs, List<BalanceResult> results, List<CampaignStage> campaign, ToolProgram? program = null, List<string>? failures = null)
    {
        ToolProgram tool = program ?? Self();
        string self = tool.Path;
        string? dll = tool.Assembly;
        bool ok = true;
        var gate = new object();
        Parallel.ForEach(jobs, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, job =>
        {
            var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            if (dll is not null)
            {
                start.ArgumentList.Add(dll);
            }
            foreach (string a in job)
            {
                start.ArgumentList.Add(a);
            }
            using Process p = Process.Start(start)!;
            var mine = new List<BalanceResult>();
            var myCampaign = new List<CampaignStage>();
            Task<string> errors = p.StandardError.ReadToEndAsync();
            while (p.StandardOutput.ReadLine() is { } line)
            {
                TryRead(line, mine, myCampaign);
            }
            p.WaitForExit();
            lock (gate)
            {
                if (p.ExitCode != 0)
                {
                    ok = false;
                    string failure = "The run " + string.Join(' ', job) + " failed: " + errors.Result;
                    Console.Error.WriteLine(failure);
                    failures?.Add(failure);
                }
                results.AddRange(mine);
                campaign.AddRange(myCampaign);
                foreach (CampaignStage c in myCampaign)
                {
                    Console.WriteLine($"campaign {c.Mode,-6} {c.StageId} {(c.Cleared ? "cleared" : "lost   ")} hearts {c.Hearts,2} stars {c.Stars} held {c.StarsHeld} bought {c.Bought}");
                }
                Console.WriteLine("done: " + string.Join(' ', job));
            }
        });
        return ok;
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);
}
