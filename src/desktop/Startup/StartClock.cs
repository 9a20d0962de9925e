using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Fusegrid.Desktop;

/// <summary>
/// How long the game takes from the process start (as the system counts it, runtime start-up
/// included) to its first drawn frame, with the steps on the way, for the log.
/// </summary>
internal static class StartClock
{
    private static readonly Stopwatch SinceMain = Stopwatch.StartNew();
    private static readonly List<(string Step, double AtMs)> Steps = new();
    private static double _mainAtMs = -1;

    /// <summary>Called first thing in Main: how long the runtime took to get there.</summary>
    public static void MainEntered()
    {
        SinceMain.Restart();
        _mainAtMs = ProcessAgeMs();
    }

    /// <summary>Notes the end of a step of the start.</summary>
    public static void Mark(string step) => Steps.Add((step, SinceMain.Elapsed.TotalMilliseconds));

    /// <summary>
    /// The line for the log once the first frame is on the screen, e.g. "First frame drawn 480 ms
    /// after the process started (runtime 70, window 210, ...)".
    /// </summary>
    public static string FirstFrameLine()
    {
        double now = SinceMain.Elapsed.TotalMilliseconds;
        double main = _mainAtMs >= 0 ? _mainAtMs : 0;
        var text = new StringBuilder();
        text.Append("First frame drawn ").Append(Ms(main + now)).Append(" ms after the process started (runtime ").Append(Ms(main));
        double last = 0;
        foreach ((string step, double at) in Steps)
        {
            text.Append(", ").Append(step).Append(' ').Append(Ms(at - last));
            last = at;
        }
        text.Append(", first frame ").Append(Ms(now - last)).Append(')');
        return text.ToString();
    }

    private static string Ms(double ms) => Math.Round(ms).ToString(CultureInfo.InvariantCulture);

    /// <summary>Milliseconds since the system started this process; 0 where it cannot say.</summary>
    private static double ProcessAgeMs()
    {
        try
        {
            using Process self = Process.GetCurrentProcess();
            return Math.Max(0, (DateTime.Now - self.StartTime).TotalMilliseconds);
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or NotSupportedException)
        {
            return 0;
        }
    }
}
