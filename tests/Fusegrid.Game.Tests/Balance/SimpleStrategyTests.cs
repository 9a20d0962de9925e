using Fusegrid.Balance;

namespace Fusegrid.Game.Tests.Balance;

/// <summary>
/// The shipped stages ask for more than the simplest ways of playing: pressing Play alone wins
/// no regular stage in any mode, and filling every place with bomb towers once wins none on Hard
/// and none after the first three on Easy.
/// </summary>
public sealed class SimpleStrategyTests
{
    public static TheoryData<int, GameMode> PlayOnlyCases()
    {
        var data = new TheoryData<int, GameMode>();
        foreach (int id in BalanceRun.RegularStages)
        {
            foreach (GameMode mode in BalanceRun.Modes)
            {
                data.Add(id, mode);
            }
        }
        return data;
    }

    public static TheoryData<int> RegularStages() => new(BalanceRun.RegularStages);

    /// <summary>The first three stages may be won by towers alone on Easy; from the fourth on they must be raised.</summary>
    public static TheoryData<int> StagesAfterTheFirstThree() => new(BalanceRun.RegularStages[3..]);

    [Theory]
    [MemberData(nameof(PlayOnlyCases))]
    public void PressingPlayAloneLosesTheStage(int stageId, GameMode mode)
    {
        BalanceResult r = BalanceRun.Play(stageId, mode, new PlayOnly());
        Assert.False(r.Cleared, $"stage {stageId} on {mode} was cleared by pressing Play alone, {r.Hearts} hearts left");
        // Lost, not merely unfinished: the waves came and took every heart.
        Assert.Equal(0, r.Hearts);
    }

    [Theory]
    [MemberData(nameof(RegularStages))]
    public void FillingEveryPlaceOnceLosesOnHard(int stageId)
    {
        BalanceResult r = BalanceRun.Play(stageId, GameMode.Hard, new FillWithBombs());
        Assert.False(r.Cleared, $"stage {stageId} on Hard was cleared by filling every place once, {r.Hearts} hearts left");
        Assert.Equal(0, r.Hearts);
    }

    [Theory]
    [MemberData(nameof(StagesAfterTheFirstThree))]
    public void FillingEveryPlaceOnceLosesOnEasyAfterTheThirdStage(int stageId)
    {
        BalanceResult r = BalanceRun.Play(stageId, GameMode.Easy, new FillWithBombs());
        Assert.False(r.Cleared, $"stage {stageId} on Easy was cleared by filling every place once, {r.Hearts} hearts left");
        Assert.Equal(0, r.Hearts);
    }
}
