using Fusegrid.Game;

namespace Fusegrid.Balance;

/// <summary>Fills every build place with a bomb tower facing the road, once, before the waves; then only watches.</summary>
internal sealed class FillWithBombs : Strategy
{
    public override string Name => "Fill with bombs once";

    public override void BeforePlay(BalanceStage stage)
    {
        int reach = FireSafety.ReachAt("TowerBomb", 0, stage);
        foreach (int[] p in stage.Layout.buildPlaces)
        {
            BombDirEnum best = StageHands.Directions[0].Dir;
            int most = -1;
            foreach ((int dx, int dy, string _, BombDirEnum dir) in StageHands.Directions)
            {
                int burnt = stage.Road.RoadBurnt(p[0] + dx, p[1] + dy, reach);
                if (burnt > most)
                {
                    most = burnt;
                    best = dir;
                }
            }
            StageHands.BuildBombTower(stage, p[0], p[1], best);
        }
    }
}
