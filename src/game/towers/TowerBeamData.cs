namespace Fusegrid.Game;

/// <summary>The combat values of one tower level. Bomb towers read all five; slow towers use strength as the speed factor and range as the radius.</summary>
public sealed class TowerBeamData
{
    /// <summary>Bomb tower: fire strength in hit points per second. Slow tower: speed factor (1 = full speed).</summary>
    public float strength;

    /// <summary>Bomb tower: reach of the fire in cells. Slow tower: slow radius in world units.</summary>
    public float range;

    /// <summary>Seconds of game time between two bombs, before sharing among the tower's bombs.</summary>
    public float interval;

    /// <summary>Fuse time of a laid bomb.</summary>
    public float bombWaitTime;

    /// <summary>How long a cell lit by this level's bomb burns.</summary>
    public float fireTime;
}
