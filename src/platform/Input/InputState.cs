using System.Numerics;

namespace Fusegrid.Platform;

/// <summary>What the backend reports each frame: raw pointer, touch and key state.</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="frame"/> with the state now; called once at the start of each frame.</summary>
    void Poll(InputFrame frame);
}

/// <summary>The raw input of one frame, filled by an <see cref="IInputSource"/>.</summary>
public sealed class InputFrame
{
    public const int MaxTouches = 10;

    public Vector2 MousePosition { get; set; }

    public bool[] MouseButtons { get; } = new bool[3];

    public float WheelDelta { get; set; }

    public bool[] Keys { get; } = new bool[(int)KeyCode.Count];

    /// <summary>Fingers held now: id and position. Phases are worked out from the previous frame.</summary>
    public List<(int Id, Vector2 Position)> Fingers { get; } = new(MaxTouches);

    /// <summary>Text typed this frame, for input fields.</summary>
    public List<char> TypedChars { get; } = new(8);

    /// <summary>The window has the keyboard focus (a source without a window is always focused).</summary>
    public bool Focused { get; set; } = true;

    internal void CopyFrom(InputFrame other)
    {
        MousePosition = other.MousePosition;
        Array.Copy(other.MouseButtons, MouseButtons, MouseButtons.Length);
        WheelDelta = other.WheelDelta;
        Array.Copy(other.Keys, Keys, Keys.Length);
        Fingers.Clear();
        Fingers.AddRange(other.Fingers);
        TypedChars.Clear();
        Focused = other.Focused;
    }
}

/// <summary>
/// Input as the game reads it, one step at a time. The backend is read once a frame (<see cref="Poll"/>);
/// each step of the frame then takes what arrived (<see cref="BeginStep"/>): the first step sees the
/// presses and releases, later steps of the same frame see the buttons held. A frame that runs no step
/// keeps its presses for the next step, so a press and release between two steps is still one press
/// (a down and an up in the same step).
/// </summary>
public sealed class InputState
{
    private readonly InputFrame _now = new();
    private readonly InputFrame _before = new();
    private readonly InputFrame _latest = new();
    private readonly InputFrame _polled = new();
    private readonly bool[] _buttonWentDown = new bool[3];
    private readonly bool[] _buttonWentUp = new bool[3];
    private readonly bool[] _keyWentDown = new bool[(int)KeyCode.Count];
    private readonly bool[] _keyWentUp = new bool[(int)KeyCode.Count];
    private readonly bool[] _buttonDown = new bool[3];
    private readonly bool[] _buttonUp = new bool[3];
    private readonly bool[] _keyDown = new bool[(int)KeyCode.Count];
    private readonly bool[] _keyUp = new bool[(int)KeyCode.Count];
    private readonly bool[] _buttonDownSinceDraw = new bool[3];
    private readonly bool[] _buttonUpSinceDraw = new bool[3];
    private readonly List<char> _typedWaiting = new(16);
    private readonly Touch[] _touches = new Touch[InputFrame.MaxTouches * 2];
    private float _wheelWaiting;
    private bool _focusWasLost;
    private bool _focusLost;
    private int _touchCount;

    public Vector2 mousePosition => _now.MousePosition;

    public Vector2 mouseScrollDelta => new(0f, _now.WheelDelta);

    public int touchCount => _touchCount;

    /// <summary>The window has the focus this step.</summary>
    public bool focused => _now.Focused;

    /// <summary>The window lost the focus since the last step.</summary>
    public bool focusLost => _focusLost;

    public IReadOnlyList<char> typedChars => _now.TypedChars;

    /// <summary>Reads the source for a new frame and a step of it at once (tests of the engine step by hand).</summary>
    public void BeginFrame(IInputSource? source)
    {
        Poll(source);
        BeginStep();
    }

    /// <summary>Reads the source once a frame; what changed waits for the next step.</summary>
    public void Poll(IInputSource? source)
    {
        _polled.CopyFrom(_latest);
        _polled.WheelDelta = 0f;
        _polled.TypedChars.Clear();
        source?.Poll(_polled);
        for (int i = 0; i < _buttonWentDown.Length; i++)
        {
            _buttonWentDown[i] |= _polled.MouseButtons[i] && !_latest.MouseButtons[i];
            _buttonWentUp[i] |= !_polled.MouseButtons[i] && _latest.MouseButtons[i];
        }
        for (int i = 0; i < _keyWentDown.Length; i++)
        {
            _keyWentDown[i] |= _polled.Keys[i] && !_latest.Keys[i];
            _keyWentUp[i] |= !_polled.Keys[i] && _latest.Keys[i];
        }
        _focusWasLost |= _latest.Focused && !_polled.Focused;
        _wheelWaiting += _polled.WheelDelta;
        _typedWaiting.AddRange(_polled.TypedChars);
        _latest.CopyFrom(_polled);
    }

    /// <summary>Moves on to the next step: the presses that waited since the last one reach it.</summary>
    public void BeginStep()
    {
        _before.CopyFrom(_now);
        _now.CopyFrom(_latest);
        _now.WheelDelta = _wheelWaiting;
        _wheelWaiting = 0f;
        _now.TypedChars.AddRange(_typedWaiting);
        _typedWaiting.Clear();
        for (int i = 0; i < _buttonDown.Length; i++)
        {
            _buttonDown[i] = _buttonWentDown[i] || (_now.MouseButtons[i] && !_before.MouseButtons[i]);
            _buttonUp[i] = _buttonWentUp[i] || (!_now.MouseButtons[i] && _before.MouseButtons[i]);
            _buttonWentDown[i] = _buttonWentUp[i] = false;
            _buttonDownSinceDraw[i] |= _buttonDown[i];
            _buttonUpSinceDraw[i] |= _buttonUp[i];
        }
        for (int i = 0; i < _keyDown.Length; i++)
        {
            _keyDown[i] = _keyWentDown[i] || (_now.Keys[i] && !_before.Keys[i]);
            _keyUp[i] = _keyWentUp[i] || (!_now.Keys[i] && _before.Keys[i]);
            _keyWentDown[i] = _keyWentUp[i] = false;
        }
        _focusLost = _focusWasLost || (_before.Focused && !_now.Focused);
        _focusWasLost = false;
        BuildTouches();
    }

    private void BuildTouches()
    {
        _touchCount = 0;
        foreach ((int id, Vector2 pos) in _now.Fingers)
        {
            int prev = FindFinger(_before, id);
            Vector2 delta = prev < 0 ? Vector2.Zero : pos - _before.Fingers[prev].Position;
            TouchPhase phase = prev < 0 ? TouchPhase.Began : (delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved);
            _touches[_touchCount++] = new Touch { fingerId = id, phase = phase, position = pos, deltaPosition = delta };
        }
        foreach ((int id, Vector2 pos) in _before.Fingers)
        {
            if (FindFinger(_now, id) < 0 && _touchCount < _touches.Length)
            {
                _touches[_touchCount++] = new Touch { fingerId = id, phase = TouchPhase.Ended, position = pos, deltaPosition = Vector2.Zero };
            }
        }
    }

    private static int FindFinger(InputFrame frame, int id)
    {
        for (int i = 0; i < frame.Fingers.Count; i++)
        {
            if (frame.Fingers[i].Id == id)
            {
                return i;
            }
        }
        return -1;
    }

    public Touch GetTouch(int index)
    {
        if (index < 0 || index >= _touchCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }
        return _touches[index];
    }

    public bool GetMouseButton(int button) => Held(_now, button);

    public bool GetMouseButtonDown(int button) => button >= 0 && button < _buttonDown.Length && _buttonDown[button];

    public bool GetMouseButtonUp(int button) => button >= 0 && button < _buttonUp.Length && _buttonUp[button];

    /// <summary>
    /// The button went down in one of the steps since the last drawing: the immediate-mode pass
    /// runs once a drawing, however many steps the frame ran.
    /// </summary>
    public bool GetMouseButtonDownSinceDraw(int button) => button >= 0 && button < _buttonDownSinceDraw.Length && _buttonDownSinceDraw[button];

    public bool GetMouseButtonUpSinceDraw(int button) => button >= 0 && button < _buttonUpSinceDraw.Length && _buttonUpSinceDraw[button];

    /// <summary>The drawing has seen the presses and releases so far.</summary>
    public void Drawn()
    {
        Array.Clear(_buttonDownSinceDraw);
        Array.Clear(_buttonUpSinceDraw);
    }

    private static bool Held(InputFrame f, int button) => button >= 0 && button < f.MouseButtons.Length && f.MouseButtons[button];

    public bool GetKey(KeyCode key) => _now.Keys[(int)key];

    public bool GetKeyDown(KeyCode key) => _keyDown[(int)key];

    public bool GetKeyUp(KeyCode key) => _keyUp[(int)key];

    public bool anyKeyDown
    {
        get
        {
            for (int i = 0; i < _keyDown.Length; i++)
            {
                if (_keyDown[i])
                {
                    return true;
                }
            }
            return GetMouseButtonDown(0) || GetMouseButtonDown(1) || GetMouseButtonDown(2);
        }
    }
}

/// <summary>The current world's input.</summary>
public static class Input
{
    public static Vector2 mousePosition => World.Current.Input.mousePosition;

    public static Vector2 mouseScrollDelta => World.Current.Input.mouseScrollDelta;

    public static int touchCount => World.Current.Input.touchCount;

    public static bool focused => World.Current.Input.focused;

    public static bool focusLost => World.Current.Input.focusLost;

    public static Touch GetTouch(int index) => World.Current.Input.GetTouch(index);

    public static bool GetMouseButton(int button) => World.Current.Input.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => World.Current.Input.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => World.Current.Input.GetMouseButtonUp(button);

    public static bool GetKey(KeyCode key) => World.Current.Input.GetKey(key);

    public static bool GetKeyDown(KeyCode key) => World.Current.Input.GetKeyDown(key);

    public static bool GetKeyUp(KeyCode key) => World.Current.Input.GetKeyUp(key);

    public static bool anyKeyDown => World.Current.Input.anyKeyDown;
}
