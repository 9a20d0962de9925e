using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// Enemies of each template, parked when they die or reach the goal and handed out again at
/// the next release, so a wave costs no new objects, names or animation clips. Parked enemies
/// stay under the enemy folder, inactive. A new stage starts with empty stacks.
/// </summary>
public static class EnemyPool
{
    private static readonly Dictionary<GameObject, Stack<EnemyBase>> Parked = new();

    /// <summary>An enemy of <paramref name="template"/> under <paramref name="folder"/>, active; null when the template has no enemy behaviour.</summary>
    public static EnemyBase? Take(GameObject template, Transform folder)
    {
        if (Parked.TryGetValue(template, out Stack<EnemyBase>? stack))
        {
            while (stack.Count > 0)
            {
                EnemyBase parked = stack.Pop();
                if (EngineObject.IsAlive(parked) && ReferenceEquals(parked.transform.parent, folder))
                {
                    parked.parked = false;
                    parked.gameObject.SetActive(true);
                    return parked;
                }
            }
        }
        GameObject made = EngineObject.Instantiate(template, folder);
        EnemyBase? enemy = made.GetComponent<EnemyBase>();
        if (enemy is null)
        {
            Log.Error("Not found EnemyBase : " + template.name);
            EngineObject.Destroy(made);
            return null;
        }
        enemy.template = template;
        return enemy;
    }

    /// <summary>Takes a dead or arrived enemy off the stage; one not made here is destroyed.</summary>
    public static void Park(EnemyBase enemy)
    {
        if (enemy.parked)
        {
            return;
        }
        if (enemy.template is null)
        {
            EngineObject.Destroy(enemy.gameObject);
            return;
        }
        enemy.parked = true;
        enemy.gameObject.SetActive(false);
        if (!Parked.TryGetValue(enemy.template, out Stack<EnemyBase>? stack))
        {
            stack = new Stack<EnemyBase>();
            Parked.Add(enemy.template, stack);
        }
        stack.Push(enemy);
    }

    /// <summary>
    /// Makes, before the first wave, as many enemies of each template as the schedule sends of
    /// it, swarms' children counted, and parks them: no more can be on the stage at once, so no release makes new objects.
    /// </summary>
    public static void Prepare(IReadOnlyList<EnemyData> schedule, Transform folder)
    {
        var counts = new Dictionary<GameObject, int>();
        for (int i = 0; i < schedule.Count; i++)
        {
            if (schedule[i].prefab is { } template)
            {
                // A swarm's children are of its own kind and may all walk at once.
                counts[template] = counts.GetValueOrDefault(template) + 1 + (schedule[i].children?.Length ?? 0);
            }
        }
        foreach ((GameObject template, int count) in counts)
        {
            if (!Parked.TryGetValue(template, out Stack<EnemyBase>? stack))
            {
                stack = new Stack<EnemyBase>(count);
                Parked.Add(template, stack);
            }
            stack.EnsureCapacity(count);
            var made = new List<EnemyBase>(count);
            for (int i = stack.Count; i < count; i++)
            {
                GameObject go = EngineObject.Instantiate(template, folder);
                if (go.GetComponent<EnemyBase>() is not { } enemy)
                {
                    EngineObject.Destroy(go);
                    break;
                }
                enemy.template = template;
                made.Add(enemy);
            }
            // Parked in reverse, so they come out in the order they were made.
            for (int i = made.Count - 1; i >= 0; i--)
            {
                Park(made[i]);
            }
        }
    }

    /// <summary>Forgets every parked enemy (the scene that held them is gone).</summary>
    public static void Clear() => Parked.Clear();
}
