using Fusegrid.Game.Tests.Support;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Replay;

/// <summary>A run played through the pointer is kept as a replay that plays back to the same end.</summary>
public sealed class ReplayRunTests
{
    [Theory]
    [InlineData(104, GameMode.Normal)]
    [InlineData(107, GameMode.Hard)]
    [InlineData(101, GameMode.Easy)]
    [InlineData(102, GameMode.Normal)]
    public void A_bot_run_replays_headless_to_the_same_hash(int stageId, GameMode mode)
    {
        using var stage = new PlayedStage(stageId, mode, frameTime: 1f / 30f);
        ((HeadlessBackend)stage.Host.Backend).BuildDrawing = false;
        new StageBot(stage).Play();
        StageRun run = StageRun.Current!;
        Assert.True(run.Ended);
        string path = Assert.IsType<string>(run.WrittenPath);
        ReplayRecord record = ReplayStore.Load(path);
        Assert.Equal((stageId, mode, stage.Cleared ? ReplayResult.Cleared : ReplayResult.Lost), (record.stageId, record.mode, record.result));
        // The bot builds before the play button and goes on building and upgrading in play.
        int play = Array.FindIndex(record.commands, c => c == new StageCommand(StageCommandKind.Press, StageCommandSource.Pointer, 0));
        Assert.True(play > 0, "no build before play");
        Assert.Contains(record.commands[(play + 1)..], c => c.Kind == StageCommandKind.TapPlace || c.Kind == StageCommandKind.TapTower);

        SaveData save = stage.com.saveData;
        Dictionary<string, byte[]> saves = SaveFiles(stage.DataFolder);
        ReplayCheck.Outcome outcome = ReplayCheck.Run(path);
        Assert.True(outcome.ExitCode == 0, outcome.Line);
        Assert.Equal(record.steps, outcome.Steps);
        // Watching at other frame rates and speeds ends the same.
        foreach ((float frameTime, int speed) in new[] { (1f / 144f, 1), (1f / 30f, 2), (1f / 10f, 4) })
        {
            outcome = ReplayCheck.Run(record, frameTime, speed);
            Assert.True(outcome.ExitCode == 0, frameTime + " s, " + speed + "x: " + outcome.Line);
        }
        // The replays' clears and losses were the run's own: the player's save is as it was.
        Assert.Same(save, stage.com.saveData);
        Assert.Equal(saves, SaveFiles(stage.DataFolder));
        Assert.Null(StageRun.Current);
    }

    [Fact]
    public void A_run_that_plays_out_otherwise_exits_1_naming_the_first_second_that_differs()
    {
        using var stage = new PlayedStage(104, GameMode.Normal, frameTime: 1f / 30f);
        ((HeadlessBackend)stage.Host.Backend).BuildDrawing = false;
        new StageBot(stage).Play();
        ReplayRecord record = ReplayStore.Load(StageRun.Current!.WrittenPath!);
        // The first purchase pressed in play (a build card, a direction, an upgrade) is left out: from then on the purse differs.
        int play = Array.FindIndex(record.commands, c => c == new StageCommand(StageCommandKind.Press, StageCommandSource.Pointer, 0));
        int build = Array.FindIndex(record.commands, play, c => c.Kind == StageCommandKind.Press && c.A is >= 4 and <= 18);
        Assert.True(build > play, "the bot bought nothing in play");
        int second = record.commandSteps[build] / StageRun.StepsPerSecond;
        record.commands = record.commands.Where((_, i) => i != build).ToArray();
        record.commandSteps = record.commandSteps.Where((_, i) => i != build).ToArray();
        string path = Path.Combine(stage.DataFolder, "changed" + ReplayStore.Extension);
        File.WriteAllBytes(path, ReplayFile.Write(record));

        ReplayCheck.Outcome outcome = ReplayCheck.Run(path);
        Assert.Equal(1, outcome.ExitCode);
        Assert.StartsWith("The replay differs: stage 104 normal", outcome.Line);
        Assert.Contains("the state first differs in second " + (second + 1) + " ", outcome.Line);
    }

    [Fact]
    public void Keys_undo_and_the_menu_replay_to_the_same_hash()
    {
        using var stage = new PlayedStage(104, GameMode.Normal, frameTime: 1f / 30f);
        ((HeadlessBackend)stage.Host.Backend).BuildDrawing = false;
        var bot = new StageBot(stage);
        Assert.True(bot.BuildWhatWeCan() > 1);
        // Ctrl+Z takes the last tower back; a tap on its place and Esc open and close the panel.
        stage.Pointer.KeyDown(KeyCode.LeftControl);
        stage.Host.Key(KeyCode.Z);
        stage.Pointer.KeyUp(KeyCode.LeftControl);
        int[] place = stage.Layout.buildPlaces[0];
        stage.TapCell(place[0], place[1]);
        stage.Host.Key(KeyCode.Escape);
        // The 1 key starts the waves; the menu holds the stage a while; 2 plays fast.
        stage.Host.Key(KeyCode.Alpha1);
        stage.Host.RunFrames(300);
        stage.Tap("/Canvas/ButtonMenu");
        Assert.Equal(StageStateType.Menu, stage.com.stageState);
        stage.Host.RunFrames(90);
        stage.Host.Key(KeyCode.Escape);
        Assert.Equal(StageStateType.Play, stage.com.stageState);
        stage.Host.Key(KeyCode.Alpha2);
        Assert.True(stage.PlayUntilEnd(400f, () => bot.BuildWhatWeCan()));

        ReplayRecord record = ReplayStore.Load(StageRun.Current!.WrittenPath!);
        Assert.Contains(record.commands, c => c.Kind == StageCommandKind.Undo && c.Source == StageCommandSource.UndoKeys);
        Assert.Contains(record.commands, c => c.Kind == StageCommandKind.Deselect && c.Source == StageCommandSource.Keys);
        Assert.Contains(record.commands, c => c == new StageCommand(StageCommandKind.Press, StageCommandSource.Keys, 1));
        ReplayCheck.Outcome outcome = ReplayCheck.Run(record, 1f / 60f, 2);
        Assert.True(outcome.ExitCode == 0, outcome.Line);
    }

    [Fact]
    public void A_run_built_with_tab_and_number_keys_replays_to_the_same_hash()
    {
        using var stage = new PlayedStage(104, GameMode.Normal, frameTime: 1f / 30f);
        ((HeadlessBackend)stage.Host.Backend).BuildDrawing = false;
        // Tab to a free place, 1 for the bomb tower, 9 to face it up-right; twice.
        for (int built = 0; built < 2; built++)
        {
            for (int i = 0; i < 50 && stage.com.selectedType != SelectedType.TowerBuildPlace; i++)
            {
                stage.Host.Key(KeyCode.Tab);
            }
            Assert.Equal(SelectedType.TowerBuildPlace, stage.com.selectedType);
            stage.Host.Key(KeyCode.Alpha1);
            stage.Host.Key(KeyCode.Alpha9);
        }
        Assert.Equal(2, EngineObject.FindObjectsOfType<TowerBomb>().Count(t => t.bombDir == BombDirEnum.BombDirUpRight));
        stage.Host.Key(KeyCode.Alpha1);
        var bot = new StageBot(stage);
        Assert.True(stage.PlayUntilEnd(400f, () => bot.BuildWhatWeCan()));

        ReplayRecord record = ReplayStore.Load(StageRun.Current!.WrittenPath!);
        Assert.Contains(record.commands, c => c.Kind == StageCommandKind.TapPlace && c.Source == StageCommandSource.Keys);
        Assert.Contains(record.commands, c => c == new StageCommand(StageCommandKind.Press, StageCommandSource.Keys, Array.IndexOf(StageCommands.Controls, "/CanvasHide/BombTowerUI/ButtonTowerDirUpRight")));
        ReplayCheck.Outcome outcome = ReplayCheck.Run(record, 1f / 60f, 2);
        Assert.True(outcome.ExitCode == 0, outcome.Line);
    }

    /// <summary>Every file of the data folder but the replays and the log, by name.</summary>
    private static Dictionary<string, byte[]> SaveFiles(string folder) => Directory.GetFiles(folder)
        .Where(f => !f.EndsWith(".log", StringComparison.Ordinal))
        .ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);
}
