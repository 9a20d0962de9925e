using System.Diagnostics;

namespace Fusegrid.Window.Tests;

/// <summary>Runs a system tool (mount, umount) for a test's own folder and throws with its error when it fails.</summary>
internal static class SystemTool
{
    public static void Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }
        using Process p = Process.Start(info) ?? throw new InvalidOperationException(program + " did not start");
        string error = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0)
        {
            throw new InvalidOperationException(program + " failed: " + error);
        }
    }
}
