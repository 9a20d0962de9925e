/*
 * Checks the grid on which bombs and fire live, by stepping time by hand and reading BombManager's
 * lists. AddBomb puts a record in bombList; an explosion or a direct AddFireCross puts four fronts
 * in fireMoveList; stepping moves the fronts, which light cells into fireList, and burning cells
 * hurt enemies, set off bombs and go out. A test therefore has to step before it looks for fire,
 * since a new cross has lit nothing yet. The numbers after the position are fuse, reach, strength
 * and burn time for a bomb, and the last three of these for a cross.
 */
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests;

public sealed class GridCellTests
{
    /// <summary>
    /// Rounding to even sends 2.5 down to 2 but 3.5 up to 4, and -0.5 to 0 but -1.5 to -2, so two
    /// neighbouring halves can land two cells apart.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-0.5f, 0)]
    [InlineData(-1.5f, -2)]
    [InlineData(0.49f, 0)]
    [InlineData(-2.51f, -3)]
    public void A_bomb_lands_on_the_nearest_cell_with_halves_to_even(float x, int cell)
    {
        using var stage = new TestStage();
        Assert.True(stage.grid.AddBomb(x, x, 5f, 1f, 1f, 1f));
        Assert.True(BombManager.CheckBombMapData(stage.grid.GetMapData(cell, cell)));
        Assert.Single(stage.grid.bombList);
        Assert.Equal(cell, stage.grid.bombList[0].posx);
    }

    [Fact]
    public void The_grid_fits_the_build_places_with_a_margin_of_seven()
    {
        // The left edge is -4 - 7 = -11, and the width is the span from -4 to 6 plus 15, which is
        // seven cells on both sides and one for the starting cell: 10 + 15 = 25. Likewise 6 + 15 =
        // 21 rows. The route, which reaches x = -6, has no part in these numbers.
        using var stage = new TestStage();
        // Build places at (-4, 2), (3, -1), (6, 5).
        Assert.Equal(-11, stage.grid.mapXMin);
        Assert.Equal(-8, stage.grid.mapYMin);
        Assert.Equal(25, stage.grid.mapXCount);
        Assert.Equal(21, stage.grid.mapYCount);
        Assert.Equal(25 * 21, stage.grid.bombMapData!.Count);
    }

    [Fact]
    public void A_stage_without_build_places_still_covers_the_origin()
    {
        using var stage = new TestStage();
        foreach (TowerBuildPlace place in EngineObject.FindObjectsOfType<TowerBuildPlace>())
        {
            // Inactive places no longer count when InitStage measures the stage again, which
            // leaves the route alone to set the bounds.
            place.gameObject.SetActive(false);
        }
        // The route read on the first frame, (-6, 0) to (0, 0) to (0, 4), still widens the grid.
        stage.grid.InitStage();
        Assert.Equal(-6 - 7, stage.grid.mapXMin);
        Assert.Equal(0 - 7, stage.grid.mapYMin);
        Assert.Equal(6 + 15, stage.grid.mapXCount);
        Assert.Equal(4 + 15, stage.grid.mapYCount);

        // With no route either, the origin alone decides.
        EnemyRoute.Init();
        stage.grid.InitStage();
        Assert.Equal(-7, stage.grid.mapXMin);
        Assert.Equal(-7, stage.grid.mapYMin);
        // With nothing but the origin the span is 0, so only the margin remains: 0 + 15 cells from
        // -7 to 7.
        Assert.Equal(15, stage.grid.mapXCount);
        Assert.Equal(15, stage.grid.mapYCount);
        Assert.True(stage.grid.AddBomb(0f, 0f, 5f, 1f, 1f, 1f));
        Assert.NotNull(stage.grid.GetMapData(0, 0));
    }

    [Fact]
    public void A_placement_outside_the_grid_logs_its_line_and_changes_nothing()
    {
        using var stage = new TestStage();
        // The result is true although no bomb was laid: a caller cannot read success from it, and
        // only the log line and the empty list show what happened.
        Assert.True(stage.grid.AddBomb(100f, -3f, 5f, 1f, 1f, 1f));
        Assert.True(TestStage.Logged("SetMapData マップの範囲外 座標=100, -3"));
        Assert.Empty(stage.grid.bombList);
        Assert.Null(stage.grid.GetMapData(100, -3));
    }

    [Fact]
    public void Before_the_first_stage_a_placement_logs_that_there_is_no_map()
    {
        Log.ToConsole = false;
        // Emptying the recent log ties the line found below to this test. The manager is built
        // without InitStage, so its map is still null when the bomb is placed.
        Log.ClearRecent();
        var grid = new BombManager();
        Assert.True(grid.AddBomb(1f, 2f, 5f, 1f, 1f, 1f));
        Assert.True(TestStage.Logged("bombMapData == null 座標=1, 2"));
        Assert.Null(grid.GetMapData(1, 2));
        Assert.Empty(grid.bombList);
    }
}

public sealed class FireSpreadTests
{
    [Fact]
    public void A_front_lights_each_cell_one_step_behind_it()
    {
        using var stage = new TestStage();
        stage.grid.AddFireCross(0, 0, 2f, 10f, 9f);
        // One front per direction exists at once, but even the start cell waits for the first step
        // to light.
        Assert.Equal(4, stage.grid.fireMoveList.Count);
        Assert.False(stage.Burns(0, 0));

        // Which distance is lit after each step of 0.1 s (the front moves 0.5 cells a step).
        bool[][] litAfterStep =
        {
            new[] { true, false, false },
            new[] { true, false, false },
            new[] { true, true, false },
            new[] { true, true, false },
            new[] { true, true, true },
        };
        // A cell lights once the front has gone strictly past its distance. After the second step
        // the front stands at exactly 1.0 and distance 1 is still dark; the third step takes it to
        // 1.5 and lights it.
        for (int step = 0; step < litAfterStep.Length; step++)
        {
            stage.Step(1);
            for (int k = 0; k <= 2; k++)
            {
                Assert.Equal(litAfterStep[step][k], stage.Burns(k, 0));
                Assert.Equal(litAfterStep[step][k], stage.Burns(-k, 0));
                Assert.Equal(litAfterStep[step][k], stage.Burns(0, k));
                Assert.Equal(litAfterStep[step][k], stage.Burns(0, -k));
            }
            // The fronts leave in the step that takes them past their reach (2.5 > 2).
            Assert.Equal(step < 4 ? 4 : 0, stage.grid.fireMoveList.Count);
        }
        Assert.False(stage.Burns(3, 0));
    }

    [Theory]
    [InlineData(2f, 9)]
    [InlineData(0f, 1)]
    [InlineData(1.9f, 5)]
    public void The_reach_decides_how_many_cells_burn(float length, int cells)
    {
        // The cross has one centre and four arms of as many whole cells as fit in the reach: 1 + 4
        // * 2 = 9 for 2, and 1 + 4 * 1 = 5 for 1.9. Ten steps carry a front further than any reach
        // here, and the burn time of 9 s keeps the first cells alive until the count.
        using var stage = new TestStage();
        stage.grid.AddFireCross(1, 1, length, 10f, 9f);
        stage.Step(10);
        Assert.Empty(stage.grid.fireMoveList);
        Assert.Equal(cells, stage.grid.fireList.Count);
        Assert.True(stage.Burns(1, 1));
    }

    [Fact]
    public void A_large_step_lights_several_cells_at_once()
    {
        using var stage = new TestStage();
        stage.grid.AddFireCross(0, 0, 3f, 10f, 9f);
        stage.Step(1, 0.45f); // front from 0 to 2.25: distances 0, 1 and 2
        Assert.True(stage.Burns(2, 0));
        Assert.False(stage.Burns(3, 0));
    }

    [Fact]
    public void A_burning_cell_goes_out_after_its_burn_time()
    {
        using var stage = new TestStage();
        stage.grid.AddFireCross(0, 0, 0f, 10f, 0.5f);
        // The step that lights the cell already counts towards its burn time, so 0.5 s is used up
        // in the fifth step and not in a sixth.
        stage.Step(4);
        Assert.True(stage.Burns(0, 0));
        stage.Step(1);
        Assert.False(stage.Burns(0, 0));
        Assert.Null(stage.grid.GetMapData(0, 0));
        Assert.Empty(stage.grid.fireList);
    }

    [Fact]
    public void A_chain_explosion_uses_the_second_bombs_values_and_refreshes_its_cell()
    {
        using var stage = new TestStage();
        Assert.True(stage.grid.AddBomb(0f, 0f, 0.1f, 2f, 10f, 5f));
        // The fuse of 100 s cannot run out here, so nothing but the first bomb's fire can set this
        // one off.
        Assert.True(stage.grid.AddBomb(2f, 0f, 100f, 1f, 30f, 8f));
        stage.Step(5); // the first front reaches distance 2 in the fifth step
        Assert.Empty(stage.grid.bombList);

        // The second bomb's own cross: reach 1, strength 30, burn time 8.
        stage.Step(3);
        FireMapData up = stage.Fire(2, 1)!;
        Assert.Equal(30f, up.strength);
        Assert.Equal(8f, up.fireTime);
        Assert.Equal(30f, stage.Fire(3, 0)!.strength);
        // These two cells would burn if the second explosion had taken over the first bomb's reach
        // of 2 instead of its own reach of 1.
        Assert.False(stage.Burns(4, 0));
        Assert.False(stage.Burns(2, 2));

        // Its start cell was burning already: one record, refreshed to the stronger, longer fire.
        int recordsOnCell = 0;
        // A lookup by cell returns a single record, so a duplicate would show up only by walking
        // the whole list.
        foreach (FireMapData f in stage.grid.fireList)
        {
            if (f.posx == 2 && f.posy == 0)
            {
                recordsOnCell++;
            }
        }
        Assert.Equal(1, recordsOnCell);
        Assert.Equal(30f, stage.Fire(2, 0)!.strength);
        Assert.Equal(8f, stage.Fire(2, 0)!.fireTime);
    }

    [Theory]
    // Existing fire: strength 10, burn time 2, 1 s burnt (1 s left).
    [InlineData(5f, 3f, 10f, 3f, true)]   // lasts longer than what is left: time replaced, strength kept
    [InlineData(20f, 0.5f, 20f, 2f, false)] // stronger but shorter: strength raised, time kept
    [InlineData(20f, 1.5f, 20f, 1.5f, true)]
    [InlineData(5f, 1f, 10f, 2f, false)]   // exactly what is left: nothing replaced
    public void Overlapping_fire_keeps_the_larger_strength_and_the_longer_time_left(float strength, float fireTime, float expectStrength, float expectFireTime, bool restarted)
    {
        using var stage = new TestStage();
        stage.grid.AddFireCross(0, 0, 0f, 10f, 2f);
        stage.Step(1, 0.5f);
        stage.Step(1, 0.5f);
        Assert.Equal(1f, stage.Fire(0, 0)!.elapsedTime);

        stage.grid.AddFireCross(0, 0, 0f, strength, fireTime);
        // The new fire is weighed against the time left before this step is added to the clock.
        // That is why a burn time of 1 s ties with the 1 s left and replaces nothing. In the third
        // case 1.5 s beats 1 s left although it is below the old total of 2 s, so the clock
        // restarts and reads 0.25 after the step; a kept clock reads 1.25.
        stage.Step(1, 0.25f);
        FireMapData fire = stage.Fire(0, 0)!;
        Assert.Single(stage.grid.fireList);
        Assert.Equal(expectStrength, fire.strength);
        Assert.Equal(expectFireTime, fire.fireTime);
        Assert.Equal(restarted ? 0.25f : 1.25f, fire.elapsedTime);
    }

    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(0, 1, false)]
    public void Joining_visuals_come_and_go_with_their_neighbours(int dx, int dy, bool nearOneGoesOutFirst)
    {
        using var stage = new TestStage();
        // The near cell (0, 0) owns the visual halfway to (dx, dy).
        stage.grid.AddFireCross(0, 0, 0f, 10f, nearOneGoesOutFirst ? 1f : 5f);
        stage.grid.AddFireCross(dx, dy, 0f, 10f, nearOneGoesOutFirst ? 5f : 1f);
        stage.Step(1);
        FireMapData near = stage.Fire(0, 0)!;
        // A joint belongs to the cell with the smaller coordinate: fireRightObj leads to x + 1 and
        // fireDownObj to y + 1. The far cell therefore holds none for the same pair, and no joint
        // is created twice.
        FireObj? joint = dx == 1 ? near.fireRightObj : near.fireDownObj;
        Assert.NotNull(joint);
        Assert.Equal(new System.Numerics.Vector3(dx * 0.5f, dy * 0.5f, 0f), joint!.transform.position);
        Assert.Null(stage.Fire(dx, dy)!.fireRightObj);
        Assert.Null(stage.Fire(dx, dy)!.fireDownObj);
        Assert.True(joint.gameObject.activeSelf);

        // Eleven steps make 1.1 s, past the burn time of 1 s and far from the one of 5 s, so
        // exactly one of the two cells has gone out.
        stage.Step(10);
        Assert.Equal(!nearOneGoesOutFirst, stage.Burns(0, 0));
        Assert.Equal(nearOneGoesOutFirst, stage.Burns(dx, dy));
        Assert.False(joint.gameObject.activeSelf);
        if (!nearOneGoesOutFirst)
        {
            // The surviving owner must also drop its reference, because the hidden visual is back
            // in the pool and may be handed to another cell.
            Assert.Null(stage.Fire(0, 0)!.fireRightObj);
            Assert.Null(stage.Fire(0, 0)!.fireDownObj);
        }
    }

    [Fact]
    public void Burning_visuals_go_back_to_their_pool_and_are_reused()
    {
        using var stage = new TestStage();
        stage.grid.AddFireCross(0, 0, 0f, 10f, 0.3f);
        stage.Step(1);
        // The reference is taken while the cell burns, since its record is gone afterwards. A lone
        // cell has no joints, so this is the visual that the next fire should receive.
        FireObj first = stage.Fire(0, 0)!.fireObj!;
        stage.Step(3);
        Assert.False(stage.Burns(0, 0));
        Assert.False(first.gameObject.activeSelf);
        stage.grid.AddFireCross(4, 4, 0f, 10f, 1f);
        stage.Step(1);
        Assert.Same(first, stage.Fire(4, 4)!.fireObj);
        Assert.True(first.gameObject.activeSelf);
        Assert.Equal(new System.Numerics.Vector3(4f, 4f, 0f), first.transform.position);
    }
}

public sealed class BombTests
{
    [Fact]
    public void A_bomb_on_a_live_bomb_is_refused_and_changes_nothing()
    {
        using var stage = new TestStage();
        Assert.True(stage.grid.AddBomb(1f, 1f, 3f, 2f, 10f, 4f));
        // 1.2 and 0.8 both round to 1, so this aims at the occupied cell. The refusal is the false
        // result, and the first bomb's values must not be mixed with the new ones.
        Assert.False(stage.grid.AddBomb(1.2f, 0.8f, 1f, 5f, 50f, 9f));
        BombMapData bomb = Assert.Single(stage.grid.bombList);
        Assert.Equal(3f, bomb.bombTime);
        Assert.Equal(2f, bomb.length);
        Assert.Equal(10f, bomb.strength);
        Assert.NotNull(bomb.bombObj);
        Assert.Equal(new System.Numerics.Vector3(1f, 1f, 0f), bomb.bombObj!.transform.position);
    }

    [Fact]
    public void A_bomb_dropped_on_fire_explodes_at_once()
    {
        using var stage = new TestStage();
        stage.grid.AddFireCross(0, 0, 0f, 10f, 5f);
        stage.Step(1);
        // The old cross must have no fronts left, or the four counted below could not be put down
        // to the bomb.
        Assert.Empty(stage.grid.fireMoveList);
        Assert.True(stage.grid.AddBomb(0f, 0f, 3f, 1f, 25f, 4f));
        Assert.Empty(stage.grid.bombList);
        Assert.Equal(4, stage.grid.fireMoveList.Count);
        // Strength 25 is the bomb's own value; 10 would mean that the fire it fell on had been
        // passed on.
        Assert.All(stage.grid.fireMoveList, f => Assert.Equal(25f, f.strength));
    }

    [Fact]
    public void A_fuse_counts_down_in_stage_time_and_the_bomb_explodes_at_zero()
    {
        using var stage = new TestStage();
        stage.grid.AddBomb(0f, 0f, 0.35f, 1f, 10f, 4f);
        // Three steps use 0.3 s and leave 0.05 s, and the fourth takes the fuse below zero. A fuse
        // between two steps keeps the result clear of rounding at exactly zero.
        stage.Step(3);
        Assert.Single(stage.grid.bombList);
        Assert.Empty(stage.grid.fireMoveList);
        BombObj sprite = stage.grid.bombList[0].bombObj!;
        stage.Step(1);
        Assert.Empty(stage.grid.bombList);
        Assert.True(stage.Burns(0, 0)); // the start cell lights in the explosion's own step
        Assert.False(sprite.gameObject.activeSelf);
    }

    [Fact]
    public void With_the_remote_no_fuse_runs_and_the_remote_explodes_every_bomb_with_its_own_values()
    {
        using var stage = new TestStage();
        stage.com.haveRemocon = true;
        stage.grid.AddBomb(0f, 0f, 0.1f, 0f, 10f, 4f);
        stage.grid.AddBomb(5f, 5f, 0.1f, 0f, 40f, 6f);
        // Three seconds are thirty times the fuse, so an unchanged bombTime shows that the
        // countdown is held and not merely slow.
        stage.Step(30);
        Assert.Equal(2, stage.grid.bombList.Count);
        Assert.All(stage.grid.bombList, b => Assert.Equal(0.1f, b.bombTime));
        Assert.Empty(stage.grid.fireList);

        // Something has to be selected beforehand for the check that the remote's click clears the
        // selection to mean anything.
        stage.com.SetSelectObj(new GameObject("Picked"), SelectedType.TowerBuildPlace);
        stage.grid.OnClickRimocon();
        Assert.Null(stage.com.selectedObj);
        Assert.Null(stage.grid.GetMapData(0, 0));
        Assert.Null(stage.grid.GetMapData(5, 5));
        // The click itself frees both cells and starts two crosses of four fronts, before any time
        // passes; the cells catch fire in the step after it.
        Assert.Equal(8, stage.grid.fireMoveList.Count);
        stage.Step(1);
        Assert.Empty(stage.grid.bombList);
        Assert.Equal(10f, stage.Fire(0, 0)!.strength);
        Assert.Equal(4f, stage.Fire(0, 0)!.fireTime);
        Assert.Equal(40f, stage.Fire(5, 5)!.strength);
        Assert.Equal(6f, stage.Fire(5, 5)!.fireTime);
    }

    [Fact]
    public void The_explosion_sound_is_allowed_twice_in_a_burst_then_drains()
    {
        using var stage = new TestStage();
        stage.grid.AddFireCross(0, 0, 0f, 1f, 1f);
        Assert.Equal(1f, stage.grid.fireSeCount);
        stage.grid.AddFireCross(2, 0, 0f, 1f, 1f);
        Assert.Equal(2f, stage.grid.fireSeCount);
        stage.grid.AddFireCross(4, 0, 0f, 1f, 1f); // throttled: no sound, no rise
        Assert.Equal(2f, stage.grid.fireSeCount);
        // The counter rises by 1 per sound played and falls by 10 per second, so 0.1 s makes room
        // for one more sound. After a full second it would be far below zero, but it stops at 0.
        stage.grid.Update2(0.1f);
        Assert.Equal(1f, stage.grid.fireSeCount, 5);
        stage.grid.AddFireCross(6, 0, 0f, 1f, 1f);
        Assert.Equal(2f, stage.grid.fireSeCount, 5);
        stage.grid.Update2(1f);
        Assert.Equal(0f, stage.grid.fireSeCount);
    }
}

public sealed class FireDamageTests
{
    [Theory]
    [InlineData(1, 10f)]
    [InlineData(2, 20f)]
    public void An_enemy_on_fire_loses_strength_times_stage_time(int playSpeed, float lostPerSecond)
    {
        using var stage = new TestStage();
        // The position rounds to cell (0, 0), while 1.6 below rounds to x = 2 and stays out of the
        // fire.
        TestEnemy onFire = stage.AddEnemy(0.3f, -0.4f, 1000f);
        TestEnemy beside = stage.AddEnemy(1.6f, 0f, 1000f);
        stage.grid.AddFireCross(0, 0, 0f, 10f, 60f);
        stage.com.stageState = playSpeed == 2 ? StageStateType.PlayHighSpeed : StageStateType.Play;
        stage.com.playSpeed = playSpeed;
        stage.com.Update(0.05f); // the cell lights: damage from the same step on
        float before = onFire.damageTaken;
        Assert.Equal(10f * 0.05f * playSpeed, before, 4);
        for (int i = 0; i < 20; i++)
        {
            stage.com.Update(0.05f);
        }
        // Twenty updates of 0.05 s are one second of real time, which costs 10 * 1 at normal speed
        // and 10 * 2 at double speed. The damage of the lighting step is subtracted because it
        // came before that second.
        Assert.Equal(lostPerSecond, onFire.damageTaken - before, 3);
        Assert.Equal(0f, beside.damageTaken);
    }

    [Fact]
    public void A_killed_enemy_leaves_the_list_during_the_walk()
    {
        using var stage = new TestStage();
        TestEnemy weak = stage.AddEnemy(0f, 0f, 0.5f);
        TestEnemy strong = stage.AddEnemy(0f, 0f, 100f);
        TestEnemy other = stage.AddEnemy(0f, 0f, 0.2f);
        stage.grid.AddFireCross(0, 0, 0f, 10f, 60f);
        stage.Step(1);
        Assert.Equal(new EnemyBase[] { strong }, stage.com.listEnemy);
        // The step deals 10 * 0.1 = 1 to whoever stands in the fire, which kills the enemies with
        // 0.5 and 0.2. A total of exactly 1 on the survivor shows that removals during the walk
        // neither skipped it nor hit it twice.
        Assert.Equal(1f, strong.damageTaken, 4);
        Assert.True(weak.damageTaken > 0f && other.damageTaken > 0f);
    }

    [Theory]
    [InlineData(StageStateType.Kyukei)]
    [InlineData(StageStateType.Menu)]
    public void Nothing_advances_outside_the_play_states(StageStateType state)
    {
        using var stage = new TestStage();
        TestEnemy enemy = stage.AddEnemy(3f, 3f, 100f);
        stage.grid.AddBomb(0f, 0f, 0.2f, 1f, 10f, 5f);
        stage.grid.AddFireCross(3, 3, 1f, 10f, 5f);
        stage.com.stageState = state;
        stage.com.comboTime = 1f;
        stage.com.comboCount = 3;
        for (int i = 0; i < 30; i++)
        {
            // Three seconds in total would be enough to end the fuse of 0.2 s, the combo time of 1
            // s and the whole spread of the cross, if any of them were running.
            stage.com.Update(0.1f);
        }
        Assert.Equal(0.2f, Assert.Single(stage.grid.bombList).bombTime);
        Assert.Equal(4, stage.grid.fireMoveList.Count);
        Assert.Empty(stage.grid.fireList);
        Assert.Equal(0f, enemy.damageTaken);
        Assert.Equal(1f, stage.com.comboTime);
        Assert.Equal(3, stage.com.comboCount);
    }
}
