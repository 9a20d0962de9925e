using System.Globalization;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>One scheduled enemy: when it comes, how strong and fast, which route, what it pays.</summary>
public sealed class EnemyData
{
    public float startTime;
    public float moveSpeed = 0.1f;
    /// <summary>
    /// Falls as fire damages the enemy, because the live enemy works on this very object; at zero
    /// or below it dies.
    /// </summary>
    public float hitPoint = 10f;
    /// <summary>
    /// Keeps the starting strength, so the hit-point bar can work out the lost share from hitPoint
    /// / hitPointMax.
    /// </summary>
    public float hitPointMax = 10f;
    public GameObject? prefab;
    public float size = 1f;
    public float deadSize = 1f;
    /// <summary>
    /// Multiplied by 3 * comboCount + 1 on death: 5 with two kills already in the combo pays 35.
    /// </summary>
    public int money = 1;
    public string? enemyRouteName = "/EnemyRoute";
    public int hitLaserBeamVal;

    /// <summary>What the enemy can do beyond walking; none in a line without the ability field.</summary>
    public EnemyAbility abilities;

    /// <summary>A swarm's two children, made with the schedule so a split costs nothing in play; null for others.</summary>
    public EnemyData[]? children;

    /// <summary>Line of the schedule file the enemy comes from, from 1, for the error window.</summary>
    public int tableLine;

    /// <summary>
    /// Reads a stage's schedule: one entry per enemy, keyed and ordered by start time. The mode's
    /// rules weaken and slow the enemies outside the tutorials. Null when the
    /// resource is missing; malformed lines throw.
    /// </summary>
    public static SortedDictionary<float, EnemyData>? LoadStageEnemy(string resourceFile)
    {
        TextAsset? asset = Resources.Load<TextAsset>(resourceFile);
        if (asset is null)
        {
            Log.Error("Not found resource : " + resourceFile);
            return null;
        }
        CommonData com = CommonData.GetInstance();
        ModeRules rules = ModeRules.Running(com);
        return Parse(asset.text, rules.HitPointFactor, rules.SpeedFactor, static name => Resources.Load<GameObject>(name));
    }

    /// <summary>The table rules on their own, for the loader and for tests.</summary>
    internal static SortedDictionary<float, EnemyData> Parse(string text, bool easing, Func<string, GameObject?> loadTemplate) =>
        easing ? Parse(text, ModeRules.Easy.HitPointFactor, ModeRules.Easy.SpeedFactor, loadTemplate) : Parse(text, 1f, 1f, loadTemplate);

    /// <summary>The table rules with the mode's hit point and speed factors.</summary>
    internal static SortedDictionary<float, EnemyData> Parse(string text, float hitPointFactor, float speedFactor, Func<string, GameObject?> loadTemplate)
    {
        var schedule = new SortedDictionary<float, EnemyData>();
        var templates = new Dictionary<string, GameObject?>(StringComparer.Ordinal);
        using var reader = new StringReader(text);
        int lineNo = 0;
        int total = 0;
        for (string? line = reader.ReadLine(); line is not null; line = reader.ReadLine())
        {
            lineNo++;
            if (line.Length == 0 || line[0] == '#' || line.StartsWith("\"#", StringComparison.Ordinal))
            {
                continue;
            }
            string[] f = line.Split(',');
            if (f.Length < 10)
            {
                throw new FormatException("Enemy table line " + lineNo.ToString(CultureInfo.InvariantCulture) + " has " + f.Length.ToString(CultureInfo.InvariantCulture) + " fields, 10 are needed");
            }
            float start = ParseFloat(f[0], lineNo);
            float hitPoint = ParseFloat(f[1], lineNo);
            float speed = ParseFloat(f[2], lineNo);
            int count = ParseInt(f[3], lineNo);
            float spacing = ParseFloat(f[4], lineNo);
            hitPoint *= hitPointFactor;
            speed *= speedFactor;
            string? route = f[5].Length == 0 ? null : f[5];
            if (!templates.TryGetValue(f[6], out GameObject? template))
            {
                template = loadTemplate(f[6]);
                if (template is null)
                {
                    Log.Warning("Not found prefab : " + f[6]);
                }
                templates[f[6]] = template;
            }
            float size = ParseFloat(f[7], lineNo);
            float deadSize = ParseFloat(f[8], lineNo);
            int money = ParseInt(f[9], lineNo);
            // The ability field is optional: older tables have ten fields and enemies that only walk.
            EnemyAbility abilities = f.Length > 10 ? EnemyAbilities.Parse(f[10], lineNo) : EnemyAbility.None;
            int each = (abilities & EnemyAbility.Swarm) != 0 ? 3 : 1;
            EnemyScheduleLimits.Check(lineNo, start, hitPoint, speed, count, spacing, money, ref total, each);
            for (int i = 0; i < count; i++)
            {
                float t = start + (spacing * i);
                var data = new EnemyData
                {
                    startTime = t,
                    moveSpeed = speed,
                    hitPoint = hitPoint,
                    hitPointMax = hitPoint,
                    prefab = template,
                    size = size,
                    deadSize = deadSize,
                    money = money,
                    enemyRouteName = route,
                    tableLine = lineNo,
                    abilities = abilities,
                };
                if ((abilities & EnemyAbility.Swarm) != 0)
                {
                    data.children = new[] { data.SwarmChild(), data.SwarmChild() };
                }
                if (!schedule.TryAdd(t, data))
                {
                    throw new FormatException("Enemy table line " + lineNo.ToString(CultureInfo.InvariantCulture) + ": two enemies start at " + t.ToString(CultureInfo.InvariantCulture));
                }
            }
        }
        return schedule;
    }

    /// <summary>Every enemy the schedule can put on the stage: the scheduled ones and the children of swarms.</summary>
    public static int CountWithChildren(IReadOnlyList<EnemyData> schedule)
    {
        int n = schedule.Count;
        for (int i = 0; i < schedule.Count; i++)
        {
            n += schedule[i].children?.Length ?? 0;
        }
        return n;
    }

    /// <summary>One of the two a swarm splits into: the same kind and way, half as strong, paying half, splitting no further and never a boss.</summary>
    private EnemyData SwarmChild()
    {
        var child = (EnemyData)MemberwiseClone();
        child.hitPoint = child.hitPointMax = hitPointMax * EnemyAbilities.SwarmChildShare;
        child.money = (int)(money * EnemyAbilities.SwarmChildShare);
        // A boss's children are small fry: no bar, no music of their own.
        child.abilities = abilities & ~(EnemyAbility.Swarm | EnemyAbility.Boss);
        child.children = null;
        return child;
    }

    // Tables are written with a dot for decimals whatever the player's locale.
    private static float ParseFloat(string field, int lineNo)
    {
        if (!float.TryParse(field, NumberStyles.Float, CultureInfo.InvariantCulture, out float v))
        {
            throw new FormatException("Enemy table line " + lineNo.ToString(CultureInfo.InvariantCulture) + ": not a number: " + field);
        }
        return v;
    }

    private static int ParseInt(string field, int lineNo)
    {
        // Refuses "3.0" and numbers outside the int range as well as plain text.
        if (!int.TryParse(field, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v))
        {
            throw new FormatException("Enemy table line " + lineNo.ToString(CultureInfo.InvariantCulture) + ": not a whole number: " + field);
        }
        return v;
    }
}
