/*
 * Paints one 800x450 scene and adds it to the atlas as "EndingPicture". Build calls Picture, which
 * works from the sky down to the heart above the gate, so a later shape covers an earlier one. The
 * trees, gate and towers are taken from MapArt and TowerArt and stamped in, most of them resized,
 * so a change to those drawings shows up here too.
 */
using Fusegrid.AssetGen.Sprites.Drawing;

namespace Fusegrid.AssetGen.Sprites.Art;

/// <summary>The ending picture: the village gate saved, towers standing guard, fireworks at dusk.</summary>
internal static class EndingArt
{
    public const int W = 800, H = 450;

    public static void Build(Atlas atlas) =>
        atlas.Add("EndingPicture", Picture(), "ending scene picture: the saved village gate at dusk with fireworks (800x450)");

    private static Canvas Picture()
    {
        var c = new Canvas(W, H);
        // The gradient ends at y 300, where the meadow begins, so the warm end of the dusk sits on
        // the horizon.
        c.Fill(new RoundRect(0, 0, W, H, 0), Paints.Vertical(0, 300, Rgba.Hex(0x2a2a6a), Rgba.Hex(0xf59a5a)));
        // Stars in the upper sky.
        var rng = new Rng(2024);
        for (int i = 0; i < 40; i++)
        {
            // A star takes four random numbers in the order x, y, radius, alpha; an extra draw or
            // another order would move the stars after it.
            c.Fill(new Circle(rng.Range(0, W), rng.Range(0, 150), rng.Range(0.8f, 2f)), Rgba.White.WithAlpha(rng.Range(0.4f, 0.9f)));
        }
        // Fireworks.
        Rgba[] colours = [Rgba.Hex(0xffe066), Rgba.Hex(0xff6fa0), Rgba.Hex(0x7fe0ff), Rgba.Hex(0x9cff7a)];
        var bursts = new (float X, float Y, float R)[] { (170, 90, 60), (420, 70, 75), (640, 110, 55), (300, 160, 40) };
        for (int b = 0; b < bursts.Length; b++)
        {
            var (bx, by, br) = bursts[b];
            Rgba col = colours[b % colours.Length];
            c.Fill(new Circle(bx, by, br * 1.1f), Paints.Glow(bx, by, br * 1.1f, col.WithAlpha(0.35f)));
            for (int i = 0; i < 14; i++)
            {
                float a = i * MathF.PI * 2 / 14;
                // The 14 rays start at 0.3 of the radius, which leaves the middle of the burst
                // open for the glow painted before them.
                c.Fill(new Capsule(bx + (MathF.Cos(a) * br * 0.3f), by + (MathF.Sin(a) * br * 0.3f), bx + (MathF.Cos(a) * br), by + (MathF.Sin(a) * br), 2.2f), col);
                c.Fill(new Circle(bx + (MathF.Cos(a) * br * 1.08f), by + (MathF.Sin(a) * br * 1.08f), 3f), Rgba.White);
            }
        }
        // Hills and meadow.
        c.Draw(new Ellipse(160, 330, 260, 90), Paints.Vertical(240, 330, Rgba.Hex(0x5fa845), Rgba.Hex(0x3f8034)), 3f);
        c.Draw(new Ellipse(640, 320, 300, 100), Paints.Vertical(220, 320, Rgba.Hex(0x6fb850), Rgba.Hex(0x3f8034)), 3f);
        c.Fill(new RoundRect(0, 300, W, 150, 0), Paints.Vertical(300, 450, MapArt.GrassA, MapArt.GrassB));
        // Both halves of the road are joined with Or before painting, so no rim crosses it at x
        // 400 where they meet. The 34-unit pass goes first and the 31-unit pass leaves 3 units of
        // it showing as the edge. The outer ends lie at x -20 and 820, outside the picture.
        c.Fill(new Capsule(-20, 420, 400, 340, 34).Or(new Capsule(400, 340, 820, 420, 34)), MapArt.DirtEdge);
        c.Fill(new Capsule(-20, 420, 400, 340, 31).Or(new Capsule(400, 340, 820, 420, 31)), MapArt.DirtA);

        c.Stamp(MapArt.Pine().Resized(90, 150), 40, 190);
        c.Stamp(MapArt.Tree(1), 680, 210);
        c.Stamp(MapArt.Tree(0), 590, 240);
        c.Stamp(MapArt.Goal().Resized(220, 220), 290, 150);
        c.Stamp(TowerArt.BombTower(false, 3, 1, false).Resized(120, 168), 140, 220);
        c.Stamp(TowerArt.SlowTower(false, 3, 4, 1).Resized(120, 168), 530, 230);
        c.Stamp(TowerArt.BombTower(true, 3, 0, false).Resized(100, 140), 30, 300);
        // The heart rises above the gate: the hearts were kept.
        var heart = new Circle(388, 110, 20).Or(new Circle(412, 110, 20)).Or(new Polygon(369.5f, 118, 430.5f, 118, 400, 150));
        c.Fill(heart.Grow(12), Paints.Glow(400, 120, 50, Rgba.Hex(0xffb0c0, 0.6f)));
        c.Draw(heart, Paints.Vertical(90, 150, Rgba.Hex(0xff8a9a), Rgba.Hex(0xd8283c)), 4f);
        c.Fill(new Ellipse(384, 104, 7, 5), Rgba.White.WithAlpha(0.7f));
        return c;
    }
}
