using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// Keeps the stage camera over its map. On the first frame it frames the start view (the part
/// of the map where the first enemies come, or the whole map) clear of the controls; from then
/// on the middle of the view never leaves the map, so the map cannot be lost off the screen
/// and any spot of it can be brought to the middle, out from under the controls.
/// </summary>
public sealed class CameraBounds : Behaviour
{
    /// <summary>The map and everything standing on it, in world units.</summary>
    public Rect ground;

    /// <summary>What the start view shows whole; an empty rectangle means the whole map.</summary>
    public Rect startFocus;

    /// <summary>Caves, goals, counters and build places: the start view shows each whole or not at all.</summary>
    public List<Rect> mustSee = new();

    /// <summary>The band the top controls take, in reference units; a tutorial's message box makes it taller.</summary>
    public float topBand = StageView.TopBand;

    /// <summary>The focus fills the free area exactly in one direction; float error must not count against it.</summary>
    private const float FitSlack = 0.01f;

    /// <summary>How far the start view may be nudged off its focus, in half cells each way.</summary>
    private const int NudgeSteps = 6;

    /// <summary>Zooms tried on the start view: a little closer or further than the focus asks.</summary>
    private static readonly float[] Zooms = { 1f, 1.05f, 1.1f, 1.15f, 1.2f, 1.3f };

    private Camera? _camera;
    private bool _framed;

    /// <summary>The view that shows the whole map for the current screen.</summary>
    public (float Size, Vector2 Centre) WholeMapView() =>
        StageView.Fit(ground, Screen.width, Screen.height, RemoconShown(), topBand);

    /// <summary>
    /// The start view: the focus framed in the free area, then nudged (moved by half cells,
    /// zoomed a little) until nothing a player must see is cut by the edge of the free area:
    /// each cave, goal, counter and build place is either whole in it or off the screen.
    /// When no nudge clears them all, the whole map.
    /// </summary>
    public (float Size, Vector2 Centre) StartView()
    {
        if (startFocus.width <= 0f || startFocus.height <= 0f)
        {
            return WholeMapView();
        }
        bool remocon = RemoconShown();
        List<Rect> controls = Controls();
        (float size, Vector2 centre) = StageView.Fit(startFocus, Screen.width, Screen.height, remocon, topBand);
        (float Size, Vector2 Centre) best = WholeMapView();
        float bestCost = float.MaxValue;
        foreach (float zoom in Zooms)
        {
            for (int dx = -NudgeSteps; dx <= NudgeSteps; dx++)
            {
                for (int dy = -NudgeSteps; dy <= NudgeSteps; dy++)
                {
                    float cost = (MathF.Abs(zoom - 1f) * 20f) + MathF.Abs(dx) + MathF.Abs(dy);
                    if (cost >= bestCost)
                    {
                        continue;
                    }
                    var view = (Size: size * zoom, Centre: centre + new Vector2(dx * 0.5f, dy * 0.5f));
                    if (Clear(view, remocon, controls))
                    {
                        best = view;
                        bestCost = cost;
                    }
                }
            }
        }
        return best;
    }

    /// <summary>
    /// The focus must lie whole in the free area; every other thing a player must see is whole
    /// on the screen and clear of every control, or off the screen.
    /// </summary>
    private bool Clear((float Size, Vector2 Centre) view, bool remocon, List<Rect> controls)
    {
        float w = Screen.width;
        float h = Screen.height;
        float unitsPerPixel = 2f * view.Size / h;
        Rect free = StageView.FreeArea(w, h, remocon, topBand);
        if (!Contains(Grown(free, FitSlack / unitsPerPixel), ToScreen(startFocus, view.Centre, unitsPerPixel, w, h)))
        {
            return false;
        }
        var screen = new Rect(0f, 0f, w, h);
        foreach (Rect r in mustSee)
        {
            Rect s = ToScreen(r, view.Centre, unitsPerPixel, w, h);
            if (!Overlaps(s, screen))
            {
                continue;
            }
            if (!Contains(screen, s))
            {
                return false;
            }
            foreach (Rect c in controls)
            {
                if (Overlaps(s, c))
                {
                    return false;
                }
            }
        }
        return true;
    }

    private static Rect ToScreen(Rect world, Vector2 centre, float unitsPerPixel, float w, float h) => Rect.MinMaxRect(
        ((world.xMin - centre.X) / unitsPerPixel) + (w / 2f),
        ((world.yMin - centre.Y) / unitsPerPixel) + (h / 2f),
        ((world.xMax - centre.X) / unitsPerPixel) + (w / 2f),
        ((world.yMax - centre.Y) / unitsPerPixel) + (h / 2f));

    /// <summary>The screen rectangles of every control showing now.</summary>
    private static List<Rect> Controls()
    {
        var found = new List<Rect>();
        foreach (Graphic g in FindObjectsOfType<Graphic>())
        {
            if (g.enabled && g.gameObject.activeInHierarchy && g.color.a > 0.01f && g.rectTransform is { } rt)
            {
                found.Add(rt.ScreenRect());
            }
        }
        return found;
    }

    private static Rect Grown(Rect r, float by) => Rect.MinMaxRect(r.xMin - by, r.yMin - by, r.xMax + by, r.yMax + by);

    private static bool Overlaps(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    private static bool Contains(Rect outer, Rect inner) =>
        inner.xMin >= outer.xMin && inner.yMin >= outer.yMin && inner.xMax <= outer.xMax && inner.yMax <= outer.yMax;

    /// <summary>Puts the camera at a view, held to the map.</summary>
    public void Show((float Size, Vector2 Centre) view)
    {
        Camera? cam = Cam();
        if (cam is null)
        {
            return;
        }
        cam.orthographicSize = view.Size;
        cam.transform.position = new Vector3(view.Centre.X, view.Centre.Y, cam.transform.position.Z);
        Clamp(cam);
    }

    protected override void LateUpdate()
    {
        Camera? cam = Cam();
        if (cam is null)
        {
            return;
        }
        if (!_framed)
        {
            // After the first frame's set-up, so the remote detonator's button is known.
            _framed = true;
            Show(StartView());
            return;
        }
        Clamp(cam);
    }

    private void Clamp(Camera cam)
    {
        Vector3 p = cam.transform.position;
        float x = Math.Clamp(p.X, ground.xMin, ground.xMax);
        float y = Math.Clamp(p.Y, ground.yMin, ground.yMax);
        if (x != p.X || y != p.Y)
        {
            cam.transform.position = new Vector3(x, y, p.Z);
        }
    }

    private Camera? Cam() => _camera ??= GetComponent<Camera>();

    private static bool RemoconShown()
    {
        CommonData com = CommonData.GetInstance();
        return com.CanvasRemocon is { activeSelf: true };
    }
}
