/*
 * Drives the stage select scene through StageSelectVisit and checks the star burst and the card
 * list. The burst tests leave for a stage and come back, because the burst depends on a star count
 * remembered from the visit before. The list tests set the save data first, let the list settle,
 * then compare three things that must agree: the selected index, the list position and the card in
 * the centre.
 */
using Fusegrid.Platform;
using Xunit;

namespace Fusegrid.Game.Tests.StageSelect;

/// <summary>The star burst on coming back with more stars, and the card list under the pointer.</summary>
public sealed class StarBurstAndListTests
{
    /// <summary>
    /// Frames are advanced by hand, so the burst can be checked at chosen moments on both sides of
    /// its 0.5625 s interval and of its end at three seconds.
    /// </summary>
    [Fact]
    public void ComingBackWithFourMoreStarsBurstsFourTimesWithinTheSpreadAndHidesAfterThreeSeconds()
    {
        using var visit = new StageSelectVisit(com => com.saveData.starCount = 6);
        visit.RunSeconds(1f);
        // The first visit of a run has nothing to compare with.
        Assert.False(visit.Scene.starParticle!.activeSelf);
        Assert.False(visit.Scene.starParticleFlag);

        visit.Tap("/Canvas/ButtonStart");
        visit.Host.RunFrame();
        Assert.Equal("Stage901", visit.ActiveScene);
        // The remembered count is static, so it outlives the scene. It holds 6 from the first
        // visit, and the four stars added next make the return show 10 - 6 = 4 bursts.
        Assert.Equal(6, Example04Scene.oldStarCount);
        visit.com.saveData.starCount += 4;
        visit.com.GoToStageSelect();
        visit.Host.RunFrames(2);

        Example04Scene scene = visit.Scene;
        ParticleSystem ps = scene.starParticle!.GetComponent<ParticleSystem>()!;
        Assert.True(scene.starParticle.activeSelf);
        ParticleBurst burst = ps.emission.GetBurst(0);
        Assert.Equal(4, burst.cycleCount);
        Assert.Equal(0.5625f, burst.repeatInterval, 5);
        Assert.Equal(10, Example04Scene.oldStarCount);
        Assert.Equal("10", scene.starText!.text);

        // One burst at once, the second 0.5625 s later; none of the first has died by then.
        int perBurst = burst.count;
        Assert.Equal(perBurst, ps.particleCount);
        visit.RunSeconds(0.5f);
        Assert.Equal(perBurst, ps.particleCount);
        // About 0.6 s have now passed since the first burst, which is beyond 0.5625 s, so exactly
        // one more burst must have been added.
        visit.RunSeconds(0.1f);
        Assert.Equal(2 * perBurst, ps.particleCount);

        // Waiting on the scene's own timer rather than on a frame count stops just short of three
        // seconds; the 0.1 s run below then crosses the limit.
        while (scene.starParticleTime < 2.95f)
        {
            visit.Host.RunFrame();
        }
        Assert.True(scene.starParticle.activeSelf);
        visit.RunSeconds(0.1f);
        Assert.False(scene.starParticle.activeSelf);
    }

    [Fact]
    public void ComingBackWithTheSameStarsBurstsNothing()
    {
        using var visit = new StageSelectVisit(com => com.saveData.starCount = 6);
        visit.Tap("/Canvas/ButtonStart");
        visit.Host.RunFrame();
        visit.com.GoToStageSelect();
        visit.RunSeconds(1f);
        Assert.False(visit.Scene.starParticle!.activeSelf);
        Assert.False(visit.Scene.starParticleFlag);
        // A timer standing at its maximum means no burst is running. It must rest there after a
        // return with 6 stars against a remembered 6.
        Assert.Equal(Example04Scene.starParticleTimeMax, visit.Scene.starParticleTime);
    }

    [Fact]
    public void TheListOpensOnTheLastPlayedStage()
    {
        using var visit = new StageSelectVisit(com =>
        {
            com.saveData.clearStageList = new() { StageSelectVisit.Cleared(106) };
            com.saveData.stageId = 107;
        });
        // The jump to the opening card is still pending right after loading, and settling the list
        // completes it.
        Assert.True(visit.Scene.initIndex);
        visit.Settle();
        Assert.False(visit.Scene.initIndex);
        // Stage 107 is at index 8, three cards after 104 at index 5.
        Assert.Equal(8, visit.Scene.context.SelectedIndex);
        Assert.Equal(8f, visit.List.position);
        Assert.Equal(8, visit.CentreCard.DataIndex);
        Assert.Equal(0.4f, visit.Scene.scrollView!.scrollToDuration);
        Assert.True(visit.Shows("/Canvas/ButtonStart"));
    }

    [Fact]
    public void AStageMissingFromTheListOpensOnTheFirstCardAtOnce()
    {
        // No settling here: an unknown stage id must leave no pending jump, so the checks run
        // straight after loading.
        using var visit = new StageSelectVisit(com => com.saveData.stageId = 4242);
        Assert.False(visit.Scene.initIndex);
        Assert.Equal(0, visit.Scene.context.SelectedIndex);
        Assert.Equal(0.4f, visit.Scene.scrollView!.scrollToDuration);
    }

    [Fact]
    public void DraggingAndFlickingTheListSnapsOntoACardAndSelectsIt()
    {
        using var visit = new StageSelectVisit(com => com.saveData.clearStageList = new() { StageSelectVisit.Cleared(103) });
        visit.Settle();
        // One card is 280 canvas units of drag, and the canvas is at scale 1 in a 1280 x 720 window.
        visit.DragList(-400f, frames: 20, restFrames: 10);
        // 400 units are about 1.43 cards, and the ten rest frames let the drag speed die away, so
        // the list snaps back to card 1.
        visit.Settle();
        Assert.Equal(1f, visit.List.position);
        Assert.Equal(1, visit.Scene.context.SelectedIndex);
        Assert.Equal(1, visit.CentreCard.DataIndex);

        // 300 units alone would carry the list only about 1.07 cards, to roughly 2.07. Releasing
        // without rest frames keeps the speed, so reaching 4 or beyond proves the flick carried it
        // on.
        visit.DragList(-300f, frames: 3, restFrames: 0);
        visit.Settle();
        float end = visit.List.position;
        Assert.True(end >= 4f, "the flick stopped at " + end);
        // The exact resting card is left open, but it must be a whole number, or the list stopped
        // between two cards.
        Assert.Equal(MathF.Round(end), end);
        Assert.Equal((int)end, visit.Scene.context.SelectedIndex);
        Assert.Equal((int)end, visit.CentreCard.DataIndex);
        // Start follows the card the list settled on: 104 (index 5) is the last open one.
        Assert.Equal(end <= 5f, visit.Shows("/Canvas/ButtonStart"));
    }

    [Fact]
    public void TappingASideCardBringsItToTheMiddle()
    {
        using var visit = new StageSelectVisit();
        visit.Settle();
        // The right-hand neighbour stands 280 units right of the middle.
        visit.Tap(visit.ScreenPointOf("/Canvas/ScrollView") + new System.Numerics.Vector2(280f, 0f));
        visit.Settle();
        Assert.Equal(1, visit.Scene.context.SelectedIndex);
        Assert.Equal(1f, visit.List.position);
    }
}
