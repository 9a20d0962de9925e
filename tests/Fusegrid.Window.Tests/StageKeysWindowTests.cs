namespace Fusegrid.Window.Tests;

public sealed class StageKeysWindowTests
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);

    [WindowFact]
    public void Real_Esc_presses_open_the_stage_menu_and_close_it_again()
    {
        string display = TestDisplay.Display;
        // The frame count only bounds the run; the test closes the window once both presses are seen.
        using var run = new ScreenshotRun("Stage101", 3000);
        GameProcess game = run.Game;
        Assert.True(game.WaitForLine("started on scene Stage101", StartTimeout), "the game did not start:\n" + game.Output);
        Assert.True(TestDisplay.FindOnPath("xdotool") is not null, "the key presses need xdotool (apt-get install xdotool)");
        string window = GameProcess.RunTool(display, "xdotool", "search", "--sync", "--name", "^Fusegrid$").Split('\n')[0].Trim();
        // Without a window manager the keys go to the window under the pointer.
        GameProcess.RunTool(display, "xdotool", "mousemove", "--window", window, "640", "200");

        // Each key is held until a frame has seen it, however slow the frames, and only then let go.
        GameProcess.RunTool(display, "xdotool", "keydown", "Escape");
        Assert.True(game.WaitForLine("The stage pauses under the menu", StartTimeout), "Esc did not open the menu:\n" + game.Output);
        GameProcess.RunTool(display, "xdotool", "keyup", "Escape");
        Assert.DoesNotContain("The stage resumes from the menu", game.Output, StringComparison.Ordinal);

        // Let go and pressed again between two slow frames, the key looks held all along and is
        // no new press: then it is let go and pressed once more, until a frame sees the press.
        bool resumed = false;
        for (int attempt = 0; attempt < 6 && !resumed; attempt++)
        {
            GameProcess.RunTool(display, "xdotool", "keydown", "Escape");
            resumed = game.WaitForLine("The stage resumes from the menu", TimeSpan.FromSeconds(5));
            GameProcess.RunTool(display, "xdotool", "keyup", "Escape");
            if (!resumed)
            {
                Thread.Sleep(300);
            }
        }
        Assert.True(resumed, "Esc did not close the menu:\n" + game.Output);
        Assert.Single(game.Output.Split('\n'), l => l.Contains("The stage pauses under the menu", StringComparison.Ordinal));

        XWindowClose.Request(display, window);
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(90)));
        Assert.DoesNotContain("closed after 3000 frames", game.Output, StringComparison.Ordinal);
    }
}
