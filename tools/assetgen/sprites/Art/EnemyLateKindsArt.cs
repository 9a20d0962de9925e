/*
 * Draws four further enemy kinds and adds them to the atlas with the name pattern, canvas size and
 * pivot of EnemyArt, whose grid, zoom, move names and frame count it reads. Build walks through
 * kind, move and frame, works out facing and back view, and calls the drawing method for that
 * index in Kinds. Step turns a frame number into a swing to either side of rest, and Flame, Feet
 * and DrawStaff are pieces the figures are put together from. Painting runs from back to front, so
 * moving a call changes what covers what.
 */
using Fusegrid.AssetGen.Sprites.Drawing;

namespace Fusegrid.AssetGen.Sprites.Art;

/// <summary>
/// The kinds of the later stages: the salamander that walks through fire, the shaman that mends
/// the others, and the two great enemies, the stone golem and the dragon. Drawn at the normal
/// size on the same grid and feet line as the others; the game enlarges the great ones itself.
/// </summary>
internal static class EnemyLateKindsArt
{
    /// <summary>
    /// The index selects the drawing in Build, with the dragon as the default case; a fifth entry
    /// without its own case would be drawn as a dragon too. Four kinds, four moves and three frames
    /// give 48 pictures.
    /// </summary>
    public static readonly (string Name, string Text)[] Kinds =
    [
        ("EnemySalamander", "red-orange salamander with a flickering flame crest, walks through fire"),
        ("EnemyShaman", "hooded shaman in a purple robe with a staff whose stone glows green: mends the others"),
        ("EnemyGolem", "great stone golem: a heavy grey body of blocks with moss, glowing eyes"),
        ("EnemyDragon", "great dark red dragon with spread wings, horns and a tail, flying"),
    ];

    public static void Build(Atlas atlas)
    {
        for (int k = 0; k < Kinds.Length; k++)
        {
            for (int m = 0; m < EnemyArt.Moves.Length; m++)
            {
                for (int f = 0; f < EnemyArt.Frames; f++)
                {
                    // A fresh canvas for each frame, 96x108 pixels, with Zoom set so that the
                    // methods can work in 80x90 units. Size and pivot have to agree with EnemyArt,
                    // or these enemies would stand off the shared feet line at y 70.
                    var c = new Canvas((int)(EnemyArt.W * EnemyArt.Zoom), (int)(EnemyArt.H * EnemyArt.Zoom)) { Zoom = EnemyArt.Zoom };
                    float face = m switch { 0 => -1, 1 => 1, _ => 0 };
                    bool back = m == 2;
                    switch (k)
                    {
                        case 0:
                            Salamander(c, face, back, f);
                            break;
                        case 1:
                            Shaman(c, face, back, f);
                            break;
                        case 2:
                            Golem(c, face, back, f);
                            break;
                        default:
                            Dragon(c, face, back, f);
                            break;
                    }
                    atlas.Add($"{Kinds[k].Name}_{EnemyArt.Moves[m]}_{f}", c, 0.5f, EnemyArt.PivotY,
                        $"{Kinds[k].Text}: \"{EnemyArt.Moves[m]}\" frame {f + 1} of {EnemyArt.Frames}");
                }
            }
        }
    }

    /// <summary>
    /// Gives 0, by and -by for frames 0, 1 and 2. Callers that multiply the result by the side s,
    /// -1 or 1, get left and right limbs moving in opposite directions.
    /// </summary>
    private static float Step(int frame, float by) => frame switch { 1 => by, 2 => -by, _ => 0 };

    /// <summary>A small flame: yellow heart, orange body, pointing up.</summary>
    private static void Flame(Canvas c, float x, float y, float h, float lean)
    {
        // The flame stands on y with its tip at x + lean, y - h, and the circle rounds its foot.
        // The yellow heart has 0.6 of the height and lean: for h 10 and lean 2 the tips are 10 and
        // 6 up, 2 and 1.2 to the side. Halo, body and heart must be painted in this order, as each
        // covers the middle of the one before.
        var outer = new Polygon(x - (h * 0.35f), y, x + lean, y - h, x + (h * 0.35f), y).Or(new Circle(x, y - (h * 0.1f), h * 0.33f));
        c.Fill(outer.Grow(2), Paints.Glow(x, y - (h * 0.4f), h * 1.2f, Rgba.Hex(0xffb040, 0.8f)));
        c.Fill(outer, Rgba.Hex(0xff7a1a));
        c.Fill(new Polygon(x - (h * 0.18f), y, x + (lean * 0.6f), y - (h * 0.6f), x + (h * 0.18f), y).Or(new Circle(x, y - (h * 0.05f), h * 0.17f)), Rgba.Hex(0xffe066));
    }

    private static void Salamander(Canvas c, float face, bool back, int frame)
    {
        Rgba skin0 = Rgba.Hex(0xff8a4a), skin1 = Rgba.Hex(0xb8301a), belly = Rgba.Hex(0xffd27a);
        float step = Step(frame, 4);
        float flick = frame switch { 1 => 2, 2 => -2, _ => 0 };
        // The side view is a complete drawing that returns at its end; the code after it serves
        // the front and back views only, where face is 0.
        if (face != 0)
        {
            Bits.GroundShadow(c, 40, 70, 28, 5);
            // Tail behind, curling up a little with the steps.
            float tx = 40 - (face * 16);
            c.Draw(new Capsule(tx, 60, tx - (face * 16), 58 - flick, 4.5f).Or(new Capsule(tx - (face * 16), 58 - flick, tx - (face * 22), 52 - flick, 2.5f)), skin1, 1.8f);
            // The far legs are darker and come before the body, the near pair after it. Far feet
            // move with s * step and near feet against it: facing right in frame 1, the far pair
            // spreads to x 26 and 54 while the near pair closes to 35 and 53.
            foreach (float s in new[] { -1f, 1f })
            {
                float lx = 40 + (s * 10);
                float sw = s * step;
                c.Draw(new Capsule(lx, 60, lx + sw, 68, 2.6f), skin1.Darker(0.15f), 1.6f);
            }
            var body = new Ellipse(40, 57, 19, 9);
            c.Draw(body, Paints.Radial(34, 50, 24, skin0, skin1), 2.2f);
            c.Fill(new Ellipse(40 + (face * 2), 62, 14, 3.5f).And(body), belly.WithAlpha(0.8f));
            foreach (float s in new[] { -1f, 1f })
            {
                float lx = 40 + (s * 13) + (face * 2);
                c.Draw(new Capsule(lx, 62, lx - (s * step) + (face * 2), 69, 2.8f), skin0.Darker(0.1f), 1.6f);
            }
            // Crest of small flames along the back.
            for (int i = 0; i < 3; i++)
            {
                // The crest runs from the rear towards the head, at x 30, 39 and 48 when facing
                // right. The middle flame is 3 taller and the one whose number equals the frame
                // gets 2 more, so frame 1 gives heights 9, 14 and 9. The tips lean backwards.
                Flame(c, 40 - (face * 10) + (face * i * 9), 49, 9 + (i == 1 ? 3 : 0) + (i == frame ? 2 : 0), -face * 2);
            }
            float hx = 40 + (face * 22), hy = 52;
            c.Draw(new Ellipse(hx, hy, 10, 8), Paints.Radial(hx - 4, hy - 4, 14, skin0.Lighter(0.15f), skin1), 2f);
            c.Fill(new Circle(hx + (face * 3), hy - 2, 2.8f), Rgba.Hex(0xffe066));
            c.Fill(new Ellipse(hx + (face * 3.8f), hy - 2, 1.2f, 2.2f), Rgba.Ink);
            c.Fill(new Capsule(hx + (face * 4), hy + 4, hx + (face * 9), hy + 3, 0.8f), Rgba.Ink);
            Bits.Gleam(c, 34, 52, 5, 2);
            return;
        }
        Bits.GroundShadow(c, 40, 70, 20, 6);
        // Seen from the front or the back: legs splayed to the sides, the tail swinging below.
        float sway = Step(frame, 5);
        c.Draw(new Capsule(40, 60, 40 + sway, 70, 4f).Or(new Capsule(40 + sway, 70, 40 + (sway * 1.6f), 74, 2.4f)), skin1, 1.8f);
        foreach (float s in new[] { -1f, 1f })
        {
            // The sign of k changes with the side, and front and hind feet take it with opposite
            // signs, so diagonal feet move together: in frame 1 the right front and the left hind
            // foot are both 2 lower.
            float k = s * step * 0.5f;
            c.Draw(new Capsule(40 + (s * 8), 46, 40 + (s * 20), 44 + k, 2.8f).Or(new Capsule(40 + (s * 20), 44 + k, 40 + (s * 22), 49 + k, 2.6f)), skin1.Darker(0.1f), 1.6f);
            c.Draw(new Capsule(40 + (s * 8), 60, 40 + (s * 19), 62 - k, 2.8f).Or(new Capsule(40 + (s * 19), 62 - k, 40 + (s * 21), 67 - k, 2.6f)), skin1.Darker(0.1f), 1.6f);
        }
        var torso = new Ellipse(40, 54, 11, 14);
        c.Draw(torso, Paints.Radial(35, 46, 20, skin0, skin1), 2.2f);
        if (!back)
        {
            c.Fill(new Ellipse(40, 57, 6, 9).And(torso), belly.WithAlpha(0.85f));
        }
        else
        {
            // The flames are painted from the tail upwards, at y 62, 54 and 46, so a higher one
            // covers the tip of the one below. The frame number picks the one that is 2 taller,
            // which makes the flicker travel.
            for (int i = 0; i < 3; i++)
            {
                Flame(c, 40, 62 - (i * 8), 8 + (i == frame ? 2 : 0), flick * 0.5f);
            }
        }
        // The name hy is not free here: the side-view block declares it, and C# rejects a local
        // whose scope encloses another of the same name.
        float hy2 = 36;
        c.Draw(new Ellipse(40, hy2, 11, 9), Paints.Radial(36, hy2 - 4, 14, skin0.Lighter(0.15f), skin1), 2f);
        if (!back)
        {
            foreach (float s in new[] { -1f, 1f })
            {
                c.Fill(new Circle(40 + (s * 5), hy2 - 2, 2.8f), Rgba.Hex(0xffe066));
                c.Fill(new Ellipse(40 + (s * 5), hy2 - 2, 1.1f, 2.2f), Rgba.Ink);
            }
            c.Fill(new Capsule(36, hy2 + 4.5f, 44, hy2 + 4.5f, 0.8f), Rgba.Ink);
        }
        else
        {
            Flame(c, 40, hy2 - 5, 9, flick * 0.5f);
        }
        Bits.Gleam(c, 36, hy2 - 4, 3.5f, 2);
    }

    private static void Shaman(Canvas c, float face, bool back, int frame)
    {
        float bob = frame == 0 ? 0 : -1.5f;
        Bits.GroundShadow(c, 40, 70, 20, 6);
        Rgba robe0 = Rgba.Hex(0x8a5ac8), robe1 = Rgba.Hex(0x4a2a7a);
        Rgba glow = Rgba.Hex(0x7dff8a);
        Feet(c, face, frame, 68, Rgba.Hex(0x5a3a28));
        // The staff stands on the side it faces, or at its right seen from the front.
        float side = face == 0 ? 1 : face;
        // The staff stands at x 59 or 21. Its height is the sum of bob and swing, 0.5 in frame 1
        // and -3.5 in frame 2, and the hand adds the same sum to stay on its grip.
        float sx = 40 + (side * 19), swing = Step(frame, 2);
        // From the back the body is nearer to the viewer than the staff, so the staff is painted
        // before the robe; in the other views it follows at the end.
        if (back)
        {
            DrawStaff(c, sx, bob + swing, glow);
        }
        var robe = new Polygon(30, 38 + bob, 50, 38 + bob, 56, 68 + bob, 24, 68 + bob).Or(new RoundRect(28, 36 + bob, 24, 10, 6));
        c.Draw(robe, Paints.Linear(24, 0, 56, 0, robe0, robe1));
        c.Fill(new RoundRect(22, 62 + bob, 36, 3, 1).And(robe), Rgba.Hex(0xe8c34a));
        if (!back)
        {
            c.Fill(new Capsule(40 + (face * 4), 42 + bob, 40 + (face * 4), 62 + bob, 1.4f), Rgba.Hex(0xe8c34a));
        }
        float hx = 40 + (face * 2), hy = 30 + bob;
        var hood = new Circle(hx, hy, 14).Or(new Polygon(hx - 5, hy - 12, hx - (face * 6), hy - 22, hx + 5, hy - 12));
        c.Draw(hood, Paints.Radial(hx - 5, hy - 7, 22, robe0.Lighter(0.15f), robe1));
        if (!back)
        {
            // Only the eyes shine from under the hood, green like the staff.
            float fx = hx + (face * 4);
            c.Fill(new Ellipse(fx, hy + 3, 9 - (MathF.Abs(face) * 2), 8), Rgba.Hex(0x2a1a3a));
            c.Fill(new Ellipse(fx - 3.5f, hy + 2, 1.8f, 1.4f).Or(new Ellipse(fx + 3.5f, hy + 2, 1.8f, 1.4f)), glow);
            c.Fill(new Polygon(fx - 4, hy + 7, fx + 4, hy + 7, fx, hy + 14), Rgba.Hex(0xd8d0c0));
        }
        Bits.Gleam(c, hx - 5, hy - 6, 4, 2.5f);
        // Hand on the staff.
        c.Draw(new Circle(sx - (side * 2), 50 + bob + swing, 4), Rgba.Hex(0xc89a70), 1.6f);
        if (!back)
        {
            DrawStaff(c, sx, bob + swing, glow);
            // The staff has just covered the hand, so the hand is painted again to close over the
            // shaft. In the back view the staff already lies beneath and the first hand is enough.
            c.Draw(new Circle(sx - (side * 2), 50 + bob + swing, 4), Rgba.Hex(0xc89a70), 1.6f);
        }
    }

    private static void DrawStaff(Canvas c, float x, float lift, Rgba glow)
    {
        c.Draw(new Capsule(x, 24 + lift, x, 68 + lift, 1.8f), Paints.Vertical(24, 68, Rgba.Hex(0xb08050), Rgba.Hex(0x6a4424)), 1.6f);
        float oy = 20 + lift;
        c.Fill(new Circle(x, oy, 12), Paints.Glow(x, oy, 12, glow.WithAlpha(0.8f)));
        c.Draw(new Circle(x, oy, 4.5f), Paints.Radial(x - 1.5f, oy - 1.5f, 6, Rgba.Hex(0xe6ffe6), Rgba.Hex(0x2fb04a)), 1.6f);
    }

    /// <summary>
    /// Unlike Feet in EnemyArt this has no lift, and the sideways step is scaled by face. Facing
    /// right in frame 1 the feet are at x 28 and 52 before the shift of 2; in the front and back
    /// views they keep 32 and 48, and the walk shows in the bob and the staff.
    /// </summary>
    private static void Feet(Canvas c, float face, int frame, float y, Rgba boot)
    {
        float step = Step(frame, 4);
        foreach (float s in new[] { -1f, 1f })
        {
            float fx = 40 + (s * 8) + (face * step * s);
            c.Draw(new Ellipse(fx + (face * 2), y, 6.5f, 4), boot, 1.8f);
        }
    }

    private static void Golem(Canvas c, float face, bool back, int frame)
    {
        float bob = frame == 0 ? 0 : -1.5f;
        Bits.GroundShadow(c, 40, 71, 28, 7);
        Rgba stone0 = Rgba.Hex(0xc4c4c0), stone1 = Rgba.Hex(0x6e6e70), moss = Rgba.Hex(0x6a9a3a);
        Rgba eye = Rgba.Hex(0xffb030);
        float step = Step(frame, 4);
        foreach (float s in new[] { -1f, 1f })
        {
            float fx = 40 + (s * 10) + (face * step * s);
            // The leg tops are hidden by the body, whose lower edge is at 62 + bob. A step moves a
            // leg by 1.6 at most, so no gap opens between them.
            c.Draw(new RoundRect(fx - 7, 58 + bob - (s * step * 0.4f), 14, 13, 3), Paints.Vertical(58, 71, stone0, stone1), 1.8f);
        }
        var body = new RoundRect(18, 32 + bob, 44, 30, 9);
        c.Draw(body, Paints.Radial(28, 36 + bob, 44, stone0, stone1), 2.4f);
        // Cracks and a patch of moss tell it is old stone, not armour.
        c.Fill(new Capsule(30, 40 + bob, 35, 48 + bob, 0.8f).Or(new Capsule(35, 48 + bob, 32, 55 + bob, 0.8f)), Rgba.Ink.WithAlpha(0.7f));
        c.Fill(new Capsule(50, 44 + bob, 54, 52 + bob, 0.8f), Rgba.Ink.WithAlpha(0.7f));
        c.Fill(new Ellipse(46, 33 + bob, 9, 3.5f).And(body), moss);
        if (!back)
        {
            // A glowing heart stone in the chest.
            c.Fill(new Circle(40 + (face * 5), 47 + bob, 9), Paints.Glow(40 + (face * 5), 47 + bob, 9, eye.WithAlpha(0.7f)));
            c.Fill(Bits.Regular(40 + (face * 5), 47 + bob, 3.5f, 4, 0), Rgba.Hex(0xffe6a0));
        }
        // Big stone arms swinging with the steps.
        float swing = Step(frame, 3);
        foreach (float s in new[] { -1f, 1f })
        {
            // Turned, only the arm on the facing side is drawn, over the body at x 44 or 36, and
            // the other counts as hidden. From the front or back both hang at x 15 and 65, one 3
            // up while the other is 3 down.
            if (face != 0 && MathF.Sign(s) != MathF.Sign(face))
            {
                continue;
            }
            float ax = 40 + (s * (face == 0 ? 25 : 4));
            c.Draw(new RoundRect(ax - 7, 38 + bob + (s * swing), 14, 22, 6), Paints.Vertical(38, 60, stone0, stone1), 2f);
        }
        float hx = 40 + (face * 5), hy = 24 + bob;
        var head = new RoundRect(hx - 12, hy - 10, 24, 19, 6);
        c.Draw(head, Paints.Radial(hx - 6, hy - 8, 26, stone0, stone1), 2.2f);
        // The moss is centred on the top edge of the head; the clip removes the half that would
        // stand above it.
        c.Fill(new Ellipse(hx - 5, hy - 10, 6, 2.2f).And(head), moss);
        if (!back)
        {
            float ex = hx + (face * 3);
            foreach (float s in new[] { -1f, 1f })
            {
                c.Fill(new Circle(ex + (s * 5), hy - 1, 5), Paints.Glow(ex + (s * 5), hy - 1, 5, eye));
                c.Fill(new RoundRect(ex + (s * 5) - 2.5f, hy - 2.5f, 5, 3, 1), Rgba.Hex(0xfff0b0));
            }
            c.Fill(new Capsule(ex - 4, hy + 5, ex + 4, hy + 5, 0.9f), Rgba.Ink.WithAlpha(0.8f));
        }
        Bits.Gleam(c, 28, 37 + bob, 5, 2.5f, 0.4f);
    }

    private static void Dragon(Canvas c, float face, bool back, int frame)
    {
        float bob = frame switch { 1 => -3, 2 => 2, _ => 0 };
        c.Fill(new Ellipse(40, 71, 20, 5), Bits.ShadowColour.WithAlpha(0.22f));
        Rgba scale0 = Rgba.Hex(0xc8343a), scale1 = Rgba.Hex(0x5a1018), wing = Rgba.Hex(0x8a1f2a), wingDark = Rgba.Hex(0x3a0a14);
        Rgba belly = Rgba.Hex(0xf0b070), horn = Rgba.Hex(0xf0e6c8);
        float cx = 40 + (face * 2), cy = 42 + bob;
        // Minus is up. With the bob the wing tips are at y 20, 7 and 34 in frames 0, 1 and 2.
        // Nearer the body the wing takes only 0.3, 0.2 and 0.1 of the lift, and its root takes
        // none, so it stays attached.
        float lift = frame switch { 1 => -14, 2 => 8, _ => -4 };
        // Wings first, behind the body; the far one narrower when turned.
        foreach (float s in new[] { -1f, 1f })
        {
            // Facing right, the near wing ends at x 42 + 36 = 78, only 2 short of the edge of the
            // grid, so a wider span would be cut off.
            float span = face != 0 && MathF.Sign(s) != MathF.Sign(face) ? 26 : 36;
            float tipX = cx + (s * span), tipY = cy - 18 + lift;
            var w = new Polygon(cx + (s * 6), cy - 8, tipX, tipY, cx + (s * span * 0.95f), cy + 4 + (lift * 0.3f),
                cx + (s * span * 0.7f), cy + (lift * 0.2f), cx + (s * span * 0.5f), cy + 8 + (lift * 0.1f), cx + (s * 6), cy + 6);
            c.Draw(w, Paints.Vertical(cy - 30, cy + 10, wing, wingDark), 2.2f);
            c.Fill(new Capsule(cx + (s * 6), cy - 7, tipX, tipY, 1.2f), scale1);
            c.Fill(new Capsule(cx + (s * span * 0.4f), cy - 10 + (lift * 0.5f), cx + (s * span * 0.5f), cy + 8, 0.8f), scale1.WithAlpha(0.8f));
        }
        // Tail: behind when seen from the side, hanging below from the front or the back.
        float flick = Step(frame, 3);
        // From the side the tail and its pointed end both take flick as height and so stay joined;
        // from the front or back flick moves the end sideways instead.
        if (face != 0)
        {
            c.Draw(new Capsule(cx - (face * 8), cy + 10, cx - (face * 22), cy + 18 + flick, 3.5f), scale1, 1.8f);
            c.Fill(new Polygon(cx - (face * 20), cy + 15 + flick, cx - (face * 29), cy + 17 + flick, cx - (face * 22), cy + 23 + flick), scale1);
        }
        else
        {
            c.Draw(new Capsule(cx, cy + 12, cx + flick, cy + 25, 3.2f), scale1, 1.8f);
        }
        var body = new Ellipse(cx, cy + 4, 13, 14);
        c.Draw(body, Paints.Radial(cx - 5, cy - 3, 22, scale0, scale1), 2.4f);
        if (!back)
        {
            c.Fill(new Ellipse(cx + (face * 3), cy + 8, 7, 9).And(body), belly);
            foreach (float ry in new[] { 3f, 7f, 11f })
            {
                c.Fill(new Capsule(cx + (face * 3) - 5, cy + ry, cx + (face * 3) + 5, cy + ry, 0.5f).And(body), scale1.WithAlpha(0.5f));
            }
        }
        else
        {
            for (int i = 0; i < 3; i++)
            {
                c.Fill(new Polygon(cx - 2.5f, cy - 4 + (i * 6), cx, cy - 8 + (i * 6), cx + 2.5f, cy - 4 + (i * 6)), horn);
            }
        }
        float hx = cx + (face * 8), hy = cy - 14;
        c.Draw(new Polygon(hx - 8, hy - 5, hx - 12, hy - 16, hx - 3, hy - 9).Or(new Polygon(hx + 8, hy - 5, hx + 12, hy - 16, hx + 3, hy - 9)), horn, 1.6f);
        // The snout is centred from the front. Turning slides it by 6, so facing right it spans hx
        // to hx + 12 and juts 1 past the ellipse of the head.
        var head = new Ellipse(hx, hy, 11, 9).Or(new RoundRect(hx - 6 + (face * 6), hy - 1, 12, 8, 4));
        c.Draw(head, Paints.Radial(hx - 4, hy - 5, 16, scale0.Lighter(0.1f), scale1), 2.2f);
        if (!back)
        {
            float ex = hx + (face * 3);
            foreach (float s in new[] { -1f, 1f })
            {
                c.Fill(new Ellipse(ex + (s * 4.5f), hy - 2, 2.8f, 2.2f), Rgba.Hex(0xffe066));
                c.Fill(new Ellipse(ex + (s * 4.5f) + (face * 0.6f), hy - 2, 0.9f, 2f), Rgba.Ink);
            }
            c.Fill(new Circle(ex - 2 + (face * 4), hy + 5, 1).Or(new Circle(ex + 2 + (face * 4), hy + 5, 1)), Rgba.Ink);
            // Only one frame of the three breathes, which makes it a puff and not a steady flame.
            // Turned, it sits just ahead of the snout and leans forward; from the front it is
            // straight below the chin.
            if (frame == 1)
            {
                // A breath of smoke and sparks now and then.
                Flame(c, ex + (face * 10), hy + 10, 6, face * 4);
            }
        }
        Bits.Gleam(c, hx - 4, hy - 5, 3.5f, 2);
        c.Fill(new Capsule(cx - 5, cy + 17, cx - 6, cy + 21, 1.6f).Or(new Capsule(cx + 5, cy + 17, cx + 6, cy + 21, 1.6f)), Rgba.Ink);
    }
}
