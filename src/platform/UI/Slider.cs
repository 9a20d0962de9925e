/*
 * Turns presses and drags along a bar into a number and shows that number by moving the anchors of
 * a fill and a handle. A pointer position becomes a 0 to 1 fraction of the track, is flipped for
 * the reversed directions, and is scaled into the range by normalizedValue. That path, direct
 * assignment, and changes to the bounds or to whole-number mode meet in one Set method, which
 * clamps, rounds, redraws and then notifies.
 */
using System.Numerics;

namespace Fusegrid.Platform;

/// <summary>A value between a minimum and a maximum, set by pressing or dragging along the bar.</summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;

    public enum Direction
    {
        LeftToRight = 0,
        RightToLeft = 1,
        BottomToTop = 2,
        TopToBottom = 3,
    }

    [field: NotCopied]
    public UIEvent<float> onValueChanged { get; } = new();

    public Direction direction { get; set; } = Direction.LeftToRight;

    /// <summary>Stretched from the start of the bar to the value.</summary>
    public RectTransform? fillRect { get; set; }

    /// <summary>Placed at the value.</summary>
    public RectTransform? handleRect { get; set; }

    /// <summary>
    /// A new bound goes through Set even when the value still fits, because the same value then
    /// lies at another fraction of the bar. Listeners hear of it only if clamping or rounding moves
    /// the value.
    /// </summary>
    public float minValue
    {
        get => _min;
        set
        {
            _min = value;
            Set(_value, true);
        }
    }

    public float maxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, true);
        }
    }

    public bool wholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, true);
        }
    }

    public float value
    {
        get => _value;
        set => Set(value, true);
    }

    public float normalizedValue
    {
        // A range of no length reads as 0 instead of dividing by zero. A minimum above the maximum
        // still works because the signs cancel: from 10 to 0, value 7 gives -3 / -10 = 0.3.
        get => MathF.Abs(_max - _min) < 1e-12f ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => this.value = _min + ((_max - _min) * Math.Clamp(value, 0f, 1f));
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private void Set(float v, bool notify)
    {
        // The bounds are sorted first, since Math.Clamp throws when its lower limit exceeds its
        // upper one.
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        v = Math.Clamp(v, lo, hi);
        if (_wholeNumbers)
        {
            // Midpoints go to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
            v = MathF.Round(v);
        }
        bool changed = v != _value;
        _value = v;
        // Redrawn even when the value is unchanged, as a bound may have moved, and before the
        // event so that listeners find the anchors up to date.
        UpdateVisuals();
        if (changed && notify)
        {
            onValueChanged.Invoke(v);
        }
    }

    private bool Vertical => direction is Direction.BottomToTop or Direction.TopToBottom;

    private bool Reversed => direction is Direction.RightToLeft or Direction.TopToBottom;

    private void UpdateVisuals()
    {
        float n = normalizedValue;
        int axis = Vertical ? 1 : 0;
        if (fillRect is not null)
        {
            Vector2 lo = Vector2.Zero, hi = Vector2.One;
            if (Reversed)
            {
                // The far end stays at 1 and the start moves: at n = 0.25 the fill spans 0.75 to
                // 1.
                Set(ref lo, axis, 1f - n);
            }
            else
            {
                Set(ref hi, axis, n);
            }
            fillRect.anchorMin = lo;
            fillRect.anchorMax = hi;
        }
        if (handleRect is not null)
        {
            Vector2 lo = Vector2.Zero, hi = Vector2.One;
            float at = Reversed ? 1f - n : n;
            Set(ref lo, axis, at);
            Set(ref hi, axis, at);
            handleRect.anchorMin = lo;
            handleRect.anchorMax = hi;
        }
    }

    private static void Set(ref Vector2 v, int axis, float x)
    {
        if (axis == 0)
        {
            v.X = x;
        }
        else
        {
            v.Y = x;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.button == PointerEventData.InputButton.Left && IsInteractable())
        {
            SetFromPointer(eventData.position);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left && IsInteractable())
        {
            SetFromPointer(eventData.position);
        }
    }

    /// <summary>The bar the value runs along: the fill's or handle's container, else the slider itself.</summary>
    private RectTransform? Track => fillRect?.parent as RectTransform ?? handleRect?.parent as RectTransform ?? transform as RectTransform;

    private void SetFromPointer(Vector2 screen)
    {
        RectTransform? track = Track;
        if (track is null)
        {
            return;
        }
        Rect r = track.rect;
        Vector2 local = track.ScreenToLocal(screen);
        float t = Vertical
            ? (r.height > 0f ? (local.Y - r.y) / r.height : 0f)
            : (r.width > 0f ? (local.X - r.x) / r.width : 0f);
        t = Math.Clamp(t, 0f, 1f);
        // Undoes the flip that UpdateVisuals applies, so the handle lands under the pointer. Right
        // to left over 0 to 8, a press a quarter from the left gives 1 - 0.25 = 0.75, which is
        // value 6.
        normalizedValue = Reversed ? 1f - t : t;
    }
}
