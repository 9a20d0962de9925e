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

        /// <summary>The wave as a player counts it, from 1: groups released together share a number.</summary>
        public int number;

        /// <summary>When the wave comes on the stage clock, such as "at 0:42", shown before Play is pressed.</summary>
        public string atText = string.Empty;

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

    /// <summary>A group starting this soon after the previous group's start comes with it, as one wave.</summary>
    public const float SameWaveSeconds = 5f;

    /// <summary>How many waves the player counts in the stage.</summary>
    public int WaveCount => waves.Count == 0 ? 0 : waves[^1].number;

    public static WaveSchedule From(List<EnemyData> enemies, Func<string, string> text)
    {
        var schedule = new WaveSchedule();
        Wave? wave = null;
        float lastStart = float.NegativeInfinity;
        int number = 0;
        for (int i = 0; i < enemies.Count; i++)
        {
            EnemyData e = enemies[i];
            string route = EnemyRoute.GetRouteName(e.enemyRouteName);
            if (wave is null || !ReferenceEquals(wave.prefab, e.prefab) || wave.routeName != route || wave.hitPoint != e.hitPointMax || wave.abilities != e.abilities)
            {
                if (e.startTime - lastStart > SameWaveSeconds)
                {
                    number++;
                }
                lastStart = e.startTime;
                wave = new Wave { first = i, startTime = e.startTime, hitPoint = e.hitPointMax, routeName = route, prefab = e.prefab, abilities = e.abilities, number = number };
                wave.atText = TextFormat.Apply(text("WaveAt"), Clock(e.startTime));
                wave.kindText = e.prefab is null ? string.Empty : EnemyKinds.Name(e.prefab.name, text);
                wave.abilityText = KindLine(wave.kindText, EnemyAbilities.Caption(e.abilities, text), text);
                wave.picture = e.prefab?.GetComponentInChildren<SpriteRenderer>(true)?.sprite;
                wave.routeText = text("WaveNumberRoute")
                    .Replace("{0}", TextFormat.Apply(text("WaveNumber"), number), StringComparison.Ordinal)
                    .Replace("{1}", TextFormat.Apply(text("WaveRoute"), RouteNumber(route)), StringComparison.Ordinal);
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

    /// <summary>Stage seconds as minutes and seconds, such as "0:42".</summary>
    public static string Clock(float seconds)
    {
        int whole = (int)MathF.Max(0f, MathF.Ceiling(seconds));
        return (whole / 60).ToString(CultureInfo.InvariantCulture) + ":" + (whole % 60).ToString("00", CultureInfo.InvariantCulture);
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
