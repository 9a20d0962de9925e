using Fusegrid.Game;
using Fusegrid.Platform;

namespace Fusegrid.Balance;

/// <summary>
/// The measuring bot: bomb towers where their fire covers the most road without reaching a
/// tower of its own, upgrades that keep it so, extra bombs when offered, a slow tower where
/// roads meet, and the remote detonator, pressed when an enemy walks into a bomb's fire.
/// </summary>
internal sealed class StrongBot : Strategy
{
    private readonly bool _useRemocon;
    private readonly HashSet<(int, int)> _bombFire = new();
    private int _slowTowers;

    private readonly int _cheapUpgrade;
    private readonly int _slowAfter;
    private readonly int _openingBombs;
    private readonly string? _name;

    public StrongBot(bool useRemocon = true) : this(useRemocon, CheapUpgrade, 3, int.MaxValue, null)
    {
    }

    /// <summary>
    /// The bot with an opening of its own: upgrades up to <paramref name="cheapUpgrade"/> come before
    /// another tower, the slow tower waits for <paramref name="slowAfter"/> bomb towers, and no more than
    /// <paramref name="openingBombs"/> bomb towers are built before the waves.
    /// </summary>
    public StrongBot(bool useRemocon, int cheapUpgrade, int slowAfter, int openingBombs, string? name)
    {
        _useRemocon = useRemocon;
        _cheapUpgrade = cheapUpgrade;
        _slowAfter = slowAfter;
        _openingBombs = openingBombs;
        _name = name;
    }

    public override string Name => _name ?? (_useRemocon ? "Strong bot" : "Strong bot, no detonator");

    public override int LookEvery => 4;

    public override bool PlaysAs(Strategy other) => other is StrongBot b && b._useRemocon == _useRemocon && b._cheapUpgrade == _cheapUpgrade
        && b._slowAfter == _slowAfter && b._openingBombs == _openingBombs;

    private int _looks;

    /// <summary>An upgrade at most this dear comes before another tower.</summary>
    public static int CheapUpgrade = 50;

    public override void BeforePlay(BalanceStage stage)
    {
        for (int built = 0; built < _openingBombs && BuildBestBomb(stage); built++)
        {
        }
    }

    public override void WhilePlaying(BalanceStage stage)
    {
        if (stage.com.haveRemocon && EnemyInFire(stage))
        {
            StageHands.Detonate(stage);
        }
        // Spending is thought over twice a second; the detonator is watched more often.
        if (_looks++ % 3 != 0)
        {
            return;
        }
        int bombs = CountBombTowers();
        // A cheap upgrade (the first one lengthens the fire) is worth more than another tower.
        if (UpgradeCheapest(stage, _cheapUpgrade))
        {
            return;
        }
        if (BuildBestBomb(stage))
        {
            return;
        }
        if (_slowTowers == 0 && bombs >= _slowAfter && BuildSlowWhereRoadsMeet(stage))
        {
            return;
        }
        if (_useRemocon && !stage.com.haveRemocon && bombs >= 3 && FirstBombTower() is { } any && StageHands.BuyRemocon(stage, any))
        {
            return;
        }
        if (UpgradeCheapest(stage, int.MaxValue))
        {
            return;
        }
        if (AddBombWhereSafe(stage))
        {
            return;
        }
        // Money to spare and no safe place for fire left: more slow towers hold the enemies longer in it.
        BuildSlowWhereRoadsMeet(stage);
    }

    private static int CountBombTowers() => EngineObject.FindObjectsOfType<TowerBomb>().Count();

    private static TowerBomb? FirstBombTower() => EngineObject.FindObjectsOfType<TowerBomb>().FirstOrDefault();

    private static bool Free(BalanceStage stage, int x, int y) => StageHands.TowerAt(x, y) is null;

    private bool BuildBestBomb(BalanceStage stage)
    {
        if (stage.com.money < StageHands.Price(stage, "TowerBomb"))
        {
            return false;
        }
        int startLevel = TowerBase.StartLevel((int)stage.Mode, tutorial: false);
        int reach = FireSafety.ReachAt("TowerBomb", startLevel, stage);
        FireSafety.Planned? best = null;
        int most = 0;
        foreach (int[] p in stage.Layout.buildPlaces)
        {
            if (!Free(stage, p[0], p[1]))
            {
                continue;
            }
            foreach ((int _, int _, string _, BombDirEnum dir) in StageHands.Directions)
            {
                var plan = new FireSafety.Planned(p[0], p[1], dir, 1, reach);
                int burnt = FireSafety.RoadBurnt(plan, stage.Road);
                if (burnt > most && FireSafety.Safe(plan, null))
                {
                    most = burnt;
                    best = plan;
                }
            }
        }
        return best is { } b && StageHands.BuildBombTower(stage, b.X, b.Y, b.Dir);
    }

    private bool BuildSlowWhereRoadsMeet(BalanceStage stage)
    {
        TowerData slow = stage.com.dicTowerIdToTowerData!["TowerSlow"];
        if (stage.com.money < slow.price[0])
        {
            return false;
        }
        int[]? best = null;
        int most = 0;
        foreach (int[] p in stage.Layout.buildPlaces)
        {
            // Where more routes pass, or the road folds round the place, a slow tower holds more enemies.
            int near = stage.Road.RoadNear(p[0], p[1], slow.beamData[0].range + 0.5f);
            if (near > most && Free(stage, p[0], p[1]) && FireSafety.Safe(null, (p[0], p[1])))
            {
                most = near;
                best = p;
            }
        }
        if (best is null || !StageHands.BuildSlowTower(stage, best[0], best[1]))
        {
            return false;
        }
        _slowTowers++;
        return true;
    }

    private static bool UpgradeCheapest(BalanceStage stage, int atMost)
    {
        TowerBase? cheapest = null;
        BombDirEnum? cheapestTurn = null;
        float lowest = float.MaxValue;
        int step = TowerBase.StepOf((int)stage.Mode);
        foreach (TowerBase t in EngineObject.FindObjectsOfType<TowerBase>())
        {
            int price = t.GetUpgradePrice();
            if (price < 0 || price > stage.com.money || price > atMost)
            {
                continue;
            }
            // Money goes first where the fire covers the most road for its price.
            float worth = price / (1f + RoadUnder(stage, t));
            if (worth >= lowest)
            {
                continue;
            }
            // Fire kills; slowing only helps it. A slow tower is raised once no bomb tower can be.
            if (t is TowerSlow && BombUpgradeLeft(stage, step))
            {
                continue;
            }
            BombDirEnum? turn = null;
            if (t is TowerBomb b)
            {
                // A longer fire that would reach a tower of its own: turn it to where it reaches none.
                turn = SafeDirection(stage, b, FireSafety.Reach(b, b.upgradeCount + step));
                if (turn is null)
                {
                    continue;
                }
            }
            cheapest = t;
            lowest = worth;
            cheapestTurn = turn;
        }
        if (cheapest is null)
        {
            return false;
        }
        if (cheapest is TowerBomb bomb && cheapestTurn is { } dir && dir != bomb.bombDir)
        {
            StageHands.Turn(stage, bomb, dir);
        }
        return StageHands.Upgrade(stage, cheapest);
    }

    /// <summary>Cells of road a bomb tower's fire covers as it stands; none for a slow tower.</summary>
    private static int RoadUnder(BalanceStage stage, TowerBase t)
    {
        if (t is not TowerBomb b)
        {
            return 0;
        }
        int x = BombManager.ToCell(b.transform.position.X);
        int y = BombManager.ToCell(b.transform.position.Y);
        return FireSafety.RoadBurnt(new FireSafety.Planned(x, y, b.bombDir, 1, FireSafety.Reach(b, b.upgradeCount)), stage.Road);
    }

    /// <summary>The tower's own direction when its fire at that reach burns no tower, else the safe one covering most road.</summary>
    private static BombDirEnum? SafeDirection(BalanceStage stage, TowerBomb b, int reach)
    {
        int x = BombManager.ToCell(b.transform.position.X);
        int y = BombManager.ToCell(b.transform.position.Y);
        var own = new FireSafety.Planned(x, y, b.bombDir, b.PatternCount, reach);
        if (FireSafety.Safe(own, null))
        {
            return b.bombDir;
        }
        BombDirEnum? best = null;
        int most = 0;
        foreach ((int _, int _, string _, BombDirEnum dir) in StageHands.Directions)
        {
            var plan = own with { Dir = dir };
            int burnt = FireSafety.RoadBurnt(plan, stage.Road);
            if (burnt > most && FireSafety.Safe(plan, null))
            {
                most = burnt;
                best = dir;
            }
        }
        return best;
    }

    /// <summary>A bomb tower that can still be raised without its fire reaching a tower of its own.</summary>
    private static bool BombUpgradeLeft(BalanceStage stage, int step)
    {
        foreach (TowerBomb b in EngineObject.FindObjectsOfType<TowerBomb>())
        {
            if (b.GetUpgradePrice() >= 0 && SafeDirection(stage, b, FireSafety.Reach(b, b.upgradeCount + step)) is not null)
            {
                return true;
            }
        }
        return false;
    }

    private static bool AddBombWhereSafe(BalanceStage stage)
    {
        foreach (TowerBomb b in EngineObject.FindObjectsOfType<TowerBomb>())
        {
            int price = b.GetBombAddPrice();
            if (price < 0 || price > stage.com.money)
            {
                continue;
            }
            int x = BombManager.ToCell(b.transform.position.X);
            int y = BombManager.ToCell(b.transform.position.Y);
            var plan = new FireSafety.Planned(x, y, b.bombDir, b.PatternCount + 1, FireSafety.Reach(b, b.upgradeCount));
            if (FireSafety.Safe(plan, null) && StageHands.AddBomb(stage, b))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>An enemy stands where a bomb lying on the grid would burn now.</summary>
    private bool EnemyInFire(BalanceStage stage)
    {
        BombManager? grid = stage.com.bombMananger;
        if (grid is null || grid.bombList.Count == 0 || stage.com.listEnemy.Count == 0)
        {
            return false;
        }
        _bombFire.Clear();
        foreach (BombMapData bomb in grid.bombList)
        {
            if (!bomb.deleteFlag)
            {
                foreach ((int X, int Y) c in RoadMap.FireCross(bomb.posx, bomb.posy, (int)bomb.length))
                {
                    _bombFire.Add(c);
                }
            }
        }
        int inFire = 0;
        bool nearGoal = false;
        foreach (EnemyBase e in stage.com.listEnemy)
        {
            if (_bombFire.Contains((BombManager.ToCell(e.transform.position.X), BombManager.ToCell(e.transform.position.Y))))
            {
                inFire++;
                nearGoal |= e.curDist >= NearGoalShare * RouteLength(stage, e.enemyData.enemyRouteName);
            }
        }
        // Every bomb goes off at a press: wait while more enemies are still walking into the fire,
        // unless one of them is nearly through.
        bool press = inFire > 0 && (PressAtOnce || nearGoal || inFire <= _inFireBefore);
        _inFireBefore = press ? 0 : inFire;
        return press;
    }

    private int _inFireBefore;

    /// <summary>Share of its road an enemy has walked when it is pressed for at once.</summary>
    public static float NearGoalShare = float.TryParse(Environment.GetEnvironmentVariable("BALANCE_NEAR_GOAL"), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float share) ? share : 0.5f;

    private readonly Dictionary<string, float> _routeLengths = new();

    private float RouteLength(BalanceStage stage, string? routeName)
    {
        string name = (routeName ?? "/EnemyRoute").TrimStart('/');
        if (!_routeLengths.TryGetValue(name, out float length))
        {
            length = float.MaxValue;
            foreach (StageLayout.RouteLayout r in stage.Layout.routes)
            {
                if (r.name == name)
                {
                    length = Math.Max(1, r.Cells().Count() - 1);
                }
            }
            _routeLengths[name] = length;
        }
        return length;
    }

    /// <summary>Presses as soon as one enemy stands in the fire, without waiting for the crowd.</summary>
    public static bool PressAtOnce = Environment.GetEnvironmentVariable("BALANCE_PRESS_AT_ONCE") is not null;
}
