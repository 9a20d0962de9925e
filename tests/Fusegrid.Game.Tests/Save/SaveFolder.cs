using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Save;

/// <summary>A fresh data folder for one test, with the log kept in memory.</summary>
internal sealed class SaveFolder : IDisposable
{
    private readonly string? _previousPath;

    public SaveFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "fusegrid-save-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        _previousPath = Application.persistentDataPath;
        Application.persistentDataPath = Path;
        SaveUtil.ForgetSavePath();
        Log.ToConsole = false;
        Log.ClearRecent();
        World.Current = new World();
        CommonData.ResetForTests();
        Templates.ForgetLoaded();
    }

    public string Path { get; }

    public string Slot(int no) => Path + "/save" + no + ".dat";

    public string Common => Path + "/savecommon.dat";

    public string Backup(int no) => Path + "/save" + no + "-backup.dat";

    /// <summary>The one damaged copy of slot <paramref name="no"/>.</summary>
    public string Damaged(int no) => Assert.Single(DamagedCopies(no.ToString(System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>Damaged copies of "save" + <paramref name="placeholder"/> + ".dat", oldest first.</summary>
    public string[] DamagedCopies(string placeholder)
    {
        string[] copies = Directory.GetFiles(Path, "save" + placeholder + "-damaged-*.dat");
        Array.Sort(copies, StringComparer.Ordinal);
        return copies;
    }

    public List<string> Errors()
    {
        var errors = new List<string>();
        foreach ((LogLevel level, string text) in Log.RecentLines)
        {
            if (level == LogLevel.Error)
            {
                errors.Add(text);
            }
        }
        return errors;
    }

    /// <summary>The error windows open now.</summary>
    public static ErrMsg[] Windows() => EngineObject.FindObjectsOfType<ErrMsg>();

    /// <summary>Exactly one error window is open, with the text of <paramref name="key"/>, a line break and a message; its text.</summary>
    public string AssertOneErrorWindow(string key)
    {
        ErrMsg window = Assert.Single(Windows());
        Assert.False(window.appQuit);
        Assert.StartsWith(key + "\n", window.errmsg);
        Assert.Equal(window.errmsg, Assert.Single(Errors()));
        return window.errmsg;
    }

    public void Dispose()
    {
        Application.persistentDataPath = _previousPath!;
        SaveUtil.ForgetSavePath();
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
