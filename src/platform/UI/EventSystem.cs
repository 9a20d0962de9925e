/*
 * Turns raw mouse and touch state into calls on UI handler components. Enabling the component puts
 * Process on the world's EarlyUpdate list and claims the world's event system slot if that is
 * free; disabling undoes both. Process sends each touch, or else the mouse, through HitAt for the
 * element under the pointer, then through EnterExit, Press, Drag and Release. Those steps share
 * one PointerEventData per mouse button or finger, which carries the press, drag and hover state
 * from frame to frame. FindHandler picks the object that should get an event, and Execute calls
 * the handlers on it.
 */
using System.Numerics;

namespace Fusegrid.Platform;

/// <summary>
/// Sends the pointer to the UI once per frame, between input and Update: finds the topmost
/// raycast target under each pointer (highest canvas, then last drawn) and delivers down, up,
/// click, enter, exit, drag and scroll events, each to the nearest element up the hierarchy
/// that handles it. Only the current event system of a world works.
/// </summary>
public sealed class EventSystem : Behaviour
{
    /// <summary>
    /// One record per mouse button, so presses of different buttons are tracked apart. Record 0
    /// also carries the hover changes and the wheel.
    /// </summary>
    [NotCopied]
    private readonly PointerEventData[] _mouse = new PointerEventData[3];
    /// <summary>
    /// Keyed by finger id. A record stays after its finger lifts and is used again when the id
    /// returns; its pointerEnter is null in between, so it counts as over nothing.
    /// </summary>
    [NotCopied]
    private readonly Dictionary<int, PointerEventData> _touches = new();
    [NotCopied]
    private readonly Action _tick;
    /// <summary>
    /// The world joined in OnEnable. OnDisable leaves this one, even if another world is current by
    /// then.
    /// </summary>
    [NotCopied]
    private World? _world;
    /// <summary>
    /// False until the first mouse frame, when there is no earlier position to measure a movement
    /// from.
    /// </summary>
    [NotCopied]
    private bool _mouseSeen;

    public EventSystem()
    {
        for (int i = 0; i < _mouse.Length; i++)
        {
            // Buttons 0, 1 and 2 get pointer ids -1, -2 and -3; touches use their finger id
            // instead.
            _mouse[i] = new PointerEventData { pointerId = -1 - i, button = (PointerEventData.InputButton)i };
        }
        _tick = Process;
    }

    /// <summary>The working event system of the current world, or null when the scene has none.</summary>
    public static EventSystem? current
    {
        get
        {
            // A registered system that is destroyed, disabled or inactive is reported as none, so
            // callers need only a null check.
            EventSystem? es = UiWorld.Current.EventSystem;
            return es is not null && !es.IsDestroyed && es.isActiveAndEnabled ? es : null;
        }
    }

    /// <summary>Pixels a pointer must move before a press becomes a drag.</summary>
    public int pixelDragThreshold { get; set; } = 10;

    /// <summary>The element last pressed (input fields keep their focus while it is theirs).</summary>
    public GameObject? currentSelectedGameObject { get; private set; }

    public void SetSelectedGameObject(GameObject? selected) => currentSelectedGameObject = selected;

    /// <summary>
    /// The slot is taken only when its holder is missing, destroyed or inactive. A second enabled
    /// system still adds its tick, but Process returns at once while the slot belongs to the other.
    /// </summary>
    protected override void OnEnable()
    {
        _world = World.Current;
        UiWorld ui = UiWorld.For(_world);
        if (ui.EventSystem is null || ui.EventSystem.IsDestroyed || !ui.EventSystem.isActiveAndEnabled)
        {
            ui.EventSystem = this;
        }
        if (!_world.EarlyUpdate.Contains(_tick))
        {
            _world.EarlyUpdate.Add(_tick);
        }
    }

    protected override void OnDisable()
    {
        if (_world is null)
        {
            return;
        }
        _world.EarlyUpdate.Remove(_tick);
        UiWorld ui = UiWorld.For(_world);
        // Only the holder empties the slot, so disabling an idle second system leaves the working
        // one in place.
        if (ReferenceEquals(ui.EventSystem, this))
        {
            ui.EventSystem = null;
        }
    }

    /// <summary>Whether the mouse is over a control (any raycast target, or an immediate-mode window).</summary>
    public bool IsPointerOverGameObject() => IsPointerOverGameObject(-1);

    /// <summary>Whether that pointer (−1 the mouse, else a finger id) was over a control this frame.</summary>
    public bool IsPointerOverGameObject(int pointerId)
    {
        // Any negative id is answered from record 0, because all mouse records share the same
        // pointerEnter.
        if (pointerId < 0)
        {
            return _mouseSeen && _mouse[0].pointerEnter is not null && OverControl(_mouse[0]);
        }
        return _touches.TryGetValue(pointerId, out PointerEventData? data) && data.pointerEnter is not null && OverControl(data);
    }

    private static bool OverControl(PointerEventData data) => data.hitGraphic is not null || data.pointerEnter is not null;

    /// <summary>The topmost raycast target under a screen point, or null.</summary>
    public static Graphic? RaycastTop(Vector2 screenPoint) => UiWorld.Current.CanvasPass.Raycast(screenPoint);

    private void Process()
    {
        if (!ReferenceEquals(UiWorld.Current.EventSystem, this) || !isActiveAndEnabled)
        {
            return;
        }
        InputState input = World.Current.Input;
        // Touches win: the mouse is not read in a frame that has at least one touch.
        if (input.touchCount > 0)
        {
            for (int i = 0; i < input.touchCount; i++)
            {
                ProcessTouch(input.GetTouch(i));
            }
        }
        else
        {
            ProcessMouse(input);
        }
    }

    /// <summary>The element under a point: a graphic, or a window of the immediate-mode pass that blocks it.</summary>
    private GameObject? HitAt(Vector2 point, out Graphic? graphic)
    {
        // A blocking immediate-mode window hides the canvases beneath it. This system's own object
        // stands in as the hit, so the pointer still counts as over a control although no graphic
        // was hit.
        if (ImguiState.For(World.Current).BlocksPoint(point))
        {
            graphic = null;
            return gameObject;
        }
        graphic = UiWorld.Current.CanvasPass.Raycast(point);
        return graphic?.gameObject;
    }

    private void ProcessMouse(InputState input)
    {
        Vector2 pos = input.mousePosition;
        // Must be worked out before the loop below overwrites the old position. Going from (100,
        // 50) to (104, 47) gives (4, -3).
        Vector2 delta = _mouseSeen ? pos - _mouse[0].position : Vector2.Zero;
        _mouseSeen = true;
        GameObject? hit = HitAt(pos, out Graphic? graphic);
        for (int b = 0; b < _mouse.Length; b++)
        {
            PointerEventData data = _mouse[b];
            data.position = pos;
            data.delta = delta;
            data.hitGraphic = graphic;
            data.scrollDelta = Vector2.Zero;
        }
        // Hover runs on record 0 alone, so elements get one enter or exit rather than one per
        // button; the other records then copy the result.
        EnterExit(_mouse[0], hit);
        for (int b = 1; b < _mouse.Length; b++)
        {
            _mouse[b].pointerEnter = _mouse[0].pointerEnter;
        }
        // Down, drag and up are tested in this order for each button, so a press and release that
        // fall within one frame still give a down followed by an up.
        for (int b = 0; b < _mouse.Length; b++)
        {
            PointerEventData data = _mouse[b];
            if (input.GetMouseButtonDown(b))
            {
                Press(data, hit);
            }
            if (data.Held && input.GetMouseButton(b))
            {
                Drag(data);
            }
            if (data.Held && !input.GetMouseButton(b))
            {
                Release(data, hit);
            }
        }
        // The wheel goes to whatever is under the pointer, pressed or not. The loop above clears
        // scrollDelta again on the next mouse frame.
        Vector2 wheel = input.mouseScrollDelta;
        if (wheel != Vector2.Zero)
        {
            PointerEventData data = _mouse[0];
            data.scrollDelta = wheel;
            GameObject? target = FindHandler<IScrollHandler>(hit);
            Execute<IScrollHandler>(target, data, static (h, e) => h.OnScroll(e));
        }
    }

    private void ProcessTouch(Touch touch)
    {
        if (!_touches.TryGetValue(touch.fingerId, out PointerEventData? data))
        {
            data = new PointerEventData { pointerId = touch.fingerId, button = PointerEventData.InputButton.Left };
            _touches[touch.fingerId] = data;
        }
        data.position = touch.position;
        data.delta = touch.deltaPosition;
        GameObject? hit = HitAt(touch.position, out Graphic? graphic);
        data.hitGraphic = graphic;
        switch (touch.phase)
        {
            case TouchPhase.Began:
                // Enter comes before down, so an element touched directly has been entered by the
                // time it is pressed.
                EnterExit(data, hit);
                Press(data, hit);
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                // Up and click are sent while the finger still counts as over the element. The
                // null hit afterwards sends exit to the whole chain, since a lifted finger hovers
                // over nothing.
                if (data.Held)
                {
                    Release(data, hit);
                }
                EnterExit(data, null);
                data.hitGraphic = null;
                break;
            default:
                EnterExit(data, hit);
                if (data.Held)
                {
                    Drag(data);
                }
                break;
        }
    }

    private void Press(PointerEventData data, GameObject? hit)
    {
        data.Reset();
        data.Held = true;
        data.eligibleForClick = true;
        data.pressPosition = data.position;
        data.rawPointerPress = hit;
        data.dragging = false;
        data.useDragThreshold = true;
        data.clickCount = 1;
        // The nearest down handler becomes the pressed object. Only when there is none does the
        // nearest click handler take its place, so that Release can still match it for a click.
        GameObject? pressed = FindHandler<IPointerDownHandler>(hit);
        Execute<IPointerDownHandler>(pressed, data, static (h, e) => h.OnPointerDown(e));
        pressed ??= FindHandler<IPointerClickHandler>(hit);
        data.pointerPress = pressed;
        // A left press or a touch moves the selection, and one that finds no handler clears it. A
        // focused InputField sees this in its Update and gives up the keyboard. Other buttons
        // leave the selection alone.
        if (data.button == PointerEventData.InputButton.Left)
        {
            currentSelectedGameObject = pressed;
        }
        // useDragThreshold was set back to true above, so a handler that clears it here does so
        // for this press only.
        data.pointerDrag = FindHandler<IDragHandler>(hit);
        Execute<IInitializePotentialDragHandler>(data.pointerDrag, data, static (h, e) => h.OnInitializePotentialDrag(e));
    }

    private void Drag(PointerEventData data)
    {
        GameObject? dragTarget = data.pointerDrag;
        if (dragTarget is null || dragTarget.IsDestroyed)
        {
            return;
        }
        bool began = false;
        if (!data.dragging)
        {
            float threshold = pixelDragThreshold;
            // Squared lengths are compared, which saves a square root. With a threshold of 10 the
            // limit is 100: a move of (6, 7) gives 85 and waits, while (6, 8) gives 100 and starts
            // the drag.
            if (data.useDragThreshold && Vector2.DistanceSquared(data.position, data.pressPosition) < threshold * threshold)
            {
                return;
            }
            data.dragging = true;
            began = true;
            Execute<IBeginDragHandler>(dragTarget, data, static (h, e) => h.OnBeginDrag(e));
            // A drag that starts on a button inside a scroll view takes the press away from the button.
            if (data.pointerPress is not null && !ReferenceEquals(data.pointerPress, dragTarget))
            {
                Execute<IPointerUpHandler>(data.pointerPress, data, static (h, e) => h.OnPointerUp(e));
                // With pointerPress cleared, Release finds no target for a second up and sends no
                // click. When one object takes both press and drag this branch is skipped, and a
                // click can still follow the drag.
                data.eligibleForClick = false;
                data.pointerPress = null;
                data.rawPointerPress = null;
            }
        }
        // The frame that begins the drag sends OnDrag even without movement; later frames send it
        // only when the pointer moved.
        if (began || data.delta != Vector2.Zero)
        {
            Execute<IDragHandler>(data.pointerDrag, data, static (h, e) => h.OnDrag(e));
        }
    }

    private void Release(PointerEventData data, GameObject? hit)
    {
        // Up goes to the pressed object wherever the pointer is now. A click also needs the
        // nearest click handler under the release point to be that same object, so sliding off a
        // button before letting go cancels it.
        GameObject? pressed = data.pointerPress;
        Execute<IPointerUpHandler>(pressed, data, static (h, e) => h.OnPointerUp(e));
        GameObject? clickTarget = FindHandler<IPointerClickHandler>(hit);
        // Checked after the up handlers have run, since one of them may have destroyed the object.
        if (pressed is not null && !pressed.IsDestroyed && ReferenceEquals(pressed, clickTarget) && data.eligibleForClick)
        {
            Execute<IPointerClickHandler>(clickTarget, data, static (h, e) => h.OnPointerClick(e));
        }
        if (data.dragging && data.pointerDrag is not null)
        {
            Execute<IEndDragHandler>(data.pointerDrag, data, static (h, e) => h.OnEndDrag(e));
        }
        data.Held = false;
        data.dragging = false;
        data.eligibleForClick = false;
        data.pointerPress = null;
        data.rawPointerPress = null;
        data.pointerDrag = null;
    }

    /// <summary>
    /// Only the parts of the hierarchy that differ are told. Moving from child A to its sibling B
    /// sends exit to A and enter to B, while their shared parent hears nothing.
    /// </summary>
    private static void EnterExit(PointerEventData data, GameObject? now)
    {
        GameObject? before = data.pointerEnter;
        if (ReferenceEquals(before, now))
        {
            return;
        }
        Transform? common = CommonRoot(before, now);
        if (before is not null && !before.IsDestroyed)
        {
            for (Transform? t = before.transform; t is not null && !ReferenceEquals(t, common); t = t.parent)
            {
                Execute<IPointerExitHandler>(t.gameObject, data, static (h, e) => h.OnPointerExit(e));
            }
        }
        // Set between the two walks: exit handlers still see the old element in pointerEnter,
        // enter handlers see the new one.
        data.pointerEnter = now;
        if (now is not null)
        {
            for (Transform? t = now.transform; t is not null && !ReferenceEquals(t, common); t = t.parent)
            {
                Execute<IPointerEnterHandler>(t.gameObject, data, static (h, e) => h.OnPointerEnter(e));
            }
        }
    }

    /// <summary>
    /// Returns the nearest transform that is an ancestor of both, counting the objects themselves.
    /// Null means nothing is shared, and the walks in EnterExit then run up to the roots.
    /// </summary>
    private static Transform? CommonRoot(GameObject? a, GameObject? b)
    {
        if (a is null || b is null || a.IsDestroyed || b.IsDestroyed)
        {
            return null;
        }
        for (Transform? x = a.transform; x is not null; x = x.parent)
        {
            for (Transform? y = b.transform; y is not null; y = y.parent)
            {
                if (ReferenceEquals(x, y))
                {
                    return x;
                }
            }
        }
        return null;
    }

    /// <summary>The nearest object from <paramref name="start"/> upwards with an enabled handler of that kind.</summary>
    public static GameObject? FindHandler<T>(GameObject? start)
        where T : class, IEventSystemHandler
    {
        if (start is null || start.IsDestroyed)
        {
            return null;
        }
        for (Transform? t = start.transform; t is not null; t = t.parent)
        {
            IReadOnlyList<Component> components = t.gameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                // A disabled handler is passed over, so the event can reach a live one further up.
                if (components[i] is T && IsLiveHandler(components[i]))
                {
                    return t.gameObject;
                }
            }
        }
        return null;
    }

    /// <summary>
    /// A component that is not a Behaviour has no enabled state here, so it is live until
    /// destroyed.
    /// </summary>
    private static bool IsLiveHandler(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.isActiveAndEnabled);

    /// <summary>Calls every enabled handler of that kind on the object; false when it has none.</summary>
    public static bool Execute<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> call)
        where T : class, IEventSystemHandler
    {
        if (target is null || target.IsDestroyed)
        {
            return false;
        }
        bool any = false;
        IReadOnlyList<Component> components = target.Components;
        // The count is taken once, so components added by a handler miss this event. The second
        // loop test reads the current count, because a handler may also remove components.
        int n = components.Count;
        for (int i = 0; i < n && i < components.Count; i++)
        {
            if (components[i] is T handler && IsLiveHandler(components[i]))
            {
                any = true;
                call(handler, data);
            }
        }
        return any;
    }
}
