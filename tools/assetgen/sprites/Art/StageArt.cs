using Fusegrid.AssetGen.Sprites.Drawing;

namespace Fusegrid.AssetGen.Sprites.Art;

/// <summary>Card pictures of the stage select: a small bird's-eye view of a stage, one per stage id.</summary>
internal static class StageArt
{
    public const int W = 240, H = 160;

    public static readonly int[] StageIds = [101, 102, 103, 104, 105, 106, 107, 108, 109, 110, 900, 901];

    public static void Build(Atlas atlas)
    {
        var tower = TowerArt.BombTower(false, 1, 3, false).Resized(29, 40);
        var slow = TowerArt.SlowTower(false, 1, 7, 0).Resized(29, 40);
        foreach (int id in StageIds)
        {
            atlas.Add($"Stage{id}", Card(id, tower, slow), id >= 900
                ? $"stage select picture of tutorial stage {id}"
                : $"stage select picture of stage {id}");
        }
    }

    private static Canvas Card(int id, Canvas tower, Canvas slow)
    {
        var c = new Canvas(W, H);
        var rng = new Rng((uint)(id * 2654435761u));
        var frame = new RoundRect(3, 3, W - 6, H - 6, 16);
        var inside = new Canvas(W, H);
        // Ground; later stages get warmer evening light.
        float dusk = id >= 900 ? 0 : (id - 101) / 9f;
        Rgba g0 = Rgba.Lerp(MapArt.GrassA, Rgba.Hex(0xc9b45a), dusk * 0.6f), g1 = Rgba.Lerp(MapArt.GrassB, Rgba.Hex(0x8f7a3a), dusk * 0.6f);
        inside.Map((x, y, _) => Rgba.Lerp(g1, g0, Noise.Value(x, y, 30, 8, id)));

        // A winding route from the left edge to the right edge.
        var pts = new List<(float X, float Y)> { (-10, rng.Range(30, 130)) };
        int bends = 3 + (id % 3);
        for (int i = 1; i <= bends; i++)
        {
            pts.Add((i * W / (float)(bends + 1), rng.Range(28, 132)));
        }
        pts.Add((W + 10, rng.Range(30, 130)));
        Shape road = new Circle(-100, -100, 1);
        for (int i = 0; i + 1 < pts.Count; i++)
        {
            var (ax, ay) = pts[i];
            var (bx, by) = pts[i + 1];
            // Right-angled legs, like the routes on the grid.
            road = road.Or(new Capsule(ax, ay, bx, ay, 9)).Or(new Capsule(bx, ay, bx, by, 9));
        }
        if (id % 4 == 1)
        {
            var pond = new Ellipse(rng.Range(40, 200), rng.Range(30, 130), 26, 16);
            inside.Fill(pond.Grow(2), Rgba.Hex(0xcfa56c));
            inside.Fill(pond, Rgba.Hex(0x4fb0e4));
            inside.Fill(new Capsule(pond.Bounds.X0 + 14, pond.Bounds.Y0 + 10, pond.Bounds.X0 + 26, pond.Bounds.Y0 + 10, 1.3f), Rgba.White.WithAlpha(0.7f));
        }
        inside.Fill(road.Grow(1.5f), MapArt.DirtEdge);
        inside.Fill(road, MapArt.DirtA);

        // Build places beside the road, some with towers.
        int placed = 0;
        var spots = new List<(float X, float Y)>();
        for (int tries = 0; tries < 80 && placed < 6; tries++)
        {
            float x = rng.Range(20, W - 20), y = rng.Range(24, H - 24);
            float d = road.Dist(x, y);
            if (d < 8 || d > 22 || spots.Exists(p => MathF.Abs(p.X - x) < 30 && MathF.Abs(p.Y - y) < 34))
            {
                continue;
            }
            spots.Add((x, y));
            inside.Fill(new RoundRect(x - 10, y - 10, 20, 20, 4).Grow(1.5f), Rgba.Ink.WithAlpha(0.8f));
            inside.Fill(new RoundRect(x - 10, y - 10, 20, 20, 4), Rgba.Hex(0xe8dfcc));
            if (placed % 2 == 0)
            {
                var t = placed % 4 == 0 ? tower : slow;
                inside.Stamp(t, (int)x - (t.Width / 2), (int)y - t.Height + 12);
            }
            placed++;
        }
        // Trees away from the road.
        for (int tries = 0, n = 0; tries < 80 && n < 7; tries++)
        {
            float x = rng.Range(8, W - 8), y = rng.Range(10, H - 10);
            if (road.Dist(x, y) < 16 || spots.Exists(p => MathF.Abs(p.X - x) < 20 && MathF.Abs(p.Y - y) < 26))
            {
                continue;
            }
            inside.Fill(new Ellipse(x + 2, y + 8, 9, 3.5f), Bits.ShadowColour);
            inside.Fill(new Circle(x, y, 10), Rgba.Ink);
            inside.Fill(new Circle(x, y, 8.5f), Paints.Radial(x - 3, y - 4, 14, Rgba.Hex(0x79d35f), Rgba.Hex(0x2f8a3a)));
            n++;
        }
        if (id >= 900)
        {
            // Tutorials: the pointing finger's badge.
            inside.Fill(new Circle(W - 34, 34, 20), Rgba.Ink);
            inside.Fill(new Circle(W - 34, 34, 17), Rgba.Hex(0xffe066));
            inside.Fill(new RoundRect(W - 37, 20, 6, 20, 3), Rgba.Ink);
            inside.Fill(new Circle(W - 34, 46, 3.2f), Rgba.Ink);
        }
        var mask = new Canvas(W, H);
        mask.Fill(frame, Rgba.White);
        inside.MaskWith(mask);
        c.Fill(frame.Grow(3), Rgba.Ink);
        c.Stamp(inside, 0, 0);
        c.Stroke(frame.Grow(-3), Rgba.White.WithAlpha(0.45f), 2.5f);
        return c;
    }
}
