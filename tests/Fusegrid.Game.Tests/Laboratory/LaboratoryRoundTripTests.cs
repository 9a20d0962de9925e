/*
 * Buys the stage skip in the laboratory and checks that the stage select then opens one stage
 * more. The save is prepared in the callback, the scenes are changed only by taps on their
 * buttons, and frames are run after each change so that the next scene is up before it is read.
 * The last selected text is static and would outlive the test, so it is cleared before and after.
 */
using Fusegrid.Game.Tests.StageSelect;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Laboratory;

/// <summary>From the stage select into the laboratory and back, as a player goes.</summary>
public sealed class LaboratoryRoundTripTests : IDisposable
{
    public LaboratoryRoundTripTests() => LaboratoryScene.lastselecttext = null;

    public void Dispose() => LaboratoryScene.lastselecttext = null;

    [Fact]
    public void A_stage_skipped_in_the_laboratory_opens_the_stage_after_it_on_the_stage_select()
    {
        using var visit = new StageSelectVisit(com =>
        {
            com.Init();
            // Exactly the price of the skip, so this one purchase empties the purse.
            com.saveData.starCount = 3;
            com.saveData.stageId = com.stageList![0].stageId;
            com.saveData.clearStageList = new List<ClearStageData>();
            for (int i = 0; i < 5; i++)
            {
                com.saveData.clearStageList.Add(StageSelectVisit.Cleared(com.stageList[i].stageId));
            }
        });
        visit.Settle();

        visit.Tap("/Canvas/ButtonLaboratory");
        visit.Host.RunFrames(30);
        Assert.Equal(LaboratoryScene.SceneName, visit.ActiveScene);
        visit.Tap("/Canvas/BuyButton");
        visit.Tap("/Canvas/DialogConfirm/Panel/ButtonBuy");
        visit.Tap("/Canvas/DialogResult/Panel/ButtonOK");
        visit.Host.RunFrames(30);
        Assert.Equal(LaboratoryScene.SceneName, visit.ActiveScene);
        visit.Tap("/Canvas/ButtonBack");
        visit.Host.RunFrames(2);
        Assert.Equal(Example04Scene.SceneName, visit.ActiveScene);
        visit.Settle();

        // Stages at indexes 0 to 4 were cleared and 5 skipped: 6 is the last one open.
        Assert.Equal(7, visit.Scene.lockStartStage);
        // Stepping stops at index 7, the first locked stage: the start button must show up to
        // index 6 and be gone at 7.
        while (visit.Scene.context.SelectedIndex < 7)
        {
            visit.Tap("/Canvas/ButtonNext");
            visit.Settle();
            Assert.Equal(visit.Scene.context.SelectedIndex <= 6, visit.Shows("/Canvas/ButtonStart"));
        }
        Assert.Equal(1, visit.com.GetClearStageData(visit.com.stageList![5].stageId)!.star);
    }
}
