using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.StageUi;

/// <summary>The screen is kept awake while a stage plays, and let go in the break, the menu, at the end and on other screens.</summary>
public sealed class ScreenAwakeTests : IDisposable
{
    private readonly AwakeRecorder _desktop = new();
    private readonly PlayedStage _stage;

    public ScreenAwakeTests()
    {
        Screen.sleepTimeout = SleepTimeout.SystemSetting;
        Screen.awakeControl = _desktop;
        _stage = new PlayedStage(101, GameMode.Normal, frameTime: 0.05f);
    }

    public void Dispose()
    {
        _stage.Dispose();
        Screen.awakeControl = null;
        Screen.sleepTimeout = SleepTimeout.SystemSetting;
    }

    private CommonData Com => _stage.com;

    /// <summary>A press, and the frame after it, by which the desktop has heard of the change.</summary>
    private void Tap(string path)
    {
        _stage.Tap(path);
        _stage.Host.RunFrame();
    }

    [Fact]
    public void Play_and_fast_play_keep_it_awake_the_break_and_the_menu_let_it_sleep()
    {
        _stage.Host.RunFrames(3);
        Assert.False(_desktop.Awake);

        Tap("/Canvas/ButtonChangeStageState");
        Assert.True(_desktop.Awake);
        Tap("/Canvas/ButtonChangeHighSpeed");
        Assert.True(_desktop.Awake);
        Tap("/Canvas/ButtonMenu");
        Assert.False(_desktop.Awake);
        Tap("/CanvasHide/Menu/Panel/ButtonResume");
        Assert.True(_desktop.Awake);
        _stage.Host.RunFrames(20);
        // Told once each time it changed, never again every frame.
        Assert.Equal(new[] { true, false, true }, _desktop.Calls);
    }

    [Theory]
    [InlineData("cleared")]
    [InlineData("lost")]
    [InlineData("left for the stage select")]
    public void The_end_of_the_stage_lets_it_sleep(string end)
    {
        Tap("/Canvas/ButtonChangeHighSpeed");
        Assert.True(_desktop.Awake);
        switch (end)
        {
            case "cleared":
                Com.enemyRoute!.nextEnemyNo = Com.enemyRoute.listEnemyData.Count;
                Com.CheckStageClear();
                break;
            case "lost":
                // No towers: the enemies walk in until the hearts are gone.
                Assert.True(_stage.PlayUntilEnd(600f));
                Assert.True(_stage.Lost);
                break;
            default:
                _stage.Tap("/Canvas/ButtonMenu");
                _stage.Tap("/CanvasHide/Menu/Panel/ButtonStageSelect");
                Assert.Equal("StageSelect", SceneManager.GetActiveScene().name);
                break;
        }
        _stage.Host.RunFrames(2);
        Assert.False(_desktop.Awake);
    }

    private sealed class AwakeRecorder : IScreenAwakeControl
    {
        public List<bool> Calls { get; } = new();

        public bool Awake => Calls.Count > 0 && Calls[^1];

        public void KeepAwake(bool awake) => Calls.Add(awake);
    }
}
