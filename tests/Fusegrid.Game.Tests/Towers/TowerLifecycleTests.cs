/*
 * Follows a tower from being set up, through upgrades, to its sale or its loss to fire, and checks
 * how it is selected and what data start-up gives it. The tests build towers by hand on a
 * TowerStage, whose made-up price rows make the expected sums easy to work out. Time moves only
 * when a test runs frames, and the stage state decides whether effects age and fire does harm, so
 * the order of state changes and frames matters.
 */
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Towers;

public sealed class TowerLifecycleTests
{
    /// <summary>
    /// Easy on stage 101 starts at level 2 and climbs by two, paying 100 + 10k for level k: 140 for
    /// level 4 and 160 for level 6. On stage 901 Easy starts at 1 and ends at 5, since another step
    /// of two would pass index 6, the last of the seven levels. Hard differs between the stages
    /// only in its start, 0 against 1.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Easy, 101, new[] { 2, 4, 6 }, new[] { 140, 160 })]
    [InlineData(GameMode.Normal, 101, new[] { 1, 2, 3, 4, 5, 6 }, new[] { 120, 130, 140, 150, 160 })]
    [InlineData(GameMode.Hard, 101, new[] { 0, 1, 2, 3, 4, 5, 6 }, new[] { 110, 120, 130, 140, 150, 160 })]
    [InlineData(GameMode.Hard, 901, new[] { 1, 2, 3, 4, 5, 6 }, new[] { 120, 130, 140, 150, 160 })]
    [InlineData(GameMode.Easy, 901, new[] { 1, 3, 5 }, new[] { 130, 150 })]
    public void Each_mode_starts_and_steps_along_its_own_level_path(GameMode mode, int stageId, int[] levels, int[] prices)
    {
        using var stage = new TowerStage((int)mode);
        stage.com.saveData.stageId = stageId;
        TowerBase tower = stage.Build<TowerBase>(TowerTemplates.TowerSlowPrefab, 3f, -1f, TowerStage.Row("TowerSlow"));

        var seenLevels = new List<int> { tower.upgradeCount };
        var paid = new List<int>();
        while (tower.GetUpgradePrice() >= 0)
        {
            // The price is read before the upgrade because afterwards the same call gives the
            // price of the following step, or -1 at the end of the path.
            paid.Add(tower.GetUpgradePrice());
            tower.Upgrade();
            seenLevels.Add(tower.upgradeCount);
        }

        Assert.Equal(levels, seenLevels);
        Assert.Equal(prices, paid);
        Assert.Equal(-1, tower.GetUpgradePrice());
        // The 100 is price[0], which Build puts into totalPrice whatever level the mode starts at.
        // Easy on 101 therefore ends at 100 + 140 + 160 = 400.
        Assert.Equal(100 + prices.Sum(), tower.totalPrice);
    }

    [Fact]
    public void A_tower_that_offers_no_upgrade_prices_it_at_minus_one()
    {
        using var stage = new TowerStage();
        TowerBase tower = stage.Build<TowerBase>(TowerTemplates.TowerSlowPrefab, 3f, -1f, TowerStage.Row("TowerSlow"));
        tower.upgradeFlag = false;

        Assert.Equal(-1, tower.GetUpgradePrice());
    }

    [Fact]
    public void An_upgrade_shows_its_effect_only_on_a_selected_tower()
    {
        using var stage = new TowerStage();
        TowerBase tower = stage.Build<TowerBase>(TowerTemplates.TowerSlowPrefab, 3f, -1f, TowerStage.Row("TowerSlow"));

        // Nothing is selected yet, so the upgrade counts in full without an effect: Hard goes from
        // level 0 to 1, and the total from 100 to 210.
        tower.Upgrade();
        stage.Frames(1);
        Assert.Equal(1, tower.upgradeCount);
        Assert.Equal(210, tower.totalPrice);
        Assert.Null(GameObject.Find("EffectUpgradeTowerPrefab(Clone)"));

        stage.com.SetSelectObj(tower.gameObject, SelectedType.Tower);
        tower.Upgrade();
        GameObject? effect = GameObject.Find("EffectUpgradeTowerPrefab(Clone)");
        Assert.NotNull(effect);
        Assert.Equal(tower.transform.position, effect!.transform.position);

        // The effect removes itself after its time, but not while the menu is open.
        stage.com.stageState = StageStateType.Menu;
        // Ten frames of 0.0625 s are 0.625 s. The same span passes once in the menu and once in
        // the break, and only the second removes the effect, which shows that menu time does not
        // count towards its life.
        stage.Frames(10);
        Assert.NotNull(GameObject.Find("EffectUpgradeTowerPrefab(Clone)"));
        stage.com.stageState = StageStateType.Kyukei;
        stage.Frames(10);
        Assert.Null(GameObject.Find("EffectUpgradeTowerPrefab(Clone)"));
    }

    [Fact]
    public void Only_a_set_up_tower_can_be_sold_and_selling_leaves_a_build_place()
    {
        using var stage = new TowerStage();
        // The tower is instantiated directly, not through Build, so that it can be seen before it
        // has a data row or a call to InitTower.
        GameObject go = EngineObject.Instantiate(Templates.Load(TowerTemplates.TowerSlowPrefab)!, new System.Numerics.Vector3(6f, 5f, 0f), System.Numerics.Quaternion.Identity);
        TowerBase tower = go.GetComponent<TowerBase>()!;
        Assert.False(tower.CanSell());

        tower.towerData = TowerStage.Row("TowerSlow");
        // With null for the start object, the tower takes TowerBuildPlace as its kind, as the last
        // assertion of this step expects.
        tower.InitTower(null);
        Assert.True(tower.CanSell());
        Assert.Equal(StartObjKind.TowerBuildPlace, tower.startObjKind);

        tower.Sell();
        GameObject? place = GameObject.Find("TowerBuildPlacePrefab(Clone)");
        Assert.NotNull(place);
        Assert.Equal(new System.Numerics.Vector3(6f, 5f, 0f), place!.transform.position);
        // The place gets one frame to update before its grave is checked. A sale must leave the
        // grave hidden, unlike a loss to fire.
        stage.Frames(1);
        Assert.False(place.transform.Find("haka")!.gameObject.activeSelf);
    }

    [Fact]
    public void A_tower_on_fire_becomes_a_grave_in_the_first_playing_frame_and_a_fire_proof_one_survives()
    {
        using var stage = new TowerStage();
        TowerBomb plain = stage.BombTower(3f, -1f, BombDirEnum.BombDirUpLeft, TowerStage.Row());
        TowerBomb taika = stage.BombTower(6f, 5f, BombDirEnum.BombDirUpLeft, TowerStage.Row("TowerTaika"), template: TowerTemplates.TowerTaikaPrefab);
        // Ignite steps the grid itself, so both cells burn before the first frame. The fires last
        // 100 seconds and thus outlive the break and the playing frames.
        stage.Ignite(3, -1);
        stage.Ignite(6, 5);

        // Nothing burns during the break.
        stage.Frames(5);
        Assert.True(EngineObject.IsAlive(plain));
        Assert.Null(GameObject.Find("TowerBuildPlacePrefab(Clone)"));

        stage.com.stageState = StageStateType.Play;
        // A single playing frame must be enough to destroy the plain tower and put a place on its
        // cell. The place already carries showHaka then, while its grave object is checked one
        // frame later.
        stage.Frames(1);
        Assert.False(EngineObject.IsAlive(plain));
        Assert.True(EngineObject.IsAlive(taika));
        GameObject? place = GameObject.Find("TowerBuildPlacePrefab(Clone)");
        Assert.NotNull(place);
        Assert.Equal(new System.Numerics.Vector3(3f, -1f, 0f), place!.transform.position);
        Assert.True(place.GetComponent<TowerBuildPlace>()!.showHaka);

        stage.Frames(1);
        Assert.True(place.transform.Find("haka")!.gameObject.activeSelf);
        Assert.True(EngineObject.IsAlive(taika));
    }

    [Fact]
    public void Tapping_a_tower_or_a_place_selects_it_with_its_kind()
    {
        using var stage = new TowerStage();
        TowerBomb tower = stage.BombTower(3f, -1f, BombDirEnum.BombDirUpLeft, TowerStage.Row());
        GameObject place = EngineObject.Instantiate(Templates.Load(TowerTemplates.TowerBuildPlacePrefab)!, new System.Numerics.Vector3(0f, 3f, 0f), System.Numerics.Quaternion.Identity);
        stage.Frames(1);

        // The camera's tap test: a ray on the tap layer finds the tower's box.
        RaycastHit2D hit = Physics2D.Raycast(new System.Numerics.Vector2(3f, -1f), System.Numerics.Vector2.Zero, 100f, CommonData.LayerNoClick3D);
        Assert.Same(tower.gameObject, hit.collider?.gameObject);
        hit.collider!.GetComponent<CameraClickable>()!.OnClick();
        Assert.Equal((tower.gameObject, SelectedType.Tower), (stage.com.selectedObj, stage.com.selectedType));
        // Selecting a bomb tower must also open its menu.
        Assert.True(stage.com.BombTowerUI!.activeSelf);

        RaycastHit2D placeHit = Physics2D.Raycast(new System.Numerics.Vector2(0f, 3f), System.Numerics.Vector2.Zero, 100f, CommonData.LayerNoClick3D);
        placeHit.collider!.GetComponent<CameraClickable>()!.OnClick();
        Assert.Equal((place, SelectedType.TowerBuildPlace), (stage.com.selectedObj, stage.com.selectedType));
    }

    [Fact]
    public void Start_up_reads_the_shipped_table_with_names_templates_and_pictures()
    {
        using var stage = new TowerStage();
        Dictionary<string, TowerData> table = stage.com.dicTowerIdToTowerData!;

        Assert.Equal("Bomb Tower", table["TowerBomb"].name);
        Assert.Same(Templates.Load(TowerTemplates.TowerBombPrefab), table["TowerBomb"].prefab);
        Assert.All(table.Values, row => Assert.NotNull(row.prefab));
        Assert.All(table.Values, row => Assert.NotNull(row.buttonImage));
        // The log is searched by the start of the text, so a warning about a template or picture
        // fails the test whichever row caused it.
        Assert.DoesNotContain(Log.RecentLines, l => l.Level >= LogLevel.Warning && (l.Text.StartsWith("Not found prefab", StringComparison.Ordinal) || l.Text.StartsWith("Not found button image", StringComparison.Ordinal)));
        Assert.True(stage.com.towerBuildPlacePrefab!.GetComponent<TowerBuildPlace>() is not null);
        Assert.Equal(TowerTemplates.ClickLayer, stage.com.towerBuildPlacePrefab.layer);
        Assert.NotNull(stage.com.effectUpgradeTowerPrefab);
        Assert.NotNull(stage.com.effectBuildTowerPrefab);
    }
}
