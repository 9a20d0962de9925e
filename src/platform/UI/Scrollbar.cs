using System.Numerics;

namespace Fusegrid.Platform;

/// <summary>
/// A vertical scroll bar: the handle's length shows how much of the content is in view and its
/// place how far it is scrolled (value 1 at the top, 0 at the bottom). Dragging the handle or
/// pressing the bar scrolls the linked <see cref="ScrollRect"/>; scrolling it moves the handle.
/// </summary>
public sealed class Scrollbar : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    private float _value = 1f;
    private float _size = 1f;
    private float _grabOffset;

    [field: NotCopied]
    public UIEvent<float> onValueChanged { get; } = new();

    /// <summary>The area the handle moves in (its parent, "Sliding Area").</summary>
    public RectTransform? handleRect { get; set; }

    /// <summary>Scrolled by this bar and read back each frame.</summary>
    public ScrollRect? target { get; set; }

    /// <summary>1 shows the top of the content, 0 the bottom.</summary>
    public float value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>Share of the content in view, 0 to 1: the handle's length.</summary>
    public float size
    {
        get => _size;
        set
        {
            _size = Math.Clamp(value, 0.05f, 1f);
            UpdateVisuals();
        }
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private void Set(float v, bool notify)
    {
        v = Math.Clamp(v, 0f, 1f);
        bool changed = v != _value;
        _value = v;
        UpdateVisuals();
        if (changed && notify)
        {
            onValueChanged.Invoke(v);
            if (target is not null)
            {
                target.verticalNormalizedPosition = v;
            }
        }
    }

    private void UpdateVisuals()
    {
        if (handleRect is null)
        {
            return;
        }
        float bottom = _value * (1f - _size);
        var lo = new Vector2(0f, bottom);
        var hi = new Vector2(1f, bottom + _size);
        if (handleRect.anchorMin != lo || handleRect.anchorMax != hi)
        {
            handleRect.anchorMin = lo;
            handleRect.anchorMax = hi;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        ScrollRect? t = target;
        if (t?.content is not RectTransform content)
        {
            return;
        }
        RectTransform? view = t.viewport ?? t.transform as RectTransform;
        float viewHeight = view?.rect.height ?? 0f;
        float contentHeight = content.rect.height;
        float share = contentHeight <= 0f ? 1f : Math.Clamp(viewHeight / contentHeight, 0.05f, 1f);
        if (share != _size)
        {
            size = share;
        }
        float at = t.verticalNormalizedPosition;
        if (at != _value)
        {
            SetValueWithoutNotify(at);
        }
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.button != PointerEventData.InputButton.Left || !IsInteractable() || handleRect?.parent is not RectTransform area)
        {
            return;
        }
        float at = Along(area, eventData.position);
        float bottom = _value * (1f - _size);
        // A press on the handle keeps the handle where it was grabbed; elsewhere it centres the handle there.
        _grabOffset = at >= bottom && at <= bottom + _size ? at - bottom : _size / 2f;
        MoveTo(at);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left && IsInteractable() && handleRect?.parent is RectTransform area)
        {
            MoveTo(Along(area, eventData.position));
        }
    }

    private void MoveTo(float at)
    {
        float free = 1f - _size;
        value = free <= 0f ? 1f : (at - _grabOffset) / free;
    }

    /// <summary>Where a screen point lies along the area, 0 at its bottom and 1 at its top.</summary>
    private static float Along(RectTransform area, Vector2 screen)
    {
        Rect r = area.rect;
        Vector2 local = area.ScreenToLocal(screen);
        return r.height > 0f ? (local.Y - r.y) / r.height : 0f;
    }
}
