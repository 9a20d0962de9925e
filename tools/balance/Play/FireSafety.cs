using Fusegrid.Game;
using Fusegrid.Platform;

namespace Fusegrid.Balance;

/// <summary>
/// Whether the towers on a stage would burn each other: every bomb cell of every bomb tower
/// sets a cross of fire, and no tower that is not fire-proof may stand in one.
/// </summary>
internal static class FireSafety
{
    /// <summary>A bomb tower as it is or as it would be after a change.</summary>
    public readonly record struct Planned(int X, int Y, BombDirEnum Dir, int Bombs, int Reach);

    public static int Reach(TowerBase t, int level) =>
        t.towerData is { } d && level < d.beamData.Count ? (int)d.beamData[level].range : 0;

    public static int ReachAt(string towerId, int level, BalanceStage stage)
    {
        TowerData d = stage.com.dicTowerIdToTowerData![towerId];
        return (int)d.beamData[Math.Min(level, d.beamData.Count - 1)].range;
    }

    /// <summary>
    /// True when the towers now standing, with <paramref name="change"/> put in place of the one
    /// at its cell (or added), and <paramref name="newTower"/> standing too, burn none of each other.
    /// </summary>
    public static bool Safe(Planned? change, (int X, int Y)? newTower)
    {
        var burning = new HashSet<(int, int)>();
        var standing = new List<(int, int)>();
        bool changeSeen = false;
        foreach (TowerBase t in EngineObject.FindObjectsOfType<TowerBase>())
        {
            int x = BombManager.ToCell(t.transform.position.X);
            int y = BombManager.ToCell(t.transform.position.Y);
            if (!t.taika)
            {
                standing.Add((x, y));
            }
            if (t is not TowerBomb b)
            {
                continue;
            }
            Planned p = new(x, y, b.bombDir, b.PatternCount, Reach(b, b.upgradeCount));
            if (change is { } c && c.X == x && c.Y == y)
            {
                p = c;
                changeSeen = true;
            }
            Burn(p, burning);
        }
        if (change is { } added && !changeSeen)
        {
            Burn(added, burning);
            standing.Add((added.X, added.Y));
        }
        if (newTower is { } n)
        {
            standing.Add(n);
        }
        foreach ((int, int) s in standing)
        {
            if (burning.Contains(s))
            {
                return false;
            }
        }
        return true;
    }

    public static void Burn(Planned p, HashSet<(int, int)> into)
    {
        for (int order = 0; order < Math.Min(p.Bombs, BombPattern.MaxCells); order++)
        {
            System.Numerics.Vector2 o = BombPattern.Offset(p.Dir, order);
            foreach ((int X, int Y) cell in RoadMap.FireCross(p.X + (int)o.X, p.Y + (int)o.Y, p.Reach))
            {
                into.Add(cell);
            }
        }
    }

    /// <summary>Road burnt by a planned tower's bombs, counted once per route and cell.</summary>
    public static int RoadBurnt(Planned p, RoadMap road)
    {
        var cells = new HashSet<(int, int)>();
        Burn(p, cells);
        int n = 0;
        foreach ((int x, int y) in cells)
        {
            n += road.Routes(x, y);
        }
        return n;
    }
}
