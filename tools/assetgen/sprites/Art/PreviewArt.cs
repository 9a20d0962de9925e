/*
 * Builds five overlay sprites pixel by pixel and hands them to an atlas. Build calls one painter
 * per sprite; each makes its own canvas, tests a pixel's position or distance against fixed bounds
 * and writes through Px. Pixels that no test picks stay clear, so the map shows through the marks.
 */
using Fusegrid.AssetGen.Sprites.Drawing;

namespace Fusegrid.AssetGen.Sprites.Art;

/// <summary>
/// The fire preview's marks: hatched cells that will burn, ringed cells that will hold a bomb,
/// corner frames on what the fire reaches and a warning sign. Each reads by its shape, not its
/// colour alone, so a player who cannot tell red from green still sees the fire coming.
/// </summary>
internal static class PreviewArt
{
    private static readonly Rgba Hatch = Rgba.Hex(0xff6a1c);
    private static readonly Rgba Warn = Rgba.Hex(0xffd23a);

    public static void Build(Atlas atlas)
    {
        atlas.Add("PreviewFire", FireCell(), "a cell the previewed fire will reach: diagonal hatching inside a dashed frame");
        atlas.Add("PreviewBomb", BombCell(), "a cell a previewed bomb will lie on: a thick ring with a cross");
        atlas.Add("PreviewHit", HitFrame(), "corner frame round a tower, bomb or build place the previewed fire reaches");
        // The pivot (0.5, 0) is the middle of the bottom edge, since pivots count y upwards, so
        // the sign stands on the point where it is placed.
        atlas.Add("PreviewWarn", WarnSign(), 0.5f, 0f, "warning sign over a tower that is not fire-proof and would burn");
        atlas.Add("PreviewChain", ChainDot(), "one bead of the dotted line between two bombs whose fire chains");
    }

    /// <summary>
    /// Skips coordinates outside the canvas, so a painter may overrun an edge without its own
    /// check.
    /// </summary>
    private static void Px(Canvas c, int x, int y, Rgba col)
    {
        if (x >= 0 && y >= 0 && x < c.Width && y < c.Height)
        {
            c.Blend(x, y, col, 1f);
        }
    }

    private static Canvas FireCell()
    {
        var c = new Canvas(100, 100);
        for (int y = 4; y < 96; y++)
        {
            for (int x = 4; x < 96; x++)
            {
                // Stripes 7 px wide every 16 px, with a dark edge so they read on light ground.
                int s = (x + y) % 16;
                // Counting along x + y makes the stripes diagonal: (10, 6) gives 0, orange; (10,
                // 11) gives 5, the ink edge; 7 to 15 stay clear.
                if (s < 5)
                {
                    Px(c, x, y, Hatch.WithAlpha(0.85f));
                }
                else if (s < 7)
                {
                    Px(c, x, y, Rgba.Ink.WithAlpha(0.7f));
                }
            }
        }
        for (int i = 2; i < 98; i++)
        {
            // Dashes of 10 px along the frame.
            if ((i / 10) % 2 == 0)
            {
                // Each dash is 4 px deep, three white and the innermost ink, and is drawn after
                // the hatching so it lies on top. The first dash is only 8 px long because i
                // starts at 2.
                for (int w = 0; w < 4; w++)
                {
                    Px(c, i, 2 + w, w < 3 ? Rgba.White : Rgba.Ink);
                    Px(c, i, 97 - w, w < 3 ? Rgba.White : Rgba.Ink);
                    Px(c, 2 + w, i, w < 3 ? Rgba.White : Rgba.Ink);
                    Px(c, 97 - w, i, w < 3 ? Rgba.White : Rgba.Ink);
                }
            }
        }
        return c;
    }

    private static Canvas BombCell()
    {
        var c = new Canvas(100, 100);
        for (int y = 0; y < 100; y++)
        {
            for (int x = 0; x < 100; x++)
            {
                float dx = x - 49.5f;
                float dy = y - 49.5f;
                float r = MathF.Sqrt((dx * dx) + (dy * dy));
                if (r > 30f && r < 40f)
                {
                    Px(c, x, y, Rgba.White);
                }
                else if ((r >= 40f && r < 44f) || (r > 26f && r <= 30f))
                {
                    Px(c, x, y, Rgba.Ink);
                }
                // White arms are 8 px wide; the second test adds 2 px of ink on each side. The
                // limit of 26 ends the white where the ring's inner ink begins.
                bool cross = (MathF.Abs(dx) < 4f || MathF.Abs(dy) < 4f) && r < 26f;
                if (cross)
                {
                    Px(c, x, y, Rgba.White);
                }
                else if ((MathF.Abs(dx) < 6f || MathF.Abs(dy) < 6f) && r < 27f)
                {
                    Px(c, x, y, Rgba.Ink);
                }
            }
        }
        return c;
    }

    private static Canvas HitFrame()
    {
        var c = new Canvas(100, 100);
        for (int y = 0; y < 100; y++)
        {
            for (int x = 0; x < 100; x++)
            {
                int ex = Math.Min(x, 99 - x);
                int ey = Math.Min(y, 99 - y);
                // An L with arms 30 px long and 12 px thick, the same in all four corners because
                // ex and ey measure to the nearest edge.
                bool corner = (ex < 30 && ey < 30) && (ex < 12 || ey < 12);
                if (!corner)
                {
                    continue;
                }
                // Leaves 3 px of ink round the orange: ex 5, ey 20 is orange, while ex 10, ey 20
                // passes only the corner test and is ink.
                bool inner = ex >= 3 && ey >= 3 && (ex < 9 || ey < 9) && ex < 27 && ey < 27;
                Px(c, x, y, inner ? Hatch : Rgba.Ink);
            }
        }
        return c;
    }

    private static Canvas WarnSign()
    {
        var c = new Canvas(64, 60);
        for (int y = 0; y < 60; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                // A triangle standing on its base, y = 0 at the top.
                float half = (y - 2) * 30f / 56f;
                float d = MathF.Abs(x - 31.5f);
                // half grows from 0 at y = 2 to 30 at y = 58; at y = 30 it is 15, and the 5 px
                // border leaves yellow up to 10 px from the axis.
                if (y < 2 || y > 58 || d > half)
                {
                    continue;
                }
                bool edge = d > half - 5f || y > 53;
                Px(c, x, y, edge ? Rgba.Ink : Warn);
            }
        }
        for (int y = 18; y < 52; y++)
        {
            for (int x = 28; x < 36; x++)
            {
                // Skipping rows 40 to 44 parts the bar of the exclamation mark from its dot.
                if (y < 40 || y > 44)
                {
                    Px(c, x, y, Rgba.Ink);
                }
            }
        }
        return c;
    }

    private static Canvas ChainDot()
    {
        var c = new Canvas(24, 24);
        for (int y = 0; y < 24; y++)
        {
            for (int x = 0; x < 24; x++)
            {
                float dx = x - 11.5f;
                float dy = y - 11.5f;
                float r = MathF.Sqrt((dx * dx) + (dy * dy));
                // White to radius 6 and ink to 10 leave 2 clear pixels at each side of the canvas.
                if (r < 6f)
                {
                    Px(c, x, y, Rgba.White);
                }
                else if (r < 10f)
                {
                    Px(c, x, y, Rgba.Ink);
                }
            }
        }
        return c;
    }
}
