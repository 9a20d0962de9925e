/*
 * Renders two PNG files for judging the sprites by eye. Write lays the sprites of the given
 * atlases out in a grid, saves the sheet, then calls WriteScene, which composes a fixed mock stage
 * under a derived file name. The scene is painted back to front on one canvas: ground, scenery,
 * towers, effects, enemies, then interface, so the order of the calls decides what covers what.
 * Its local helpers share that canvas and a lookup of sprites by name, and the finished picture is
 * scaled down before saving.
 */
using Fusegrid.AssetGen.Sprites.Drawing;

namespace Fusegrid.AssetGen.Sprites;

/// <summary>
/// Pictures for looking at the art, not shipped: a contact sheet of every sprite and a mock stage
/// at game scale (cells of 100 px, then shrunk to 1280x720 like a real screen shows it).
/// </summary>
internal static class Preview
{
    public static void Write(IReadOnlyList<Atlas> atlases, string path)
    {
        var all = atlases.SelectMany(a => a.Sprites).ToList();
        const int cell = 110, cols = 18;
        // Rounds up so a part-filled last row still gets space: 19 sprites give (19 + 17) / 18 = 2
        // rows.
        int rows = (all.Count + cols - 1) / cols;
        var sheet = new Canvas(cols * cell, rows * cell);
        sheet.Fill(new RoundRect(0, 0, sheet.Width, sheet.Height, 0), Rgba.Hex(0x78b857));
        for (int i = 0; i < all.Count; i++)
        {
            var img = all[i].Image;
            if (img.Width > cell || img.Height > cell)
            {
                // The tighter of the two ratios keeps the proportions: 220x110 becomes 110x55.
                // Smaller sprites keep their size, and the floor of 1 stops very thin ones from
                // vanishing.
                float k = Math.Min(cell / (float)img.Width, cell / (float)img.Height);
                img = img.Resized(Math.Max(1, (int)(img.Width * k)), Math.Max(1, (int)(img.Height * k)));
            }
            // Column and row come from the index, then half the spare space centres the picture:
            // sprite 20 sits in column 2, row 1, with its cell starting at (220, 110).
            int x = (i % cols * cell) + ((cell - img.Width) / 2), y = (i / cols * cell) + ((cell - img.Height) / 2);
            sheet.Stamp(img, x, y);
        }
        File.WriteAllBytes(path, Png.Encode(sheet.Width, sheet.Height, sheet.ToBytes()));
        // Dropping the extension first turns sheet.png into sheet-stage.png.
        WriteScene(atlases, Path.ChangeExtension(path, null) + "-stage.png");
    }

    private static void WriteScene(IReadOnlyList<Atlas> atlases, string path)
    {
        // Names have to be unique across the atlases passed in, since a repeated key throws here.
        // A name used below that no atlas holds throws at the lookup, so renaming a sprite means
        // updating this scene.
        var sprites = atlases.SelectMany(a => a.Sprites.Select(s => (s, a.PixelsPerUnit))).ToDictionary(p => p.s.Name, p => p);
        const int cols = 16, rows = 9, px = 100;
        var c = new Canvas(cols * px, rows * px);

        // Cell (i, j) with j counted upwards from the bottom row, as the game's grid does.
        void Put(string name, float i, float j, float scale = 1f)
        {
            var (s, ppu) = sprites[name];
            var img = s.Image;
            // Brings sprites of different density to the same cell size: at 200 pixels per unit a
            // sprite is drawn at half its pixels, at 100 unchanged.
            float k = scale * 100f / ppu;
            // Within one percent of full size the image is stamped as it is, which spares it the
            // blur of resampling.
            if (MathF.Abs(k - 1) > 0.01f)
            {
                img = img.Resized(Math.Max(1, (int)(img.Width * k)), Math.Max(1, (int)(img.Height * k)));
            }
            // Centre of the cell in canvas pixels, with the row flipped: j = 0 lies at y = 850 and
            // j = 8 at y = 50.
            float cx = (i + 0.5f) * px, cy = (rows - j - 0.5f) * px;
            // Stamp takes the top-left corner, but the pivot is measured from the bottom, hence 1
            // - PivotY. A 140 px tower with pivot 0.357 starts 90 px above the cell centre.
            c.Stamp(img, (int)MathF.Round(cx - (s.PivotX * img.Width)), (int)MathF.Round(cy - ((1 - s.PivotY) * img.Height)));
        }

        var route = new HashSet<(int, int)>();
        void RouteLine(int i0, int j0, int i1, int j1)
        {
            // Both ends are included and may come in either order. Corners shared by two stretches
            // are stored once by the set.
            for (int i = Math.Min(i0, i1); i <= Math.Max(i0, i1); i++)
            {
                for (int j = Math.Min(j0, j1); j <= Math.Max(j0, j1); j++)
                {
                    route.Add((i, j));
                }
            }
        }
        RouteLine(0, 6, 5, 6);
        RouteLine(5, 2, 5, 6);
        RouteLine(5, 2, 11, 2);
        RouteLine(11, 2, 11, 6);
        RouteLine(11, 6, 15, 6);
        for (int i = 0; i < cols; i++)
        {
            for (int j = 0; j < rows; j++)
            {
                if (route.Contains((i, j)))
                {
                    // Adds 1 for a route cell above, 2 to the right, 4 below and 8 to the left.
                    // Cells in the outer columns count as joined beyond the border, so the road
                    // runs off the picture. The corner (5, 6) has neighbours to the left and
                    // below, which makes Path_12.
                    int m = (route.Contains((i, j + 1)) ? 1 : 0) | (route.Contains((i + 1, j)) || i == cols - 1 ? 2 : 0)
                        | (route.Contains((i, j - 1)) ? 4 : 0) | (route.Contains((i - 1, j)) || i == 0 ? 8 : 0);
                    Put($"Path_{m}", i, j);
                }
                else
                {
                    // Scatters the four grass tiles by a fixed formula, so the picture repeats
                    // from run to run: (1, 0) gets 3 and (1, 1) gets 2.
                    Put($"Grass{((i * 7) + (j * 3)) % 4}", i, j);
                }
            }
        }
        Put("Pond", 13.5f, 0.6f);
        foreach (var (n, i, j) in new[] { ("Tree0", 1, 8), ("Tree1", 2, 8), ("Pine", 14, 8), ("Pine", 15, 7.6f), ("Bush", 8, 8), ("Rock0", 0, 1), ("Rock1", 9, 0), ("Flowers", 3, 1), ("Mushroom", 7, 0), ("Tree0", 0, 3) })
        {
            Put(n, i, j);
        }
        Put("EnemyGate", 0, 6.4f, 0.9f);
        Put("Goal", 15, 6.4f, 0.9f);

        var builds = new (int, int)[] { (3, 4), (4, 8), (7, 4), (9, 4), (7, 0), (13, 4), (8, 6), (2, 4), (13, 8) };
        foreach (var (i, j) in builds)
        {
            Put("TowerBuildPlace", i, j);
        }
        Put("haka", 2, 4);
        // Laid down ahead of the towers so they stand on top of the slow area instead of under it.
        Put("TowerSlowArea", 9, 4, 2.5f);
        Put("TowerBomb_Lv1_DownRight", 3, 4);
        Put("TowerBomb_Lv2_DownLeft2", 7, 4);
        Put("TowerSlow_Lv1_Face6", 9, 4);
        Put("TowerTaika_Lv3_UpLeft", 13, 4);
        Put("TowerTaikaSlow_Lv2_Face7_2", 8, 6);
        Put("TowerBomb_Lv3_UpRight", 4, 8);
        Put("TowerSlow_Lv3_Face1", 13, 8);

        Put("Bomb_0", 4, 3);
        Put("Bomb_2", 6, 3);
        Put("Bomb_3", 12, 3);
        var burning = new[] { (5, 2, 0), (6, 2, 2), (7, 2, 4), (5, 3, 1), (5, 1, 3) };
        // Finishes the ground of the burning cells before any flame is drawn; in a single loop, a
        // later cell could cover a flame of its neighbour.
        foreach (var (i, j, f) in burning)
        {
            Put($"FireCell_{f % 2}", i, j);
        }
        foreach (var (i, j, f) in burning)
        {
            Put($"Fire_{f}", i, j);
        }
        // Half a cell puts the join on the border between two burning cells.
        Put("FireJoin_1", 5.5f, 2);
        Put("FireJoin_0", 6.5f, 2);
        Put("Explosion_1", 12, 3);
        Put("EnemySlime_MoveRight_1", 2.2f, 6);
        Put("EnemyGoblin_MoveDown_0", 5, 4.3f);
        Put("EnemyKnight_MoveRight_2", 8.6f, 2);
        Put("SlowEffect_1", 8.6f, 2);
        Put("HitPointBarGreen", 8.1f, 2.3f);
        Put("EnemyObake_MoveUp_1", 11, 4.2f);
        Put("EnemyObake_MoveRight_0", 13.2f, 6);
        Put("EnemyBat_MoveRight_1", 3.6f, 6.1f);
        Put("SelectFrame_0", 3, 4);
        Put("Smoke_1", 7.4f, 1.6f);
        Put("EnemyDead_1", 6.4f, 2.4f);
        float x = 6.2f;
        foreach (string d in new[] { "NumberPlus", "Number1", "Number2", "Number0" })
        {
            // At 200 pixels per unit, scale 1.6 draws a 40 px digit 32 px wide, which matches the
            // step of 0.32 cells.
            Put(d, x, 3.1f, 1.6f);
            x += 0.32f;
        }
        Put("RouteCounterBadge", 1.3f, 7.4f, 0.8f);
        x = 1.2f;
        foreach (string d in new[] { "CountNumber4", "CountNumber5", "CountPercent" })
        {
            Put(d, x, 7.4f, 1.1f);
            x += 0.22f * 1.1f * 2.2f / 2.2f * 2f;
        }

        // Play controls along the bottom right and money and hearts at the top left, as UI at screen size.
        Put("PanelDark", 1.4f, 8.35f, 1.2f);
        Put("IconCoin", 1.0f, 8.35f, 0.8f);
        Put("IconHeart", 2.0f, 8.35f, 0.8f);
        float bx = 10.2f;
        foreach (string icon in new[] { "IconPlay", "IconFastPlay", "IconMenu", "IconZoomIn", "IconZoomOut" })
        {
            Put(icon == "IconPlay" ? "ButtonRoundSelect" : "ButtonRound", bx, 0.35f, 0.85f);
            Put(icon, bx, 0.38f, 0.9f);
            bx += 1.05f;
        }
        Put("ButtonRemocon", 15.3f, 1.6f, 0.85f);

        // A dialog built from nine-slice pieces, to see that the borders stretch cleanly.
        void Slice(string name, int x0, int y0, int w, int h)
        {
            // Places a panel in canvas pixels from the top left, not in cells, and needs a sprite
            // that has a border.
            var (s, _) = sprites[name];
            int[] b = s.Border!;
            int l = b[0], bo = b[1], r = b[2], t = b[3];
            int sw = s.Image.Width, sh = s.Image.Height;
            // The cut lines in the sprite and in the target. Corners keep their size because both
            // use the same border widths, while the middle strips take up the difference. Rows run
            // from the top, so the top border comes first although it is stored last.
            int[] sx = [0, l, sw - r, sw], sy = [0, t, sh - bo, sh];
            int[] dx = [x0, x0 + l, x0 + w - r, x0 + w], dy = [y0, y0 + t, y0 + h - bo, y0 + h];
            for (int yi = 0; yi < 3; yi++)
            {
                for (int xi = 0; xi < 3; xi++)
                {
                    int tw = dx[xi + 1] - dx[xi], th = dy[yi + 1] - dy[yi];
                    int pw = sx[xi + 1] - sx[xi], ph = sy[yi + 1] - sy[yi];
                    // A border of zero, or a target no larger than its borders, leaves strips
                    // without area; skipping them also avoids dividing by zero below.
                    if (tw <= 0 || th <= 0 || pw <= 0 || ph <= 0)
                    {
                        continue;
                    }
                    for (int yy = 0; yy < th; yy++)
                    {
                        for (int xx = 0; xx < tw; xx++)
                        {
                            // Picks the nearest source pixel, rounding down: stretching 10 px to
                            // 40, the last column 39 reads source 9 and so stays inside its strip.
                            var col = s.Image.Get(sx[xi] + (xx * pw / tw), sy[yi] + (yy * ph / th));
                            if (col.A > 0)
                            {
                                c.Blend(dx[xi] + xx, dy[yi] + yy, col, 1f);
                            }
                        }
                    }
                }
            }
        }
        Slice("Panel", 520, 40, 560, 330);
        Slice("PanelHeader", 600, 10, 400, 60);
        Slice("PanelSlot", 560, 110, 480, 90);
        Slice("ButtonGreen", 560, 250, 150, 80);
        Slice("ButtonPressed", 725, 250, 150, 80);
        Slice("ButtonDisabled", 890, 250, 150, 80);
        foreach (var (name, i) in new[] { ("StarFull", 0), ("StarFull", 1), ("StarEmpty", 2) })
        {
            Put(name, 6.9f + (i * 1f), 6.9f, 0.8f);
        }

        // Both sides shrink by 0.8, from 1600x900, so nothing is distorted.
        var screen = c.Resized(1280, 720);
        File.WriteAllBytes(path, Png.Encode(screen.Width, screen.Height, screen.ToBytes()));
    }
}
