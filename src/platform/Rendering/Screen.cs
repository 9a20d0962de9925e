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

    /// <summary>Whether the screen may dim while the game runs; kept for the settings.</summary>
    public static int sleepTimeout { get; set; } = -1;
}
