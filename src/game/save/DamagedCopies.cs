using System.Globalization;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// Unreadable save and settings files set aside under a name with the time in it
/// ("save0-damaged-20261224-093015-123.dat"), so a second damage loses nothing of the
/// first; only the newest few of each file are kept.
/// </summary>
internal static class DamagedCopies
{
    public const int Kept = 5;

    /// <summary>
    /// Largest file set aside. The biggest record the game writes (every stage cleared, every
    /// tower) makes a file of about 1 KB; anything far past that is not one of its files.
    /// </summary>
    public const long MaxBytes = 16 * 1024;

    /// <summary>A new, unused name for a damaged copy of "save" + <paramref name="placeholder"/> + ".dat".</summary>
    public static string NewPath(string placeholder)
    {
        // Two copies in one millisecond take the next free one, so the names still sort by time.
        DateTime at = DateTime.Now;
        string path;
        do
        {
            path = Prefix(placeholder) + at.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".dat";
            at = at.AddMilliseconds(1);
        }
        while (File.Exists(path));
        return path;
    }

    /// <summary>
    /// Moves <paramref name="source"/> aside as damaged (a copy only where it cannot be moved),
    /// then drops the oldest copies past <see cref="Kept"/>. Only a plain file of a save's
    /// size is kept: a link is never followed and a huge file never copied, so neither can
    /// fill the disk; those stay where they are and the log says so.
    /// </summary>
    public static void SetAside(string source, string placeholder)
    {
        SaveFileEntry entry = SaveFileEntry.Of(source);
        if (!entry.IsPlain || entry.Length > MaxBytes)
        {
            string what = entry.IsPlain ? entry.Length + " bytes, far more than a save" : entry.What;
            Log.Warning(Path.GetFileName(source) + " is " + what + ", so it was left where it is.");
            return;
        }
        string copy = NewPath(placeholder);
        try
        {
            File.Move(source, copy, overwrite: false);
        }
        catch (IOException)
        {
            File.Copy(source, copy, overwrite: false);
        }
        Log.Warning("A damaged file was kept as " + Path.GetFileName(copy));
        Prune(placeholder);
    }

    /// <summary>The damaged copies of one file, oldest first (the names sort by time).</summary>
    public static List<string> List(string placeholder)
    {
        string prefix = Prefix(placeholder);
        string folder = Path.GetDirectoryName(prefix)!;
        var found = new List<string>();
        if (!Directory.Exists(folder))
        {
            return found;
        }
        string namePrefix = Path.GetFileName(prefix);
        foreach (string f in Directory.EnumerateFiles(folder, namePrefix + "*.dat"))
        {
            found.Add(f);
        }
        found.Sort(StringComparer.Ordinal);
        return found;
    }

    private static void Prune(string placeholder)
    {
        List<string> copies = List(placeholder);
        for (int i = 0; i < copies.Count - Kept; i++)
        {
            try
            {
                File.Delete(copies[i]);
            }
            catch (IOException e)
            {
                Log.Warning("An old damaged copy could not be removed : " + e.Message);
            }
        }
    }

    private static string Prefix(string placeholder)
    {
        string file = SaveUtil.FilePath(placeholder + "-damaged-");
        return file[..^".dat".Length];
    }
}
