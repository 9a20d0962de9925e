using Fusegrid.Game;

namespace Fusegrid.Balance;

/// <summary>
/// The road cells of a stage as a player reads them off the map: which cells enemies walk,
/// how many routes share each, and which cells a bomb's fire would reach.
/// </summary>
internal sealed class RoadMap
{
    private readonly Dictionary<(int, int), int> _routesOnCell = new();

    public RoadMap(StageLayout layout)
    {
        foreach (StageLayout.RouteLayout route in layout.routes)
        {
            var seen = new HashSet<(int, int)>(route.Cells());
            foreach ((int, int) c in seen)
            {
                _routesOnCell[c] = _routesOnCell.GetValueOrDefault(c) + 1;
            }
        }
    }

    public bool IsRoad(int x, int y) => _routesOnCell.ContainsKey((x, y));

    /// <summary>How many routes pass the cell (0 off the road).</summary>
    public int Routes(int x, int y) => _routesOnCell.GetValueOrDefault((x, y));

    /// <summary>The cells a bomb at (bx, by) sets burning with the given reach.</summary>
    public static IEnumerable<(int X, int Y)> FireCross(int bx, int by, int reach)
    {
        yield return (bx, by);
        for (int i = 1; i <= reach; i++)
        {
            yield return (bx + i, by);
            yield return (bx - i, by);
            yield return (bx, by + i);
            yield return (bx, by - i);
        }
    }

    /// <summary>Road burnt by a bomb at (bx, by), counted once per route that walks it.</summary>
    public int RoadBurnt(int bx, int by, int reach)
    {
        int n = 0;
        foreach ((int x, int y) in FireCross(bx, by, reach))
        {
            n += Routes(x, y);
        }
        return n;
    }

    /// <summary>Road within a radius of a cell, counted once per route, for a slow tower.</summary>
    public int RoadNear(int cx, int cy, float radius)
    {
        int r = (int)MathF.Ceiling(radius);
        int n = 0;
        for (int x = cx - r; x <= cx + r; x++)
        {
            for (int y = cy - r; y <= cy + r; y++)
            {
                if (((x - cx) * (x - cx)) + ((y - cy) * (y - cy)) <= radius * radius)
                {
                    n += Routes(x, y);
                }
            }
        }
        return n;
    }

    /// <summary>Distance from a cell to the nearest road cell of any route.</summary>
    public float NearestRoad(int x, int y)
    {
        float best = float.MaxValue;
        foreach ((int rx, int ry) in _routesOnCell.Keys)
        {
            best = MathF.Min(best, MathF.Sqrt(((rx - x) * (rx - x)) + ((ry - y) * (ry - y))));
        }
        return best;
    }
}
