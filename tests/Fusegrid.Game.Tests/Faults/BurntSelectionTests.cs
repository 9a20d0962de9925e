/*
 * Burns a selected tower and checks that the selection, both panels and the radius marker go with
 * it, and that late presses on its buttons change no money. Build places a slow or a bomb tower on
 * the first build place, the test starts play and selects it, and Burn sets fire to the cell. The
 * button and its screen point must be fetched while the panel is still open, because they are used
 * after it has closed.
 */
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Faults;

/// <summary>A selected tower that burns down takes its panel and radius marker with it.</summary>
public sealed class BurntSelectionTests : IDisposable
{
    private const string BuildMenu = "/CanvasHide/TowerBuildPlaceUI/";
    private readonly PlayedStage _stage = new(101, GameMode.Normal, before: c => c.saveData.bombAddMaxLevel = 2);

    public void Dispose() => _stage.Dispose();

    private CommonData Com => _stage.com;

    private int[] Place => _stage.Layout.buildPlaces[0];

    /// <summary>
    /// Compares with a tolerance of 0.1 because positions are floats while the layout's cells are
    /// whole numbers.
    /// </summary>
    private bool OnPlace(Component c) => MathF.Abs(c.transform.position.X - Place[0]) < 0.1f && MathF.Abs(c.transform.position.Y - Place[1]) < 0.1f;

    private int PlacesOnTheCell => EngineObject.FindObjectsOfType<TowerBuildPlace>().Count(OnPlace);

    /// <summary>
    /// A slow tower stands after one press; a bomb tower also needs a direction chosen. Single
    /// fails the test unless exactly one tower is on the cell.
    /// </summary>
    private TowerBase Build(string kind)
    {
        _stage.TapCell(Place[0], Place[1]);
        if (kind == "slow")
        {
            _stage.Tap(BuildMenu + "ButtonTowerBuild1");
        }
        else
        {
            _stage.Tap(BuildMenu + "ButtonTowerBuild0");
            _stage.Tap("/CanvasHide/BombTowerUI/ButtonTowerDirUpRight");
        }
        return EngineObject.FindObjectsOfType<TowerBase>().Single(OnPlace);
    }

    /// <summary>Fire on the tower's cell while the game plays; the tower burns in its next frame.</summary>
    private void Burn()
    {
        Com.bombMananger!.AddFireCross(Place[0], Place[1], 0f, 1f, 3f);
        _stage.Host.RunFrames(3);
    }

    [Theory]
    [InlineData("slow", "/CanvasHide/TowerUI/ButtonTowerSell")]
    [InlineData("slow", "/CanvasHide/TowerUI/ButtonTowerUpgrade")]
    [InlineData("bomb", "/CanvasHide/BombTowerUI/ButtonTowerSell")]
    [InlineData("bomb", "/CanvasHide/BombTowerUI/ButtonTowerUpgrade")]
    [InlineData("bomb", "/CanvasHide/BombTowerUI/ButtonTowerBombAdd")]
    public void TheBurntTowersPanelClosesAndItsButtonsChangeNothing(string kind, string buttonPath)
    {
        TowerBase tower = Build(kind);
        // Set after building, so the tower's cost does not matter and a later sale or purchase
        // would show as a difference from 5000.
        Com.money = 5000;
        _stage.Tap("/Canvas/ButtonChangeStageState");
        _stage.TapCell(Place[0], Place[1]);
        Assert.Same(tower.gameObject, Com.selectedObj);
        GameObject button = GameObject.Find(buttonPath)!;
        var at = _stage.ScreenPointOf(buttonPath);
        if (kind == "slow")
        {
            Assert.True(Com.towerSlowArea!.activeSelf);
        }

        Burn();

        // The reference itself is not null; the engine object converts to false once it has been
        // destroyed.
        Assert.False(tower);
        Assert.Null(Com.selectedObj);
        Assert.False(Com.TowerUI!.activeSelf);
        Assert.False(Com.BombTowerUI!.activeSelf);
        Assert.False(Com.towerSlowArea!.activeSelf);
        // The build place is back after the fire, and exactly once: a late sale that put down
        // another would make it 2.
        Assert.Equal(1, PlacesOnTheCell);

        // Presses where the button was, and on the button itself should it be reached.
        _stage.Tap(at);
        _stage.Tap(at);
        // A button carries a sell or a purchase component, so the null-conditional calls skip
        // whichever is absent.
        button.GetComponent<ButtonTowerSell>()?.OnClick();
        button.GetComponent<ButtonTowerSell>()?.OnClick();
        button.GetComponent<TowerPurchaseButton>()?.OnClick();
        _stage.Host.RunFrame();

        Assert.Equal(5000, Com.money);
        Assert.Equal(1, PlacesOnTheCell);
        Assert.False(Com.towerSlowArea.activeSelf);
    }
}
