/*
 * Plays the listed stages with a bot and compares the outcomes between game modes. Both theories
 * get their results from Run, which keeps each finished game in a shared dictionary and calls Play
 * only for a stage and mode not yet in it. The theories can therefore run in either order.
 */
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

    /// <summary>
    /// Each stage and mode is played once per test process: the bot's game is the same every
    /// time (fixed frame time, taps at fixed points), so the Easy game of a stage serves both tests.
    /// </summary>
    private static readonly Dictionary<(int StageId, GameMode Mode), (bool Cleared, int Hearts, int Stars, int Unreachable)> Played = new();

    internal static (bool Cleared, int Hearts, int Stars, int Unreachable) Run(int stageId, GameMode mode)
    {
        // The lock covers the dictionary only, not the game, which takes far longer. Two callers
        // that miss at the same time would both play and store the same result.
        lock (Played)
        {
            if (Played.TryGetValue((stageId, mode), out (bool, int, int, int) known))
            {
                return known;
            }
        }
        (bool, int, int, int) result = Play(stageId, mode);
        lock (Played)
        {
            Played[(stageId, mode)] = result;
        }
        return result;
    }

    private static (bool Cleared, int Hearts, int Stars, int Unreachable) Play(int stageId, GameMode mode)
    {
        using var stage = new PlayedStage(stageId, mode);
        var bot = new StageBot(stage);
        bool cleared = bot.Play();
        // A lost stage may have no clear record, which counts as 0 stars.
        int stars = stage.com.GetClearStageData(stageId)?.star ?? 0;
        return (cleared, stage.com.heart, stars, bot.Unreachable);
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void HardAsksForMoreThanEasy(int stageId)
    {
        var cells = new List<string>();
        int easyHearts = 0;
        // Easy has to come first, because its hearts are the measure for Hard. Normal is only
        // reported.
        foreach (GameMode mode in new[] { GameMode.Easy, GameMode.Normal, GameMode.Hard })
        {
            (bool cleared, int hearts, int stars, _) = Run(stageId, mode);
            // Hearts below zero are printed as 0, while the comparison below uses the raw number.
            cells.Add(cleared ? $"cleared, {stars} stars, {hearts} hearts" : $"lost ({Math.Max(hearts, 0)} hearts)");
            if (mode == GameMode.Easy)
            {
                easyHearts = hearts;
            }
            else if (mode == GameMode.Hard)
            {
                // Equal hearts pass; only a Hard game that ends with more hearts than Easy fails.
                Assert.True(hearts <= easyHearts, $"stage {stageId}: Hard left {hearts} hearts, Easy {easyHearts}");
            }
        }
        _output.WriteLine("stage | Easy | Normal | Hard");
        _output.WriteLine(stageId + " | " + string.Join(" | ", cells));
    }
}
