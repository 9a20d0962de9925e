namespace Fusegrid.Platform;

public enum LogLevel
{
    Debug = 0,
    Info = 1,
    Warning = 2,
    Error = 3,
}

/// <summary>
/// The app's log: console and a file in the data folder. Debug lines are off unless asked
/// for, because they may carry whole records.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;
    private static readonly List<(LogLevel Level, string Text)> Recent = new();

    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Write to the console too (on by default; the test hosts turn it off).</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>How many of the latest lines are kept in memory for tests and the error window.</summary>
    public static int KeepRecent { get; set; } = 200;

    public static event Action<LogLevel, string>? LineWritten;

    public static string? FilePath { get; private set; }

    /// <summary>Opens (appends to) the log file; null closes it.</summary>
    public static void OpenFile(string? path)
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            FilePath = path;
            if (path is null)
            {
                return;
            }
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (IOException e)
            {
                Console.Error.WriteLine("log file unavailable: " + e.Message);
            }
            catch (UnauthorizedAccessException e)
            {
                Console.Error.WriteLine("log file unavailable: " + e.Message);
            }
        }
    }

    public static void Debug(string text) => Write(LogLevel.Debug, text);

    public static void Info(string text) => Write(LogLevel.Info, text);

    public static void Warning(string text) => Write(LogLevel.Warning, text);

    public static void Error(string text) => Write(LogLevel.Error, text);

    public static bool IsEnabled(LogLevel level) => level >= MinimumLevel;

    /// <summary>
    /// A line for the log file alone, never the console: what the native libraries say, which
    /// is for whoever reads the log after a fault, not for the player.
    /// </summary>
    public static void WriteToFile(LogLevel level, string text)
    {
        if (level < MinimumLevel)
        {
            return;
        }
        lock (Gate)
        {
            _file?.WriteLine(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture) + " " + Tag(level) + " " + text);
        }
    }

    private static string Tag(LogLevel level) => level switch
    {
        LogLevel.Debug => "DEBUG",
        LogLevel.Info => "INFO ",
        LogLevel.Warning => "WARN ",
        _ => "ERROR",
    };

    public static void Write(LogLevel level, string text)
    {
        if (level < MinimumLevel)
        {
            return;
        }
        lock (Gate)
        {
            string line = Tag(level) + " " + text;
            if (ToConsole)
            {
                if (level >= LogLevel.Warning)
                {
                    Console.Error.WriteLine(line);
                }
                else
                {
                    Console.WriteLine(line);
                }
            }
            _file?.WriteLine(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture) + " " + line);
            Recent.Add((level, text));
            if (Recent.Count > KeepRecent)
            {
                Recent.RemoveRange(0, Recent.Count - KeepRecent);
            }
        }
        LineWritten?.Invoke(level, text);
    }

    /// <summary>The latest lines kept in memory, oldest first.</summary>
    public static IReadOnlyList<(LogLevel Level, string Text)> RecentLines
    {
        get
        {
            lock (Gate)
            {
                return Recent.ToArray();
            }
        }
    }

    public static void ClearRecent()
    {
        lock (Gate)
        {
            Recent.Clear();
        }
    }
}
