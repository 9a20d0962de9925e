using System.Diagnostics;
using System.Globalization;
using Fusegrid.Game;
using Fusegrid.Platform;

namespace Fusegrid.Bench;

/// <summary>
/// How long ./play takes from the process start to its first drawn frame, as a player starts it
/// (the published build), read from the game's own "First frame drawn" log line. Three starts,
/// each run several times, the median reported: the title on a fresh data folder, the title on
/// a folder that already holds settings (where ./play opens it by itself), and the first-start
/// screen on a fresh folder.
///   DISPLAY=:99 dotnet run -c Release --project bench/Fusegrid.Bench -- first-frame [runs]
/// </summary>
internal static class FirstFrameBench
{
    private const string Marker = "First frame drawn ";

    public static int Run(string[] args)
    {
        int runs = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out int r) && r > 0 ? r : 9;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("first-frame needs DISPLAY (start Xvfb first)");
            return 2;
        }
        string repo = RepoRoot();
        string play = Path.Combine(repo, "play");
        string folder = Path.Combine(Path.GetTempPath(), "fusegrid-first-frame-" + Guid.NewGuid().ToString("N")[..8]);
        string existing = Path.Combine(folder, "existing");
        WriteSettings(existing);
        try
        {
            // Once unmeasured: ./play builds if a source changed, and the files are read once.
            Start(play, Path.Combine(folder, "warm"), "--scene", MetaScenes.TitleScene);
            Report("title, fresh data folder", runs, i => Start(play, Path.Combine(folder, "fresh-title-" + i), "--scene", MetaScenes.TitleScene));
            Report("title, existing data folder", runs, _ => Start(play, existing));
            Report("first-start screen, fresh folder", runs, i => Start(play, Path.Combine(folder, "fresh-first-" + i)));
        }
        finally
        {
            try
            {
                Directory.Delete(folder, true);
            }
            catch (IOException)
            {
            }
        }
        return 0;
    }

    private static void Report(string what, int runs, Func<int, (double Total, string Line)> start)
    {
        var totals = new List<double>();
        string medianLine = string.Empty;
        var lines = new List<(double, string)>();
        for (int i = 0; i < runs; i++)
        {
            (double total, string line) = start(i);
            if (total >= 0)
            {
                totals.Add(total);
                lines.Add((total, line));
            }
        }
        if (totals.Count == 0)
        {
            Console.WriteLine(what + ": no run drew a frame");
            return;
        }
        lines.Sort(static (a, b) => a.Item1.CompareTo(b.Item1));
        (double median, medianLine) = lines[lines.Count / 2];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{what}: median {median:F0} ms, fastest {lines[0].Item1:F0}, slowest {lines[^1].Item1:F0} ({lines.Count} runs)"));
        Console.WriteLine("  median run: " + medianLine);
    }

    /// <summary>One start of ./play for a single frame; the figure of its log line, or -1.</summary>
    private static (double Total, string Line) Start(string play, string dataDir, params string[] args)
    {
        var info = new ProcessStartInfo(play) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }
        info.ArgumentList.Add("--frames");
        info.ArgumentList.Add("1");
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(dataDir);
        using Process p = Process.Start(info) ?? throw new InvalidOperationException("./play did not start");
        Task<string> error = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        _ = error.Result;
        foreach (string line in output.Split('\n'))
        {
            int at = line.IndexOf(Marker, StringComparison.Ordinal);
            if (at < 0)
            {
                continue;
            }
            string rest = line[(at + Marker.Length)..];
            int space = rest.IndexOf(' ', StringComparison.Ordinal);
            if (space > 0 && double.TryParse(rest[..space], NumberStyles.Float, CultureInfo.InvariantCulture, out double ms))
            {
                return (ms, line[at..].Trim());
            }
        }
        Console.Error.WriteLine("A start drew no frame: " + output);
        return (-1, string.Empty);
    }

    /// <summary>A data folder as a player has it after the first start: settings chosen and stored.</summary>
    private static void WriteSettings(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        string before = Application.persistentDataPath;
        Application.persistentDataPath = dataDir;
        SaveUtil.ForgetSavePath();
        try
        {
            var settings = new SaveAppData { lang = (int)LANGUAGE.ENGLISH };
            SaveUtil.WriteAppSystemData(settings);
        }
        finally
        {
            Application.persistentDataPath = before;
            SaveUtil.ForgetSavePath();
        }
    }

    private static string RepoRoot()
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Fusegrid.sln")))
            {
                return d.FullName;
            }
        }
        throw new DirectoryNotFoundException("the repository (Fusegrid.sln) was not found above " + AppContext.BaseDirectory);
    }
}
