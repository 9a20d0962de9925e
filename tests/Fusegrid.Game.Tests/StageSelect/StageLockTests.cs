/*
 * Checks how the progress record decides what the stage select's cards and buttons show. Each test
 * fills the record in the callback of StageSelectVisit, which runs before the scene loads, then
 * taps the arrows or reads the buttons. After a move, Settle must run before CentreCard is read,
 * because CentreCard throws while no card stands in the middle.
 */
using Fusegrid.Platform;
using Xunit;

namespace Fusegrid.Game.Tests.StageSelect;

/// <summary>Which cards may be played, what they show, and the hint and start buttons that follow them.</summary>
public sealed class StageLockTests
{
    // The shipped list: 901, 902 (tutorials), then 101 to 110 at indexes 2 to 11.
    private const int Cards = 12;

    /// <summary>
    /// The furthest clear opens the list up to the stage after it, whatever the order of the
    /// clears. Clearing 105, at index 6, makes indexes 0 to 7 playable, which is 8 cards. With no
    /// clears the first three are open, and clearing 110 opens no more than the 12 there are.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 3)]
    [InlineData(new[] { 105 }, 8)]
    [InlineData(new[] { 101, 102 }, 5)]
    [InlineData(new[] { 104, 101 }, 7)]
    [InlineData(new[] { 110 }, 12)]
    public void WalkingTheListWithTheArrowsShowsWhichStagesArePlayable(int[] cleared, int playable)
    {
        using var visit = new StageSelectVisit(com => com.saveData.clearStageList = cleared.Select(id => StageSelectVisit.Cleared(id)).ToList());
        visit.Settle();
        for (int index = 0; index < Cards; index++)
        {
            // The list opens on index 0 here, so the first card is checked before any tap.
            if (index > 0)
            {
                visit.Tap("/Canvas/ButtonNext");
                visit.Settle();
            }
            Assert.Equal(index, visit.Scene.context.SelectedIndex);
            Example04ScrollViewCell card = visit.CentreCard;
            bool open = index < playable;
            Assert.Equal(open, visit.Shows("/Canvas/ButtonStart"));
            // The two tutorials at the head of the list never offer a hint.
            Assert.Equal(open && index >= 2, visit.Shows("/Canvas/ButtonHint"));
            string name = visit.com.stageList![index].stageName;
            Assert.Equal(open ? name : visit.com.GetText("StageLocked"), card.message!.text);
            Assert.Equal(open ? Color.white : Example04ScrollViewCell.LockedBase, card.image!.color);
            Assert.Equal(open ? Color.white : Example04ScrollViewCell.LockedPicture, card.stageImage!.color);
            Assert.Equal(!open, card.lockIcon!.activeSelf);
        }
        // The arrow does nothing past the last card.
        visit.Tap("/Canvas/ButtonNext");
        visit.Settle();
        Assert.Equal(Cards - 1, visit.Scene.context.SelectedIndex);
    }

    [Fact]
    public void ACardShowsTheStarsOfItsClearAndThePictureOfItsStage()
    {
        using var visit = new StageSelectVisit(com =>
        {
            // The three star counts differ, so a card showing another stage's stars would be
            // noticed. The saved stage 902 makes the list open on index 1.
            com.saveData.clearStageList = new() { StageSelectVisit.Cleared(901, 5), StageSelectVisit.Cleared(902, 3), StageSelectVisit.Cleared(101, 1) };
            com.saveData.stageId = 902;
        });
        visit.Settle();
        Assert.Equal(1, visit.Scene.context.SelectedIndex);
        Assert.Equal(3, visit.StarsShown(visit.CentreCard));
        Assert.Equal("Stage902", visit.CentreCard.stageImage!.sprite!.name);
        visit.Tap("/Canvas/ButtonPrev");
        visit.Settle();
        Assert.Equal(5, visit.StarsShown(visit.CentreCard));
        // Two taps with no wait between them must both count, taking the list from index 0 to 101
        // at index 2.
        visit.Tap("/Canvas/ButtonNext");
        visit.Tap("/Canvas/ButtonNext");
        visit.Settle();
        Assert.Equal(1, visit.StarsShown(visit.CentreCard));
        // The next card is 102, which is open but not cleared, so it shows no stars.
        visit.Tap("/Canvas/ButtonNext");
        visit.Settle();
        Assert.Equal(0, visit.StarsShown(visit.CentreCard));
    }

    /// <summary>
    /// The first two rows meet all the conditions. Each later row breaks just one: the wrong stage
    /// cleared, no video loaded, or extra bombs already at level 4.
    /// </summary>
    [Theory]
    [InlineData(103, true, 0, true)]
    [InlineData(902, true, 0, true)]
    [InlineData(102, true, 0, false)]
    [InlineData(103, false, 0, false)]
    [InlineData(902, true, 4, false)]
    public void TheExtraBombOfferNeedsAClearOfStage103Or902AVideoAndNoExtraBombsYet(int cleared, bool advertLoaded, int bombAddLevel, bool shown)
    {
        using var visit = new StageSelectVisit(
            com =>
            {
                com.saveData.clearStageList = new() { StageSelectVisit.Cleared(cleared) };
                com.saveData.bombAddMaxLevel = bombAddLevel;
            },
            advertLoaded);
        Assert.Equal(shown, visit.Shows("/Canvas/ButtonBombAdd"));
    }

    [Fact]
    public void TheHiddenLaboratoryButtonStaysHiddenAndTheVisibleOneIsBesideTheStarTotal()
    {
        using var visit = new StageSelectVisit(com => com.saveData.starCount = 17);
        // Shows is true only for an object that is found and active in the scene.
        Assert.False(visit.Shows("/Canvas/LaboButton"));
        Assert.True(visit.Shows("/Canvas/ButtonLaboratory"));
        Assert.Equal("17", visit.Scene.starText!.text);
    }
}
