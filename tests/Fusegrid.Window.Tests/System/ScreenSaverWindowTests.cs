/*
 * Shortens the X server's screen-saver delay to one second, lets a stage play untouched past that
 * delay, and checks that the saver stays off until the game has closed and comes on afterwards.
 * The test drives the game with xdotool and follows it through its console lines, while the nested
 * helper watches the saver over its own connection to the same display. The saver setting belongs
 * to the whole X server, so the helper is created before the game and, as using declarations
 * unwind in reverse, put back after the game is disposed.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Fusegrid.Window.Tests;

/// <summary>The X screen saver stays off while a stage plays without input, and may start again once the game is gone.</summary>
public sealed class ScreenSaverWindowTests
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);

    [WindowFact]
    public void A_playing_stage_with_no_input_holds_off_the_screen_saver_until_the_game_closes()
    {
        string display = TestDisplay.Display;
        using var saver = new ScreenSaver(display);
        // The frame count is only an upper bound; the run is meant to end by the close request
        // below.
        using var run = new ScreenshotRun("Stage101", 100000);
        GameProcess game = run.Game;
        Assert.True(game.WaitForLine("started on scene Stage101", StartTimeout), "the game did not start:\n" + game.Output);
        string window = GameProcess.RunTool(display, "xdotool", "search", "--sync", "--name", "^Fusegrid$").Split('\n')[0].Trim();
        // The pointer is put over the game because, without a window manager, keys go to the
        // window under it.
        GameProcess.RunTool(display, "xdotool", "mousemove", "--window", window, "640", "200");
        // Space starts the wave; held until a frame has seen it.
        GameProcess.RunTool(display, "xdotool", "keydown", "space");
        Assert.True(game.WaitForLine("The screen is kept awake while the stage plays", StartTimeout), "the stage did not start playing:\n" + game.Output);
        // This release is the last input the test sends, so the idle time measured next counts
        // from about here.
        GameProcess.RunTool(display, "xdotool", "keyup", "space");

        // Well past the saver's one second without input, it has not started.
        Assert.True(saver.WaitUntil(s => s.IdleMs > 2500, StartTimeout), "the display never fell idle");
        // At more than 2500 ms idle, a saver with a 1000 ms delay would already be on if nothing
        // held it back.
        Assert.Equal(ScreenSaver.Off, saver.Query().State);

        XWindowClose.Request(display, window);
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(90)));
        Assert.Contains("The screen may sleep again", game.Output, StringComparison.Ordinal);
        // With the game gone and no input, the saver comes on.
        Assert.True(saver.WaitUntil(s => s.State == ScreenSaver.On, StartTimeout), "the screen saver did not start after the game closed");
    }

    /// <summary>The display's screen saver set to one second for the test, and put back after it.</summary>
    private sealed class ScreenSaver : IDisposable
    {
        /// <summary>
        /// The state values of the X screen-saver extension; it also has 3 for a disabled saver,
        /// which equals neither of these.
        /// </summary>
        public const int Off = 0;
        public const int On = 1;

        private readonly IntPtr _dpy;
        private readonly int _timeout;
        private readonly int _interval;
        private readonly int _blanking;
        private readonly int _exposures;

        public ScreenSaver(string display)
        {
            _dpy = XOpenDisplay(display);
            if (_dpy == IntPtr.Zero)
            {
                throw new InvalidOperationException("cannot open display " + display);
            }
            // The old values must be read before the next call overwrites them, since Dispose
            // restores from these fields.
            _ = XGetScreenSaver(_dpy, out _timeout, out _interval, out _blanking, out _exposures);
            // Delay of one second, with interval 0 for no periodic pattern change; blanking and
            // exposures stay as they were.
            _ = XSetScreenSaver(_dpy, 1, 0, _blanking, _exposures);
            // Mode 0 resets the saver: one already showing is turned off and the idle time starts
            // afresh.
            _ = XForceScreenSaver(_dpy, 0);
            // These requests have no reply to wait for, so without a flush they could sit in the
            // client's buffer while the game starts.
            _ = XFlush(_dpy);
        }

        public (int State, ulong IdleMs) Query()
        {
            var info = default(XScreenSaverInfo);
            // Zero means the extension is missing and the struct was not filled in, so its zero
            // state must not pass for Off.
            if (XScreenSaverQueryInfo(_dpy, XDefaultRootWindow(_dpy), ref info) == 0)
            {
                throw new InvalidOperationException("the display has no screen-saver extension");
            }
            return (info.State, info.Idle);
        }

        /// <summary>Asks the server until <paramref name="condition"/> holds; false when the time ran out.</summary>
        public bool WaitUntil(Func<(int State, ulong IdleMs), bool> condition, TimeSpan timeout)
        {
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < timeout)
            {
                if (condition(Query()))
                {
                    return true;
                }
                Thread.Sleep(50);
            }
            // One last look after the deadline catches a change during the final sleep, and gives
            // even a zero timeout one query.
            return condition(Query());
        }

        public void Dispose()
        {
            _ = XSetScreenSaver(_dpy, _timeout, _interval, _blanking, _exposures);
            // Turns off the saver that the test itself let come on.
            _ = XForceScreenSaver(_dpy, 0);
            _ = XFlush(_dpy);
            _ = XCloseDisplay(_dpy);
        }

        /// <summary>
        /// Xlib writes straight into this memory, so field order and widths must match the C
        /// struct: ulong stands for C's unsigned long, which is 8 bytes on 64-bit Linux, putting
        /// Idle at offset 24.
        /// </summary>
        [StructLayout(LayoutKind.Sequential)]
        private struct XScreenSaverInfo
        {
            public ulong Window;
            public int State;
            public int Kind;
            public ulong TilOrSince;
            public ulong Idle;
            public ulong EventMask;
        }

        [DllImport("libX11.so.6", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
        private static extern IntPtr XOpenDisplay(string name);

        [DllImport("libX11.so.6")]
        private static extern int XCloseDisplay(IntPtr display);

        [DllImport("libX11.so.6")]
        private static extern int XFlush(IntPtr display);

        [DllImport("libX11.so.6")]
        private static extern ulong XDefaultRootWindow(IntPtr display);

        [DllImport("libX11.so.6")]
        private static extern int XGetScreenSaver(IntPtr display, out int timeout, out int interval, out int preferBlanking, out int allowExposures);

        [DllImport("libX11.so.6")]
        private static extern int XSetScreenSaver(IntPtr display, int timeout, int interval, int preferBlanking, int allowExposures);

        [DllImport("libX11.so.6")]
        private static extern int XForceScreenSaver(IntPtr display, int mode);

        [DllImport("libXss.so.1")]
        private static extern int XScreenSaverQueryInfo(IntPtr display, ulong drawable, ref XScreenSaverInfo info);
    }
}
