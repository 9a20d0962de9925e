/*
 * Paints the tower sprites and registers them in an atlas, one picture for each combination of
 * kind, look, direction and pose. Build loops over the combinations and calls BombTower or
 * SlowTower, which return a fresh canvas painted from back to front. BombTower leaves its gun to
 * Cannon, which draws on the same canvas between the rear and front battlements. Directions are
 * plain indices: bomb towers use 0 to 3 into two parallel arrays, slow towers 0 to 8 over a three
 * by three grid. Positions derive from a few base values (top, cx, cy), so parts move together
 * between poses.
 */
using Fusegrid.AssetGen.Sprites.Drawing;

namespace Fusegrid.AssetGen.Sprites.Art;

/// <summary>
/// Bomb towers (stout cannon keeps), slow towers (ice crystals on a pedestal) and their
/// fire-proof "taika" kinds. One cell is 100 px; each picture is 100x140 with the cell centre
/// 50 px above its bottom edge, so the tower stands on its cell and rises above it.
/// </summary>
internal static class TowerArt
{
    public const int W = 100, H = 140;
    /// <summary>
    /// 50 / 140 is about 0.357 from the bottom, which is y 90 in canvas coordinates, where y grows
    /// downwards.
    /// </summary>
    public const float PivotY = 50f / H;

    /// <summary>
    /// Must keep the same order as DirVectors: one index picks the name here and the cannon's
    /// direction there, so reordering only one array would mislabel sprites.
    /// </summary>
    public static readonly string[] DirNames = ["UpLeft", "UpRight", "DownLeft", "DownRight"];

    /// <summary>
    /// A y of -1 points up the picture, away from the viewer.
    /// </summary>
    private static readonly (float X, float Y)[] DirVectors = [(-1, -1), (1, -1), (-1, 1), (1, 1)];

    /// <summary>
    /// Adds 48 bomb tower pictures (2 kinds, 3 looks, 4 directions, 2 poses) and 108 slow tower
    /// pictures (2 kinds, 3 looks, 9 faces, 2 frames). The second pose is marked differently in the
    /// two families: TowerBomb_Lv1_UpLeft2 but TowerSlow_Lv1_Face0_2. Code that looks sprites up by
    /// name has to respect that.
    /// </summary>
    public static void Build(Atlas atlas)
    {
        foreach (bool taika in new[] { false, true })
        {
            string id = taika ? "TowerTaika" : "TowerBomb";
            string kind = taika ? "fire-proof bomb tower" : "bomb tower";
            for (int level = 1; level <= 3; level++)
            {
                for (int d = 0; d < 4; d++)
                {
                    atlas.Add($"{id}_Lv{level}_{DirNames[d]}", BombTower(taika, level, d, false), 0.5f, PivotY,
                        $"{kind}, look {level}, rest pose, cannon towards {DirNames[d]}");
                    atlas.Add($"{id}_Lv{level}_{DirNames[d]}2", BombTower(taika, level, d, true), 0.5f, PivotY,
                        $"{kind}, look {level}, laying pose (recoil and smoke), {DirNames[d]}");
                }
            }
        }
        foreach (bool taika in new[] { false, true })
        {
            string id = taika ? "TowerTaikaSlow" : "TowerSlow";
            string kind = taika ? "fire-proof slow tower" : "slow tower";
            for (int level = 1; level <= 3; level++)
            {
                for (int f = 0; f < 9; f++)
                {
                    atlas.Add($"{id}_Lv{level}_Face{f}", SlowTower(taika, level, f, 0), 0.5f, PivotY,
                        $"{kind}, look {level}, facing {FaceName(f)}, frame 1");
                    atlas.Add($"{id}_Lv{level}_Face{f}_2", SlowTower(taika, level, f, 1), 0.5f, PivotY,
                        $"{kind}, look {level}, facing {FaceName(f)}, frame 2 (pulse, frost beam towards the target)");
                }
            }
        }
    }

    /// <summary>
    /// The numbering runs row by row through a three by three grid, and SlowTower decodes it with
    /// the same rule, so both must change together. Face 5 is column 2, row 1, hence right. The
    /// default arm serves 8 but also catches any number outside 0 to 8.
    /// </summary>
    public static string FaceName(int f) => f switch
    {
        0 => "up-left",
        1 => "up",
        2 => "up-right",
        3 => "left",
        4 => "itself (centre)",
        5 => "right",
        6 => "down-left",
        7 => "down (rest)",
        _ => "down-right",
    };

    /// <summary>
    /// Expects dir from 0 to 3; anything else fails on the array access in Cannon. For the
    /// fire-proof kind the level does not change the body colours, only adds the pennant at 3.
    /// </summary>
    public static Canvas BombTower(bool taika, int level, int dir, bool laying)
    {
        var c = new Canvas(W, H);
        Bits.GroundShadow(c, 52, 114, 46, 17);

        float squash = laying ? 2f : 0f;
        // In the laying pose the top sinks by 2 px while the foot stays at 104, so the body
        // shortens from 42 to 40 px. Whatever is placed from top follows, including the cannon.
        float top = 62 + squash;
        Rgba light, mid, dark;
        if (taika)
        {
            (light, mid, dark) = (Rgba.Hex(0xb9c4d2), Rgba.Hex(0x7f8ca0), Rgba.Hex(0x4b5567));
        }
        else
        {
            (light, mid, dark) = level switch
            {
                1 => (Rgba.Hex(0xe8c99a), Rgba.Hex(0xc49a64), Rgba.Hex(0x8a6540)),
                2 => (Rgba.Hex(0xd9d2c4), Rgba.Hex(0xa9a092), Rgba.Hex(0x6f685e)),
                _ => (Rgba.Hex(0xe2d6f2), Rgba.Hex(0xa893c9), Rgba.Hex(0x6b5690)),
            };
        }

        // Body: a stout cylinder, light on the left.
        Shape body = new RoundRect(13, top, 74, 104 - top, 0).Or(new Ellipse(50, 104, 37, 14));
        // Shades by x alone: t is 0 at the left edge (13) and 1 at the right (87). Both halves
        // give mid at t = 0.35, about x 39, so there is no visible jump. The body's centre, t =
        // 0.5, is about 23 percent of the way from mid to dark.
        Paint bodyPaint = (x, y) =>
        {
            float t = (x - 13) / 74f;
            return t < 0.35f ? Rgba.Lerp(light, mid, t / 0.35f) : Rgba.Lerp(mid, dark, (t - 0.35f) / 0.65f);
        };
        c.Draw(body, bodyPaint);

        if (taika)
        {
            // Riveted steel plates.
            for (int i = 0; i < 3; i++)
            {
                float px = 26 + (i * 24);
                // The outer seams end at 102 and the middle one at 108, following the rounded foot
                // of the cylinder.
                c.Fill(new Capsule(px, top + 8, px, 108 - (MathF.Abs(px - 50) * 0.25f), 0.9f), Rgba.Ink.WithAlpha(0.45f));
            }
            c.Stroke(new Ellipse(50, top + 24, 37, 14).And(body), Rgba.Ink.WithAlpha(0.4f), 1.6f);
            for (int i = 0; i < 5; i++)
            {
                float px = 20 + (i * 15);
                // Height of the ellipse's lower edge below its centre at this x: 14 in the middle,
                // about 8.2 at px 20. It bends the row around the cylinder. The Max keeps the root
                // from becoming NaN if px ever lies outside 13 to 87.
                float dy = MathF.Sqrt(MathF.Max(0, 1 - (((px - 50) / 37f) * ((px - 50) / 37f)))) * 14;
                Bits.Rivet(c, px, top + 16 + dy * 0.6f, 1.8f);
            }
            // Red fire-proof band.
            Shape band = new Ellipse(50, 98, 37, 14).Minus(new Ellipse(50, 92, 37, 14)).And(body);
            c.Fill(band, Rgba.Hex(0xd8342c));
            Bits.Shield(c, 50, top + 26 + 2, 24);
        }
        else
        {
            // Stone courses: curved mortar lines and staggered joints.
            Rgba mortar = dark.Darker(0.25f).WithAlpha(0.7f);
            for (int row = 0; row < 3; row++)
            {
                float y = top + 13 + (row * 12);
                c.Stroke(new Ellipse(50, y, 37, 14).Minus(new Ellipse(50, y - 28, 37, 14)).And(body), mortar, 1.3f);
                for (int j = 0; j < 4; j++)
                {
                    // Odd rows shift by 10, half the joint spacing. Row 0 gives 20, 40, 60, 80;
                    // row 1 gives 30, 50, 70 and 90, and the check below drops the 90 because the
                    // body ends at 87.
                    float x = 20 + (j * 20) + (row % 2 * 10);
                    if (x > 84)
                    {
                        continue;
                    }
                    float dy = MathF.Sqrt(MathF.Max(0, 1 - (((x - 50) / 37f) * ((x - 50) / 37f)))) * 14;
                    // The joint stops 1.5 px above the curved line and is 9.5 px long, so it fits
                    // within the 12 px between courses.
                    c.Fill(new Capsule(x, y + dy - 11, x, y + dy - 1.5f, 0.7f), mortar);
                }
            }
            if (level >= 2)
            {
                // Iron band with rivets.
                Shape band = new Ellipse(50, top + 20, 37, 14).Minus(new Ellipse(50, top + 14, 37, 14)).And(body);
                c.Fill(band, Rgba.Hex(0x5d6575));
                for (int i = 0; i < 5; i++)
                {
                    float px = 20 + (i * 15);
                    float dy = MathF.Sqrt(MathF.Max(0, 1 - (((px - 50) / 37f) * ((px - 50) / 37f)))) * 14;
                    Bits.Rivet(c, px, top + 3 + dy, 1.6f);
                }
            }
            // A dark arched door on the front.
            var door = new RoundRect(42, top + 26, 16, 22, 8).And(body);
            c.Fill(door.Grow(1.5f), Rgba.Ink);
            c.Fill(door, Rgba.Hex(0x3d2a22));
        }

        // Top rim: battlements around a dark well.
        Rgba rimLight = taika ? Rgba.Hex(0xd8e0ea) : light.Lighter(0.25f);
        c.Draw(new Ellipse(50, top, 40, 16), Paints.Vertical(top - 16, top + 16, rimLight, mid));
        if (level == 3 && !taika)
        {
            c.Stroke(new Ellipse(50, top, 38, 14.5f), Rgba.Hex(0xffcc33), 2.6f);
        }
        if (taika)
        {
            c.Stroke(new Ellipse(50, top, 38, 14.5f), Rgba.Hex(0xe2443a), 2.6f);
        }
        c.Fill(new Ellipse(50, top + 1, 29, 10.5f), Rgba.Ink.WithAlpha(0.75f));
        for (int i = 0; i < 6; i++)
        {
            // Angles 200 to 340 have a negative sine, which places these six merlons on the far
            // side of the rim. They go in before the cannon so that it overlaps them.
            float a = (200 + (i * 28)) * MathF.PI / 180f;
            float mx = 50 + (MathF.Cos(a) * 34), my = top + (MathF.Sin(a) * 13);
            c.Draw(new RoundRect(mx - 5, my - 8, 10, 10, 2), Paints.Vertical(my - 8, my + 2, rimLight, mid), 1.8f);
        }

        Cannon(c, dir, top - 4, laying, taika, level);

        for (int i = 0; i < 6; i++)
        {
            float a = (-20 + (i * 40)) * MathF.PI / 180f;
            // Keeps only the near side. Of the angles -20, 20, 60, 100, 140 and 180, the first and
            // last are skipped, and the remaining four are painted over the cannon, so it appears
            // to sit inside the ring.
            if (MathF.Sin(a) < 0.1f)
            {
                continue;
            }
            float mx = 50 + (MathF.Cos(a) * 34), my = top + (MathF.Sin(a) * 13);
            c.Draw(new RoundRect(mx - 5, my - 8, 10, 10, 2), Paints.Vertical(my - 8, my + 2, rimLight, mid), 1.8f);
        }
        if (level == 3)
        {
            // A pennant on the best tower.
            c.Fill(new Capsule(80, top - 4, 80, top - 36, 1.4f), Rgba.Ink);
            c.Draw(new Polygon(81, top - 36, 96, top - 31, 81, top - 25), taika ? Rgba.Hex(0xf04a3a) : Rgba.Hex(0xffcc33), 1.8f);
        }
        return c;
    }

    /// <summary>
    /// Paints the gun around (50, baseY). The local functions Barrel and Dome share the computed
    /// muzzle point and colours, which lets the end of the method choose their order.
    /// </summary>
    private static void Cannon(Canvas c, int dir, float baseY, bool laying, bool taika, int level)
    {
        var (dx, dy) = DirVectors[dir];
        float len = laying ? 19 : 28;
        float mx = 50, my = baseY;
        // The vertical reach is scaled by 0.72 for the slanted view. At rest, up-left with baseY
        // 58 puts the muzzle at (22, 37.8). The shorter length in the laying pose pulls it back
        // towards the dome as recoil.
        float tx = mx + (dx * len), ty = my + (dy * len * 0.72f);
        Rgba iron = taika ? Rgba.Hex(0x4a5263) : Rgba.Hex(0x3a3f4d);
        Rgba ironLight = taika ? Rgba.Hex(0x9aa6bb) : Rgba.Hex(0x7b8396);
        Paint ironPaint = Paints.Radial(mx - 6, my - 8, 28, ironLight, iron);
        bool away = dy < 0;

        void Barrel()
        {
            c.Draw(new Capsule(mx, my, tx, ty, 11.5f), ironPaint);
            c.Fill(new Capsule(mx - (dy * 4), my + (dx * 3) - 3, tx - (dy * 4), ty + (dx * 3) - 3, 2.2f), Rgba.White.WithAlpha(0.28f));
            // Muzzle ring, open towards where it points.
            float rx = 12.5f, ry = 10.5f;
            c.Draw(new Ellipse(tx, ty, rx, ry), level >= 2 && !taika ? Rgba.Hex(0xd6a640) : ironLight.Darker(0.1f), 2.2f);
            // A barrel facing the viewer shows a near-black bore, nudged in its pointing
            // direction; one facing away gets only a darker iron disc, centred on the ring.
            if (!away)
            {
                c.Fill(new Ellipse(tx + (dx * 1.5f), ty + 1.5f, rx * 0.62f, ry * 0.62f), Rgba.Hex(0x14101a));
            }
            else
            {
                c.Fill(new Ellipse(tx, ty, rx * 0.62f, ry * 0.62f), iron.Darker(0.3f));
            }
        }

        void Dome()
        {
            c.Draw(new Circle(mx, my, 15), ironPaint);
            Bits.Gleam(c, mx - 5, my - 6, 5, 3.5f, 0.45f);
            if (taika)
            {
                Bits.Rivet(c, mx - 8, my + 5, 1.5f);
                Bits.Rivet(c, mx + 8, my + 5, 1.5f);
            }
        }

        // Nearer parts go last: a barrel pointing away is partly covered by the dome, one pointing
        // at the viewer covers the dome.
        if (away)
        {
            Barrel();
            Dome();
        }
        else
        {
            Dome();
            Barrel();
        }

        if (laying)
        {
            // The flash sits just beyond the muzzle, along the same diagonal, and the smoke a
            // little further out.
            float px = tx + (dx * 8), py = ty + (dy * 7);
            c.Fill(Bits.Star(px, py, 13, 5, 6), Rgba.Hex(0xffe066, 0.95f));
            c.Fill(Bits.Star(px, py, 7, 3, 6), Rgba.White);
            // The last argument differs per direction, from 7 to 10.
            Bits.Puff(c, px + (dx * 3), py + (dy * 2) - 3, 12, 0.9f, (uint)(dir + 7));
        }
    }

    /// <summary>
    /// Expects face from 0 to 8, as numbered in FaceName; frame 1 is the pulse and other values
    /// give the rest picture.
    /// </summary>
    public static Canvas SlowTower(bool taika, int level, int face, int frame)
    {
        var c = new Canvas(W, H);
        int col = face % 3, row = face / 3;
        // Turns the grid cell into a direction of -1, 0 or 1 per axis. Face 4 gives (0, 0), the
        // tower's own cell, and face 7 gives (0, 1), down.
        float fx = col - 1, fy = row - 1;
        // Negative is up, so the crystal rises by 3 px in the pulse frame; its facets, eye and
        // shards follow through cy.
        float bob = frame == 1 ? -3 : 0;

        Bits.GroundShadow(c, 52, 114, 40, 15);
        if (frame == 1)
        {
            c.Stroke(new Ellipse(50, 104, 44, 16), Rgba.Hex(0xbff3ff, 0.7f), 2.2f);
        }

        // Pedestal.
        Rgba pl, pm, pd;
        if (taika)
        {
            (pl, pm, pd) = (Rgba.Hex(0xb9c4d2), Rgba.Hex(0x7f8ca0), Rgba.Hex(0x4b5567));
        }
        else
        {
            (pl, pm, pd) = (Rgba.Hex(0xe4f2fb), Rgba.Hex(0xa8c6dc), Rgba.Hex(0x6a8aa6));
        }
        Shape pillar = new RoundRect(22, 84, 56, 20, 0).Or(new Ellipse(50, 104, 28, 11));
        c.Draw(pillar, Paints.Linear(22, 0, 78, 0, pl, pd));
        c.Draw(new Ellipse(50, 84, 32, 12.5f), Paints.Vertical(72, 96, pl.Lighter(0.3f), pm));
        c.Fill(new Ellipse(50, 85, 20, 7), pd.WithAlpha(0.7f));
        if (taika)
        {
            c.Fill(new Ellipse(50, 103, 28, 11).Minus(new Ellipse(50, 98, 28, 11)).And(pillar), Rgba.Hex(0xd8342c));
            Bits.Rivet(c, 29, 92, 1.8f);
            Bits.Rivet(c, 71, 92, 1.8f);
            Bits.Shield(c, 50, 94, 16);
        }
        else
        {
            // Frost runes on the pedestal.
            c.Fill(Bits.Regular(34, 94, 3, 4), Rgba.Hex(0x5fd0ff));
            c.Fill(Bits.Regular(66, 94, 3, 4), Rgba.Hex(0x5fd0ff));
        }
        if (level == 3)
        {
            c.Stroke(new Ellipse(50, 84, 30.5f, 11.5f), Rgba.Hex(0xffcc33), 2.4f);
        }

        // Floating crystal, leaning towards its target.
        float cx = 50 + (fx * 3), cy = 46 + bob + (fy * 2);
        float tilt = fx * 12;
        Rgba ice0 = Rgba.Hex(0xeafcff), ice1 = Rgba.Hex(0x7fdcff), ice2 = Rgba.Hex(0x2f8fd6), ice3 = Rgba.Hex(0x1e5aa8);
        var crystal = new Polygon(cx, cy - 34, cx + 17, cy - 8, cx + 12, cy + 26, cx, cy + 32, cx - 12, cy + 26, cx - 17, cy - 8);
        c.Fill(new Ellipse(cx, cy, 30, 38), Paints.Glow(cx, cy, 36, Rgba.Hex(0x9be8ff, frame == 1 ? 0.6f : 0.35f)));
        // Turning around a point near the lower tip swings the top towards the target while the
        // foot stays put. The facets below must use the same angle and centre, or they slip out of
        // the silhouette.
        var rotated = crystal.Rotate(tilt, cx, cy + 30);
        // The full shape goes down in the middle tone; the two side facets leave a narrow strip of
        // it, up to 4 px wide, showing between them.
        c.Draw(rotated, ice2);
        // Facets: left light, middle, right dark.
        c.Fill(new Polygon(cx, cy - 34, cx - 17, cy - 8, cx - 12, cy + 26, cx, cy + 32, cx - 2, cy - 6).Rotate(tilt, cx, cy + 30), ice1);
        c.Fill(new Polygon(cx, cy - 34, cx + 17, cy - 8, cx + 12, cy + 26, cx, cy + 32, cx + 2, cy - 6).Rotate(tilt, cx, cy + 30), ice3);
        c.Fill(new Polygon(cx, cy - 34, cx - 6, cy - 10, cx - 9, cy + 4, cx - 13, cy - 8).Rotate(tilt, cx, cy + 30), ice0.WithAlpha(0.9f));

        // The eye: a bright core shifted to where the tower looks.
        float ex = cx + (fx * 7) + (MathF.Sin(tilt * MathF.PI / 180f) * -4), ey = cy + 4 + (fy * 12);
        // Looking upwards shrinks the eye by a fifth, as if it were turned away: 7 becomes 5.6.
        float er = (frame == 1 ? 8.5f : 7f) * (fy < 0 ? 0.8f : 1f);
        // The centre face has no direction, and its zero length would make the division below
        // yield NaN, so it gets no beam.
        if (frame == 1 && (fx != 0 || fy != 0))
        {
            // A short frost beam towards the enemy being slowed.
            float len = MathF.Sqrt((fx * fx) + (fy * fy));
            float ux = fx / len, uy = fy / len;
            float bx = ex + (ux * 40), by = ey + (uy * 32);
            // (-uy, ux) is perpendicular to the beam, so the quad widens from 10 px at the eye to
            // 28 px at its far end. The eye is painted afterwards and covers the narrow end.
            var beam = new Polygon(ex - (uy * 5), ey + (ux * 5), bx - (uy * 14), by + (ux * 14), bx + (uy * 14), by - (ux * 14), ex + (uy * 5), ey - (ux * 5));
            c.Fill(beam, Paints.Linear(ex, ey, bx, by, Rgba.Hex(0xffffff, 0.95f), Rgba.Hex(0x7fdcff, 0.1f)));
        }
        c.Fill(new Circle(ex, ey, er + 6), Paints.Glow(ex, ey, er + 6, Rgba.White.WithAlpha(0.9f)));
        c.Fill(new Circle(ex, ey, er), Rgba.Hex(0xdffaff));
        c.Fill(new Circle(ex + (fx * 1.5f), ey + (fy * 1.5f), er * 0.5f), taika ? Rgba.Hex(0xff6a4a) : Rgba.Hex(0x1aa5e6));

        if (level >= 2)
        {
            // Orbiting shards.
            float phase = frame == 1 ? 0.6f : 0f;
            for (int i = 0; i < 2; i++)
            {
                // Half a turn separates the two shards. At rest they sit at cx + 30 and cx - 30;
                // the pulse frame advances them by 0.6 radians along a flattened circle, so
                // alternating the frames looks like orbiting.
                float a = phase + (i * MathF.PI);
                float sx = cx + (MathF.Cos(a) * 30), sy = cy + 8 + (MathF.Sin(a) * 10);
                c.Draw(new Polygon(sx, sy - 8, sx + 4, sy, sx, sy + 8, sx - 4, sy), ice1, 1.8f);
            }
        }
        if (frame == 1)
        {
            Bits.Sparkle(c, cx - 22, cy - 22, 6, Rgba.Hex(0xc9f6ff));
            Bits.Sparkle(c, cx + 24, cy + 2, 4.5f, Rgba.Hex(0xc9f6ff));
        }
        return c;
    }
}
