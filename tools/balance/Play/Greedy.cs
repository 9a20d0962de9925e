using Fusegrid.Game;
using Fusegrid.Platform;

namespace Fusegrid.Balance;

/// <summary>
/// A greedy beginner: the cheapest tower that hurts, on the free place nearest the first road,
/// facing it, whenever the money allows; once rich (or out of places) it upgrades the cheapest
/// tower. It never thinks of fire reaching its own towers.
/// </summary>
internal sealed class Greedy : Strategy
{
    /// <summary>Money beyond this many towers' prices is spent on upgrades.</summary>
    private const int RichInTowers = 3;

    private List<int[]> _free = new();

    public override string Name => "Greedy";

    public override void BeforePlay(BalanceStage stage)
    {
        StageLayout.RouteLayout first = stage.Layout.routes[0];
        var road = first.Cells().ToList();
        _free = stage.Layout.buildPlaces.OrderBy(p => Distance(road, p[0], p[1])).ToList();
        WhilePlaying(stage);
    }

    public override void WhilePlaying(BalanceStage stage)
    {
        string tower = CheapestDamaging(stage);
        int price = StageHands.Price(stage, tower);
        while (_free.Count > 0 && stage.com.money >= price)
        {
            int[] p = _free[0];
            _free.RemoveAt(0);
            StageHands.BuildBombTower(stage, p[0], p[1], TowardsRoad(stage, p[0], p[1]), tower);
        }
        if (_free.Count == 0 || stage.com.money >= price * RichInTowers)
        {
            UpgradeCheapest(stage);
        }
    }

    /// <summary>Of the towers the build menu offers, the cheapest that does damage: the slow towers only slow.</summary>
    private static string CheapestDamaging(BalanceStage stage)
    {
        string best = "TowerBomb";
        foreach (string id in stage.com.saveData.towerSlotList ?? Array.Empty<string>())
        {
            if (DamagingTowers.Contains(id) && stage.com.dicTowerIdToTowerData!.ContainsKey(id) && StageHands.Price(stage, id) < StageHands.Price(stage, best))
            {
                best = id;
            }
        }
        return best;
    }

    private static readonly string[] DamagingTowers = { "TowerBomb", "TowerTaika" };

    private static void UpgradeCheapest(BalanceStage stage)
    {
        TowerBase? cheapest = null;
        int lowest = int.MaxValue;
        foreach (TowerBase t in EngineObject.FindObjectsOfType<TowerBase>())
        {
            int price = t.GetUpgradePrice();
            if (price >= 0 && price < lowest)
            {
                lowest = price;
                cheapest = t;
            }
        }
        if (cheapest is not null)
        {
            StageHands.Upgrade(stage, cheapest);
        }
    }

    /// <summary>The direction whose first bomb lands nearest a road cell.</summary>
    public static BombDirEnum TowardsRoad(BalanceStage stage, int x, int y)
    {
        BombDirEnum best = StageHands.Directions[0].Dir;
        float nearest = float.MaxValue;
        foreach ((int dx, int dy, string _, BombDirEnum dir) in StageHands.Directions)
        {
            float d = stage.Road.NearestRoad(x + dx, y + dy);
            if (d < nearest)
            {
                nearest = d;
                best = dir;
            }
        }
        return best;
    }

    private static float Distance(List<(int X, int Y)> road, int x, int y)
    {
        float best = float.MaxValue;
        foreach ((int rx, int ry) in road)
        {
            best = MathF.Min(best, MathF.Sqrt(((rx - x) * (rx - x)) + ((ry - y) * (ry - y))));
        }
        return best;
    }
}
