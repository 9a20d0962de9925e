using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Towers;

/// <summary>
/// Bombs bought for a tower lie on the field: stage 101 played with its standing tower given
/// extra bombs through its panel, every cell of the tower's pattern gets bombs again and again.
/// </summary>
public sealed class ExtraBombsInPlayTests
{
    private const string Panel = "/CanvasHide/BombTowerUI/";

    /// <summary>
    /// Hard starts the tower at its first level, whose fire reaches no other cell of the pattern,
    /// so there each bomb lies until its fuse ends. Easy starts it two levels up, where the
    /// fire of one cell sets off the next and bombs come faster than the fire dies down: there
    /// bombs drop into the fire and go off at once, but still on every cell of the pattern.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Hard, 1, 0, true)]
    [InlineData(GameMode.Hard, 3, 0, true)]
    [InlineData(GameMode.Hard, 7, 0, true)]
    [InlineData(GameMode.Easy, 3, 0, false)]
    [InlineData(GameMode.Easy, 7, 2, false)]
    public void Every_bought_bomb_goes_to_its_own_cell_in_play(GameMode mode, int extraBombs, int upgrades, bool lying)
    {
        using var stage = new PlayedStage(101, mode, frameTime: 0.05f, before: c => c.saveData.bombAddMaxLevel = 8);
        stage.com.money = 1_000_000;
        // The count is of bombs, not of the waves: the stage must not end while it is taken.
        stage.com.heart = 10_000;
        TowerBomb tower = TowerAt(5, 5);
        for (int i = 0; i < extraBombs; i++)
        {
            stage.TapCell(5, 5);
            stage.Tap(Panel + "ButtonTowerBombAdd");
        }
        int level = tower.upgradeCount;
        for (int i = 0; i < upgrades; i++)
        {
            stage.TapCell(5, 5);
            stage.Tap(Panel + "ButtonTowerUpgrade");
        }
        Assert.Equal(extraBombs + 1, tower.PatternCount);
        Assert.Equal(upgrades > 0, tower.upgradeCount > level);
        // What the open panel's preview promises: a bomb on each of these cells.
        stage.TapCell(5, 5);
        var promised = EngineObject.FindObjectOfType<FirePreview>()!.plan.seeds.Select(b => (b.X, b.Y)).ToList();
        Assert.Equal(Enumerable.Range(0, tower.PatternCount).Select(i => Cell(tower.GetPatternPosition(i))), promised);
        stage.Tap("/Canvas/ButtonChangeStageState");

        (int[] laid, int[] blasts) = CountBombs(stage, tower, seconds: 90f);

        // A cell's turn comes once a round of the tower's interval: over 90 s, many times.
        string seen = "lying " + string.Join(", ", laid) + "; gone off " + string.Join(", ", blasts);
        for (int i = 0; i < laid.Length; i++)
        {
            Assert.True(blasts[i] >= 15, $"pattern cell {i + 1} of {laid.Length}: {seen}");
            Assert.True(!lying || laid[i] >= 15, $"pattern cell {i + 1} of {laid.Length}: {seen}");
        }
    }

    /// <summary>
    /// For each pattern cell, frame by frame as the stage plays: bombs that came to lie there, and
    /// explosions centred there (a lying bomb's, or one dropped into fire that went off at once).
    /// </summary>
    private static (int[] Laid, int[] Blasts) CountBombs(PlayedStage stage, TowerBomb tower, float seconds)
    {
        BombManager grid = stage.com.bombMananger!;
        int n = tower.PatternCount;
        var laid = new int[n];
        var blasts = new int[n];
        var lying = new MapBaseData?[n];
        var fronts = new Dictionary<FireMoveData, float>();
        float frameTime = ((HeadlessBackend)stage.Host.Backend).FrameTime;
        for (int frame = 0; frame < (int)(seconds / frameTime); frame++)
        {
            stage.Host.RunFrame();
            for (int i = 0; i < n; i++)
            {
                Vector3 q = tower.GetPatternPosition(i);
                MapBaseData? cell = grid.GetMapData(q.X, q.Y);
                MapBaseData? bomb = BombManager.CheckBombMapData(cell) ? cell : null;
                if (bomb is not null && !ReferenceEquals(bomb, lying[i]))
                {
                    laid[i]++;
                }
                lying[i] = bomb;
            }
            // Every explosion sends out one front of each direction; a new one is unseen or has started again.
            foreach (FireMoveData f in grid.fireMoveList)
            {
                bool fresh = !fronts.TryGetValue(f, out float was) || f.curdist < was;
                if (fresh && f.dir == 1)
                {
                    for (int i = 0; i < n; i++)
                    {
                        Vector3 q = tower.GetPatternPosition(i);
                        if (BombManager.ToCell(f.startx) == BombManager.ToCell(q.X) && BombManager.ToCell(f.starty) == BombManager.ToCell(q.Y))
                        {
                            blasts[i]++;
                        }
                    }
                }
            }
            fronts.Clear();
            foreach (FireMoveData f in grid.fireMoveList)
            {
                fronts[f] = f.curdist;
            }
        }
        Assert.False(stage.Lost);
        return (laid, blasts);
    }

    private static (int, int) Cell(Vector3 p) => (BombManager.ToCell(p.X), BombManager.ToCell(p.Y));

    private static TowerBomb TowerAt(int x, int y) =>
        EngineObject.FindObjectsOfType<TowerBomb>().Single(t => BombManager.ToCell(t.transform.position.X) == x && BombManager.ToCell(t.transform.position.Y) == y);
}
