/*
 * Runs the demo scene headless for eight simulated seconds, gathers the cells seen holding a bomb
 * or a fire after each frame, and judges the totals once the run is over. The shared state in
 * CommonData, the template cache and the log setting is static, so it is set up before the scene
 * is registered and loaded.
 */
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Towers;

public sealed class TowerFireDemoSceneTests
{
    [Fact]
    public void Stage_start_towers_beside_the_road_lay_bombs_that_burst_into_crosses_of_fire()
    {
        Log.ToConsole = false;
        CommonData.ResetForTests();
        Templates.ForgetLoaded();
        TowerFireDemoScene.Register();
        using GameHost host = GameHost.Headless(frameTime: 1f / 30f);
        host.LoadScene(TowerFireDemoScene.SceneName);
        CommonData com = CommonData.GetInstance();
        var bombCells = new HashSet<(int, int)>();
        var fireCells = new HashSet<(int, int)>();
        int bombSprites = 0;
        int flameQuads = 0;

        // At 1/30 s a frame, 240 frames make 8 seconds of game time.
        for (int frame = 0; frame < 30 * 8; frame++)
        {
            host.RunFrame();
            BombManager grid = com.bombMananger!;
            foreach (BombMapData b in grid.bombList)
            {
                bombCells.Add((b.posx, b.posy));
            }
            foreach (FireMapData f in grid.fireList)
            {
                fireCells.Add((f.posx, f.posy));
            }
            // Peaks are kept because the last frame may fall between two bursts.
            bombSprites = Math.Max(bombSprites, EngineObject.FindObjectsOfType<BombObj>().Length);
            flameQuads = Math.Max(flameQuads, host.World.Drawing.Count);
        }

        Assert.Equal(StageStateType.Play, com.stageState);
        // Each tower lays on its diagonal road cell; level 2 of the table reaches two cells.
        Assert.Equal(new HashSet<(int, int)> { (-2, 0), (1, 0) }, bombCells);
        Assert.True(bombSprites >= 2);
        foreach ((int x, int y) in new[] { (-2, 0), (-4, 0), (0, 0), (-2, 2), (-2, -2), (1, 0), (3, 0), (1, 2), (1, -2) })
        {
            Assert.Contains((x, y), fireCells);
        }
        // Both cells touch the bomb at (-2, 0) only by a corner, so a square blast would fail here
        // while a cross passes.
        Assert.DoesNotContain((-3, 1), fireCells);
        Assert.DoesNotContain((-1, 1), fireCells);
        // Both towers still stand, set up as if built, and the grave shows on its place.
        TowerBomb[] towers = EngineObject.FindObjectsOfType<TowerBomb>();
        Assert.Equal(2, towers.Length);
        Assert.All(towers, t => Assert.Equal(2, t.upgradeCount));
        Assert.Contains(EngineObject.FindObjectsOfType<TowerBuildPlace>(), p => p.transform.Find("haka")!.gameObject.activeSelf);
        Assert.True(flameQuads > 200);
    }
}
