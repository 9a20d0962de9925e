using Fusegrid.Platform;
using Fusegrid.Window.Tests;

namespace Fusegrid.Game.Tests.StageSelect;

/// <summary>
/// Checks that a picture of a stage shows each cell's ground kind in that kind's own colour:
/// the mean colour of the kind's ground tiles in the shipped "map" atlas, tinted as the stage
/// tints it. A cell passes when its colour in the picture is nearer to its own kind than to any
/// other kind the stage has (grass always counts as one, so a picture drawn as plain meadow fails).
/// </summary>
internal static class TerrainColours
{
    /// <summary>Share of the judged cells of one kind that must show their own colour (scenery stands on some).</summary>
    private const float Needed = 0.6f;

    public static void AssertShown(StageLayout layout, Func<int, int, (float R, float G, float B)> at, string what)
    {
        var ground = new GroundGrid(layout);
        int w = layout.size[0];
        int h = layout.size[1];
        var kinds = new HashSet<char> { StageTerrain.Grass };
        for (int x = 0; x < w; x++)
        {
            for (int y = 0; y < h; y++)
            {
                kinds.Add(ground.At(x, y));
            }
        }
        Dictionary<char, (float R, float G, float B)> colours = kinds.ToDictionary(k => k, k => KindColour(layout.terrain, k));
        HashSet<(int, int)> busy = Busy(layout);
        var judged = new Dictionary<char, (int Cells, int Right)>();
        for (int x = 0; x < w; x++)
        {
            for (int y = 0; y < h; y++)
            {
                char kind = ground.At(x, y);
                // Under a rock shelf's edge its cliff face covers the cell's top.
                bool underCliff = kind != StageTerrain.Rock && ground.At(x, y + 1) == StageTerrain.Rock;
                if (busy.Contains((x, y)) || underCliff)
                {
                    continue;
                }
                (float R, float G, float B) seen = at(x, y);
                char nearest = colours.MinBy(c => Distance(c.Value, seen)).Key;
                judged.TryGetValue(kind, out (int Cells, int Right) n);
                judged[kind] = (n.Cells + 1, n.Right + (nearest == kind ? 1 : 0));
            }
        }
        var missing = new List<string>();
        foreach ((char kind, (int cells, int right)) in judged)
        {
            if (cells >= 2 && right < Needed * cells)
            {
                missing.Add("'" + kind + "' (" + string.Join("/", StageTerrain.GroundSprites(kind)) + ") on " + right + " of " + cells + " cells");
            }
        }
        Assert.True(missing.Count == 0, what + " does not show its " + layout.terrain + " ground in its own colours: " + string.Join(", ", missing));
    }

    /// <summary>Cells something else covers: the road and what is beside it, build places, towers, caves, goals and props.</summary>
    private static HashSet<(int, int)> Busy(StageLayout layout)
    {
        var busy = new HashSet<(int, int)>();
        void Around((int X, int Y) c, int side, int down, int up)
        {
            for (int dx = -side; dx <= side; dx++)
            {
                for (int dy = -down; dy <= up; dy++)
                {
                    busy.Add((c.X + dx, c.Y + dy));
                }
            }
        }
        foreach ((int x, int y) in StageMapPlan.Road(layout).Keys)
        {
            Around((x, y), 1, 1, 1);
        }
        foreach (int[] p in layout.buildPlaces)
        {
            Around((p[0], p[1]), 1, 1, 1);
        }
        foreach (StageLayout.StartTower t in layout.startTowers)
        {
            Around((t.x, t.y), 1, 1, 2);
        }
        int w = layout.size[0];
        int h = layout.size[1];
        foreach (StageLayout.RouteLayout route in layout.routes)
        {
            System.Numerics.Vector2 cave = StageMapPlan.Inside(route.points[0], w, h);
            System.Numerics.Vector2 goal = StageMapPlan.Inside(route.points[^1], w, h);
            Around(((int)cave.X, (int)cave.Y), 1, 1, 2);
            Around(((int)goal.X, (int)goal.Y), 1, 1, 2);
        }
        foreach (StageLayout.Prop prop in layout.props)
        {
            Around(((int)MathF.Round(prop.x), (int)MathF.Round(prop.y)), 2, 1, 3);
        }
        return busy;
    }

    private static float Distance((float R, float G, float B) a, (float R, float G, float B) b) =>
        ((a.R - b.R) * (a.R - b.R)) + ((a.G - b.G) * (a.G - b.G)) + ((a.B - b.B) * (a.B - b.B));

    /// <summary>The mean colour of a ground kind's tiles in the map atlas, tinted as the stage draws it (0 to 255).</summary>
    private static (float R, float G, float B) KindColour(string terrain, char kind)
    {
        PngImage png = MapSheet.Value;
        float r = 0f, g = 0f, b = 0f;
        int n = 0;
        foreach (string name in StageTerrain.GroundSprites(kind))
        {
            (int x0, int y0, int rw, int rh) = MapRects.Value[name];
            for (int y = y0; y < y0 + rh; y++)
            {
                for (int x = x0; x < x0 + rw; x++)
                {
                    (byte pr, byte pg, byte pb, _) = png[x, y];
                    r += pr;
                    g += pg;
                    b += pb;
                    n++;
                }
            }
        }
        Color tint = StageTerrain.GroundTint(terrain, kind);
        return (r / n * tint.r, g / n * tint.g, b / n * tint.b);
    }

    private static readonly Lazy<Dictionary<string, (int X, int Y, int W, int H)>> MapRects = new(() => AtlasRects("map"));

    /// <summary>Where each sprite of a shipped atlas lies in the atlas's own picture (x, y from its top-left).</summary>
    public static Dictionary<string, (int X, int Y, int W, int H)> AtlasRects(string atlas)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(Resources.Root, "sprites", atlas + ".atlas.json")));
        var rects = new Dictionary<string, (int, int, int, int)>(StringComparer.Ordinal);
        foreach (System.Text.Json.JsonElement e in doc.RootElement.GetProperty("sprites").EnumerateArray())
        {
            rects[e.GetProperty("name").GetString()!] = (e.GetProperty("x").GetInt32(), e.GetProperty("y").GetInt32(), e.GetProperty("w").GetInt32(), e.GetProperty("h").GetInt32());
        }
        return rects;
    }

    /// <summary>The mean colour of the 3 × 3 pixels round (x, y) of a picture.</summary>
    public static (float R, float G, float B) Around(PngImage png, int x, int y)
    {
        float r = 0f, g = 0f, b = 0f;
        for (int dy = -1; dy <= 1; dy++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                (byte pr, byte pg, byte pb, _) = png[x + dx, y + dy];
                r += pr;
                g += pg;
                b += pb;
            }
        }
        return (r / 9f, g / 9f, b / 9f);
    }

    private static readonly Lazy<PngImage> MapSheet = new(() => PngImage.Load(Path.Combine(Resources.Root, "sprites", "map.png")));
}
