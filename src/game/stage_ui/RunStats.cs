namespace Fusegrid.Game;

/// <summary>
/// The run's numbers for the end panels: enemies killed, the longest chain of bombs, the best
/// combo, the money the stage began with, earned by kills, got back for towers sold and spent
/// on towers, towers lost to fire, and the stage time; and for the challenge, the towers the
/// player built and sold and the presses of the detonator.
/// One per stage scene; the counting calls do nothing where no stage runs.
/// </summary>
public sealed class RunStats : Fusegrid.Platform.Behaviour
{
    public static RunStats? Current { get; private set; }

    public int kills;
    public int bestCombo;
    public int moneyEarned;
    public int moneySpent;

    /// <summary>Money paid out for towers sold; a sale taken back takes its money back.</summary>
    public int moneySold;
    public int towersBurnt;

    // What the stage's challenge is judged by.
    public int towersBuilt;
    public int slowTowersBuilt;
    public int towersSold;
    public int detonatorPresses;

    private CommonData _com = null!;
    private EnemyRoute? _route;

    /// <summary>Most bombs that went off in one chain this stage.</summary>
    public int LongestChain => _com?.bombMananger?.longestChain ?? 0;

    /// <summary>Money the stage began with.</summary>
    public int MoneyAtStart => _com?.startMoney ?? 0;

    /// <summary>Seconds of stage time played since the waves began, whatever the schedule's clock says.</summary>
    public float StageTime => _route?.playedTime ?? 0f;

    protected override void Awake()
    {
        Current = this;
        _com = CommonData.GetInstance();
    }

    protected override void Start() => _route = Fusegrid.Platform.GameObject.Find("/EnemyRoute")?.GetComponent<EnemyRoute>();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Current, this))
        {
            Current = null;
        }
    }

    public static void Killed(int reward)
    {
        if (Current is { } s)
        {
            s.kills++;
            s.moneyEarned += reward;
            // The kill just counted is the combo's newest link.
            s.bestCombo = Math.Max(s.bestCombo, s._com.comboCount);
        }
    }

    /// <summary>Money paid for towers, upgrades and the detonator; a refund is a negative amount.</summary>
    public static void Spent(int amount)
    {
        if (Current is { } s)
        {
            s.moneySpent += amount;
        }
    }

    /// <summary>Money received for a tower sold.</summary>
    public static void Sold(int amount)
    {
        if (Current is { } s)
        {
            s.moneySold += amount;
            s.towersSold++;
        }
    }

    /// <summary>A sale taken back: its money goes back, and the tower was never sold.</summary>
    public static void SaleTakenBack(int amount)
    {
        if (Current is { } s)
        {
            s.moneySold -= amount;
            s.towersSold--;
        }
    }

    /// <summary>A tower the player built; the stage's own towers never come through here.</summary>
    public static void Built(TowerBase tower)
    {
        if (Current is { } s)
        {
            s.towersBuilt++;
            if (tower is TowerSlow)
            {
                s.slowTowersBuilt++;
            }
        }
    }

    /// <summary>A build taken back with every coin: as if it never stood.</summary>
    public static void BuildTakenBack(TowerBase tower)
    {
        if (Current is { } s)
        {
            s.towersBuilt--;
            if (tower is TowerSlow)
            {
                s.slowTowersBuilt--;
            }
        }
    }

    public static void DetonatorPressed()
    {
        if (Current is { } s)
        {
            s.detonatorPresses++;
        }
    }

    public static void TowerBurnt()
    {
        if (Current is { } s)
        {
            s.towersBurnt++;
        }
    }
}
