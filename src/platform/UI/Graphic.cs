using System.Numerics;

namespace Fusegrid.Platform;

/// <summary>
/// Something a canvas draws in its element's rectangle. Raycast targets are what the event
/// system finds under the pointer.
/// </summary>
public abstract class Graphic : Behaviour
{
    private Color _tint = Color.white;

    public Color color { get; set; } = Color.white;

    /// <summary>Found by the pointer (presses stop here, and it counts as "over a control").</summary>
    public bool raycastTarget { get; set; } = true;

    public RectTransform? rectTransform => transform as RectTransform;

    /// <summary>Colour multiplied in by a selectable's transition (pressed, disabled looks).</summary>
    public Color tint => _tint;

    /// <summary>The colour drawn this frame: own colour times the transition tint times group alpha.</summary>
    internal Color DrawColor(float alpha)
    {
        Color c = color * _tint;
        return alpha >= 1f ? c : c.WithAlpha(c.a * alpha);
    }

    public void CrossFadeColor(Color target) => _tint = target;

    /// <summary>The canvas this graphic is drawn on, if any.</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>();

    internal void Draw(DrawList list, float alpha)
    {
        if (transform is not RectTransform rt)
        {
            return;
        }
        Affine2D m = rt.LocalToWorld();
        OnPopulate(list, m, rt.rect, alpha);
    }

    /// <summary>Adds the graphic's quads; <paramref name="local"/> is the rectangle in local units.</summary>
    internal abstract void OnPopulate(DrawList list, in Affine2D toScreen, Rect local, float alpha);

    /// <summary>Whether a screen point hits this graphic.</summary>
    public virtual bool Raycast(Vector2 screenPoint) =>
        transform is RectTransform rt && rt.ContainsScreenPoint(screenPoint);
}
