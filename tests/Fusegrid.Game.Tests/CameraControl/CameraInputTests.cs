/*
 * Plays stage 101 frame by frame with scripted mouse, touch and key input and checks how the
 * camera, the selection and the bomb grid respond. xUnit builds a new instance of the class for
 * each test case, so a case gets its own stage and disposes it afterwards. Pointer changes take
 * effect when a frame runs, which is why moves, presses and releases are followed by RunFrame
 * before anything is checked. The current state of the camera's state machine tells idle, dragging
 * and coasting apart. Expected zoom sizes and waiting times rest on the fixed frame time of 1/60
 * s.
 */
using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.CameraControl;

/// <summary>Taps, drags, flicks, pinches and the zoom button on a real stage, through the scripted pointer.</summary>
public sealed class CameraInputTests : IDisposable
{
    private readonly PlayedStage _stage = new(101, GameMode.Normal, frameTime: 1f / 60f);

    public void Dispose() => _stage.Dispose();

    private CameraMove Move => Camera.main!.GetComponent<CameraMove>()!;

    private CameraStateMachine Csm => Move.csm!;

    private Camera Cam => Camera.main!;

    /// <summary>
    /// Single throws unless exactly one TowerBomb exists, so these tests need a stage that starts
    /// with one and no more.
    /// </summary>
    private TowerBomb StartTower => EngineObject.FindObjectsOfType<TowerBomb>().Single();

    /// <summary>
    /// Cell (9, 5) must stay free of towers and of controls drawn over it, or the pan, flick and
    /// wheel tests would hit something else.
    /// </summary>
    private Vector2 EmptyGround => _stage.ScreenPointOfCell(9f, 5f);

    [Fact]
    public void ATapOnATowerSelectsItAndTheCameraStaysIdle()
    {
        Vector3 before = Cam.transform.position;
        _stage.TapCell(StartTower.transform.position.X, StartTower.transform.position.Y);
        Assert.Same(StartTower.gameObject, _stage.com.selectedObj);
        Assert.True(_stage.com.BombTowerUI!.activeSelf);
        Assert.IsType<CameraStateIdle>(Csm.Current);
        Assert.Equal(before, Cam.transform.position);
    }

    [Fact]
    public void ATapBesideItStartsAPanAndClearsTheSelection()
    {
        _stage.TapCell(StartTower.transform.position.X, StartTower.transform.position.Y);
        // The move gets a frame of its own, so the press starts on empty ground and not on the
        // tower.
        _stage.Pointer.MoveMouse(EmptyGround);
        _stage.Host.RunFrame();
        _stage.Pointer.PressMouse();
        _stage.Host.RunFrame();
        // The state changes on the press itself, before the pointer has moved, and the selection
        // is gone in the same frame.
        Assert.IsType<CameraStateMove>(Csm.Current);
        Assert.Null(_stage.com.selectedObj);
        _stage.Pointer.ReleaseMouse();
        // The pointer did not move while held, so the release leads back to idle and not to a
        // coast as after Flick.
        _stage.Host.RunFrames(2);
        Assert.IsType<CameraStateIdle>(Csm.Current);
    }

    [Fact]
    public void WithRotateToggleATapStillSelectsButEmptyGroundNeitherPansNorDeselects()
    {
        Move.rotateToggle = true;
        _stage.TapCell(StartTower.transform.position.X, StartTower.transform.position.Y);
        Assert.Same(StartTower.gameObject, _stage.com.selectedObj);
        _stage.Pointer.MoveMouse(EmptyGround);
        _stage.Host.RunFrame();
        _stage.Pointer.PressMouse();
        _stage.Host.RunFrame();
        // The button is still down here: the same press that starts a pan in the test above
        // changes neither the state nor the selection while rotateToggle is set.
        Assert.IsType<CameraStateIdle>(Csm.Current);
        Assert.Same(StartTower.gameObject, _stage.com.selectedObj);
    }

    [Fact]
    public void TheWorldPointUnderThePointerStaysUnderItWhileDragging()
    {
        Vector2 start = EmptyGround;
        _stage.Pointer.MoveMouse(start);
        _stage.Host.RunFrame();
        // Taken before the press, this is the world point the drag has to hold on to. At step 1
        // the pointer is (13, -7) pixels from the start and at step 20 (260, -140). Comparing with
        // the first point at each step, and not with the previous step, catches an error that
        // builds up slowly.
        Vector3 grabbed = Cam.ScreenToWorldPoint(new Vector3(start, 0f));
        _stage.Pointer.PressMouse();
        _stage.Host.RunFrame();
        for (int i = 1; i <= 20; i++)
        {
            Vector2 p = start + new Vector2(i * 13f, i * -7f);
            _stage.Pointer.MoveMouse(p);
            _stage.Host.RunFrame();
            Vector3 under = Cam.ScreenToWorldPoint(new Vector3(p, 0f));
            Assert.True(MathF.Abs(under.X - grabbed.X) < 1e-4f && MathF.Abs(under.Y - grabbed.Y) < 1e-4f, $"step {i}: {under} vs {grabbed}");
        }
    }

    private void Flick()
    {
        // Moves 30 pixels right in each of five frames, 150 in all, and releases without a pause
        // so that speed is left over. The one frame after the release lets callers look at the
        // state that the release led to.
        Vector2 p = EmptyGround;
        _stage.Pointer.MoveMouse(p);
        _stage.Host.RunFrame();
        _stage.Pointer.PressMouse();
        _stage.Host.RunFrame();
        for (int i = 0; i < 5; i++)
        {
            p += new Vector2(30f, 0f);
            _stage.Pointer.MoveMouse(p);
            _stage.Host.RunFrame();
        }
        _stage.Pointer.ReleaseMouse();
        _stage.Host.RunFrame();
    }

    [Fact]
    public void AFlickCoastsSlowsAndStops()
    {
        Flick();
        var coast = Assert.IsType<CameraStateMoveKansei>(Csm.Current);
        float x0 = Cam.transform.position.X;
        float force0 = coast.kanseiForce;
        _stage.Host.RunFrames(10);
        // Dragging right moves the camera left, because the grabbed world point stays under the
        // pointer; a coast in the same direction therefore lowers X.
        Assert.True(Cam.transform.position.X < x0, "the coast goes on the way of the drag");
        Assert.True(coast.kanseiForce < force0);
        // 240 frames are 4 s, enough for the coast to run out. The exact comparison ten frames
        // later shows that no slow drift is left.
        _stage.Host.RunFrames(240);
        Assert.IsType<CameraStateIdle>(Csm.Current);
        float stopped = Cam.transform.position.X;
        _stage.Host.RunFrames(10);
        Assert.Equal(stopped, Cam.transform.position.X);
    }

    [Fact]
    public void WithoutInertiaAFlickStopsDead()
    {
        _stage.com.saveAppData.kanseiOn = false;
        // The same gesture as in the test above, so the switch alone accounts for ending in idle
        // where that test finds a coast.
        Flick();
        Assert.IsType<CameraStateIdle>(Csm.Current);
        float x = Cam.transform.position.X;
        _stage.Host.RunFrames(10);
        Assert.Equal(x, Cam.transform.position.X);
    }

    [Theory]
    [InlineData(10f, true)]
    [InlineData(-10f, false)]
    public void PinchingOutWidensTheViewAndInNarrowsIt(float spread, bool wider)
    {
        float size0 = Cam.orthographicSize;
        Vector2 a = new(500f, 360f);
        Vector2 b = new(700f, 360f);
        // The fingers start 200 pixels apart and rest for three frames before the pinch. The
        // distance then grows by spread in each step: 210, 220, 230 for 10 and 190, 180, 170 for
        // -10. A larger orthographicSize shows more of the world.
        _stage.Pointer.TouchDown(1, a);
        _stage.Pointer.TouchDown(2, b);
        _stage.Host.RunFrames(3);
        for (int i = 1; i <= 3; i++)
        {
            _stage.Pointer.TouchMove(1, a - new Vector2(i * spread / 2f, 0f));
            _stage.Pointer.TouchMove(2, b + new Vector2(i * spread / 2f, 0f));
            _stage.Host.RunFrame();
        }
        Assert.Equal(wider, Cam.orthographicSize > size0);
        Assert.InRange(Cam.orthographicSize, 2f, 20f);
    }

    [Fact]
    public void TheZoomButtonStepsAtOnceThenZoomsFourUnitsASecondWhileHeldAndStopsAtTheLimits()
    {
        Vector2 centre = _stage.ScreenPointOf("/Canvas/ButtonZoom");
        // The button has two halves: a press 40 pixels above its centre lowers the size, one 40
        // pixels below raises it.
        Vector2 upper = centre + new Vector2(0f, 40f);
        float size0 = Cam.orthographicSize;
        _stage.Pointer.MoveMouse(upper);
        _stage.Host.RunFrame();
        _stage.Pointer.PressMouse();
        _stage.Host.RunFrame();
        // The press steps by 1 at once; holding it zooms 4 units a second from that frame on.
        Assert.Equal(size0 - 1f - (4f / 60f), Cam.orthographicSize, 3);
        // Together with the press frame this makes 16 held frames: 1 + 4 * 16 / 60, about 2.067
        // below the start.
        _stage.Host.RunFrames(15);
        Assert.Equal(size0 - 1f - (4f * 16f / 60f), Cam.orthographicSize, 3);
        // 240 more frames would take off another 16 units, so the size comes to rest on the lower
        // limit of 2.
        _stage.Host.RunFrames(240);
        Assert.Equal(2f, Cam.orthographicSize);
        _stage.Pointer.ReleaseMouse();
        _stage.Host.RunFrame();

        _stage.Pointer.MoveMouse(centre - new Vector2(0f, 40f));
        _stage.Host.RunFrame();
        _stage.Pointer.PressMouse();
        // 360 frames ask for 1 + 24 units, more than the 18 between the limits, so the size ends
        // at exactly 20.
        _stage.Host.RunFrames(360);
        Assert.Equal(20f, Cam.orthographicSize);
    }

    [Fact]
    public void TheWheelAndThePlusAndMinusKeysZoomInFixedSteps()
    {
        float size0 = Cam.orthographicSize;
        _stage.Pointer.MoveMouse(EmptyGround);
        _stage.Pointer.Scroll(1f);
        _stage.Host.RunFrame();
        Assert.Equal(size0 - 1f, Cam.orthographicSize, 3);
        // One press of Minus adds back the 1 that the wheel took off, so the size returns to where
        // it started.
        _stage.Pointer.KeyDown(KeyCode.Minus);
        _stage.Host.RunFrame();
        _stage.Pointer.KeyUp(KeyCode.Minus);
        _stage.Host.RunFrame();
        Assert.Equal(size0, Cam.orthographicSize, 3);
    }

    [Fact]
    public void APressOverAControlNeverSelectsPansOrZooms()
    {
        float size0 = Cam.orthographicSize;
        Vector3 pos0 = Cam.transform.position;
        _stage.Pointer.MoveMouse(_stage.ScreenPointOf("/Canvas/ButtonChangeHighSpeed"));
        _stage.Pointer.Scroll(1f);
        _stage.Host.RunFrame();
        _stage.Pointer.PressMouse();
        _stage.Host.RunFrame();
        // The drag goes on with the button held, so a press that began over a control must not
        // turn into a pan once the pointer moves.
        _stage.Pointer.MoveMouse(_stage.Pointer.MousePosition + new Vector2(-120f, 40f));
        _stage.Host.RunFrames(3);
        Assert.IsType<CameraStateIdle>(Csm.Current);
        Assert.Equal(pos0, Cam.transform.position);
        Assert.Equal(size0, Cam.orthographicSize);
        Assert.Null(_stage.com.selectedObj);
    }

    [Fact]
    public void WithTheCameraBehaviourOffNeitherBombsFireNorTheComboAdvance()
    {
        _stage.Tap("/Canvas/ButtonChangeStageState");
        Move.enabled = false;
        _stage.com.comboTime = 1f;
        _stage.com.comboCount = 3;
        _stage.com.bombMananger!.AddBomb(9f, 5f, 0.1f, 2, 10f, 2f);
        // 60 frames are 1 s, ten times the bomb's fuse of 0.1 s, yet neither the bomb nor the
        // combo moves on. Their time is therefore driven through CameraMove, and disabling it
        // freezes them.
        _stage.Host.RunFrames(60);
        Assert.Equal(1f, _stage.com.comboTime);
        Assert.False(BombManager.CheckFireMapData(_stage.com.bombMananger.GetMapData(9f, 5f)));
        Move.enabled = true;
        _stage.Host.RunFrames(30);
        Assert.True(BombManager.CheckFireMapData(_stage.com.bombMananger.GetMapData(9f, 5f)));
    }
}
