/*
 * Plays the ending in a headless run, from its opening texts through the messages to the review
 * prompt or stage select, and also checks that clearing the last stage leads there. Shown reads
 * the current message and Settle gives its fade time to finish, so a test that reads a message
 * settles first. A scene change requested by a tap shows in ActiveScene after a further frame,
 * which is why frames are run before the scene is checked.
 */
using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Title;

/// <summary>The ending's messages, one per tap, and the review prompt after it.</summary>
public sealed class EndingTests
{
    private static readonly Vector2 Middle = new(640f, 360f);

    /// <summary>The message shown last: the one of the two message texts that is on and fully in.</summary>
    private static string Shown(Ending ending)
    {
        // text3 is looked at first and wins if both are on. The alpha limit leaves out a text
        // still fading, and the empty result when neither qualifies fails the comparison with the
        // expected message.
        foreach (Fusegrid.Platform.Text? t in new[] { ending.text3, ending.text2 })
        {
            if (t is not null && t.gameObject.activeSelf && t.color.a > 0.99f)
            {
                return t.text;
            }
        }
        return string.Empty;
    }

    private static void Settle(MetaSceneRun run) => run.Host.RunFrames(30);

    [Fact]
    public void Six_taps_show_the_messages_in_order_and_the_seventh_leaves_for_the_review_prompt()
    {
        using var run = new MetaSceneRun(EndingSceneBuilder.SceneName);
        Ending ending = run.Find("/Ending").GetComponent<Ending>()!;
        Assert.True(ending.textCong!.gameObject.activeSelf);
        Assert.True(ending.text1!.gameObject.activeSelf);
        Assert.Equal(run.com.GetText("EndTextCong"), ending.textCong.text);
        Assert.EndsWith(Ending.Music, MetaSceneRun.Music(), StringComparison.Ordinal);

        var shown = new List<string>();
        // The opening screen already shows textCong and text1, so the six taps bring EndText2 to
        // EndText7, and the scene must not change during them.
        for (int tap = 0; tap < 6; tap++)
        {
            run.Tap(Middle);
            Settle(run);
            shown.Add(Shown(ending));
            Assert.Equal(EndingSceneBuilder.SceneName, run.ActiveScene);
        }
        string[] keys = { "EndText2", "EndText3", "EndText4", "EndText5", "EndText6", "EndText7" };
        Assert.Equal(keys.Select(run.com.GetText), shown);
        // The expected texts come from the same GetText, so an id missing from the table would
        // match itself above; this catches that case.
        Assert.DoesNotContain(shown, s => s.StartsWith("Undefined message", StringComparison.Ordinal));
        Assert.Equal(0f, ending.textCong.color.a, 3);

        run.Tap(Middle);
        run.Host.RunFrame();
        Assert.Equal(ReviewSceneBuilder.SceneName, run.ActiveScene);
    }

    [Fact]
    public void Several_taps_in_one_frame_count_once()
    {
        using var run = new MetaSceneRun(EndingSceneBuilder.SceneName);
        Ending ending = run.Find("/Ending").GetComponent<Ending>()!;
        // No frame runs between the three calls, so they must move the state one step, to s2.
        ending.OnClickMessage();
        ending.OnClickMessage();
        ending.OnClickMessage();
        run.Host.RunFrame();
        Assert.Equal(Ending.State.s2, ending.state);
        Settle(run);
        // Checked again after the fade, to show that the extra clicks were not kept and played
        // later.
        Assert.Equal(Ending.State.s2, ending.state);
        Assert.Equal(run.com.GetText("EndText2"), Shown(ending));
    }

    [Theory]
    [InlineData(true, "StageSelect")]
    [InlineData(false, ReviewSceneBuilder.SceneName)]
    public void After_rating_the_next_ending_goes_to_stage_select_and_after_later_the_prompt_comes_again(bool rate, string nextEndingLeadsTo)
    {
        using var run = new MetaSceneRun(ReviewSceneBuilder.SceneName);
        run.Tap(rate ? "/Canvas/Panel/ButtonReview" : "/Canvas/Panel/ButtonLater");
        run.Host.RunFrame();
        if (rate)
        {
            // Nothing here opens the store: its address is given, and OK goes on.
            Assert.Equal(ReviewSceneBuilder.SceneName, run.ActiveScene);
            Assert.Equal(Assert.Single(Application.OpenedUrls), run.Find("/Canvas/AddressNotice/Panel/Address/Text").GetComponent<Fusegrid.Platform.Text>()!.text);
            run.Tap("/Canvas/AddressNotice/Panel/ButtonOK");
            run.Host.RunFrame();
        }
        Assert.Equal("StageSelect", run.ActiveScene);
        Assert.Equal(rate, run.com.saveAppData.reviewFlag);
        // The choice is in the settings file, not only in memory.
        Assert.Equal(rate, SaveUtil.ReadAppSystemData(new SaveAppData()).reviewFlag);
        if (rate)
        {
            string page = Assert.Single(Application.OpenedUrls);
            Assert.Equal("https://play.google.com/store/apps/details?id=io.fusegrid.game", page);
        }
        else
        {
            Assert.Empty(Application.OpenedUrls);
        }

        // The run goes on with the flag just saved, which decides where this second ending leads.
        SceneManager.LoadScene(EndingSceneBuilder.SceneName);
        run.Host.RunFrames(2);
        Ending ending = run.Find("/Ending").GetComponent<Ending>()!;
        // Six clicks go through the messages and the seventh leaves. A frame follows each click
        // because clicks within one frame count once.
        for (int tap = 0; tap < 7; tap++)
        {
            ending.OnClickMessage();
            run.Host.RunFrame();
        }
        run.Host.RunFrame();
        Assert.Equal(nextEndingLeadsTo, run.ActiveScene);
    }

    [Fact]
    public void Clearing_the_last_stage_leads_to_the_ending()
    {
        using var stage = new PlayedStage(CommonData.LastStageId, GameMode.Easy);
        // Every enemy of the schedule counts as sent and gone.
        foreach (EnemyRoute route in EngineObject.FindObjectsOfType<EnemyRoute>())
        {
            // Setting the next index to the list's length puts it past the last entry: with 20
            // entries, indexes 0 to 19 count as sent.
            route.nextEnemyNo = route.listEnemyData.Count;
        }
        stage.com.CheckStageClear();
        Assert.True(stage.Cleared);
        StageClear panel = EngineObject.FindObjectsOfType<StageClear>().Single();
        // The tap has to wait until the panel sets starShow; the limit of 200 frames keeps a panel
        // that never does so from hanging the test.
        for (int i = 0; i < 200 && !panel.starShow; i++)
        {
            stage.Host.RunFrame();
        }
        stage.Tap("/CanvasStageClear/StageClearUI/StageClear");
        stage.Host.RunFrame();
        Assert.Equal(EndingSceneBuilder.SceneName, SceneManager.GetActiveScene().name);
    }
}
