using System.Diagnostics;
using System.Globalization;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// Plays a replay headless, as fast as the machine goes, and says in one line whether it ended
/// on the recorded hash: 0 when it did, 1 when it did not, 2 when the file cannot be played.
/// </summary>
public static class ReplayCheck
{
    /// <summary>What a check found: the exit code, the line to print, and how fast the steps went.</summary>
    public readonly record struct Outcome(int ExitCode, string Line, int Steps, double StepsPerSecond);

    public static Outcome Run(string path)
    {
        ReplayRecord record;
        try
        {
            record = ReplayStore.Load(path);
        }
        catch (ReplayFileException e)
        {
            return new Outcome(2, "The replay " + Path.GetFileName(path) + " cannot be played: " + e.Message + ".", 0, 0);
        }
        return Run(record);
    }

    /// <summary>
    /// Plays a record on a headless host of its own (the current world is replaced for the run),
    /// by default in the longest frames at the fastest watching speed.
    /// </summary>
    public static Outcome Run(ReplayRecord record, float frameTime = GameHost.MaxFrameTime, int speed = 8)
    {
        var clock = Stopwatch.StartNew();
        using GameHost host = GameHost.Headless(1280, 720, frameTime);
        ((HeadlessBackend)host.Backend).BuildDrawing = false;
        StageRun.Pending = record;
        host.LoadScene(ReplayStore.StageScene(record.stageId));
        StageRun.Pending = null;
        if (StageRun.Current is not { Playing: true } run)
        {
            return new Outcome(2, "The replay cannot be played: stage " + record.stageId.ToString(CultureInfo.InvariantCulture) + " could not be set up.", 0, 0);
        }
        try
        {
            run.SetSpeed(speed);
            return Play(host, record, run, clock, frameTime);
        }
        finally
        {
            run.Release();
        }
    }

    private static Outcome Play(GameHost host, ReplayRecord record, StageRun run, Stopwatch clock, float frameTime)
    {
        // Enough frames for every step at normal speed, and some to spare.
        long frames = (long)(record.steps / (frameTime * 60f)) + 600;
        for (long i = 0; i < frames && !run.Ended && !host.World.QuitRequested && ReferenceEquals(StageRun.Current, run); i++)
        {
            host.RunFrame();
        }
        double rate = run.Steps / Math.Max(clock.Elapsed.TotalSeconds, 1e-6);
        string what = "stage " + record.stageId.ToString(CultureInfo.InvariantCulture) + " " + record.mode.ToString().ToLowerInvariant()
            + ", " + record.result.ToString().ToLowerInvariant() + ", " + record.steps.ToString(CultureInfo.InvariantCulture) + " steps";
        string speed = run.Steps.ToString(CultureInfo.InvariantCulture) + " steps in " + clock.Elapsed.TotalSeconds.ToString("0.00", CultureInfo.InvariantCulture)
            + " s (" + rate.ToString("0", CultureInfo.InvariantCulture) + " steps a second)";
        if (!run.Ended)
        {
            return new Outcome(1, "The replay differs: " + what + ", but the run stopped after " + run.Steps.ToString(CultureInfo.InvariantCulture) + " steps" + Differs(run) + ".", run.Steps, rate);
        }
        if (run.Matched && run.FirstDifferentSecond < 0)
        {
            return new Outcome(0, "The replay matches: " + what + ", final hash " + Hex(run.FinalHash) + "; " + speed + ".", run.Steps, rate);
        }
        return new Outcome(1, "The replay differs: " + what + "; final hash " + Hex(run.FinalHash) + ", recorded " + Hex(record.finalHash) + Differs(run) + "; " + speed + ".", run.Steps, rate);
    }

    private static string Differs(StageRun run) => run.FirstDifferentSecond < 0
        ? string.Empty
        : "; the state first differs in second " + (run.FirstDifferentSecond + 1).ToString(CultureInfo.InvariantCulture)
            + " (steps " + (run.FirstDifferentSecond * StageRun.StepsPerSecond).ToString(CultureInfo.InvariantCulture)
            + " to " + (((run.FirstDifferentSecond + 1) * StageRun.StepsPerSecond) - 1).ToString(CultureInfo.InvariantCulture) + ")";

    public static string Hex(ulong h) => "0x" + h.ToString("x16", CultureInfo.InvariantCulture);
}
