using System.Runtime.InteropServices;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// Writes that survive a crash or a power cut: the bytes reach the disk before a rename puts
/// them in place, and the folder entry is flushed after the rename.
/// </summary>
internal static class DurableFile
{
    private static bool _folderSyncWarned;

    /// <summary>Creates or truncates <paramref name="path"/>, writes the bytes and flushes them to the disk.</summary>
    public static void WriteFlushed(string path, byte[] bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None);
        stream.Write(bytes, 0, bytes.Length);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>
    /// Flushes the folder itself so a rename inside it is on the disk. .NET cannot open a
    /// folder as a stream, so on Linux and macOS this goes to libc open/fsync/close.
    /// Elsewhere (Windows commits the rename with the file) there is nothing to do.
    /// False when the flush failed.
    /// </summary>
    public static bool SyncFolder(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }
        string? problem = null;
        try
        {
            // Read-only, no O_DIRECTORY: its value differs between architectures and a plain open works.
            int fd = Native.open(folder, 0);
            if (fd < 0)
            {
                problem = "open errno " + Marshal.GetLastPInvokeError();
            }
            else
            {
                if (Native.fsync(fd) != 0)
                {
                    problem = "fsync errno " + Marshal.GetLastPInvokeError();
                }
                _ = Native.close(fd);
            }
        }
        catch (DllNotFoundException e)
        {
            problem = e.Message;
        }
        catch (EntryPointNotFoundException e)
        {
            problem = e.Message;
        }
        // The new file is already in place; only its durability across a power cut is weaker.
        if (problem is null)
        {
            return true;
        }
        if (!_folderSyncWarned)
        {
            _folderSyncWarned = true;
            Log.Warning("Save folder could not be flushed : " + problem);
        }
        return false;
    }

    private static class Native
    {
        [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
        internal static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        internal static extern int fsync(int fd);

        [DllImport("libc", SetLastError = true)]
        internal static extern int close(int fd);
    }
}
