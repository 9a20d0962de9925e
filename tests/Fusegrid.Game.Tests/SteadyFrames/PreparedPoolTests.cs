using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.SteadyFrames;

/// <summary>
/// A stage makes, before its first wave, every enemy and floating number its schedule can have
/// on the stage at once; play hands those out and parks them again and makes no more, so the
/// releases and kills of a running stage create no objects.
/// </summary>
public sealed class PreparedPoolTests : IDisposable
{
    private PlayedStage? _played;

    public void Dispose() => _played?.Dispose();

    [Theory]
    [InlineData(GameMode.Easy, false)]
    [InlineData(GameMode.Easy, true)]
    [InlineData(GameMode.Hard, false)]
    public void TheWavesArePlayedWithTheEnemiesAndNumbersMadeBeforeThem(GameMode mode, bool fast)
    {
        PlayedStage stage = _played = new PlayedStage(110, mode);
        CommonData com = stage.com;
        List<EnemyData> schedule = com.enemyRoute!.listEnemyData;
        EnemyBase[] prepared = com.enemyFolder!.GetComponentsInChildren<EnemyBase>(true);
        DisplayNumber[] numbers = EngineObject.FindObjectsOfType<DisplayNumber>(true);

        // As many of each kind as the schedule sends, a swarm's children too, all parked; a number for every kill.
        List<EnemyData> sent = schedule.Concat(schedule.SelectMany(e => e.children ?? Array.Empty<EnemyData>())).ToList();
        Assert.Equal(sent.Count, prepared.Length);
        foreach (IGrouping<GameObject?, EnemyData> kind in sent.GroupBy(e => e.prefab))
        {
            Assert.Equal(kind.Count(), prepared.Count(e => ReferenceEquals(e.template, kind.Key)));
        }
        Assert.All(prepared, e => Assert.False(e.gameObject.activeSelf));
        Assert.Equal(sent.Count, numbers.Length);

        new StageBot(stage).BuildWhatWeCan();
        stage.Tap("/Canvas/ButtonChangeStageState");
        if (fast)
        {
            stage.Tap("/Canvas/ButtonChangeHighSpeed");
        }
        stage.Host.RunFrames(30 * (fast ? 80 : 120));
        Assert.True(com.enemyRoute.nextEnemyNo > 20, "the waves did not come");
        Assert.True(RunStats.Current!.kills > 10, "too few kills to tell");

        // Every enemy that came out and every number that rose was one of those made before.
        var before = new HashSet<EnemyBase>(prepared);
        Assert.All(com.enemyFolder.GetComponentsInChildren<EnemyBase>(true), e => Assert.Contains(e, before));
        Assert.All(com.listEnemy, e => Assert.Contains(e, before));
        var numbersBefore = new HashSet<DisplayNumber>(numbers);
        Assert.All(EngineObject.FindObjectsOfType<DisplayNumber>(true), n => Assert.Contains(n, numbersBefore));
    }
}
