namespace Fusegrid.Platform;

/// <summary>
/// Owns the frame loop: input, events, Start/Update/coroutines/LateUpdate, destroys and loads,
/// then drawing. The same loop runs headless and in a window.
/// </summary>
public sealed class GameHost : IDisposable
{
    /// <summary>Longest frame the game sees; a stall does not make the stage leap ahead.</summary>
    public const float MaxFrameTime = 0.1f;

    public GameHost(IGameBackend backend)
    {
        Backend = backend;
        World = new World();
        World.Current = World;
        Screen.SetSize(backend.ScreenWidth, backend.ScreenHeight);
    }

    public IGameBackend Backend { get; }

    public World World { get; }

    public int FramesRun { get; private set; }

    public static GameHost Headless(int width = 1280, int height = 720, float frameTime = 1f / 60f) =>
        new(new HeadlessBackend(width, height, frameTime));

    /// <summary>The scripted input when the backend is headless.</summary>
    public ScriptedInput? Script => (Backend as HeadlessBackend)?.Script;

    public Scene? LoadScene(string sceneName)
    {
        World.Current = World;
        return World.LoadSceneNow(sceneName);
    }

    public void RunFrame()
    {
        World.Current = World;
        float frame = Math.Min(Backend.BeginFrame(), MaxFrameTime);
        Screen.SetSize(Backend.ScreenWidth, Backend.ScreenHeight);
        World.Input.BeginFrame(Backend.Input);
        World.Step(frame, frame);
        Backend.Render(World);
        Backend.EndFrame();
        FramesRun++;
    }

    public void RunFrames(int count)
    {
        for (int i = 0; i < count && !World.QuitRequested; i++)
        {
            RunFrame();
        }
    }

    /// <summary>Runs until the window closes, the app quits or <paramref name="maxFrames"/> have run.</summary>
    public void Run(int? maxFrames = null)
    {
        while (!Backend.CloseRequested && !World.QuitRequested && (maxFrames is null || FramesRun < maxFrames))
        {
            RunFrame();
        }
    }

    public void Dispose() => Backend.Dispose();
}
