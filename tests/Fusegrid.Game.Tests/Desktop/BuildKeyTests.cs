/*
 * Drives a played stage by key presses and checks what was built, selected and paid. A place has
 * to be selected before a number picks a tower; without one the same number sets the speed. The
 * bomb tower then waits for a direction, while the slow tower is built at once. The Tab tests
 * compare the selection with an order worked out here from screen positions, and the last tests
 * read the key names in the tooltips and on the keys page.
 */
using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Desktop;

/// <summary>Building from the keyboard: a tower's number, a direction, and Tab through the map.</summary>
public sealed class BuildKeyTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so each starts with a fresh stage. The slot order
    /// decides the numbers: 1 is the bomb tower, 2 the slow tower.
    /// </summary>
    private readonly DesktopStage _d = new(com => com.saveData.towerSlotList = new[] { "TowerBomb", "TowerSlow" });

    public void Dispose() => _d.Dispose();

    private CommonData Com => _d.Com;

    /// <summary>
    /// Null while only the starting tower stands; throws if more than one other tower was built.
    /// </summary>
    private TowerBase? BuiltOnPlace() => EngineObject.FindObjectsOfType<TowerBase>().SingleOrDefault(t => t != _d.StartTower);

    /// <summary>Keys held down together for a frame, then let go.</summary>
    private void Chord(params KeyCode[] keys)
    {
        // The keys all go down before the frame runs, so two arrows are seen together as one
        // diagonal. The frame after the release lets the same key count as a new press later.
        foreach (KeyCode key in keys)
        {
            _d.Pointer.KeyDown(key);
        }
        _d.Stage.Host.RunFrame();
        foreach (KeyCode key in keys)
        {
            _d.Pointer.KeyUp(key);
        }
        _d.Stage.Host.RunFrame();
    }

    /// <summary>
    /// The digits follow the layout of a numeric keypad: 7 and 9 above, 1 and 3 below. The digit 1
    /// has two meanings in turn, first the bomb tower and then down-left.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyCode.Alpha9 }, BombDirEnum.BombDirUpRight)]
    [InlineData(new[] { KeyCode.Alpha7 }, BombDirEnum.BombDirUpLeft)]
    [InlineData(new[] { KeyCode.Alpha1 }, BombDirEnum.BombDirDownLeft)]
    [InlineData(new[] { KeyCode.Alpha3 }, BombDirEnum.BombDirDownRight)]
    [InlineData(new[] { KeyCode.Keypad9 }, BombDirEnum.BombDirUpRight)]
    [InlineData(new[] { KeyCode.Keypad1 }, BombDirEnum.BombDirDownLeft)]
    [InlineData(new[] { KeyCode.UpArrow, KeyCode.LeftArrow }, BombDirEnum.BombDirUpLeft)]
    [InlineData(new[] { KeyCode.DownArrow, KeyCode.RightArrow }, BombDirEnum.BombDirDownRight)]
    public void OneThenADirectionBuildsABombTowerFacingIt(KeyCode[] direction, BombDirEnum facing)
    {
        // Taken before any key is pressed, because the arrows could also move the map.
        Vector3 camera = Camera.main!.transform.position;
        int money = Com.money;
        _d.SelectPlace();
        _d.Key(KeyCode.Alpha1);
        Assert.True(Com.BombTowerUI!.activeSelf);
        // Choosing the kind only opens the direction panel; the price is taken when the direction
        // builds the tower.
        Assert.Equal(money, Com.money);
        Assert.Null(BuiltOnPlace());

        Chord(direction);
        TowerBomb tower = Assert.IsType<TowerBomb>(BuiltOnPlace());
        Assert.Equal(facing, tower.bombDir);
        Assert.Equal(new Vector2(_d.Place[0], _d.Place[1]), new Vector2(tower.transform.position.X, tower.transform.position.Y));
        Assert.Equal(money - tower.towerData!.price[0], Com.money);
        Assert.Null(Com.selectedObj);
        // The keys built; they neither moved the map nor changed the speed.
        Assert.Equal(camera, Camera.main!.transform.position);
        Assert.Equal(StageStateType.Kyukei, Com.stageState);
    }

    [Fact]
    public void TwoBuildsTheSecondKindAtOnceAndNumbersKeepTheSpeedsWithoutAPlace()
    {
        _d.SelectPlace();
        _d.Key(KeyCode.Alpha2);
        Assert.IsType<TowerSlow>(BuiltOnPlace());
        Assert.Equal(StageStateType.Kyukei, Com.stageState);
        // The build is done and no place is selected, so 1 now starts play instead of picking a
        // tower.
        _d.Key(KeyCode.Alpha1);
        Assert.Equal(StageStateType.Play, Com.stageState);
    }

    /// <summary>The build places and towers on the screen, top row first, each row left to right.</summary>
    private static List<GameObject> ReadingOrder()
    {
        Camera cam = Camera.main!;
        var all = new List<(GameObject Go, Vector3 At)>();
        foreach (TowerBuildPlace p in EngineObject.FindObjectsOfType<TowerBuildPlace>())
        {
            all.Add((p.gameObject, cam.WorldToScreenPoint(p.transform.position)));
        }
        foreach (TowerBase t in EngineObject.FindObjectsOfType<TowerBase>())
        {
            all.Add((t.gameObject, cam.WorldToScreenPoint(t.transform.position)));
        }
        // Heights are rounded to whole pixels so that tiny float differences do not split a row:
        // 200.2 and 199.9 both become 200, and x then decides. Things outside the screen are left
        // out.
        return all.Where(e => e.At.X >= 0 && e.At.X <= Screen.width && e.At.Y >= 0 && e.At.Y <= Screen.height)
            .OrderByDescending(e => MathF.Round(e.At.Y))
            .ThenBy(e => e.At.X)
            .Select(e => e.Go)
            .ToList();
    }

    [Fact]
    public void TabAndShiftTabStepThroughPlacesAndTowersInReadingOrder()
    {
        List<GameObject> order = ReadingOrder();
        // With at least three entries the first, second and last are different objects, so the
        // wrap-around checks below cannot pass by chance.
        Assert.True(order.Count >= 3, "too few places on the screen");
        _d.Key(KeyCode.Tab);
        Assert.Same(order[0], Com.selectedObj);
        _d.Key(KeyCode.Tab);
        Assert.Same(order[1], Com.selectedObj);
        // The tapped thing's panel opens, as a tap would open it.
        Assert.Equal(order[1].GetComponent<TowerBase>() is null, Com.TowerBuildPlaceUI!.activeSelf);

        // Shift stays down across both Tab presses: the first goes back from the second entry to
        // the first, the next wraps to the last. Once Shift is released, Tab wraps forward to the
        // first again.
        _d.Pointer.KeyDown(KeyCode.LeftShift);
        _d.Key(KeyCode.Tab);
        Assert.Same(order[0], Com.selectedObj);
        _d.Key(KeyCode.Tab);
        Assert.Same(order[^1], Com.selectedObj);
        _d.Pointer.KeyUp(KeyCode.LeftShift);
        _d.Key(KeyCode.Tab);
        Assert.Same(order[0], Com.selectedObj);
    }

    [Fact]
    public void TabThenOneThenNineBuildsOnTheFirstFreePlace()
    {
        GameObject first = ReadingOrder().First(g => g.GetComponent<TowerBuildPlace>() is not null);
        // Kept before building, since the finished tower is found by this position, which also
        // tells it apart from the starting tower.
        Vector3 at = first.transform.position;
        // Towers may come before the first free place in the order, so Tab is pressed until that
        // place is selected. The cap of 50 lets a selection that never arrives fail at the check
        // below instead of looping forever.
        for (int i = 0; i < 50 && Com.selectedObj != first; i++)
        {
            _d.Key(KeyCode.Tab);
        }
        Assert.Same(first, Com.selectedObj);
        _d.Key(KeyCode.Alpha1);
        _d.Key(KeyCode.Alpha9);
        TowerBomb tower = Assert.IsType<TowerBomb>(EngineObject.FindObjectsOfType<TowerBomb>().Single(t => t.transform.position == at));
        Assert.Equal(BombDirEnum.BombDirUpRight, tower.bombDir);
    }

    [Theory]
    [InlineData("ButtonTowerBuild0", "(1)")]
    [InlineData("ButtonTowerBuild1", "(2)")]
    public void TheBuildCardsTooltipsNameTheirKeys(string card, string key)
    {
        _d.SelectPlace();
        // Only the tooltip's first line is searched, so the key has to stand in its heading.
        string tip = GameObject.Find(DesktopStage.BuildMenu + card)!.GetComponent<TooltipSource>()!.CurrentText();
        Assert.Contains(key, tip.Split('\n')[0], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("UpLeft", "7")]
    [InlineData("UpRight", "9")]
    [InlineData("DownLeft", "1")]
    [InlineData("DownRight", "3")]
    public void TheDirectionTooltipsNameTheirKeys(string dir, string key)
    {
        // Reached through the panel's own transform, so no place has to be selected and the panel
        // need not be opened first.
        string tip = Com.BombTowerUI!.transform.Find("ButtonTowerDir" + dir)!.gameObject.GetComponent<TooltipSource>()!.CurrentText();
        Assert.Contains("(" + key + ")", tip.Split('\n')[0], StringComparison.Ordinal);
    }

    [Fact]
    public void TheKeysPageSaysHowToBuild()
    {
        Transform page = Com.CanvasMenu!.transform.Find("KeysPage")!;
        var keys = new List<string>();
        // Row names count from 0, and each row up to KeyRows must exist with a Key text, or the
        // lookup throws.
        for (int i = 0; i < StageDesktopUi.KeyRows; i++)
        {
            keys.Add(page.Find("Row" + i + "/Key")!.GetComponent<Platform.Text>()!.text);
        }
        Assert.Contains(keys, k => k.Contains("Tab", StringComparison.Ordinal));
        // The match is exact, including the en dash here and the double spaces below.
        Assert.Contains(keys, k => k.Contains("1–4", StringComparison.Ordinal));
        Assert.Contains(keys, k => k.Contains("7  9  1  3", StringComparison.Ordinal));
    }
}
