using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>The menu button: pauses the whole stage under the menu and leads on from it.</summary>
public sealed class ButtonMenu : StageButtonBase
{
    /// <summary>The question on the menu canvas asked before Quit ends the game.</summary>
    public const string QuitConfirmName = "QuitConfirm";

    public PauseUtil pauseUtil = new();
    /// <summary>
    /// The state from before the menu opened, valid from the press until ReturnGame puts it back.
    /// </summary>
    public StageStateType orgState;
    public Camera? MainCamera;

    private bool _openAsked;
    private bool _resumeAsked;
    private Action? _atStepStart;

    // The stage stops and goes on only between whole steps: a key read in the middle of a step
    // would leave that step half run, and a replay of the run could not play it the same. The
    // hook stays while the menu holds this button switched off with the rest of the stage.
    protected override void Awake()
    {
        _atStepStart ??= OpenOrResume;
        if (!World.Current.EarlyUpdate.Contains(_atStepStart))
        {
            World.Current.EarlyUpdate.Add(_atStepStart);
        }
    }

    protected override void OnDestroy()
    {
        if (_atStepStart is not null)
        {
            World.Current.EarlyUpdate.Remove(_atStepStart);
        }
    }

    /// <summary>
    /// Before the step's updates: a press of the pointer opens or closes the menu in the step it
    /// came (its events come first), a key in the step after.
    /// </summary>
    private void OpenOrResume()
    {
        if (_openAsked)
        {
            _openAsked = false;
            Open();
        }
        if (_resumeAsked)
        {
            _resumeAsked = false;
            Resume();
        }
    }

    protected override void OnPrimaryDown(PointerEventData eventData)
    {
        if (CommonData.GetInstance().stageState != StageStateType.Menu)
        {
            _openAsked = true;
        }
    }

    private void Open()
    {
        CommonData com = CommonData.GetInstance();
        if (com.stageState == StageStateType.Menu)
        {
            // Already open: keep the state to return to.
            return;
        }
        var keep = new List<GameObject>();
        AddKept(keep, com.CanvasMain);
        AddKept(keep, EventSystem.current?.gameObject);
        AddKept(keep, Camera.main?.gameObject);
        AddKept(keep, com.CanvasMenu?.transform.parent?.gameObject);
        AddKept(keep, com.fpsCounterObj?.transform.parent?.gameObject);
        pauseUtil.PauseAll(keep);
        com.CanvasMenu?.SetActive(true);
        MainCamera = Camera.main;
        if (MainCamera is not null)
        {
            MainCamera.enabled = false;
            CameraMove? move = MainCamera.GetComponent<CameraMove>();
            if (move is not null)
            {
                move.enabled = false;
            }
        }
        orgState = com.stageState;
        com.stageState = StageStateType.Menu;
        ClickSound();
        Log.Info("The stage pauses under the menu");
    }

    /// <summary>
    /// Drops missing objects, so the list handed to PauseAll holds no null.
    /// </summary>
    private static void AddKept(List<GameObject> keep, GameObject? go)
    {
        if (go is not null)
        {
            keep.Add(go);
        }
    }

    public void ReturnGame() => _resumeAsked = true;

    private void Resume()
    {
        CommonData com = CommonData.GetInstance();
        if (com.stageState != StageStateType.Menu)
        {
            return;
        }
        ClickSound();
        com.CanvasMenu?.SetActive(false);
        pauseUtil.ResumeAll();
        if (MainCamera is not null)
        {
            MainCamera.enabled = true;
            CameraMove? move = MainCamera.GetComponent<CameraMove>();
            if (move is not null)
            {
                move.enabled = true;
            }
        }
        com.stageState = orgState;
        com.ShowFpsCounter();
        Log.Info("The stage resumes from the menu");
    }

    public void OnClickConfig()
    {
        ClickSound();
        // Additive loading keeps the stage and its open menu loaded beneath the settings.
        SceneManager.LoadScene("ConfigScene", LoadSceneMode.Additive);
    }

    public void OnClickStageRetry()
    {
        ClickSound();
        pauseUtil.ResumeAll();
        // The scene name is built from the number without padding: stageId 3 loads "Stage3".
        SceneManager.LoadScene("Stage" + CommonData.GetInstance().saveData.stageId.ToString("D", System.Globalization.CultureInfo.InvariantCulture));
    }

    public void OnClickStageSelect()
    {
        ClickSound();
        pauseUtil.ResumeAll();
        CommonData.GetInstance().GoToStageSelect();
    }

    /// <summary>Quit asks first: the stage's progress is lost with it.</summary>
    public void OnClickGameEnd()
    {
        GameObject? ask = QuitConfirm;
        if (ask is null)
        {
            ConfirmGameEnd();
            return;
        }
        ClickSound();
        ask.SetActive(true);
    }

    public void ConfirmGameEnd()
    {
        ClickSound();
        QuitConfirm?.SetActive(false);
        pauseUtil.ResumeAll();
        Application.Quit();
    }

    /// <summary>Back to the menu, the stage still paused under it.</summary>
    public void CancelGameEnd()
    {
        GameObject? ask = QuitConfirm;
        if (ask is { activeSelf: true })
        {
            ClickSound();
            ask.SetActive(false);
        }
    }

    private static GameObject? QuitConfirm => CommonData.GetInstance().CanvasMenu?.transform.Find(QuitConfirmName)?.gameObject;
}
