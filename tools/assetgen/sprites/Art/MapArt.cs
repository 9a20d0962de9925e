/*
 * Draws the map's ground tiles, route pieces and scenery, and registers them in an atlas. `Build`
 * is the entry point: it adds pictures under fixed names, some with a pivot, then passes the same
 * atlas to `TerrainArt` and `TerrainPropArt`. A picture method creates a canvas, paints it from
 * back to front and returns it. Route tiles combine `Grass`, `PathShape`, `DirtPaint` and
 * `Pebbles`. Scattered details come from generators with fixed or argument-based seeds, so no
 * random state is shared between pictures.
 */
using Fusegrid.AssetGen.Sprites.Drawing;

namespace Fusegrid.AssetGen.Sprites.Art;

/// <summary>Ground tiles (one cell, seamless), the route, build places, the grave marker and scenery.</summary>
internal static class MapArt
{
    /// <summary>
    /// Side of one cell in pixels. Many coordinates below, such as the 50s for the centre, are
    /// written for 100 and do not follow this constant.
    /// </summary>
    public const int T = 100;

    public static readonly Rgba GrassA = Rgba.Hex(0x7cc25a), GrassB = Rgba.Hex(0x5fa845), GrassDark = Rgba.Hex(0x3f8034);
    public static readonly Rgba DirtA = Rgba.Hex(0xe7c48c), DirtB = Rgba.Hex(0xcfa56c), DirtEdge = Rgba.Hex(0x9c7446);

    public static void Build(Atlas atlas)
    {
        for (int v = 0; v < 4; v++)
        {
            atlas.Add($"Grass{v}", Grass(v, true), $"grass ground tile, variant {v} (seamless, one cell)");
        }
        // One tile for each combination of the four sides, with the mask in the name: `Path_5` is
        // 1 + 4, joined north and south.
        for (int mask = 0; mask < 16; mask++)
        {
            atlas.Add($"Path_{mask}", Path(mask), $"route tile joined towards {MaskText(mask)} (N=1, E=2, S=4, W=8)");
        }
        atlas.Add("PathFull", PathFull(), "route ground filling the whole cell, for wide roads (seamless)");
        atlas.Add("PathDot", PathDot(), "round patch of route ground, stamped along a free-form route");
        atlas.Add("Water", Water(), "water tile (seamless)");
        atlas.Add("TowerBuildPlace", BuildPlace(), "free build place: raised stone slab with yellow corner marks and a plus");
        atlas.Add("haka", Haka(), 0.5f, 0.3f, "grave marker left where a tower burnt down, drawn over the build place");
        // The two numbers are the pivot as fractions of the canvas, the second measured up from
        // the bottom. For the 140 px high tree, 0.2 means row 112, by the trunk's foot at 114.
        // Changing a canvas height or moving the foot means working this out again.
        atlas.Add("Tree0", Tree(0), 0.5f, 0.2f, "round leafy tree; pivot at the trunk's foot");
        atlas.Add("Tree1", Tree(1), 0.5f, 0.2f, "round tree with red fruit; pivot at the trunk's foot");
        atlas.Add("Pine", Pine(), 0.5f, 0.15f, "fir tree; pivot at the trunk's foot");
        atlas.Add("Bush", Bush(), 0.5f, 0.3f, "low bush");
        atlas.Add("Rock0", Rock(0), 0.5f, 0.3f, "big grey rock");
        atlas.Add("Rock1", Rock(1), 0.5f, 0.3f, "pair of small rocks");
        atlas.Add("Flowers", Flowers(), "a few flowers in the grass");
        atlas.Add("Mushroom", Mushroom(), 0.5f, 0.3f, "red toadstools");
        atlas.Add("Pond", Pond(), "small pond with reeds, two cells wide");
        atlas.Add("EnemyGate", Gate(), 0.5f, 0.25f, "cave mouth where enemies come out (start of a route)");
        atlas.Add("Goal", Goal(), 0.5f, 0.25f, "the village gate enemies walk to (end of a route), with a heart banner");
        TerrainArt.Build(atlas);
        TerrainPropArt.Build(atlas);
    }

    /// <summary>
    /// Turns the mask bits into words for the description, so 5 gives "north+south". Zero is
    /// handled first because joining an empty list would give an empty text.
    /// </summary>
    private static string MaskText(int m)
    {
        if (m == 0)
        {
            return "nothing (single spot)";
        }
        var parts = new List<string>();
        if ((m & 1) != 0)
        {
            parts.Add("north");
        }
        if ((m & 2) != 0)
        {
            parts.Add("east");
        }
        if ((m & 4) != 0)
        {
            parts.Add("south");
        }
        if ((m & 8) != 0)
        {
            parts.Add("west");
        }
        return string.Join("+", parts);
    }

    /// <summary>
    /// `variant` affects only the tufts and flowers; without tufts the result is the plain
    /// background that `Path` paints on.
    /// </summary>
    public static Canvas Grass(int variant, bool tufts)
    {
        var c = new Canvas(T, T);
        c.Map((x, y, _) =>
        {
            // In both calls the third and fourth arguments multiply to 100 (25 × 4 and 10 × 10),
            // the width of the tile. Keep that product when tuning them, as the tile has to repeat
            // without a seam. The weights add up to 1.
            float n = (0.6f * Noise.Value(x, y, 25, 4, 11)) + (0.4f * Noise.Value(x, y, 10, 10, 12));
            return Rgba.Lerp(GrassB, GrassA, n);
        });
        if (tufts)
        {
            // The variant shifts the seed, so the variants scatter their tufts differently:
            // variant 3 starts from 3 × 7919 + 5 = 23762 and places eight.
            var rng = new Rng((uint)(variant * 7919) + 5);
            int count = 5 + variant;
            for (int i = 0; i < count; i++)
            {
                // The margins keep tufts inside the tile, where a cut blade would show as a seam.
                // At the largest scale, 1.2, a blade is 12 high and reaches 6 sideways, so the
                // lowest allowed y of 12 just fits.
                float x = rng.Range(10, 90), y = rng.Range(12, 90);
                Tuft(c, x, y, rng.Range(0.8f, 1.2f));
            }
            if (variant == 3)
            {
                c.Fill(new Circle(30, 70, 2.6f), Rgba.White);
                c.Fill(new Circle(30, 70, 1.1f), Rgba.Hex(0xffd23c));
                c.Fill(new Circle(72, 34, 2.6f), Rgba.Hex(0xffe36b));
            }
        }
        return c;
    }

    /// <summary>
    /// (x, y) is the foot of the tuft and `k` its scale. The middle blade is the tallest, at 10 ×
    /// k.
    /// </summary>
    private static void Tuft(Canvas c, float x, float y, float k)
    {
        var dark = GrassDark.WithAlpha(0.85f);
        c.Fill(new Polygon(x - (5 * k), y, x - (3 * k), y - (7 * k), x - (1 * k), y), dark);
        c.Fill(new Polygon(x - (2 * k), y, x, y - (10 * k), x + (2 * k), y), dark);
        c.Fill(new Polygon(x + (1 * k), y, x + (4 * k), y - (7 * k), x + (5 * k), y), dark);
    }

    /// <summary>
    /// Returns a paint that depends only on position and seed. Tiles using the same seed therefore
    /// have the same colour at the same spot in the cell. As in `Grass`, the size and count
    /// arguments multiply to 100 (20 × 5 and 6.25 × 16).
    /// </summary>
    internal static Paint DirtPaint(int seed) => (x, y) =>
    {
        float n = (0.55f * Noise.Value(x, y, 20, 5, seed)) + (0.45f * Noise.Value(x, y, 6.25f, 16, seed + 1));
        return Rgba.Lerp(DirtB, DirtA, n);
    };

    /// <summary>
    /// Starts with a rounded 66 px square, from 17 to 83, and adds a square-ended arm for each set
    /// bit. Mask 0 leaves the lone square; mask 5 gives a vertical band through the whole cell.
    /// </summary>
    internal static Shape PathShape(int mask)
    {
        const float half = 33f, r = 20f;
        Shape s = new RoundRect(50 - half, 50 - half, 2 * half, 2 * half, r);
        if ((mask & 1) != 0)
        {
            // Arms run 10 px past the cell border. `Path` shrinks this shape by up to 6, and the
            // arm's end must still lie outside the tile, or a dirt edge would be drawn across the
            // join with the next one.
            s = s.Or(new RoundRect(50 - half, -10, 2 * half, 60, 0));
        }
        if ((mask & 2) != 0)
        {
            s = s.Or(new RoundRect(50, 50 - half, 60, 2 * half, 0));
        }
        if ((mask & 4) != 0)
        {
            s = s.Or(new RoundRect(50 - half, 50, 2 * half, 60, 0));
        }
        if ((mask & 8) != 0)
        {
            s = s.Or(new RoundRect(-10, 50 - half, 60, 2 * half, 0));
        }
        return s;
    }

    private static Canvas Path(int mask)
    {
        var c = Grass(0, false);
        // One shape is painted at decreasing sizes: 3 out for the verge, 1 out for the edge, 2 in
        // for the dirt. That leaves a 3 px edge line around the dirt.
        Shape s = PathShape(mask);
        // A darker, soft-edged verge, then the packed dirt.
        c.Fill(s.Grow(3), Rgba.Hex(0x3d6b2a, 0.55f), 1.5f);
        c.Fill(s.Grow(1), DirtEdge);
        c.Fill(s.Grow(-2), DirtPaint(31));
        // Shrunk by 6 to keep stones away from the verge. Adding the mask to the seed gives the
        // sixteen tiles different layouts.
        Pebbles(c, s.Grow(-6), 40 + mask);
        return c;
    }

    /// <summary>
    /// Tries seven spots and skips those that do not fit, so a narrow shape gets fewer stones.
    /// </summary>
    internal static void Pebbles(Canvas c, Shape inside, int seed)
    {
        var rng = new Rng((uint)seed);
        for (int i = 0; i < 7; i++)
        {
            // Position and size are drawn before the test, so a rejected stone uses up the same
            // random values as an accepted one and the later stones do not shift.
            float x = rng.Range(8, 92), y = rng.Range(8, 92), r = rng.Range(1.4f, 2.6f);
            // `Dist` is negative inside the shape, so this asks for a centre deeper than the
            // stone's radius: a stone of radius 2 needs a distance below -2.
            if (inside.Dist(x, y) < -r)
            {
                c.Fill(new Ellipse(x, y + 0.8f, r + 0.6f, r * 0.8f), DirtEdge.WithAlpha(0.8f));
                c.Fill(new Ellipse(x, y, r, r * 0.75f), Rgba.Hex(0xf3e2c0));
            }
        }
    }

    private static Canvas PathFull()
    {
        var c = new Canvas(T, T);
        // Reaches 2 px beyond the canvas on all sides so that no softened edge falls inside the
        // tile. It uses the same dirt seed as `Path`, so the two match where they meet.
        c.Fill(new RoundRect(-2, -2, T + 4, T + 4, 0), DirtPaint(31));
        Pebbles(c, new RoundRect(6, 6, 88, 88, 0), 77);
        return c;
    }

    private static Canvas PathDot()
    {
        var c = new Canvas(T, T);
        // Radius 46 plus the 1 px edge leaves 3 px free around the patch, so the outline is not
        // clipped.
        var s = new Circle(50, 50, 46);
        c.Fill(s.Grow(1), DirtEdge.WithAlpha(0.9f));
        c.Fill(s.Grow(-1.5f), DirtPaint(31));
        return c;
    }

    private static Canvas Water()
    {
        var c = new Canvas(T, T);
        c.Map((x, y, _) =>
        {
            float n = Noise.Value(x, y, 25, 4, 91);
            return Rgba.Lerp(Rgba.Hex(0x3f9fd8), Rgba.Hex(0x5cc0ee), n);
        });
        var rng = new Rng(93);
        for (int i = 0; i < 4; i++)
        {
            // Dashes are 12 long, so starting at 75 at the latest keeps them clear of the right
            // border, at about 88.
            float x = rng.Range(15, 75), y = rng.Range(15, 85);
            c.Fill(new Capsule(x, y, x + 12, y, 1.3f), Rgba.White.WithAlpha(0.55f));
        }
        return c;
    }

    private static Canvas BuildPlace()
    {
        var c = new Canvas(T, T);
        c.Fill(new RoundRect(9, 13, 84, 84, 14), Bits.ShadowColour);
        var slab = new RoundRect(8, 8, 84, 84, 14);
        c.Draw(slab, Paints.Vertical(8, 92, Rgba.Hex(0xbfb6a6), Rgba.Hex(0x8d8474)));
        // The face leaves 4 px of slab showing above it and 8 below. The deeper lower rim is what
        // makes the slab look raised.
        var face = new RoundRect(14, 12, 72, 72, 10);
        c.Fill(face, Paints.Linear(14, 12, 86, 84, Rgba.Hex(0xf1eadb), Rgba.Hex(0xcfc4ae)));
        // Flagstone joints.
        Rgba joint = Rgba.Hex(0x9d927c, 0.8f);
        c.Fill(new Capsule(50, 14, 50, 82, 0.9f).And(face), joint);
        c.Fill(new Capsule(16, 48, 84, 48, 0.9f).And(face), joint);
        // Yellow corner brackets: "you can build here".
        Rgba mark = Rgba.Hex(0xffc928);
        // The signs point from a corner towards the middle of the face at (50, 48). For (1, 1) the
        // corner is (20, 18) and its arms run right to 32 and down to 30; for (-1, -1) it is (80,
        // 78) with the arms going left and up.
        foreach (var (sx, sy) in new[] { (1, 1), (-1, 1), (1, -1), (-1, -1) })
        {
            float cx = 50 - (sx * 30), cy = 48 - (sy * 30);
            var l = new Capsule(cx, cy, cx + (sx * 12), cy, 2.6f).Or(new Capsule(cx, cy, cx, cy + (sy * 12), 2.6f));
            c.Draw(l, mark, 1.6f);
        }
        var plus = new RoundRect(46, 36, 8, 24, 3).Or(new RoundRect(38, 44, 24, 8, 3));
        c.Draw(plus, mark.WithAlpha(0.95f), 1.6f);
        return c;
    }

    private static Canvas Haka()
    {
        var c = new Canvas(80, 100);
        Bits.GroundShadow(c, 41, 72, 32, 10);
        c.Draw(new Ellipse(40, 70, 30, 11), Paints.Vertical(60, 80, Rgba.Hex(0x8a6a46), Rgba.Hex(0x5e4630)));
        // The rectangle from y 40 to 70 fills in the rounded lower corners, so only the top of the
        // stone stays round.
        var stone = new RoundRect(20, 14, 40, 58, 18).Minus(new RoundRect(0, 72, 80, 30, 0)).Or(new RoundRect(20, 40, 40, 30, 0));
        c.Draw(stone, Paints.Linear(20, 0, 60, 0, Rgba.Hex(0xc9ccd6), Rgba.Hex(0x858a9a)));
        c.Fill(new RoundRect(24, 18, 10, 40, 5), Rgba.White.WithAlpha(0.3f));
        var cross = new RoundRect(37, 24, 6, 28, 1.5f).Or(new RoundRect(29, 31, 22, 6, 1.5f));
        c.Fill(cross, Rgba.Hex(0x4c4f5e));
        c.Fill(new Capsule(26, 60, 54, 60, 1.2f), Rgba.Hex(0x6a6e7d));
        // A wisp of smoke: it burnt.
        c.Fill(new Circle(58, 12, 5), Rgba.Hex(0x8c8a95, 0.5f));
        c.Fill(new Circle(64, 6, 3.5f), Rgba.Hex(0x8c8a95, 0.35f));
        // Flowers at the foot.
        c.Fill(new Circle(18, 72, 3.2f), Rgba.Hex(0xff7aa8));
        c.Fill(new Circle(62, 74, 3.2f), Rgba.Hex(0xffe06b));
        return c;
    }

    public static Canvas Tree(int variant)
    {
        var c = new Canvas(110, 140);
        Bits.GroundShadow(c, 58, 114, 40, 13);
        c.Draw(new RoundRect(47, 78, 16, 36, 5), Paints.Linear(47, 0, 63, 0, Rgba.Hex(0xa9774a), Rgba.Hex(0x6e4a2c)));
        // The crown is one joined shape, so no outlines show between its circles. It reaches down
        // to y 98 and is drawn after the trunk, hiding the trunk's top, which starts at 78.
        Shape crown = new Circle(55, 50, 36).Or(new Circle(30, 64, 22)).Or(new Circle(80, 64, 22)).Or(new Circle(55, 76, 22));
        Rgba g0 = variant == 0 ? Rgba.Hex(0x6fcf57) : Rgba.Hex(0x58b84d), g1 = variant == 0 ? Rgba.Hex(0x2f8a3a) : Rgba.Hex(0x2a7a3f);
        c.Draw(crown, Paints.Radial(40, 32, 80, g0, g1));
        c.Fill(new Circle(42, 38, 14).Or(new Circle(27, 58, 8)), Rgba.White.WithAlpha(0.18f));
        // Intersecting with the crown keeps this leaf line from running out over the edge.
        c.Stroke(new Circle(66, 62, 14).And(crown), g1.Darker(0.2f).WithAlpha(0.5f), 2f);
        if (variant == 1)
        {
            foreach (var (x, y) in new[] { (40f, 46f), (68f, 40f), (30f, 70f), (78f, 70f), (58f, 78f) })
            {
                c.Draw(new Circle(x, y, 4.5f), Rgba.Hex(0xe8413c), 1.5f);
                c.Fill(new Circle(x - 1.5f, y - 1.5f, 1.4f), Rgba.White.WithAlpha(0.8f));
            }
        }
        return c;
    }

    public static Canvas Pine()
    {
        var c = new Canvas(90, 150);
        Bits.GroundShadow(c, 48, 128, 30, 10);
        c.Draw(new RoundRect(39, 104, 12, 24, 3), Rgba.Hex(0x7d5434));
        Rgba g0 = Rgba.Hex(0x4fb06a), g1 = Rgba.Hex(0x1f6b45);
        // Counts down so that the widest, lowest tier is painted first and the ones above overlap
        // it. For i = 2 the tier spans y 60 to 114 and is 84 wide at its base; for i = 0 it spans
        // 4 to 58 and is 44 wide.
        for (int i = 2; i >= 0; i--)
        {
            float y = 18 + (i * 28), w = 22 + (i * 10);
            var tier = new Polygon(45, y - 14, 45 + w, y + 40, 45 - w, y + 40);
            c.Draw(tier, Paints.Linear(20, y, 70, y + 40, g0, g1));
        }
        c.Fill(new Polygon(45, 6, 35, 28, 45, 24), Rgba.White.WithAlpha(0.2f));
        return c;
    }

    private static Canvas Bush()
    {
        var c = new Canvas(90, 70);
        Bits.GroundShadow(c, 46, 54, 36, 9);
        // The flat-bottomed rectangle closes the gaps beneath the three circles.
        Shape b = new Circle(30, 38, 18).Or(new Circle(50, 30, 20)).Or(new Circle(66, 40, 16)).Or(new RoundRect(16, 36, 62, 18, 8));
        c.Draw(b, Paints.Radial(38, 20, 60, Rgba.Hex(0x79d35f), Rgba.Hex(0x2f8a3a)));
        c.Fill(new Circle(44, 24, 7), Rgba.White.WithAlpha(0.2f));
        return c;
    }

    private static Canvas Rock(int variant)
    {
        var c = new Canvas(90, 70);
        Rgba r0 = Rgba.Hex(0xc5c8d2), r1 = Rgba.Hex(0x7c8090);
        // Variant 0 is the single large rock; any other value draws the pair.
        if (variant == 0)
        {
            Bits.GroundShadow(c, 47, 56, 38, 9);
            var rock = new Polygon(12, 54, 18, 30, 36, 14, 60, 16, 76, 32, 80, 54);
            c.Draw(rock.Grow(2), Paints.Linear(20, 14, 70, 56, r0, r1));
            c.Fill(new Polygon(36, 18, 56, 20, 44, 34, 24, 36), Rgba.White.WithAlpha(0.35f));
            c.Fill(new Capsule(52, 34, 62, 48, 1.1f), r1.Darker(0.25f));
        }
        else
        {
            Bits.GroundShadow(c, 45, 56, 36, 8);
            c.Draw(new Ellipse(32, 44, 18, 13), Paints.Linear(14, 30, 50, 58, r0, r1));
            c.Draw(new Ellipse(62, 50, 13, 9), Paints.Linear(50, 40, 75, 60, r0, r1));
            c.Fill(new Ellipse(27, 38, 7, 4), Rgba.White.WithAlpha(0.35f));
        }
        return c;
    }

    private static Canvas Flowers()
    {
        var c = new Canvas(60, 50);
        var rng = new Rng(17);
        Rgba[] petals = [Rgba.Hex(0xff7aa8), Rgba.Hex(0xffffff), Rgba.Hex(0xffe06b), Rgba.Hex(0xb98cff)];
        for (int i = 0; i < 5; i++)
        {
            float x = rng.Range(10, 50), y = rng.Range(12, 40);
            // The stem goes first so that the petals cover its top.
            c.Fill(new Capsule(x, y, x, y + 8, 1), MapArt.GrassDark);
            for (int k = 0; k < 5; k++)
            {
                // Five petals at 72 degree steps, converted to radians.
                float a = k * 72 * MathF.PI / 180;
                // The remainder wraps round the four colours, so the fifth flower has the first
                // colour again.
                c.Draw(new Circle(x + (MathF.Cos(a) * 3.5f), y + (MathF.Sin(a) * 3.5f), 2.6f), petals[i % petals.Length], 1f);
            }
            c.Fill(new Circle(x, y, 2), Rgba.Hex(0xffb020));
        }
        return c;
    }

    private static Canvas Mushroom()
    {
        var c = new Canvas(60, 60);
        Bits.GroundShadow(c, 30, 48, 24, 6);
        // `k` scales the whole toadstool around its foot at (x, y). The larger one comes second
        // and so stands in front.
        foreach (var (x, y, k) in new[] { (20f, 40f, 0.8f), (38f, 44f, 1f) })
        {
            c.Draw(new RoundRect(x - (4 * k), y - (10 * k), 8 * k, 12 * k, 3), Rgba.Hex(0xf4ead6), 1.6f);
            // Cutting the ellipse a little below its centre gives the cap a flat underside. With k
            // = 1 and y = 44 the centre is at 34, the cut at 36 and the top at 25.
            var cap = new Ellipse(x, y - (10 * k), 13 * k, 9 * k).Minus(new RoundRect(x - 20, y - (8 * k), 40, 20, 0));
            c.Draw(cap, Rgba.Hex(0xe3443a), 1.8f);
            c.Fill(new Circle(x - (4 * k), y - (14 * k), 2 * k), Rgba.White);
            c.Fill(new Circle(x + (5 * k), y - (12 * k), 1.6f * k), Rgba.White);
        }
        return c;
    }

    private static Canvas Pond()
    {
        var c = new Canvas(200, 140);
        Shape water = new Ellipse(100, 72, 88, 52).Or(new Ellipse(62, 60, 50, 40));
        c.Fill(water.Grow(5), Rgba.Hex(0xcfa56c));
        c.Draw(water, (x, y) => Rgba.Lerp(Rgba.Hex(0x3f9fd8), Rgba.Hex(0x7fd4f5), Noise.Value(x, y, 20, 20, 5)));
        // Subtracting the same shape moved down by 6 leaves a crescent along the upper bank, which
        // reads as the shadow of the edge.
        c.Fill(water.Minus(water.Move(0, 6)), Rgba.Hex(0x1f5f8c, 0.5f));
        c.Fill(new Capsule(70, 50, 95, 50, 1.6f), Rgba.White.WithAlpha(0.7f));
        c.Fill(new Capsule(110, 84, 128, 84, 1.6f), Rgba.White.WithAlpha(0.6f));
        // Lily pad and reeds.
        c.Draw(new Circle(130, 60, 10).Minus(new Polygon(130, 60, 142, 54, 142, 62)), Rgba.Hex(0x5cbf4a), 1.6f);
        foreach (float x in new[] { 168f, 174f, 180f })
        {
            c.Draw(new Capsule(x, 100, x - 2, 72, 1.5f), Rgba.Hex(0x4f9a3a), 1.2f);
            c.Draw(new Capsule(x - 2, 76, x - 2, 84, 2.6f), Rgba.Hex(0x8a5a30), 1.2f);
        }
        return c;
    }

    private static Canvas Gate()
    {
        var c = new Canvas(150, 150);
        Bits.GroundShadow(c, 76, 116, 66, 18);
        // The hill is cut flat at y 116, and the shallow ellipse then gives it a gently curved
        // foot down to 122. The mouth below is built in the same way.
        Shape hill = new Ellipse(75, 92, 68, 56).Minus(new RoundRect(0, 116, 150, 40, 0)).Or(new Ellipse(75, 112, 68, 10));
        c.Draw(hill, Paints.Radial(50, 50, 120, Rgba.Hex(0xb6a48c), Rgba.Hex(0x6d5f50)));
        c.Fill(new Ellipse(40, 60, 12, 8), Rgba.White.WithAlpha(0.25f));
        var mouth = new Ellipse(75, 104, 34, 38).Minus(new RoundRect(0, 112, 150, 40, 0)).Or(new Ellipse(75, 110, 34, 6));
        // `Fill` adds no outline, so the rim is painted by hand as a grown copy beneath the mouth.
        c.Fill(mouth.Grow(3), Rgba.Ink);
        c.Fill(mouth, Paints.Vertical(66, 116, Rgba.Hex(0x120c18), Rgba.Hex(0x3a2a40)));
        // Two glowing eyes in the dark.
        c.Fill(new Ellipse(66, 92, 3.5f, 2.5f), Rgba.Hex(0xffdf4a));
        c.Fill(new Ellipse(84, 92, 3.5f, 2.5f), Rgba.Hex(0xffdf4a));
        foreach (var (x, y) in new[] { (30f, 96f), (120f, 98f), (52f, 50f) })
        {
            c.Draw(new Ellipse(x, y, 10, 7), Rgba.Hex(0x9b8f80), 2f);
        }
        return c;
    }

    public static Canvas Goal()
    {
        var c = new Canvas(150, 150);
        Bits.GroundShadow(c, 76, 122, 64, 14);
        Rgba wood0 = Rgba.Hex(0xc98f55), wood1 = Rgba.Hex(0x8a5a30);
        // Two posts and a roofed beam.
        foreach (float x in new[] { 30f, 120f })
        {
            c.Draw(new RoundRect(x - 8, 40, 16, 82, 3), Paints.Linear(x - 8, 0, x + 8, 0, wood0, wood1));
        }
        c.Draw(new Polygon(10, 46, 75, 14, 140, 46, 132, 54, 18, 54), Paints.Vertical(14, 54, Rgba.Hex(0xe2564a), Rgba.Hex(0x9b2a2a)));
        c.Fill(new Capsule(24, 50, 126, 50, 1.2f), Rgba.Hex(0x6d1e1e));
        // Banner with a heart: the player's hearts are here.
        var banner = new Polygon(52, 56, 98, 56, 98, 104, 75, 94, 52, 104);
        c.Draw(banner, Paints.Vertical(56, 104, Rgba.Hex(0xfdf4e2), Rgba.Hex(0xe5d6b8)));
        // Built like the heart icon: two circles and a triangle whose top corners lie close to
        // their outer edges, here about 68 - 6.3 = 61.7 at y 75.
        var heart = new Circle(68, 72, 7).Or(new Circle(82, 72, 7)).Or(new Polygon(61.5f, 75, 88.5f, 75, 75, 89));
        c.Draw(heart, Rgba.Hex(0xf0465a), 1.8f);
        c.Fill(new Circle(66, 70, 2.2f), Rgba.White.WithAlpha(0.8f));
        return c;
    }
}
