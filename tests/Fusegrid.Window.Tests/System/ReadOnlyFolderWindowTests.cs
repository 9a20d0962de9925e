namespace Fusegrid.Window.Tests;

/// <summary>Runs only where this process may mount (root in a container): a read-only bind mount is the real read-only folder.</summary>
public sealed class ReadOnlyMountFactAttribute : FactAttribute
{
    public ReadOnlyMountFactAttribute()
    {
        if (TestDisplay.Unavailable is { } why)
        {
            Skip = "Window test skipped: " + why;
        }
        else if (!ReadOnlyMount.Possible)
        {
            Skip = "No read-only bind mount can be made here (needs root and mount).";
        }
    }
}

/// <summary>A folder mounted read-only over a folder of the test's own.</summary>
internal sealed class ReadOnlyMount : IDisposable
{
    private static readonly Lazy<bool> CanMount = new(() =>
    {
        try
        {
            using var probe = new ReadOnlyMount(Path.Combine(Path.GetTempPath(), "fusegrid-roprobe-" + Guid.NewGuid().ToString("N")));
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    });

    public ReadOnlyMount(string folder)
    {
        Folder = folder;
        Directory.CreateDirectory(folder);
        SystemTool.Run("mount", "--bind", folder, folder);
        _mounted = true;
        try
        {
            SystemTool.Run("mount", "-o", "remount,bind,ro", folder);
        }
        catch (InvalidOperationException)
        {
            Dispose();
            throw;
        }
    }

    private bool _mounted;

    public static bool Possible => CanMount.Value;

    public string Folder { get; }

    public void Dispose()
    {
        if (_mounted)
        {
            _mounted = false;
            SystemTool.Run("umount", Folder);
        }
        Directory.Delete(Folder, true);
    }
}

/// <summary>A data folder the game cannot write in: it plays and says that nothing will be kept.</summary>
public sealed class ReadOnlyFolderWindowTests
{
    private const string Notice = "the game runs, but progress cannot be saved";

    [ReadOnlyMountFact]
    public void A_read_only_data_folder_is_not_taken_for_a_running_game()
    {
        using var folder = new ReadOnlyMount(Path.Combine(Path.GetTempPath(), "fusegrid-ro-" + Guid.NewGuid().ToString("N")));
        using var game = new GameProcess(TestDisplay.Display, "--scene", "Stage101", "--frames", "10", "--data-dir", folder.Folder);
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(90)));
        Assert.Single(game.Output.Split('\n'), l => l.Contains(Notice, StringComparison.Ordinal));
        Assert.DoesNotContain("already running", game.Output, StringComparison.Ordinal);
        // The player hears of it in the game's own error window too.
        Assert.Contains("ERROR The save folder cannot be written, so progress will not be kept.", game.Output, StringComparison.Ordinal);
    }

    [WindowFact]
    public void A_lock_file_that_cannot_be_made_lets_the_game_run_and_say_so()
    {
        string folder = Path.Combine(Path.GetTempPath(), "fusegrid-nolock-" + Guid.NewGuid().ToString("N"));
        // A folder where the lock file belongs: opening it fails, and no other game holds anything.
        Directory.CreateDirectory(Path.Combine(folder, "fusegrid.lock"));
        try
        {
            using var game = new GameProcess(TestDisplay.Display, "--scene", "Stage101", "--frames", "10", "--data-dir", folder);
            Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(90)));
            Assert.Single(game.Output.Split('\n'), l => l.Contains(Notice, StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
