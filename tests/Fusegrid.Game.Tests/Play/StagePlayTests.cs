/*
 * Plays stages through PlayedStage, which opens a stage headless and takes taps, and through
 * StageBot where a win is needed. The tests follow a stage from its break before the waves to a
 * win or a loss, and check what reaches the save slot.
 */
using Fusegrid.Platform;
using Xunit.Abstractions;

namespace Fusegrid.Game.Tests.Play;

/// <summary>Whole stages played headless through the real controls, from the first frame to the end.</summary>
public sealed class StagePlayTests
{
    private readonly ITestOutputHelper _output;

    public StagePlayTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void StageStartTowersAloneMeetTheFirstWaveAndThePlayButtonStartsIt()
    {
        using var stage = new PlayedStage(101, GameMode.Easy);
        Assert.Equal(StageStateType.Kyukei, stage.com.stageState);
        stage.Tap("/Canvas/ButtonChangeStageState");
        Assert.Equal(StageStateType.Play, stage.com.stageState);
        stage.PlayUntilEnd(60f);
        // The time limit may run out mid-game, so enemies on the field count as well as a win or a
        // loss.
        Assert.True(stage.com.listEnemy.Count > 0 || stage.Cleared || stage.Lost);
        Assert.Contains(EngineObject.FindObjectsOfType<TowerBomb>(), t => t.startObjKind != StartObjKind.Nothing);
    }

    [Fact]
    public void ABotThatBuildsBombTowersClearsTheFirstStageAndTheClearIsSaved()
    {
        using var stage = new PlayedStage(101, GameMode.Easy);
        var bot = new StageBot(stage);
        bool cleared = bot.Play();
        _output.WriteLine("towers " + bot.TowersBuilt + ", hearts " + stage.com.heart);
        Assert.True(cleared, "hearts left " + stage.com.heart);
        // A missing record gives null, and null >= 1 is false, so this checks the record and its
        // stars together.
        Assert.True(stage.com.GetClearStageData(101)?.star >= 1);
        Assert.True(File.Exists(Path.Combine(stage.DataFolder, "save0.dat")));
    }

    [Fact]
    public void OpeningAStageFirstReadsTheSavedProgressSoAClearAddsToIt()
    {
        // The callback puts a save in slot 0 before the stage opens, so the 4 stars below can only
        // have been read from disk.
        using var stage = new PlayedStage(102, GameMode.Easy, before: _ =>
        {
            var saved = new SaveData { starCount = 4, clearStageList = new List<ClearStageData> { new() { stageId = 101, gameModeMax = 2, star = 4 } } };
            SaveUtil.Save(0, saved);
        });
        Assert.Equal(4, stage.com.saveData.starCount);
        Assert.Equal(102, stage.com.saveData.stageId);
        Assert.True(new StageBot(stage).Play());
        SaveData? after = SaveUtil.Load(0);
        Assert.NotNull(after);
        Assert.NotNull(after.clearStageList!.Find(c => c.stageId == 101));
        Assert.NotNull(after.clearStageList.Find(c => c.stageId == 102));
        // The new clear must add to the 4 saved stars, not replace them.
        Assert.True(after.starCount > 4);
    }

    [Fact]
    public void WithNoTowersTheStageIsLost()
    {
        using var stage = new PlayedStage(101, GameMode.Hard);
        // Removes the towers that the stage itself places, which could otherwise hold off enemies.
        foreach (TowerBase t in EngineObject.FindObjectsOfType<TowerBase>())
        {
            EngineObject.Destroy(t.gameObject);
        }
        // A frame passes before the waves start, so that the removals have taken effect.
        stage.Host.RunFrame();
        stage.Tap("/Canvas/ButtonChangeStageState");
        Assert.True(stage.PlayUntilEnd(400f));
        Assert.True(stage.Lost);
        Assert.False(stage.Cleared);
    }
}
