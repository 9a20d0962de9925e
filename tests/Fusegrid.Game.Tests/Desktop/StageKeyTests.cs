/*
 * Checks that each stage key does what its on-screen control does, under the same conditions. Most
 * tests use DesktopStage.Key, which holds a key for one frame and releases it in the next; where
 * the held state matters, the key goes down and up by hand. Several keys have two meanings, such
 * as S for sell or pan and D for detonate or pan, and what is selected or owned decides between
 * them. A fresh stage starts in Kyukei at speed 1, which the tests use to show that a key did
 * nothing.
 */
using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Desktop;

/// <summary>Every stage key, pressed as a player types it, acting through the control it stands for.</summary>
public sealed class StageKeyTests : IDisposable
{
    private readonly DesktopStage _d = new();

    public void Dispose() => _d.Dispose();

    private CommonData Com => _d.Com;

    /// <summary>
    /// Pairs state and speed, so one check catches a change in either.
    /// </summary>
    private (StageStateType, int) Speed => (Com.stageState, Com.playSpeed);

    [Fact]
    public void SpaceStartsTheWavesThenTogglesNormalAndFastPlay()
    {
        _d.Key(KeyCode.Space);
        Assert.Equal((StageStateType.Play, 1), Speed);
        _d.Key(KeyCode.Space);
        Assert.Equal((StageStateType.PlayHighSpeed, 2), Speed);
        Assert.True(GameObject.Find("/Canvas/ButtonChangeHighSpeed")!.GetComponent<SpeedButtonLook>()!.lit);
        _d.Key(KeyCode.Space);
        Assert.Equal((StageStateType.Play, 1), Speed);
        Assert.True(GameObject.Find("/Canvas/ButtonChangeStageState")!.GetComponent<SpeedButtonLook>()!.lit);
        Assert.False(GameObject.Find("/Canvas/ButtonChangeHighSpeed")!.GetComponent<SpeedButtonLook>()!.lit);
    }

    /// <summary>
    /// The setting decides which fast key works: at 2 only key 2 starts fast play, at 3 only key 3.
    /// The other key leaves the stage in Kyukei at speed 1, while key 1 starts normal play.
    /// </summary>
    [Theory]
    [InlineData(2, KeyCode.Alpha2, StageStateType.PlayHighSpeed, 2)]
    [InlineData(2, KeyCode.Alpha3, StageStateType.Kyukei, 1)]
    [InlineData(3, KeyCode.Alpha3, StageStateType.PlayHighSpeed, 3)]
    [InlineData(3, KeyCode.Alpha2, StageStateType.Kyukei, 1)]
    [InlineData(3, KeyCode.Alpha1, StageStateType.Play, 1)]
    public void NumberKeysPickTheSpeedTheSettingOffers(int configHighSpeed, KeyCode key, StageStateType state, int speed)
    {
        Com.saveAppData.configHighSpeed = configHighSpeed;
        _d.Key(key);
        Assert.Equal((state, speed), Speed);
    }

    [Fact]
    public void AGreyedOutButtonsKeyDoesNothing()
    {
        // Space and 1 both act through this button, so disabling it must silence both.
        GameObject.Find("/Canvas/ButtonChangeStageState")!.GetComponent<Button>()!.interactable = false;
        _d.Key(KeyCode.Space);
        _d.Key(KeyCode.Alpha1);
        Assert.Equal((StageStateType.Kyukei, 1), Speed);
    }

    [Fact]
    public void EscClosesThePanelThenOpensTheMenuThenResumes()
    {
        _d.Key(KeyCode.Alpha2);
        _d.SelectStartTower();
        Assert.True(Com.BombTowerUI!.activeSelf);
        _d.Key(KeyCode.Escape);
        Assert.Null(Com.selectedObj);
        Assert.False(Com.BombTowerUI.activeSelf);
        // The first Esc closes the panel only; play goes on at its speed.
        Assert.Equal(StageStateType.PlayHighSpeed, Com.stageState);

        _d.Key(KeyCode.Escape);
        Assert.Equal(StageStateType.Menu, Com.stageState);
        Assert.True(Com.CanvasMenu!.activeSelf);
        // Keys that play the stage are off under the menu.
        _d.Key(KeyCode.Space);
        // Space would otherwise change the speed, so an unchanged Menu state shows that the key
        // was ignored.
        Assert.Equal(StageStateType.Menu, Com.stageState);

        _d.Key(KeyCode.Escape);
        // Resuming brings back the state and speed from before the menu, not plain normal play.
        Assert.Equal((StageStateType.PlayHighSpeed, 2), Speed);
        Assert.False(Com.CanvasMenu.activeSelf);
    }

    [Fact]
    public void TheKeysPageOpensFromTheMenuAndEscClosesItFirst()
    {
        _d.Key(KeyCode.Escape);
        _d.Stage.Tap("/CanvasHide/Menu/Panel/ButtonKeys");
        GameObject page = Com.CanvasMenu!.transform.Find("KeysPage")!.gameObject;
        Assert.True(page.activeSelf);
        Assert.Contains("F11", page.transform.Find("Row8/Key")!.GetComponent<Platform.Text>()!.text, StringComparison.Ordinal);
        // With the page open, Esc closes the innermost layer only; the next press leaves the menu
        // and returns to Kyukei, where this test began.
        _d.Key(KeyCode.Escape);
        Assert.False(page.activeSelf);
        Assert.Equal(StageStateType.Menu, Com.stageState);
        _d.Key(KeyCode.Escape);
        Assert.Equal(StageStateType.Kyukei, Com.stageState);
    }

    [Fact]
    public void DFiresTheDetonatorOnlyOnceItIsOwned()
    {
        _d.Key(KeyCode.Alpha1);
        Com.bombMananger!.AddBomb(9f, 5f, 100f, 2, 10f, 2f);
        _d.Key(KeyCode.D);
        // No fire on the bomb's cell: without the detonator the key must not set it off.
        Assert.False(BombManager.CheckFireMapData(Com.bombMananger.GetMapData(9f, 5f)));

        Com.money = 100000;
        _d.SelectStartTower();
        // Bought through the panel as a player would; the bomb added above still lies there for
        // the second try.
        _d.Stage.Tap(DesktopStage.BombPanel + "ButtonTowerRemocon");
        Assert.True(Com.haveRemocon);
        Image button = GameObject.Find("/CanvasRemocon/ButtonRemocon")!.GetComponent<Image>()!;
        // The sprite at rest, to compare with the one shown while the key is held.
        Sprite? up = button.sprite;
        // Held rather than typed with Key, since the pressed look only lasts until the key goes
        // up.
        _d.Pointer.KeyDown(KeyCode.D);
        _d.Stage.Host.RunFrames(2);
        Assert.True(BombManager.CheckFireMapData(Com.bombMananger.GetMapData(9f, 5f)));
        Assert.NotSame(up, button.sprite);
        _d.Pointer.KeyUp(KeyCode.D);
        _d.Stage.Host.RunFrame();
        Assert.Same(up, button.sprite);
    }

    [Fact]
    public void UUpgradesTheSelectedTowerAndRefusesWithoutMoney()
    {
        TowerBomb tower = _d.StartTower;
        int level = tower.upgradeCount;
        Com.money = 0;
        _d.SelectStartTower();
        _d.Key(KeyCode.U);
        Assert.Equal(level, tower.upgradeCount);
        // A refused upgrade keeps the tower selected, while a successful one, below, clears the
        // selection.
        Assert.NotNull(Com.selectedObj);

        // Exactly the price, so the upgrade must go through and leave 0.
        Com.money = tower.GetUpgradePrice();
        _d.Key(KeyCode.U);
        Assert.Equal(level + 1, tower.upgradeCount);
        Assert.Equal(0, Com.money);
        Assert.Null(Com.selectedObj);
    }

    [Fact]
    public void SSellsOnTheSecondPressAndPansWhenNothingIsForSale()
    {
        // Uses a second tower, so the starting one stays out of the sale.
        TowerBomb tower = _d.BuildBombTower();
        int money = Com.money;
        Vector3 cam = Camera.main!.transform.position;
        _d.Stage.TapCell(tower.transform.position.X, tower.transform.position.Y);
        _d.Key(KeyCode.S);
        Assert.True(EngineObject.IsAlive(tower));
        // The first press sells nothing: the tower lives and the money is unchanged.
        Assert.Equal(money, Com.money);
        _d.Key(KeyCode.S);
        _d.Stage.Host.RunFrame();
        Assert.False(EngineObject.IsAlive(tower));
        Assert.True(Com.money > money);
        // S also pans, so an unmoved camera shows that both presses went to the sale alone.
        Assert.Equal(cam, Camera.main.transform.position);

        // The sold tower took the selection with it, so the same key now pans.
        _d.Key(KeyCode.S);
        Assert.True(Camera.main.transform.position.Y < cam.Y, "S pans down when no tower is selected");
    }

    [Fact]
    public void BAddsABombToTheSelectedBombTower()
    {
        TowerBomb tower = _d.BuildBombTower();
        // Raises the limit kept in the save data, so that the new tower may take an added bomb.
        Com.saveData.bombAddMaxLevel = 3;
        Com.money = 100000;
        _d.Stage.TapCell(tower.transform.position.X, tower.transform.position.Y);
        _d.Key(KeyCode.B);
        Assert.Equal(1, tower.bombAddCount);
    }

    /// <summary>
    /// D pans here because a fresh stage owns no detonator. S is left out, as the selling test
    /// covers its pan.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.LeftArrow, -1, 0)]
    [InlineData(KeyCode.A, -1, 0)]
    [InlineData(KeyCode.RightArrow, 1, 0)]
    [InlineData(KeyCode.D, 1, 0)]
    [InlineData(KeyCode.UpArrow, 0, 1)]
    [InlineData(KeyCode.W, 0, 1)]
    [InlineData(KeyCode.DownArrow, 0, -1)]
    public void ArrowsAndWasdPanTheMap(KeyCode key, int dx, int dy)
    {
        Vector3 before = Camera.main!.transform.position;
        _d.Pointer.KeyDown(key);
        _d.Stage.Host.RunFrames(15);
        _d.Pointer.KeyUp(key);
        Vector3 moved = Camera.main.transform.position - before;
        // Rounding to 3 decimals before taking the sign keeps float noise on the idle axis at 0; a
        // drift of 0.0004 would otherwise count as movement.
        Assert.Equal(dx, Math.Sign(MathF.Round(moved.X, 3)));
        Assert.Equal(dy, Math.Sign(MathF.Round(moved.Y, 3)));
    }

    [Fact]
    public void PlusMinusAndTheWheelZoom()
    {
        float size = Camera.main!.orthographicSize;
        _d.Key(KeyCode.Plus);
        Assert.True(Camera.main.orthographicSize < size);
        _d.Key(KeyCode.Minus);
        // One press of Minus undoes the Plus; the second has to take the view past its starting
        // size.
        _d.Key(KeyCode.Minus);
        Assert.True(Camera.main.orthographicSize > size);
        float wider = Camera.main.orthographicSize;
        // Puts the pointer over the map before scrolling, so the wheel turns there and not over a
        // panel.
        _d.Pointer.MoveMouse(_d.Stage.ScreenPointOfCell(9f, 5f));
        _d.Pointer.Scroll(1f);
        _d.Stage.Host.RunFrame();
        Assert.True(Camera.main.orthographicSize < wider);
    }
}
