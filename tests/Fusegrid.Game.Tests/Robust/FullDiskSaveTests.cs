using Fusegrid.Game.Tests.Save;
using Fusegrid.Platform;
using Fusegrid.Window.Tests;

namespace Fusegrid.Game.Tests.Robust;

/// <summary>Runs only where this process may mount a small memory file system (root in a container).</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (!SmallDisk.Possible)
        {
            Skip = "No small file system can be mounted here (needs root and mount).";
        }
    }
}

/// <summary>A file system of a few kilobytes mounted over a folder, filled to the last byte on request.</summary>
internal sealed class SmallDisk : IDisposable
{
    private static readonly Lazy<bool> CanMount = new(() =>
    {
        string probe = Path.Combine(Path.GetTempPath(), "fusegrid-diskprobe-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(probe);
        try
        {
            using var disk = new SmallDisk(probe);
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
        finally
        {
            Directory.Delete(probe, true);
        }
    });

    private readonly string _folder;

    public SmallDisk(string folder)
    {
        _folder = folder;
        SystemTool.Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", folder);
    }

    public static bool Possible => CanMount.Value;

    /// <summary>Writes one file until the disk takes not one byte more.</summary>
    public void Fill()
    {
        // Unbuffered, so nothing is left over to fail again when the file closes.
        using var filler = new FileStream(Path.Combine(_folder, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        foreach (int size in new[] { 1024, 1 })
        {
            byte[] block = new byte[size];
            try
            {
                while (true)
                {
                    filler.Write(block);
                }
            }
            catch (IOException)
            {
                // Full at this size; the smaller blocks take what is left.
            }
        }
    }

    public void Dispose() => SystemTool.Run("umount", _folder);
}

/// <summary>A save on a full disk: the log drops what it cannot write, and the save says why it failed.</summary>
public sealed class FullDiskSaveTests : IDisposable
{
    private readonly SaveFolder _folder = new();
    private SmallDisk? _disk;

    public void Dispose()
    {
        Log.OpenFile(null);
        _disk?.Dispose();
        _folder.Dispose();
    }

    [SmallDiskFact]
    public void A_save_on_a_full_disk_tells_why_and_the_game_goes_on()
    {
        _disk = new SmallDisk(_folder.Path);
        Log.OpenFile(Path.Combine(_folder.Path, "fusegrid.log"));
        _disk.Fill();
        long dropped = Log.DroppedLines;

        SaveUtil.Save(0, new SaveData { starCount = 7 });

        string window = _folder.AssertOneErrorWindow(CommonData.GetInstance().GetText("ErrorSave"));
        Assert.Contains("No space left on device", window, StringComparison.Ordinal);
        Assert.True(Log.DroppedLines > dropped);
    }
}
