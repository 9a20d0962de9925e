/*
 * Checks the stages of the shipped list for things covered, cut off or crowded on their maps. Each
 * test loads one stage as a StageOnScreen; the layout comes from there, and so do the screen
 * rectangles that Overlap and Inside compare. The tests that compare rectangles gather their
 * faults in a list and assert once at the end, so a failing stage reports them together. A
 * rectangle holds only for the camera view it was taken in, so it must be asked for again after
 * ShowWholeMap.
 */
using System.Globalization;
using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.StageMaps;

/// <summary>
/// The layout rule every stage keeps: at the start view and at the view of the whole map, on a
/// wide and on a squarer screen, no cave, goal, route counter or build place lies under a
/// control; the whole-map view shows all of them; the start view shows the cave the first
/// enemies come from; and no build place touches a cave, a goal or another build place.
/// </summary>
public sealed class StageLayoutRuleTests
{
    /// <summary>Pictures may meet a control's edge by this many pixels before they count as under it.</summary>
    private const float Slack = 1f;

    /// <summary>
    /// Reads the stage number from the first column and passes over empty lines, lines starting
    /// with # and lines whose first column is no integer. The cases come from the list itself, so a
    /// stage added there is tested with no change here.
    /// </summary>
    private static List<int> CatalogueIds()
    {
        var ids = new List<int>();
        foreach (string line in File.ReadAllLines(Path.Combine(Resources.Root, "StageList.csv")))
        {
            if (line.Length > 0 && line[0] != '#' && int.TryParse(line.Split(',')[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int id))
            {
                ids.Add(id);
            }
        }
        return ids;
    }

    /// <summary>
    /// Gives two cases per stage: 1280x720 is about 1.78 times as wide as it is high, 800x600 only
    /// 1.33 times.
    /// </summary>
    public static TheoryData<int, int, int> StagesAndScreens()
    {
        var data = new TheoryData<int, int, int>();
        foreach (int id in CatalogueIds())
        {
            data.Add(id, 1280, 720);
            data.Add(id, 800, 600);
        }
        return data;
    }

    public static TheoryData<int> Stages() => new(CatalogueIds());

    [Theory]
    [MemberData(nameof(StagesAndScreens))]
    public void NothingAPlayerMustSeeIsUnderAControl(int stageId, int width, int height)
    {
        using var stage = new StageOnScreen(stageId, width, height);
        var faults = new List<string>();
        CheckView(stage, "start view", faults);
        string firstCave = FirstCave(stage);
        // The name must equal the text MustSee builds, character for character. Inside is asked
        // instead of Overlap because a cave that is partly off the screen does not count as shown.
        if (!stage.MustSee().Exists(m => m.Name == firstCave && Inside(m.Rect, stage.ScreenArea)))
        {
            faults.Add("the start view does not show the " + firstCave + ", where the first enemies come");
        }

        stage.ShowWholeMap();
        CheckView(stage, "whole-map view", faults);
        // The camera has moved, so MustSee measures afresh. CheckView passes over things off the
        // screen, which is why cut-off pictures need this loop of their own.
        foreach ((string name, Rect rect) in stage.MustSee())
        {
            if (!Inside(rect, stage.ScreenArea))
            {
                faults.Add("the whole-map view cuts off the " + name);
            }
        }
        Assert.True(faults.Count == 0, stage.FileName + $" at {width}x{height}:\n  " + string.Join("\n  ", faults));
    }

    [Theory]
    [MemberData(nameof(StagesAndScreens))]
    public void AStageWithAFocusStartsCloserThanTheWholeMap(int stageId, int width, int height)
    {
        using var stage = new StageOnScreen(stageId, width, height);
        float start = stage.Cam.orthographicSize;
        float whole = stage.Bounds.WholeMapView().Size;
        // A focus of four numbers means a closer start: with a whole-map size of 10, the start
        // size must be below 9. Without one, the two sizes must agree to three decimals.
        if (stage.Layout.camera.focus.Length == 4)
        {
            Assert.True(start < whole * 0.9f, $"{stage.FileName} at {width}x{height}: the start view (size {start}) shows as much as the whole map (size {whole})");
        }
        else
        {
            Assert.Equal(whole, start, 3);
        }
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void NoSceneryStandsOverWhatAPlayerMustSee(int stageId)
    {
        using var stage = new StageOnScreen(stageId, 1280, 720);
        List<(string Name, Rect Rect)> mustSee = stage.MustSee();
        var faults = new List<string>();
        // Pictures beyond the screen's edge are compared too, since nothing here filters by the
        // screen area.
        foreach ((string name, Rect rect) in stage.Scenery())
        {
            foreach ((string what, Rect r) in mustSee)
            {
                if (Overlap(rect, r))
                {
                    faults.Add($"the {name} stands over the {what}");
                }
            }
        }
        Assert.True(faults.Count == 0, stage.FileName + ":\n  " + string.Join("\n  ", faults));
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void NoBuildPlaceTouchesACaveAGoalOrAnotherBuildPlace(int stageId)
    {
        using var stage = new StageOnScreen(stageId, 1280, 720);
        var faults = new List<string>();
        List<(string Name, Rect Rect)> all = stage.MustSee();
        var places = all.Where(m => m.Name.StartsWith("build place", StringComparison.Ordinal)).ToList();
        var fixedThings = all.Where(m => m.Name.StartsWith("cave", StringComparison.Ordinal) || m.Name.StartsWith("goal", StringComparison.Ordinal)).ToList();
        foreach (int[] p in stage.Layout.buildPlaces)
        {
            // A build place is its whole cell; a cave or a goal is its whole picture.
            Rect cell = CellOnScreen(stage, p[0], p[1]);
            foreach ((string name, Rect rect) in fixedThings)
            {
                if (Overlap(cell, rect))
                {
                    faults.Add($"build place {p[0]},{p[1]} touches the {name}");
                }
            }
            foreach (int[] q in stage.Layout.buildPlaces)
            {
                // Neighbours by side or corner count as touching: 3,4 and 4,5 do, 3,4 and 5,4 do
                // not. The arrays are compared by reference, so an entry skips only itself, and
                // two entries with the same cell are reported. A touching pair appears twice, once
                // from each side.
                if (q != p && Math.Abs(q[0] - p[0]) <= 1 && Math.Abs(q[1] - p[1]) <= 1)
                {
                    faults.Add($"build place {p[0]},{p[1]} touches build place {q[0]},{q[1]}");
                }
            }
        }
        // The loop above works from the layout, so this count ties it to the scene: as many build
        // places must stand there as the layout lists.
        Assert.True(places.Count == stage.Layout.buildPlaces.Count, $"{stage.FileName}: {places.Count} build places in the scene, {stage.Layout.buildPlaces.Count} in the layout");
        Assert.True(faults.Count == 0, stage.FileName + ":\n  " + string.Join("\n  ", faults));
    }

    /// <summary>
    /// Adds a fault for each must-see picture that a control covers in the present view. Pictures
    /// off the screen are skipped, as the start view need not show the whole map, and the first
    /// covering control is enough to report.
    /// </summary>
    private static void CheckView(StageOnScreen stage, string view, List<string> faults)
    {
        List<(string Name, Rect Rect)> controls = stage.Controls();
        foreach ((string name, Rect rect) in stage.MustSee())
        {
            if (!Overlap(rect, stage.ScreenArea))
            {
                continue;
            }
            foreach ((string control, Rect c) in controls)
            {
                if (Overlap(rect, c))
                {
                    faults.Add($"{view}: the {name} lies under {control}");
                    break;
                }
            }
        }
    }

    /// <summary>The cave of the route the first scheduled enemy walks.</summary>
    private static string FirstCave(StageOnScreen stage)
    {
        // The schedule is sorted by time, so its first entry is the earliest enemy. An empty
        // schedule or route name falls back to "EnemyRoute", and a leading slash is dropped before
        // the search, so "/EnemyRoute" finds "EnemyRoute". A name that no route bears gives the
        // first route.
        SortedDictionary<float, EnemyData> schedule = CommonData.GetInstance().dicEnemyTimeToEnemyData!;
        string? route = schedule.Count == 0 ? string.Empty : schedule.First().Value.enemyRouteName;
        string name = string.IsNullOrEmpty(route) ? "EnemyRoute" : route.TrimStart('/');
        StageLayout.RouteLayout r = stage.Layout.routes.Find(x => x.name == name) ?? stage.Layout.routes[0];
        // The cave is named by the point where its route begins, in the invariant culture as in
        // MustSee, so that the two texts can match.
        Vector2 gate = StageMapBuilder.Inside(r.points[0], stage.Layout.size[0], stage.Layout.size[1]);
        return "cave at " + gate.X.ToString(CultureInfo.InvariantCulture) + "," + gate.Y.ToString(CultureInfo.InvariantCulture);
    }

    private static Rect CellOnScreen(StageOnScreen stage, int x, int y)
    {
        // Cells are centred on whole coordinates: cell 3,4 runs from 2.5 to 3.5 across and from
        // 3.5 to 4.5 up.
        Vector3 a = stage.Cam.WorldToScreenPoint(new Vector3(x - 0.5f, y - 0.5f, 0f));
        Vector3 b = stage.Cam.WorldToScreenPoint(new Vector3(x + 0.5f, y + 0.5f, 0f));
        return Rect.MinMaxRect(a.X, a.Y, b.X, b.Y);
    }

    /// <summary>
    /// Rectangles must share more than Slack on both axes. Spans 0 to 10 and 9 to 20 only meet, as
    /// 9 is not below 10 - 1; a second span starting at 8.5 overlaps.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.xMin < b.xMax - Slack && b.xMin < a.xMax - Slack && a.yMin < b.yMax - Slack && b.yMin < a.yMax - Slack;

    /// <summary>
    /// Lets the inner rectangle stick out by up to Slack on each side: on a screen 1280 wide, a
    /// right edge at 1281 passes and one at 1282 fails.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.xMin >= outer.xMin - Slack && inner.yMin >= outer.yMin - Slack && inner.xMax <= outer.xMax + Slack && inner.yMax <= outer.yMax + Slack;
}
