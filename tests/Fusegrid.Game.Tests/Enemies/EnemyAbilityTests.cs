/*
 * Checks enemy abilities in two ways: by parsing lines of the schedule directly, and by playing
 * stage 101 with such lines in place of its own. Release prepares the played cases, removing the
 * towers and running until the wanted number of enemies walk, so that only the test's own fire,
 * damage or slowing acts on them. Expected values are then worked out from the frame time of 0.05
 * seconds, with 20 frames to the second, and compared within a margin where frames make them
 * inexact. The remaining tests look at the wave list's wording and at the fingerprint of the
 * stage.
 */
using Fusegrid.Game.Tests.Faults;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Enemies;

/// <summary>The enemies' abilities, read from the schedule and played on a real stage with a schedule of the test's own.</summary>
public sealed class EnemyAbilityTests
{
    private const float Frame = 0.05f;

    /// <summary>
    /// Looks up no prefab; the parsing tests need only the numbers and words of a line.
    /// </summary>
    private static GameObject? NoTemplate(string name) => null;

    [Theory]
    [InlineData("1,10,1,1,0,,T,1,1,1", EnemyAbility.None)]
    [InlineData("1,10,1,1,0,,T,1,1,1,", EnemyAbility.None)]
    [InlineData("1,10,1,1,0,,T,1,1,1,armour", EnemyAbility.Armour)]
    [InlineData("1,10,1,1,0,,T,1,1,1,armour|runner|flier", EnemyAbility.Armour | EnemyAbility.Runner | EnemyAbility.Flier)]
    [InlineData("1,10,1,1,0,,T,1,1,1,healer|firewalker", EnemyAbility.Healer | EnemyAbility.FireWalker)]
    public void TheAbilityFieldIsOptional(string line, EnemyAbility abilities)
    {
        // A missing field and an empty one after the last comma both mean no ability.
        // Assert.Single also makes sure that the line made exactly one enemy.
        EnemyData e = Assert.Single(EnemyData.Parse(line + "\n", false, NoTemplate).Values);
        Assert.Equal(abilities, e.abilities);
        Assert.Null(e.children);
    }

    [Fact]
    public void AnUnknownAbilityFailsTheLoadNamingTheLine()
    {
        var e = Assert.Throws<FormatException>(() => EnemyData.Parse("# c\n1,10,1,1,0,,T,1,1,1,armour|ghost\n", false, NoTemplate));
        Assert.Equal("Enemy table line 2: unknown ability: ghost", e.Message);
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("armour", true)]
    [InlineData("swarm", false)]
    public void ASwarmsChildrenCountTowardsTheMostAStageMaySend(string abilities, bool loads)
    {
        // 2000 enemies alone are within the limit of 5000. As swarms each brings two children, and
        // 2000 x 3 = 6000 is too many.
        string table = "1,10,1,2000,0.01,,T,1,1,1," + abilities + "\n";
        if (loads)
        {
            Assert.Equal(2000, EnemyData.Parse(table, false, NoTemplate).Count);
        }
        else
        {
            var e = Assert.Throws<FormatException>(() => EnemyData.Parse(table, false, NoTemplate));
            Assert.Equal("Enemy table line 1: the count 2000 makes more than 5000 enemies", e.Message);
        }
    }

    [Fact]
    public void ASwarmCarriesTwoChildrenOfHalfItsStrengthThatSplitNoFurther()
    {
        // Passing true halves the strength as well: 40 becomes 20 for the swarm and 10 for each
        // child. Money is halved only once, from 10 to 5.
        EnemyData e = Assert.Single(EnemyData.Parse("1,40,1,1,0,/EnemyRoute2,T,1,1,10,swarm|armour\n", true, NoTemplate).Values);
        Assert.Equal(2, e.children!.Length);
        Assert.All(e.children, c =>
        {
            Assert.Equal(10f, c.hitPointMax);
            Assert.Equal(10f, c.hitPoint);
            Assert.Equal(5, c.money);
            Assert.Equal(EnemyAbility.Armour, c.abilities);
            Assert.Equal("/EnemyRoute2", c.enemyRouteName);
            Assert.Null(c.children);
        });
        // Each child needs data of its own, because hit points are kept there and hurting one must
        // not hurt the other.
        Assert.NotSame(e.children[0], e.children[1]);
    }

    /// <summary>Stage 101 with the schedule <paramref name="lines"/>, its start towers gone, played until <paramref name="count"/> enemies walk.</summary>
    private static (PatchedResources Patch, PlayedStage Stage) Release(int count, params string[] lines)
    {
        // The patch must exist before the stage reads its schedule. The caller owns both and
        // disposes the stage first.
        var patch = new PatchedResources(("Stage101Enemy.csv", string.Join("\n", lines) + "\n"));
        var stage = new PlayedStage(101, GameMode.Hard, frameTime: Frame);
        foreach (TowerBase t in EngineObject.FindObjectsOfType<TowerBase>())
        {
            EngineObject.Destroy(t.gameObject);
        }
        stage.Tap("/Canvas/ButtonChangeStageState");
        // Stops in the frame in which the wanted number is reached, after 400 frames or 20 seconds
        // at most. The check below fails if too few came, or too many at once.
        for (int i = 0; i < 400 && stage.com.listEnemy.Count < count; i++)
        {
            stage.Host.RunFrame();
        }
        Assert.Equal(count, stage.com.listEnemy.Count);
        return (patch, stage);
    }

    /// <summary>
    /// Lights the cell the enemy stands in at this moment. Enemies walk on, so the fire test calls
    /// it anew before every frame.
    /// </summary>
    private static void LightUnder(CommonData com, EnemyBase enemy) =>
        com.bombMananger!.AddFireCross(BombManager.ToCell(enemy.transform.position.X), BombManager.ToCell(enemy.transform.position.Y), 0f, 1f, 10f);

    [Theory]
    [InlineData("", 1f, 0f)]
    [InlineData("armour", 0.5f, 0f)]
    [InlineData("firewalker", 1f, 1f)]
    [InlineData("armour|firewalker", 0.5f, 1f)]
    public void FireHurtsAnEnemyAsItsAbilitiesSay(string abilities, float share, float sparedSeconds)
    {
        (PatchedResources patch, PlayedStage stage) = Release(2, "1,1000,0.3,1,0,,EnemySlime01Prefab,1,1,1", "1.05,1000,0.3,1,0,,EnemySlime01Prefab,1,1,1," + abilities);
        using (patch)
        using (stage)
        {
            CommonData com = stage.com;
            EnemyBase plain = com.listEnemy[0];
            EnemyBase able = com.listEnemy[1];
            // Makes sure that the first in the list is the enemy without abilities; the other
            // starts one frame later, at 1.05.
            Assert.Equal(1f, plain.enemyData.startTime);
            float burnt = 0f;
            // Each one stands in fire of strength 1 for three seconds.
            for (int i = 0; i < 60; i++)
            {
                LightUnder(com, plain);
                LightUnder(com, able);
                stage.Host.RunFrame();
                burnt = 1000f - plain.enemyData.hitPoint;
            }
            // 60 frames are 3 seconds, so fire of strength 1 takes about 3 hit points. The plain
            // enemy's real loss then serves as the measure for the other.
            Assert.InRange(burnt, 2.5f, 3.1f);
            // The spared time comes off before armour halves the rest. With a loss of 3, an
            // armoured fire walker should lose (3 - 1) x 0.5 = 1, give or take two frames of
            // burning.
            float expected = (burnt - sparedSeconds) * share;
            Assert.InRange(1000f - able.enemyData.hitPoint, expected - (2 * Frame), expected + (2 * Frame));
        }
    }

    [Theory]
    [InlineData("", 0f, false, 1f)]
    [InlineData("runner", 0f, false, 1f)]
    [InlineData("runner", 0.5f, false, 1.5f)]
    [InlineData("runner", 0.75f, false, 1.75f)]
    [InlineData("", 0.5f, false, 1f)]
    [InlineData("", 0f, true, -1f)]
    [InlineData("flier", 0f, true, 1f)]
    [InlineData("flier|runner", 0.5f, true, 1.5f)]
    public void SpeedFollowsHurtAndSlowTowersAsTheAbilitiesSay(string abilities, float hurt, bool slowTower, float factor)
    {
        (PatchedResources patch, PlayedStage stage) = Release(1, "1,100,0.5,1,0,,EnemySlime01Prefab,1,1,1," + abilities);
        using (patch)
        using (stage)
        {
            CommonData com = stage.com;
            EnemyBase enemy = com.listEnemy[0];
            // A runner gains speed by the share of strength it has lost: at 0.75 it has 25 of 100
            // left and moves 1.75 times as fast. Without the ability the same hurt changes
            // nothing.
            enemy.Damage(100f * hurt);
            float slowed = 1f;
            if (slowTower)
            {
                TowerData slow = com.dicTowerIdToTowerData!["TowerSlow"];
                // Built on the enemy's own position, so that the enemy is surely within the
                // tower's reach.
                TowerSlow t = EngineObject.Instantiate(slow.prefab!, enemy.transform.position, System.Numerics.Quaternion.Identity).GetComponent<TowerSlow>()!;
                t.towerData = slow;
                t.InitTower(null);
                slowed = t.GetSlowPer();
                // A factor of 1 would make the slowed and the unslowed cases look alike.
                Assert.True(slowed < 1f);
            }
            // -1 stands for "as slow as the tower holds it".
            float expected = factor < 0f ? slowed : factor;
            // The distance covered in one second, worked out without moving the enemy. At speed
            // 0.5 a runner at half strength covers 0.5 x 1.5 = 0.75.
            Assert.Equal(0.5f * expected, enemy.CalcNextPos(1f, true) - enemy.curDist, 4);
        }
    }

    [Theory]
    [InlineData("healer", true)]
    [InlineData("", false)]
    public void AHealerMendsTheEnemiesNearItUpToTheirFullStrength(string abilities, bool mends)
    {
        (PatchedResources patch, PlayedStage stage) = Release(2, "1,100,0.3,1,0,,EnemySlime01Prefab,1,1,1," + abilities, "1.05,100,0.3,1,0,,EnemySlime01Prefab,1,1,1");
        using (patch)
        using (stage)
        {
            CommonData com = stage.com;
            EnemyBase healer = com.listEnemy[0];
            EnemyBase hurt = com.listEnemy[1];
            // Both start at 50 of 100, so mending would show on either of them.
            healer.Damage(50f);
            hurt.Damage(50f);
            stage.Host.RunFrames(20);
            // One second of mending, give or take a frame; a healer does not mend itself.
            float expected = mends ? 50f + EnemyAbilities.HealRate : 50f;
            // The margin is one and a half frames of mending, since the healing may begin or end a
            // frame to either side.
            Assert.InRange(hurt.enemyData.hitPoint, expected - (EnemyAbilities.HealRate * Frame * 1.5f), expected + (EnemyAbilities.HealRate * Frame * 1.5f));
            Assert.Equal(50f, healer.enemyData.hitPoint);
            stage.Host.RunFrames(400);
            // After 20 more seconds the enemy may have left the list, so its full strength is
            // checked only while it still walks. Exactly 100 shows that mending stops at the
            // maximum.
            if (mends && com.listEnemy.Contains(hurt))
            {
                Assert.Equal(100f, hurt.enemyData.hitPoint);
            }
        }
    }

    [Fact]
    public void ASwarmSplitsWhereItDiesAndTheStageClearsOnlyWhenItsChildrenAreDead()
    {
        (PatchedResources patch, PlayedStage stage) = Release(1, "1,40,0.5,1,0,,EnemySlime01Prefab,1,1,10,swarm|runner");
        using (patch)
        using (stage)
        {
            CommonData com = stage.com;
            // Lets the swarm walk for a second, so that children placed where it fell can be told
            // from enemies at the start of the road.
            stage.Host.RunFrames(20);
            EnemyBase swarm = com.listEnemy[0];
            float fell = swarm.curDist;
            // Counts the enemy objects before the death; the same number afterwards means that the
            // split created none.
            int made = com.enemyFolder!.transform.childCount;
            int money = com.money;
            // Exactly its full strength. The death, the pay and the split all happen within this
            // call, as the checks follow without a frame between them.
            swarm.Damage(40f);
            Assert.Equal(money + 10, com.money);
            Assert.Equal(2, com.listEnemy.Count);
            Assert.False(stage.Cleared);
            // The children come from the pool the stage made for them.
            Assert.Equal(made, com.enemyFolder.transform.childCount);
            Assert.Equal(fell, com.listEnemy[0].curDist);
            Assert.Equal(fell - EnemyAbilities.SwarmChildGap, com.listEnemy[1].curDist, 4);
            Assert.All(com.listEnemy, c =>
            {
                Assert.Equal(20f, c.enemyData.hitPointMax);
                Assert.Equal(EnemyAbility.Runner, c.enemyData.abilities);
            });
            stage.Host.RunFrame();
            // The dead child leaves the list at once, so the second one moves to index 0 and is
            // hit there next.
            com.listEnemy[0].Damage(20f);
            Assert.False(stage.Cleared);
            Assert.Single(com.listEnemy);
            // The last kill clears the stage. The purse has then gained 10 for the swarm, 20 for
            // the first child and 35 for the second, 65 in all.
            com.listEnemy[0].Damage(20f);
            Assert.Empty(com.listEnemy);
            Assert.True(stage.Cleared);
            // Half the swarm's money each, the second one in a combo.
            Assert.Equal(money + 10 + (5 * 4) + (5 * 7), com.money);
        }
    }

    [Theory]
    [InlineData(LANGUAGE.ENGLISH, "Slime", "Slime: armour/runner")]
    [InlineData(LANGUAGE.JAPANESE, "スライム", "スライム：装甲・加速")]
    public void TheWaveListNamesEachWavesKindAndAbilities(LANGUAGE lang, string kind, string named)
    {
        // The second line names runner before armour, yet the list is expected to show armour
        // first: the order shown does not follow the schedule.
        using var patch = new PatchedResources(("Stage101Enemy.csv", "2,30,0.5,2,1,,EnemySlime01Prefab,1,1,1\n4,30,0.5,2,1,,EnemySlime01Prefab,1,1,1,runner|armour\n"));
        using var stage = new PlayedStage(101, GameMode.Hard, frameTime: Frame);
        // The list reads its words when it first opens.
        stage.com.saveAppData.lang = (int)lang;
        // Fetches the words again for the language just set; it has to come before the tap that
        // opens the list.
        stage.com.InitText();
        stage.Tap("/Canvas/ButtonWaveList");
        stage.Host.RunFrame();
        WaveList list = GameObject.Find("/Canvas")!.GetComponent<WaveList>()!;
        Assert.True(list.Open);
        // The same kind and hit points, but not the same abilities: two waves.
        Assert.Equal(2, list.schedule!.waves.Count);
        WaveList.Row plain = list.rows[0];
        WaveList.Row able = list.rows[1];
        Assert.Equal(kind, plain.abilities!.text);
        Assert.Equal(named, able.abilities!.text);
        // The row without abilities is lifted by the same amount, so the numbers stay level from
        // row to row.
        Assert.Equal(WaveList.AbilityLift, ((RectTransform)plain.hitPoint.transform).anchoredPosition.Y);
        Assert.Equal(WaveList.AbilityLift, ((RectTransform)able.hitPoint.transform).anchoredPosition.Y);
        Assert.Equal(WaveList.AbilityLift, ((RectTransform)able.count.transform).anchoredPosition.Y);
    }

    [Fact]
    public void TheStagesFingerprintCoversWhatAFireWalkerHasLeftOfItsSecond()
    {
        (PatchedResources patch, PlayedStage stage) = Release(1, "1,100,0.5,1,0,,EnemySlime01Prefab,1,1,1,firewalker");
        using (patch)
        using (stage)
        {
            EnemyBase walker = stage.com.listEnemy[0];
            // Nothing has burnt the walker yet, so it still has all of its spared time.
            Assert.Equal(EnemyAbilities.FireWalkTime, walker.fireWalkLeft);
            ulong before = StageStateHash.Of(stage.com);
            // One frame of fire uses up 0.05 seconds of the spared time and takes no hit points.
            // No frame is run in between, so the fingerprint can change only if it includes that
            // remaining time.
            walker.Burn(1f, Frame);
            Assert.Equal(100f, walker.enemyData.hitPoint);
            Assert.NotEqual(before, StageStateHash.Of(stage.com));
        }
    }
}
