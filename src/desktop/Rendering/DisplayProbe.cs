using System.Runtime.InteropServices;

namespace Fusegrid.Desktop;

/// <summary>
/// Asks X whether the display can be opened before Raylib tries: Raylib crashes the process
/// when its window system fails to start, instead of reporting it.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>Null when a window can be opened, else why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        string? x = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(x))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "No display to open the window on: DISPLAY is not set (for a virtual one: Xvfb :99 & DISPLAY=:99 ./play)"
                : null;
        }
        try
        {
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return "The display " + x + " cannot be opened (is the X server running?)";
            }
            _ = XCloseDisplay(display);
            return null;
        }
        catch (DllNotFoundException)
        {
            return null;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
