/*
 * Plays a stage with the bot, then goes through the replay screens by taps alone: from the end
 * panel into the replay, out to the list, through keep and delete, and back in from the stage
 * select. The steps form one chain, each starting on the screen the last one left. A tap that
 * changes scene is followed by RunStep calls, because the new scene's objects are there only after
 * the game has stepped on.
 */
using Fusegrid.Game.Tests.Support;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Replay;

/// <summary>The way to a replay: the end panel's Watch replay, the stage select's Replays, and the list's keep and delete.</summary>
public sealed class ReplayListTests
{
    [Fact]
    public void The_clear_panel_watches_the_run_just_played_and_the_list_keeps_and_deletes_it()
    {
        using var stage = new PlayedStage(104, GameMode.Normal, frameTime: 1f / 30f);
        ((HeadlessBackend)stage.Host.Backend).BuildDrawing = false;
        Assert.True(new StageBot(stage).Play());
        // Read before Watch replay is tapped, since StageRun.Current is then replaced by the run
        // that plays back.
        string kept = StageRun.Current!.WrittenPath!;
        GameHost host = stage.Host;
        // The button comes some time after the clear, so the loop waits for its text, at most 300
        // frames, which is 10 seconds at this frame time.
        for (int i = 0; i < 300 && GameObject.Find("/CanvasStageClear/StageClearUI/StageClear/ButtonWatchReplay/Text") is null; i++)
        {
            host.RunFrame();
        }
        host.Tap(ScreenPresses.CentreOf("/CanvasStageClear/StageClearUI/StageClear/ButtonWatchReplay"));
        host.RunStep();
        host.RunStep();
        Assert.True(StageRun.Current is { Playing: true }, "Watch replay did not start the replay");
        Assert.Equal(ReplayStore.Load(kept).finalHash, StageRun.Current!.Replay!.finalHash);
        // The replay's own end panel has no Watch replay: it is the replay.
        Assert.Null(GameObject.Find("/CanvasStageClear/StageClearUI/StageClear/ButtonWatchReplay/Text"));

        host.Tap(ScreenPresses.CentreOf("/CanvasReplay/ReplayBar/ButtonReplayLeave"));
        host.RunStep();
        Assert.NotNull(SceneManager.GetSceneByName(ReplayListScene.SceneName));
        host.RunStep();
        Platform.Text row = GameObject.Find("/Canvas/Panel/Row0/Text")!.GetComponent<Platform.Text>()!;
        Assert.StartsWith("Stage 104  Normal  Cleared  ", row.text);

        host.Tap(ScreenPresses.CentreOf("/Canvas/Panel/Row0/ButtonKeep"));
        Assert.False(File.Exists(kept));
        // A run is kept by renaming it within the same folder: the prefix goes before the old
        // name, so the old path is gone and the list shows the new one.
        string keptName = Path.Combine(ReplayStore.Folder, ReplayStore.KeptPrefix + Path.GetFileName(kept));
        Assert.True(File.Exists(keptName));
        Assert.Equal(stage.com.GetText("ReplayUnkeep"), GameObject.Find("/Canvas/Panel/Row0/ButtonKeep/Text")!.GetComponent<Platform.Text>()!.text);

        host.Tap(ScreenPresses.CentreOf("/Canvas/Panel/Row0/ButtonDelete"));
        Assert.False(File.Exists(keptName));
        Assert.Empty(ReplayStore.All());
        Assert.True(GameObject.Find("/Canvas/Panel/Empty") is { activeInHierarchy: true });

        host.Tap(ScreenPresses.CentreOf("/Canvas/ButtonBack"));
        host.RunStep();
        Assert.NotNull(SceneManager.GetSceneByName("StageSelect"));
        host.RunStep();
        host.Tap(ScreenPresses.CentreOf("/Canvas/ButtonReplays"));
        host.RunStep();
        Assert.NotNull(SceneManager.GetSceneByName(ReplayListScene.SceneName));
    }
}
