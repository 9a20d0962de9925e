namespace Fusegrid.AssetGen.Sprites.Drawing;

/// <summary>Gradients and textures used as fills.</summary>
internal static class Paints
{
    public static Paint Solid(Rgba c) => (_, _) => c;

    /// <summary>From c0 at (x0, y0) to c1 at (x1, y1), clamped beyond.</summary>
    public static Paint Linear(float x0, float y0, float x1, float y1, Rgba c0, Rgba c1)
    {
        float dx = x1 - x0, dy = y1 - y0, len2 = (dx * dx) + (dy * dy);
        return (x, y) => Rgba.Lerp(c0, c1, (((x - x0) * dx) + ((y - y0) * dy)) / len2);
    }

    public static Paint Vertical(float y0, float y1, Rgba c0, Rgba c1) => Linear(0, y0, 0, y1, c0, c1);

    public static Paint Radial(float cx, float cy, float r, Rgba inner, Rgba outer) =>
        (x, y) => Rgba.Lerp(inner, outer, MathF.Sqrt(((x - cx) * (x - cx)) + ((y - cy) * (y - cy))) / r);

    /// <summary>Fades the alpha of a paint with distance from a point: glows.</summary>
    public static Paint Glow(float cx, float cy, float r, Rgba c) =>
        (x, y) =>
        {
            float d = MathF.Sqrt(((x - cx) * (x - cx)) + ((y - cy) * (y - cy))) / r;
            float k = Math.Clamp(1 - d, 0, 1);
            return c.WithAlpha(c.A * k * k);
        };
}

/// <summary>Deterministic hash noise; tileable when the period divides the sample grid.</summary>
internal static class Noise
{
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)((x * 374761393) + (y * 668265263) + (seed * 982451653));
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    /// <summary>Smooth value noise with a cell size, wrapping every <paramref name="period"/> cells.</summary>
    public static float Value(float x, float y, float cell, int period, int seed)
    {
        float fx = x / cell, fy = y / cell;
        int ix = (int)MathF.Floor(fx), iy = (int)MathF.Floor(fy);
        float tx = fx - ix, ty = fy - iy;
        tx = tx * tx * (3 - (2 * tx));
        ty = ty * ty * (3 - (2 * ty));
        float H(int a, int b) => Hash(Mod(a, period), Mod(b, period), seed);
        float top = H(ix, iy) + ((H(ix + 1, iy) - H(ix, iy)) * tx);
        float bottom = H(ix, iy + 1) + ((H(ix + 1, iy + 1) - H(ix, iy + 1)) * tx);
        return top + ((bottom - top) * ty);
    }

    private static int Mod(int a, int m) => ((a % m) + m) % m;
}

/// <summary>Small deterministic random source for placing details.</summary>
internal sealed class Rng(uint seed)
{
    private uint _s = seed == 0 ? 0x9E3779B9u : seed;

    public float Next()
    {
        _s ^= _s << 13;
        _s ^= _s >> 17;
        _s ^= _s << 5;
        return (_s & 0xFFFFFF) / (float)0x1000000;
    }

    public float Range(float a, float b) => a + ((b - a) * Next());
}
