using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// A fingerprint of everything that decides how a running stage goes on: the purse, the hearts,
/// the combo, the stage clock, every enemy (where it walks, its hit points, how slowed), every
/// tower (kind, level, place, burnt), every bomb and burning cell. Two runs with the same hash
/// play on alike; a replay checks its run with it.
/// </summary>
public static class StageStateHash
{
    private const ulong FnvOffset = 14695981039346656037UL;
    private const ulong FnvPrime = 1099511628211UL;

    private static readonly List<TowerBase> Towers = new();
    private static readonly List<TowerBase> TowerPart = new();
    private static readonly List<TowerBuildPlace> Places = new();
    private static readonly List<TowerBuildPlace> PlacePart = new();

    /// <summary>The hash of the running stage now.</summary>
    public static ulong Of(CommonData com)
    {
        ulong h = FnvOffset;
        h = Mix(h, com.money);
        h = Mix(h, com.heart);
        h = Mix(h, com.comboCount);
        h = Mix(h, com.comboTime);
        // Fast play is the same play: only whether the stage runs counts.
        h = Mix(h, com.stageState is StageStateType.Play or StageStateType.PlayHighSpeed ? 1 : (int)com.stageState + 10);
        h = Mix(h, com.stageClearFlag ? 1 : 0);
        if (com.enemyRoute is { } route)
        {
            h = Mix(h, route.curtime);
        }
        for (int i = 0; i < com.listEnemy.Count; i++)
        {
            EnemyBase e = com.listEnemy[i];
            h = Mix(h, e.curDist);
            h = Mix(h, e.enemyData.hitPoint);
            h = Mix(h, e.slowPer);
            h = Mix(h, (int)e.enemyData.abilities);
            h = Mix(h, e.fireWalkLeft);
            Vector3Mix(ref h, e.transform.position);
        }
        // Lists kept between calls: a replay hashes the stage every second of play and allocates nothing for it.
        EngineObject.FindObjectsOfType(Towers, TowerPart);
        foreach (TowerBase t in Towers)
        {
            h = Mix(h, t.towerData?.towerId ?? string.Empty);
            h = Mix(h, t.upgradeCount);
            Vector3Mix(ref h, t.transform.position);
            if (t is TowerBomb bomb)
            {
                h = Mix(h, bomb.attackWaitTime);
                h = Mix(h, bomb.bombAddCount);
            }
        }
        EngineObject.FindObjectsOfType(Places, PlacePart);
        foreach (TowerBuildPlace place in Places)
        {
            h = Mix(h, place.showHaka ? 1 : 0);
        }
        if (com.bombMananger is { } grid)
        {
            for (int i = 0; i < grid.bombList.Count; i++)
            {
                BombMapData b = grid.bombList[i];
                h = Mix(h, b.posx);
                h = Mix(h, b.posy);
                h = Mix(h, b.bombTime);
                h = Mix(h, b.deleteFlag ? 1 : 0);
            }
            for (int i = 0; i < grid.fireList.Count; i++)
            {
                FireMapData f = grid.fireList[i];
                h = Mix(h, f.posx);
                h = Mix(h, f.posy);
                h = Mix(h, f.strength);
                h = Mix(h, f.fireTime);
                h = Mix(h, f.deleteFlag ? 1 : 0);
            }
        }
        return h;
    }

    private static ulong Mix(ulong h, string s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            h = Mix(h, s[i]);
        }
        return Mix(h, s.Length);
    }

    private static void Vector3Mix(ref ulong h, System.Numerics.Vector3 v)
    {
        h = Mix(h, v.X);
        h = Mix(h, v.Y);
    }

    private static ulong Mix(ulong h, float v) => Mix(h, BitConverter.SingleToInt32Bits(v));

    private static ulong Mix(ulong h, int v)
    {
        for (int i = 0; i < 4; i++)
        {
            h ^= (byte)(v >> (8 * i));
            h *= FnvPrime;
        }
        return h;
    }
}
