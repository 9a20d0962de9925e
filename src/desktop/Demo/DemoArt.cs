/*
 * Paints six square cells side by side into one RGBA byte array, makes a texture of it and cuts
 * the sprites from that. Build must run before the sprites are read: until then BombFrames is
 * empty and Tower and Panel are null. Each painter gets the left edge of its cell as ox and draws
 * back to front, with y growing downwards, and all pixels go through Blend.
 */
using System.Numerics;
using Fusegrid.Platform;
using Color = Fusegrid.Platform.Color;
using PTexture = Fusegrid.Platform.Texture2D;

namespace Fusegrid.Desktop.Demo;

/// <summary>The demo's pictures, painted in code into one atlas: four bomb frames and a tower.</summary>
internal static class DemoArt
{
    public const int Cell = 64;

    public static Sprite[] BombFrames { get; private set; } = Array.Empty<Sprite>();

    public static Sprite Tower { get; private set; } = null!;

    public static Sprite Panel { get; private set; } = null!;

    public static void Build()
    {
        // Filled frames mark the atlas as built, so building the scene again reuses it.
        if (BombFrames.Length > 0)
        {
            return;
        }
        // 384 pixels wide: bombs at x 0, 64, 128 and 192, the tower at 256, the panel at 320.
        const int w = Cell * 6;
        // Four bytes a pixel. The array starts as zeros, which Blend reads as fully transparent.
        byte[] px = new byte[w * Cell * 4];
        for (int f = 0; f < 4; f++)
        {
            PaintBomb(px, w, f * Cell, f);
        }
        PaintTower(px, w, 4 * Cell);
        PaintPanel(px, w, 5 * Cell);
        var atlas = new PTexture("demo-atlas", w, Cell, null, px);
        var frames = new Sprite[4];
        for (int f = 0; f < 4; f++)
        {
            frames[f] = new Sprite("bomb" + f, atlas, new RectInt(f * Cell, 0, Cell, Cell), new Vector2(0.5f, 0.5f), Cell);
        }
        BombFrames = frames;
        Tower = new Sprite("tower", atlas, new RectInt(4 * Cell, 0, Cell, Cell), new Vector2(0.5f, 0.5f), Cell);
        // The 16-pixel borders are for sliced drawing; the 2-pixel rim lies inside them, so it
        // keeps its thickness when the panel is stretched.
        Panel = new Sprite("panel", atlas, new RectInt(5 * Cell, 0, Cell, Cell), new Vector2(0.5f, 0.5f), Cell, new Vector4(16, 16, 16, 16));
    }

    /// <summary>
    /// Only the spark depends on frame; body, cap and cord are the same in all four cells.
    /// </summary>
    private static void PaintBomb(byte[] px, int stride, int ox, int frame)
    {
        // Body: a dark ball lit from the upper left.
        for (int y = 0; y < Cell; y++)
        {
            for (int x = 0; x < Cell; x++)
            {
                float dx = x - 30f;
                float dy = y - 38f;
                float d = MathF.Sqrt((dx * dx) + (dy * dy));
                if (d < 21f)
                {
                    // Brightest at (23, 30), fading to nothing 26 pixels away.
                    float light = Math.Clamp(1f - (MathF.Sqrt(((x - 23f) * (x - 23f)) + ((y - 30f) * (y - 30f))) / 26f), 0f, 1f);
                    // Softens the rim over its last pixel: full opacity up to a distance of 20,
                    // half at 20.5.
                    float edge = Math.Clamp(21f - d, 0f, 1f);
                    Blend(px, stride, ox + x, y, new Color(0.16f + (0.35f * light), 0.18f + (0.35f * light), 0.24f + (0.4f * light), edge));
                }
            }
        }
        // Fuse cap and cord.
        FillRect(px, stride, ox + 36, 14, 9, 6, new Color(0.55f, 0.55f, 0.6f));
        // Integer division moves the cord right once for every two steps up, from (44, 13) to (48,
        // 5), where it meets the spark centred on (50, 5).
        for (int i = 0; i < 9; i++)
        {
            FillRect(px, stride, ox + 44 + (i / 2), 13 - i, 2, 2, new Color(0.55f, 0.38f, 0.2f));
        }
        // Spark: grows and shrinks over the four frames.
        float r = 3f + (frame is 1 or 2 ? 3f : 0f) + (frame == 2 ? 1.5f : 0f);
        // r is 3, 6, 7.5 and 3 over the frames. The largest spark reaches 9.5 pixels, so columns
        // from 40 and rows up to 15 cover it.
        for (int y = 0; y < 16; y++)
        {
            for (int x = 40; x < Cell; x++)
            {
                float d = MathF.Sqrt(((x - 50f) * (x - 50f)) + ((y - 5f) * (y - 5f)));
                if (d < r + 2f)
                {
                    float a = Math.Clamp((r + 2f - d) / (r + 2f), 0f, 1f);
                    Blend(px, stride, ox + x, y, new Color(1f, 0.85f - (0.4f * (d / (r + 2f))), 0.2f, a));
                }
            }
        }
    }

    /// <summary>
    /// Order matters: the colours are opaque, so each light strip must follow the block it lies on.
    /// </summary>
    private static void PaintTower(byte[] px, int stride, int ox)
    {
        FillRect(px, stride, ox + 10, 40, 44, 20, new Color(0.35f, 0.4f, 0.5f));
        FillRect(px, stride, ox + 10, 40, 44, 4, new Color(0.5f, 0.56f, 0.68f));
        FillRect(px, stride, ox + 16, 18, 32, 24, new Color(0.45f, 0.5f, 0.62f));
        FillRect(px, stride, ox + 16, 18, 32, 3, new Color(0.62f, 0.68f, 0.8f));
        FillRect(px, stride, ox + 28, 4, 8, 16, new Color(0.25f, 0.28f, 0.34f));
        FillRect(px, stride, ox + 26, 2, 12, 4, new Color(0.2f, 0.22f, 0.27f));
        FillRect(px, stride, ox + 22, 26, 20, 8, new Color(0.95f, 0.55f, 0.15f));
    }

    private static void PaintPanel(byte[] px, int stride, int ox)
    {
        for (int y = 0; y < Cell; y++)
        {
            for (int x = 0; x < Cell; x++)
            {
                // Distance to the nearest side, 0 on the outermost pixels; 0 and 1 make the rim.
                int edge = Math.Min(Math.Min(x, Cell - 1 - x), Math.Min(y, Cell - 1 - y));
                Color c = edge < 2 ? new Color(0.55f, 0.62f, 0.78f) : new Color(0.12f, 0.14f, 0.2f, 0.92f);
                Blend(px, stride, ox + x, y, c);
            }
        }
    }

    private static void FillRect(byte[] px, int stride, int x0, int y0, int w, int h, Color c)
    {
        for (int y = y0; y < y0 + h; y++)
        {
            for (int x = x0; x < x0 + w; x++)
            {
                Blend(px, stride, x, y, c);
            }
        }
    }

    /// <summary>
    /// Lays c over the pixel with unmultiplied alpha. Half-opaque red on an empty pixel gives outA
    /// 0.5 and red 0.5 / 0.5 = 1, so the colour stays pure and only the alpha is halved.
    /// </summary>
    private static void Blend(byte[] px, int stride, int x, int y, Color c)
    {
        // The limit is the whole atlas, not one cell, so a painter that strays sideways would mark
        // its neighbour.
        if (x < 0 || y < 0 || x >= stride || y >= Cell)
        {
            return;
        }
        int i = ((y * stride) + x) * 4;
        float a = c.a;
        float da = px[i + 3] / 255f;
        float outA = a + (da * (1f - a));
        // Nothing to draw on nothing; going on would divide by zero.
        if (outA <= 0f)
        {
            return;
        }
        px[i] = (byte)(((c.r * a) + ((px[i] / 255f) * da * (1f - a))) / outA * 255f);
        px[i + 1] = (byte)(((c.g * a) + ((px[i + 1] / 255f) * da * (1f - a))) / outA * 255f);
        px[i + 2] = (byte)(((c.b * a) + ((px[i + 2] / 255f) * da * (1f - a))) / outA * 255f);
        px[i + 3] = (byte)(outA * 255f);
    }
}
