using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>Pointer, screen rectangle and resource helpers.</summary>
public sealed partial class CommonData
{
    private static readonly Vector3[] CornerBuffer = new Vector3[4];

    /// <summary>A touch or the mouse pointer is over an on-screen control.</summary>
    public bool IsPointerOverEventSystemUI()
    {
        EventSystem? events = EventSystem.current;
        if (events is null)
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
            if (events.IsPointerOverGameObject(touch.fingerId))
            {
                return true;
            }
        }
        return events.IsPointerOverGameObject();
    }

    /// <summary>
    /// The element's rectangle: x and y of its first world corner (bottom left), width and
    /// height up to its third (top right).
    /// </summary>
    public static Rect GetScreenCoordinates(RectTransform recttr)
    {
        ArgumentNullException.ThrowIfNull(recttr);
        recttr.GetWorldCorners(CornerBuffer);
        Vector3 first = CornerBuffer[0];
        Vector3 third = CornerBuffer[2];
        return new Rect(first.X, first.Y, third.X - first.X, third.Y - first.Y);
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
    public static Material?[] LoadResourceMaterialDontDestroy(string name)
    {
        Material? material = Resources.Load<Material>(name);
        if (material is null)
        {
            Log.Error("Not found resource : " + name);
        }
        else
        {
            EngineObject.DontDestroyOnLoad(material);
        }
        return new[] { material };
    }
}
