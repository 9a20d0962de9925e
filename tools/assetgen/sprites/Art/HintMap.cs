using Fusegrid.Game;

namespace Fusegrid.AssetGen.Sprites.Art;

/// <summary>
/// A stage's map as the hint pictures need it, from its layout: every road cell with
/// the sides it joins (N 1, E 2, S 4, W 8, as the route tiles), each route's cells in walking
/// order, the caves and gates and the build places.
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

    public List<(int X, int Y)> Caves { get; } = [];

    public List<(int X, int Y)> Gates { get; } = [];

    /// <summary>The map of a stage layout; its road is the one the stage builder lays.</summary>
    public static HintMap From(StageLayout layout)
    {
        var map = new HintMap { Width = layout.size[0], Height = layout.size[1] };
        foreach (((int x, int y), int joins) in StageMapPlan.Road(layout))
        {
            map.Road[(x, y)] = joins;
        }
        foreach (StageLayout.RouteLayout route in layout.routes)
        {
            // The layout check refuses a route of fewer than two points.
            if (route.points.Count > 1)
            {
                map.AddRoute(route);
            }
        }
        map.Places.AddRange(layout.buildPlaces.Select(p => (p[0], p[1])));
        return map;
    }

    public bool Inside(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height;

    public bool IsRoad(int x, int y) => Road.ContainsKey((x, y));

    /// <summary>A road cell where the road turns: it joins one side across and one side along.</summary>
    public bool IsBend(int x, int y) => Road.TryGetValue((x, y), out int m) && m is 3 or 6 or 9 or 12;

    /// <summary>A road cell where three or four ways meet, or where two routes first run together.</summary>
    public bool IsJunction(int x, int y) => Road.TryGetValue((x, y), out int m) && (System.Numerics.BitOperations.PopCount((uint)m) >= 3 || _merges.Contains((x, y)));

    private readonly HashSet<(int, int)> _merges = [];

    private void AddRoute(StageLayout.RouteLayout route)
    {
        var cells = route.Cells().ToList();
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
        Caves.Add(Clamp(cells[0]));
        Gates.Add(Clamp(cells[^1]));
    }

    private (int X, int Y) Clamp((int X, int Y) p) => (Math.Clamp(p.X, 0, Width - 1), Math.Clamp(p.Y, 0, Height - 1));
}
