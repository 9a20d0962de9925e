using System.Globalization;
using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// Every sprite of a stage's map, worked out from its layout: the ground kinds cell by cell,
/// water with its banks, cliff faces, the road along every route with its bridges and fords,
/// the caves and goals, the props of the layout and scattered scenery. Round the map the ground
/// goes on, darker, as far as a view can see. The stage builder lays these pieces; the stage
/// pictures are drawn from the same pieces, so a picture is the stage as it is played.
/// </summary>
public static class StageMapPlan
{
    public const int GroundOrder = -1000;
    public const int ShoreOrder = -997;
    public const int CliffOrder = -996;
    public const int RoadOrder = -990;
    public const int CrossingOrder = -989;

    /// <summary>Mist lies over the ground and the road, under everything that stands.</summary>
    public const int MistOrder = -980;

    /// <summary>Cells round the map drawn one by one; further out the ground is laid in blocks of three.</summary>
    private const int NearRing = 3;
    private const int FarBlock = 3;

    private static readonly Color NearTint = new(0.9f, 0.9f, 0.88f, 1f);
    private static readonly Color FarTint = new(0.8f, 0.8f, 0.78f, 1f);

    /// <summary>The pieces in the order they are laid (draw order first, then this order).</summary>
    public static List<MapPiece> Pieces(StageLayout layout)
    {
        var pieces = new List<MapPiece>();
        int w = layout.size[0];
        int h = layout.size[1];
        var ground = new GroundGrid(layout);
        Dictionary<(int, int), int> road = Road(layout);
        var rnd = new Random(layout.seed);

        (int mx, int my) = FarMargin(layout);
        LayGround(pieces, layout.terrain, ground, rnd, w, h, mx, my);
        LayBanksAndCliffs(pieces, ground, w, h);
        foreach (((int x, int y), int joins) in road)
        {
            char kind = ground.At(x, y);
            if (IsStraight(joins) && StageTerrain.IsWater(kind))
            {
                string crossing = (kind == StageTerrain.Water ? "Bridge_" : "Ford_") + ((joins & 5) != 0 ? "5" : "10");
                pieces.Add(Tile(crossing, x, y, CrossingOrder, Color.white));
                continue;
            }
            pieces.Add(Tile("Road_" + joins.ToString(CultureInfo.InvariantCulture), x, y, RoadOrder, Color.white));
        }

        string goal = StageTerrain.GoalSprite(layout.terrain);
        foreach (StageLayout.RouteLayout route in layout.routes)
        {
            pieces.Add(Scenery("EnemyGate", Inside(route.points[0], w, h)) with { Key = true });
            pieces.Add(Scenery(goal, Inside(route.points[^1], w, h)) with { Key = true });
        }
        foreach (StageLayout.Prop prop in layout.props)
        {
            var at = new Vector2(prop.x, prop.y);
            if (prop.sprite == "Mist")
            {
                pieces.Add(new MapPiece("Mist", "Mist", at, MistOrder) { DriftPeriod = 9f + (float)(rnd.NextDouble() * 5.0) });
                continue;
            }
            pieces.Add(Scenery(prop.sprite, at));
        }
        ScatterDecor(pieces, layout, ground, road, rnd);
        return pieces;
    }

    /// <summary>Where a route's cave or goal stands: its end, pulled onto the map.</summary>
    public static Vector2 Inside(int[] p, int w, int h) =>
        new(Math.Clamp(p[0], 0, w - 1), Math.Clamp(p[1], 0, h - 1));

    /// <summary>Every cell a route passes, with the directions it joins (N=1, E=2, S=4, W=8).</summary>
    public static Dictionary<(int, int), int> Road(StageLayout layout)
    {
        var road = new Dictionary<(int, int), int>();
        foreach (StageLayout.RouteLayout route in layout.routes)
        {
            (int X, int Y)? from = null;
            foreach ((int x, int y) in route.Cells())
            {
                if (from is (int fx, int fy))
                {
                    int dx = x - fx;
                    int dy = y - fy;
                    Join(road, fx, fy, Direction(dx, dy));
                    Join(road, x, y, Direction(-dx, -dy));
                }
                from = (x, y);
            }
        }
        return road;
    }

    /// <summary>How far round the map the ground must go so that no view held to the map sees past it.</summary>
    private static (int X, int Y) FarMargin(StageLayout layout)
    {
        var rect = Rect.MinMaxRect(-1f, -1f, layout.size[0], layout.size[1] + 1.5f);
        float size = MathF.Max(StageView.Fit(rect, 1280f, 720f, true).Size, StageView.Fit(rect, 800f, 600f, true).Size);
        return ((int)MathF.Ceiling((size * 16f / 9f) + 1f), (int)MathF.Ceiling(size + 1f));
    }

    private static void LayGround(List<MapPiece> pieces, string terrain, GroundGrid ground, Random rnd, int w, int h, int mx, int my)
    {
        for (int x = -NearRing; x < w + NearRing; x++)
        {
            for (int y = -NearRing; y < h + NearRing; y++)
            {
                bool inside = x >= 0 && y >= 0 && x < w && y < h;
                char kind = ground.At(x, y);
                Color tint = StageTerrain.GroundTint(terrain, kind);
                string sprite = kind == StageTerrain.Lava ? LavaCrack(ground, x, y, rnd) : Pick(kind, rnd);
                pieces.Add(Tile(sprite, x, y, GroundOrder, inside ? tint : tint * NearTint));
            }
        }
        // Far ground in blocks of three cells; a block that reaches into the near ring is laid cell by cell.
        int x0 = -NearRing - (((mx + FarBlock - 1) / FarBlock) * FarBlock);
        int y0 = -NearRing - (((my + FarBlock - 1) / FarBlock) * FarBlock);
        for (int bx = x0; bx < w + NearRing + mx; bx += FarBlock)
        {
            for (int by = y0; by < h + NearRing + my; by += FarBlock)
            {
                bool touchesNear = bx + FarBlock > -NearRing && bx < w + NearRing && by + FarBlock > -NearRing && by < h + NearRing;
                if (!touchesNear)
                {
                    char far = ground.At(bx + 1, by + 1);
                    pieces.Add(Tile(Pick(far, rnd), bx + 1, by + 1, GroundOrder - 1, StageTerrain.GroundTint(terrain, far) * FarTint) with
                    {
                        Scale = new Vector2(FarBlock * 1.01f, FarBlock * 1.01f),
                    });
                    continue;
                }
                for (int x = bx; x < bx + FarBlock; x++)
                {
                    for (int y = by; y < by + FarBlock; y++)
                    {
                        if (x < -NearRing || y < -NearRing || x >= w + NearRing || y >= h + NearRing)
                        {
                            char kind = ground.At(x, y);
                            pieces.Add(Tile(Pick(kind, rnd), x, y, GroundOrder, StageTerrain.GroundTint(terrain, kind) * FarTint));
                        }
                    }
                }
            }
        }
    }

    /// <summary>A bank on every side of water that meets land; a cliff face under every rock shelf's lower edge.</summary>
    private static void LayBanksAndCliffs(List<MapPiece> pieces, GroundGrid ground, int w, int h)
    {
        // Corners named by their two sides: top-left, top-right, bottom-right, bottom-left.
        (int Dx, int Dy, float Angle)[] corners = { (-1, 1, 0f), (1, 1, -90f), (1, -1, 180f), (-1, -1, 90f) };
        (int Dx, int Dy, float Angle)[] sides = { (0, 1, 0f), (1, 0, -90f), (0, -1, 180f), (-1, 0, 90f) };
        for (int x = -NearRing; x < w + NearRing; x++)
        {
            for (int y = -NearRing; y < h + NearRing; y++)
            {
                char kind = ground.At(x, y);
                if (StageTerrain.IsWater(kind))
                {
                    foreach ((int dx, int dy, float angle) in sides)
                    {
                        if (!StageTerrain.IsWater(ground.At(x + dx, y + dy)))
                        {
                            pieces.Add(Tile("Shore", x, y, ShoreOrder, Color.white) with { Scale = Vector2.One, Angle = angle });
                        }
                    }
                    foreach ((int dx, int dy, float angle) in corners)
                    {
                        if (!StageTerrain.IsWater(ground.At(x + dx, y)) && !StageTerrain.IsWater(ground.At(x, y + dy)))
                        {
                            pieces.Add(Tile("ShoreCorner", x, y, ShoreOrder, Color.white) with { Scale = Vector2.One, Angle = angle });
                        }
                    }
                }
                else if (kind == StageTerrain.Rock && ground.At(x, y - 1) != StageTerrain.Rock)
                {
                    pieces.Add(Tile("CliffFace", x, y - 1, CliffOrder, Color.white) with { Scale = new Vector2(1.01f, 1f) });
                }
            }
        }
    }

    private static void ScatterDecor(List<MapPiece> pieces, StageLayout layout, GroundGrid ground, Dictionary<(int, int), int> road, Random rnd)
    {
        int w = layout.size[0];
        int h = layout.size[1];
        var blocked = new HashSet<(int, int)>(road.Keys);
        foreach (int[] p in layout.buildPlaces)
        {
            blocked.Add((p[0], p[1]));
        }
        foreach (StageLayout.StartTower t in layout.startTowers)
        {
            blocked.Add((t.x, t.y));
        }
        foreach (StageLayout.RouteLayout route in layout.routes)
        {
            // A cave and a goal are wider than a cell, and the counter stands above the cave.
            BlockAround(blocked, Inside(route.points[0], w, h), 1, 2);
            BlockAround(blocked, Inside(route.points[^1], w, h), 1, 1);
        }
        foreach (StageLayout.Prop prop in layout.props)
        {
            blocked.Add(((int)MathF.Round(prop.x), (int)MathF.Round(prop.y)));
        }
        string[] decor = StageTerrain.Decor(layout.terrain);
        int inside = (w * h) / 10;
        int ring = (w + h) * 2;
        for (int i = 0; i < inside + ring; i++)
        {
            bool edge = i >= inside;
            int x;
            int y;
            if (edge)
            {
                // Round the edge of the map: a fringe of scenery where the play ends.
                x = rnd.Next(-NearRing, w + NearRing);
                y = rnd.Next(-NearRing, h + NearRing);
                if (x >= 0 && y >= 0 && x < w && y < h)
                {
                    continue;
                }
            }
            else
            {
                x = rnd.Next(0, w);
                y = rnd.Next(0, h);
            }
            char kind = ground.At(x, y);
            if (StageTerrain.IsWater(kind) || kind == StageTerrain.Lava || Near(blocked, x, y))
            {
                continue;
            }
            blocked.Add((x, y));
            pieces.Add(Scenery(decor[rnd.Next(decor.Length)], new Vector2(x + ((float)rnd.NextDouble() * 0.4f) - 0.2f, y)));
        }
    }

    private static void BlockAround(HashSet<(int, int)> blocked, Vector2 at, int side, int up)
    {
        for (int dx = -side; dx <= side; dx++)
        {
            for (int dy = 0; dy <= up; dy++)
            {
                blocked.Add(((int)at.X + dx, (int)at.Y + dy));
            }
        }
    }

    private static bool Near(HashSet<(int, int)> blocked, int x, int y)
    {
        for (int dx = -1; dx <= 1; dx++)
        {
            for (int dy = -1; dy <= 1; dy++)
            {
                if (blocked.Contains((x + dx, y + dy)))
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>A crack runs on into the lava next to it: across a row, or down a column.</summary>
    private static string LavaCrack(GroundGrid ground, int x, int y, Random rnd)
    {
        bool across = ground.At(x - 1, y) == StageTerrain.Lava || ground.At(x + 1, y) == StageTerrain.Lava;
        bool down = ground.At(x, y - 1) == StageTerrain.Lava || ground.At(x, y + 1) == StageTerrain.Lava;
        if (across == down)
        {
            return Pick(StageTerrain.Lava, rnd);
        }
        return across ? "Lava0" : "Lava1";
    }

    private static string Pick(char kind, Random rnd)
    {
        string[] names = StageTerrain.GroundSprites(kind);
        return names[rnd.Next(names.Length)];
    }

    private static bool IsStraight(int joins) => joins is 5 or 10;

    private static MapPiece Tile(string sprite, int x, int y, int order, Color tint) =>
        new("Tile", sprite, new Vector2(x, y), order) { Scale = MapPiece.TileScale, Tint = tint };

    private static MapPiece Scenery(string sprite, Vector2 at) => new(sprite, sprite, at, Art.DepthOrder(at.Y, -1));

    private static int Direction(int dx, int dy) => dy > 0 ? 1 : dx > 0 ? 2 : dy < 0 ? 4 : 8;

    private static void Join(Dictionary<(int, int), int> road, int x, int y, int bit)
    {
        road.TryGetValue((x, y), out int joins);
        road[(x, y)] = joins | bit;
    }
}
