using System.Globalization;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// The stage's schedule told as waves: runs of enemies of one kind, on one route, with the same
/// hit points and abilities, one after another in start-time order. Read from the route behaviour's own list,
/// so what the wave list says is what will come.
/// </summary>
public sealed class WaveSchedule
{
    public sealed class Wave
    {
        /// <summary>Index of the wave's first enemy in the release order.</summary>
        public int first;
        public int count;
        public float startTime;
        public float hitPoint;
        public string routeName = string.Empty;
        public GameObject? prefab;
        public Sprite? picture;
        public EnemyAbility abilities;

        /// <summary>Cached captions: the route and the hit points never change.</summary>
        public string routeText = string.Empty;
        public string hitPointText = string.Empty;

        /// <summary>The kind's name, such as "Knight".</summary>
        public string kindText = string.Empty;

        /// <summary>The kind's name and its abilities in words, such as "Knight: armour"; the name alone for enemies that only walk.</summary>
        public string abilityText = string.Empty;

        /// <summary>Enemies of the wave not released yet, once <paramref name="released"/> enemies of the stage are out.</summary>
        public int Left(int released) => Math.Clamp(first + count - released, 0, count);
    }

    public readonly List<Wave> waves = new();

    public static WaveSchedule From(List<EnemyData> enemies, Func<string, string> text)
    {
        var schedule = new WaveSchedule();
        Wave? wave = null;
        for (int i = 0; i < enemies.Count; i++)
        {
            EnemyData e = enemies[i];
            string route = EnemyRoute.GetRouteName(e.enemyRouteName);
            if (wave is null || !ReferenceEquals(wave.prefab, e.prefab) || wave.routeName != route || wave.hitPoint != e.hitPointMax || wave.abilities != e.abilities)
            {
                wave = new Wave { first = i, startTime = e.startTime, hitPoint = e.hitPointMax, routeName = route, prefab = e.prefab, abilities = e.abilities };
                wave.kindText = e.prefab is null ? string.Empty : EnemyKinds.Name(e.prefab.name, text);
                wave.abilityText = KindLine(wave.kindText, EnemyAbilities.Caption(e.abilities, text), text);
                wave.picture = e.prefab?.GetComponentInChildren<SpriteRenderer>(true)?.sprite;
                wave.routeText = TextFormat.Apply(text("WaveRoute"), RouteNumber(route));
                wave.hitPointText = TextFormat.Apply(text("WaveHitPoint"), MathF.Ceiling(e.hitPointMax));
                schedule.waves.Add(wave);
            }
            wave.count++;
        }
        return schedule;
    }

    private static string KindLine(string kind, string abilities, Func<string, string> text)
    {
        if (abilities.Length == 0 || kind.Length == 0)
        {
            return kind.Length == 0 ? abilities : kind;
        }
        return text("WaveKindAbilities").Replace("{0}", kind, StringComparison.Ordinal).Replace("{1}", abilities, StringComparison.Ordinal);
    }

    /// <summary>"/EnemyRoute" is route 1, "/EnemyRoute2" route 2, and so on.</summary>
    public static int RouteNumber(string route)
    {
        int digits = route.Length;
        while (digits > 0 && char.IsDigit(route[digits - 1]))
        {
            digits--;
        }
        return digits < route.Length && int.TryParse(route.AsSpan(digits), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 1;
    }

    /// <summary>Index of the first wave with enemies still to come, or the count when all are out.</summary>
    public int FirstComing(int released)
    {
        for (int i = 0; i < waves.Count; i++)
        {
            if (waves[i].Left(released) > 0)
            {
                return i;
            }
        }
        return waves.Count;
    }
}
