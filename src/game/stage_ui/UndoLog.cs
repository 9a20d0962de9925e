/*
 * Keeps a short log of tower purchases and sales and reverses them newest first. The static
 * recorders append to the steps of the current log: a build or a sale clears the list and starts a
 * new one, and upgrades and added bombs go on top of it. Undo pops from the end and hands each
 * step to the method for its kind, which moves the money, corrects the run's statistics and
 * restores the tower or its building place. Update empties the list when the route's enemy number
 * changes, reads Ctrl+Z and then refreshes the button.
 */
using System.Globalization;
using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// Takes back the last build or sale, and the upgrades since, with every coin returned, until
/// the next enemy enters the stage; from then on only the ordinary sale is left. Ctrl+Z or the
/// undo button takes back the newest step first.
/// </summary>
public sealed class UndoLog : Behaviour
{
    public enum Kind
    {
        Build,
        Sell,
        Upgrade,
        BombAdd,
    }

    /// <summary>
    /// Which fields are filled depends on the kind. A purchase keeps a reference to its tower,
    /// while a sale leaves tower null and copies the values needed to build an equal one.
    /// </summary>
    public sealed class Step
    {
        public Kind kind;
        public TowerBase? tower;

        /// <summary>Money the step moved: paid for a purchase, received for a sale.</summary>
        public int money;
        /// <summary>
        /// Levels gained by one upgrade purchase, so that undoing it lowers upgradeCount by the
        /// same number.
        /// </summary>
        public int levels;
        public Vector3 position;
        public Quaternion rotation;
        public TowerData? data;
        public int upgradeCount;
        public int bombAddCount;
        public int totalPrice;
        public BombDirEnum bombDir;
        public Logic logic;
    }

    public static UndoLog? Current { get; private set; }

    public readonly List<Step> steps = new();

    /// <summary>The undo button; its caption says what comes back.</summary>
    public GameObject? button;
    public Text? caption;

    private CommonData _com = null!;
    private EnemyRoute? _route;
    /// <summary>
    /// The route's enemy number when last looked at; any difference from it empties the log.
    /// </summary>
    private int _released;
    /// <summary>
    /// Refund now in the caption. It starts at a value no real refund takes, so the first one is
    /// drawn.
    /// </summary>
    private int _shownMoney = int.MinValue;
    private string _format = "{0}";

    protected override void Awake()
    {
        Current = this;
        _com = CommonData.GetInstance();
    }

    protected override void Start()
    {
        _route = GameObject.Find("/EnemyRoute")?.GetComponent<EnemyRoute>();
        _released = _route?.nextEnemyNo ?? 0;
        _format = _com.GetText("UndoCaption");
        ShowButton();
    }

    protected override void OnDestroy()
    {
        // Another log may already have taken over Current in its Awake; only the log still
        // registered there may clear it.
        if (ReferenceEquals(Current, this))
        {
            Current = null;
        }
    }

    public bool CanUndo => steps.Count > 0;

    protected override void Update()
    {
        int released = _route?.nextEnemyNo ?? 0;
        // Checked before the keys, so an undo pressed in the frame an enemy comes finds an empty
        // log. Without a route both numbers stay 0 and this never clears.
        if (released != _released)
        {
            // An enemy came: what was done stands.
            _released = released;
            steps.Clear();
        }
        bool ctrl = Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl);
        if (StageRun.Current is { Playing: true } run)
        {
            // During a replay the recorded undo keys are fed here and the player's own Ctrl+Z is
            // not read.
            run.Feed(StageCommandSource.UndoKeys);
        }
        else if (ctrl && Input.GetKeyDown(KeyCode.Z) && _com.stageState != StageStateType.Menu && !_com.stageClearFlag)
        {
            StageCommands.Source = StageCommandSource.UndoKeys;
            try
            {
                StageCommands.Undo();
            }
            finally
            {
                // Restored even if the undo throws, so later commands are not marked as coming
                // from the undo keys.
                StageCommands.Source = StageCommandSource.Pointer;
            }
        }
        ShowButton();
    }

    public static void Built(TowerBase tower, int paid)
    {
        if (Current is { } log)
        {
            // Only one build or sale is kept, always as the first step recorded, with its later
            // purchases above it.
            log.steps.Clear();
            log.steps.Add(new Step { kind = Kind.Build, tower = tower, money = paid, position = tower.transform.position, rotation = tower.transform.rotation });
        }
    }

    public static void Sold(TowerBase tower, int received)
    {
        if (Current is not { } log)
        {
            return;
        }
        // Also drops steps that refer to the tower being sold.
        log.steps.Clear();
        var step = new Step
        {
            kind = Kind.Sell,
            money = received,
            position = tower.transform.position,
            rotation = tower.transform.rotation,
            data = tower.towerData,
            upgradeCount = tower.upgradeCount,
            totalPrice = tower.totalPrice,
            logic = tower.logic,
        };
        if (tower is TowerBomb bomb)
        {
            step.bombAddCount = bomb.bombAddCount;
            step.bombDir = bomb.bombDir;
        }
        log.steps.Add(step);
    }

    public static void Upgraded(TowerBase tower, int price, int levels) => Current?.AddPurchase(Kind.Upgrade, tower, price, levels);

    public static void BombAdded(TowerBase tower, int price) => Current?.AddPurchase(Kind.BombAdd, tower, price, 1);

    private void AddPurchase(Kind kind, TowerBase tower, int price, int levels)
    {
        // Upgrades count only after a build or sale that can still be taken back.
        if (steps.Count == 0)
        {
            return;
        }
        steps.Add(new Step { kind = kind, tower = tower, money = price, levels = levels });
    }

    /// <summary>Takes back the newest step; false when there was nothing to take back or it could not be.</summary>
    public bool Undo()
    {
        // A step that cannot be undone is dropped and the next older one is tried. If a tower was
        // built, upgraded and then burnt down, both steps fail, the list runs empty and the
        // refusal sounds.
        while (steps.Count > 0)
        {
            Step step = steps[^1];
            steps.RemoveAt(steps.Count - 1);
            bool done = step.kind switch
            {
                Kind.Build => UndoBuild(step),
                Kind.Sell => UndoSell(step),
                _ => UndoPurchase(step),
            };
            if (done)
            {
                _com.DispMoney();
                AudioManager.Instance?.PlaySE("sell_coin06", 0f);
                return true;
            }
        }
        StageSound.Refuse();
        return false;
    }

    /// <summary>Money the next undo would give back (negative: what a taken-back sale costs).</summary>
    public int NextRefund
    {
        get
        {
            if (steps.Count == 0)
            {
                return 0;
            }
            Step s = steps[^1];
            return s.kind switch
            {
                Kind.Sell => -s.money,
                Kind.Build => EngineObject.IsAlive(s.tower) ? s.tower!.totalPrice : 0,
                _ => s.money,
            };
        }
    }

    private bool UndoPurchase(Step step)
    {
        TowerBase? tower = step.tower;
        if (!EngineObject.IsAlive(tower))
        {
            return false;
        }
        if (step.kind == Kind.Upgrade)
        {
            tower!.upgradeCount -= step.levels;
            tower.ShowLevel();
        }
        else if (tower is TowerBomb bomb)
        {
            bomb.bombAddCount--;
        }
        // Lowering totalPrice along with the refund keeps a later build undo from paying the same
        // coins twice: at 150 with a 50 upgrade undone, 100 is left to return.
        tower!.totalPrice -= step.money;
        _com.money += step.money;
        // A negative amount cancels what the purchase added to the run's spending.
        RunStats.Spent(-step.money);
        Deselect(tower.gameObject);
        return true;
    }

    private bool UndoBuild(Step step)
    {
        TowerBase? tower = step.tower;
        if (!EngineObject.IsAlive(tower))
        {
            // Burnt down already: nothing stands to take back.
            return false;
        }
        // The tower's present total is returned, not the price stored in the step.
        int refund = tower!.totalPrice;
        _com.money += refund;
        RunStats.Spent(-refund);
        RunStats.BuildTakenBack(tower);
        Deselect(tower.gameObject);
        GameObject? place = _com.towerBuildPlacePrefab;
        if (place is not null)
        {
            // Puts the building place back where the tower stood, so the spot can be built on
            // again.
            Instantiate(place, step.position, step.rotation);
        }
        Destroy(tower.gameObject);
        return true;
    }

    private bool UndoSell(Step step)
    {
        GameObject? prefab = step.data?.prefab;
        // This and the place lookup come before any change, so a refused step leaves money and
        // stage untouched. Having exactly the sale's money is enough.
        if (prefab is null || _com.money < step.money)
        {
            return false;
        }
        TowerBuildPlace? place = PlaceAt(step.position);
        if (place is null)
        {
            return false;
        }
        Deselect(place.gameObject);
        Destroy(place.gameObject);
        _com.money -= step.money;
        RunStats.SaleTakenBack(step.money);
        GameObject go = Instantiate(prefab, step.position, step.rotation);
        TowerBase? tower = go.GetComponent<TowerBase>();
        if (tower is not null)
        {
            tower.towerData = step.data;
            tower.InitTower(null);
            // The saved values are written after InitTower so that they are the ones that remain,
            // and ShowLevel comes last to draw the restored level.
            tower.upgradeCount = step.upgradeCount;
            tower.totalPrice = step.totalPrice;
            tower.logic = step.logic;
            if (tower is TowerBomb bomb)
            {
                bomb.bombAddCount = step.bombAddCount;
                bomb.ChangeBombDir(step.bombDir);
            }
            tower.ShowLevel();
        }
        return true;
    }

    private static TowerBuildPlace? PlaceAt(Vector3 p)
    {
        foreach (TowerBuildPlace place in FindObjectsOfType<TowerBuildPlace>())
        {
            Vector3 q = place.transform.position;
            // Compares X and Y with a small tolerance and ignores Z: 3.005 matches 3, but 3.02
            // does not.
            if (MathF.Abs(q.X - p.X) < 0.01f && MathF.Abs(q.Y - p.Y) < 0.01f)
            {
                return place;
            }
        }
        return null;
    }

    private void Deselect(GameObject go)
    {
        if (ReferenceEquals(_com.selectedObj, go) || _com.selectedObj is not null)
        {
            _com.SetSelectObj(null, SelectedType.None);
        }
    }

    private void ShowButton()
    {
        if (button is null)
        {
            return;
        }
        bool on = CanUndo && !_com.stageClearFlag;
        if (button.activeSelf != on)
        {
            button.SetActive(on);
        }
        int refund = NextRefund;
        // The text is rebuilt only when the amount changes, since this runs every frame. A sale of
        // 80 shows as −80, because undoing it costs that much.
        if (on && caption is not null && refund != _shownMoney)
        {
            _shownMoney = refund;
            string sign = refund >= 0 ? "+" : "−";
            caption.text = TextFormat.Apply(_format, sign + Math.Abs(refund).ToString(CultureInfo.InvariantCulture));
        }
    }
}
