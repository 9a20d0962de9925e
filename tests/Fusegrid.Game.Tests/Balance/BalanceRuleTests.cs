using Fusegrid.Balance;

namespace Fusegrid.Game.Tests.Balance;

/// <summary>
/// The shipped campaign holds every balance rule, measured on the very runs the balance page is
/// made of (each stage and mode played by a child process of the tool), and the committed page
/// says exactly what those runs show.
/// </summary>
public sealed class BalanceRuleTests
{
    // One full set of the page's runs, shared by the tests of this class.
    private static readonly Lazy<(List<BalanceResult> Results, List<CampaignStage> Campaign)> Page = new(() =>
    {
        var failures = new List<string>();
        return BalanceWorker.RunPage(Tool(), failures) ?? throw new InvalidOperationException(string.Join(Environment.NewLine, failures));
    });

    public static TheoryData<string> Rules() => new(BalanceRules.Names);

    [Theory]
    [MemberData(nameof(Rules))]
    public void TheShippedCampaignHoldsTheRule(string name)
    {
        BalanceRule rule = BalanceRules.Read(Page.Value.Results).Single(r => r.Name == name);
        Assert.True(rule.Holds, "broken: " + rule.Text);
    }

    [Fact]
    public void TheCommittedPageIsWhatTheToolWritesFromTheRuns()
    {
        string root = RepoRoot();
        string written = BalanceTable.Markdown(Page.Value.Results, Page.Value.Campaign, Path.Combine(root, "resources"));
        string[] want = Lines(written);
        string[] have = Lines(File.ReadAllText(Path.Combine(root, "docs", "balance.md")));
        for (int i = 0; i < Math.Max(want.Length, have.Length); i++)
        {
            string w = i < want.Length ? want[i] : "(the page ends)";
            string h = i < have.Length ? have[i] : "(the page ends)";
            Assert.True(w == h, $"docs/balance.md line {i + 1} reads\n  {h}\nbut the runs write\n  {w}\n(write the page again with: dotnet run -c Release --project tools/balance)");
        }
    }

    private static string[] Lines(string text) => text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');

    /// <summary>The tool as built beside the tests, started by the .NET host these tests run under.</summary>
    private static ToolProgram Tool()
    {
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        string dll = Path.Combine(AppContext.BaseDirectory, "Fusegrid.Balance.dll");
        if (!File.Exists(dll))
        {
            throw new FileNotFoundException("The balance tool is not built beside the tests", dll);
        }
        return new ToolProgram(dotnet, dll);
    }

    private static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Fusegrid.sln")))
            {
                return d.FullName;
            }
        }
        throw new DirectoryNotFoundException("No Fusegrid.sln above " + AppContext.BaseDirectory);
    }
}
