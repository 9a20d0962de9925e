using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// The stage's keyboard and desktop pointer habits. Every key presses the on-screen control it
/// stands for through that control's own press path, so a key obeys the same rules, refusals,
/// sounds and greyed-out states as a click. Sits on the main canvas, which keeps running while
/// the menu pauses the stage, so Esc and a lost window focus work in the menu too.
/// </summary>
public sealed partial class StageKeys : Behaviour
{
    /// <summary>Keyboard pan speed, in screen heights per second.</summary>
    private const float PanScreensPerSecond = 0.6f;

    /// <summary>The controls kept pressed by keys still held, and those keys.</summary>
    private readonly GameObject?[] _held = new GameObject?[8];
    private readonly KeyCode[] _heldKeys = new KeyCode[8];

    private CommonData _com = null!;
    private GameObject? _play;
    private GameObject? _fast;
    private GameObject? _menu;
    private GameObject? _remocon;

    protected override void Start()
    {
        _com = CommonData.GetInstance();
        _play = transform.Find("ButtonChangeStageState")?.gameObject;
        _fast = transform.Find("ButtonChangeHighSpeed")?.gameObject;
        _menu = transform.Find("ButtonMenu")?.gameObject;
    }

    protected override void Update()
    {
        if (StageRun.Current is { Playing: true } run)
        {
            // A replay's keys come back here; the player's own keys are not the run's.
            run.Feed(StageCommandSource.Keys);
            return;
        }
        StageCommands.Source = StageCommandSource.Keys;
        try
        {
            PlayerKeys();
        }
        finally
        {
            StageCommands.Source = StageCommandSource.Pointer;
        }
    }

    private void PlayerKeys()
    {
        ReleaseKeys();
        if (Input.focusLost && PlayGoesOn())
        {
            // A desktop game pauses when the player turns to another window.
            PressAndRelease(_menu);
        }
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            Escape();
        }
        if (Input.GetMouseButtonDown(1))
        {
            CloseOpen();
        }
        if (!PlayGoesOn())
        {
            return;
        }
        // Read before any key acts: a card's press opens the direction panel, and the same
        // key must not pick a direction in that frame too.
        bool menu = BuildMenuOpen;
        bool directions = DirectionsOpen;
        if (Input.GetKeyDown(KeyCode.Space))
        {
            Hold(KeyCode.Space, _com.stageState == StageStateType.Play ? _fast : _play);
        }
        if (!BuildKeys(menu, directions))
        {
            SpeedKeys();
        }
        if (Input.GetKeyDown(KeyCode.D) && DetonatorOwned)
        {
            Hold(KeyCode.D, _remocon);
        }
        if (Input.GetKeyDown(KeyCode.U))
        {
            Hold(KeyCode.U, PanelButton("ButtonTowerUpgrade"));
        }
        if (Input.GetKeyDown(KeyCode.S) && SellOffered)
        {
            Hold(KeyCode.S, PanelButton("ButtonTowerSell"));
        }
        if (Input.GetKeyDown(KeyCode.B))
        {
            Hold(KeyCode.B, PanelButton("ButtonTowerBombAdd"));
        }
        // The arrows pick a direction while the panel shows them, so they hold the map still.
        Pan(ArrowsPan(directions));
    }

    /// <summary>1, 2 and 3 pick the speed while no build menu or direction panel wants them.</summary>
    private void SpeedKeys()
    {
        if (Input.GetKeyDown(KeyCode.Alpha1))
        {
            Hold(KeyCode.Alpha1, _play);
        }
        if (Input.GetKeyDown(KeyCode.Alpha2) && _com.saveAppData.configHighSpeed == 2)
        {
            Hold(KeyCode.Alpha2, _fast);
        }
        if (Input.GetKeyDown(KeyCode.Alpha3) && _com.saveAppData.configHighSpeed == 3)
        {
            Hold(KeyCode.Alpha3, _fast);
        }
    }

    /// <summary>The stage runs or waits for its first wave: no menu, no end panel.</summary>
    private bool PlayGoesOn() =>
        _com.stageState != StageStateType.Menu
        && !_com.stageClearFlag
        && _com.GameOverUI is not { activeSelf: true }
        && _com.StageClearUI is not { activeSelf: true };

    private bool DetonatorOwned
    {
        get
        {
            // The detonator's canvas is hidden until it is owned, so it is looked up late.
            _remocon ??= _com.CanvasRemocon?.transform.Find("ButtonRemocon")?.gameObject;
            return _remocon is { activeInHierarchy: true };
        }
    }

    /// <summary>S sells while a tower's panel offers the sale; otherwise S pans like the other WASD keys.</summary>
    private bool SellOffered => UiPress.CanPress(PanelButton("ButtonTowerSell"));

    /// <summary>The named button of whichever tower panel is open.</summary>
    private GameObject? PanelButton(string name)
    {
        if (_com.BombTowerUI is { activeInHierarchy: true } bomb)
        {
            return bomb.transform.Find(name)?.gameObject;
        }
        if (_com.TowerUI is { activeInHierarchy: true } tower)
        {
            return tower.transform.Find(name)?.gameObject;
        }
        return null;
    }

    /// <summary>Esc closes the open page or panel, else opens the menu, else (in the menu) resumes.</summary>
    private void Escape()
    {
        if (CloseOpen())
        {
            return;
        }
        if (_com.stageState == StageStateType.Menu)
        {
            // The settings overlay answers its own keys.
            if (SceneManager.GetSceneByName("ConfigScene") is null)
            {
                UiPress.Click(_com.CanvasMenu?.transform.Find("Panel/ButtonResume")?.gameObject);
            }
            return;
        }
        if (PlayGoesOn())
        {
            PressAndRelease(_menu);
        }
    }

    /// <summary>Closes the Quit question, the keys page or the tower panels; true when something was open.</summary>
    private bool CloseOpen()
    {
        if (_com.CanvasMenu?.transform.Find(ButtonMenu.QuitConfirmName) is { } ask && ask.gameObject.activeSelf)
        {
            UiPress.Click(ask.Find("Panel/ButtonCancel")?.gameObject);
            return true;
        }
        if (_com.CanvasMenu?.transform.Find("KeysPage") is { } page && page.gameObject.activeSelf)
        {
            AudioManager.Instance?.PlaySEClickSound();
            page.gameObject.SetActive(false);
            return true;
        }
        if (_com.stageState != StageStateType.Menu && _com.selectedObj is not null)
        {
            StageCommands.Deselect();
            return true;
        }
        return false;
    }

    /// <summary>Presses a control and keeps it pressed while the key is held (the pressed look).</summary>
    private void Hold(KeyCode key, GameObject? control)
    {
        if (!UiPress.Down(control))
        {
            return;
        }
        for (int i = 0; i < _held.Length; i++)
        {
            if (_held[i] is null)
            {
                _held[i] = control;
                _heldKeys[i] = key;
                return;
            }
        }
        // More keys held than slots: this one shows no pressed look.
        UiPress.Up(control);
    }

    private bool IsHolding(KeyCode key)
    {
        for (int i = 0; i < _held.Length; i++)
        {
            if (_held[i] is not null && _heldKeys[i] == key)
            {
                return true;
            }
        }
        return false;
    }

    private void ReleaseKeys()
    {
        for (int i = 0; i < _held.Length; i++)
        {
            if (_held[i] is not null && !Input.GetKey(_heldKeys[i]))
            {
                UiPress.Up(_held[i]);
                _held[i] = null;
            }
        }
    }

    private static void PressAndRelease(GameObject? control)
    {
        if (UiPress.Down(control))
        {
            UiPress.Up(control);
        }
    }

    /// <summary>Arrow keys and WASD move the camera; S and D only when they are not selling or detonating.</summary>
    private void Pan(bool arrows)
    {
        float x = 0f;
        float y = 0f;
        if ((arrows && Input.GetKey(KeyCode.LeftArrow)) || Input.GetKey(KeyCode.A))
        {
            x -= 1f;
        }
        if ((arrows && Input.GetKey(KeyCode.RightArrow)) || (Input.GetKey(KeyCode.D) && !DetonatorOwned))
        {
            x += 1f;
        }
        // W opens the wave list.
        if (arrows && Input.GetKey(KeyCode.UpArrow))
        {
            y += 1f;
        }
        if ((arrows && Input.GetKey(KeyCode.DownArrow)) || (Input.GetKey(KeyCode.S) && !IsHolding(KeyCode.S) && !SellOffered))
        {
            y -= 1f;
        }
        if (x == 0f && y == 0f)
        {
            return;
        }
        Camera? cam = Camera.main;
        if (cam is null)
        {
            return;
        }
        float step = cam.orthographicSize * 2f * PanScreensPerSecond * Time.unscaledDeltaTime;
        cam.transform.position += new Vector3(x * step, y * step, 0f);
    }
}
