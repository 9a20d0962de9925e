/*
 * Plays a desktop stage through keys and button taps and compares the wave list, the undo log and
 * the stage clock with the enemy route and the money. The route's count of released enemies is the
 * common measure: the list's rows shrink with it, and undo stops working once it leaves zero.
 * Route and List look their objects up on each use. Frame counts are written as 30 to the second.
 */
using Fusegrid.Game.Tests.Desktop;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Previews;

/// <summary>The wave list follows the schedule, undo refunds until the next enemy, 3× runs three times the time.</summary>
public sealed class WaveListUndoSpeedTests : IDisposable
{
    private readonly DesktopStage _d = new(c => c.saveAppData.configHighSpeed = 3);

    public void Dispose() => _d.Dispose();

    private EnemyRoute Route => GameObject.Find("/EnemyRoute")!.GetComponent<EnemyRoute>()!;

    private WaveList List => GameObject.Find("/Canvas")!.GetComponent<WaveList>()!;

    [Fact]
    public void W_opens_the_wave_list_and_its_rows_follow_the_schedule_as_it_plays_out()
    {
        _d.Key(KeyCode.W);
        Assert.True(List.Open);
        WaveSchedule schedule = List.schedule!;
        // The waves' counts must add up to the whole route, so grouping enemies into waves loses
        // none and counts none twice.
        Assert.Equal(Route.listEnemyData.Count, schedule.waves.Sum(w => w.count));
        Assert.Equal(_d.Com.dicEnemyTimeToEnemyData!.Values.First().startTime, schedule.waves[0].startTime);

        _d.Stage.Tap("/Canvas/ButtonChangeStageState");
        // Up to 1200 frames, or 40 seconds at normal speed; the loop ends sooner if the list runs
        // out of waves.
        for (int frame = 0; frame < 30 * 40; frame++)
        {
            _d.Stage.Host.RunFrame();
            int released = Route.nextEnemyNo;
            int first = List.FirstShown;
            WaveList.Row top = List.rows[0];
            // With no wave left to show, the top row has nothing to be compared with.
            if (first >= schedule.waves.Count)
            {
                break;
            }
            WaveSchedule.Wave wave = schedule.waves[first];
            // The top row is the next wave, with the enemies of it still to come and its countdown.
            Assert.True(top.nextMark.activeSelf);
            Assert.Equal("×" + wave.Left(released), top.count.text);
            // Near the end fewer waves remain than there are rows, and the surplus rows must be
            // hidden.
            Assert.Equal(List.rows.Count(r => r.root.activeSelf), Math.Min(WaveList.Rows, schedule.waves.Count - first));
            // Summing from the first shown wave proves that no wave leaves the list while it still
            // has enemies to come: with 30 enemies and 12 released, the shown waves must hold 18.
            int unreleasedInList = schedule.waves.Skip(first).Sum(w => w.Left(released));
            Assert.Equal(Route.listEnemyData.Count - released, unreleasedInList);
        }
        _d.Key(KeyCode.W);
        Assert.False(List.Open);
    }

    [Fact]
    public void Undo_gives_back_a_build_and_its_upgrade_in_full_before_the_next_enemy_and_not_after()
    {
        int purse = _d.Com.money;
        TowerBomb tower = _d.BuildBombTower();
        _d.Stage.TapCell(tower.transform.position.X, tower.transform.position.Y);
        _d.Stage.Tap(DesktopStage.BombPanel + "ButtonTowerUpgrade");
        Assert.True(_d.Com.money < purse);
        Assert.True(GameObject.Find("/Canvas/ButtonUndo")!.activeSelf);

        _d.Pointer.KeyDown(KeyCode.LeftControl);
        // Control stays down over both presses: one step takes back the upgrade, the other the
        // build, and only then is the purse whole again.
        _d.Key(KeyCode.Z);
        _d.Key(KeyCode.Z);
        _d.Pointer.KeyUp(KeyCode.LeftControl);
        _d.Stage.Host.RunFrame();
        Assert.Equal(purse, _d.Com.money);
        Assert.False(EngineObject.IsAlive(tower));
        Assert.False(UndoLog.Current!.CanUndo);

        // Built again, then the waves start: once an enemy is out the build stands.
        tower = _d.BuildBombTower();
        int after = _d.Com.money;
        _d.Stage.Tap("/Canvas/ButtonChangeStageState");
        // Waits up to 900 frames, or 30 seconds, for the first enemy, whose release closes the
        // undo.
        for (int i = 0; i < 30 * 30 && Route.nextEnemyNo == 0; i++)
        {
            _d.Stage.Host.RunFrame();
        }
        _d.Stage.Host.RunFrame();
        int beforeUndo = _d.Com.money;
        // Called directly rather than through the keys, so that the refusal itself can be checked
        // along with the unchanged money and tower.
        Assert.False(UndoLog.Current!.Undo());
        Assert.Equal(beforeUndo, _d.Com.money);
        Assert.True(EngineObject.IsAlive(tower));
        Assert.True(after <= beforeUndo);
    }

    [Fact]
    public void A_sale_taken_back_brings_the_tower_back_as_it_was_for_the_money_received()
    {
        TowerBomb tower = _d.BuildBombTower();
        tower.ChangeBombDir(BombDirEnum.BombDirDownLeft);
        int level = tower.upgradeCount;
        _d.Stage.TapCell(tower.transform.position.X, tower.transform.position.Y);
        _d.Stage.Tap(DesktopStage.BombPanel + "ButtonTowerSell");
        _d.Stage.Tap(DesktopStage.BombPanel + "ButtonTowerSell");
        Assert.False(EngineObject.IsAlive(tower));
        int sold = _d.Com.money;

        _d.Stage.Tap("/Canvas/ButtonUndo");
        // The sold tower is gone for good and undo makes a new object, so it is found as the one
        // bomb tower besides the start tower.
        TowerBomb back = EngineObject.FindObjectsOfType<TowerBomb>().Single(t => t != _d.StartTower);
        Assert.Equal((BombDirEnum.BombDirDownLeft, level), (back.bombDir, back.upgradeCount));
        Assert.True(_d.Com.money < sold);
        // The build place that a sale leaves on the cell must go again, or the cell would hold
        // both it and the tower. Positions are floats, hence the tolerance of 0.01.
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<TowerBuildPlace>(), p => MathF.Abs(p.transform.position.X - back.transform.position.X) < 0.01f && MathF.Abs(p.transform.position.Y - back.transform.position.Y) < 0.01f);
    }

    [Fact]
    public void Three_times_play_advances_three_times_the_stage_time_per_frame()
    {
        _d.Com.saveAppData.configHighSpeed = 3;
        _d.Stage.Tap("/Canvas/ButtonChangeStageState");
        _d.Stage.Tap("/Canvas/ButtonChangeHighSpeed");
        Assert.Equal(StageStateType.PlayHighSpeed, _d.Com.stageState);
        float before = Route.curtime;
        _d.Stage.Host.RunFrames(30);
        // 30 frames of a thirtieth of a second at three times the speed make 3 seconds of stage
        // time.
        Assert.Equal(30f * 3f / 30f, Route.curtime - before, 3);
    }
}
