using Xunit.Abstractions;

namespace Fusegrid.Game.Tests.Play;

/// <summary>The bot plays every stage in every game mode: Easy must always be won.</summary>
public sealed class BotBalanceTests
{
    private readonly ITestOutputHelper _output;

    public BotBalanceTests(ITestOutputHelper output) => _output = output;

    private static readonly int[] StageIds = { 901, 902, 101, 102, 103, 104, 105, 106, 107, 108, 109, 110 };

    public static TheoryData<int> Stages() => new(StageIds);

    [Theory]
    [MemberData(nameof(Stages))]
    public void TheBotClearsEveryStageOnEasy(int stageId)
    {
        (bool cleared, int hearts, int stars, int unreachable) = Run(stageId, GameMode.Easy);
        _output.WriteLine($"Stage {stageId} Easy: {(cleared ? "cleared" : "lost")}, hearts {hearts}, stars {stars}, unreachable places {unreachable}");
        Assert.True(cleared, $"stage {stageId} lost on Easy");
    }

    internal static (bool Cleared, int Hearts, int Stars, int Unreachable) Run(int stageId, GameMode mode)
    {
        using var stage = new PlayedStage(stageId, mode);
        var bot = new StageBot(stage);
        bool cleared = bot.Play();
        int stars = stage.com.GetClearStageData(stageId)?.star ?? 0;
        return (cleared, stage.com.heart, stars, bot.Unreachable);
    }

    [Fact]
    public void HardAsksForMoreThanEasy()
    {
        var lines = new List<string> { "stage | Easy | Normal | Hard" };
        foreach (int id in StageIds)
        {
            var cells = new List<string>();
            int easyHearts = 0;
            foreach (GameMode mode in new[] { GameMode.Easy, GameMode.Normal, GameMode.Hard })
            {
                (bool cleared, int hearts, int stars, _) = Run(id, mode);
                cells.Add(cleared ? $"cleared, {stars} stars, {hearts} hearts" : $"lost ({Math.Max(hearts, 0)} hearts)");
                if (mode == GameMode.Easy)
                {
                    easyHearts = hearts;
                }
                else if (mode == GameMode.Hard)
                {
                    Assert.True(hearts <= easyHearts, $"stage {id}: Hard left {hearts} hearts, Easy {easyHearts}");
                }
            }
            lines.Add(id + " | " + string.Join(" | ", cells));
        }
        foreach (string line in lines)
        {
            _output.WriteLine(line);
        }
    }
}
