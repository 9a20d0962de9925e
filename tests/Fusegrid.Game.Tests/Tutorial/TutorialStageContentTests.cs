/*
 * Checks the data and opening view of stages 901 and 902, which the tutorial scripts rely on.
 * MapMarks and Controls turn map objects and visible UI images into screen rectangles, and the
 * view test compares every mark with every control. The spacing test reads the layout alone,
 * without starting a stage. The last two tests start a stage and check that its towers, route,
 * money and enemies allow the lesson to be played.
 */
using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Tutorial;

/// <summary>The two tutorial stages carry what their scripts count on, and keep their map clear of the screen's controls.</summary>
public sealed class TutorialStageContentTests
{
    /// <summary>
    /// Each stage is tried in a wide and a 4:3 window, since the map and the controls may lie
    /// differently against each other in each.
    /// </summary>
    public static TheoryData<int, int, int> StagesAndWindows() => new()
    {
        { 901, 1280, 720 },
        { 901, 800, 600 },
        { 902, 1280, 720 },
        { 902, 800, 600 },
    };

    private static Rect ScreenRect(SpriteRenderer r)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        r.GetWorldCorners(corners);
        // Corners 0 and 2 are diagonal opposites, so two points are enough. Min and Max then give
        // a proper rectangle whichever corner projects lower.
        Vector3 a = Camera.main!.WorldToScreenPoint(corners[0]);
        Vector3 b = Camera.main!.WorldToScreenPoint(corners[2]);
        return Rect.MinMaxRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>Caves, goals, route counters and build places, each with its name for the message.</summary>
    private static List<(string Name, Rect Rect)> MapMarks(StageLayout layout)
    {
        // Names go into the failure message only; the position tells apart several marks of one
        // kind.
        var marks = new List<(string, Rect)>();
        Transform map = GameObject.Find("/Map")!.transform;
        for (int i = 0; i < map.childCount; i++)
        {
            Transform t = map.GetChild(i);
            if (t.name is "EnemyGate" or "Goal")
            {
                marks.Add((t.name + " at " + t.position, ScreenRect(t.GetComponent<SpriteRenderer>()!)));
            }
        }
        foreach (StageLayout.RouteLayout route in layout.routes)
        {
            // The counter is found by name, the route's name followed by CountBadge, so renaming
            // either side breaks this lookup.
            SpriteRenderer badge = GameObject.Find(route.name + "CountBadge")!.transform.Find("Badge")!.GetComponent<SpriteRenderer>()!;
            marks.Add((route.name + " counter", ScreenRect(badge)));
        }
        foreach (TowerBuildPlace p in EngineObject.FindObjectsOfType<TowerBuildPlace>())
        {
            marks.Add(("build place at " + p.transform.position, ScreenRect(p.GetComponent<SpriteRenderer>()!)));
        }
        return marks;
    }

    private static List<(string Name, Rect Rect)> Controls()
    {
        var controls = new List<(string, Rect)>();
        foreach (Image image in EngineObject.FindObjectsOfType<Image>())
        {
            Canvas? canvas = image.GetComponentInParent<Canvas>();
            // Counts only images that are really drawn. A fully transparent image or one on a
            // disabled canvas hides nothing, and would otherwise raise false alarms.
            if (image.enabled && image.color.a > 0f && canvas is { enabled: true } && image.transform is RectTransform rt)
            {
                controls.Add((image.gameObject.name, rt.ScreenRect()));
            }
        }
        return controls;
    }

    [Theory]
    [MemberData(nameof(StagesAndWindows))]
    public void AtTheStartViewNoCaveGoalCounterOrBuildPlaceLiesUnderAControl(int stageId, int width, int height)
    {
        using var t = new TutorialStage(stageId, GameMode.Normal, width, height);
        Rect screen = new(0f, 0f, width, height);
        List<(string Name, Rect Rect)> controls = Controls();
        // Without any controls the inner loop would pass without checking anything.
        Assert.NotEmpty(controls);
        foreach ((string name, Rect rect) in MapMarks(t.Stage.Layout))
        {
            // A mark off the screen overlaps no control either, so its centre must be shown to be
            // in view first.
            Assert.True(screen.Contains(rect.center), name + " is off the screen");
            foreach ((string control, Rect c) in controls)
            {
                Assert.False(TutorialStage.Overlap(rect, c), $"{name} lies under {control} at {width}x{height}");
            }
        }
    }

    [Theory]
    [InlineData(901)]
    [InlineData(902)]
    public void NoBuildPlaceTouchesACaveAGoalOrAnotherBuildPlace(int stageId)
    {
        StageLayout layout = StageSceneBuilder.LoadLayout("Stage" + stageId)!;
        int w = layout.size[0];
        int h = layout.size[1];
        var ends = new List<(int X, int Y)>();
        foreach (StageLayout.RouteLayout route in layout.routes)
        {
            // Routes may start or end outside the map, while the cave or goal stands on its edge.
            // On a map 10 wide, x = -1 becomes 0 and x = 10 becomes 9.
            ends.Add((Math.Clamp(route.points[0][0], 0, w - 1), Math.Clamp(route.points[0][1], 0, h - 1)));
            ends.Add((Math.Clamp(route.points[^1][0], 0, w - 1), Math.Clamp(route.points[^1][1], 0, h - 1)));
        }
        // Diagonal neighbours count as touching: (3, 3) touches (4, 4) but not (5, 3).
        static bool Touch(int ax, int ay, int bx, int by) => Math.Abs(ax - bx) <= 1 && Math.Abs(ay - by) <= 1;
        for (int i = 0; i < layout.buildPlaces.Count; i++)
        {
            int[] p = layout.buildPlaces[i];
            Assert.DoesNotContain(ends, e => Touch(p[0], p[1], e.X, e.Y));
            // Starting at i + 1 compares each pair once and never a place with itself.
            for (int j = i + 1; j < layout.buildPlaces.Count; j++)
            {
                Assert.False(Touch(p[0], p[1], layout.buildPlaces[j][0], layout.buildPlaces[j][1]));
            }
        }
    }

    [Fact]
    public void TheFirstTutorialHasOneMarkedBuildPlaceWhoseDownLeftBombLandsOnTheRoad()
    {
        using var t = new TutorialStage(901);
        TowerBuildPlace[] places = EngineObject.FindObjectsOfType<TowerBuildPlace>();
        // The script's finger and the other tests look for this one place by name, so a second one
        // would make the target unclear.
        Assert.Single(places);
        Assert.Equal("TowerBuildPlacePrefab", places[0].gameObject.name);
        Vector3 p = places[0].transform.position;
        EnemyRouteData route = EnemyRoute.GetRouteList(string.Empty);
        // Down-left is one cell less on both axes: a place at (4, 5) puts the bomb at (3, 4).
        var bomb = new Vector2(p.X - 1f, p.Y - 1f);
        // Route points are compared with a tolerance of 0.2 cells, because they need not fall
        // exactly on cell centres.
        Assert.Contains(route.routeNormList, q => Vector2.Distance(new Vector2(q.X, q.Y), bomb) < 0.2f);
        // The player has to be able to afford the first tower, or the lesson could not go on.
        Assert.True(t.com.money >= t.com.dicTowerIdToTowerData!["TowerBomb"].price[0]);
    }

    [Theory]
    [InlineData(GameMode.Easy)]
    [InlineData(GameMode.Hard)]
    public void TheDetonatorTutorialStartsWithBombTowersADetonatorToBuyAndElevenEnemies(GameMode mode)
    {
        using var t = new TutorialStage(902, mode);
        TutorialRemocon script = (TutorialRemocon)t.Script;
        Assert.Contains(script.towerBombList, b => b.transform.position == new Vector3(1f, 1f, 0f));
        // Together with the check above this shows that the script's list is complete, not merely
        // that it has the tower at (1, 1).
        Assert.Equal(EngineObject.FindObjectsOfType<TowerBomb>().Length, script.towerBombList.Length);
        Assert.False(t.com.haveRemocon);
        // The detonator must cost no more than the starting money, as nothing is earned before it
        // is bought.
        Assert.InRange(t.com.remoconPrice, 0, t.com.money);
        Assert.True(t.com.enemyRoute!.listEnemyData.Count >= TutorialRemocon.LessonEnemies);
        Assert.Equal(TutorialBuildTower.AllHearts, t.com.heart);
    }
}
