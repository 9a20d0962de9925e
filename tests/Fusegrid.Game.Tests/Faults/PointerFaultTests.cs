using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Faults;

/// <summary>Which presses reach the stage: the left mouse button and fingers, where they are.</summary>
public sealed class PointerFaultTests : IDisposable
{
    private const string BuildMenu = "/CanvasHide/TowerBuildPlaceUI/";
    private readonly PlayedStage _stage = new(101, GameMode.Normal, frameTime: 1f / 30f);

    public void Dispose() => _stage.Dispose();

    private CommonData Com => _stage.com;

    private int[] Place => _stage.Layout.buildPlaces[0];

    private TowerBomb StartTower => EngineObject.FindObjectsOfType<TowerBomb>().Single();

    /// <summary>A press and release of one mouse button at a screen point, a frame each.</summary>
    private void PressWith(int button, Vector2 at)
    {
        _stage.Pointer.MoveMouse(at);
        _stage.Host.RunFrame();
        _stage.Pointer.PressMouse(button);
        _stage.Host.RunFrame();
        _stage.Pointer.ReleaseMouse(button);
        _stage.Host.RunFrame();
    }

    private void PressWith(int button, string path) => PressWith(button, _stage.ScreenPointOf(path));

    /// <summary>A finger down and up at a screen point, the mouse left where it was.</summary>
    private void TouchTap(Vector2 at)
    {
        _stage.Pointer.TouchDown(0, at);
        _stage.Host.RunFrame();
        _stage.Pointer.TouchUp(0);
        _stage.Host.RunFrame();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void TheRightAndMiddleMouseButtonsPressNoStageControl(int button)
    {
        PressWith(button, "/Canvas/ButtonChangeStageState");
        PressWith(button, "/Canvas/ButtonChangeHighSpeed");
        PressWith(button, "/Canvas/ButtonMenu");
        Assert.Equal((StageStateType.Kyukei, 1), (Com.stageState, Com.playSpeed));
        Assert.False(Com.CanvasMenu!.activeSelf);

        int money = Com.money;
        _stage.TapCell(Place[0], Place[1]);
        PressWith(button, BuildMenu + "ButtonTowerBuild1");
        Assert.Equal(money, Com.money);
        // The right button closes the menu (a desktop habit) instead of building; the middle one does nothing.
        Assert.Equal(button == 2, Com.TowerBuildPlaceUI!.activeSelf);

        _stage.TapCell(StartTower.transform.position.X, StartTower.transform.position.Y);
        PressWith(button, "/CanvasHide/BombTowerUI/ButtonTowerUpgrade");
        _stage.TapCell(StartTower.transform.position.X, StartTower.transform.position.Y);
        PressWith(button, "/CanvasHide/BombTowerUI/ButtonTowerRemocon");
        Assert.Equal(money, Com.money);
        Assert.False(Com.haveRemocon);

        Com.enemyRoute!.nextEnemyNo = Com.enemyRoute.listEnemyData.Count;
        Com.CheckStageClear();
        _stage.Host.RunFrames(60);
        Assert.True(Com.StageClearUI!.GetComponentInChildren<StageClear>()!.starShow);
        PressWith(button, new Vector2(640f, 360f));
        Assert.Equal("Stage101", SceneManager.GetActiveScene().name);
        // The left button still works, so the presses above did reach the controls.
        _stage.Tap(new Vector2(640f, 360f));
        Assert.Equal("StageSelect", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void AFingerIsPrimaryOnTheControls()
    {
        TouchTap(_stage.ScreenPointOf("/Canvas/ButtonChangeHighSpeed"));
        Assert.Equal(StageStateType.PlayHighSpeed, Com.stageState);
        TouchTap(_stage.ScreenPointOf("/Canvas/ButtonMenu"));
        Assert.Equal(StageStateType.Menu, Com.stageState);
    }

    [Fact]
    public void AFingerTapSelectsWhatIsUnderTheFingerNotUnderTheMouse()
    {
        // The mouse rests over empty ground; the finger comes down on the tower.
        _stage.Pointer.MoveMouse(_stage.ScreenPointOfCell(9f, 5f));
        _stage.Host.RunFrame();
        TouchTap(_stage.ScreenPointOfCell(StartTower.transform.position.X, StartTower.transform.position.Y));
        Assert.Same(StartTower.gameObject, Com.selectedObj);
        Assert.True(Com.BombTowerUI!.activeSelf);

        // And a finger on a build place, the mouse now over the tower, opens the build menu.
        _stage.Pointer.MoveMouse(_stage.ScreenPointOfCell(StartTower.transform.position.X, StartTower.transform.position.Y));
        TouchTap(_stage.ScreenPointOfCell(Place[0], Place[1]));
        Assert.Equal(SelectedType.TowerBuildPlace, Com.selectedType);
        Assert.True(Com.TowerBuildPlaceUI!.activeSelf);
    }
}
