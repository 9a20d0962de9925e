/*
 * Paints a sprite atlas in memory and fills a scene with renderers that use it, with no image file
 * to load. The array from MakeSprites is what Place picks from, and AddCamera adds the view that
 * Place's ranges are sized for. Place also returns each position, sprite index and scale, so the
 * same layout can be drawn without the scene objects.
 */
using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Bench;

/// <summary>A 256 x 256 atlas of sixteen 64-pixel sprites painted in code, and a field of sprites using it.</summary>
internal static class BenchAtlas
{
    public static Sprite[] MakeSprites()
    {
        const int size = 256;
        byte[] px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Cells count along rows of four: x = 70, y = 130 gives 2 * 4 + 1 = 9.
                int cell = ((y / 64) * 4) + (x / 64);
                // A cell's centre lies between pixels 31 and 32, hence 31.5.
                float dx = (x % 64) - 31.5f;
                float dy = (y % 64) - 31.5f;
                bool inside = (dx * dx) + (dy * dy) < 30f * 30f;
                int i = ((y * size) + x) * 4;
                // The colours stay within a byte: at cell 15 red is 240 and green 85, and blue
                // cannot pass 249.
                px[i] = (byte)(60 + (cell * 12));
                px[i + 1] = (byte)(220 - (cell * 9));
                px[i + 2] = (byte)(90 + ((cell * 37) % 160));
                px[i + 3] = inside ? (byte)255 : (byte)0;
            }
        }
        var texture = new Texture2D("bench-atlas", size, size, null, px);
        var sprites = new Sprite[16];
        for (int c = 0; c < 16; c++)
        {
            // The rectangle reverses the cell formula, so sprite 9 starts at (64, 128). At 64
            // pixels per unit it is one unit wide before scaling.
            sprites[c] = new Sprite("s" + c, texture, new RectInt((c % 4) * 64, (c / 4) * 64, 64, 64), new Vector2(0.5f, 0.5f), 64f);
        }
        return sprites;
    }

    /// <summary>Places <paramref name="count"/> sprite renderers over the 1280 x 720 view of a camera of half-height 3.6.</summary>
    public static (Vector3 Position, int Sprite, float Scale)[] Place(Sprite[] sprites, int count, int seed = 7)
    {
        // A fixed seed repeats the same layout on every run.
        var rng = new Random(seed);
        var placed = new (Vector3, int, float)[count];
        for (int i = 0; i < count; i++)
        {
            var p = new Vector3((float)((rng.NextDouble() * 12.4) - 6.2), (float)((rng.NextDouble() * 6.8) - 3.4), 0f);
            int s = rng.Next(sprites.Length);
            float scale = 0.25f + (float)(rng.NextDouble() * 0.35);
            var go = new GameObject("Sprite");
            go.transform.position = p;
            go.transform.localScale = new Vector3(scale, scale, 1f);
            SpriteRenderer sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = sprites[s];
            sr.sortingOrder = i % 4;
            placed[i] = (p, s, scale);
        }
        return placed;
    }

    public static Camera AddCamera()
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = new Vector3(0f, 0f, -10f);
        Camera cam = go.AddComponent<Camera>();
        cam.orthographicSize = 3.6f;
        return cam;
    }
}
