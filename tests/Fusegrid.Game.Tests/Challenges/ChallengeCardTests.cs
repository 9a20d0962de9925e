/*
 * Opens the stage-select screen through a StageSelectVisit and reads the texts and active flags of
 * the card in the centre. The callback handed to the visit prepares the save and the settings file
 * before the screen starts, since the language is read at that point. After each tap on next or
 * previous the screen has to settle and the centre card has to be fetched again, because the card
 * held before may no longer be the centred one. The tests cover the medal's states, the fit of the
 * lines in two languages, and a challenge value that cannot be read.
 */
using Fusegrid.Game.Tests.Faults;
using Fusegrid.Game.Tests.StageSelect;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Challenges;

/// <summary>A regular stage's card names its new idea and its challenge, with the challenge's medal beside the stars.</summary>
public sealed class ChallengeCardTests
{
    [Theory]
    [InlineData(LANGUAGE.ENGLISH, "New: Fire runs along the grid and sets off every bomb it reaches.", "Challenge: at most 4 towers", "Challenge: no slow tower")]
    [InlineData(LANGUAGE.JAPANESE, "新要素：火は格子を伝い、届いた爆弾をすべて起爆する。", "挑戦：タワー4基まで", "挑戦：スロータワーなし")]
    public void The_card_shows_the_idea_the_challenge_and_a_gold_medal_once_the_challenge_is_met(LANGUAGE lang, string idea101, string challenge101, string challenge102)
    {
        using var visit = new StageSelectVisit(com =>
        {
            // The settings file is read as the screen starts: the language goes there.
            SaveUtil.WriteAppSystemData(new SaveAppData { lang = (int)lang });
            // Clearing a stage and meeting its challenge are kept in two separate lists. Stage 101
            // is in both and shows the medal; 102 is in neither and shows the outline alone.
            com.saveData.clearStageList = new() { StageSelectVisit.Cleared(901), StageSelectVisit.Cleared(902), StageSelectVisit.Cleared(101) };
            com.saveData.challengeStageList = new[] { 101 };
            com.saveData.stageId = 101;
        });
        visit.Settle();

        Example04ScrollViewCell card = visit.CentreCard;
        Assert.Equal(idea101, card.ideaText!.text);
        Assert.Equal(challenge101, card.challengeText!.text);
        Assert.True(card.challengeSlot!.activeSelf);
        Assert.True(card.challengeMedal!.activeSelf);

        // The next stage is open but its challenge not yet met: the outline alone.
        visit.Tap("/Canvas/ButtonNext");
        visit.Settle();
        card = visit.CentreCard;
        Assert.Equal(challenge102, card.challengeText!.text);
        Assert.True(card.challengeSlot!.activeSelf);
        Assert.False(card.challengeMedal!.activeSelf);

        // A tutorial has neither line nor medal.
        visit.Tap("/Canvas/ButtonPrev");
        // The first step back returns from 102 to 101, and the second reaches the tutorial before
        // it.
        visit.Settle();
        visit.Tap("/Canvas/ButtonPrev");
        visit.Settle();
        card = visit.CentreCard;
        Assert.Equal((string.Empty, string.Empty, false), (card.ideaText!.text, card.challengeText!.text, card.challengeSlot!.activeSelf));
    }

    [Theory]
    [InlineData(LANGUAGE.ENGLISH)]
    [InlineData(LANGUAGE.JAPANESE)]
    public void Every_regular_stage_has_both_lines_and_they_fit_their_place_on_the_card(LANGUAGE lang)
    {
        using var visit = new StageSelectVisit(com =>
        {
            SaveUtil.WriteAppSystemData(new SaveAppData { lang = (int)lang });
            com.saveData.clearStageList = new() { StageSelectVisit.Cleared(901), StageSelectVisit.Cleared(902) };
            // All ten stages are marked cleared so that the loop below can step through them with
            // the next button.
            for (int id = 101; id <= 110; id++)
            {
                com.saveData.clearStageList.Add(StageSelectVisit.Cleared(id));
            }
            com.saveData.stageId = 101;
        });
        visit.Settle();
        for (int id = 101; id <= 110; id++)
        {
            Example04ScrollViewCell card = visit.CentreCard;
            // Proves that the last tap really moved on; otherwise one card could be measured twice
            // and another not at all.
            Assert.Equal(id, visit.com.stageList![card.DataIndex].stageId);
            foreach (Platform.Text line in new[] { card.ideaText!, card.challengeText! })
            {
                Assert.NotEqual(string.Empty, line.text);
                // Such a text is not empty, so the check above would let it pass.
                Assert.DoesNotContain("Undefined", line.text, StringComparison.Ordinal);
                // The height the text asks for is held against the height of its own rectangle; an
                // exact fit is allowed.
                float room = ((Platform.RectTransform)line.transform).rect.height;
                Assert.True(line.preferredHeight <= room, $"stage {id}: \"{line.text}\" needs {line.preferredHeight} of {room}");
            }
            visit.Tap("/Canvas/ButtonNext");
            visit.Settle();
        }
    }

    [Fact]
    public void A_configuration_the_card_cannot_read_leaves_out_the_challenge_line_and_is_named_in_the_log()
    {
        // Money and Heart stay readable and only the Challenge value is unknown. The patch is
        // declared before the visit, so it is in place when the screen starts and is removed only
        // after the visit is disposed.
        using var patch = new PatchedResources(("Stage101Config.json", "{\"Money\":300,\"Heart\":10,\"Challenge\":\"Everything\"}"));
        using var visit = new StageSelectVisit(com =>
        {
            SaveUtil.WriteAppSystemData(new SaveAppData { lang = (int)LANGUAGE.ENGLISH });
            com.saveData.stageId = 101;
        });
        visit.Settle();

        Example04ScrollViewCell card = visit.CentreCard;
        Assert.Equal(101, visit.com.stageList![card.DataIndex].stageId);
        Assert.Equal(string.Empty, card.challengeText!.text);
        Assert.False(card.challengeSlot!.activeSelf);
        // The idea line survives: the bad value costs the card only its challenge line and slot.
        Assert.StartsWith("New: ", card.ideaText!.text);
        Assert.Contains(Log.RecentLines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("Stage101Config: Challenge \"Everything\"", StringComparison.Ordinal));
    }
}
