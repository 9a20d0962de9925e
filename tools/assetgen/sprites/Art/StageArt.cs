using System.Globalization;
using System.Text.Json;
using Fusegrid.AssetGen.Sprites.Drawing;

namespace Fusegrid.AssetGen.Sprites.Art;

/// <summary>
/// Card pictures of the stage select, one per stage of resources/StageList.csv: a true
/// miniature of the stage's map, drawn from its layout resources/stages/Stage{id}Layout.json
/// with the game's own tiles, the way the stage builder lays them: grass (the same variants
/// from the layout's seed), the road along every route, the cave where each route starts and
/// the goal where it ends, water cells, build places, the stage-start bomb towers and the
/// scenery the builder scatters from the seed. Re-run the generator after a layout changes.
/// </summary>
internal sealed class StageArt(string resourcesFolder, IReadOnlyList<Atlas> source)
{
    /// <summary>Largest picture, in pixels; the map keeps its own proportions inside it.</summary>
    public const int MaxW = 320, MaxH = 200;

    /// <summary>Pixels of one map cell in the game's sprites (100 pixels per unit).</summary>
    private const int Cell = 100;

    /// <summary>Grass shown round the map, in cells, so caves and goals on its edge show whole.</summary>
    private const float Margin = 0.5f;

    private static readonly string[] Decor = ["Tree0", "Tree1", "Pine", "Bush", "Rock0", "Rock1", "Flowers", "Mushroom"];

    /// <summary>The stage ids of the stage list, in its order; read by <see cref="ReadStageList"/>.</summary>
    public static int[] StageIds { get; private set; } = [];

    /// <summary>Reads the ids of the stage list (first column; "#" lines are comments).</summary>
    public static void ReadStageList(string resourcesFolder)
    {
        var ids = new List<int>();
        foreach (string line in File.ReadAllLines(Path.Combine(resourcesFolder, "StageList.csv")))
        {
            if (line.Length == 0 || line[0] == '#' || line.StartsWith("\"#", StringComparison.Ordinal))
            {
                continue;
            }
            string[] cols = line.Split(',');
            if (cols.Length >= 5 && int.TryParse(cols[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int id))
            {
                ids.Add(id);
            }
        }
        StageIds = [.. ids];
    }

    public void Build(Atlas atlas)
    {
        foreach (int id in StageIds)
        {
            string path = Path.Combine(resourcesFolder, "stages", $"Stage{id}Layout.json");
            Layout layout = Layout.Read(path);
            atlas.Add($"Stage{id}", Picture(layout), id >= 900
                ? $"stage select picture of tutorial stage {id}: its map from Stage{id}Layout.json"
                : $"stage select picture of stage {id}: its map from Stage{id}Layout.json");
        }
    }

    private SpriteArt Sprite(string name) => source.SelectMany(a => a.Sprites).First(s => s.Name == name);

    private Canvas Picture(Layout layout)
    {
        Canvas map = Map(layout);
        float fit = MathF.Min(MaxW / (float)map.Width, MaxH / (float)map.Height);
        int w = Math.Max(8, (int)MathF.Round(map.Width * fit)), h = Math.Max(8, (int)MathF.Round(map.Height * fit));
        Canvas small = map.Resized(w, h);

        var frame = new RoundRect(3, 3, w - 6, h - 6, 14);
        var mask = new Canvas(w, h);
        mask.Fill(frame, Rgba.White);
        small.MaskWith(mask);
        var c = new Canvas(w, h);
        c.Fill(frame.Grow(3), Rgba.Ink);
        c.Stamp(small, 0, 0);
        c.Stroke(frame.Grow(-3), Rgba.White.WithAlpha(0.45f), 2.5f);
        return c;
    }

    /// <summary>The whole map and its margin at the game's own scale, 100 pixels a cell, rows counted from the top.</summary>
    private Canvas Map(Layout layout)
    {
        int w = layout.Width, h = layout.Height;
        var c = new Canvas((int)((w + (2 * Margin)) * Cell), (int)((h + (2 * Margin)) * Cell));
        var road = new Dictionary<(int, int), int>();
        foreach (List<(int X, int Y)> route in layout.Routes)
        {
            MarkRoad(route, road);
        }
        // The builder draws from one seeded sequence: grass over the map and a margin of 4 by 3 cells, then the scenery.
        var rnd = new Random(layout.Seed);
        for (int x = -4; x < w + 4; x++)
        {
            for (int y = -3; y < h + 3; y++)
            {
                Put(c, layout, $"Grass{rnd.Next(4)}", x, y);
            }
        }
        foreach ((int x, int y) in layout.Water)
        {
            Put(c, layout, "Water", x, y);
        }
        foreach (((int x, int y), int joins) in road)
        {
            Put(c, layout, $"Path_{joins}", x, y);
        }

        // Standing things, back to front: lower on the map is drawn over what is behind it.
        var standing = new List<(string Sprite, float X, float Y)>();
        foreach (List<(int X, int Y)> route in layout.Routes)
        {
            var (fx, fy) = route[0];
            var (lx, ly) = route[^1];
            standing.Add(("EnemyGate", Math.Clamp(fx, 0, w - 1), Math.Clamp(fy, 0, h - 1)));
            standing.Add(("Goal", Math.Clamp(lx, 0, w - 1), Math.Clamp(ly, 0, h - 1)));
        }
        var blocked = new HashSet<(int, int)>(road.Keys);
        foreach ((int x, int y) in layout.BuildPlaces)
        {
            blocked.Add((x, y));
        }
        foreach ((int x, int y, _) in layout.StartTowers)
        {
            blocked.Add((x, y));
        }
        int count = w * h / 9;
        for (int i = 0; i < count; i++)
        {
            int x = rnd.Next(-3, w + 3);
            int y = rnd.Next(-2, h + 2);
            if (Near(blocked, x, y))
            {
                continue;
            }
            blocked.Add((x, y));
            string kind = Decor[rnd.Next(Decor.Length)];
            standing.Add((kind, x + ((float)rnd.NextDouble() * 0.4f) - 0.2f, y));
        }
        foreach ((int x, int y) in layout.BuildPlaces)
        {
            Put(c, layout, "TowerBuildPlace", x, y);
        }
        foreach ((int x, int y, int dir) in layout.StartTowers)
        {
            standing.Add(($"TowerBomb_Lv1_{TowerArt.DirNames[Math.Clamp(dir, 0, 3)]}", x, y));
        }
        foreach ((string sprite, float x, float y) in standing.OrderByDescending(s => s.Y))
        {
            Put(c, layout, sprite, x, y);
        }
        return c;
    }

    /// <summary>Stamps a sprite with its pivot on the world point (x, y).</summary>
    private void Put(Canvas c, Layout layout, string name, float x, float y)
    {
        SpriteArt s = Sprite(name);
        float px = (x + 0.5f + Margin) * Cell;
        float py = (layout.Height - 0.5f - y + Margin) * Cell;
        int left = (int)MathF.Round(px - (s.PivotX * s.Image.Width));
        int top = (int)MathF.Round(py - ((1f - s.PivotY) * s.Image.Height));
        c.Stamp(s.Image, left, top);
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

    /// <summary>Every cell a route passes, with the directions it joins (N=1, E=2, S=4, W=8).</summary>
    private static void MarkRoad(List<(int X, int Y)> points, Dictionary<(int, int), int> road)
    {
        for (int i = 0; i + 1 < points.Count; i++)
        {
            var (x, y) = points[i];
            var (tx, ty) = points[i + 1];
            int dx = Math.Sign(tx - x), dy = Math.Sign(ty - y);
            while (x != tx || y != ty)
            {
                Join(road, x, y, Direction(dx, dy));
                Join(road, x + dx, y + dy, Direction(-dx, -dy));
                x += dx;
                y += dy;
            }
        }
    }

    private static int Direction(int dx, int dy) => dy > 0 ? 1 : dx > 0 ? 2 : dy < 0 ? 4 : 8;

    private static void Join(Dictionary<(int, int), int> road, int x, int y, int bit)
    {
        road.TryGetValue((x, y), out int joins);
        road[(x, y)] = joins | bit;
    }

    /// <summary>What a stage layout file says about its map.</summary>
    private sealed class Layout
    {
        public int Width { get; private init; } = 16;

        public int Height { get; private init; } = 9;

        public int Seed { get; private init; }

        public List<List<(int X, int Y)>> Routes { get; } = [];

        public List<(int X, int Y)> BuildPlaces { get; } = [];

        public List<(int X, int Y, int Dir)> StartTowers { get; } = [];

        /// <summary>Cells of water ("water": [[x, y], ...]), when the layout has any.</summary>
        public List<(int X, int Y)> Water { get; } = [];

        public static Layout Read(string path)
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(path));
            JsonElement root = doc.RootElement;
            int[] size = root.TryGetProperty("size", out JsonElement s) ? [.. s.EnumerateArray().Select(e => e.GetInt32())] : [16, 9];
            var layout = new Layout
            {
                Width = size[0],
                Height = size[1],
                Seed = root.TryGetProperty("seed", out JsonElement seed) ? seed.GetInt32() : 0,
            };
            if (root.TryGetProperty("routes", out JsonElement routes))
            {
                foreach (JsonElement route in routes.EnumerateArray())
                {
                    List<(int, int)> points = Cells(route.GetProperty("points"));
                    if (points.Count > 0)
                    {
                        layout.Routes.Add(points);
                    }
                }
            }
            if (root.TryGetProperty("buildPlaces", out JsonElement places))
            {
                layout.BuildPlaces.AddRange(Cells(places));
            }
            if (root.TryGetProperty("water", out JsonElement water))
            {
                layout.Water.AddRange(Cells(water));
            }
            if (root.TryGetProperty("startTowers", out JsonElement towers))
            {
                foreach (JsonElement t in towers.EnumerateArray())
                {
                    layout.StartTowers.Add((t.GetProperty("x").GetInt32(), t.GetProperty("y").GetInt32(), t.TryGetProperty("dir", out JsonElement d) ? d.GetInt32() : 0));
                }
            }
            return layout;
        }

        private static List<(int, int)> Cells(JsonElement list) =>
            [.. list.EnumerateArray().Select(p => (p[0].GetInt32(), p[1].GetInt32()))];
    }
}
