/*
 * Opens the stage select on stage 101 with a prepared progress record, steps through the cards
 * with the arrow buttons and reads the record text of the centre card. Each step is followed by
 * Settle, because CentreCard throws while no card rests in the middle.
 */
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.StageSelect;

/// <summary>A regular stage's card tells its best result and what its missing stars take.</summary>
public sealed class StageCardRecordTests
{
    private static StageSelectVisit Visit(LANGUAGE lang) => new(com =>
    {
        SaveUtil.WriteAppSystemData(new SaveAppData { lang = (int)lang });
        // Stage 103 is left out on purpose: 101 is partly starred, 102 is complete and 103 is
        // uncleared, which gives the three wordings the tests look for.
        com.saveData.clearStageList = new()
        {
            StageSelectVisit.Cleared(901, 5),
            StageSelectVisit.Cleared(902, 5),
            new ClearStageData { stageId = 101, star = 3, gameModeMax = (int)GameMode.Normal },
            new ClearStageData { stageId = 102, star = 5, gameModeMax = (int)GameMode.Hard },
        };
        com.saveData.stageId = 101;
    });

    [Fact]
    public void The_card_tells_the_best_result_and_what_the_missing_stars_take()
    {
        using StageSelectVisit visit = Visit(LANGUAGE.ENGLISH);
        visit.Settle();
        // Taken from the stage list, so the expected text follows the data when the amount is
        // rebalanced.
        int starMoney = visit.com.GetStageListData(101)!.starMoney;

        Assert.Equal("Best 3/5★ on Normal\n5★: Hard, no heart lost, " + starMoney + " money", visit.CentreCard.recordText!.text);

        visit.Tap("/Canvas/ButtonNext");
        visit.Settle();
        Assert.Equal("Best 5/5★ on Hard\nAll five stars earned", visit.CentreCard.recordText!.text);

        visit.Tap("/Canvas/ButtonNext");
        visit.Settle();
        int starMoney103 = visit.com.GetStageListData(103)!.starMoney;
        Assert.Equal("Not cleared yet\n5★: Hard, no heart lost, " + starMoney103 + " money", visit.CentreCard.recordText!.text);

        // A tutorial gives its stars whatever the run: nothing to tell.
        for (int i = 0; i < 3; i++)
        {
            // From 103, three steps back pass 102 and 101 and end on a tutorial card.
            visit.Tap("/Canvas/ButtonPrev");
            visit.Settle();
        }
        Assert.Equal(string.Empty, visit.CentreCard.recordText!.text);
    }

    [Theory]
    [InlineData(LANGUAGE.ENGLISH)]
    [InlineData(LANGUAGE.JAPANESE)]
    public void The_record_fits_its_place_on_the_card(LANGUAGE lang)
    {
        using StageSelectVisit visit = Visit(lang);
        visit.Settle();
        // The three passes measure 101, 102 and 103, one for each wording.
        for (int i = 0; i < 3; i++)
        {
            Platform.Text line = visit.CentreCard.recordText!;
            // An empty line would fit any height, so the text must be there before its size means
            // anything.
            Assert.NotEqual(string.Empty, line.text);
            float room = ((RectTransform)line.transform).rect.height;
            Assert.True(line.preferredHeight <= room, $"\"{line.text}\" needs {line.preferredHeight} of {room}");
            visit.Tap("/Canvas/ButtonNext");
            visit.Settle();
        }
    }
}
