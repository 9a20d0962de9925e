using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Previews;

/// <summary>The end panel's numbers are those of the stage just played.</summary>
public sealed class RunNumbersTests
{
    [Fact]
    public void A_played_stage_s_numbers_add_up_and_show_on_the_clear_panel()
    {
        using var stage = new PlayedStage(101, GameMode.Easy);
        int purse = stage.com.money;
        int scheduled = stage.com.dicEnemyTimeToEnemyData!.Count;
        int hearts = stage.com.heart;
        var bot = new StageBot(stage);

        Assert.True(bot.Play());
        RunStats stats = RunStats.Current!;
        int lost = hearts - stage.com.heart;
        Assert.Equal(scheduled - lost, stats.kills);
        Assert.Equal(purse + stats.moneyEarned - stats.moneySpent, stage.com.money);
        Assert.True(stats.LongestChain >= 1);
        Assert.True(stats.bestCombo >= 1);
        Assert.True(stats.StageTime > 0f);
        Assert.Equal(EngineObject.FindObjectsOfType<TowerBuildPlace>().Count(p => p.showHaka), stats.towersBurnt);

        stage.Host.RunFrames(3);
        Transform panel = GameObject.Find("/CanvasStageClear/StageClearUI/StageClear/RunNumbers")!.transform;
        string Value(int row) => panel.Find("Row" + row + "/Value")!.GetComponent<Fusegrid.Platform.Text>()!.text;
        Assert.Equal(stats.kills.ToString(), Value(0));
        Assert.Equal(stats.LongestChain.ToString(), Value(1));
        Assert.Equal(stats.moneyEarned.ToString(), Value(3));
        Assert.Equal(stats.moneySpent.ToString(), Value(4));
        // The clock as it stood when the panel opened, a step or two before the bot looked.
        string[] shown = Value(6).Split(':');
        float shownSeconds = (int.Parse(shown[0]) * 60) + int.Parse(shown[1]);
        Assert.InRange(shownSeconds, MathF.Floor(stats.StageTime) - 1f, stats.StageTime);
    }
}
