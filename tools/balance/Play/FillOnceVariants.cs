using Fusegrid.Game;

namespace Fusegrid.Balance;

/// <summary>
/// Fills every build place once with bomb towers before the waves, each facing the way whose
/// fire covers the most road without reaching a tower already standing (a place with no such
/// way is left empty); with <c>slowFirst</c> a slow tower goes first where the most road passes.
/// Then it only watches.
/// </summary>
internal sealed class FillWithSafeBombs : Strategy
{
    private readonly bool _slowFirst;

    public FillWithSafeBombs(bool slowFirst) => _slowFirst = slowFirst;

    public override string Name => _slowFirst ? "Fill once, bombs and a slow tower" : "Fill once, bombs aimed safely";

    public override void BeforePlay(BalanceStage stage)
    {
        if (_slowFirst)
        {
            float range = stage.com.dicTowerIdToTowerData!["TowerSlow"].beamData[0].range + 0.5f;
            int[]? best = stage.Layout.buildPlaces.OrderByDescending(p => stage.Road.RoadNear(p[0], p[1], range)).FirstOrDefault();
            if (best is not null)
            {
                StageHands.BuildSlowTower(stage, best[0], best[1]);
            }
        }
        int reach = FireSafety.ReachAt("TowerBomb", 0, stage);
        foreach (int[] p in stage.Layout.buildPlaces)
        {
            if (StageHands.TowerAt(p[0], p[1]) is not null)
            {
                continue;
            }
            FireSafety.Planned? safest = null;
            int most = -1;
            foreach ((int _, int _, string _, BombDirEnum dir) in StageHands.Directions)
            {
                var plan = new FireSafety.Planned(p[0], p[1], dir, 1, reach);
                int burnt = FireSafety.RoadBurnt(plan, stage.Road);
                if (burnt > most && FireSafety.Safe(plan, null))
                {
                    most = burnt;
                    safest = plan;
                }
            }
            if (safest is { } s)
            {
                StageHands.BuildBombTower(stage, s.X, s.Y, s.Dir);
            }
        }
    }
}

/// <summary>Fills every build place once before the waves with a tower picked by seeded dice: a bomb tower facing any way, a slow tower, or nothing.</summary>
internal sealed class FillWithRandomTowers : SeededStrategy
{
    public FillWithRandomTowers(int seed)
        : base(seed)
    {
    }

    public override string Name => "Fill once, random towers " + SeedText;

    public override void BeforePlay(BalanceStage stage)
    {
        foreach (int[] p in stage.Layout.buildPlaces)
        {
            int pick = Dice.Next(StageHands.Directions.Length + 2);
            if (pick < StageHands.Directions.Length)
            {
                StageHands.BuildBombTower(stage, p[0], p[1], StageHands.Directions[pick].Dir);
            }
            else if (pick == StageHands.Directions.Length)
            {
                StageHands.BuildSlowTower(stage, p[0], p[1]);
            }
        }
    }
}
