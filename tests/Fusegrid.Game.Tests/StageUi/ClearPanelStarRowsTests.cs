/*
 * Clears stage 101 without playing it and compares the five star rows of the clear panel with the
 * expected lines. The stage's money, hearts and enemy counter are set first, then CheckStageClear
 * opens the panel, and frames run until its stars are shown.
 */
using System.Globalization;
using Fusegrid.Game.Tests.Support;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.StageUi;

/// <summary>The clear panel lists all five stars, each earned or saying how it is earned.</summary>
public sealed class ClearPanelStarRowsTests
{
    private const string Rows = "/CanvasStageClear/StageClearUI/StageClear/StarText";

    /// <summary>
    /// The first character of a line says whether the star is earned (+) or missing (-), and the
    /// rest is the row's text. {0} takes the stage's star money.
    /// </summary>
    public static TheoryData<GameMode, bool, string[]> Clears => new()
    {
        {
            GameMode.Easy, true, new[]
            {
                "+Stage cleared", "-Lose no heart", "+Kept {0} money or more", "-Clear on Normal or Hard", "-Clear on Hard",
            }
        },
        {
            GameMode.Hard, false, new[]
            {
                "+Stage cleared", "+No hearts lost", "+Kept {0} money or more", "+Cleared on Normal or Hard", "+Cleared on Hard",
            }
        },
    };

    [Theory]
    [MemberData(nameof(Clears))]
    public void Every_star_has_a_row_with_a_tick_or_the_way_to_earn_it(GameMode mode, bool heartLost, string[] expected)
    {
        using var stage = new PlayedStage(101, mode, frameTime: 1f / 30f);
        CommonData com = stage.com;
        int starMoney = com.GetStageListData(101)!.starMoney;
        // Exactly the required amount, so the row also proves that "or more" includes the limit
        // itself.
        com.money = starMoney;
        if (heartLost)
        {
            com.heart = com.stageConfig.Heart - 1;
        }
        // Puts the route past its last enemy, so the stage counts as having none left to send and
        // can be cleared at once.
        com.enemyRoute!.nextEnemyNo = com.enemyRoute.listEnemyData.Count;
        com.CheckStageClear();
        StageClear clear = EngineObject.FindObjectsOfType<StageClear>().Single();
        // Waits at most 200 frames, about 6.7 seconds at 30 frames a second, for the panel to
        // finish opening.
        for (int i = 0; i < 200 && !clear.starShow; i++)
        {
            stage.Host.RunFrame();
        }
        Assert.True(clear.starShow);

        Transform rows = GameObject.Find(Rows)!.transform;
        Assert.Equal(expected.Length, rows.childCount);
        for (int i = 0; i < expected.Length; i++)
        {
            Transform row = rows.GetChild(i);
            bool earned = expected[i][0] == '+';
            string line = string.Format(CultureInfo.InvariantCulture, expected[i][1..], starMoney);
            Assert.True(row.gameObject.activeInHierarchy, row.name);
            Assert.Equal(line, row.Find("Text")!.GetComponent<Platform.Text>()!.text);
            Assert.Equal(earned, row.Find("Tick")!.gameObject.activeSelf);
            Assert.Equal(!earned, row.Find("Missing")!.gameObject.activeSelf);
        }
        // The score must agree with the rows: 2 stars in the Easy case, 5 in the Hard one.
        Assert.Equal(expected.Count(e => e[0] == '+'), clear.starpoint);
    }
}
