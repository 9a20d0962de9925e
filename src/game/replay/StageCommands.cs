using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// The one way a player's action reaches a running stage. A press, a tap on the map, Esc or
/// Ctrl+Z becomes a small command; the stage's run notes it with its step, then it is carried
/// out by the same code the control always ran. A replay hands the same commands back at the
/// same steps, while the player's own presses do nothing to the run.
/// </summary>
public static class StageCommands
{
    /// <summary>
    /// The stage controls a command can press, by their place in this table. The order is part
    /// of the replay files: add at the end, never reorder.
    /// </summary>
    public static readonly string[] Controls =
    {
        "/Canvas/ButtonChangeStageState",
        "/Canvas/ButtonChangeHighSpeed",
        "/CanvasRemocon/ButtonRemocon",
        "/Canvas/ButtonUndo",
        "/CanvasHide/TowerBuildPlaceUI/ButtonTowerBuild0",
        "/CanvasHide/TowerBuildPlaceUI/ButtonTowerBuild1",
        "/CanvasHide/TowerBuildPlaceUI/ButtonTowerBuild2",
        "/CanvasHide/TowerBuildPlaceUI/ButtonTowerBuild3",
        "/CanvasHide/TowerUI/ButtonTowerUpgrade",
        "/CanvasHide/TowerUI/ButtonTowerSell",
        "/CanvasHide/TowerUI/ButtonTowerLogic",
        "/CanvasHide/BombTowerUI/ButtonTowerUpgrade",
        "/CanvasHide/BombTowerUI/ButtonTowerSell",
        "/CanvasHide/BombTowerUI/ButtonTowerRemocon",
        "/CanvasHide/BombTowerUI/ButtonTowerBombAdd",
        "/CanvasHide/BombTowerUI/ButtonTowerDirUpLeft",
        "/CanvasHide/BombTowerUI/ButtonTowerDirUpRight",
        "/CanvasHide/BombTowerUI/ButtonTowerDirDownLeft",
        "/CanvasHide/BombTowerUI/ButtonTowerDirDownRight",
        "/Canvas/ButtonWaveList",
    };

    /// <summary>Where the commands issued now come from; the stage's keys and camera set it while they run.</summary>
    public static StageCommandSource Source { get; set; } = StageCommandSource.Pointer;

    private static readonly PointerEventData NoPointer = new();

    /// <summary>The player pressed a control: carried out now and noted, unless a replay plays.</summary>
    /// <returns>False when the control is no stage command (it acts on its own).</returns>
    public static bool Press(GameObject control)
    {
        int id = ControlId(control);
        if (id < 0)
        {
            return false;
        }
        Issue(new StageCommand(StageCommandKind.Press, Source, id));
        return true;
    }

    /// <summary>The player tapped a tower or build place on the map.</summary>
    public static void Tap(CameraClickable tapped)
    {
        if (tapped is not Component c)
        {
            return;
        }
        System.Numerics.Vector3 p = c.transform.position;
        StageCommandKind kind = tapped is TowerBase ? StageCommandKind.TapTower : StageCommandKind.TapPlace;
        Issue(new StageCommand(kind, Source, Cent(p.X), Cent(p.Y)));
    }

    /// <summary>The player closed the open panel with a key or the right button.</summary>
    public static void Deselect() => Issue(new StageCommand(StageCommandKind.Deselect, Source));

    /// <summary>Ctrl+Z.</summary>
    public static void Undo() => Issue(new StageCommand(StageCommandKind.Undo, Source));

    /// <summary>True while a replay plays the stage: the player's presses are not the run's.</summary>
    public static bool Playback => StageRun.Current is { Playing: true };

    private static void Issue(StageCommand command)
    {
        StageRun? run = StageRun.Current;
        if (run is { Playing: true })
        {
            return;
        }
        run?.Note(command);
        Execute(command);
    }

    /// <summary>A replay's command, at its step: carried out exactly as when it was recorded.</summary>
    internal static void Replay(in StageCommand command) => Execute(command);

    private static void Execute(in StageCommand command)
    {
        CommonData com = CommonData.GetInstance();
        switch (command.Kind)
        {
            case StageCommandKind.Press:
                RunControl(command.A);
                break;
            case StageCommandKind.TapPlace:
                FindAt<TowerBuildPlace>(command.A, command.B)?.OnClick();
                break;
            case StageCommandKind.TapTower:
                FindAt<TowerBase>(command.A, command.B)?.OnClick();
                break;
            case StageCommandKind.Deselect:
                AudioManager.Instance?.PlaySEClickSound();
                com.SetSelectObj(null, SelectedType.None);
                break;
            case StageCommandKind.Undo:
                if (UndoLog.Current is { } log)
                {
                    if (log.button is { activeInHierarchy: true })
                    {
                        StageSound.Shake(log.button);
                    }
                    log.Undo();
                }
                break;
            case StageCommandKind.Camera:
                if (Camera.main is { } cam)
                {
                    cam.transform.position = new System.Numerics.Vector3(command.A / 100f, command.B / 100f, cam.transform.position.Z);
                    cam.orthographicSize = command.C / 100f;
                }
                break;
            default:
                break;
        }
    }

    /// <summary>Runs what a press on the control runs; nothing when the control is not there now.</summary>
    private static void RunControl(int id)
    {
        if (id < 0 || id >= Controls.Length || GameObject.Find(Controls[id]) is not { activeInHierarchy: true } go)
        {
            return;
        }
        if (go.GetComponent<PressAction>() is { } press)
        {
            press.Run();
        }
        else if (go.GetComponent<StageButtonBase>() is { } button)
        {
            button.RunPress(NoPointer);
        }
    }

    /// <summary>The control's place in <see cref="Controls"/>, or −1.</summary>
    public static int ControlId(GameObject control)
    {
        Transform t = control.transform;
        for (int i = 0; i < Controls.Length; i++)
        {
            if (PathIs(t, Controls[i]))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>Compares the object's path from its root with a "/A/B/C" path, without building the string.</summary>
    private static bool PathIs(Transform t, string path)
    {
        int end = path.Length;
        Transform? at = t;
        while (at is not null)
        {
            string name = at.gameObject.name;
            int start = end - name.Length;
            if (start < 1 || path[start - 1] != '/' || string.CompareOrdinal(path, start, name, 0, name.Length) != 0)
            {
                return false;
            }
            end = start - 1;
            at = at.parent;
        }
        return end == 0;
    }

    private static T? FindAt<T>(int x, int y)
        where T : Component
    {
        foreach (T c in EngineObject.FindObjectsOfType<T>())
        {
            System.Numerics.Vector3 p = c.transform.position;
            if (Cent(p.X) == x && Cent(p.Y) == y)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>A world coordinate in hundredths of a cell: map objects stand on whole or half cells.</summary>
    public static int Cent(float v) => (int)MathF.Round(v * 100f);
}
