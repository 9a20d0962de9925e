/*
 * Checks the fire preview against the fire itself: the preview's plan is read first, then real
 * bombs are set off in the bomb grid and the outcome is compared with it. The preview follows the
 * selection, the hovered button and the mouse, so a host frame has to run after one of these
 * changes and before the plan is read. BurnOut then steps the grid directly, without host frames,
 * and hands back the cells that burnt. The chain test has no preview and uses BurnOut only to play
 * the explosions to their end.
 */
using Fusegrid.Game.Tests.Desktop;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Previews;

/// <summary>The preview on the map says exactly which cells the grid then burns.</summary>
public sealed class FirePreviewTests : IDisposable
{
    private readonly DesktopStage _d = new(c => c.saveData.bombAddMaxLevel = 8);

    public void Dispose()
    {
        // The hover is static and outlives the stage, so without this reset a later test would
        // start with the upgrade still hovered.
        FirePreview.hovered = FirePreview.Hover.None;
        _d.Dispose();
    }

    private FirePreview Preview => EngineObject.FindObjectOfType<FirePreview>()!;

    /// <summary>
    /// As sets, the two sides compare by cell alone: order does not matter, and a cell reached by
    /// two bombs counts once.
    /// </summary>
    private static HashSet<(int, int)> Cells(IEnumerable<FirePlan.Cell> cells) => cells.Select(c => (c.X, c.Y)).ToHashSet();

    /// <summary>Lets every bomb on the grid go off and its fire die out, noting each cell that burnt.</summary>
    private HashSet<(int, int)> BurnOut()
    {
        BombManager grid = _d.Com.bombMananger!;
        var burnt = new HashSet<(int, int)>();
        // At most 2000 steps of 0.05, or 100 seconds of grid time, so a fire that never dies fails
        // the assertion below instead of hanging the run.
        for (int i = 0; i < 2000 && (grid.bombList.Count > 0 || grid.fireList.Count > 0 || grid.fireMoveList.Count > 0); i++)
        {
            grid.Update2(0.05f);
            // Read after each step, because fires leave the list as they die and the final list is
            // empty.
            foreach (FireMapData f in grid.fireList)
            {
                burnt.Add((f.posx, f.posy));
            }
        }
        Assert.Empty(grid.fireList);
        return burnt;
    }

    public static TheoryData<BombDirEnum, int, int, bool> Cases()
    {
        var data = new TheoryData<BombDirEnum, int, int, bool>();
        // Going through the enum's values gives a new direction its three rows without a change
        // here.
        foreach (BombDirEnum dir in Enum.GetValues<BombDirEnum>())
        {
            data.Add(dir, 0, 0, false);
            data.Add(dir, 1, 3, false);
            data.Add(dir, 0, 7, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_previewed_cells_are_the_cells_the_tower_s_bombs_then_burn(BombDirEnum dir, int level, int extraBombs, bool hoverUpgrade)
    {
        TowerBomb tower = _d.BuildBombTower();
        tower.ChangeBombDir(dir);
        tower.upgradeCount = level;
        tower.bombAddCount = extraBombs;
        _d.Stage.TapCell(tower.transform.position.X, tower.transform.position.Y);
        FirePreview.hovered = hoverUpgrade ? FirePreview.Hover.Upgrade : FirePreview.Hover.None;
        _d.Stage.Host.RunFrame();

        // Both results are copied out now, since the upgrade, the deselection and the burning
        // below change what the preview would show.
        HashSet<(int, int)> previewed = Cells(Preview.plan.burns);
        var bombCells = Preview.plan.seeds.Select(b => (b.X, b.Y)).ToList();
        Assert.Equal(extraBombs + 1, bombCells.Count);
        Assert.NotEmpty(previewed);

        if (hoverUpgrade)
        {
            // Hovering only previewed the upgrade; the level is raised here so that the bombs
            // placed next match what was previewed.
            tower.upgradeCount += tower.GetUpgadeCount();
        }
        _d.Com.SetSelectObj(null, SelectedType.None);
        for (int i = 0; i < tower.PatternCount; i++)
        {
            // Cleared before each bomb, so the whole pattern can be placed with no time passing in
            // between.
            tower.attackWaitTime = 0f;
            tower.PlaceBomb(tower.GetPatternPosition(i));
        }
        // Compared as lists, so the placing order must match the order of the seeds too. This has
        // to come before BurnOut, which empties the bomb list.
        Assert.Equal(bombCells, _d.Com.bombMananger!.bombList.Select(b => (b.posx, b.posy)).ToList());
        Assert.Equal(previewed, BurnOut());
    }

    [Fact]
    public void A_tower_the_fire_would_reach_is_framed_and_warned_and_the_fire_then_burns_it()
    {
        TowerBomb start = _d.StartTower;
        TowerBomb built = _d.BuildBombTower();
        // Stand the new tower one cell along the axis from the start tower's bomb cell.
        System.Numerics.Vector3 bombCell = start.GetPatternPosition(0);
        built.transform.position = new System.Numerics.Vector3(bombCell.X + 1f, bombCell.Y, 0f);
        Assert.False(built.taika);
        _d.SelectStartTower();
        _d.Stage.Host.RunFrame();

        Assert.Contains(built, Preview.towersHit);
        Assert.True(Preview.warnedTowers >= 1);

        _d.Com.SetSelectObj(null, SelectedType.None);
        start.attackWaitTime = 0f;
        start.PlaceBomb(bombCell);
        BombManager grid = _d.Com.bombMananger!;
        // Only the grid is stepped, up to the moment fire stands on the tower's cell. The tower
        // itself gets to react in the two host frames below, once the stage is in play.
        for (int i = 0; i < 2000 && grid.CheckFire(built.transform.position) is null; i++)
        {
            grid.Update2(0.05f);
        }
        _d.Com.stageState = StageStateType.Play;
        _d.Stage.Host.RunFrames(2);
        Assert.False(EngineObject.IsAlive(built));
    }

    [Fact]
    public void Holding_the_detonator_previews_every_bomb_and_chain_and_letting_go_burns_exactly_that()
    {
        _d.Com.haveRemocon = true;
        _d.Com.CanvasRemocon!.SetActive(true);
        TowerBomb tower = _d.StartTower;
        tower.bombAddCount = 3;
        for (int i = 0; i < 4; i++)
        {
            tower.attackWaitTime = 0f;
            tower.PlaceBomb(tower.GetPatternPosition(i));
        }
        int bombs = _d.Com.bombMananger!.bombList.Count;
        Assert.Equal(4, bombs);

        // The mouse only rests on the button here; the press comes after the plan has been read.
        _d.Pointer.MoveMouse(_d.Stage.ScreenPointOf("/CanvasRemocon/ButtonRemocon"));
        _d.Stage.Host.RunFrames(2);

        // Under the mouse: nothing has gone off yet, and the preview shows all four bombs and their links.
        Assert.Equal(bombs, _d.Com.bombMananger.bombList.Count);
        Assert.Equal(4, Preview.plan.bombs.Count);
        Assert.True(Preview.Showing);
        HashSet<(int, int)> previewed = Cells(Preview.plan.burns);

        _d.Pointer.PressMouse();
        _d.Stage.Host.RunFrame();
        // Bombs that went off may still be listed, so the check is that none is left without its
        // delete flag.
        Assert.DoesNotContain(_d.Com.bombMananger.bombList, b => !b.deleteFlag);
        Assert.Equal(previewed, BurnOut());
    }

    [Fact]
    public void Chained_explosions_count_towards_the_longest_chain()
    {
        BombManager grid = _d.Com.bombMananger!;
        // The bombs stand two cells apart, at 3, 5 and 7. With 0.1 against 50, the first goes off
        // long before the others would by themselves, so they burn as links of its chain, which
        // makes 3.
        grid.AddBomb(grid.mapXMin + 3, grid.mapYMin + 3, 0.1f, 2f, 1f, 1f);
        grid.AddBomb(grid.mapXMin + 5, grid.mapYMin + 3, 50f, 2f, 1f, 1f);
        grid.AddBomb(grid.mapXMin + 7, grid.mapYMin + 3, 50f, 2f, 1f, 1f);
        BurnOut();
        Assert.Equal(3, grid.longestChain);
    }
}
