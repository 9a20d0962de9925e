using System.Text.Json;

namespace Fusegrid.AssetGen.Sprites.Art;

/// <summary>
/// A stage's map as the hint pictures need it, read from its layout file: every road cell with
/// the sides it joins (N 1, E 2, S 4, W 8, as the route tiles), each route's cells in walking
/// order, the caves and gates, the build places and the towers standing at the start.
/// </summary>
internal sealed class HintMap
{
    public static readonly (int Dx, int Dy, string Name)[] Diagonals = [(-1, 1, "UpLeft"), (1, 1, "UpRight"), (-1, -1, "DownLeft"), (1, -1, "DownRight")];

    public int Width { get; private init; }

    public int Height { get; private init; }

    public Dictionary<(int X, int Y), int> Road { get; } = [];

    /// <summary>Each route's cells from its cave to its gate (cells off the map included).</summary>
    public List<List<(int X, int Y)>> Routes { get; } = [];

    public List<(int X, int Y)> Places { get; } = [];

    public List<(int X, int Y, int Dir)> StartTowers { get; } = [];

    public List<(int X, int Y)> Caves { get; } = [];

    public List<(int X, int Y)> Gates { get; } = [];

    public static HintMap Read(string layoutFile)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(layoutFile));
        JsonElement root = doc.RootElement;
        JsonElement size = root.GetProperty("size");
        var map = new HintMap { Width = size[0].GetInt32(), Height = size[1].GetInt32() };
        foreach (JsonElement route in root.GetProperty("routes").EnumerateArray())
        {
            var points = route.GetProperty("points").EnumerateArray().Select(p => (p[0].GetInt32(), p[1].GetInt32())).ToList();
            if (points.Count == 0)
            {
                continue;
            }
            map.AddRoute(points);
        }
        if (root.TryGetProperty("buildPlaces", out JsonElement places))
        {
            map.Places.AddRange(places.EnumerateArray().Select(p => (p[0].GetInt32(), p[1].GetInt32())));
        }
        if (root.TryGetProperty("startTowers", out JsonElement towers))
        {
            map.StartTowers.AddRange(towers.EnumerateArray().Select(t => (t.GetProperty("x").GetInt32(), t.GetProperty("y").GetInt32(), t.TryGetProperty("dir", out JsonElement d) ? d.GetInt32() : 3)));
        }
        return map;
    }

    public bool Inside(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height;

    public bool IsRoad(int x, int y) => Road.ContainsKey((x, y));

    /// <summary>A road cell where the road turns: it joins one side across and one side along.</summary>
    public bool IsBend(int x, int y) => Road.TryGetValue((x, y), out int m) && m is 3 or 6 or 9 or 12;

    /// <summary>A road cell where three or four ways meet, or where two routes first run together.</summary>
    public bool IsJunction(int x, int y) => Road.TryGetValue((x, y), out int m) && (System.Numerics.BitOperations.PopCount((uint)m) >= 3 || _merges.Contains((x, y)));

    private readonly HashSet<(int, int)> _merges = [];

    private void AddRoute(List<(int X, int Y)> points)
    {
        var cells = new List<(int X, int Y)> { points[0] };
        for (int i = 0; i + 1 < points.Count; i++)
        {
            (int x, int y) = points[i];
            (int tx, int ty) = points[i + 1];
            int dx = Math.Sign(tx - x), dy = Math.Sign(ty - y);
            while (x != tx || y != ty)
            {
                Join(x, y, Side(dx, dy));
                x += dx;
                y += dy;
                Join(x, y, Side(-dx, -dy));
                cells.Add((x, y));
            }
        }
        // Where this route first steps onto an earlier one, the two roads meet.
        foreach (var other in Routes)
        {
            var set = other.ToHashSet();
            int at = cells.FindIndex(set.Contains);
            if (at >= 0 && Inside(cells[at].X, cells[at].Y))
            {
                _merges.Add(cells[at]);
            }
        }
        Routes.Add(cells);
        Caves.Add(Clamp(points[0]));
        Gates.Add(Clamp(points[^1]));
    }

    private (int X, int Y) Clamp((int X, int Y) p) => (Math.Clamp(p.X, 0, Width - 1), Math.Clamp(p.Y, 0, Height - 1));

    private static int Side(int dx, int dy) => dy > 0 ? 1 : dx > 0 ? 2 : dy < 0 ? 4 : 8;

    private void Join(int x, int y, int bit)
    {
        Road.TryGetValue((x, y), out int m);
        Road[(x, y)] = m | bit;
    }
}
