/*
 * Checks how a canvas maps its 1280 x 720 reference units to window pixels, and that layout,
 * drawing and transform positions agree on that mapping. Tests place images through UiFactory, run
 * frames so that scaling and layout take effect, and compare world corners or drawn quads in
 * pixels. The static helpers find a quad by its colour and compare points with a tolerance.
 */
using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Platform.Tests.UI;

public class CanvasScalingTests
{
    /// <summary>
    /// At 800 x 600 the ratios are 0.625 and 0.833, so the width decides; at 1920 x 720 they are
    /// 1.5 and 1, so the height does and the extra width stays as free space.
    /// </summary>
    [Theory]
    // Whole reference fits: scale = min(w / 1280, h / 720).
    [InlineData(1280, 720, 1f)]
    [InlineData(800, 600, 0.625f)]
    [InlineData(2560, 1440, 2f)]
    [InlineData(1920, 720, 1f)]
    public void ReferenceResolutionFitsTheWindow(int width, int height, float scale)
    {
        using var ui = new UiFixture(width, height);
        // 200 x 100 pinned 20 units in from the top-right corner.
        Image corner = UiFactory.CreateImage(ui.Canvas.transform, "Corner", default);
        // The offset is in canvas units and so scales too. At 800 x 600 the lower-left corner is
        // at 800 - 220 * 0.625 = 662.5 and 600 - 120 * 0.625 = 525.
        UiFactory.Anchor((RectTransform)corner.transform, Vector2.One, new Vector2(-20, -20), new Vector2(200, 100));
        Image middle = UiFactory.CreateImage(ui.Canvas.transform, "Middle", default);
        UiFactory.Anchor((RectTransform)middle.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
        ui.Frames();

        Assert.Equal(scale, ui.Canvas.scaleFactor, 4);
        var corners = new Vector3[4];
        ((RectTransform)corner.transform).GetWorldCorners(corners);
        // Index 0 is the lower-left corner and index 2 the upper-right one, so the two fix both
        // place and size.
        AssertNear(new Vector2(width - (220 * scale), height - (120 * scale)), corners[0]);
        AssertNear(new Vector2(width - (20 * scale), height - (20 * scale)), corners[2]);
        ((RectTransform)middle.transform).GetWorldCorners(corners);
        AssertNear(new Vector2((width / 2f) - (50 * scale), (height / 2f) - (50 * scale)), corners[0]);
    }

    [Fact]
    public void ResizingTheWindowRefitsAndTheDrawingFollows()
    {
        using var ui = new UiFixture();
        Image full = UiFactory.CreateImage(ui.Canvas.transform, "Full", default, null, Color.red);
        ((RectTransform)full.transform).Stretch();
        ui.Frames();
        AssertQuad(ui.Host.World.Drawing, Color.red, new Vector2(0, 0), new Vector2(1280, 720));

        ((HeadlessBackend)ui.Host.Backend).ScreenWidth = 800;
        ((HeadlessBackend)ui.Host.Backend).ScreenHeight = 600;
        // The new size is picked up while frames run; the stretched image then has to fill the new
        // window exactly, with no stale quad from the old size.
        ui.Frames();
        Assert.Equal(0.625f, ui.Canvas.scaleFactor, 4);
        AssertQuad(ui.Host.World.Drawing, Color.red, new Vector2(0, 0), new Vector2(800, 600));
    }

    [Fact]
    public void PositionStaysConsistentWithTheTransform()
    {
        using var ui = new UiFixture(800, 600);
        Image box = UiFactory.CreateImage(ui.Canvas.transform, "Box", new Rect(100, 100, 50, 50));
        var rt = (RectTransform)box.transform;
        // The position is given in pixels, while anchoredPosition is in canvas units; setting one
        // has to update the other through the scale. No frame runs in between, so the result must
        // be right at once.
        rt.position = new Vector3(400, 300, 0);
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        AssertNear(new Vector2(400, 300), corners[0]);
        AssertNear(new Vector2(400 + (50 * 0.625f), 300 + (50 * 0.625f)), corners[2]);
        // 400 pixels from the left edge are 640 canvas units at this scale.
        Assert.Equal(new Vector2(400 / 0.625f, 300 / 0.625f), rt.anchoredPosition, new Vector2Comparer());
    }

    [Fact]
    public void CanvasesDrawInSortOrder()
    {
        using var ui = new UiFixture();
        Canvas front = UiFactory.CreateCanvas("Front", 5);
        // The front image is created before the back one, so creation order alone would put blue
        // underneath.
        UiFactory.CreateImage(front.transform, "F", new Rect(0, 0, 10, 10), null, Color.blue);
        UiFactory.CreateImage(ui.Canvas.transform, "B", new Rect(0, 0, 10, 10), null, Color.green);
        ui.Frames();
        DrawList d = ui.Host.World.Drawing;
        int blue = IndexOf(d, Color.blue), green = IndexOf(d, Color.green);
        // IndexOf gives -1 for a missing colour. Requiring green at 0 or above and blue after it
        // proves that both were drawn.
        Assert.True(green >= 0 && blue > green);
    }

    /// <summary>
    /// Returns the first command of exactly this colour, or -1, so tests give the quad they look
    /// for a colour of its own.
    /// </summary>
    internal static int IndexOf(DrawList d, Color c)
    {
        for (int i = 0; i < d.Count; i++)
        {
            if (d[i].Color == c)
            {
                return i;
            }
        }
        return -1;
    }

    internal static void AssertQuad(DrawList d, Color c, Vector2 min, Vector2 max)
    {
        int i = IndexOf(d, c);
        Assert.True(i >= 0, "no quad of that colour");
        // A and C are opposite corners of the quad, which is enough to fix an upright rectangle.
        AssertNear(min, new Vector3(d[i].A, 0));
        AssertNear(max, new Vector3(d[i].C, 0));
    }

    /// <summary>
    /// Compares x and y to two decimals and ignores z, which has no meaning for these flat
    /// positions.
    /// </summary>
    internal static void AssertNear(Vector2 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
    }

    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;

        /// <summary>
        /// Values that count as equal within the tolerance could have different hashes, so a
        /// constant keeps the comparer consistent.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
