/*
 * Draws enemy walking frames from simple shapes and registers them in a sprite atlas. Build loops
 * over kind, move and frame; Draw turns the move number into a facing and a back-view flag and
 * calls the drawing method of that kind. Two further art classes then add their pictures to the
 * same atlas, followed by the hit-point bar. The drawing methods paint from back to front, so the
 * order of calls decides what covers what. Kinds and moves are passed as table positions, so the
 * tables and the switches must keep the same order.
 */
using Fusegrid.AssetGen.Sprites.Drawing;

namespace Fusegrid.AssetGen.Sprites.Art;

/// <summary>
/// Enemies, each with three walking frames for the four animation states "MoveLeft", "MoveRight",
/// "MoveUp" and "MoveDown", plus the hit-point bar. Pictures are 96x108 with the feet 24 px above the
/// bottom edge, which is the enemy's position.
/// </summary>
internal static class EnemyArt
{
    public const int W = 80, H = 90;

    /// <summary>Enemies are designed on an 80x90 grid and drawn this much bigger.</summary>
    public const float Zoom = 1.2f;
    /// <summary>
    /// A fraction of the height counted from the bottom: 20 / 90 = 0.222, or 24 px of the 108 px
    /// picture. In the drawing methods, where y runs down, the same line is y = 90 - 20 = 70, which
    /// is where the feet and shadows are placed.
    /// </summary>
    public const float PivotY = 20f / H;
    /// <summary>
    /// Frame 0 is the resting pose, 1 and 2 are the opposite steps. The step and swing switches
    /// treat other numbers as rest, so a higher count needs new cases in them.
    /// </summary>
    public const int Frames = 3;

    /// <summary>
    /// The position decides the pose: Draw reads 0 as left, 1 as right, 2 as the back view and the
    /// rest as the front view, and EnemyLateKindsArt repeats that mapping. Reordering the names
    /// would label the pictures wrongly.
    /// </summary>
    public static readonly string[] Moves = ["MoveLeft", "MoveRight", "MoveUp", "MoveDown"];

    /// <summary>
    /// The index of an entry picks the drawing in Draw, whose default case serves the last one
    /// here. A kind appended without its own case would come out as the iron bat.
    /// </summary>
    public static readonly (string Name, string Text)[] Kinds =
    [
        ("EnemySlime", "green slime that hops along"),
        ("EnemyGoblin", "goblin with a leather cap"),
        ("EnemyObake", "ghost (obake) floating in a white sheet"),
        ("EnemyKnight", "armoured knight with a red plume, slow and tough"),
        ("EnemyBat", "purple bat flapping above the road"),
        ("EnemyIronBat", "bat in an iron helmet and breastplate, dark wings with steel tips: rare and hard to kill"),
    ];

    public static void Build(Atlas atlas)
    {
        for (int k = 0; k < Kinds.Length; k++)
        {
            for (int m = 0; m < Moves.Length; m++)
            {
                for (int f = 0; f < Frames; f++)
                {
                    atlas.Add($"{Kinds[k].Name}_{Moves[m]}_{f}", Draw(k, m, f), 0.5f, PivotY,
                        $"{Kinds[k].Text}: \"{Moves[m]}\" frame {f + 1} of {Frames}");
                }
            }
        }
        EnemyKindsArt.Build(atlas);
        EnemyLateKindsArt.Build(atlas);
        atlas.Add("HitPointBarGreen", BarGreen(), 0.5f, 0.5f,
            "hit-point bar frame and full part: upright, 14x56, pivot in the middle; place beside the enemy");
        // With a quarter of the hit points left the scale is 0.75 * 0.96 = 0.72, so red covers 36
        // of the 50 px; at zero it covers 48.
        atlas.Add("HitPointBarRed", BarRed(), 0.5f, 1f,
            "lost hit points: same inner size as the green bar, pivot at its top, so a y scale of (1 - hp/max) * 0.96 fills it from the top down");
    }

    /// <summary>
    /// Returns a new canvas for each call. The size comes to 96x108 pixels, while Zoom on the
    /// canvas lets the drawing methods keep to 80x90 units. Move 3 leaves face at 0 and back false,
    /// which is the front view.
    /// </summary>
    public static Canvas Draw(int kind, int move, int frame)
    {
        var c = new Canvas((int)(W * Zoom), (int)(H * Zoom)) { Zoom = Zoom };
        // Facing: x -1 left, +1 right; back view for "MoveUp".
        float face = move switch { 0 => -1, 1 => 1, _ => 0 };
        bool back = move == 2;
        switch (kind)
        {
            case 0:
                Slime(c, face, back, frame);
                break;
            case 1:
                Goblin(c, face, back, frame);
                break;
            case 2:
                Ghost(c, face, back, frame);
                break;
            case 3:
                Knight(c, face, back, frame);
                break;
            case 4:
                Bat(c, face, back, frame, iron: false);
                break;
            default:
                Bat(c, face, back, frame, iron: true);
                break;
        }
        return c;
    }

    /// <summary>
    /// Places two eyes around cx and paints white, pupil and highlight in that order. Turning
    /// slides both by 0.7 of the gap towards the facing side and shrinks the far one to 0.8: with
    /// cx 44, gap 8, r 5.5 and face 1 they sit at x 41.6 and 57.6 with radii 4.4 and 5.5.
    /// </summary>
    private static void Eyes(Canvas c, float cx, float cy, float face, float gap, float r, Rgba white, Rgba pupil)
    {
        foreach (float s in new[] { -1f, 1f })
        {
            float ex = cx + (s * gap) + (face * gap * 0.7f);
            float er = face != 0 && MathF.Sign(s) != MathF.Sign(face) ? r * 0.8f : r;
            c.Draw(new Ellipse(ex, cy, er * 0.85f, er), white, 1.6f);
            c.Fill(new Ellipse(ex + (face * er * 0.35f), cy + (er * 0.15f), er * 0.5f, er * 0.6f), pupil);
            c.Fill(new Circle(ex + (face * er * 0.35f) - (er * 0.2f), cy - (er * 0.2f), er * 0.2f), Rgba.White);
        }
    }

    private static void Slime(Canvas c, float face, bool back, int frame)
    {
        // Squash and stretch: frame 1 is wide and low, frame 2 narrow, tall and 6 units off the
        // ground. The factors nearly cancel (1.12 * 0.86 = 0.96, 0.9 * 1.12 = 1.01), so the slime
        // seems to keep its bulk.
        float sx = frame switch { 1 => 1.12f, 2 => 0.9f, _ => 1f };
        float sy = frame switch { 1 => 0.86f, 2 => 1.12f, _ => 1f };
        float lift = frame == 2 ? 6 : 0;
        // The shadow stays at y 70 and shrinks to 19.2 in the hop; tied to baseY it would rise
        // with the body and the jump would not show.
        Bits.GroundShadow(c, 40, 70, 24 * (frame == 2 ? 0.8f : 1f), 7);
        float baseY = 70 - lift;
        float rx = 26 * sx, ry = 24 * sy;
        // A plain ellipse would touch the ground at a point. So its lowest 4 units are cut off, a
        // clipped block fills out the lower flanks and a flat ellipse rounds the foot, which ends
        // exactly at baseY.
        Shape body = new Ellipse(40, baseY - ry, rx, ry).Minus(new RoundRect(0, baseY - 4, 80, 30, 0))
            .Or(new RoundRect(40 - rx, baseY - ry, 2 * rx, ry - 2, 0).And(new Ellipse(40, baseY - (ry * 0.9f), rx, ry)))
            .Or(new Ellipse(40, baseY - 6, rx, 6));
        // A drip trailing behind when moving sideways.
        if (face != 0)
        {
            body = body.Or(new Ellipse(40 - (face * rx * 0.9f), baseY - 5, 9, 5));
        }
        c.Draw(body, Paints.Radial(32, baseY - (ry * 1.6f), 52, Rgba.Hex(0xa8f07a), Rgba.Hex(0x2f9a3c)));
        c.Fill(new Ellipse(40 - (rx * 0.45f), baseY - (ry * 1.45f), 7, 4.5f), Rgba.White.WithAlpha(0.65f));
        if (!back)
        {
            Eyes(c, 40 + (face * 4), baseY - (ry * 0.95f), face, 8, 5.5f, Rgba.White, Rgba.Ink);
            c.Fill(new Ellipse(40 + (face * 9), baseY - (ry * 0.45f), 4, 2.5f), Rgba.Hex(0x1d5a26));
        }
        else
        {
            c.Fill(new Ellipse(40, baseY - (ry * 0.9f), rx * 0.5f, ry * 0.3f), Rgba.Hex(0x7ad65a, 0.6f));
        }
    }

    /// <summary>
    /// Moves the two feet in opposite phase. Facing right, they part to x 27 and 53 in frame 1 and
    /// close to 35 and 45 in frame 2, before the shared forward shift of 2. From the front or back
    /// face is 0, so the step shows as height instead: one foot 2 up, the other 2 down.
    /// </summary>
    private static void Feet(Canvas c, float face, int frame, float y, Rgba boot, float spread = 9)
    {
        float step = frame switch { 1 => 4, 2 => -4, _ => 0 };
        foreach (float s in new[] { -1f, 1f })
        {
            float fx = 40 + (s * spread) + (face * step * s), fy = y - (s * step * 0.5f * (face == 0 ? 1 : 0.3f));
            c.Draw(new Ellipse(fx + (face * 2), fy, 7, 4.5f), boot, 1.8f);
        }
    }

    private static void Goblin(Canvas c, float face, bool back, int frame)
    {
        // Tunic, arms and head rise 2 units on both step frames, while shadow and feet take no bob
        // and so stay on the ground.
        float bob = frame == 0 ? 0 : -2;
        Bits.GroundShadow(c, 40, 70, 20, 6);
        Rgba skin = Rgba.Hex(0x8fd45a), skinDark = Rgba.Hex(0x4f9a3a);
        Feet(c, face, frame, 68, Rgba.Hex(0x6a4528));
        // Tunic.
        var body = new RoundRect(27, 44 + bob, 26, 24, 10);
        c.Draw(body, Paints.Linear(27, 0, 53, 0, Rgba.Hex(0xb07a45), Rgba.Hex(0x74502d)));
        c.Fill(new RoundRect(27, 56 + bob, 26, 4, 0).And(body), Rgba.Hex(0x4a3020));
        // Arms swing with the steps.
        float swing = frame switch { 1 => 4, 2 => -4, _ => 0 };
        c.Draw(new Circle(25 - (face * 2), 54 + bob + swing, 5), skin, 1.8f);
        c.Draw(new Circle(55 - (face * 2), 54 + bob - swing, 5), skin, 1.8f);
        // Head with long ears.
        float hx = 40 + (face * 3), hy = 32 + bob;
        var ears = new Polygon(hx - 12, hy - 7, hx - 25, hy - 3, hx - 12, hy + 6).Or(new Polygon(hx + 12, hy - 7, hx + 25, hy - 3, hx + 12, hy + 6));
        c.Draw(ears, skinDark.Lighter(0.2f));
        c.Draw(new Circle(hx, hy, 16), Paints.Radial(hx - 6, hy - 8, 26, skin.Lighter(0.2f), skinDark));
        // Cap.
        var cap = new Ellipse(hx, hy - 6, 17, 12).Minus(new RoundRect(0, hy - 4, 80, 40, 0));
        c.Draw(cap, Rgba.Hex(0x8a4f2a), 1.8f);
        c.Fill(new Circle(hx, hy - 18, 3.5f), Rgba.Hex(0xe8c34a));
        if (!back)
        {
            Eyes(c, hx + (face * 3), hy + 1, face, 6, 4.5f, Rgba.Hex(0xfff2a0), Rgba.Ink);
            c.Fill(new Capsule(hx - 4 + (face * 5), hy + 9, hx + 4 + (face * 5), hy + 9, 1.2f), Rgba.Ink);
            c.Fill(new Polygon(hx - 2 + (face * 5), hy + 9, hx + 0.5f + (face * 5), hy + 9, hx - 0.8f + (face * 5), hy + 12), Rgba.White);
        }
    }

    private static void Ghost(Canvas c, float face, bool back, int frame)
    {
        float bob = frame switch { 1 => -3, 2 => -1, _ => 0 };
        c.Fill(new Ellipse(40, 70, 17, 5), Bits.ShadowColour.WithAlpha(0.18f));
        float top = 16 + bob, bottom = 62 + bob;
        float lean = face * 5;
        // Sheet: a dome with a wavy hem that ripples from frame to frame.
        Shape sheet = new Circle(40, top + 20, 20).Or(new RoundRect(20, top + 20, 40, bottom - top - 24, 0));
        // Each frame shifts the sine by 2.1 and each hem circle by a further 1.6. In frame 0 the
        // first circle gets sin 0 = 0 and hangs at y 59, the second sin 1.6 = 1.0 and hangs 3
        // lower, at 62. Subtracting lean makes the hem trail behind the direction of travel.
        float phase = frame * 2.1f;
        for (int i = 0; i < 4; i++)
        {
            float x = 25 + (i * 10) - lean;
            float y = bottom - 3 + (MathF.Sin(phase + (i * 1.6f)) * 3);
            sheet = sheet.Or(new Circle(x, y, 6));
        }
        if (face != 0)
        {
            sheet = sheet.Or(new Ellipse(40 - (face * 20), bottom - 6, 8, 5));
        }
        // The halo is the sheet grown by 7 and must be painted first; the sheet then hides all but
        // its rim.
        c.Fill(sheet.Grow(7), Paints.Glow(40, top + 26, 40, Rgba.Hex(0xd8e6ff, 0.5f)));
        c.Draw(sheet, Paints.Radial(32, top + 8, 56, Rgba.White, Rgba.Hex(0xb9c3e6)));
        c.Fill(new Ellipse(31, top + 12, 6, 4), Rgba.White.WithAlpha(0.9f));
        if (!back)
        {
            float ex = 40 + (face * 7);
            foreach (float s in new[] { -1f, 1f })
            {
                c.Fill(new Ellipse(ex + (s * 7), top + 22, 3.6f, 5.2f), Rgba.Ink);
                c.Fill(new Circle(ex + (s * 7) - 1, top + 20, 1.2f), Rgba.White);
            }
            c.Fill(new Ellipse(ex, top + 33, 4.5f, 3.5f), Rgba.Ink);
            c.Fill(new Ellipse(ex + 1, top + 35.5f, 3f, 2.5f), Rgba.Hex(0xff6f8f));
            c.Fill(new Ellipse(ex - 13, top + 29, 3.5f, 2f), Rgba.Hex(0xff9fb5, 0.7f));
            c.Fill(new Ellipse(ex + 13, top + 29, 3.5f, 2f), Rgba.Hex(0xff9fb5, 0.7f));
        }
        // Little arms.
        float arm = frame == 1 ? -3 : 0;
        c.Draw(new Ellipse(18 + (face * 2), top + 34 + arm, 5, 4), Rgba.Hex(0xe6ebfa), 1.8f);
        c.Draw(new Ellipse(62 + (face * 2), top + 34 - arm, 5, 4), Rgba.Hex(0xe6ebfa), 1.8f);
    }

    private static void Knight(Canvas c, float face, bool back, int frame)
    {
        float bob = frame == 0 ? 0 : -1.5f;
        Bits.GroundShadow(c, 40, 71, 24, 7);
        Rgba steel0 = Rgba.Hex(0xe3e8f0), steel1 = Rgba.Hex(0x8690a4);
        Feet(c, face, frame, 69, Rgba.Hex(0x596176), 10);
        var body = new RoundRect(24, 42 + bob, 32, 26, 9);
        c.Draw(body, Paints.Linear(24, 0, 56, 0, steel0, steel1));
        c.Fill(new RoundRect(24, 58 + bob, 32, 4, 0).And(body), Rgba.Hex(0x8a4f2a));
        c.Fill(new Circle(40, 60 + bob, 2.4f), Rgba.Hex(0xffcc33));
        // Shield on the side it turns to, sword arm on the other.
        float swing = frame switch { 1 => 3, 2 => -3, _ => 0 };
        // Three cases: the front view has the shield and one hand, the side view the shield alone
        // at x 56 or 24, the back view two empty hands.
        if (face == 0 && !back)
        {
            var shield = new RoundRect(14, 46 + bob + swing, 16, 20, 6);
            c.Draw(shield, Rgba.Hex(0x3566c8), 2f);
            c.Fill(new RoundRect(20.5f, 49 + bob + swing, 3, 14, 1), Rgba.Hex(0xffcc33));
            c.Draw(new Circle(58, 56 + bob - swing, 5), steel1, 1.8f);
        }
        else if (face != 0)
        {
            float sx = 40 + (face * 16);
            var shield = new RoundRect(sx - 7, 44 + bob + swing, 14, 22, 6);
            c.Draw(shield, Rgba.Hex(0x3566c8), 2f);
            c.Fill(new RoundRect(sx - 1.5f, 47 + bob + swing, 3, 16, 1), Rgba.Hex(0xffcc33));
        }
        else
        {
            c.Draw(new Circle(22, 56 + bob + swing, 5), steel1, 1.8f);
            c.Draw(new Circle(58, 56 + bob - swing, 5), steel1, 1.8f);
        }
        // Helmet with a plume.
        float hx = 40 + (face * 2), hy = 30 + bob;
        var plume = new Ellipse(hx - (face * 6), hy - 18, 6 + (MathF.Abs(face) * 4), 8);
        c.Draw(plume, Rgba.Hex(0xe3443a));
        var helm = new Circle(hx, hy, 16).Or(new RoundRect(hx - 16, hy, 32, 12, 5));
        c.Draw(helm, Paints.Radial(hx - 7, hy - 8, 30, steel0, steel1));
        c.Fill(new Ellipse(hx - 7, hy - 8, 5, 3), Rgba.White.WithAlpha(0.7f));
        if (!back)
        {
            float vx = hx + (face * 6);
            // The visor stays centred on vx: turning moves its left edge in by 3 and takes 6 off
            // the width, so the half width goes from 11 to 8.
            c.Fill(new RoundRect(vx - 11 + (MathF.Abs(face) * 3), hy - 1, 22 - (MathF.Abs(face) * 6), 6, 3), Rgba.Ink);
            c.Fill(new Circle(vx - 4, hy + 2, 1.3f), Rgba.Hex(0xffe066));
            c.Fill(new Circle(vx + 4, hy + 2, 1.3f), Rgba.Hex(0xffe066));
        }
        else
        {
            c.Fill(new Capsule(hx, hy - 12, hx, hy + 10, 1.3f), steel1.Darker(0.2f));
        }
    }

    /// <summary>
    /// Serves two kinds with one skeleton, so a change to the flapping reaches both. The iron flag
    /// swaps the wing and fur colours and adds steel tips, breastplate and helmet.
    /// </summary>
    private static void Bat(Canvas c, float face, bool back, int frame, bool iron)
    {
        float bob = frame switch { 1 => -4, 2 => 2, _ => 0 };
        c.Fill(new Ellipse(40, 71, 16, 4.5f), Bits.ShadowColour.WithAlpha(0.2f));
        float cx = 40 + (face * 2), cy = 38 + bob;
        // The iron bat is told from the plain one at a glance: dark slate wings instead of purple.
        Rgba wing = iron ? Rgba.Hex(0x4a4660) : Rgba.Hex(0x6a4a9a);
        Rgba wingDark = iron ? Rgba.Hex(0x25222f) : Rgba.Hex(0x3f2a66);
        Rgba fur = iron ? Rgba.Hex(0x6e5a8e) : Rgba.Hex(0x8a66c8);
        Rgba steel0 = Rgba.Hex(0xe3e8f0), steel1 = Rgba.Hex(0x8690a4);
        // Wings: up, level, down by frame; the far wing narrower when turned.
        float lift = frame switch { 1 => -16, 2 => 10, _ => -4 };
        foreach (float s in new[] { -1f, 1f })
        {
            float span = face != 0 && MathF.Sign(s) != MathF.Sign(face) ? 24 : 33;
            float tipX = cx + (s * span), tipY = cy + lift - 6;
            // The lift fades from the tip inwards, from 1 to 0.3, 0.2 and 0.1, and the two
            // shoulder points ignore it. That bends the wing and keeps it joined to the body.
            var w = new Polygon(cx + (s * 8), cy - 6, tipX, tipY, cx + (s * span * 0.9f), cy + 10 + (lift * 0.3f),
                cx + (s * span * 0.62f), cy + 5 + (lift * 0.2f), cx + (s * span * 0.42f), cy + 12 + (lift * 0.1f), cx + (s * 8), cy + 8);
            c.Draw(w, Paints.Vertical(cy - 20, cy + 14, wing, wingDark), 2.4f);
            c.Fill(new Capsule(cx + (s * 8), cy - 4, tipX, tipY, 1f), wingDark.Darker(0.3f));
            if (iron)
            {
                c.Draw(new Circle(tipX, tipY, 3.2f), Paints.Radial(tipX - 1, tipY - 1, 5, steel0, steel1), 1.4f);
            }
        }
        // Ears and round body.
        c.Draw(new Polygon(cx - 12, cy - 8, cx - 10, cy - 26, cx - 2, cy - 12).Or(new Polygon(cx + 12, cy - 8, cx + 10, cy - 26, cx + 2, cy - 12)), fur, 2.2f);
        c.Draw(new Circle(cx, cy, 14), Paints.Radial(cx - 5, cy - 6, 24, fur.Lighter(0.25f), wingDark), 2.4f);
        c.Fill(new Ellipse(cx - 5, cy - 6, 4, 2.5f), Rgba.White.WithAlpha(0.45f));
        // The armour goes on before the face, because helmet and plate reach over the places of
        // the eyes and fangs and would hide them.
        if (iron)
        {
            // A riveted breastplate over the belly, and a helmet between the ears.
            var plate = new Ellipse(cx + (face * 1.5f), cy + 6, 10, 6.5f);
            c.Draw(plate, Paints.Linear(cx - 10, 0, cx + 10, 0, steel0, steel1), 1.8f);
            foreach (float rx in new[] { -5f, 0f, 5f })
            {
                c.Fill(new Circle(cx + rx + (face * 1.5f), cy + 3.5f, 1.1f), steel1.Darker(0.35f));
            }
            var helm = new Ellipse(cx, cy - 9, 10.5f, 6.5f);
            c.Draw(helm, Paints.Radial(cx - 4, cy - 13, 14, steel0, steel1), 1.8f);
            c.Fill(new Capsule(cx - 10, cy - 6.5f, cx + 10, cy - 6.5f, 1.6f), steel1.Darker(0.25f));
            if (!back)
            {
                c.Fill(new Capsule(cx + (face * 5), cy - 7, cx + (face * 5), cy - 2, 1.3f), steel1.Darker(0.2f));
            }
        }
        if (!back)
        {
            float ex = cx + (face * 5);
            c.Fill(new Ellipse(ex - 5, cy - 1, 3.2f, 3.8f), Rgba.Hex(0xffe066));
            c.Fill(new Ellipse(ex + 5, cy - 1, 3.2f, 3.8f), Rgba.Hex(0xffe066));
            c.Fill(new Circle(ex - 5 + face, cy - 0.5f, 1.5f), Rgba.Ink);
            c.Fill(new Circle(ex + 5 + face, cy - 0.5f, 1.5f), Rgba.Ink);
            c.Fill(new Polygon(ex - 3, cy + 6, ex - 1.5f, cy + 10, ex, cy + 6), Rgba.White);
            c.Fill(new Polygon(ex, cy + 6, ex + 1.5f, cy + 10, ex + 3, cy + 6), Rgba.White);
        }
        // Little feet below.
        c.Fill(new Capsule(cx - 4, cy + 13, cx - 5, cy + 17, 1.4f).Or(new Capsule(cx + 4, cy + 13, cx + 5, cy + 17, 1.4f)), Rgba.Ink);
    }

    /// <summary>
    /// Zoom is not set here, so the sizes are those of the finished picture. The coloured part
    /// starts 3 px inside the frame and measures 8x50, which BarRed has to match to cover it.
    /// </summary>
    private static Canvas BarGreen()
    {
        var c = new Canvas(14, 56);
        c.Fill(new RoundRect(0, 0, 14, 56, 5), Rgba.Ink);
        c.Fill(new RoundRect(3, 3, 8, 50, 3), Paints.Linear(3, 0, 11, 0, Rgba.Hex(0x8cf07a), Rgba.Hex(0x2fb04a)));
        c.Fill(new RoundRect(4, 5, 2.5f, 46, 1.2f), Rgba.White.WithAlpha(0.45f));
        return c;
    }

    private static Canvas BarRed()
    {
        var c = new Canvas(8, 50);
        c.Fill(new RoundRect(0, 0, 8, 50, 0), Paints.Linear(0, 0, 8, 0, Rgba.Hex(0xff6a5a), Rgba.Hex(0xb8202a)));
        return c;
    }
}
