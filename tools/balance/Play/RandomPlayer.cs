using Fusegrid.Game;
using Fusegrid.Platform;

namespace Fusegrid.Balance;

/// <summary>
/// A random but reasonable player: builds before the waves, then now and then picks something it
/// can pay for, at random: a bomb tower on a free place by the road facing a way its fire meets
/// road, a slow tower by the road, or an upgrade of one of its towers. Its dice are seeded, so a
/// seed plays the same game every time.
/// </summary>
internal sealed class RandomPlayer : SeededStrategy
{
    public RandomPlayer(int seed)
        : base(seed)
    {
    }

    public override string Name => "Random " + SeedText;

    public override void BeforePlay(BalanceStage stage)
    {
        int bomb = StageHands.Price(stage, "TowerBomb");
        for (int tries = 0; tries < 20 && stage.com.money >= bomb; tries++)
        {
            RandomBomb(stage, Dice);
        }
    }

    public override void WhilePlaying(BalanceStage stage)
    {
        // Half of the looks it only watches, as a player waits to save up.
        if (Dice.Next(2) == 0)
        {
            return;
        }
        switch (Dice.Next(5))
        {
            case 0:
            case 1:
                RandomBomb(stage, Dice);
                break;
            case 2:
                RandomSlow(stage, Dice);
                break;
            default:
                RandomUpgrade(stage, Dice);
                break;
        }
    }

    /// <summary>Free places within two cells of the road.</summary>
    public static List<int[]> FreeByTheRoad(BalanceStage stage) =>
        stage.Layout.buildPlaces.Where(p => stage.Road.RoadNear(p[0], p[1], 2f) > 0 && StageHands.TowerAt(p[0], p[1]) is null).ToList();

    public static bool RandomBomb(BalanceStage stage, Random dice)
    {
        List<int[]> free = FreeByTheRoad(stage);
        if (free.Count == 0 || stage.com.money < StageHands.Price(stage, "TowerBomb"))
        {
            return false;
        }
        int[] p = free[dice.Next(free.Count)];
        int reach = FireSafety.ReachAt("TowerBomb", 0, stage);
        var ways = StageHands.Directions.Where(d => stage.Road.RoadBurnt(p[0] + d.Dx, p[1] + d.Dy, reach) > 0).Select(d => d.Dir).ToList();
        BombDirEnum dir = ways.Count > 0 ? ways[dice.Next(ways.Count)] : StageHands.Directions[dice.Next(StageHands.Directions.Length)].Dir;
        return StageHands.BuildBombTower(stage, p[0], p[1], dir);
    }

    public static bool RandomSlow(BalanceStage stage, Random dice)
    {
        List<int[]> free = FreeByTheRoad(stage);
        if (free.Count == 0 || stage.com.money < StageHands.Price(stage, "TowerSlow"))
        {
            return false;
        }
        int[] p = free[dice.Next(free.Count)];
        return StageHands.BuildSlowTower(stage, p[0], p[1]);
    }

    private static void RandomUpgrade(BalanceStage stage, Random dice)
    {
        // Towers in the order they stand on the map, so a seed picks the same one every run.
        var towers = EngineObject.FindObjectsOfType<TowerBase>()
            .Where(t => t.GetUpgradePrice() >= 0 && t.GetUpgradePrice() <= stage.com.money)
            .OrderBy(t => t.transform.position.X).ThenBy(t => t.transform.position.Y).ToList();
        if (towers.Count > 0)
        {
            StageHands.Upgrade(stage, towers[dice.Next(towers.Count)]);
        }
    }
}
