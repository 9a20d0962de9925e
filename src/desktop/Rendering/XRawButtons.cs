using System.Runtime.InteropServices;
using Fusegrid.Platform;

namespace Fusegrid.Desktop;

/// <summary>
/// Mouse button presses as the X server sends them (XInput 2 raw events on a connection of our
/// own), counted between frames: the window library keeps only the button state at each poll.
/// Raw events say which button went down, not where, and come for the whole screen; the caller
/// keeps only the ones made over its window. Where there is no X server (or no XInput 2.2),
/// nothing is counted and the library's state alone is used.
/// </summary>
internal sealed class XRawButtons : IDisposable
{
    public const int Buttons = 3;

    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int AllMasterDevices = 1;

    /// <summary>Xlib's event union on 64-bit systems.</summary>
    private const int EventBytes = 192;

    private readonly int[] _presses = new int[Buttons];
    private IntPtr _display;
    private IntPtr _event;
    private int _opcode;

    private XRawButtons()
    {
    }

    /// <summary>Presses counted by <see cref="Count"/>, by button: left, right, middle.</summary>
    public ReadOnlySpan<int> Presses => _presses;

    /// <summary>Listens on the display the window is on, or gives null (saying why in the log).</summary>
    public static XRawButtons? Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }
        try
        {
            IntPtr display = NativeMethods.XOpenDisplay(null);
            if (display == IntPtr.Zero)
            {
                return null;
            }
            var raw = new XRawButtons { _display = display };
            if (!raw.Select())
            {
                raw.Dispose();
                Log.Info("Mouse : no XInput 2.2, a click shorter than a frame may be missed");
                return null;
            }
            raw._event = Marshal.AllocHGlobal(EventBytes);
            return raw;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info("Mouse : " + e.Message + "; a click shorter than a frame may be missed");
            return null;
        }
    }

    private bool Select()
    {
        if (!NativeMethods.XQueryExtension(_display, "XInputExtension", out _opcode, out _, out _))
        {
            return false;
        }
        // Raw events reach every client that asks, whatever grabs the window's own clicks, from 2.1 on.
        int major = 2, minor = 2;
        if (NativeMethods.XIQueryVersion(_display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 1))
        {
            return false;
        }
        byte[] bits = new byte[3];
        bits[RawButtonPress / 8] |= 1 << (RawButtonPress % 8);
        GCHandle pin = GCHandle.Alloc(bits, GCHandleType.Pinned);
        try
        {
            var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = bits.Length, Mask = pin.AddrOfPinnedObject() };
            ulong root = NativeMethods.XDefaultRootWindow(_display);
            if (NativeMethods.XISelectEvents(_display, root, ref mask, 1) != 0)
            {
                return false;
            }
        }
        finally
        {
            pin.Free();
        }
        _ = NativeMethods.XFlush(_display);
        return true;
    }

    /// <summary>Counts the presses the server has sent since the last count.</summary>
    public void Count()
    {
        _presses.AsSpan().Clear();
        if (_display == IntPtr.Zero)
        {
            return;
        }
        while (NativeMethods.XPending(_display) > 0)
        {
            _ = NativeMethods.XNextEvent(_display, _event);
            // XGenericEventCookie: int type, serial, send_event, display, int extension, int evtype, cookie, data.
            if (Marshal.ReadInt32(_event, 0) != GenericEvent || Marshal.ReadInt32(_event, 32) != _opcode || !NativeMethods.XGetEventData(_display, _event))
            {
                continue;
            }
            if (Marshal.ReadInt32(_event, 36) == RawButtonPress)
            {
                // XIRawEvent: the button number ("detail") after type, serial, send_event, display, extension, evtype, time, deviceid, sourceid.
                IntPtr data = Marshal.ReadIntPtr(_event, 48);
                int button = Marshal.ReadInt32(data, 56);
                // X numbers the buttons left 1, middle 2, right 3 (4 to 7 are the wheel).
                int index = button switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 };
                if (index >= 0)
                {
                    _presses[index]++;
                }
            }
            NativeMethods.XFreeEventData(_display, _event);
        }
    }

    public void Dispose()
    {
        if (_display != IntPtr.Zero)
        {
            _ = NativeMethods.XCloseDisplay(_display);
            _display = IntPtr.Zero;
        }
        if (_event != IntPtr.Zero)
        {
            Marshal.FreeHGlobal(_event);
            _event = IntPtr.Zero;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public IntPtr Mask;
    }

    private static class NativeMethods
    {
        [DllImport("libX11.so.6", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern IntPtr XOpenDisplay(string? name);

        [DllImport("libX11.so.6", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        [return: MarshalAs(UnmanagedType.Bool)]
        public static extern bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

        [DllImport("libX11.so.6")]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern ulong XDefaultRootWindow(IntPtr display);

        [DllImport("libX11.so.6")]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern int XPending(IntPtr display);

        [DllImport("libX11.so.6")]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern int XNextEvent(IntPtr display, IntPtr eventReturn);

        [DllImport("libX11.so.6")]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        [return: MarshalAs(UnmanagedType.Bool)]
        public static extern bool XGetEventData(IntPtr display, IntPtr cookie);

        [DllImport("libX11.so.6")]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern void XFreeEventData(IntPtr display, IntPtr cookie);

        [DllImport("libX11.so.6")]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern int XFlush(IntPtr display);

        [DllImport("libX11.so.6")]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern int XCloseDisplay(IntPtr display);

        [DllImport("libXi.so.6")]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);

        [DllImport("libXi.so.6")]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern int XISelectEvents(IntPtr display, ulong window, ref EventMask masks, int count);
    }
}
