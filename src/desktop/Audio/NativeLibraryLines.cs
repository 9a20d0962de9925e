using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Fusegrid.Platform;

namespace Fusegrid.Desktop;

/// <summary>
/// What raylib and the system sound library (ALSA) would print straight to the console goes to
/// the log file instead. Without a sound card ALSA alone prints some thirty lines before the
/// game says anything; the player needs only the game's one line that it runs without sound.
/// </summary>
internal static unsafe class NativeLibraryLines
{
    private static readonly object Gate = new();
    private static bool _installed;

    /// <summary>Installs both handlers once; call before raylib opens the window or the sound card.</summary>
    public static void Install()
    {
        // The window and the sound probe start side by side: whichever comes second waits here.
        lock (Gate)
        {
            if (_installed)
            {
                return;
            }
            Raylib_cs.Raylib.SetTraceLogCallback(&OnRaylibLine);
            InstallAlsaHandler();
            _installed = true;
        }
    }

    private static void InstallAlsaHandler()
    {
        if (!NativeLibrary.TryLoad("libasound.so.2", out IntPtr alsa))
        {
            // No ALSA on the machine: it prints nothing either.
            return;
        }
        if (NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out IntPtr setHandler))
        {
            var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler;
            _ = set(&OnAlsaLine);
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnRaylibLine(int level, sbyte* format, sbyte* args)
    {
        try
        {
            string text = Format(format, args);
            Log.WriteToFile(level >= (int)Raylib_cs.TraceLogLevel.Warning ? LogLevel.Warning : LogLevel.Info, "raylib: " + text);
        }
        catch (Exception)
        {
            // A line of the library's own must never take the game down.
        }
    }

    /// <summary>
    /// ALSA's handler takes a printf format and more arguments after it; only the fixed ones are
    /// read, which is enough to tell in the log where the library complained.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnAlsaLine(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
        try
        {
            string where = Marshal.PtrToStringUTF8((IntPtr)file) + ":" + line.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + Marshal.PtrToStringUTF8((IntPtr)function);
            Log.WriteToFile(LogLevel.Info, "ALSA: " + where + ": " + Marshal.PtrToStringUTF8((IntPtr)format) + " (error " + error.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")");
        }
        catch (Exception)
        {
            // As above: the library's complaint is only for the log.
        }
    }

    private static string Format(sbyte* format, sbyte* args)
    {
        const int Size = 512;
        byte* buffer = stackalloc byte[Size];
        int written = vsnprintf(buffer, Size, format, args);
        if (written < 0)
        {
            return Marshal.PtrToStringUTF8((IntPtr)format) ?? string.Empty;
        }
        return Marshal.PtrToStringUTF8((IntPtr)buffer) ?? string.Empty;
    }

    [DllImport("libc", CallingConvention = CallingConvention.Cdecl)]
    private static extern int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
