/*
 * Plays stage 101 and presses the build menu and bomb tower panel the way a player does, by
 * tapping the first build place and then buttons found by scene path. The tests read money, tower
 * state and selection from the shared CommonData before and after the taps. A tap on the place
 * opens the build menu while it is empty and the tower's panel once a tower stands there, so tests
 * on an existing tower build it first and tap the same cell again.
 */
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.StageUi;

/// <summary>The build menu and the tower panels, pressed at their screen rectangles on a real stage.</summary>
public sealed class PanelTests : IDisposable
{
    private const string BuildMenu = "/CanvasHide/TowerBuildPlaceUI/";
    private const string BombPanel = "/CanvasHide/BombTowerUI/";
    /// <summary>
    /// The save is changed through the before hook so that bomb adds are allowed up to level 2 on
    /// this stage. xUnit makes a new instance of the class for each test, so money, towers and
    /// selection do not carry over.
    /// </summary>
    private readonly PlayedStage _stage = new(101, GameMode.Normal, before: c => c.saveData.bombAddMaxLevel = 2);

    public void Dispose() => _stage.Dispose();

    private CommonData Com => _stage.com;

    /// <summary>
    /// The x and y cell of the first build place, which is also where the tower's transform is
    /// expected.
    /// </summary>
    private int[] Place => _stage.Layout.buildPlaces[0];

    /// <summary>
    /// The first entry of the price list is what building costs. An id missing from the dictionary
    /// throws, which fails the test.
    /// </summary>
    private int Price(string id) => Com.dicTowerIdToTowerData![id].price[0];

    /// <summary>
    /// Finds a tower by position, within 0.1 of the place on both axes, and gives null when none
    /// stands there. That lets the same lookup prove both a build and a refusal.
    /// </summary>
    private TowerBase? TowerOnPlace() =>
        EngineObject.FindObjectsOfType<TowerBase>().FirstOrDefault(t => MathF.Abs(t.transform.position.X - Place[0]) < 0.1f && MathF.Abs(t.transform.position.Y - Place[1]) < 0.1f);

    /// <summary>
    /// A bomb tower takes three taps: the place, the tower button, then a direction. The cast fails
    /// the test if another kind of tower was built, and the panel needs a new tap on the cell
    /// afterwards.
    /// </summary>
    private TowerBomb BuildBombTower(string direction = "ButtonTowerDirUpRight")
    {
        _stage.TapCell(Place[0], Place[1]);
        _stage.Tap(BuildMenu + "ButtonTowerBuild0");
        _stage.Tap(BombPanel + direction);
        return (TowerBomb)TowerOnPlace()!;
    }

    [Fact]
    public void ABombTowerIsPaidForOnlyWhenItsDirectionIsChosen()
    {
        int money = Com.money;
        _stage.TapCell(Place[0], Place[1]);
        Assert.True(Com.TowerBuildPlaceUI!.activeSelf);
        _stage.Tap(BuildMenu + "ButtonTowerBuild0");
        Assert.True(Com.BombTowerUI!.activeSelf);
        // Picking the tower type only opens the direction panel, so the money must still be
        // untouched here.
        Assert.Equal(money, Com.money);
        _stage.Tap(BombPanel + "ButtonTowerDirDownLeft");
        TowerBomb tower = (TowerBomb)TowerOnPlace()!;
        Assert.Equal(BombDirEnum.BombDirDownLeft, tower.bombDir);
        Assert.Equal(money - Price("TowerBomb"), Com.money);
        Assert.Null(Com.selectedObj);
        // The build place has to go once the tower stands on it, otherwise the same cell could be
        // built on twice.
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<TowerBuildPlace>(), p => MathF.Abs(p.transform.position.X - Place[0]) < 0.1f && MathF.Abs(p.transform.position.Y - Place[1]) < 0.1f);
    }

    [Fact]
    public void ASlowTowerIsBuiltAtTheFirstPress()
    {
        int money = Com.money;
        _stage.TapCell(Place[0], Place[1]);
        _stage.Tap(BuildMenu + "ButtonTowerBuild1");
        // No direction is asked for, so this one press must build, charge and register the tower
        // in listTowerSlow.
        Assert.IsType<TowerSlow>(TowerOnPlace());
        Assert.Equal(money - Price("TowerSlow"), Com.money);
        Assert.Contains(TowerOnPlace() as TowerSlow, Com.listTowerSlow);
    }

    [Fact]
    public void AShortPurseOnlyRefusesAndShakesTheButton()
    {
        // One coin under the price is the nearest amount that must be refused. The menu stays open
        // and the money stays as it was.
        Com.money = Price("TowerSlow") - 1;
        _stage.TapCell(Place[0], Place[1]);
        _stage.Tap(BuildMenu + "ButtonTowerBuild1");
        Assert.Null(TowerOnPlace());
        Assert.Equal(Price("TowerSlow") - 1, Com.money);
        Assert.True(Com.TowerBuildPlaceUI!.activeSelf);
        Assert.NotNull(GameObject.Find(BuildMenu + "ButtonTowerBuild1")!.GetComponent<RefusalShake>());
    }

    [Fact]
    public void APriceTurnsRedAndBackAndIsNotRedrawnOtherwise()
    {
        _stage.TapCell(Place[0], Place[1]);
        Platform.Text label = GameObject.Find(BuildMenu + "ButtonTowerBuild1/Text")!.GetComponent<Platform.Text>()!;
        string plain = label.text;
        Assert.DoesNotContain("<color=red>", plain, StringComparison.Ordinal);
        _stage.Host.RunFrames(5);
        // Compares the string reference, not the text: over five frames with unchanged money the
        // label must keep the very same string object instead of being given a newly built one.
        Assert.Same(plain, label.text);
        Com.money = Price("TowerSlow") - 1;
        _stage.Host.RunFrame();
        Assert.Contains("<color=red>", label.text, StringComparison.Ordinal);
        // Having exactly the price is enough, so red ends at the price itself and not one above
        // it.
        Com.money = Price("TowerSlow");
        _stage.Host.RunFrame();
        Assert.DoesNotContain("<color=red>", label.text, StringComparison.Ordinal);
    }

    [Fact]
    public void UpgradeSpendsThePriceAndRaisesTheLevel()
    {
        TowerBomb tower = BuildBombTower();
        int level = tower.upgradeCount;
        // Price and level are read before the press, since the upgrade changes the tower they come
        // from.
        int price = tower.GetUpgradePrice();
        int money = Com.money;
        _stage.TapCell(Place[0], Place[1]);
        _stage.Tap(BombPanel + "ButtonTowerUpgrade");
        Assert.Equal(level + 1, tower.upgradeCount);
        Assert.Equal(money - price, Com.money);
        Assert.Null(Com.selectedObj);
    }

    [Fact]
    public void ATowerShowsItsGrowthAsItIsUpgraded()
    {
        TowerBomb tower = BuildBombTower();
        SpriteRenderer look = tower.GetComponent<SpriteRenderer>()!;
        Assert.Contains("_Lv1_", look.sprite!.name, StringComparison.Ordinal);
        // Plenty of money, so that the upgrade cannot be refused and only the sprite change is
        // under test.
        Com.money = 100000;
        _stage.TapCell(Place[0], Place[1]);
        _stage.Tap(BombPanel + "ButtonTowerUpgrade");
        Assert.Equal(2, tower.upgradeCount);
        // The name must carry both the new level and the direction chosen when building, here the
        // helper's default UpRight.
        Assert.Contains("_Lv2_UpRight", look.sprite!.name, StringComparison.Ordinal);
    }

    [Fact]
    public void SellingNeedsTwoPressesOnTheSameSelection()
    {
        TowerBomb tower = BuildBombTower();
        int money = Com.money;
        _stage.TapCell(Place[0], Place[1]);
        Platform.Text caption = GameObject.Find(BombPanel + "ButtonTowerSell/Text")!.GetComponent<Platform.Text>()!;
        _stage.Tap(BombPanel + "ButtonTowerSell");
        // An engine object converts to false once it is destroyed, so this shows that the first
        // press only asked for confirmation; the same check after the second press shows the tower
        // is gone.
        Assert.True(tower);
        Assert.StartsWith(Com.textSellConfirm, caption.text, StringComparison.Ordinal);
        _stage.Tap(BombPanel + "ButtonTowerSell");
        Assert.False(tower);
        // Adding 0.5 before the cut to int rounds halves up: a refund of 52.5 pays 53, and 52.4
        // pays 52. The tower's fields can still be read after its destruction.
        Assert.Equal(money + (int)((Com.sellRate * tower.totalPrice) + 0.5f), Com.money);
        Assert.Contains(EngineObject.FindObjectsOfType<TowerBuildPlace>(), p => MathF.Abs(p.transform.position.X - Place[0]) < 0.1f);
    }

    [Fact]
    public void ABombAddAndTheRemoteAreBoughtAndTheRemoteOnlyOnce()
    {
        TowerBomb tower = BuildBombTower();
        Com.money = 5000;
        _stage.TapCell(Place[0], Place[1]);
        _stage.Tap(BombPanel + "ButtonTowerBombAdd");
        Assert.Equal(1, tower.bombAddCount);
        _stage.TapCell(Place[0], Place[1]);
        _stage.Tap(BombPanel + "ButtonTowerRemocon");
        Assert.True(Com.haveRemocon);
        Assert.True(Com.CanvasRemocon!.activeSelf);
        int money = Com.money;
        // The remote is already owned, so pressing its button again must leave the money alone
        // although there is enough to pay.
        _stage.TapCell(Place[0], Place[1]);
        _stage.Tap(BombPanel + "ButtonTowerRemocon");
        Assert.Equal(money, Com.money);
    }

    [Fact]
    public void TurningABombTowerIsFreeAndClosesThePanel()
    {
        TowerBomb tower = BuildBombTower("ButtonTowerDirUpLeft");
        int money = Com.money;
        _stage.TapCell(Place[0], Place[1]);
        _stage.Tap(BombPanel + "ButtonTowerDirDownRight");
        Assert.Equal(BombDirEnum.BombDirDownRight, tower.bombDir);
        Assert.Equal(money, Com.money);
        Assert.False(Com.BombTowerUI!.activeSelf);
    }

    [Fact]
    public void LogicCyclesFromStrongestToClosest()
    {
        TowerBomb tower = BuildBombTower();
        // The button is made on its own and clicked directly, without the panel. Strongest is the
        // end of the cycle, so this covers the wrap back to Closest.
        var button = new GameObject("ButtonTowerLogic").AddComponent<ButtonTowerLogic>();
        button.Init(tower);
        tower.logic = Logic.Strongest;
        button.OnClick();
        Assert.Equal(Logic.Closest, tower.logic);
    }
}
