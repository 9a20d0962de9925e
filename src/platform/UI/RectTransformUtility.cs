using System.Numerics;

namespace Fusegrid.Platform;

/// <summary>Screen-point questions about UI rectangles (screen pixels, origin bottom left).</summary>
public static class RectTransformUtility
{
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return rect.ContainsScreenPoint(screenPoint);
    }

    /// <summary>The screen point in the rectangle's local space (origin at its pivot); the camera is unused for screen canvases.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        localPoint = rect.ScreenToLocal(screenPoint);
        return true;
    }
}
