using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>Lays the ground of a stage: grass, the road along every route, the gates, scenery.</summary>
internal static class StageMapBuilder
{
    public const int GroundOrder = -1000;
    public const int RoadOrder = -990;

    public static void Build(StageLayout layout)
    {
        int w = layout.size[0];
        int h = layout.size[1];
        var map = new GameObject("Map");
        var road = new Dictionary<(int, int), int>();
        foreach (StageLayout.RouteLayout route in layout.routes)
        {
            MarkRoad(route.points, road);
        }
        var rnd = new Random(layout.seed);
        Sprite?[] grass = { Art.Get("map", "Grass0"), Art.Get("map", "Grass1"), Art.Get("map", "Grass2"), Art.Get("map", "Grass3") };

        // A margin of grass round the map, so the edge of the world is not seen at once.
        for (int x = -4; x < w + 4; x++)
        {
            for (int y = -3; y < h + 3; y++)
            {
                Tile(map.transform, grass[rnd.Next(grass.Length)], x, y, GroundOrder);
            }
        }
        foreach (((int x, int y), int joins) in road)
        {
            Tile(map.transform, Art.Get("map", "Path_" + joins.ToString(System.Globalization.CultureInfo.InvariantCulture)), x, y, RoadOrder);
        }
        foreach (StageLayout.RouteLayout route in layout.routes)
        {
            int[] first = route.points[0];
            int[] last = route.points[^1];
            Scenery(map.transform, "EnemyGate", Inside(first, w, h));
            Scenery(map.transform, "Goal", Inside(last, w, h));
        }

        var blocked = new HashSet<(int, int)>(road.Keys);
        foreach (int[] p in layout.buildPlaces)
        {
            blocked.Add((p[0], p[1]));
        }
        foreach (StageLayout.StartTower t in layout.startTowers)
        {
            blocked.Add((t.x, t.y));
        }
        string[] decor = { "Tree0", "Tree1", "Pine", "Bush", "Rock0", "Rock1", "Flowers", "Mushroom" };
        int count = (w * h) / 9;
        for (int i = 0; i < count; i++)
        {
            int x = rnd.Next(-3, w + 3);
            int y = rnd.Next(-2, h + 2);
            if (Near(blocked, x, y))
            {
                continue;
            }
            blocked.Add((x, y));
            Scenery(map.transform, decor[rnd.Next(decor.Length)], new Vector2(x + ((float)rnd.NextDouble() * 0.4f) - 0.2f, y));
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

    private static Vector2 Inside(int[] p, int w, int h) =>
        new(Math.Clamp(p[0], 0, w - 1), Math.Clamp(p[1], 0, h - 1));

    private static void Tile(Transform map, Sprite? sprite, int x, int y, int order)
    {
        SpriteRenderer r = Art.AddSprite(map, "Tile", sprite, order);
        r.transform.position = new Vector3(x, y, 0f);
        // A hair larger than a cell, so no seam shows between tiles.
        r.transform.localScale = new Vector3(1.01f, 1.01f, 1f);
    }

    private static void Scenery(Transform map, string sprite, Vector2 at)
    {
        SpriteRenderer r = Art.AddSprite(map, sprite, Art.Get("map", sprite), Art.DepthOrder(at.Y, -1));
        r.transform.position = new Vector3(at.X, at.Y, 0f);
    }

    /// <summary>Every cell a route passes, with the directions it joins (N=1, E=2, S=4, W=8).</summary>
    private static void MarkRoad(List<int[]> points, Dictionary<(int, int), int> road)
    {
        for (int i = 0; i + 1 < points.Count; i++)
        {
            int x = points[i][0];
            int y = points[i][1];
            int tx = points[i + 1][0];
            int ty = points[i + 1][1];
            int dx = Math.Sign(tx - x);
            int dy = Math.Sign(ty - y);
            while (x != tx || y != ty)
            {
                int nx = x + dx;
                int ny = y + dy;
                Join(road, x, y, Direction(dx, dy));
                Join(road, nx, ny, Direction(-dx, -dy));
                x = nx;
                y = ny;
            }
        }
    }

    private static int Direction(int dx, int dy) => dy > 0 ? 1 : dx > 0 ? 2 : dy < 0 ? 4 : 8;

    private static void Join(Dictionary<(int, int), int> road, int x, int y, int bit)
    {
        road.TryGetValue((x, y), out int joins);
        road[(x, y)] = joins | bit;
    }
}
