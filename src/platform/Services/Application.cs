using System.Diagnostics;

namespace Fusegrid.Platform;

public enum SystemLanguage
{
    English = 0,
    Japanese = 1,
    Unknown = 2,
}

/// <summary>App-wide services: quit, addresses, the data folder, language, quality and frame rate.</summary>
public static class Application
{
    private static string? _dataPath;

    /// <summary>Where saves, settings, the log and analytics live.</summary>
    public static string persistentDataPath
    {
        get => _dataPath ??= DefaultDataPath();
        set => _dataPath = value;
    }

    public static int targetFrameRate { get; set; } = 60;

    public static bool isPlaying => true;

    public static string productName => "Fusegrid";

    public static string version => "1.0.0";

    /// <summary>Language from LC_ALL, LC_MESSAGES or LANG: "ja…" is Japanese.</summary>
    public static SystemLanguage systemLanguage
    {
        get
        {
            string? lang = FirstSet("LC_ALL", "LC_MESSAGES", "LANG");
            if (lang is null)
            {
                return SystemLanguage.English;
            }
            return lang.StartsWith("ja", StringComparison.OrdinalIgnoreCase) ? SystemLanguage.Japanese : SystemLanguage.English;
        }
    }

    /// <summary>The raw locale text, e.g. "ja_JP.UTF-8".</summary>
    public static string systemLocale => FirstSet("LC_ALL", "LC_MESSAGES", "LANG") ?? "en_US";

    public static event Action? quitting;

    public static void Quit()
    {
        quitting?.Invoke();
        World.Current.QuitRequested = true;
    }

    /// <summary>Addresses opened so far (tests read this instead of starting a browser).</summary>
    public static List<string> OpenedUrls { get; } = new();

    /// <summary>
    /// When false there is no browser to hand addresses to: they are only recorded and the
    /// opening reports <see cref="AddressOpening.NoOpener"/> (tests and headless runs).
    /// </summary>
    public static bool LaunchBrowser { get; set; } = true;

    /// <summary>Where copied text goes: the desktop's clipboard in a window, none headless.</summary>
    public static IClipboard? clipboard { get; set; }

    /// <summary>Document kinds of the game's own folder that may be opened as file addresses.</summary>
    private static readonly string[] DocumentExtensions = { ".md", ".txt", ".html", ".htm" };

    private static string? _documentsFolder;

    /// <summary>
    /// The game's own folder (the one holding its resources): file addresses are opened only
    /// for documents inside it.
    /// </summary>
    public static string documentsFolder
    {
        get => _documentsFolder ?? Path.GetDirectoryName(Path.GetFullPath(Resources.Root).TrimEnd(Path.DirectorySeparatorChar)) ?? Resources.Root;
        set => _documentsFolder = value;
    }

    /// <summary>
    /// Opens an http or https address, or a file address of an existing document in the game's
    /// own folder, in the desktop's browser; anything else is refused. True when the address was
    /// accepted, whether or not a browser took it (<see cref="OpenAddress"/> tells that).
    /// </summary>
    public static bool OpenURL(string url) => OpenAddress(url) != AddressOpening.Refused;

    /// <summary>
    /// Opens the address as <see cref="OpenURL"/> does and says what came of it, so a screen can
    /// show the address to a player whose desktop has nothing to open it with.
    /// </summary>
    public static AddressOpening OpenAddress(string url)
    {
        if (HasControlCharacter(url))
        {
            // Never a part of an address a player is sent to; the log line must not carry it either.
            Log.Warning("OpenURL refused : the address has a control character : " + Visible(url));
            return AddressOpening.Refused;
        }
        bool openable;
        Uri? uri = null;
        try
        {
            openable = Uri.TryCreate(url, UriKind.Absolute, out uri) && IsOpenable(uri);
        }
        catch (Exception e) when (e is ArgumentException or IOException or UnauthorizedAccessException or UriFormatException)
        {
            Log.Warning("OpenURL refused : " + url + " (" + e.Message + ")");
            return AddressOpening.Refused;
        }
        if (!openable || uri is null)
        {
            Log.Warning("OpenURL refused : " + url);
            return AddressOpening.Refused;
        }
        OpenedUrls.Add(uri.AbsoluteUri);
        if (!LaunchBrowser)
        {
            return AddressOpening.NoOpener;
        }
        try
        {
            // The address is one argument of xdg-open: no shell ever reads it.
            var info = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            info.ArgumentList.Add(uri.AbsoluteUri);
            using Process? p = Process.Start(info);
            return p is not null ? AddressOpening.Opened : AddressOpening.NoOpener;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Log.Warning("OpenURL failed : " + e.Message);
            return AddressOpening.NoOpener;
        }
    }

    private static bool IsOpenable(Uri uri)
    {
        if (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        {
            return true;
        }
        if (!uri.IsFile || !string.IsNullOrEmpty(uri.Host))
        {
            return false;
        }
        if (HasControlCharacter(uri.LocalPath))
        {
            // "%00" and the like: a name no document of the game has.
            return false;
        }
        // Links are followed first: a link in the game folder may lead anywhere, and what
        // would open is where it leads.
        string? path = RealPath.Of(uri.LocalPath);
        string? folder = RealPath.Of(documentsFolder);
        if (path is null || folder is null)
        {
            return false;
        }
        folder = folder.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        return path.StartsWith(folder, StringComparison.Ordinal)
            && Array.IndexOf(DocumentExtensions, Path.GetExtension(path).ToLowerInvariant()) >= 0
            && File.Exists(path);
    }

    private static bool HasControlCharacter(string text)
    {
        foreach (char c in text)
        {
            if (char.IsControl(c))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The text with each control character written as its code, for the log.</summary>
    private static string Visible(string text)
    {
        var shown = new System.Text.StringBuilder(text.Length + 8);
        foreach (char c in text)
        {
            if (char.IsControl(c))
            {
                shown.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
            }
            else
            {
                shown.Append(c);
            }
        }
        return shown.ToString();
    }

    private static string? FirstSet(params string[] names)
    {
        foreach (string n in names)
        {
            string? v = Environment.GetEnvironmentVariable(n);
            if (!string.IsNullOrEmpty(v) && v != "C" && v != "POSIX")
            {
                return v;
            }
        }
        return null;
    }

    private static string DefaultDataPath()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string basePath = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(basePath, "fusegrid");
    }
}

/// <summary>What came of handing an address to the desktop.</summary>
public enum AddressOpening
{
    /// <summary>A browser was started with it.</summary>
    Opened = 0,

    /// <summary>Not an address the game opens; nothing was started.</summary>
    Refused = 1,

    /// <summary>Accepted, but the desktop has nothing to open it with.</summary>
    NoOpener = 2,
}

/// <summary>The desktop's clipboard, for text a player copies out of the game.</summary>
public interface IClipboard
{
    void SetText(string text);
}

/// <summary>Graphics quality levels and the switches that go with them.</summary>
public static class QualitySettings
{
    public static readonly string[] names = { "Very Low", "Low", "Medium", "High", "Very High" };

    private static int _level = 2;

    public static int GetQualityLevel() => _level;

    public static void SetQualityLevel(int level, bool applyExpensiveChanges = true)
    {
        _ = applyExpensiveChanges;
        _level = Math.Clamp(level, 0, names.Length - 1);
        Log.Info("Quality level : " + names[_level]);
    }

    public static int vSyncCount { get; set; }

    public static int antiAliasing { get; set; }

    public static float shadowDistance { get; set; }
}
