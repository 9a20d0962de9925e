namespace Fusegrid.Window.Tests;

public sealed class LaboratoryWindowTests
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);

    [WindowFact]
    public void A_fresh_laboratory_shows_its_title_and_the_stage_skip_card_priced_in_red()
    {
        using var run = new ScreenshotRun("SceneLaboratory", 60, "--window", "1280x720");
        GameProcess game = run.Game;

        Assert.True(game.WaitForLine("started on scene SceneLaboratory", StartTimeout), "the game did not start:\n" + game.Output);
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(90)));
        PngImage png = PngImage.Load(run.Shot);

        // The orange title ribbon at the top, left of its caption.
        Assert.True(png.CountWhere(440, 50, 60, 40, p => p.R > 200 && p.G > 90 && p.G < 170 && p.B < 80) > 1500, "no title ribbon");
        // The middle card's cream face, below its picture (a little darker while the pointer rests on it).
        Assert.True(png.CountWhere(530, 415, 220, 20, p => p.R > 210 && p.G > 195 && p.B > 160 && p.R > p.B + 30) > 3000, "no card in the middle");
        // No stars yet: the price of 3 is red.
        Assert.True(png.CountWhere(640, 455, 40, 32, p => p.R > 180 && p.G < 110 && p.B < 110) > 30, "the price is not red");
    }

}
