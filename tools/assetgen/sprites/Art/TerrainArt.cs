/*
 * Draws the terrain sprites of a map cell and registers them in an atlas through Build, the entry
 * point. The ground kinds start from Ground, which fills a canvas with the two-colour noise of
 * Mottle, and then add details, many of them placed by a seeded generator. Road, banks, cliff and
 * crossings start from a clear canvas instead, so the ground or water under them shows. Later
 * shapes cover earlier ones, so the order of the fills matters. No state is kept between calls,
 * and the fixed seeds make the pictures repeat from run to run.
 */
using Fusegrid.AssetGen.Sprites.Drawing;

namespace Fusegrid.AssetGen.Sprites.Art;

/// <summary>
/// The ground kinds of the stage maps, one seamless cell each, and what joins them: the road
/// laid over any ground, water banks, cliff faces, bridges and fords.
/// </summary>
internal static class TerrainArt
{
    /// <summary>
    /// Side of a cell's canvas in pixels. Many coordinates below are plain numbers laid out for a
    /// cell of 100, such as the lava cracks that end at 100, so they must change together with it.
    /// </summary>
    private const int T = MapArt.T;

    public static void Build(Atlas atlas)
    {
        // The mask adds up the sides the road joins: north 1, east 2, south 4, west 8. So Road_5
        // runs north-south and Road_10 east-west, which is also where the numbers in the bridge
        // and ford names come from.
        for (int mask = 0; mask < 16; mask++)
        {
            atlas.Add($"Road_{mask}", Road(mask), $"route over any ground, joined by the mask as Path_{mask}; clear round the road");
        }
        atlas.Add("Shallows", Shallows(), "shallow water over sand, where a road fords (seamless)");
        for (int v = 0; v < 2; v++)
        {
            atlas.Add($"Marsh{v}", Marsh(v), $"marsh mud with dark pools, variant {v} (seamless)");
            atlas.Add($"Field{v}", Field(v), $"field of ripe wheat in rows, variant {v} (seamless)");
            atlas.Add($"Flagstone{v}", Flagstone(v), $"old paving of a ruin, cracked and mossy, variant {v} (seamless)");
            atlas.Add($"Ash{v}", Ash(v), $"scorched ground of the ember fields, variant {v} (seamless)");
            atlas.Add($"Lava{v}", Lava(v), $"scorched ground split by glowing lava cracks, variant {v} (seamless)");
            atlas.Add($"RockShelf{v}", RockShelf(v), $"top of a raised rock shelf, variant {v} (seamless)");
            atlas.Add($"Cobble{v}", Cobble(v), $"cobbles of the castle approach, variant {v} (seamless)");
        }
        atlas.Add("Shore", Shore(), "bank along the top edge of a water cell; turned for the other sides");
        atlas.Add("ShoreCorner", ShoreCorner(), "rounded bank filling the top-left corner of a water cell whose top and left are land; turned for the others");
        atlas.Add("CliffFace", CliffFace(), "face of a rock shelf dropping onto the cell below, drawn over that cell's top");
        atlas.Add("Bridge_5", Bridge(true), "wooden bridge carrying a north-south road over water");
        atlas.Add("Bridge_10", Bridge(false), "wooden bridge carrying an east-west road over water");
        atlas.Add("Ford_5", Ford(true), "stepping stones of a north-south ford through shallow water");
        atlas.Add("Ford_10", Ford(false), "stepping stones of an east-west ford through shallow water");
    }

    /// <summary>
    /// Blends a towards b by 60% coarse and 40% fine noise, each with its own seed. Scale times
    /// period is 100 in both layers (25 × 4 and 10 × 10), so the pattern repeats at the cell's
    /// width; keep that product when changing either number.
    /// </summary>
    private static Paint Mottle(Rgba a, Rgba b, int seed, float coarse = 25, int period = 4) => (x, y) =>
    {
        float n = (0.6f * Noise.Value(x, y, coarse, period, seed)) + (0.4f * Noise.Value(x, y, 10, 10, seed + 1));
        return Rgba.Lerp(a, b, n);
    };

    private static Canvas Ground(Paint paint)
    {
        var c = new Canvas(T, T);
        // The half pixel moves the sample to the pixel's centre.
        c.Map((x, y, _) => paint(x + 0.5f, y + 0.5f));
        return c;
    }

    private static Canvas Road(int mask)
    {
        var c = new Canvas(T, T);
        Shape s = MapArt.PathShape(mask).And(new RoundRect(0, 0, T, T, 0));
        // Layers from the outside in: a soft dark rim, then an edge band that stays visible from 1
        // px outside the shape to 2 px inside it, then the dirt. Pebbles get a shape shrunk by 6,
        // which keeps them off the band.
        c.Fill(s.Grow(3), Rgba.Hex(0x2a2418, 0.35f), 1.5f);
        c.Fill(s.Grow(1), MapArt.DirtEdge);
        c.Fill(s.Grow(-2), MapArt.DirtPaint(31));
        MapArt.Pebbles(c, s.Grow(-6), 40 + mask);
        return c;
    }

    private static Canvas Shallows()
    {
        var c = Ground(Mottle(Rgba.Hex(0x6cc3c9), Rgba.Hex(0x9ad9d2), 141));
        var rng = new Rng(143);
        for (int i = 0; i < 5; i++)
        {
            float x = rng.Range(10, 90), y = rng.Range(10, 90);
            // With centres from 10 to 90 and radii up to 8, a sand patch stays inside the cell and
            // is not cut at a seam.
            c.Fill(new Ellipse(x, y, rng.Range(4, 8), rng.Range(2, 4)), Rgba.Hex(0xd8c89a, 0.45f));
        }
        c.Fill(new Capsule(20, 30, 34, 30, 1.2f), Rgba.White.WithAlpha(0.6f));
        c.Fill(new Capsule(58, 72, 70, 72, 1.2f), Rgba.White.WithAlpha(0.5f));
        return c;
    }

    private static Canvas Marsh(int v)
    {
        var c = Ground(Mottle(Rgba.Hex(0x5d6a3a), Rgba.Hex(0x7a7d45), 151 + v));
        var rng = new Rng((uint)(153 + v));
        for (int i = 0; i < 2 + v; i++)
        {
            float x = rng.Range(22, 78), y = rng.Range(22, 78);
            // The pool's centre stays within 22 to 78, so even a 16 px radius and the 2 px rim
            // keep it 4 px clear of the cell's sides.
            var pool = new Ellipse(x, y, rng.Range(10, 16), rng.Range(6, 9));
            c.Fill(pool.Grow(2), Rgba.Hex(0x3f4a26, 0.8f));
            c.Fill(pool, Paints.Vertical(y - 8, y + 8, Rgba.Hex(0x3b6b5a), Rgba.Hex(0x2a4c44)));
            c.Fill(new Capsule(x - 5, y - 2, x + 2, y - 2, 1f), Rgba.White.WithAlpha(0.35f));
        }
        for (int i = 0; i < 6; i++)
        {
            float x = rng.Range(8, 92), y = rng.Range(8, 92);
            c.Fill(new Capsule(x, y, x + 1, y - 7, 1f), Rgba.Hex(0x39481f, 0.8f));
        }
        return c;
    }

    private static Canvas Field(int v)
    {
        // Rows of wheat every 20 px, so the rows meet across cells.
        var c = Ground(Mottle(Rgba.Hex(0xc99a45), Rgba.Hex(0xe0b95c), 161 + v));
        for (int row = 0; row < 5; row++)
        {
            float y = 10 + (row * 20);
            c.Fill(new RoundRect(-2, y + 5, T + 4, 4, 0), Rgba.Hex(0x8f6a2c, 0.55f));
            // Each row has its own seed. Steps of 3 per row with v at 0 or 1 give ten different
            // seeds, so no two rows share the same scatter.
            var rng = new Rng((uint)(165 + (row * 3) + v));
            for (int k = 0; k < 9; k++)
            {
                float x = (k * 11.1f) + rng.Range(0, 5);
                c.Fill(new Ellipse(x, y, 2.4f, 4.6f), Rgba.Hex(0xf3d27a));
                c.Fill(new Capsule(x, y + 2, x, y + 6, 0.8f), Rgba.Hex(0x9b7a34));
            }
        }
        return c;
    }

    private static Canvas Flagstone(int v)
    {
        var c = Ground(Mottle(Rgba.Hex(0xa59d8d), Rgba.Hex(0xc2b9a6), 171 + v));
        Rgba joint = Rgba.Hex(0x6f6858, 0.85f);
        // Two courses of stones, the joints offset, meeting the next cell at its edges.
        c.Fill(new RoundRect(-2, 48, T + 4, 3, 0), joint);
        // Only the top and left edges get a joint; the next cell's own joints close the bottom and
        // right. The upright joints below sit at different x in the two courses and in the two
        // variants.
        c.Fill(new RoundRect(-2, -1, T + 4, 3, 0), joint);
        c.Fill(new RoundRect(v == 0 ? 30 : 62, 0, 3, 50, 0), joint);
        c.Fill(new RoundRect(v == 0 ? 72 : 20, 50, 3, 50, 0), joint);
        c.Fill(new RoundRect(-1, 0, 2, T, 0), joint);
        c.Fill(new Capsule(12, 22, 24, 34, 0.9f), joint);
        c.Fill(new Capsule(50, 70, 58, 86, 0.9f), joint);
        var rng = new Rng((uint)(175 + v));
        for (int i = 0; i < 4; i++)
        {
            float x = rng.Range(6, 94), y = rng.Range(6, 94);
            c.Fill(new Ellipse(x, y, rng.Range(4, 8), rng.Range(2, 4)), Rgba.Hex(0x6f9a45, 0.7f));
        }
        return c;
    }

    private static Canvas Ash(int v)
    {
        var c = Ground(Mottle(Rgba.Hex(0x3f3432), Rgba.Hex(0x5a4a43), 181 + v));
        var rng = new Rng((uint)(183 + v));
        for (int i = 0; i < 8; i++)
        {
            float x = rng.Range(6, 94), y = rng.Range(6, 94);
            // Arguments are evaluated left to right, so the radius is drawn before the opacity;
            // reordering the calls changes the picture for the same seed. Lava paints over this
            // ground too, so a change here shows there as well.
            c.Fill(new Circle(x, y, rng.Range(0.8f, 1.6f)), Rgba.Hex(0xff8a3a, rng.Range(0.5f, 0.9f)));
        }
        for (int i = 0; i < 3; i++)
        {
            float x = rng.Range(10, 90), y = rng.Range(10, 90);
            c.Fill(new Ellipse(x, y, rng.Range(5, 9), rng.Range(3, 5)), Rgba.Hex(0x2a2120, 0.6f));
        }
        return c;
    }

    private static Canvas Lava(int v)
    {
        var c = Ash(v);
        // A crack across the cell from edge to edge, so cracks run on into the next cell.
        var pts = v == 0
            ? new[] { (0f, 50f), (22f, 42f), (40f, 56f), (62f, 46f), (80f, 58f), (100f, 50f) }
            : new[] { (50f, 0f), (58f, 24f), (44f, 44f), (56f, 66f), (46f, 84f), (50f, 100f) };
        // A starting shape for the union, far enough off the canvas that even the widest glow
        // below does not bring it into view.
        Shape crack = new Circle(-50, -50, 1);
        for (int i = 0; i + 1 < pts.Length; i++)
        {
            crack = crack.Or(new Capsule(pts[i].Item1, pts[i].Item2, pts[i + 1].Item1, pts[i + 1].Item2, 3.2f));
        }
        // A side branch from the third point: (40, 56) to (54, 76) in variant 0, (44, 44) to (58,
        // 50) in variant 1.
        crack = crack.Or(new Capsule(pts[2].Item1, pts[2].Item2, pts[2].Item1 + 14, pts[2].Item2 + (v == 0 ? 20 : 6), 2f));
        // Glow, dark rim and bright core must be filled in this order, since each is narrower than
        // the one before and would be hidden under it.
        c.Fill(crack.Grow(7), Rgba.Hex(0xff5a1f, 0.35f), 5f);
        c.Fill(crack.Grow(1.5f), Rgba.Hex(0x1c1210));
        c.Fill(crack, (x, y) => Rgba.Lerp(Rgba.Hex(0xff7a1c), Rgba.Hex(0xffd34a), Noise.Value(x, y, 8, 13, 187 + v)));
        return c;
    }

    private static Canvas RockShelf(int v)
    {
        var c = Ground(Mottle(Rgba.Hex(0x8d8a86), Rgba.Hex(0xb3aea6), 191 + v));
        Rgba crack = Rgba.Hex(0x5f5b57, 0.8f);
        c.Fill(new Capsule(14, 20 + (v * 30), 40, 34 + (v * 20), 1f), crack);
        // Starts where the crack above ends, at (40, 34) or (40, 54), so the two read as one bent
        // crack; move both ends together.
        c.Fill(new Capsule(40, 34 + (v * 20), 52, 28 + (v * 18), 1f), crack);
        c.Fill(new Capsule(60, 70 - (v * 30), 86, 80 - (v * 22), 1f), crack);
        var rng = new Rng((uint)(193 + v));
        for (int i = 0; i < 5; i++)
        {
            float x = rng.Range(8, 92), y = rng.Range(8, 92);
            c.Fill(new Ellipse(x, y, rng.Range(3, 6), rng.Range(2, 3)), Rgba.White.WithAlpha(0.18f));
        }
        // Uses the same generator after the loop, so changing the number of light patches also
        // moves this moss.
        c.Fill(new Ellipse(rng.Range(20, 80), rng.Range(20, 80), 6, 3), Rgba.Hex(0x6f9a45, 0.6f));
        return c;
    }

    private static Canvas Cobble(int v)
    {
        var c = Ground(Mottle(Rgba.Hex(0x6d6a66), Rgba.Hex(0x7d7873), 201 + v));
        var rng = new Rng((uint)(203 + v));
        // Stones on a staggered grid of 20 px that repeats across cells.
        for (int row = 0; row < 5; row++)
        {
            // Five steps of 20 px span the cell, but even rows start at x = 0 and need the sixth
            // stone at 100 to fill the right edge. In odd rows the sixth lies at about 110, off
            // the canvas.
            for (int col = 0; col < 6; col++)
            {
                float x = (col * 20) + (row % 2 == 0 ? 0 : 10) + rng.Range(-1.5f, 1.5f);
                float y = (row * 20) + 10 + rng.Range(-1.5f, 1.5f);
                var stone = new RoundRect(x - 8.5f, y - 8f, 17, 16, 6);
                c.Fill(stone, Paints.Linear(x - 8, y - 8, x + 8, y + 8, Rgba.Hex(0xb7b1a8), Rgba.Hex(0x8e8880)));
                c.Fill(new Ellipse(x - 3, y - 4, 4, 2), Rgba.White.WithAlpha(0.25f));
            }
        }
        return c;
    }

    private static Canvas Shore()
    {
        var c = new Canvas(T, T);
        // The bank along the top edge, wavy, with foam where it meets the water.
        Shape bank = new RoundRect(-4, -4, T + 8, 14, 0);
        for (int i = 0; i < 5; i++)
        {
            // Lumps 20 px apart with a 12 px half-width overlap into one wavy line, reaching down
            // to 14 and 16 px in turn.
            bank = bank.Or(new Ellipse(10 + (i * 20), 10, 12, 4 + (i % 2 * 2)));
        }
        c.Fill(bank.Grow(3), Rgba.White.WithAlpha(0.55f), 1.5f);
        c.Fill(bank, MapArt.DirtPaint(211));
        // Taking away the bank moved up by 3 px leaves just its lower 3 px, a dark rim along the
        // water.
        c.Fill(bank.Minus(bank.Move(0, -3)), MapArt.DirtEdge.WithAlpha(0.9f));
        return c;
    }

    private static Canvas ShoreCorner()
    {
        var c = new Canvas(T, T);
        // Everything of the corner square outside a quarter circle: the bank rounds the water off.
        Shape bank = new RoundRect(-4, -4, 44, 44, 0).Minus(new Circle(40, 40, 32));
        // The circle leaves a bank 8 px deep at the ends of the corner square and about 17 px in
        // from each side on the diagonal. The foam goes first, so only its 3 px beyond the bank
        // stay visible.
        c.Fill(bank.Grow(3), Rgba.White.WithAlpha(0.55f), 1.5f);
        c.Fill(bank, MapArt.DirtPaint(213));
        return c;
    }

    private static Canvas CliffFace()
    {
        var c = new Canvas(T, T);
        // The straight face ends at y = 44; the two ellipses hang below it to 50 and 53 so the
        // foot looks uneven. Starting at -2 with 4 px extra width keeps the side edges out of
        // view, so neighbouring faces join.
        var face = new RoundRect(-2, -2, T + 4, 46, 0).Or(new Ellipse(20, 44, 16, 6)).Or(new Ellipse(64, 46, 22, 7));
        c.Fill(face.Move(0, 6).Grow(4), Bits.ShadowColour, 5f);
        c.Fill(face, Paints.Vertical(0, 52, Rgba.Hex(0x77716b), Rgba.Hex(0x4a4440)));
        foreach (float x in new[] { 14f, 38f, 57f, 83f })
        {
            c.Fill(new Capsule(x, 4, x + 3, 38, 1.1f), Rgba.Hex(0x3a3431, 0.8f));
        }
        c.Fill(new RoundRect(-2, -2, T + 4, 5, 0), Rgba.White.WithAlpha(0.25f));
        // Clipped to the face, so this dark line shows mostly on the two hanging lumps.
        c.Fill(new Capsule(0, 46, T, 50, 1.4f).And(face.Grow(1)), Rgba.Ink.WithAlpha(0.5f));
        return c;
    }

    private static Canvas Bridge(bool northSouth)
    {
        var c = new Canvas(T, T);
        Rgba wood0 = Rgba.Hex(0xc08850), wood1 = Rgba.Hex(0x8a5a30);
        c.Fill(new RoundRect(14, -2, 72, T + 4, 0).Move(0, 4), Bits.ShadowColour);
        c.Fill(new RoundRect(16, -2, 68, T + 4, 0), Rgba.Hex(0x6b4423));
        for (int i = 0; i < 7; i++)
        {
            // Seven planks at a pitch of 14.3 px fill the cell, the last from 87.8 to 99.8; each
            // is 12 px deep, so about 2 px of the dark deck shows between them.
            float y = 2 + (i * 14.3f);
            c.Fill(new RoundRect(18, y, 64, 12, 2), Paints.Linear(18, y, 82, y + 12, wood0, wood1));
            c.Fill(new Circle(24, y + 6, 1.3f), Rgba.Hex(0x4a3018));
            c.Fill(new Circle(76, y + 6, 1.3f), Rgba.Hex(0x4a3018));
        }
        foreach (float x in new[] { 12f, 88f })
        {
            c.Draw(new RoundRect(x - 4, -2, 8, T + 4, 2), Paints.Linear(x - 4, 0, x + 4, 0, wood0, wood1), 2f);
        }
        // The crossing is always drawn north-south and turned for the other direction, so both
        // keep the same proportions.
        return northSouth ? c : Turn(c);
    }

    private static Canvas Ford(bool northSouth)
    {
        var c = new Canvas(T, T);
        c.Fill(new RoundRect(26, -2, 48, T + 4, 0), Rgba.Hex(0xd8c48e, 0.45f), 4f);
        // Stones alternate left and right of the middle; within each, the shadow 3 px lower goes
        // first, then the stone, then its highlight.
        foreach (var (x, y) in new[] { (40f, 10f), (60f, 26f), (42f, 44f), (60f, 62f), (40f, 78f), (58f, 94f) })
        {
            c.Fill(new Ellipse(x, y + 3, 12, 7), Rgba.Hex(0x2a5f6a, 0.45f));
            c.Draw(new Ellipse(x, y, 12, 7), Paints.Vertical(y - 7, y + 7, Rgba.Hex(0xd2ccc0), Rgba.Hex(0x8d877c)), 2f);
            c.Fill(new Ellipse(x - 3, y - 2, 5, 2), Rgba.White.WithAlpha(0.4f));
        }
        return northSouth ? c : Turn(c);
    }

    /// <summary>The picture turned a quarter turn, for the east-west crossings.</summary>
    private static Canvas Turn(Canvas src)
    {
        var c = new Canvas(src.Height, src.Width);
        // Each new column reads an old row counted from the bottom, which turns the picture
        // clockwise: the old top row becomes the right column. It expects a square picture, as the
        // T × T crossings are.
        c.Map((x, y, _) => src.Get(y, src.Width - 1 - x));
        return c;
    }
}
