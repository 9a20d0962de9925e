using Fusegrid.Game.Tests.Support;

namespace Fusegrid.Game.Tests.Laboratory;

/// <summary>The offers of the laboratory on their own: the stage skip's walk and the level ladders.</summary>
public sealed class LaboratoryOfferTests : IDisposable
{
    private readonly ResourceSandbox _box = new();

    public void Dispose() => _box.Dispose();

    private CommonData Catalogue(params int[] ids)
    {
        _box.Write("text/english.tsv", "LaboStageUnlock\tc\tSkip", "LaboStageUnlock2\tc\tSkipped", "LaboBombAddZero\tc\tBombs {0}", "LaboBombAdd\tc\tMore {0}");
        _box.Com.saveAppData.lang = (int)LANGUAGE.ENGLISH;
        _box.Com.InitText();
        var lines = new List<string>();
        foreach (int id in ids)
        {
            lines.Add(id + "," + id + ",null,P,100");
        }
        _box.Write("StageList.csv", lines.ToArray());
        _box.Com.InitStageList();
        return _box.Com;
    }

    private static void Clear(CommonData com, params int[] ids)
    {
        com.saveData.clearStageList = new List<ClearStageData>();
        foreach (int id in ids)
        {
            com.saveData.clearStageList.Add(new ClearStageData { stageId = id, star = 3, gameModeMax = 2 });
        }
    }

    [Theory]
    // Ten stages, the first five cleared: the sixth is entered as a one-star Easy clear.
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, new[] { 1, 2, 3, 4, 5 }, 6)]
    // Nothing cleared and no tutorial: the first stage is skipped.
    [InlineData(new[] { 1, 2, 3, 4 }, new int[0], 1)]
    // A stage cleared out of order counts from the last one cleared.
    [InlineData(new[] { 1, 2, 3, 4, 5, 6 }, new[] { 3 }, 4)]
    // Tutorials count as passed: the first stage after them is skipped.
    [InlineData(new[] { 901, 902, 1, 2, 3 }, new int[0], 1)]
    public void The_skip_enters_the_first_stage_after_the_last_one_cleared(int[] stages, int[] cleared, int skipped)
    {
        CommonData com = Catalogue(stages);
        Clear(com, cleared);
        var card = new LaboCellStageUnlock();
        card.SetInfo();
        Assert.Equal((3, true), (card.price, card.enable));

        card.Buy();

        ClearStageData added = com.saveData.clearStageList![^1];
        Assert.Equal(cleared.Length + 1, com.saveData.clearStageList.Count);
        Assert.Equal((skipped, 0, 1), (added.stageId, added.gameModeMax, added.star));
    }

    [Theory]
    [InlineData(9)]
    [InlineData(10)]
    public void The_last_stage_can_never_be_skipped(int cleared)
    {
        CommonData com = Catalogue(1, 2, 3, 4, 5, 6, 7, 8, 9, 10);
        Clear(com, cleared);
        var card = new LaboCellStageUnlock();
        card.SetInfo();
        Assert.Equal((-1, false), (card.price, card.enable));

        card.Buy();
        Assert.Single(com.saveData.clearStageList!);
    }

    [Theory]
    [InlineData(0, new[] { 0 }, 0)]
    [InlineData(3, new[] { 0, 3 }, 3)]
    [InlineData(4, new[] { 0, 3, 4 }, 4)]
    [InlineData(7, new[] { 0, 3, 4, 5, 6 }, -1)]
    public void Bomb_add_shows_the_steps_bought_and_the_open_one(int level, int[] cardLevels, int openLevel)
    {
        CommonData com = Catalogue(1);
        com.saveData.bombAddMaxLevel = level;
        var list = new List<LaboratoryCellDto>();

        LaboCellBombAdd.CreateCellList(null, list);

        Assert.Equal(cardLevels, list.ConvertAll(c => ((LaboCellBombAdd)c).level));
        Assert.Equal(openLevel, list.Find(c => c.enable) is LaboCellBombAdd open ? open.level : -1);
        Assert.Equal("Bombs 3", list[0].itemName);
    }
}
