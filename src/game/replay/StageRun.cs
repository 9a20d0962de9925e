using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// The run of one stage scene: counts its steps of play, notes every command with its step
/// (in buffers made up front, so steady play allocates nothing), a state hash every second,
/// and at the end (clear, game over, or leaving the stage) keeps the run as a replay file. In
/// a replay it hands the recorded commands back at their steps and checks the hashes instead.
/// </summary>
public sealed partial class StageRun : Behaviour
{
    public const int StepsPerSecond = 60;

    /// <summary>Steps between two looks at the camera for the view (ten a second).</summary>
    private const int CameraSampleSteps = 6;

    public static StageRun? Current { get; private set; }

    /// <summary>The replay to play when the next stage scene loads; null for a run of the player's own.</summary>
    internal static ReplayRecord? Pending { get; set; }

    /// <summary>The run's own random source, seeded from the header, for anything random in play.</summary>
    public Random Random { get; private set; } = new(0);

    public uint Seed { get; private set; }

    /// <summary>Steps of play so far (steps under the menu do not count).</summary>
    public int Steps { get; private set; }

    /// <summary>The replay being played, or null while the player plays.</summary>
    public ReplayRecord? Replay { get; private set; }

    public bool Playing => Replay is not null;

    /// <summary>Set once the run ended (cleared or lost) and was written or checked.</summary>
    public bool Ended { get; private set; }

    /// <summary>The state hash at the end of the run.</summary>
    public ulong FinalHash { get; private set; }

    /// <summary>The file the run was kept in, once written.</summary>
    public string? WrittenPath { get; private set; }

    private CommonData _com = null!;
    private int[] _steps = new int[1024];
    private StageCommand[] _commands = new StageCommand[1024];
    private int _count;
    private ulong[] _seconds = new ulong[600];
    private int _secondCount;
    private int _lastCameraStep = int.MinValue;
    private int _camX;
    private int _camY;
    private int _camSize;
    private Action? _pointerFeed;
    private bool _wavesBegan;

    protected override void Awake()
    {
        Current = this;
        _com = CommonData.GetInstance();
        Replay = Pending;
        Pending = null;
        Seed = Replay?.seed ?? (uint)System.Random.Shared.Next();
        Random = new Random((int)Seed);
        if (Replay is not null)
        {
            AwakePlayback();
        }
    }

    protected override void Start()
    {
        if (Playing)
        {
            ReplayScreens.BuildBar(this);
        }
    }

    protected override void OnEnable()
    {
        // After the event system's hook: a replayed press comes where the pointer's came.
        _pointerFeed ??= () => Feed(StageCommandSource.Pointer);
        if (!World.Current.EarlyUpdate.Contains(_pointerFeed))
        {
            World.Current.EarlyUpdate.Add(_pointerFeed);
        }
    }

    protected override void OnDisable()
    {
        if (_pointerFeed is not null)
        {
            World.Current.EarlyUpdate.Remove(_pointerFeed);
        }
    }

    protected override void OnDestroy()
    {
        // Left before the end: kept up to the last whole second, whose hash is known.
        KeepOnClose();
        if (Playing)
        {
            EndPlayback();
        }
        if (_stepRate is not null && World.Current.StepRate == _stepRate)
        {
            World.Current.StepRate = StageTime.StepRate;
        }
        if (ReferenceEquals(Current, this))
        {
            Current = null;
        }
    }

    /// <summary>Lets go of a run whose world is gone without unloading it (a test's host).</summary>
    internal static void Forget()
    {
        Current = null;
        Pending = null;
    }

    /// <summary>The game closes in the middle of the stage: the run is kept as one left, like leaving the stage.</summary>
    public void KeepOnClose()
    {
        if (!Ended && !Playing)
        {
            Finish(ReplayResult.Left, _secondCount * StepsPerSecond, _secondCount > 0 ? _seconds[_secondCount - 1] : 0UL);
        }
    }

    /// <summary>A command the player gave now: noted at this step.</summary>
    internal void Note(in StageCommand command)
    {
        if (Ended || Playing)
        {
            return;
        }
        if (_count == _commands.Length)
        {
            Array.Resize(ref _commands, _count * 2);
            Array.Resize(ref _steps, _count * 2);
        }
        _steps[_count] = Steps;
        _commands[_count] = command;
        _count++;
    }

    protected override void LateUpdate()
    {
        if (Playing)
        {
            PlaybackLateUpdate();
            return;
        }
        if (Ended || !StepCounts())
        {
            return;
        }
        NoteStep();
        if (RunOver(out ReplayResult result))
        {
            Finish(result, Steps, StageStateHash.Of(_com));
        }
    }

    /// <summary>What the run notes at the end of each step of play: the view while it moves, the step, a hash every second.</summary>
    internal void NoteStep()
    {
        SampleCamera();
        EndStep();
    }

    /// <summary>A step counts unless the menu holds the stage.</summary>
    private bool StepCounts() => _com.stageState != StageStateType.Menu;

    /// <summary>One more step of play; every whole second the state hash is kept.</summary>
    private void EndStep()
    {
        if (!_wavesBegan && _com.stageState is StageStateType.Play or StageStateType.PlayHighSpeed)
        {
            _wavesBegan = true;
            Log.Info("The waves begin at step " + Steps.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        Steps++;
        if (Steps % StepsPerSecond != 0)
        {
            return;
        }
        if (_secondCount == _seconds.Length)
        {
            Array.Resize(ref _seconds, _secondCount * 2);
        }
        _seconds[_secondCount++] = StageStateHash.Of(_com);
    }

    private bool RunOver(out ReplayResult result)
    {
        result = _com.stageClearFlag ? ReplayResult.Cleared : ReplayResult.Lost;
        return _com.stageClearFlag || _com.GameOverUI is { activeSelf: true };
    }

    /// <summary>The view, noted ten times a second while it moves.</summary>
    private void SampleCamera()
    {
        if (Steps - _lastCameraStep < CameraSampleSteps || Camera.main is not { } cam)
        {
            return;
        }
        int x = StageCommands.Cent(cam.transform.position.X);
        int y = StageCommands.Cent(cam.transform.position.Y);
        int size = StageCommands.Cent(cam.orthographicSize);
        if (x == _camX && y == _camY && size == _camSize)
        {
            return;
        }
        (_camX, _camY, _camSize) = (x, y, size);
        _lastCameraStep = Steps;
        Note(new StageCommand(StageCommandKind.Camera, StageCommandSource.View, x, y, size));
    }

    /// <summary>The run as a record: what it started from and what was done.</summary>
    public ReplayRecord ToRecord(ReplayResult result, int steps, ulong hash)
    {
        SaveData save = _com.saveData;
        int kept = 0;
        while (kept < _count && _steps[kept] < steps)
        {
            kept++;
        }
        return new ReplayRecord
        {
            gameVersion = Application.version,
            stageId = save.stageId,
            mode = (GameMode)save.gameMode,
            highSpeed = _com.saveAppData.configHighSpeed,
            bombAddMaxLevel = save.bombAddMaxLevel,
            fireUpgradeMaxLevel = save.fireUpgradeMaxLevel,
            slowUpgradeMaxLevel = save.slowUpgradeMaxLevel,
            remoconOwned = save.initRemocon,
            towerSlots = (string[])(save.towerSlotList ?? Array.Empty<string>()).Clone(),
            seed = Seed,
            steps = steps,
            result = result,
            date = DateTime.UtcNow,
            finalHash = hash,
            secondHashes = _seconds.AsSpan(0, Math.Min(_secondCount, steps / StepsPerSecond)).ToArray(),
            commandSteps = _steps.AsSpan(0, kept).ToArray(),
            commands = _commands.AsSpan(0, kept).ToArray(),
        };
    }

    private void Finish(ReplayResult result, int steps, ulong hash)
    {
        Ended = true;
        FinalHash = hash;
        if (steps <= 0)
        {
            return;
        }
        WrittenPath = ReplayStore.Keep(ToRecord(result, steps, hash));
    }
}
