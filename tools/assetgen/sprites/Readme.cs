/*
 * Builds the sprite README as one Markdown string. Write starts with the fixed Intro text, adds an
 * overview table with a row per atlas, then goes through the atlases again for a section and
 * sprite table each. The tables are read from the atlases passed in, whereas Intro is plain text
 * that has to be kept in step by hand. Saving the result is left to the caller.
 */
using System.Globalization;
using System.Text;
using Fusegrid.AssetGen.Sprites.Drawing;

namespace Fusegrid.AssetGen.Sprites;

/// <summary>Writes the list of every atlas and sprite, so the names in code can be looked up.</summary>
internal static class Readme
{
    /// <summary>
    /// Needs atlases whose size and sprites are already settled, since it reads them as they stand.
    /// Rows keep the order of the lists, so unchanged art gives an unchanged text.
    /// </summary>
    public static string Write(IReadOnlyList<Atlas> atlases)
    {
        var sb = new StringBuilder();
        sb.Append(Intro);
        // Intro ends with one line break, so the one opening this string makes the blank line that
        // sets off the heading. Writing line breaks out keeps the tables independent of the
        // platform's own newline.
        sb.Append("\n## Atlases\n\n| atlas | size | sprites | pixels per unit | what |\n|---|---|---|---|---|\n");
        foreach (var a in atlases)
        {
            // The summary goes into the table cell as it is, so it must not hold a vertical bar or
            // a line break, which would split the row.
            sb.Append(CultureInfo.InvariantCulture, $"| `{a.Name}` | {a.Width}x{a.Height} | {a.Sprites.Count} | {a.PixelsPerUnit} | {a.Summary} |\n");
        }
        // A second pass, because the overview table has to be finished before the first section
        // begins.
        foreach (var a in atlases)
        {
            // The blank line before the header row matters: without it many Markdown readers take
            // the table for part of the paragraph above.
            sb.Append(CultureInfo.InvariantCulture, $"\n## `{a.Name}`\n\n{a.Summary}\n\n| name | size | pivot | border | description |\n|---|---|---|---|---|\n");
            foreach (var s in a.Sprites)
            {
                // Sprites without a border get an empty cell, which keeps the column count right.
                // The numbers come in stored order: left, bottom, right, top.
                string border = s.Border is { } b ? string.Join(",", b) : "";
                // Pivots get at most three decimals, so 50 / 140 shows as 0.357 and 0.5 stays 0.5.
                // The invariant culture matters because a comma separates the two values: with
                // decimal commas the pair would read 0,5,0,357.
                sb.Append(CultureInfo.InvariantCulture,
                    $"| `{s.Name}` | {s.Image.Width}x{s.Image.Height} | {s.PivotX:0.###},{s.PivotY:0.###} | {border} | {s.Description} |\n");
            }
        }
        return sb.ToString();
    }

    /// <summary>
    /// Nothing here is computed, so a change to sprite names, pivots, frame counts, the JSON layout
    /// or the command-line options has to be repeated in this text. The indentation of the closing
    /// quotes is removed from each line, so moving them changes what counts as an indented code
    /// block in the output. Keep the empty line before them: it supplies the final line break that
    /// Write builds on. Braces are literal, since the string isn't interpolated.
    /// </summary>
    private const string Intro = """
        # Sprite generator

        Draws every sprite of the game in code and writes the atlases to `resources/sprites/`:

            dotnet run --project tools/assetgen/sprites -- resources --readme tools/assetgen/sprites/README.md

        Add `--preview /tmp/sheet.png` to also get a contact sheet of every sprite (`/tmp/sheet.png`) and a
        mock stage at screen size (`/tmp/sheet-stage.png`). Output is the same on every run; the
        generated files are committed, so a checkout needs no run. This file is written by the tool:
        edit the descriptions in the code, not here.

        ## Format

        Each atlas is `<atlas>.png` (RGBA) plus `<atlas>.atlas.json`:
        `{"pixelsPerUnit":100,"sprites":[{"name":"X","x":0,"y":0,"w":100,"h":100,"pivotX":0.5,"pivotY":0.5,"border":[l,b,r,t]}]}`.
        `x`, `y` are pixels from the PNG's top-left corner; the pivot is normalised from the sprite's
        bottom-left corner; `border` (nine-slice, pixels: left, bottom, right, top) is present only on
        panels and buttons. Every sprite has 2 px of its own edge pixels repeated around it in the sheet,
        so filtering never bleeds a neighbour in.

        One map cell is one world unit, 100 px at 100 pixels per unit. The `digits` atlas is drawn at
        **200 pixels per unit**: a 40 px digit is 0.2 units wide, the spacing the number displays use
        before their scale (2.1 for floating money, 2.2 for route counters).

        ## Conventions

        - Light comes from the upper left; every object has the same dark outline (#2a1f2d).
        - Towers are 100x140 with the cell centre 50 px above the bottom edge (pivot 0.5, 0.357), so
          the tower stands on its cell and rises above it. Draw them sorted by y (lower on screen in front).
        - Bomb towers: `{id}_Lv{n}_{dir}` is the rest pose and `{id}_Lv{n}_{dir}2` the laying pose,
          id `TowerBomb` or `TowerTaika` (fire-proof), n = 1..3 (looks for upgrade levels: stone, iron
          band, gold rim and pennant), dir = `UpLeft`, `UpRight`, `DownLeft`, `DownRight` as in the bomb
          direction. These fill `spriteUpLeft` ... and `spriteUpLeft2` ....
        - Slow towers: `{id}_Lv{n}_Face{i}` (first frame) and `{id}_Lv{n}_Face{i}_2` (second frame),
          id `TowerSlow` or `TowerTaikaSlow`, i = 0..8 the facing index (column + row: 0 up-left,
          1 up, 2 up-right, 3 left, 4 centre, 5 right, 6 down-left, 7 down = rest picture, 8 down-right).
          These fill `spriteList`/`spriteList2` (and the "Taika" lists) in index order.
        - Enemies: `{kind}_{state}_{f}`, state = `MoveLeft`, `MoveRight`, `MoveUp`, `MoveDown`, f = 0..2,
          frame 0 the middle pose and 1, 2 the two steps: play 0, 1, 0, 2 as a loop at about 8 frames per second. `EnemyObake` is the ghost of
          "EnemyObake08Prefab". Pivot is at the feet.
        - Animations: `Bomb_0..3` make "BombAnimation"; `SlowEffect_0..3` make "SlowEffectAnimation";
          `Fire_0..5`, `Explosion_0..5`, `EffectBuild_0..3`, `EffectUpgrade_0..3` and `EnemyDead_0..3` are
          frame sequences (about 12 frames per second).
        - `TowerSlowArea` has a radius of exactly one world unit, so its local scale is the radius.
        - `HitPointBarGreen` is upright; `HitPointBarRed` (its child) has its pivot at its top, placed at the
          top of the green bar's inner part, and is scaled in y by the lost share.
        - Ground: `Grass0..3` and every `Path_{mask}` share one seamless grass base, so any of them can
          sit beside any other. `Path_{mask}` joins the route towards its neighbours, mask = N 1 + E 2 +
          S 4 + W 8 (so `Path_10` runs east-west, `Path_5` north-south, `Path_6` turns east to south);
          `PathDot` can be stamped every half unit along a route that does not follow the grid.
        - Burning cells: `FireCell_*` under `Fire_*`; between two burning cells `FireJoin_*`.
        - Interface sprites are drawn at 100 pixels per unit too; on a canvas use them at their pixel
          size (icons 64, round buttons 112, direction buttons 96, stars 96 or 40).
        - Buttons: `Button{colour}` normal, `Button{colour}Pressed`, `ButtonDisabled`, all nine-slice;
          round ones for icons. Icons are 64x64 white or coloured glyphs with an outline, to lay on a button.

        """;
}
