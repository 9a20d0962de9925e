namespace Fusegrid.Platform;

/// <summary>What a snapping scroll list does at its first and last item.</summary>
public enum ScrollMovementType
{
    /// <summary>A drag may pull a little past the ends; the list springs back when let go.</summary>
    Elastic = 0,

    /// <summary>The position never leaves the range of the items.</summary>
    Clamped = 1,
}
