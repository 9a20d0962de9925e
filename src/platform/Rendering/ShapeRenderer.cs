using System.Numerics;

namespace Fusegrid.Platform;

public enum ShapeKind
{
    /// <summary>A circle around the object's position: filled with <see cref="ShapeRenderer.fillColor"/>, outlined with <see cref="ShapeRenderer.color"/>.</summary>
    Circle = 0,

    /// <summary>A line from the object's position to <see cref="ShapeRenderer.lineEnd"/> (local).</summary>
    Line = 1,
}

/// <summary>
/// A line or circle in world space drawn in the world pass (radius markers, guides). Sizes are
/// world units, so markers zoom with the map.
/// </summary>
public sealed class ShapeRenderer : Component
{
    public ShapeRenderer()
    {
        WorldRenderPass.EnsureInstalled(World.Current);
    }

    public bool enabled { get; set; } = true;

    public ShapeKind shape { get; set; } = ShapeKind.Circle;

    /// <summary>Radius in world units, scaled by the object's x scale.</summary>
    public float radius { get; set; } = 1f;

    /// <summary>Outline or line width in world units.</summary>
    public float width { get; set; } = 0.05f;

    /// <summary>Outline (circle) or line colour; fully clear draws no outline.</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>Inside of a circle; clear by default.</summary>
    public Color fillColor { get; set; } = Color.clear;

    /// <summary>End of a line in the object's own space.</summary>
    public Vector3 lineEnd { get; set; } = Vector3.UnitX;

    public int sortingOrder { get; set; }

    internal void AddDrawing(in CameraProjection projection, DrawList list)
    {
        Transform t = transform;
        Vector2 centre = projection.ToScreen(t.position);
        float ppu = projection.PixelsPerUnit;
        float widthPx = MathF.Max(1f, width * ppu);
        if (shape == ShapeKind.Line)
        {
            Vector2 end = projection.ToScreen(t.TransformPoint(lineEnd));
            list.Line(centre, end, widthPx, color);
            return;
        }
        float r = radius * MathF.Abs(t.lossyScale.X) * ppu;
        if (fillColor.a > 0f)
        {
            list.Circle(centre, r, fillColor);
        }
        if (color.a > 0f && width > 0f)
        {
            list.Circle(centre, r, color, filled: false, width: widthPx);
        }
    }
}
