/*
 * Checks the bomb tower on a small test stage: its prices, the order and timing of its bombs, how
 * it deals with fire, its upgrades, its laying pose, its own set-up and its panel. Most tests
 * build a tower from a catalogue row and then either call it directly or set the stage to Play and
 * run frames. Settings such as the laboratory level or the remote sit in the stage's shared data
 * and change what the tower may do. Where single steps are counted, the frame time equals the
 * fixed step, so that one frame is one step.
 */
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Towers;

public sealed class TowerBombTests
{
    /// <summary>
    /// Each extra bomb adds half the base price, up to three: 3 with one extra is 4.5 and becomes
    /// 4, with three it is 7.5 and becomes 8, and 5 with three is 12.5 and becomes 12. From four
    /// extra bombs on, the rows expect the plain price again.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 3)]
    [InlineData(3, 1, 4)]
    [InlineData(3, 2, 6)]
    [InlineData(3, 3, 8)]
    [InlineData(3, 4, 3)]
    [InlineData(3, 7, 3)]
    [InlineData(5, 3, 12)]
    [InlineData(5, 1, 8)]
    public void Extra_bombs_multiply_the_upgrade_price_rounding_halves_to_even(int basePrice, int extraBombs, int expected)
    {
        using var stage = new TowerStage();
        TowerData row = TowerStage.Row();
        // A new tower is at level 1, so its next upgrade is priced by index 1. Index 0 is the
        // price of buying it.
        row.price[1] = basePrice;
        TowerBomb tower = stage.BombTower(5f, 5f, BombDirEnum.BombDirUpLeft, row, extraBombs);

        Assert.Equal(expected, tower.GetUpgradePrice());
    }

    [Fact]
    public void At_the_top_level_the_upgrade_price_is_minus_one_whatever_the_extra_bombs()
    {
        using var stage = new TowerStage();
        TowerBomb tower = stage.BombTower(5f, 5f, BombDirEnum.BombDirUpLeft, TowerStage.Row(), 2);
        // Puts the tower at its top level directly instead of paying for each upgrade. The answer
        // of -1 stands for "no upgrade to buy".
        tower.upgradeCount = 6;

        Assert.Equal(-1, tower.GetUpgradePrice());
    }

    [Fact]
    public void The_laboratory_level_caps_the_extra_bombs_and_each_adds_its_own_price()
    {
        using var stage = new TowerStage(before: c => c.saveData.bombAddMaxLevel = 3);
        TowerBomb tower = stage.BombTower(5f, 5f, BombDirEnum.BombDirUpLeft, TowerStage.Row());

        var prices = new List<int>();
        // A negative price means that no more bombs can be added, which ends the loop. The price
        // is read before each purchase because it is that of the next bomb.
        while (tower.GetBombAddPrice() >= 0)
        {
            prices.Add(tower.GetBombAddPrice());
            tower.AddBomb();
        }

        Assert.Equal(new[] { 1000, 3000 }, prices);
        Assert.Equal(2, tower.bombAddCount);
        // The total holds the purchase price of 100 as well as both added bombs.
        Assert.Equal(100 + 1000 + 3000, tower.totalPrice);
        // With the count back at 0 the first bomb would be on offer for 1000 again, so the -1 can
        // only come from the cleared flag.
        tower.upgradeFlag = false;
        tower.bombAddCount = 0;
        Assert.Equal(-1, tower.GetBombAddPrice());
    }

    /// <summary>
    /// Each row holds four pairs of x and y signs, one for each diagonal in the order of laying.
    /// The first pair is the direction the tower faces: up-left starts with -1, 1.
    /// </summary>
    public static TheoryData<BombDirEnum, int[]> PatternOrders => new()
    {
        { BombDirEnum.BombDirUpLeft, new[] { -1, 1, 1, 1, -1, -1, 1, -1 } },
        { BombDirEnum.BombDirUpRight, new[] { 1, 1, 1, -1, -1, 1, -1, -1 } },
        { BombDirEnum.BombDirDownLeft, new[] { -1, -1, -1, 1, 1, -1, 1, 1 } },
        { BombDirEnum.BombDirDownRight, new[] { 1, -1, -1, -1, 1, 1, -1, 1 } },
    };

    [Theory]
    [MemberData(nameof(PatternOrders))]
    public void Eight_bombs_fill_the_diagonals_in_pattern_order_one_per_attempt(BombDirEnum dir, int[] near)
    {
        // With the remote owned the bombs stay where they were laid.
        using var stage = new TowerStage(before: c => c.saveData.bombAddMaxLevel = 8);
        stage.com.haveRemocon = true;
        // Eight bombs share the interval of 8 s, so one is due about every second after the first
        // wait.
        TowerBomb tower = stage.BombTower(5f, 5f, dir, TowerStage.Row(interval: 8f), 7);
        stage.com.stageState = StageStateType.Play;

        var expected = new List<(int, int)>();
        // The four near cells come first, then the four twice as far out. Facing up-left from (5,
        // 5) that is (4, 6), (6, 6), (4, 4), (6, 4), and then (3, 7), (7, 7), (3, 3), (7, 3).
        for (int step = 1; step <= 2; step++)
        {
            for (int i = 0; i < 4; i++)
            {
                expected.Add((5 + (step * near[2 * i]), 5 + (step * near[(2 * i) + 1])));
            }
        }
        int laid = 0;
        for (int frame = 0; frame < 48 + 130; frame++)
        {
            stage.Frames(1);
            int now = stage.Bombs().Count;
            // At most one bomb may appear in a frame, and none may vanish, since the count must
            // not fall.
            Assert.InRange(now - laid, 0, 1);
            laid = now;
        }

        Assert.Equal(expected, stage.Bombs());
        Assert.Equal(8, laid);
    }

    /// <summary>
    /// The expected steps are 240 divided by the number of bombs, which is one more than the extra
    /// ones: 240, 120, 60 and 30.
    /// </summary>
    [Theory]
    [InlineData(0, 240)]
    [InlineData(1, 120)]
    [InlineData(3, 60)]
    [InlineData(7, 30)]
    public void Bombs_follow_each_other_at_the_interval_shared_among_the_bombs(int extraBombs, int stepsOfWait)
    {
        // One step a frame: the first wait of 3 s is 180 steps, an interval of 4 s is 240.
        using var stage = new TowerStage(frameTime: Time.fixedDeltaTime, before: c => c.saveData.bombAddMaxLevel = 8);
        // Owning the remote keeps the bombs lying, so the number on the grid only grows and each
        // rise marks a laying.
        stage.com.haveRemocon = true;
        TowerBomb tower = stage.BombTower(5f, 5f, BombDirEnum.BombDirUpLeft, TowerStage.Row(interval: 4f), extraBombs);
        stage.com.stageState = StageStateType.Play;

        var laySteps = new List<int>();
        var waits = new List<float>();
        int laid = 0;
        // Long enough for the first laying and eight more rounds, so a bomb too many would show up
        // in the count at the end.
        for (int step = 1; step <= 181 + ((stepsOfWait + 1) * 8); step++)
        {
            stage.Frames(1);
            if (stage.Bombs().Count > laid)
            {
                laid = stage.Bombs().Count;
                laySteps.Add(step);
                waits.Add(tower.attackWaitTime);
            }
        }

        // The wait counts down in the steps between; the attempt comes in the step after it ran
        // out, or one later where the float sum of the steps falls a hair short of the wait.
        Assert.InRange(laySteps[0], 181, 182);
        // Read in the frame of the laying, the wait has just been set and not yet counted down, so
        // it can be compared exactly.
        Assert.All(waits, w => Assert.Equal(4f / (extraBombs + 1), w));
        for (int i = 1; i < laySteps.Count; i++)
        {
            // One step is added for the attempt itself, and one more is allowed for float
            // rounding. With one extra bomb the layings are 121 or 122 steps apart.
            Assert.InRange(laySteps[i] - laySteps[i - 1], stepsOfWait + 1, stepsOfWait + 2);
        }
        // Each pattern cell stays taken once it has its bomb, so there are as many layings as the
        // tower has bombs.
        Assert.Equal(Math.Min(extraBombs + 1, 8), laySteps.Count);
    }

    [Fact]
    public void A_bomb_follows_in_the_first_frame_after_its_cell_frees_up()
    {
        using var stage = new TowerStage();
        // The long fuse keeps the bomb on its cell for the whole test, so only the remote can free
        // it.
        TowerBomb tower = stage.BombTower(5f, 5f, BombDirEnum.BombDirUpRight, TowerStage.Row(interval: 1f, fuse: 100f));
        stage.com.stageState = StageStateType.Play;
        stage.Frames(50);
        Assert.Equal(new[] { (6, 6) }, stage.Bombs());

        // The cell stays taken, so the tower keeps trying every frame, then lays at once.
        stage.Frames(20);
        // An attempt on a taken cell does not start a new wait, which is why the tower is ready as
        // soon as the cell is free.
        Assert.True(tower.attackWaitTime <= 0f);
        stage.grid.OnClickRimocon();
        stage.Frames(1);
        // An empty grid does not mean that no bomb followed: without the remote owned, a bomb laid
        // into fire goes off at once and never lies there.
        Assert.Empty(stage.Bombs());
        Assert.True(stage.Stage.Burns(6, 6));
    }

    [Fact]
    public void With_the_remote_owned_a_burning_pattern_cell_is_skipped()
    {
        using var stage = new TowerStage();
        stage.com.haveRemocon = true;
        TowerBomb tower = stage.BombTower(5f, 5f, BombDirEnum.BombDirUpRight, TowerStage.Row(), 1);
        stage.Ignite(6, 6);
        // With no wait left, the first frame of play already makes an attempt.
        tower.attackWaitTime = 0f;
        stage.com.stageState = StageStateType.Play;

        stage.Frames(1);

        // The first cell, (6, 6), burns, so the same attempt moves on to the second, (6, 4),
        // instead of being lost.
        Assert.Equal(new[] { (6, 4) }, stage.Bombs());
        Assert.True(stage.Stage.Burns(6, 6));
    }

    [Fact]
    public void Without_the_remote_a_bomb_laid_into_fire_goes_off_at_once_and_counts_as_laid()
    {
        using var stage = new TowerStage();
        TowerBomb tower = stage.BombTower(5f, 5f, BombDirEnum.BombDirUpRight, TowerStage.Row(), 1);
        stage.Ignite(6, 6);
        tower.attackWaitTime = 0f;

        // Calls the laying directly, without setting the stage to Play, so nothing but this one
        // bomb acts on the grid.
        tower.PlaceBomb(tower.GetPatternPosition(0));

        Assert.Empty(stage.Bombs());
        // One explosion sends out four fronts, one for each direction, so four means that exactly
        // one bomb went off.
        Assert.Equal(4, stage.grid.fireMoveList.Count);
        // A new wait and the laying pose show that the tower treats the bomb as laid although none
        // is left lying.
        Assert.True(tower.attackWaitTime > 0f);
        Assert.True(tower.anim2Pattern);
    }

    [Fact]
    public void An_upgrade_raises_the_bombs_lying_on_the_pattern_but_never_lowers_them()
    {
        using var stage = new TowerStage();
        stage.com.haveRemocon = true;
        TowerBomb tower = stage.BombTower(5f, 5f, BombDirEnum.BombDirUpRight, TowerStage.Row(), 1);
        tower.attackWaitTime = 0f;
        tower.PlaceBomb(tower.GetPatternPosition(0));
        // A stronger bomb from elsewhere on the second cell.
        stage.grid.AddBomb(6f, 4f, 9f, 50f, 80f, 60f);

        tower.Upgrade();

        // The cast also checks the cell: if something other than a bomb lay there, it would throw.
        var mine = (BombMapData)stage.grid.GetMapData(6, 6)!;
        var strong = (BombMapData)stage.grid.GetMapData(6, 4)!;
        // The upgrade takes the tower from level 1 to 2, whose values are at index 1.
        TowerBeamData level1 = tower.towerData!.beamData[1];
        // The tower's own bomb takes range, strength and fire time from the new level, while the
        // foreign one, stronger in all of them, keeps its values.
        Assert.Equal((level1.range, level1.strength, level1.fireTime, 2f), (mine.length, mine.strength, mine.fireTime, mine.bombTime));
        Assert.Equal((50f, 80f, 60f, 9f), (strong.length, strong.strength, strong.fireTime, strong.bombTime));
    }

    [Fact]
    public void The_laying_pose_shows_for_a_moment_after_each_bomb()
    {
        using var stage = new TowerStage(frameTime: Time.fixedDeltaTime);
        TowerBomb tower = stage.BombTower(5f, 5f, BombDirEnum.BombDirDownLeft, TowerStage.Row());
        // Two separate sprites let the test tell the poses apart by reference, although both show
        // the same texture.
        var rest = new Sprite("rest", Texture2D.white, new RectInt(0, 0, 1, 1), default);
        var laying = new Sprite("laying", Texture2D.white, new RectInt(0, 0, 1, 1), default);
        tower.spriteDownLeft = rest;
        tower.spriteDownLeft2 = laying;
        // The renderer still shows the old sprite after the fields are replaced, so the direction
        // is set again to make it pick up the new one.
        tower.ChangeBombDir(BombDirEnum.BombDirDownLeft);
        SpriteRenderer sr = tower.GetComponent<SpriteRenderer>()!;
        Assert.Same(rest, sr.sprite);
        stage.com.stageState = StageStateType.Play;

        // The 0.3 s pose shows from the step of the bomb, whose own step already shortens it.
        int step = 0;
        while (!ReferenceEquals(sr.sprite, laying))
        {
            stage.Frames(1);
            // The first wait of 3 s is 180 steps. Two more cover the attempt and float rounding,
            // and the limit turns a tower that lays nothing into a failure instead of an endless
            // loop.
            Assert.True(++step <= 182, "no bomb was laid in the first 3 s");
        }
        int shown = 0;
        while (ReferenceEquals(sr.sprite, laying))
        {
            stage.Frames(1);
            shown++;
        }
        Assert.Same(rest, sr.sprite);
        // At 60 steps a second 0.3 s is 18 steps, and the step that laid the bomb already uses up
        // one of them.
        Assert.InRange(shown, 17, 18);
    }

    [Fact]
    public void A_stage_start_tower_without_its_catalogue_row_says_so_once_and_lays_nothing()
    {
        using var stage = new TowerStage(before: c => { });
        // An empty catalogue leaves the tower's set-up without a row to find.
        stage.com.dicTowerIdToTowerData = new Dictionary<string, TowerData>();
        GameObject go = EngineObject.Instantiate(Templates.Load(TowerTemplates.TowerBombPrefab)!, new System.Numerics.Vector3(5f, 5f, 0f), System.Numerics.Quaternion.Identity);
        TowerBomb tower = go.GetComponent<TowerBomb>()!;
        tower.stageStartExist = true;
        stage.com.stageState = StageStateType.Play;

        // Sixty frames give the tower many chances to repeat its complaint, so the single log line
        // and single window below prove that it speaks once.
        stage.Frames(60);

        Assert.Single(Log.RecentLines, l => l.Level == LogLevel.Error && l.Text == "Not found tower data. : TowerBomb");
        ErrMsg window = Assert.Single(EngineObject.FindObjectsOfType<ErrMsg>());
        Assert.Equal(("Not found tower data. : TowerBomb", false), (window.errmsg, window.appQuit));
        Assert.Empty(stage.Bombs());
        Assert.Null(tower.towerData);
    }

    [Fact]
    public void A_stage_start_tower_sets_itself_up_even_during_the_break()
    {
        using var stage = new TowerStage((int)GameMode.Normal);
        GameObject go = EngineObject.Instantiate(Templates.Load(TowerTemplates.TowerBombPrefab)!, new System.Numerics.Vector3(5f, 5f, 0f), System.Numerics.Quaternion.Identity);
        TowerBomb tower = go.GetComponent<TowerBomb>()!;
        tower.stageStartExist = true;

        // The stage is not set to Play here, so the set-up must not depend on the stage running.
        stage.Frames(2);

        Assert.Same(stage.com.dicTowerIdToTowerData!["TowerBomb"], tower.towerData);
        Assert.Equal(tower.towerData!.price[0], tower.totalPrice);
        Assert.Equal(1, tower.upgradeCount);
        // Still exactly 3 after two frames: the first wait does not count down during the break.
        Assert.Equal(3f, tower.attackWaitTime);
        Assert.True(tower.CanSell());
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Selecting_a_bomb_tower_opens_its_panel_buttons_for_it(int bombAddMaxLevel, bool bombAddShown)
    {
        using var stage = new TowerStage(before: c => c.saveData.bombAddMaxLevel = bombAddMaxLevel);
        GameObject panel = stage.com.BombTowerUI!;
        // The panel and each of its buttons get a recorder, so the test can tell which of them
        // were handed the tower.
        RecordingButton panelScript = panel.AddComponent<RecordingButton>();
        var buttons = new Dictionary<string, RecordingButton>();
        foreach (string name in new[] { "ButtonTowerUpgrade", "ButtonTowerSell", "ButtonTowerRemocon", "ButtonTowerDirUpLeft", "ButtonTowerDirUpRight", "ButtonTowerDirDownLeft", "ButtonTowerDirDownRight", "ButtonTowerBombAdd", "ButtonTowerLogic" })
        {
            var child = new GameObject(name);
            child.transform.SetParent(panel.transform, false);
            buttons[name] = child.AddComponent<RecordingButton>();
        }
        TowerBomb tower = stage.BombTower(5f, 5f, BombDirEnum.BombDirUpLeft, TowerStage.Row());

        tower.OnClick();

        Assert.True(panel.activeSelf);
        Assert.False(stage.com.TowerUI!.activeSelf);
        Assert.Equal(bombAddShown, buttons["ButtonTowerBombAdd"].gameObject.activeSelf);
        Assert.False(buttons["ButtonTowerLogic"].gameObject.activeSelf);
        // The remote button is not the tower's own; the direction panel shows it again.
        Assert.False(buttons["ButtonTowerRemocon"].gameObject.activeSelf);
        Assert.All(new[] { "ButtonTowerUpgrade", "ButtonTowerSell", "ButtonTowerDirUpLeft", "ButtonTowerDirDownRight" }, n => Assert.True(buttons[n].gameObject.activeSelf));
        Assert.All(new[] { "ButtonTowerUpgrade", "ButtonTowerSell", "ButtonTowerBombAdd" }, n => Assert.Same(tower, buttons[n].Tower));
        // The direction buttons are shown but not given the tower themselves; the script on the
        // panel gets it instead.
        Assert.Null(buttons["ButtonTowerDirUpLeft"].Tower);
        Assert.Same(tower, panelScript.Tower);
    }

    /// <summary>
    /// Stands in for the real panel scripts and remembers the tower passed to Init. Null means that
    /// Init was not called.
    /// </summary>
    private sealed class RecordingButton : Behaviour, TowerPanelButton
    {
        public TowerBase? Tower { get; private set; }

        public void Init(TowerBase tower) => Tower = tower;
    }
}
