using System.Runtime.InteropServices;
using Fusegrid.Platform;

namespace Fusegrid.Desktop;

/// <summary>
/// Holds off the X screen saver while asked (the screen-saver extension's suspend). The
/// suspension belongs to a connection of its own to the display, so closing it, or the
/// process ending in any way, lets the screen sleep again.
/// </summary>
internal sealed unsafe class X11ScreenAwake : IScreenAwakeControl, IDisposable
{
    private readonly IntPtr _display;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, int, void> _suspend;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, int> _flush;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, int> _close;
    private bool _awake;

    private X11ScreenAwake(IntPtr display, IntPtr suspend, IntPtr flush, IntPtr close)
    {
        _display = display;
        _suspend = (delegate* unmanaged[Cdecl]<IntPtr, int, void>)suspend;
        _flush = (delegate* unmanaged[Cdecl]<IntPtr, int>)flush;
        _close = (delegate* unmanaged[Cdecl]<IntPtr, int>)close;
    }

    /// <summary>The control for the display in DISPLAY, or null (and why) where there is none to be had.</summary>
    public static X11ScreenAwake? TryOpen(out string why)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr x11)
            || !NativeLibrary.TryGetExport(x11, "XOpenDisplay", out IntPtr open)
            || !NativeLibrary.TryGetExport(x11, "XFlush", out IntPtr flush)
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out IntPtr close))
        {
            why = "no X library";
            return null;
        }
        if (!NativeLibrary.TryLoad("libXss.so.1", out IntPtr xss) || !NativeLibrary.TryGetExport(xss, "XScreenSaverSuspend", out IntPtr suspend))
        {
            why = "no screen-saver extension library (libXss)";
            return null;
        }
        IntPtr display = ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr>)open)(IntPtr.Zero);
        if (display == IntPtr.Zero)
        {
            why = "the display cannot be reached";
            return null;
        }
        why = string.Empty;
        return new X11ScreenAwake(display, suspend, flush, close);
    }

    public void KeepAwake(bool awake)
    {
        if (awake == _awake)
        {
            return;
        }
        _awake = awake;
        _suspend(_display, awake ? 1 : 0);
        _ = _flush(_display);
        Log.Info(awake ? "The screen is kept awake while the stage plays" : "The screen may sleep again");
    }

    public void Dispose() => _ = _close(_display);
}
