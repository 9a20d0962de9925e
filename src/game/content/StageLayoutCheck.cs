using System.Globalization;

namespace Fusegrid.Game;

/// <summary>
/// Reads a stage layout and checks that a stage can be built from it: every part present,
/// the map of a sane size, build places and towers on the map, routes on the map or at its
/// edge (the gates stand one cell outside), and every route segment straight along x or y.
/// A layout that fails says which part and which point is wrong.
/// </summary>
internal static class StageLayoutCheck
{
    /// <summary>Longest side of a map in cells; the biggest stage is about 30 wide.</summary>
    public const int MaxSide = 128;

    /// <summary>Way-points are found by their two-digit names, so a route has at most 100.</summary>
    public const int MaxPoints = 100;

    public const int MaxRoutes = 16;

    public const int MaxPlaces = 1024;

    /// <summary>The layout in <paramref name="text"/>, or null with what is wrong in <paramref name="problem"/>. Never throws.</summary>
    public static StageLayout? Read(string text, out string? problem) => CheckedJson.Read<StageLayout>(text, "a layout", Problem, out problem);

    /// <summary>What makes the layout unusable, or null when a stage can be built from it.</summary>
    public static string? Problem(StageLayout layout)
    {
        if (layout.size is not { Length: 2 })
        {
            return "the size needs a width and a height";
        }
        int w = layout.size[0];
        int h = layout.size[1];
        if (w < 1 || h < 1 || w > MaxSide || h > MaxSide)
        {
            return Format("the size {0} x {1} is not between 1 and {2} cells a side", w, h, MaxSide);
        }
        if (layout.camera is null)
        {
            return "there is no camera";
        }
        if (!float.IsFinite(layout.camera.x) || !float.IsFinite(layout.camera.y) || !(layout.camera.size > 0f) || layout.camera.size > MaxSide
            || Math.Abs(layout.camera.x) > MaxSide * 2 || Math.Abs(layout.camera.y) > MaxSide * 2)
        {
            return "the camera is not over the map or has no size";
        }
        return RoutesProblem(layout.routes, w, h) ?? PlacesProblem(layout, w, h);
    }

    private static string? RoutesProblem(List<StageLayout.RouteLayout>? routes, int w, int h)
    {
        if (routes is null || routes.Count == 0)
        {
            return "there is no route";
        }
        if (routes.Count > MaxRoutes)
        {
            return Format("there are {0} routes, at most {1} are allowed", routes.Count, MaxRoutes, 0);
        }
        for (int r = 0; r < routes.Count; r++)
        {
            StageLayout.RouteLayout? route = routes[r];
            if (route is null)
            {
                return Format("route {0} is empty", r + 1, 0, 0);
            }
            if (string.IsNullOrEmpty(route.name) || route.name.Contains('/', StringComparison.Ordinal))
            {
                return Format("route {0} has no usable name", r + 1, 0, 0);
            }
            if (route.points is null || route.points.Count < 2 || route.points.Count > MaxPoints)
            {
                return "route " + route.name + Format(" needs 2 to {0} points", MaxPoints, 0, 0);
            }
            for (int i = 0; i < route.points.Count; i++)
            {
                int[]? p = route.points[i];
                if (p is not { Length: 2 })
                {
                    return "route " + route.name + Format(", point {0} needs an x and a y", i + 1, 0, 0);
                }
                // Enemies come in and leave through gates one cell outside the map.
                if (p[0] < -1 || p[1] < -1 || p[0] > w || p[1] > h)
                {
                    return "route " + route.name + Format(", point {0} ({1}, {2}) is off the map", i + 1, p[0], p[1]);
                }
                if (i > 0)
                {
                    int[] q = route.points[i - 1]!;
                    if (q[0] != p[0] && q[1] != p[1])
                    {
                        return "route " + route.name + Format(", point {0} ({1}, {2}) is not straight across or up from the point before", i + 1, p[0], p[1]);
                    }
                }
            }
        }
        return null;
    }

    private static string? PlacesProblem(StageLayout layout, int w, int h)
    {
        if (layout.buildPlaces is null || layout.startTowers is null)
        {
            return layout.buildPlaces is null ? "the build places are missing" : "the stage-start towers are missing";
        }
        if (layout.buildPlaces.Count + layout.startTowers.Count > MaxPlaces)
        {
            return Format("there are more than {0} build places and towers", MaxPlaces, 0, 0);
        }
        for (int i = 0; i < layout.buildPlaces.Count; i++)
        {
            int[]? p = layout.buildPlaces[i];
            if (p is not { Length: 2 })
            {
                return Format("build place {0} needs an x and a y", i + 1, 0, 0);
            }
            if (!OnMap(p[0], p[1], w, h))
            {
                return Format("build place {0} ({1}, {2}) is off the map", i + 1, p[0], p[1]);
            }
        }
        for (int i = 0; i < layout.startTowers.Count; i++)
        {
            StageLayout.StartTower? t = layout.startTowers[i];
            if (t is null)
            {
                return Format("stage-start tower {0} is empty", i + 1, 0, 0);
            }
            if (!OnMap(t.x, t.y, w, h))
            {
                return Format("stage-start tower {0} ({1}, {2}) is off the map", i + 1, t.x, t.y);
            }
        }
        return null;
    }

    private static bool OnMap(int x, int y, int w, int h) => x >= 0 && y >= 0 && x < w && y < h;

    private static string Format(string format, int a, int b, int c) => string.Format(CultureInfo.InvariantCulture, format, a, b, c);
}
