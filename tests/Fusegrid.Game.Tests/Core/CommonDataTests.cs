/*
 * Checks how CommonData sets up a stage, advances it in time, handles the selection, decides that
 * the stage is cleared, and deals with screen positions and sound. Tests build a TestStage, work
 * on its com and grid, and dispose it at the end. Time moves in two ways: com.Update takes a
 * chosen step directly, while Host.RunFrames runs whole frames, which the pointer and sound tests
 * need. Stage 998 starts in play; 999 and the default stage start in the break. Sprites makes
 * objects with a material of their own, so that the highlight and its removal can be told apart.
 */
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
        // The mode goes in as a plain number; 7 expects the same money and rate as Hard. Hearts
        // and the remote's price are the same in all four cases.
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
        Assert.Equal("bgm_kyukei01", com.BgmKyukei);
        Assert.Equal("bgm_play01", com.BgmPlay);
        Assert.NotNull(com.CanvasMain);
        Assert.NotNull(com.CanvasMenu);
        Assert.NotNull(com.GameOverUI);
        Assert.False(com.TowerBuildPlaceUI!.activeSelf);
        Assert.False(com.TowerUI!.activeSelf);
        Assert.False(com.BombTowerUI!.activeSelf);
        Assert.False(com.StageClearUI!.activeSelf);
        Assert.False(com.CanvasRemocon!.activeSelf);
        // activeSelf is the object's own flag, whatever its parent's state. The child stays
        // switched on under a hidden parent, so activating the parent is enough to show it. The
        // slow area below is built the same way.
        Assert.True(com.CanvasRemocon.transform.GetChild(0).gameObject.activeSelf);
        Assert.False(com.towerSlowArea!.activeSelf);
        Assert.True(com.towerSlowArea.transform.GetChild(0).gameObject.activeSelf);
        Assert.Equal("EnemyFolder", com.enemyFolder!.name);
        Assert.Empty(com.listEnemy);
        Assert.Null(GameObject.Find("TestCommonData"));
        Assert.False(com.fpsCounterObj!.activeSelf);
        // Counter and parent are both off, and an object shows only while its parents are active
        // too, so turning the counter on has to switch both.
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
        // 650 and 5 stand against the 800 and 10 of the default stage, so the starting values
        // depend on the stage as well as on the mode.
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
        // The test looks for this exact wording, so a change to the logged message has to be made
        // here too.
        Assert.True(TestStage.Logged("Not found esource : Stage5Config"));
    }

    [Fact]
    public void A_second_init_changes_nothing()
    {
        using var stage = new TestStage();
        BombManager grid = stage.grid;
        GameObject? bomb = stage.com.bombPrefab;
        Assert.NotNull(bomb);
        // References and log length are noted before the second Init: the same objects afterwards
        // mean nothing was rebuilt, and the same count means no load was tried and logged as
        // failed.
        int lines = Log.RecentLines.Count;
        stage.com.Init();
        Assert.Same(grid, stage.com.bombMananger);
        Assert.Same(bomb, stage.com.bombPrefab);
        Assert.Equal(lines, Log.RecentLines.Count);
    }

    [Fact]
    public void A_missing_template_or_material_is_logged_and_the_game_goes_on()
    {
        using var stage = new TestStage();
        Assert.Null(CommonData.LoadResourceDontDestroy("NoSuchTemplate"));
        Assert.Contains((LogLevel.Error, "Not found resource : NoSuchTemplate"), Log.RecentLines);
        Material?[] list = CommonData.LoadResourceMaterialDontDestroy("NoSuchMaterial");
        // A failed material load still returns an array, with one empty slot, so callers can
        // assign it without a null check on the array itself.
        Assert.Null(Assert.Single(list));
        Assert.Contains((LogLevel.Error, "Not found resource : NoSuchMaterial"), Log.RecentLines);
        // A template that is found is handed back as the loaded object itself, not as a copy;
        // changing it would change what later loads return.
        Assert.Same(Resources.Load<GameObject>("BombPrefab"), CommonData.LoadResourceDontDestroy("BombPrefab"));
    }

    [Theory]
    [InlineData(7, "7")]
    [InlineData(0, "0")]
    [InlineData(-2, "0")]
    public void Hearts_show_as_a_number_never_below_zero(int heart, string shown)
    {
        using var stage = new TestStage();
        Platform.Text text = GameObject.Find("/CanvasMoneyText/TextHeart")!.GetComponent<Platform.Text>()!;
        Platform.Text money = GameObject.Find("/CanvasMoneyText/TextMoney")!.GetComponent<Platform.Text>()!;
        Assert.Same(text, stage.com.TextHeart);
        Assert.Same(money, stage.com.TextMoney);
        Assert.Equal("10", text.text); // shown when the stage was set up
        // Hearts are set straight on the field and shown through DispHeart. For -2 the text reads
        // "0", while money, which was not touched, is still written as 800.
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
        // With playSpeed 2 a step of 0.1 s counts as 0.2 s for bombs and combo, so 1 becomes 0.8.
        // The blink timer takes the plain 0.1 s.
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
        // The first step leaves 0.05 s and the combo stands. The second would reach -0.05, so the
        // time is held at 0 and the count is cleared.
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
        Assert.Equal(com.selectObjMat, renderer.sharedMaterials);
        com.stageState = state;
        // Speed 2 is set to show that the blink ignores it: if it were doubled, the first step of
        // 0.3 s would count as 0.6 and the highlight would already be off.
        com.playSpeed = 2;

        com.Update(0.3f);
        Assert.True(com.selectedObjBlinkFlag);
        com.Update(0.2f); // 0.5 s of frame time: the highlight goes off
        // In the menu the blink does not run, so the flag stays on and the highlight material
        // stays in place; in the other states the original material is back.
        Assert.Equal(!blinks, com.selectedObjBlinkFlag);
        Assert.Equal(blinks ? new[] { original } : com.selectObjMat, renderer.sharedMaterials);
        com.Update(0.5f); // and on again
        Assert.True(com.selectedObjBlinkFlag);
        Assert.Equal(com.selectObjMat, renderer.sharedMaterials);
    }
}

public sealed class SelectionTests
{
    [Fact]
    public void Moving_the_selection_restores_the_first_object_in_walk_order_then_highlights_the_second()
    {
        using var stage = new TestStage();
        CommonData com = stage.com;
        Assert.Equal("selectObjMat", Assert.Single(com.selectObjMat!)!.name);
        var (first, rootRenderer, rootMat) = Sprites.Object("First");
        var (childA, rendererA, matA) = Sprites.Object("A");
        var (childB, rendererB, matB) = Sprites.Object("B");
        var (grandchild, rendererC, matC) = Sprites.Object("C");
        var plain = new GameObject("NoRenderer");
        var empty = new GameObject("EmptyList");
        SpriteRenderer emptyRenderer = empty.AddComponent<SpriteRenderer>();
        emptyRenderer.sharedMaterials = Array.Empty<Material?>();
        // Builds First with the children A, NoRenderer, EmptyList and B, and C under A. The
        // expected order First, A, C, B tells a depth-first walk from one that goes level by
        // level, which would give B before C.
        childA.transform.SetParent(first.transform, false);
        grandchild.transform.SetParent(childA.transform, false);
        plain.transform.SetParent(first.transform, false);
        empty.transform.SetParent(first.transform, false);
        childB.transform.SetParent(first.transform, false);
        var (second, secondRenderer, secondMat) = Sprites.Object("Second");

        com.SetSelectObj(first, SelectedType.TowerBuildPlace);
        // Depth first, each object before its children; a renderer without materials is left alone.
        Assert.Equal(new[] { rootMat, matA, matC, matB }, FirstOfEach(com.selectObjOrgMatList));
        Assert.All(new[] { rootRenderer, rendererA, rendererB, rendererC }, r => Assert.Equal(com.selectObjMat, r.sharedMaterials));
        Assert.Empty(emptyRenderer.sharedMaterials);
        Assert.True(com.TowerBuildPlaceUI!.activeSelf);

        // The first object's materials must be put back before the list is refilled, since that
        // list holds the only link from its renderers to their originals. Afterwards it contains
        // the second object's material alone.
        com.SetSelectObj(second, SelectedType.None);
        Assert.Equal(new[] { rootMat }, rootRenderer.sharedMaterials);
        Assert.Equal(new[] { matA }, rendererA.sharedMaterials);
        Assert.Equal(new[] { matB }, rendererB.sharedMaterials);
        Assert.Equal(new[] { matC }, rendererC.sharedMaterials);
        Assert.Equal(com.selectObjMat, secondRenderer.sharedMaterials);
        Assert.Equal(new[] { secondMat }, FirstOfEach(com.selectObjOrgMatList));
        // A selection of no particular type changes no panel.
        Assert.True(com.TowerBuildPlaceUI.activeSelf);
        Assert.True(com.selectedObjBlinkFlag);

        // Deselecting with null closes the open panel and empties the saved list, unlike selecting
        // a real object with type None, which left the panel as it was.
        com.SetSelectObj(null, SelectedType.None);
        Assert.Equal(new[] { secondMat }, secondRenderer.sharedMaterials);
        Assert.Null(com.selectedObj);
        Assert.Equal(SelectedType.None, com.selectedType);
        Assert.False(com.TowerBuildPlaceUI.activeSelf);
        Assert.Empty(com.selectObjOrgMatList);
    }

    /// <summary>
    /// Flattens the saved arrays for comparison. Assert.Single fails on an array that does not hold
    /// exactly one material, so nothing is dropped unseen.
    /// </summary>
    private static List<Material?> FirstOfEach(List<Material?[]> lists)
    {
        var firsts = new List<Material?>();
        foreach (Material?[] l in lists)
        {
            firsts.Add(Assert.Single(l));
        }
        return firsts;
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
        // Either sign of death will do: the object is destroyed or it has left the enemy list.
        Assert.False(EngineObject.IsAlive(first) && com.listEnemy.Contains(first));
        Assert.False(com.stageClearFlag);
        Assert.False(com.StageClearUI!.activeSelf);

        // Something is selected first so that the clear can be seen to drop the selection.
        com.SetSelectObj(new GameObject("Picked"), SelectedType.TowerBuildPlace);
        // Taking the second enemy off the list by hand empties it without a kill, so the clear
        // below comes from the direct call.
        com.listEnemy.Remove(second);
        com.CheckStageClear();
        Assert.True(com.stageClearFlag);
        Assert.True(com.StageClearUI.activeSelf);
        Assert.Null(com.selectedObj);

        // The panel is hidden by hand; if the second check ran the clear again, it would open once
        // more. stageClearFlag is already set at this point.
        com.StageClearUI.SetActive(false);
        com.CheckStageClear();
        Assert.False(com.StageClearUI.activeSelf);
    }
}

public sealed class StageClearByFireTests
{
    [Fact]
    public void A_scheduled_enemy_holds_the_clear_back_until_fire_kills_it()
    {
        using var stage = new TestStage(998);
        CommonData com = stage.com;
        Assert.Equal(StageStateType.Play, com.stageState);
        // The fire is laid before the enemy appears and has to last until the slime reaches it.
        stage.grid.AddFireCross(-6, 0, 2f, 100f, 30f);
        int moneyBefore = com.money;

        // Nothing alive yet, but the slime is still to come.
        com.CheckStageClear();
        Assert.False(com.stageClearFlag);

        EnemyBase? slime = null;
        // At most 120 rounds, 2 s in steps of 1/60, so a clear that does not come fails the test
        // and does not hang it. A round runs a host frame and then steps com directly.
        for (int frame = 0; frame < 120 && !com.stageClearFlag; frame++)
        {
            stage.Host.RunFrames(1);
            com.Update(1f / 60f);
            if (com.listEnemy.Count > 0)
            {
                // Kept while the slime is listed, because the list is empty again once it has
                // died; a null afterwards would mean the stage was cleared without an enemy.
                slime = com.listEnemy[0];
            }
        }
        Assert.NotNull(slime);
        Assert.True(com.stageClearFlag);
        Assert.Empty(com.listEnemy);
        Assert.True(com.StageClearUI!.activeSelf);
        // The kill pays 10 once, and the money text must already show the new sum.
        Assert.Equal(moneyBefore + 10, com.money);
        Assert.Equal(com.money.ToString(System.Globalization.CultureInfo.InvariantCulture), com.TextMoney!.text);
    }
}

/// <summary>Objects with a sprite renderer holding a material of their own.</summary>
internal static class Sprites
{
    /// <summary>
    /// The material is a new instance named after the object, so a restored renderer can be traced
    /// to its own original and not just to an equal one.
    /// </summary>
    public static (GameObject Go, SpriteRenderer Renderer, Material Mat) Object(string name)
    {
        var go = new GameObject(name);
        SpriteRenderer renderer = go.AddComponent<SpriteRenderer>();
        var mat = new Material(name);
        renderer.sharedMaterials = new Material?[] { mat };
        return (go, renderer, mat);
    }
}

public sealed class ScreenHelperTests
{
    [Theory]
    [InlineData(100f, 680f, true)]
    [InlineData(640f, 300f, false)]
    public void The_mouse_over_a_control_counts_as_over_the_ui(float x, float y, bool over)
    {
        using var stage = new TestStage();
        // (100, 680) lies inside the rectangle read for TextMoney further down, 20 to 260 across
        // and 660 to 704 up; (640, 300) lies outside it.
        stage.Host.Script!.MoveMouse(x, y);
        stage.Host.RunFrames(1);
        Assert.Equal(over, stage.com.IsPointerOverEventSystemUI());
    }

    [Fact]
    public void A_finger_held_over_a_control_counts_and_a_lifted_one_does_not()
    {
        using var stage = new TestStage();
        // The mouse is parked where the test above finds no control, so a true result can come
        // from the finger alone.
        stage.Host.Script!.MoveMouse(640f, 300f);
        stage.Host.Script.TouchDown(3, new System.Numerics.Vector2(100f, 680f));
        stage.Host.RunFrames(1);
        Assert.True(stage.com.IsPointerOverEventSystemUI());
        stage.Host.Script.TouchUp(3);
        stage.Host.RunFrames(1);
        Assert.False(stage.com.IsPointerOverEventSystemUI());
    }

    [Fact]
    public void A_screen_rectangle_runs_from_the_first_corner_to_the_third()
    {
        using var stage = new TestStage();
        var rt = (RectTransform)stage.com.TextMoney!.transform;
        Rect r = CommonData.GetScreenCoordinates(rt);
        // The first and third corners are opposite ones, here (20, 660) and (260, 704), which
        // gives a width of 240 and a height of 44.
        Assert.Equal(new Rect(20f, 660f, 240f, 44f), r);
    }
}

public sealed class StageSoundTests
{
    [Theory]
    [InlineData(999, "bgm_kyukei01")]
    [InlineData(998, "bgm_play01")]
    public void A_stage_starts_the_music_of_its_first_state(int stageId, string music)
    {
        using var stage = new TestStage(stageId);
        stage.Host.RunFrames(2);
        // The names match BgmKyukei and BgmPlay: a stage in the break starts with the first, a
        // quick start with the second.
        Assert.Equal(music, AudioManager.Instance!.GetCurrentBGM());
    }

    [Fact]
    public void Explosions_in_one_burst_play_the_sound_at_most_twice()
    {
        using var stage = new TestStage();
        for (int i = 0; i < 4; i++)
        {
            // Four crosses, two cells apart, are added before a frame runs, so their sounds are
            // all asked for within one burst.
            stage.grid.AddFireCross(2 * i, 0, 0f, 1f, 1f);
        }
        stage.Host.RunFrames(1);
        // The first two sources are the music channels; the rest play effects.
        AudioSource[] sources = stage.com.audioMan!.GetComponents<AudioSource>();
        int playing = 0;
        for (int i = 2; i < sources.Length; i++)
        {
            playing += sources[i].isPlaying ? 1 : 0;
        }
        Assert.Equal(2, playing);
    }

    [Fact]
    public void A_cleared_stage_plays_its_jingle_once()
    {
        using var stage = new TestStage();
        // With no enemy alive or still to come the check clears the stage at once, even in the
        // break. After 60 frames the jingle must still be the current music.
        stage.com.CheckStageClear();
        stage.Host.RunFrames(60);
        Assert.Equal("ooatari1", AudioManager.Instance!.GetCurrentBGM());
    }
}
