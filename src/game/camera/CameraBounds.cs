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

    /// <summary>Enough rounds for a view to take in the few things at its edges.</summary>
    private const int FramingRounds = 8;

    private Camera? _camera;
    private bool _framed;

    /// <summary>The view that shows the whole map for the current screen.</summary>
    public (float Size, Vector2 Centre) WholeMapView() =>
        StageView.Fit(ground, Screen.width, Screen.height, RemoconShown());

    /// <summary>
    /// The start view: the focus, widened until nothing a player must see is cut by the edge of
    /// the free area (half under a control or half off the screen).
    /// </summary>
    public (float Size, Vector2 Centre) StartView()
    {
        if (startFocus.width <= 0f || startFocus.height <= 0f)
        {
            return WholeMapView();
        }
        bool remocon = RemoconShown();
        float w = Screen.width;
        float h = Screen.height;
        Rect want = startFocus;
        (float Size, Vector2 Centre) view = StageView.Fit(want, w, h, remocon);
        for (int round = 0; round < FramingRounds; round++)
        {
            float unitsPerPixel = 2f * view.Size / h;
            Rect free = StageView.FreeArea(w, h, remocon);
            Rect freeWorld = Rect.MinMaxRect(
                view.Centre.X + ((free.xMin - (w / 2f)) * unitsPerPixel),
                view.Centre.Y + ((free.yMin - (h / 2f)) * unitsPerPixel),
                view.Centre.X + ((free.xMax - (w / 2f)) * unitsPerPixel),
                view.Centre.Y + ((free.yMax - (h / 2f)) * unitsPerPixel));
            Rect seen = Rect.MinMaxRect(view.Centre.X - (w / 2f * unitsPerPixel), view.Centre.Y - (view.Size), view.Centre.X + (w / 2f * unitsPerPixel), view.Centre.Y + view.Size);
            bool widened = false;
            foreach (Rect r in mustSee)
            {
                if (Overlaps(r, seen) && !Contains(freeWorld, r) && !Contains(want, r))
                {
                    want = Rect.MinMaxRect(MathF.Min(want.xMin, r.xMin), MathF.Min(want.yMin, r.yMin), MathF.Max(want.xMax, r.xMax), MathF.Max(want.yMax, r.yMax));
                    widened = true;
                }
            }
            if (!widened)
            {
                break;
            }
            view = StageView.Fit(want, w, h, remocon);
        }
        return view;
    }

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
