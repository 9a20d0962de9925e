/*
 * Builds icons from simple geometric shapes. A caller walks the `All` table and runs the stored
 * delegate on a canvas; a few drawers are also public for direct use. A drawer makes a `Pen` for
 * its canvas, combines shapes in grid units and hands them over to be scaled and painted. Later
 * paint covers earlier paint, so the order of statements in a drawer is its layering. `Portrait`
 * is the exception: it bypasses the `Pen` and stamps a finished picture.
 */
using Fusegrid.AssetGen.Sprites.Drawing;

namespace Fusegrid.AssetGen.Sprites.Art;

/// <summary>
/// Icons designed on a 64 px grid: white or coloured glyphs with the shared dark outline, so they
/// read on any button. Each draws at the size of the canvas it is given.
/// </summary>
internal static class Icons
{
    /// <summary>
    /// Only delegates are stored here and nothing is drawn while the type initialises. That matters
    /// because static fields are set in textual order: a drawer run from this initialiser would
    /// read `Glyph` before it is assigned. Lambdas adapt the drawers that need an extra argument,
    /// so one method serves both icons of a pair.
    /// </summary>
    public static readonly (string Name, string Text, Action<Canvas> Draw)[] All =
    [
        ("IconPlay", "play: start the waves / normal speed", Play),
        ("IconFastPlay", "fast play (double arrow)", FastPlay),
        ("IconPause", "pause", Pause),
        ("IconMenu", "menu (three bars)", Menu),
        ("IconRemocon", "remote detonator (plunger box)", Remocon),
        ("IconZoomIn", "zoom in (magnifier with plus)", c => Zoom(c, true)),
        ("IconZoomOut", "zoom out (magnifier with minus)", c => Zoom(c, false)),
        ("IconUpgrade", "upgrade (green up arrow)", Upgrade),
        ("IconSell", "sell (coin with a down arrow)", Sell),
        ("IconAddBomb", "add a bomb (bomb with plus)", AddBomb),
        ("IconRotate", "camera rotate mode (circling arrow)", Rotate),
        ("IconMove", "camera move mode (four arrows)", Move),
        ("IconLogic", "target logic (crosshair)", Logic),
        ("IconClose", "close (cross)", Close),
        ("IconSettings", "settings (gear)", Settings),
        ("IconRetry", "retry the stage (arrow turning back)", Retry),
        ("IconHome", "to stage select (house)", Home),
        ("IconBack", "previous / back (left arrow)", c => Arrow(c, 180)),
        ("IconNext", "next (right arrow)", c => Arrow(c, 0)),
        ("IconCheck", "OK (tick)", Check),
        ("IconHint", "hint (light bulb)", Hint),
        ("IconVideo", "watch a video (film screen with play mark)", Video),
        ("IconSoundOn", "sound on (speaker with waves)", c => Sound(c, true)),
        ("IconSoundOff", "sound off (speaker crossed)", c => Sound(c, false)),
        ("IconHeart", "heart (lives)", Heart),
        ("IconCoin", "coin (money)", Coin),
        ("IconStar", "star (laboratory currency)", Star),
        ("IconLock", "lock (stage locked)", c => Lock(c, true)),
        ("IconFire", "fire level", Fire),
        ("IconSnow", "slow level (snowflake)", Snow),
    ];

    /// <summary>
    /// Converts grid units to canvas pixels in one place. Shapes are grown before they are scaled,
    /// so outline widths are grid units too: on a 128 px canvas K is 2 and the default line of 3
    /// becomes 6 px.
    /// </summary>
    private sealed class Pen(Canvas c)
    {
        /// <summary>
        /// Taken from the width alone and used for both axes, so the drawing fills the canvas only
        /// when it is square.
        /// </summary>
        public readonly float K = c.Width / 64f;

        /// <summary>
        /// Ink goes down first over the grown shape, then the fill covers its middle and leaves a
        /// rim. The ink takes the fill's alpha so both fade together, but it also lies beneath the
        /// fill and will tint a translucent one.
        /// </summary>
        public void Draw(Shape s, Rgba fill, float line = 3f)
        {
            c.Fill(new Scaled(s.Grow(line), K), Rgba.Ink.WithAlpha(fill.A));
            c.Fill(new Scaled(s, K), fill);
        }

        /// <summary>
        /// A paint has no single alpha to copy, so the ink here is fully opaque. Pixel positions
        /// are divided by K before the paint sees them, which keeps gradients in grid units: with K
        /// = 2, pixel row 108 asks for the colour at 54.
        /// </summary>
        public void Draw(Shape s, Paint fill, float line = 3f)
        {
            c.Fill(new Scaled(s.Grow(line), K), Rgba.Ink);
            c.Fill(new Scaled(s, K), (x, y) => fill(x / K, y / K));
        }

        public void Fill(Shape s, Rgba fill) => c.Fill(new Scaled(s, K), fill);

        public void Fill(Shape s, Paint fill) => c.Fill(new Scaled(s, K), (x, y) => fill(x / K, y / K));
    }

    private static readonly Rgba Glyph = Rgba.White;

    /// <summary>
    /// The gradient is fixed to grid rows 10 to 54, not to the shape being filled. A shape lower
    /// down shows just part of it: the box in `Remocon` starts at row 34, already past the middle.
    /// </summary>
    private static Paint Gold => Paints.Vertical(10, 54, Rgba.Hex(0xfff27a), Rgba.Hex(0xf5a623));

    /// <summary>
    /// `Grow(2)` fattens the triangle itself and the pen adds its outline outside that, so ink
    /// reaches about 5 units beyond the points written here.
    /// </summary>
    private static void Play(Canvas c) => new Pen(c).Draw(new Polygon(20, 12, 50, 32, 20, 52).Grow(2), Glyph);

    /// <summary>
    /// The first triangle's tip touches the second's base at x = 32. Joining them before growing
    /// and drawing gives one outline around the pair, with no ink line between them.
    /// </summary>
    private static void FastPlay(Canvas c) =>
        new Pen(c).Draw(new Polygon(10, 16, 32, 32, 10, 48).Or(new Polygon(32, 16, 54, 32, 32, 48)).Grow(1.5f), Glyph);

    private static void Pause(Canvas c) =>
        new Pen(c).Draw(new RoundRect(16, 14, 11, 36, 3).Or(new RoundRect(37, 14, 11, 36, 3)), Glyph);

    private static void Menu(Canvas c) =>
        new Pen(c).Draw(new RoundRect(12, 15, 40, 8, 4).Or(new RoundRect(12, 28, 40, 8, 4)).Or(new RoundRect(12, 41, 40, 8, 4)), Glyph);

    /// <summary>
    /// Painted from back to front: the box, the plunger rod rising from its top edge, then the
    /// handle over the rod's upper end.
    /// </summary>
    public static void Remocon(Canvas c)
    {
        var p = new Pen(c);
        p.Draw(new RoundRect(12, 34, 40, 20, 5), Gold);
        p.Draw(new Capsule(32, 34, 32, 14, 3), Rgba.Hex(0x9aa2b4));
        p.Draw(new RoundRect(20, 9, 24, 8, 4), Rgba.Hex(0xe8413c));
        p.Fill(new RoundRect(17, 40, 30, 3, 1.5f), Rgba.Ink.WithAlpha(0.6f));
        p.Draw(new Capsule(52, 46, 58, 40, 1.4f), Rgba.Hex(0xd9b27a), 1.6f);
    }

    private static void Zoom(Canvas c, bool plus)
    {
        var p = new Pen(c);
        // The handle comes first so that the lens covers its inner end.
        p.Draw(new Capsule(38, 38, 53, 53, 5), Rgba.Hex(0x8a5a30));
        var lens = new Circle(27, 27, 17);
        p.Draw(lens, Glyph);
        p.Fill(new Circle(27, 27, 12), Rgba.Hex(0xbfe8ff));
        // The horizontal bar serves both icons; the plus only adds an upright. Both are centred on
        // the lens at (27, 27): 19 + 16 / 2 and 25 + 4 / 2.
        p.Fill(new RoundRect(19, 25, 16, 4, 2), Rgba.Ink);
        if (plus)
        {
            p.Fill(new RoundRect(25, 19, 4, 16, 2), Rgba.Ink);
        }
    }

    private static void Upgrade(Canvas c) =>
        new Pen(c).Draw(new Polygon(32, 8, 54, 32, 41, 32, 41, 54, 23, 54, 23, 32, 10, 32), Paints.Vertical(8, 54, Rgba.Hex(0xb6f27a), Rgba.Hex(0x3f9a35)));

    private static void Sell(Canvas c)
    {
        var p = new Pen(c);
        p.Draw(new Circle(28, 28, 19), Gold);
        p.Fill(new Circle(28, 28, 13), Rgba.Hex(0xf5a623, 0.6f));
        p.Fill(new RoundRect(25, 18, 6, 20, 2), Rgba.Hex(0xfff6c8));
        // Drawn last so that the arrow and its ink cut across the coin's lower right.
        p.Draw(new Polygon(44, 36, 58, 36, 58, 46, 62, 46, 51, 58, 40, 46, 44, 46), Rgba.Hex(0xff7a64), 2.5f);
    }

    public static void AddBomb(Canvas c)
    {
        var p = new Pen(c);
        // The radial paint is centred up and left of the bomb's own centre, which places the light
        // there; the highlight below sits in the same spot.
        p.Draw(new Circle(27, 36, 18), Paints.Radial(20, 28, 30, Rgba.Hex(0x6a708a), Rgba.Hex(0x1d1f2e)));
        p.Fill(new Ellipse(20, 29, 5, 3.5f), Rgba.White.WithAlpha(0.6f));
        p.Draw(new RoundRect(30, 13, 10, 8, 2), Rgba.Hex(0x9aa2b4), 2f);
        p.Fill(Bits.Star(42, 11, 6, 2.5f, 6), Rgba.Hex(0xffc83a));
        // Two bars crossing at (50, 45), joined so that the plus has a single outline. It overlaps
        // the bomb, whose right edge is at 27 + 18 = 45, and so has to come after it.
        p.Draw(new RoundRect(47, 34, 6, 22, 2.5f).Or(new RoundRect(39, 42, 22, 6, 2.5f)), Rgba.Hex(0x8be05a), 2.5f);
    }

    /// <summary>
    /// `r` is the middle of the band and `w` half its thickness: `r` 18 with `w` 4.5 covers radii
    /// 13.5 to 22.5. Keep `w` below `r`, or no hole remains.
    /// </summary>
    private static Shape Ring(float cx, float cy, float r, float w) => new Circle(cx, cy, r + w).Minus(new Circle(cx, cy, r - w));

    private static void Rotate(Canvas c)
    {
        var p = new Pen(c);
        // The triangle is a wedge from the ring's centre that cuts the gap on the right. Its far
        // corners lie 32 units across, beyond the outer radius of 22.5, so it cuts the whole band.
        var arc = Ring(32, 32, 18, 4.5f).Minus(new Polygon(32, 32, 64, 10, 64, 40));
        var head = new Polygon(40, 6, 58, 18, 40, 26);
        p.Draw(arc.Or(head), Glyph);
    }

    private static void Retry(Canvas c)
    {
        var p = new Pen(c);
        // Mirrors `Rotate`, with the ring's centre and the arrowhead 2 units lower: the head's tip
        // at (58, 18) becomes (64 - 58, 18 + 2) = (6, 20).
        var arc = Ring(32, 34, 18, 4.5f).Minus(new Polygon(32, 34, 0, 10, 0, 40));
        var head = new Polygon(24, 8, 6, 20, 24, 28);
        p.Draw(arc.Or(head), Glyph);
    }

    private static void Move(Canvas c)
    {
        var p = new Pen(c);
        Shape s = new RoundRect(29, 14, 6, 36, 2).Or(new RoundRect(14, 29, 36, 6, 2));
        s = s.Or(new Polygon(32, 4, 42, 15, 22, 15)).Or(new Polygon(32, 60, 42, 49, 22, 49));
        s = s.Or(new Polygon(4, 32, 15, 22, 15, 42)).Or(new Polygon(60, 32, 49, 22, 49, 42));
        p.Draw(s, Glyph);
    }

    private static void Logic(Canvas c)
    {
        var p = new Pen(c);
        Shape s = Ring(32, 32, 17, 3.5f).Or(new Circle(32, 32, 5));
        // The ticks span 12 to 26 units from the centre and the ring 13.5 to 20.5, so they overlap
        // and merge into one outlined shape.
        s = s.Or(new RoundRect(29.5f, 6, 5, 14, 2)).Or(new RoundRect(29.5f, 44, 5, 14, 2)).Or(new RoundRect(6, 29.5f, 14, 5, 2)).Or(new RoundRect(44, 29.5f, 14, 5, 2));
        p.Draw(s, Rgba.Hex(0xff7a64));
    }

    private static void Close(Canvas c) =>
        new Pen(c).Draw(new Capsule(16, 16, 48, 48, 6).Or(new Capsule(48, 16, 16, 48, 6)), Glyph);

    private static void Settings(Canvas c)
    {
        var p = new Pen(c);
        Shape gear = new Circle(32, 32, 17);
        for (int i = 0; i < 8; i++)
        {
            // Eight teeth at 45 degree steps complete the circle. A tooth reaches down to row 18
            // while the disc's top is at row 15, and that overlap keeps it attached.
            gear = gear.Or(new RoundRect(28, 6, 8, 12, 2).Rotate(i * 45, 32, 32));
        }
        // The hole is a real cut, so the background shows through. The outline grows inwards as
        // well, narrowing the opening from radius 7 to about 4.
        p.Draw(gear.Minus(new Circle(32, 32, 7)), Rgba.Hex(0xd7dde6));
    }

    private static void Home(Canvas c)
    {
        var p = new Pen(c);
        p.Draw(new RoundRect(16, 30, 32, 24, 3).Or(new Polygon(8, 32, 32, 10, 56, 32)), Glyph);
        // Door and wall both end at row 54, so the door stands on the ground line.
        p.Fill(new RoundRect(27, 38, 10, 16, 3), Rgba.Hex(0x8a5a30));
    }

    /// <summary>
    /// The arrow is modelled pointing right and turned about the grid centre (32, 32): 0 keeps it,
    /// 180 points it left.
    /// </summary>
    private static void Arrow(Canvas c, float angle) =>
        new Pen(c).Draw(new Polygon(54, 32, 32, 10, 32, 24, 10, 24, 10, 40, 32, 40, 32, 54).Rotate(angle, 32, 32), Glyph);

    private static void Check(Canvas c) =>
        new Pen(c).Draw(new Capsule(12, 34, 26, 48, 5.5f).Or(new Capsule(26, 48, 52, 16, 5.5f)), Rgba.Hex(0x8be05a));

    private static void Hint(Canvas c)
    {
        var p = new Pen(c);
        p.Draw(new Circle(32, 26, 17).Or(new RoundRect(24, 34, 16, 12, 3)), Paints.Radial(26, 20, 26, Rgba.Hex(0xfffbd0), Rgba.Hex(0xffd84a)));
        p.Draw(new RoundRect(24, 46, 16, 10, 3), Rgba.Hex(0x9aa2b4), 2.5f);
        p.Fill(new Ellipse(26, 20, 5, 4), Rgba.White);
    }

    private static void Video(Canvas c)
    {
        var p = new Pen(c);
        p.Draw(new RoundRect(8, 14, 48, 36, 6), Rgba.Hex(0x3a3150));
        p.Fill(new Polygon(27, 23, 41, 32, 27, 41), Rgba.White);
    }

    private static void Sound(Canvas c, bool on)
    {
        var p = new Pen(c);
        p.Draw(new RoundRect(8, 24, 12, 16, 2).Or(new Polygon(16, 24, 32, 10, 32, 54, 16, 40)), Glyph);
        if (on)
        {
            // The wedge keeps just the part of both rings facing away from the speaker. It starts
            // at their shared centre and extends 34 units, past the outer ring's edge at 24.5.
            var waves = Ring(30, 32, 12, 2.5f).Or(Ring(30, 32, 22, 2.5f)).And(new Polygon(30, 32, 64, 6, 64, 58));
            p.Draw(waves, Glyph, 2.5f);
        }
        else
        {
            p.Draw(new Capsule(40, 22, 56, 42, 3.5f).Or(new Capsule(56, 22, 40, 42, 3.5f)), Rgba.Hex(0xff7a64), 2.5f);
        }
    }

    private static void Heart(Canvas c)
    {
        var p = new Pen(c);
        // The triangle's top corners lie on the circles, which gives smooth sides: at row 30 the
        // left circle's edge is 22 - sqrt(13² - 6²), about 10.5.
        var heart = new Circle(22, 24, 13).Or(new Circle(42, 24, 13)).Or(new Polygon(10.5f, 30, 53.5f, 30, 32, 54));
        p.Draw(heart, Paints.Vertical(10, 54, Rgba.Hex(0xff8a9a), Rgba.Hex(0xd8283c)));
        p.Fill(new Ellipse(19, 20, 5, 3.5f), Rgba.White.WithAlpha(0.7f));
    }

    private static void Coin(Canvas c)
    {
        var p = new Pen(c);
        p.Draw(new Circle(32, 32, 23), Gold);
        p.Fill(new Circle(32, 32, 17), Rgba.Hex(0xf5a623, 0.5f));
        p.Fill(new RoundRect(29, 20, 6, 24, 2), Rgba.Hex(0xfff6c8));
        p.Fill(new Ellipse(23, 22, 5, 3.5f), Rgba.White.WithAlpha(0.7f));
    }

    private static void Star(Canvas c)
    {
        var p = new Pen(c);
        p.Draw(Bits.Star(32, 34, 27, 12), Gold);
        p.Fill(Bits.Star(32, 33, 13, 6), Rgba.White.WithAlpha(0.35f));
    }

    public static void Lock(Canvas c, bool small)
    {
        var p = new Pen(c);
        // The ring is cut off below row 28 and continued by two straight legs. They match its band
        // exactly: 32 - 15.5 = 16.5 to 32 - 8.5 = 23.5 is the left leg's 7 units. The legs end at
        // row 32, and the body, drawn next from row 30, hides their ends.
        p.Draw(Ring(32, 26, 12, 3.5f).Minus(new RoundRect(0, 28, 64, 40, 0)).Or(new RoundRect(16.5f, 24, 7, 8, 0)).Or(new RoundRect(40.5f, 24, 7, 8, 0)), Rgba.Hex(0xc4c9d6));
        p.Draw(new RoundRect(12, 30, 40, 26, 6), Gold);
        p.Fill(new Circle(32, 40, 4).Or(new RoundRect(30, 40, 4, 9, 1.5f)), Rgba.Ink);
        _ = small;
    }

    public static void Fire(Canvas c)
    {
        var p = new Pen(c);
        // Three flames from largest to smallest, each painted over the last. The gradient rows
        // follow the base and height arguments: 56 - 50 = 6 here and 54 - 34 = 20 for the middle
        // flame.
        var outer = GridArt.Flame(32, 56, 36, 50, 2);
        p.Draw(outer, Paints.Vertical(6, 56, GridArt.FireOrange, GridArt.FireRed), 3f);
        p.Fill(GridArt.Flame(32, 54, 24, 34, 1), Paints.Vertical(20, 54, GridArt.FireYellow, GridArt.FireOrange));
        p.Fill(GridArt.Flame(32, 52, 12, 18, 0), GridArt.FireCore);
    }

    public static void Snow(Canvas c)
    {
        var p = new Pen(c);
        Shape s = new Circle(32, 32, 4);
        for (int i = 0; i < 3; i++)
        {
            // A bar runs through the centre and makes two opposite arms, so three turns of 60
            // degrees give six. The next two lines add the forked tips, one for each end of the
            // bar.
            s = s.Or(new Capsule(32, 8, 32, 56, 3.5f).Rotate(i * 60, 32, 32));
            s = s.Or(new Capsule(32, 16, 25, 10, 2.5f).Or(new Capsule(32, 16, 39, 10, 2.5f)).Rotate(i * 60, 32, 32));
            s = s.Or(new Capsule(32, 48, 25, 54, 2.5f).Or(new Capsule(32, 48, 39, 54, 2.5f)).Rotate(i * 60, 32, 32));
        }
        p.Draw(s, Rgba.Hex(0xbff3ff), 2.5f);
    }

    /// <summary>A tower picture fitted into the icon.</summary>
    public static void Portrait(Canvas c, Canvas tower)
    {
        // The width comes from a fixed 100:140 ratio, not from the tower's own size, so a picture
        // of other proportions would be distorted. A 128 px icon gets one 91 px wide (91.4 cut
        // down), stamped at x = (128 - 91) / 2 = 18.
        var small = tower.Resized((int)(c.Height * 100f / 140f), c.Height);
        c.Stamp(small, (c.Width - small.Width) / 2, 0);
    }
}
