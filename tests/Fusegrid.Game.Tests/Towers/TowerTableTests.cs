/*
 * Feeds small hand-written tables to TowerData.ReadTable and checks the rows they give, or the
 * TowerTableException that a bad line raises. Most tests go through Read, which joins its
 * arguments into one text and returns the filled map. The sources built in the constructor answer
 * the reader's questions about names, templates and button images, and record the template loads.
 * The last two tests use LoadTowerData instead, for an absent table and for the shipped one.
 */
using Fusegrid.Game;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Towers;

public sealed class TowerTableTests : IDisposable
{
    /// <summary>
    /// One level's seven fields in table order: strength 10, range 1.5, interval 4, price 100, fuse
    /// time 2, fire time 3, unlock star 0.
    /// </summary>
    private const string Level = "10,1.5,4,100,2,3,0";
    private const string Level2 = "20,2,3.5,250,1.5,3.5,1";

    /// <summary>
    /// Template names in the order they were asked for, failed loads included, so a test can tell
    /// how often each was loaded.
    /// </summary>
    private readonly List<string> _templateLoads = new();
    /// <summary>
    /// An id not listed here gets "Undefined message. " and the id as its name, which then turns up
    /// in the warning texts.
    /// </summary>
    private readonly Dictionary<string, string> _names = new() { ["TowerBomb"] = "Bomb Tower" };
    private readonly TowerTableSources _sources;
    private readonly Sprite _button = new("ButtonTowerBomb", Texture2D.white, new RectInt(0, 0, 1, 1), default);

    public TowerTableTests()
    {
        // A new world and an emptied log for each test, since some tests count log lines and would
        // trip over those of an earlier one.
        World.Current = new World();
        Log.ToConsole = false;
        Log.ClearRecent();
        Templates.Register("TestTowerTemplate", () => new GameObject("TestTowerTemplate"));
        _sources = new TowerTableSources(
            id => _names.TryGetValue(id, out string? n) ? n : "Undefined message. " + id,
            name =>
            {
                // Noted before the load, so a name that finds nothing is recorded too.
                _templateLoads.Add(name);
                return Resources.Load<GameObject>(name);
            },
            name => name == "ButtonTowerBomb" ? _button : null);
    }

    public void Dispose() => Templates.ForgetLoaded();

    /// <summary>
    /// The nth argument becomes line n of the table, counted from 1 as in the error messages. When
    /// ReadTable throws, the map is lost with the call.
    /// </summary>
    private Dictionary<string, TowerData> Read(params string[] lines)
    {
        var map = new Dictionary<string, TowerData>();
        TowerData.ReadTable(string.Join("\n", lines), "TowerData", _sources, map);
        return map;
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData("," + Level, 1)]
    [InlineData("," + Level + "," + Level2, 2)]
    public void A_line_has_four_fields_then_seven_per_level(string levels, int count)
    {
        // `levels` brings its own leading comma; when it is empty the row has just the four
        // leading fields, which is valid and gives a tower with no levels.
        TowerData row = Read("TowerBomb,TestTowerTemplate,ButtonTowerBomb,3" + levels)["TowerBomb"];

        Assert.Equal(count, row.upgradeMax);
        Assert.Equal(count, row.beamData.Count);
        Assert.Equal(count, row.price.Count);
        Assert.Equal(count, row.unlockStar.Count);
        Assert.Equal(3, row.unlockStage);
        Assert.Equal("Bomb Tower", row.name);
        Assert.Same(_button, row.buttonImage);
        if (count == 2)
        {
            // Inside a group the price sits between interval and fuse time.
            TowerBeamData second = row.beamData[1];
            Assert.Equal((20f, 2f, 3.5f, 1.5f, 3.5f), (second.strength, second.range, second.interval, second.bombWaitTime, second.fireTime));
            Assert.Equal(new[] { 100, 250 }, row.price);
            Assert.Equal(new[] { 0, 1 }, row.unlockStar);
        }
    }

    /// <summary>
    /// A row is complete at 4, 11 or 18 fields, that is 4 plus 7 per level. 12 holds one field of
    /// the second level, 17 lacks only its last, and 5 has one field of the first.
    /// </summary>
    [Theory]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(15)]
    [InlineData(17)]
    [InlineData(5)]
    public void A_line_that_leaves_a_level_incomplete_stops_the_load(int fieldCount)
    {
        string[] fields = ("TowerBomb,TestTowerTemplate,ButtonTowerBomb,0," + Level + "," + Level2).Split(',');
        string line = string.Join(",", fields.Take(fieldCount));

        var ex = Assert.Throws<TowerTableException>(() => Read("TowerSlow,TestTowerTemplate,x,0", line));
        Assert.Contains("line 2", ex.Message);
    }

    [Fact]
    public void Comment_and_empty_lines_make_no_row_but_a_space_before_the_hash_does()
    {
        Dictionary<string, TowerData> map = Read(
            "# towerId,template,...",
            "\"#towerId\",\"template\"",
            "",
            " #TowerX,TestTowerTemplate,x,0",
            "TowerBomb,TestTowerTemplate,ButtonTowerBomb,0\r",
            "TowerSlow,TestTowerTemplate,x,0," + Level);

        // The key keeps its leading space, which also sorts it first in ordinal order. The "\r" at
        // the end of the TowerBomb line leaves no trace in the row.
        Assert.Equal(new[] { " #TowerX", "TowerBomb", "TowerSlow" }, map.Keys.OrderBy(k => k, StringComparer.Ordinal));
    }

    [Fact]
    public void Any_usual_line_ending_ends_a_line()
    {
        var map = new Dictionary<string, TowerData>();
        // One text mixes "\r\n", a lone "\r" and a closing "\n"; the pair must not count as two
        // line ends that upset the rows, and the closing one adds no row.
        TowerData.ReadTable("TowerBomb,TestTowerTemplate,x,0\r\nTowerSlow,TestTowerTemplate,x,0\rTowerTaika,TestTowerTemplate,x,0\n", "TowerData", _sources, map);

        Assert.Equal(3, map.Count);
    }

    [Fact]
    public void Two_rows_naming_one_template_share_it_and_a_missing_one_warns_once()
    {
        Dictionary<string, TowerData> map = Read(
            "TowerBomb,TestTowerTemplate,ButtonTowerBomb,0",
            "TowerTaika,TestTowerTemplate,x,0",
            "TowerSlow,NoSuchTemplate,x,0",
            "TowerTaikaSlow,NoSuchTemplate,x,0");

        Assert.NotNull(map["TowerBomb"].prefab);
        Assert.Same(map["TowerBomb"].prefab, map["TowerTaika"].prefab);
        Assert.Null(map["TowerSlow"].prefab);
        // Four rows cause two loads: a template that was not found is remembered as well, so the
        // second row naming it neither loads nor warns. The one warning therefore names TowerSlow,
        // the first row to ask.
        Assert.Equal(new[] { "TestTowerTemplate", "NoSuchTemplate" }, _templateLoads);
        Assert.Single(Log.RecentLines, l => l.Level == LogLevel.Warning && l.Text == "Not found prefab : NoSuchTemplate@Undefined message. TowerSlow");
        Assert.Contains(Log.RecentLines, l => l.Level == LogLevel.Warning && l.Text == "Not found button image : x");
        Assert.Null(map["TowerSlow"].buttonImage);
    }

    /// <summary>
    /// In turn: a word as the unlock stage, a price with a stray letter, a price and an unlock star
    /// that are not whole, and a row without its fourth field.
    /// </summary>
    [Theory]
    [InlineData("TowerBomb,T,x,zero")]
    [InlineData("TowerBomb,T,x,0,10,1.5,4,1e2x,2,3,0")]
    [InlineData("TowerBomb,T,x,0,10,1,4,99.5,2,3,0")]
    [InlineData("TowerBomb,T,x,0,10,1.5,4,100,2,3,0.5")]
    [InlineData("TowerBomb,T,x")]
    public void A_field_that_is_not_a_number_stops_the_load(string line)
    {
        Assert.Throws<TowerTableException>(() => Read(line));
    }

    /// <summary>
    /// `Level` with its comma takes 19 characters, so the line repeats it 526,315 times. The whole
    /// message is compared, which shows that the length stops the load and not some field.
    /// </summary>
    [Fact]
    public void A_ten_megabyte_line_is_a_bad_line_with_its_number()
    {
        // Well formed, but half a million levels long.
        string huge = "TowerSlow,TestTowerTemplate,x,0" + string.Concat(Enumerable.Repeat("," + Level, 10_000_000 / (Level.Length + 1)));

        var ex = Assert.Throws<TowerTableException>(() => Read("TowerBomb,TestTowerTemplate,ButtonTowerBomb,0", huge, "TowerTaika,TestTowerTemplate,x,0"));

        Assert.Equal("TowerData line 2: the line is longer than " + TowerData.MaxLineLength + " characters", ex.Message);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 1)]
    public void A_line_up_to_the_bound_is_read_and_one_character_more_is_not(int over, int towers)
    {
        // The hash counts too, so the line is exactly MaxLineLength + over characters long. The
        // bound holds even for a comment that would make no row.
        string comment = "#" + new string('x', TowerData.MaxLineLength - 1 + over);
        var map = new Dictionary<string, TowerData>();
        // Calls ReadTable directly to keep the map after a throw: the row before the long line
        // stays in it, the one after is never reached, hence 1 tower instead of 2.
        try
        {
            TowerData.ReadTable(string.Join("\r\n", "TowerBomb,T,x,0", comment, "TowerSlow,T,x,0"), "TowerData", _sources, map);
        }
        catch (TowerTableException e)
        {
            Assert.Contains("line 2", e.Message);
        }

        Assert.Equal(towers, map.Count);
    }

    [Fact]
    public void A_tower_id_given_twice_stops_the_load()
    {
        // The rows differ in their unlock stage; the repeated id alone is enough to stop the load.
        var ex = Assert.Throws<TowerTableException>(() => Read("TowerBomb,T,x,0", "TowerBomb,T,x,1"));
        Assert.Contains("TowerBomb", ex.Message);
    }

    [Fact]
    public void Numbers_read_the_same_under_any_culture()
    {
        System.Globalization.CultureInfo old = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // In German the point groups thousands, so reading "1.5" by the current culture would
            // give 15.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            TowerBeamData level = Read("TowerBomb,T,x,0," + Level)["TowerBomb"].beamData[0];
            Assert.Equal(1.5f, level.range);
        }
        finally
        {
            // The culture belongs to the running thread and would otherwise leak into tests that
            // follow on it.
            System.Globalization.CultureInfo.CurrentCulture = old;
        }
    }

    /// <summary>
    /// The id is compared exactly, case included, so "towerbomb" is no bomb tower.
    /// </summary>
    [Theory]
    [InlineData("TowerBomb", true)]
    [InlineData("TowerTaika", true)]
    [InlineData("TowerSlow", false)]
    [InlineData("TowerTaikaSlow", false)]
    [InlineData("towerbomb", false)]
    public void Only_the_two_bomb_kinds_are_bomb_towers(string id, bool bomb)
    {
        Assert.Equal(bomb, new TowerData { towerId = id }.isBombTower());
    }

    [Fact]
    public void A_missing_table_gives_none_and_logs_it()
    {
        // An absent table gives null and an error line in the log, unlike a malformed one, which
        // throws.
        Assert.Null(TowerData.LoadTowerData("NoSuchTowerTable", _sources));
        Assert.Contains(Log.RecentLines, l => l.Level == LogLevel.Error && l.Text == "Not found resource : NoSuchTowerTable");
    }

    [Fact]
    public void The_shipped_table_has_the_four_towers_with_seven_levels_each()
    {
        Dictionary<string, TowerData>? map = TowerData.LoadTowerData("TowerData", _sources);

        Assert.NotNull(map);
        foreach (string id in new[] { "TowerBomb", "TowerSlow", "TowerTaika", "TowerTaikaSlow" })
        {
            TowerData row = map[id];
            // At least seven levels are needed by the checks below, which read index 6 as level 7.
            Assert.True(row.upgradeMax >= 7, id);
            Assert.All(row.price, p => Assert.True(p > 0));
            if (row.isBombTower())
            {
                // A bomb's fire has to outlast its flames' closing second, and bombs strengthen with level.
                Assert.All(row.beamData, b => Assert.True(b.fireTime > 1f && b.interval > 0f && b.bombWaitTime > 0f));
                Assert.True(row.beamData[6].strength > row.beamData[0].strength);
            }
            else
            {
                // For the other two towers strength is a fraction that falls as the level rises,
                // the reverse of the bomb towers.
                Assert.All(row.beamData, b => Assert.InRange(b.strength, 0.1f, 0.99f));
                Assert.True(row.beamData[6].strength < row.beamData[0].strength);
            }
        }
    }
}
