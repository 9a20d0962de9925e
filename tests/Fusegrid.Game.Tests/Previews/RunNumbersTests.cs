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
        Assert.Equal(purse.ToString(), Value(3));
        Assert.Equal(stats.moneyEarned.ToString(), Value(4));
        Assert.Equal(stats.moneySpent.ToString(), Value(6));
        Assert.Equal(RunNumbers.Clock(stats.StageTime), Value(9));
    }

    /// <summary>
    /// Before the waves: the standing tower sold, the sale taken back with the undo button, sold
    /// again, then towers built (and on Easy the stage played out with upgrades and kills).
    /// Whatever happened, the money lines on the end panel add up to the money left.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Easy, "StageClearUI/StageClear")]
    [InlineData(GameMode.Hard, "GameOverUI")]
    public void The_money_lines_on_the_end_panel_add_up_after_sales_and_undo(GameMode mode, string panelPath)
    {
        using var stage = new PlayedStage(101, mode);
        int purse = stage.com.money;
        var bot = new StageBot(stage);
        SellTowerAt(stage, 5, 5);
        int sold = stage.com.money - purse;
        Assert.True(sold > 0);
        stage.Tap("/Canvas/ButtonUndo");
        Assert.Equal(purse, stage.com.money);
        SellTowerAt(stage, 5, 5);

        bool cleared;
        if (mode == GameMode.Easy)
        {
            cleared = bot.Play();
        }
        else
        {
            // One tower and Play: the waves win.
            bot.BuildWhatWeCan();
            stage.Tap("/Canvas/ButtonChangeStageState");
            stage.PlayUntilEnd(400f);
            cleared = stage.Cleared;
        }
        Assert.Equal(mode == GameMode.Easy, cleared);
        stage.Host.RunFrames(3);

        Transform panel = GameObject.Find("/CanvasStageClear/" + panelPath + "/RunNumbers")!.transform;
        int Value(int row) => int.Parse(panel.Find("Row" + row + "/Value")!.GetComponent<Fusegrid.Platform.Text>()!.text);
        void AddsUp()
        {
            (int start, int earned, int fromSales, int spent, int left) = (Value(3), Value(4), Value(5), Value(6), Value(7));
            Assert.Equal((purse, sold), (start, fromSales));
            Assert.True(spent > 0 && earned > 0, $"spent {spent}, earned {earned}");
            Assert.Equal(left, start + earned + fromSales - spent);
            Assert.Equal(stage.com.money, left);
        }
        AddsUp();
        // After a loss the fire left burning may still kill and pay; the lines keep up with the purse.
        stage.Host.RunFrames(300);
        AddsUp();
    }

    private static void SellTowerAt(PlayedStage stage, int x, int y)
    {
        stage.TapCell(x, y);
        stage.Tap("/CanvasHide/BombTowerUI/ButtonTowerSell");
        stage.Tap("/CanvasHide/BombTowerUI/ButtonTowerSell");
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<TowerBomb>(), t => BombManager.ToCell(t.transform.position.X) == x && BombManager.ToCell(t.transform.position.Y) == y);
    }
}
