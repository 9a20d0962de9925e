/*
 * Opens the two tower panels at four window sizes and measures where panels, controls and texts
 * land in screen pixels. The one theory sets the size on the headless backend, runs frames so the
 * canvas rescales, then selects a build place or the start tower and hands the open panel's
 * rectangle to the helpers. Both panels share one stage, so the second is opened by a new
 * selection on top of the first.
 */
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Desktop;

/// <summary>The stage's interface at the window sizes players use: text never below 12 pixels, panels clear of the controls.</summary>
public sealed class WindowSizeTests
{
    private static readonly string[] Controls = { "/Canvas/ButtonChangeStageState", "/Canvas/ButtonChangeHighSpeed", "/Canvas/ButtonMenu", "/Canvas/ButtonRotateToggle", "/Canvas/ButtonZoom" };

    private static Rect RectOf(string path) => ((RectTransform)GameObject.Find(path)!.transform).ScreenRect();

    /// <summary>
    /// Strict comparisons let rectangles touch: a panel ending at x = 10 does not overlap a control
    /// starting at 10.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.x < b.x + b.width && b.x < a.x + a.width && a.y < b.y + b.height && b.y < a.y + a.height;

    private static bool Inside(Rect r, int w, int h) => r.x >= -0.5f && r.y >= -0.5f && r.x + r.width <= w + 0.5f && r.y + r.height <= h + 0.5f;

    [Theory]
    [InlineData(600, 700)]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void TextStaysReadableAndThePanelsFitBesideTheControls(int width, int height)
    {
        using var d = new DesktopStage();
        var backend = (HeadlessBackend)d.Stage.Host.Backend;
        backend.ScreenWidth = width;
        backend.ScreenHeight = height;
        d.Stage.Host.RunFrames(2);

        // The scale follows the tighter side of a 1280x720 layout but stops at 2/3. 800x600 gives
        // min(0.625, 0.833), lifted to 0.667; 1920x1080 gives 1.5.
        float expected = MathF.Max(MathF.Min(width / 1280f, height / 720f), 2f / 3f);
        Canvas main = GameObject.Find("/Canvas")!.GetComponent<Canvas>()!;
        Assert.Equal(expected, main.scaleFactor, 3);

        foreach (string panel in new[] { "TowerBuildPlaceUI", "BombTowerUI" })
        {
            if (panel == "TowerBuildPlaceUI")
            {
                d.SelectPlace();
            }
            else
            {
                d.SelectStartTower();
            }
            Rect p = RectOf("/CanvasHide/" + panel);
            Assert.True(Inside(p, width, height), panel + " leaves the window at " + width + "x" + height);
            foreach (string control in Controls)
            {
                Assert.False(Overlap(p, RectOf(control)), panel + " covers " + control + " at " + width + "x" + height);
            }
            foreach (Platform.Text t in EngineObject.FindObjectsOfType<Platform.Text>())
            {
                if (t.gameObject.activeInHierarchy && t.text.Length > 0)
                {
                    // Font size is in canvas units, so the world scale turns it into pixels: size
                    // 18 at scale 2/3 is 12. The limit of 11.99 leaves room for float rounding.
                    float pixels = t.fontSize * t.transform.lossyScale.Y;
                    Assert.True(pixels >= 11.99f, t.gameObject.name + " is drawn " + pixels + " pixels high at " + width + "x" + height);
                }
            }
        }
    }
}
