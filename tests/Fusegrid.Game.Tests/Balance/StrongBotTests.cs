using Fusegrid.Balance;

namespace Fusegrid.Game.Tests.Balance;

/// <summary>Every shipped stage can be won: the measuring bot clears each one on Hard, the mode that asks the most.</summary>
public sealed class StrongBotTests
{
    public static TheoryData<int> RegularStages() => new(BalanceRun.RegularStages);

    [Theory]
    [MemberData(nameof(RegularStages))]
    public void TheStrongBotClearsEveryStageOnHard(int stageId)
    {
        BalanceResult r = BalanceRun.Play(stageId, GameMode.Hard, new StrongBot());
        Assert.True(r.Cleared, $"stage {stageId} on Hard was lost by the strong bot at {r.Seconds:0} s");
        Assert.True(r.Hearts > 0);
    }
}
