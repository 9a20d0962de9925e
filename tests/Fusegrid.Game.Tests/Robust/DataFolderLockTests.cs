using Fusegrid.Game.Tests.Save;

namespace Fusegrid.Game.Tests.Robust;

/// <summary>A lock held by another game and a lock file that cannot be made are told apart.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("free", true, false)]
    [InlineData("held by another game", false, false)]
    // Where the lock file should be there is a folder: an I/O failure that is no held lock.
    [InlineData("not a file", true, true)]
    public void The_lock_says_whether_it_is_held_or_cannot_be_written(string folder, bool taken, bool cannotWrite)
    {
        string lockPath = Path.Combine(_folder.Path, DataFolderLock.FileName);
        using FileStream? other = folder == "held by another game" ? new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None) : null;
        if (folder == "not a file")
        {
            Directory.CreateDirectory(lockPath);
        }

        using DataFolderLock? result = DataFolderLock.TryTake(_folder.Path);

        Assert.Equal(taken, result is not null);
        Assert.Equal(cannotWrite, result?.CannotWrite is not null);
    }
}
