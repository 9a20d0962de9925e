/*
 * Runs the game in a Raylib window, from opening it to freeing what was put on the graphics card.
 * The constructor opens the window and starts listening for input. For each frame, BeginFrame
 * applies changed settings and returns the time step, then Render draws the world's list and takes
 * any requested screenshot. Dispose releases the graphics resources before the window closes.
 * Raylib holds one global window, so the calls belong on the thread that opened it.
 */
using Fusegrid.Platform;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Fusegrid.Desktop;

/// <summary>
/// The game in a desktop window: a resizable Raylib window, its clock paced to
/// <see cref="Application.targetFrameRate"/>, its input, and the frame's drawing.
/// </summary>
public sealed class RaylibBackend : IGameBackend
{
    private readonly RaylibInput _input = new();
    private readonly RaylibRenderer _renderer = new();
    /// <summary>
    /// Starts at a value no sensible rate has, so the first BeginFrame applies the target rate even
    /// when it is 0 or -1.
    /// </summary>
    private int _paceRate = int.MinValue;
    private bool _fullScreen;
    private int _windowedWidth;
    private int _windowedHeight;
    private string? _capturePath;
    private bool _open;

    public RaylibBackend(int width = 1280, int height = 720, string title = "Fusegrid")
    {
        // Has to run before InitWindow, so a missing display becomes an exception the caller can
        // catch.
        if (DisplayProbe.Problem() is { } problem)
        {
            throw new InvalidOperationException(problem);
        }
        NativeLibraryLines.Install();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened (is there a display?)");
        }
        _open = true;
        Raylib.SetWindowMinSize(320, 240);
        // Escape belongs to the game (back, menus); the window's close button still closes.
        Raylib.SetExitKey(KeyboardKey.Null);
        _input.ListenForPresses();
    }

    public IInputSource Input => _input;

    public int ScreenWidth => Raylib.GetScreenWidth();

    public int ScreenHeight => Raylib.GetScreenHeight();

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Draw calls of the last frame.</summary>
    public int LastDrawCalls => _renderer.DrawCalls;

    public int LastTextureSwitches => _renderer.TextureSwitches;

    /// <summary>Report the held left mouse button as a touch as well.</summary>
    public bool MouseAsTouch
    {
        get => _input.MouseAsTouch;
        set => _input.MouseAsTouch = value;
    }

    /// <summary>Seconds each frame moves the game on, whatever the clock says; 0 for the real frame time.</summary>
    public float FixedFrameTime { get; set; }

    /// <summary>Writes the next drawn frame to a PNG file.</summary>
    public void CaptureNextFrame(string path) => _capturePath = path;

    public float BeginFrame()
    {
        int rate = Application.targetFrameRate;
        if (rate != _paceRate)
        {
            // Raylib takes 0 as no limit, so a rate of -1 runs uncapped.
            Raylib.SetTargetFPS(rate > 0 ? rate : 0);
            _paceRate = rate;
            Log.Info("Target frame rate : " + rate.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        if (Screen.fullScreen != _fullScreen)
        {
            SetFullScreen(Screen.fullScreen);
        }
        // A fixed step replaces only the returned time; the pacing set above still applies.
        if (FixedFrameTime > 0f)
        {
            return FixedFrameTime;
        }
        float dt = Raylib.GetFrameTime();
        // Before a first frame has been timed Raylib reports 0, so one nominal frame is used: 1/30
        // s at a rate of 30, 1/60 s when uncapped.
        return dt > 0f ? dt : 1f / (rate > 0 ? rate : 60);
    }

    /// <summary>Full screen at the monitor's size, or back to the window size it had before.</summary>
    private void SetFullScreen(bool on)
    {
        // Recorded before the early return, so BeginFrame does not call again each frame when the
        // window is already in the wanted state.
        _fullScreen = on;
        if (on == Raylib.IsWindowFullscreen())
        {
            return;
        }
        if (on)
        {
            // Read before the resize below, which would otherwise overwrite the size to come back
            // to.
            _windowedWidth = Raylib.GetScreenWidth();
            _windowedHeight = Raylib.GetScreenHeight();
            int monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
        else
        {
            Raylib.ToggleFullscreen();
            // Both stay 0 if this method never switched the window to full screen; there is then
            // no size to restore.
            if (_windowedWidth > 0 && _windowedHeight > 0)
            {
                Raylib.SetWindowSize(_windowedWidth, _windowedHeight);
            }
        }
        Log.Info("Window : " + (on ? "full screen " : "windowed ") + Raylib.GetScreenWidth().ToString(System.Globalization.CultureInfo.InvariantCulture) + "x" + Raylib.GetScreenHeight().ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void Render(World world)
    {
        DrawList list = world.BuildDrawing();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RaylibRenderer.ToRaylib(list.ClearColor));
        _renderer.Draw(list);
        if (_capturePath is { } path)
        {
            // Cleared first, so one request gives one attempt even if Capture throws.
            _capturePath = null;
            // Taken before EndDrawing, which swaps the buffers and would leave the finished frame
            // no longer the one read back.
            Capture(path);
        }
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Nothing is left to do here: EndDrawing in Render has already swapped the buffers, waited for
    /// the target rate and polled input.
    /// </summary>
    public void EndFrame()
    {
    }

    private static void Capture(string path)
    {
        // Raylib queues draw calls in a batch; without this flush the last ones would be absent
        // from the picture.
        Rlgl.DrawRenderBatchActive();
        string full = Path.GetFullPath(path);
        string? dir = Path.GetDirectoryName(full);
        if (dir is not null)
        {
            Directory.CreateDirectory(dir);
        }
        Image image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (ok)
        {
            Log.Info("Screenshot written : " + full);
        }
        else
        {
            Log.Error("Screenshot could not be written : " + full);
        }
    }

    public void Dispose()
    {
        if (!_open)
        {
            return;
        }
        // Set before the cleanup, so a second Dispose returns at once instead of closing the
        // window twice.
        _open = false;
        _input.Dispose();
        if (Fonts.Provider is RaylibFontProvider fonts)
        {
            fonts.Unload();
            // Text measured after this point gets a provider that holds no freed atlas.
            Fonts.Provider = new MetricsOnlyFontProvider();
        }
        // Textures go before CloseWindow, because freeing them needs the graphics context that it
        // destroys.
        TextureUploader.UnloadAll();
        Raylib.CloseWindow();
    }
}
