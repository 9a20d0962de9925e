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

    /// <summary>Optional drawing hook; by default only the immediate-mode pass runs.</summary>
    public Action<World>? RenderHook { get; set; }

    public float BeginFrame() => FrameTime;

    public void Render(World world)
    {
        if (RenderHook is not null)
        {
            RenderHook(world);
            return;
        }
        world.RunOnGui();
    }

    public void EndFrame()
    {
    }

    public void Dispose()
    {
    }
}
