/*
 * Holds input set by code until `InputState.BeginFrame` calls `Poll`, which copies it into the
 * frame. Pointer, buttons, keys, fingers and focus persist between polls, while wheel and typed
 * text are handed over once. Down and up edges come from comparing successive frames, so a press
 * and release with no poll between them goes unseen.
 */
using System.Numerics;

namespace Fusegrid.Platform;

/// <summary>An input source driven by code: tests and bots press, drag and type through it.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly bool[] _buttons = new bool[3];
    private readonly bool[] _keys = new bool[(int)KeyCode.Count];
    private readonly List<(int Id, Vector2 Position)> _fingers = new();
    private readonly List<char> _typed = new();
    private Vector2 _mouse;
    private float _wheel;
    private bool _focused = true;

    public Vector2 MousePosition => _mouse;

    public void MoveMouse(float x, float y) => _mouse = new Vector2(x, y);

    public void MoveMouse(Vector2 p) => _mouse = p;

    public void PressMouse(int button = 0) => _buttons[button] = true;

    public void ReleaseMouse(int button = 0) => _buttons[button] = false;

    /// <summary>
    /// Adds up until the next poll: 1 then 2 reports 3.
    /// </summary>
    public void Scroll(float delta) => _wheel += delta;

    public void KeyDown(KeyCode key) => _keys[(int)key] = true;

    public void KeyUp(KeyCode key) => _keys[(int)key] = false;

    public void Type(string text) => _typed.AddRange(text);

    /// <summary>The window gains or loses the focus, as when the player clicks another window.</summary>
    public void SetFocus(bool focused) => _focused = focused;

    public void TouchDown(int id, Vector2 position)
    {
        // Keeps ids unique, since `InputState` matches fingers between frames by id.
        TouchUp(id);
        _fingers.Add((id, position));
    }

    public void TouchMove(int id, Vector2 position)
    {
        for (int i = 0; i < _fingers.Count; i++)
        {
            if (_fingers[i].Id == id)
            {
                _fingers[i] = (id, position);
            }
        }
    }

    /// <summary>
    /// A finger missing from the next poll is reported there as `Ended`.
    /// </summary>
    public void TouchUp(int id) => _fingers.RemoveAll(f => f.Id == id);

    public void Poll(InputFrame frame)
    {
        frame.MousePosition = _mouse;
        Array.Copy(_buttons, frame.MouseButtons, _buttons.Length);
        frame.WheelDelta = _wheel;
        _wheel = 0f;
        Array.Copy(_keys, frame.Keys, _keys.Length);
        frame.Fingers.Clear();
        frame.Fingers.AddRange(_fingers);
        // Appends without clearing, relying on `InputState.BeginFrame` to empty the list before
        // polling.
        frame.TypedChars.AddRange(_typed);
        _typed.Clear();
        frame.Focused = _focused;
    }
}
