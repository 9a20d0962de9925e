using System.Numerics;

namespace Fusegrid.Platform;

public enum TouchPhase
{
    Began = 0,
    Moved = 1,
    Stationary = 2,
    Ended = 3,
    Canceled = 4,
}

/// <summary>One finger on the screen this frame, in screen pixels (origin bottom left, y up).</summary>
public struct Touch
{
    public int fingerId;
    public TouchPhase phase;
    public Vector2 position;
    public Vector2 deltaPosition;
}
