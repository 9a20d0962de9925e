namespace Fusegrid.Window.Tests;

public sealed class TowerFireDemoWindowTests
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);

    [WindowFact]
    public void The_meadow_shows_towers_a_grave_and_bombs_or_fire_on_the_road()
    {
        // Six seconds of play at 30 frames a second, however slowly the frames come.
        using var run = new ScreenshotRun("TowerFireDemo", 180, "--frame-time", "0.0333333");
        GameProcess game = run.Game;
        string shot = run.Shot;

        Assert.True(game.WaitForLine("started on scene TowerFireDemo", StartTimeout), "the game did not start:\n" + game.Output);
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(90)));
        PngImage png = PngImage.Load(shot);

        // One cell is 720 / 8.4 pixels; the left tower lays on cell (-2, 0), centred at (469, 360) from the top-left.
        // From the first bomb on, that cell always shows a dark bomb or warm flames.
        int bomb = png.CountWhere(430, 320, 80, 80, p => p.R < 90 && p.G < 90 && p.B < 110);
        int fire = png.CountWhere(400, 280, 140, 140, p => p.R > 200 && p.G < 170 && p.B < 90);
        Assert.True(bomb > 400 || fire > 400, "no bomb or fire on the road: dark " + bomb + ", flame " + fire);
        // The grave's grey stone on the place at (4, -1).
        Assert.True(png.CountWhere(960, 390, 50, 60, p => Math.Abs(p.R - p.B) < 25 && p.R > 120 && p.R < 230 && Math.Abs(p.G - p.R) < 25) > 300, "no grave");
        // The left tower's keep at (-3, 1): warm brick in its first look, pale stone once it has grown.
        Assert.True(png.CountWhere(350, 230, 70, 80, p => (p.R > 150 && p.G > 100 && p.B < 120 && p.R > p.B + 50) || (Math.Abs(p.R - p.B) < 25 && Math.Abs(p.G - p.R) < 25 && p.R > 150 && p.R < 240)) > 500, "no tower");
    }

}
