/*
 * Plays stage 101 in hard mode and checks how enemies are released, walk, pay, are slowed and cost
 * hearts. Each test gets its own PlayedStage, reads its state through Com and moves time on by
 * running frames. The stage opens in a break, so a test that needs a scheduled enemy first taps
 * the stage button, mostly through Release. Several tests then write straight into shared state,
 * such as hearts, route distance or upgrade count, to reach a situation without playing up to it.
 */
using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Enemies;

/// <summary>Enemies, routes, counters and slow towers on a real stage scene.</summary>
public sealed class EnemyOnStageTests : IDisposable
{
    /// <summary>
    /// A frame lasts 0.05 seconds, and the tests turn seconds into frame counts by dividing by that
    /// same number; change both together.
    /// </summary>
    private readonly PlayedStage _stage = new(101, GameMode.Hard, frameTime: 0.05f);

    public void Dispose() => _stage.Dispose();

    private CommonData Com => _stage.com;

    [Fact]
    public void WayPointsAreWalkedInNameOrderAndHidden()
    {
        GameObject route = GameObject.Find("/EnemyRoute")!;
        EnemyRouteData data = EnemyRoute.GetRouteList(route);
        Assert.All(route.transform, t => Assert.False(t.gameObject.activeSelf));
        Vector3 first = route.transform.Find("WayPoint00")!.position;
        Assert.Equal(first, data.routeNormList[0]);
    }

    [Fact]
    public void NothingIsReleasedInTheBreakAndReleasesFollowStartTimes()
    {
        // 200 frames are 10 seconds of break, in which the schedule must stand still.
        _stage.Host.RunFrames(200);
        Assert.Empty(Com.listEnemy);
        _stage.Tap("/Canvas/ButtonChangeStageState");
        float first = Com.enemyRoute!.listEnemyData[0].startTime;
        // Runs 0.2 seconds, or four frames, past the first start time. A second enemy due within
        // that margin would break the Single below.
        _stage.Host.RunFrames((int)((first + 0.2f) / 0.05f));
        Assert.Single(Com.listEnemy);
        Assert.Equal(first, Com.listEnemy[0].enemyData.startTime);
    }

    [Fact]
    public void TheCounterShowsTheShareReleased()
    {
        DisplayEnemyCount counter = GameObject.Find("EnemyRouteCount")!.GetComponent<DisplayEnemyCount>()!;
        Assert.Equal(0, counter.number);
        _stage.Tap("/Canvas/ButtonChangeStageState");
        int all = Com.enemyRoute!.listEnemyData.Count;
        _stage.Host.RunFrames((int)((Com.enemyRoute.listEnemyData[0].startTime + 0.2f) / 0.05f));
        // The integer division cuts the share still to come, so the share released rounds up: with
        // 30 enemies, 100 - 2900 / 30 = 100 - 96 = 4, not 3.
        Assert.Equal(100 - (100 * (all - 1) / all), counter.number);
    }

    /// <summary>
    /// Ends the break and runs frames until the schedule has put an enemy on the field. The loop
    /// has no other exit, so the stage's table must hold at least one enemy.
    /// </summary>
    private EnemyBase Release()
    {
        _stage.Tap("/Canvas/ButtonChangeStageState");
        while (Com.listEnemy.Count == 0)
        {
            _stage.Host.RunFrame();
        }
        return Com.listEnemy[0];
    }

    [Fact]
    public void KillsInACombinationPayTenFortySeventy()
    {
        EnemyBase enemy = Release();
        var paid = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            // One hit point against 5 damage makes each hit a kill, and speed 0 keeps the enemy in
            // place. The base pay is 10, and each further kill in the combination adds 30.
            var data = new EnemyData { hitPoint = 1f, hitPointMax = 1f, money = 10, moveSpeed = 0f, enemyRouteName = "/EnemyRoute" };
            GameObject go = EngineObject.Instantiate(enemy.enemyData.prefab!, Com.enemyFolder!.transform);
            EnemyBase e = go.GetComponent<EnemyBase>()!;
            e.Init(data);
            Com.listEnemy.Add(e);
            int before = Com.money;
            e.Damage(5f);
            paid.Add(Com.money - before);
            // A single frame between kills keeps them close enough in time to count as one
            // combination.
            _stage.Host.RunFrame();
        }
        Assert.Equal(new[] { 10, 40, 70 }, paid);
    }

    [Fact]
    public void TheStrongestSlowTowerWins()
    {
        EnemyBase enemy = Release();
        TowerData slow = Com.dicTowerIdToTowerData!["TowerSlow"];
        foreach (float x in new[] { 0f, 0.5f })
        {
            GameObject t = EngineObject.Instantiate(slow.prefab!, enemy.transform.position + new Vector3(x, 0f, 0f), Quaternion.Identity);
            TowerSlow ts = t.GetComponent<TowerSlow>()!;
            ts.towerData = slow;
            ts.InitTower(null);
        }
        // Upgrading just the second tower makes the two slow factors differ, so the test can tell
        // which one was applied.
        Com.listTowerSlow[1].upgradeCount = 4;
        enemy.enemyData.moveSpeed = 1f;
        // With speed 1 and a step of 1 the distance gained is the slow factor itself. Factors of
        // 0.5 and 0.4 must give 0.4, the smaller, and not their product 0.2.
        float dist = enemy.CalcNextPos(1f, true) - enemy.curDist;
        float strongest = MathF.Min(Com.listTowerSlow[0].GetSlowPer(), Com.listTowerSlow[1].GetSlowPer());
        Assert.Equal(strongest, dist, 4);
    }

    /// <summary>
    /// The expected numbers fit a 3 by 3 grid counted from the lower left, using just the sign of
    /// each offset: (-3, 0) is column 0 of row 1, so 3, and (0, 2) is column 1 of row 2, so 7.
    /// </summary>
    [Theory]
    [InlineData(-3, 0, 3)]
    [InlineData(0, 0, 4)]
    [InlineData(0, 2, 7)]
    public void ASlowTowerFacesTheEnemyItHolds(int x, int y, int facing)
    {
        TowerData slow = Com.dicTowerIdToTowerData!["TowerSlow"];
        TowerSlow t = EngineObject.Instantiate(slow.prefab!).GetComponent<TowerSlow>()!;
        t.ChangeSprite(x, y);
        Assert.Equal(facing, t.spriteNo);
    }

    [Fact]
    public void TheLastHeartOpensGameOverOnceAndLaterArrivalsOnlyCount()
    {
        Com.heart = 1;
        EnemyBase enemy = Release();
        // Putting the enemy at the end of its route makes it arrive in the next frame.
        enemy.curDist = enemy.enemyRouteData!.length;
        _stage.Host.RunFrame();
        Assert.True(Com.GameOverUI!.activeSelf);
        Assert.Equal(0, Com.heart);
        Assert.Contains("\"event\":\"level_fail\"", File.ReadAllText(Path.Combine(_stage.DataFolder, Analytics.FileName)), StringComparison.Ordinal);
        // The schedule goes on after the game is lost, so another enemy can arrive. It takes the
        // count to -1 while the text stays at 0.
        while (Com.listEnemy.Count == 0)
        {
            _stage.Host.RunFrame();
        }
        Com.listEnemy[0].curDist = Com.listEnemy[0].enemyRouteData!.length;
        _stage.Host.RunFrame();
        Assert.Equal(-1, Com.heart);
        Assert.Equal("0", ((Platform.Text)Com.TextHeart!).text);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void AFloatingNumberRisesStandsAndGoesBackToItsPool(int playSpeed)
    {
        Com.stageState = StageStateType.Play;
        Com.playSpeed = playSpeed;
        DisplayNumber n = DisplayNumber.Create(Com.displayNumberPrefab!);
        n.SetNumber(25);
        n.SetDispTime(1.3f, 0.5f, 1f);
        float y0 = n.transform.position.Y;
        // Play speed 2 halves the frames because the display times run in game time. The checks
        // fall at 0.5 seconds, when the rise is over, at 1.1, when it stands still, and at 1.5,
        // past its 1.3 second life.
        _stage.Host.RunFrames((int)(0.5f / 0.05f / playSpeed));
        float risen = n.transform.position.Y;
        Assert.True(risen > y0);
        _stage.Host.RunFrames((int)(0.6f / 0.05f / playSpeed));
        Assert.Equal(risen, n.transform.position.Y, 3);
        Assert.True(n.gameObject.activeSelf);
        _stage.Host.RunFrames((int)(0.4f / 0.05f / playSpeed));
        Assert.False(n.gameObject.activeSelf);
    }
}
