using Fusegrid.Game;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Support;

/// <summary>
/// A resources folder and a data folder of the test's own, and the text and catalogue state
/// of the game-wide object put back to "nothing loaded yet". Everything is restored on dispose.
/// </summary>
public sealed class ResourceSandbox : IDisposable
{
    private readonly string _oldRoot;
    private readonly string _oldDataPath;

    public ResourceSandbox(bool useShippedResources = false)
    {
        _oldRoot = Resources.Root;
        _oldDataPath = Application.persistentDataPath;
        Folder = Path.Combine(Path.GetTempPath(), "fusegrid-test-" + Guid.NewGuid().ToString("N"));
        ResourceFolder = Path.Combine(Folder, "resources");
        DataFolder = Path.Combine(Folder, "data");
        Directory.CreateDirectory(ResourceFolder);
        Directory.CreateDirectory(DataFolder);
        if (!useShippedResources)
        {
            // The save cipher's build setting comes along, so saving works in the sandbox too.
            string buildSettings = Path.Combine(_oldRoot, "settings", "build.json");
            if (File.Exists(buildSettings))
            {
                Directory.CreateDirectory(Path.Combine(ResourceFolder, "settings"));
                File.Copy(buildSettings, Path.Combine(ResourceFolder, "settings", "build.json"));
            }
            Resources.Root = ResourceFolder;
        }
        Resources.ClearCache();
        Application.persistentDataPath = DataFolder;
        SaveUtil.ForgetSavePath();
        Log.ToConsole = false;
        Log.ClearRecent();

        CommonData.ResetForTests();
        Com = CommonData.GetInstance();
    }

    public CommonData Com { get; }

    public string Folder { get; }

    public string ResourceFolder { get; }

    public string DataFolder { get; }

    /// <summary>Writes a resource file, e.g. ("text/english.tsv", lines).</summary>
    public void Write(string relativePath, params string[] lines)
    {
        string path = Path.Combine(ResourceFolder, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, string.Join("\n", lines) + "\n");
        Resources.ClearCache();
    }

    public bool Logged(LogLevel level, string text)
    {
        foreach ((LogLevel Level, string Text) line in Log.RecentLines)
        {
            if (line.Level == level && line.Text == text)
            {
                return true;
            }
        }
        return false;
    }

    public void Dispose()
    {
        Resources.Root = _oldRoot;
        Application.persistentDataPath = _oldDataPath;
        SaveUtil.ForgetSavePath();
        CommonData.ResetForTests();
        try
        {
            Directory.Delete(Folder, true);
        }
        catch (IOException)
        {
        }
    }
}
