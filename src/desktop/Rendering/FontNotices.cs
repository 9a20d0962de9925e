using System.Diagnostics;
using System.Text;
using Fusegrid.Platform;

namespace Fusegrid.Desktop;

/// <summary>
/// Who made the fonts in use and under which licence, read when the game starts: the font's
/// own name table (family, version, copyright, licence), and on Debian-like systems the
/// copyright file of the package the font came in.
/// </summary>
internal static class FontNotices
{
    /// <summary>
    /// Adds one notice per call without looking for duplicates, so the caller has to leave out a
    /// file it has already given. A null path adds nothing.
    /// </summary>
    public static void Add(string? path)
    {
        if (path is null)
        {
            return;
        }
        string real = RealPath(path);
        Dictionary<int, string> names = ReadNames(real);
        // Name id 4 is the full name and 1 the family; the bare file name stands in when the font
        // has neither.
        string family = names.GetValueOrDefault(4) ?? names.GetValueOrDefault(1) ?? Path.GetFileNameWithoutExtension(real);
        // Id 5 usually carries the word itself: "Version 2.37" becomes "2.37".
        string version = (names.GetValueOrDefault(5) ?? string.Empty).Replace("Version", string.Empty, StringComparison.OrdinalIgnoreCase).Trim();
        string copyright = FirstLines(names.GetValueOrDefault(0) ?? string.Empty, 3);
        string licence;
        string where = real;
        (string Licence, string File)? package = PackageLicence(real);
        if (package is { } p)
        {
            licence = p.Licence;
            where = p.File;
        }
        else
        {
            string text = FirstLines(names.GetValueOrDefault(13) ?? string.Empty, 1);
            string url = names.GetValueOrDefault(14) ?? string.Empty;
            // Licence text and address are joined when both exist, as "text (url)"; otherwise
            // whichever is there is used, and the fixed sentence only when both are empty.
            licence = text.Length > 0 && url.Length > 0 ? text + " (" + url + ")" : text.Length > 0 ? text : url.Length > 0 ? url : "see the licence that came with the font";
        }
        ThirdPartyNotices.Add(new ThirdPartyNotice(family, version, copyright, licence, where));
    }

    /// <summary>
    /// The package database lists files by their installed path, so a link made elsewhere would
    /// find no owner. ResolveLinkTarget gives null for a file that is no link, and the path is then
    /// kept.
    /// </summary>
    private static string RealPath(string path)
    {
        try
        {
            FileSystemInfo? target = new FileInfo(path).ResolveLinkTarget(returnFinalTarget: true);
            return target?.FullName ?? path;
        }
        catch (IOException)
        {
            return path;
        }
    }

    /// <summary>
    /// Blank lines are dropped before counting: "A\r\n\r\nB\nC" with a count of 2 gives "A\nB".
    /// </summary>
    private static string FirstLines(string text, int count)
    {
        string[] lines = text.Replace("\r", string.Empty, StringComparison.Ordinal).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return string.Join("\n", lines.Take(count));
    }

    /// <summary>The English (or Macintosh Roman) names of the font's name table by name id.</summary>
    internal static Dictionary<int, string> ReadNames(string path)
    {
        // Made outside the try so that names read before a failure are still returned.
        var names = new Dictionary<int, string>();
        try
        {
            byte[] d = File.ReadAllBytes(path);
            int start = 0;
            if (d.Length >= 16 && d[0] == 't' && d[1] == 't' && d[2] == 'c' && d[3] == 'f')
            {
                // A collection holds several fonts; the offset at byte 12 leads to the first, the
                // only one read.
                start = (int)U32(d, 12);
            }
            int tables = U16(d, start + 4);
            for (int i = 0; i < tables; i++)
            {
                // Table records of 16 bytes follow a 12-byte header, so with start 0 the second
                // record is at 28.
                int rec = start + 12 + (i * 16);
                if (d[rec] != 'n' || d[rec + 1] != 'a' || d[rec + 2] != 'm' || d[rec + 3] != 'e')
                {
                    continue;
                }
                // Table offsets count from the start of the file, also within a collection, so
                // start is not added.
                int at = (int)U32(d, rec + 8);
                int count = U16(d, at + 2);
                int strings = at + U16(d, at + 4);
                for (int k = 0; k < count; k++)
                {
                    int r = at + 6 + (k * 12);
                    int platform = U16(d, r);
                    int language = U16(d, r + 4);
                    int id = U16(d, r + 6);
                    int length = U16(d, r + 8);
                    int offset = strings + U16(d, r + 10);
                    // Windows US English overwrites whatever is there, while the Macintosh name
                    // only fills a gap, so the result does not depend on record order.
                    if (platform == 3 && language == 0x409)
                    {
                        names[id] = Encoding.BigEndianUnicode.GetString(d, offset, length);
                    }
                    else if (platform == 1 && language == 0 && !names.ContainsKey(id))
                    {
                        names[id] = Encoding.Latin1.GetString(d, offset, length);
                    }
                }
            }
        }
        catch (Exception e) when (e is IOException or IndexOutOfRangeException or ArgumentException or UnauthorizedAccessException)
        {
            // Offsets are not checked beforehand: a cut-off or damaged file ends here through the
            // index or argument exception.
            Log.Warning("Font names unreadable : " + path + " (" + e.Message + ")");
        }
        return names;
    }

    /// <summary>The licence named for all files of the font's package, and the file that holds it in full.</summary>
    private static (string Licence, string File)? PackageLicence(string fontPath)
    {
        string? package = OwningPackage(fontPath);
        if (package is null)
        {
            return null;
        }
        string file = "/usr/share/doc/" + package + "/copyright";
        if (!File.Exists(file))
        {
            return null;
        }
        try
        {
            bool allFiles = false;
            foreach (string line in File.ReadLines(file))
            {
                if (line.StartsWith("Files:", StringComparison.Ordinal))
                {
                    allFiles = line.AsSpan(6).Trim().SequenceEqual("*");
                }
                else if (allFiles && line.StartsWith("License:", StringComparison.Ordinal))
                {
                    return (line[8..].Trim(), file);
                }
            }
        }
        catch (IOException e)
        {
            Log.Warning("Font licence unreadable : " + file + " (" + e.Message + ")");
        }
        return null;
    }

    private static string? OwningPackage(string path)
    {
        try
        {
            // The path is one argument of dpkg-query: no shell reads it.
            var info = new ProcessStartInfo("dpkg-query")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            info.ArgumentList.Add("-S");
            info.ArgumentList.Add(path);
            using Process? p = Process.Start(info);
            if (p is null)
            {
                return null;
            }
            string output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(5000))
            {
                p.Kill();
                return null;
            }
            // dpkg-query answers "package: /path", or "package:arch: /path"; cutting at the first
            // colon gives the bare package name for both.
            int colon = output.IndexOf(':', StringComparison.Ordinal);
            if (p.ExitCode != 0 || colon <= 0)
            {
                return null;
            }
            string name = output[..colon].Trim();
            // Only a plain package name goes into the path of its copyright file.
            foreach (char c in name)
            {
                if (!char.IsAsciiLetterOrDigit(c) && c != '-' && c != '.' && c != '+')
                {
                    return null;
                }
            }
            return name.Length > 0 ? name : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    /// <summary>
    /// Font files store numbers high byte first: bytes 1 and 2 read as 258.
    /// </summary>
    private static int U16(byte[] d, int at) => (d[at] << 8) | d[at + 1];

    private static uint U32(byte[] d, int at) => ((uint)d[at] << 24) | ((uint)d[at + 1] << 16) | ((uint)d[at + 2] << 8) | d[at + 3];
}
