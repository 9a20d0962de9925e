using System.Numerics;
using Fusegrid.Game.Tests.Support;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests;

/// <summary>
/// A real stage scene loaded headless in a fresh process, driven through the pointer: taps at
/// the screen points of buttons and of map cells.
/// </summary>
internal sealed class PlayedStage : IDisposable
{
    private readonly ResourceSandbox _box = new(useShippedResources: true);

    public PlayedStage(int stageId, GameMode mode, float frameTime = 1f / 30f, Action<CommonData>? before = null)
    {
        Templates.ForgetLoaded();
        GameContent.Register();
        com = CommonData.GetInstance();
        com.saveData.gameMode = (int)mode;
        before?.Invoke(com);
        Host = GameHost.Headless(frameTime: frameTime);
        Application.LaunchBrowser = false;
        Host.LoadScene("Stage" + stageId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Two steps, whatever the frame time: the stage has set itself up.
        Host.RunStep();
        Host.RunStep();
        Layout = StageSceneBuilder.LoadLayout("Stage" + stageId.ToString(System.Globalization.CultureInfo.InvariantCulture))!;
    }

    public GameHost Host { get; }

    public CommonData com { get; }

    public StageLayout Layout { get; }

    public string DataFolder => _box.DataFolder;

    public ScriptedInput Pointer => Host.Script!;

    public bool Cleared => com.stageClearFlag;

    public bool Lost => com.GameOverUI is { activeSelf: true };

    /// <summary>The centre of a control on the screen, found by its scene path.</summary>
    public Vector2 ScreenPointOf(string path) => ScreenPresses.CentreOf(path);

    public Vector2 ScreenPointOfCell(float x, float y)
    {
        Vector3 s = Camera.main!.WorldToScreenPoint(new Vector3(x, y, 0f));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>A press and release at a screen point, a frame each, as a finger does.</summary>
    public void Tap(Vector2 at) => Host.Tap(at);

    public void Tap(string path) => Tap(ScreenPointOf(path));

    /// <summary>
    /// A tap on a map cell, then one frame more: a tap on the map selects when the pointer
    /// comes up, and the panel it opens draws from the next frame.
    /// </summary>
    public void TapCell(float x, float y)
    {
        Tap(ScreenPointOfCell(x, y));
        Host.RunStep();
    }

    /// <summary>Runs frames until the stage is won or lost, or the time runs out; true when it ended.</summary>
    public bool PlayUntilEnd(float maxSeconds, Action? eachSecond = null)
    {
        float frameTime = ((HeadlessBackend)Host.Backend).FrameTime;
        int frames = (int)(maxSeconds / frameTime);
        int perSecond = (int)(1f / frameTime);
        for (int i = 0; i < frames; i++)
        {
            if (Cleared || Lost)
            {
                return true;
            }
            Host.RunFrame();
            if (eachSecond is not null && i % perSecond == 0)
            {
                eachSecond();
            }
        }
        return Cleared || Lost;
    }

    public void Dispose()
    {
        Host.Dispose();
        _box.Dispose();
    }
}
