using System.Globalization;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// The replays folder of the data folder: every run is written there (by way of a temporary
/// file, like the saves), the last <see cref="RecentKept"/> stay, and those the player keeps
/// ("kept-" before the name) stay until deleted.
/// </summary>
public static class ReplayStore
{
    public const int RecentKept = 20;
    public const string Extension = ".fgr";
    public const string KeptPrefix = "kept-";
    private const string TempName = "replay.tmp";

    public static string Folder => Path.Combine(Application.persistentDataPath, "replays");

    /// <summary>Writes the run and lets the oldest go past the last 20; the file's path, or null when it could not be written.</summary>
    public static string? Keep(ReplayRecord record)
    {
        string name = "run-" + record.date.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + "-stage" + record.stageId.ToString(CultureInfo.InvariantCulture) + Extension;
        try
        {
            string folder = Folder;
            Directory.CreateDirectory(folder);
            string path = Path.Combine(folder, name);
            WriteWhole(path, ReplayFile.Write(record));
            Prune(folder);
            Log.Info("The run was kept as the replay " + name);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A replay is worth less than the game going on: said once, nothing else stops.
            Log.Warning("The replay could not be written : " + e.Message);
            return null;
        }
    }

    /// <summary>By way of a temporary file, flushed, then renamed in place: a crash leaves the old folder or the new file whole.</summary>
    private static void WriteWhole(string path, byte[] bytes)
    {
        string folder = Path.GetDirectoryName(path)!;
        string tmp = Path.Combine(folder, TempName);
        DurableFile.WriteFlushed(tmp, bytes);
        File.Move(tmp, path, overwrite: true);
        _ = DurableFile.SyncFolder(folder);
    }

    /// <summary>Lets the oldest runs the player did not keep go, past the last 20.</summary>
    public static void Prune(string folder)
    {
        List<string> recent = Runs(folder, kept: false);
        for (int i = 0; i < recent.Count - RecentKept; i++)
        {
            File.Delete(recent[i]);
        }
    }

    /// <summary>The replay files of the folder, oldest first (their names begin with the date): the kept ones or the others.</summary>
    public static List<string> Runs(string folder, bool kept)
    {
        var list = new List<string>();
        if (!Directory.Exists(folder))
        {
            return list;
        }
        foreach (string f in Directory.EnumerateFiles(folder, "*" + Extension))
        {
            if (Path.GetFileName(f).StartsWith(KeptPrefix, StringComparison.Ordinal) == kept)
            {
                list.Add(f);
            }
        }
        list.Sort((a, b) => string.CompareOrdinal(Unkept(Path.GetFileName(a)), Unkept(Path.GetFileName(b))));
        return list;
    }

    /// <summary>Every replay, newest first, kept ones among them.</summary>
    public static List<string> All()
    {
        var all = Runs(Folder, kept: false);
        all.AddRange(Runs(Folder, kept: true));
        all.Sort((a, b) => string.CompareOrdinal(Unkept(Path.GetFileName(b)), Unkept(Path.GetFileName(a))));
        return all;
    }

    private static string Unkept(string name) => name.StartsWith(KeptPrefix, StringComparison.Ordinal) ? name[KeptPrefix.Length..] : name;

    /// <summary>Keeps a run past the last 20 (or lets it be one of them again); the new path.</summary>
    public static string ToggleKept(string path)
    {
        string name = Path.GetFileName(path);
        bool kept = name.StartsWith(KeptPrefix, StringComparison.Ordinal);
        string to = Path.Combine(Path.GetDirectoryName(path)!, kept ? name[KeptPrefix.Length..] : KeptPrefix + name);
        File.Move(path, to);
        if (kept)
        {
            Prune(Path.GetDirectoryName(path)!);
        }
        return to;
    }

    public static bool IsKept(string path) => Path.GetFileName(path).StartsWith(KeptPrefix, StringComparison.Ordinal);

    /// <summary>Reads a replay file whole; a file that is not one throws <see cref="ReplayFileException"/>.</summary>
    public static ReplayRecord Load(string path)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                throw new ReplayFileException(ReplayProblem.Damaged, "no such file: " + path);
            }
            if (info.Length > ReplayFile.MaxBytes)
            {
                throw new ReplayFileException(ReplayProblem.Foreign, "far too large for a replay");
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFileException(ReplayProblem.Damaged, "cannot be read: " + e.Message);
        }
        ReplayRecord record = ReplayFile.Read(bytes);
        if (!SceneManager.Exists(StageScene(record.stageId)))
        {
            throw new ReplayFileException(ReplayProblem.UnknownStage, "stage " + record.stageId.ToString(CultureInfo.InvariantCulture) + " is not in the game");
        }
        return record;
    }

    public static string StageScene(int stageId) => "Stage" + stageId.ToString(CultureInfo.InvariantCulture);
}
