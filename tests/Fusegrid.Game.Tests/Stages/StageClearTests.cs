/*
 * Checks what clearing a stage pays out and what it leaves in the save data. The constructor
 * writes a small text table and stage catalogue into a sandbox and initialises the game data from
 * them; Clear then sets up one finished run and calls SaveStageClear. The tests read back the
 * stars, the detail lines, the per-stage record, the running star total, the saved slot and the
 * analytics log. The last ones call GetClearStageData and AddTowerSlotList directly, without a
 * clear.
 */
using Fusegrid.Game;
using Fusegrid.Game.Tests.Support;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Stages;

public sealed class StageClearTests : IDisposable
{
    /// <summary>
    /// Written into the catalogue below and also used as the money held at the end, so the two
    /// cannot drift apart.
    /// </summary>
    private const int StarMoney = 300;
    private const int Hearts = 10;
    private readonly ResourceSandbox _box = new();

    public StageClearTests()
    {
        // The money lines take the catalogue amount in {0}, giving "Kept 300". Easy has no
        // difficulty text here because it earns no line.
        _box.Write(
            "text/english.tsv",
            "StageNamePrefix\tc\tStage",
            "StarStageClear\tc\tCleared",
            "StarEnemyZero\tc\tNo hearts lost",
            "StarMoneySuccess\tc\tKept {0}",
            "StarMoneyFailed\tc\tShort of {0}",
            "StarDifficultyNormal\tc\tNormal",
            "StarDifficultyHard\tc\tHard");
        // The last column is the money needed for the star, 100 for stage 901. The second is the
        // name the analytics test expects, "1" for stage 101.
        _box.Write("StageList.csv", "901,91,null,P,100", "101,1,null,P," + StarMoney, "110,10,null,P," + StarMoney);
        // The language is set before the texts are initialised, as the expected lines are the
        // English ones.
        Com.saveAppData.lang = (int)LANGUAGE.ENGLISH;
        Com.InitText();
        Com.InitStageList();
        Com.stageConfig = new StageConfigData { Heart = Hearts };
    }

    private CommonData Com => _box.Com;

    public void Dispose() => _box.Dispose();

    /// <summary>
    /// Plays out one finished run on the shared save data, so repeated calls in a test build on
    /// each other. Each failure misses by exactly one: 9 of 10 hearts, or 299 money where 300 is
    /// enough.
    /// </summary>
    private (int Stars, string[] Lines) Clear(int stageId, GameMode mode, bool heartLost, bool moneyShort)
    {
        Com.saveData.stageId = stageId;
        Com.saveData.gameMode = (int)mode;
        Com.heart = heartLost ? Hearts - 1 : Hearts;
        Com.money = moneyShort ? StarMoney - 1 : StarMoney;
        Com.SaveStageClear(out int stars, out string detail);
        return (stars, detail.Split('\n'));
    }

    [Fact]
    public void First_clear_on_Hard_with_nothing_lost_earns_five_stars_and_a_replay_on_Easy_keeps_the_record()
    {
        Com.saveData.starCount = 4;

        (int stars, string[] lines) = Clear(101, GameMode.Hard, heartLost: false, moneyShort: false);

        // One star for clearing, one for the hearts, one for the money and two for Hard.
        Assert.Equal(5, stars);
        Assert.Equal(new[] { "Cleared", "No hearts lost", "Kept 300", "Hard" }, lines);
        // The 4 stars already held plus the 5 just earned.
        Assert.Equal(9, Com.saveData.starCount);
        ClearStageData record = Assert.Single(Com.saveData.clearStageList!);
        Assert.Equal((101, 5, 2), (record.stageId, record.star, record.gameModeMax));

        (stars, lines) = Clear(101, GameMode.Easy, heartLost: true, moneyShort: true);

        Assert.Equal(1, stars);
        Assert.Equal(new[] { "Cleared", "Short of 300" }, lines);
        // The total grows by the replay's single star, although the record below keeps its 5 stars
        // and its mode 2, Hard.
        Assert.Equal(10, Com.saveData.starCount);
        record = Assert.Single(Com.saveData.clearStageList!);
        Assert.Equal((5, 2), (record.star, record.gameModeMax));
    }

    /// <summary>
    /// Stage 901 pays 1 + 1 + 1 and the two difficulty stars even on Easy, so five stars come with
    /// only three lines.
    /// </summary>
    [Fact]
    public void A_tutorial_gives_both_difficulty_stars_without_a_line()
    {
        (int stars, string[] lines) = Clear(901, GameMode.Easy, heartLost: false, moneyShort: false);

        Assert.Equal(5, stars);
        Assert.Equal(new[] { "Cleared", "No hearts lost", "Kept 100" }, lines);
    }

    /// <summary>
    /// Stars and lines need not match in number: missing the money still prints a "Short of" line
    /// without a star, and Hard gives two stars for one line. The last row is thus 1 for clearing
    /// plus 2 for Hard, 3 stars.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Normal, false, false, 4, "Cleared|No hearts lost|Kept 300|Normal")]
    [InlineData(GameMode.Normal, true, false, 3, "Cleared|Kept 300|Normal")]
    [InlineData(GameMode.Easy, false, true, 2, "Cleared|No hearts lost|Short of 300")]
    [InlineData(GameMode.Hard, true, true, 3, "Cleared|Short of 300|Hard")]
    public void Each_star_has_its_line(GameMode mode, bool heartLost, bool moneyShort, int expectedStars, string expectedLines)
    {
        (int stars, string[] lines) = Clear(101, mode, heartLost, moneyShort);

        Assert.Equal(expectedStars, stars);
        Assert.Equal(expectedLines.Split('|'), lines);
    }

    [Fact]
    public void A_better_replay_raises_the_record_and_a_harder_mode_raises_its_mode()
    {
        Clear(101, GameMode.Easy, heartLost: true, moneyShort: true);
        Clear(101, GameMode.Normal, heartLost: true, moneyShort: false);

        ClearStageData record = Assert.Single(Com.saveData.clearStageList!);
        // The second run earns 1 for clearing, 1 for money and 1 for Normal, which beats the first
        // run's 1. Normal is stored as mode 1.
        Assert.Equal((3, 1), (record.star, record.gameModeMax));
        // Both runs count towards the total, 1 + 3, not just the better one.
        Assert.Equal(4, Com.saveData.starCount);
    }

    [Fact]
    public void The_clear_is_saved_to_slot_0_and_reported_as_a_level_complete()
    {
        Clear(101, GameMode.Hard, heartLost: false, moneyShort: false);

        // Nothing here saves explicitly, so the slot must have been written by the clear itself.
        SaveData? saved = SaveUtil.Load(0);
        Assert.NotNull(saved);
        Assert.Equal(5, saved.starCount);
        Assert.Equal(5, Assert.Single(saved.clearStageList!).star);

        // Only the last line is read, so the clear's event has to be the newest one in the log.
        string analytics = File.ReadAllLines(Path.Combine(_box.DataFolder, Analytics.FileName))[^1];
        Assert.Contains("\"event\":\"level_complete\"", analytics, StringComparison.Ordinal);
        Assert.Contains("\"level_name\":\"1\"", analytics, StringComparison.Ordinal);
    }

    /// <summary>
    /// Five stars are earned each time: from 5 below the limit they land exactly on it, from 2
    /// below they would pass it by 3 and are cut, and at the limit nothing is added.
    /// </summary>
    [Theory]
    [InlineData(SaveRecordCheck.MaxStarCount - 5, SaveRecordCheck.MaxStarCount)]
    [InlineData(SaveRecordCheck.MaxStarCount - 2, SaveRecordCheck.MaxStarCount)]
    [InlineData(SaveRecordCheck.MaxStarCount, SaveRecordCheck.MaxStarCount)]
    public void Stars_stop_at_the_most_a_player_holds_and_the_saved_slot_still_loads(int before, int after)
    {
        Com.saveData.starCount = before;

        Clear(101, GameMode.Hard, heartLost: false, moneyShort: false);

        Assert.Equal(after, Com.saveData.starCount);
        // Reads the slot back as well, since a total that Load turned down would give no save data
        // here.
        Assert.Equal(after, SaveUtil.Load(0)!.starCount);
    }

    /// <summary>
    /// Clearing stage 110 with two slots filled adds TowerTaika as the third; with three filled,
    /// the list and count stay as they were.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { "TowerBomb", "TowerSlow", "TowerTaika" })]
    [InlineData(3, new[] { "TowerBomb", "TowerSlow", "TowerTaikaSlow" })]
    public void The_last_stage_gives_the_fireproof_bomb_tower_only_to_a_player_with_two_slots(int slots, string[] expected)
    {
        Com.saveData.towerSlotList = slots == 2 ? new[] { "TowerBomb", "TowerSlow" } : new[] { "TowerBomb", "TowerSlow", "TowerTaikaSlow" };
        Com.saveData.towerSlotCount = slots;

        Clear(110, GameMode.Easy, heartLost: false, moneyShort: false);

        Assert.Equal(expected, Com.saveData.towerSlotList);
        Assert.Equal(expected.Length, Com.saveData.towerSlotCount);
    }

    [Fact]
    public void A_stage_missing_from_the_catalogue_is_still_recorded_without_the_money_star()
    {
        (int stars, string[] lines) = Clear(555, GameMode.Normal, heartLost: false, moneyShort: false);

        // Clearing, hearts and Normal give one star each. With no catalogue row there is no amount
        // to compare, so neither money line appears.
        Assert.Equal(3, stars);
        Assert.Equal(new[] { "Cleared", "No hearts lost", "Normal" }, lines);
        Assert.Equal(555, Assert.Single(Com.saveData.clearStageList!).stageId);
        Assert.True(_box.Logged(LogLevel.Error, "Not found stage in StageList : 555"));
    }

    [Fact]
    public void GetClearStageData_finds_the_first_record_of_a_stage()
    {
        Assert.Null(Com.GetClearStageData(101));
        Com.saveData.clearStageList = new List<ClearStageData>
        {
            new() { stageId = 102, star = 1 },
            new() { stageId = 101, star = 3 },
            new() { stageId = 101, star = 5 },
        };

        // Stage 101 is listed twice, and the earlier record wins even though the later one has
        // more stars.
        Assert.Equal(3, Com.GetClearStageData(101)!.star);
        Assert.Null(Com.GetClearStageData(103));
    }

    /// <summary>
    /// Ordinal order compares character codes: '_' comes after the capitals, so Tower_X follows
    /// TowerSlow, and a small 't' comes after 'T', so towerA goes last. A culture-aware sort could
    /// place them differently.
    /// </summary>
    [Theory]
    [InlineData(new[] { "TowerBomb", "TowerSlow" }, "TowerTaika", new[] { "TowerBomb", "TowerSlow", "TowerTaika" })]
    [InlineData(new[] { "TowerSlow", "TowerTaika" }, "TowerBomb", new[] { "TowerBomb", "TowerSlow", "TowerTaika" })]
    [InlineData(new[] { "TowerBomb", "TowerSlow" }, "Tower_X", new[] { "TowerBomb", "TowerSlow", "Tower_X" })]
    [InlineData(new[] { "TowerBomb", "TowerSlow" }, "towerA", new[] { "TowerBomb", "TowerSlow", "towerA" })]
    public void AddTowerSlotList_keeps_the_slots_in_ordinal_order(string[] before, string added, string[] expected)
    {
        Com.saveData.towerSlotList = before;
        Com.saveData.towerSlotCount = before.Length;

        Com.AddTowerSlotList(added);

        Assert.Equal(expected, Com.saveData.towerSlotList);
        Assert.Equal(expected.Length, Com.saveData.towerSlotCount);
    }

    [Fact]
    public void AddTowerSlotList_with_a_held_id_changes_nothing_and_starts_an_empty_list()
    {
        string[] slots = { "TowerBomb", "TowerSlow" };
        Com.saveData.towerSlotList = slots;
        Com.saveData.towerSlotCount = 2;

        Com.AddTowerSlotList("TowerSlow");

        // Asserts the very same array, not just equal contents, so a held id must not cause the
        // list to be rebuilt.
        Assert.Same(slots, Com.saveData.towerSlotList);
        Assert.Equal(2, Com.saveData.towerSlotCount);

        // The count is still 2 from above while the list is null. The expected 1 shows that the
        // count follows the new list and is not merely raised by one.
        Com.saveData.towerSlotList = null;
        Com.AddTowerSlotList("TowerTaika");
        Assert.Equal(new[] { "TowerTaika" }, Com.saveData.towerSlotList);
        Assert.Equal(1, Com.saveData.towerSlotCount);
    }
}
