using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// The first tutorial: two messages about the road and the hearts, then the finger leads to
/// the marked build place, the bomb tower in the build menu and the direction that faces the
/// road; once the tower stands the play button wakes up, and the last message judges the hearts.
/// </summary>
public sealed class TutorialBuildTower : TutorialScript
{
    public enum State
    {
        s1 = 1,
        s1b = 2,
        s2 = 3,
        s3 = 4,
        s4 = 5,
        s5 = 6,
        s6 = 7,
        s7 = 8,
        s8 = 9,
    }

    /// <summary>The full heart count: a tutorial finished with all of them is perfect.</summary>
    public const int AllHearts = 10;

    public const string MonsterTemplate = "EnemyObake08Prefab";
    public const string MarkedBuildPlace = "TowerBuildPlacePrefab";
    public const string BuiltBombTower = "TowerBombPrefab(Clone)";

    private static readonly Color PlayOn = new(1f, 1f, 1f, 1f);
    private static readonly Color PlayOff = new(0.5f, 0.5f, 0.5f, 0.5f);

    /// <summary>A ghost standing at the cave until the waves begin, so the first message has something to show.</summary>
    public GameObject? monster;

    public State state;

    /// <summary>The build menu's bomb tower button, which the finger follows.</summary>
    private GameObject? _buildButton;

    /// <summary>The selection seen last frame; a tower is only ever built as the selection clears.</summary>
    private GameObject? _lastSelected;
    private bool _lookForTower;

    protected override string MessagePrefix => "TutoDesc";

    /// <summary>
    /// Greys out the play and fast-play buttons and makes them ignore presses, or brings them back.
    /// </summary>
    public static void ActivePlayButton(bool flag)
    {
        GameObject? canvas = GameObject.Find("Canvas");
        if (canvas is null)
        {
            return;
        }
        SetPlayButton(canvas.transform.Find("ButtonChangeStageState"), flag);
        SetPlayButton(canvas.transform.Find("ButtonChangeHighSpeed"), flag);
    }

    private static void SetPlayButton(Transform? button, bool flag)
    {
        if (button is null)
        {
            return;
        }
        Image? image = button.GetComponent<Image>();
        if (image is not null)
        {
            image.color = flag ? PlayOn : PlayOff;
        }
        // The press tint goes too, so a locked button does not even look pressed.
        foreach (Behaviour b in button.gameObject.GetComponents<Behaviour>())
        {
            if (b is StageButtonBase || b is Button)
            {
                b.enabled = flag;
            }
        }
    }

    protected override void Start()
    {
        base.Start();
        state = State.s1;
    }

    protected override void Update()
    {
        CommonData? c = com;
        if (c is null)
        {
            return;
        }
        if (!StepShared())
        {
            return;
        }
        switch (state)
        {
            case State.s1:
                PlaceMonster();
                ShowWaitSign(true);
                clickMessage = false;
                ShowMessage("1");
                state = State.s1b;
                break;
            case State.s1b:
                if (clickMessage)
                {
                    clickMessage = false;
                    ShowMessage("1B");
                    state = State.s2;
                }
                break;
            case State.s2:
                if (clickMessage)
                {
                    GameObject? place = GameObject.Find(MarkedBuildPlace);
                    if (place is null)
                    {
                        // Built on before the lesson got there: start the lesson again.
                        SceneManager.ReloadActiveScene();
                        break;
                    }
                    PointAtBuildPlace(place);
                }
                break;
            case State.s3:
                if (Shown(c.TowerBuildPlaceUI))
                {
                    _buildButton = BombTowerButton(c.TowerBuildPlaceUI!);
                    yubi?.Hide();
                    PointAtControl(_buildButton, YubiAim.Down);
                    ShowMessageBox(false);
                    state = State.s4;
                }
                break;
            case State.s4:
                if (Shown(c.BombTowerUI))
                {
                    yubi?.Hide();
                    PointAtControl(ChildOf(c.BombTowerUI, "ButtonTowerDirDownLeft"), YubiAim.DownRight);
                    _lastSelected = c.selectedObj;
                    _lookForTower = true;
                    state = State.s5;
                }
                else if (!Shown(c.TowerBuildPlaceUI))
                {
                    BackToBuildPlace();
                }
                break;
            case State.s5:
                if (TowerBuilt(c))
                {
                    ActivePlayButton(true);
                    yubi?.Hide();
                    // From the upper left: the undo button for the new tower stands above and to the right.
                    PointAtControl(GameObject.Find("Canvas/ButtonChangeStageState"), YubiAim.DownRight);
                    ShowMessageBox(true);
                    ShowMessage("5");
                    state = State.s6;
                }
                else if (!Shown(c.BombTowerUI) && !Shown(c.TowerBuildPlaceUI))
                {
                    BackToBuildPlace();
                }
                break;
            case State.s6:
                if (c.enemyRoute is not null && c.enemyRoute.nextEnemyNo >= 1)
                {
                    if (monster is not null)
                    {
                        monster.SetActive(false);
                        Destroy(monster);
                        monster = null;
                    }
                    ShowMessageBox(false);
                    HideFingers();
                    state = State.s7;
                }
                break;
            case State.s7:
                if (c.enemyRoute is not null && c.enemyRoute.CheckNoNextEnemy() && c.listEnemy.Count == 0 && c.heart > 0)
                {
                    ShowMessage(c.heart == AllHearts ? "7" : "6");
                    LetTapsThroughMessage();
                    ShowMessageBox(true);
                    HideFingers();
                    state = State.s8;
                }
                break;
            default:
                break;
        }
    }

    /// <summary>The map finger beside the marked build place, with the message that asks for it.</summary>
    private void PointAtBuildPlace(GameObject place)
    {
        HideCanvasFinger();
        PointAtCell(place.transform.position.X, place.transform.position.Y);
        ShowWaitSign(false);
        ShowMessage("2");
        state = State.s3;
    }

    /// <summary>
    /// The menu or the directions were closed without building (a tap beside them, Esc, the
    /// right button): the lesson points at the build place again, message and all.
    /// </summary>
    private void BackToBuildPlace()
    {
        GameObject? place = GameObject.Find(MarkedBuildPlace);
        if (place is null)
        {
            return;
        }
        PointAtBuildPlace(place);
        ShowMessageBox(true);
    }

    /// <summary>
    /// Whether a bomb tower now stands. Looked for when the selection changes (every build
    /// clears it) and once on entering the wait, so a waiting frame searches nothing.
    /// </summary>
    private bool TowerBuilt(CommonData c)
    {
        GameObject? selected = c.selectedObj;
        if (!_lookForTower && ReferenceEquals(selected, _lastSelected))
        {
            return false;
        }
        _lookForTower = false;
        _lastSelected = selected;
        return GameObject.Find(BuiltBombTower) is not null;
    }

    /// <summary>The build menu's button that builds a bomb tower: the one the lesson is about.</summary>
    private static GameObject? BombTowerButton(GameObject menu)
    {
        Transform? named = menu.transform.Find("ButtonTowerBuild");
        if (named is not null)
        {
            return named.gameObject;
        }
        Transform t = menu.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            GameObject child = t.GetChild(i).gameObject;
            ButtonTowerBuild? b = child.GetComponent<ButtonTowerBuild>();
            if (child.activeSelf && b?.towerData is not null && b.towerData.isBombTower())
            {
                return child;
            }
        }
        return null;
    }

    private void PlaceMonster()
    {
        GameObject? template = Resources.Load<GameObject>(MonsterTemplate);
        if (template is null)
        {
            Log.Error("Not found resource : " + MonsterTemplate);
            return;
        }
        Vector3 at = EnemyRoute.GetRouteList(string.Empty).CalcPos(0f);
        monster = Instantiate(template, at, Quaternion.Identity);
        // It only stands there: it neither walks nor counts as an enemy.
        EnemyBase? enemy = monster.GetComponent<EnemyBase>();
        if (enemy is not null)
        {
            enemy.enabled = false;
        }
        monster.transform.Find("HitPointBarGreen")?.gameObject.SetActive(false);
        monster.transform.Find("EnemySprite")?.GetComponent<Animator>()?.Play("MoveDown");
    }
}
