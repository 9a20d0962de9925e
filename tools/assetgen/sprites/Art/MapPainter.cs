using System.Numerics;
using Fusegrid.AssetGen.Sprites.Drawing;
using Fusegrid.Game;

namespace Fusegrid.AssetGen.Sprites.Art;

/// <summary>
/// Paints a stage as the game builds it: the pieces of the game's own map plan (ground kinds,
/// banks, cliffs, road, bridges and fords, caves, goals, props and scenery), the build places
/// and the stage-start towers, each sprite placed, sized, turned and tinted as the stage's
/// scene does, in its draw order.
/// </summary>
internal sealed class MapPainter(IReadOnlyList<Atlas> source)
{
    /// <summary>Pixels of one map cell in the game's sprites.</summary>
    public const int Cell = 100;

    private readonly Dictionary<string, SpriteArt> _art = [];

    /// <summary>Reads a stage layout file with the game's own reader.</summary>
    public static StageLayout ReadLayout(string path) =>
        Fusegrid.Platform.JsonUtility.FromJson<StageLayout>(File.ReadAllText(path));

    /// <summary>Everything the stage lays on its map, in draw order (ties keep the order they are laid).</summary>
    public static List<MapPiece> Pieces(StageLayout layout)
    {
        List<MapPiece> pieces = StageMapPlan.Pieces(layout);
        foreach (int[] p in layout.buildPlaces)
        {
            pieces.Add(new MapPiece("TowerBuildPlace", "TowerBuildPlace", new Vector2(p[0], p[1]), TowerTemplates.OrderBuildPlace));
        }
        foreach (StageLayout.StartTower t in layout.startTowers)
        {
            string sprite = "TowerBomb_Lv1_" + TowerArt.DirNames[Math.Clamp(t.dir, 0, 3)];
            pieces.Add(new MapPiece(sprite, sprite, new Vector2(t.x, t.y), MapDepth.OrderAt(t.y, 0)));
        }
        // A stable sort: among equal orders the scene draws in the order things were made.
        return [.. pieces.Select((p, i) => (p, i)).OrderBy(e => e.p.Order).ThenBy(e => e.i).Select(e => e.p)];
    }

    /// <summary>
    /// The part of the world from (left, bottom) to (right, top), world units with y up, painted
    /// at <see cref="Cell"/> pixels a cell, then shrunk to <paramref name="width"/> × <paramref name="height"/>.
    /// </summary>
    public Canvas Paint(List<MapPiece> pieces, float left, float bottom, float right, float top, int width, int height)
    {
        var c = new Canvas((int)MathF.Round((right - left) * Cell), (int)MathF.Round((top - bottom) * Cell));
        foreach (MapPiece piece in pieces)
        {
            Draw(c, piece, left, top);
        }
        return c.Width == width && c.Height == height ? c : c.Resized(width, height);
    }

    private SpriteArt Art(string name)
    {
        if (!_art.TryGetValue(name, out SpriteArt? art))
        {
            art = source.SelectMany(a => a.Sprites).FirstOrDefault(s => s.Name == name)
                ?? throw new InvalidOperationException("the stage plan asks for sprite " + name + ", which no atlas draws");
            _art[name] = art;
        }
        return art;
    }

    /// <summary>One sprite: every canvas pixel inside its turned, scaled rectangle samples the sprite (bilinear, tinted).</summary>
    private void Draw(Canvas c, MapPiece piece, float left, float top)
    {
        SpriteArt s = Art(piece.Sprite);
        Canvas img = s.Image;
        float a = piece.Angle * MathF.PI / 180f;
        float cos = MathF.Cos(a), sin = MathF.Sin(a);
        // The sprite's rectangle in its own units (y up), pivot at the origin.
        float x0 = -s.PivotX * img.Width / Cell, x1 = (1f - s.PivotX) * img.Width / Cell;
        float y0 = -s.PivotY * img.Height / Cell, y1 = (1f - s.PivotY) * img.Height / Cell;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int k = 0; k < 4; k++)
        {
            float lx = k % 2 == 0 ? x0 : x1, ly = k < 2 ? y0 : y1;
            float wx = piece.Position.X + (cos * lx * piece.Scale.X) - (sin * ly * piece.Scale.Y);
            float wy = piece.Position.Y + (sin * lx * piece.Scale.X) + (cos * ly * piece.Scale.Y);
            minX = MathF.Min(minX, wx);
            maxX = MathF.Max(maxX, wx);
            minY = MathF.Min(minY, wy);
            maxY = MathF.Max(maxY, wy);
        }
        int px0 = Math.Max(0, (int)MathF.Floor((minX - left) * Cell)), px1 = Math.Min(c.Width - 1, (int)MathF.Ceiling((maxX - left) * Cell));
        int py0 = Math.Max(0, (int)MathF.Floor((top - maxY) * Cell)), py1 = Math.Min(c.Height - 1, (int)MathF.Ceiling((top - minY) * Cell));
        var tint = new Rgba(piece.Tint.r, piece.Tint.g, piece.Tint.b, piece.Tint.a);
        for (int py = py0; py <= py1; py++)
        {
            for (int px = px0; px <= px1; px++)
            {
                float dx = left + ((px + 0.5f) / Cell) - piece.Position.X;
                float dy = top - ((py + 0.5f) / Cell) - piece.Position.Y;
                float lx = ((cos * dx) + (sin * dy)) / piece.Scale.X;
                float ly = ((-sin * dx) + (cos * dy)) / piece.Scale.Y;
                if (lx < x0 || lx >= x1 || ly < y0 || ly >= y1)
                {
                    continue;
                }
                Rgba colour = Sample(img, ((lx - x0) * Cell) - 0.5f, ((y1 - ly) * Cell) - 0.5f);
                if (colour.A > 0f)
                {
                    c.Blend(px, py, new Rgba(colour.R * tint.R, colour.G * tint.G, colour.B * tint.B, colour.A), tint.A);
                }
            }
        }
    }

    /// <summary>Bilinear sample at pixel position (x, y) from the top-left, edges held, colours weighed by alpha.</summary>
    private static Rgba Sample(Canvas img, float x, float y)
    {
        x = Math.Clamp(x, 0f, img.Width - 1);
        y = Math.Clamp(y, 0f, img.Height - 1);
        int ix = (int)x, iy = (int)y;
        int jx = Math.Min(ix + 1, img.Width - 1), jy = Math.Min(iy + 1, img.Height - 1);
        float fx = x - ix, fy = y - iy;
        var sum = default(Rgba);
        sum = Add(sum, img.Get(ix, iy), (1 - fx) * (1 - fy));
        sum = Add(sum, img.Get(jx, iy), fx * (1 - fy));
        sum = Add(sum, img.Get(ix, jy), (1 - fx) * fy);
        sum = Add(sum, img.Get(jx, jy), fx * fy);
        return sum.A <= 0f ? Rgba.Clear : new Rgba(sum.R / sum.A, sum.G / sum.A, sum.B / sum.A, sum.A);
    }

    /// <summary>Adds a pixel's premultiplied colour, weighed, to a running sum.</summary>
    private static Rgba Add(Rgba sum, Rgba p, float weight)
    {
        float k = p.A * weight;
        return new Rgba(sum.R + (p.R * k), sum.G + (p.G * k), sum.B + (p.B * k), sum.A + k);
    }
}
