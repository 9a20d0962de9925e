/*
 * Opens the menu over the stage and leads back or away from it. A press pauses all but a short
 * keep list, shows CanvasMenu, turns off the main camera and stores the stage state in orgState;
 * ReturnGame reverses those steps. Retry, stage select and quit resume the paused objects before
 * moving on, while the settings scene is loaded on top with the stage still paused.
 */
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>The menu button: pauses the whole stage under the menu and leads on from it.</summary>
public sealed class ButtonMenu : StageButtonBase
{
    public PauseUtil pauseUtil = new();
    /// <summary>
    /// The state from before the menu opened, valid from the press until ReturnGame puts it back.
    /// </summary>
    public StageStateType orgState;
    public Camera? MainCamera;

    protected override void OnPrimaryDown(PointerEventData eventData)
    {
        CommonData com = CommonData.GetInstance();
        if (com.stageState == StageStateType.Menu)
        {
            // Already open: keep the state to return to.
            return;
        }
        // These objects go on running under the pause: the menu needs its canvas and the event
        // system to receive presses.
        var keep = new List<GameObject>();
        AddKept(keep, com.CanvasMain);
        AddKept(keep, EventSystem.current?.gameObject);
        AddKept(keep, Camera.main?.gameObject);
        AddKept(keep, com.CanvasMenu?.transform.parent?.gameObject);
        AddKept(keep, com.fpsCounterObj?.transform.parent?.gameObject);
        pauseUtil.PauseAll(keep);
        com.CanvasMenu?.SetActive(true);
        // Kept in a field so that ReturnGame turns the same camera back on without a new lookup.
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
        // Must be read before the next line overwrites it, or ReturnGame would restore Menu.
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

    public void ReturnGame()
    {
        CommonData com = CommonData.GetInstance();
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
        // Restores what was running before, so a stage paused in fast play returns to fast play.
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

    public void OnClickGameEnd()
    {
        ClickSound();
        pauseUtil.ResumeAll();
        Application.Quit();
    }
}
