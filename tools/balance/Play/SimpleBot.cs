using Fusegrid.Game;

namespace Fusegrid.Balance;

/// <summary>
/// The first bot of the game: bomb towers on the places that overlook the most road, facing
/// it, bought whenever the money allows, then the cheapest upgrade; it never thinks of fire
/// reaching its own towers.
/// </summary>
internal sealed class SimpleBot : Strategy
{
    private List<int[]> _free = new();
    private readonly List<(int X, int Y)> _towers = new();

    public override string Name => "Simple bot";

    public override void BeforePlay(BalanceStage stage)
    {
        _free = stage.Layout.buildPlaces.OrderByDescending(p => Seen(stage, p[0], p[1])).ToList();
        Build(stage);
    }

    public override void WhilePlaying(BalanceStage stage)
    {
        if (Build(stage) > 0)
        {
            return;
        }
        foreach ((int x, int y) in _towers)
        {
            if (StageHands.TowerAt(x, y) is TowerBomb t && StageHands.Upgrade(stage, t))
            {
                return;
            }
        }
    }

    private static int Seen(BalanceStage stage, int x, int y) =>
        StageHands.Directions.Count(d => stage.Road.IsRoad(x + d.Dx, y + d.Dy) || stage.Road.IsRoad(x + (2 * d.Dx), y + (2 * d.Dy)));

    private int Build(BalanceStage stage)
    {
        int built = 0;
        while (_free.Count > 0 && stage.com.money >= StageHands.Price(stage, "TowerBomb"))
        {
            int[] p = _free[0];
            _free.RemoveAt(0);
            BombDirEnum dir = StageHands.Directions.FirstOrDefault(d => stage.Road.IsRoad(p[0] + d.Dx, p[1] + d.Dy), StageHands.Directions[0]).Dir;
            if (StageHands.BuildBombTower(stage, p[0], p[1], dir))
            {
                _towers.Add((p[0], p[1]));
                built++;
            }
        }
        return built;
    }
}
