using System.Globalization;
using System.Numerics;
using Fusegrid.Game;
using Fusegrid.Platform;

namespace Fusegrid.Balance;

/// <summary>
/// One stage loaded headless from the shipped resources, with a fresh save of its own, played
/// through pointer presses at screen points at a fixed time step.
/// </summary>
internal sealed class BalanceStage : IDisposable
{
    private readonly string _dataFolder;
    private readonly string _oldDataPath;

    public BalanceStage(int stageId, GameMode mode, float frameTime = 1f / 20f, Action<CommonData>? prepare = null)
    {
        Log.ToConsole = Environment.GetEnvironmentVariable("BALANCE_LOG") is not null;
        _oldDataPath = Application.persistentDataPath;
        _dataFolder = Path.Combine(Path.GetTempPath(), "fusegrid-balance-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dataFolder);
        Application.persistentDataPath = _dataFolder;
        SaveUtil.ForgetSavePath();
        CommonData.ResetForTests();
        Templates.ForgetLoaded();
        GameContent.Register();
        com = CommonData.GetInstance();
        com.saveData.gameMode = (int)mode;
        // A save carried from stages played before (a campaign), put in before the stage loads.
        prepare?.Invoke(com);
        StageId = stageId;
        Mode = mode;
        FrameTime = frameTime;
        var backend = new HeadlessBackend(1280, 720, frameTime) { BuildDrawing = false };
        Host = new GameHost(backend);
        Application.LaunchBrowser = false;
        string scene = "Stage" + stageId.ToString(CultureInfo.InvariantCulture);
        Host.LoadScene(scene);
        Host.RunFrames(2);
        Layout = StageSceneBuilder.LoadLayout(scene)!;
        Road = new RoadMap(Layout);
    }

    public int StageId { get; }

    public GameMode Mode { get; }

    public float FrameTime { get; }

    public GameHost Host { get; }

    public CommonData com { get; }

    public StageLayout Layout { get; }

    public RoadMap Road { get; }

    /// <summary>Seconds of play the stage has run.</summary>
    public float PlayTime => com.enemyRoute?.curtime ?? 0f;

    public ScriptedInput Pointer => Host.Script!;

    public bool Cleared => com.stageClearFlag;

    public bool Lost => com.GameOverUI is { activeSelf: true };

    public Vector2 ScreenPointOf(string path)
    {
        GameObject go = GameObject.Find(path) ?? throw new InvalidOperationException("Nothing at " + path);
        return ((RectTransform)go.transform).ScreenRect().center;
    }

    public Vector2 ScreenPointOfCell(float x, float y)
    {
        Vector3 s = Camera.main!.WorldToScreenPoint(new Vector3(x, y, 0f));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>True when the cell is on the screen, clear of its edges, where a finger can reach it.</summary>
    public bool OnScreen(float x, float y, float margin = 40f)
    {
        Vector2 p = ScreenPointOfCell(x, y);
        return p.X > margin && p.Y > margin && p.X < Screen.width - margin && p.Y < Screen.height - margin;
    }

    /// <summary>
    /// Brings a cell into the middle of the view with a drag across the map, as a finger pans;
    /// the finger rests before it lifts so the view does not coast on.
    /// </summary>
    public void PanTo(float x, float y)
    {
        for (int tries = 0; tries < 4 && !OnScreen(x, y, 120f); tries++)
        {
            Vector2 from = new(Screen.width * 0.5f, Screen.height * 0.5f);
            Vector2 target = ScreenPointOfCell(x, y);
            Vector2 move = from - target;
            // A drag starting on a control would press it: start from the middle of the map.
            Pointer.MoveMouse(from);
            Host.RunFrame();
            Pointer.PressMouse();
            Host.RunFrame();
            const int Steps = 8;
            for (int i = 1; i <= Steps; i++)
            {
                Pointer.MoveMouse(from + (move * (i / (float)Steps) * 0.9f));
                Host.RunFrame();
            }
            Host.RunFrames(3);
            Pointer.ReleaseMouse();
            Host.RunFrames(2);
        }
    }

    /// <summary>A press and release at a screen point, a frame each, as a finger does.</summary>
    public void Tap(Vector2 at)
    {
        Pointer.MoveMouse(at);
        Host.RunFrame();
        Pointer.PressMouse();
        Host.RunFrame();
        Pointer.ReleaseMouse();
        Host.RunFrame();
    }

    public void Tap(string path) => Tap(ScreenPointOf(path));

    /// <summary>A tap on a map cell; the panel it opens draws from the next frame.</summary>
    public void TapCell(float x, float y)
    {
        Tap(ScreenPointOfCell(x, y));
        Host.RunFrame();
    }

    public void Dispose()
    {
        PoolObj<BombObj>.Clear();
        PoolObj<FireObj>.Clear();
        Host.Dispose();
        Application.persistentDataPath = _oldDataPath;
        SaveUtil.ForgetSavePath();
        CommonData.ResetForTests();
        try
        {
            Directory.Delete(_dataFolder, true);
        }
        catch (IOException)
        {
        }
    }
}
