using System.Diagnostics;
using Fusegrid.Platform;

namespace Fusegrid.Desktop;

/// <summary>Finds system fonts through fontconfig and reads the vertical metrics Raylib lays glyphs out by.</summary>
internal static class FontFinder
{
    /// <summary>How long one fontconfig lookup may take before the game goes on without that font.</summary>
    private const int LookupTimeoutMs = 5000;

    /// <summary>The file fontconfig picks for a pattern such as "sans" or "sans:lang=ja", or null.</summary>
    public static string? Match(string pattern)
    {
        try
        {
            // The pattern is one argument of fc-match: no shell reads it.
            var info = new ProcessStartInfo("fc-match")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add(pattern);
            using Process? p = Process.Start(info);
            if (p is null)
            {
                return null;
            }
            // Read while waiting, so a lookup that hangs or never closes its output is given up
            // after the timeout instead of holding the start of the game.
            Task<string> output = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(LookupTimeoutMs) || !output.Wait(LookupTimeoutMs))
            {
                Log.Warning("fontconfig did not answer in time : " + pattern);
                p.Kill(entireProcessTree: true);
                return null;
            }
            string file = output.Result.Trim();
            return p.ExitCode == 0 && file.Length > 0 && File.Exists(file) ? file : null;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Log.Warning("fontconfig is not available : " + e.Message);
            return null;
        }
    }

    /// <summary>Ascender, descender (negative) and line gap from the font's hhea table, in font units.</summary>
    public static (int Ascent, int Descent, int LineGap)? VerticalMetrics(string path)
    {
        try
        {
            byte[] data = File.ReadAllBytes(path);
            int start = 0;
            if (data.Length >= 16 && data[0] == 't' && data[1] == 't' && data[2] == 'c' && data[3] == 'f')
            {
                start = (int)U32(data, 12);
            }
            int tables = U16(data, start + 4);
            for (int i = 0; i < tables; i++)
            {
                int rec = start + 12 + (i * 16);
                if (data[rec] == 'h' && data[rec + 1] == 'h' && data[rec + 2] == 'e' && data[rec + 3] == 'a')
                {
                    int at = (int)U32(data, rec + 8);
                    return ((short)U16(data, at + 4), (short)U16(data, at + 6), (short)U16(data, at + 8));
                }
            }
        }
        catch (Exception e) when (e is IOException or IndexOutOfRangeException or UnauthorizedAccessException)
        {
            Log.Warning("Font metrics unreadable : " + path + " (" + e.Message + ")");
        }
        return null;
    }

    private static int U16(byte[] d, int at) => (d[at] << 8) | d[at + 1];

    private static uint U32(byte[] d, int at) => ((uint)d[at] << 24) | ((uint)d[at + 1] << 16) | ((uint)d[at + 2] << 8) | d[at + 3];
}
