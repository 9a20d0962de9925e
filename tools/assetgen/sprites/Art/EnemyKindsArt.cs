/*
 * Paints the beetle and the ogre and adds their 24 frames to the atlas. EnemyArt.Build calls
 * Build, which goes through EnemyArt's moves and frames and hands each painter a fresh canvas with
 * the facing, the back-view flag and the frame number. Both painters work on the same 80x90 grid
 * with the ground near y 70; the ogre's size comes from a larger zoom and canvas, not from larger
 * numbers in its drawing. Shapes are laid from back to front, so the order of calls matters.
 */
using Fusegrid.AssetGen.Sprites.Drawing;

namespace Fusegrid.AssetGen.Sprites.Art;

/// <summary>
/// The swarm beetle, small and quick, and the ogre, a large one drawn half as big again;
/// both with three walking frames per direction, on the same grid and feet line as the others.
/// </summary>
internal static class EnemyKindsArt
{
    /// <summary>The ogre is drawn this much bigger than the others, on a larger picture.</summary>
    public const float OgreScale = 1.5f;

    public static void Build(Atlas atlas)
    {
        for (int m = 0; m < EnemyArt.Moves.Length; m++)
        {
            for (int f = 0; f < EnemyArt.Frames; f++)
            {
                // The same mapping from move index to facing as in EnemyArt.Draw; the two have to
                // agree, or one enemy would walk backwards.
                float face = m switch { 0 => -1, 1 => 1, _ => 0 };
                bool back = m == 2;
                var beetle = new Canvas((int)(EnemyArt.W * EnemyArt.Zoom), (int)(EnemyArt.H * EnemyArt.Zoom)) { Zoom = EnemyArt.Zoom };
                Beetle(beetle, face, back, f);
                atlas.Add($"EnemyBeetle_{EnemyArt.Moves[m]}_{f}", beetle, 0.5f, EnemyArt.PivotY,
                    $"swarm beetle, small and quick, red shell: \"{EnemyArt.Moves[m]}\" frame {f + 1} of {EnemyArt.Frames}");
                // 1.2 times 1.5 gives 1.8, so the ogre's canvas is 144x162 pixels. Canvas and zoom
                // must grow together, or the drawing would be cut off or sit in a corner.
                float z = EnemyArt.Zoom * OgreScale;
                var ogre = new Canvas((int)(EnemyArt.W * z), (int)(EnemyArt.H * z)) { Zoom = z };
                Ogre(ogre, face, back, f);
                // The pivot is a fraction of the height, so the shared value still falls on the
                // ground line of the larger picture.
                atlas.Add($"EnemyOgre_{EnemyArt.Moves[m]}_{f}", ogre, 0.5f, EnemyArt.PivotY,
                    $"large ogre with a club, drawn 1.5 times the others: \"{EnemyArt.Moves[m]}\" frame {f + 1} of {EnemyArt.Frames}");
            }
        }
    }

    private static void Beetle(Canvas c, float face, bool back, int frame)
    {
        Bits.GroundShadow(c, 40, 70, 15, 4.5f);
        float step = frame switch { 1 => 3, 2 => -3, _ => 0 };
        Rgba leg = Rgba.Hex(0x2a1f2d);
        // Three legs a side, every other one forward in turn.
        for (int i = 0; i < 3; i++)
        {
            float ly = 60 + (i * 4);
            // Neighbouring legs move against each other, and so do the two legs of a pair. In
            // frame 1 the left feet are at y 67, 65 and 75 and the right ones at 61, 71 and 69;
            // frame 2 reverses the offsets.
            float s = (i % 2 == 0 ? step : -step);
            c.Fill(new Capsule(30, ly, 22, ly + 4 + s, 1.4f), leg);
            c.Fill(new Capsule(50, ly, 58, ly + 4 - s, 1.4f), leg);
        }
        float cx = 40 + (face * 2), cy = 60 - (frame == 1 ? 1 : 0);
        // Taking face * 2 off again keeps the shell at x 40 in every view; only its shading, spots
        // and head move with cx.
        var shell = new Ellipse(cx - (face * 2), cy, 13, 10);
        c.Draw(shell, Paints.Radial(cx - 5, cy - 6, 20, Rgba.Hex(0xff7a5a), Rgba.Hex(0x9a1f1a)), 2.2f);
        // The seam between the wing cases is drawn when the beetle is seen along its length, from
        // the front or the back.
        if (face == 0)
        {
            c.Fill(new Capsule(cx, cy - 9, cx, cy + 9, 0.9f), Rgba.Hex(0x5a1010));
        }
        c.Fill(new Circle(cx - 5, cy - 4, 2), Rgba.Ink.WithAlpha(0.7f));
        c.Fill(new Circle(cx + 4, cy + 2, 2), Rgba.Ink.WithAlpha(0.7f));
        Bits.Gleam(c, cx - 5, cy - 5, 4, 2.2f);
        if (!back)
        {
            // Walking sideways the head sits 12 units ahead, at the edge of the shell. Coming
            // towards the viewer it hangs 8 units lower instead, and in the back view it is left
            // out.
            float hx = cx + (face * 12), hy = cy + (face == 0 ? 8 : 1);
            c.Draw(new Circle(hx, hy, 5.5f), Rgba.Hex(0x3a2a3a), 1.8f);
            c.Fill(new Capsule(hx - 2, hy - 4, hx - 5 + (face * 3), hy - 10, 0.9f).Or(new Capsule(hx + 2, hy - 4, hx + 5 + (face * 3), hy - 10, 0.9f)), leg);
            c.Fill(new Circle(hx - 2 + face, hy - 1, 1.3f).Or(new Circle(hx + 2 + face, hy - 1, 1.3f)), Rgba.Hex(0xffe066));
        }
    }

    private static void Ogre(Canvas c, float face, bool back, int frame)
    {
        float bob = frame == 0 ? 0 : -2;
        Bits.GroundShadow(c, 40, 71, 26, 7);
        Rgba skin0 = Rgba.Hex(0xb8d46a), skin1 = Rgba.Hex(0x5a7a2a);
        float step = frame switch { 1 => 4, 2 => -4, _ => 0 };
        foreach (float s in new[] { -1f, 1f })
        {
            // Seen from the front or back the legs stay at x 30 and 50, and the walk shows through
            // the bob and the club. Sideways they part and close by 4 units each.
            float fx = 40 + (s * 10) + (face * step * s);
            c.Draw(new RoundRect(fx - 6, 58 + bob, 12, 12, 4), Rgba.Hex(0x6a4a2a), 1.8f);
        }
        var belly = new Ellipse(40, 48 + bob, 22, 17);
        c.Draw(belly, Paints.Radial(32, 38 + bob, 36, skin0, skin1), 2.4f);
        // Clipping to the belly bends the ends of the loincloth along its outline.
        c.Fill(new RoundRect(19, 52 + bob, 42, 8, 3).And(belly), Rgba.Hex(0x8a5a2a));
        // The club swings on the side it faces, or to its right seen from the front.
        float arm = face == 0 ? 1 : face;
        float swing = frame switch { 1 => -5, 2 => 4, _ => 0 };
        float ax = 40 + (arm * 22), ay = 44 + bob;
        // Only the far end takes the swing, so the club turns about the hand at ax, ay: raised by
        // 5 in frame 1, lowered by 4 in frame 2. Its knob uses the same offset to stay on the end.
        c.Draw(new Capsule(ax, ay, ax + (arm * 6), ay - 20 + swing, 5), Paints.Vertical(ay - 26, ay, Rgba.Hex(0xb08050), Rgba.Hex(0x6a4424)), 2f);
        c.Fill(new Circle(ax + (arm * 6), ay - 22 + swing, 2), Rgba.Hex(0xdedede));
        c.Draw(new Circle(40 - (arm * 22), 46 + bob, 6), skin1, 1.8f);
        float hx = 40 + (face * 3), hy = 26 + bob;
        c.Draw(new Circle(hx, hy, 13), Paints.Radial(hx - 5, hy - 6, 22, skin0, skin1), 2.2f);
        c.Fill(new Polygon(hx - 9, hy - 9, hx - 12, hy - 18, hx - 5, hy - 12).Or(new Polygon(hx + 9, hy - 9, hx + 12, hy - 18, hx + 5, hy - 12)), Rgba.Hex(0xf0e6c8));
        if (!back)
        {
            float ex = hx + (face * 5);
            c.Fill(new Circle(ex - 4.5f, hy - 1, 2.6f).Or(new Circle(ex + 4.5f, hy - 1, 2.6f)), Rgba.White);
            c.Fill(new Circle(ex - 4.5f + face, hy - 1, 1.3f).Or(new Circle(ex + 4.5f + face, hy - 1, 1.3f)), Rgba.Ink);
            c.Fill(new RoundRect(ex - 6, hy + 5, 12, 3, 1.5f), Rgba.Hex(0x3a2a1a));
            // The tusks stand on the upper edge of the mouth and are painted after it.
            c.Fill(new Polygon(ex - 5, hy + 5, ex - 4, hy + 1.5f, ex - 3, hy + 5).Or(new Polygon(ex + 3, hy + 5, ex + 4, hy + 1.5f, ex + 5, hy + 5)), Rgba.White);
        }
        Bits.Gleam(c, hx - 5, hy - 6, 4, 2.5f);
    }
}
