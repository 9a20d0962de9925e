/*
 * Follows laboratory purchases into a played stage, mostly through the taps a player would make.
 * The before callback of PlayedStage is where a test sets what was bought, either in saveData or
 * as a save file, because the stage takes it over when it starts. TowerAt then finds what was
 * built on a cell and SetOnFire lights that cell, so that survival after some frames tells a
 * fire-proof tower from a plain one.
 */
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Laboratory;

/// <summary>What the laboratory's purchases do in a stage: the fire-proof towers and the starting detonator.</summary>
public sealed class BoughtUpgradesInStageTests
{
    private static void BoughtBothTowers(CommonData com)
    {
        com.saveData.towerSlotCount = 2;
        com.saveData.towerSlotList = new[] { "TowerBomb", "TowerSlow" };
        // The slow tower is added first on purpose of the check below: the menu is expected to
        // list TowerTaika before TowerTaikaSlow, so its order cannot come from the order of
        // adding.
        com.AddTowerSlotList("TowerTaikaSlow");
        com.AddTowerSlotList("TowerTaika");
    }

    private static TowerBase? TowerAt(int x, int y)
    {
        foreach (TowerBase t in EngineObject.FindObjectsOfType<TowerBase>())
        {
            // Positions are floats, so a tower counts as standing on the cell within 0.1 on both
            // axes; null means that no tower is there.
            if (MathF.Abs(t.transform.position.X - x) < 0.1f && MathF.Abs(t.transform.position.Y - y) < 0.1f)
            {
                return t;
            }
        }
        return null;
    }

    private static void SetOnFire(CommonData com, int x, int y)
    {
        com.bombMananger!.AddFireCross(x, y, 0f, 1f, 100f);
        // A new cross lights its start cell only when time advances, so a tiny step is run by
        // hand. Reach 0 keeps the fire on this cell, and 100 s outlasts the test.
        com.bombMananger.Update2(0.001f);
    }

    [Fact]
    public void Bought_fire_proof_towers_are_in_the_build_menu_and_stand_in_fire_where_a_plain_one_burns()
    {
        using var stage = new PlayedStage(101, GameMode.Easy, before: BoughtBothTowers);

        stage.TapCell(7, 3);
        Transform menu = stage.com.TowerBuildPlaceUI!.transform;
        var shown = new List<string>();
        for (int i = 0; i < menu.childCount; i++)
        {
            // Menu buttons can be hidden or carry no tower data; counting them would spoil the
            // comparison with the four expected towers.
            if (menu.GetChild(i).gameObject.activeSelf && menu.GetChild(i).GetComponent<ButtonTowerBuild>() is { towerData: { } data })
            {
                shown.Add(data.towerId);
            }
        }
        Assert.Equal(new[] { "TowerBomb", "TowerSlow", "TowerTaika", "TowerTaikaSlow" }, shown);
        Assert.Same(Art.Get("SpriteAtlasUI", "IconTowerTaika"), menu.Find("ButtonTowerBuild2")!.GetComponent<Image>()!.sprite);

        // The fire-proof bomb tower asks for its direction like the plain one.
        stage.Tap("/CanvasHide/TowerBuildPlaceUI/ButtonTowerBuild2");
        Assert.True(stage.com.BombTowerUI!.activeSelf);
        stage.Tap("/CanvasHide/BombTowerUI/ButtonTowerDirUpRight");
        stage.TapCell(10, 3);
        stage.Tap("/CanvasHide/TowerBuildPlaceUI/ButtonTowerBuild3");
        // The slow tower needs no direction, so the next cell can be tapped straight away, whereas
        // the bomb towers before and after it are finished on the direction panel.
        stage.TapCell(8, 1);
        stage.Tap("/CanvasHide/TowerBuildPlaceUI/ButtonTowerBuild0");
        stage.Tap("/CanvasHide/BombTowerUI/ButtonTowerDirUpRight");

        TowerBase taika = TowerAt(7, 3)!;
        TowerBase taikaSlow = TowerAt(10, 3)!;
        TowerBase plain = TowerAt(8, 1)!;
        Assert.Equal(("TowerTaika", "TowerTaikaSlow", "TowerBomb"), (taika.towerData!.towerId, taikaSlow.towerData!.towerId, plain.towerData!.towerId));

        SetOnFire(stage.com, 7, 3);
        SetOnFire(stage.com, 10, 3);
        SetOnFire(stage.com, 8, 1);
        // Play is set only after the three fires are lit, so the towers start the ten frames under
        // the same conditions.
        stage.com.stageState = StageStateType.Play;
        stage.Host.RunFrames(10);

        Assert.False(EngineObject.IsAlive(plain));
        Assert.True(EngineObject.IsAlive(taika));
        Assert.True(EngineObject.IsAlive(taikaSlow));
        Assert.Same(taika, TowerAt(7, 3));
    }

    [Fact]
    public void What_was_bought_in_the_laboratory_is_there_at_the_next_stage_start_after_the_app_restarts()
    {
        byte[] save;
        using (var lab = new LabVisit(com => com.saveData.starCount = 140))
        {
            foreach (string offer in new[] { "Remote detonator from the start", "Fireproof bomb tower", "Fireproof slow tower" })
            {
                lab.GoTo(offer);
                lab.Buy();
                lab.Ok();
            }
            // The three offers together cost 140 - 20 = 120 stars.
            Assert.Equal(20, lab.com.saveData.starCount);
            // The bytes are copied out while the visit is still open, since the block disposes it
            // before the stage is created.
            save = lab.SavedFile();
        }

        // A new process: only the save file carries the purchases over.
        using var stage = new PlayedStage(101, GameMode.Normal, before: _ => File.WriteAllBytes(Path.Combine(Application.persistentDataPath, "save0.dat"), save));
        // The callback wrote the bytes to save0.dat before the stage began, so what is checked
        // from here on has travelled through the file and not through shared memory.
        Assert.True(stage.com.haveRemocon);
        Assert.True(stage.com.CanvasRemocon!.activeSelf);
        Assert.Equal(20, stage.com.saveData.starCount);

        stage.TapCell(7, 3);
        stage.Tap("/CanvasHide/TowerBuildPlaceUI/ButtonTowerBuild2");
        stage.Tap("/CanvasHide/BombTowerUI/ButtonTowerDirUpRight");
        TowerBase taika = TowerAt(7, 3)!;
        Assert.Equal("TowerTaika", taika.towerData!.towerId);
        SetOnFire(stage.com, 7, 3);
        stage.com.stageState = StageStateType.Play;
        stage.Host.RunFrames(10);
        Assert.True(EngineObject.IsAlive(taika));
    }

    [Fact]
    public void A_tutorial_that_sells_no_detonator_keeps_its_fuses_even_with_the_starting_detonator_bought()
    {
        using var stage = new PlayedStage(901, GameMode.Normal, before: com => com.saveData.initRemocon = true);

        // A negative price marks a stage that does not sell the detonator, and this overrules the
        // purchase: initRemocon is true, yet the player does not own one here.
        Assert.True(stage.com.remoconPrice < 0);
        Assert.False(stage.com.haveRemocon);
        Assert.False(stage.com.CanvasRemocon!.activeSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_starting_detonator_is_owned_from_the_stage_start_only_when_bought(bool bought)
    {
        using var stage = new PlayedStage(101, GameMode.Normal, before: com => com.saveData.initRemocon = bought);

        Assert.Equal(bought, stage.com.haveRemocon);
        Assert.Equal(bought, stage.com.CanvasRemocon!.activeSelf);
        // The stage's own detonator offer, on the panel of its bomb tower, has nothing left to sell.
        stage.TapCell(5, 5);
        Assert.True(stage.com.BombTowerUI!.activeSelf);
        // Owning the detonator and being able to buy it exclude each other, so the offer can be
        // pressed only in the case where nothing was bought.
        Assert.Equal(!bought, GameObject.Find("/CanvasHide/BombTowerUI/ButtonTowerRemocon")!.GetComponent<Button>()!.interactable);
    }
}
