/*
 * Holds an immutable colour as floats and derives new colours from it by mixing and scaling.
 */
namespace Fusegrid.AssetGen.Sprites.Drawing;

/// <summary>A straight-alpha colour, components 0 to 1.</summary>
internal readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba Clear = new(0, 0, 0, 0);
    public static readonly Rgba White = new(1, 1, 1);

    /// <summary>The dark outline colour every sprite shares.</summary>
    public static readonly Rgba Ink = Hex(0x2a1f2d);

    /// <summary>
    /// Takes red from the top byte: 0x2a1f2d gives 42, 31 and 45, each over 255.
    /// </summary>
    public static Rgba Hex(uint rgb, float a = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, a);

    public Rgba WithAlpha(float a) => new(R, G, B, a);

    /// <summary>
    /// White borrows this colour's alpha, so the mix leaves transparency unchanged.
    /// </summary>
    public Rgba Lighter(float t) => Lerp(this, White.WithAlpha(A), t);

    public Rgba Darker(float t) => new(R * (1 - t), G * (1 - t), B * (1 - t), A);

    public static Rgba Lerp(Rgba x, Rgba y, float t)
    {
        // Keeps the mix between the two colours when t leaves 0 to 1.
        t = Math.Clamp(t, 0f, 1f);
        return new(x.R + ((y.R - x.R) * t), x.G + ((y.G - x.G) * t), x.B + ((y.B - x.B) * t), x.A + ((y.A - x.A) * t));
    }
}
