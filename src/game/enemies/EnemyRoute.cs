using System.Globalization;
using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// Owns the stage's routes and releases the scheduled enemies when their time comes. Lives on
/// the root object "EnemyRoute"; copies on other route objects switch themselves off.
/// </summary>
public sealed class EnemyRoute : Behaviour
{
    /// <summary>
    /// Entries last until Init, so way-points moved after the first read have no effect on the
    /// route.
    /// </summary>
    private static readonly Dictionary<GameObject, EnemyRouteData> dictGoToEnemyRouteData = new();

    /// <summary>The schedule's clock: what the enemies' start times are read against.</summary>
    public float curtime;

    /// <summary>Seconds actually played since the waves began; the schedule's clock may be moved on, this never is.</summary>
    public float playedTime;
    /// <summary>
    /// Must stay in ascending start time, because the release loop stops at the first enemy not yet
    /// due.
    /// </summary>
    public List<EnemyData> listEnemyData = new();
    /// <summary>
    /// Index of the next enemy to release; those before it have been released or skipped.
    /// </summary>
    public int nextEnemyNo;
    private CommonData? com;
    private bool inited;

    /// <summary>Forgets every route; a new stage reads its own.</summary>
    public static void Init()
    {
        dictGoToEnemyRouteData.Clear();
        EnemyPool.Clear();
    }

    /// <summary>
    /// The leading slash makes the default a path to a root object; other names are passed on to
    /// GameObject.Find unchanged.
    /// </summary>
    public static string GetRouteName(string? routeName) => string.IsNullOrEmpty(routeName) ? "/EnemyRoute" : routeName;

    public static EnemyRouteData GetRouteList(string? routeName)
    {
        string path = GetRouteName(routeName);
        GameObject route = GameObject.Find(path) ?? throw new InvalidOperationException("No route object at " + path);
        return GetRouteList(route);
    }

    public static EnemyRouteData GetRouteList(GameObject enemyRoute)
    {
        // Returning the same object matters: the enemy counts live on it, and a rebuild would
        // register the route with its counter twice.
        if (dictGoToEnemyRouteData.TryGetValue(enemyRoute, out EnemyRouteData? cached))
        {
            return cached;
        }
        Log.Info("GetRouteList " + enemyRoute.name);
        var data = new EnemyRouteData { gameObject = enemyRoute };

        // Way-points are walked in the order of their names; the markers themselves are hidden.
        var byName = new SortedDictionary<string, Vector3>(StringComparer.Ordinal);
        Transform t = enemyRoute.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            Transform child = t.GetChild(i);
            if (!byName.TryAdd(child.gameObject.name, child.position))
            {
                throw new InvalidOperationException("Route " + enemyRoute.name + " has two way-points named " + child.gameObject.name);
            }
        }
        // Hidden only after all positions are read and the names have proved unique.
        for (int i = 0; i < t.childCount; i++)
        {
            t.GetChild(i).gameObject.SetActive(false);
        }
        if (byName.Count == 0)
        {
            throw new InvalidOperationException("Route " + enemyRoute.name + " has no way-points");
        }
        data.Resample(byName.Values.ToList());

        data.dispEnemyCount = FindCounter(enemyRoute.name);
        // Several routes can end up on one counter, which then lists them all.
        data.dispEnemyCount?.enemyRouteDataList.Add(data);
        data.enemyCount = 0;
        // Stored last, so a route that threw above is not cached half-built.
        dictGoToEnemyRouteData[enemyRoute] = data;
        return data;
    }

    /// <summary>
    /// Reads every route the schedule names before the stage is set up, so a schedule that
    /// names a route the stage lacks, or one that cannot be walked, is refused as a whole.
    /// The problem of the first such line of the file, or null when every route reads.
    /// </summary>
    internal static string? CheckScheduleRoutes(SortedDictionary<float, EnemyData>? schedule)
    {
        if (schedule is null)
        {
            return null;
        }
        int firstLine = int.MaxValue;
        string? problem = null;
        foreach (EnemyData data in schedule.Values)
        {
            if (data.tableLine >= firstLine)
            {
                continue;
            }
            string path = GetRouteName(data.enemyRouteName);
            string? found = null;
            GameObject? route = GameObject.Find(path);
            if (route is null)
            {
                found = "there is no route " + path + " on the stage";
            }
            else
            {
                try
                {
                    GetRouteList(route);
                }
                catch (InvalidOperationException e)
                {
                    found = e.Message;
                }
            }
            if (found is not null)
            {
                firstLine = data.tableLine;
                problem = "line " + firstLine.ToString(CultureInfo.InvariantCulture) + ": " + found;
            }
        }
        return problem;
    }

    /// <summary>"EnemyRoute3" looks for "EnemyRoute3Count", then 2, then "EnemyRouteCount".</summary>
    private static DisplayEnemyCount? FindCounter(string routeName)
    {
        // Only the last character is lowered, one step per pass. The search ends at the first
        // object found, even if it lacks the component, or when no digit is left.
        string n = routeName;
        while (true)
        {
            GameObject? counter = GameObject.Find(n + "Count");
            if (counter is not null)
            {
                return counter.GetComponent<DisplayEnemyCount>();
            }
            // Route 2 drops its digit instead of going to 1, because the first route carries no
            // number.
            if (n == "EnemyRoute2")
            {
                n = "EnemyRoute";
                continue;
            }
            if (n.Length == 0 || !char.IsAsciiDigit(n[^1]))
            {
                CommonData com = CommonData.GetInstance();
                com.ShowErrorMsg(com.GetText("NotFoundRouteCount"), false);
                return null;
            }
            n = n[..^1] + (char)(n[^1] - 1);
        }
    }

    /// <summary>Widens the grid's bounds to cover every point of every route read so far.</summary>
    public static void GetRouteMinMaxPos(ref int xmax, ref int ymax, ref int mapXMin, ref int mapYMin)
    {
        // The caller's starting values take part in the comparison, so bounds only grow; with no
        // routes read they stay as passed.
        foreach (EnemyRouteData route in dictGoToEnemyRouteData.Values)
        {
            foreach (Vector3 p in route.routeNormList)
            {
                // Halves go to the even cell: 2.5 becomes 2 and 3.5 becomes 4.
                int x = (int)MathF.Round(p.X, MidpointRounding.ToEven);
                int y = (int)MathF.Round(p.Y, MidpointRounding.ToEven);
                xmax = Math.Max(xmax, x);
                ymax = Math.Max(ymax, y);
                mapXMin = Math.Min(mapXMin, x);
                mapYMin = Math.Min(mapYMin, y);
            }
        }
    }

    protected override void Start()
    {
        if (gameObject.name != "EnemyRoute")
        {
            enabled = false;
            return;
        }
        com = CommonData.GetInstance();
    }

    protected override void Update()
    {
        // Reads this object's own route on the first update, which hides its markers even if no
        // enemy uses it.
        if (!inited)
        {
            inited = true;
            GetRouteList(gameObject);
        }
        CheckEnemyTime();
    }

    /// <summary>Lines up the stage's enemies in start-time order and counts them per route.</summary>
    public void InitEnemyData()
    {
        com = CommonData.GetInstance();
        curtime = 0f;
        playedTime = 0f;
        listEnemyData = new List<EnemyData>();
        string? previousName = null;
        EnemyRouteData? route = null;
        if (com.dicEnemyTimeToEnemyData is not null)
        {
            foreach (EnemyData data in com.dicEnemyTimeToEnemyData.Values)
            {
                listEnemyData.Add(data);
                string name = GetRouteName(data.enemyRouteName);
                if (route is null || name != previousName)
                {
                    route = GetRouteList(name);
                    previousName = name;
                }
                route.enemyCount++;
                route.enemyMaxCount++;
                route.DispEnemyCount();
            }
        }
        nextEnemyNo = 0;
    }

    /// <summary>Runs the stage clock in the play states and releases every enemy now due.</summary>
    public void CheckEnemyTime()
    {
        com ??= CommonData.GetInstance();
        if (com.stageState != StageStateType.Play && com.stageState != StageStateType.PlayHighSpeed)
        {
            return;
        }
        float step = StageTime.Step(com);
        curtime += step;
        // The run's time stops with the run: a cleared or lost stage plays on only for show.
        if (!com.stageClearFlag && com.heart > 0)
        {
            playedTime += step;
        }
        while (nextEnemyNo < listEnemyData.Count && curtime >= listEnemyData[nextEnemyNo].startTime)
        {
            EnemyData data = listEnemyData[nextEnemyNo];
            nextEnemyNo++;
            if (data.prefab is null)
            {
                continue;
            }
            EnemyBase? behaviour = EnemyPool.Take(data.prefab, com.enemyFolder!.transform);
            if (behaviour is null)
            {
                continue;
            }
            behaviour.Init(data);
            behaviour.JoinLiveList();
            behaviour.enemyRouteData!.enemyCount--;
            behaviour.enemyRouteData.DispEnemyCount();
        }
    }

    /// <summary>
    /// Also true for an empty schedule; it says nothing about enemies still walking.
    /// </summary>
    public bool CheckNoNextEnemy() => nextEnemyNo >= listEnemyData.Count;
}
