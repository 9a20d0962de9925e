using Fusegrid.AssetGen.Sprites.Drawing;

namespace Fusegrid.AssetGen.Sprites.Art;

/// <summary>
/// Hint pictures "Stage" + id + "Hint": small stage scenes built from the game's own sprites, each
/// showing one lesson. Stages cycle through the lessons.
/// </summary>
internal sealed class HintArt(IReadOnlyList<Atlas> source)
{
    private const int Cell = 64, Cols = 7, Rows = 5;

    public static readonly (string Key, string Lesson)[] Lessons =
    [
        ("Corner", "a bomb tower beside a bend, its cannon turned so bombs land on the route"),
        ("Chain", "bombs in a row on the route: one explosion sets off the next"),
        ("Slow", "a slow tower holding enemies inside the fire of a bomb tower"),
        ("Taika", "fire reaching a tower: a plain tower burns to a grave, the fire-proof one stands"),
        ("Remocon", "bombs waiting on the route and the remote detonator pressed as enemies arrive"),
    ];

    public void Build(Atlas atlas)
    {
        foreach (int id in StageArt.StageIds)
        {
            int lesson = id >= 900 ? (id == 900 ? 0 : 4) : (id - 101) % Lessons.Length;
            atlas.Add($"Stage{id}Hint", Picture(lesson), $"hint picture of stage {id}: {Lessons[lesson].Lesson}");
        }
    }

    private SpriteArt Art(string name) => source.SelectMany(a => a.Sprites).First(s => s.Name == name);

    private Canvas Picture(int lesson)
    {
        var c = new Canvas(Cols * Cell, Rows * Cell);
        var route = new HashSet<(int, int)>();
        // Route along row 2, turning down at column 4 in the corner lesson.
        if (lesson == 0)
        {
            for (int i = 0; i <= 4; i++)
            {
                route.Add((i, 2));
            }
            for (int j = 2; j < Rows; j++)
            {
                route.Add((4, j));
            }
        }
        else
        {
            for (int i = 0; i < Cols; i++)
            {
                route.Add((i, 2));
            }
        }
        for (int i = 0; i < Cols; i++)
        {
            for (int j = 0; j < Rows; j++)
            {
                string tile;
                if (route.Contains((i, j)))
                {
                    int m = (route.Contains((i, j - 1)) ? 1 : 0) | (route.Contains((i + 1, j)) || (i == Cols - 1 && j == 2) ? 2 : 0)
                        | (route.Contains((i, j + 1)) || j == Rows - 1 ? 4 : 0) | (route.Contains((i - 1, j)) || i == 0 ? 8 : 0);
                    tile = $"Path_{m}";
                }
                else
                {
                    tile = $"Grass{(i + (j * 2)) % 4}";
                }
                Put(c, tile, i, j);
            }
        }

        switch (lesson)
        {
            case 0:
                Put(c, "TowerBuildPlace", 3, 1);
                Put(c, "TowerBomb_Lv1_DownRight", 3, 1);
                Put(c, "Bomb_1", 4, 2);
                Put(c, "EnemySlime_MoveRight_1", 2, 2);
                Put(c, "EnemyGoblin_MoveDown_0", 4, 3.6f);
                Mark(c, 4, 2);
                break;
            case 1:
                Put(c, "TowerBuildPlace", 2, 1);
                Put(c, "TowerBomb_Lv1_DownRight", 2, 1);
                Put(c, "TowerBuildPlace", 4, 3);
                Put(c, "TowerBomb_Lv2_UpRight", 4, 3);
                Put(c, "FireCell_0", 3, 2);
                Put(c, "Fire_2", 3, 2);
                Put(c, "Explosion_1", 3, 2, 0.6f);
                Put(c, "Bomb_3", 5, 2);
                Put(c, "EnemyKnight_MoveRight_1", 4.4f, 2);
                Put(c, "EnemySlime_MoveRight_0", 1, 2);
                break;
            case 2:
                Put(c, "TowerSlowArea", 3, 3, 0.64f * 1.8f);
                Put(c, "TowerBuildPlace", 3, 3);
                Put(c, "TowerSlow_Lv1_Face1_2", 3, 3);
                Put(c, "TowerBuildPlace", 4, 1);
                Put(c, "TowerBomb_Lv1_DownLeft2", 4, 1);
                Put(c, "FireCell_1", 3, 2);
                Put(c, "Fire_1", 3, 2);
                Put(c, "EnemyGoblin_MoveRight_2", 2.7f, 2);
                Put(c, "SlowEffect_0", 2.7f, 2);
                Put(c, "EnemyObake_MoveRight_1", 1.2f, 2);
                break;
            case 3:
                Put(c, "FireCell_0", 2, 2);
                Put(c, "Fire_0", 2, 2);
                Put(c, "FireCell_1", 2, 3);
                Put(c, "Fire_3", 2, 3);
                Put(c, "FireCell_0", 4, 2);
                Put(c, "Fire_4", 4, 2);
                Put(c, "FireCell_1", 4, 3);
                Put(c, "Fire_5", 4, 3);
                Put(c, "TowerBuildPlace", 2, 4);
                Put(c, "FireCell_0", 2, 4);
                Put(c, "FireCell_1", 4, 4);
                Put(c, "haka", 2, 4);
                Put(c, "Smoke_1", 2, 4.3f);
                Put(c, "TowerBuildPlace", 4, 4);
                Put(c, "TowerTaika_Lv1_UpRight", 4, 4);
                Put(c, "FireParticle_1", 3.55f, 4.1f, 0.8f);
                Put(c, "FireParticle_2", 4.45f, 4.15f, 0.8f);
                Put(c, "IconClose", 1.3f, 3.85f, 0.75f);
                Put(c, "IconCheck", 4.7f, 3.85f, 0.75f);
                break;
            default:
                Put(c, "TowerBuildPlace", 1, 1);
                Put(c, "TowerBomb_Lv1_DownRight", 1, 1);
                Put(c, "TowerBuildPlace", 3, 3);
                Put(c, "TowerBomb_Lv1_UpRight", 3, 3);
                Put(c, "Bomb_0", 2, 2);
                Put(c, "Bomb_1", 4, 2);
                Put(c, "EnemyKnight_MoveRight_0", 3, 2);
                Put(c, "EnemyBat_MoveRight_1", 1, 2);
                Put(c, "ButtonRemoconPush", 6, 4, 0.6f);
                break;
        }

        var framed = new Canvas(c.Width + 12, c.Height + 12);
        framed.Fill(new RoundRect(0, 0, framed.Width, framed.Height, 18), Rgba.Ink);
        var mask = new Canvas(c.Width, c.Height);
        mask.Fill(new RoundRect(0, 0, c.Width, c.Height, 14), Rgba.White);
        c.MaskWith(mask);
        framed.Stamp(c, 6, 6);
        return framed;
    }

    /// <summary>Draws a sprite at cell (i, j) counted from the top-left, pivot on the cell centre.</summary>
    private void Put(Canvas c, string name, float i, float j, float scale = 1f)
    {
        var s = Art(name);
        float k = scale * Cell / 100f;
        var img = s.Image.Resized(Math.Max(1, (int)(s.Image.Width * k)), Math.Max(1, (int)(s.Image.Height * k)));
        float cx = (i + 0.5f) * Cell, cy = (j + 0.5f) * Cell;
        c.Stamp(img, (int)MathF.Round(cx - (s.PivotX * img.Width)), (int)MathF.Round(cy - ((1 - s.PivotY) * img.Height)));
    }

    /// <summary>A pulsing yellow ring: "look here".</summary>
    private static void Mark(Canvas c, float i, float j)
    {
        float cx = (i + 0.5f) * Cell, cy = (j + 0.5f) * Cell;
        c.Stroke(new Circle(cx, cy, Cell * 0.48f), Rgba.Ink, 6f);
        c.Stroke(new Circle(cx, cy, Cell * 0.48f), Rgba.Hex(0xffe040), 3f);
    }
}
