namespace Fusegrid.Window.Tests;

public sealed class StageSelectWindowTests
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);

    [WindowFact]
    public void The_stage_select_draws_its_cards_and_a_real_drag_brings_the_next_card_to_the_middle()
    {
        string display = TestDisplay.Display;
        // The frame count is only a limit: the window is closed once the list is at rest on the next card.
        using var run = new ScreenshotRun("StageSelect", 3000);
        GameProcess game = run.Game;

        Assert.True(game.WaitForLine("Stage select : 12 stages, 3 playable", StartTimeout), "the stage select did not open:\n" + game.Output);
        Assert.True(TestDisplay.FindOnPath("xdotool") is not null, "the drag needs xdotool (apt-get install xdotool)");
        string window = GameProcess.RunTool(display, "xdotool", "search", "--sync", "--name", "^Fusegrid$").Split('\n')[0].Trim();
        // A fresh save opens on the first card; drag the list a card's width (280 pixels) to the left.
        // Each step waits for the game to have seen it: the press where it was made, the pointer
        // at its end with the list standing still under it (so letting go snaps, not flings), and
        // the list at rest after the release.
        GameProcess.RunTool(display, "xdotool", "mousemove", "--window", window, "700", "300", "mousedown", "1");
        Assert.True(game.WaitForLine("Scroll list held at item 0", StartTimeout), "the press on the list was not seen:\n" + game.Output);
        // Three small steps that stay nearer the first card, then the rest of the way.
        GameProcess.RunTool(
            display,
            "xdotool",
            "mousemove", "--window", window, "660", "300",
            "mousemove", "--window", window, "620", "300",
            "mousemove", "--window", window, "580", "300",
            "mousemove", "--window", window, "400", "300");
        bool held = game.WaitForLine("Scroll list held still at item 1", StartTimeout);
        GameProcess.RunTool(display, "xdotool", "mouseup", "1");
        Assert.True(held, "the list did not follow the pointer to the next card:\n" + game.Output);
        Assert.True(game.WaitForLine("Scroll list at rest on item 1", StartTimeout), "the list did not come to rest on the next card:\n" + game.Output);
        XWindowClose.Request(display, window);
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(90)));
        PngImage png = PngImage.Load(run.Shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));

        static bool Cream((byte R, byte G, byte B, byte A) p) => p.R > 200 && p.G > 185 && p.B > 140 && p.R > p.B + 15;
        static bool Grass((byte R, byte G, byte B, byte A) p) => p.G > p.R + 30 && p.G > p.B + 30;
        static bool Green((byte R, byte G, byte B, byte A) p) => p.G > 150 && p.R < 140 && p.B < 110;
        // The middle card with its map picture, and the first card now beside it on the left.
        Assert.True(png.CountWhere(500, 340, 280, 150, Cream) > 8000, "no card in the middle");
        Assert.True(png.CountWhere(515, 180, 250, 140, Grass) > 8000, "no map picture on the middle card");
        Assert.True(png.CountWhere(260, 220, 200, 220, Cream) > 4000, "the list did not move: no card on the left");
        // The start button for the open tutorial.
        Assert.True(png.CountWhere(560, 600, 200, 40, Green) > 3000, "no start button");
    }
}
