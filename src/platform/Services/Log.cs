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

    private static long _dropped;

    /// <summary>Lines the log file (or the console) would not take, a full disk most often; they are dropped.</summary>
    public static long DroppedLines => Interlocked.Read(ref _dropped);

    /// <summary>Whether the console has been told that the log file takes no more lines.</summary>
    private static bool _toldFileFull;

    /// <summary>Opens (appends to) the log file; null closes it.</summary>
    public static void OpenFile(string? path)
    {
        lock (Gate)
        {
            CloseFile();
            FilePath = path;
            _toldFileFull = false;
            if (path is null)
            {
                return;
            }
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                ToConsoleSafely(true, "log file unavailable: " + e.Message);
            }
        }
    }

    /// <summary>Lets go of the file; what its buffer still holds is lost if the disk is full.</summary>
    private static void CloseFile()
    {
        try
        {
            _file?.Dispose();
        }
        catch (IOException)
        {
            Interlocked.Increment(ref _dropped);
        }
        _file = null;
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
            ToFile(Tag(level) + " " + text);
        }
    }

    /// <summary>
    /// One line to the file. A write that fails (the disk is full, the file went away) drops the
    /// line and counts it: the log must never be what stops the game. The console hears of it once.
    /// </summary>
    private static void ToFile(string line)
    {
        if (_file is null)
        {
            return;
        }
        try
        {
            _file.WriteLine(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture) + " " + line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            Interlocked.Increment(ref _dropped);
            if (!_toldFileFull)
            {
                _toldFileFull = true;
                ToConsoleSafely(true, "WARN  The log file " + FilePath + " takes no more lines (" + e.Message + "); they are dropped and the game goes on.");
            }
        }
    }

    private static void ToConsoleSafely(bool error, string line)
    {
        try
        {
            if (error)
            {
                Console.Error.WriteLine(line);
            }
            else
            {
                Console.WriteLine(line);
            }
        }
        catch (IOException)
        {
            // A console on a full disk: nowhere else to say it.
            Interlocked.Increment(ref _dropped);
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
                ToConsoleSafely(level >= LogLevel.Warning, line);
            }
            ToFile(line);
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
