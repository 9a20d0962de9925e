/*
 * Checks how the stage catalogue is read from StageList.csv and how the lookups by stage id
 * answer. xUnit makes a new instance for each test case, so each starts with its own
 * ResourceSandbox and a reset CommonData, and Dispose puts the old paths back. Tests that need
 * rows go through LoadCatalogue, which writes the text table and the catalogue and loads both; the
 * others act on the empty state directly. Rows are then read from stageList or through the lookup
 * methods, some of which depend on saveData.stageId.
 */
using Fusegrid.Game;
using Fusegrid.Game.Tests.Support;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Stages;

public sealed class StageListTests : IDisposable
{
    private readonly ResourceSandbox _box = new();

    public void Dispose() => _box.Dispose();

    private CommonData LoadCatalogue(params string[] lines)
    {
        // The language is set before InitText and the texts are loaded before InitStageList,
        // because stage names are resolved from the text table while the rows are read.
        _box.Write("text/english.tsv", "StageNamePrefix\tc\tStage", "NameMeadow\tc\tQuiet Meadow");
        _box.Com.saveAppData.lang = (int)LANGUAGE.ENGLISH;
        _box.Com.InitText();
        _box.Write("StageList.csv", lines);
        _box.Com.InitStageList();
        return _box.Com;
    }

    [Fact]
    public void Catalogue_lines_give_rows_with_resolved_names_and_skip_the_rest()
    {
        // Three of the seven lines become rows. The quoted "#102 line still counts as a comment,
        // and 104 is dropped for having only four columns. Columns after the fifth are ignored on
        // 103, whose empty name falls back to prefix and number just as "null" does.
        CommonData com = LoadCatalogue(
            "# id,no,name,picture,star money",
            "101,1,null,Stage101Pic,500",
            string.Empty,
            "\"#102,2,null,Stage102Pic,300\"",
            "103,3,,Stage103Pic,250,ignored,too",
            "104,4,null,Stage104Pic",
            "105,05,NameMeadow,Stage105Pic,0");

        List<StageListData> list = com.stageList!;
        Assert.Equal(new[] { 101, 103, 105 }, list.ConvertAll(s => s.stageId));
        StageListData first = list[0];
        Assert.Equal((1, "Stage 1", "Stage101Pic", 500), (first.stageNo, first.stageName, first.stageImage, first.starMoney));
        Assert.Equal("Stage 3", list[1].stageName);
        // The number in an unnamed stage's name is the column exactly as written.
        Assert.Equal((5, "Quiet Meadow"), (list[2].stageNo, list[2].stageName));
    }

    /// <summary>
    /// Columns count from 1, so 5 is the star money. The " 100" case shows that even a leading
    /// space is refused, which a default int.Parse would accept.
    /// </summary>
    [Theory]
    [InlineData("10x,2,null,P,100", 1)]
    [InlineData("102,two,null,P,100", 2)]
    [InlineData("102,2,null,P,1.5", 5)]
    [InlineData("102,2,null,P, 100", 5)]
    public void A_bad_whole_number_stops_the_reading_and_keeps_the_rows_before(string badLine, int column)
    {
        FormatException e = Assert.Throws<FormatException>(() => LoadCatalogue("101,1,null,P,100", badLine, "103,3,null,P,100"));

        Assert.Contains("line 2, column " + column, e.Message, StringComparison.Ordinal);
        Assert.Equal(new[] { 101 }, _box.Com.stageList!.ConvertAll(s => s.stageId));
    }

    [Fact]
    public void Without_the_catalogue_every_lookup_finds_nothing()
    {
        _box.Com.saveData.stageId = 101;

        _box.Com.InitStageList();

        Assert.True(_box.Logged(LogLevel.Error, "Not found resource : StageList"));
        Assert.Null(_box.Com.stageList);
        Assert.Null(_box.Com.GetStageListData(101));
        Assert.Equal(-1, _box.Com.GetStageListDataIndex(101));
        Assert.Equal(-9999, _box.Com.GetCurrentStageNo());
    }

    [Fact]
    public void Lookups_take_the_first_row_of_an_id_and_miss_unknown_ids()
    {
        // Row 901 comes first so that the expected index, 1, differs from a default 0. The second
        // 101 row carries number 7, so a lookup that took the last match would return 7 instead of
        // 1.
        CommonData com = LoadCatalogue("901,90,null,P,10", "101,1,null,P,10", "101,7,null,P,10");

        Assert.Equal(1, com.GetStageListDataIndex(101));
        Assert.Equal(1, com.GetStageListData(101)!.stageNo);
        com.saveData.stageId = 101;
        Assert.Equal(1, com.GetCurrentStageNo());

        com.saveData.stageId = 555;
        Assert.Equal(-9999, com.GetCurrentStageNo());
        Assert.Equal(-1, com.GetStageListDataIndex(555));
        Assert.Null(com.GetStageListData(555));
    }

    [Theory]
    [InlineData(899, false)]
    [InlineData(900, true)]
    [InlineData(902, true)]
    [InlineData(110, false)]
    public void Tutorials_are_the_ids_from_900(int stageId, bool tutorial)
    {
        Assert.Equal(tutorial, _box.Com.IsTutorialStage(stageId));
    }

    /// <summary>
    /// 902 is larger than 110 and still not the last stage, so a "110 or above" test would fail
    /// here.
    /// </summary>
    [Theory]
    [InlineData(110, true)]
    [InlineData(109, false)]
    [InlineData(902, false)]
    public void Only_stage_110_is_the_last(int stageId, bool last)
    {
        _box.Com.saveData.stageId = stageId;
        Assert.Equal(last, _box.Com.IsLastStage());
    }
}
