using System.Numerics;

namespace Fusegrid.Platform;

/// <summary>
/// The moving part of a snapping scroll list: a position measured in items (0 is the first
/// item in place, 1 the second, …), moved by dragging, flicking, the mouse wheel and the arrow
/// keys, and by <see cref="ScrollTo"/>. When a drag or a flick ends, the list eases onto the
/// nearest item. Every change of the position is reported to <see cref="onPositionChanged"/>;
/// every item the list sets off towards (a snap, a step, a scroll asked for) to
/// <see cref="onItemSelected"/>.
/// Put it on an element with a raycast target; the cells go below it, so a drag that starts
/// on a cell's button moves the list (and takes the press away from the button).
/// </summary>
public sealed class ScrollPositionController : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>How quickly the measured drag speed follows the pointer, per second (smooths out uneven frames).</summary>
    private const float VelocitySmoothing = 20f;

    /// <summary>Below this speed (items per second) a list without snapping simply stops.</summary>
    private const float RestSpeed = 0.01f;

    private float _position;
    private int _dataCount;
    private bool _dragging;

    /// <summary>The dragged list stands still under the pointer (said once until it moves again).</summary>
    private bool _heldStill;
    private float _dragStartPosition;
    private Vector2 _dragStartPointer;
    private float _lastFramePosition;
    private float _velocity;
    private bool _coasting;
    private bool _auto;
    private float _autoFrom;
    private float _autoTo;
    private float _autoDuration;
    private float _autoElapsed;

    public ScrollDirection direction { get; set; } = ScrollDirection.Horizontal;

    public ScrollMovementType movementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>How far past an end an elastic drag may pull, in items, however far the pointer goes.</summary>
    public float elasticReach { get; set; } = 0.5f;

    /// <summary>Canvas units the pointer travels for one item; 0 or less means the element's own width (height when vertical).</summary>
    public float itemSize { get; set; }

    /// <summary>A flick keeps the list moving, slowing down, before it snaps.</summary>
    public bool inertia { get; set; } = true;

    /// <summary>Share of the flick speed left after one second.</summary>
    public float decelerationRate { get; set; } = 0.03f;

    public bool snap { get; set; } = true;

    /// <summary>Speed in items per second under which a moving list snaps onto an item.</summary>
    public float snapVelocityThreshold { get; set; } = 0.5f;

    /// <summary>Seconds a snap takes.</summary>
    public float snapDuration { get; set; } = 0.3f;

    /// <summary>The mouse wheel steps one item per notch.</summary>
    public bool wheel { get; set; } = true;

    /// <summary>The arrow keys along the direction step one item (left/right, or up/down when vertical).</summary>
    public bool arrowKeys { get; set; } = true;

    /// <summary>Seconds a wheel or key step takes.</summary>
    public float stepDuration { get; set; } = 0.25f;

    [field: NotCopied]
    public UIEvent<float> onPositionChanged { get; } = new();

    [field: NotCopied]
    public UIEvent<int> onItemSelected { get; } = new();

    /// <summary>The position in items: a whole number when an item is in place.</summary>
    public float position => _position;

    public int dataCount => _dataCount;

    public bool isDragging => _dragging;

    /// <summary>Moving on its own: easing towards an item or coasting after a flick.</summary>
    public bool isScrolling => _auto || _coasting;

    /// <summary>Items per second, measured while dragging and kept while coasting.</summary>
    public float velocity => _velocity;

    /// <summary>The item the list is easing towards, else the item nearest to the position.</summary>
    public int targetIndex => _auto ? (int)MathF.Round(_autoTo) : Nearest(_position);

    private float MaxPosition => MathF.Max(0f, _dataCount - 1);

    /// <summary>Sets how many items there are; a position past the new last item moves onto it.</summary>
    public void SetDataCount(int count)
    {
        _dataCount = Math.Max(0, count);
        if (_auto && _autoTo > MaxPosition)
        {
            _autoTo = MaxPosition;
        }
        if (_position > MaxPosition && !_dragging && !_auto)
        {
            Stop();
            SetPosition(MaxPosition);
        }
    }

    /// <summary>Eases onto the item within <paramref name="duration"/> seconds (at once for 0 or less).</summary>
    public void ScrollTo(int index, float duration)
    {
        if (_dataCount == 0)
        {
            return;
        }
        int target = Math.Clamp(index, 0, _dataCount - 1);
        _dragging = false;
        _coasting = false;
        _velocity = 0f;
        _auto = true;
        _autoFrom = _position;
        _autoTo = target;
        _autoDuration = duration;
        _autoElapsed = 0f;
        onItemSelected.Invoke(target);
        if (duration <= 0f)
        {
            Step(0f);
        }
    }

    /// <summary>Puts the item in place at once.</summary>
    public void JumpTo(int index) => ScrollTo(index, 0f);

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        // A press on a moving list holds it where it is.
        _coasting = false;
        _velocity = 0f;
        // Rare and worth a line, as the rest below: a window test waits for the press to be seen.
        Log.Info("Scroll list held at item " + ((int)MathF.Round(_position)).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || _dataCount == 0)
        {
            return;
        }
        _auto = false;
        _coasting = false;
        _dragging = true;
        _heldStill = false;
        _velocity = 0f;
        _dragStartPosition = _position;
        _lastFramePosition = _position;
        // From the press point, so the list stays under the pointer once the drag threshold is passed.
        _dragStartPointer = eventData.pressPosition;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging)
        {
            return;
        }
        Vector2 moved = eventData.position - _dragStartPointer;
        // Dragging left (or up) brings the later items in.
        float along = direction == ScrollDirection.Horizontal ? -moved.X : moved.Y;
        SetPosition(Bounded(_dragStartPosition + (along / ItemPixels())));
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!_dragging)
        {
            return;
        }
        _dragging = false;
        if (_position < 0f || _position > MaxPosition)
        {
            ScrollTo(Nearest(_position), snapDuration);
        }
        else if (inertia && MathF.Abs(_velocity) >= snapVelocityThreshold)
        {
            _coasting = true;
        }
        else
        {
            Settle();
        }
    }

    public void OnScroll(PointerEventData eventData)
    {
        float turn = eventData.scrollDelta.Y;
        if (!wheel || _dragging || turn == 0f)
        {
            return;
        }
        // The wheel turned towards the user shows the later items.
        int notches = Math.Max(1, (int)MathF.Round(MathF.Abs(turn)));
        StepBy(turn < 0f ? notches : -notches);
    }

    protected override void Update()
    {
        if (arrowKeys && !_dragging && _dataCount > 0)
        {
            int step = KeyStep();
            if (step != 0 && !TypingInAField())
            {
                StepBy(step);
            }
        }
        Step(Time.unscaledDeltaTime);
    }

    private void Step(float dt)
    {
        if (_dragging)
        {
            if (dt > 0f)
            {
                float now = (_position - _lastFramePosition) / dt;
                _velocity += (now - _velocity) * MathF.Min(1f, dt * VelocitySmoothing);
            }
            _lastFramePosition = _position;
            // Moved, then held still: let go now, the list snaps rather than flies on.
            bool still = _position != _dragStartPosition && MathF.Abs(_velocity) < snapVelocityThreshold;
            if (still && !_heldStill)
            {
                Log.Info("Scroll list held still at item " + ((int)MathF.Round(_position)).ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
            _heldStill = still;
            return;
        }
        if (_auto)
        {
            _autoElapsed += dt;
            float t = _autoDuration <= 0f ? 1f : MathF.Min(1f, _autoElapsed / _autoDuration);
            float eased = 1f - ((1f - t) * (1f - t) * (1f - t));
            SetPosition(t >= 1f ? _autoTo : _autoFrom + ((_autoTo - _autoFrom) * eased));
            if (t >= 1f)
            {
                _auto = false;
                // Rare and worth a line: a list at rest (a window test waits for it).
                Log.Info("Scroll list at rest on item " + ((int)MathF.Round(_autoTo)).ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
            return;
        }
        if (_coasting)
        {
            _velocity *= MathF.Pow(decelerationRate, dt);
            float next = _position + (_velocity * dt);
            if (next < 0f || next > MaxPosition)
            {
                // A flick that runs into an end stops on the end item.
                SetPosition(Math.Clamp(next, 0f, MaxPosition));
                ScrollTo(Nearest(next), snapDuration);
                return;
            }
            SetPosition(next);
            if (MathF.Abs(_velocity) < snapVelocityThreshold)
            {
                Settle();
            }
        }
    }

    /// <summary>After a drag or a flick: snap onto the nearest item, or just stop.</summary>
    private void Settle()
    {
        _coasting = false;
        if (snap)
        {
            ScrollTo(Nearest(_position), snapDuration);
            return;
        }
        if (MathF.Abs(_velocity) < RestSpeed || !inertia)
        {
            _velocity = 0f;
        }
        else
        {
            _coasting = true;
        }
    }

    private void StepBy(int items)
    {
        if (_dataCount > 0)
        {
            ScrollTo(targetIndex + items, stepDuration);
        }
    }

    private int KeyStep()
    {
        KeyCode back = direction == ScrollDirection.Horizontal ? KeyCode.LeftArrow : KeyCode.UpArrow;
        KeyCode on = direction == ScrollDirection.Horizontal ? KeyCode.RightArrow : KeyCode.DownArrow;
        return (Input.GetKeyDown(on) ? 1 : 0) - (Input.GetKeyDown(back) ? 1 : 0);
    }

    /// <summary>Arrow keys belong to a text field while the player is typing in it.</summary>
    private static bool TypingInAField() =>
        EventSystem.current?.currentSelectedGameObject?.GetComponent<InputField>() is { isFocused: true };

    private void Stop()
    {
        _auto = false;
        _coasting = false;
        _velocity = 0f;
    }

    private void SetPosition(float value)
    {
        if (value != _position)
        {
            _position = value;
            onPositionChanged.Invoke(value);
        }
    }

    private int Nearest(float value) => _dataCount == 0 ? 0 : Math.Clamp((int)MathF.Round(value), 0, _dataCount - 1);

    /// <summary>The position a drag asks for, held within the items (elastic: a little past the ends).</summary>
    private float Bounded(float wanted)
    {
        float max = MaxPosition;
        if (movementType == ScrollMovementType.Clamped)
        {
            return Math.Clamp(wanted, 0f, max);
        }
        if (wanted < 0f)
        {
            return -Rubber(-wanted);
        }
        return wanted > max ? max + Rubber(wanted - max) : wanted;
    }

    /// <summary>Grows with the pull but never past <see cref="elasticReach"/>.</summary>
    private float Rubber(float over) => over * elasticReach / (over + elasticReach);

    /// <summary>Screen pixels of pointer travel per item.</summary>
    private float ItemPixels()
    {
        float units = itemSize;
        if (units <= 0f && transform is RectTransform rt)
        {
            units = direction == ScrollDirection.Horizontal ? rt.rect.width : rt.rect.height;
        }
        float scale = MathF.Abs(transform.lossyScale.X);
        float pixels = units * (scale > 0f ? scale : 1f);
        return pixels > 1f ? pixels : 1f;
    }
}
