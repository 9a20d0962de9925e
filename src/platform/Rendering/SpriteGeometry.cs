using System.Numerics;

namespace Fusegrid.Platform;

/// <summary>Where a sprite's corners lie around its pivot, in the object's own units.</summary>
internal static class SpriteGeometry
{
    /// <summary>Left, bottom, right and top of the sprite relative to the pivot; flips mirror about the pivot.</summary>
    public static void LocalRect(Sprite sprite, bool flipX, bool flipY, out float x0, out float y0, out float x1, out float y1)
    {
        float w = sprite.rect.width / sprite.pixelsPerUnit;
        float h = sprite.rect.height / sprite.pixelsPerUnit;
        x0 = -sprite.pivot.X * w;
        x1 = x0 + w;
        y0 = -sprite.pivot.Y * h;
        y1 = y0 + h;
        if (flipX)
        {
            (x0, x1) = (-x0, -x1);
        }
        if (flipY)
        {
            (y0, y1) = (-y0, -y1);
        }
    }

    /// <summary>The object's origin and the world images of its local x and y unit steps.</summary>
    public static void Frame(Transform t, out Vector3 origin, out Vector3 axisX, out Vector3 axisY)
    {
        Matrix4x4 m = t.WorldMatrix;
        origin = m.Translation;
        axisX = new Vector3(m.M11, m.M12, m.M13);
        axisY = new Vector3(m.M21, m.M22, m.M23);
    }
}
