/*
 * Drives the mouse and the window focus through scripted input and checks how the stage answers.
 * Input set on the pointer is only seen when a frame runs, so each step pairs a change with one or
 * more frames. Waits are counted in frames of 1/30 s. DesktopStage supplies the played stage and
 * the selection helpers, and the outcome is read from CommonData, the tooltip and the camera.
 */
using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Desktop;

/// <summary>The right button, hovering, a drag that starts on a build place, and the window losing focus.</summary>
public sealed class PointerHabitTests : IDisposable
{
    private readonly DesktopStage _d = new();

    public void Dispose() => _d.Dispose();

    private CommonData Com => _d.Com;

    private TooltipView Tooltip => GameObject.Find("/CanvasTooltip/Tooltip")!.GetComponent<TooltipView>()!;

    private string TooltipText => GameObject.Find("/CanvasTooltip/Tooltip/Text")!.GetComponent<Platform.Text>()!.text;

    [Fact]
    public void TheRightButtonClosesThePanelsAndPressesNothing()
    {
        _d.SelectStartTower();
        Assert.True(Com.BombTowerUI!.activeSelf);
        int money = Com.money;
        // Money and level are both kept, since a click that got through to the button would change
        // them.
        int level = _d.StartTower.upgradeCount;
        // On the upgrade button itself: the panel closes, nothing is bought.
        _d.RightClick(_d.Stage.ScreenPointOf(DesktopStage.BombPanel + "ButtonTowerUpgrade"));
        Assert.Null(Com.selectedObj);
        Assert.False(Com.BombTowerUI.activeSelf);
        Assert.Equal((money, level), (Com.money, _d.StartTower.upgradeCount));

        _d.SelectPlace();
        _d.RightClick(_d.Stage.ScreenPointOfCell(9f, 5f));
        Assert.False(Com.TowerBuildPlaceUI!.activeSelf);
        // The stage is still in its starting state, so the click on the map did not start the
        // waves either.
        Assert.Equal(StageStateType.Kyukei, Com.stageState);
    }

    [Fact]
    public void HoveringAControlShowsItsNameEffectAndPriceAfterAMoment()
    {
        _d.SelectPlace();
        _d.Pointer.MoveMouse(_d.Stage.ScreenPointOf(DesktopStage.BuildMenu + "ButtonTowerBuild1"));
        // The tooltip's delay must fall between these two waits: not shown after 3 frames (0.1 s),
        // shown after 15 more (0.6 s in all).
        _d.Stage.Host.RunFrames(3);
        Assert.False(Tooltip.IsShown);
        _d.Stage.Host.RunFrames(15);
        Assert.True(Tooltip.IsShown);
        TowerData slow = Com.dicTowerIdToTowerData!["TowerSlow"];
        Assert.Contains(slow.name, TooltipText, StringComparison.Ordinal);
        Assert.Contains(Com.GetText("TipTowerSlow"), TooltipText, StringComparison.Ordinal);
        Assert.Contains(slow.price[0].ToString(System.Globalization.CultureInfo.InvariantCulture), TooltipText, StringComparison.Ordinal);

        // The fast button's tooltip names its speed and keys.
        _d.Pointer.MoveMouse(_d.Stage.ScreenPointOf("/Canvas/ButtonChangeHighSpeed"));
        _d.Stage.Host.RunFrames(18);
        Assert.Contains("2×", TooltipText, StringComparison.Ordinal);
        Assert.Contains("Space", TooltipText, StringComparison.Ordinal);

        // Over the map there is none, and a press hides it at once.
        _d.Pointer.MoveMouse(_d.Stage.ScreenPointOfCell(9f, 5f));
        // As long as the wait that brought a tooltip up before, so its absence is not just a
        // matter of time.
        _d.Stage.Host.RunFrames(18);
        Assert.False(Tooltip.IsShown);
        _d.Pointer.MoveMouse(_d.Stage.ScreenPointOf("/Canvas/ButtonMenu"));
        _d.Stage.Host.RunFrames(18);
        Assert.True(Tooltip.IsShown);
        // Pressed and not released, so the tooltip must go on the press itself.
        _d.Pointer.PressMouse();
        _d.Stage.Host.RunFrame();
        Assert.False(Tooltip.IsShown);
    }

    /// <summary>
    /// A total of 4 pixels still counts as a click and opens the menu on release; 60 pixels is a
    /// pan and opens nothing.
    /// </summary>
    [Theory]
    [InlineData(4f, true)]
    [InlineData(60f, false)]
    public void ADragFromABuildPlacePansOncePastTheThreshold(float moved, bool opensMenu)
    {
        Vector2 from = _d.Stage.ScreenPointOfCell(_d.Place[0], _d.Place[1]);
        Vector3 cam = Camera.main!.transform.position;
        _d.Pointer.MoveMouse(from);
        _d.Stage.Host.RunFrame();
        _d.Pointer.PressMouse();
        _d.Stage.Host.RunFrame();
        for (int i = 1; i <= 4; i++)
        {
            // Moves in four equal steps, for 60 pixels 15, 30, 45 and 60, so the drag begins small
            // and grows as a real one does.
            _d.Pointer.MoveMouse(from + new Vector2(moved * i / 4f, 0f));
            _d.Stage.Host.RunFrame();
        }
        // Holds in both cases: the menu may only open on release, when it is known whether this
        // was a click or a drag.
        Assert.False(Com.TowerBuildPlaceUI!.activeSelf);
        Vector3 now = Camera.main.transform.position;
        if (opensMenu)
        {
            Assert.Equal(cam, now);
        }
        else
        {
            // The map followed the pointer from where it went down: the whole drag, no jump.
            float worldPerPixel = Camera.main.orthographicSize * 2f / 720f;
            // orthographicSize is half the view's height, so twice that over 720 pixels gives
            // world units per pixel. At a size of 5, 60 pixels would be about 0.83 units. The
            // camera moves against the pointer, hence the minus.
            Assert.Equal(cam.X - (moved * worldPerPixel), now.X, 2);
        }
        _d.Pointer.ReleaseMouse();
        _d.Stage.Host.RunFrames(2);
        Assert.Equal(opensMenu, Com.TowerBuildPlaceUI.activeSelf);
    }

    [Fact]
    public void LosingTheWindowFocusPausesUnderTheMenu()
    {
        // Fast play is chosen first, so the last check can tell a true resume from a fall back to
        // normal play or the starting state.
        _d.Key(KeyCode.Alpha2);
        _d.Pointer.SetFocus(false);
        _d.Stage.Host.RunFrame();
        Assert.Equal(StageStateType.Menu, Com.stageState);
        Assert.True(Com.CanvasMenu!.activeSelf);
        // Coming back leaves the menu open until the player resumes.
        _d.Pointer.SetFocus(true);
        _d.Stage.Host.RunFrames(3);
        Assert.Equal(StageStateType.Menu, Com.stageState);
        _d.Key(KeyCode.Escape);
        Assert.Equal((StageStateType.PlayHighSpeed, 2), (Com.stageState, Com.playSpeed));
    }

    [Fact]
    public void LosingFocusAfterTheStageEndedOpensNoMenu()
    {
        // Puts the index past the last enemy, so the stage has ended before the focus is lost.
        Com.enemyRoute!.nextEnemyNo = Com.enemyRoute.listEnemyData.Count;
        Com.CheckStageClear();
        _d.Stage.Host.RunFrame();
        _d.Pointer.SetFocus(false);
        _d.Stage.Host.RunFrame();
        Assert.NotEqual(StageStateType.Menu, Com.stageState);
        Assert.False(Com.CanvasMenu!.activeSelf);
    }
}
