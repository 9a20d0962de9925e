using System.Globalization;
using System.Numerics;
using Fusegrid.Game.Tests.Support;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.StageMaps;

/// <summary>
/// A stage scene loaded headless on a screen of a given size, with what a player must see on
/// its map (caves, goals, route counters, build places) and the controls drawn over it, all as
/// rectangles in screen pixels.
/// </summary>
internal sealed class StageOnScreen : IDisposable
{
    private readonly ResourceSandbox _box = new(useShippedResources: true);

    public StageOnScreen(int stageId, int width, int height)
    {
        StageId = stageId;
        Width = width;
        Height = height;
        Templates.ForgetLoaded();
        GameContent.Register();
        CommonData.GetInstance().saveData.gameMode = (int)GameMode.Easy;
        Host = GameHost.Headless(width, height);
        Application.LaunchBrowser = false;
        Host.LoadScene(SceneName);
        Host.RunFrames(2);
        Layout = StageSceneBuilder.LoadLayout(SceneName)!;
    }

    public int StageId { get; }

    public int Width { get; }

    public int Height { get; }

    public string SceneName => "Stage" + StageId.ToString(CultureInfo.InvariantCulture);

    public string FileName => SceneName + "Layout.json";

    public GameHost Host { get; }

    public StageLayout Layout { get; }

    public Camera Cam => Camera.main!;

    public CameraBounds Bounds => Cam.GetComponent<CameraBounds>()!;

    public Rect ScreenArea => new(0f, 0f, Width, Height);

    /// <summary>Moves the camera to the view that shows the whole map and lets a frame pass.</summary>
    public void ShowWholeMap()
    {
        Bounds.Show(Bounds.WholeMapView());
        Host.RunFrame();
    }

    /// <summary>Every visible piece of the stage's interface, by its scene path.</summary>
    public List<(string Name, Rect Rect)> Controls()
    {
        var found = new List<(string, Rect)>();
        foreach (Graphic g in EngineObject.FindObjectsOfType<Graphic>())
        {
            if (!g.enabled || !g.gameObject.activeInHierarchy || g.color.a <= 0.01f || g.rectTransform is null)
            {
                continue;
            }
            if (g is Platform.Text t && string.IsNullOrWhiteSpace(t.text))
            {
                continue;
            }
            found.Add((PathOf(g.transform), g.rectTransform.ScreenRect()));
        }
        return found;
    }

    /// <summary>Caves, goals, route counters and build places, each with the picture's rectangle on the screen.</summary>
    public List<(string Name, Rect Rect)> MustSee()
    {
        var found = new List<(string, Rect)>();
        foreach (SpriteRenderer r in EngineObject.FindObjectsOfType<SpriteRenderer>())
        {
            string name = r.gameObject.name;
            string? what = name switch
            {
                "EnemyGate" => "cave",
                "Goal" or "CastleGate" => "goal",
                "Badge" when r.transform.parent is { } p && p.gameObject.name.EndsWith("CountBadge", StringComparison.Ordinal) => "counter " + p.gameObject.name[..^"Badge".Length],
                _ => r.GetComponent<TowerBuildPlace>() is not null ? "build place" : null,
            };
            if (what is null)
            {
                continue;
            }
            Vector3 at = r.transform.position;
            found.Add((what + " at " + Cell(at.X) + "," + Cell(at.Y), OnScreen(r)));
        }
        return found;
    }

    /// <summary>Trees, rocks, walls and the like standing on the map (not the ground, the road or the mist).</summary>
    public List<(string Name, Rect Rect)> Scenery()
    {
        var found = new List<(string, Rect)>();
        Transform map = GameObject.Find("/Map")!.transform;
        for (int i = 0; i < map.childCount; i++)
        {
            Transform child = map.GetChild(i);
            SpriteRenderer? r = child.GetComponent<SpriteRenderer>();
            string name = child.gameObject.name;
            if (r is null || r.sortingOrder <= StageMapBuilder.MistOrder || name is "EnemyGate" or "Goal" or "CastleGate")
            {
                continue;
            }
            Vector3 at = child.position;
            found.Add((name + " at " + Cell(at.X) + "," + Cell(at.Y), OnScreen(r)));
        }
        return found;
    }

    public Rect OnScreen(SpriteRenderer r)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        r.GetWorldCorners(corners);
        float x0 = float.MaxValue;
        float y0 = float.MaxValue;
        float x1 = float.MinValue;
        float y1 = float.MinValue;
        foreach (Vector3 c in corners)
        {
            Vector3 s = Cam.WorldToScreenPoint(c);
            x0 = MathF.Min(x0, s.X);
            y0 = MathF.Min(y0, s.Y);
            x1 = MathF.Max(x1, s.X);
            y1 = MathF.Max(y1, s.Y);
        }
        return Rect.MinMaxRect(x0, y0, x1, y1);
    }

    private static string Cell(float v) => MathF.Round(v, 1).ToString(CultureInfo.InvariantCulture);

    private static string PathOf(Transform t)
    {
        string path = t.gameObject.name;
        for (Transform? p = t.parent; p is not null; p = p.parent)
        {
            path = p.gameObject.name + "/" + path;
        }
        return "/" + path;
    }

    public void Dispose()
    {
        Host.Dispose();
        _box.Dispose();
    }
}
