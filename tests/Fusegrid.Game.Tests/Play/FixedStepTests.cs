using System.Collections.Concurrent;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Play;

/// <summary>
/// The same presses give the same run at any frame rate and play speed: the stage moves on in
/// fixed steps, and fast play runs more of them a frame instead of longer ones.
/// </summary>
public sealed class FixedStepTests
{
    /// <summary>How a run goes: the play button alone, the bot's towers built first, or a bot that builds in play too.</summary>
    public enum Opening
    {
        PlayOnly,
        BuildThenPlay,
        BotThroughout,
    }

    /// <summary>What a run ends with, as a player reads it, and the fingerprint of the rest.</summary>
    private readonly record struct Outcome(int Hearts, int Money, int Kills, int Burnt, bool Cleared, int Steps, ulong Hash);

    // The run at one step a frame and normal speed, once per case, for the others to match.
    private static readonly ConcurrentDictionary<(int, GameMode, Opening), Outcome> Reference = new();

    /// <summary>Steps of play a run lasts at most (longer than any stage's waves).</summary>
    private const int MaxPlaySteps = 600 * 60;

    public static TheoryData<int, GameMode, Opening, int, int> Runs()
    {
        var data = new TheoryData<int, GameMode, Opening, int, int>();
        foreach (int fps in new[] { 144, 30, 10 })
        {
            foreach (int speed in new[] { 1, 2, 3 })
            {
                data.Add(101, GameMode.Easy, Opening.PlayOnly, fps, speed);
                data.Add(104, GameMode.Normal, Opening.BuildThenPlay, fps, speed);
            }
        }
        data.Add(101, GameMode.Easy, Opening.PlayOnly, 60, 2);
        data.Add(104, GameMode.Normal, Opening.BuildThenPlay, 60, 3);
        data.Add(107, GameMode.Hard, Opening.BuildThenPlay, 10, 3);
        data.Add(107, GameMode.Hard, Opening.BuildThenPlay, 144, 2);
        data.Add(110, GameMode.Easy, Opening.BuildThenPlay, 30, 2);
        data.Add(110, GameMode.Easy, Opening.BuildThenPlay, 10, 1);
        data.Add(105, GameMode.Normal, Opening.PlayOnly, 144, 3);
        data.Add(109, GameMode.Hard, Opening.BuildThenPlay, 10, 2);
        data.Add(104, GameMode.Normal, Opening.BotThroughout, 144, 1);
        data.Add(104, GameMode.Normal, Opening.BotThroughout, 10, 3);
        data.Add(104, GameMode.Normal, Opening.BotThroughout, 30, 2);
        data.Add(109, GameMode.Hard, Opening.BotThroughout, 10, 1);
        data.Add(109, GameMode.Hard, Opening.BotThroughout, 144, 3);
        return data;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_same_presses_end_in_the_same_state_at_any_frame_rate_and_speed(int stageId, GameMode mode, Opening opening, int fps, int speed)
    {
        Outcome reference = Reference.GetOrAdd((stageId, mode, opening), _ => Run(stageId, mode, opening, 60, 1));
        Outcome run = Run(stageId, mode, opening, fps, speed);
        Assert.True(reference.Steps > 600, "the reference run played " + reference.Steps + " steps");
        Assert.Equal(reference, run);
    }

    private static Outcome Run(int stageId, GameMode mode, Opening opening, int fps, int speed)
    {
        using var stage = new PlayedStage(stageId, mode, frameTime: 1f / fps);
        stage.com.saveAppData.configHighSpeed = Math.Max(2, speed);
        // Only the play is compared: no drawing, so a run at 144 frames a second costs what its steps cost.
        ((HeadlessBackend)stage.Host.Backend).BuildDrawing = false;
        if (opening != Opening.PlayOnly)
        {
            Assert.True(new StageBot(stage).BuildWhatWeCan() > 0);
        }
        StepBot? bot = opening == Opening.BotThroughout ? new GameObject("StepBot").AddComponent<StepBot>() : null;
        EndWatch watch = new GameObject("EndWatch").AddComponent<EndWatch>();
        watch.stage = stage;
        watch.Speed = speed;
        watch.Fps = fps;
        stage.Tap(speed == 1 ? "/Canvas/ButtonChangeStageState" : "/Canvas/ButtonChangeHighSpeed");
        int frames = (MaxPlaySteps * fps / 60 / speed) + 600;
        for (int frame = 0; watch.outcome is null && frame < frames; frame++)
        {
            stage.Host.RunFrame();
        }
        Assert.True(watch.outcome is not null, "the run never ended; play speed " + stage.com.playSpeed + ", state " + stage.com.stageState);
        Assert.Equal(0, watch.wrongSpeedSteps);
        if (bot is not null)
        {
            Assert.True(bot.built > 0, "the bot built nothing in play");
        }
        return watch.outcome.Value;
    }

    /// <summary>
    /// A player who acts inside the steps of play, through the stage's commands: every few
    /// seconds of play it taps the first free build place it can afford a bomb tower on, picks
    /// the tower on the next step and its direction on the one after.
    /// </summary>
    private sealed class StepBot : Behaviour
    {
        private const int Every = 200;
        public int built;
        private int _steps;
        private int _phase;

        protected override void Update()
        {
            CommonData com = CommonData.GetInstance();
            if (com.stageState is not (StageStateType.Play or StageStateType.PlayHighSpeed) || com.stageClearFlag)
            {
                return;
            }
            _steps++;
            switch (_phase)
            {
                case 0 when _steps % Every == 0 && com.money >= com.dicTowerIdToTowerData!["TowerBomb"].price[0]:
                    TowerBuildPlace? place = FindObjectOfType<TowerBuildPlace>();
                    if (place is not null)
                    {
                        StageCommands.Tap(place);
                        _phase = 1;
                    }
                    break;
                case 1:
                    _phase = Press("/CanvasHide/TowerBuildPlaceUI/ButtonTowerBuild0") ? 2 : 0;
                    break;
                case 2:
                    built += Press("/CanvasHide/BombTowerUI/ButtonTowerDirDownLeft") ? 1 : 0;
                    _phase = 0;
                    break;
                default:
                    break;
            }
        }

        private static bool Press(string path) => GameObject.Find(path) is { activeInHierarchy: true } go && StageCommands.Press(go);
    }

    /// <summary>
    /// Reads the outcome in the step the run ends (won, lost, or out of time), as the last
    /// behaviour of that step: a frame may run on for more steps after it.
    /// </summary>
    private sealed class EndWatch : Behaviour
    {
        public PlayedStage stage = null!;
        public int Speed;
        public int Fps;
        public Outcome? outcome;
        public int wrongSpeedSteps;
        private int _steps;

        protected override void Update()
        {
            CommonData com = stage.com;
            if (outcome is not null || com.stageState is not (StageStateType.Play or StageStateType.PlayHighSpeed))
            {
                return;
            }
            if (com.playSpeed != Speed)
            {
                wrongSpeedSteps++;
            }
            _steps++;
            if (stage.Cleared || stage.Lost || _steps >= MaxPlaySteps)
            {
                RunStats stats = RunStats.Current!;
                outcome = new Outcome(com.heart, com.money, stats.kills, stats.towersBurnt, stage.Cleared, _steps, StageStateHash.Of(com));
            }
        }
    }
}
