/*
 * Plays a stage in a real window with a key press sent by xdotool, then feeds the replay file left
 * by that run to two more processes. One shows the replay in a window and is judged by its log
 * lines and screenshot, the other only verifies it and is judged by its exit code and log. The
 * steps must keep this order, since the file exists only after the first game has ended, and it
 * lies in that run's folder, so that run stays undisposed until the method ends.
 */
namespace Fusegrid.Window.Tests;

public sealed class ReplayWindowTests
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);

    [WindowFact]
    public void A_run_played_in_the_window_is_watched_with_its_bar_and_verifies_headless()
    {
        string display = TestDisplay.Display;
        Assert.True(TestDisplay.FindOnPath("xdotool") is not null, "the key press needs xdotool (apt-get install xdotool)");

        // A real run: the play key starts the waves; the game closes mid-stage after its frames, which keeps the run.
        using var played = new ScreenshotRun("Stage104", 600);
        GameProcess game = played.Game;
        Assert.True(game.WaitForLine("started on scene Stage104", StartTimeout), "the game did not start:\n" + game.Output);
        // The search waits for a matching window and prints one id per line; the first is used.
        string window = GameProcess.RunTool(display, "xdotool", "search", "--sync", "--name", "^Fusegrid$").Split('\n')[0].Trim();
        GameProcess.RunTool(display, "xdotool", "mousemove", "--window", window, "640", "200");
        // No window is named here, so the X server routes the key by input focus; where focus
        // follows the pointer, the move above decides who receives it.
        GameProcess.RunTool(display, "xdotool", "keydown", "1");
        // The result is kept and asserted only after the key is released, so a timeout does not
        // leave the key held down on the display.
        bool began = game.WaitForLine("The waves begin", StartTimeout);
        GameProcess.RunTool(display, "xdotool", "keyup", "1");
        Assert.True(began, "the play key did not start the waves:\n" + game.Output);
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(90)));
        // The game has exited and its output is complete, so the first poll settles this and the
        // short timeout is enough.
        Assert.True(game.WaitForLine("The run was kept as the replay", TimeSpan.FromSeconds(1)), "the run was not kept:\n" + game.Output);
        // Exactly one replay must exist: none or two fail here.
        string file = Assert.Single(Directory.GetFiles(Path.Combine(played.Folder, "replays"), "*.fgr"));

        // Watched in the window: the stage under the replay's bar, and the recorded key starts the waves again.
        using var watched = new ScreenshotRun("StageSelect", 600, "--replay", file);
        Assert.Equal(0, watched.Game.WaitForExit(TimeSpan.FromSeconds(90)));
        Assert.True(watched.Game.WaitForLine("A replay plays stage 104", TimeSpan.FromSeconds(1)), "the replay did not open:\n" + watched.Game.Output);
        // This process has its own output queue, so the line cannot come from the first run.
        Assert.True(watched.Game.WaitForLine("The waves begin", TimeSpan.FromSeconds(1)), "the replay did not press play:\n" + watched.Game.Output);
        PngImage png = PngImage.Load(watched.Shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        static bool Green((byte R, byte G, byte B, byte A) p) => p.G > 150 && p.R < 140 && p.B < 110;
        static bool Red((byte R, byte G, byte B, byte A) p) => p.R > 180 && p.G < 110 && p.B < 110;
        static bool Grass((byte R, byte G, byte B, byte A) p) => p.G > p.R + 5 && p.G > p.B + 5;
        // The area holds 120 x 32 = 3840 pixels, and about two fifths must match, which leaves
        // room for other colours on the button.
        Assert.True(png.CountWhere(540, 48, 120, 32, Green) > 1500, "no pause button on the replay's bar");
        Assert.True(png.CountWhere(965, 48, 120, 32, Red) > 1500, "no leave button on the replay's bar");
        Assert.True(png.CountWhere(200, 300, 400, 300, Grass) > 20000, "no stage map under the bar");

        // And checked headless: the same file ends on its recorded state.
        using var check = new GameProcess(display, "--verify-replay", file);
        // A file that is no replay exits with 2 instead.
        Assert.Equal(0, check.WaitForExit(TimeSpan.FromSeconds(90)));
        Assert.True(check.WaitForLine("The replay matches: stage 104", TimeSpan.FromSeconds(1)), check.Output);
    }
}
