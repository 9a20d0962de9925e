/*
 * Paints small shared decorations onto a caller's canvas and builds star and regular polygon
 * outlines. Star and Regular only return a shape to be filled, while the other methods draw at
 * once, back to front, so later fills cover earlier ones. Angles are in degrees and y grows
 * downward, which is why a turn of -90 puts the first vertex at the top.
 */
using System.Numerics;
using Fusegrid.AssetGen.Sprites.Drawing;

namespace Fusegrid.AssetGen.Sprites.Art;

/// <summary>Small pieces every family of sprites reuses, so they share one look.</summary>
internal static class Bits
{
    /// <summary>
    /// The low opacity lets the ground show through. The route counter badge uses this colour too,
    /// so a change here shows there.
    /// </summary>
    public static readonly Rgba ShadowColour = Rgba.Hex(0x1b1430, 0.28f);

    public static void GroundShadow(Canvas c, float cx, float cy, float rx, float ry) =>
        c.Fill(new Ellipse(cx, cy, rx, ry), ShadowColour);

    /// <summary>A soft white gleam, the light always coming from the upper left.</summary>
    public static void Gleam(Canvas c, float cx, float cy, float rx, float ry, float alpha = 0.55f) =>
        c.Fill(new Ellipse(cx, cy, rx, ry), Rgba.White.WithAlpha(alpha));

    public static void Rivet(Canvas c, float x, float y, float r = 2.2f)
    {
        // The dark disc is 0.8 larger than the rivet and remains visible as its rim. The highlight
        // is shifted by 0.3 r towards the upper left and is small enough to stay inside the metal
        // disc.
        c.Fill(new Circle(x, y, r + 0.8f), Rgba.Ink.WithAlpha(0.8f));
        c.Fill(new Circle(x, y, r), Rgba.Hex(0xd7dde6));
        c.Fill(new Circle(x - (r * 0.3f), y - (r * 0.3f), r * 0.45f), Rgba.White.WithAlpha(0.9f));
    }

    public static Polygon Star(float cx, float cy, float outer, float inner, int points = 5, float turn = -90f)
    {
        // Vertices alternate between outer and inner radius, so there are two per point; a
        // five-pointed star has one every 36 degrees.
        var p = new Vector2[points * 2];
        for (int i = 0; i < p.Length; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float a = (turn + (i * 180f / points)) * MathF.PI / 180f;
            p[i] = new Vector2(cx + (r * MathF.Cos(a)), cy + (r * MathF.Sin(a)));
        }
        return new Polygon(p);
    }

    public static Polygon Regular(float cx, float cy, float r, int sides, float turn = -90f, float squashY = 1f)
    {
        var p = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = (turn + (i * 360f / sides)) * MathF.PI / 180f;
            // squashY scales only the vertical offset from the centre: 0.5 halves the height and
            // leaves the width alone.
            p[i] = new Vector2(cx + (r * MathF.Cos(a)), cy + (r * MathF.Sin(a) * squashY));
        }
        return new Polygon(p);
    }

    /// <summary>A four-pointed twinkle.</summary>
    public static void Sparkle(Canvas c, float cx, float cy, float r, Rgba colour)
    {
        // The inner radius of 0.28 r makes thin arms, and the white centre at 0.22 r fits just
        // inside their waist.
        c.Fill(Star(cx, cy, r, r * 0.28f, 4), colour);
        c.Fill(new Circle(cx, cy, r * 0.22f), Rgba.White);
    }

    /// <summary>A shield badge: the mark of fire-proof ("taika") towers.</summary>
    public static void Shield(Canvas c, float cx, float cy, float size)
    {
        // These are half extents: a size of 40 gives a shield 40 wide and 48 high.
        float w = size * 0.5f, h = size * 0.6f;
        var shield = new Polygon(
            cx - w, cy - h, cx + w, cy - h, cx + w, cy - (h * 0.1f), cx + (w * 0.6f), cy + (h * 0.6f),
            cx, cy + h, cx - (w * 0.6f), cy + (h * 0.6f), cx - w, cy - (h * 0.1f));
        c.Draw(shield, Paints.Vertical(cy - h, cy + h, Rgba.Hex(0xf0463c), Rgba.Hex(0xa3161d)), 2.2f);
        // Shrinking the shape before stroking puts the gold line inside the dark outline instead
        // of over it.
        c.Stroke(shield.Grow(-2.2f), Rgba.Hex(0xffd45a), 1.6f);
        // A small white flame crossed out: fire does not hurt this one.
        var flame = new Polygon(cx, cy - (h * 0.55f), cx + (w * 0.4f), cy + (h * 0.05f), cx + (w * 0.25f), cy + (h * 0.4f),
            cx - (w * 0.25f), cy + (h * 0.4f), cx - (w * 0.4f), cy + (h * 0.05f));
        c.Fill(flame, Rgba.White);
        c.Fill(new Capsule(cx - (w * 0.55f), cy + (h * 0.45f), cx + (w * 0.55f), cy - (h * 0.5f), size * 0.06f), Rgba.Hex(0x7a0f14));
    }

    /// <summary>A cluster of round puffs, for smoke.</summary>
    public static void Puff(Canvas c, float cx, float cy, float r, float alpha, uint seed)
    {
        // The same seed gives the same puff, so regenerated art stays stable.
        var rng = new Rng(seed);
        var shapes = new List<Shape>();
        for (int i = 0; i < 5; i++)
        {
            // 72 degrees is a full turn divided by the five circles, so the two numbers must
            // change together.
            float a = i * 72f * MathF.PI / 180f;
            // Radii of at least 0.45 r reach the cluster's centre from centres no more than 0.45 r
            // away, so the union has no hole.
            float rr = r * rng.Range(0.45f, 0.65f);
            shapes.Add(new Circle(cx + (MathF.Cos(a) * r * 0.45f), cy + (MathF.Sin(a) * r * 0.4f), rr));
        }
        Shape all = shapes[0];
        foreach (var s in shapes.Skip(1))
        {
            // The circles are merged before filling because separate translucent fills would show
            // darker patches where they overlap.
            all = all.Or(s);
        }
        // The grown copy goes down first, leaving a dark rim 1.6 wide around the light body.
        c.Fill(all.Grow(1.6f), Rgba.Hex(0x5b5566, alpha * 0.8f));
        c.Fill(all, Rgba.Hex(0xe9e6ef, alpha));
        c.Fill(new Circle(cx - (r * 0.25f), cy - (r * 0.25f), r * 0.3f), Rgba.White.WithAlpha(alpha * 0.7f));
    }
}
