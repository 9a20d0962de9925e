namespace Fusegrid.Window.Tests;

/// <summary>The hint scene in a real window: a real click on the offer plays the reel over everything.</summary>
public sealed class AdvertWindowTests
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);

    [WindowFact]
    public void A_click_on_watch_the_video_plays_the_reel_full_screen()
    {
        string display = TestDisplay.Display;
        // The frame count is only a limit: the window is closed once the reel is on, and the
        // picture is of the frame drawn after that.
        using var run = new ScreenshotRun("SceneHint", 3000, "--advert-delay", "0");
        GameProcess game = run.Game;
        Assert.True(game.WaitForLine("started on scene SceneHint", StartTimeout), "the game did not start:\n" + game.Output);
        Assert.True(TestDisplay.FindOnPath("xdotool") is not null, "the click needs xdotool (apt-get install xdotool)");
        string window = GameProcess.RunTool(display, "xdotool", "search", "--sync", "--name", "^Fusegrid$").Split('\n')[0].Trim();
        // "Watch the video" sits 180 left of the centre and 160 below it: (460, 520) from the top-left.
        // A quick click, as a player makes one: the game keeps it even when its press and release
        // both fall between two frames.
        GameProcess.RunTool(display, "xdotool", "mousemove", "--window", window, "460", "520", "click", "1");
        Assert.True(game.WaitForLine("Rewarded video shown", StartTimeout), "the click did not start the video:\n" + game.Output);
        XWindowClose.Request(display, window);
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(90)));

        PngImage png = PngImage.Load(run.Shot);
        // The reel's black margin beside its picture, and the grass of its little stage.
        (byte r, byte g, byte b, _) = png[30, 360];
        Assert.True(r < 30 && g < 30 && b < 30, "no dark backdrop " + (r, g, b));
        (r, g, b, _) = png[150, 200];
        Assert.True(g > 120 && g > r + 30 && g > b + 30, "no grass in the reel " + (r, g, b));
    }
}
