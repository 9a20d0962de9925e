using System.Runtime.InteropServices;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Save;

/// <summary>
/// What stands in place of a save file is not always a file the game wrote: links, pipes,
/// folders and huge files are read, set aside and saved over without hanging, following a
/// link or filling the disk.
/// </summary>
public sealed class OddEntriesTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static SaveData WithStars(int stars) => new() { starCount = stars, towerSlotList = new[] { "TowerBomb" }, towerSlotCount = 1 };

    private string PathOf(string file) => file == "common" ? _folder.Common : _folder.Slot(0);

    /// <summary>A file outside the data folder, standing for a system file a link might point at.</summary>
    private string OutsideFile()
    {
        string outside = _folder.Path + "-outside";
        File.WriteAllText(outside, "root:x:0:0:root:/root:/bin/sh\n");
        return outside;
    }

    private static List<string> Warnings()
    {
        var found = new List<string>();
        foreach ((LogLevel level, string text) in Log.RecentLines)
        {
            if (level == LogLevel.Warning)
            {
                found.Add(text);
            }
        }
        return found;
    }

    private void PutInPlace(string kind, string path)
    {
        switch (kind)
        {
            case "link to an outside file":
                File.CreateSymbolicLink(path, OutsideFile());
                break;
            case "dangling link":
                File.CreateSymbolicLink(path, _folder.Path + "/gone.dat");
                break;
            case "looping link":
                File.CreateSymbolicLink(path, path);
                break;
            case "huge sparse file":
                using (var f = new FileStream(path, FileMode.CreateNew))
                {
                    // Sparse: the disk holds none of it, a copy would hold all of it.
                    f.SetLength(DamagedCopies.MaxBytes + 1);
                }
                break;
            default:
                throw new ArgumentException(kind);
        }
    }

    [Theory]
    [InlineData("0", "link to an outside file")]
    [InlineData("0", "huge sparse file")]
    [InlineData("common", "link to an outside file")]
    [InlineData("common", "huge sparse file")]
    public void A_link_or_a_huge_file_is_never_copied_aside(string file, string kind)
    {
        string path = PathOf(file);
        PutInPlace(kind, path);

        if (file == "common")
        {
            _ = SaveUtil.ReadAppSystemData(new SaveAppData());
            Assert.Contains("ErrorLoad\n", Assert.Single(SaveFolder.Windows()).errmsg);
            // Left where it was, as it was.
            Assert.Equal(kind.StartsWith("link", StringComparison.Ordinal), new FileInfo(path).LinkTarget is not null);
        }
        else
        {
            SaveUtil.Save(0, WithStars(4));
            Assert.Equal(4, SaveUtil.Load(0)!.starCount);
            Assert.Null(new FileInfo(path).LinkTarget);
        }

        Assert.Empty(_folder.DamagedCopies(file));
        // The settings file stays for the player to look at; a save replaces the slot's.
        string said = file == "common" ? "so it was left where it is" : "could not be kept as its backup";
        Assert.Contains(Warnings(), w => w.Contains(said, StringComparison.Ordinal));
        if (kind.StartsWith("link", StringComparison.Ordinal))
        {
            Assert.Equal("root:x:0:0:root:/root:/bin/sh\n", File.ReadAllText(_folder.Path + "-outside"));
            File.Delete(_folder.Path + "-outside");
        }
    }

    [Fact]
    public void A_damaged_file_is_set_aside_by_moving_it()
    {
        File.WriteAllBytes(_folder.Common, new byte[] { 9, 9, 9 });

        _ = SaveUtil.ReadAppSystemData(new SaveAppData());

        Assert.False(File.Exists(_folder.Common));
        Assert.Equal(new byte[] { 9, 9, 9 }, File.ReadAllBytes(Assert.Single(_folder.DamagedCopies("common"))));
    }

    [Theory]
    [InlineData("0")]
    [InlineData("common")]
    public void A_pipe_in_place_of_a_file_is_never_opened(string file)
    {
        string path = PathOf(file);
        Assert.Equal(0, mkfifo(path, 0x1B6));
        // Should the game open the pipe, this writer lets the open return instead of hanging the test.
        var writer = new Thread(() =>
        {
            try
            {
                using var w = new FileStream(path, FileMode.Open, FileAccess.Write);
                w.WriteByte(1);
            }
            catch (IOException)
            {
            }
        });
        writer.Start();

        string error;
        if (file == "common")
        {
            _ = SaveUtil.ReadAppSystemData(new SaveAppData());
            error = Assert.Single(SaveFolder.Windows()).errmsg;
        }
        else
        {
            Assert.Null(SaveUtil.Load(0));
            error = _folder.AssertOneErrorWindow("ErrorLoad");
        }

        // Opening both ends never blocks, and frees the writer if it still waits.
        using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite))
        {
            writer.Join();
        }
        Assert.StartsWith("ErrorLoad\nThe save file is damaged: it is not a plain file", error);
        Assert.Empty(_folder.DamagedCopies(file));
        Assert.True(File.Exists(path));
    }

    [Theory]
    [InlineData("folder in place of the backup")]
    [InlineData("dangling link")]
    [InlineData("looping link")]
    public void A_backup_that_cannot_be_kept_never_stops_the_save_and_is_reported_once(string kind)
    {
        if (kind == "folder in place of the backup")
        {
            Directory.CreateDirectory(_folder.Backup(0));
            SaveUtil.Save(0, WithStars(1));
        }
        else
        {
            PutInPlace(kind, _folder.Slot(0));
        }
        int warningsBefore = Warnings().Count;

        SaveUtil.Save(0, WithStars(2));
        if (kind != "folder in place of the backup")
        {
            File.Delete(_folder.Slot(0));
            PutInPlace(kind, _folder.Slot(0));
        }
        SaveUtil.Save(0, WithStars(3));
        SaveUtil.Save(0, WithStars(4));

        Assert.Empty(SaveFolder.Windows());
        Assert.Equal(4, SaveUtil.Load(0)!.starCount);
        Assert.Single(Warnings().GetRange(warningsBefore, Warnings().Count - warningsBefore), w => w.Contains("backup", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(_folder.Path, "savetmp*.dat"));
        // The save took the link's place; nothing was written where it pointed.
        Assert.False(File.Exists(_folder.Path + "/gone.dat"));
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
