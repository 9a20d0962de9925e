/*
 * Runs the game's dll under dotnet as a child process and lets a test wait for a line of its
 * output or for its exit. Both output streams are read by callbacks on other threads, which add to
 * one concurrent queue that the waits and the joined text read while the game still runs. A test
 * constructs it, waits for lines, waits for the exit code and disposes it, which kills a game
 * still running. The static tool runner stands apart: it starts another program, waits for its end
 * and touches none of the game's state.
 */
using System.Collections.Concurrent;
using System.Diagnostics;

namespace Fusegrid.Window.Tests;

/// <summary>The built game started as its own process on a display, its output collected line by line.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly ConcurrentQueue<string> _lines = new();

    public GameProcess(string display, params string[] args)
        : this(display, null, args)
    {
    }

    /// <summary>The game with <paramref name="environment"/> added to the test's own.</summary>
    public GameProcess(string display, IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Fusegrid.Desktop.dll");
        var info = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        info.ArgumentList.Add(dll);
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }
        info.Environment["DISPLAY"] = display;
        // These entries are set after DISPLAY, so one with that name replaces the display
        // argument.
        foreach ((string name, string value) in environment ?? new Dictionary<string, string>())
        {
            info.Environment[name] = value;
        }
        _process = Process.Start(info) ?? throw new InvalidOperationException("the game did not start");
        // The handlers are attached before reading begins, so the first lines already have a
        // listener.
        _process.OutputDataReceived += (_, e) => Keep(e.Data);
        _process.ErrorDataReceived += (_, e) => Keep(e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public string Output => string.Join("\n", _lines);

    public bool WaitForLine(string part, TimeSpan timeout) => WaitForLine(part, timeout, 1);

    /// <summary>Waits until <paramref name="count"/> lines of the output contain <paramref name="part"/>.</summary>
    public bool WaitForLine(string part, TimeSpan timeout, int count)
    {
        // Lines are never taken out of the queue, so each poll counts from the start of the run: a
        // line printed before this call satisfies it, and a count of 2 means two in total, not two
        // more.
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            if (_lines.Count(l => l.Contains(part, StringComparison.Ordinal)) >= count)
            {
                return true;
            }
            if (_process.HasExited)
            {
                // The wait without a timeout also lets the redirected streams reach their end, so
                // the final count includes lines printed just before the exit.
                _process.WaitForExit();
                return _lines.Count(l => l.Contains(part, StringComparison.Ordinal)) >= count;
            }
            Thread.Sleep(20);
        }
        return false;
    }

    public int WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            _process.Kill(true);
            throw new TimeoutException("the game did not finish in time; output:\n" + Output);
        }
        // The timed wait can return while output callbacks are still pending; this second wait
        // drains them, so the text is complete once the caller has the exit code.
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>Runs a helper program (xdotool) to the end and gives its standard output.</summary>
    public static string RunTool(string display, string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }
        info.Environment["DISPLAY"] = display;
        using Process p = Process.Start(info) ?? throw new InvalidOperationException(program + " did not start");
        string output = p.StandardOutput.ReadToEnd();
        string error = p.StandardError.ReadToEnd();
        if (!p.WaitForExit(15000))
        {
            p.Kill();
            throw new TimeoutException(program + " hung");
        }
        // A failing tool throws with its error text, so callers use the returned output without
        // checking a code.
        if (p.ExitCode != 0)
        {
            throw new InvalidOperationException(program + " failed: " + error);
        }
        return output;
    }

    private void Keep(string? line)
    {
        // Null marks the end of a stream, while an empty line is kept.
        if (line is not null)
        {
            _lines.Enqueue(line);
        }
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(true);
            // Gone for good before the next run starts: a dying game still holds its data folder.
            _process.WaitForExit(30000);
        }
        _process.Dispose();
    }
}
