using Fusegrid.Platform;

namespace Fusegrid.Game.Tests;

public sealed class StageSetUpTests
{
    [Theory]
    [InlineData((int)GameMode.Easy, 800, 1.0f)]
    [InlineData((int)GameMode.Normal, 800, 0.75f)]
    [InlineData((int)GameMode.Hard, 300, 0.5f)]
    [InlineData(7, 300, 0.5f)]
    public void Starting_money_and_sale_rate_follow_the_game_mode(int gameMode, int money, float sellRate)
    {
        using var stage = new TestStage(999, gameMode);
        Assert.Equal(money, stage.com.money);
        Assert.Equal(sellRate, stage.com.sellRate);
        Assert.Equal(10, stage.com.heart);
        Assert.Equal(200, stage.com.remoconPrice);
    }

    [Fact]
    public void A_stage_starts_in_the_break_with_its_panels_found_and_hidden()
    {
        using var stage = new TestStage();
        CommonData com = stage.com;
        Assert.Equal(StageStateType.Kyukei, com.stageState);
        Assert.Equal(1, com.playSpeed);
        Assert.False(com.haveRemocon);
        Assert.Equal("StageBreak", com.BgmKyukei);
        Assert.Equal("StagePlay", com.BgmPlay);
        Assert.NotNull(com.CanvasMain);
        Assert.NotNull(com.CanvasMenu);
        Assert.NotNull(com.GameOverUI);
        Assert.False(com.TowerBuildPlaceUI!.activeSelf);
        Assert.False(com.TowerUI!.activeSelf);
        Assert.False(com.BombTowerUI!.activeSelf);
        Assert.False(com.StageClearUI!.activeSelf);
        Assert.False(com.CanvasRemocon!.activeSelf);
        Assert.True(com.CanvasRemocon.transform.GetChild(0).gameObject.activeSelf);
        Assert.False(com.towerSlowArea!.activeSelf);
        Assert.True(com.towerSlowArea.transform.GetChild(0).gameObject.activeSelf);
        Assert.Equal("EnemyFolder", com.enemyFolder!.name);
        Assert.Empty(com.listEnemy);
        Assert.Null(GameObject.Find("TestCommonData"));
        Assert.False(com.fpsCounterObj!.activeSelf);
        Assert.False(com.fpsCounterObj.transform.parent!.gameObject.activeSelf);
    }

    [Fact]
    public void A_quick_start_stage_begins_in_play_with_the_remote_shown()
    {
        using var stage = new TestStage(998);
        Assert.Equal(StageStateType.Play, stage.com.stageState);
        Assert.Equal(1, stage.com.playSpeed);
        Assert.True(stage.com.haveRemocon);
        Assert.True(stage.com.CanvasRemocon!.activeSelf);
        Assert.Equal(650, stage.com.money);
        Assert.Equal(5, stage.com.heart);
    }

    [Fact]
    public void The_frame_rate_counter_shows_when_the_settings_ask_for_it()
    {
        // Start-up reads the settings file, so the switch goes there.
        using var stage = new TestStage(before: _ => SaveUtil.WriteAppSystemData(new SaveAppData { showFPS = true }));
        Assert.True(stage.com.fpsCounterObj!.activeSelf);
        Assert.True(stage.com.fpsCounterObj.transform.parent!.gameObject.activeSelf);
    }

    [Fact]
    public void A_stage_without_a_configuration_logs_it()
    {
        using var stage = new TestStage(5);
        Assert.True(TestStage.Logged("Not found esource : Stage5Config"));
    }

    [Fact]
    public void A_second_init_changes_nothing()
    {
        using var stage = new TestStage();
        BombManager grid = stage.grid;
        GameObject? bomb = stage.com.bombPrefab;
        Assert.NotNull(bomb);
        int lines = Log.RecentLines.Count;
        stage.com.Init();
        Assert.Same(grid, stage.com.bombMananger);
        Assert.Same(bomb, stage.com.bombPrefab);
        Assert.Equal(lines, Log.RecentLines.Count);
    }

    [Theory]
    [InlineData(7, "7")]
    [InlineData(0, "0")]
    [InlineData(-2, "0")]
    public void Hearts_show_as_a_number_never_below_zero(int heart, string shown)
    {
        using var stage = new TestStage();
        Widgets.Text text = GameObject.Find("/CanvasMoneyText/TextHeart")!.AddComponent<Widgets.Text>();
        Widgets.Text money = GameObject.Find("/CanvasMoneyText/TextMoney")!.AddComponent<Widgets.Text>();
        stage.com.TextHeart = text;
        stage.com.TextMoney = money;
        stage.com.heart = heart;
        stage.com.DispHeart();
        stage.com.DispMoney();
        Assert.Equal(shown, text.text);
        Assert.Equal("800", money.text);
    }
}

public sealed class StageAdvanceTests
{
    [Fact]
    public void At_double_speed_the_grid_and_combo_take_twice_the_frame_time_and_the_blink_does_not()
    {
        using var stage = new TestStage();
        CommonData com = stage.com;
        com.stageState = StageStateType.PlayHighSpeed;
        com.playSpeed = 2;
        com.comboTime = 1f;
        com.comboCount = 2;
        stage.grid.AddBomb(0f, 0f, 1f, 1f, 1f, 1f);
        com.SetSelectObj(new GameObject("Picked"), SelectedType.None);

        com.Update(0.1f);
        Assert.Equal(0.8f, stage.grid.bombList[0].bombTime, 5);
        Assert.Equal(0.8f, com.comboTime, 5);
        Assert.Equal(0.1f, com.selectedObjBlinkTime, 5);
        Assert.Equal(2, com.comboCount);
    }

    [Fact]
    public void The_combo_ends_when_its_time_runs_out()
    {
        using var stage = new TestStage();
        stage.com.stageState = StageStateType.Play;
        stage.com.comboTime = 0.15f;
        stage.com.comboCount = 4;
        stage.com.Update(0.1f);
        Assert.Equal(4, stage.com.comboCount);
        stage.com.Update(0.1f);
        Assert.Equal(0, stage.com.comboCount);
        Assert.Equal(0f, stage.com.comboTime);
    }

    [Theory]
    [InlineData(StageStateType.Kyukei, true)]
    [InlineData(StageStateType.PlayHighSpeed, true)]
    [InlineData(StageStateType.Menu, false)]
    public void The_selection_blinks_on_frame_time_except_in_the_menu(StageStateType state, bool blinks)
    {
        using var stage = new TestStage();
        CommonData com = stage.com;
        var (picked, renderer, original) = Sprites.Object("Picked");
        com.SetSelectObj(picked, SelectedType.None);
        Assert.Same(com.selectObjMat, renderer.sharedMaterials);
        com.stageState = state;
        com.playSpeed = 2;

        com.Update(0.3f);
        Assert.True(com.selectedObjBlinkFlag);
        com.Update(0.2f); // 0.5 s of frame time: the highlight goes off
        Assert.Equal(!blinks, com.selectedObjBlinkFlag);
        Assert.Same(blinks ? original : com.selectObjMat, renderer.sharedMaterials);
        com.Update(0.5f); // and on again
        Assert.True(com.selectedObjBlinkFlag);
        Assert.Same(com.selectObjMat, renderer.sharedMaterials);
    }
}

public sealed class SelectionTests
{
    [Fact]
    public void Moving_the_selection_restores_the_first_object_in_walk_order_then_highlights_the_second()
    {
        using var stage = new TestStage();
        CommonData com = stage.com;
        var (first, rootRenderer, rootList) = Sprites.Object("First");
        var (childA, rendererA, listA) = Sprites.Object("A");
        var (childB, rendererB, listB) = Sprites.Object("B");
        var (grandchild, rendererC, listC) = Sprites.Object("C");
        var plain = new GameObject("NoRenderer");
        var empty = new GameObject("EmptyList");
        Widgets.SpriteRenderer emptyRenderer = empty.AddComponent<Widgets.SpriteRenderer>();
        childA.transform.SetParent(first.transform, false);
        grandchild.transform.SetParent(childA.transform, false);
        plain.transform.SetParent(first.transform, false);
        empty.transform.SetParent(first.transform, false);
        childB.transform.SetParent(first.transform, false);
        var (second, secondRenderer, secondList) = Sprites.Object("Second");

        com.SetSelectObj(first, SelectedType.TowerBuildPlace);
        // Depth first, each object before its children; a renderer without a list is left alone.
        Assert.Equal(new object?[] { rootList, listA, listC, listB }, com.selectObjOrgMatList);
        Assert.All(new[] { rootRenderer, rendererA, rendererB, rendererC }, r => Assert.Same(com.selectObjMat, r.sharedMaterials));
        Assert.Null(emptyRenderer.sharedMaterials);
        Assert.True(com.TowerBuildPlaceUI!.activeSelf);

        com.SetSelectObj(second, SelectedType.None);
        Assert.Same(rootList, rootRenderer.sharedMaterials);
        Assert.Same(listA, rendererA.sharedMaterials);
        Assert.Same(listB, rendererB.sharedMaterials);
        Assert.Same(listC, rendererC.sharedMaterials);
        Assert.Same(com.selectObjMat, secondRenderer.sharedMaterials);
        Assert.Equal(new object?[] { secondList }, com.selectObjOrgMatList);
        // A selection of no particular type changes no panel.
        Assert.True(com.TowerBuildPlaceUI.activeSelf);
        Assert.True(com.selectedObjBlinkFlag);

        com.SetSelectObj(null, SelectedType.None);
        Assert.Same(secondList, secondRenderer.sharedMaterials);
        Assert.Null(com.selectedObj);
        Assert.Equal(SelectedType.None, com.selectedType);
        Assert.False(com.TowerBuildPlaceUI.activeSelf);
        Assert.Empty(com.selectObjOrgMatList);
    }

    [Fact]
    public void A_selected_tower_opens_the_tower_panel()
    {
        using var stage = new TestStage();
        stage.com.SetSelectObj(new GameObject("Tower"), SelectedType.Tower);
        Assert.True(stage.com.TowerUI!.activeSelf);
        Assert.False(stage.com.BombTowerUI!.activeSelf);
        Assert.False(stage.com.TowerBuildPlaceUI!.activeSelf);
    }
}

public sealed class StageClearTests
{
    [Fact]
    public void The_stage_is_cleared_once_and_never_while_an_enemy_is_alive()
    {
        using var stage = new TestStage();
        CommonData com = stage.com;
        com.stageState = StageStateType.Play;
        TestEnemy first = stage.AddEnemy(0f, 0f, 1f);
        TestEnemy second = stage.AddEnemy(4f, 0f, 100f);
        stage.grid.AddFireCross(0, 0, 0f, 20f, 10f);
        com.Update(0.1f); // the first dies and asks for the clear; the second is still there
        Assert.False(EngineObject.IsAlive(first) && com.listEnemy.Contains(first));
        Assert.False(com.stageClearFlag);
        Assert.False(com.StageClearUI!.activeSelf);

        com.SetSelectObj(new GameObject("Picked"), SelectedType.TowerBuildPlace);
        com.listEnemy.Remove(second);
        com.CheckStageClear();
        Assert.True(com.stageClearFlag);
        Assert.True(com.StageClearUI.activeSelf);
        Assert.Null(com.selectedObj);

        com.StageClearUI.SetActive(false);
        com.CheckStageClear();
        Assert.False(com.StageClearUI.activeSelf);
    }
}

/// <summary>Objects with a sprite renderer holding a material list of their own.</summary>
internal static class Sprites
{
    public static (GameObject Go, Widgets.SpriteRenderer Renderer, object?[] List) Object(string name)
    {
        var go = new GameObject(name);
        Widgets.SpriteRenderer renderer = go.AddComponent<Widgets.SpriteRenderer>();
        object?[] list = { new object() };
        renderer.sharedMaterials = list;
        return (go, renderer, list);
    }
}
