using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// An enemy on the map, as the fire grid sees it: a position and hit points that fire takes
/// away. Walking, rewards and the rest of its life come with the enemy release.
/// </summary>
public abstract class EnemyBase : Behaviour
{
    /// <summary>Called every step the enemy stands on a burning cell: strength × step time.</summary>
    public abstract void Damage(float damage);
}
