using System.Numerics;

namespace Fusegrid.Platform;

/// <summary>
/// Shows the tooltip of the control under the mouse after the pointer rests on it a moment,
/// in a box beside the pointer kept inside the window. Fingers and held buttons hide it: a
/// tooltip is a mouse habit. The box is this object's rectangle, anchored at its canvas's
/// bottom left; its text is <see cref="label"/>.
/// </summary>
public sealed class TooltipView : Behaviour
{
    /// <summary>Seconds the pointer rests on a control before its tooltip opens.</summary>
    public float delay = 0.4f;

    /// <summary>Seconds between asks for fresh text while the tooltip is open.</summary>
    public float refresh = 0.25f;

    /// <summary>Width of the box in canvas units; the text wraps inside it.</summary>
    public float width = 380f;

    public float padding = 18f;

    public Text? label;
    public Graphic? background;

    private TooltipSource? _source;
    private float _rested;
    private float _sinceRefresh;
    private bool _shown;

    public bool IsShown => _shown;

    public TooltipSource? ShownSource => _shown ? _source : null;

    protected override void Start() => Show(false);

    // Switched off (a pause, a hidden canvas): no tooltip may stay behind, frozen.
    protected override void OnDisable()
    {
        _source = null;
        Show(false);
    }

    protected override void Update()
    {
        TooltipSource? under = Input.touchCount > 0 || Input.GetMouseButton(0) || Input.GetMouseButton(1) ? null : SourceUnder(Input.mousePosition);
        if (!ReferenceEquals(under, _source))
        {
            _source = under;
            _rested = 0f;
            Show(false);
            return;
        }
        if (_source is null)
        {
            return;
        }
        float dt = Time.unscaledDeltaTime;
        _rested += dt;
        if (!_shown)
        {
            if (_rested >= delay)
            {
                SetText(_source.CurrentText());
                Place(Input.mousePosition);
                Show(true);
                _sinceRefresh = 0f;
            }
            return;
        }
        _sinceRefresh += dt;
        if (_sinceRefresh >= refresh)
        {
            _sinceRefresh = 0f;
            SetText(_source.CurrentText());
        }
    }

    private static TooltipSource? SourceUnder(Vector2 pointer)
    {
        Graphic? hit = EventSystem.RaycastTop(pointer);
        for (Transform? t = hit?.transform; t is not null; t = t.parent)
        {
            TooltipSource? s = t.gameObject.GetComponent<TooltipSource>();
            if (s is not null && s.isActiveAndEnabled)
            {
                return s;
            }
        }
        return null;
    }

    private void SetText(string text)
    {
        if (label is null || label.text == text)
        {
            return;
        }
        label.text = text;
        if (transform is RectTransform box)
        {
            label.EnsureLayout();
            float h = label.preferredHeight + (2f * padding);
            box.sizeDelta = new Vector2(width, h);
        }
    }

    /// <summary>Beside the pointer, below and to the right, flipped where the window ends.</summary>
    private void Place(Vector2 pointer)
    {
        if (transform is not RectTransform box || box.parent is not RectTransform canvas)
        {
            return;
        }
        float scale = canvas.lossyScale.X > 0f ? canvas.lossyScale.X : 1f;
        Vector2 at = pointer / scale;
        Vector2 size = box.sizeDelta;
        Vector2 room = new(canvas.rect.width, canvas.rect.height);
        float x = at.X + 18f;
        if (x + size.X > room.X)
        {
            x = at.X - 12f - size.X;
        }
        float y = at.Y - 22f - size.Y;
        if (y < 0f)
        {
            y = at.Y + 22f;
        }
        box.anchoredPosition = new Vector2(Math.Clamp(x, 0f, MathF.Max(0f, room.X - size.X)), Math.Clamp(y, 0f, MathF.Max(0f, room.Y - size.Y)));
    }

    private void Show(bool on)
    {
        _shown = on;
        if (background is not null)
        {
            background.enabled = on;
        }
        if (label is not null)
        {
            label.enabled = on;
        }
    }
}
