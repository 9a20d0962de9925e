/*
 * Checks the enemy table parser, the route sampler and the digit splitter on small hand-made
 * inputs, without loading a stage. The parser takes a function that looks up an enemy's template
 * by name; the tests pass one that returns null, either NoTemplate or a lambda that also records
 * the names asked for.
 */
using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Enemies;

public sealed class ScheduleAndRouteTests
{
    private static GameObject? NoTemplate(string name) => null;

    [Theory]
    [InlineData(true, 50f, 0.8f)]
    [InlineData(false, 100f, 1f)]
    public void ALineExpandsIntoItsEnemiesWithTheEasing(bool easing, float hp, float speed)
    {
        // Three enemies 2.5 seconds apart from second 10 give 10, 12.5 and 15. Easing halves the
        // 100 hit points and takes speed 1 to 0.8. The empty sixth field becomes a null route
        // name, and the comment and blank lines add nothing.
        SortedDictionary<float, EnemyData> s = EnemyData.Parse("# comment\n\"#skipped\n\n10,100,1,3,2.5,,EnemySlime01Prefab,1,1,7\n", easing, NoTemplate);
        Assert.Equal(new[] { 10f, 12.5f, 15f }, s.Keys);
        Assert.All(s.Values, e =>
        {
            Assert.Equal(hp, e.hitPoint);
            Assert.Equal(hp, e.hitPointMax);
            Assert.Equal(speed, e.moveSpeed);
            Assert.Equal(7, e.money);
            Assert.Null(e.enemyRouteName);
        });
    }

    /// <summary>
    /// In the first table, line one releases at 1 and 2 and line two also at 2, a key already
    /// taken. The second table has nine fields instead of ten.
    /// </summary>
    [Theory]
    [InlineData("1,10,1,2,1,,T,1,1,1\n2,10,1,1,0,,T,1,1,1\n")]
    [InlineData("1,10,1,1,0,,T,1,1\n")]
    [InlineData("x,10,1,1,0,,T,1,1,1\n")]
    public void CoincidingTimesShortLinesAndBadNumbersFailTheLoad(string table) =>
        Assert.Throws<FormatException>(() => EnemyData.Parse(table, false, NoTemplate));

    [Fact]
    public void ACountOfZeroAddsNobodyButStillLoadsTheTemplateOnce()
    {
        var asked = new List<string>();
        SortedDictionary<float, EnemyData> s = EnemyData.Parse("1,10,1,0,0,,A,1,1,1\n5,10,1,1,0,/EnemyRoute2,A,1,1,1\n", false, n =>
        {
            asked.Add(n);
            return null;
        });
        Assert.Single(s);
        Assert.Equal(new[] { "A" }, asked);
        Assert.Equal("/EnemyRoute2", s[5f].enemyRouteName);
    }

    [Fact]
    public void AStraightRouteOfLengthOneGivesTenSamplesAndItsGoalAtTheNinth()
    {
        var route = new EnemyRouteData();
        route.Resample(new[] { Vector3.Zero, new Vector3(1f, 0f, 0f) });
        // Samples lie 0.1 apart from 0 to 0.9, so the end point is not among them and the goal
        // counts as reached at 0.9, although the length is 1. Positions outside the samples clamp
        // to the first or last; 0.25 is interpolated between two.
        Assert.Equal(10, route.routeNormList.Count);
        Assert.Equal(0.9f, route.routeNormList[9].X, 4);
        Assert.Equal(1f, route.length, 4);
        Assert.False(route.IsGoal(0.85f));
        Assert.True(route.IsGoal(0.9f));
        Assert.Equal(route.routeNormList[0], route.CalcPos(-1f));
        Assert.Equal(route.routeNormList[9], route.CalcPos(5f));
        Assert.Equal(0.25f, route.CalcPos(0.25f).X, 4);
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(1205, "1205")]
    [InlineData(-1205, "1205")]
    [InlineData(1000000000, "999999999")]
    public void DigitsHaveNoSignNoLeadingZerosAndAtMostNine(int number, string shown)
    {
        var digits = new List<int>();
        NumberDigits.Build(number, digits);
        Assert.Equal(shown, string.Concat(digits));
    }
}
