using System.Runtime.InteropServices;

namespace Fusegrid.Platform;

/// <summary>A path with every link along it followed, as the system itself resolves it.</summary>
internal static class RealPath
{
    /// <summary>The resolved absolute path, or null when it does not exist or cannot be read.</summary>
    public static string? Of(string path)
    {
        string full = Path.GetFullPath(path);
        if (OperatingSystem.IsWindows())
        {
            return File.Exists(full) || Directory.Exists(full) ? full : null;
        }
        IntPtr resolved = realpath(full, IntPtr.Zero);
        if (resolved == IntPtr.Zero)
        {
            return null;
        }
        try
        {
            return Marshal.PtrToStringUTF8(resolved);
        }
        finally
        {
            free(resolved);
        }
    }

    [DllImport("libc")]
    private static extern IntPtr realpath([MarshalAs(UnmanagedType.LPUTF8Str)] string path, IntPtr resolved);

    [DllImport("libc")]
    private static extern void free(IntPtr block);
}
