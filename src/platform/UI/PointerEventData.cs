using System.Numerics;

namespace Fusegrid.Platform;

/// <summary>One pointer as the UI sees it: the mouse (id −1 left, −2 right, −3 middle) or a finger (its id).</summary>
public sealed class PointerEventData
{
    public enum InputButton
    {
        Left = 0,
        Right = 1,
        Middle = 2,
    }

    public int pointerId { get; internal set; }

    public InputButton button { get; internal set; }

    /// <summary>Screen pixels, origin bottom left.</summary>
    public Vector2 position { get; internal set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 delta { get; internal set; }

    public Vector2 pressPosition { get; internal set; }

    public Vector2 scrollDelta { get; internal set; }

    /// <summary>The element that took the press (the one with a down or click handler).</summary>
    public GameObject? pointerPress { get; set; }

    /// <summary>The element first hit by the press, handler or not.</summary>
    public GameObject? rawPointerPress { get; internal set; }

    /// <summary>The element under the pointer now.</summary>
    public GameObject? pointerEnter { get; internal set; }

    /// <summary>The element receiving drag events.</summary>
    public GameObject? pointerDrag { get; set; }

    /// <summary>The graphic hit by the pointer this frame.</summary>
    public Graphic? hitGraphic { get; internal set; }

    public bool eligibleForClick { get; set; }

    public bool dragging { get; internal set; }

    /// <summary>Drags start only after a few pixels of movement unless a handler turns this off.</summary>
    public bool useDragThreshold { get; set; } = true;

    public int clickCount { get; internal set; }

    /// <summary>Set by a handler that wants no further handling.</summary>
    public bool used { get; private set; }

    internal bool Held { get; set; }

    /// <summary>A press of the left mouse button at a point, for presses that come from elsewhere (a key).</summary>
    public static PointerEventData LeftButtonAt(Vector2 position) =>
        new() { pointerId = -1, button = InputButton.Left, position = position, pressPosition = position };

    public void Use() => used = true;

    internal void Reset() => used = false;

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;
}
