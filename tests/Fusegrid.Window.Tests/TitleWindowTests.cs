namespace Fusegrid.Window.Tests;

public sealed class TitleWindowTests
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);

    [WindowFact]
    public void The_title_shows_its_orange_logo_over_the_meadow_in_a_wide_window() => ShowsTitle(1280, 720);

    [WindowFact]
    public void The_title_shows_its_orange_logo_over_the_meadow_in_a_small_square_window() => ShowsTitle(800, 600);

    private static void ShowsTitle(int width, int height)
    {
        string size = width.ToString(System.Globalization.CultureInfo.InvariantCulture) + "x" + height.ToString(System.Globalization.CultureInfo.InvariantCulture);
        using var run = new ScreenshotRun("testsceneFantasy", 45, "--window", size);
        GameProcess game = run.Game;
        Assert.True(game.WaitForLine("started on scene testsceneFantasy", StartTimeout), "the game did not start:\n" + game.Output);
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(90)));
        PngImage png = PngImage.Load(run.Shot);

        // The canvas keeps 1280 x 720 units in view; a point is given from the centre, y up.
        float s = Math.Min(width / 1280f, height / 720f);
        (int X, int Y, int W, int H) Area(float left, float top, float w, float h) =>
            ((int)((width / 2f) + (left * s)), (int)((height / 2f) - (top * s)), (int)(w * s), (int)(h * s));

        // The letters of "FUSEGRID": warm orange, from 200 units left of the centre to 270 right, 95 to 205 up.
        (int x, int y, int w, int h) = Area(-200f, 205f, 470f, 110f);
        int orange = png.CountWhere(x, y, w, h, p => p.R > 220 && p.G > 110 && p.G < 215 && p.B < 110);
        Assert.True(orange > w * h / 8, "no logo letters: " + orange + " of " + (w * h));
        // The green Start button under it.
        (x, y, w, h) = Area(-150f, -30f, 300f, 50f);
        Assert.True(png.CountWhere(x, y, w, h, p => p.G > 150 && p.R < 140 && p.B < 120) > w * h / 3, "no start button");
        // Grass all along the bottom edge, where no control stands.
        (x, y, w, h) = Area(-500f, -250f, 300f, 60f);
        Assert.True(png.CountWhere(x, y, w, h, p => p.G > p.R && p.G > p.B + 20) > w * h / 2, "no meadow");
    }

}
