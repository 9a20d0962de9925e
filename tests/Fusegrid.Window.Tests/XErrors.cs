using System.Runtime.InteropServices;

namespace Fusegrid.Window.Tests;

/// <summary>
/// X errors of the tests' own Xlib calls, kept for the call that caused them. Xlib's own
/// handler ends the whole process on any error, which would take every test after it along;
/// with this one an error fails only the test whose request the server refused.
/// </summary>
internal static class XErrors
{
    private static readonly object Gate = new();
    private static readonly ErrorHandler Handler = OnError;
    private static bool _installed;
    private static (byte Code, ulong Resource, byte Request)? _last;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int ErrorHandler(IntPtr display, IntPtr errorEvent);

    /// <summary>Puts this handler in place of Xlib's (once per process) and forgets earlier errors.</summary>
    public static void Catch()
    {
        lock (Gate)
        {
            if (!_installed)
            {
                _ = XSetErrorHandler(Marshal.GetFunctionPointerForDelegate(Handler));
                _installed = true;
            }
            _last = null;
        }
    }

    /// <summary>Throws, naming the X error, when the server refused a request since <see cref="Catch"/>.</summary>
    public static void ThrowIfAny(IntPtr display, string what)
    {
        (byte Code, ulong Resource, byte Request)? last;
        lock (Gate)
        {
            last = _last;
            _last = null;
        }
        if (last is not { } e)
        {
            return;
        }
        byte[] text = new byte[256];
        _ = XGetErrorText(display, e.Code, text, text.Length);
        string name = System.Text.Encoding.ASCII.GetString(text, 0, Math.Max(0, Array.IndexOf(text, (byte)0)));
        throw new InvalidOperationException(
            what + " was refused by the X server: " + name + " (error " + e.Code + ", request " + e.Request + ", resource 0x" + e.Resource.ToString("x", System.Globalization.CultureInfo.InvariantCulture) + ")");
    }

    // XErrorEvent on 64-bit systems: int type, Display*, XID resourceid, unsigned long serial,
    // then the error, request and minor codes as bytes.
    private static int OnError(IntPtr display, IntPtr errorEvent)
    {
        lock (Gate)
        {
            _last = (Marshal.ReadByte(errorEvent, 32), (ulong)Marshal.ReadInt64(errorEvent, 16), Marshal.ReadByte(errorEvent, 33));
        }
        return 0;
    }

    [DllImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern IntPtr XSetErrorHandler(IntPtr handler);

    [DllImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int XGetErrorText(IntPtr display, int code, byte[] buffer, int length);
}
