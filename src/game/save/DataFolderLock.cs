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

    /// <summary>
    /// What the system answers when another open file holds the lock: EWOULDBLOCK on Linux
    /// and on macOS, a sharing violation on Windows. Every other failure is something else.
    /// </summary>
    private static readonly int[] HeldAnswers = { 11, 35, unchecked((int)0x80070020) };

    private readonly FileStream? _stream;

    private DataFolderLock(FileStream? stream, string? cannotWrite)
    {
        _stream = stream;
        CannotWrite = cannotWrite;
    }

    /// <summary>
    /// Why the lock file could not be made at all (a read-only folder, no rights): the game can
    /// still run, alone or not, but nothing it saves will stay. Null when the lock is held.
    /// </summary>
    public string? CannotWrite { get; }

    /// <summary>
    /// The lock of <paramref name="folder"/>, or null when another process holds it. A folder
    /// the lock file cannot be written in gives a lock that holds nothing, with
    /// <see cref="CannotWrite"/> saying why.
    /// </summary>
    public static DataFolderLock? TryTake(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            // FileShare.None takes an exclusive lock on the open file (flock on Linux and macOS).
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(stream, null);
        }
        catch (IOException e) when (Array.IndexOf(HeldAnswers, e.HResult) >= 0)
        {
            Log.Info("The data folder lock is held : " + e.Message);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The caller tells the player, who must learn that progress will not be kept.
            return new DataFolderLock(null, e.Message);
        }
    }

    public void Dispose() => _stream?.Dispose();
}
