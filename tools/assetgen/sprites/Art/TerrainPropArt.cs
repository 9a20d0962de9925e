/*
 * Paints the outdoor scenery sprites and hands them to an atlas. Build is the entry point: it
 * calls one private painter per prop and passes the returned canvas on with a name, a pivot and a
 * description. A painter creates its own canvas, lays a ground shadow first (mist and smoke have
 * none), then paints shapes from back to front, so statement order decides what covers what. The
 * painters share no state, so one can be changed without touching the others. Coordinates are
 * pixels with y growing downwards, while pivots are fractions of the picture with the vertical one
 * counted from the bottom edge.
 */
using Fusegrid.AssetGen.Sprites.Drawing;

namespace Fusegrid.AssetGen.Sprites.Art;

/// <summary>Scenery that gives each stage its place: reeds and mist, the mill, ruins, ember fields, the castle.</summary>
internal static class TerrainPropArt
{
    /// <summary>
    /// The two pivot numbers mark the point where a prop stands, so they must follow the drawing.
    /// For the mill, 0.44 of 220 is x 96.8, and 0.11 of 220 is 24.2 px above the bottom, or y
    /// 195.8, which is almost exactly its shadow centre at (96, 196). Moving a prop inside its
    /// canvas, or resizing the canvas, means working out its pivot again. Mist uses the overload
    /// without a pivot.
    /// </summary>
    public static void Build(Atlas atlas)
    {
        atlas.Add("Reeds", Reeds(), 0.5f, 0.15f, "clump of marsh reeds with brown heads");
        atlas.Add("DeadTree", DeadTree(false), 0.5f, 0.12f, "bare grey tree of the marsh");
        atlas.Add("Mist", Mist(), "a bank of marsh mist, see-through, lying over the ground (three cells wide)");
        atlas.Add("Haystack", Haystack(), 0.5f, 0.2f, "round haystack of the mill fields");
        atlas.Add("Mill", Mill(), 0.44f, 0.11f, "water mill: timber house with a wheel at its right side dipping into the stream (two cells wide)");
        atlas.Add("WallBroken0", Wall(0), 0.5f, 0.2f, "long broken wall of a ruin, two cells wide");
        atlas.Add("WallBroken1", Wall(1), 0.5f, 0.2f, "short stump of a ruined wall, one cell");
        atlas.Add("Pillar", Pillar(), 0.5f, 0.12f, "broken stone pillar of a ruin");
        atlas.Add("Rubble", Rubble(), 0.5f, 0.3f, "heap of fallen stones");
        atlas.Add("CharredTree", DeadTree(true), 0.5f, 0.12f, "charred black tree with glowing embers");
        atlas.Add("EmberRock", EmberRock(), 0.5f, 0.3f, "dark rock with glowing seams");
        atlas.Add("Smoke", Smoke(), 0.5f, 0.08f, "plume of smoke rising from a lava crack");
        atlas.Add("CastleWall", CastleWall(), 0.5f, 0.12f, "castle wall with battlements, two cells wide");
        atlas.Add("CastleTower", CastleTower(), 0.5f, 0.08f, "round castle tower with a pointed roof and a flag");
        atlas.Add("CastleGate", CastleGate(), 0.5f, 0.25f, "the castle gate of the last stage: the goal, with a heart banner");
        atlas.Add("Banner", Banner(), 0.5f, 0.06f, "a blue banner on a pole by the castle road");
    }

    private static Canvas Reeds()
    {
        var c = new Canvas(60, 90);
        Bits.GroundShadow(c, 30, 78, 22, 6);
        // Each tuple is a stem's foot x, its tip height and its sideways lean. The first one runs
        // from (18, 80) to (12, 22).
        foreach (var (x, top, lean) in new[] { (18f, 22f, -6f), (26f, 10f, -2f), (34f, 16f, 3f), (42f, 26f, 7f), (30f, 34f, 0f) })
        {
            c.Draw(new Capsule(x, 80, x + lean, top, 1.6f), Rgba.Hex(0x6a9a3a), 1.2f);
            // The head's lower end uses 0.9 of the lean, so it tilts roughly along its stem: for
            // the first reed it goes from (12, 24) to (12.6, 35).
            c.Draw(new Capsule(x + lean, top + 2, x + (lean * 0.9f), top + 13, 3.2f), Rgba.Hex(0x8a5a30), 1.2f);
        }
        // The two leaves come last so that they cover the feet of the stems.
        c.Draw(new Polygon(10, 80, 16, 52, 22, 80), Rgba.Hex(0x4f8a34), 1.2f);
        c.Draw(new Polygon(38, 80, 48, 58, 50, 80), Rgba.Hex(0x4f8a34), 1.2f);
        return c;
    }

    /// <summary>
    /// Both trees share one silhouette; the flag only swaps the two bark colours and adds embers.
    /// </summary>
    private static Canvas DeadTree(bool charred)
    {
        var c = new Canvas(90, 130);
        Bits.GroundShadow(c, 46, 116, 28, 8);
        Rgba bark0 = charred ? Rgba.Hex(0x4a3a36) : Rgba.Hex(0x9a918a), bark1 = charred ? Rgba.Hex(0x1e1614) : Rgba.Hex(0x5e5650);
        Shape tree = new Capsule(45, 116, 45, 50, 6)
            .Or(new Capsule(45, 70, 22, 40, 3.5f)).Or(new Capsule(22, 40, 16, 22, 2.5f))
            .Or(new Capsule(45, 58, 70, 30, 3.5f)).Or(new Capsule(70, 30, 78, 18, 2.5f))
            .Or(new Capsule(45, 50, 48, 16, 3f)).Or(new Capsule(60, 42, 54, 22, 2f));
        c.Draw(tree, Paints.Linear(30, 0, 60, 0, bark0, bark1), 2f);
        if (charred)
        {
            // These points are picked by hand to lie on the trunk and the two big branches. (30,
            // 50), for example, is on the left branch, which runs from (45, 70) to (22, 40). If a
            // branch moves, its ember must move too.
            foreach (var (x, y) in new[] { (44f, 96f), (46f, 74f), (30f, 50f), (64f, 38f) })
            {
                c.Fill(new Circle(x, y, 3.5f), Rgba.Hex(0xff6a1f, 0.4f), 3f);
                c.Fill(new Capsule(x - 2, y, x + 2, y - 2, 1f), Rgba.Hex(0xffc04a));
            }
        }
        return c;
    }

    private static Canvas Mist()
    {
        var c = new Canvas(300, 160);
        // The constant seed keeps the bank's layout tied to the order of the Range calls below;
        // adding or reordering a call changes the picture.
        var rng = new Rng(311);
        for (int i = 0; i < 9; i++)
        {
            float x = rng.Range(60, 240), y = rng.Range(55, 105);
            // Nine very faint ellipses build up density only where they overlap. With ordinary
            // alpha blending even nine layers at 0.11 reach about 65 percent, so the ground still
            // shows through.
            c.Fill(new Ellipse(x, y, rng.Range(40, 70), rng.Range(20, 32)), Rgba.Hex(0xeef3f0, 0.11f), 22f);
        }
        return c;
    }

    private static Canvas Haystack()
    {
        var c = new Canvas(80, 70);
        Bits.GroundShadow(c, 40, 60, 34, 8);
        // The ellipse reaches down to y 64, so it is cut at 58 to give a flat base. The rounded
        // box, which ends at the same 58, then fills out the lower sides.
        var stack = new Ellipse(40, 40, 30, 24).Minus(new RoundRect(0, 58, 80, 20, 0)).Or(new RoundRect(12, 40, 56, 18, 6));
        c.Draw(stack, Paints.Radial(30, 24, 50, Rgba.Hex(0xf5d77a), Rgba.Hex(0xb58a36)));
        foreach (float x in new[] { 22f, 32f, 42f, 52f, 60f })
        {
            c.Fill(new Capsule(x, 26, x - 2, 54, 0.9f), Rgba.Hex(0x9b7430, 0.7f));
        }
        return c;
    }

    /// <summary>
    /// The house is stacked from the footing upwards: the walls overlap the footing by 4 px (150 to
    /// 154), and the roof, painted after the walls and beams, hides their upper edge and overhangs
    /// them by 14 px on both sides.
    /// </summary>
    private static Canvas Mill()
    {
        var c = new Canvas(220, 220);
        Bits.GroundShadow(c, 96, 196, 80, 12);
        // Timber-framed house on a stone footing.
        c.Draw(new RoundRect(26, 150, 140, 46, 4), Paints.Vertical(150, 196, Rgba.Hex(0xb9b09c), Rgba.Hex(0x7d7566)));
        foreach (float x in new[] { 40f, 74f, 108f, 142f })
        {
            c.Fill(new RoundRect(x, 152, 2, 42, 0), Rgba.Hex(0x6f6858, 0.8f));
        }
        var walls = new RoundRect(32, 84, 128, 70, 2);
        c.Draw(walls, Paints.Linear(32, 0, 160, 0, Rgba.Hex(0xf3e7cc), Rgba.Hex(0xcdbb98)));
        Rgba beam = Rgba.Hex(0x7a4a26);
        c.Fill(new RoundRect(32, 84, 128, 6, 0).Or(new RoundRect(32, 118, 128, 5, 0)), beam);
        // The last post starts at 154 and is 6 wide, so it ends flush with the wall's right edge
        // at 160.
        foreach (float x in new[] { 32f, 94f, 154f })
        {
            c.Fill(new RoundRect(x, 84, 6, 70, 0), beam);
        }
        c.Fill(new Capsule(38, 90, 92, 116, 2f).Or(new Capsule(100, 116, 152, 90, 2f)), beam);
        c.Draw(new RoundRect(56, 124, 24, 30, 10), Rgba.Hex(0x6a3e20), 2f);
        c.Draw(new RoundRect(112, 126, 24, 18, 3), Rgba.Hex(0x3a5a8a), 2f);
        c.Draw(new Polygon(18, 90, 96, 30, 174, 90), Paints.Vertical(30, 90, Rgba.Hex(0xd0563e), Rgba.Hex(0x8f2f25)));
        c.Fill(new Capsule(28, 86, 164, 86, 1.2f), Rgba.Hex(0x5e1e16));
        // The water wheel at the side, its paddles dipping into the stream.
        var rim = new Circle(176, 150, 40).Minus(new Circle(176, 150, 33));
        for (int k = 0; k < 8; k++)
        {
            float a = k * 45 * MathF.PI / 180f;
            // Spokes run to 44 px from the hub while the rim's outer radius is 40, so their ends
            // stick out as paddles. The rim is painted afterwards and covers the crossings. At k =
            // 2 the angle is 90 degrees, which points down because y grows downwards, and the end
            // lands at y 194, where the foam ellipse is painted last.
            float ex = 176 + (MathF.Cos(a) * 44), ey = 150 + (MathF.Sin(a) * 44);
            c.Draw(new Capsule(176, 150, ex, ey, 3f), Rgba.Hex(0x8a5a30), 1.4f);
        }
        c.Draw(rim, Paints.Linear(136, 110, 216, 190, Rgba.Hex(0xc08850), Rgba.Hex(0x7a4a26)), 1.6f);
        c.Draw(new Circle(176, 150, 7), Rgba.Hex(0x4a3018), 1.6f);
        c.Fill(new Ellipse(176, 194, 34, 5), Rgba.White.WithAlpha(0.55f));
        return c;
    }

    /// <summary>
    /// Variant 0 is the 200 px wall; any other value gives the 100 px stump. Shadow, courses, moss
    /// and the loose stone are placed from w, but the outlines are fixed points and must be edited
    /// by hand if w changes.
    /// </summary>
    private static Canvas Wall(int v)
    {
        int w = v == 0 ? 200 : 100;
        var c = new Canvas(w, 120);
        Bits.GroundShadow(c, w / 2f, 100, (w / 2f) - 8, 9);
        Shape wall = v == 0
            ? new Polygon(10, 100, 10, 40, 40, 28, 62, 46, 96, 20, 120, 38, 150, 54, 176, 44, 190, 60, 190, 100)
            : new Polygon(12, 100, 12, 46, 36, 34, 58, 52, 88, 44, 88, 100);
        c.Draw(wall, Paints.Vertical(20, 100, Rgba.Hex(0xc9c0ae), Rgba.Hex(0x8d8474)));
        for (float y = 56; y < 100; y += 16)
        {
            // Intersecting with the wall keeps mortar from showing above the ragged top edge.
            c.Fill(new RoundRect(8, y, w - 16, 2, 0).And(wall), Rgba.Hex(0x6f6858, 0.8f));
            // The remainder staggers the joints by half a stone. The courses lie at y 56, 72 and
            // 88, whose remainders by 32 are 24, 8 and 24, so joints start at x 44, 28 and 44.
            // This depends on the 16 px course step being half the 32 px joint spacing.
            for (float x = 20 + (y % 32); x < w - 10; x += 32)
            {
                c.Fill(new RoundRect(x, y - 14, 2, 14, 0).And(wall), Rgba.Hex(0x6f6858, 0.8f));
            }
        }
        c.Fill(new Ellipse(w * 0.3f, 60, 14, 6).And(wall), Rgba.Hex(0x6f9a45, 0.75f));
        c.Draw(new Ellipse(w - 24f, 102, 10, 6), Rgba.Hex(0xa59d8d), 2f);
        return c;
    }

    private static Canvas Pillar()
    {
        var c = new Canvas(50, 120);
        Bits.GroundShadow(c, 25, 108, 20, 6);
        var shaft = new Polygon(10, 106, 10, 30, 18, 22, 26, 32, 34, 18, 40, 28, 40, 106);
        c.Draw(shaft, Paints.Linear(10, 0, 40, 0, Rgba.Hex(0xe4dccb), Rgba.Hex(0x9d9482)));
        // The grooves need no clipping because they start at y 36, below the deepest notch of the
        // broken top at y 32. The base slab is painted later and covers their lower ends.
        foreach (float x in new[] { 18f, 25f, 32f })
        {
            c.Fill(new Capsule(x, 36, x, 98, 0.9f), Rgba.Hex(0x8d8474, 0.8f));
        }
        c.Draw(new RoundRect(6, 98, 38, 10, 2), Rgba.Hex(0xb9b09c), 2f);
        return c;
    }

    private static Canvas Rubble()
    {
        var c = new Canvas(70, 50);
        Bits.GroundShadow(c, 35, 40, 28, 6);
        // List order is stacking order: the third stone lies on top of the first two, and the
        // fourth overlaps the second.
        foreach (var (x, y, r) in new[] { (22f, 34f, 10f), (44f, 36f, 9f), (33f, 24f, 8f), (56f, 38f, 6f) })
        {
            // Passing x * 7 gives each stone a different fifth argument without needing a random
            // source.
            c.Draw(Bits.Regular(x, y, r, 5, x * 7, 0.75f), Paints.Linear(x - r, y - r, x + r, y + r, Rgba.Hex(0xd2cab8), Rgba.Hex(0x8d8474)), 2f);
        }
        return c;
    }

    private static Canvas EmberRock()
    {
        var c = new Canvas(80, 60);
        Bits.GroundShadow(c, 40, 50, 32, 7);
        var rock = new Polygon(10, 50, 16, 28, 34, 14, 56, 18, 70, 34, 72, 50);
        c.Draw(rock, Paints.Linear(20, 14, 60, 50, Rgba.Hex(0x5a4a46), Rgba.Hex(0x241c1b)));
        c.Fill(new Capsule(28, 24, 40, 42, 1.6f).Or(new Capsule(40, 42, 58, 34, 1.4f)), Rgba.Hex(0xff8a2a));
        // A wide, soft and faint copy of the first seam segment makes it glow; the second segment
        // stays a plain line.
        c.Fill(new Capsule(28, 24, 40, 42, 4f), Rgba.Hex(0xff6a1f, 0.25f), 3f);
        return c;
    }

    private static Canvas Smoke()
    {
        var c = new Canvas(80, 140);
        var rng = new Rng(331);
        for (int i = 0; i < 7; i++)
        {
            // Dividing by 6 makes t run from exactly 0 to 1 over the seven puffs, so the divisor
            // must stay one less than the count. Along t the puffs climb from y 124 to 24, grow
            // from radius 10 to 22 and fade from 0.32 to 0.12, while the sine sways them sideways
            // by up to 10 px.
            float t = i / 6f;
            float x = 40 + (MathF.Sin(t * 5) * 10), y = 124 - (t * 100);
            c.Fill(new Circle(x, y, 10 + (t * 12)), Rgba.Hex(0x8c8590, 0.32f - (t * 0.2f)), 6f);
        }
        c.Fill(new Ellipse(40, 128, 10, 4), Rgba.Hex(0xff7a2a, 0.7f), 2f);
        _ = rng;
        return c;
    }

    private static Canvas CastleWall()
    {
        var c = new Canvas(200, 170);
        Bits.GroundShadow(c, 100, 154, 96, 10);
        Shape wall = new RoundRect(4, 50, 192, 104, 0);
        for (int i = 0; i < 6; i++)
        {
            // The merlons reach down to y 54, 4 px into the wall that starts at 50, so the union
            // is one outline without a seam. They are 22 wide at a step of 33, which leaves gaps
            // of 11.
            wall = wall.Or(new RoundRect(6 + (i * 33), 30, 22, 24, 0));
        }
        c.Draw(wall, Paints.Vertical(30, 154, Rgba.Hex(0xb4afa6), Rgba.Hex(0x77726b)));
        for (float y = 66; y < 150; y += 18)
        {
            c.Fill(new RoundRect(6, y, 188, 2, 0), Rgba.Hex(0x5e5a55, 0.8f));
            // Staggered as in Wall, here with an 18 px course step and 36 px joint spacing: y 66
            // starts at x 44 and y 84 at x 26.
            for (float x = 14 + (y % 36); x < 190; x += 36)
            {
                // The clip matters in the lowest course, where the joint would run from 138 to
                // 156, past the wall's foot at 154.
                c.Fill(new RoundRect(x, y, 2, 18, 0).And(wall), Rgba.Hex(0x5e5a55, 0.8f));
            }
        }
        c.Fill(new RoundRect(4, 50, 192, 6, 0), Rgba.White.WithAlpha(0.2f));
        return c;
    }

    private static Canvas CastleTower()
    {
        var c = new Canvas(140, 260);
        Bits.GroundShadow(c, 70, 244, 56, 12);
        var body = new RoundRect(24, 96, 92, 148, 6);
        c.Draw(body, Paints.Linear(24, 0, 116, 0, Rgba.Hex(0xc8c2b8), Rgba.Hex(0x807a72)));
        for (float y = 114; y < 240; y += 20)
        {
            c.Fill(new RoundRect(26, y, 88, 2, 0), Rgba.Hex(0x5e5a55, 0.7f));
        }
        // Painted after the courses, because the line at y 154 would otherwise cross the window.
        // The lit pane is inset so that a dark frame remains.
        c.Draw(new RoundRect(58, 140, 24, 34, 12), Rgba.Hex(0x2a1f2d), 2f);
        c.Fill(new RoundRect(62, 146, 16, 26, 8), Rgba.Hex(0xffc857, 0.9f));
        // The roof comes after the body and hides its top edge, which starts 4 px above the eaves.
        c.Draw(new Polygon(14, 100, 70, 20, 126, 100), Paints.Vertical(20, 100, Rgba.Hex(0x4a6fc0), Rgba.Hex(0x263f80)));
        c.Draw(new Capsule(70, 22, 70, 2, 1.6f), Rgba.Hex(0x5a3a20), 1f);
        c.Draw(new Polygon(71, 2, 98, 8, 71, 14), Rgba.Hex(0xf0465a), 1.5f);
        return c;
    }

    private static Canvas CastleGate()
    {
        var c = new Canvas(150, 150);
        Bits.GroundShadow(c, 75, 124, 70, 12);
        Shape wall = new RoundRect(6, 40, 138, 84, 0);
        for (int i = 0; i < 5; i++)
        {
            wall = wall.Or(new RoundRect(8 + (i * 28), 24, 18, 20, 0));
        }
        c.Draw(wall, Paints.Vertical(24, 124, Rgba.Hex(0xbcb6ac), Rgba.Hex(0x7d7770)));
        var arch = new RoundRect(45, 62, 60, 62, 30).Minus(new RoundRect(0, 124, 150, 30, 0));
        // The grown copy in ink goes down first; the arch painted over it leaves a 3 px rim.
        c.Fill(arch.Grow(3), Rgba.Ink);
        c.Fill(arch, Paints.Vertical(62, 124, Rgba.Hex(0x3a2a20), Rgba.Hex(0x1c1410)));
        // The raised portcullis.
        for (float x = 52; x < 102; x += 10)
        {
            // The clip trims the outer bars to the curve of the arch: at x 52 the opening only
            // begins near y 73, though the bar starts at 64.
            c.Fill(new Capsule(x, 64, x, 78, 1.3f).And(arch), Rgba.Hex(0x6a6a72));
        }
        c.Fill(new Capsule(48, 78, 102, 78, 1.3f).And(arch), Rgba.Hex(0x6a6a72));
        var banner = new Polygon(60, 36, 90, 36, 90, 70, 75, 62, 60, 70);
        c.Draw(banner, Paints.Vertical(36, 70, Rgba.Hex(0xfdf4e2), Rgba.Hex(0xe5d6b8)), 2f);
        // Two circles form the lobes and a triangle the point. The triangle's top corners, at 65.5
        // and 84.5, sit where the circles' outer edges pass y 49, so the outline has no step.
        var heart = new Circle(70, 47, 5).Or(new Circle(80, 47, 5)).Or(new Polygon(65.5f, 49, 84.5f, 49, 75, 59));
        c.Draw(heart, Rgba.Hex(0xf0465a), 1.5f);
        return c;
    }

    private static Canvas Banner()
    {
        var c = new Canvas(40, 110);
        Bits.GroundShadow(c, 20, 104, 10, 3);
        c.Draw(new Capsule(12, 104, 12, 8, 1.8f), Rgba.Hex(0x6a4a2a), 1f);
        // The cloth starts at x 14, right beside the pole, whose edge is at 13.8; the raised
        // middle point at the bottom makes the swallowtail.
        var flag = new Polygon(14, 12, 36, 12, 36, 52, 25, 46, 14, 52);
        c.Draw(flag, Paints.Vertical(12, 52, Rgba.Hex(0x4a7ad0), Rgba.Hex(0x2a4a90)), 2f);
        c.Fill(Bits.Star(25, 28, 7, 3), Rgba.Hex(0xffd23c));
        return c;
    }
}
