/*
 * Checks the play buttons, the pause menu with its quit question, the panels at the end of a stage
 * and a blinking marker. The tests share one way of working: tap a control by its path, run frames
 * of 0.05 seconds, then read the state from CommonData or the scene's objects. xUnit creates the
 * class anew for each test, so each starts on a freshly opened stage 101 and disposes of it
 * afterwards.
 */
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.StageUi;

/// <summary>Play, fast play, the menu and its pause, and the end panels.</summary>
public sealed class PlayControlTests : IDisposable
{
    /// <summary>
    /// With 0.05 seconds a frame, 20 frames are one second; the frame counts below are times
    /// written this way.
    /// </summary>
    private readonly PlayedStage _stage = new(101, GameMode.Normal, frameTime: 0.05f);

    /// <summary>
    /// Fixes the fast play speed at 3, the value the tests expect whenever fast play is on.
    /// </summary>
    public PlayControlTests() => _stage.com.saveAppData.configHighSpeed = 3;

    public void Dispose() => _stage.Dispose();

    private CommonData Com => _stage.com;

    [Fact]
    public void PlayFastPlayAndPlayAgainFollowTheStateTable()
    {
        _stage.Tap("/Canvas/ButtonChangeStageState");
        Assert.Equal((StageStateType.Play, 1), (Com.stageState, Com.playSpeed));
        // A second tap on play while already playing must change nothing: it neither pauses nor
        // speeds up.
        _stage.Tap("/Canvas/ButtonChangeStageState");
        Assert.Equal((StageStateType.Play, 1), (Com.stageState, Com.playSpeed));
        _stage.Tap("/Canvas/ButtonChangeHighSpeed");
        Assert.Equal((StageStateType.PlayHighSpeed, 3), (Com.stageState, Com.playSpeed));
        _stage.Tap("/Canvas/ButtonChangeStageState");
        Assert.Equal((StageStateType.Play, 1), (Com.stageState, Com.playSpeed));
    }

    [Fact]
    public void TheMenuPausesEverythingAndReturnsExactly()
    {
        // Starts in fast play, so resuming has to bring back state and speed as they were and
        // cannot pass by falling back to normal play.
        _stage.Tap("/Canvas/ButtonChangeHighSpeed");
        // The pause is checked on a walking enemy, so frames run until the first one is out.
        while (Com.listEnemy.Count == 0)
        {
            _stage.Host.RunFrame();
        }
        EnemyBase enemy = Com.listEnemy[0];
        _stage.Tap("/Canvas/ButtonMenu");
        Assert.Equal(StageStateType.Menu, Com.stageState);
        Assert.True(Com.CanvasMenu!.activeSelf);
        Assert.False(enemy.enabled);
        // Holds when the main camera's CameraMove is off, and also when there is no main camera.
        Assert.False(Camera.main is not null && Camera.main.GetComponent<CameraMove>()!.enabled);
        float dist = enemy.curDist;
        _stage.Host.RunFrames(20);
        // After a full second of frames the distance must be exactly the same, so not even one
        // step may slip through the pause.
        Assert.Equal(dist, enemy.curDist);

        _stage.Tap("/CanvasHide/Menu/Panel/ButtonResume");
        Assert.Equal((StageStateType.PlayHighSpeed, 3), (Com.stageState, Com.playSpeed));
        Assert.True(enemy.enabled);
        Assert.False(Com.CanvasMenu.activeSelf);
        _stage.Host.RunFrames(5);
        Assert.True(enemy.curDist > dist);
    }

    [Fact]
    public void LeavingFromTheMenuResumesFirst()
    {
        _stage.Tap("/Canvas/ButtonMenu");
        // The reference is kept across the scene change, so the later check is about the same
        // object the menu switched off.
        AudioManager sound = AudioManager.Instance!;
        Assert.False(sound.enabled);
        _stage.Tap("/CanvasHide/Menu/Panel/ButtonStageSelect");
        Assert.Equal("StageSelect", SceneManager.GetActiveScene().name);
        Assert.True(sound.enabled);
    }

    [Theory]
    [InlineData("cancel")]
    [InlineData("escape")]
    public void QuitInTheMenuAsksFirstAndCancelKeepsTheStagePaused(string how)
    {
        _stage.Tap("/Canvas/ButtonChangeStageState");
        _stage.Tap("/Canvas/ButtonMenu");
        _stage.Tap("/CanvasHide/Menu/Panel/ButtonGameQuit");

        Assert.False(_stage.Host.World.QuitRequested, "Quit ended the game without asking");
        GameObject ask = GameObject.Find("/CanvasHide/Menu/" + ButtonMenu.QuitConfirmName)!;
        Assert.True(ask.activeInHierarchy);
        Assert.Equal(Com.GetText("StageQuitConfirm"), GameObject.Find("/CanvasHide/Menu/QuitConfirm/Panel/Text")!.GetComponent<Fusegrid.Platform.Text>()!.text);
        if (how == "cancel")
        {
            _stage.Tap("/CanvasHide/Menu/QuitConfirm/Panel/ButtonCancel");
        }
        else
        {
            // Key down and key up each get a frame of their own, so the press is seen before it
            // ends.
            _stage.Pointer.KeyDown(KeyCode.Escape);
            _stage.Host.RunFrame();
            _stage.Pointer.KeyUp(KeyCode.Escape);
            _stage.Host.RunFrame();
        }

        Assert.False(ask.activeSelf);
        Assert.False(_stage.Host.World.QuitRequested);
        // Cancelling goes back one level only: the question closes, but the menu stays open and
        // the stage stays paused.
        Assert.Equal(StageStateType.Menu, Com.stageState);
        Assert.True(Com.CanvasMenu!.activeSelf);
        _stage.Tap("/CanvasHide/Menu/Panel/ButtonResume");
        Assert.Equal(StageStateType.Play, Com.stageState);
    }

    [Fact]
    public void QuitAnsweredQuitEndsTheGameAfterResumingTheStage()
    {
        _stage.Tap("/Canvas/ButtonMenu");
        AudioManager sound = AudioManager.Instance!;
        _stage.Tap("/CanvasHide/Menu/Panel/ButtonGameQuit");
        _stage.Tap("/CanvasHide/Menu/QuitConfirm/Panel/ButtonQuit");
        // Quitting shows as a flag on the world, which lets the test go on and check that the
        // sound was switched on again.
        Assert.True(_stage.Host.World.QuitRequested);
        Assert.True(sound.enabled);
    }

    [Fact]
    public void TheClearPanelGrowsInThenShowsItsStars()
    {
        _stage.Tap("/Canvas/ButtonChangeStageState");
        // Moves the route past its last enemy, so the stage can be cleared at once without playing
        // it.
        Com.enemyRoute!.nextEnemyNo = Com.enemyRoute.listEnemyData.Count;
        Com.CheckStageClear();
        Assert.True(Com.StageClearUI!.activeSelf);
        StageClear clear = Com.StageClearUI.GetComponentInChildren<StageClear>()!;
        // Half a second in, the panel must be partly grown and the stars still held back. The 30
        // frames further down bring it to two seconds.
        _stage.Host.RunFrames(10);
        Assert.InRange(clear.scale, 0.01f, 0.99f);
        Assert.False(clear.starShow);
        _stage.Host.RunFrames(30);
        Assert.True(clear.starShow);
        Assert.Equal(clear.starpoint, clear.starImageList.Count(s => s.activeSelf));
        // A cleared stage gives at least one star, and there are five in all.
        Assert.InRange(clear.starpoint, 1, 5);
    }

    [Fact]
    public void TheGameOverPanelIgnoresATapAtTwoSecondsAndLeavesOnOneAtTwoAndAHalf()
    {
        Com.GameOverUI!.SetActive(true);
        // A tap takes three frames, so 37 frames before it make the tap end at frame 40, two
        // seconds in. With 8 more frames, the second tap's press falls on frame 50, which is 2.5
        // seconds.
        _stage.Host.RunFrames(40 - 3);
        _stage.Tap(new System.Numerics.Vector2(640f, 600f));
        Assert.Equal("Stage101", SceneManager.GetActiveScene().name);
        // The press of a tap lands in its second frame: here at 2.5 s.
        _stage.Host.RunFrames(8);
        _stage.Tap(new System.Numerics.Vector2(640f, 600f));
        Assert.Equal("StageSelect", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void TheBlinkingMarkerFollowsStageTimeAndStandsWithIt()
    {
        var canvas = UiFactory.CreateCanvas("Marker", 50);
        Image image = UiFactory.CreateImage(canvas.transform, "Wait", new Rect(0, 0, 10, 10));
        image.gameObject.AddComponent<MessageWait>();
        Com.playSpeed = 1;
        // 19 frames are 0.95 seconds, when the marker still shows. Two more make 1.05 seconds, so
        // it must have gone out at about one second.
        _stage.Host.RunFrames(19);
        Assert.True(image.enabled);
        _stage.Host.RunFrames(2);
        Assert.False(image.enabled);
        Com.playSpeed = 0;
        // Three seconds of drawn frames at play speed 0 must not bring the marker back, since
        // stage time stands still.
        _stage.Host.RunFrames(60);
        Assert.False(image.enabled);
    }
}
