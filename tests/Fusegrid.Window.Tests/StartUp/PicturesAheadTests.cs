/*
 * Checks PicturesAhead in two ways: a whole page put together from several picture files, and a
 * single picture loaded before it is asked for. The tests write small one-colour PNGs into a
 * temporary folder, hand over their paths, take the result back and compare its pixels or its size
 * and format. PicturesAhead and Log keep static state, so the constructor and Dispose set it up
 * and put it back around each test.
 */
using Fusegrid.Desktop;
using Fusegrid.Platform;
using Raylib_cs;
using Image = Raylib_cs.Image;
using PTexture = Fusegrid.Platform.Texture2D;

namespace Fusegrid.Window.Tests;

/// <summary>A shared page put together from its pictures on worker threads, as the window's start does it.</summary>
public sealed class PicturesAheadTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fusegrid-ahead-" + Guid.NewGuid().ToString("N"));

    public PicturesAheadTests()
    {
        Directory.CreateDirectory(_folder);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Log.ToConsole = false;
        // The page test looks for its warning in the recent lines, so lines from earlier tests
        // must be gone first.
        Log.ClearRecent();
    }

    public void Dispose()
    {
        PicturesAhead.Forget();
        Log.ToConsole = true;
        Directory.Delete(_folder, true);
    }

    private string Png(string name, int w, int h, Raylib_cs.Color color)
    {
        string path = Path.Combine(_folder, name + ".png");
        Image image = Raylib.GenImageColor(w, h, color);
        Assert.True(Raylib.ExportImage(image, path));
        Raylib.UnloadImage(image);
        return path;
    }

    /// <summary>
    /// On the 8 x 6 page red covers x 0 to 3, y 0 to 2 and blue covers x 4 to 5, y 1 to 5. The
    /// third part names a file that is never written.
    /// </summary>
    private PTexture Page(out string missing)
    {
        missing = Path.Combine(_folder, "gone.png");
        var parts = new[]
        {
            new TexturePart(Png("red", 4, 3, new Raylib_cs.Color(255, 0, 0, 255)), 0, 0, 4, 3),
            new TexturePart(Png("blue", 2, 5, new Raylib_cs.Color(0, 0, 255, 255)), 4, 1, 2, 5),
            new TexturePart(missing, 6, 0, 2, 2),
        };
        return new PTexture("page test", 8, 6) { Parts = parts };
    }

    private static (byte R, byte G, byte B, byte A) At(byte[] pixels, int x, int y)
    {
        // Rows run from the top, four bytes a pixel, with the page width of 8 built in: (5, 5)
        // starts at (5 * 8 + 5) * 4 = 180.
        int i = ((y * 8) + x) * 4;
        return (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    [Fact]
    public void A_page_begun_ahead_holds_each_picture_at_its_place_and_a_missing_one_stays_clear_and_is_named()
    {
        PTexture page = Page(out string missing);
        PicturesAhead.BeginPage(page);
        byte[] pixels = PicturesAhead.TakePage(page);

        Assert.Equal(8 * 6 * 4, pixels.Length);
        Assert.Equal((255, 0, 0, 255), At(pixels, 0, 0));
        Assert.Equal((255, 0, 0, 255), At(pixels, 3, 2));
        // One row below red's last; (4, 0) below is likewise just above blue, and (7, 1) lies
        // inside the missing part.
        Assert.Equal((0, 0, 0, 0), At(pixels, 0, 3));
        Assert.Equal((0, 0, 255, 255), At(pixels, 4, 1));
        Assert.Equal((0, 0, 255, 255), At(pixels, 5, 5));
        Assert.Equal((0, 0, 0, 0), At(pixels, 4, 0));
        Assert.Equal((0, 0, 0, 0), At(pixels, 7, 1));
        Assert.Contains((LogLevel.Warning, "Picture could not be loaded : " + missing), Log.RecentLines);

        // Taken once: the next ask puts it together again, to the same pixels.
        Assert.Equal(pixels, PicturesAhead.TakePage(page));
    }

    [Fact]
    public void A_picture_begun_ahead_is_taken_once_and_one_never_begun_is_not_there()
    {
        string red = Png("red", 4, 3, new Raylib_cs.Color(255, 0, 0, 255));
        Assert.False(PicturesAhead.TryTake(red, out _));
        // The path is given twice, yet a single take must use it up.
        PicturesAhead.Begin(new[] { red, red });
        Assert.True(PicturesAhead.TryTake(red, out Image image));
        Assert.Equal((4, 3, PixelFormat.UncompressedR8G8B8A8), (image.Width, image.Height, image.Format));
        // Whoever takes a picture owns its native memory and has to unload it.
        Raylib.UnloadImage(image);
        Assert.False(PicturesAhead.TryTake(red, out _));
    }
}
