using System.Numerics;

namespace Fusegrid.Platform;

/// <summary>A 2D affine map (origin and two axes): a rectangle's local space onto the screen.</summary>
internal readonly struct Affine2D
{
    public readonly Vector2 Origin;
    public readonly Vector2 AxisX;
    public readonly Vector2 AxisY;

    public Affine2D(Vector2 origin, Vector2 axisX, Vector2 axisY)
    {
        Origin = origin;
        AxisX = axisX;
        AxisY = axisY;
    }

    public Vector2 Map(float x, float y) => Origin + (AxisX * x) + (AxisY * y);

    /// <summary>True when the map only scales and moves, so rectangles stay rectangles.</summary>
    public bool AxisAligned => AxisX.Y == 0f && AxisY.X == 0f;

    /// <summary>Scale of the x axis in screen pixels per local unit.</summary>
    public float ScaleX => AxisX.Length();

    public Rect Bounds(Rect local)
    {
        Vector2 a = Map(local.xMin, local.yMin);
        Vector2 b = Map(local.xMax, local.yMin);
        Vector2 c = Map(local.xMax, local.yMax);
        Vector2 d = Map(local.xMin, local.yMax);
        float minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        float maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        float maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return Rect.MinMaxRect(minX, minY, maxX, maxY);
    }

    /// <summary>Draws a local rectangle as a quad with the given texture region.</summary>
    public void Quad(DrawList list, Texture2D texture, Rect local, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        list.Quad(
            texture,
            Map(local.xMin, local.yMin),
            Map(local.xMax, local.yMin),
            Map(local.xMax, local.yMax),
            Map(local.xMin, local.yMax),
            uvMin,
            uvMax,
            color);
    }
}
