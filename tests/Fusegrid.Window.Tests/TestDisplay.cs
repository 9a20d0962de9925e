using System.Diagnostics;

namespace Fusegrid.Window.Tests;

/// <summary>
/// An X display for window tests: the one in DISPLAY, else a private Xvfb started here and
/// stopped (by its process id) when the tests end.
/// </summary>
internal static class TestDisplay
{
    private static readonly Lazy<string?> Name = new(Open);
    private static Process? _xvfb;

    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string? Unavailable
    {
        get
        {
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            {
                return null;
            }
            return FindOnPath("Xvfb") is null ? "no DISPLAY is set and Xvfb is not installed (apt-get install xvfb)" : null;
        }
    }

    public static string Display => Name.Value ?? throw new InvalidOperationException("Xvfb did not start");

    public static string? FindOnPath(string program)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(dir, program);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    private static string? Open()
    {
        string? current = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(current))
        {
            return current;
        }
        for (int n = 140 + (Environment.ProcessId % 50); n < 240; n++)
        {
            if (File.Exists("/tmp/.X" + n + "-lock") || File.Exists("/tmp/.X11-unix/X" + n))
            {
                continue;
            }
            var info = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            info.ArgumentList.Add(":" + n);
            info.ArgumentList.Add("-screen");
            info.ArgumentList.Add("0");
            info.ArgumentList.Add("1280x720x24");
            info.ArgumentList.Add("-nolisten");
            info.ArgumentList.Add("tcp");
            // Without it the server resets whenever its last client leaves, and a game started
            // during that reset cannot open the display.
            info.ArgumentList.Add("-noreset");
            Process? p = Process.Start(info);
            if (p is null)
            {
                return null;
            }
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            for (int wait = 0; wait < 100 && !p.HasExited; wait++)
            {
                // The socket may be another server's that took the same number a moment earlier:
                // the display is ours once our server is still running and takes a connection.
                if (File.Exists("/tmp/.X11-unix/X" + n) && Accepts("/tmp/.X11-unix/X" + n) && !p.WaitForExit(200))
                {
                    _xvfb = p;
                    AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
                    return ":" + n;
                }
                Thread.Sleep(50);
            }
            if (!p.HasExited)
            {
                p.Kill();
            }
            p.Dispose();
        }
        return null;
    }

    private static bool Accepts(string socketPath)
    {
        try
        {
            using var socket = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
            socket.Connect(new System.Net.Sockets.UnixDomainSocketEndPoint(socketPath));
            return true;
        }
        catch (System.Net.Sockets.SocketException)
        {
            return false;
        }
    }

    private static void Stop()
    {
        if (_xvfb is { HasExited: false } p)
        {
            // A polite end lets Xvfb remove its lock and socket files.
            _ = SendSignal(p.Id, 15);
            if (!p.WaitForExit(3000))
            {
                p.Kill();
            }
        }
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill")]
    private static extern int SendSignal(int pid, int signal);
}

/// <summary>A test that needs a window: skipped, saying why, where no display can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (TestDisplay.Unavailable is { } why)
        {
            Skip = "Window test skipped: " + why;
        }
    }
}
