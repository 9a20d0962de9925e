/*
 * Paints the teaching scene of a hint picture onto a canvas whose ground View.Ground has already
 * drawn. Picture calls one Teach method, which rates build places through Aims with a score
 * function suited to its tip, then places sprites, fire and rings through the View. Drawing order
 * matters, because later sprites cover earlier ones. The junction, chain, slow, Taika and Remocon
 * scenes test what the map offers before drawing anything, and hand over to TeachPlaces when it
 * lacks the places or road they need.
 */
using Fusegrid.AssetGen.Sprites.Drawing;

namespace Fusegrid.AssetGen.Sprites.Art;

/// <summary>Each tip worked out on the stage's own map: which places, which road cells.</summary>
internal sealed partial class HintArt
{
    /// <summary>A bomb tower on a build place, the diagonal it lays on, and how good that cell is.</summary>
    private readonly record struct Aim(int X, int Y, int Dir, int Tx, int Ty, int Score, int Reach);

    /// <summary>Every build place with its best diagonal, best first.</summary>
    private static List<Aim> Aims(HintMap m, Func<int, int, int> score, IEnumerable<(int X, int Y)>? places = null)
    {
        var aims = new List<Aim>();
        foreach ((int x, int y) in places ?? m.Places)
        {
            // Null means no diagonal tried yet; a number would not do as the start, since the
            // junction score can fall below zero.
            Aim? best = null;
            for (int d = 0; d < 4; d++)
            {
                (int dx, int dy, _) = HintMap.Diagonals[d];
                // The target may lie off the map or off the road, so each score function has to
                // accept any cell.
                int s = score(x + dx, y + dy);
                // Reach depends on the place alone, so it ranks places in the final sort; between
                // equal diagonals of one place the earlier in HintMap.Diagonals stays.
                int reach = RoadAround(m, x, y);
                if (best is null || s > best.Value.Score || (s == best.Value.Score && reach > best.Value.Reach))
                {
                    best = new Aim(x, y, d, x + dx, y + dy, s, reach);
                }
            }
            if (best is Aim a)
            {
                aims.Add(a);
            }
        }
        // The X and Y keys settle the remaining ties, so the same layout gives the same choice on
        // each run.
        return aims.OrderByDescending(a => a.Score).ThenByDescending(a => a.Reach).ThenBy(a => a.X).ThenBy(a => a.Y).ToList();
    }

    /// <summary>Road cells among the eight a tower with every extra bomb lays on.</summary>
    private static int RoadAround(HintMap m, int x, int y)
    {
        int n = 0;
        foreach ((int dx, int dy, _) in HintMap.Diagonals)
        {
            // Counts one and two steps out on each diagonal, giving 0 to 8.
            n += (m.IsRoad(x + dx, y + dy) ? 1 : 0) + (m.IsRoad(x + (2 * dx), y + (2 * dy)) ? 1 : 0);
        }
        return n;
    }

    /// <summary>
    /// Zero means no road inside the map, which callers use as "nothing to hit". Plain road gives
    /// 2, a bend 4 or, with bends set, 8, and a three-way junction 5. A bend where two routes merge
    /// earns both extras: 2 + 6 + 3 = 11 with bends set.
    /// </summary>
    private static int RoadScore(HintMap m, int x, int y, bool bends) =>
        !m.Inside(x, y) || !m.IsRoad(x, y) ? 0 : 2 + (m.IsBend(x, y) ? (bends ? 6 : 2) : 0) + (m.IsJunction(x, y) ? 3 : 0);

    private static void Tower(Canvas c, View v, Aim a, string kind = "TowerBomb")
    {
        v.Put(c, $"{kind}_Lv1_{HintMap.Diagonals[a.Dir].Name}", a.X, a.Y, 1.2f);
    }

    /// <summary>The route and cell number of a road cell (the first route through it).</summary>
    private static (int Route, int At) Where(HintMap m, int x, int y)
    {
        for (int r = 0; r < m.Routes.Count; r++)
        {
            int at = m.Routes[r].IndexOf((x, y));
            if (at >= 0)
            {
                return (r, at);
            }
        }
        // A cell on no route falls back to the start of the first route.
        return (0, 0);
    }

    private static void TeachPlaces(Canvas c, View v, bool bends)
    {
        HintMap m = v.Map;
        List<Aim> aims = Aims(m, (x, y) => RoadScore(m, x, y, bends));
        // Aims is sorted best first, so a zero at the head means no place can hit road; the
        // picture then keeps its bare ground.
        if (aims.Count == 0 || aims[0].Score == 0)
        {
            return;
        }
        Aim best = aims[0];
        // Along the bends every place as good as the best; otherwise the one place to build on.
        foreach (Aim a in aims.Where(a => a.Score == best.Score).Take(bends ? 3 : 1))
        {
            Mark(c, v, a.X, a.Y);
            if (bends)
            {
                Mark(c, v, a.Tx, a.Ty, 0.42f);
            }
        }
        (int r, int at) = Where(m, best.Tx, best.Ty);
        // Two cells short of the bomb, so the monster is walking towards it; Walker clamps the
        // number when the route starts closer than that.
        v.Walker(c, "EnemySlime", r, at - 2);
        Tower(c, v, best);
        v.Put(c, "Bomb_1", best.Tx, best.Ty, 1.1f);
    }

    private static void TeachJunction(Canvas c, View v)
    {
        HintMap m = v.Map;
        var meets = m.Road.Keys.Where(p => m.Inside(p.X, p.Y) && m.IsJunction(p.X, p.Y)).OrderBy(p => p.X).ThenBy(p => p.Y).ToList();
        if (meets.Count == 0)
        {
            TeachPlaces(c, v, bends: false);
            return;
        }
        // Distance in king's moves to the nearest meeting. Min throws on an empty list, so the
        // return above must come first.
        int Near(int x, int y) => meets.Min(j => Math.Max(Math.Abs(j.X - x), Math.Abs(j.Y - y)));
        var close = m.Places.Where(p => Near(p.X, p.Y) <= 2).ToList();
        // A meeting scores 10, above any other cell: a bend one step away gets 4 - 1 = 3, and bare
        // ground three steps away gets -3. With no place within two cells, null makes Aims
        // consider them all.
        List<Aim> aims = Aims(m, (x, y) => meets.Contains((x, y)) ? 10 : RoadScore(m, x, y, false) - Near(x, y), close.Count > 0 ? close : null);
        foreach ((int x, int y) in meets.Take(3))
        {
            Mark(c, v, x, y, 0.45f);
        }
        for (int r = 0; r < m.Routes.Count; r++)
        {
            int first = m.Routes[r].FindIndex(p => meets.Contains(p));
            // Skips routes that never touch a meeting (-1) and those that start on one (0), which
            // have no cell before it to walk on.
            if (first > 0)
            {
                v.Walker(c, r % 2 == 0 ? "EnemySlime" : "EnemyGoblin", r, first - 2);
            }
        }
        foreach (Aim a in aims.Take(2))
        {
            Mark(c, v, a.X, a.Y);
        }
        if (aims.Count > 0)
        {
            Tower(c, v, aims[0]);
            v.Put(c, "Bomb_1", aims[0].Tx, aims[0].Ty, 1.1f);
        }
    }

    /// <summary>The longest straight stretch of road inside the map, in walking order.</summary>
    private static List<(int X, int Y)> LongestStraight(HintMap m)
    {
        var best = new List<(int X, int Y)>();
        foreach (List<(int X, int Y)> route in m.Routes)
        {
            var run = new List<(int X, int Y)>();
            (int, int) step = (0, 0);
            for (int i = 0; i < route.Count; i++)
            {
                (int x, int y) = route[i];
                if (!m.Inside(x, y))
                {
                    // Cells off the map are not drawn, so they break the stretch.
                    run.Clear();
                    continue;
                }
                (int, int) s = i > 0 ? (x - route[i - 1].X, y - route[i - 1].Y) : (0, 0);
                if (s != step)
                {
                    // The corner cell belongs to both stretches, so it opens the new one. For
                    // (0,0), (1,0), (2,0), (2,1) the first run has three cells and the next starts
                    // again from (2,0).
                    run = run.Count > 0 ? [run[^1]] : [];
                    step = s;
                }
                run.Add((x, y));
                if (run.Count > best.Count)
                {
                    // A copy, because run goes on being changed; the strict comparison keeps the
                    // earliest of equally long stretches.
                    best = [.. run];
                }
            }
        }
        return best;
    }

    private static void TeachChain(Canvas c, View v)
    {
        HintMap m = v.Map;
        List<(int X, int Y)> run = LongestStraight(m);
        // Five cells are the least that give two bombs, at run[1] and run[3], with a cell of road
        // beyond each end.
        if (run.Count < 5)
        {
            TeachPlaces(c, v, bends: false);
            return;
        }
        // Two cells apart: each blast's fire reaches the next bomb.
        var bombs = new List<(int X, int Y)>();
        for (int i = 1; i < run.Count - 1 && bombs.Count < 4; i += 2)
        {
            bombs.Add(run[i]);
        }
        // Burns run[0] to run[3]: the first bomb's cell, its neighbours and the second bomb's
        // cell, which shows the blast arriving there.
        for (int i = 0; i <= Math.Min(3, run.Count - 1); i++)
        {
            v.Fire(c, run[i].X, run[i].Y, i);
        }
        (int r, int at) = Where(m, run[2].X, run[2].Y);
        v.Walker(c, "EnemyKnight", r, at + 2);
        foreach ((int x, int y) in bombs)
        {
            // Only the bomb's own cell scores, so this finds the best place with a diagonal on it.
            // If there is none, the default Aim has score 0 and the bomb is drawn without a tower.
            var layer = Aims(m, (tx, ty) => tx == x && ty == y ? 1 : 0).FirstOrDefault(a => a.Score > 0);
            if (layer.Score > 0)
            {
                Tower(c, v, layer);
            }
        }
        // Starts at 1 because the first bomb is shown as the explosion.
        for (int b = 1; b < bombs.Count; b++)
        {
            v.Put(c, $"Bomb_{b % 4}", bombs[b].X, bombs[b].Y, 1.1f);
            Mark(c, v, bombs[b].X, bombs[b].Y, 0.45f);
        }
        v.Put(c, "Explosion_2", bombs[0].X, bombs[0].Y, 0.8f);
    }

    private static void TeachSlow(Canvas c, View v)
    {
        HintMap m = v.Map;
        List<Aim> aims = Aims(m, (x, y) => RoadScore(m, x, y, false));
        // Two places are needed, one for each tower; with a single one the search for the slow
        // tower's place would throw.
        if (aims.Count < 2 || aims[0].Score == 0)
        {
            TeachPlaces(c, v, bends: false);
            return;
        }
        Aim bomb = aims[0];
        (int r, int at) = Where(m, bomb.Tx, bomb.Ty);
        List<(int X, int Y)> route = m.Routes[r];
        // Up to five cells just before the target: at = 8 gives cells 3 to 7, at = 3 gives cells 0
        // to 2.
        var before = route.Skip(Math.Max(0, at - 5)).Take(Math.Min(5, at)).Where(p => m.Inside(p.X, p.Y)).ToList();
        if (before.Count == 0)
        {
            // Keeps the list filled when the target is the route's first cell or those before it
            // are off the map; Min and First below need an element.
            before = [(bomb.Tx, bomb.Ty)];
        }
        int Dist((int X, int Y) p) => before.Min(u => Math.Max(Math.Abs(u.X - p.X), Math.Abs(u.Y - p.Y)));
        (int X, int Y) slow = m.Places.Where(p => p != (bomb.X, bomb.Y)).OrderBy(Dist).ThenBy(p => p.X).ThenBy(p => p.Y).First();
        (int X, int Y) held = before.OrderBy(u => Math.Max(Math.Abs(u.X - slow.X), Math.Abs(u.Y - slow.Y))).First();
        // Numbers the directions as a 3 by 3 grid read from the top left, with y up: up-right is 0
        // + 1 + 1 = 2, left is 3 - 1 + 1 = 3, straight down is 6 + 0 + 1 = 7.
        int face = ((1 - Math.Sign(held.Y - slow.Y)) * 3) + Math.Sign(held.X - slow.X) + 1;

        v.Put(c, "TowerSlowArea", slow.X, slow.Y, 1.6f);
        v.Fire(c, bomb.Tx, bomb.Ty, 1);
        v.Walker(c, "EnemyGoblin", r, route.IndexOf(held));
        v.Put(c, "SlowEffect_0", held.X, held.Y, 0.8f);
        v.Walker(c, "EnemyObake", r, route.IndexOf(held) - 2);
        Mark(c, v, slow.X, slow.Y);
        v.Put(c, $"TowerSlow_Lv1_Face{face}", slow.X, slow.Y);
        Tower(c, v, bomb);
    }

    private static readonly (int Dx, int Dy)[] Axes = [(1, 0), (-1, 0), (0, 1), (0, -1)];

    /// <summary>The cells a blast at (x, y) sets burning, out to <paramref name="reach"/> along the four axes.</summary>
    private static List<(int X, int Y)> Cross(int x, int y, int reach)
    {
        // Centre first, then each arm from near to far, 1 + 4 * reach cells in all. Cells off the
        // map are included, so the caller filters them before drawing.
        var cells = new List<(int X, int Y)> { (x, y) };
        foreach ((int dx, int dy) in Axes)
        {
            for (int d = 1; d <= reach; d++)
            {
                cells.Add((x + (dx * d), y + (dy * d)));
            }
        }
        return cells;
    }

    private static void TeachTaika(Canvas c, View v)
    {
        HintMap m = v.Map;
        List<Aim> aims = Aims(m, (x, y) => RoadScore(m, x, y, false)).Where(a => a.Score > 0).ToList();
        // The first bomb whose fire reaches another build place; a stronger fire reaches further.
        for (int reach = 2; reach <= 4; reach++)
        {
            foreach (Aim bomb in aims)
            {
                List<(int X, int Y)> fire = Cross(bomb.Tx, bomb.Ty, reach);
                var burnt = fire.Where(p => p != (bomb.X, bomb.Y) && m.Places.Contains(p)).ToList();
                if (burnt.Count == 0)
                {
                    continue;
                }
                int f = 0;
                foreach ((int x, int y) in fire.Where(p => m.Inside(p.X, p.Y) && p != (bomb.X, bomb.Y)))
                {
                    v.Fire(c, x, y, f++);
                }
                Tower(c, v, bomb);
                // The first place reached shows the fire-proof tower and the second the burnt one;
                // when only one is reached, the burnt example is left out.
                for (int i = 0; i < burnt.Count && i < 2; i++)
                {
                    (int x, int y) = burnt[i];
                    if (i == 0)
                    {
                        // Standing in the fire, unharmed.
                        Mark(c, v, x, y);
                        // A list of one place yields exactly one aim, even with no road beside it,
                        // so index 0 exists.
                        Tower(c, v, Aims(m, (tx, ty) => RoadScore(m, tx, ty, false), [(x, y)])[0], "TowerTaika");
                        v.Put(c, "IconCheck", x + 0.5f, y + 0.6f, 0.55f);
                    }
                    else
                    {
                        v.Put(c, "haka", x, y);
                        v.Put(c, "IconClose", x + 0.5f, y + 0.6f, 0.55f);
                    }
                }
                return;
            }
        }
        TeachPlaces(c, v, bends: false);
    }

    private static void TeachRemocon(Canvas c, View v)
    {
        HintMap m = v.Map;
        // Takes the route with the most cells inside the map; the layout must have at least one
        // route, or First throws.
        List<(int X, int Y)> road = m.Routes.Select(r => r.Where(p => m.Inside(p.X, p.Y)).ToList()).OrderByDescending(r => r.Count).First();
        int n = road.Count;
        // Keeps road[n - 9] below valid. With n = 10 the bombs lie on cells 7, 5 and 3, the bat on
        // 1 and the knight on 0.
        if (n < 10)
        {
            TeachPlaces(c, v, bends: false);
            return;
        }
        int route = m.Routes.FindIndex(r => r.Contains(road[0]));
        var bombs = new[] { road[n - 3], road[n - 5], road[n - 7] };
        foreach ((int x, int y) in bombs)
        {
            var layer = Aims(m, (tx, ty) => tx == x && ty == y ? 1 : 0).FirstOrDefault(a => a.Score > 0);
            if (layer.Score > 0)
            {
                Tower(c, v, layer);
            }
        }
        for (int i = 0; i < bombs.Length; i++)
        {
            v.Put(c, $"Bomb_{i}", bombs[i].X, bombs[i].Y, 1.1f);
            Mark(c, v, bombs[i].X, bombs[i].Y, 0.45f);
        }
        // Monsters still on their way to the bombs: the moment to wait for.
        v.Walker(c, "EnemyBat", route, m.Routes[route].IndexOf(road[n - 9]));
        v.Walker(c, "EnemyKnight", route, m.Routes[route].IndexOf(road[Math.Max(0, n - 11)]));
        // The detonator, pressed, in the corner of the picture.
        Canvas press = v.Sized("ButtonRemoconPush", 96);
        c.Stamp(press, InnerW - press.Width - 16, InnerH - press.Height - 16);
    }
}
