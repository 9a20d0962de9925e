/*
 * Composes the title picture on one canvas, from back to front: plate, faint grid, letters, bomb.
 * `Logo` asks `Letter` for a shape in a local box, moves it into place and paints it in layers.
 * `Letter` builds its shapes from straight strokes (`L`) and curved ones (`Arc`), which share the
 * half-thickness `S` so that they join evenly.
 */
using Fusegrid.AssetGen.Sprites.Drawing;

namespace Fusegrid.AssetGen.Sprites.Art;

/// <summary>The title logo: "FUSEGRID" in chunky stroke letters with a lit bomb.</summary>
internal static class LogoArt
{
    /// <summary>
    /// Half the stroke thickness, so strokes are 20 wide. Letter centre lines run from y 10 to 80,
    /// which makes the inked height 0 to 90.
    /// </summary>
    private const float S = 10f;

    public static Canvas Logo()
    {
        var c = new Canvas(640, 220);
        // A tilted tile grid behind the letters.
        var plate = new RoundRect(60, 40, 560, 150, 36);
        c.Fill(plate.Move(0, 8), Bits.ShadowColour);
        c.Draw(plate, Paints.Vertical(40, 190, Rgba.Hex(0x4a3f63), Rgba.Hex(0x2a2240)), 4f);
        for (int i = 1; i < 10; i++)
        {
            c.Fill(new Capsule(60 + (i * 56), 44, 60 + (i * 56), 186, 1.2f).And(plate.Grow(-4)), Rgba.White.WithAlpha(0.08f));
        }
        c.Fill(new Capsule(64, 115, 616, 115, 1.2f).And(plate.Grow(-4)), Rgba.White.WithAlpha(0.08f));

        string word = "FUSEGRID";
        float x = 122;
        foreach (char ch in word)
        {
            float w = ch == 'I' ? 36 : 60;
            Shape glyph = Letter(ch, w).Move(x, 66);
            // Lowered ink, outline, gradient, then a pale band over the top 28 rows of the letter.
            // The gradient's 66 to 156 is the letter's 90 rows after the move.
            c.Fill(glyph.Grow(5).Move(0, 5), Rgba.Ink);
            c.Fill(glyph.Grow(5), Rgba.Ink);
            c.Fill(glyph, Paints.Vertical(66, 156, Rgba.Hex(0xfff27a), Rgba.Hex(0xf57a23)));
            c.Fill(glyph.And(new RoundRect(0, 60, 640, 34, 0)), Rgba.White.WithAlpha(0.35f));
            x += w + 2;
        }

        // The bomb on the left, its fuse running under the word.
        var bomb = GridArt.Bomb(0).Resized(120, 135);
        // Stamped last because it spans x 8 to 128 and must cover the plate's left edge at 60.
        c.Stamp(bomb, 8, 40);
        return c;
    }

    private static Shape L(float x0, float y0, float x1, float y1) => new Capsule(x0, y0, x1, y1, S);

    /// <summary>
    /// Angles are in degrees and y points down, so 0 is right, 90 is down and 0 to 180 draws the
    /// bottom of the U. `from` must be less than `to`: equal angles make the step zero and the loop
    /// would not end.
    /// </summary>
    private static Shape Arc(float cx, float cy, float rx, float ry, float from, float to)
    {
        Shape ring = new Ellipse(cx, cy, rx + S, ry + S).Minus(new Ellipse(cx, cy, rx - S, ry - S));
        var pts = new List<float> { cx, cy };
        // The 0.01 margin keeps rounding in the running sum from dropping the last point. Points
        // sit at twice the outer radius so that the fan's straight edges stay clear of the ring.
        for (float a = from; a <= to + 0.01f; a += (to - from) / 16f)
        {
            float r = MathF.PI / 180 * a;
            pts.Add(cx + (MathF.Cos(r) * (rx + S) * 2));
            pts.Add(cy + (MathF.Sin(r) * (ry + S) * 2));
        }
        Shape arc = ring.And(new Polygon(pts.ToArray()));
        foreach (float a in new[] { from, to })
        {
            float r = MathF.PI / 180 * a;
            // Round caps of radius `S`, matching the ends of straight strokes.
            arc = arc.Or(new Circle(cx + (MathF.Cos(r) * rx), cy + (MathF.Sin(r) * ry), S));
        }
        return arc;
    }

    /// <summary>
    /// `w` matters only to the I, which is centred in it. The last case draws the D and also
    /// catches any other character, so a new word needs its own cases here.
    /// </summary>
    private static Shape Letter(char ch, float w) => ch switch
    {
        'F' => L(12, 10, 12, 80).Or(L(12, 10, 50, 10)).Or(L(12, 44, 42, 44)),
        'U' => L(12, 10, 12, 52).Or(L(48, 10, 48, 52)).Or(Arc(30, 52, 18, 28, 0, 180)),
        'S' => Arc(30, 28, 18, 18, 90, 340).Or(Arc(30, 62, 18, 18, -90, 160)),
        'E' => L(12, 10, 12, 80).Or(L(12, 10, 50, 10)).Or(L(12, 44, 42, 44)).Or(L(12, 80, 50, 80)),
        'G' => Arc(32, 45, 21, 35, 0, 310).Or(L(34, 50, 53, 50)).Or(L(53, 50, 53, 45)),
        'R' => L(12, 10, 12, 80).Or(L(12, 10, 28, 10)).Or(Arc(28, 27, 18, 17, -90, 90)).Or(L(12, 44, 28, 44)).Or(L(30, 46, 50, 80)),
        'I' => L(w / 2, 10, w / 2, 80),
        _ => L(12, 10, 12, 80).Or(L(12, 10, 24, 10)).Or(L(12, 80, 24, 80)).Or(Arc(24, 45, 24, 35, -90, 90)),
    };
}
