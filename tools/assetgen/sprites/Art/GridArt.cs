/*
 * Paints the pictures for bombs, fire, smoke, explosions, the slow effect, the selection brackets
 * and the build, upgrade and death effects. Build is the list of what goes into the atlas: it
 * calls one painter per picture and frame, and each painter returns a new canvas. Movement comes
 * from the frame number alone, through sine phases, fades and growing radii, while random details
 * start from seeds set in the code. Flames share Flame and FlameStack, and the slow marker is
 * built from Snowflake.
 */
using Fusegrid.AssetGen.Sprites.Drawing;

namespace Fusegrid.AssetGen.Sprites.Art;

/// <summary>Bombs, fire, explosions, smoke, the slow marker and radius, build and upgrade effects.</summary>
internal static class GridArt
{
    /// <summary>
    /// From the outside of a flame to its heart. FlameStack and Explosion both use the set, so a
    /// change here recolours flames and blasts together.
    /// </summary>
    public static readonly Rgba FireRed = Rgba.Hex(0xe8321e), FireOrange = Rgba.Hex(0xff8a1c), FireYellow = Rgba.Hex(0xffd84a), FireCore = Rgba.Hex(0xfff6c8);

    /// <summary>
    /// The frame counts in these loops are built into the painters as well: Fire divides a full
    /// turn by 6, FireJoin by 3, and Explosion and the effects reach full size on their last frame.
    /// Changing a count here alone would break the loop or stop the effect short.
    /// </summary>
    public static void Build(Atlas atlas)
    {
        for (int f = 0; f < 4; f++)
        {
            // 32 of 90 from the bottom is y 58, the centre of the ball, so the bomb swells about
            // its pivot and does not shift.
            atlas.Add($"Bomb_{f}", Bomb(f), 0.5f, 32f / 90f, $"bomb with a lit fuse, \"BombAnimation\" frame {f + 1} of 4 (loop; frames 3-4 swell and redden)");
        }
        for (int f = 0; f < 6; f++)
        {
            atlas.Add($"Fire_{f}", Fire(f), 0.5f, 0.25f, $"flames on a burning cell, frame {f + 1} of 6 (loop); base on the cell centre");
        }
        for (int f = 0; f < 2; f++)
        {
            atlas.Add($"FireCell_{f}", FireCell(f), $"glowing scorched floor of a burning cell, frame {f + 1} of 2 (draw under the flames)");
        }
        for (int f = 0; f < 2; f++)
        {
            atlas.Add($"SelectFrame_{f}", SelectFrame(f), $"yellow corner brackets round a selected build place or tower, frame {f + 1} of 2 (blink)");
        }
        for (int f = 0; f < 3; f++)
        {
            atlas.Add($"FireJoin_{f}", FireJoin(f), 0.5f, 0.35f, $"low wide flames for the spot between two burning cells, frame {f + 1} of 3");
        }
        for (int f = 0; f < 4; f++)
        {
            atlas.Add($"FireParticle_{f}", FireParticle(f), 0.5f, 0.2f, $"single flame tongue for particle bursts, shape {f + 1} of 4");
        }
        atlas.Add("Ember", Ember(), "glowing spark for particle bursts");
        for (int f = 0; f < 3; f++)
        {
            atlas.Add($"Smoke_{f}", Smoke(f), $"grey smoke puff, {(f == 0 ? "small" : f == 1 ? "medium" : "large, thinning")}");
        }
        for (int f = 0; f < 6; f++)
        {
            atlas.Add($"Explosion_{f}", Explosion(f), $"bomb explosion, frame {f + 1} of 6 (two cells wide, centre on the bomb's cell)");
        }
        for (int f = 0; f < 4; f++)
        {
            atlas.Add($"SlowEffect_{f}", SlowEffect(f), $"slow marker on a slowed enemy, \"SlowEffectAnimation\" frame {f + 1} of 4 (loop)");
        }
        atlas.Add("TowerSlowArea", SlowArea(), "slow tower radius marker: radius exactly 1 world unit, scale it by the radius");
        for (int f = 0; f < 4; f++)
        {
            atlas.Add($"EffectBuild_{f}", EffectBuild(f), 0.5f, 0.4f, $"dust ring and stars when a tower is built, frame {f + 1} of 4");
        }
        for (int f = 0; f < 4; f++)
        {
            // 0.3 of 160 is 48 from the bottom, y 112, where the glow on the floor has its centre.
            atlas.Add($"EffectUpgrade_{f}", EffectUpgrade(f), 0.5f, 0.3f, $"golden rising sparkles and arrow when a tower is upgraded, frame {f + 1} of 4");
        }
        for (int f = 0; f < 4; f++)
        {
            atlas.Add($"EnemyDead_{f}", EnemyDead(f), $"poof of smoke and stars where an enemy died, frame {f + 1} of 4");
        }
    }

    /// <summary>
    /// Frames 2 and 3 are the warning: the radius grows from 24 to 25.5 and a red veil is laid over
    /// the ball, stronger in frame 3, where the base colours turn reddish too.
    /// </summary>
    public static Canvas Bomb(int frame)
    {
        var c = new Canvas(80, 90);
        float swell = frame >= 2 ? 1.5f : 0f;
        Bits.GroundShadow(c, 41, 82, 24, 6);
        float cx = 40, cy = 58, r = 24 + swell;
        Rgba b0 = frame == 3 ? Rgba.Hex(0x8a4a56) : Rgba.Hex(0x5a5f78), b1 = frame == 3 ? Rgba.Hex(0x3a1820) : Rgba.Hex(0x1d1f2e);
        c.Draw(new Circle(cx, cy, r), Paints.Radial(cx - 9, cy - 10, r * 1.8f, b0, b1));
        c.Fill(new Ellipse(cx - 9, cy - 10, 7, 5), Rgba.White.WithAlpha(0.6f));
        c.Fill(new Circle(cx - 12, cy - 3, 2.5f), Rgba.White.WithAlpha(0.35f));
        // Fuse cap and rope.
        c.Draw(new RoundRect(cx - 3, cy - r - 8, 16, 12, 3).Rotate(25, cx + 5, cy - r), Paints.Vertical(cy - r - 8, cy - r + 4, Rgba.Hex(0xb8bfce), Rgba.Hex(0x6a7080)), 2f);
        float fx0 = cx + 10, fy0 = cy - r - 8;
        // Cap, rope and spark are placed from the radius, so they rise with the swelling. In frame
        // 2 the spark is at y 14.5 with a glow of 14, which leaves half a pixel above it; a bigger
        // bomb or spark would be cut off.
        float fx1 = fx0 + 8, fy1 = fy0 - 10;
        // The whole rope is laid down in ink first and then again 1 unit thinner, which leaves a
        // dark rim without a line across the joint.
        c.Fill(new Capsule(fx0, fy0, fx0 + 6, fy0 - 4, 2.4f).Or(new Capsule(fx0 + 6, fy0 - 4, fx1, fy1, 2.4f)), Rgba.Ink);
        c.Fill(new Capsule(fx0, fy0, fx0 + 6, fy0 - 4, 1.4f).Or(new Capsule(fx0 + 6, fy0 - 4, fx1, fy1, 1.4f)), Rgba.Hex(0xd9b27a));
        // Spark: it flickers between a big and a small star.
        float sr = frame % 2 == 0 ? 10 : 7;
        c.Fill(new Circle(fx1, fy1, sr + 4), Paints.Glow(fx1, fy1, sr + 4, Rgba.Hex(0xffb020, 0.8f)));
        c.Fill(Bits.Star(fx1, fy1, sr, sr * 0.4f, frame % 2 == 0 ? 8 : 6, frame * 17), Rgba.Hex(0xffc83a));
        c.Fill(Bits.Star(fx1, fy1, sr * 0.55f, sr * 0.25f, 6, frame * 11), Rgba.White);
        if (frame >= 2)
        {
            c.Fill(new Circle(cx, cy, r), Rgba.Hex(0xff3a20, frame == 3 ? 0.18f : 0.08f));
        }
        return c;
    }

    /// <summary>A teardrop flame: round bottom, pointed tip leaning by <paramref name="lean"/>.</summary>
    public static Shape Flame(float x, float baseY, float w, float h, float lean)
    {
        float r = w / 2;
        var bulb = new Circle(x, baseY - r, r);
        // The sides run from the widest line of the bulb to a top only 0.2 r wide, shifted by
        // lean. For w 30 and h 50 that is from 30 wide at baseY - 15 to 3 wide at baseY - 50. h
        // has to be larger than w / 2, or the tip would not rise above the middle of the bulb.
        var tip = new Polygon(x - r, baseY - r, x + r, baseY - r, x + lean + (r * 0.1f), baseY - h, x + lean - (r * 0.1f), baseY - h);
        // The ellipse rounds off the straight sides of the tip. It is widened by half the lean and
        // 2 units, so that a leaning point is not cut away.
        return bulb.Or(tip.And(new Ellipse(x + (lean / 2), baseY - (h / 2), r + MathF.Abs(lean / 2) + 2, h / 2 + 2)));
    }

    /// <summary>
    /// Four layers, each inside the one before: a dark rim, red to orange, orange to yellow, and
    /// the pale heart. The inner flames are shorter and lean less, so they stay within the outer
    /// one when it sways.
    /// </summary>
    private static void FlameStack(Canvas c, float x, float baseY, float w, float h, float lean)
    {
        var outer = Flame(x, baseY, w, h, lean);
        c.Fill(outer.Grow(2.2f), Rgba.Hex(0x8a1a12));
        c.Fill(outer, Paints.Vertical(baseY - h, baseY, FireOrange, FireRed));
        c.Fill(Flame(x, baseY - 2, w * 0.66f, h * 0.7f, lean * 0.7f), Paints.Vertical(baseY - (h * 0.7f), baseY, FireYellow, FireOrange));
        c.Fill(Flame(x, baseY - 3, w * 0.34f, h * 0.4f, lean * 0.4f), FireCore);
    }

    private static Canvas Fire(int frame)
    {
        var c = new Canvas(100, 120);
        // Six steps of 60 degrees make a full turn, so frame 5 leads back into frame 0.
        float t = frame * MathF.PI / 3;
        c.Fill(new Ellipse(50, 92, 42, 16), Paints.Glow(50, 92, 46, Rgba.Hex(0xff7a1a, 0.55f)));
        // Back, side and front tongues, each swaying with its own phase.
        FlameStack(c, 30, 96, 30, 48 + (10 * MathF.Sin(t + 1)), -4 + (5 * MathF.Sin(t + 2)));
        FlameStack(c, 70, 96, 30, 50 + (10 * MathF.Sin(t + 3)), 4 + (5 * MathF.Sin(t + 4)));
        // The front flame is the tallest, 64 to 88 units, and comes last so that it stands before
        // the side ones.
        FlameStack(c, 50, 100, 42, 76 + (12 * MathF.Sin(t)), 6 * MathF.Sin(t + 0.5f));
        // Loose sparks above.
        var rng = new Rng((uint)(frame + 3));
        for (int i = 0; i < 3; i++)
        {
            float x = rng.Range(28, 72), y = rng.Range(6, 30);
            c.Fill(new Circle(x, y, rng.Range(1.6f, 3f)), FireYellow);
        }
        return c;
    }

    private static Canvas FireCell(int frame)
    {
        var c = new Canvas(100, 100);
        var cell = new RoundRect(4, 4, 92, 92, 20);
        c.Fill(cell, Paints.Radial(50, 50, 66, Rgba.Hex(0xffd040, frame == 0 ? 0.85f : 0.95f), Rgba.Hex(0xf03a1c, 0.75f)), 4f);
        c.Fill(new RoundRect(16, 16, 68, 68, 16), Paints.Glow(50, 50, 44, Rgba.Hex(0xfff6c8, 0.6f)));
        var rng = new Rng((uint)(frame + 5));
        for (int i = 0; i < 6; i++)
        {
            float x = rng.Range(16, 84), y = rng.Range(16, 84);
            c.Fill(new Circle(x, y, rng.Range(2, 4)), Rgba.Hex(0xfff0a0, 0.8f));
        }
        return c;
    }

    private static Canvas SelectFrame(int frame)
    {
        var c = new Canvas(120, 120);
        // Frame 1 moves the brackets 4 pixels outwards, from 12 to 8 pixels off the edge, which
        // gives the blink.
        float o = frame == 0 ? 6 : 2;
        Rgba mark = Rgba.Hex(0xffe040);
        foreach (var (sx, sy) in new[] { (1, 1), (-1, 1), (1, -1), (-1, -1) })
        {
            // The signs point from the corner to the middle: (1, 1) is the top left corner, and
            // its arms run right and down.
            float cx = 60 - (sx * (54 - o)), cy = 60 - (sy * (54 - o));
            var l = new Capsule(cx, cy, cx + (sx * 20), cy, 4f).Or(new Capsule(cx, cy, cx, cy + (sy * 20), 4f));
            c.Draw(l, mark, 2.4f);
        }
        return c;
    }

    private static Canvas FireJoin(int frame)
    {
        var c = new Canvas(100, 70);
        float t = frame * MathF.PI * 2 / 3;
        c.Fill(new Ellipse(50, 50, 46, 14), Paints.Glow(50, 50, 48, Rgba.Hex(0xff7a1a, 0.5f)));
        for (int i = 0; i < 4; i++)
        {
            // The flames stand 21 apart and are 24 wide, so they overlap and form one low wall
            // without gaps.
            float x = 18 + (i * 21);
            FlameStack(c, x, 58, 24, 30 + (8 * MathF.Sin(t + (i * 1.9f))), 3 * MathF.Sin(t + i));
        }
        return c;
    }

    private static Canvas FireParticle(int f)
    {
        var c = new Canvas(40, 50);
        // The four shapes lean by -4.5, -1.5, 1.5 and 4.5, so a burst mixing them has no common
        // direction.
        float lean = (f - 1.5f) * 3;
        FlameStack(c, 20, 44, 18 + (f % 2 * 4), 34 + (f * 2), lean);
        return c;
    }

    private static Canvas Ember()
    {
        var c = new Canvas(16, 16);
        c.Fill(new Circle(8, 8, 7), Paints.Glow(8, 8, 7, Rgba.Hex(0xffa020)));
        c.Fill(new Circle(8, 8, 2.6f), FireCore);
        return c;
    }

    private static Canvas Smoke(int f)
    {
        int size = 40 + (f * 20);
        var c = new Canvas(size, size);
        // As the puff grows from 40 to 80 pixels, the strength passed on falls from 0.85 through
        // 0.65 to 0.45.
        Bits.Puff(c, size / 2f, size / 2f, size * 0.4f, 0.85f - (f * 0.2f), (uint)(f + 21));
        return c;
    }

    private static Canvas Explosion(int f)
    {
        var c = new Canvas(200, 200);
        float k = (f + 1) / 6f;
        // The square root makes the blast shoot out and then slow down: the radius is about 56,
        // 67, 75, 82, 88 and 94 over the six frames.
        float r = 30 + (64 * MathF.Sqrt(k));
        float fade = f < 3 ? 1f : 1f - ((f - 2) / 4f);
        // The fire lasts through frame 3 and the smoke starts at frame 2, so two frames show both
        // and the change is not abrupt. From frame 3 on fade drops to 0.75, 0.5 and 0.25.
        if (f <= 3)
        {
            c.Fill(new Circle(100, 100, r + 10), Paints.Glow(100, 100, r + 10, Rgba.Hex(0xffb030, 0.7f * fade)));
            var burst = Bits.Star(100, 100, r, r * 0.62f, 10, f * 9);
            c.Fill(burst.Grow(2.5f), Rgba.Hex(0x8a1a12, fade));
            c.Fill(burst, Paints.Radial(100, 100, r, FireYellow.WithAlpha(fade), FireRed.WithAlpha(fade)));
            c.Fill(Bits.Star(100, 100, r * 0.6f, r * 0.4f, 8, 20 + (f * 9)), Paints.Radial(100, 100, r * 0.6f, FireCore.WithAlpha(fade), FireYellow.WithAlpha(fade)));
            if (f <= 1)
            {
                c.Fill(new Circle(100, 100, r * 0.35f), Rgba.White.WithAlpha(fade));
            }
        }
        if (f >= 2)
        {
            // Smoke ring left behind.
            var rng = new Rng(55);
            for (int i = 0; i < 8; i++)
            {
                float a = (i * 45 + rng.Range(-10, 10)) * MathF.PI / 180;
                float d = r * 0.8f;
                // Dividing by 4.5 leaves the smoke a third of its strength in the last frame, so
                // it is still visible there.
                Bits.Puff(c, 100 + (MathF.Cos(a) * d), 100 + (MathF.Sin(a) * d), 16 + (f * 2), 0.9f * (1 - ((f - 2) / 4.5f)), (uint)(i + 60));
            }
        }
        // Flying debris.
        var deb = new Rng(77);
        for (int i = 0; i < 8; i++)
        {
            float a = deb.Range(0, MathF.PI * 2), d = r * (0.9f + (k * 0.4f));
            float x = 100 + (MathF.Cos(a) * d), y = 100 + (MathF.Sin(a) * d);
            if (f < 5)
            {
                c.Fill(new Circle(x, y, 3.5f - (f * 0.5f)), FireYellow.WithAlpha(fade));
            }
        }
        return c;
    }

    private static Canvas SlowEffect(int f)
    {
        var c = new Canvas(70, 70);
        // The three flakes are 120 degrees apart and move on by 22.5 degrees a frame. Their path
        // is squeezed to 26 by 11 to lie flat like the ring.
        float a0 = f * 22.5f;
        c.Fill(new Ellipse(35, 44, 30, 12), Rgba.Hex(0x8fe3ff, 0.22f));
        c.Stroke(new Ellipse(35, 44, 30, 12), Rgba.Hex(0xc8f4ff, 0.85f), 2.2f);
        for (int i = 0; i < 3; i++)
        {
            float a = (a0 + (i * 120)) * MathF.PI / 180;
            float x = 35 + (MathF.Cos(a) * 26), y = 44 + (MathF.Sin(a) * 11) - 6;
            Snowflake(c, x, y, 7);
        }
        Snowflake(c, 35, 14 + (f % 2 * 2), 8.5f);
        return c;
    }

    /// <summary>
    /// Three bars through the centre, 60 degrees apart, make six arms. The dark bars are all laid
    /// down before the light ones; in a single loop a later dark bar would cross the light one
    /// before it.
    /// </summary>
    public static void Snowflake(Canvas c, float x, float y, float r)
    {
        for (int i = 0; i < 3; i++)
        {
            float a = i * 60 * MathF.PI / 180;
            float dx = MathF.Cos(a) * r, dy = MathF.Sin(a) * r;
            c.Fill(new Capsule(x - dx, y - dy, x + dx, y + dy, 2.6f), Rgba.Hex(0x1e5aa8));
        }
        for (int i = 0; i < 3; i++)
        {
            float a = i * 60 * MathF.PI / 180;
            float dx = MathF.Cos(a) * r, dy = MathF.Sin(a) * r;
            c.Fill(new Capsule(x - dx, y - dy, x + dx, y + dy, 1.2f), Rgba.Hex(0xeafcff));
        }
    }

    private static Canvas SlowArea()
    {
        var c = new Canvas(200, 200);
        var disc = new Circle(100, 100, 98);
        c.Fill(disc, Paints.Radial(100, 100, 98, Rgba.Hex(0x9be8ff, 0.05f), Rgba.Hex(0x5fc8ff, 0.2f)));
        c.Stroke(new Circle(100, 100, 96), Rgba.Hex(0xdff8ff, 0.9f), 3f);
        // Dashes just inside the rim.
        for (int i = 0; i < 24; i++)
        {
            // A dash every 15 degrees, 7 long, leaves 8 degrees of gap before the round ends are
            // counted.
            float a = i * 15 * MathF.PI / 180, b = a + (7 * MathF.PI / 180);
            c.Fill(new Capsule(100 + (MathF.Cos(a) * 89), 100 + (MathF.Sin(a) * 89), 100 + (MathF.Cos(b) * 89), 100 + (MathF.Sin(b) * 89), 1.4f), Rgba.Hex(0x3aa8e8, 0.7f));
        }
        return c;
    }

    private static Canvas EffectBuild(int f)
    {
        var c = new Canvas(140, 120);
        // The dust ring widens from 32 by 12 to 62 by 24, flat enough to look like a ring on the
        // floor, and fade goes down from 1 to 0.34.
        float k = (f + 1) / 4f, fade = 1 - (f * 0.22f);
        for (int i = 0; i < 7; i++)
        {
            float a = i * MathF.PI * 2 / 7;
            float x = 70 + (MathF.Cos(a) * (22 + (40 * k))), y = 76 + (MathF.Sin(a) * (8 + (16 * k)));
            Bits.Puff(c, x, y, 12 + (f * 2), 0.85f * fade, (uint)(i + 3));
        }
        var rng = new Rng(99);
        for (int i = 0; i < 4; i++)
        {
            // The fixed seed gives a star the same x and the same jitter in each frame, so it
            // rises straight up, 12.5 units a frame.
            float x = rng.Range(30, 110), y = 70 - (50 * k) + rng.Range(-8, 8);
            c.Draw(Bits.Star(x, y, 7, 3), Rgba.Hex(0xffd84a, fade), 1.6f);
        }
        return c;
    }

    private static Canvas EffectUpgrade(int f)
    {
        var c = new Canvas(120, 160);
        // Here k starts at 0, so the first frame shows the arrow at its lowest. It climbs 50 units
        // in all and the sparkles 40, which lets the arrow pull ahead.
        float k = f / 3f, fade = f == 3 ? 0.6f : 1f;
        c.Fill(new Ellipse(60, 112, 44, 16), Paints.Glow(60, 112, 46, Rgba.Hex(0xffe680, 0.6f * fade)));
        float ay = 100 - (50 * k);
        var arrow = new Polygon(60, ay - 26, 80, ay - 4, 68, ay - 4, 68, ay + 16, 52, ay + 16, 52, ay - 4, 40, ay - 4);
        c.Draw(arrow, Paints.Vertical(ay - 26, ay + 16, Rgba.Hex(0xfff3a0, fade), Rgba.Hex(0xf0a020, fade)), 2.4f);
        var rng = new Rng(41);
        for (int i = 0; i < 6; i++)
        {
            float x = rng.Range(18, 102), y = rng.Range(40, 130) - (40 * k);
            Bits.Sparkle(c, x, y, rng.Range(4, 8), Rgba.Hex(0xffe066, fade));
        }
        return c;
    }

    private static Canvas EnemyDead(int f)
    {
        var c = new Canvas(100, 100);
        float k = (f + 1) / 4f, fade = 1 - (f * 0.23f);
        Bits.Puff(c, 50, 52, 18 + (18 * k), 0.9f * fade, 12);
        for (int i = 0; i < 5; i++)
        {
            // Taking off 90 degrees puts the first star straight above the centre.
            float a = ((i * 72) - 90) * MathF.PI / 180;
            // The stars move out from 24.5 to 44. In the last frame the upper star's point is at y
            // 0 (50 - 44 - 6), so there is no room for a wider spread.
            float d = 18 + (26 * k);
            c.Draw(Bits.Star(50 + (MathF.Cos(a) * d), 50 + (MathF.Sin(a) * d), 6, 2.6f), Rgba.Hex(0xffe066, fade), 1.5f);
        }
        return c;
    }
}
