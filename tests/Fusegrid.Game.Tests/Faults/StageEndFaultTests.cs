using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Faults;

/// <summary>How a stage ends when something is wrong: no clear after the last heart, a broken schedule shown.</summary>
public sealed class StageEndFaultTests
{
    [Fact]
    public void FireThatKillsTheRestAfterTheLastHeartClearsNothing()
    {
        using var stage = new PlayedStage(101, GameMode.Hard);
        CommonData com = stage.com;
        foreach (TowerBase t in EngineObject.FindObjectsOfType<TowerBase>())
        {
            EngineObject.Destroy(t.gameObject);
        }
        com.heart = 1;
        stage.Tap("/Canvas/ButtonChangeHighSpeed");
        Assert.True(stage.PlayUntilEnd(400f));
        Assert.True(stage.Lost);

        // Every enemy still to come and still walking burns as it goes.
        for (int frame = 0; frame < 30 * 400 && !(com.listEnemy.Count == 0 && com.enemyRoute!.CheckNoNextEnemy()); frame++)
        {
            foreach (EnemyBase enemy in com.listEnemy)
            {
                com.bombMananger!.AddFireCross(BombManager.ToCell(enemy.transform.position.X), BombManager.ToCell(enemy.transform.position.Y), 0f, 1000f, 1f);
            }
            stage.Host.RunFrame();
        }
        Assert.Empty(com.listEnemy);
        Assert.True(com.enemyRoute!.CheckNoNextEnemy());

        Assert.False(stage.Cleared);
        Assert.False(com.StageClearUI!.activeSelf);
        Assert.Null(com.GetClearStageData(101));
        Assert.Equal(0, com.saveData.starCount);
        Assert.False(File.Exists(Path.Combine(stage.DataFolder, "save0.dat")));
    }

    [Fact]
    public void AMalformedScheduleOpensTheErrorWindowAndTheStageStillLeads()
    {
        using var patched = new PatchedResources(("Stage101Enemy.csv", "2,16,0.9,8,2.5,,EnemySlime01Prefab,1,1,10\n26,24,lots,4,3,,EnemyObake08Prefab,1,1,15\n"));
        using var stage = new PlayedStage(101, GameMode.Normal);

        ErrMsg window = Assert.Single(EngineObject.FindObjectsOfType<ErrMsg>());
        Assert.Equal(stage.com.GetText("CatchException") + "\nEnemy table line 2: not a number: lots", window.errmsg);
        Assert.False(window.appQuit);

        // The panels were found: the menu opens and leads back to the stage select.
        Assert.NotNull(stage.com.CanvasMenu);
        StageConfigData config = JsonUtility.FromJson<StageConfigData>(File.ReadAllText(Path.Combine(Resources.Root, "Stage101Config.json")));
        Assert.Equal(config.Money + ModeRules.Normal.BonusMoney, stage.com.money);
        // The window's OK runs along its bottom: 596 pixels from the top of the 720 high screen.
        stage.Tap(new System.Numerics.Vector2(640f, 720f - 596f));
        stage.Host.RunFrame();
        Assert.Empty(EngineObject.FindObjectsOfType<ErrMsg>());
        stage.Tap("/Canvas/ButtonMenu");
        Assert.True(stage.com.CanvasMenu!.activeSelf);
        stage.Tap("/CanvasHide/Menu/Panel/ButtonStageSelect");
        Assert.Equal("StageSelect", SceneManager.GetActiveScene().name);
    }
}
