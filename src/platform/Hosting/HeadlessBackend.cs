namespace Fusegrid.Platform;

/// <summary>No window and no device: a fixed frame time and scripted input. Tests and benchmarks run on it.</summary>
public sealed class HeadlessBackend : IGameBackend
{
    public HeadlessBackend(int width = 1280, int height = 720, float frameTime = 1f / 60f)
    {
        ScreenWidth = width;
        ScreenHeight = height;
        FrameTime = frameTime;
    }

    public ScriptedInput Script { get; } = new();

    public IInputSource Input => Script;

    public int ScreenWidth { get; set; }

    public int ScreenHeight { get; set; }

    public float FrameTime { get; set; }

    public bool CloseRequested { get; set; }

    /// <summary>Build the frame's draw list as the window would (off for pure update benchmarks).</summary>
    public bool BuildDrawing { get; set; } = true;

    public float BeginFrame() => FrameTime;

    public void Render(World world)
    {
        if (BuildDrawing)
        {
            world.BuildDrawing();
        }
    }

    public void EndFrame()
    {
    }

    public void Dispose()
    {
    }
}
