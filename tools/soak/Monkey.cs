using System.Globalization;
using System.Numerics;
using Fusegrid.Game;
using Fusegrid.Platform;

namespace Fusegrid.Soak;

/// <summary>What one monkey run did.</summary>
public sealed record MonkeyResult(int StageId, double GameSeconds, long Frames, int Presses, int Reloads, int Errors, IReadOnlyList<string> FirstErrors, long HeapAfterFirstMinute, long HeapAtEnd, double SlowestFrameMs);

/// <summary>
/// A player who presses anything: random taps, drags, fingers and wheel turns over a stage at
/// the top play speed, the stage's own buttons, retries, and presses on the very first frame
/// of a freshly loaded stage. Whatever ends the stage, it starts again. Seeded, so a run can
/// be repeated.
/// </summary>
public sealed class Monkey : IDisposable
{
    /// <summary>The longest frame the host lets through, so a frame is as much game time as it can be.</summary>
    private const float FrameTime = GameHost.MaxFrameTime;

    private static readonly string[] Controls =
    {
        "/Canvas/ButtonChangeStageState", "/Canvas/ButtonChangeHighSpeed", "/Canvas/ButtonMenu", "/Canvas/ButtonZoom",
        "/Canvas/ButtonRotateToggle", "/CanvasRemocon/ButtonRemocon",
        "/CanvasHide/TowerBuildPlaceUI/ButtonTowerBuild0", "/CanvasHide/TowerBuildPlaceUI/ButtonTowerBuild1",
        "/CanvasHide/TowerUI/ButtonTowerUpgrade", "/CanvasHide/TowerUI/ButtonTowerSell", "/CanvasHide/TowerUI/ButtonTowerLogic",
        "/CanvasHide/BombTowerUI/ButtonTowerUpgrade", "/CanvasHide/BombTowerUI/ButtonTowerSell", "/CanvasHide/BombTowerUI/ButtonTowerRemocon",
        "/CanvasHide/BombTowerUI/ButtonTowerBombAdd", "/CanvasHide/BombTowerUI/ButtonTowerDirUpLeft", "/CanvasHide/BombTowerUI/ButtonTowerDirDownRight",
        "/CanvasHide/Menu/Panel/ButtonResume", "/CanvasHide/Menu/Panel/ButtonRetry", "/CanvasHide/Menu/Panel/ButtonConfig",
    };

    private readonly string _folder;
    private readonly string _oldData;
    private readonly Random _rnd;
    private readonly ErrorWatch _errors = new();
    private GameHost _host;
    private readonly int _stageId;
    private readonly string _scene;

    public Monkey(int stageId, int seed)
    {
        _stageId = stageId;
        _scene = "Stage" + stageId.ToString(CultureInfo.InvariantCulture);
        _rnd = new Random(seed);
        _folder = Path.Combine(Path.GetTempPath(), "fusegrid-monkey-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        _oldData = Application.persistentDataPath;
        Log.ToConsole = false;
        Application.persistentDataPath = _folder;
        Application.LaunchBrowser = false;
        Faults.Reset();
        SaveUtil.ForgetSavePath();
        Resources.ClearCache();
        CommonData.ResetForTests();
        Templates.ForgetLoaded();
        GameContent.Register();
        // The fastest play the settings allow, in English.
        SaveUtil.WriteAppSystemData(new SaveAppData { configHighSpeed = 3, lang = (int)LANGUAGE.ENGLISH });
        _host = NewHost();
    }

    public int Presses { get; private set; }

    public int Reloads { get; private set; }

    private ScriptedInput Input => _host.Script!;

    private GameHost NewHost()
    {
        GameHost host = GameHost.Headless(frameTime: FrameTime);
        host.LoadScene(_scene);
        return host;
    }

    /// <summary>
    /// Runs until <paramref name="gameSeconds"/> of stage time have passed, or as many frames as
    /// that time takes at normal speed: a tutorial that holds its play buttons locked until its
    /// lesson is followed plays little, but the run still ends.
    /// </summary>
    public MonkeyResult Run(double gameSeconds)
    {
        long maxFrames = (long)(gameSeconds / FrameTime) + 1;
        double played = 0;
        long frames = 0;
        int idleFrames = 0;
        long heapFirst = -1;
        double slowest = 0;
        while (played < gameSeconds && frames < maxFrames)
        {
            if (heapFirst < 0 && (played >= 60 || frames == 600))
            {
                heapFirst = Heap();
            }
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            Act(ref idleFrames);
            _host.RunFrame();
            slowest = Math.Max(slowest, System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            frames++;
            CommonData com = CommonData.GetInstance();
            if (com.stageState is StageStateType.Play or StageStateType.PlayHighSpeed)
            {
                played += FrameTime * com.playSpeed;
            }
            if (_host.World.QuitRequested)
            {
                // The menu's quit was pressed: a new start, as the player would.
                _host.Dispose();
                _host = NewHost();
                Reloads++;
            }
        }
        return new MonkeyResult(_stageId, played, frames, Presses, Reloads, _errors.Count, _errors.First, heapFirst, Heap(), slowest);
    }

    /// <summary>The heap after a full collection, with the stage still running (measured after the first minute of play, or 600 frames).</summary>
    public static long Heap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    private void Act(ref int idleFrames)
    {
        CommonData com = CommonData.GetInstance();
        bool onStage = SceneManager.GetActiveScene().name == _scene;
        bool over = com.stageClearFlag || com.GameOverUI is { activeSelf: true };
        if (!onStage || over)
        {
            if (++idleFrames > 5)
            {
                Reload();
                idleFrames = 0;
            }
            return;
        }
        // Keep the stage running at top speed most of the time.
        if (com.stageState is StageStateType.Kyukei or StageStateType.Menu || com.playSpeed == 1)
        {
            if (idleFrames > 400)
            {
                // Held up (the settings overlay over the menu): start the stage again.
                Reload();
                idleFrames = 0;
                return;
            }
            if (++idleFrames % 40 == 0)
            {
                if (com.stageState == StageStateType.Menu)
                {
                    Press("/CanvasHide/Menu/Panel/ButtonResume");
                }
                else
                {
                    Press("/Canvas/ButtonChangeHighSpeed");
                }
                return;
            }
        }
        else
        {
            idleFrames = 0;
        }
        ReleaseHeld();
        int roll = _rnd.Next(1000);
        if (roll < 30)
        {
            PressAt(RandomPoint(), drag: _rnd.Next(4) == 0);
        }
        else if (roll < 45)
        {
            Press(Controls[_rnd.Next(Controls.Length)]);
        }
        else if (roll < 60)
        {
            PressCell();
        }
        else if (roll < 65)
        {
            Finger();
        }
        else if (roll < 70)
        {
            Input.Scroll(_rnd.Next(2) == 0 ? 1f : -1f);
        }
        else if (roll < 71)
        {
            Reload();
        }
    }

    private int _holdFrames;
    private Vector2? _dragTo;

    private void ReleaseHeld()
    {
        if (_holdFrames <= 0)
        {
            return;
        }
        if (_dragTo is Vector2 to)
        {
            Input.MoveMouse(Vector2.Lerp(Input.MousePosition, to, 0.5f));
        }
        if (--_holdFrames == 0)
        {
            Input.ReleaseMouse();
            _dragTo = null;
        }
    }

    private Vector2 RandomPoint() => new((float)_rnd.NextDouble() * Screen.width, (float)_rnd.NextDouble() * Screen.height);

    private void PressAt(Vector2 at, bool drag)
    {
        if (_holdFrames > 0)
        {
            return;
        }
        Input.MoveMouse(at);
        Input.PressMouse();
        _holdFrames = drag ? 4 + _rnd.Next(10) : 1 + _rnd.Next(3);
        _dragTo = drag ? RandomPoint() : null;
        Presses++;
    }

    private void Press(string path)
    {
        GameObject? go = GameObject.Find(path);
        if (go?.transform is RectTransform rt)
        {
            PressAt(rt.ScreenRect().center, drag: false);
        }
    }

    /// <summary>A tap on a tower, a build place or any cell of the map.</summary>
    private void PressCell()
    {
        Camera? cam = Camera.main;
        if (cam is null)
        {
            return;
        }
        TowerBase[] towers = EngineObject.FindObjectsOfType<TowerBase>();
        Vector3 world = towers.Length > 0 && _rnd.Next(2) == 0
            ? towers[_rnd.Next(towers.Length)].transform.position
            : new Vector3(_rnd.Next(-2, 30), _rnd.Next(-2, 18), 0f);
        Vector3 s = cam.WorldToScreenPoint(world);
        PressAt(new Vector2(s.X, s.Y), drag: false);
    }

    /// <summary>One or two fingers down, moved and lifted over a few frames: taps and pinches.</summary>
    private void Finger()
    {
        int id = _rnd.Next(3);
        Vector2 at = RandomPoint();
        Input.TouchDown(id, at);
        _host.RunFrame();
        Input.TouchMove(id, at + new Vector2(_rnd.Next(-60, 60), _rnd.Next(-60, 60)));
        _host.RunFrame();
        Input.TouchUp(id);
        Presses++;
    }

    /// <summary>Loads the stage again and presses at once on its first frames: a tower, the zoom button, anything.</summary>
    private void Reload()
    {
        Input.ReleaseMouse();
        _holdFrames = 0;
        SceneManager.LoadScene(_scene);
        _host.RunFrame();
        Reloads++;
        switch (_rnd.Next(3))
        {
            case 0:
                Press("/Canvas/ButtonZoom");
                break;
            case 1:
                PressCell();
                break;
            default:
                PressAt(RandomPoint(), drag: false);
                break;
        }
    }

    private bool _disposed;

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        _errors.Dispose();
        _host.Dispose();
        Application.persistentDataPath = _oldData;
        SaveUtil.ForgetSavePath();
        CommonData.ResetForTests();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
