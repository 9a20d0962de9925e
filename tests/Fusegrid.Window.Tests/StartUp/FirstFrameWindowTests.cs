using System.Text.RegularExpressions;

namespace Fusegrid.Window.Tests;

/// <summary>The title's very first frame: everything it shows is there at once, and the log says when it was drawn.</summary>
public sealed class FirstFrameWindowTests
{
    [WindowFact]
    public void The_title_s_first_frame_shows_logo_captions_and_meadow_and_the_log_tells_its_time_from_the_process_start()
    {
        using var run = new ScreenshotRun("testsceneFantasy", 1);
        GameProcess game = run.Game;
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(90)));

        // One line, read in the log file as well as on the console, with the steps on the way.
        var line = new Regex(@"First frame drawn \d+ ms after the process started \(runtime \d+, set-up \d+, window \d+, fonts \d+, sound \d+, scene \d+, first frame \d+\)");
        Assert.Single(line.Matches(game.Output));
        Assert.Matches(line, File.ReadAllText(Path.Combine(run.Folder, "fusegrid.log")));

        // Pictures read ahead and glyphs rasterised ahead are all drawn in that first frame.
        PngImage png = PngImage.Load(run.Shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        Assert.True(png.CountWhere(440, 155, 470, 110, p => p.R > 220 && p.G > 110 && p.G < 215 && p.B < 110) > 470 * 110 / 8, "no logo letters");
        Assert.True(png.CountWhere(490, 385, 300, 50, p => p.G > 150 && p.R < 140 && p.B < 120) > 300 * 50 / 3, "no start button");
        // The white letters of "Start" on the green button.
        Assert.True(png.CountWhere(600, 395, 140, 40, p => p.R > 220 && p.G > 220 && p.B > 220) > 150, "no caption on the start button");
        Assert.True(png.CountWhere(140, 610, 300, 60, p => p.G > p.R && p.G > p.B + 20) > 300 * 60 / 2, "no meadow");
    }
}
