using System.Numerics;

namespace Fusegrid.Platform;

/// <summary>
/// The transform of a UI element: a rectangle placed by anchors on the parent's rectangle.
/// The local position follows from the anchors, so a parent that changes size moves its
/// children with it; setting the position (local or world) moves the anchored position.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _anchoredPosition;
    private float _z;

    public Vector2 anchorMin
    {
        get => _anchorMin;
        set
        {
            _anchorMin = value;
            Touch();
        }
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set
        {
            _anchorMax = value;
            Touch();
        }
    }

    /// <summary>Normalised point of the rectangle that sits at the anchored position.</summary>
    public Vector2 pivot
    {
        get => _pivot;
        set
        {
            _pivot = value;
            Touch();
        }
    }

    /// <summary>Size beyond the span between the anchors (the plain size when anchors meet).</summary>
    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set
        {
            _sizeDelta = value;
            Touch();
        }
    }

    /// <summary>Pivot position relative to the anchor reference point.</summary>
    public Vector2 anchoredPosition
    {
        get => _anchoredPosition;
        set
        {
            _anchoredPosition = value;
            Touch();
        }
    }

    public Vector3 anchoredPosition3D
    {
        get => new(_anchoredPosition.X, _anchoredPosition.Y, _z);
        set
        {
            _anchoredPosition = new Vector2(value.X, value.Y);
            _z = value.Z;
            Touch();
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => _anchoredPosition - (_sizeDelta * _pivot);
        set
        {
            Vector2 offsetMax = this.offsetMax;
            SetOffsets(value, offsetMax);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => _anchoredPosition + (_sizeDelta * (Vector2.One - _pivot));
        set
        {
            Vector2 offsetMin = this.offsetMin;
            SetOffsets(offsetMin, value);
        }
    }

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        _sizeDelta = max - min;
        _anchoredPosition = min + (_sizeDelta * _pivot);
        Touch();
    }

    /// <summary>The rectangle in local space, its origin at the pivot.</summary>
    public Rect rect
    {
        get
        {
            Vector2 size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    private Vector2 Size
    {
        get
        {
            Vector2 parentSize = parent is RectTransform p ? p.Size : Vector2.Zero;
            return _sizeDelta + (parentSize * (_anchorMax - _anchorMin));
        }
    }

    public override Vector3 localPosition
    {
        get
        {
            Vector2 reference = AnchorReference();
            return new Vector3(reference.X + _anchoredPosition.X, reference.Y + _anchoredPosition.Y, _z);
        }
        set
        {
            Vector2 reference = AnchorReference();
            _anchoredPosition = new Vector2(value.X - reference.X, value.Y - reference.Y);
            _z = value.Z;
            Touch();
        }
    }

    /// <summary>Where in the parent's local space the anchors put the pivot before the anchored offset.</summary>
    private Vector2 AnchorReference()
    {
        if (parent is not RectTransform p)
        {
            return Vector2.Zero;
        }
        Rect pr = p.rect;
        Vector2 anchor = Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
        return new Vector2(pr.x + (pr.width * anchor.X), pr.y + (pr.height * anchor.Y));
    }

    /// <summary>Corners in local space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Vector3[] corners)
    {
        if (corners is null || corners.Length < 4)
        {
            throw new ArgumentException("Needs an array of four corners", nameof(corners));
        }
        Rect r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0f);
        corners[1] = new Vector3(r.xMin, r.yMax, 0f);
        corners[2] = new Vector3(r.xMax, r.yMax, 0f);
        corners[3] = new Vector3(r.xMax, r.yMin, 0f);
    }

    /// <summary>
    /// Corners in world space (screen pixels for a screen canvas): bottom-left, top-left,
    /// top-right, bottom-right.
    /// </summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        GetLocalCorners(corners);
        for (int i = 0; i < 4; i++)
        {
            corners[i] = TransformPoint(corners[i]);
        }
    }

    /// <summary>The local-to-world mapping of this rectangle's space, worked out once per use.</summary>
    internal Affine2D LocalToWorld()
    {
        Vector3 o = TransformPoint(Vector3.Zero);
        Vector3 x = TransformPoint(Vector3.UnitX) - o;
        Vector3 y = TransformPoint(Vector3.UnitY) - o;
        return new Affine2D(new Vector2(o.X, o.Y), new Vector2(x.X, x.Y), new Vector2(y.X, y.Y));
    }

    /// <summary>The axis-aligned screen rectangle around the world corners.</summary>
    public Rect ScreenRect()
    {
        Affine2D m = LocalToWorld();
        return m.Bounds(rect);
    }

    /// <summary>Whether a screen point lies inside the rectangle (rotation and scale included).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        Vector3 local = InverseTransformPoint(new Vector3(screenPoint.X, screenPoint.Y, 0f));
        return rect.Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>A screen point in this rectangle's local space (origin at the pivot).</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        Vector3 local = InverseTransformPoint(new Vector3(screenPoint.X, screenPoint.Y, 0f));
        return new Vector2(local.X, local.Y);
    }

    /// <summary>Sets all the placement at once: anchors, pivot, anchored position and size.</summary>
    public void SetLayout(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _anchoredPosition = anchoredPosition;
        _sizeDelta = sizeDelta;
        Touch();
    }

    /// <summary>Fills the parent, inset by <paramref name="inset"/> on every side.</summary>
    public void Stretch(float inset = 0f)
    {
        SetLayout(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-2f * inset, -2f * inset));
    }

    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        Vector2 parentSize = parent is RectTransform p ? p.Size : Vector2.Zero;
        Vector2 s = _sizeDelta;
        int i = (int)axis;
        if (i == 0)
        {
            s.X = size - (parentSize.X * (_anchorMax.X - _anchorMin.X));
        }
        else
        {
            s.Y = size - (parentSize.Y * (_anchorMax.Y - _anchorMin.Y));
        }
        sizeDelta = s;
    }

    internal void CopyLayout(RectTransform from)
    {
        _anchorMin = from._anchorMin;
        _anchorMax = from._anchorMax;
        _pivot = from._pivot;
        _sizeDelta = from._sizeDelta;
        _anchoredPosition = from._anchoredPosition;
        _z = from._z;
        Touch();
    }

    public enum Axis
    {
        Horizontal = 0,
        Vertical = 1,
    }
}
