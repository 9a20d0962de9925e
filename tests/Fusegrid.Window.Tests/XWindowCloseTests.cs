using System.Runtime.InteropServices;

namespace Fusegrid.Window.Tests;

public sealed class XWindowCloseTests
{
    /// <summary>
    /// A window that closed before the request reaches the server: the server answers BadWindow.
    /// That fails this test with the X error named, and the test host lives on for the next test.
    /// </summary>
    [WindowFact]
    public void A_close_request_for_a_window_that_is_gone_fails_with_the_X_error_and_the_tests_go_on()
    {
        string display = TestDisplay.Display;
        // The connection that made the window stays open, so no other client is given its id meanwhile.
        IntPtr dpy = XOpenDisplay(display);
        Assert.NotEqual(IntPtr.Zero, dpy);
        try
        {
            ulong window = XCreateSimpleWindow(dpy, XDefaultRootWindow(dpy), 0, 0, 16, 16, 0, 0, 0);
            _ = XDestroyWindow(dpy, window);
            _ = XSync(dpy, false);

            string id = window.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var refused = Assert.Throws<InvalidOperationException>(() => XWindowClose.Request(display, id));
            Assert.Contains("BadWindow", refused.Message, StringComparison.Ordinal);
        }
        finally
        {
            _ = XCloseDisplay(dpy);
        }
    }

    [DllImport("libX11.so.6", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern IntPtr XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern ulong XDefaultRootWindow(IntPtr display);

    [DllImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern ulong XCreateSimpleWindow(IntPtr display, ulong parent, int x, int y, uint width, uint height, uint border, ulong borderColour, ulong background);

    [DllImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int XDestroyWindow(IntPtr display, ulong window);

    [DllImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int XSync(IntPtr display, [MarshalAs(UnmanagedType.Bool)] bool discard);

    [DllImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int XCloseDisplay(IntPtr display);
}
