namespace Fusegrid.Window.Tests;

public sealed class PlatformDemoWindowTests
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);

    [WindowFact]
    public void The_demo_draws_its_world_text_and_button_and_a_real_click_presses_the_button()
    {
        string display = TestDisplay.Display;
        string folder = Path.Combine(Path.GetTempPath(), "fusegrid-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string shot = Path.Combine(folder, "demo.png");
        using var game = new GameProcess(display, "--scene", "PlatformDemo", "--frames", "240", "--screenshot", shot, "--data-dir", folder);

        Assert.True(game.WaitForLine("started on scene PlatformDemo", StartTimeout), "the game did not start:\n" + game.Output);
        Thread.Sleep(500);
        if (TestDisplay.FindOnPath("xdotool") is not null)
        {
            string window = GameProcess.RunTool(display, "xdotool", "search", "--sync", "--name", "^Fusegrid$").Split('\n')[0].Trim();
            // The button's centre is (960, 150) from the bottom-left: 570 down from the top. A held press, as a person does.
            GameProcess.RunTool(display, "xdotool", "mousemove", "--window", window, "960", "570", "mousedown", "1", "sleep", "0.15", "mouseup", "1");
            Assert.True(game.WaitForLine("Demo button pressed 1", StartTimeout), "the click did not reach the button:\n" + game.Output);
        }
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(90)));
        Assert.True(File.Exists(shot), "no screenshot:\n" + game.Output);
        Assert.Contains("Demo button pressed", File.ReadAllText(Path.Combine(folder, "fusegrid.log")), StringComparison.Ordinal);

        PngImage png = PngImage.Load(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));

        // The world's ground panel, between the grid lines.
        AssertNear(png[120, 620], (41, 56, 51), 12);
        // The pressed button turned green; its idle colour is blue.
        (byte r, byte g, byte b, _) = png[840, 545];
        Assert.True(g > 150 && r < 90 && b < 130, "button colour " + (r, g, b));
        // Text: light glyph pixels in the title, the English and the Japanese lines, dark panel around them.
        Assert.True(BrightPixels(png, 690, 45, 160, 50) > 300, "no title text");
        Assert.True(BrightPixels(png, 690, 120, 520, 70) > 1500, "no English text");
        Assert.True(BrightPixels(png, 690, 240, 520, 50) > 1000, "no Japanese text");
        AssertNear(png[1240, 330], (31, 36, 51), 14);
        // The bomb's dark round body and the fire's warm light.
        Assert.True(CountWhere(png, 120, 180, 100, 90, p => p.R < 110 && p.B > p.G && Math.Abs(p.R - 41) + Math.Abs(p.G - 56) > 20) > 2000, "no bomb");
        Assert.True(CountWhere(png, 200, 380, 220, 200, p => p.R > 150 && p.R > p.B + 60) > 100, "no fire");
        Directory.Delete(folder, true);
    }

    private static void AssertNear((byte R, byte G, byte B, byte A) got, (int R, int G, int B) want, int tolerance)
    {
        Assert.True(
            Math.Abs(got.R - want.R) <= tolerance && Math.Abs(got.G - want.G) <= tolerance && Math.Abs(got.B - want.B) <= tolerance,
            "colour " + (got.R, got.G, got.B) + " is not near " + want);
    }

    private static int BrightPixels(PngImage png, int x, int y, int w, int h) =>
        CountWhere(png, x, y, w, h, p => p.R > 170 && p.G > 170 && p.B > 170);

    private static int CountWhere(PngImage png, int x, int y, int w, int h, Func<(byte R, byte G, byte B, byte A), bool> test)
    {
        int n = 0;
        for (int yy = y; yy < y + h; yy++)
        {
            for (int xx = x; xx < x + w; xx++)
            {
                if (test(png[xx, yy]))
                {
                    n++;
                }
            }
        }
        return n;
    }
}
