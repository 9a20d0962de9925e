namespace Fusegrid.Platform;

/// <summary>
/// Owns the frame loop: input, events, Start/Update/coroutines/LateUpdate, destroys and loads,
/// then drawing. The same loop runs headless and in a window.
/// </summary>
public sealed class GameHost : IDisposable
{
    /// <summary>Longest frame the game sees; a stall does not make the stage leap ahead.</summary>
    public const float MaxFrameTime = 0.1f;

    /// <summary>Slack for float drift when a frame time is a whole number of steps (0.05 s is three).</summary>
    private const double StepSlack = 1e-6;

    /// <summary>Real time the steps have not caught up with yet.</summary>
    private double _owed;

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

    /// <summary>
    /// One frame: as many steps as the real time since the last frame holds (at most
    /// <see cref="MaxFrameTime"/> of it: after a stall the game slows instead of leaping), each
    /// step of real time cut into as many steps of the world as <see cref="World.StepRate"/> asks
    /// for (fast play), then one drawing. Nothing that fails in it ends the app: the failure is
    /// reported and the next frame runs.
    /// </summary>
    public void RunFrame()
    {
        World.Current = World;
        float frame = Math.Min(Backend.BeginFrame(), MaxFrameTime);
        Screen.SetSize(Backend.ScreenWidth, Backend.ScreenHeight);
        World.Input.Poll(Backend.Input);
        _owed = Math.Min(_owed + frame, MaxFrameTime + TimeState.FixedStep);
        try
        {
            while (_owed >= TimeState.FixedStep - StepSlack && !World.QuitRequested)
            {
                _owed -= TimeState.FixedStep;
                RunTick();
            }
            if (World.RethrowFaults)
            {
                Backend.Render(World);
            }
            else
            {
                RenderGuarded();
            }
            World.Input.Drawn();
            World.Time.FrameDrawn(frame);
        }
        finally
        {
            Backend.EndFrame();
        }
        FramesRun++;
    }

    /// <summary>One step of real time: one step of the world, or two or three in fast play.</summary>
    private void RunTick()
    {
        int rate = Math.Clamp(World.StepRate?.Invoke() ?? 1, 1, TimeState.MaxStepRate);
        float step = TimeState.FixedStep / rate;
        for (int i = 0; i < rate && !World.QuitRequested; i++)
        {
            World.Input.BeginStep();
            if (World.RethrowFaults)
            {
                World.Step(step, step);
            }
            else
            {
                StepGuarded(step);
            }
        }
    }

    private void StepGuarded(float step)
    {
        try
        {
            World.Step(step, step);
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
