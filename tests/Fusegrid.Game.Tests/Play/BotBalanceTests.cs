using Xunit.Abstractions;

namespace Fusegrid.Game.Tests.Play;

/// <summary>The bot plays every stage in every game mode: Easy must always be won.</summary>
public sealed class BotBalanceTests
{
    private readonly ITestOutputHelper _output;

    public BotBalanceTests(ITestOutputHelper output) => _output = output;

    public static TheoryData<int> Stages() => new() { 901, 902, 101, 102, 103, 104, 105, 106, 107, 108, 109, 110 };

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
}
