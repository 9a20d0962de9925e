namespace Fusegrid.Platform;

/// <summary>Where text sits in its rectangle.</summary>
public enum TextAnchor
{
    UpperLeft = 0,
    UpperCenter = 1,
    UpperRight = 2,
    MiddleLeft = 3,
    MiddleCenter = 4,
    MiddleRight = 5,
    LowerLeft = 6,
    LowerCenter = 7,
    LowerRight = 8,
}

/// <summary>Lines longer than the rectangle wrap onto the next line or run past its edge.</summary>
public enum HorizontalWrapMode
{
    Wrap = 0,
    Overflow = 1,
}

/// <summary>Lines below the rectangle are dropped or drawn anyway.</summary>
public enum VerticalWrapMode
{
    Truncate = 0,
    Overflow = 1,
}
