/*
 * Draws the digit and symbol sprites and registers them in an atlas under fixed names. Build picks
 * a Shape from Digit or one of the symbol methods, and Glyph paints it into a cell, so the gold
 * and white sets share the same geometry. The shapes are mostly unions of Line, Ring and Arc,
 * which share one stroke half-width. Badge paints its own, larger canvas.
 */
using Fusegrid.AssetGen.Sprites.Drawing;

namespace Fusegrid.AssetGen.Sprites.Art;

/// <summary>
/// Chunky outlined digits drawn from strokes, for the floating money numbers and the route counters.
/// Drawn at 200 pixels per unit: a 40 px wide digit is the 0.2 units the number displays space them by.
/// </summary>
internal static class DigitArt
{
    /// <summary>
    /// Every glyph uses this cell size, narrow ones included, so characters can be spaced evenly.
    /// The coordinates below are placed by hand for 40 by 56 and do not scale with these constants.
    /// </summary>
    public const int W = 40, H = 56;
    private const float S = 4.6f; // stroke half-width

    public static void Build(Atlas atlas)
    {
        Rgba gold0 = Rgba.Hex(0xfff27a), gold1 = Rgba.Hex(0xf5a623);
        Rgba white0 = Rgba.White, white1 = Rgba.Hex(0xc9d6ea);
        for (int d = 0; d <= 9; d++)
        {
            atlas.Add($"Number{d}", Glyph(Digit(d), gold0, gold1), $"floating money digit {d} (gold)");
        }
        atlas.Add("NumberPlus", Glyph(Plus(), gold0, gold1), "floating money sign \"+\" (gold)");
        atlas.Add("NumberMinus", Glyph(Minus(), gold0, gold1), "floating money sign \"-\" (gold)");
        atlas.Add("NumberComma", Glyph(Comma(), gold0, gold1), 0.5f, 0.5f, "floating money thousands separator \",\" (gold, same cell width as a digit)");
        for (int d = 0; d <= 9; d++)
        {
            atlas.Add($"CountNumber{d}", Glyph(Digit(d), white0, white1), $"route counter digit {d} (white)");
        }
        atlas.Add("CountPercent", Glyph(Percent(), white0, white1), "route counter trailing symbol \"%\" (index 10 of the counter's digit list)");
        atlas.Add("RouteCounterBadge", Badge(), "dark rounded badge behind a route counter, with an enemy-head mark at its left (260x80; digits go right of the mark)");
    }

    private static Canvas Glyph(Shape shape, Rgba top, Rgba bottom)
    {
        var c = new Canvas(W, H);
        // The outline is filled twice, once 1.5 lower, so it is heavier at the bottom. It reaches
        // 4.6 + 3.2 = 7.8 from a stroke's centre line: a stroke at x = 32 ends at 39.8, just
        // inside the cell.
        c.Fill(shape.Grow(3.2f).Move(0, 1.5f), Rgba.Ink);
        c.Fill(shape.Grow(3.2f), Rgba.Ink);
        c.Fill(shape, Paints.Vertical(8, 48, top, bottom));
        // Intersecting with the top 20 rows keeps the shine on the glyph's own strokes and off the
        // outline.
        c.Fill(shape.And(new RoundRect(0, 0, W, 20, 0)), Rgba.White.WithAlpha(0.35f));
        return c;
    }

    private static Shape Line(float x0, float y0, float x1, float y1) => new Capsule(x0, y0, x1, y1, S);

    /// <summary>
    /// rx and ry describe the middle of the stroke. The Max keeps a small hole when a radius is
    /// below S: the percent sign's rx of 4 would give -0.6 and is raised to 1.
    /// </summary>
    private static Shape Ring(float cx, float cy, float rx, float ry) =>
        new Ellipse(cx, cy, rx + S, ry + S).Minus(new Ellipse(cx, cy, MathF.Max(1, rx - S), MathF.Max(1, ry - S)));

    /// <summary>Part of a ring on one side of a line through its centre at angle a (degrees, y down).</summary>
    private static Shape Arc(float cx, float cy, float rx, float ry, float from, float to)
    {
        Shape ring = Ring(cx, cy, rx, ry);
        // Keep the wedge from 'from' to 'to' (clockwise on screen), as a polygon fan.
        var pts = new List<float> { cx, cy };
        // Steps through 12 equal slices; the 0.01 margin keeps rounding from losing the last
        // point. to must be greater than from, and may pass 360 to carry an arc across the
        // right-hand side.
        for (float a = from; a <= to + 0.01f; a += (to - from) / 12f)
        {
            float r = MathF.PI / 180 * a;
            // The fan reaches well beyond the ring, so its straight edges between points do not
            // shave the curved rim.
            pts.Add(cx + (MathF.Cos(r) * (rx + S + 4) * 1.5f));
            pts.Add(cy + (MathF.Sin(r) * (ry + S + 4) * 1.5f));
        }
        Shape arc = ring.And(new Polygon(pts.ToArray()));
        // Round ends, like the straight strokes.
        foreach (float a in new[] { from, to })
        {
            // The caps sit on the stroke's centre line with radius S, matching the ends of Line so
            // that joined strokes blend.
            float r = MathF.PI / 180 * a;
            arc = arc.Or(new Circle(cx + (MathF.Cos(r) * rx), cy + (MathF.Sin(r) * ry), S));
        }
        return arc;
    }

    private static Shape Dot(float x, float y, float r) => new Circle(x, y, r);

    public static Shape Digit(int d)
    {
        // Arc angles run clockwise on screen: 0 is right, 90 down, 180 left and 270 or -90 up. The
        // top of the 2, from 170 to 380, starts at the left, passes over the top and ends 20
        // degrees below the right.
        const float l = 10, r = 30, t = 9, b = 47;
        // The last arm draws the 9 and also catches any value outside 0 to 8, so callers must pass
        // a single digit.
        return d switch
        {
            0 => Ring(20, 28, 10, 19),
            1 => Line(22, t, 22, b).Or(Line(22, t, 14, t + 7)),
            2 => Arc(20, 18, 10, 9, 170, 380).Or(Line(28.5f, 23, l, b)).Or(Line(l, b, r + 1, b)),
            3 => Arc(20, 18.5f, 9.5f, 9.5f, 180, 450).Or(Arc(20, 37.5f, 10.5f, 9.5f, -90, 180)),
            4 => Line(25, t, l - 1, 36).Or(Line(l - 1, 36, r + 2, 36)).Or(Line(25, 22, 25, b)),
            5 => Line(r, t, 13, t).Or(Line(13, t, 12, 25)).Or(Arc(20, 35.5f, 10.5f, 11.5f, -150, 160)),
            6 => Ring(20, 36, 10, 11).Or(Arc(26, 30, 16, 21, 180, 255)),
            7 => Line(l, t, r + 1, t).Or(Line(r + 1, t, 17, b)),
            8 => Ring(20, 19, 8.5f, 9).Or(Ring(20, 37.5f, 10.5f, 9.5f)),
            _ => Ring(20, 20, 10, 11).Or(Arc(14, 26, 16, 21, 0, 75)),
        };
    }

    /// <summary>
    /// The horizontal bar is at y = 30, the same height as in Minus, so the two signs line up.
    /// </summary>
    private static Shape Plus() => Line(20, 18, 20, 42).Or(Line(8, 30, 32, 30));

    private static Shape Minus() => Line(9, 30, 31, 30);

    private static Shape Comma() => Dot(20, 44, 5.5f).Or(Line(21, 46, 15, 54));

    private static Shape Percent() =>
        Ring(11, 16, 4, 5).Or(Ring(29, 40, 4, 5)).Or(Line(30, 9, 10, 47));

    private static Canvas Badge()
    {
        var c = new Canvas(260, 80);
        // The corner radius of 34 is half the height of 68, which makes the ends full semicircles.
        // The shadow, 4 lower, ends at y = 78 and still fits the 80 px canvas.
        var pill = new RoundRect(4, 6, 252, 68, 34);
        c.Fill(pill.Move(0, 4), Bits.ShadowColour);
        c.Draw(pill, Paints.Vertical(6, 74, Rgba.Hex(0x4a3f63), Rgba.Hex(0x2a2240)), 3.5f);
        c.Stroke(pill.Grow(-4), Rgba.White.WithAlpha(0.18f), 2f);
        // Enemy head mark: a little horned skull-blob.
        c.Draw(new Circle(40, 40, 22), Rgba.Hex(0xe3443a), 2.5f);
        c.Fill(new Polygon(24, 26, 20, 10, 32, 20), Rgba.Hex(0xfff2d0));
        c.Fill(new Polygon(56, 26, 60, 10, 48, 20), Rgba.Hex(0xfff2d0));
        c.Fill(new Ellipse(32, 38, 5, 6), Rgba.White);
        c.Fill(new Ellipse(48, 38, 5, 6), Rgba.White);
        // Each pupil sits 1 px inward and 1 px below its eye's centre, giving the face a slightly
        // cross-eyed stare.
        c.Fill(new Circle(33, 39, 2.6f), Rgba.Ink);
        c.Fill(new Circle(47, 39, 2.6f), Rgba.Ink);
        c.Fill(new Capsule(33, 50, 47, 50, 2f), Rgba.Ink);
        return c;
    }
}
