/*
 * Command-line driver that runs the fuzzing pass first and the per-stage play second, adding the
 * failures of both into one count that decides the exit code. Options are read before any work
 * starts, so a bad command line costs nothing. Heap size is sampled at the start, after each stage
 * and at the end, to show whether memory grows across stages within one process.
 */
using System.Diagnostics;
using System.Globalization;
using Fusegrid.Platform;

namespace Fusegrid.Soak;

/// <summary>
/// The long robustness run: every reader fuzzed with many damaged inputs, then a monkey on
/// each stage for hours of game time at top speed. Prints its figures; exits non-zero when
/// anything escaped or was logged as an error.
/// </summary>
public static class Program
{
    private const string Usage = "usage: Fusegrid.Soak [--inputs N] [--game-hours H] [--stages 101,102,...] [--seed S]";

    /// <summary>
    /// Returns 0 for a run without faults, 1 when there were faults and 2 for a wrong command line.
    /// </summary>
    public static int Main(string[] args)
    {
        int inputs = 100_000;
        double hours = 1.0;
        int seed = 1;
        int[] stages = { 101, 102, 103, 104, 105, 106, 107, 108, 109, 110, 901, 902 };
        // Arguments are taken as name and value pairs; a repeated option keeps its last value. A
        // lone trailing argument never enters the loop and is caught by the odd-length check after
        // it.
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            string v = args[i + 1];
            switch (args[i])
            {
                case "--inputs":
                    // The invariant culture makes a value such as 0.5 for the hours read the same
                    // under any regional setting.
                    inputs = int.Parse(v, CultureInfo.InvariantCulture);
                    break;
                case "--game-hours":
                    hours = double.Parse(v, CultureInfo.InvariantCulture);
                    break;
                case "--stages":
                    stages = Array.ConvertAll(v.Split(','), s => int.Parse(s, CultureInfo.InvariantCulture));
                    break;
                case "--seed":
                    seed = int.Parse(v, CultureInfo.InvariantCulture);
                    break;
                default:
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }
        if (args.Length % 2 != 0)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        Log.ToConsole = false;
        // Taken before the fuzzer or any stage exists, as the baseline for the closing line.
        long heapStart = Heap();
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "heap after GC at the start: {0:F1} MB", heapStart / 1e6));
        int faults = 0;
        var clock = Stopwatch.StartNew();

        using (var fuzz = new Fuzz())
        {
            foreach (string reader in Fuzz.Readers)
            {
                var t = Stopwatch.StartNew();
                // Each reader gets the same seed and input count, so a run can be repeated with
                // the same arguments.
                FuzzResult r = fuzz.Run(reader, inputs, seed);
                // Only escaped inputs count as faults; refused ones are just reported.
                faults += r.Escaped;
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "fuzz {0,-20} {1,8} inputs  {2,7} accepted  {3,7} refused  {4} escaped  slowest {5:F1} ms  ({6:F0} s)", r.Reader, r.Inputs, r.Accepted, r.Refused, r.Escaped, r.SlowestMs, t.Elapsed.TotalSeconds));
                foreach (string e in r.FirstEscapes)
                {
                    Console.WriteLine("    " + e);
                }
            }
        }

        // -1 marks that no stage has finished yet; the first one replaces it with its own figure.
        long heapWarm = -1;
        foreach (int stage in stages)
        {
            var t = Stopwatch.StartNew();
            // Adding the stage number gives each stage its own seed, yet a repeatable one: seed 1
            // with stage 101 gives 102, whatever other stages are in the list.
            using var monkey = new Monkey(stage, seed + stage);
            // Hours become seconds of game time, so 0.5 asks for 1800.
            MonkeyResult r = monkey.Run(hours * 3600.0);
            faults += r.Errors;
            // Disposed here, ahead of the scope's end, so that the heap reading below is taken
            // after the stage is released. The using declaration disposes it again, so
            // Monkey.Dispose has to accept a second call.
            monkey.Dispose();
            long heap = Heap();
            // Kept from the first stage only, so the closing line can separate one-time loading
            // from growth over the later stages.
            heapWarm = heapWarm < 0 ? heap : heapWarm;
            // In play: the heap of the running game after its first minute against its end, one process as a player has it.
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "monkey Stage{0}  {1:F2} game hours  {2} frames  {3} presses  {4} reloads  {5} errors  heap in play {6:F1} -> {7:F1} MB  slowest frame {8:F0} ms  ({9:F0} s)", r.StageId, r.GameSeconds / 3600.0, r.Frames, r.Presses, r.Reloads, r.Errors, r.HeapAfterFirstMinute / 1e6, r.HeapAtEnd / 1e6, r.SlowestFrameMs, t.Elapsed.TotalSeconds));
            foreach (string e in r.FirstErrors)
            {
                // Prints at most the first six lines of each error, indented under its stage.
                Console.WriteLine("    " + string.Join("\n    ", e.Split('\n').Take(6)));
            }
        }

        long heapEnd = Heap();
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "heap after GC at the end: {0:F1} MB (start {1:F1} MB, after the first stage {2:F1} MB)", heapEnd / 1e6, heapStart / 1e6, heapWarm / 1e6));
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0} faults in {1:F0} s", faults, clock.Elapsed.TotalSeconds));
        return faults == 0 ? 0 : 1;
    }

    private static long Heap() => Monkey.Heap();
}
