using Fusegrid.Game;

namespace Fusegrid.Balance;

/// <summary>What one strategy made of one stage in one game mode.</summary>
internal readonly record struct BalanceResult(int StageId, GameMode Mode, string Strategy, bool Cleared, int Hearts, int HeartsAtStart, int Money, int Stars, float Seconds, int Earned = 0, string Plan = "");

/// <summary>Plays one stage with one strategy, headless, at a fixed time step, to its end.</summary>
internal static class BalanceRun
{
    /// <summary>Longer than any schedule: a stage still running then counts as lost.</summary>
    public const float MaxSeconds = 600f;

    public static BalanceResult Play(int stageId, GameMode mode, Strategy strategy, float frameTime = 1f / 20f, Action<CommonData>? prepare = null, Action<CommonData>? after = null)
    {
        using var stage = new BalanceStage(stageId, mode, frameTime, prepare);
        int heartsAtStart = stage.com.heart;
        strategy.BeforePlay(stage);
        stage.Tap("/Canvas/ButtonChangeStageState");
        int frames = (int)(MaxSeconds / frameTime);
        bool trace = Environment.GetEnvironmentVariable("BALANCE_TRACE") == strategy.Name;
        for (int i = 0; i < frames && !stage.Cleared && !stage.Lost; i++)
        {
            stage.Host.RunFrame();
            if (i % strategy.LookEvery == 0)
            {
                strategy.WhilePlaying(stage);
            }
            if (trace && i % (int)(10f / frameTime) == 0)
            {
                Trace(stage);
            }
        }
        if (Environment.GetEnvironmentVariable("BALANCE_DEBUG") is not null)
        {
            foreach (Fusegrid.Game.TowerBase t in Fusegrid.Platform.EngineObject.FindObjectsOfType<Fusegrid.Game.TowerBase>())
            {
                Console.WriteLine($"  {t.GetType().Name} at {t.transform.position.X},{t.transform.position.Y} level {t.upgradeCount} {(t is TowerBomb b ? b.bombDir.ToString() : "")}");
            }
        }
        int stars = stage.Cleared ? stage.com.GetClearStageData(stageId)?.star ?? 0 : 0;
        // Money earned: what the stage gave at the start, for enemies and for towers sold.
        int earned = RunStats.Current is { } run ? run.MoneyAtStart + run.moneyEarned + run.moneySold : 0;
        after?.Invoke(stage.com);
        return new BalanceResult(stageId, mode, strategy.Name, stage.Cleared, Math.Max(stage.com.heart, 0), heartsAtStart, stage.com.money, stars, stage.PlayTime, earned);
    }

    /// <summary>One line of how the run stands: for tuning by hand (BALANCE_TRACE names the strategy).</summary>
    private static void Trace(BalanceStage stage)
    {
        var levels = new System.Text.StringBuilder();
        foreach (Fusegrid.Game.TowerBase t in Fusegrid.Platform.EngineObject.FindObjectsOfType<Fusegrid.Game.TowerBase>())
        {
            levels.Append(t is TowerBomb b ? 'B' : 'S').Append(t.upgradeCount).Append(t is TowerBomb bb && bb.PatternCount > 1 ? "+" + bb.PatternCount : "").Append(' ');
        }
        Console.WriteLine($"  {stage.PlayTime,5:0}s hearts {stage.com.heart,2} money {stage.com.money,6} enemies {stage.com.listEnemy.Count,3} remocon {stage.com.haveRemocon} towers {levels}");
    }

    /// <summary>Every strategy the table is measured with, fresh for one run each.</summary>
    public static Strategy[] Strategies() => new Strategy[]
    {
        new StrongBot(),
        new StrongBot(useRemocon: false),
        new SimpleBot(),
        new FillWithBombs(),
        new SlowOnly(),
        new PlayOnly(),
    };

    /// <summary>Seeds of the players that roll dice: ten games each.</summary>
    public static readonly int[] Seeds = { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 };

    /// <summary>
    /// Every run the page is made of for one stage and mode: the strategies above, the weak players,
    /// the optimiser and the fill-once variants. The optimiser's plans are played first; a strategy
    /// that plays as one of them takes that plan's run under its own name instead of playing it again.
    /// </summary>
    public static List<BalanceResult> AllRuns(int stageId, GameMode mode)
    {
        Strategy[] plans = Optimiser.Plans();
        var planRuns = new List<BalanceResult>();
        foreach (Strategy plan in plans)
        {
            planRuns.Add(Play(stageId, mode, plan));
        }
        var runs = new List<BalanceResult>();
        foreach (Strategy s in Strategies())
        {
            int same = Array.FindIndex(plans, p => p.PlaysAs(s));
            runs.Add(same >= 0 ? planRuns[same] with { Strategy = s.Name } : Play(stageId, mode, s));
        }
        runs.Add(Play(stageId, mode, new Greedy()));
        foreach (int seed in Seeds)
        {
            runs.Add(Play(stageId, mode, new RandomPlayer(seed)));
        }
        runs.Add(Optimiser.Best(planRuns));
        runs.Add(Play(stageId, mode, new FillWithSafeBombs(slowFirst: false)));
        runs.Add(Play(stageId, mode, new FillWithSafeBombs(slowFirst: true)));
        foreach (int seed in Seeds)
        {
            runs.Add(Play(stageId, mode, new FillWithRandomTowers(seed)));
        }
        return runs;
    }

    public static readonly int[] RegularStages = { 101, 102, 103, 104, 105, 106, 107, 108, 109, 110 };

    public static readonly GameMode[] Modes = { GameMode.Easy, GameMode.Normal, GameMode.Hard };
}
