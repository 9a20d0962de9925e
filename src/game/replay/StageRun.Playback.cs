using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>A replay's side of the run: the commands at their steps, the watching speed, pause, single step and skip.</summary>
public sealed partial class StageRun
{
    /// <summary>The watching speeds, in steps of play per step of the recorded run.</summary>
    public static readonly int[] Speeds = { 1, 2, 4, 8 };

    private int _cursor;
    private int _speed = 1;
    private bool _paused;
    private bool _stepOnce;
    private bool _skipping;
    private int _skipFrom;
    private readonly PauseUtil _pause = new();
    private Func<int>? _stepRate;
    private SaveData? _playerSave;

    /// <summary>The first second whose hash differs from the recorded one, or −1.</summary>
    public int FirstDifferentSecond { get; private set; } = -1;

    /// <summary>True once a replay ended on the recorded final hash.</summary>
    public bool Matched { get; private set; }

    public int Speed => _speed;

    public bool Paused => _paused;

    private void AwakePlayback()
    {
        ReplayRecord r = Replay!;
        // The run's save state lives in memory only, for the length of the replay.
        _playerSave = _com.saveData;
        _com.saveData = new SaveData
        {
            stageId = r.stageId,
            gameMode = (int)r.mode,
            towerSlotCount = r.towerSlots.Length,
            towerSlotList = (string[])r.towerSlots.Clone(),
            bombAddMaxLevel = r.bombAddMaxLevel,
            fireUpgradeMaxLevel = r.fireUpgradeMaxLevel,
            slowUpgradeMaxLevel = r.slowUpgradeMaxLevel,
            initRemocon = r.remoconOwned,
            starCount = _playerSave.starCount,
            clearStageList = _playerSave.clearStageList,
        };
        _playerHighSpeed = _com.saveAppData.configHighSpeed;
        _com.saveAppData.configHighSpeed = r.highSpeed;
        Log.Info("A replay plays stage " + r.stageId.ToString(System.Globalization.CultureInfo.InvariantCulture) + " (" + r.steps.ToString(System.Globalization.CultureInfo.InvariantCulture) + " steps)");
    }

    private int _playerHighSpeed;

    /// <summary>Gives the player's save state back and lets the run go, for a host that ends without unloading its scene.</summary>
    public void Release()
    {
        EndPlayback();
        if (_stepRate is not null && World.Current.StepRate == _stepRate)
        {
            World.Current.StepRate = StageTime.StepRate;
        }
        if (ReferenceEquals(Current, this))
        {
            Current = null;
        }
    }

    private void EndPlayback()
    {
        if (_playerSave is not null)
        {
            _com.saveData = _playerSave;
            _playerSave = null;
            _com.saveAppData.configHighSpeed = _playerHighSpeed;
        }
    }

    /// <summary>Hands back the commands of this step that came at <paramref name="source"/>'s point of the step.</summary>
    internal void Feed(StageCommandSource source)
    {
        if (!Playing || _paused || Ended)
        {
            return;
        }
        ReplayRecord r = Replay!;
        while (_cursor < r.commands.Length && r.commandSteps[_cursor] == Steps && r.commands[_cursor].Source == source)
        {
            StageCommands.Replay(r.commands[_cursor]);
            _cursor++;
        }
    }

    private void PlaybackLateUpdate()
    {
        if (_paused || Ended)
        {
            return;
        }
        ReplayRecord r = Replay!;
        // The view, and anything whose point of the step did not come.
        while (_cursor < r.commands.Length && r.commandSteps[_cursor] <= Steps)
        {
            StageCommands.Replay(r.commands[_cursor]);
            _cursor++;
        }
        EndStep();
        if (Steps % StepsPerSecond == 0 && FirstDifferentSecond < 0)
        {
            int second = (Steps / StepsPerSecond) - 1;
            if (second < r.secondHashes.Length && r.secondHashes[second] != _seconds[second])
            {
                FirstDifferentSecond = second;
            }
        }
        if (Steps >= r.steps)
        {
            Ended = true;
            FinalHash = StageStateHash.Of(_com);
            Matched = FinalHash == r.finalHash;
            _skipping = false;
            Log.Info(Matched && FirstDifferentSecond < 0 ? "The replay ended on its recorded state" : "The replay did not end on its recorded state");
            return;
        }
        if (_skipping && (_com.enemyRoute?.nextEnemyNo ?? _skipFrom) != _skipFrom)
        {
            _skipping = false;
        }
        if (_stepOnce)
        {
            _stepOnce = false;
            Hold(true);
        }
        World.Current.StepRate = _stepRate ??= PlaybackStepRate;
    }

    /// <summary>Steps of play per step of real time: the run's own rate times the watching speed, as fast as may be while skipping.</summary>
    private int PlaybackStepRate()
    {
        if (_paused)
        {
            return 1;
        }
        return _skipping ? TimeState.MaxStepRate : Math.Min(TimeState.MaxStepRate, StageTime.StepRate() * _speed);
    }

    /// <summary>The next watching speed: 1x, 2x, 4x, 8x, then 1x again.</summary>
    public void NextSpeed() => SetSpeed(Speeds[(Array.IndexOf(Speeds, _speed) + 1) % Speeds.Length]);

    public void SetSpeed(int speed) => _speed = Math.Clamp(speed, 1, Speeds[^1]);

    public void TogglePause() => Hold(!_paused);

    /// <summary>One step of play, then paused again.</summary>
    public void StepOnce()
    {
        if (!_paused || Ended)
        {
            return;
        }
        Hold(false);
        _stepOnce = true;
    }

    /// <summary>Runs on at full speed until the next enemy comes.</summary>
    public void SkipToNextWave()
    {
        if (Ended)
        {
            return;
        }
        Hold(false);
        _skipFrom = _com.enemyRoute?.nextEnemyNo ?? 0;
        _skipping = true;
    }

    /// <summary>Holds the stage as the menu does, but keeps the panels and the replay's own controls.</summary>
    private void Hold(bool on)
    {
        if (on == _paused || (on && Ended))
        {
            return;
        }
        _paused = on;
        CameraMove? move = Camera.main?.GetComponent<CameraMove>();
        if (on)
        {
            var keep = new List<GameObject> { gameObject };
            AddKept(keep, EventSystem.current?.gameObject);
            AddKept(keep, Camera.main?.gameObject);
            // The canvases whole: the pause keeps only the objects named, not what is under them.
            foreach (Canvas canvas in FindObjectsOfType<Canvas>())
            {
                if (canvas.transform.parent is null)
                {
                    AddTree(keep, canvas.transform);
                }
            }
            _pause.PauseAll(keep);
            if (move is not null)
            {
                move.enabled = false;
            }
        }
        else
        {
            _pause.ResumeAll();
            if (move is not null)
            {
                move.enabled = true;
            }
        }
    }

    private static void AddTree(List<GameObject> keep, Transform t)
    {
        keep.Add(t.gameObject);
        for (int i = 0; i < t.childCount; i++)
        {
            AddTree(keep, t.GetChild(i));
        }
    }

    private static void AddKept(List<GameObject> keep, GameObject? go)
    {
        if (go is not null)
        {
            keep.Add(go);
        }
    }
}
