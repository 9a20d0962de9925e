/*
 * Spends money on slow towers alone, working down a list of build places sorted once by how much
 * road lies within two cells, both before the waves and at each look.
 */
namespace Fusegrid.Balance;

/// <summary>Builds slow towers only, nearest the road first, whenever the money allows.</summary>
internal sealed class SlowOnly : Strategy
{
    private List<int[]> _free = new();

    public override string Name => "Slow towers only";

    public override void BeforePlay(BalanceStage stage)
    {
        _free = stage.Layout.buildPlaces.OrderByDescending(p => stage.Road.RoadNear(p[0], p[1], 2f)).ToList();
        WhilePlaying(stage);
    }

    public override void WhilePlaying(BalanceStage stage)
    {
        while (_free.Count > 0 && stage.com.money >= StageHands.Price(stage, "TowerSlow"))
        {
            int[] p = _free[0];
            // Removed before the attempt, so a failed build is not retried and the loop must end.
            _free.RemoveAt(0);
            StageHands.BuildSlowTower(stage, p[0], p[1]);
        }
    }
}
