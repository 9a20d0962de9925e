using System.Numerics;
using Fusegrid.Platform;
using Raylib_cs;

namespace Fusegrid.Desktop;

/// <summary>Reads Raylib's mouse, wheel, keys, typed text and touches, flipped to bottom-left, y-up pixels.</summary>
internal sealed class RaylibInput : IInputSource, IDisposable
{
    private static readonly MouseButton[] MouseButtons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    private readonly PressLatch[] _buttons = [new(), new(), new()];
    private readonly PressLatch[] _keys = new PressLatch[KeyMap.Pairs.Length];
    private readonly bool[] _keyPressed = new bool[KeyMap.Pairs.Length];
    private XRawButtons? _raw;

    public RaylibInput()
    {
        for (int i = 0; i < _keys.Length; i++)
        {
            _keys[i] = new PressLatch();
        }
    }

    /// <summary>Report the held left button as finger 0 too (for trying touch controls with a mouse).</summary>
    public bool MouseAsTouch { get; set; }

    /// <summary>Starts counting the server's button presses; call once the window is up on its display.</summary>
    public void ListenForPresses() => _raw ??= XRawButtons.Open();

    public void Poll(InputFrame frame)
    {
        _raw?.Count();
        int h = Raylib.GetScreenHeight();
        Vector2 m = Raylib.GetMousePosition();
        frame.MousePosition = new Vector2(m.X, h - m.Y);
        bool inside = Raylib.IsCursorOnScreen();
        for (int i = 0; i < MouseButtons.Length; i++)
        {
            bool down = Raylib.IsMouseButtonDown(MouseButtons[i]);
            frame.MouseButtons[i] = _raw is null
                ? down
                : _buttons[i].Report(down, Raylib.IsMouseButtonPressed(MouseButtons[i]), _raw.Presses[i], inside);
        }
        frame.WheelDelta = Raylib.GetMouseWheelMove();
        frame.Focused = Raylib.IsWindowFocused();

        // The key press queue keeps every press of the last poll, even one let go again before it.
        Array.Clear(_keyPressed);
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            int index = KeyMap.IndexOf(key);
            if (index >= 0)
            {
                _keyPressed[index] = true;
            }
        }
        (KeyCode Key, int Raylib)[] pairs = KeyMap.Pairs;
        for (int i = 0; i < pairs.Length; i++)
        {
            frame.Keys[(int)pairs[i].Key] = _keys[i].Report(KeyMap.Down(pairs[i].Raylib), _keyPressed[i]);
        }
        bool shift = frame.Keys[(int)KeyCode.LeftShift] || frame.Keys[(int)KeyCode.RightShift];
        frame.Keys[(int)KeyCode.Plus] = frame.Keys[(int)KeyCode.KeypadPlus] || (shift && frame.Keys[(int)KeyCode.Equals]);

        for (int cp = Raylib.GetCharPressed(); cp != 0; cp = Raylib.GetCharPressed())
        {
            if (cp > 0xFFFF)
            {
                string pair = char.ConvertFromUtf32(cp);
                frame.TypedChars.Add(pair[0]);
                frame.TypedChars.Add(pair[1]);
            }
            else
            {
                frame.TypedChars.Add((char)cp);
            }
        }

        frame.Fingers.Clear();
        int touches = Math.Min(Raylib.GetTouchPointCount(), InputFrame.MaxTouches);
        for (int i = 0; i < touches; i++)
        {
            Vector2 p = Raylib.GetTouchPosition(i);
            // On a desktop, Raylib mirrors the held mouse as a touch; that pointer is already the mouse.
            if (touches == 1 && frame.MouseButtons[0] && Vector2.DistanceSquared(p, m) < 0.25f)
            {
                continue;
            }
            frame.Fingers.Add((Raylib.GetTouchPointId(i), new Vector2(p.X, h - p.Y)));
        }
        if (MouseAsTouch && frame.MouseButtons[0] && frame.Fingers.Count == 0)
        {
            frame.Fingers.Add((0, frame.MousePosition));
        }
    }

    public void Dispose()
    {
        _raw?.Dispose();
        _raw = null;
    }
}
