namespace Fusegrid.Window.Tests;

public sealed class PlatformDemoWindowTests
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);

    [WindowFact]
    public void The_demo_draws_its_world_text_and_button_and_a_real_click_presses_the_button()
    {
        string display = TestDisplay.Display;
        // The frame count only bounds the run; the test closes the window once the press is seen.
        using var run = new ScreenshotRun("PlatformDemo", 3000);
        GameProcess game = run.Game;
        string shot = run.Shot;
        string folder = run.Folder;

        Assert.True(game.WaitForLine("started on scene PlatformDemo", StartTimeout), "the game did not start:\n" + game.Output);
        Assert.True(TestDisplay.FindOnPath("xdotool") is not null, "the click needs xdotool (apt-get install xdotool)");
        string window = GameProcess.RunTool(display, "xdotool", "search", "--sync", "--name", "^Fusegrid$").Split('\n')[0].Trim();
        // The button's centre is (820, 390) from the bottom-left: 330 down from the top. The button is
        // held until a frame has seen it go down, however slow the frames, and only then let go.
        GameProcess.RunTool(display, "xdotool", "mousemove", "--window", window, "820", "330", "mousedown", "1");
        Assert.True(game.WaitForLine("Demo button held", StartTimeout), "no frame saw the button go down:\n" + game.Output);
        GameProcess.RunTool(display, "xdotool", "mouseup", "1");
        Assert.True(game.WaitForLine("Demo button pressed 1", StartTimeout), "the click did not reach the button:\n" + game.Output);
        // Closed as a person closes it: the picture is of the frame drawn after the close, so after the press.
        XWindowClose.Request(display, window);
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(90)));
        Assert.True(File.Exists(shot), "no screenshot:\n" + game.Output);
        Assert.Contains("Demo button pressed", File.ReadAllText(Path.Combine(folder, "fusegrid.log")), StringComparison.Ordinal);
        Assert.DoesNotContain("closed after 3000 frames", game.Output, StringComparison.Ordinal);

        PngImage png = PngImage.Load(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));

        // The world's ground panel, between the grid lines.
        AssertNear(png[120, 620], (41, 56, 51), 12);
        // The pressed button turned green; its idle colour is blue.
        (byte r, byte g, byte b, _) = png[702, 330];
        Assert.True(g > 150 && r < 90 && b < 130, "button colour " + (r, g, b));
        // Text: light glyph pixels in the title, the English and the Japanese lines and the list, on the dark panel.
        Assert.True(BrightPixels(png, 690, 40, 160, 45) > 300, "no title text");
        Assert.True(BrightPixels(png, 690, 95, 520, 45) > 1200, "no English text");
        Assert.True(BrightPixels(png, 690, 180, 520, 40) > 900, "no Japanese text");
        Assert.True(BrightPixels(png, 700, 530, 160, 140) > 600, "no list rows");
        AssertNear(png[1240, 330], (31, 36, 51), 14);
        // Widgets: the slider's orange fill, the light text field, the toggle's check.
        AssertNear(png[760, 421], (242, 168, 51), 30);
        AssertNear(png[900, 470], (240, 242, 247), 20);
        AssertNear(png[1006, 330], (242, 168, 51), 40);
        // The bomb's dark round body and the fire's warm light.
        static bool Bluish((byte R, byte G, byte B, byte A) p) => p.R < 110 && p.B > p.G + 3;
        Assert.True(png.CountWhere(110, 160, 120, 120, Bluish) > 800, "no bomb");
        Assert.True(png.CountWhere(110, 540, 120, 120, Bluish) < 50, "the ground is not plain");
        Assert.True(png.CountWhere(200, 380, 220, 200, p => p.R > 150 && p.R > p.B + 60) > 100, "no fire");
    }

    [WindowFact]
    public void A_smaller_window_keeps_the_whole_layout_scaled_and_centred()
    {
        using var run = new ScreenshotRun("PlatformDemo", 30, "--window", "800x600");
        GameProcess game = run.Game;
        string shot = run.Shot;

        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(90)));
        PngImage png = PngImage.Load(shot);
        Assert.Equal((800, 600), (png.Width, png.Height));

        // 1280 x 720 scaled by 0.625 is 800 x 450, centred: 75 pixels of margin above and below.
        static (int X, int Y) At(int x, int y) => ((int)(x * 0.625f), 75 + (int)(y * 0.625f));
        (int bx, int by) = At(702, 330);
        AssertNear(png[bx, by], (51, 107, 217), 30);
        (int gx, int gy) = At(120, 620);
        AssertNear(png[gx, gy], (41, 56, 51), 12);
        (int tx, int ty) = At(690, 40);
        Assert.True(BrightPixels(png, tx, ty, 100, 28) > 100, "no title text");
        AssertNear(png[400, 20], (18, 23, 33), 12);
    }

    private static void AssertNear((byte R, byte G, byte B, byte A) got, (int R, int G, int B) want, int tolerance)
    {
        Assert.True(
            Math.Abs(got.R - want.R) <= tolerance && Math.Abs(got.G - want.G) <= tolerance && Math.Abs(got.B - want.B) <= tolerance,
            "colour " + (got.R, got.G, got.B) + " is not near " + want);
    }

    private static int BrightPixels(PngImage png, int x, int y, int w, int h) =>
        png.CountWhere(x, y, w, h, p => p.R > 170 && p.G > 170 && p.B > 170);

}
