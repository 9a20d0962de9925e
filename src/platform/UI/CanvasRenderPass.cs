/*
 * Runs one recursive walk over the canvas trees for two jobs: Collect passes a draw list and
 * paints the canvases first to last, while Raycast passes null and searches them last to first.
 * Both call Refresh before reading the canvas list. Walk hands clip, alpha and raycastable down by
 * value, so a branch cannot affect its siblings. A hit test takes its point from _probe and leaves
 * its result in _hit.
 */
using System.Numerics;

namespace Fusegrid.Platform;

/// <summary>
/// Draws every root canvas in sort order into the frame's draw list, each element's graphics
/// before its children, children in sibling order. The same walk answers pointer hits, so
/// what is found under the pointer is what was drawn last there.
/// </summary>
internal sealed class CanvasRenderPass : IRenderPass
{
    private readonly UiWorld _ui;
    private Vector2 _probe;
    private Graphic? _hit;

    public CanvasRenderPass(UiWorld ui)
    {
        _ui = ui;
    }

    public int Order => 100;

    public void Collect(World world, DrawList list)
    {
        _ui.Refresh();
        List<Canvas> canvases = _ui.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas c = canvases[i];
            if (c.DrawsOnItsOwn)
            {
                Walk(c.transform, list, default, false, 1f, true);
            }
        }
        // The last element walked may have left a mask's clip set; clearing it keeps that from
        // cutting what is drawn next.
        list.SetClip(default);
    }

    /// <summary>The topmost raycast target under a screen point: highest canvas first, then last drawn.</summary>
    public Graphic? Raycast(Vector2 point)
    {
        _ui.Refresh();
        List<Canvas> canvases = _ui.Canvases;
        _probe = point;
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            Canvas c = canvases[i];
            if (!c.DrawsOnItsOwn)
            {
                continue;
            }
            _hit = null;
            Walk(c.transform, null, default, false, 1f, true);
            if (_hit is not null)
            {
                // Cleared after copying, so the pass does not keep hold of the graphic between hit
                // tests.
                Graphic found = _hit;
                _hit = null;
                return found;
            }
        }
        return null;
    }

    /// <summary>Draws into <paramref name="list"/>, or hit-tests <see cref="_probe"/> when it is null.</summary>
    private void Walk(Transform t, DrawList? list, Rect clip, bool clipped, float alpha, bool raycastable)
    {
        GameObject go = t.gameObject;
        if (!go.activeInHierarchy || go.IsDestroyed)
        {
            return;
        }
        // Masks and groups are gathered in a loop of their own, so they apply to this element's
        // graphics whatever the component order.
        IReadOnlyList<Component> components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component comp = components[i];
            if (comp is RectMask2D mask && mask.enabled && t is RectTransform maskRect)
            {
                Rect area = maskRect.ScreenRect();
                // Nested masks only narrow: x 0 to 100 inside x 60 to 200 leaves 60 to 100.
                clip = clipped ? Intersect(clip, area) : area;
                clipped = true;
                // Nothing in the branch can show or be hit. Going on would also pass an empty clip
                // to SetClip, which is the value used for no clipping.
                if (clip.width <= 0f || clip.height <= 0f)
                {
                    return;
                }
            }
            else if (comp is CanvasGroup group && group.enabled)
            {
                alpha *= group.alpha;
                // Once a group switches this off, no group deeper down can switch it on again.
                raycastable &= group.blocksRaycasts;
            }
        }
        if (list is not null)
        {
            list.SetClip(clipped ? clip : default);
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic g || !g.enabled || g.IsDestroyed)
            {
                continue;
            }
            if (list is not null)
            {
                // Only drawing is skipped at zero alpha; the hit test below does not look at
                // alpha.
                if (alpha > 0f)
                {
                    g.Draw(list, alpha);
                }
            }
            else if (raycastable && g.raycastTarget && (!clipped || clip.Contains(_probe)) && g.Raycast(_probe))
            {
                // Later matches overwrite earlier ones, so the graphic drawn last at the point
                // wins.
                _hit = g;
            }
        }
        List<Transform> children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Walk(children[i], list, clip, clipped, alpha, raycastable);
        }
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin);
        float y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax);
        float y1 = MathF.Min(a.yMax, b.yMax);
        return x1 <= x0 || y1 <= y0 ? default : Rect.MinMaxRect(x0, y0, x1, y1);
    }
}
