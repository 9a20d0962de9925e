using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// One game per data folder: the lock file "fusegrid.lock" in the folder is held open with an
/// exclusive OS lock for the life of the process. The system lets go of it when the process
/// ends in any way, killed too, so a crash never leaves the folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "fusegrid.lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream)
    {
        _stream = stream;
    }

    /// <summary>The lock of <paramref name="folder"/>, or null when another process holds it.</summary>
    public static DataFolderLock? TryTake(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            // FileShare.None takes an exclusive lock on the open file (flock on Linux and macOS).
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(stream);
        }
        catch (IOException e)
        {
            Log.Info("The data folder lock is held : " + e.Message);
            return null;
        }
    }

    public void Dispose() => _stream.Dispose();
}
