namespace Fusegrid.Platform;

/// <summary>The axis a snapping scroll list moves along.</summary>
public enum ScrollDirection
{
    Horizontal = 0,
    Vertical = 1,
}
