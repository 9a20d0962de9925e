using System.Numerics;

namespace Fusegrid.Game;

/// <summary>What the enemy's abilities change in its walk, its burns and its death.</summary>
public abstract partial class EnemyBase
{
    /// <summary>Seconds a fire-walker may still stand in fire unharmed; counts down only while it burns, once a life.</summary>
    public float fireWalkLeft;

    public bool Has(EnemyAbility ability) => enemyData is not null && (enemyData.abilities & ability) != 0;

    /// <summary>The enemy's own speed now: a runner hurries as it is hurt, up to twice as fast near death.</summary>
    public float OwnSpeed()
    {
        float speed = enemyData.moveSpeed;
        if (Has(EnemyAbility.Runner) && enemyData.hitPointMax > 0f)
        {
            float left = Math.Clamp(enemyData.hitPoint / enemyData.hitPointMax, 0f, 1f);
            speed *= 1f + (1f - left);
        }
        return speed;
    }

    /// <summary>The fire of a burning cell over <paramref name="step"/> seconds of stage time: armour halves it, a fire-walker's first second spares it.</summary>
    public void Burn(float damage, float step)
    {
        if (Has(EnemyAbility.FireWalker) && fireWalkLeft > 0f)
        {
            fireWalkLeft -= step;
            return;
        }
        if (Has(EnemyAbility.Armour))
        {
            damage *= EnemyAbilities.ArmourShare;
        }
        Damage(damage);
    }

    private void ResetAbilities() => fireWalkLeft = Has(EnemyAbility.FireWalker) ? EnemyAbilities.FireWalkTime : 0f;

    /// <summary>A healer gives every other enemy within its radius a little of its hit points back.</summary>
    private void Heal(float step)
    {
        Vector3 me = transform.position;
        float reach = EnemyAbilities.HealRadius * EnemyAbilities.HealRadius;
        float mend = EnemyAbilities.HealRate * step;
        List<EnemyBase> list = com.listEnemy;
        for (int i = 0; i < list.Count; i++)
        {
            EnemyBase other = list[i];
            if (ReferenceEquals(other, this) || Vector3.DistanceSquared(me, other.transform.position) > reach)
            {
                continue;
            }
            EnemyData d = other.enemyData;
            if (d.hitPoint < d.hitPointMax)
            {
                d.hitPoint = MathF.Min(d.hitPointMax, d.hitPoint + mend);
            }
        }
    }

    /// <summary>
    /// A dying swarm leaves its two children where it fell, the second a little behind. They join
    /// the live enemies before the stage looks for a clear, so it clears only when they are dead too;
    /// they are not scheduled, so the route's counter of enemies to come stays as it is.
    /// </summary>
    private void Split()
    {
        if (enemyData.children is not { } children || com.enemyFolder is null)
        {
            return;
        }
        for (int i = 0; i < children.Length; i++)
        {
            EnemyData child = children[i];
            if (child.prefab is null || EnemyPool.Take(child.prefab, com.enemyFolder.transform) is not { } enemy)
            {
                continue;
            }
            enemy.Init(child);
            enemy.curDist = MathF.Max(0f, curDist - (i * EnemyAbilities.SwarmChildGap));
            enemy.transform.position = enemy.enemyRouteData!.CalcPos(enemy.curDist);
            enemy.JoinLiveList();
        }
    }
}
