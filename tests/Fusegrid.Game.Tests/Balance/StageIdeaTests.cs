using System.Text;
using Fusegrid.Balance;

namespace Fusegrid.Game.Tests.Balance;

/// <summary>The balance page names each stage's new idea from the English texts, and says so plainly where a text is missing.</summary>
public sealed class StageIdeaTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fusegrid-ideas-" + Guid.NewGuid().ToString("N"));

    public StageIdeaTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, true);

    private string Page(string? table)
    {
        string path = Path.Combine(_folder, "english.tsv");
        if (table is not null)
        {
            File.WriteAllText(path, table);
        }
        var sb = new StringBuilder();
        StageIdeas.Append(sb, path);
        return sb.ToString();
    }

    [Fact]
    public void EachStageReadsItsTextAndAMissingOneReadsNoTextYet()
    {
        string page = Page("# comment\nStageIdea101\tc\tFire runs along the grid.\\nChain it.\nStageIdea102\tc\n"
            + "StageIdea103\tc\tOgres | trolls\nStageIdea101\tc\tA second row is passed over.\n");

        Assert.Contains("| 101 | Fire runs along the grid. Chain it. |", page);
        // A row without its text, and a stage with no row, both read as missing.
        Assert.Contains("| 102 | (no text yet) |", page);
        Assert.Contains("| 103 | Ogres \\| trolls |", page);
        Assert.Contains("| 110 | (no text yet) |", page);
        Assert.DoesNotContain("second row", page);
    }

    [Fact]
    public void WithoutATableEveryStageReadsNoTextYet()
    {
        string page = Page(null);
        Assert.Equal(BalanceRun.RegularStages.Length, page.Split("| (no text yet) |").Length - 1);
    }
}
