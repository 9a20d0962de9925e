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

    /// <summary>Loads a scene at once; a failing build is reported and the app goes on with what was built.</summary>
    public Scene? LoadScene(string sceneName)
    {
        World.Current = World;
        if (World.RethrowFaults)
        {
            return World.LoadSceneNow(sceneName);
        }
        try
        {
            return World.LoadSceneNow(sceneName);
        }
        catch (Exception e)
        {
            Faults.Report("Loading the scene " + sceneName, e);
            return World.GetLoadedScene(sceneName);
        }
    }

    /// <summary>One frame. Nothing that fails in it ends the app: the failure is reported and the next frame runs.</summary>
    public void RunFrame()
    {
        World.Current = World;
        float frame = Math.Min(Backend.BeginFrame(), MaxFrameTime);
        Screen.SetSize(Backend.ScreenWidth, Backend.ScreenHeight);
        World.Input.BeginFrame(Backend.Input);
        try
        {
            if (World.RethrowFaults)
            {
                World.Step(frame, frame);
                Backend.Render(World);
            }
            else
            {
                StepGuarded(frame);
                RenderGuarded();
            }
        }
        finally
        {
            Backend.EndFrame();
        }
        FramesRun++;
    }

    private void StepGuarded(float frame)
    {
        try
        {
            World.Step(frame, frame);
        }
        catch (Exception e)
        {
            Faults.Report("The frame", e);
        }
    }

    private void RenderGuarded()
    {
        try
        {
            Backend.Render(World);
        }
        catch (Exception e)
        {
            Faults.Report("Drawing the frame", e);
        }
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
