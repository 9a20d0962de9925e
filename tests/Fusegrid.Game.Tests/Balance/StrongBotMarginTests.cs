using Fusegrid.Balance;

namespace Fusegrid.Game.Tests.Balance;

/// <summary>
/// The campaign grows harder as it goes: the strong bot keeps less from stage to stage in every
/// mode, and on the later stages each harder mode costs it hearts the easier one keeps.
/// </summary>
public sealed class StrongBotMarginTests
{
    // One pass of the strong bot over every stage in every mode, shared by the tests of this class.
    private static readonly Lazy<List<BalanceResult>> Runs = new(() =>
    {
        var results = new List<BalanceResult>();
        foreach (int id in BalanceRun.RegularStages)
        {
            foreach (GameMode mode in BalanceRun.Modes)
            {
                results.Add(BalanceRun.Play(id, mode, new StrongBot()));
            }
        }
        return results;
    });

    [Fact]
    public void TheMarginFallsFromStageToStageInEveryMode()
    {
        List<string> notFalling = BalanceChecks.MarginNotFalling(Runs.Value);
        Assert.True(notFalling.Count == 0, "the margin does not fall at " + string.Join(", ", notFalling) + ": " + Describe(Runs.Value));
    }

    [Fact]
    public void TheLaterStagesCostMoreHeartsInEachHarderMode()
    {
        List<string> broken = BalanceChecks.HeartOrderBroken(Runs.Value);
        Assert.True(broken.Count == 0, "Easy > Normal > Hard hearts does not hold at " + string.Join(", ", broken) + ": " + Describe(Runs.Value));
    }

    private static string Describe(List<BalanceResult> runs) =>
        string.Join("; ", runs.Select(r => $"{r.StageId} {r.Mode} {(r.Cleared ? $"{r.Hearts}/{r.Money}" : "lost")}"));
}
