using System.Drawing;
using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>Pointer, screen rectangle and resource helpers.</summary>
public sealed partial class CommonData
{
    /// <summary>A touch or the mouse pointer is over an on-screen control.</summary>
    public bool IsPointerOverEventSystemUI()
    {
        bool hasEventSystem = false;
        HasEventSystemSeam(ref hasEventSystem);
        if (!hasEventSystem)
        {
            return false;
        }
        for (int i = 0; i < Input.touchCount; i++)
        {
            Touch touch = Input.GetTouch(i);
            if (touch.phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                continue;
            }
            bool over = false;
            PointerOverControlSeam(touch.fingerId, ref over);
            if (over)
            {
                return true;
            }
        }
        bool mouseOver = false;
        PointerOverControlSeam(-1, ref mouseOver);
        return mouseOver;
    }

    /// <summary>
    /// The rectangle of a UI element from its four world corners (bottom left, top left, top
    /// right, bottom right): x and y of the first, width and height up to the third.
    /// </summary>
    public static RectangleF GetScreenCoordinates(Vector3[] worldCorners)
    {
        ArgumentNullException.ThrowIfNull(worldCorners);
        if (worldCorners.Length < 3)
        {
            throw new ArgumentException("A rectangle has four corners", nameof(worldCorners));
        }
        Vector3 first = worldCorners[0];
        Vector3 third = worldCorners[2];
        return new RectangleF(first.X, first.Y, third.X - first.X, third.Y - first.Y);
    }

    /// <summary>The screen rectangle of a UI element: its first corner, and its size up to the third.</summary>
    public static Rect GetScreenCoordinates(RectTransform recttr)
    {
        var corners = new Vector3[4];
        recttr.GetWorldCorners(corners);
        return new Rect(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
    }

    /// <summary>Loads a template and keeps it across scene changes; none, logged, when there is none.</summary>
    public static GameObject? LoadResourceDontDestroy(string name)
    {
        GameObject? template = Resources.Load<GameObject>(name);
        if (template is null)
        {
            Log.Error("Not found resource : " + name);
            return null;
        }
        EngineObject.DontDestroyOnLoad(template);
        return template;
    }

    /// <summary>Loads a material, kept across scene changes, as a one-element list (holding none when missing).</summary>
    public static Array LoadResourceMaterialDontDestroy(string name)
    {
        Type? materialType = SpriteMaterials.MaterialType;
        object? material = materialType is null ? null : Resources.Load(name, materialType);
        if (material is null)
        {
            Log.Error("Not found resource : " + name);
        }
        else if (material is EngineObject kept)
        {
            EngineObject.DontDestroyOnLoad(kept);
        }
        return SpriteMaterials.NewSingleList(material);
    }
}
