/*
 * Exercises pooled fire and bomb objects and the fire cross inside a TowerStage whose clock
 * advances a fixed step per frame, so burst times can be checked as frame counts. Burn takes a
 * fire from the pool, sets its burn time and watches nextParNo frame by frame; the burst tests
 * judge its list of clock readings. The other tests create objects directly, run a few frames and
 * read particle, animation, position or sorting state. Each test opens its own stage and disposes
 * it at the end.
 */
using Fusegrid.Game.Tests.Towers;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Grid;

public sealed class FireObjectTests
{
    /// <summary>
    /// Five frames make up the half second between bursts, and a burst time can be pinned down to
    /// no better than one frame.
    /// </summary>
    private const float Frame = 0.1f;

    /// <summary>Hands out a fire object, gives it its burn time and records the clock of every burst after the first.</summary>
    private static (FireObj Fire, List<float> Bursts) Burn(TowerStage stage, float burnTime, float seconds)
    {
        FireObj fire = PoolObj<FireObj>.Create(stage.com.fireParticlePrefab!);
        fire.SetParticleTime(burnTime);
        var bursts = new List<float>();
        // Creating the fire has already used system 0 and left nextParNo at 1, so counting from
        // here leaves that first burst out of the list.
        int seen = fire.nextParNo;
        // Rounded rather than cut, since a float quotient such as 1.2 / 0.1 may land just under 12
        // and lose a frame.
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            // Read before the frame runs, because the frame itself moves the clock on; a recorded
            // time is therefore up to one frame earlier than the moment the burst fell due.
            float begins = fire.elapsedTime;
            stage.Frames(1);
            // A frame that advances nextParNo by more than one adds one entry for each step, so
            // the list length equals the number of bursts.
            for (; seen < fire.nextParNo; seen++)
            {
                bursts.Add(begins);
            }
        }
        return (fire, bursts);
    }

    [Fact]
    public void A_fire_of_three_seconds_bursts_at_half_second_steps_until_two_seconds()
    {
        using var stage = new TowerStage(frameTime: Frame);
        stage.com.stageState = StageStateType.Play;

        (FireObj fire, List<float> bursts) = Burn(stage, 3f, 4f);

        // Each burst comes in the frame that begins at its time (the last one as the clock passes it).
        float[] due = { 0.5f, 1f, 1.5f, 2f };
        Assert.Equal(due.Length, bursts.Count);
        for (int i = 0; i < due.Length; i++)
        {
            // For the burst due at 0.5 s this accepts 0.399 to 0.501: one frame early at most,
            // with a thousandth for float error in the summed frame times.
            Assert.InRange(bursts[i], due[i] - Frame - 0.001f, due[i] + 0.001f);
        }
        // The systems take turns: 0 at hand-out, then 1, 2, 0, 1.
        Assert.Equal(5, fire.nextParNo);
        Assert.All(fire.parList, ps => Assert.True(ps.gameObject.activeSelf));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void A_fire_of_a_second_or_less_has_no_burst_after_the_first(float burnTime)
    {
        using var stage = new TowerStage(frameTime: Frame);

        (FireObj fire, List<float> bursts) = Burn(stage, burnTime, 3f);

        Assert.Empty(bursts);
        Assert.True(fire.parList[0].gameObject.activeSelf);
        // System 1 is the next in turn, so its staying inactive shows that no second burst was
        // played even though the run lasts well past the burn time.
        Assert.False(fire.parList[1].gameObject.activeSelf);
    }

    [Fact]
    public void Double_speed_brings_the_bursts_in_half_the_frames()
    {
        using var stage = new TowerStage(frameTime: Frame);
        stage.com.stageState = StageStateType.PlayHighSpeed;
        stage.com.playSpeed = 2;

        (_, List<float> bursts) = Burn(stage, 3f, 1.2f);

        // Twelve frames at double speed carry the fire's clock to 2.4 s, past the last burst at 2
        // s. At single speed they would reach only 1.2 s and give two bursts, at 0.5 and 1.
        Assert.Equal(4, bursts.Count);
    }

    [Fact]
    public void A_handed_out_fire_shows_its_first_system_and_parking_stops_them_all()
    {
        using var stage = new TowerStage(frameTime: Frame);
        FireObj fire = PoolObj<FireObj>.Create(stage.com.fireParticlePrefab!);
        stage.Frames(1);

        Assert.True(fire.parList[0].isPlaying);
        Assert.False(fire.parList[2].gameObject.activeSelf);

        PoolObj<FireObj>.Pool(fire);
        Assert.False(fire.gameObject.activeSelf);
        Assert.All(fire.parList, ps => Assert.False(ps.isEmitting));
        // The pool hands the parked fire back instead of making a new one, so the counters checked
        // next must have been reset from their earlier use: clock at 0, next burst at 0.5 s, next
        // system 1.
        Assert.Same(fire, PoolObj<FireObj>.Create(stage.com.fireParticlePrefab!));
        Assert.Equal((0f, 0.5f, 1), (fire.elapsedTime, fire.nextPlayTime, fire.nextParNo));
    }

    [Fact]
    public void A_laid_bomb_plays_its_fuse_animation_from_the_start()
    {
        using var stage = new TowerStage(frameTime: Frame);
        BombObj bomb = PoolObj<BombObj>.Create(stage.com.bombPrefab!);

        Assert.NotNull(bomb.anim);
        AnimatorStateInfo state = bomb.anim!.GetCurrentAnimatorStateInfo(0);
        Assert.True(state.IsName("BombAnimation"));
        // No frame has run since the bomb was created, so the animation must still stand at its
        // very start.
        Assert.Equal(0f, state.normalizedTime);
        Assert.NotNull(bomb.GetComponent<Bomb>());
    }

    [Fact]
    public void A_fire_cross_grows_its_four_flames_then_stays_and_goes()
    {
        using var stage = new TowerStage(frameTime: 0.03f);
        GameObject go = EngineObject.Instantiate(Templates.Load(GridTemplates.FireCrossPrefab)!, new System.Numerics.Vector3(2f, 1f, 0f), System.Numerics.Quaternion.Identity);
        FireCross cross = go.GetComponent<FireCross>()!;

        // Three frames of 0.03 s are 0.09 s, which catches the cross about half grown; ten more
        // bring it to 0.39 s and full size.
        stage.Frames(3);
        Assert.Equal(4, go.transform.childCount);
        Assert.All(cross.fireParticle, flame => Assert.True(flame!.GetComponent<FireObj>()!.parList[0].isPlaying));
        Assert.InRange(cross.currentSize, 0.39f, 0.61f);

        stage.Frames(10);
        Assert.Equal(1f, cross.currentSize);
        // The cross stands at (2, 1), so at size 1 its flames lie one cell left, right, down and
        // up, in that order in the list.
        Assert.Equal(new System.Numerics.Vector3(1f, 1f, 0f), cross.fireParticle[0]!.transform.position);
        Assert.Equal(new System.Numerics.Vector3(3f, 1f, 0f), cross.fireParticle[1]!.transform.position);
        Assert.Equal(new System.Numerics.Vector3(2f, 0f, 0f), cross.fireParticle[2]!.transform.position);
        Assert.Equal(new System.Numerics.Vector3(2f, 2f, 0f), cross.fireParticle[3]!.transform.position);

        // Full size for three seconds of frame time, then the cross removes itself.
        stage.Frames(85);
        // 98 frames have run by now, 2.94 s in all, and the cross must still stand; 20 more make
        // 3.54 s, by which time it must be gone.
        Assert.True(EngineObject.IsAlive(go));
        Assert.InRange(cross.currentTime, 2.5f, 3f);
        stage.Frames(20);
        Assert.False(EngineObject.IsAlive(go));
    }

    [Fact]
    public void Things_lower_on_the_map_are_drawn_in_front_once_the_pool_has_placed_them()
    {
        using var stage = new TowerStage(frameTime: Frame);
        TowerBomb tower = stage.BombTower(5f, 5f, BombDirEnum.BombDirUpRight, TowerStage.Row());
        BombObj front = PoolObj<BombObj>.Create(stage.com.bombPrefab!);
        // Placed only after the pool hands it out, so the sorting order has to follow the new
        // position during the next frame. The tower is at height 5: this bomb is below it, the
        // first fire above it and the second level with it.
        front.transform.position = new System.Numerics.Vector3(6f, 4f, 0f);
        FireObj behind = PoolObj<FireObj>.Create(stage.com.fireParticlePrefab!);
        behind.transform.position = new System.Numerics.Vector3(4f, 6f, 0f);
        FireObj onRow = PoolObj<FireObj>.Create(stage.com.fireParticlePrefab!);
        onRow.transform.position = new System.Numerics.Vector3(6f, 5f, 0f);

        stage.Frames(1);

        int towerOrder = tower.GetComponent<SpriteRenderer>()!.sortingOrder;
        Assert.True(front.GetComponent<SpriteRenderer>()!.sortingOrder > towerOrder);
        Assert.True(behind.parList[0].sortingOrder < towerOrder);
        // At equal height the fire still wins over the tower.
        Assert.True(onRow.parList[2].sortingOrder > towerOrder);
    }

    [Fact]
    public void A_fire_with_one_flame_system_restarts_it_at_every_burst()
    {
        using var stage = new TowerStage(frameTime: Frame);
        Templates.Register("SingleFlameFire", static () =>
        {
            var go = new GameObject("SingleFlameFire");
            FireObj f = go.AddComponent<FireObj>();
            var child = new GameObject("Flames");
            child.transform.SetParent(go.transform, false);
            ParticleSystem ps = child.AddComponent<ParticleSystem>();
            ps.duration = 0.3f;
            // With a single entry, each burst has to come back to this same system.
            f.parList = new[] { ps };
            return go;
        });
        FireObj fire = PoolObj<FireObj>.Create(Templates.Load("SingleFlameFire")!);
        fire.SetParticleTime(3f);
        ParticleSystem only = fire.parList[0];

        var restarts = 0;
        for (int i = 0; i < 30; i++)
        {
            float before = only.time;
            stage.Frames(1);
            // A system's time only drops when it starts over, so a lower reading after the frame
            // counts as a restart.
            if (only.time < before)
            {
                restarts++;
            }
        }

        Assert.Equal(4, restarts);
        // The number keeps rising past the length of the list: 1 at hand-out plus four bursts,
        // though there is only one system to play.
        Assert.Equal(5, fire.nextParNo);
    }
}
