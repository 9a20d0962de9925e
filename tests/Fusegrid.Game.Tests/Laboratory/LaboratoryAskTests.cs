/*
 * Drives the laboratory's buy question through simulated presses and checks both the stars in
 * memory and the save file on disk. SkipOffer prepares a player who can afford the stage skip; the
 * tests then cancel, press Escape or agree. The last test buys a lasting upgrade and reads its
 * card again after the laboratory has reloaded.
 */
using Fusegrid.Game.Tests.Support;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Laboratory;

/// <summary>Buy asks before any star is spent; only the yes spends and saves.</summary>
public sealed class LaboratoryAskTests
{
    /// <summary>
    /// The callback runs before the scene loads, so the cards are built from this save. Init has to
    /// come first because it provides the stage list read below. With the first five stages
    /// cleared, the skip applies to index 5, and 7 stars cover its price of 3.
    /// </summary>
    private static LabVisit SkipOffer() => new(com =>
    {
        com.Init();
        com.saveData.starCount = 7;
        com.saveData.clearStageList = new List<ClearStageData>();
        for (int i = 0; i < 5; i++)
        {
            com.saveData.clearStageList.Add(new ClearStageData { stageId = com.stageList![i].stageId, star = 4, gameModeMax = 1 });
        }
    });

    [Fact]
    public void Buy_asks_what_the_skip_does_and_what_it_leaves_and_Cancel_spends_nothing()
    {
        using var lab = SkipOffer();
        string skipped = lab.com.stageList![5].stageName;

        lab.Ask();

        Assert.True(lab.AskShown);
        Assert.False(lab.DialogShown);
        string question = lab.Scene.confirmText!.text;
        Assert.Contains(skipped + " is marked cleared with 1 star (Easy)", question, StringComparison.Ordinal);
        Assert.Contains("Costs 3★, leaves 4★.", question, StringComparison.Ordinal);
        Assert.Equal(7, lab.com.saveData.starCount);

        lab.Tap("/Canvas/DialogConfirm/Panel/ButtonCancel");

        Assert.False(lab.AskShown);
        Assert.False(lab.DialogShown);
        Assert.Equal(7, lab.com.saveData.starCount);
        Assert.Equal(5, lab.com.saveData.clearStageList!.Count);
        // The visit starts without a save file, so its absence shows that nothing was written.
        Assert.False(File.Exists(lab.SlotFile));
    }

    [Fact]
    public void Escape_takes_the_question_back_without_spending()
    {
        using var lab = SkipOffer();

        lab.Ask();
        Assert.True(lab.AskShown);
        lab.Host.Key(KeyCode.Escape);

        Assert.False(lab.AskShown);
        Assert.Equal(7, lab.com.saveData.starCount);
        Assert.False(File.Exists(lab.SlotFile));
    }

    [Fact]
    public void The_yes_spends_the_stars_and_the_save_read_back_holds_the_skipped_stage()
    {
        using var lab = SkipOffer();
        int skipped = lab.com.stageList![5].stageId;

        lab.Ask();
        lab.Tap("/Canvas/DialogConfirm/Panel/ButtonBuy");

        Assert.False(lab.AskShown);
        Assert.True(lab.DialogShown);
        // Read back from disk, so a purchase that changed only memory would fail here.
        SaveData onDisk = SaveUtil.Load(0)!;
        // 7 less the price of 3; the one star on the skipped stage's record is not added to the
        // balance.
        Assert.Equal(4, onDisk.starCount);
        ClearStageData record = onDisk.clearStageList!.Single(r => r.stageId == skipped);
        Assert.Equal((1, (int)GameMode.Easy), (record.star, record.gameModeMax));
    }

    [Fact]
    public void An_owned_card_says_what_owned_means()
    {
        using var lab = new LabVisit(com => com.saveData.starCount = 25);
        lab.GoTo("Remote detonator from the start");
        lab.Buy();
        lab.Ok();
        // OK loads the laboratory again, so the card is looked up afresh instead of relying on the
        // one it opens with.
        lab.GoTo("Remote detonator from the start");

        Assert.Equal("Owned: you already have this, for good, in every stage.", lab.Scene.selectedItemInfo!.text);
    }
}
