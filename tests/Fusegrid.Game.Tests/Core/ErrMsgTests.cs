/*
 * Opens the error window in a headless host with an empty scene and checks its place, its text and
 * its "OK" button. The constructor clears the log and the shared static state before it opens a
 * 1280 x 720 host, so tests do not see each other's windows or messages. Most tests call
 * CommonData.ShowErrorMsg, run frames, and then find the window objects or search the drawing
 * commands for their rectangles. Frames must run in between, since drawing and button presses are
 * handled there.
 */
using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Core;

/// <summary>The error window in a headless host: where it is drawn, and what its "OK" does.</summary>
public sealed class ErrMsgTests : IDisposable
{
    private const string EmptyScene = "ErrMsgTestsEmpty";

    /// <summary>
    /// Not readonly, because the centring test swaps in a host of another size; Dispose releases
    /// whichever one is current.
    /// </summary>
    private GameHost _host;

    public ErrMsgTests()
    {
        Log.ToConsole = false;
        Log.ClearRecent();
        CommonData.ResetForTests();
        Templates.ForgetLoaded();
        // The scene has to be registered before Open, which loads it by name.
        SceneManager.Register(EmptyScene, static _ => { });
        _host = Open(1280, 720);
    }

    private static GameHost Open(int width, int height)
    {
        var host = GameHost.Headless(width, height);
        host.LoadScene(EmptyScene);
        host.RunFrames(1);
        return host;
    }

    public void Dispose() => _host.Dispose();

    private static ErrMsg[] Windows() => EngineObject.FindObjectsOfType<ErrMsg>();

    /// <summary>A held press and release at a screen point (origin bottom left), one frame each, then one more frame.</summary>
    private void Click(float x, float y)
    {
        ScriptedInput input = _host.Script!;
        input.MoveMouse(x, y);
        _host.RunFrames(1);
        input.PressMouse();
        _host.RunFrames(1);
        input.ReleaseMouse();
        _host.RunFrames(1);
        // A window closed in the drawing pass is gone at the end of the next frame.
        _host.RunFrames(1);
    }

    // "OK" spans 245..1035 across and 586..606 down from the top at 1280 x 720: y 124 from the bottom.
    private void ClickOk() => Click(640, 124);

    /// <summary>
    /// Looks for a command whose corners A and C equal the rectangle's smallest and largest
    /// corners. The match is exact, so a shape that is off by a fraction of a pixel counts as not
    /// drawn.
    /// </summary>
    private bool Drawn(Rect screen)
    {
        foreach (DrawCommand cmd in _host.World.Drawing.Commands)
        {
            if (cmd.A == new Vector2(screen.x, screen.y) && cmd.C == new Vector2(screen.xMax, screen.yMax))
            {
                return true;
            }
        }
        return false;
    }

    [Fact]
    public void At_1280_by_720_the_window_spans_240_110_to_1040_610()
    {
        CommonData.GetInstance().ShowErrorMsg("Something failed", false);
        _host.RunFrames(2);

        ErrMsg window = Assert.Single(Windows());
        Assert.True(window.show);
        Assert.Equal(new Rect(240, 110, 800, 500), window.windowRect);
        Assert.True(Drawn(new Rect(240, 110, 800, 500)), "the window body is drawn there");
        // Drawing counts Y from the bottom, so a button 586 to 606 down from the top lies at 114
        // to 134. The window body needs no such step: it is centred, with 110 above and below.
        Assert.True(Drawn(new Rect(245, 720 - 606, 790, 20)), "the OK button is drawn along the bottom");
        Assert.Equal("Error", window.title);
        Assert.Equal("Something failed", window.errmsg);
        Assert.Contains((LogLevel.Error, "Something failed"), Log.RecentLines);
    }

    [Theory]
    [InlineData(1920, 1080, 560, 290)]
    [InlineData(1001, 601, 100, 50)]
    [InlineData(799, 499, 0, 0)]
    [InlineData(640, 480, -80, -10)]
    public void The_window_is_centred_on_whole_pixels(int width, int height, int x, int y)
    {
        // Half pixels are dropped: (1001 - 800) / 2 = 100.5 gives 100, and (799 - 800) / 2 = -0.5
        // gives 0, not -1. A screen smaller than the window gives a negative corner, as in (640 -
        // 800) / 2 = -80.
        _host.Dispose();
        _host = Open(width, height);
        CommonData.GetInstance().ShowErrorMsg("x", false);
        _host.RunFrames(1);

        Assert.Equal(new Rect(x, y, 800, 500), Assert.Single(Windows()).windowRect);
    }

    [Fact]
    public void Two_windows_need_two_presses_of_OK()
    {
        CommonData com = CommonData.GetInstance();
        com.ShowErrorMsg("first", false);
        com.ShowErrorMsg("second", false);
        _host.RunFrames(2);
        Assert.Equal(2, Windows().Length);

        ClickOk();
        ErrMsg left = Assert.Single(Windows());
        // Both windows lie in the same place, so one press reaches both buttons. The one opened
        // last takes it, and the first stays.
        Assert.Equal("first", left.errmsg);

        ClickOk();
        Assert.Empty(Windows());
        Assert.False(_host.World.QuitRequested);
    }

    [Fact]
    public void A_press_beside_the_button_leaves_the_window_open()
    {
        CommonData.GetInstance().ShowErrorMsg("stay", false);
        _host.RunFrames(2);

        // The first point is inside the window but above the button; the second is at the button's
        // height but left of its edge at 245.
        Click(640, 360);
        Click(100, 124);

        Assert.Single(Windows());
    }

    [Fact]
    public void With_appQuit_OK_ends_the_app()
    {
        CommonData.GetInstance().ShowErrorMsg("fatal", true);
        _host.RunFrames(2);
        Assert.True(Assert.Single(Windows()).appQuit);

        ClickOk();

        // The quit shows as a flag on the world, which lets the test read it after the press.
        Assert.True(_host.World.QuitRequested);
    }

    [Fact]
    public void The_game_goes_on_behind_the_window()
    {
        CommonData.GetInstance().ShowErrorMsg("behind", false);
        int frames = Time.frameCount;
        _host.RunFrames(5);
        Assert.Equal(frames + 5, Time.frameCount);
    }

    [Fact]
    public void A_long_message_wraps_at_the_window_width()
    {
        string text = string.Join(' ', Enumerable.Repeat("The save file could not be read.", 12));
        GUIStyle style = ErrMsg.GetStyle(GUI.skin.label);
        // The text gets the window width less the padding on both sides. The check below adds the
        // left margin of 5 and the left padding back on to find where the widest line ends.
        TextLayout layout = GUI.Measure(text, style, ErrMsg.winwidth - style.padding.left - style.padding.right, ErrMsg.winheight - 32);

        Assert.True(style.wordWrap);
        Assert.Equal(20, style.fontSize);
        Assert.True(layout.lineCount > 1);
        Assert.True(5 + style.padding.left + layout.preferredWidth <= ErrMsg.winwidth, "wrapped lines stay inside the window");
    }

    [Fact]
    public void A_window_that_is_not_shown_draws_nothing_until_opened()
    {
        // The template is loaded here directly and not through ShowErrorMsg, so it must be
        // registered first.
        ErrorWindowTemplate.EnsureRegistered();
        GameObject template = Resources.Load<GameObject>(ErrorWindowTemplate.ErrorMsgBoxPrefab)!;
        ErrMsg window = EngineObject.Instantiate(template).GetComponent<ErrMsg>()!;
        _host.RunFrames(1);
        Assert.True(window.show);
        window.show = false;
        _host.RunFrames(1);
        // The frame before ran with show set to true, so this also relies on the command list not
        // keeping shapes from earlier frames.
        Assert.False(Drawn(new Rect(240, 110, 800, 500)));

        window.Open();
        _host.RunFrames(1);
        Assert.True(Drawn(new Rect(240, 110, 800, 500)));
    }
}
