using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>One route of the stage, resampled every 0.1 units, with its share of the schedule.</summary>
public sealed class EnemyRouteData
{
    public const float normDist = 0.1f;

    public GameObject? gameObject;
    public List<Vector3> routeNormList = new();
    public float length;
    public DisplayEnemyCount? dispEnemyCount;
    public int enemyCount;
    public int enemyMaxCount;

    /// <summary>
    /// Fills <see cref="routeNormList"/> from the way-points: a point every 0.1 units from the
    /// entry up to (not including) the goal. Each step passes at most one way-point, so
    /// way-points closer than 0.1 are caught up over the following steps.
    /// </summary>
    public void Resample(IReadOnlyList<Vector3> wayPoints)
    {
        routeNormList.Clear();
        length = 0f;
        int n = wayPoints.Count;
        if (n == 0)
        {
            return;
        }
        var cumulative = new float[n];
        for (int i = 1; i < n; i++)
        {
            cumulative[i] = cumulative[i - 1] + Vector3.Distance(wayPoints[i], wayPoints[i - 1]);
        }
        Vector3 d = Vector3.Zero;
        int j = 0;
        for (int c = 0; ; c++)
        {
            float along = c * normDist;
            if (along >= cumulative[j])
            {
                if (j + 1 >= n)
                {
                    break;
                }
                Vector3 seg = wayPoints[j + 1] - wayPoints[j];
                d = seg == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(seg);
                j++;
            }
            routeNormList.Add(wayPoints[j - 1] + (d * (along - cumulative[j - 1])));
            length += normDist;
        }
    }

    /// <summary>The point <paramref name="dist"/> units along the route.</summary>
    public Vector3 CalcPos(float dist)
    {
        int m = routeNormList.Count;
        if (m == 0)
        {
            return Vector3.Zero;
        }
        if (dist <= 0f)
        {
            return routeNormList[0];
        }
        int i = (int)(dist / normDist);
        if (i < m - 1)
        {
            float t = (dist - (i * normDist)) / normDist;
            return (routeNormList[i] * (1f - t)) + (routeNormList[i + 1] * t);
        }
        return routeNormList[m - 1];
    }

    public bool IsGoal(float dist) => (int)(dist / normDist) >= routeNormList.Count - 1;

    /// <summary>Shows what share of the enemies of every route on this counter has entered.</summary>
    public void DispEnemyCount()
    {
        if (dispEnemyCount is null)
        {
            return;
        }
        int left = 0;
        int all = 0;
        List<EnemyRouteData> routes = dispEnemyCount.enemyRouteDataList;
        for (int i = 0; i < routes.Count; i++)
        {
            left += routes[i].enemyCount;
            all += routes[i].enemyMaxCount;
        }
        if (all == 0)
        {
            dispEnemyCount.SetNumber(100);
            return;
        }
        dispEnemyCount.SetNumber(100 - (100 * left / all));
    }
}
