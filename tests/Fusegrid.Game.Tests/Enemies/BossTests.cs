/*
 * Follows a boss through a stage whose enemy schedule is replaced by a few lines written here.
 * Play swaps the schedule, starts the stage without towers and hands back both objects, which the
 * test must dispose; RunUntil then moves the game on until a condition holds. Damage and arrival
 * at the goal are set by the tests, so hit points, hearts and money can be worked out beforehand.
 * Sound goes to a silent recorder. One test plays the same schedule twice and compares
 * fingerprints, to prove that the health bar only displays and does not influence play.
 */
using Fusegrid.Game.Tests.Faults;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Enemies;

/// <summary>A boss on a real stage with a small schedule of the test's own: its size, its health bar, its music, its wave.</summary>
public sealed class BossTests
{
    private const float Frame = 0.05f;
    /// <summary>
    /// The fields used here are the start time, hit points, speed and count at the front, the
    /// prefab in seventh place, the money in tenth and, optionally, abilities joined by bars. This
    /// slime comes at 1 second with 50 hit points and pays 5.
    /// </summary>
    private const string Slime = "1,50,0.5,1,0,,EnemySlime01Prefab,1,1,5";
    private const string Golem = "3,400,0.4,1,0,,EnemyGolem11Prefab,1,1,50,boss|armour";

    // One more slime after the golem, so the stage does not end with the boss.
    private const string LateSlime = "40,50,0.5,1,0,,EnemySlime01Prefab,1,1,5";

    private static AudioManager Service => AudioManager.Current ?? throw new InvalidOperationException("no sound service");

    private readonly HeardClips _heard = new();

    /// <summary>Stage 101 with the schedule <paramref name="lines"/>, its start towers gone, the play button pressed.</summary>
    private (PatchedResources Patch, PlayedStage Stage) Play(params string[] lines)
    {
        // Order matters: the sound output and the replaced schedule must be there before the stage
        // loads. The callers' nested using blocks undo this backwards, the stage first and then
        // the patch.
        AudioDevice.Use(_heard);
        var patch = new PatchedResources(("Stage101Enemy.csv", string.Join("\n", lines) + "\n"));
        var stage = new PlayedStage(101, GameMode.Hard, frameTime: Frame);
        // No tower may shoot, as the tests count on exact hit points and money.
        foreach (TowerBase t in EngineObject.FindObjectsOfType<TowerBase>())
        {
            EngineObject.Destroy(t.gameObject);
        }
        stage.Tap("/Canvas/ButtonChangeStageState");
        return (patch, stage);
    }

    /// <summary>Runs frames until <paramref name="done"/> holds, at most <paramref name="frames"/>; whether it came.</summary>
    private static bool RunUntil(PlayedStage stage, Func<bool> done, int frames = 600)
    {
        // The condition is tested before each frame, so nothing runs if it already holds, and once
        // more after the last. 600 frames of 0.05 seconds are 30 seconds of play.
        for (int i = 0; i < frames && !done(); i++)
        {
            stage.Host.RunFrame();
        }
        return done();
    }

    private static AudioDataLoadState BossTrack() => Resources.Load<AudioClip>(AudioManager.BGM_PATH + "/055bgm_boss01")!.loadState;

    /// <summary>
    /// Tests the one bit, because a boss may have other abilities too: the golem here is Boss and
    /// Armour.
    /// </summary>
    private static EnemyBase? Boss(CommonData com) => com.listEnemy.Find(e => (e.enemyData.abilities & EnemyAbility.Boss) != 0);

    /// <summary>The bar's panel, shown or not; null when the stage has none.</summary>
    private static GameObject? Bar() => GameObject.Find("/CanvasBoss")?.transform.Find("BossBar")?.gameObject;

    /// <summary>
    /// False both for a hidden bar and for a missing one, so it can still be asked after a test has
    /// destroyed the canvas.
    /// </summary>
    private static bool BarShown() => Bar() is { activeInHierarchy: true };


    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABossComesBigWithItsBarAndMusicUntilItDiesOrReachesTheGoal(bool reachesGoal)
    {
        (PatchedResources patch, PlayedStage stage) = Play(Slime, Golem, LateSlime);
        using (patch)
        using (stage)
        {
            CommonData com = stage.com;
            // The slime walks alone from second 1 to second 3, which leaves time to see the
            // ordinary music and no bar before the boss comes.
            Assert.True(RunUntil(stage, () => com.listEnemy.Count == 1));
            Assert.False(BarShown());
            Assert.True(RunUntil(stage, () => Service.GetCurrentBGM() == "bgm_play01"));
            // A stage with a boss keeps its music ready from the start.
            Assert.Equal(AudioDataLoadState.Loaded, BossTrack());

            Assert.True(RunUntil(stage, () => Boss(com) is not null));
            EnemyBase boss = Boss(com)!;
            Assert.Contains("070se_boss_fanfare", _heard.names);
            Assert.Equal(1.8f, boss.transform.localScale.X, 3);
            Assert.Equal(1f, com.listEnemy.Find(e => e != boss)!.transform.localScale.X);
            // The boss is found in the list in the frame it appears; the bar is checked one frame
            // later.
            stage.Host.RunFrame();
            Assert.True(BarShown());
            string name = Bar()!.transform.Find("Name")!.GetComponent<Fusegrid.Platform.Text>()!.text;
            Assert.Equal(com.GetText("BossNameEnemyGolem11Prefab"), name);
            // The language is not set by this test, so either name will do.
            Assert.Contains(name, new[] { "Stone golem", "石のゴーレム" });
            Assert.True(RunUntil(stage, () => Service.GetCurrentBGM() == "bgm_boss01"));

            RectTransform fill = (RectTransform)Bar()!.transform.Find("Track/Fill")!;
            Assert.Equal(1f, fill.anchorMax.X, 3);
            // 400 - 100 leaves 300, a fill of 0.75. Armour does not weaken a direct hit: halved,
            // it would leave 350 and a fill of 0.875, outside the range below.
            boss.Damage(100f);
            stage.Host.RunFrame();
            Assert.Equal(boss.enemyData.hitPoint / 400f, fill.anchorMax.X, 3);
            Assert.InRange(fill.anchorMax.X, 0.7f, 0.76f);
            // The bar at the top stands for the small one over its head.
            Assert.False(boss.transform.Find("HitPointBarGreen")!.gameObject.activeSelf);

            int hearts = com.heart;
            int money = com.money;
            if (reachesGoal)
            {
                // Puts the boss at the end of its road, so the next frame brings it to the goal.
                boss.curDist = boss.enemyRouteData!.length;
            }
            else
            {
                // More than the boss has left, so this one hit kills it.
                boss.Damage(1000f);
            }
            stage.Host.RunFrame();
            Assert.False(BarShown());
            // A boss costs one heart at the goal and pays as any enemy does when it dies.
            Assert.Equal(reachesGoal ? hearts - 1 : hearts, com.heart);
            Assert.Equal(reachesGoal ? money : money + 50, com.money);
            Assert.True(RunUntil(stage, () => Service.GetCurrentBGM() == "bgm_play01"));
            // The late slime is due at second 40, so the stage must go on without the boss.
            Assert.False(stage.Cleared);
        }
    }

    [Fact]
    public void AGolemWithoutTheBossWordIsAnOrdinaryEnemy()
    {
        (PatchedResources patch, PlayedStage stage) = Play(Slime, Golem.Replace("boss|", string.Empty, StringComparison.Ordinal), LateSlime);
        using (patch)
        using (stage)
        {
            CommonData com = stage.com;
            // Gathers every sighting while the frames run, so that a bar that showed only briefly
            // is noticed as well.
            bool barSeen = false;
            Assert.True(RunUntil(stage, () =>
            {
                barSeen |= BarShown();
                return com.listEnemy.Count == 2;
            }));
            // Another 2 seconds with the golem on the road, in which a bar or a change of music
            // would have time to come.
            stage.Host.RunFrames(40);
            // Every stage has the bar; it stays hidden.
            Assert.NotNull(Bar());
            Assert.False(barSeen || BarShown());
            Assert.All(com.listEnemy, e => Assert.Equal(1f, e.transform.localScale.X));
            Assert.Equal("bgm_play01", Service.GetCurrentBGM());
            // Without a boss in the schedule its track is not loaded at all, the reverse of the
            // stage above.
            Assert.Equal(AudioDataLoadState.Unloaded, BossTrack());
        }
    }

    [Fact]
    public void ASwarmingBossSplitsIntoOrdinaryChildren()
    {
        // The children keep armour but lose both other words: without Boss they get no bar or
        // music, and without Swarm they do not split again. The lookup may return null, since only
        // the data is read.
        EnemyData e = Assert.Single(EnemyData.Parse("1,400,1,1,0,,T,1,1,50,boss|swarm|armour\n", false, _ => null).Values);
        Assert.Equal(EnemyAbility.Boss | EnemyAbility.Swarm | EnemyAbility.Armour, e.abilities);
        Assert.All(e.children!, c => Assert.Equal(EnemyAbility.Armour, c.abilities));
    }

    [Fact]
    public void TheBarChangesNothingOfThePlay()
    {
        // Plays 300 frames, or 15 seconds, which takes in the boss's arrival at second 3, and
        // returns the fingerprint of the state reached. Both runs must have the same schedule,
        // frame time and number of frames, or the fingerprints could differ for reasons other than
        // the bar.
        ulong Run(bool withBar, out bool barSeen)
        {
            (PatchedResources patch, PlayedStage stage) = Play(Slime, Golem, LateSlime);
            using (patch)
            using (stage)
            {
                if (!withBar)
                {
                    EngineObject.Destroy(GameObject.Find("/CanvasBoss"));
                }
                barSeen = false;
                for (int i = 0; i < 300; i++)
                {
                    stage.Host.RunFrame();
                    barSeen |= BarShown();
                }
                return StageStateHash.Of(stage.com);
            }
        }

        ulong with = Run(true, out bool seen);
        ulong without = Run(false, out bool seenWithout);
        // These two checks give the comparison its meaning: the bar really was seen in one run and
        // was really absent from the other.
        Assert.True(seen);
        Assert.False(seenWithout);
        Assert.Equal(with, without);
    }

    [Fact]
    public void TheWaveListMarksTheBossWave()
    {
        (PatchedResources patch, PlayedStage stage) = Play(
            "1,50,0.5,1,0,,EnemySlime01Prefab,1,1,5,armour",
            "5,400,0.4,1,0,,EnemyGolem11Prefab,1,1,50,boss|armour",
            "8,50,0.5,1,0,,EnemySlime01Prefab,1,1,5,armour");
        using (patch)
        using (stage)
        {
            // Both slimes have armour too, so all three rows carry an ability text and their
            // colours can be compared. Row 1 is the boss's wave.
            stage.Tap("/Canvas/ButtonWaveList");
            stage.Host.RunFrame();
            Fusegrid.Platform.Text Abilities(int row) => GameObject.Find("/Canvas/WaveList/Row" + row + "/Abilities")!.GetComponent<Fusegrid.Platform.Text>()!;
            Image Band(int row) => GameObject.Find("/Canvas/WaveList/Row" + row)!.GetComponent<Image>()!;
            Assert.Contains(stage.com.GetText("Abilityboss"), Abilities(1).text);
            // Rows 0 and 2 describe the same kind of wave, which makes row 2 a fair sample of an
            // unmarked one.
            Assert.Equal(Abilities(0).text, Abilities(2).text);
            Assert.NotEqual(Abilities(2).color, Abilities(1).color);
            Assert.NotEqual(Band(2).color, Band(1).color);

            // Next in line, the boss's wave keeps its mark on the gold band too.
            Image Gold() => GameObject.Find("/Canvas/WaveList/Row0/NextFrame")!.GetComponent<Image>()!;
            // Read while a slime wave is next. Once that slime is out the rows move up, and the
            // boss's wave takes row 0 with its gold frame.
            Color plainGold = Gold().color;
            Assert.True(RunUntil(stage, () => stage.com.listEnemy.Count == 1));
            stage.Host.RunFrame();
            Assert.Contains(stage.com.GetText("Abilityboss"), Abilities(0).text);
            Assert.NotEqual(plainGold, Gold().color);
        }
    }

    /// <summary>No sound card, but the names of the clips that began to sound are kept.</summary>
    private sealed class HeardClips : IAudioOutput
    {
        public readonly List<string> names = new();
        private readonly NullAudioOutput _quiet = new();

        public string Name => _quiet.Name;

        public bool IsDevice => false;

        public void Start(AudioVoice voice)
        {
            // A voice without a clip is kept as an empty name, so each start leaves one entry.
            names.Add(voice.Clip?.name ?? string.Empty);
            _quiet.Start(voice);
        }

        public void Stop(AudioVoice voice) => _quiet.Stop(voice);

        public void Pause(AudioVoice voice) => _quiet.Pause(voice);

        public void Resume(AudioVoice voice) => _quiet.Resume(voice);

        public void Update(AudioVoice voice, float volume, float pitch) => _quiet.Update(voice, volume, pitch);

        public void Release(AudioClip clip) => _quiet.Release(clip);

        public void Dispose()
        {
        }
    }
}
