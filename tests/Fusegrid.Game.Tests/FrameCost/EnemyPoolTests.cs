/*
 * Kills enemies in a played stage to check what a death must leave right: the pooled object and
 * the live list. Take plays the part of a release: it gets an object from EnemyPool, hands it its
 * data through Init and then joins it to the live list, after which the tests kill through Damage.
 * xUnit builds a new instance of the class per test, so the stage in the field is not shared
 * between them and is disposed after each.
 */
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.FrameCost;

/// <summary>Enemies that die come back for the next release as new, and leaving the live list keeps it whole.</summary>
public sealed class EnemyPoolTests : IDisposable
{
    private readonly PlayedStage _stage = new(101, GameMode.Hard, frameTime: 0.05f);

    public void Dispose() => _stage.Dispose();

    private CommonData Com => _stage.com;

    private EnemyBase Take(float hitPoint)
    {
        GameObject template = Com.enemyRoute!.listEnemyData[0].prefab!;
        EnemyBase e = EnemyPool.Take(template, Com.enemyFolder!.transform)!;
        e.Init(new EnemyData { prefab = template, hitPoint = hitPoint, hitPointMax = hitPoint, money = 1, moveSpeed = 0.5f, enemyRouteName = "/EnemyRoute" });
        e.JoinLiveList();
        return e;
    }

    [Fact]
    public void AKilledEnemyComesBackWholeForTheNextRelease()
    {
        _stage.Tap("/Canvas/ButtonChangeStageState");
        EnemyBase first = Take(5f);
        first.Damage(1f);
        // The wounded enemy has to walk first, so that its distance is no longer 0; otherwise the
        // check for 0 on the reused object would pass without any reset.
        _stage.Host.RunFrames(20);
        Assert.True(first.curDist > 0f);
        first.Damage(10f);
        _stage.Host.RunFrame();
        Assert.DoesNotContain(first, Com.listEnemy);
        Assert.False(first.gameObject.activeSelf);

        EnemyBase again = Take(5f);
        Assert.Same(first, again);
        Assert.True(again.gameObject.activeSelf);
        Assert.Equal(0f, again.curDist);
        Assert.Equal(1f, again.slowPer);
        Assert.False(again.showHitPointFlag);
        Assert.False(again.hitPointBarObjGreen!.gameObject.activeSelf);
        Assert.Equal(again.enemyRouteData!.CalcPos(0f), again.transform.position);
    }

    /// <summary>
    /// Indexes 0, 2 and 4 are the first, a middle and the last of five entries, the cases in which
    /// a removal by swapping behaves differently.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void LeavingTheLiveListKeepsEveryOtherEnemyFindable(int dies)
    {
        _stage.Tap("/Canvas/ButtonChangeStageState");
        var crowd = new List<EnemyBase>();
        for (int i = 0; i < 5; i++)
        {
            crowd.Add(Take(5f));
        }
        crowd[dies].Damage(10f);
        // A second kill in the same frame pays nothing more.
        int money = Com.money;
        crowd[dies].Damage(10f);
        Assert.Equal(money, Com.money);

        Assert.Equal(4, Com.listEnemy.Count);
        foreach (EnemyBase e in crowd)
        {
            Assert.Equal(e != crowd[dies], Com.listEnemy.Contains(e));
        }
        // Every one still leaves in one step, wherever the swap put it.
        for (int i = 0; i < crowd.Count; i++)
        {
            if (i != dies)
            {
                crowd[i].Damage(10f);
            }
        }
        Assert.Empty(Com.listEnemy);
    }
}
