/*
 * Delivers the close message over a short-lived display connection of its own, building the event
 * by hand in a byte array laid out like Xlib's struct. Request leans on XErrors for refusals:
 * Catch comes first, to put the handler in place and drop old errors, and ThrowIfAny comes after
 * the sync but before the connection closes, because it still needs the display to look up the
 * error text.
 */
using System.Runtime.InteropServices;

namespace Fusegrid.Window.Tests;

/// <summary>
/// Asks a window to close as its title bar's close button does: the WM_DELETE_WINDOW message
/// of the window protocols, sent straight to the window through Xlib.
/// </summary>
internal static class XWindowClose
{
    private const int ClientMessage = 33;

    /// <summary>Size of Xlib's event union on 64-bit systems.</summary>
    private const int EventBytes = 192;

    /// <summary>
    /// The id is a decimal number; hexadecimal text such as "0x1a" throws a FormatException before
    /// a connection is opened. A normal return means the server took the message, not that the
    /// window has closed.
    /// </summary>
    public static void Request(string display, string windowId)
    {
        ulong window = ulong.Parse(windowId, System.Globalization.CultureInfo.InvariantCulture);
        XErrors.Catch();
        IntPtr dpy = NativeMethods.XOpenDisplay(display);
        if (dpy == IntPtr.Zero)
        {
            throw new InvalidOperationException("cannot open display " + display);
        }
        try
        {
            ulong protocols = NativeMethods.XInternAtom(dpy, "WM_PROTOCOLS", false);
            ulong delete = NativeMethods.XInternAtom(dpy, "WM_DELETE_WINDOW", false);
            // XClientMessageEvent: type, serial, send_event, display, window, message_type, format, data.l[5].
            byte[] e = new byte[EventBytes];
            // Offsets follow 64-bit alignment: the int type is padded to 8 bytes and the serial at
            // 8 stays zero. The data starts at 56, and its five longs end at 96, inside the
            // buffer.
            BitConverter.TryWriteBytes(e.AsSpan(0), ClientMessage);
            BitConverter.TryWriteBytes(e.AsSpan(16), 1);
            BitConverter.TryWriteBytes(e.AsSpan(24), dpy.ToInt64());
            BitConverter.TryWriteBytes(e.AsSpan(32), window);
            BitConverter.TryWriteBytes(e.AsSpan(40), protocols);
            // Format 32 makes Xlib read the data as longs, 8 bytes apart here, so the delete atom
            // fills the first.
            BitConverter.TryWriteBytes(e.AsSpan(48), 32);
            BitConverter.TryWriteBytes(e.AsSpan(56), delete);
            // With an empty event mask the server hands the event to the client that created the
            // window. Zero here means Xlib could not encode the event; a missing window shows only
            // after the sync.
            if (NativeMethods.XSendEvent(dpy, window, false, 0, e) == 0)
            {
                throw new InvalidOperationException("the close request could not be sent");
            }
            // Waits for the server's answer, so a refusal (a window already gone) is this request's.
            _ = NativeMethods.XSync(dpy, false);
            XErrors.ThrowIfAny(dpy, "the close request for window " + windowId);
        }
        finally
        {
            _ = NativeMethods.XCloseDisplay(dpy);
        }
    }

    private static class NativeMethods
    {
        [DllImport("libX11.so.6", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern IntPtr XOpenDisplay(string name);

        [DllImport("libX11.so.6", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern ulong XInternAtom(IntPtr display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

        [DllImport("libX11.so.6")]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern int XSendEvent(IntPtr display, ulong window, [MarshalAs(UnmanagedType.Bool)] bool propagate, long eventMask, byte[] eventSend);

        [DllImport("libX11.so.6")]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern int XSync(IntPtr display, [MarshalAs(UnmanagedType.Bool)] bool discard);

        [DllImport("libX11.so.6")]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern int XCloseDisplay(IntPtr display);
    }
}
