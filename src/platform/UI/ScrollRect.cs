using System.Numerics;

namespace Fusegrid.Platform;

/// <summary>
/// Scrolls a content rectangle inside a viewport by dragging and with the mouse wheel, kept
/// within its bounds. The viewport clips what is drawn (put a <see cref="RectMask2D"/> on it).
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _dragStartContent;
    private Vector2 _dragStartPointer;
    private Vector2 _velocity;
    private bool _dragging;

    public RectTransform? content { get; set; }

    /// <summary>The visible window onto the content; the scroll rect's own rectangle when not set.</summary>
    public RectTransform? viewport { get; set; }

    public bool horizontal { get; set; } = true;

    public bool vertical { get; set; } = true;

    /// <summary>Canvas units per wheel step.</summary>
    public float scrollSensitivity { get; set; } = 30f;

    /// <summary>Keeps moving after a flick, slowing down.</summary>
    public bool inertia { get; set; } = true;

    /// <summary>Share of the speed left after one second.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    [field: NotCopied]
    public UIEvent<Vector2> onValueChanged { get; } = new();

    public Vector2 velocity => _velocity;

    private RectTransform? View => viewport ?? transform as RectTransform;

    /// <summary>x: 0 shows the left edge of the content, 1 the right; y: 1 shows the top, 0 the bottom.</summary>
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            horizontalNormalizedPosition = value.X;
            verticalNormalizedPosition = value.Y;
        }
    }

    public float horizontalNormalizedPosition
    {
        get
        {
            (Vector2 lo, Vector2 hi) = Limits();
            return hi.X - lo.X < 0.001f || content is null ? 0f : (hi.X - content.anchoredPosition.X) / (hi.X - lo.X);
        }
        set
        {
            (Vector2 lo, Vector2 hi) = Limits();
            if (content is not null)
            {
                MoveContent(new Vector2(hi.X - ((hi.X - lo.X) * Math.Clamp(value, 0f, 1f)), content.anchoredPosition.Y));
            }
        }
    }

    public float verticalNormalizedPosition
    {
        get
        {
            (Vector2 lo, Vector2 hi) = Limits();
            return hi.Y - lo.Y < 0.001f || content is null ? 1f : (hi.Y - content.anchoredPosition.Y) / (hi.Y - lo.Y);
        }
        set
        {
            (Vector2 lo, Vector2 hi) = Limits();
            if (content is not null)
            {
                MoveContent(new Vector2(content.anchoredPosition.X, hi.Y - ((hi.Y - lo.Y) * Math.Clamp(value, 0f, 1f))));
            }
        }
    }

    /// <summary>
    /// The range of the content's anchored position that keeps the viewport covered: content
    /// bigger than the viewport may move until its edge meets the viewport's edge.
    /// </summary>
    private (Vector2 Lo, Vector2 Hi) Limits()
    {
        RectTransform? view = View;
        if (content is null || view is null)
        {
            return (Vector2.Zero, Vector2.Zero);
        }
        Vector2 pos = content.anchoredPosition;
        Rect c = ContentInView(view);
        Rect v = view.rect;
        // Content bigger than the viewport may move until its edges meet the viewport's edges.
        float xLo = pos.X + (v.xMax - c.xMax), xHi = pos.X + (v.xMin - c.xMin);
        float yLo = pos.Y + (v.yMax - c.yMax), yHi = pos.Y + (v.yMin - c.yMin);
        // Smaller content stays where its top-left meets the viewport's.
        if (c.width <= v.width)
        {
            xLo = xHi = pos.X + (v.xMin - c.xMin);
        }
        if (c.height <= v.height)
        {
            yLo = yHi = pos.Y + (v.yMax - c.yMax);
        }
        return (new Vector2(MathF.Min(xLo, xHi), MathF.Min(yLo, yHi)), new Vector2(MathF.Max(xLo, xHi), MathF.Max(yLo, yHi)));
    }

    /// <summary>The content's rectangle in the viewport's local space.</summary>
    private Rect ContentInView(RectTransform view)
    {
        Rect r = content!.rect;
        Vector3 a = view.InverseTransformPoint(content.TransformPoint(new Vector3(r.xMin, r.yMin, 0f)));
        Vector3 b = view.InverseTransformPoint(content.TransformPoint(new Vector3(r.xMax, r.yMax, 0f)));
        return Rect.MinMaxRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    private void MoveContent(Vector2 anchored)
    {
        if (content is null)
        {
            return;
        }
        (Vector2 lo, Vector2 hi) = Limits();
        var clamped = new Vector2(
            horizontal ? Math.Clamp(anchored.X, lo.X, hi.X) : content.anchoredPosition.X,
            vertical ? Math.Clamp(anchored.Y, lo.Y, hi.Y) : content.anchoredPosition.Y);
        if (clamped != content.anchoredPosition)
        {
            content.anchoredPosition = clamped;
            onValueChanged.Invoke(normalizedPosition);
        }
    }

    /// <summary>Screen pixels to the content's parent units.</summary>
    private float Scale
    {
        get
        {
            Transform? p = content?.parent;
            float s = p?.lossyScale.X ?? 1f;
            return s == 0f ? 1f : s;
        }
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (content is null || eventData.button != PointerEventData.InputButton.Left)
        {
            return;
        }
        _dragging = true;
        _dragStartContent = content.anchoredPosition;
        // From the press point, so the content stays under the finger once the drag threshold is passed.
        _dragStartPointer = eventData.pressPosition;
        _velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || content is null)
        {
            return;
        }
        Vector2 before = content.anchoredPosition;
        MoveContent(_dragStartContent + ((eventData.position - _dragStartPointer) / Scale));
        float dt = Time.unscaledDeltaTime;
        if (dt > 0f)
        {
            _velocity = Vector2.Lerp(_velocity, (content.anchoredPosition - before) / dt, 0.5f);
        }
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (content is null)
        {
            return;
        }
        Vector2 d = eventData.scrollDelta;
        // Wheel up shows what is above: the content moves down.
        Vector2 step = vertical ? new Vector2(0f, -d.Y) : new Vector2(d.Y, 0f);
        _velocity = Vector2.Zero;
        MoveContent(content.anchoredPosition + (step * scrollSensitivity));
    }

    protected override void LateUpdate()
    {
        if (_dragging || !inertia || content is null || _velocity == Vector2.Zero)
        {
            return;
        }
        float dt = Time.unscaledDeltaTime;
        _velocity *= MathF.Pow(decelerationRate, dt);
        if (_velocity.LengthSquared() < 1f)
        {
            _velocity = Vector2.Zero;
            return;
        }
        Vector2 before = content.anchoredPosition;
        MoveContent(before + (_velocity * dt));
        if (content.anchoredPosition == before)
        {
            _velocity = Vector2.Zero;
        }
    }
}
