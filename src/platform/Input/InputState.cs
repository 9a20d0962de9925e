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

/// <summary>Input as the game reads it: edges (down, up) worked out between frames.</summary>
public sealed class InputState
{
    private readonly InputFrame _now = new();
    private readonly InputFrame _before = new();
    private readonly Touch[] _touches = new Touch[InputFrame.MaxTouches * 2];
    private int _touchCount;

    public Vector2 mousePosition => _now.MousePosition;

    public Vector2 mouseScrollDelta => new(0f, _now.WheelDelta);

    public int touchCount => _touchCount;

    /// <summary>The window has the focus this frame.</summary>
    public bool focused => _now.Focused;

    /// <summary>The window lost the focus since the last frame.</summary>
    public bool focusLost => _before.Focused && !_now.Focused;

    public IReadOnlyList<char> typedChars => _now.TypedChars;

    /// <summary>Reads the source for a new frame.</summary>
    public void BeginFrame(IInputSource? source)
    {
        _before.CopyFrom(_now);
        _now.WheelDelta = 0f;
        _now.TypedChars.Clear();
        source?.Poll(_now);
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

    public bool GetMouseButtonDown(int button) => Held(_now, button) && !Held(_before, button);

    public bool GetMouseButtonUp(int button) => !Held(_now, button) && Held(_before, button);

    private static bool Held(InputFrame f, int button) => button >= 0 && button < f.MouseButtons.Length && f.MouseButtons[button];

    public bool GetKey(KeyCode key) => _now.Keys[(int)key];

    public bool GetKeyDown(KeyCode key) => _now.Keys[(int)key] && !_before.Keys[(int)key];

    public bool GetKeyUp(KeyCode key) => !_now.Keys[(int)key] && _before.Keys[(int)key];

    public bool anyKeyDown
    {
        get
        {
            for (int i = 0; i < _now.Keys.Length; i++)
            {
                if (_now.Keys[i] && !_before.Keys[i])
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
