namespace Fusegrid.Platform;

/// <summary>Size of the window's drawing area in pixels.</summary>
public static class Screen
{
    private static int _width = 1280;
    private static int _height = 720;

    public static int width => _width;

    public static int height => _height;

    /// <summary>Set by the host when the window opens or is resized.</summary>
    public static void SetSize(int w, int h)
    {
        _width = Math.Max(1, w);
        _height = Math.Max(1, h);
    }

    /// <summary>
    /// Whether the window covers the whole screen; the window backend follows a change at the
    /// start of the next frame (a headless run only keeps the flag).
    /// </summary>
    public static bool fullScreen { get; set; }

    private static int _sleepTimeout = SleepTimeout.SystemSetting;

    /// <summary>
    /// Whether the screen may dim and sleep: <see cref="SleepTimeout.NeverSleep"/> keeps it
    /// awake, <see cref="SleepTimeout.SystemSetting"/> leaves it to the desktop. A change is
    /// passed on to <see cref="awakeControl"/>; setting the same value again does nothing.
    /// </summary>
    public static int sleepTimeout
    {
        get => _sleepTimeout;
        set
        {
            if (value == _sleepTimeout)
            {
                return;
            }
            _sleepTimeout = value;
            awakeControl?.KeepAwake(value == SleepTimeout.NeverSleep);
        }
    }

    /// <summary>What keeps the desktop's screen awake (its screen saver held off); none headless.</summary>
    public static IScreenAwakeControl? awakeControl { get; set; }
}

/// <summary>The values of <see cref="Screen.sleepTimeout"/>.</summary>
public static class SleepTimeout
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;
}

/// <summary>The desktop's idle inhibition: while asked, the screen neither blanks nor sleeps.</summary>
public interface IScreenAwakeControl
{
    void KeepAwake(bool awake);
}
